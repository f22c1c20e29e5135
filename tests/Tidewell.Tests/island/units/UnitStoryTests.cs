/*
 * Checks the steps a story gives a cat: moves, curves, turns and jumps. Most tests start from
 * Waiting, which holds the cat in the Wait state so that its free time does not interfere. A move
 * that is not forced asks for a path and goes on only when the test answers the recorded request,
 * while curves and turns run over stepped frames. Forced moves, jumps and failed answers place the
 * cat without a frame in between.
 */
using System.Numerics;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;
using static Tidewell.Tests.Island.Units.CatRig;

namespace Tidewell.Tests.Island.Units;

public class UnitStoryTests
{
    /// <summary>
    /// Runs one frame so that the cat has started before the test gives it a step. The rig is
    /// handed over undisposed, so each caller takes it into a using variable of its own.
    /// </summary>
    static (CatRig rig, Unit cat) Waiting(Vector2 at)
    {
        var rig = new CatRig();
        var cat = rig.Cat(Unit.RiZorev, at);
        cat.UnitState = UnitState.Wait;
        rig.Step(1, 0.25f);
        return (rig, cat);
    }

    /// <summary>
    /// The end direction points left while the targets used here lie to the right of the start, so
    /// facing left at the end must come from the step and not from the walk.
    /// </summary>
    static MoveStep MoveTo(float x, float y) => new() { position = new Vector2(x, y), moveSpeed = 2f, endDirection = new Vector2(-1, 0) };

    [Fact]
    public void A_story_move_walks_every_point_of_its_answer_then_faces_its_end_direction_and_idles()
    {
        var (rig, cat) = Waiting(new Vector2(2, 2));
        using var _ = rig;
        cat.MoveTo(MoveTo(3, 3), false);
        Assert.Equal(1f, cat._speed);        // speed factor 2
        var ask = Assert.Single(rig.requests);
        Assert.Equal(new Vector3(3, 3, 0), ask.End);

        // The answer turns a corner: the cat must go round it, not cut across.
        ask.Answer(true, World(3, 2), World(3, 3));
        // At 1 unit a second a frame of 0.25 s covers a quarter unit, so a position at the corner
        // must turn up among those recorded if the cat goes round it.
        var seen = new List<Vector3>();
        for (int i = 0; i < 20; i++)
        {
            rig.Step(1, 0.25f);
            seen.Add(cat.Position);
        }
        Assert.Contains(seen, p => Vector3.Distance(p, World(3, 2)) <= Unit.EPS);
        Assert.Equal(World(3, 3), cat.Position);
        Assert.False(cat.IsMoving);
        Assert.True(cat.Facing.X < -0.99f);
        Assert.Equal("Idle", cat.Animator().Last);
        // The speed factor holds for this move only; afterwards the cat is back at its usual 0.5.
        Assert.Equal(0.5f, cat._speed);
    }

    [Fact]
    public void An_empty_answer_ends_the_move_at_once_facing_its_end_direction()
    {
        var (rig, cat) = Waiting(new Vector2(2, 2));
        using var _ = rig;
        cat.MoveTo(MoveTo(3, 3), false);
        // Success without points counts as having arrived: the cat stays at (2, 2) and is not put
        // at the requested (3, 3).
        rig.requests[0].Answer(true);
        rig.Step(1, 0.25f);
        Assert.Equal(World(2, 2), cat.Position);
        Assert.True(cat.Facing.X < -0.99f);
        Assert.Equal("Idle", cat.Animator().Last);
    }

    [Fact]
    public void Without_a_path_the_cat_stands_at_the_requested_point_at_that_points_depth()
    {
        var (rig, cat) = Waiting(new Vector2(2, 2));
        using var _ = rig;
        cat.MoveTo(MoveTo(6, 4), false);
        // The failed answer itself places the cat, with no frame stepped. Its point comes with
        // depth 0, so the depth has to be worked out anew from the position.
        rig.requests[0].Answer(false, new Vector3(6, 4, 0));
        Assert.Equal(DelaunayStatics.GetWorldPoint(new Vector2(6, 4)), cat.Position);
        Assert.True(cat.Facing.X < -0.99f);
        Assert.Equal(0.5f, cat._speed);
    }

    [Fact]
    public void A_forced_move_places_the_cat_at_once_and_a_late_answer_of_an_earlier_move_does_nothing()
    {
        var (rig, cat) = Waiting(new Vector2(2, 2));
        using var _ = rig;
        cat.MoveTo(MoveTo(9, 9), false);
        cat.MoveTo(MoveTo(6, 4), true);
        // The count is still one because a forced move needs no path.
        Assert.Single(rig.requests);
        Assert.Equal(World(6, 4), cat.Position);
        Assert.True(cat.Facing.X < -0.99f);

        // This answers the first move, which the forced one has replaced. Were it accepted, the
        // ten frames below would carry the cat off towards (9, 9).
        rig.requests[0].Answer(true, World(9, 9));
        rig.Step(10, 0.25f);
        Assert.Equal(World(6, 4), cat.Position);
    }

    [Fact]
    public void A_story_move_is_not_replaced_by_the_free_walk_while_its_answer_is_due()
    {
        using var rig = new CatRig();
        var cat = rig.Cat(Unit.RiZorev, new Vector2(2, 2));
        rig.Step(1, 0.25f);
        cat.MoveTo(MoveTo(3, 3), false);
        // This cat was not set to Wait, so a free walk could send a request of its own. The
        // pending Move has to hold that back for all five frames.
        cat.SwitchFreeState(UnitFreeState.Walk);
        rig.Step(5, 0.25f);
        Assert.Single(rig.requests);
        Assert.Equal(Unit.PathAsk.Move, cat.PendingAsk);
    }

    /// <summary>
    /// A zigzag: (0,0), (1,1), (2,0), (3,1) and so on, so the points do not lie on one line.
    /// </summary>
    static List<Vector2> Points(int count) => Enumerable.Range(0, count).Select(i => new Vector2(i, i % 2)).ToList();

    [Fact]
    public void Seven_curve_points_run_two_segments_of_half_the_time_at_the_depth_of_the_offset()
    {
        var (rig, cat) = Waiting(new Vector2(0, 0));
        using var _ = rig;
        var points = Points(7);
        cat.CurveTo(new QuestAction.CurveQuestAction { points = points, curveTime = 2f, zOffset = -1.5f });
        // A segment takes four points and shares its last with the next, so seven points give 0 to
        // 3 and 3 to 6. Each gets 1 s of the 2 s, which is four frames: after three the cat is
        // still short of points[3].
        rig.Step(3, 0.25f);
        Assert.NotEqual(points[3], cat.Position.Flat());
        rig.Step(1, 0.25f);
        Assert.Equal(DelaunayStatics.GetWorldPoint(points[3], -1.5f), cat.Position);
        rig.Step(3, 0.25f);
        // The curve counts as running until its last frame, and curveCor is cleared in the same
        // frame that reaches points[6].
        Assert.NotNull(cat.curveCor);
        rig.Step(1, 0.25f);
        Assert.Equal(DelaunayStatics.GetWorldPoint(points[6], -1.5f), cat.Position);
        Assert.Null(cat.curveCor);
    }

    [Fact]
    public void Three_curve_points_only_place_the_cat_at_the_last_one_at_once()
    {
        var (rig, cat) = Waiting(new Vector2(0, 0));
        using var _ = rig;
        // Three points do not fill a segment of four, so nothing runs over time and curveTime
        // plays no part.
        cat.CurveTo(new QuestAction.CurveQuestAction { points = Points(3), curveTime = 2f, zOffset = 1f });
        Assert.Equal(DelaunayStatics.GetWorldPoint(new Vector2(2, 0), 1f), cat.Position);
        Assert.Null(cat.curveCor);
    }

    [Fact]
    public void Free_time_pauses_while_a_curve_runs()
    {
        using var rig = new CatRig();
        var cat = rig.Cat(Unit.RiZorev, new Vector2(0, 0));
        rig.Step(1, 0.25f);
        cat.CurveTo(new QuestAction.CurveQuestAction { points = Enumerable.Range(0, 4).Select(i => new Vector2(i, 0)).ToList(), curveTime = 1f });
        rig.Step(3, 0.25f);
        Assert.Equal(0f, cat.nowTime);
        // The curve ends at 1 s, in the first of these frames; the time can grow only from there
        // on.
        rig.Step(3, 0.25f);
        Assert.True(cat.nowTime > 0f);
    }

    [Fact]
    public void A_turn_waits_a_frame_turns_a_degree_a_frame_and_faces_its_direction_after_two_seconds()
    {
        var (rig, cat) = Waiting(new Vector2(0, 0));
        using var _ = rig;
        cat.SetLookRotation(Vector3.UnitX);
        cat.ChangeDirection(new DirectionStep { direction = new Vector2(-1, 0) });
        // No angle has changed yet, because the turn begins with the next frame.
        Assert.Equal(0f, Degrees(cat), 3);
        rig.Step(1, 0.25f);
        Assert.Equal(1f, Degrees(cat), 1);
        rig.Step(6, 0.25f);                  // 1.75 s: seven degrees round
        Assert.Equal(7f, Degrees(cat), 1);
        // The eighth frame reaches 2 s, and the direction is then set outright: from 7 degrees to
        // 180 in one frame.
        rig.Step(1, 0.25f);
        Assert.Equal(180f, Degrees(cat), 1);
    }

    /// <summary>
    /// Measures the angle from the positive X axis, from 0 to 180, without telling the sides apart.
    /// The clamp matters because rounding can push X just past 1, where Acos gives NaN.
    /// </summary>
    static float Degrees(Unit cat) => MathF.Acos(Math.Clamp(cat.Facing.X, -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void A_jump_places_the_cat_at_its_points_depth_with_the_offset_and_turns_it()
    {
        var (rig, cat) = Waiting(new Vector2(0, 0));
        using var _ = rig;
        cat.TeleportTo(new TeleportStep { position = new Vector2(4, 5), direction = new Vector2(-1, 0), zOffset = 2f });
        // The depth follows from the point's Y: 0.7 * 5 - 16 is -12.5, and the offset of 2 makes
        // it -10.5.
        Assert.Equal(new Vector3(4, 5, 0.7f * 5 - 16 + 2), cat.Position);
        Assert.True(cat.Facing.X < -0.99f);
    }
}

/*
 * Puts cats on a CatRig and checks how they spend their time when no script drives them: posing,
 * following one another, strolling and greeting a tap. The first frame after a cat is made only
 * starts it, and later frames add to nowTime. A walk asks for its path through rig.requests, and
 * the test answers by hand, so it decides which points the cat gets. The checks then read the
 * state, speed, way points and played animations.
 */
using System.Numerics;
using Tidewell.MetaGame;
using static Tidewell.Tests.Island.Units.CatRig;

namespace Tidewell.Tests.Island.Units;

public class UnitFreeTimeTests
{
    [Fact]
    public void An_idle_pose_ends_in_the_first_frame_its_time_reaches_three_seconds()
    {
        using var rig = new CatRig();
        var cat = rig.Cat(Unit.RiZorev, new Vector2(5, 5));
        rig.Step(1, 0.5f);                   // starts: "Idle"; free time runs from the next frame
        Assert.Equal(new[] { "Idle" }, cat.Animator().played);

        // Five frames of 0.5 s make 2.5, short of the three seconds, so the first pose still runs.
        rig.Step(5, 0.5f);
        Assert.Equal(UnitFreeState.Talk, cat.unitFreeState);
        Assert.Equal(2.5f, cat.nowTime);
        Assert.Single(cat.Animator().played);

        // The sixth frame brings the time to exactly 3.0, and reaching the limit is enough. The
        // time goes back to 0 and a second animation starts; which state follows is left open,
        // except that it may not be Behaviour.
        rig.Step(1, 0.5f);
        Assert.Equal(0f, cat.nowTime);
        Assert.Equal(2, cat.Animator().played.Count);
        Assert.NotEqual(UnitFreeState.Behaviour, cat.unitFreeState);
    }

    // She is asked to follow beyond 3 (when her pose ends) and hurries beyond 6 (at once).
    [Theory]
    [InlineData(5f, 6, 3f, 0.5f)]
    [InlineData(8f, 1, 2f, 2f)]
    public void ZoZadir_walks_to_a_spot_near_RiZorev_once_she_is_too_far(float apart, int frames, float within, float speed)
    {
        using var rig = new CatRig();
        var him = rig.Cat(Unit.RiZorev, new Vector2(10, 10));
        // Waiting keeps him on his spot and out of the request list, so the one request below must
        // be hers.
        him.UnitState = UnitState.Wait;
        var her = rig.Cat(Unit.ZoZadir, new Vector2(10 + apart, 10));
        rig.Step(1, 0.5f);
        // At a distance of 5 it takes six frames, 3 s, for her pose to end first; at 8 a single
        // frame is enough.
        rig.Step(frames, 0.5f);

        Assert.Equal(UnitFreeState.Walk, her.unitFreeState);
        Assert.Equal(speed, her._speed);
        var ask = Assert.Single(rig.requests);
        Assert.Equal(Unit.ZoZadir, ask.Unit);
        Assert.InRange(Vector2.Distance(ask.End.Flat(), him.Position.Flat()), 0f, within);

        // Waiting for the answer she does not ask again: a new request would replace this one.
        rig.Step(10, 0.1f);
        Assert.Single(rig.requests);
        ask.Answer(true, World(11, 10), World(10.5f, 10));
        // From x = 15 the way is 4 units to x = 11 and half a unit back: 9 s at speed 0.5, within
        // the 10 s stepped here. From x = 18 it is 7.5 units at speed 2, under 4 s.
        rig.Step(40, 0.25f);
        Assert.Equal(World(10.5f, 10), her.Position);
    }

    [Fact]
    public void ZoZadir_within_reach_of_RiZorev_idles_on_her_own()
    {
        using var rig = new CatRig();
        var him = rig.Cat(Unit.RiZorev, new Vector2(10, 10));
        him.UnitState = UnitState.Wait;
        var her = rig.Cat(Unit.ZoZadir, new Vector2(12, 10));
        rig.Step(3, 0.5f);
        Assert.Equal(UnitFreeState.Talk, her.unitFreeState);
        Assert.Empty(rig.requests);
        Assert.Equal(2f, her.GetDistance(him));
    }

    [Fact]
    public void A_free_walk_asks_once_walks_its_answer_through_a_point_of_no_length_and_then_picks_anew()
    {
        using var rig = new CatRig();
        var cat = rig.Cat(Unit.RiZorev, new Vector2(2, 2));
        rig.Step(1, 0.25f);
        cat.SwitchFreeState(UnitFreeState.Walk);
        // Three frames pass without an answer, yet only the first of them may ask.
        rig.Step(3, 0.25f);
        var ask = Assert.Single(rig.requests);
        Assert.Equal("Walk", cat.Animator().Last);

        // The first point is where the cat stands, and the second repeats it.
        ask.Answer(true, World(2, 2), World(2, 2), World(3, 2));
        int frames = 0;
        var facing = Vector3.Zero;
        // The count goes up only while points are left, so it equals the frames stepped; the limit
        // of 100 stops a walk that never ends.
        while (cat.wayPoints.Count > 0 && frames++ < 100)
        {
            // Read before the step, so the value kept is from the walk and not from whatever the
            // cat picks after it.
            facing = cat.Facing;
            rig.Step(1, 0.25f);
        }
        Assert.Equal(10, frames);            // a frame for each point of no length, then 1 unit at 0.5 a second
        Assert.Equal(World(3, 2), cat.Position);
        Assert.Equal(-1, cat.waypointStep);
        Assert.True(facing.X > 0.99f);       // it faced the way it walked
    }

    [Fact]
    public void A_failed_answer_leaves_the_walk_to_ask_again()
    {
        using var rig = new CatRig();
        var cat = rig.Cat(Unit.RiZorev, new Vector2(2, 2));
        rig.Step(1, 0.25f);
        cat.SwitchFreeState(UnitFreeState.Walk);
        rig.Step(1, 0.25f);
        // The failed answer still carries a point, which must not become a way point. With nothing
        // to walk, the next frame asks a second time.
        rig.requests[0].Answer(false, World(9, 9));
        rig.Step(1, 0.25f);
        Assert.Empty(cat.wayPoints);
        Assert.Equal(2, rig.requests.Count);
    }

    [Fact]
    public void A_tap_greets_with_a_meow_when_free_or_waiting_but_not_during_a_script()
    {
        using var rig = new CatRig();
        var cat = rig.Cat(Unit.RiZorev, new Vector2(2, 2));
        var meow = new Tidewell.Engine.AudioClip("meow", new float[10]);
        cat.meowAC = meow;
        cat.unitAudioSource = cat.SceneObject.AddComponent(new Tidewell.Engine.AudioSource { PlayOnAwake = false });
        rig.Step(1, 0.25f);
        cat.SwitchFreeState(UnitFreeState.Walk);
        // A point put in directly shows that a greeting interrupts the walk without emptying its
        // list.
        cat.wayPoints.Add(World(5, 2));
        cat.SetLookRotation(Vector3.UnitX);

        cat.Interact(Vector3.Zero);
        Assert.Equal(UnitFreeState.Hello, cat.unitFreeState);
        Assert.Equal("Hello", cat.Animator().Last);
        Assert.Same(meow, cat.unitAudioSource.Clip);
        Assert.True(cat.Facing.Y < -0.5f && MathF.Abs(cat.Facing.X) < 1e-4f);  // towards the viewer
        Assert.Single(cat.wayPoints);        // kept for a later walk

        cat.UnitState = UnitState.Wait;
        // Leaves Hello first, so that finding Hello again can only come from the second tap.
        cat.SwitchFreeState(UnitFreeState.Talk);
        cat.Interact(Vector3.Zero);
        Assert.Equal(UnitFreeState.Hello, cat.unitFreeState);

        cat.UnitState = UnitState.Free;
        // The step waits 5 s and only half a second is stepped, so the script is still running
        // when the tap comes.
        cat.SetBehaviour(new UnitBehaviour { actions = { new AnimationStep { animationName = "Craft", waitTime = 5 } } });
        rig.Step(2, 0.25f);
        int played = cat.Animator().played.Count;
        cat.Interact(Vector3.Zero);
        Assert.Equal(UnitFreeState.Behaviour, cat.unitFreeState);
        Assert.Equal(played, cat.Animator().played.Count);
    }
}

/*
 * Checks how a cat looks: which animation a name or number selects, how its eyes blink, whether
 * its skeleton and art fit together, and which way its figure faces. The table test records its
 * calls in a FakeAnimator and needs no game. The eyes, skeletons and state machine run under a
 * GameTestHost, where time passes only when the test steps it.
 */
using Tidewell.Animation;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.MetaGame;

namespace Tidewell.Tests.Island.Units;

public class UnitLooksTests
{
    /// <summary>
    /// A C# cast accepts numbers outside the enum, so 9 and -1 reach the lookup and must fall back
    /// to Idle instead of failing.
    /// </summary>
    [Theory]
    [InlineData(0, "Idle")]
    [InlineData(1, "Walk")]
    [InlineData(2, "Wait")]
    [InlineData(3, "ViewObject")]
    [InlineData(4, "LookingOut")]
    [InlineData(5, "Craft")]
    [InlineData(6, "ViewBuilding")]
    [InlineData(7, "Idle")]
    [InlineData(8, "Hello")]
    [InlineData(9, "Idle")]
    [InlineData(-1, "Idle")]
    public void Animation_names_by_value(int value, string name) =>
        Assert.Equal(name, ((UnitAnimation)value).GetAnimationName());

    [Fact]
    public void A_name_listed_twice_uses_its_first_pair_and_an_unlisted_name_changes_nothing()
    {
        // "Hello" stands for both 8 and 3; the first pair wins, so the pose becomes 8.
        var data = new AnimatorData
        {
            triggerName = "Go", stateName = "Pose", male = true,
            animationDict = { new("Hello", 8), new("Walk", 1), new("Hello", 3) },
        };
        var animator = new FakeAnimator();
        data.Initialize(animator);
        data.SetAnimation("Hello", animator);
        data.SetAnimation("hello", animator);
        data.SetAnimation("Dance", animator);
        data.SetAnimation("Hello", null);
        // Only the first SetAnimation leaves a trace: the case of a name counts, and a null
        // animator is passed over. The number is set before the trigger fires, so a transition
        // started by the trigger finds the new pose.
        Assert.Equal(new[] { "Male=True", "Pose=8", "Go!" }, animator.calls);
    }

    [Fact]
    public void Eyes_stay_open_two_to_five_seconds_and_closed_a_tenth_to_three_tenths()
    {
        using var host = GameTestHost.Start();
        var eyes = new SceneObject("eyes").AddComponent<UnitEyes>();
        const float dt = 0.02f;
        var spans = new List<(bool opened, float seconds)>();
        bool state = true;
        float since = 0f;
        host.Step(1, dt);
        // 3000 frames of 0.02 s are 60 s. Even the longest blink cycle, about 5.4 s, fits in
        // eleven times, which is why more than ten closed spans can be demanded.
        for (int i = 0; i < 60 * 50; i++)
        {
            host.Step(1, dt);
            since += dt;
            if (eyes.IsOpened == state) continue;
            spans.Add((state, since));
            state = eyes.IsOpened;
            since = 0f;
        }
        // The first span is left out because the eyes were already open when measuring began.
        var open = spans.Skip(1).Where(s => s.opened).Select(s => s.seconds).ToList();
        var closed = spans.Where(s => !s.opened).Select(s => s.seconds).ToList();
        Assert.True(closed.Count > 10);
        // Frames make the measured times up to a frame longer; open also waits its one frame.
        Assert.All(closed, s => Assert.InRange(s, 0.1f - 1e-3f, 0.3f + dt + 1e-3f));
        Assert.All(open, s => Assert.InRange(s, 2f, 5f + 2 * dt + 1e-3f));
        // One span on each side of 3.5, the middle of the range, shows that the time varies and is
        // not one fixed value.
        Assert.Contains(open, s => s > 3.5f);
        Assert.Contains(open, s => s < 3.5f);
    }

    [Fact]
    public void Each_cat_skeleton_has_every_clip_its_animation_table_names_and_wears_drawn_pieces()
    {
        using var host = GameTestHost.Start();
        var drawn = ArtCatalog.Default.Sprites.Select(s => s.Name).ToHashSet();
        foreach (var cat in CatSkeletons.Cats)
        {
            var skeleton = CatSkeletons.Load(cat);
            Assert.NotNull(skeleton);
            foreach (var pair in UnitTemplates.Data(cat).animationDict)
                Assert.NotNull(skeleton!.FindAnimation(pair.key));
            Assert.All(skeleton!.Slots, s => Assert.Contains(s.Attachment, drawn));
            // The closed eyes are checked apart, since the slots above tell only what the skeleton
            // wears as loaded.
            Assert.Contains(ArtNames.Cat.Part(cat, CatParts.EyesClosed), drawn);
            Assert.Contains(ArtNames.Cat.Meow(cat), Tidewell.Art.SoundCatalog.Default.Names);
        }
    }

    [Fact]
    public void The_cats_state_machine_plays_a_named_clip_and_the_figure_faces_the_way_the_cat_walks()
    {
        using var host = GameTestHost.Start();
        var cat = UnitTemplates.Cat(Unit.RiZorev, null);
        var animator = (Animator)cat.animator!;
        var figure = cat.GetComponentInChildren<UnitFacing>()!;
        cat.UnitState = UnitState.Wait;
        host.Step(2, 0.1f);
        Assert.True(animator.IsInState(0, "Idle"));

        cat.SetAnimation("LookingOut");
        host.Step(1, 0.1f);
        Assert.True(animator.IsInState(0, "LookingOut"));
        Assert.Equal("LookingOut", animator.skeleton!.AnimationName);

        // Nothing tells the figure to turn; it takes its side from the change in position, here
        // one unit to the left.
        cat.Position += new System.Numerics.Vector3(-1, 0, 0);
        host.Step(1, 0.1f);
        Assert.Equal(-1f, figure.Side);
        Assert.InRange(figure.Transform.LocalScale.X, -0.1f, 0.9f * UnitTemplates.SizeOf(Unit.RiZorev));  // turning round
        host.Step(5, 0.1f);
        // Five more frames finish the turn. Facing left is the same size with a negative X scale,
        // so the picture is mirrored.
        Assert.Equal(-UnitTemplates.SizeOf(Unit.RiZorev), figure.Transform.LocalScale.X, 4);
    }
}

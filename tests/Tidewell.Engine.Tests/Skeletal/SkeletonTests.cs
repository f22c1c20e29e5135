/*
 * Checks skeleton data, posing and playback, mostly without drawing. Read turns JSON into data; a
 * Skeleton then takes a pose from Apply and needs UpdateWorldTransform before bone positions are
 * read. AnimationState adds tracks, looping and end events on top, and SkeletonAnimation drives
 * such a state from the host's frame time. The Arm skeleton serves nearly all tests, because its
 * scaled middle bone shows whether parents affect their children.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.Engine.Tests.Core;
using Xunit;

namespace Tidewell.Engine.Tests.Skeletal;

public class SkeletonTests
{
    // An arm: root at (1, 0); upper arm 2 along it; hand 1 further, turned by "wave" over 2 s.
    const string Arm = """
    { "name": "arm",
      "bones": [ { "name": "root", "x": 1 },
                 { "name": "upper", "parent": "root", "x": 2, "scaleX": 2, "scaleY": 2 },
                 { "name": "hand", "parent": "upper", "x": 1 } ],
      "slots": [ { "name": "glove", "bone": "hand", "attachment": "glove", "width": 0.5, "height": 0.5 } ],
      "animations": {
        "wave": { "bones": { "upper": { "rotate": [ { "time": 0, "value": 0 }, { "time": 2, "value": 90 } ] } } },
        "ease": { "bones": { "hand": { "translate": [ { "time": 0, "x": 0, "y": 0, "curve": "InQuad" }, { "time": 1, "x": 0, "y": 4 } ] } } },
        "step": { "duration": 3, "slots": { "glove": { "alpha": [ { "time": 0, "value": 1, "curve": "stepped" }, { "time": 1, "value": 0 } ] } } } } }
    """;

    /// <summary>
    /// Fails the test with the reader's own error text when the JSON is refused, so the data is not
    /// null on return.
    /// </summary>
    static SkeletonData Read(string json)
    {
        Assert.True(SkeletonJson.TryRead(JsonNode.Parse(json), out var data, out var error), error);
        return data!;
    }

    /// <summary>
    /// Gives the hand's joint in skeleton space, by mapping the bone's local origin. Call
    /// UpdateWorldTransform first, or the result does not reflect the applied pose.
    /// </summary>
    static Vector2 Hand(Skeleton s) => s.BoneToSkeleton(s.Data.FindBone("hand"), Vector2.Zero);

    [Theory]
    [InlineData(0f, 5f, 0f)]      // 1 + 2 + 1 x 2 (the upper arm's scale reaches the hand)
    [InlineData(1f, 4.414f, 1.414f)]   // 45 degrees: the hand swings round the upper arm's joint at x 3
    [InlineData(2f, 3f, 2f)]
    [InlineData(5f, 3f, 2f)]      // past the end the last key holds
    public void A_bone_world_position_follows_its_parents_turn_and_scale(float t, float x, float y)
    {
        var data = Read(Arm);
        var s = new Skeleton(data);
        s.Apply(data.FindAnimation("wave")!, t);
        s.UpdateWorldTransform();
        // At 1 s the upper arm has turned 45 degrees, and the hand is 1 x 2 = 2 units from its
        // joint at x = 3: x = 3 + 2 x 0.707 = 4.414 and y = 1.414.
        var hand = Hand(s);
        Assert.Equal(x, hand.X, 2);
        Assert.Equal(y, hand.Y, 2);
    }

    [Theory]
    [InlineData("ease", 0.5f, 2f)]   // InQuad: a quarter of the way at half time, doubled by the upper arm
    [InlineData("ease", 1f, 8f)]
    public void Keys_blend_by_their_curve(string animation, float t, float y)
    {
        var data = Read(Arm);
        var s = new Skeleton(data);
        s.Apply(data.FindAnimation(animation)!, t);
        s.UpdateWorldTransform();
        // At 0.5 s InQuad gives 0.5 x 0.5 = 0.25, so the hand's local y is 0.25 x 4 = 1, and the
        // parent's scale of 2 makes it 2.
        Assert.Equal(y, Hand(s).Y, 3);
    }

    [Fact]
    public void A_stepped_key_holds_until_the_next_and_an_explicit_duration_wins()
    {
        var data = Read(Arm);
        var step = data.FindAnimation("step")!;
        // The last key of "step" is at 1 s, but its stated duration of 3 is used. "wave" states
        // none and takes the time of its last key, 2 s.
        Assert.Equal(3f, step.Duration);
        Assert.Equal(2f, data.FindAnimation("wave")!.Duration);
        var s = new Skeleton(data);
        s.Apply(step, 0.99f);
        Assert.Equal(1f, s.Slots[0].Alpha);
        // Puts the slot back to its setup alpha, so the next Apply does not build on the earlier
        // pose.
        s.SetToSetupPose();
        s.Apply(step, 1f);
        Assert.Equal(0f, s.Slots[0].Alpha);
    }

    [Fact]
    public void A_loop_wraps_and_reports_each_end_while_a_single_play_ends_once_and_holds()
    {
        var data = Read(Arm);
        var state = new AnimationState(data);
        var ends = new List<string>();
        state.Complete += e => ends.Add(e.Animation.Name);
        var loop = state.SetAnimation(0, "wave", loop: true)!;
        state.Update(1.5f);
        state.Update(1.0f);   // 2.5 s: wrapped once, 0.5 s into the second round
        Assert.Equal(0.5f, loop.AnimationTime, 4);
        Assert.Single(ends);
        state.Update(4f);     // two more ends in one step
        // The track has run 6.5 s in all and passed ends at 2, 4 and 6 s; a long step reports
        // every end it crosses.
        Assert.Equal(3, ends.Count);

        ends.Clear();
        var once = state.SetAnimation(0, "wave", loop: false)!;
        state.Update(1.9f);
        // Replacing the running loop on track 0 has not been reported as an end either.
        Assert.Empty(ends);
        state.Update(0.2f);
        state.Update(3f);
        // The end at 2 s is crossed during the 0.2 s step, and the 3 s step after it must not
        // report it again.
        Assert.Single(ends);
        Assert.True(once.IsComplete);
        Assert.Equal(2f, once.AnimationTime);
    }

    [Fact]
    public void Time_scales_multiply_on_the_component_the_state_and_the_track()
    {
        using var host = TestHost.Start();
        var o = new SceneObject("Arm");
        var anim = o.AddComponent<SkeletonAnimation>();
        anim.Initialize(Read(Arm));
        anim.TimeScale = 2f;
        // The component's time scale shortens the reported duration: 2 s / 2 = 1 s.
        Assert.Equal(1f, anim.DurationOf("wave"));
        var e = anim.Play("wave", loop: false)!;
        anim.AnimationState!.TimeScale = 0.5f;
        e.TimeScale = 3f;
        anim.Advance(0.25f);   // 0.25 x 2 x 0.5 x 3
        Assert.Equal(0.75f, e.TrackTime, 4);
        bool ended = false;
        e.Complete += _ => ended = true;
        host.StepSeconds(0.5f, dt: 0.05f);   // frame time drives it: 0.5 x 3 more seconds
        // The track goes from 0.75 to about 2.25 s, past the end of the animation at 2 s.
        Assert.True(ended);
        // The finished animation holds its last pose, with the hand 2 units above its joint.
        Assert.Equal(2f, anim.BoneWorldPosition("hand").Y, 2);
    }

    [Fact]
    public void Playing_an_unknown_name_clears_the_track()
    {
        var state = new AnimationState(Read(Arm));
        state.SetAnimation(0, "wave", true);
        // An unknown name gives null instead of an exception, and it also removes the animation
        // that was playing.
        Assert.Null(state.SetAnimation(0, "fly", true));
        Assert.Null(state.GetCurrent(0));
    }

    /// <summary>
    /// In order: no bones, a parent listed after its child, a slot on an unknown bone, an animation
    /// of an unknown bone, an unknown timeline kind, and a root that is not an object. All are
    /// valid JSON, so it is TryRead that refuses them, returning false with null data and a
    /// non-empty error.
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [] }""")]
    [InlineData("""{ "bones": [ { "name": "a", "parent": "b" }, { "name": "b" } ] }""")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "x" } ] }""")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "x": { "bones": { "z": { "rotate": [] } } } } }""")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "x": { "bones": { "a": { "spin": [] } } } } }""")]
    [InlineData("""[1, 2]""")]
    public void Broken_skeletons_are_refused_with_a_reason(string json)
    {
        Assert.False(SkeletonJson.TryRead(JsonNode.Parse(json), out var data, out var error));
        Assert.Null(data);
        Assert.NotEmpty(error);
    }
}

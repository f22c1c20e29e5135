/*
 * Drives a TweenManager by hand and checks what its tweens write, when their callbacks run and
 * which of them are still active. Time moves only through Tick, which takes the scaled and the
 * unscaled step, so each expected value can be worked out from the steps given. xUnit builds a new
 * instance of the class for each test case, which is what gives every case a fresh manager and
 * box. MoveX starts the usual linear tween on a box and Run ticks it in fixed steps; tests that
 * need another value type, ease or time source call the manager directly.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Engine.Tests.Tweening;

/// Tweens on a private manager each, so tests never share the current one.
public class TweenTests
{
    /// <summary>
    /// A target that can report itself as gone: clearing IsAlive stands for the destruction of the
    /// object.
    /// </summary>
    sealed class Box : IPresence
    {
        public float X, Y;
        public bool IsAlive { get; set; } = true;
    }

    readonly TweenManager m = new();
    readonly Box box = new();

    /// <summary>
    /// Linear easing keeps expected values proportional to time. The target and the name "x"
    /// together identify the property, so a second call for the same box replaces the first, while
    /// one for another box runs beside it.
    /// </summary>
    Tween MoveX(float end, float duration, Box? target = null)
    {
        var b = target ?? box;
        return m.To(b, "x", () => b.X, v => b.X = v, end, duration).Ease(Ease.Linear);
    }

    /// <summary>
    /// Ticks in whole steps until at least the given time has passed, with equal scaled and
    /// unscaled time. The 1e-4 margin keeps float error in t from adding a step: Run(1f) is four
    /// ticks of 0.25.
    /// </summary>
    void Run(float seconds, float step = 0.25f)
    {
        for (float t = 0; t < seconds - 1e-4f; t += step) m.Tick(step, step);
    }

    [Fact]
    public void Plays_from_the_current_value_to_the_end_and_completes_once()
    {
        box.X = 2f;
        int completed = 0;
        var t = MoveX(10f, 1f).OnComplete(() => completed++);

        m.Tick(0.25f, 0.25f);
        Assert.Equal(4f, box.X, 1e-5f);
        Assert.True(t.IsPlaying);

        // A quarter second has already played, so these four ticks go past the end. The end value
        // must still be exact and the callback must not run again.
        Run(1f);
        Assert.Equal(10f, box.X);
        Assert.Equal(1, completed);
        Assert.True(t.IsComplete);
        Assert.False(t.IsActive);
        Assert.Equal(0, m.ActiveCount);
        Assert.False(m.IsTweening(box));
    }

    [Fact]
    public void Delay_holds_the_start_and_captures_the_start_value_when_it_ends()
    {
        int started = 0;
        var t = MoveX(20f, 1f).Delay(0.5f).OnStart(() => started++);

        m.Tick(0.25f, 0.25f);
        Assert.True(t.IsActive);
        Assert.False(t.IsPlaying);
        box.X = 10f; // moved by someone else while the tween waits

        m.Tick(0.5f, 0.5f); // 0.25 s of delay left, the rest plays
        Assert.Equal(1, started);
        // A quarter of the way from 10 to 20. A start value captured when the tween was created
        // would give 5 instead.
        Assert.Equal(12.5f, box.X, 1e-5f);
        Assert.Equal(0.25f, t.Elapsed, 1e-5f);
    }

    [Fact]
    public void New_tween_on_the_same_target_and_property_replaces_the_running_one()
    {
        var other = new Box();
        int firstCompleted = 0;
        var first = MoveX(100f, 1f).OnComplete(() => firstCompleted++);
        var y = m.To(box, "y", () => box.Y, v => box.Y = v, 5f, 1f);
        var otherX = MoveX(7f, 1f, other);
        m.Tick(0.5f, 0.5f);

        // Takes over at 50, halfway through the first tween. The replaced tween ends without
        // completing, so its OnComplete stays silent, while the "y" tween and the one on the other
        // box play on.
        var second = MoveX(-10f, 1f);
        Run(1f);

        Assert.False(first.IsActive);
        Assert.False(first.IsComplete);
        Assert.Equal(0, firstCompleted);
        Assert.Equal(-10f, box.X);
        Assert.True(second.IsComplete);
        Assert.True(y.IsComplete);
        Assert.True(otherX.IsComplete);
    }

    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_stops_and_optionally_jumps_to_the_end(bool complete, float expectedX, int expectedCompletions)
    {
        int completed = 0;
        var t = MoveX(10f, 2f).OnComplete(() => completed++);
        m.Tick(1f, 1f);

        // After one of two seconds X is 5. A plain kill leaves it there; completing writes 10 and
        // runs OnComplete once. The tick that follows shows that nothing moves or fires
        // afterwards.
        t.Kill(complete);
        m.Tick(1f, 1f);

        Assert.Equal(expectedX, box.X, 1e-5f);
        Assert.Equal(expectedCompletions, completed);
        Assert.Equal(complete, t.IsComplete);
        Assert.Equal(0, m.ActiveCount);
    }

    [Fact]
    public void Kill_by_target_stops_all_its_properties_and_only_those()
    {
        var other = new Box();
        MoveX(10f, 1f);
        m.To(box, "y", () => box.Y, v => box.Y = v, 10f, 1f).Loops(3, Loop.Yoyo);
        var kept = MoveX(10f, 1f, other);

        // Returns how many tweens it stopped. Completing jumps to the end of all loops rather than
        // of the current one: three yoyo loops run 0 to 10, back to 0 and to 10 again.
        Assert.Equal(2, m.Kill(box, complete: true));

        Assert.Equal(10f, box.X);
        Assert.Equal(10f, box.Y); // the final value of three yoyo loops
        Assert.False(m.IsTweening(box));
        Assert.True(kept.IsActive);
        Assert.Equal(1, m.ActiveCount);
    }

    /// <summary>
    /// At 1.25 s each tween is a quarter into its second loop: Restart is at 2.5 again, Yoyo is on
    /// its way back at 10 - 2.5, and Incremental adds to the first loop at 10 + 2.5. An even number
    /// of yoyo loops ends at the start value.
    /// </summary>
    [Theory]
    [InlineData(Loop.Restart, 2, 2.5f, 10f)]
    [InlineData(Loop.Yoyo, 2, 7.5f, 0f)]
    [InlineData(Loop.Yoyo, 3, 7.5f, 10f)]
    [InlineData(Loop.Incremental, 3, 12.5f, 30f)]
    public void Loops_end_where_their_kind_says(Loop kind, int count, float at1_25, float final)
    {
        int completed = 0;
        MoveX(10f, 1f).Loops(count, kind).OnComplete(() => completed++);

        Run(1.25f);
        Assert.Equal(at1_25, box.X, 1e-4f);

        Run(count + 1);
        Assert.Equal(final, box.X, 1e-4f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Overshoot_of_a_long_frame_carries_into_the_following_loops()
    {
        var t = MoveX(10f, 1f).Loops(-1, Loop.Restart);

        // One tick covers two full loops and half of the third. The remainder is kept rather than
        // dropped, and the count of -1 leaves the tween active.
        m.Tick(2.5f, 2.5f);

        Assert.Equal(5f, box.X, 1e-4f);
        Assert.Equal(2, t.CompletedLoops);
        Assert.Equal(0.5f, t.Elapsed, 1e-4f);
        Assert.True(t.IsActive);
    }

    [Fact]
    public void Zero_duration_sets_the_end_value_at_the_first_tick()
    {
        int completed = 0;
        MoveX(3f, 0f).OnComplete(() => completed++);
        // Creating the tween writes nothing, even with no duration; the value and OnComplete both
        // wait for a tick.
        Assert.Equal(0f, box.X);

        m.Tick(0.01f, 0.01f);

        Assert.Equal(3f, box.X);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_destroyed_target_stops_its_tween_silently()
    {
        int calls = 0;
        // The two callbacks add different amounts so that one number tells them apart: 1 means a
        // single update and no completion.
        var t = MoveX(10f, 1f).OnUpdate(() => calls++).OnComplete(() => calls += 100);
        m.Tick(0.5f, 0.5f);

        box.IsAlive = false;
        m.Tick(0.25f, 0.25f);
        m.Tick(1f, 1f);

        Assert.Equal(1, calls);
        Assert.Equal(5f, box.X, 1e-5f);
        Assert.False(t.IsActive);
        Assert.Equal(0, m.ActiveCount);
    }

    [Fact]
    public void OnComplete_may_start_a_new_tween_on_the_same_property()
    {
        Tween? next = null;
        MoveX(10f, 1f).OnComplete(() => next = MoveX(0f, 1f));

        // The finishing tick runs the callback, which starts a tween under the same target and
        // name. Clearing away the finished one must not take the new one with it.
        Run(1f);
        Assert.NotNull(next);
        Assert.True(next!.IsActive);
        Assert.True(m.IsTweening(box, "x"));

        Run(1f);
        Assert.Equal(0f, box.X);
        Assert.True(next.IsComplete);
    }

    [Fact]
    public void Callbacks_may_kill_and_start_tweens_while_the_manager_ticks()
    {
        var b = new Box();
        var c = new Box();
        Tween? later = null, started = null;
        var self = MoveX(10f, 1f);
        var victim = MoveX(10f, 1f, b);
        // Changes the set of tweens from inside Tick. Tweens run in the order they were started,
        // so self can kill victim before it has moved, and those started here wait for the next
        // tick.
        self.OnUpdate(() =>
        {
            victim.Kill();
            self.Kill();
            started = MoveX(10f, 1f, c);
            later = m.DelayedCall(0f, () => m.KillAll());
        });

        m.Tick(0.5f, 0.5f);
        Assert.Equal(0f, b.X);     // killed before its turn this frame
        Assert.Equal(0f, c.X);     // joins at the next tick
        Assert.True(started!.IsActive);

        // The tween on c was started before the delayed call. The call itself still counts as
        // complete although its own action kills everything.
        m.Tick(0.5f, 0.5f);        // the delayed call kills everything
        Assert.True(later!.IsComplete);
        Assert.False(started.IsActive);
        Assert.Equal(0, m.ActiveCount);
    }

    [Fact]
    public void Unscaled_tweens_follow_unscaled_time()
    {
        var other = new Box();
        MoveX(10f, 1f);
        MoveX(10f, 1f, other).SetUpdate(unscaled: true);

        // Scaled time stands still while unscaled time moves on half a second, so only the tween
        // that asked for unscaled time moves.
        m.Tick(0f, 0.5f); // paused game

        Assert.Equal(0f, box.X);
        Assert.Equal(5f, other.X, 1e-5f);
    }

    [Fact]
    public void Eases_by_a_curve_over_its_length_and_plays_backwards_with_from()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 2f, 1f);
        box.X = 8f;
        MoveX(0f, 1f).Ease(curve).From();

        // A quarter of the tween maps to time 0.5 on the curve, which is 2 long. There the curve
        // gives 3 * 0.25^2 - 2 * 0.25^3 = 0.15625. From swaps the ends, so X runs from 0 towards 8
        // and stands at 1.25.
        m.Tick(0.25f, 0.25f);

        Assert.Equal(8f * 0.15625f, box.X, 1e-4f); // from 0 back to the 8 it had
    }

    [Fact]
    public void Vectors_colours_and_rotations_blend_by_their_kind()
    {
        var pos = Vector3.Zero;
        var uv = Vector2.Zero;
        var colour = Color.Black;
        var rot = Quaternion.Identity;
        // A plain object with no IPresence is accepted as a target, and the four names keep the
        // tweens from replacing one another.
        var target = new object();
        m.To(target, "pos", () => pos, v => pos = v, new Vector3(2, 4, 6), 1f).Ease(Ease.Linear);
        m.To(target, "uv", () => uv, v => uv = v, new Vector2(1, -1), 1f).Ease(Ease.Linear);
        m.To(target, "colour", () => colour, v => colour = v, Color.White.WithAlpha(0f), 1f).Ease(Ease.Linear);
        m.To(target, "rot", () => rot, v => rot = v, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2), 1f)
            .Ease(Ease.Linear).Loops(2, Loop.Incremental);

        m.Tick(0.5f, 0.5f);
        Assert.Equal(new Vector3(1, 2, 3), pos);
        Assert.Equal(new Vector2(0.5f, -0.5f), uv);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), colour);
        Assert.Equal(45f, MathUtil.Angle(Quaternion.Identity, rot), 1e-2f);

        // Each incremental loop turns a further 90 degrees from where the last one ended, so 1.5 s
        // gives 90 + 45.
        m.Tick(1f, 1f); // half of the second, incremental loop: 135 degrees
        Assert.Equal(135f, MathUtil.Angle(Quaternion.Identity, rot), 1e-2f);
    }

    [Fact]
    public void Value_tweens_and_delayed_calls_need_no_target()
    {
        var seen = new List<float>();
        int calls = 0;
        m.Value(10f, 20f, 1f, seen.Add).Ease(Ease.Linear);
        m.DelayedCall(0.75f, () => calls++);

        // Ticks fall at 0.5, 1, 1.5 and 2. The value tween reports twice and then stops, and the
        // call due at 0.75 runs once, on the second tick.
        Run(2f, 0.5f);

        Assert.Equal(new[] { 15f, 20f }, seen);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_throwing_callback_stops_only_its_tween_and_is_logged()
    {
        var other = new Box();
        using var log = Log.Capture();
        // Started before the good tween, so it throws first. The other still reaching 5 shows that
        // the exception does not leave the manager's loop.
        var bad = MoveX(10f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var good = MoveX(10f, 1f, other);

        m.Tick(0.5f, 0.5f);

        Assert.False(bad.IsActive);
        Assert.Equal(5f, other.X, 1e-5f);
        Assert.True(good.IsActive);
        Assert.True(log.Contains("boom"));
    }

    [Fact]
    public void Missing_setter_gives_an_inert_tween_and_a_warning()
    {
        using var log = Log.Capture();

        // The tween returned is not null, so chained calls still work on it, but it never enters
        // the manager. X staying 0 after five seconds shows that OnComplete did not run.
        var t = m.To(box, "x", () => box.X, null!, 1f, 1f).Delay(1f).OnComplete(() => box.X = 99f);
        m.Tick(5f, 5f);

        Assert.False(t.IsActive);
        Assert.Equal(0f, box.X);
        Assert.Equal(0, m.ActiveCount);
        Assert.True(log.Contains("not started"));
    }

    [Fact]
    public void Steady_ticking_allocates_nothing()
    {
        for (int i = 0; i < 200; i++)
        {
            var b = new Box();
            m.To(b, "x", () => b.X, v => b.X = v, 1f, 0.3f).Loops(-1, (Loop)(i % 3)).Ease((Ease)(i % 31));
        }
        // Warm-up ticks, so that first-call work and buffer growth fall outside the measurement.
        for (int i = 0; i < 5; i++) m.Tick(0.016f, 0.016f);

        // The counter belongs to this thread, so tests running in parallel do not disturb it, but
        // the ticks must stay on this thread too. Fifty steps of 0.016 make 0.8 s, so the 0.3 s
        // tweens also pass loop ends while measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) m.Tick(0.016f, 0.016f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

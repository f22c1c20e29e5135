/*
 * Tests how raw input becomes the per-frame state that game code reads: touches, key edges, wheel,
 * pinch and typed text. Each test queues its input up front, one snapshot per frame, and each host
 * step consumes the next one, so assertions must follow the step they describe. Results are read
 * from the attached InputSystem or through the static Input facade. The last test reads the facade
 * with no host at all.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.Backend;
using Tidewell.Engine.Tests.Core;
using Tidewell.Engine.Tests.Rendering;
using EngineInput = Tidewell.Engine.Input;

namespace Tidewell.Engine.Tests.Input;

public class InputSystemTests
{
    [Fact]
    public void The_left_mouse_button_is_touch_zero()
    {
        using var w = new HeadlessWorld();
        // (mouse x, held) per frame -> touch phase seen that frame (null: no touch)
        var frames = new (float x, bool down, TouchPhase? phase, float dx)[]
        {
            (100, false, null, 0),
            (100, true, TouchPhase.Began, 0),
            (100, true, TouchPhase.Stationary, 0),
            (130, true, TouchPhase.Moved, 30),
            (150, false, TouchPhase.Ended, 20),
            (150, false, null, 0),
        };
        // The expected dx is the change since the previous frame: 130 - 100 = 30, then 150 - 130 =
        // 20. The release frame therefore still reports its movement.
        foreach (var f in frames) w.Backend.QueueMouse(new Vector2(f.x, 40), f.down);
        foreach (var f in frames)
        {
            w.Host.Step();
            if (f.phase == null) { Assert.Equal(0, EngineInput.TouchCount); continue; }
            var t = Assert.Single(EngineInput.Touches);
            Assert.Equal((0, f.phase.Value, new Vector2(f.x, 40), f.dx), (t.FingerId, t.Phase, t.Position, t.DeltaPosition.X));
            // The button edges must agree with the phases: down only in the Began frame, up only
            // in the Ended frame.
            Assert.Equal(f.phase == TouchPhase.Began, EngineInput.GetMouseButtonDown(0));
            Assert.Equal(f.phase == TouchPhase.Ended, EngineInput.GetMouseButtonUp(0));
        }
    }

    [Fact]
    public void Keys_report_their_down_and_up_edges_once()
    {
        using var host = TestHost.Start();
        var input = InputSystem.Attach(host);
        // keys held per frame -> (A down, A held, A up)
        var frames = new (Key[] held, bool down, bool key, bool up)[]
        {
            (new[] { Key.A }, true, true, false),
            (new[] { Key.A, Key.B }, false, true, false),
            (new[] { Key.B }, false, false, true),
            (Array.Empty<Key>(), false, false, false),
        };
        // Key A is held for two frames, so its down edge shows in the first only. Its up edge
        // comes in the third, where B is still held and must not disturb it.
        foreach (var f in frames) input.FeedKeys(f.held);
        foreach (var f in frames)
        {
            host.Step();
            Assert.Equal((f.down, f.key, f.up), (EngineInput.GetKeyDown(Key.A), EngineInput.GetKey(Key.A), EngineInput.GetKeyUp(Key.A)));
        }
    }

    [Fact]
    public void Real_touches_win_over_the_mouse_and_a_lifted_finger_ends_in_the_next_frame()
    {
        using var host = TestHost.Start();
        var input = InputSystem.Attach(host);
        var s = new InputSnapshot { MousePosition = new Vector2(9, 9) };
        // The mouse is held in the same snapshot as finger 5. Exactly one touch must come out,
        // with the finger's id and position rather than the mouse's.
        s.MouseDown[0] = true;
        s.Touches.Add((5, new Vector2(10, 20)));
        input.Feed(s);
        // A snapshot without the finger is what lifts it: the touch is reported once more as
        // Ended, then is gone on the third step.
        input.Feed(new InputSnapshot());

        host.Step();
        Assert.Equal(new Touch(5, new Vector2(10, 20), Vector2.Zero, TouchPhase.Began, 1), Assert.Single(input.Touches));
        host.Step();
        Assert.Equal(TouchPhase.Ended, Assert.Single(input.Touches).Phase);
        host.Step();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Wheel_and_typed_text_last_one_frame_and_the_wheel_is_the_pinch()
    {
        using var host = TestHost.Start();
        var input = InputSystem.Attach(host);
        var s = new InputSnapshot { Wheel = 2f };
        s.Typed.AddRange("hé");
        input.Feed(s);

        host.Step();
        Assert.Equal((2f, 2f, "hé"), (EngineInput.MouseWheel, EngineInput.PinchDelta, EngineInput.TypedText));
        // Nothing was fed for this step, so the wheel, the pinch and the text must all fall back
        // to zero or empty.
        host.Step();
        Assert.Equal((0f, 0f, ""), (EngineInput.MouseWheel, EngineInput.PinchDelta, EngineInput.TypedText));
    }

    [Fact]
    public void Two_fingers_spreading_pinch_in_steps_of_a_hundred_pixels()
    {
        using var host = TestHost.Start();
        var input = InputSystem.Attach(host);
        // The gap grows from 100 to 300 pixels, and 200 / 100 gives a pinch of 2. The first frame
        // reports 0 because there is no earlier gap to compare with.
        foreach (float gap in new[] { 100f, 300f })
        {
            var s = new InputSnapshot();
            s.Touches.Add((1, new Vector2(0, 0)));
            s.Touches.Add((2, new Vector2(gap, 0)));
            input.Feed(s);
        }
        host.Step();
        Assert.Equal(0f, input.PinchDelta);
        host.Step();
        Assert.Equal(2f, input.PinchDelta);
    }

    [Fact]
    public void The_facade_reads_as_idle_without_a_host()
    {
        Assert.False(EngineInput.GetMouseButton(0) || EngineInput.GetKeyDown(Key.Space));
        Assert.Equal(0, EngineInput.TouchCount);
        // Asking for a touch that is not there gives one with finger id -1 instead of throwing.
        Assert.Equal(-1, EngineInput.GetTouch(0).FingerId);
    }
}

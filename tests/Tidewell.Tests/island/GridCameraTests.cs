/*
 * Drives the grid camera through simulated frames and input and checks its zoom limits, scripted
 * moves, map clamp, taps, drags and pinches. Rig builds a host, a 60 x 40 map, the main camera and
 * the input systems, and returns the parts a test needs. A test then sets the camera up, feeds
 * mouse or touch snapshots and steps the host in frames of 0.1 s, because fed input and the late
 * clamp take effect only when a frame runs. The scale unit in DelaunayStatics.maxSize is static
 * and so shared between tests, which is why Rig sets it again on each call.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.Backend;
using Tidewell.Engine.UI;
using Tidewell.UI;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.Tests.Island;

public class GridCameraTests
{
    const float Dt = 0.1f;
    /// <summary>
    /// The 16:9 shape is part of the expected numbers: at orthographic size 5 the view is 10 units
    /// high and 10 * 1600 / 900 = 17.78 wide.
    /// </summary>
    static readonly Vector2 Screen = new(1600, 900);

    /// <summary>
    /// Stands in for a thing on the map that can be tapped: it records each position it is handed,
    /// so a test can count the taps and see where they landed.
    /// </summary>
    sealed class Tapped : Component, ICatInteractable
    {
        public readonly List<Vector3> taps = new();
        public void Interact(Vector3 position) => taps.Add(position);
    }

    /// A 60 x 40 map of the given scale unit, a camera over it and the engine's input systems.
    static (GameHost host, GridCamera cam, InputSystem input) Rig(float maxSize = 12f, GridCamera.DeviceKind device = GridCamera.DeviceKind.Desktop)
    {
        var host = GameTestHost.Start();
        EngineSystems.Attach(host);
        var grid = new SceneObject("Grid").AddComponent<DelaunayGrid>();
        grid.map.SetSizes(60f, 40f);
        // The camera's sizes scale with this static value. At 12 the zoom range is 2 to 20, at 6
        // its upper end is 10, so tests that pass 6 can read an action's size as the orthographic
        // size unchanged.
        DelaunayStatics.maxSize = maxSize;
        var camera = new SceneObject("Main Camera").AddComponent(new Camera { IsMain = true, ScreenSize = Screen });
        camera.Transform.Position = new Vector3(0, 0, DelaunayStatics.cameraPositionZOffset);
        var gc = camera.SceneObject.AddComponent(new GridCamera { gridCamera = camera, deviceType = device });
        host.Step(1, Dt);
        return (host, gc, InputSystem.For(host)!);
    }

    static Camera Cam(GridCamera c) => c.gridCamera!;

    /// <summary>
    /// Places a tappable object at a map point. The 2 x 2 collider gives a click something to hit.
    /// </summary>
    static Tapped Thing(Vector2 at)
    {
        var o = new SceneObject("Thing");
        o.Transform.Position = DelaunayStatics.GetWorldPoint(at);
        o.AddComponent(new BoxCollider2D { Size = new Vector2(2, 2) });
        return o.AddComponent<Tapped>();
    }

    /// <summary>
    /// Presses and releases on one spot, one frame for each, so a click takes 0.2 s of game time.
    /// The tap timing test counts on that length.
    /// </summary>
    static void Click(GameHost host, InputSystem input, Vector2 screen)
    {
        input.FeedMouse(screen, leftDown: true);
        host.Step(1, Dt);
        input.FeedMouse(screen, leftDown: false);
        host.Step(1, Dt);
    }

    /// <summary>
    /// With a scale unit of 12 the sizes are doubled: the range is 2 to 20, an action of size 3
    /// ends at 6 and one of size 5 at 10.
    /// </summary>
    [Fact]
    public void Sizes_follow_K_from_the_scale_unit_for_the_zoom_range_the_start_and_camera_actions()
    {
        var (host, cam, _) = Rig(maxSize: 12f);
        using var _h = host;
        Assert.Equal((2f, 20f), (cam.CamSizeMin, cam.CamSizeMax));
        cam.Initialize();
        Assert.Equal(15f, Cam(cam).OrthographicSize, 4);
        Assert.Equal(new Vector3(30, 20, -50), cam.Transform.Position);   // started over the map's middle

        // A scroll far beyond the range must stop at the limit. Positive scrolling zooms in to the
        // smallest size, negative scrolling zooms out to the largest.
        cam.ScrollCamera(100f);
        Assert.Equal(2f, Cam(cam).OrthographicSize);
        cam.ScrollCamera(-100f);
        Assert.Equal(20f, Cam(cam).OrthographicSize);

        cam.MoveCamera(new QuestAction.CameraAction { position = new Vector2(30, 20), size = 3, speed = 1f }, force: false);
        // 1.2 s is enough for the move with speed 1 to finish. The forced action further down is
        // checked without any step, so it must apply at once.
        host.StepSeconds(1.2f, Dt);
        Assert.Equal(6f, Cam(cam).OrthographicSize, 3);
        cam.MoveCamera(new QuestAction.CameraAction { position = new Vector2(30, 20), size = 5, speed = 1f }, force: true);
        Assert.Equal(10f, Cam(cam).OrthographicSize, 4);
    }

    [Fact]
    public void Without_a_map_scale_the_sizes_stay_positive()
    {
        var (host, cam, _) = Rig();
        using var _h = host;
        // Replaces the 12 set by Rig with the starting value, at which the limits come out as 1
        // and 10. A negative size is then raised to the lower limit.
        DelaunayStatics.maxSize = DelaunayStatics.StartMaxSize;
        Assert.Equal((1f, 10f), (cam.CamSizeMin, cam.CamSizeMax));
        Assert.Equal(1f, cam.ClampSize(-5f));
    }

    [Fact]
    public void A_second_action_completes_the_running_move_then_jumps_and_CompliteOld_forgets_the_tweens()
    {
        var (host, cam, _) = Rig(maxSize: 6f);
        using var _h = host;
        // The late clamp is switched off so that it cannot shift the positions compared exactly
        // below.
        cam._clamp = false;
        cam.MoveCamera(new QuestAction.CameraAction { position = new Vector2(10, 10), size = 4, speed = 2f }, force: false);
        host.Step(3, Dt);
        // The tween is kept in a local because the camera's own field is null once the second
        // action has jumped. The check after it proves that the first move was still under way
        // after 0.3 s.
        var running = cam.moveTween!;
        Assert.NotEqual(new Vector2(10, 10), new Vector2(cam.Transform.Position.X, cam.Transform.Position.Y));

        cam.MoveCamera(new QuestAction.CameraAction { position = new Vector2(40, 30), size = 2, speed = 0f }, force: false);

        Assert.True(running.IsComplete);
        Assert.Equal(new Vector3(40, 30, -50), cam.Transform.Position);
        Assert.Equal(2f, Cam(cam).OrthographicSize);
        Assert.Null(cam.moveTween);

        // One step of 0.1 s leaves this move unfinished, so the target position and size seen
        // afterwards can only come from CompliteOld.
        cam.MoveCamera(new QuestAction.CameraAction { position = new Vector2(20, 15), size = 3, speed = 5f }, force: false);
        host.Step(1, Dt);
        cam.CompliteOld();
        Assert.Equal(new Vector3(20, 15, -50), cam.Transform.Position);
        Assert.Equal(3f, Cam(cam).OrthographicSize, 4);
        Assert.Null(cam.moveTween);
        Assert.Null(cam.sizeTween);
    }

    /// <summary>
    /// With size 5 the half view is 8.889 x 5, so the centre may go from 8.889 + 1 = 9.889 to 60 -
    /// 8.889 - 1 = 50.111 in x, and from 6 to 34 in y. With size 25 the half width is 44.444, and
    /// the right edge gives 60 - 44.444 - 1 = 14.556.
    /// </summary>
    [Theory]
    // size 5 on 16:9: the view is 17.8 x 10 on a 60 x 40 map with a margin of 1.
    [InlineData(0f, 0f, 5f, 9.889f, 6f)]
    [InlineData(100f, 100f, 5f, 50.111f, 34f)]
    [InlineData(30f, 20f, 5f, 30f, 20f)]
    // size 25: the view (88.9 x 50) is larger than the map, so the right and top edges win.
    [InlineData(0f, 0f, 25f, 14.556f, 14f)]
    public void The_late_clamp_keeps_the_view_inside_the_map_less_the_margin(float x, float y, float size, float ex, float ey)
    {
        var (host, cam, _) = Rig(maxSize: 6f);
        using var _h = host;
        // Raises the zoom limit, which is 10 at this scale, so that the row with size 25 is not
        // cut down before the position is clamped.
        cam.camSizeMax = 100f;
        cam.clampValue = 1f;
        Cam(cam).OrthographicSize = size;
        cam.Transform.Position = new Vector3(x, y, -50);
        host.Step(1, Dt);
        Assert.Equal(ex, cam.Transform.Position.X, 2);
        Assert.Equal(ey, cam.Transform.Position.Y, 2);
    }

    /// <summary>
    /// Position and zoom are limited separately: the far-off position survives the frame while size
    /// 50 drops to the maximum of 10.
    /// </summary>
    [Fact]
    public void With_the_clamp_off_the_camera_leaves_the_map_but_the_zoom_limits_hold()
    {
        var (host, cam, _) = Rig(maxSize: 6f);
        using var _h = host;
        cam._clamp = false;
        cam.Transform.Position = new Vector3(-100, 500, -50);
        Cam(cam).OrthographicSize = 50f;
        host.Step(1, Dt);
        Assert.Equal(new Vector3(-100, 500, -50), cam.Transform.Position);
        Assert.Equal(10f, Cam(cam).OrthographicSize);
    }

    [Fact]
    public void Taps_reach_a_thing_at_most_once_a_second_and_open_ground_keeps_the_timer_running()
    {
        var (host, cam, input) = Rig(maxSize: 6f);
        using var _h = host;
        Cam(cam).OrthographicSize = 10f;
        var thing = Thing(new Vector2(30, 20));
        // Both screen points are worked out once, before the clicks, so they stay right only while
        // the camera keeps its place and size.
        var onThing = Cam(cam).WorldToScreenPoint(thing.Transform.Position);
        var ground = Cam(cam).WorldToScreenPoint(DelaunayStatics.GetWorldPoint(new Vector2(40, 24)));

        host.StepSeconds(2f, Dt);   // the timer starts at -1
        Click(host, input, onThing);
        Assert.Single(thing.taps);
        Assert.Equal(30f, thing.taps[0].X, 2);

        host.StepSeconds(0.3f, Dt);   // 0.5 s after the first
        Click(host, input, onThing);
        Assert.Single(thing.taps);

        host.StepSeconds(0.5f, Dt);   // 1.2 s after the first
        Click(host, input, ground);
        Assert.Single(thing.taps);
        // If the open-ground click had restarted the one second wait, this tap 0.2 s later would
        // be refused. It is accepted, so only a tap that reached a thing counts.
        Click(host, input, onThing);  // 0.2 s after the open-ground tap, 1.4 s after the first
        Assert.Equal(2, thing.taps.Count);
    }

    [Fact]
    public void Dragging_with_either_button_keeps_the_ground_under_the_pointer_and_a_drag_is_no_tap()
    {
        var (host, cam, input) = Rig(maxSize: 6f);
        using var _h = host;
        Cam(cam).OrthographicSize = 8f;
        var thing = Thing(new Vector2(30, 20));
        // Waits out the tap timer, so the empty tap list at the end is due to the drag and not to
        // the wait between taps.
        host.StepSeconds(2f, Dt);
        var start = Cam(cam).WorldToScreenPoint(thing.Transform.Position);
        var grabbed = Cam(cam).ScreenToWorldPoint(start);

        input.FeedMouse(start, leftDown: true);
        host.Step(1, Dt);
        // The pointer travels in four moves of (-50, 30) pixels. At size 8 the 900 pixels of
        // height show 16 units, so 200 pixels are about 3.56 units of ground.
        var end = start + new Vector2(-200, 120);
        for (int i = 1; i <= 4; i++)
        {
            input.FeedMouse(Vector2.Lerp(start, end, i / 4f), leftDown: true);
            host.Step(1, Dt);
        }
        var under = Cam(cam).ScreenToWorldPoint(end);
        Assert.Equal(grabbed.X, under.X, 2);
        Assert.Equal(grabbed.Y, under.Y, 2);
        input.FeedMouse(end, leftDown: false);
        host.Step(1, Dt);
        Assert.Empty(thing.taps);

        // The right button is pressed where the left drag ended, with the grabbed ground still
        // under the pointer. Moving 150 pixels sideways must carry the same ground along, and as
        // the move is level only x is compared.
        var s = new InputSnapshot { MousePosition = end };
        s.MouseDown[1] = true;
        input.Feed(s);
        host.Step(1, Dt);
        var right = new InputSnapshot { MousePosition = end + new Vector2(150, 0) };
        right.MouseDown[1] = true;
        input.Feed(right);
        host.Step(1, Dt);
        Assert.Equal(grabbed.X, Cam(cam).ScreenToWorldPoint(end + new Vector2(150, 0)).X, 2);
    }

    [Fact]
    public void The_pointer_over_the_interface_takes_no_pan_or_zoom()
    {
        var (host, cam, input) = Rig(maxSize: 6f);
        using var _h = host;
        Cam(cam).OrthographicSize = 8f;
        UIKit.FullScreen("Panel", UIKit.ScreenCanvas("Hud").SceneObject, null, Color.White);
        // The position is read after a frame with the panel in place, so what follows is compared
        // with a camera that has already been through its late clamp.
        host.Step(1, Dt);
        var before = cam.Transform.Position;

        // Press, wheel and drag would pan and zoom on open ground. The full-screen panel lies
        // under the pointer throughout, so neither may happen.
        input.FeedMouse(new Vector2(800, 450), leftDown: true, wheel: 3f);
        host.Step(1, Dt);
        input.FeedMouse(new Vector2(500, 300), leftDown: true);
        host.Step(2, Dt);

        Assert.Equal(before, cam.Transform.Position);
        Assert.Equal(8f, Cam(cam).OrthographicSize);
    }

    [Fact]
    public void Two_fingers_moving_in_parallel_keep_the_zoom_and_spreading_them_zooms_in()
    {
        var (host, cam, input) = Rig(maxSize: 6f, device: GridCamera.DeviceKind.Handheld);
        using var _h = host;
        Cam(cam).OrthographicSize = 8f;
        // Feeds one frame with two touches. The ids 0 and 1 stay the same from call to call, so
        // the positions read as the same two fingers moving.
        void Fingers(Vector2 a, Vector2 b)
        {
            var s = new InputSnapshot();
            s.Touches.Add((0, a));
            s.Touches.Add((1, b));
            input.Feed(s);
            host.Step(1, Dt);
        }
        // The fingers stay 300 pixels apart while both move by (50, 20), which leaves the size at
        // 8. Widening the gap to 500 must then make the size smaller.
        Fingers(new(600, 400), new(900, 400));
        Fingers(new(650, 420), new(950, 420));
        Assert.Equal(8f, Cam(cam).OrthographicSize, 4);

        Fingers(new(550, 420), new(1050, 420));
        Assert.True(Cam(cam).OrthographicSize < 8f);
    }
}

/*
 * Covers small UI helpers one at a time: curve points, screen fitting, toggle events and the
 * fallback camera. Apart from the curve, they do their work over frames, so each test starts a
 * host, builds the objects and steps it before asserting. The number of steps is part of what is
 * checked.
 */
using System.Numerics;
using Tidewell.Common;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;

namespace Tidewell.Tests.Shell;

public class SmallUITests
{
    /// <summary>
    /// At t = 0.5, x is (0 + 6 + 18 + 8) / 8 = 4 and y is (0 + 12 + 12 + 0) / 8 = 3. Values outside
    /// 0 to 1 give the end points.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 4f, 3f)]   // (p0 + 3 p1 + 3 p2 + p3) / 8
    [InlineData(1f, 8f, 0f)]
    [InlineData(2f, 8f, 0f)]
    public void Bezier_points_clamp_their_parameter(float t, float x, float y)
    {
        var p = Bezier.GetPoint(new Vector2(0, 0), new Vector2(2, 4), new Vector2(6, 4), new Vector2(8, 0), t);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
    }

    static RectTransform Area(float w, float h) =>
        UIObject.Create("Area", null, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(w, h)).Rect();

    /// <summary>
    /// Without cover the width is cut to twice the height: 2400 by 1000 becomes 2000 by 1000. With
    /// cover one side grows to reach 16:9, so 2000 by 900 becomes 2000 by 1125.
    /// </summary>
    [Theory]
    [InlineData(false, 2400f, 1000f, 2000f, 1000f)]
    [InlineData(false, 1800f, 1000f, 1800f, 1000f)]
    [InlineData(true, 1280f, 720f, 1280f, 720f)]
    [InlineData(true, 2000f, 900f, 2000f, 1125f)]
    [InlineData(true, 1600f, 1200f, 2133.333f, 1200f)]
    public void Screen_adaptation_fits_two_frames_after_start_and_keeps_the_centre(bool cover, float w, float h, float fitW, float fitH)
    {
        using var host = GameTestHost.Start();
        var rt = Area(w, h);
        if (cover) rt.SceneObject.AddComponent<ImageScreenAdaptation>();
        else rt.SceneObject.AddComponent<CanvasScreenAdaptation>();
        host.Step(2);
        // The size must still be untouched here; the fit comes in the next two frames.
        Assert.Equal(new Vector2(w, h), rt.Rect.Size);
        host.Step(2);
        Assert.Equal(fitW, rt.Rect.Width, 2);
        Assert.Equal(fitH, rt.Rect.Height, 2);
        Assert.Equal(Vector2.Zero, rt.Rect.Center);
        Assert.Equal(Vector2.Zero, rt.AnchoredPosition);
    }

    [Fact]
    public void Toggle_switches_in_one_frame_raise_one_event_with_the_last_value()
    {
        using var host = GameTestHost.Start();
        var group = UIObject.Create("Group");
        var toggles = Enumerable.Range(0, 3).Select(i => UIObject.Create("T" + i, group).AddComponent<Toggle>()).ToArray();
        var switcher = group.AddComponent(new ToggleGroupSwitcher { toggles = toggles });
        var heard = new List<int>();
        switcher.toggleGroupEvent!.AddListener(heard.Add);
        host.Step();

        switcher.SwitchValue(2);
        // Replaces the 2 set in the same frame, so listeners hear only 3.
        switcher.SwitchValue(3);
        host.Step();
        Assert.Equal(new[] { 3 }, heard);
        host.Step(2);
        // The value is passed on without a check against the 3 toggles.
        switcher.SwitchValue(5);
        host.Step();
        Assert.Equal(new[] { 3, 5 }, heard);
        Assert.False(switcher.Enabled);

        // An index outside the array turns every toggle off and does not throw.
        switcher.SetActiveToggle(-1);
        switcher.SetActiveToggle(3);
        Assert.All(toggles, t => Assert.False(t.IsOn));
        switcher.SetActiveToggle(1);
        Assert.True(toggles[1].IsOn);
    }

    [Fact]
    public void The_fallback_camera_is_on_only_while_no_other_camera_is_on()
    {
        using var host = GameTestHost.Start();
        var keeper = new SceneObject("CameraSearcher");
        var fallback = new SceneObject("Fallback", keeper).AddComponent<Camera>();
        keeper.AddComponent(new CameraSearcher { addCamera = fallback });
        host.Step(3);
        Assert.True(fallback.SceneObject.ActiveSelf);   // alone: left on

        var sceneCamera = new SceneObject("Main Camera").AddComponent<Camera>();
        host.Step(2);
        Assert.False(fallback.SceneObject.ActiveSelf);

        // Loading a scene destroys the scene camera, so the fallback has to come back on by
        // itself.
        host.Scenes.Load("MetaGame");
        host.Step(3);
        Assert.False(sceneCamera.IsAlive);
        Assert.True(fallback.SceneObject.ActiveSelf);
    }
}

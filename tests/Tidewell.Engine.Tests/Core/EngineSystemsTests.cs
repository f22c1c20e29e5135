using System.Numerics;
using Tidewell.Engine.Backend;
using Tidewell.Engine.UI;

namespace Tidewell.Engine.Tests.Core;

public class EngineSystemsTests
{
    [Fact]
    public void A_mouse_click_reaches_a_button_and_a_frame_draws_world_then_ui()
    {
        var backend = new HeadlessBackend();
        using var host = new GameHost(backend, new ManualWallClock(TestHost.Epoch));
        EngineSystems.Attach(host);
        host.Scenes.Catalog.Register("Test", _ => { });
        host.Start("Test");

        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -50);
        var tex = new Texture2D(4, 4, "world");
        new SceneObject("sprite").AddComponent(new SpriteRenderer { Sprite = Sprite.Whole("s", tex) });

        var canvas = Canvas.Create("ui");
        var button = UIObject.Create("button", canvas.SceneObject);
        button.AddComponent(new Image { Color = Color.Green });
        int clicks = 0;
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        var centre = new Vector2(backend.ScreenWidth / 2f, backend.ScreenHeight / 2f);
        backend.QueueMouse(centre, leftDown: false);
        backend.QueueMouse(centre, leftDown: true);
        backend.QueueMouse(centre, leftDown: false);
        host.Step(4);

        Assert.Equal(1, clicks);
        var kinds = backend.LastFrame.Where(c => c.Kind == HeadlessBackend.DrawKind.Quad).ToList();
        Assert.True(kinds.Count >= 2);
        Assert.Equal("world", kinds[0].Texture);
    }
}

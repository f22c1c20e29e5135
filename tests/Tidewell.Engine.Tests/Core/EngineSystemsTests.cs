/*
 * Runs the engine's systems together on a headless backend, from queued mouse input to the list of
 * quads drawn. Each test attaches the systems to a host, starts an empty scene and fills it by
 * hand before stepping. The backend's last frame then shows the draw order through the texture
 * names.
 */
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

        // The pointer is first seen released over the centre, then pressed, then released again,
        // so there is one full press and release for the button to count as a click.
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

    [Fact]
    public void Overlay_renderers_draw_between_the_lower_and_the_upper_canvases()
    {
        var backend = new HeadlessBackend();
        using var host = new GameHost(backend, new ManualWallClock(TestHost.Epoch));
        EngineSystems.Attach(host);
        host.Scenes.Catalog.Register("Test", _ => { });
        host.Start("Test");

        // Renderers whose sorting order reaches OverlayOrder leave the world pass and are drawn
        // after the canvases below OverlayCanvasOrder. With 50 and 11, "flight" at order 50 lands
        // between "hud" at 10 and "window" at 20, while "board" at 0 stays in the world.
        var cam = new SceneObject("Main Camera").AddComponent(new Camera { OverlayOrder = 50, OverlayCanvasOrder = 11 });
        cam.Transform.LocalPosition = new Vector3(0, 0, -50);
        // The local function hides the Sprite type by name, so the type has to be reached as
        // Engine.Sprite.
        SpriteRenderer Sprite(string name, int order) => new SceneObject(name).AddComponent(
            new SpriteRenderer { Sprite = Engine.Sprite.Whole(name, new Texture2D(4, 4, name)), SortingOrder = order });
        Sprite("board", 0);
        Sprite("flight", 50);
        void Panel(string name, int order)
        {
            var c = Canvas.Create(name, order);
            var o = UIObject.Create(name + "Image", c.SceneObject);
            o.AddComponent(new RawImage { Texture = new Texture2D(4, 4, name) });
        }
        Panel("hud", 10);
        Panel("window", 20);

        host.Step();
        var order = backend.LastFrame.Where(c => c.Kind == HeadlessBackend.DrawKind.Quad).Select(c => c.Texture).ToList();
        Assert.Equal(new[] { "board", "hud", "flight", "window" }, order);

        // No renderer here reaches this threshold, so "flight" goes back to the world pass and is
        // drawn before both canvases.
        cam.OverlayOrder = int.MaxValue;
        host.Step();
        order = backend.LastFrame.Where(c => c.Kind == HeadlessBackend.DrawKind.Quad).Select(c => c.Texture).ToList();
        Assert.Equal(new[] { "board", "flight", "hud", "window" }, order);
    }
}

using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.Backend;
using Tidewell.Engine.Tests.Core;

namespace Tidewell.Engine.Tests.Rendering;

/// A host on the recording backend whose draw phase runs a frame the way the desktop loop does:
/// BeginFrame, world rendering, EndFrame. Screen 1000 x 1000 and a main camera of size 5 at
/// z = -10, so one world unit is 100 pixels and the world origin is pixel (500, 500).
sealed class HeadlessWorld : IDisposable
{
    public GameHost Host { get; }
    public HeadlessBackend Backend { get; } = new() { ScreenWidth = 1000, ScreenHeight = 1000 };
    public WorldRenderer Renderer { get; }
    public Camera Camera { get; }

    public HeadlessWorld(bool audio = false)
    {
        Backend.AudioAvailable = audio;
        Host = new GameHost(Backend, new ManualWallClock(TestHost.Epoch));
        Host.Scenes.Catalog.Register("Test", _ => { });
        Host.Start("Test");
        Renderer = WorldRenderer.Attach(Host);
        InputSystem.Attach(Host);
        AudioSystem.Attach(Host);
        Host.On(FramePhase.Draw, () =>
        {
            Backend.BeginFrame(Renderer.ClearColor);
            Renderer.Render(Backend);
            Backend.EndFrame();
        });
        var cam = new SceneObject("Main Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        Camera = cam.AddComponent(new Camera { OrthographicSize = 5f });
    }

    public static Texture2D Texture(string name, int w = 100, int h = 100) => new(w, h, name);

    public static Sprite SpriteOf(string name, int w = 100, int h = 100, Vector2? pivot = null) =>
        new(name, Texture(name, w, h), new RectInt(0, 0, w, h), pivot);

    /// A sprite object at a position with optional sorting order.
    public SpriteRenderer AddSprite(string name, Vector3 position, int order = 0, Sprite? sprite = null)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = position;
        return o.AddComponent(new SpriteRenderer { Sprite = sprite ?? SpriteOf(name), SortingOrder = order });
    }

    public IEnumerable<HeadlessBackend.DrawCall> Quads =>
        Backend.LastFrame.Where(c => c.Kind == HeadlessBackend.DrawKind.Quad);

    public void Dispose() => Host.Dispose();
}

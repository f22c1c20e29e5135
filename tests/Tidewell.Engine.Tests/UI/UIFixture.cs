using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.Backend;
using Tidewell.Engine.UI;

namespace Tidewell.Engine.Tests.UI;

/// A host with a 1920 x 1080 headless backend (so a default canvas has scale 1 and canvas units
/// are pixels), an event system and a UI renderer.
sealed class UIFixture : IDisposable
{
    public readonly HeadlessBackend Backend = new();
    public readonly GameHost Host;
    public readonly EventSystem Events;
    public readonly UIRenderer Renderer;

    public UIFixture(bool withBackend = true)
    {
        Host = new GameHost(withBackend ? Backend : null, new ManualWallClock(new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc)));
        Host.Scenes.Catalog.Register("Test", _ => { });
        Host.Start("Test");
        Events = EventSystem.Attach(Host);
        Renderer = UIRenderer.Attach(Host);
    }

    /// A rect placed like a screen box inside its parent: x, y from the parent's top-left, y down.
    public static RectTransform Box(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var rt = UIObject.Create(name, parent).Rect();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, -y);
        return rt;
    }

    public static T Box<T>(SceneObject parent, string name, float x, float y, float w, float h) where T : Component, new() =>
        Box(parent, name, x, y, w, h).SceneObject.AddComponent<T>();

    public void Press(float x, float y) => Events.ProcessPointer(0, new Vector2(x, y), true);
    public void Release(float x, float y) => Events.ProcessPointer(0, new Vector2(x, y), false);
    public void Move(float x, float y, bool down = false) => Events.ProcessPointer(0, new Vector2(x, y), down);

    public void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    /// Draws one frame and returns its recorded calls.
    public IReadOnlyList<HeadlessBackend.DrawCall> Draw()
    {
        Backend.BeginFrame(Color.Black);
        Renderer.Render(Backend);
        Backend.EndFrame();
        return Backend.LastFrame;
    }

    public void Dispose() => Host.Dispose();
}

/// Records the pointer events its object gets as "Id:Event".
sealed class PointerProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IScrollHandler
{
    public List<string> Log = new();
    public string Id = "";
    public bool Throw;

    void Add(string e)
    {
        Log.Add(Id + ":" + e);
        if (Throw) throw new InvalidOperationException("probe failure");
    }

    public void OnPointerDown(PointerEventData e) => Add("Down");
    public void OnPointerUp(PointerEventData e) => Add("Up");
    public void OnPointerClick(PointerEventData e) => Add("Click");
    public void OnPointerEnter(PointerEventData e) => Add("Enter");
    public void OnPointerExit(PointerEventData e) => Add("Exit");
    public void OnScroll(PointerEventData e, float wheel) => Add("Scroll");
}

using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Match3;

/// A lit frame over another UI object (the shovel button, the timer, the totem). Without that
/// object, or while it is hidden or not a UI object, the frame shows nothing. Parts that stand out
/// of the object (a count badge) are framed with it while they show.
public sealed class ScreenMarker : Component, ITutorialLight
{
    public Func<SceneObject?>? target;
    public Func<SceneObject?>? also;
    /// Canvas units the frame reaches beyond the object.
    public float padding = 12f;

    public bool Follow()
    {
        var t = target?.Invoke();
        var over = Alive(t) && t!.ActiveInHierarchy ? t.Transform as RectTransform : null;
        bool shown = over != null && SceneObject.Transform is RectTransform;
        foreach (var g in SceneObject.GetComponents<Graphic>()) g.Enabled = shown;
        if (!shown) return false;
        var screen = Canvas.RootOf(t)?.ScreenSize ?? Canvas.RootOf(SceneObject)?.ScreenSize ?? new Vector2(1920f, 1080f);
        var r = over!.ScreenRect;
        if (also?.Invoke() is { } extra && Alive(extra) && extra.ActiveInHierarchy && extra.Transform is RectTransform e)
            r = UIRect.FromMinMax(System.Numerics.Vector2.Min(r.Min, e.ScreenRect.Min), System.Numerics.Vector2.Max(r.Max, e.ScreenRect.Max));
        TutorialLights.Span((RectTransform)SceneObject.Transform,
            new Vector2(r.XMin / screen.X, 1f - r.YMax / screen.Y),
            new Vector2(r.XMax / screen.X, 1f - r.YMin / screen.Y), padding);
        return true;
    }
}

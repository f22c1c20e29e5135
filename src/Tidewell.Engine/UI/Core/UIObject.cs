using System.Numerics;

namespace Tidewell.Engine.UI;

/// Makes scene objects with rect transforms, the building block of every UI tree.
public static class UIObject
{
    /// A new object with a rect transform (100 x 100, centred on its parent's rect).
    public static SceneObject Create(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent, static so => new RectTransform(so));
        ((RectTransform)o.Transform).ForceUpdate();
        return o;
    }

    /// A new object placed by anchors, anchored position and size delta.
    public static SceneObject Create(string name, SceneObject? parent, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var o = Create(name, parent);
        var rt = o.Rect();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.SizeDelta = sizeDelta;
        rt.AnchoredPosition = anchoredPosition;
        return o;
    }

    /// A new object with one component of type T, returned.
    public static T Create<T>(string name, SceneObject? parent = null) where T : Component, new() =>
        Create(name, parent).AddComponent<T>();

    /// The rect transform of a UI object. Objects made without one are a programming error.
    public static RectTransform Rect(this SceneObject o) =>
        o.Transform as RectTransform ?? throw new InvalidOperationException($"'{o.Name}' has no rect transform; make it with UIObject.Create");

    /// The rect transform of a component's object.
    public static RectTransform Rect(this Component c) => c.SceneObject.Rect();
}

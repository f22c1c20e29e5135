namespace Tidewell.Engine.UI;

/// Reads the layout sizes of a rect along an axis (0 horizontal, 1 vertical): a layout group on
/// the object answers first, else its text or image; a layout element overrides what it sets.
/// The preferred size is never below the minimum.
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis)
    {
        Read(rt.SceneObject, axis, out float min, out _, out _);
        return min;
    }

    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        Read(rt.SceneObject, axis, out float min, out float pref, out _);
        return MathF.Max(min, pref);
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        Read(rt.SceneObject, axis, out _, out _, out float flex);
        return flex;
    }

    internal static void Read(SceneObject o, int axis, out float min, out float pref, out float flex)
    {
        LayoutElement? element = null;
        ILayoutSource? source = null;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is LayoutElement le) element ??= le;
            else if (c is LayoutGroup lg) source = lg;
            else if (source == null && c is ILayoutSource s) source = s;
        }
        min = source?.MinSize(axis) ?? 0f;
        pref = source?.PreferredSize(axis) ?? 0f;
        flex = source?.FlexibleSize(axis) ?? 0f;
        if (element != null)
        {
            if (element.Min(axis) >= 0) min = element.Min(axis);
            if (element.Preferred(axis) >= 0) pref = element.Preferred(axis);
            if (element.Flexible(axis) >= 0) flex = element.Flexible(axis);
        }
        pref = MathF.Max(min, pref);
    }

    /// True when a layout element on the object asks to be left out of layout.
    internal static bool Ignores(SceneObject o)
    {
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement { IgnoreLayout: true } le && le.IsActiveAndEnabled) return true;
        return false;
    }
}

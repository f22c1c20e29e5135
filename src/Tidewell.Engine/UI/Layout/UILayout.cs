namespace Tidewell.Engine.UI;

/// The layout pass over one UI tree. Per axis, widths first: layout groups gather their
/// children's sizes from the leaves up, then size fitters and groups place from the root down.
public static class UILayout
{
    /// Lays out the tree under root now.
    public static void Rebuild(RectTransform root) => Run(root.SceneObject);

    internal static void Run(SceneObject root)
    {
        for (int axis = 0; axis < 2; axis++)
        {
            Calculate(root, axis);
            Place(root, axis);
        }
    }

    static void Calculate(SceneObject o, int axis)
    {
        if (!o.ActiveInHierarchy) return;
        var kids = o.children;
        for (int i = 0; i < kids.Count; i++) Calculate(kids[i], axis);
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not LayoutGroup g || !g.IsActiveAndEnabled) continue;
            if (axis == 0) g.CollectChildren();
            Guard(g, axis, calculate: true);
        }
    }

    static void Place(SceneObject o, int axis)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ContentSizeFitter f && f.IsActiveAndEnabled) f.SetLayout(axis);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup g && g.IsActiveAndEnabled) Guard(g, axis, calculate: false);
        var kids = o.children;
        for (int i = 0; i < kids.Count; i++) Place(kids[i], axis);
    }

    static void Guard(LayoutGroup g, int axis, bool calculate)
    {
        try
        {
            if (calculate) g.CalculateLayoutInput(axis);
            else g.SetLayout(axis);
        }
        catch (Exception e) { Log.Error($"{g.GetType().Name} on '{g.Name}' failed to lay out: {e.Message}"); }
    }
}

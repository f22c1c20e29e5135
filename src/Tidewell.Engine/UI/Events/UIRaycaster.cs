using System.Numerics;

namespace Tidewell.Engine.UI;

/// Finds the UI graphics under a screen point, front-most first: canvases from the highest
/// SortOrder down, and within a canvas the reverse of drawing order (later siblings and children
/// first). Only graphics marked as raycast targets count; canvas groups that do not block
/// raycasts hide their subtree, and masks cut off what lies outside them.
public sealed class UIRaycaster : IPointerRaycaster
{
    readonly GameHost host;

    public UIRaycaster(GameHost host) => this.host = host;

    public int Priority => 0;

    public void Raycast(Vector2 screenPoint, List<RaycastHit> hits)
    {
        var ui = UISystem.For(host);
        ui.EnsureLayout();
        var list = ui.Canvases;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled || !c.IsRoot) continue;
            var world = new Vector2(screenPoint.X, c.ScreenSize.Y - screenPoint.Y);
            Hit(c.SceneObject, world, true, c.SortOrder, hits);
        }
    }

    static void Hit(SceneObject o, Vector2 world, bool blocks, int sortKey, List<RaycastHit> hits)
    {
        if (!o.ActiveInHierarchy) return;
        Graphic? graphic = null;
        bool clip = false;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case CanvasGroup g: blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts; break;
                case Graphic gr: graphic ??= gr; break;
                case Mask or RectMask2D: clip = true; break;
            }
        }
        if (clip && o.Transform is RectTransform rt && !rt.ContainsWorldPoint(world)) return;
        var kids = o.children;
        for (int i = kids.Count - 1; i >= 0; i--) Hit(kids[i], world, blocks, sortKey, hits);
        if (graphic != null && blocks && graphic.RaycastTarget && graphic.Raycast(world))
            hits.Add(new RaycastHit(o, sortKey, 0f, new Vector3(world, 0f)));
    }
}

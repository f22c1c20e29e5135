using Tidewell.Engine.Backend;

namespace Tidewell.Engine.UI;

/// Draws the UI of one host over the world: lays out, then draws every root canvas in
/// SortOrder, each depth first in hierarchy order (later siblings on top), clipping below
/// masks. The frame loop calls <see cref="Render"/> in its draw phase after the world.
public sealed class UIRenderer
{
    readonly GameHost host;
    readonly UIDrawContext ctx = new();
    readonly HashSet<Graphic> failed = new();

    UIRenderer(GameHost host) => this.host = host;

    /// The host's UI renderer (made on first call, kept in host.Services). Registers no frame hook.
    public static UIRenderer Attach(GameHost host) => host.Services.GetOrAdd(() => new UIRenderer(host));

    /// Quads and text draws sent by the last Render.
    public int LastQuadCount { get; private set; }
    public int LastTextCount { get; private set; }

    public void Render(IBackend backend) => Render(backend, int.MinValue, int.MaxValue);

    /// Draws the root canvases whose sort order lies in from..below (below excluded; int.MaxValue
    /// takes the rest); counts restart when the range starts at int.MinValue.
    public void Render(IBackend backend, int from, int below)
    {
        var ui = UISystem.For(host);
        ui.EnsureLayout();
        if (from == int.MinValue) ctx.ResetCounts();
        var list = ui.Canvases;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled || !c.IsRoot) continue;
            if (c.SortOrder < from || (below != int.MaxValue && c.SortOrder >= below)) continue;
            ctx.Begin(backend, c.ScreenSize.Y);
            try { DrawNode(c.SceneObject, 1f); }
            catch (Exception e) { Log.Error($"Canvas '{c.Name}' failed to draw: {e}"); }
            ctx.End();
        }
        LastQuadCount = ctx.Quads;
        LastTextCount = ctx.Texts;
    }

    void DrawNode(SceneObject o, float alpha)
    {
        if (!o.ActiveInHierarchy) return;
        Graphic? graphic = null;
        bool clip = false, showGraphic = true;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case CanvasGroup g: alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha; break;
                case Graphic gr: graphic ??= gr; break;
                case Mask m: clip = true; showGraphic = m.ShowMaskGraphic; break;
                case RectMask2D: clip = true; break;
            }
        }
        if (graphic != null && showGraphic && alpha > 0f)
        {
            try { graphic.Render(ctx, alpha); }
            catch (Exception e)
            {
                ctx.Offset = default;
                if (failed.Add(graphic)) Log.Error($"{graphic.GetType().Name} on '{graphic.Name}' failed to draw: {e}");
            }
        }
        bool pushed = false;
        if (clip && o.Transform is RectTransform rt)
        {
            ctx.PushClip(rt.ScreenRectFor(ctx.ScreenHeight));
            pushed = true;
        }
        if (!ctx.ClipIsEmpty)
        {
            var kids = o.children;
            for (int i = 0; i < kids.Count; i++) DrawNode(kids[i], alpha);
        }
        if (pushed) ctx.PopClip();
    }
}

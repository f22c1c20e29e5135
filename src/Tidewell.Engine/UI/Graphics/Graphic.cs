using System.Numerics;

namespace Tidewell.Engine.UI;

/// Something a canvas draws in its rect transform: a colour, whether the pointer can hit it,
/// and the tint controls put on it. Its drawn colour is Color x TintColor with the alpha of the
/// canvas groups above multiplied in. Shadow and Outline effects on its object draw beneath it.
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// Whether pointer hit tests see this graphic (an invisible one still catches the pointer).
    public bool RaycastTarget { get; set; } = true;

    /// The transition colour of a control (a button's pressed shade); white when none.
    public Color TintColor { get; internal set; } = Color.White;

    public RectTransform? RectTransform => SceneObjectOrNull?.Transform as RectTransform;

    /// The nearest canvas above (or on) this graphic's object.
    public Canvas? Canvas
    {
        get
        {
            for (var p = SceneObjectOrNull; p != null; p = p.Parent)
            {
                var c = Canvas.FindCanvas(p);
                if (c != null) return c;
            }
            return null;
        }
    }

    protected internal override void Awake()
    {
        if (RectTransform == null)
            Log.Warning($"{GetType().Name} on '{Name}' has no rect transform and will not be drawn");
    }

    protected internal override void OnEnable() => UIChanges.Bump();
    protected internal override void OnDisable() => UIChanges.Bump();

    /// True when a point in UI world space (pixels, y up) falls in this graphic.
    public virtual bool Raycast(Vector2 worldPoint)
    {
        var rt = RectTransform;
        return rt != null && rt.ContainsWorldPoint(worldPoint);
    }

    /// Draws the effects, then the graphic, in local canvas units.
    internal void Render(UIDrawContext ctx, float groupAlpha)
    {
        var rt = RectTransform;
        if (rt == null) return;
        _ = rt.Rect;
        var tint = TintColor;
        var c = Color * tint;
        c = c with { A = c.A * groupAlpha };
        if (c.A <= 0f) return;
        ctx.SetMatrix(rt.LocalToWorld);
        var comps = SceneObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Shadow s || !s.IsActiveAndEnabled) continue;
            var ec = s.EffectColor;
            if (s.UseGraphicAlpha) ec = ec with { A = ec.A * c.A };
            float k = ctx.Scale;
            for (int j = 0, n = s.OffsetCount; j < n; j++)
            {
                var d = s.OffsetAt(j);
                ctx.Offset = new Vector2(d.X * k, -d.Y * k);
                Draw(ctx, ec, true);
            }
            ctx.Offset = Vector2.Zero;
        }
        Draw(ctx, c, false);
    }

    /// Emits the graphic through ctx in local units. effectPass: a shadow or outline copy, drawn
    /// wholly in the given colour.
    internal abstract void Draw(UIDrawContext ctx, Color color, bool effectPass);
}

using System.Numerics;
using Tidewell.Engine.Backend;

namespace Tidewell.Engine.UI;

/// A whole texture (or a render target) in a rect, with a texture rectangle UvRect in 0..1 whose
/// origin is the texture's bottom-left. Render targets draw as an upright screen box.
public sealed class RawImage : Graphic, ILayoutSource
{
    public Texture2D? Texture { get; set; }
    public RenderTarget? RenderTarget { get; set; }
    public UIRect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public float MinSize(int axis) => 0f;

    public float PreferredSize(int axis)
    {
        if (Texture != null) return axis == 0 ? Texture.Width * UvRect.Width : Texture.Height * UvRect.Height;
        if (RenderTarget != null) return axis == 0 ? RenderTarget.Width : RenderTarget.Height;
        return 0f;
    }

    public float FlexibleSize(int axis) => 0f;

    internal override void Draw(UIDrawContext ctx, Color color, bool effectPass)
    {
        var r = RectTransform!.Rect;
        if (RenderTarget != null)
        {
            if (effectPass) return;
            var a = ctx.ToScreen(r.XMin, r.YMax);
            var b = ctx.ToScreen(r.XMax, r.YMin);
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            ctx.Backend.DrawRenderTarget(RenderTarget, min.X, min.Y, max.X - min.X, max.Y - min.Y, null);
            return;
        }
        var uv = UvRect;
        ctx.Rect(Texture ?? Texture2D.White, r.XMin, r.YMin, r.XMax, r.YMax,
            uv.X, 1f - (uv.Y + uv.Height), uv.X + uv.Width, 1f - uv.Y, color);
    }
}

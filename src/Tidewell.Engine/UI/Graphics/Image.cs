using System.Numerics;

namespace Tidewell.Engine.UI;

public enum ImageType { Simple, Sliced, Tiled, Filled }

/// Fill methods. Origins: Horizontal 0 left, 1 right; Vertical 0 bottom, 1 top; Radial90 the
/// corner 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right; Radial180 the edge 0 bottom,
/// 1 left, 2 top, 3 right; Radial360 the start 0 bottom, 1 right, 2 top, 3 left.
public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// A sprite (or plain colour) in a rect: stretched, nine-sliced by the sprite's border, tiled,
/// or filled part-way along a line or around a centre.
public sealed class Image : Graphic, ILayoutSource
{
    Sprite? sprite;
    ImageType type;
    float fillAmount = 1f;

    public Sprite? Sprite { get => sprite; set { if (sprite != value) { sprite = value; UIChanges.Bump(); } } }
    public ImageType Type { get => type; set { type = value; UIChanges.Bump(); } }
    /// Simple and filled images keep the sprite's aspect, centred in the rect.
    public bool PreserveAspect { get; set; }
    /// Sliced images draw their centre part.
    public bool FillCenter { get; set; } = true;
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    /// Sprite pixels per canvas unit beyond the sprite's own density (bigger draws borders thinner).
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// Canvas units per sprite pixel.
    float UnitsPerPixel
    {
        get
        {
            float ppu = (sprite?.PixelsPerUnit ?? 100f) / 100f * PixelsPerUnitMultiplier;
            return ppu > 0 ? 1f / ppu : 1f;
        }
    }

    /// The sprite's size in canvas units (zero without a sprite).
    public Vector2 NativeSize => sprite == null ? Vector2.Zero : new Vector2(sprite.Rect.Width, sprite.Rect.Height) * UnitsPerPixel;

    /// Sizes the rect to the sprite's native size.
    public void SetNativeSize()
    {
        var rt = RectTransform;
        if (rt == null || sprite == null) return;
        var n = NativeSize;
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, n.X);
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, n.Y);
    }

    public float MinSize(int axis)
    {
        if (sprite == null || type != ImageType.Sliced) return 0f;
        var b = sprite.Border * UnitsPerPixel;
        return axis == 0 ? b.X + b.Z : b.Y + b.W;
    }

    public float PreferredSize(int axis) => axis == 0 ? NativeSize.X : NativeSize.Y;
    public float FlexibleSize(int axis) => 0f;

    internal override void Draw(UIDrawContext ctx, Color color, bool effectPass)
    {
        var r = RectTransform!.Rect;
        var tex = sprite?.Texture ?? Texture2D.White;
        var (u0, v0, u1, v1) = sprite?.Uv ?? (0f, 0f, 1f, 1f);
        if (PreserveAspect && sprite != null && type is ImageType.Simple or ImageType.Filled) r = FitAspect(r, NativeSize);
        switch (type)
        {
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                DrawSliced(ctx, tex, r, color);
                break;
            case ImageType.Tiled when sprite != null:
                DrawTiled(ctx, tex, r, u0, v0, u1, v1, color);
                break;
            case ImageType.Filled:
                ImageFill.Draw(ctx, tex, r, u0, v0, u1, v1, color, FillMethod, FillOrigin, FillClockwise, fillAmount);
                break;
            default:
                ctx.Rect(tex, r.XMin, r.YMin, r.XMax, r.YMax, u0, v0, u1, v1, color);
                break;
        }
    }

    static UIRect FitAspect(UIRect r, Vector2 native)
    {
        if (native.X <= 0 || native.Y <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float aspect = native.X / native.Y;
        float w = r.Width, h = r.Height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        return new UIRect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }

    void DrawSliced(UIDrawContext ctx, Texture2D tex, UIRect r, Color color)
    {
        var s = sprite!;
        var (u0, v0, u1, v1) = s.Uv;
        var bpx = s.Border; // left, bottom, right, top in pixels
        var b = bpx * UnitsPerPixel;
        // Borders wider than the rect shrink evenly so the corners still meet.
        float kx = b.X + b.Z > r.Width && b.X + b.Z > 0 ? r.Width / (b.X + b.Z) : 1f;
        float ky = b.Y + b.W > r.Height && b.Y + b.W > 0 ? r.Height / (b.Y + b.W) : 1f;
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + b.X * kx, r.XMax - b.Z * kx, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + b.Y * ky, r.YMax - b.W * ky, r.YMax };
        float tw = tex.Width, th = tex.Height;
        Span<float> us = stackalloc float[] { u0, u0 + bpx.X / tw, u1 - bpx.Z / tw, u1 };
        // v grows downwards: the bottom of the rect is v1.
        Span<float> vs = stackalloc float[] { v1, v1 - bpx.Y / th, v0 + bpx.W / th, v0 };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !FillCenter) continue;
                ctx.Rect(tex, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j + 1], us[i + 1], vs[j], color);
            }
    }

    void DrawTiled(UIDrawContext ctx, Texture2D tex, UIRect r, float u0, float v0, float u1, float v1, Color color)
    {
        var tile = NativeSize;
        if (tile.X <= 0 || tile.Y <= 0) return;
        // Too many tiles (a tiny sprite in a huge rect): stretch instead of flooding the backend.
        if (r.Width / tile.X * (r.Height / tile.Y) > 4096f)
        {
            ctx.Rect(tex, r.XMin, r.YMin, r.XMax, r.YMax, u0, v0, u1, v1, color);
            return;
        }
        for (float y = r.YMin; y < r.YMax - 1e-4f; y += tile.Y)
        {
            float y1 = MathF.Min(y + tile.Y, r.YMax);
            float vTop = v1 - (y1 - y) / tile.Y * (v1 - v0);
            for (float x = r.XMin; x < r.XMax - 1e-4f; x += tile.X)
            {
                float x1 = MathF.Min(x + tile.X, r.XMax);
                float uRight = u0 + (x1 - x) / tile.X * (u1 - u0);
                ctx.Rect(tex, x, y, x1, y1, u0, vTop, uRight, v1, color);
            }
        }
    }
}

using System.Numerics;

namespace Tidewell.Engine;

/// How a sprite renderer fills its area: the sprite at its own size, or nine-sliced to Size.
public enum SpriteDrawMode { Simple, Sliced }

/// Draws a sprite in the world at its pivot, tinted by Color, mirrored around the pivot by the
/// flips. Sliced mode stretches the middle of a nine-slice sprite to Size (world units) and keeps
/// its borders at their pixel size.
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public SpriteDrawMode DrawMode { get; set; }
    /// Area in world units for sliced mode.
    public Vector2 Size { get; set; } = Vector2.One;

    /// Size of the drawn area in local units.
    public Vector2 LocalSize => DrawMode == SpriteDrawMode.Sliced ? Size : Sprite?.WorldSize ?? Vector2.Zero;

    /// The drawn rectangle in local units (min bottom-left, max top-right), flips included.
    public (Vector2 Min, Vector2 Max) LocalBounds
    {
        get
        {
            if (Sprite == null) return (Vector2.Zero, Vector2.Zero);
            var size = LocalSize;
            var min = -Sprite.Pivot * size;
            var max = min + size;
            if (FlipX) (min.X, max.X) = (-max.X, -min.X);
            if (FlipY) (min.Y, max.Y) = (-max.Y, -min.Y);
            return (min, max);
        }
    }

    internal override void Draw(RenderContext ctx)
    {
        var sprite = Sprite;
        if (sprite == null) return;
        var m = Transform.LocalToWorld * ctx.WorldToPixel;
        var size = LocalSize;
        var origin = -sprite.Pivot * size;
        var (u0, v0, u1, v1) = sprite.Uv;
        if (DrawMode == SpriteDrawMode.Simple || sprite.Border == Vector4.Zero)
        {
            Cell(ctx, sprite.Texture, m, origin.X, origin.Y, origin.X + size.X, origin.Y + size.Y, u0, v0, u1, v1);
            return;
        }
        DrawSliced(ctx, sprite, m, origin, size);
    }

    void DrawSliced(RenderContext ctx, Sprite sprite, in Matrix4x4 m, Vector2 origin, Vector2 size)
    {
        float ppu = sprite.PixelsPerUnit;
        // Borders in world units (left, bottom, right, top); shrunk together when the area is smaller.
        float l = sprite.Border.X / ppu, b = sprite.Border.Y / ppu, r = sprite.Border.Z / ppu, t = sprite.Border.W / ppu;
        float kx = l + r > size.X && l + r > 0 ? size.X / (l + r) : 1f;
        float ky = b + t > size.Y && b + t > 0 ? size.Y / (b + t) : 1f;
        Span<float> xs = stackalloc float[] { origin.X, origin.X + l * kx, origin.X + size.X - r * kx, origin.X + size.X };
        Span<float> ys = stackalloc float[] { origin.Y, origin.Y + b * ky, origin.Y + size.Y - t * ky, origin.Y + size.Y };
        var (u0, v0, u1, v1) = sprite.Uv;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        Span<float> us = stackalloc float[] { u0, u0 + sprite.Border.X / tw, u1 - sprite.Border.Z / tw, u1 };
        // v runs down the texture: the bottom row of cells is at v1.
        Span<float> vs = stackalloc float[] { v1, v1 - sprite.Border.Y / th, v0 + sprite.Border.W / th, v0 };
        for (int row = 0; row < 3; row++)
        {
            if (ys[row + 1] - ys[row] <= 0f) continue;
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0f) continue;
                Cell(ctx, sprite.Texture, m, xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], vs[row + 1], us[col + 1], vs[row]);
            }
        }
    }

    // One image rectangle in local units (left, bottom, right, top). A flip mirrors the rectangle
    // around the pivot and swaps the texture edges, so the quad keeps its winding.
    void Cell(RenderContext ctx, Texture2D texture, in Matrix4x4 m, float left, float bottom, float right, float top,
        float u0, float v0, float u1, float v1)
    {
        if (FlipX) { (left, right) = (-right, -left); (u0, u1) = (u1, u0); }
        if (FlipY) { (bottom, top) = (-top, -bottom); (v0, v1) = (v1, v0); }
        ctx.DrawQuad(texture,
            new Vector3(left, top, 0f), new Vector3(right, top, 0f),
            new Vector3(right, bottom, 0f), new Vector3(left, bottom, 0f),
            m, u0, v0, u1, v1, Color);
    }
}

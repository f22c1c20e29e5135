using SkiaSharp;
using static Tidewell.Art.ArtStyle;

namespace Tidewell.Art;

/// The board cell: its background tiles, the flash, the water channel pieces, and the frame
/// around the board. Frame pictures are 160 px with the 128 px cell in the middle and the frame
/// in the 16 px ring outside it, so the frame lies around the board, not on it.
internal static class CellArt
{
    const int Cell = 128, Ring = 16, Frame = Cell + Ring * 2;
    static readonly SKColor Rim = Hex(0xFFF1D6);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.Pixels(ArtNames.Cell.Background, Cell, Cell, (c, w, h, o) => Tile(c, Hex(0x0F4C7A, 235)));
        yield return SpriteRecipe.Pixels(ArtNames.Cell.BackgroundAlt, Cell, Cell, (c, w, h, o) => Tile(c, Hex(0x1A6A98, 235)));
        yield return SpriteRecipe.Pixels(ArtNames.Cell.Highlight, Cell, Cell, (c, w, h, o) => Highlight(c));
        // Sides: 0 top, 1 right, 2 bottom, 3 left (clockwise turns of the top picture).
        yield return FramePart(ArtNames.Cell.BorderTop, 0, Border);
        yield return FramePart(ArtNames.Cell.BorderRight, 1, Border);
        yield return FramePart(ArtNames.Cell.BorderBottom, 2, Border);
        yield return FramePart(ArtNames.Cell.BorderLeft, 3, Border);
        yield return FramePart(ArtNames.Cell.OuterTopLeft, 0, OuterCorner);
        yield return FramePart(ArtNames.Cell.OuterTopRight, 1, OuterCorner);
        yield return FramePart(ArtNames.Cell.OuterBottomRight, 2, OuterCorner);
        yield return FramePart(ArtNames.Cell.OuterBottomLeft, 3, OuterCorner);
        yield return FramePart(ArtNames.Cell.InnerTopLeft, 0, InnerCorner);
        yield return FramePart(ArtNames.Cell.InnerTopRight, 1, InnerCorner);
        yield return FramePart(ArtNames.Cell.InnerBottomRight, 2, InnerCorner);
        yield return FramePart(ArtNames.Cell.InnerBottomLeft, 3, InnerCorner);
        yield return SpriteRecipe.Unit(ArtNames.Water.Alone, Cell, (c, o) => Water(c, o, WaterShape.Alone));
        yield return SpriteRecipe.Unit(ArtNames.Water.Straight, Cell, (c, o) => Water(c, o, WaterShape.Straight));
        yield return SpriteRecipe.Unit(ArtNames.Water.Angle, Cell, (c, o) => Water(c, o, WaterShape.Angle));
        yield return SpriteRecipe.Unit(ArtNames.Water.End, Cell, (c, o) => Water(c, o, WaterShape.End));
    }

    static SpriteRecipe FramePart(string name, int turns, Action<SKCanvas> drawTopLeft) =>
        SpriteRecipe.Pixels(name, Frame, Frame, (c, w, h, o) =>
        {
            c.RotateDegrees(90 * turns, Frame / 2f, Frame / 2f);
            drawTopLeft(c);
        });

    static void Tile(SKCanvas c, SKColor color)
    {
        using (var p = Ink.Fill(color)) c.DrawRect(0, 0, Cell, Cell, p);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(Cell / 2f, Cell / 2f), Cell * 0.75f,
            new[] { SKColors.White.WithAlpha(22), SKColors.White.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
        using var glow = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawRect(0, 0, Cell, Cell, glow);
    }

    static void Highlight(SKCanvas c)
    {
        using var rect = Ink.RoundRect(4, 4, Cell - 8, Cell - 8, 18);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        using var p = new SKPaint { IsAntialias = true, Color = SKColors.White, MaskFilter = blur };
        c.DrawPath(rect, p);
    }

    /// The rim's cross-section, outer edge first: ink, cream, a sandy inner line, then a soft
    /// shadow that falls on the cell.
    static void RimBand(SKCanvas c, SKRect outerToInner)
    {
        using var ink = Ink.Fill(Navy.WithAlpha(0xE6));
        using var cream = Ink.Fill(Rim);
        using var sand = Ink.Fill(SandDark);
        var r = outerToInner;
        c.DrawRect(r.Left, r.Top, r.Width, 3, ink);
        c.DrawRect(r.Left, r.Top + 3, r.Width, Ring - 6, cream);
        c.DrawRect(r.Left, r.Top + Ring - 3, r.Width, 3, sand);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, Ring), new SKPoint(0, Ring + 10),
            new[] { Navy.WithAlpha(80), Navy.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
        using var shade = new SKPaint { Shader = shader };
        c.DrawRect(r.Left, Ring, r.Width, 10, shade);
    }

    static void Border(SKCanvas c) => RimBand(c, new SKRect(Ring, 0, Ring + Cell, Ring));

    /// The board's convex corner: a quarter ring in the empty square outside the cell's corner,
    /// with the same bands as the rim.
    static void OuterCorner(SKCanvas c)
    {
        var centre = new SKPoint(Ring, Ring);
        c.Save();
        c.ClipRect(new SKRect(0, 0, Ring, Ring));
        using (var ink = Ink.Fill(Navy.WithAlpha(0xE6))) c.DrawCircle(centre, Ring, ink);
        using (var cream = Ink.Fill(Rim)) c.DrawCircle(centre, Ring - 3, cream);
        using (var sand = Ink.Fill(SandDark)) c.DrawCircle(centre, 3, sand);
        c.Restore();
    }

    /// The board's concave corner: fills the square where two neighbours' rims cross, hiding
    /// their crossing edge lines, and keeps the ink at the inner vertex.
    static void InnerCorner(SKCanvas c)
    {
        using (var cream = Ink.Fill(Rim)) c.DrawRect(0, 0, Ring, Ring, cream);
        using (var sand = Ink.Fill(SandDark))
        {
            c.DrawRect(Ring - 3, 0, 3, Ring, sand);
            c.DrawRect(0, Ring - 3, Ring, 3, sand);
        }
        using var ink = Ink.Fill(Navy.WithAlpha(0xE6));
        c.DrawRect(0, 0, 3, 3, ink);
    }

    enum WaterShape { Alone, Straight, Angle, End }

    /// A channel of water across the cell; open sides reach past the cell so no rim shows there.
    static void Water(SKCanvas c, float o, WaterShape shape)
    {
        const float m = 10;
        SKPath path = shape switch
        {
            WaterShape.Alone => Ink.RoundRect(m, m, Cell - 2 * m, Cell - 2 * m, 38),
            WaterShape.Straight => Ink.RoundRect(-40, m, Cell + 80, Cell - 2 * m, 0),
            WaterShape.End => Ink.RoundRect(-60, m, Cell + 60 - m, Cell - 2 * m, 42),
            _ => AngleShape(m),
        };
        c.Save();
        c.ClipRect(new SKRect(0, 0, Cell, Cell));
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Cell),
                   new[] { Hex(0x7FE3F2), Hex(0x38B6E0), Hex(0x2396CC) }, null, SKShaderTileMode.Clamp))
        using (var p = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawPath(path, p);
        c.Save();
        c.ClipPath(path, antialias: true);
        using (var wave = Ink.Stroke(SKColors.White.WithAlpha(110), 3))
            for (int row = 0; row < 3; row++)
            {
                using var w = new SKPath();
                float y = 34 + row * 30;
                w.MoveTo(-10, y);
                for (int k = 0; k < 11; k++) w.QuadTo(-10 + k * 16 + 8, y + (k % 2 == 0 ? -5 : 5), -10 + k * 16 + 16, y);
                c.DrawPath(w, wave);
            }
        c.Restore();
        using (var foam = Ink.Stroke(Foam, 6)) c.DrawPath(path, foam);
        Ink.Outline(c, path, o);
        c.Restore();
        path.Dispose();
    }

    static SKPath AngleShape(float m)
    {
        using var body = Ink.RoundRect(-60, -60, Cell + 60 - m, Cell + 60 - m, 56);
        using var bank = Ink.Circle(0, 0, m + 4);
        return body.Op(bank, SKPathOp.Difference) ?? new SKPath(body);
    }
}

/*
 * Turns counter and gift pictures into recipes whose callbacks draw around the centre (64, 64) of
 * a 128-unit box. Several pictures are composed from shapes that PieceArt and SpecialArt provide,
 * and Heart and Infinity are reused together for the endless-lives gift. Parts that belong to one
 * object are drawn inside a single Ink.Shadowed callback, back to front. Methods that change the
 * canvas transform save and restore it, so callers can draw on afterwards in their own
 * coordinates.
 */
using SkiaSharp;
using static Tidewell.Art.ArtStyle;

namespace Tidewell.Art;

/// Counter and reward icons (96 px): shell, pearl, burst, heart, infinity, moves, clock, and a
/// gift picture per reward type. Drawn in 128 units.
internal static class IconArt
{
    /// <summary>
    /// In pixels, while the drawing code works in 128 units: one unit comes out as 0.75 pixel.
    /// </summary>
    public const int Size = 96;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.Unit(ArtNames.Icon.Shell, Size, (c, o) => PieceArt.ShellShape(c, o, 64, 66, 0.95f));
        yield return SpriteRecipe.Unit(ArtNames.Icon.Pearl, Size, (c, o) => Pearl(c, o, 64, 64, 40));
        yield return SpriteRecipe.Unit(ArtNames.Icon.Burst, Size, Burst);
        yield return SpriteRecipe.Unit(ArtNames.Icon.Heart, Size, (c, o) => Heart(c, o, 1f));
        yield return SpriteRecipe.Unit(ArtNames.Icon.Infinity, Size, (c, o) => Infinity(c, o, 64, 64, 1f, Blue));
        yield return SpriteRecipe.Unit(ArtNames.Icon.Moves, Size, Moves);
        yield return SpriteRecipe.Unit(ArtNames.Icon.Clock, Size, Clock);
        yield return SpriteRecipe.Unit(ArtNames.Gift.Shell, Size, ShellPile);
        yield return SpriteRecipe.Unit(ArtNames.Gift.DoubleBomb, Size, DoubleBomb);
        yield return SpriteRecipe.Unit(ArtNames.Gift.Shovel, Size, (c, o) => Shovel(c, o, 1f));
        yield return SpriteRecipe.Unit(ArtNames.Gift.Lightning, Size, (c, o) => SpecialArt.LightningOrb(c, o, 64, 64, 0.95f));
        yield return SpriteRecipe.Unit(ArtNames.Gift.MegaBomb, Size, (c, o) => SpecialArt.MegaBomb(c, o, 64, 68, 0.92f));
        yield return SpriteRecipe.Unit(ArtNames.Gift.InfiniteLives, Size, InfiniteLives);
    }

    public static void Pearl(SKCanvas c, float o, float x, float y, float r)
    {
        Ink.Shadowed(c, o, () =>
        {
            using var ball = Ink.Circle(x, y, r);
            // The gradient is centred up and to the left to suggest light from there. With r = 40
            // at (64, 64) its centre is (52, 50) and its radius 60; the ball's farthest edge is
            // about 58.4 away, so the shading spans the whole ball without a flat band.
            using (var shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.3f, y - r * 0.35f), r * 1.5f,
                       new[] { SKColors.White, Hex(0xF1E8FF), Hex(0xD6E4FF), Hex(0xB5C7EE) }, new[] { 0f, 0.3f, 0.65f, 1f }, SKShaderTileMode.Clamp))
            using (var p = new SKPaint { IsAntialias = true, Shader = shader })
                c.DrawPath(ball, p);
            using (var tint = Ink.Stroke(Hex(0xFFC6E8, 120), r * 0.14f)) c.DrawArc(new SKRect(x - r * 0.8f, y - r * 0.8f, x + r * 0.8f, y + r * 0.8f), 20, 110, false, tint);
            Ink.Sheen(c, ball, 1.2f);
            Ink.Glint(c, x - r * 0.35f, y - r * 0.4f, r * 0.16f);
            Ink.Outline(c, ball, o);
        });
    }

    static void Burst(SKCanvas c, float o)
    {
        Ink.Glow(c, 64, 64, 62, Hex(0xFFF3C4, 220));
        using var rays = Ink.Star(64, 64, 60, 22, 12);
        // The gradient reaches zero alpha at 60, the same radius as the star's tips, so the rays
        // dissolve instead of ending in hard points. Change both together.
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 60,
                   new[] { SKColors.White, Hex(0xFFF0A8, 230), Hex(0xFFD25A, 0) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp))
        using (var p = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawPath(rays, p);
        Ink.Sparkle(c, 64, 64, 26);
    }

    public static void Heart(SKCanvas c, float o, float s)
    {
        c.Save();
        // Scales about the centre, so the heart stays in place; the outline width o shrinks or
        // grows with s as well.
        c.Scale(s, s, 64, 64);
        Ink.Shadowed(c, o, () =>
        {
            using var heart = Ink.Heart(14, 18, 100, 94);
            Ink.Body(c, heart, Hex(0xF2475E), o);
            Ink.Glint(c, 40, 42, 8);
        });
        c.Restore();
    }

    /// <summary>
    /// Applies s to the coordinates rather than the canvas, so the outline keeps its full width o
    /// at small sizes, unlike Heart and Shovel.
    /// </summary>
    public static void Infinity(SKCanvas c, float o, float x, float y, float s, SKColor color)
    {
        using var loop = new SKPath();
        // Four curves trace one figure eight, passing through the centre midway. The handles on
        // both sides of the centre lie on one straight line, such as (-20, 34) and (20, -34),
        // which keeps the crossing smooth.
        loop.MoveTo(x, y);
        loop.CubicTo(x + 20 * s, y - 34 * s, x + 52 * s, y - 26 * s, x + 52 * s, y);
        loop.CubicTo(x + 52 * s, y + 26 * s, x + 20 * s, y + 34 * s, x, y);
        loop.CubicTo(x - 20 * s, y - 34 * s, x - 52 * s, y - 26 * s, x - 52 * s, y);
        loop.CubicTo(x - 52 * s, y + 26 * s, x - 20 * s, y + 34 * s, x, y);
        using var shape = PieceArt.StrokeShape(loop, 15 * s);
        // Simplify merges the overlap at the crossing into one silhouette, so the outline does not
        // run through it. It returns null on failure; the fallback is a copy because shape and
        // clean are each disposed here.
        using var clean = shape.Simplify() ?? new SKPath(shape);
        Ink.Shadowed(c, o, () => Ink.Body(c, clean, color, o));
    }

    static void Moves(SKCanvas c, float o)
    {
        Ink.Shadowed(c, o, () =>
        {
            foreach (int k in new[] { 0, 1 })
            {
                c.Save();
                // The second arrow is the first turned by half a circle: the arcs cover 200 to 320
                // and 20 to 140 degrees, leaving two gaps of 60 for the heads.
                c.RotateDegrees(180 * k, 64, 64);
                using var arc = new SKPath();
                arc.AddArc(new SKRect(22, 22, 106, 106), 200, 120);
                using var band = PieceArt.StrokeShape(arc, 14);
                // The arc's end point, about (96.2, 37). The 42 is half the arc's box and 320 is
                // its start plus sweep, so these must follow any change to the arc.
                var end = new SKPoint(64 + 42 * MathF.Cos(320 * MathF.PI / 180), 64 + 42 * MathF.Sin(320 * MathF.PI / 180));
                using var head = new SKPath();
                head.MoveTo(end.X - 16, end.Y - 8); head.LineTo(end.X + 14, end.Y - 14); head.LineTo(end.X + 6, end.Y + 16); head.Close();
                using var arrow = Ink.Union(band, head);
                Ink.Body(c, arrow, k == 0 ? Lagoon : Sea, o);
                c.Restore();
            }
        });
    }

    static void Clock(SKCanvas c, float o)
    {
        Ink.Shadowed(c, o, () =>
        {
            using var face = Ink.Circle(64, 66, 48);
            Ink.Body(c, face, Hex(0x4FB3F0), o);
            using var inner = Ink.Circle(64, 66, 37);
            Ink.Flat(c, inner, Cream, o * 0.8f);
            using var hand = Ink.Stroke(Navy, 6);
            c.DrawLine(64, 66, 64, 40, hand);
            c.DrawLine(64, 66, 82, 74, hand);
            using var hub = Ink.Fill(Red);
            c.DrawCircle(64, 66, 5, hub);
            // The knob reaches down to y = 20 and the face begins at 18, so they overlap and show
            // no gap.
            using var knob = Ink.RoundRect(54, 6, 20, 14, 5);
            Ink.Body(c, knob, Hex(0x4FB3F0), o);
        });
    }

    static void ShellPile(SKCanvas c, float o)
    {
        PieceArt.ShellShape(c, o, 40, 76, 0.58f);
        PieceArt.ShellShape(c, o, 88, 76, 0.58f);
        // Drawn last so the top shell overlaps the two below it.
        PieceArt.ShellShape(c, o, 64, 48, 0.62f);
    }

    static void DoubleBomb(SKCanvas c, float o)
    {
        SpecialArt.Bomb(c, o, 86, 58, 0.62f);
        // The lower left bomb comes second and slightly larger, which places it in front.
        SpecialArt.Bomb(c, o, 44, 82, 0.66f);
    }

    /// A wooden-handled spade, blade down to the lower left.
    public static void Shovel(SKCanvas c, float o, float s)
    {
        c.Save();
        c.Scale(s, s, 64, 64);
        // The spade is drawn upright and then turned clockwise, which swings the blade left: its
        // lowest point (64, 115) lands near (31, 103) when s is 1.
        c.RotateDegrees(40, 64, 64);
        Ink.Shadowed(c, o, () =>
        {
            using var handle = Ink.RoundRect(57, 4, 14, 66, 6);
            Ink.Body(c, handle, Hex(0xC68B4E), o);
            using var grip = Ink.RoundRect(46, 0, 36, 14, 7);
            Ink.Body(c, grip, Hex(0xE2B070), o);
            using var blade = new SKPath();
            blade.MoveTo(40, 70); blade.LineTo(88, 70); blade.LineTo(86, 102);
            blade.QuadTo(64, 128, 42, 102); blade.Close();
            using var bladeR = Ink.Rounded(blade, 6);
            Ink.Body(c, bladeR, Hex(0xB9CCE0), o);
            // The neck spans y 62 to 76 and goes on last, covering the joint at 70 where handle
            // and blade meet.
            using var neck = Ink.RoundRect(54, 62, 20, 14, 4);
            Ink.Body(c, neck, Hex(0x8FA4BC), o);
        });
        c.Restore();
    }

    static void InfiniteLives(SKCanvas c, float o)
    {
        Heart(c, o, 1f);
        // The pale loop is drawn over the heart and, at 0.62, reaches about 32 units to either
        // side before its stroke width, so it stays within the heart's middle.
        Infinity(c, o, 64, 62, 0.62f, Hex(0xFFF4F6));
    }
}

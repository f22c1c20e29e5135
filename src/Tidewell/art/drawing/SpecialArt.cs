/*
 * Defines the special pieces as sprite recipes and also draws them on demand at other places and
 * sizes. Recipes pairs each art name with a drawing callback that receives a canvas and the
 * outline width o. Artwork uses fixed coordinates in a 128-unit square, and the methods taking cx,
 * cy and s map that square onto the canvas before drawing. Bodies are painted inside an
 * Ink.Shadowed callback; burning fuses follow it through Fuse, which ends in Spark, so they lie on
 * top.
 */
using SkiaSharp;
using static Tidewell.Art.ArtStyle;

namespace Tidewell.Art;

/// The special pieces: dynamite, bomb, mega-bomb, the ray (cross arrows) and the lightning orb.
/// Also used small on the booster buttons and gift icons. Drawn in 128 units.
internal static class SpecialArt
{
    /// <summary>
    /// A lazy iterator: recipes are created only as the caller enumerates them. The centres passed
    /// here equal each drawing's own anchor at scale 1, so the art keeps its designed position.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.Unit(ArtNames.Special.Dynamite, PieceArt.Size, Dynamite);
        yield return SpriteRecipe.Unit(ArtNames.Special.Bomb, PieceArt.Size, (c, o) => Bomb(c, o, 60, 72, 1f));
        yield return SpriteRecipe.Unit(ArtNames.Special.MegaBomb, PieceArt.Size, (c, o) => MegaBomb(c, o, 64, 68, 1f));
        yield return SpriteRecipe.Unit(ArtNames.Special.Ray, PieceArt.Size, Ray);
        yield return SpriteRecipe.Unit(ArtNames.Special.Lightning, PieceArt.Size, (c, o) => LightningOrb(c, o, 64, 64, 1f));
    }

    static void Fuse(SKCanvas c, float o, float x0, float y0, float x1, float y1)
    {
        using var path = new SKPath();
        path.MoveTo(x0, y0);
        path.CubicTo(x0 + 8, y0 - 16, x1 - 16, y1 + 10, x1, y1);
        // The wider dark stroke lies under the coloured one and shows as a rim of o / 2 on each
        // side: o = 4 gives 11 under 7, leaving 2.
        using (var back = Ink.Stroke(Navy.WithAlpha(0xE6), 7 + o)) c.DrawPath(path, back);
        using (var fuse = Ink.Stroke(Hex(0xD9A35F), 7)) c.DrawPath(path, fuse);
        // Painted last so that the spark covers the fuse's end.
        Spark(c, x1, y1, 14);
    }

    /// <summary>
    /// Layers run from back to front: a glow of 1.5 r, the star, then a white core of 0.3 r.
    /// </summary>
    public static void Spark(SKCanvas c, float x, float y, float r)
    {
        Ink.Glow(c, x, y, r * 1.5f, Hex(0xFFB020, 230));
        using var star = Ink.Star(x, y, r, r * 0.4f, 8, 10);
        using (var p = Ink.Fill(Hex(0xFFE45C))) c.DrawPath(star, p);
        using (var p = Ink.Fill(SKColors.White)) c.DrawCircle(x, y, r * 0.3f, p);
    }

    public static void Bomb(SKCanvas c, float o, float cx, float cy, float s)
    {
        c.Save();
        // Places the design point (60, 72), the ball's centre, at (cx, cy). With cx = cy = 20 and
        // s = 0.5 the shift is (-10, -16), and 60 * 0.5 - 10 = 20. The outline is scaled too, so o
        // is in design units.
        c.Translate(cx - 60 * s, cy - 72 * s);
        c.Scale(s);
        Ink.Shadowed(c, o, () =>
        {
            using var cap = Ink.RoundRect(-11, -8, 22, 16, 4);
            // PreConcat applies the rotation first, while the cap is still centred on the origin,
            // and then moves it to (88, 42). That point is about 41 from the ball's centre, so the
            // cap straddles the rim, and the ball painted next covers its inner part.
            var m = SKMatrix.CreateTranslation(88, 42).PreConcat(SKMatrix.CreateRotationDegrees(42));
            cap.Transform(in m);
            Ink.Body(c, cap, Hex(0x7C8BA3), o);
            using var ball = Ink.Circle(60, 72, 42);
            Ink.Body(c, ball, Hex(0x33476B), o, sheen: false);
            Ink.Sheen(c, ball, 1.3f);
            Ink.Glint(c, 42, 52, 7);
        });
        Fuse(c, o, 92, 38, 108, 16);
        c.Restore();
    }

    public static void MegaBomb(SKCanvas c, float o, float cx, float cy, float s)
    {
        c.Save();
        // The anchor (64, 68) is 4 units above the ball's centre.
        c.Translate(cx - 64 * s, cy - 68 * s);
        c.Scale(s);
        Ink.Glow(c, 64, 70, 62, Hex(0xFF8A3D, 150));
        Ink.Shadowed(c, o, () =>
        {
            using var ball = Ink.Circle(64, 72, 46);
            Ink.Body(c, ball, Hex(0xC2304A), o, sheen: false);
            c.Save();
            c.ClipPath(ball, antialias: true);
            // The arc runs clockwise over the top from 200 to 340 degrees. The band spans radii 44
            // to 56 and the thin edge follows 56, while the clip cuts off what falls outside the
            // ball.
            using (var band = Ink.Stroke(Gold, 12)) c.DrawArc(new SKRect(14, 30, 114, 130), 200, 140, false, band);
            using (var bandEdge = Ink.Stroke(Dark(Gold, 0.3f), 2)) c.DrawArc(new SKRect(8, 24, 120, 136), 200, 140, false, bandEdge);
            c.Restore();
            using var star = Ink.Star(64, 78, 17, 8, 5);
            using var starR = Ink.Rounded(star, 3);
            Ink.Body(c, starR, Gold, o * 0.8f);
            Ink.Sheen(c, ball, 1.2f);
            // Drawn after the band and sheen, which would otherwise cover the inner side of the
            // line.
            Ink.Outline(c, ball, o);
        });
        Fuse(c, o, 46, 32, 30, 12);
        Fuse(c, o, 82, 32, 100, 12);
        c.Restore();
    }

    static void Ray(SKCanvas c, float o)
    {
        Ink.Shadowed(c, o, () =>
        {
            using var orb = Ink.Circle(64, 64, 36);
            Ink.Body(c, orb, Lagoon, o);
            using var ring = Ink.Stroke(Light(Lagoon, 0.6f), 3);
            c.DrawCircle(64, 64, 28, ring);
            // A reach of 56 puts the tips at 8 and 120, which is 20 beyond the orb but still
            // inside the square.
            using var arrows = CrossArrows(64, 64, 56, 9, 19, 17);
            Ink.Body(c, arrows, Hex(0xFFF3B0), o);
        });
    }

    /// Four arrows out from (cx, cy): reach to the tips, shaft half-width, head half-width and length.
    public static SKPath CrossArrows(float cx, float cy, float reach, float shaft, float head, float headLen)
    {
        var parts = new List<SKPath>();
        for (int k = 0; k < 4; k++)
        {
            var a = new SKPath();
            // Each arrow is built pointing up from the centre and then turned by 90 * k degrees:
            // up, right, down, left. With reach 56 and headLen 17, the head starts 39 from the
            // centre.
            a.MoveTo(cx - shaft, cy);
            a.LineTo(cx - shaft, cy - reach + headLen);
            a.LineTo(cx - head, cy - reach + headLen);
            a.LineTo(cx, cy - reach);
            a.LineTo(cx + head, cy - reach + headLen);
            a.LineTo(cx + shaft, cy - reach + headLen);
            a.LineTo(cx + shaft, cy);
            a.Close();
            var m = SKMatrix.CreateRotationDegrees(90 * k, cx, cy);
            a.Transform(in m);
            parts.Add(a);
        }
        // Merging removes the seams where the shafts meet. The parts and the unrounded union are
        // disposed here, and the caller must dispose the returned path.
        var union = Ink.Union(parts.ToArray());
        foreach (var p in parts) p.Dispose();
        var rounded = Ink.Rounded(union, 3);
        union.Dispose();
        return rounded;
    }

    public static void LightningOrb(SKCanvas c, float o, float cx, float cy, float s)
    {
        c.Save();
        c.Translate(cx - 64 * s, cy - 64 * s);
        c.Scale(s);
        Ink.Glow(c, 64, 64, 62, Hex(0xC79BFF, 170));
        Ink.Shadowed(c, o, () =>
        {
            using var orb = Ink.Circle(64, 64, 44);
            // The bright centre is offset up and to the left to make the orb look round. The far
            // rim is about 57 away, past the radius of 52, so Clamp keeps the darkest colour
            // there.
            using (var shader = SKShader.CreateRadialGradient(new SKPoint(56, 54), 52,
                       new[] { Hex(0xFFFFFF), Hex(0xE7D4FF), Hex(0xA566F0), Hex(0x6A35B8) }, new[] { 0f, 0.25f, 0.7f, 1f }, SKShaderTileMode.Clamp))
            using (var p = new SKPaint { IsAntialias = true, Shader = shader })
                c.DrawPath(orb, p);
            Ink.Sheen(c, orb);
            Ink.Outline(c, orb, o);
            using var bolt = Ink.Bolt(40, 24, 48, 82);
            using var boltR = Ink.Rounded(bolt, 2.5f);
            Ink.Body(c, boltR, Sun, o);
        });
        c.Restore();
    }

    public static void Dynamite(SKCanvas c, float o)
    {
        c.Save();
        c.RotateDegrees(-18, 64, 70);
        Ink.Shadowed(c, o, () =>
        {
            // The sticks touch edge to edge, and the middle one at 58 is drawn last so that its
            // outline lies over both seams.
            foreach (float x in new[] { 34f, 82f, 58f })
            {
                using var stick = Ink.RoundRect(x - 12, 34, 24, 78, 8);
                Ink.Body(c, stick, Red, o);
                using var tip = Ink.Oval(x, 37, 9, 4);
                Ink.Flat(c, tip, Hex(0xF4D3A0), o * 0.6f);
            }
            using var band = Ink.RoundRect(18, 66, 92, 16, 5);
            Ink.Body(c, band, Hex(0xC99A5B), o);
        });
        c.Restore();
        // Runs after Restore, so these coordinates are not rotated. The middle stick's top (58,
        // 34) turns to about (47, 38), close to the fuse's start; a change to the angle or the
        // stick needs a matching change here.
        Fuse(c, o, 47, 35, 62, 12);
    }
}

/*
 * Describes the effect pictures as recipes whose callbacks paint them with Skia. The two line
 * strips are built from the width and height they receive, while the particles use fixed
 * coordinates around (32, 32), so a new particle size in Recipes would not rescale its drawing.
 * Soft edges come from gradients, blur or the shared glow helper, and brightness is layered from
 * the faint, wide shapes up to the sharp, white ones.
 */
using SkiaSharp;
using static Tidewell.Art.ArtStyle;

namespace Tidewell.Art;

/// Effect sprites: the glowing bolt strip that lines tile along their length, and particle
/// sprites (soft dot, star, bubble, spark, ring), white so effects can tint them.
internal static class FxArt
{
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // The strips get their own texture because they repeat along a line: in a shared atlas,
        // repeating would run into neighbouring pictures.
        yield return SpriteRecipe.Pixels(ArtNames.Fx.Bolt, 256, 64, (c, w, h, o) => Bolt(c, w, h)).With(ownTexture: true);
        yield return SpriteRecipe.Pixels(ArtNames.Fx.GlowLine, 16, 64, (c, w, h, o) => GlowLine(c, w, h)).With(ownTexture: true);
        yield return SpriteRecipe.Pixels(ArtNames.Fx.SoftDot, 64, 64, (c, w, h, o) => Ink.Glow(c, 32, 32, 31, SKColors.White));
        yield return SpriteRecipe.Pixels(ArtNames.Fx.Star, 64, 64, (c, w, h, o) => Ink.Sparkle(c, 32, 32, 28));
        yield return SpriteRecipe.Pixels(ArtNames.Fx.Bubble, 64, 64, Bubble);
        yield return SpriteRecipe.Pixels(ArtNames.Fx.Spark, 64, 64, Spark);
        yield return SpriteRecipe.Pixels(ArtNames.Fx.Ring, 64, 64, Ring);
    }

    /// Rows of the bolt strip, one bolt picture each; lines show one row at a random shift.
    public const int BoltRows = 2;

    /// Stacked rows of a jagged white-hot bolt with short side branches in a soft blue glow. Each
    /// row starts and ends on its middle, so it tiles seamlessly along a line.
    static void Bolt(SKCanvas c, float w, float h)
    {
        float rowH = h / BoltRows;
        // One generator serves all rows, so the second continues the number sequence and gets its
        // own shape. Adding or dropping a NextDouble call changes everything drawn after it.
        var r = Ink.Seeded("bolt");
        for (int row = 0; row < BoltRows; row++)
        {
            float top = row * rowH, mid = top + rowH / 2;
            using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, top + rowH),
                       new[] { Hex(0x9FD8FF, 0), Hex(0x9FD8FF, 70), Hex(0x9FD8FF, 0) }, new[] { 0.1f, 0.5f, 0.9f }, SKShaderTileMode.Clamp))
            using (var band = new SKPaint { Shader = shader })
                c.DrawRect(0, top, w, rowH, band);

            const int steps = 9;
            var core = new SKPath();
            core.MoveTo(0, mid);
            var branches = new SKPath();
            for (int i = 1; i < steps; i++)
            {
                // Points lie about 28.4 apart at width 256 and shift by at most 5 either way, so x
                // always grows and the bolt never doubles back. The height strays at most 21% of
                // the row from its middle.
                float x = i * w / steps + ((float)r.NextDouble() - 0.5f) * 10f;
                float y = mid + ((float)r.NextDouble() - 0.5f) * rowH * 0.42f;
                core.LineTo(x, y);
                // Branches leave at points 1, 4 and 7 and head away from the middle line, on the
                // side the point already lies. The last ends before x = 231, clear of the right
                // edge where the strip repeats.
                if (i % 3 == 1)
                {
                    float dir = y < mid ? -1f : 1f;
                    branches.MoveTo(x, y);
                    branches.LineTo(x + 8 + (float)r.NextDouble() * 8, y + dir * rowH * 0.2f);
                    branches.LineTo(x + 16 + (float)r.NextDouble() * 10, y + dir * rowH * 0.36f);
                }
            }
            core.LineTo(w, mid);
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
            // Wide blur first, then thin branches, then the core, so the core covers the roots of
            // the branches.
            using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = Hex(0xB9E4FF, 200), MaskFilter = blur, StrokeJoin = SKStrokeJoin.Round })
            {
                c.DrawPath(core, glow);
                c.DrawPath(branches, glow);
            }
            using (var thin = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = Hex(0xE8F6FF), StrokeJoin = SKStrokeJoin.Round })
                c.DrawPath(branches, thin);
            using (var hot = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = SKColors.White, StrokeJoin = SKStrokeJoin.Round })
                c.DrawPath(core, hot);
            core.Dispose();
            branches.Dispose();
        }
    }

    /// <summary>
    /// Brightness changes only across the height, peaking at the middle, so the strip can be
    /// stretched or repeated lengthwise without a visible seam.
    /// </summary>
    static void GlowLine(SKCanvas c, float w, float h)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            new[] { SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(230), SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0) },
            new[] { 0f, 0.3f, 0.5f, 0.7f, 1f }, SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, w, h, p);
    }

    static void Bubble(SKCanvas c, float w, float h, float o)
    {
        using (var fill = Ink.Fill(SKColors.White.WithAlpha(40))) c.DrawCircle(32, 32, 27, fill);
        using (var ring = Ink.Stroke(SKColors.White.WithAlpha(220), 3)) c.DrawCircle(32, 32, 27, ring);
        // Skia measures angles clockwise from the right, so 200 to 260 degrees puts the gloss at
        // the upper left, opposite the glint.
        using (var gloss = Ink.Stroke(SKColors.White, 4)) c.DrawArc(new SKRect(14, 14, 50, 50), 200, 60, false, gloss);
        Ink.Glint(c, 42, 42, 3);
    }

    static void Spark(SKCanvas c, float w, float h, float o)
    {
        c.Save();
        // Squashing about y = 32 flattens the glow from a radius of 31 to about 8.7 while keeping
        // it centred. The scale is undone before the core is drawn, or its half-height of 2.5
        // would shrink to 0.7.
        c.Scale(1f, 0.28f, 32, 32);
        Ink.Glow(c, 32, 32, 31, SKColors.White);
        c.Restore();
        using var core = Ink.Fill(SKColors.White);
        c.DrawOval(32, 32, 18, 2.5f, core);
    }

    static void Ring(SKCanvas c, float w, float h, float o)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        // The stroke's outer edge lies at 26.5, leaving 5.5 pixels for the blur to fade before the
        // picture ends.
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = SKColors.White, MaskFilter = blur };
        c.DrawCircle(32, 32, 24, p);
    }
}

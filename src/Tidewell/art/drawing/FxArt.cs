using SkiaSharp;
using static Tidewell.Art.ArtStyle;

namespace Tidewell.Art;

/// Effect sprites: the glowing bolt strip that lines tile along their length, and particle
/// sprites (soft dot, star, bubble, spark, ring), white so effects can tint them.
internal static class FxArt
{
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.Pixels(ArtNames.Fx.Bolt, 256, 64, (c, w, h, o) => Bolt(c, w, h)).With(ownTexture: true);
        yield return SpriteRecipe.Pixels(ArtNames.Fx.SoftDot, 64, 64, (c, w, h, o) => Ink.Glow(c, 32, 32, 31, SKColors.White));
        yield return SpriteRecipe.Pixels(ArtNames.Fx.Star, 64, 64, (c, w, h, o) => Ink.Sparkle(c, 32, 32, 28));
        yield return SpriteRecipe.Pixels(ArtNames.Fx.Bubble, 64, 64, Bubble);
        yield return SpriteRecipe.Pixels(ArtNames.Fx.Spark, 64, 64, Spark);
        yield return SpriteRecipe.Pixels(ArtNames.Fx.Ring, 64, 64, Ring);
    }

    /// A soft horizontal glow with a white core; the same at every x, so it tiles seamlessly.
    static void Bolt(SKCanvas c, float w, float h)
    {
        float m = h / 2;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            new[]
            {
                Hex(0x9FD8FF, 0), Hex(0x9FD8FF, 40), Hex(0xB9E4FF, 140), SKColors.White, SKColors.White,
                Hex(0xB9E4FF, 140), Hex(0x9FD8FF, 40), Hex(0x9FD8FF, 0),
            },
            new[] { 0f, 0.2f, 0.38f, 0.46f, 0.54f, 0.62f, 0.8f, 1f }, SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, w, h, p);
        using var core = new SKPaint { Color = SKColors.White };
        c.DrawRect(0, m - 2, w, 4, core);
    }

    static void Bubble(SKCanvas c, float w, float h, float o)
    {
        using (var fill = Ink.Fill(SKColors.White.WithAlpha(40))) c.DrawCircle(32, 32, 27, fill);
        using (var ring = Ink.Stroke(SKColors.White.WithAlpha(220), 3)) c.DrawCircle(32, 32, 27, ring);
        using (var gloss = Ink.Stroke(SKColors.White, 4)) c.DrawArc(new SKRect(14, 14, 50, 50), 200, 60, false, gloss);
        Ink.Glint(c, 42, 42, 3);
    }

    static void Spark(SKCanvas c, float w, float h, float o)
    {
        c.Save();
        c.Scale(1f, 0.28f, 32, 32);
        Ink.Glow(c, 32, 32, 31, SKColors.White);
        c.Restore();
        using var core = Ink.Fill(SKColors.White);
        c.DrawOval(32, 32, 18, 2.5f, core);
    }

    static void Ring(SKCanvas c, float w, float h, float o)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = SKColors.White, MaskFilter = blur };
        c.DrawCircle(32, 32, 24, p);
    }
}

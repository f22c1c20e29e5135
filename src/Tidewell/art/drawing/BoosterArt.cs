/*
 * Builds the recipes for the booster buttons and the totem meter. Recipes yields them one by one,
 * and each holds a callback that does its painting only when it is invoked. Button supplies the
 * badge and the locked look around a content callback, so a booster only has to draw its own
 * picture. The totem methods paint directly: frame and fill work from the width and height they
 * are given, while the head uses fixed coordinates centred on x 64. In all of them later calls
 * cover earlier ones, so the order of drawing matters.
 */
using System.Numerics;
using SkiaSharp;
using static Tidewell.Art.ArtStyle;

namespace Tidewell.Art;

/// Booster buttons (a round badge with the booster inside; the locked look is greyed with a
/// padlock) and the totem meter with its two head looks.
internal static class BoosterArt
{
    /// <summary>
    /// The size handed to the button recipes; the drawing code itself keeps to coordinates centred
    /// on (64, 64), whatever this is.
    /// </summary>
    const int Size = 160;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // Two passes over four boosters give eight buttons, and both looks of a booster share one
        // content callback, so they cannot drift apart.
        foreach (bool locked in new[] { false, true })
        {
            yield return Button(locked ? ArtNames.Booster.DoubleBombLocked : ArtNames.Booster.DoubleBomb, locked, (c, o) =>
            {
                SpecialArt.Bomb(c, o, 82, 54, 0.5f);
                // Drawn second, so this bomb lies in front of the one before it.
                SpecialArt.Bomb(c, o, 48, 74, 0.54f);
            });
            yield return Button(locked ? ArtNames.Booster.LightningLocked : ArtNames.Booster.Lightning, locked,
                (c, o) => SpecialArt.LightningOrb(c, o, 64, 62, 0.72f));
            yield return Button(locked ? ArtNames.Booster.LightningMegaBombLocked : ArtNames.Booster.LightningMegaBomb, locked, (c, o) =>
            {
                SpecialArt.MegaBomb(c, o, 54, 68, 0.6f);
                SpecialArt.LightningOrb(c, o, 86, 46, 0.4f);
            });
            yield return Button(locked ? ArtNames.Booster.ShovelLocked : ArtNames.Booster.Shovel, locked,
                (c, o) => IconArt.Shovel(c, o, 0.7f));
        }
        // The 32 on all four sides takes up the full width of 64 and leaves 256 of the 320 height
        // between the ends. The fill does the same with 20 on each side of its 40.
        yield return SpriteRecipe.Pixels(ArtNames.Totem.Frame, 64, 320, TotemFrame, new Vector4(32));
        yield return SpriteRecipe.Pixels(ArtNames.Totem.Fill, 40, 296, TotemFill, new Vector4(20));
        yield return SpriteRecipe.Unit(ArtNames.Totem.Idle, 128, (c, o) => TotemHead(c, o, false));
        yield return SpriteRecipe.Unit(ArtNames.Totem.Charged, 128, (c, o) => TotemHead(c, o, true));
    }

    static SpriteRecipe Button(string name, bool locked, Action<SKCanvas, float> content) =>
        SpriteRecipe.Unit(name, Size, (c, o) =>
        {
            // Holds the whole unlocked picture as one step, so it can be run directly or inside
            // Ink.Desaturated.
            void Draw()
            {
                Ink.Shadowed(c, o, () =>
                {
                    using var disc = Ink.Circle(64, 64, 56);
                    using (var shader = SKShader.CreateRadialGradient(new SKPoint(56, 48), 70,
                               new[] { Hex(0xE9FBFF), Hex(0x9EE3F7), Hex(0x4DB8E8) }, null, SKShaderTileMode.Clamp))
                    using (var p = new SKPaint { IsAntialias = true, Shader = shader })
                        c.DrawPath(disc, p);
                    // Seven wide at radius 52, the rim covers radii 48.5 to 55.5 and so stays
                    // within the disc of 56; the outline follows on top.
                    using (var rim = Ink.Stroke(Cream, 7)) c.DrawCircle(64, 64, 52, rim);
                    Ink.Outline(c, disc, o);
                });
                content(c, o);
            }
            if (!locked) { Draw(); return; }
            // The padlock comes after the desaturated drawing and not inside it, so it keeps its
            // own colours.
            Ink.Desaturated(c, Draw);
            UiArt.Lock(c, o, 94, 94, 0.42f);
        });

    static void TotemFrame(SKCanvas c, float w, float h, float o)
    {
        Ink.Shadowed(c, o, () =>
        {
            // At 64 by 320 the wood spans x 4 to 60 and y 4 to 314, and the slot x 12 to 52 and y
            // 12 to 306. That leaves a wall 8 thick all round and a slot 40 wide, the width of the
            // fill sprite; change the insets together.
            using var wood = Ink.RoundRect(4, 4, w - 8, h - 10, 26);
            Ink.Body(c, wood, Hex(0xB9773F), o, sheen: false);
            using var slot = Ink.RoundRect(12, 12, w - 24, h - 26, 20);
            using (var p = Ink.Fill(Hex(0x2A2238))) c.DrawPath(slot, p);
            using (var grain = Ink.Stroke(Hex(0x8E5328, 150), 2))
                for (float y = 30; y < h - 30; y += 36) c.DrawLine(6, y, 11, y + 6, grain);
            using (var line = Ink.Stroke(Hex(0x7A4420), 2.5f)) c.DrawPath(slot, line);
        });
    }

    static void TotemFill(SKCanvas c, float w, float h, float o)
    {
        // A radius of half the bar's width makes both ends full half circles.
        using var bar = Ink.RoundRect(1, 1, w - 2, h - 2, (w - 2) / 2);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                   new[] { Hex(0xFFF3A0), Hex(0xFFC83D), Hex(0x3ED6C8), Hex(0x1E9BD7) }, new[] { 0f, 0.3f, 0.7f, 1f }, SKShaderTileMode.Clamp))
        using (var p = new SKPaint { IsAntialias = true, Shader = shader }) c.DrawPath(bar, p);
        using (var gloss = Ink.Fill(SKColors.White.WithAlpha(110))) c.DrawRoundRect(new SKRect(6, 10, 14, h - 10), 4, 4, gloss);
        // The bar is inset by 1 and this line is 2 wide, so its outer edge just reaches the edge
        // of the sprite and is not cut off.
        using var line = Ink.Stroke(SKColors.White.WithAlpha(170), 2);
        c.DrawPath(bar, line);
    }

    /// A friendly carved tiki head with a leaf crown; charged, its eyes shine and it glows.
    static void TotemHead(SKCanvas c, float o, bool charged)
    {
        // The glow goes down before the head so that it shows only around it; the sparkle at the
        // end goes over everything.
        if (charged) Ink.Glow(c, 64, 66, 64, Hex(0x7FF3E6, 200));
        var wood = charged ? Hex(0xD89450) : Hex(0xB07A44);
        Ink.Shadowed(c, o, () =>
        {
            foreach (var (angle, color) in new[] { (-40f, PalmGreen), (0f, Light(PalmGreen, 0.2f)), (40f, PalmGreen) })
            {
                using var leaf = Ink.Oval(64, 20, 9, 17);
                // Turns each leaf about (64, 34), close to its lower end, so the three fan out
                // from one point: -40 leans left, 40 right. The head, drawn later from y 22 down,
                // hides where they meet.
                var m = SKMatrix.CreateRotationDegrees(angle, 64, 34);
                leaf.Transform(in m);
                Ink.Body(c, leaf, color, o * 0.8f, sheen: false);
            }
            using var ears = Ink.Union(Ink.Oval(26, 66, 10, 18), Ink.Oval(102, 66, 10, 18));
            Ink.Body(c, ears, Dark(wood, 0.15f), o, sheen: false);
            // Covers the inner part of both ears, which reach in to x 36 and 92 while the head
            // spans 28 to 100.
            using var head = Ink.RoundRect(28, 22, 72, 96, 32);
            Ink.Body(c, head, wood, o);
            using (var grain = Ink.Stroke(Dark(wood, 0.25f), 2))
            {
                c.DrawLine(40, 34, 52, 32, grain);
                c.DrawLine(78, 108, 90, 104, grain);
            }
            using (var paint = Ink.Stroke(Lagoon, 4))
                foreach (float x in new[] { 38f, 90f })
                {
                    c.DrawLine(x - 4, 80, x + 4, 80, paint);
                    c.DrawLine(x - 4, 88, x + 4, 88, paint);
                }
            // Both looks put the eyes at the same centres with the same size of 9, so they stay in
            // place when one sprite replaces the other.
            foreach (float x in new[] { 50f, 78f })
            {
                if (charged)
                {
                    Ink.Glow(c, x, 60, 16, Hex(0x7FF3E6, 220));
                    using var e = Ink.Circle(x, 60, 9);
                    Ink.Flat(c, e, Hex(0xB8FFF6), o * 0.7f);
                    Ink.Glint(c, x - 3, 57, 3);
                }
                else Ink.Eye(c, x, 60, 9, o, false, lookY: 0.05f);
            }
            using var mouth = new SKPath();
            // Both curves share their end points; at x 64 the upper lip lies at y 89 and the lower
            // at y 99, which gives an open smile.
            mouth.MoveTo(46, 86); mouth.QuadTo(64, 92, 82, 86); mouth.QuadTo(64, 112, 46, 86); mouth.Close();
            Ink.Flat(c, mouth, Dark(wood, 0.55f), o * 0.8f);
            using var tongue = Ink.Oval(64, 96, 7, 4);
            Ink.Flat(c, tongue, Hex(0xFF8FA8), o * 0.4f, outline: false);
        });
        if (charged) Ink.Sparkle(c, 100, 28, 10);
    }
}

/*
 * Builds one flag picture per name in the language enum. Recipes yields entries that hold a
 * drawing callback, and that callback hands the enum name to Draw, which picks a pattern by it and
 * finishes with gloss and outline. The small helpers keep no state and paint straight onto the
 * canvas, so later shapes cover earlier ones and the order of calls is part of each picture.
 */
using SkiaSharp;
using static Tidewell.Art.ArtStyle;

namespace Tidewell.Art;

/// One small flag per language of the settings, in the languages' order: stripes, crosses and
/// stars on a rounded card with the soft outline.
internal static class FlagArt
{
    const int W = 120, H = 80;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // Enum.GetNames orders by the members' numeric values, not alphabetically. The name serves
        // both as sprite key and as the switch key in Draw, so a renamed or added member without a
        // matching case gets the default flag.
        foreach (var code in Enum.GetNames<LocalizationManager.Languages>())
            yield return SpriteRecipe.Pixels(ArtNames.Flag.Of(code), W, H, (c, w, h, o) => Draw(c, w, h, o, code));
    }

    static void Draw(SKCanvas c, float w, float h, float o, string code)
    {
        // The card is inset by o on all sides, which leaves room for the outline inside the
        // picture.
        using var card = Ink.RoundRect(o, o, w - 2 * o, h - 2 * o, 10);
        c.Save();
        c.ClipPath(card, antialias: true);
        float x = o, y = o, fw = w - 2 * o, fh = h - 2 * o;
        switch (code)
        {
            case "ru": Rows(c, x, y, fw, fh, 0xFFFFFF, 0x1C57A5, 0xD52B1E); break;
            case "gr": Rows(c, x, y, fw, fh, 0x222222, 0xDD0000, 0xFFCE00); break;
            case "nd": Rows(c, x, y, fw, fh, 0xAE1C28, 0xFFFFFF, 0x21468B); break;
            case "ind": Rows(c, x, y, fw, fh, 0xE70011, 0xFFFFFF); break;
            case "fr": Columns(c, x, y, fw, fh, 0x0055A4, 0xFFFFFF, 0xEF4135); break;
            case "it": Columns(c, x, y, fw, fh, 0x009246, 0xFFFFFF, 0xCE2B37); break;
            case "sp":
                Rect(c, x, y, fw, fh, 0xAA151B);
                Rect(c, x, y + fh / 4, fw, fh / 2, 0xF1BF00);
                break;
            case "pr":
                Rect(c, x, y, fw, fh, 0xDA291C);
                Rect(c, x, y, fw * 0.4f, fh, 0x046A38);
                Disc(c, x + fw * 0.4f, y + fh / 2, fh * 0.2f, 0xFFE000);
                break;
            case "tr":
                Rect(c, x, y, fw, fh, 0xE30A17);
                Disc(c, x + fw * 0.36f, y + fh / 2, fh * 0.26f, 0xFFFFFF);
                // A red disc bites the crescent out of the white one. On a 120 by 80 field the
                // white disc spans x 22.4 to 64 and the red 31.2 to 64.8, so the crescent is 8.8
                // thick at the left and open at the right.
                Disc(c, x + fw * 0.40f, y + fh / 2, fh * 0.21f, 0xE30A17);
                StarAt(c, x + fw * 0.58f, y + fh / 2, fh * 0.12f, 0xFFFFFF);
                break;
            case "ch":
                Rect(c, x, y, fw, fh, 0xDE2910);
                StarAt(c, x + fw * 0.18f, y + fh * 0.3f, fh * 0.16f, 0xFFDE00);
                // Stars 1 and 2 sit 5% of the width further right than 0 and 3, which bends the
                // column into an arc around the large star.
                for (int i = 0; i < 4; i++)
                    StarAt(c, x + fw * (0.33f + (i is 1 or 2 ? 0.05f : 0f)), y + fh * (0.12f + i * 0.12f), fh * 0.055f, 0xFFDE00);
                break;
            case "vt":
                Rect(c, x, y, fw, fh, 0xDA251D);
                StarAt(c, x + fw / 2, y + fh / 2, fh * 0.3f, 0xFFFF00);
                break;
            default: Union(c, x, y, fw, fh); break;
        }
        c.Restore();
        using (var gloss = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(50) })
            c.DrawRect(x, y, fw, fh * 0.35f, gloss);
        Ink.Outline(c, card, o);
    }

    // The British flag, for English: blue field, white and red crosses both ways.
    static void Union(SKCanvas c, float x, float y, float w, float h)
    {
        Rect(c, x, y, w, h, 0x012169);
        using (var white = Ink.Stroke(Hex(0xFFFFFF), h * 0.2f))
        {
            c.DrawLine(x, y, x + w, y + h, white);
            c.DrawLine(x + w, y, x, y + h, white);
        }
        using (var red = Ink.Stroke(Hex(0xC8102E), h * 0.07f))
        {
            c.DrawLine(x, y, x + w, y + h, red);
            c.DrawLine(x + w, y, x, y + h, red);
        }
        // Both white bars go down before both red ones; otherwise the second white bar would cut
        // through the first red one. At height 80 the bars are 25.6 and 16 wide, leaving 4.8 of
        // white on either side.
        Rect(c, x + w / 2 - h * 0.16f, y, h * 0.32f, h, 0xFFFFFF);
        Rect(c, x, y + h / 2 - h * 0.16f, w, h * 0.32f, 0xFFFFFF);
        Rect(c, x + w / 2 - h * 0.1f, y, h * 0.2f, h, 0xC8102E);
        Rect(c, x, y + h / 2 - h * 0.1f, w, h * 0.2f, 0xC8102E);
    }

    static void Rows(SKCanvas c, float x, float y, float w, float h, params uint[] colors)
    {
        float step = h / colors.Length;
        // The extra pixel hides seams at fractional stripe edges: the next stripe paints over it,
        // and the card's clip cuts it off after the last.
        for (int i = 0; i < colors.Length; i++) Rect(c, x, y + i * step, w, step + 1, colors[i]);
    }

    static void Columns(SKCanvas c, float x, float y, float w, float h, params uint[] colors)
    {
        float step = w / colors.Length;
        for (int i = 0; i < colors.Length; i++) Rect(c, x + i * step, y, step + 1, h, colors[i]);
    }

    static void Rect(SKCanvas c, float x, float y, float w, float h, uint rgb)
    {
        using var p = Ink.Fill(Hex(rgb));
        c.DrawRect(x, y, w, h, p);
    }

    static void Disc(SKCanvas c, float x, float y, float r, uint rgb)
    {
        using var p = Ink.Fill(Hex(rgb));
        c.DrawCircle(x, y, r, p);
    }

    static void StarAt(SKCanvas c, float x, float y, float r, uint rgb)
    {
        using var star = Ink.Star(x, y, r, r * 0.4f, 5, -90);
        using var p = Ink.Fill(Hex(rgb));
        c.DrawPath(star, p);
    }
}

/*
 * Draws two cats from one set of methods, steered by a CatLook for each: its colours, and a Tabby
 * flag that selects the shapes of markings and neckwear. Recipes yields the portraits and speech
 * panels, then the separate body parts from FigureRecipes. Head, OpenEyes and Collar serve both
 * the portraits and the parts and share one set of coordinates, centred on x 64. Moving a feature
 * in one of them therefore shifts it in both uses, and the other methods that line up with it must
 * follow.
 */
using System.Numerics;
using SkiaSharp;
using static Tidewell.Art.ArtStyle;

namespace Tidewell.Art;

/// The two cats: RiZorev, an orange tabby with a red neckerchief, and ZoZadir, a grey-blue cat
/// with a white blaze and a sailor collar. Round portrait badges and speech panels in their colours.
internal static partial class CatArt
{
    /// <summary>
    /// Tabby chooses between whole branches of drawing code, not just colours: stripes and a
    /// neckerchief when true, a blaze and a sailor collar when false. Head uses Marks only in the
    /// tabby branch, while Muzzle also colours the blaze.
    /// </summary>
    internal sealed record CatLook(string Name, SKColor Fur, SKColor Marks, SKColor Muzzle, SKColor Eyes, SKColor Badge, bool Tabby);

    internal static readonly CatLook RiZorev = new("RiZorev", Hex(0xF5A04A), Hex(0xC8661F), Hex(0xFFF0DC), Hex(0xE8A317), Hex(0x5ED3D6), true);
    internal static readonly CatLook ZoZadir = new("ZoZadir", Hex(0x8EA3BF), Hex(0x6F82A0), Hex(0xF4F7FB), Hex(0x4CC45A), Hex(0xF8D9A6), false);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.Unit(ArtNames.Cat.RiZorevPortrait, 256, (c, o) => Portrait(c, o, RiZorev));
        yield return SpriteRecipe.Unit(ArtNames.Cat.ZoZadirPortrait, 256, (c, o) => Portrait(c, o, ZoZadir));
        // The 56 on every side leaves a middle of 272 by 80 in the 384 by 192 panel, and the
        // corner radius of 34 fits inside it.
        yield return SpriteRecipe.Pixels(ArtNames.Cat.RiZorevPanel, 384, 192, (c, w, h, o) => Panel(c, w, h, o, RiZorev.Fur), new Vector4(56));
        yield return SpriteRecipe.Pixels(ArtNames.Cat.ZoZadirPanel, 384, 192, (c, w, h, o) => Panel(c, w, h, o, ZoZadir.Fur), new Vector4(56));
        foreach (var r in FigureRecipes(RiZorev).Concat(FigureRecipes(ZoZadir))) yield return r;
    }

    static void Portrait(SKCanvas c, float o, CatLook cat)
    {
        using var badge = Ink.Circle(64, 64, 60);
        Ink.Shadowed(c, o, () =>
        {
            Ink.Body(c, badge, cat.Badge, o, sheen: false);
            c.Save();
            // Keeps the rays, body and collar inside the round badge; the body, for one, reaches
            // down to y 160 while the badge ends at 124.
            c.ClipPath(badge, antialias: true);
            // Stepping by 2 gives six rays of 30 degrees, at 0, 60 and so on up to 300, with gaps
            // of the same width. Their radius of 84 exceeds the badge's 60, so the clip forms
            // their outer ends.
            using (var ray = Ink.Fill(SKColors.White.WithAlpha(40)))
                for (int i = 0; i < 12; i += 2)
                {
                    using var wedge = new SKPath();
                    wedge.MoveTo(64, 64);
                    wedge.ArcTo(new SKRect(-20, -20, 148, 148), i * 30, 30, false);
                    wedge.Close();
                    c.DrawPath(wedge, ray);
                }
            using var body = Ink.Oval(64, 128, 46, 32);
            Ink.Body(c, body, cat.Fur, o, sheen: false);
            Collar(c, o, cat);
            // The clip is lifted before the head is drawn, because the ears reach past the edge of
            // the badge and would be cut off.
            c.Restore();
            Head(c, o, cat);
            // Stroked again because the clipped body and collar have painted over the inner side
            // of the badge's edge.
            Ink.Outline(c, badge, o);
        });
    }

    /// RiZorev's red neckerchief or ZoZadir's sailor collar, under the chin of a head at its place.
    static void Collar(SKCanvas c, float o, CatLook cat)
    {
        // Everything here is placed for a head drawn at Head's coordinates, whose skull ends at y
        // 98.
        if (cat.Tabby)
        {
            using var scarf = new SKPath();
            scarf.MoveTo(30, 98); scarf.QuadTo(64, 116, 98, 98); scarf.LineTo(92, 112); scarf.QuadTo(64, 126, 36, 112); scarf.Close();
            Ink.Body(c, scarf, Red, o);
            using var knot = new SKPath();
            // Starts at y 112, above the scarf's lower edge of 119 at the centre, so the knot
            // overlaps the scarf and hangs below it.
            knot.MoveTo(58, 112); knot.LineTo(72, 112); knot.LineTo(70, 128); knot.LineTo(60, 128); knot.Close();
            Ink.Body(c, knot, Dark(Red, 0.1f), o);
        }
        else
        {
            using var collar = new SKPath();
            // The lower edge rises to y 112 in the middle between two points at 128; the star,
            // centred at 118, is drawn last and sits over that notch.
            collar.MoveTo(26, 100); collar.QuadTo(64, 110, 102, 100); collar.LineTo(96, 128); collar.LineTo(64, 112); collar.LineTo(32, 128); collar.Close();
            Ink.Body(c, collar, Hex(0x2F6FC0), o);
            using var stripe = Ink.Stroke(SKColors.White, 3);
            c.DrawLine(34, 106, 40, 122, stripe);
            c.DrawLine(94, 106, 88, 122, stripe);
            using var star = Ink.Star(64, 118, 7, 3, 5);
            Ink.Flat(c, star, Sun, o * 0.5f);
        }
    }

    /// <summary>
    /// With eyes false the face is left without them, so that the open or closed eye sprite can be
    /// laid on top; the portrait keeps the default and gets them painted in.
    /// </summary>
    static void Head(SKCanvas c, float o, CatLook cat, bool eyes = true)
    {
        // Left and right corners mirror each other about x 64, so each pair of x values adds up to
        // 128, as 20 and 108 do. Change both sides together.
        using var earL = Ink.Rounded(Tri(20, 50, 28, 8, 58, 30), 7);
        using var earR = Ink.Rounded(Tri(108, 50, 100, 8, 70, 30), 7);
        using var skull = Ink.Oval(64, 62, 44, 36);
        using var cheekL = Ink.Circle(26, 74, 13);
        using var cheekR = Ink.Circle(102, 74, 13);
        // Joining the five pieces into one shape gives the head a single outline, with no lines
        // where ears and cheeks meet the skull.
        using var head = Ink.Union(earL, earR, skull, cheekL, cheekR);
        Ink.Body(c, head, cat.Fur, o, sheen: false);
        using (var inner = Ink.Rounded(Tri(28, 44, 31, 18, 50, 32), 4)) Ink.Flat(c, inner, Hex(0xFFAFC4), o * 0.5f);
        using (var inner = Ink.Rounded(Tri(100, 44, 97, 18, 78, 32), 4)) Ink.Flat(c, inner, Hex(0xFFAFC4), o * 0.5f);
        c.Save();
        // Holds the markings and the muzzle within the head's shape. Sheen and outline follow once
        // it is lifted, so they lie over the markings.
        c.ClipPath(head, antialias: true);
        if (cat.Tabby)
        {
            using var stripe = Ink.Stroke(cat.Marks, 5);
            c.DrawLine(64, 28, 64, 42, stripe);
            c.DrawLine(52, 30, 55, 42, stripe);
            c.DrawLine(76, 30, 73, 42, stripe);
            c.DrawLine(14, 68, 26, 70, stripe);
            c.DrawLine(14, 80, 26, 78, stripe);
            c.DrawLine(114, 68, 102, 70, stripe);
            c.DrawLine(114, 80, 102, 78, stripe);
        }
        else
        {
            using var blaze = new SKPath();
            // Widens from 12 at the top to 20 at y 60, running down between the eyes.
            blaze.MoveTo(58, 26); blaze.QuadTo(64, 22, 70, 26); blaze.LineTo(74, 60); blaze.LineTo(54, 60); blaze.Close();
            using var blazeR = Ink.Rounded(blaze, 6);
            using var light = Ink.Fill(cat.Muzzle);
            c.DrawPath(blazeR, light);
        }
        using (var muzzle = Ink.Fill(cat.Muzzle)) c.DrawOval(64, 86, 24, 15, muzzle);
        c.Restore();
        Ink.Sheen(c, head, 0.8f);
        Ink.Outline(c, head, o);
        if (eyes) OpenEyes(c, o, cat);
        Ink.Blush(c, 36, 82, 7);
        Ink.Blush(c, 92, 82, 7);
        using var nose = Ink.Rounded(Tri(58, 78, 70, 78, 64, 85), 2.5f);
        Ink.Flat(c, nose, Hex(0xFF8FA8), o * 0.6f);
        using var mouth = new SKPath();
        // The two strokes both start at (64, 85), the lower tip of the nose, and curve away to
        // either side.
        mouth.MoveTo(64, 85); mouth.QuadTo(60, 92, 54, 89);
        mouth.MoveTo(64, 85); mouth.QuadTo(68, 92, 74, 89);
        using var line = Ink.Stroke(Navy, o * 0.8f);
        c.DrawPath(mouth, line);
        using var whisker = Ink.Stroke(Navy.WithAlpha(150), 1.6f);
        // The factors 0.5 and 1.4 make the whiskers fan out: they start at y 82.5, 85 and 87.5 by
        // the muzzle and end at 75.8, 82.8 and 89.8.
        foreach (float dy in new[] { -3f, 2f, 7f })
        {
            c.DrawLine(42, 84 + dy * 0.5f, 14, 80 + dy * 1.4f, whisker);
            c.DrawLine(86, 84 + dy * 0.5f, 114, 80 + dy * 1.4f, whisker);
        }
    }

    static void OpenEyes(SKCanvas c, float o, CatLook cat)
    {
        // ClosedEyes centres its lids on the same x values, 45 and 83; keep them equal or the eyes
        // will jump during a blink.
        Ink.Eye(c, 45, 64, 10.5f, o, true, cat.Eyes, 0.1f);
        Ink.Eye(c, 83, 64, 10.5f, o, true, cat.Eyes, 0.1f);
    }

    static SKPath Tri(float x0, float y0, float x1, float y1, float x2, float y2)
    {
        var p = new SKPath();
        p.MoveTo(x0, y0); p.LineTo(x1, y1); p.LineTo(x2, y2); p.Close();
        return p;
    }

    static void Panel(SKCanvas c, float w, float h, float o, SKColor fur)
    {
        Ink.Shadowed(c, o, () =>
        {
            using var box = Ink.RoundRect(6, 6, w - 12, h - 14, 34);
            Ink.Body(c, box, fur, o, sheen: false);
            // Inset by 12 from the coloured box on all four sides, which leaves an even frame of
            // fur colour.
            using var inner = Ink.RoundRect(18, 18, w - 36, h - 38, 24);
            using (var p = Ink.Fill(Mix(fur, Cream, 0.82f))) c.DrawPath(inner, p);
            using (var line = Ink.Stroke(Dark(fur, 0.2f), 2.5f)) c.DrawPath(inner, line);
            using var paw = Ink.Fill(fur.WithAlpha(110));
            // Measured from the right and bottom edges, so the paw print stays in the lower right
            // corner at any panel size; four small toes sit above the pad.
            float px = w - 40, py = h - 44;
            c.DrawOval(px, py + 6, 9, 7, paw);
            foreach (var (dx, dy) in new[] { (-10f, -4f), (-4f, -10f), (4f, -10f), (10f, -4f) }) c.DrawCircle(px + dx, py + dy, 3.4f, paw);
        });
    }
}

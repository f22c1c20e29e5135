/*
 * Supplies the window art as sprite recipes, each pairing a name and pixel size with a drawing
 * callback and, for stretchable parts, the borders that must keep their shape. Recipes only
 * describes the work; pixels appear when a callback is run with a canvas and the outline width o.
 * Pixels callbacks also receive width and height and lay themselves out from these, while Unit
 * callbacks use fixed coordinates centred near (64, 62), whatever size the recipe names. Most
 * shapes are painted back to front inside Ink.Shadowed, so the order of drawing decides what
 * covers what. Paints, paths and shaders are disposed as each drawing ends, and no mutable state
 * passes between drawings.
 */
using System.Numerics;
using SkiaSharp;
using static Tidewell.Art.ArtStyle;

namespace Tidewell.Art;

/// Window parts at their natural pixel sizes: nine-slice panels, ribbon and buttons, toggles, the
/// slider, close and back signs, small badges, the loading bar and the flat dimmer and fade.
internal static class UiArt
{
    /// <summary>
    /// Borders must reach past every rounded corner, or stretching distorts the curve. Panel's
    /// outer corner ends at 6 + 44 = 50 and its inner one at 22 + 30 = 52, both within 72;
    /// PanelInner's ends at 3 + 24 = 27, within 36. Change a radius or inset and its border has to
    /// be checked again.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.Pixels(ArtNames.Ui.Panel, 256, 256, Panel, new Vector4(72));
        yield return SpriteRecipe.Pixels(ArtNames.Ui.PanelInner, 128, 128, PanelInner, new Vector4(36));
        yield return SpriteRecipe.Pixels(ArtNames.Ui.Ribbon, 384, 112, Ribbon, new Vector4(112, 0, 112, 0));
        yield return SpriteRecipe.Pixels(ArtNames.Ui.Dimmer, 16, 16, (c, w, h, o) => Flat(c, w, h, Hex(0x0B1E33, 180)));
        yield return SpriteRecipe.Pixels(ArtNames.Loader.Fade, 16, 16, (c, w, h, o) => Flat(c, w, h, Hex(0x0E3A5E)));
        yield return Button(ArtNames.Ui.ButtonGreen, Hex(0x5BCB4A));
        yield return Button(ArtNames.Ui.ButtonBlue, Hex(0x38A4F0));
        yield return Button(ArtNames.Ui.ButtonOrange, Orange);
        yield return Button(ArtNames.Ui.ButtonRed, Hex(0xF0505E));
        yield return Button(ArtNames.Ui.ButtonGrey, Hex(0xA3AEBD));
        yield return SpriteRecipe.Pixels(ArtNames.Ui.ToggleOn, 128, 64, (c, w, h, o) => Toggle(c, w, h, o, true));
        yield return SpriteRecipe.Pixels(ArtNames.Ui.ToggleOff, 128, 64, (c, w, h, o) => Toggle(c, w, h, o, false));
        // The round end takes exactly the border: inset 2 plus radius (32 - 4) / 2 = 14 gives 16.
        // The loading frame follows the same sum, 2 + 30 = 32.
        yield return SpriteRecipe.Pixels(ArtNames.Ui.SliderTrack, 256, 32, (c, w, h, o) => Track(c, w, h, o, Hex(0x1C4A70), inset: true), new Vector4(16));
        yield return SpriteRecipe.Pixels(ArtNames.Ui.SliderFill, 256, 32, (c, w, h, o) => Track(c, w, h, o, Lagoon, inset: false), new Vector4(16));
        yield return SpriteRecipe.Unit(ArtNames.Ui.SliderKnob, 64, Knob);
        yield return SpriteRecipe.Unit(ArtNames.Ui.Close, 96, Close);
        yield return SpriteRecipe.Unit(ArtNames.Ui.Back, 96, Back);
        yield return SpriteRecipe.Unit(ArtNames.Ui.Lock, 64, (c, o) => Lock(c, o, 64, 64, 1f));
        yield return SpriteRecipe.Unit(ArtNames.Ui.Plus, 64, Plus);
        yield return SpriteRecipe.Unit(ArtNames.Ui.Check, 64, Check);
        yield return SpriteRecipe.Unit(ArtNames.Ui.Star, 96, (c, o) => Star(c, o, true));
        yield return SpriteRecipe.Unit(ArtNames.Ui.StarEmpty, 96, (c, o) => Star(c, o, false));
        yield return SpriteRecipe.Pixels(ArtNames.Loader.BarFrame, 512, 64, (c, w, h, o) => Track(c, w, h, o, Hex(0x133A5C), inset: true, rim: true), new Vector4(32));
        // At 480 by 40 this is smaller than the frame's opening, which is 512 - 18 = 494 by 64 -
        // 18 = 46. Its border is inset 1 plus radius 19.
        yield return SpriteRecipe.Pixels(ArtNames.Loader.BarFill, 480, 40, BarFill, new Vector4(20));
    }

    /// <summary>
    /// One even colour looks the same at any stretch, so 16 by 16 pixels are enough and no borders
    /// are given.
    /// </summary>
    static void Flat(SKCanvas c, float w, float h, SKColor color)
    {
        using var p = Ink.Fill(color);
        c.DrawRect(0, 0, w, h, p);
    }

    /// <summary>
    /// Paints a blue frame, then the cream sheet 16 pixels further in at the sides, then the lines.
    /// The frame stops 10 pixels above the bottom edge but starts 4 below the top.
    /// </summary>
    static void Panel(SKCanvas c, float w, float h, float o)
    {
        Ink.Shadowed(c, o, () =>
        {
            using var outer = Ink.RoundRect(6, 4, w - 12, h - 14, 44);
            Ink.Body(c, outer, Hex(0x2F93D6), o, sheen: false);
            using var inner = Ink.RoundRect(22, 22, w - 44, h - 48, 30);
            // The gradient spans exactly the inner sheet, from 22 to 22 + (h - 48) = h - 26. With
            // no positions given the three colours are spaced evenly, so at height 256 Cream falls
            // at 126, midway between 22 and 230.
            using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 22), new SKPoint(0, h - 26),
                       new[] { Hex(0xFFFBF0), Cream, Hex(0xF7E3BF) }, null, SKShaderTileMode.Clamp))
            using (var p = new SKPaint { IsAntialias = true, Shader = shader })
                c.DrawPath(inner, p);
            using (var line = Ink.Stroke(Hex(0x1F6FA8), 3)) c.DrawPath(inner, line);
            using (var gloss = Ink.Stroke(SKColors.White.WithAlpha(120), 4)) c.DrawRoundRect(new SKRect(12, 10, w - 12, h - 12), 38, 38, gloss);
            // Comes last so that neither the fill nor the gloss line covers the outline.
            Ink.Outline(c, outer, o);
        });
    }

    /// <summary>
    /// Ignores o and casts no shadow: the edge is a fixed 3-pixel line, and the sunken look comes
    /// from the shading under the top edge.
    /// </summary>
    static void PanelInner(SKCanvas c, float w, float h, float o)
    {
        using var box = Ink.RoundRect(3, 3, w - 6, h - 6, 24);
        using (var p = Ink.Fill(Hex(0xF0D7A8))) c.DrawPath(box, p);
        // The shading is a plain rectangle, so without the clip it would show outside the rounded
        // corners. The clip has to be lifted before the border is stroked, or the outer half of
        // that line would be cut away.
        c.Save();
        c.ClipPath(box, antialias: true);
        // Fades to nothing at 16 pixels, well inside the 36-pixel top border, so a taller box does
        // not stretch it.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 16),
                   new[] { Hex(0x8A5A2B, 90), Hex(0x8A5A2B, 0) }, null, SKShaderTileMode.Clamp))
        using (var p = new SKPaint { Shader = shader }) c.DrawRect(0, 0, w, 16, p);
        c.Restore();
        using var line = Ink.Stroke(Hex(0xC9A36A), 3);
        c.DrawPath(box, line);
    }

    /// <summary>
    /// Both tails go down first and the body then hides their inner ends: the left tail runs from 6
    /// to 70 and the body starts at 44, covering 26 pixels. The 112-pixel side borders take in the
    /// whole of each tail.
    /// </summary>
    static void Ribbon(SKCanvas c, float w, float h, float o)
    {
        var color = Hex(0xF25C54);
        Ink.Shadowed(c, o, () =>
        {
            foreach (bool left in new[] { true, false })
            {
                // One outline serves both sides, with dir mirroring it. At width 384 the left
                // notch is at 6 + 22 = 28 and the right one at 378 - 22 = 356; y = 63 is halfway
                // between 30 and 96.
                using var tail = new SKPath();
                float x0 = left ? 6 : w - 6, dir = left ? 1 : -1;
                tail.MoveTo(x0, 30); tail.LineTo(x0 + dir * 64, 30); tail.LineTo(x0 + dir * 64, 96);
                tail.LineTo(x0, 96); tail.LineTo(x0 + dir * 22, 63); tail.Close();
                Ink.Body(c, tail, Dark(color, 0.25f), o, sheen: false);
            }
            using var body = Ink.RoundRect(44, 12, w - 88, 70, 12);
            Ink.Body(c, body, color, o, sheen: false);
            using (var gloss = Ink.Fill(SKColors.White.WithAlpha(60))) c.DrawRect(48, 26, w - 96, 16, gloss);
            using var stitch = SKPathEffect.CreateDash(new[] { 8f, 6f }, 0);
            using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = SKColors.White.WithAlpha(150), PathEffect = stitch };
            // The stitch lines lie 10 pixels inside the body, whose edges are at 12 and 82.
            c.DrawLine(52, 22, w - 52, 22, p);
            c.DrawLine(52, 72, w - 52, 72, p);
        });
    }

    /// <summary>
    /// The lip's corner ends at 4 + 36 = 40, inside the 44 border. Of the 96 rows, 8 are left
    /// between the top and bottom borders to stretch.
    /// </summary>
    static SpriteRecipe Button(string name, SKColor color) =>
        SpriteRecipe.Pixels(name, 192, 96, (c, w, h, o) => ButtonShape(c, w, h, o, color), new Vector4(44));

    /// <summary>
    /// Width and height are free but the corner radii are fixed. Below a height of 88 neither the
    /// lip (h - 16 against 72) nor the face (h - 20 against 68) has room for its full corners.
    /// </summary>
    public static void ButtonShape(SKCanvas c, float w, float h, float o, SKColor color)
    {
        Ink.Shadowed(c, o, () =>
        {
            // Reaches down to h - 6 while the face ends at h - 16, so a 10-pixel darker strip
            // stays visible below and gives the button its thickness. It must be drawn before the
            // face.
            using var lip = Ink.RoundRect(4, 10, w - 8, h - 16, 36);
            Ink.Flat(c, lip, Dark(color, 0.35f), o);
            using var face = Ink.RoundRect(4, 4, w - 8, h - 20, 34);
            Ink.Body(c, face, color, o, sheen: false);
            using var band = Ink.RoundRect(18, 10, w - 36, (h - 20) * 0.36f, 16);
            using (var gloss = Ink.Fill(SKColors.White.WithAlpha(80))) c.DrawPath(band, gloss);
            Ink.Glint(c, 24, 22, 5);
        });
    }

    static void Toggle(SKCanvas c, float w, float h, float o, bool on)
    {
        Ink.Shadowed(c, o, () =>
        {
            using var track = Ink.RoundRect(4, 6, w - 8, h - 14, (h - 14) / 2);
            Ink.Body(c, track, on ? Hex(0x5BCB4A) : Hex(0x8D99A8), o, sheen: false);
            // Centres the knob on the track's round end. At 128 by 64 the end radius is 25, giving
            // x = 99 when on and 29 when off; the knob's radius of 27 overhangs the track by 2.
            float kx = on ? w - 4 - (h - 14) / 2 : 4 + (h - 14) / 2;
            using var knob = Ink.Circle(kx, h / 2 - 1, (h - 14) / 2 + 2);
            Ink.Body(c, knob, Cream, o);
        });
    }

    /// <summary>
    /// Three looks in one: with rim a light frame around a shaded hole, otherwise a shaded groove
    /// when inset or a raised glossy bar when not. The rim branch returns early, so inset has no
    /// effect there.
    /// </summary>
    static void Track(SKCanvas c, float w, float h, float o, SKColor color, bool inset, bool rim = false)
    {
        // Half the bar's own height, which makes both ends full semicircles.
        float r = (h - 4) / 2;
        using var bar = Ink.RoundRect(2, 2, w - 4, h - 4, r);
        if (rim)
        {
            using var rimPaint = Ink.Fill(Rim);
            c.DrawPath(bar, rimPaint);
            // The hole starts 7 pixels inside the bar (9 against 2), so taking 7 off the radius
            // keeps the curves concentric. At height 64 that is 30 - 7 = 23, again half of the
            // hole's 46.
            using var hole = Ink.RoundRect(9, 9, w - 18, h - 18, r - 7);
            using (var p = Ink.Fill(color)) c.DrawPath(hole, p);
            InnerShade(c, hole, w);
            using (var line = Ink.Stroke(SandDark, 2)) c.DrawPath(hole, line);
            Ink.Outline(c, bar, o);
            return;
        }
        if (inset)
        {
            using (var p = Ink.Fill(color)) c.DrawPath(bar, p);
            InnerShade(c, bar, w);
        }
        else Ink.Body(c, bar, color, o, sheen: false);
        if (!inset)
        {
            using var gloss = Ink.RoundRect(r * 0.6f, 5, w - r * 1.2f, (h - 10) * 0.35f, (h - 10) * 0.17f);
            using var g = Ink.Fill(SKColors.White.WithAlpha(110));
            c.DrawPath(gloss, g);
        }
        Ink.Outline(c, bar, o);
    }

    static readonly SKColor Rim = Hex(0xFFF1D6);

    /// <summary>
    /// Darkens the upper half of an area so that it looks recessed. For the loading frame's hole,
    /// top 9 and height 46, the shade is gone at 9 + 23 = 32; clamping then repeats the transparent
    /// end colour below that.
    /// </summary>
    static void InnerShade(SKCanvas c, SKPath area, float w)
    {
        var b = area.Bounds;
        c.Save();
        c.ClipPath(area, antialias: true);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Top + b.Height * 0.5f),
            new[] { Navy.WithAlpha(110), Navy.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader };
        c.DrawRect(b, p);
        c.Restore();
    }

    /// <summary>
    /// Layers a vertical gradient, slanted stripes and a gloss, the last two clipped to the bar.
    /// The border follows once the clip is lifted, so its full width shows.
    /// </summary>
    static void BarFill(SKCanvas c, float w, float h, float o)
    {
        using var bar = Ink.RoundRect(1, 1, w - 2, h - 2, (h - 2) / 2);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                   new[] { Hex(0xB6F36C), Hex(0x5BCB4A), Hex(0x2F9E48) }, null, SKShaderTileMode.Clamp))
        using (var p = new SKPaint { IsAntialias = true, Shader = shader }) c.DrawPath(bar, p);
        c.Save();
        c.ClipPath(bar, antialias: true);
        // Each stripe leans right by h, so the first starts at -h for its top to meet the left
        // edge. Stripes are 12 wide with gaps of 16; at 480 by 40 the loop draws 20 of them.
        using (var stripe = Ink.Fill(SKColors.White.WithAlpha(45)))
            for (float x = -h; x < w + h; x += 28)
            {
                using var s = new SKPath();
                s.MoveTo(x, h); s.LineTo(x + 12, h); s.LineTo(x + 12 + h, 0); s.LineTo(x + h, 0); s.Close();
                c.DrawPath(s, stripe);
            }
        using (var gloss = Ink.Fill(SKColors.White.WithAlpha(100))) c.DrawRoundRect(new SKRect(h * 0.4f, 4, w - h * 0.4f, h * 0.42f), 6, 6, gloss);
        c.Restore();
        using var line = Ink.Stroke(Hex(0x23753A), 2);
        c.DrawPath(bar, line);
    }

    static void Knob(SKCanvas c, float o)
    {
        Ink.Shadowed(c, o, () =>
        {
            using var k = Ink.Circle(64, 62, 48);
            Ink.Body(c, k, Cream, o);
            using var dot = Ink.Circle(64, 62, 20);
            Ink.Body(c, dot, Lagoon, o * 0.8f);
        });
    }

    /// <summary>
    /// Draws no shadow itself: callers wrap it and their sign in one Ink.Shadowed call. The ring's
    /// centre line is 7 inside the disc's edge, so with the default radius it covers 43 to 47 from
    /// the centre.
    /// </summary>
    static void Badge(SKCanvas c, float o, SKColor color, float r = 52)
    {
        using var disc = Ink.Circle(64, 62, r);
        Ink.Body(c, disc, color, o);
        using var ring = Ink.Stroke(SKColors.White.WithAlpha(140), 4);
        c.DrawCircle(64, 62, r - 7, ring);
    }

    static void Close(SKCanvas c, float o)
    {
        Ink.Shadowed(c, o, () =>
        {
            Badge(c, o, Hex(0xF0505E));
            using var x = Ink.Stroke(SKColors.White, 15);
            // Wider by o on each side than the white stroke, which leaves an outline of that
            // width.
            using var xBack = Ink.Stroke(Dark(Hex(0xF0505E), 0.45f), 15 + o * 2);
            // Both dark strokes are laid before either white one; finishing one diagonal at a time
            // would run the second's dark edge across the first.
            foreach (var paint in new[] { xBack, x })
            {
                c.DrawLine(44, 42, 84, 82, paint);
                c.DrawLine(84, 42, 44, 82, paint);
            }
        });
    }

    static void Back(SKCanvas c, float o)
    {
        Ink.Shadowed(c, o, () =>
        {
            Badge(c, o, Hex(0x38A4F0));
            using var arrow = new SKPath();
            arrow.MoveTo(36, 62); arrow.LineTo(62, 36); arrow.LineTo(62, 52); arrow.LineTo(90, 52);
            arrow.LineTo(90, 72); arrow.LineTo(62, 72); arrow.LineTo(62, 88); arrow.Close();
            // Rounding comes before Ink.Body so that the fill and its outline follow the same
            // softened corners.
            using var arrowR = Ink.Rounded(arrow, 4);
            Ink.Body(c, arrowR, SKColors.White, o);
        });
    }

    /// <summary>
    /// Places the drawing's point (64, 64) at (x, y) with scale s: for (100, 40) at 0.5 the shift
    /// is (68, 8). The outline width is scaled too. Restoring the canvas at the end keeps the
    /// transform from later drawing.
    /// </summary>
    public static void Lock(SKCanvas c, float o, float x, float y, float s)
    {
        c.Save();
        c.Translate(x - 64 * s, y - 64 * s);
        c.Scale(s);
        Ink.Shadowed(c, o, () =>
        {
            using var shackle = new SKPath();
            // Sweeps the upper half of the oval and ends at y = 44, where the two legs take over.
            // They run to 60, under the body that starts at 54 and is painted later to hide their
            // ends.
            shackle.AddArc(new SKRect(36, 14, 92, 74), 180, 180);
            shackle.MoveTo(36, 44); shackle.LineTo(36, 60);
            shackle.MoveTo(92, 44); shackle.LineTo(92, 60);
            using (var back = Ink.Stroke(Navy.WithAlpha(0xE6), 14 + o * 2)) c.DrawPath(shackle, back);
            using (var steel = Ink.Stroke(Hex(0xC3CFDD), 14)) c.DrawPath(shackle, steel);
            using var body = Ink.RoundRect(24, 54, 80, 64, 14);
            Ink.Body(c, body, Gold, o);
            using var hole = Ink.Circle(64, 80, 8);
            Ink.Flat(c, hole, Dark(Gold, 0.6f), o * 0.5f);
            using var slot = Ink.RoundRect(60, 82, 8, 20, 3);
            Ink.Flat(c, slot, Dark(Gold, 0.6f), o * 0.5f);
        });
        c.Restore();
    }

    static void Plus(SKCanvas c, float o)
    {
        Ink.Shadowed(c, o, () =>
        {
            Badge(c, o, Hex(0x5BCB4A));
            // Merging the bars first gives one outline around the cross; drawn apart, each would
            // show its edge through the middle.
            using var plus = Ink.Union(Ink.RoundRect(54, 30, 20, 64, 6), Ink.RoundRect(32, 52, 64, 20, 6));
            Ink.Body(c, plus, SKColors.White, o);
        });
    }

    static void Check(SKCanvas c, float o)
    {
        Ink.Shadowed(c, o, () =>
        {
            Badge(c, o, Hex(0x5BCB4A));
            using var tick = new SKPath();
            // The path stays open and is only stroked, dark first and then white, so the tick's
            // thickness comes from the stroke width.
            tick.MoveTo(38, 62); tick.LineTo(56, 80); tick.LineTo(90, 44);
            using (var back = Ink.Stroke(Dark(Hex(0x5BCB4A), 0.45f), 16 + o * 2)) c.DrawPath(tick, back);
            using (var white = Ink.Stroke(SKColors.White, 16)) c.DrawPath(tick, white);
        });
    }

    /// <summary>
    /// Full and empty stars share one path, so they line up when swapped. The empty one is a
    /// translucent fill and line without a shadow. The path is disposed on return, so the drawing
    /// callback has to run before then.
    /// </summary>
    static void Star(SKCanvas c, float o, bool full)
    {
        using var raw = Ink.Star(64, 68, 58, 26, 5);
        using var star = Ink.Rounded(raw, 8);
        if (full) Ink.Shadowed(c, o, () => Ink.Body(c, star, Gold, o));
        else
        {
            using (var p = Ink.Fill(Navy.WithAlpha(90))) c.DrawPath(star, p);
            using var line = Ink.Stroke(SKColors.White.WithAlpha(120), o);
            c.DrawPath(star, line);
        }
    }
}

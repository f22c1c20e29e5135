/*
 * Paints landscape pieces straight onto the caller's canvas and keeps no state between calls, so
 * later pieces cover earlier ones and callers must work from background to foreground. Shapes are
 * built as paths and mostly handed to the Ink helpers, with o carrying the outline width. Standing
 * pieces take their ground line as baseY and build upward by subtracting, because y grows
 * downward. Scattered detail such as stars, wave dashes and sand grains is read from a generator
 * made from a seed string, so the order of the random draws decides the layout.
 */
using SkiaSharp;
using static Tidewell.Art.ArtStyle;

namespace Tidewell.Art;

/// Landscape pieces for the full-screen pictures: sky, sun and moon, clouds, sea, beach, palms,
/// islands, rocks, boats, a lighthouse, houses, reef plants, fish and cat shapes. Pixel units.
internal static class Scenery
{
    public static void Sky(SKCanvas c, float w, float h, params SKColor[] colors)
    {
        // The null positions spread the colours evenly from top to bottom: three colours fall at
        // 0, h / 2 and h.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), colors, null, SKShaderTileMode.Clamp);
        using var p = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, w, h, p);
    }

    /// <summary>
    /// The glow goes down first so that the disc covers its centre.
    /// </summary>
    public static void Sun(SKCanvas c, float x, float y, float r, SKColor color)
    {
        Ink.Glow(c, x, y, r * 3.2f, color.WithAlpha(110));
        using var disc = Ink.Circle(x, y, r);
        // The highlight sits up and to the left by 0.3 r on each axis. The far rim is about 1.42 r
        // from it, just past the 1.4 r gradient radius, so Clamp holds the full colour there.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.4f,
            new[] { Light(color, 0.6f), color }, null, SKShaderTileMode.Clamp);
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(disc, p);
    }

    public static void Moon(SKCanvas c, float x, float y, float r)
    {
        Ink.Glow(c, x, y, r * 3f, Hex(0xCFE3FF, 90));
        using var disc = Ink.Circle(x, y, r);
        // The cutting circle is shifted right and slightly up, which leaves the crescent on the
        // left and lower side.
        using var bite = Ink.Circle(x + r * 0.55f, y - r * 0.25f, r * 0.85f);
        // Op gives null when the path operation fails. The fallback is a copy of the full disc,
        // not the disc itself, so the two using declarations never dispose the same object.
        using var crescent = disc.Op(bite, SKPathOp.Difference) ?? new SKPath(disc);
        using var p = Ink.Fill(Hex(0xFFF6D8));
        c.DrawPath(crescent, p);
    }

    public static void Stars(SKCanvas c, float w, float maxY, int count, string seed)
    {
        var r = Ink.Seeded(seed);
        for (int i = 0; i < count; i++)
        {
            // Each star reads x, y and size in that order, and plain dots then read one more value
            // for alpha. Adding or reordering a read moves the stars that follow. Sizes run from
            // 0.8 up to 3.
            float x = (float)r.NextDouble() * w, y = (float)r.NextDouble() * maxY, s = 0.8f + (float)r.NextDouble() * 2.2f;
            // Stars 0, 9, 18 and so on become sparkles at three times their size.
            if (i % 9 == 0) Ink.Sparkle(c, x, y, s * 3);
            else
            {
                // Next(0, 130) stops at 129, so alpha peaks at 249 and the byte cast cannot
                // overflow.
                using var p = Ink.Fill(SKColors.White.WithAlpha((byte)(120 + r.Next(0, 130))));
                c.DrawCircle(x, y, s * 0.8f, p);
            }
        }
    }

    /// A few gulls as soft "v" strokes.
    public static void Gulls(SKCanvas c, float x, float y, float s)
    {
        using var p = Ink.Stroke(Navy.WithAlpha(170), 2.5f * s);
        // Each tuple is an offset from (x, y) and a wing size. Both scale with s: at s = 2 the
        // second gull sits 80 right and 28 down, with wings 19.2 long on each side.
        foreach (var (dx, dy, k) in new[] { (0f, 0f, 1f), (40f, 14f, 0.8f), (-30f, 22f, 0.7f) })
        {
            using var gull = new SKPath();
            float gx = x + dx * s, gy = y + dy * s, r = 12 * s * k;
            gull.MoveTo(gx - r, gy);
            gull.QuadTo(gx - r * 0.5f, gy - r * 0.6f, gx, gy);
            gull.QuadTo(gx + r * 0.5f, gy - r * 0.6f, gx + r, gy);
            c.DrawPath(gull, p);
        }
    }

    public static void Cloud(SKCanvas c, float x, float y, float s, SKColor color)
    {
        // The three puffs and the flat bar are merged into one path and filled once, so a
        // translucent colour does not build up where they overlap.
        using var cloud = Ink.Union(Ink.Circle(x, y, 26 * s), Ink.Circle(x + 30 * s, y - 12 * s, 32 * s), Ink.Circle(x + 64 * s, y, 24 * s),
            Ink.RoundRect(x - 20 * s, y - 4 * s, 104 * s, 28 * s, 14 * s));
        using var p = Ink.Fill(color);
        c.DrawPath(cloud, p);
        // ArtStyle.Sky has to be qualified because the Sky method of this class hides the
        // statically imported name. The shade's alpha is 60% of the cloud's, so a faint cloud gets
        // an equally faint shade.
        using var shade = Ink.Fill(Mix(color, ArtStyle.Sky, 0.35f).WithAlpha((byte)(color.Alpha * 0.6f)));
        // The strip ends at y + 24 s, the same bottom as the bar, and is inset by 4 s at both
        // ends.
        c.DrawRoundRect(new SKRect(x - 16 * s, y + 12 * s, x + 80 * s, y + 24 * s), 8 * s, 8 * s, shade);
    }

    /// Sea from the horizon down to bottom, with light wave dashes.
    public static void Sea(SKCanvas c, float w, float top, float bottom, SKColor near, SKColor far, string seed, SKColor? sparkle = null)
    {
        // The far colour belongs at the horizon and the near one at the bottom, the reverse of the
        // parameter order.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), new[] { far, near }, null, SKShaderTileMode.Clamp))
        using (var p = new SKPaint { Shader = shader }) c.DrawRect(0, top, w, bottom - top, p);
        var r = Ink.Seeded(seed);
        using var dash = Ink.Stroke(sparkle ?? SKColors.White.WithAlpha(120), 2.5f);
        for (int i = 0; i < 46; i++)
        {
            // The power of 1.6 pushes values towards zero and crowds dashes near the horizon: a
            // draw of 0.5 becomes about 0.33. Since 10 is taken off the depth, bottom must lie
            // more than 10 below top.
            float y = top + 6 + (float)Math.Pow(r.NextDouble(), 1.6) * (bottom - top - 10);
            float x = (float)r.NextDouble() * w, len = 10 + (y - top) * 0.25f;
            // Dashes grow longer and thicker towards the viewer, which gives the depth. The width
            // runs from about 1.5 near the horizon to about 4 at the bottom, and the shared paint
            // is changed before each line.
            dash.StrokeWidth = 1.5f + (y - top) / (bottom - top) * 2.5f;
            c.DrawLine(x, y, x + len, y, dash);
        }
    }

    /// A sandy shore from topY down, its edge gently waving, with a foam line and a wet band.
    public static SKPath Beach(SKCanvas c, float w, float h, float topY, float wave, SKColor sand, string seed)
    {
        // The caller owns the returned path and must dispose it. It is the unshifted shoreline,
        // closed along the sides and bottom, so it can also serve as a clip or fill.
        var shore = new SKPath();
        shore.MoveTo(0, h);
        shore.LineTo(0, topY);
        for (int i = 0; i <= 8; i++)
        {
            float x = w * i / 8f;
            // Steps 1 to 8 each span w / 8, with the control point midway and alternately below
            // and above topY. For w = 800, step 1 ends at x = 100 with its control at x = 50, topY
            // + wave. A quadratic curve reaches only half way to its control, so the edge moves by
            // wave / 2.
            shore.QuadTo(x - w / 16f, topY + (i % 2 == 0 ? -wave : wave), x, topY);
        }
        shore.LineTo(w, h);
        shore.Close();
        // The stroke is centred on the edge, so 5 of its 10 pixels lie over the water. The wet
        // band painted next covers the inner half.
        using (var foam = Ink.Stroke(SKColors.White.WithAlpha(220), 10)) c.DrawPath(shore, foam);
        // Clipping to the shore keeps the inner 11 of the 22 pixels and leaves the foam outside
        // untouched.
        using (var wet = Ink.Stroke(Dark(sand, 0.15f), 22)) { c.Save(); c.ClipPath(shore); c.DrawPath(shore, wet); c.Restore(); }
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, topY), new SKPoint(0, h), new[] { sand, Light(sand, 0.2f) }, null, SKShaderTileMode.Clamp))
        using (var p = new SKPaint { IsAntialias = true, Shader = shader })
        {
            c.Save();
            // The sand is drawn 8 lower than the edge, which leaves a strip of the wet band
            // showing above it. Drawing the sand before the band would lose this effect.
            c.Translate(0, 8);
            c.DrawPath(shore, p);
            c.Restore();
        }
        // Grains start 20 below topY, which keeps them down from the waterline; h must therefore
        // be more than topY + 20.
        var r = Ink.Seeded(seed);
        using var grain = Ink.Fill(Dark(sand, 0.12f).WithAlpha(120));
        for (int i = 0; i < 120; i++)
            c.DrawCircle((float)r.NextDouble() * w, topY + 20 + (float)r.NextDouble() * (h - topY - 20), 1 + (float)r.NextDouble() * 1.5f, grain);
        return shore;
    }

    /// <summary>
    /// The dark form is a plain silhouette: flat shapes without outlines, rings or nuts, and o has
    /// no effect on it. Otherwise the trunk comes first, then the leaves, then the nuts over the
    /// crown.
    /// </summary>
    public static void Palm(SKCanvas c, float x, float baseY, float height, float lean, float o, bool dark = false)
    {
        var trunkColor = dark ? Hex(0x3B2A3A) : Hex(0xB9773F);
        var leafColor = dark ? Hex(0x17314A) : PalmGreen;
        float topX = x + lean, topY = baseY - height;
        using var trunk = new SKPath();
        trunk.MoveTo(x, baseY);
        // The control point leans by only 0.2 of the total, so the trunk rises steeply and bends
        // more towards the top.
        trunk.QuadTo(x + lean * 0.2f, baseY - height * 0.5f, topX, topY);
        using var trunkShape = PieceArt.StrokeShape(trunk, height * 0.085f);
        if (dark) Ink.Flat(c, trunkShape, trunkColor, 0, outline: false);
        else Ink.Body(c, trunkShape, trunkColor, o, sheen: false);
        if (!dark)
            using (var ring = Ink.Stroke(Dark(trunkColor, 0.3f), 2))
                for (int i = 1; i < 8; i++)
                {
                    // With the trunk's control point at half height, the curve climbs evenly with
                    // t, so ring i sits at i / 8 of the height. At height 160, ring 4 is 80 above
                    // baseY.
                    float t = i / 8f;
                    float px = x + (topX - x) * t * t * 0.8f + lean * 0.2f * 2 * t * (1 - t), py = baseY - height * t;
                    c.DrawLine(px - height * 0.035f, py, px + height * 0.035f, py + 3, ring);
                }
        // Degrees with y pointing down, so negative angles point upward and -95 is almost straight
        // up.
        float[] angles = { -170, -135, -95, -55, -15, 20, 160 };
        foreach (float a in angles)
        {
            float rad = a * MathF.PI / 180, len = height * 0.55f;
            // The vertical reach is squashed to 0.6 and then dropped by 0.35 len, which makes the
            // fronds droop. At height 200, len is 110: the -95 leaf ends about 27 above the crown,
            // and the 20 leaf about 61 below it.
            var tip = new SKPoint(topX + MathF.Cos(rad) * len, topY + MathF.Sin(rad) * len * 0.6f + len * 0.35f);
            using var leaf = new SKPath();
            leaf.MoveTo(topX, topY);
            var mid = new SKPoint((topX + tip.X) / 2, (topY + tip.Y) / 2 - len * 0.3f);
            // The outward and return curves use controls on opposite sides of mid, which gives the
            // leaf its width. These offsets are fixed pixels, so leaves do not thicken as the palm
            // grows.
            leaf.QuadTo(mid.X - 10, mid.Y - 14, tip.X, tip.Y);
            leaf.QuadTo(mid.X + 10, mid.Y + 12, topX, topY + 4);
            leaf.Close();
            if (dark) Ink.Flat(c, leaf, leafColor, 0, outline: false);
            else Ink.Body(c, leaf, leafColor, o, sheen: false);
        }
        if (!dark)
            foreach (var (dx, dy) in new[] { (-8f, 6f), (6f, 8f), (0f, 14f) })
            {
                using var nut = Ink.Circle(topX + dx, topY + dy, height * 0.035f);
                Ink.Body(c, nut, Hex(0x8A5A2B), o * 0.6f);
            }
    }

    /// <summary>
    /// Height sets the control points, not the summit. At height 100 the sand peaks near 79 and the
    /// green cap near 91, so the green, drawn second, rises above the sand.
    /// </summary>
    public static void Island(SKCanvas c, float cx, float baseY, float width, float height, float o, bool dark = false)
    {
        using var mound = new SKPath();
        mound.MoveTo(cx - width / 2, baseY);
        mound.CubicTo(cx - width * 0.35f, baseY - height, cx + width * 0.3f, baseY - height * 1.1f, cx + width / 2, baseY);
        mound.Close();
        var sand = dark ? Hex(0x4A4A6A) : Sand;
        using var green = new SKPath();
        green.MoveTo(cx - width * 0.36f, baseY - height * 0.4f);
        green.CubicTo(cx - width * 0.25f, baseY - height * 1.05f, cx + width * 0.2f, baseY - height * 1.1f, cx + width * 0.36f, baseY - height * 0.42f);
        green.Close();
        if (dark)
        {
            Ink.Flat(c, mound, sand, 0, outline: false);
            Ink.Flat(c, green, Hex(0x1E3A55), 0, outline: false);
        }
        else
        {
            Ink.Body(c, mound, sand, o, sheen: false);
            Ink.Body(c, green, PalmGreen, o, sheen: false);
        }
    }

    /// <summary>
    /// The flat base lies on y, reaching 40 s to the left and 42 s to the right, and the top is 44
    /// s above it before the corners are rounded.
    /// </summary>
    public static void Rock(SKCanvas c, float x, float y, float s, float o, SKColor color)
    {
        using var raw = new SKPath();
        raw.MoveTo(x - 40 * s, y); raw.LineTo(x - 30 * s, y - 30 * s); raw.LineTo(x - 4 * s, y - 44 * s);
        raw.LineTo(x + 26 * s, y - 34 * s); raw.LineTo(x + 42 * s, y); raw.Close();
        using var rock = Ink.Rounded(raw, 10 * s);
        Ink.Body(c, rock, color, o);
    }

    /// <summary>
    /// y falls inside the hull, between the deck at y - 18 s and the keel at y + 14 s. The hull is
    /// painted after the mast and sails so that it hides the mast's foot, which reaches 2 s below
    /// the deck.
    /// </summary>
    public static void Boat(SKCanvas c, float x, float y, float s, float o, SKColor hull, SKColor sail)
    {
        using var body = new SKPath();
        body.MoveTo(x - 60 * s, y - 18 * s); body.LineTo(x + 64 * s, y - 18 * s); body.QuadTo(x + 50 * s, y + 14 * s, x + 30 * s, y + 14 * s);
        body.LineTo(x - 36 * s, y + 14 * s); body.QuadTo(x - 54 * s, y + 6 * s, x - 60 * s, y - 18 * s); body.Close();
        using var mast = Ink.RoundRect(x - 3 * s, y - 110 * s, 6 * s, 94 * s, 3 * s);
        using var sheet = new SKPath();
        sheet.MoveTo(x + 6 * s, y - 104 * s); sheet.QuadTo(x + 56 * s, y - 60 * s, x + 48 * s, y - 26 * s); sheet.LineTo(x + 6 * s, y - 26 * s); sheet.Close();
        using var jib = new SKPath();
        jib.MoveTo(x - 6 * s, y - 92 * s); jib.LineTo(x - 6 * s, y - 28 * s); jib.LineTo(x - 46 * s, y - 28 * s); jib.Close();
        Ink.Body(c, mast, Hex(0x8A5A2B), o);
        Ink.Body(c, sheet, sail, o);
        Ink.Body(c, jib, Mix(sail, Coral, 0.3f), o);
        Ink.Body(c, body, hull, o);
        using var stripe = Ink.Stroke(Cream, 4 * s);
        c.DrawLine(x - 52 * s, y - 8 * s, x + 56 * s, y - 8 * s, stripe);
    }

    public static void Lighthouse(SKCanvas c, float x, float baseY, float s, float o, bool lit)
    {
        if (lit)
        {
            // The beam points left and fades to nothing at its far end. It is painted before the
            // tower and lamp so that they cover its narrow root.
            using var beam = new SKPath();
            beam.MoveTo(x, baseY - 190 * s); beam.LineTo(x - 420 * s, baseY - 250 * s); beam.LineTo(x - 420 * s, baseY - 150 * s); beam.Close();
            using var shader = SKShader.CreateLinearGradient(new SKPoint(x, 0), new SKPoint(x - 420 * s, 0),
                new[] { Hex(0xFFF3B0, 150), Hex(0xFFF3B0, 0) }, null, SKShaderTileMode.Clamp);
            using var p = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawPath(beam, p);
            Ink.Glow(c, x, baseY - 190 * s, 60 * s, Hex(0xFFE68A, 200));
        }
        using var tower = new SKPath();
        tower.MoveTo(x - 34 * s, baseY); tower.LineTo(x - 22 * s, baseY - 170 * s); tower.LineTo(x + 22 * s, baseY - 170 * s); tower.LineTo(x + 34 * s, baseY); tower.Close();
        Ink.Body(c, tower, Cream, o);
        c.Save();
        // The bands are plain rectangles wider than the tower, and the clip trims them to its
        // tapering sides. Their tops are at 40 s, 90 s and 140 s above the ground.
        c.ClipPath(tower, antialias: true);
        using (var band = Ink.Fill(Red))
            for (int i = 0; i < 3; i++) c.DrawRect(x - 40 * s, baseY - (40 + i * 50) * s, 80 * s, 22 * s, band);
        c.Restore();
        // Comes after the bands because they run right up to the tower's edge, and after Restore
        // because the clip would cut away the outer half of the line.
        Ink.Outline(c, tower, o);
        using var lamp = Ink.RoundRect(x - 20 * s, baseY - 204 * s, 40 * s, 34 * s, 6 * s);
        Ink.Body(c, lamp, lit ? Hex(0xFFE68A) : Hex(0xBFE9F5), o);
        using var roof = new SKPath();
        roof.MoveTo(x - 28 * s, baseY - 204 * s); roof.LineTo(x, baseY - 232 * s); roof.LineTo(x + 28 * s, baseY - 204 * s); roof.Close();
        Ink.Body(c, roof, Red, o);
    }

    public static void House(SKCanvas c, float x, float baseY, float s, float o, SKColor wall, SKColor roof, bool lit)
    {
        using var body = Ink.RoundRect(x - 40 * s, baseY - 60 * s, 80 * s, 60 * s, 6 * s);
        Ink.Body(c, body, wall, o);
        using var top = new SKPath();
        // The roof starts 4 s below the top of the walls, leaving no gap, and overhangs them by 12
        // s on each side.
        top.MoveTo(x - 52 * s, baseY - 56 * s); top.LineTo(x, baseY - 100 * s); top.LineTo(x + 52 * s, baseY - 56 * s); top.Close();
        using var topR = Ink.Rounded(top, 6 * s);
        Ink.Body(c, topR, roof, o);
        var glass = lit ? Hex(0xFFD96A) : Hex(0x9ED8F0);
        // The glow must come before the pane so that the glass stays crisp on top of it.
        if (lit) Ink.Glow(c, x - 18 * s, baseY - 34 * s, 26 * s, Hex(0xFFD96A, 160));
        using var win = Ink.RoundRect(x - 28 * s, baseY - 46 * s, 20 * s, 20 * s, 3 * s);
        Ink.Flat(c, win, glass, o * 0.7f);
        using var door = Ink.RoundRect(x + 6 * s, baseY - 40 * s, 20 * s, 40 * s, 8 * s);
        Ink.Body(c, door, Hex(0x8A5A2B), o * 0.8f);
    }

    public static void Fish(SKCanvas c, float x, float y, float s, SKColor color, bool flip, float o)
    {
        c.Save();
        c.Translate(x, y);
        // The fish is built around the origin with its head to the left. A negative x scale
        // mirrors it to face right, and s must not be zero because the outline is divided by it.
        c.Scale(flip ? -s : s, s);
        using var body = Ink.Union(Ink.Oval(0, 0, 22, 13), Tail());
        // The canvas scale also enlarges strokes, so dividing by s keeps the outline at o pixels:
        // with o = 4 and s = 2, the local width is 2 and is drawn as 4.
        Ink.Body(c, body, color, o / s);
        using (var eye = Ink.Fill(Navy)) c.DrawCircle(-12, -3, 3, eye);
        c.Restore();

        static SKPath Tail()
        {
            var t = new SKPath();
            // The tail's point at x = 16 lies inside the body, which ends at 22, so the union
            // gives one continuous outline.
            t.MoveTo(16, 0); t.LineTo(32, -12); t.LineTo(30, 12); t.Close();
            return t;
        }
    }

    public static void Bubbles(SKCanvas c, float w, float h, int count, string seed)
    {
        var r = Ink.Seeded(seed);
        using var ring = Ink.Stroke(SKColors.White.WithAlpha(150), 2);
        for (int i = 0; i < count; i++)
        {
            // Radii run from 3 up to 12, and the glint's place and size follow from the radius.
            float x = (float)r.NextDouble() * w, y = (float)r.NextDouble() * h, rad = 3 + (float)r.NextDouble() * 9;
            c.DrawCircle(x, y, rad, ring);
            Ink.Glint(c, x - rad * 0.35f, y - rad * 0.35f, rad * 0.25f);
        }
    }

    public static void Seaweed(SKCanvas c, float x, float baseY, float height, SKColor color, float o)
    {
        using var stalk = new SKPath();
        stalk.MoveTo(x, baseY);
        float seg = height / 4;
        for (int i = 0; i < 4; i++)
            stalk.QuadTo(x + (i % 2 == 0 ? 16 : -16), baseY - seg * (i + 0.5f), x, baseY - seg * (i + 1));
        using var shape = PieceArt.StrokeShape(stalk, 11);
        Ink.Body(c, shape, color, o, sheen: false);
        using var vein = Ink.Stroke(Light(color, 0.35f), 2.5f);
        // The vein reuses the centre line from which the stalk's shape was made, so the two cannot
        // drift apart.
        c.DrawPath(stalk, vein);
    }

    /// A column of bright dashes on the water under the sun or moon.
    public static void Glitter(SKCanvas c, float x, float top, float bottom, SKColor color, string seed)
    {
        var r = Ink.Seeded(seed);
        using var dash = Ink.Stroke(color, 3);
        for (int i = 0; i < 26; i++)
        {
            float t = (float)r.NextDouble();
            // t is the depth down the column and also widens it. At t = 0 a dash has a half-length
            // of 8 and strays up to 10 sideways; at t = 1 these reach almost 48 and 40.
            float y = top + 4 + t * (bottom - top - 8), half = 8 + t * 40 * (float)r.NextDouble();
            float dx = ((float)r.NextDouble() - 0.5f) * (20 + t * 60);
            dash.StrokeWidth = 2 + t * 3;
            c.DrawLine(x + dx - half, y, x + dx + half, y, dash);
        }
    }

    /// A sitting cat seen from behind or the side, as a simple shape (for story pictures).
    public static void SittingCat(SKCanvas c, float x, float baseY, float s, SKColor fur, float o, bool tabby)
    {
        using var body = Ink.Oval(x, baseY - 34 * s, 30 * s, 36 * s);
        using var head = Ink.Circle(x, baseY - 82 * s, 22 * s);
        using var earL = new SKPath();
        earL.MoveTo(x - 20 * s, baseY - 90 * s); earL.LineTo(x - 16 * s, baseY - 116 * s); earL.LineTo(x - 2 * s, baseY - 100 * s); earL.Close();
        using var earR = new SKPath();
        earR.MoveTo(x + 20 * s, baseY - 90 * s); earR.LineTo(x + 16 * s, baseY - 116 * s); earR.LineTo(x + 2 * s, baseY - 100 * s); earR.Close();
        using var tail = new SKPath();
        tail.MoveTo(x + 24 * s, baseY - 8 * s); tail.QuadTo(x + 64 * s, baseY - 10 * s, x + 52 * s, baseY - 54 * s);
        using var tailShape = PieceArt.StrokeShape(tail, 10 * s);
        // Body, head, ears and tail become one silhouette, so no inner outlines show at the joins.
        // The ears' bases lie inside the head circle, and the head overlaps the body by 10 s.
        using var cat = Ink.Union(body, head, Ink.Rounded(earL, 3 * s), Ink.Rounded(earR, 3 * s), tailShape);
        Ink.Body(c, cat, fur, o);
        if (tabby)
        {
            using var stripe = Ink.Stroke(Dark(fur, 0.25f), 4 * s);
            // The stripes sit 12 s apart on the upper back, each tilting down by 2 s to the right,
            // and they stay inside the body oval.
            for (int i = 0; i < 3; i++) c.DrawLine(x - 14 * s, baseY - (50 - i * 12) * s, x + 14 * s, baseY - (48 - i * 12) * s, stripe);
        }
    }
}

/*
 * Builds each piece as closed Skia paths on a 128-unit tile and offers them as named recipes.
 * Recipes only pairs names with drawing callbacks, and the drawing runs when a callback gets a
 * canvas. Most creature methods fuse their parts into one silhouette with Ink.Union, then paint
 * inside an Ink.Shadowed callback in back-to-front order: body, clipped markings, sheen and
 * outline, face. The paths captured by those callbacks are disposed when the method returns, so
 * the code relies on Shadowed running its callback before it returns. SceneArt also calls several
 * of these methods directly, placing the tile with canvas transforms.
 */
using SkiaSharp;
using static Tidewell.Art.ArtStyle;

namespace Tidewell.Art;

/// The six sea creatures of the piece colours, each with its own outline so it reads without
/// colour, in an ordinary and a cartoon-eyed look; and the shell piece. Drawn in 128 units.
internal static class PieceArt
{
    public const int Size = 128;

    /// <summary>
    /// An iterator, so nothing is built until a caller enumerates it. It yields thirteen recipes:
    /// six plain creatures, the same six with the "_alt" suffix, then the shell, which has one
    /// look. Each lambda captures the alt of its own loop pass, so a recipe drawn later still gets
    /// the right look.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (bool alt in new[] { false, true })
        {
            string s = alt ? "_alt" : "";
            yield return SpriteRecipe.Unit(ArtNames.Piece.Starfish + s, Size, (c, o) => Starfish(c, o, alt));
            yield return SpriteRecipe.Unit(ArtNames.Piece.Octopus + s, Size, (c, o) => Octopus(c, o, alt));
            yield return SpriteRecipe.Unit(ArtNames.Piece.Redfish + s, Size, (c, o) => Redfish(c, o, alt));
            yield return SpriteRecipe.Unit(ArtNames.Piece.Jellyfish + s, Size, (c, o) => Jellyfish(c, o, alt));
            yield return SpriteRecipe.Unit(ArtNames.Piece.Turtle + s, Size, (c, o) => Turtle(c, o, alt));
            yield return SpriteRecipe.Unit(ArtNames.Piece.Pinkfish + s, Size, (c, o) => Pinkfish(c, o, alt));
        }
        // The board's shell blocker is a closed clam on a rock, unlike the open scallop of the
        // shells the player earns.
        yield return SpriteRecipe.Unit(ArtNames.Piece.Shell, Size, ClamOnRock);
    }

    /// <summary>
    /// Takes eye centres lx and rx at height y, and scales everything in the cartoon look from r.
    /// With the starfish's r of 7.5, the alt eyes get 9.75 and the smile drops 2.25 while narrowing
    /// from 15 to 10.5. The iris colour reaches only the alt eyes, and a smileW of 0 draws no
    /// mouth, for creatures that paint their own.
    /// </summary>
    static void Face(SKCanvas c, float o, bool alt, float lx, float rx, float y, float r, SKColor iris, float smileY, float smileW)
    {
        if (alt)
        {
            // Blushes go down before the eyes, because the enlarged eyes reach into the top of the
            // cheeks and must cover them.
            Ink.Blush(c, lx - r * 0.6f, y + r * 1.45f, r * 0.75f);
            Ink.Blush(c, rx + r * 0.6f, y + r * 1.45f, r * 0.75f);
            Ink.Eye(c, lx, y, r * 1.3f, o, true, iris);
            Ink.Eye(c, rx, y, r * 1.3f, o, true, iris);
            if (smileW > 0) Ink.Smile(c, (lx + rx) / 2, smileY + r * 0.3f, smileW * 0.7f, o, 0.6f);
            Ink.Sparkle(c, rx + r * 2.3f, y - r * 2.1f, r * 0.9f);
        }
        else
        {
            Ink.Eye(c, lx, y, r, o, false);
            Ink.Eye(c, rx, y, r, o, false);
            if (smileW > 0) Ink.Smile(c, (lx + rx) / 2, smileY, smileW, o);
        }
    }

    public static void Starfish(SKCanvas c, float o, bool alt)
    {
        // Centred at y 69 rather than 64 because a five-armed star reaches further up than down.
        // With radius 60 the top arm ends at 9 and the lower arms near 117.5 before rounding.
        using var raw = Ink.Star(64, 69, 60, 27, 5);
        using var body = Ink.Rounded(raw, 13);
        Ink.Shadowed(c, o, () =>
        {
            Ink.Body(c, body, Yellow, o);
            using var dot = Ink.Fill(Light(Orange, 0.2f));
            for (int i = 0; i < 5; i++)
            {
                // Canvas y grows downwards, so -90 degrees is straight up and 72 is a fifth of a
                // turn. Arm 0 gets dots at (64, 36) and (64, 23), the outer one smaller to follow
                // the taper.
                float a = (-90 + i * 72) * MathF.PI / 180f;
                foreach (float t in new[] { 33f, 46f })
                    c.DrawCircle(64 + t * MathF.Cos(a), 69 + t * MathF.Sin(a), t > 40 ? 2.6f : 3.4f, dot);
            }
            Face(c, o, alt, 52, 76, 64, 7.5f, Orange, 77, 15);
        });
    }

    public static void Octopus(SKCanvas c, float o, bool alt)
    {
        var parts = new List<SKPath> { Ink.Oval(64, 46, 40, 37) };
        foreach (float i in new[] { -1.5f, -0.5f, 0.5f, 1.5f })
        {
            // i is both the tentacle's side and its distance from the middle, while s keeps the
            // curl at the tip the same size on each one. For i = 1.5 the root is at x 91, the low
            // point at 107.5 and the tip at 114.5; i = -1.5 mirrors that to 37, 20.5 and 13.5.
            float s = MathF.Sign(i), sx = 64 + i * 18, ex = 64 + i * 29;
            using var t = new SKPath();
            t.MoveTo(sx, 66);
            t.QuadTo(sx + i * 3, 106, ex, 104);
            t.QuadTo(ex + s * 9, 102, ex + s * 7, 92);
            // Union works on filled areas, so the centre line must first become a thick closed
            // shape. The list then owns that shape.
            parts.Add(StrokeShape(t, 15));
        }
        using var body = Ink.Union(parts.ToArray());
        // The parts are no longer needed once fused, but body is still drawn below, so the union
        // must be a path of its own.
        foreach (var p in parts) p.Dispose();
        Ink.Shadowed(c, o, () =>
        {
            Ink.Body(c, body, Purple, o);
            using var spot = Ink.Fill(Light(Purple, 0.3f));
            c.DrawCircle(44, 26, 5, spot);
            c.DrawCircle(56, 17, 3.5f, spot);
            c.DrawCircle(86, 24, 4, spot);
            using var sucker = Ink.Fill(Light(Purple, 0.5f));
            foreach (float i in new[] { -1.5f, -0.5f, 0.5f, 1.5f })
            {
                // Repeats the root formula used for the tentacles, with offsets that follow their
                // bend: for i = 1.5 the suckers sit at x 94.3 and 99.25. Change both loops
                // together.
                float sx = 64 + i * 18;
                c.DrawCircle(sx + i * 2.2f, 88, 2.8f, sucker);
                c.DrawCircle(sx + i * 5.5f, 99, 2.4f, sucker);
            }
            Face(c, o, alt, 50, 78, 48, 8.5f, Purple, 63, 16);
        });
    }

    public static void Redfish(SKCanvas c, float o, bool alt)
    {
        using var bodyOval = Ink.Oval(54, 64, 45, 31);
        using var tailRaw = new SKPath();
        tailRaw.MoveTo(86, 64); tailRaw.LineTo(123, 33); tailRaw.QuadTo(110, 64, 123, 95); tailRaw.Close();
        using var tail = Ink.Rounded(tailRaw, 6);
        using var fin = new SKPath();
        fin.MoveTo(30, 40); fin.QuadTo(46, 10, 82, 38); fin.Close();
        using var belly = new SKPath();
        belly.MoveTo(44, 90); belly.QuadTo(54, 112, 70, 92); belly.Close();
        using var body = Ink.Union(bodyOval, tail, fin, belly);
        Ink.Shadowed(c, o, () =>
        {
            // Sheen is left off here and added after the markings, so that the highlight lies over
            // the stripes instead of under them.
            Ink.Body(c, body, Red, o, sheen: false);
            c.Save();
            // Keeps the light belly and stripes inside the silhouette. They still paint up to its
            // very edge, over the inner part of the outline, which is why the outline is drawn
            // again after Restore.
            c.ClipPath(body, antialias: true);
            using (var light = Ink.Fill(Light(Red, 0.45f))) c.DrawOval(54, 86, 40, 14, light);
            using (var stripe = Ink.Stroke(Dark(Red, 0.18f), 6))
            {
                c.DrawArc(new SKRect(52, 30, 80, 98), -70, 140, false, stripe);
                c.DrawArc(new SKRect(66, 36, 90, 92), -70, 140, false, stripe);
            }
            c.Restore();
            Ink.Sheen(c, body);
            Ink.Outline(c, body, o);
            using (var gill = Ink.Stroke(Dark(Red, 0.4f), o * 0.8f)) c.DrawArc(new SKRect(28, 46, 50, 84), -60, 120, false, gill);
            // The fish is seen from the side and shows one eye, so it places eye and blush itself
            // instead of calling Face, which needs a pair.
            if (alt)
            {
                Ink.Blush(c, 30, 76, 7);
                Ink.Eye(c, 30, 56, 12.5f, o, true, Red);
            }
            else Ink.Eye(c, 30, 57, 9.5f, o, false, lookX: -0.15f);
            Ink.Smile(c, 17, 72, 9, o, 0.5f);
        });
    }

    public static void Jellyfish(SKCanvas c, float o, bool alt)
    {
        var parts = new List<SKPath>();
        // Not in a using statement because the parts list takes ownership and disposes it after
        // the union.
        var dome = new SKPath();
        dome.MoveTo(14, 64);
        dome.CubicTo(14, 4, 114, 4, 114, 64);
        for (int i = 0; i < 5; i++)
        {
            // The hem runs right to left in five scallops of 20 units, closing the dome where it
            // began at x 14. The first goes from 114 to 94 with its control at y 76, so it hangs
            // to y 70.
            float x0 = 114 - i * 20, x1 = x0 - 20;
            dome.QuadTo((x0 + x1) / 2, 76, x1, 64);
        }
        dome.Close();
        parts.Add(dome);
        float[] xs = { 28, 46, 64, 82, 100 };
        for (int k = 0; k < xs.Length; k++)
        {
            bool inner = k is >= 1 and <= 3;
            using var strand = new SKPath();
            // The three middle strands are longer, wider and swing further. They end at y 120, and
            // the round cap of 4 takes them to 124, still inside the tile.
            float x = xs[k], len = inner ? 56 : 44, amp = inner ? 5 : 3.5f;
            strand.MoveTo(x, 64);
            for (int j = 1; j <= 8; j++)
            {
                float y = 64 + len * j / 8f;
                // Adding k shifts the wave from strand to strand so they do not sway in step. For
                // k = 1, j = 1 the point is about (49.7, 71).
                strand.LineTo(x + amp * MathF.Sin(j * 1.3f + k), y);
            }
            parts.Add(StrokeShape(strand, inner ? 8 : 5.5f));
        }
        using var body = Ink.Union(parts.ToArray());
        foreach (var p in parts) p.Dispose();
        Ink.Shadowed(c, o, () =>
        {
            Ink.Body(c, body, Blue, o);
            using (var inner = Ink.Stroke(Light(Blue, 0.45f), 4)) c.DrawArc(new SKRect(28, 22, 100, 80), 200, 140, false, inner);
            using (var spot = Ink.Fill(Light(Blue, 0.55f)))
            {
                c.DrawCircle(40, 34, 3.5f, spot);
                c.DrawCircle(88, 32, 3, spot);
                c.DrawCircle(96, 46, 2.5f, spot);
            }
            Face(c, o, alt, 50, 78, 42, 8f, Deep, 56, 14);
        });
    }

    public static void Turtle(SKCanvas c, float o, bool alt)
    {
        var skinColor = Hex(0x9BE06E);
        using var head = Ink.Circle(64, 25, 17);
        // Rotated changes the oval it is given and hands the same object back, so this one using
        // disposes it. Left and right limbs use opposite angles about their own centres to stay
        // mirrored.
        using var fl = Rotated(Ink.Oval(24, 50, 23, 9), -32, 24, 50);
        using var fr = Rotated(Ink.Oval(104, 50, 23, 9), 32, 104, 50);
        using var bl = Rotated(Ink.Oval(34, 104, 15, 7), 38, 34, 104);
        using var br = Rotated(Ink.Oval(94, 104, 15, 7), -38, 94, 104);
        using var tail = new SKPath();
        tail.MoveTo(57, 100); tail.LineTo(71, 100); tail.LineTo(64, 121); tail.Close();
        using var skin = Ink.Union(head, fl, fr, bl, br, tail);
        using var shell = Ink.Oval(64, 70, 32, 36);
        Ink.Shadowed(c, o, () =>
        {
            Ink.Body(c, skin, skinColor, o);
            Ink.Body(c, shell, Green, o, sheen: false);
            // The plate pattern is drawn within a clip of the shell. Sheen and outline follow the
            // Restore, covering the cut ends of the lines.
            c.Save();
            c.ClipPath(shell, antialias: true);
            using (var rim = Ink.Stroke(Light(Green, 0.35f), 7)) c.DrawOval(64, 70, 30, 34, rim);
            using var plate = new SKPath();
            for (int i = 0; i < 6; i++)
            {
                float a = (i * 60 - 90) * MathF.PI / 180f;
                // Corners of a hexagon starting at the top: i = 0 gives (64, 54) and i = 1 about
                // (77, 62). The spokes below use the same angles so that they start on these
                // corners.
                var pt = new SKPoint(64 + 15 * MathF.Cos(a), 70 + 16 * MathF.Sin(a));
                if (i == 0) plate.MoveTo(pt); else plate.LineTo(pt);
            }
            plate.Close();
            using (var f = Ink.Fill(Light(Green, 0.15f))) c.DrawPath(plate, f);
            using (var line = Ink.Stroke(Dark(Green, 0.35f), o * 0.9f))
            {
                c.DrawPath(plate, line);
                for (int i = 0; i < 6; i++)
                {
                    float a = (i * 60 - 90) * MathF.PI / 180f;
                    // The outer end at 40 by 42 lies beyond the shell's 32 by 36 radii on purpose,
                    // so the clip ends each spoke exactly at the rim.
                    c.DrawLine(64 + 15 * MathF.Cos(a), 70 + 16 * MathF.Sin(a), 64 + 40 * MathF.Cos(a), 70 + 42 * MathF.Sin(a), line);
                }
            }
            c.Restore();
            Ink.Sheen(c, shell);
            Ink.Outline(c, shell, o);
            if (alt)
            {
                Ink.Eye(c, 56, 22, 7.5f, o, true, Green);
                Ink.Eye(c, 72, 22, 7.5f, o, true, Green);
                Ink.Blush(c, 52, 32, 4);
                Ink.Blush(c, 76, 32, 4);
            }
            else
            {
                Ink.Eye(c, 57, 22, 5.5f, o, false, lookY: -0.1f);
                Ink.Eye(c, 71, 22, 5.5f, o, false, lookY: -0.1f);
            }
            Ink.Smile(c, 64, 33, 9, o, 0.4f);
        });
    }

    public static void Pinkfish(SKCanvas c, float o, bool alt)
    {
        using var spikesRaw = Ink.Star(58, 66, 55, 37, 14, 13);
        using var spikes = Ink.Rounded(spikesRaw, 3);
        // The radius of 39 is a little more than the star's inner 37, so the ball covers the
        // notches between the spikes and reads as a full circle.
        using var round = Ink.Circle(58, 66, 39);
        using var tailRaw = new SKPath();
        tailRaw.MoveTo(92, 66); tailRaw.LineTo(121, 47); tailRaw.QuadTo(113, 66, 121, 85); tailRaw.Close();
        using var tail = Ink.Rounded(tailRaw, 5);
        using var body = Ink.Union(spikes, round, tail);
        Ink.Shadowed(c, o, () =>
        {
            Ink.Body(c, body, Pink, o, sheen: false);
            c.Save();
            // Clipped to the ball and not to the whole body, which keeps the belly and dots off
            // the spikes and tail.
            c.ClipPath(round, antialias: true);
            using (var belly = Ink.Fill(Light(Pink, 0.5f))) c.DrawOval(56, 94, 34, 18, belly);
            using (var dot = Ink.Fill(Dark(Pink, 0.12f)))
            {
                c.DrawCircle(76, 40, 3.5f, dot);
                c.DrawCircle(86, 56, 3, dot);
                c.DrawCircle(40, 36, 3, dot);
            }
            c.Restore();
            Ink.Sheen(c, round);
            Ink.Outline(c, round, o * 0.6f);
            using (var fin = new SKPath())
            {
                fin.MoveTo(76, 74); fin.QuadTo(92, 66, 96, 78); fin.QuadTo(88, 84, 76, 80); fin.Close();
                Ink.Flat(c, fin, Dark(Pink, 0.08f), o * 0.7f);
            }
            // The zero smile width suppresses Face's mouth, since the lips are drawn next.
            Face(c, o, alt, 44, 70, 58, 9f, Purple, 0, 0);
            using var lips = Ink.Oval(57, 80, 6.5f, 5);
            Ink.Flat(c, lips, Hex(0xE0407F), o * 0.8f);
        });
    }

    /// <summary>
    /// At (64, 66) and scale 1 ShellShape's translation is zero, so the drawing keeps its own
    /// coordinates.
    /// </summary>
    public static void Shell(SKCanvas c, float o) => ShellShape(c, o, 64, 66, 1f);

    /// The clam's wavy lip from its left to its right edge.
    static void Lip(SKPath p)
    {
        p.MoveTo(10, 70);
        for (int i = 0; i < 6; i++)
        {
            // Six waves of 18 units run from x 10 to 118. Even ones dip to y 74 and odd ones rise
            // to 67, because a quadratic curve goes only halfway to its control point.
            float x0 = 10 + i * 18f;
            p.QuadTo(x0 + 9, i % 2 == 0 ? 78 : 64, x0 + 18, 70);
        }
    }

    /// A closed clam, its two ribbed valves meeting along a wavy lip, sitting on a grey rock.
    public static void ClamOnRock(SKCanvas c, float o)
    {
        Ink.Shadowed(c, o, () =>
        {
            using var rockA = Ink.Oval(66, 98, 54, 22);
            using var rockB = Ink.Oval(34, 94, 26, 20);
            using var rock = Ink.Union(rockA, rockB);
            Ink.Body(c, rock, Hex(0x8C98A8), o);
            using (var spot = Ink.Fill(Hex(0x5E6B7C).WithAlpha(110)))
            {
                c.DrawCircle(92, 104, 3.2f, spot);
                c.DrawCircle(28, 98, 2.4f, spot);
                c.DrawCircle(46, 108, 2f, spot);
            }

            using var clam = Ink.Oval(64, 62, 48, 36);
            var upper = Hex(0xA99BE0);
            var lower = Dark(upper, 0.22f);
            // Outline and sheen wait until the lower valve and ribs are painted, which would
            // otherwise cover them.
            Ink.Body(c, clam, upper, o, sheen: false, outline: false);
            // The lower valve, under a wavy lip.
            using var low = new SKPath();
            Lip(low);
            // The area below the lip is closed well outside the clam, and the clip cuts it to the
            // oval. The ribs also overshoot, ending at y 104 where the clam ends at 98.
            low.LineTo(124, 124);
            low.LineTo(4, 124);
            low.Close();
            c.Save();
            c.ClipPath(clam, antialias: true);
            using (var lp = Ink.Fill(lower)) c.DrawPath(low, lp);
            using (var ridge = Ink.Stroke(Light(upper, 0.35f).WithAlpha(200), 3f))
                for (int i = -3; i <= 3; i++)
                    c.DrawLine(64, 24, 64 + i * 17, 104, ridge);
            using (var lip = Ink.Stroke(ArtStyle.Navy.WithAlpha(150), o * 0.7f))
            {
                // An open copy of the same lip, drawn after the ribs so that the seam crosses over
                // them and matches the edge of the lower valve.
                using var seam = new SKPath();
                Lip(seam);
                c.DrawPath(seam, lip);
            }
            c.Restore();
            Ink.Sheen(c, clam, 0.8f);
            Ink.Outline(c, clam, o);
            using var hinge = Ink.Oval(64, 28, 13, 7);
            Ink.Body(c, hinge, Light(upper, 0.15f), o * 0.8f, sheen: false);
        });
    }

    /// A scallop shell centred at (cx, cy), s = scale of the 128-unit drawing.
    public static void ShellShape(SKCanvas c, float o, float cx, float cy, float s)
    {
        c.Save();
        // Makes the drawing's point (64, 66) land on (cx, cy). For centre (100, 50) and s = 0.5
        // the shift is (68, 17), and 68 + 32 = 100. The line weight o shrinks with s as well.
        c.Translate(cx - 64 * s, cy - 66 * s);
        c.Scale(s);
        using var fan = new SKPath();
        fan.MoveTo(64, 104);
        fan.LineTo(14, 56);
        const int bumps = 7;
        for (int i = 0; i < bumps; i++)
        {
            // Each bump spans a seventh of the upper half circle, from left over the top to right.
            // Its control point lies on a larger ellipse than its ends, which makes it bulge: the
            // middle one is pulled towards (64, 4).
            float a0 = MathF.PI + i * MathF.PI / bumps, a1 = MathF.PI + (i + 1) * MathF.PI / bumps;
            var p1 = new SKPoint(64 + 50 * MathF.Cos(a1), 62 + 48 * MathF.Sin(a1));
            float am = (a0 + a1) / 2;
            fan.QuadTo(64 + 60 * MathF.Cos(am), 62 + 58 * MathF.Sin(am), p1.X, p1.Y);
        }
        fan.Close();
        using var ears = new SKPath();
        ears.MoveTo(44, 98); ears.LineTo(84, 98); ears.LineTo(92, 116); ears.LineTo(36, 116); ears.Close();
        using var earsR = Ink.Rounded(ears, 5);
        var shellColor = Hex(0xFFC9A8);
        Ink.Shadowed(c, o, () =>
        {
            Ink.Body(c, earsR, Dark(shellColor, 0.05f), o);
            Ink.Body(c, fan, shellColor, o, sheen: false);
            c.Save();
            c.ClipPath(fan, antialias: true);
            using (var ridge = Ink.Stroke(Mix(Coral, shellColor, 0.25f), 3.2f))
                for (int i = 1; i < bumps; i++)
                {
                    // The six ribs aim at the joints between bumps and run slightly past them, so
                    // the clip trims them at the edge.
                    float a = MathF.PI + i * MathF.PI / bumps;
                    c.DrawLine(64, 104, 64 + 56 * MathF.Cos(a), 62 + 54 * MathF.Sin(a), ridge);
                }
            c.Restore();
            Ink.Sheen(c, fan);
            Ink.Outline(c, fan, o);
        });
        // Undoes the shift and scale, leaving the caller's canvas as it was.
        c.Restore();
    }

    /// A stroke of the given width as a filled shape, with round ends.
    public static SKPath StrokeShape(SKPath centre, float width)
    {
        // The result is a new path that the caller must dispose; centre is only read and stays
        // with its owner.
        using var p = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        var result = new SKPath();
        p.GetFillPath(centre, result);
        return result;
    }

    public static SKPath Rotated(SKPath path, float degrees, float px, float py)
    {
        // Alters the caller's path in place about (px, py). Positive degrees turn clockwise on
        // screen.
        var m = SKMatrix.CreateRotationDegrees(degrees, px, py);
        path.Transform(in m);
        return path;
    }
}

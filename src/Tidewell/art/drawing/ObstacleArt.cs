/*
 * Pairs obstacle, goal fish and statue names with callbacks that draw them, and points the goal
 * names at pictures that already exist. Most callbacks build closed paths and hand them to Ink for
 * fill, gloss, outline and shadow, adding clipped detail in between. Stages of one obstacle share
 * a method and differ by an argument, as in CoralClump, Pebbles and Seaweed. Scattered marks draw
 * their positions from generators seeded with fixed strings, so the order of the random calls is
 * part of each picture.
 */
using SkiaSharp;
using static Tidewell.Art.ArtStyle;

namespace Tidewell.Art;

/// Board obstacles and their stages, the gold fish with its markers, and the statue shapes.
/// Pictures laid over a piece (bottle, rope) keep its middle see-through. Drawn in 128 units.
internal static class ObstacleArt
{
    /// <summary>
    /// Tied to the piece size so that an obstacle laid over a piece has the same pixel size.
    /// </summary>
    const int Size = PieceArt.Size;

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return SpriteRecipe.Unit(ArtNames.Obstacle.Coral1, Size, (c, o) => CoralClump(c, o, full: true));
        yield return SpriteRecipe.Unit(ArtNames.Obstacle.Coral2, Size, (c, o) => CoralClump(c, o, full: false));
        yield return SpriteRecipe.Unit(ArtNames.Obstacle.Clay, Size, (c, o) => Clay(c, o, 1f));
        yield return SpriteRecipe.Unit(ArtNames.Obstacle.ClayWithGlass, Size, ClayGlass);
        yield return SpriteRecipe.Unit(ArtNames.Obstacle.Stone, Size, Stone);
        yield return SpriteRecipe.Unit(ArtNames.Obstacle.Pebble1, Size, (c, o) => Pebbles(c, o, 1));
        yield return SpriteRecipe.Unit(ArtNames.Obstacle.Pebble2, Size, (c, o) => Pebbles(c, o, 2));
        yield return SpriteRecipe.Unit(ArtNames.Obstacle.Seaweed1, Size, (c, o) => Seaweed(c, o, thick: false));
        yield return SpriteRecipe.Unit(ArtNames.Obstacle.Seaweed2, Size, (c, o) => Seaweed(c, o, thick: true));
        yield return SpriteRecipe.Unit(ArtNames.Obstacle.Bottle, Size, Bottle);
        yield return SpriteRecipe.Unit(ArtNames.Obstacle.Rope, Size, Rope);
        // Centre (64, 64) and scale 1 make GoldFish's own transform the identity.
        yield return SpriteRecipe.Unit(ArtNames.Obstacle.GoldFish, Size, (c, o) => GoldFish(c, o, 64, 64, 1f));
        yield return SpriteRecipe.Unit(ArtNames.Obstacle.GoldFishCollector, Size, Collector);
        yield return SpriteRecipe.Unit(ArtNames.Obstacle.Spawn, Size, Spawn);
        yield return SpriteRecipe.Unit(ArtNames.Obstacle.Statue1x1, Size, (c, o) => Tiki(c, o, 128, 128));
        // The 128 units span the width, so the double height gives 256 units and both cells keep
        // the scale of the single statue.
        yield return SpriteRecipe.Scaled(ArtNames.Obstacle.Statue1x2, Size, Size * 2, 128, (c, o) => Tiki(c, o, 128, 256));
        // Still 128 units across but over twice the pixels, so here one cell is 64 units wide.
        yield return SpriteRecipe.Unit(ArtNames.Obstacle.Statue2x2, Size * 2, StoneMedallion);
        // Aliases add names without drawing again, so a change to a target picture changes its
        // goal icon too. The shell's target is a piece picture, which this method does not yield.
        yield return SpriteRecipe.Alias(ArtNames.Goal.Shell, ArtNames.Piece.Shell);
        yield return SpriteRecipe.Alias(ArtNames.Goal.Coral, ArtNames.Obstacle.Coral1);
        yield return SpriteRecipe.Alias(ArtNames.Goal.Glass, ArtNames.Obstacle.ClayWithGlass);
        yield return SpriteRecipe.Alias(ArtNames.Goal.GoldFish, ArtNames.Obstacle.GoldFish);
        yield return SpriteRecipe.Alias(ArtNames.Goal.Statue, ArtNames.Obstacle.Statue1x2);
        yield return SpriteRecipe.Alias(ArtNames.Goal.Seaweed, ArtNames.Obstacle.Seaweed2);
        yield return SpriteRecipe.Alias(ArtNames.Goal.Pebble, ArtNames.Obstacle.Pebble1);
        yield return SpriteRecipe.Alias(ArtNames.Goal.Bottle, ArtNames.Obstacle.Bottle);
    }

    /// <summary>
    /// Joins curved strokes with round tips into one shape, so that fill and outline treat the
    /// coral as a whole with no seams between branches. The caller owns the returned path.
    /// </summary>
    static SKPath Branches(float width, params (float x0, float y0, float x1, float y1)[] lines)
    {
        var parts = new List<SKPath>();
        foreach (var (x0, y0, x1, y1) in lines)
        {
            using var l = new SKPath();
            l.MoveTo(x0, y0);
            // The control point is the midpoint pushed sideways by 12% of the rise. From (64, 108)
            // to (64, 40) the rise is -68, so it sits at x 64 - 8.2 = 55.8 and the branch bows
            // left; a level branch stays straight.
            l.QuadTo((x0 + x1) / 2 + (y1 - y0) * 0.12f, (y0 + y1) / 2, x1, y1);
            parts.Add(PieceArt.StrokeShape(l, width));
            // At width 14 the tip's radius is 8.7 against the stroke's half width of 7, which
            // makes a small knob.
            parts.Add(Ink.Circle(x1, y1, width * 0.62f));
        }
        var u = Ink.Union(parts.ToArray());
        // The parts are freed while the union lives on, so it must be a path of its own and not
        // one of them.
        foreach (var p in parts) p.Dispose();
        return u;
    }

    static void CoralClump(SKCanvas c, float o, bool full)
    {
        var color = full ? Coral : Light(Coral, 0.35f);
        using var tree = full
            ? Branches(14, (64, 108, 64, 40), (62, 84, 36, 56), (38, 58, 24, 30), (40, 60, 50, 28), (64, 74, 90, 48), (88, 50, 104, 26), (88, 52, 78, 22))
            : Branches(13, (64, 108, 62, 58), (62, 88, 40, 66), (64, 80, 88, 56));
        // The action uses tree, which is disposed when this method returns, so it has to run
        // within this call.
        Ink.Shadowed(c, o, () =>
        {
            using var rock = Ink.Oval(64, 108, 42, 13);
            Ink.Body(c, rock, Hex(0x7E93A8), o);
            Ink.Body(c, tree, color, o);
            using var dot = Ink.Fill(Light(color, 0.5f));
            // Created inside the action, so the dots fall in the same places each time the action
            // runs.
            var r = Ink.Seeded(full ? "coral1" : "coral2");
            for (int i = 0; i < 14; i++)
            {
                float x = 24 + (float)r.NextDouble() * 80, y = 24 + (float)r.NextDouble() * 80;
                // Points that miss the branches are dropped, so fewer than 14 dots may show. Both
                // coordinates are drawn before the test, so a miss does not shift the later
                // points.
                if (tree.Contains(x, y)) c.DrawCircle(x, y, 2.2f, dot);
            }
            if (!full)
            {
                using var crack = Ink.Stroke(Dark(color, 0.45f), 2.5f);
                c.DrawLine(58, 96, 66, 86, crack);
                c.DrawLine(66, 86, 60, 76, crack);
                c.DrawLine(46, 70, 52, 76, crack);
            }
        });
    }

    static void Clay(SKCanvas c, float o, float alpha)
    {
        Ink.Shadowed(c, o, () =>
        {
            using var block = Ink.RoundRect(12, 14, 104, 102, 22);
            // The alpha fades only the block, not flecks or cracks. It is expected from 0 to 1: 1
            // gives 255 and 0.5 gives 127.
            Ink.Body(c, block, Hex(0xD98850).WithAlpha((byte)(255 * alpha)), o);
            using var fleck = Ink.Fill(Hex(0xB5623A, 160));
            var r = Ink.Seeded("clay");
            // Fleck centres stay within x 24 to 104 and y 28 to 104 with a radius of at most 3.5,
            // well inside the block and its round corners, so no clip is needed.
            for (int i = 0; i < 16; i++) c.DrawCircle(24 + (float)r.NextDouble() * 80, 28 + (float)r.NextDouble() * 76, 1.5f + (float)r.NextDouble() * 2, fleck);
            using var crack = Ink.Stroke(Hex(0x8E4726), 2.8f);
            using var path = new SKPath();
            // The second MoveTo starts a separate crack, so one stroke call draws both.
            path.MoveTo(30, 30); path.LineTo(44, 46); path.LineTo(40, 60);
            path.MoveTo(92, 84); path.LineTo(80, 92); path.LineTo(82, 104);
            c.DrawPath(path, crack);
        });
    }

    static void ClayGlass(SKCanvas c, float o)
    {
        c.Save();
        // Shrinks the clay about (64, 66), so its left edge moves from 12 to 64 - 52 * 0.8 = 22.4,
        // leaving a rim of glass that starts at 6. Its outline shrinks by the same factor.
        c.Scale(0.8f, 0.8f, 64, 66);
        Clay(c, o, 1f);
        c.Restore();
        using var glass = Ink.RoundRect(6, 6, 116, 116, 26);
        // All three stops are translucent, so the clay drawn before shows through. With null
        // positions the stops are spread evenly along the diagonal.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(128, 128),
                   new[] { Hex(0xDFF8FF, 170), Hex(0x9FE3F5, 90), Hex(0x7FD0EE, 140) }, null, SKShaderTileMode.Clamp))
        using (var p = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawPath(glass, p);
        c.Save();
        c.ClipPath(glass, antialias: true);
        using (var streak = Ink.Stroke(SKColors.White.WithAlpha(190), 9)) c.DrawLine(18, 52, 52, 18, streak);
        using (var streak = Ink.Stroke(SKColors.White.WithAlpha(140), 5)) c.DrawLine(24, 70, 70, 24, streak);
        using (var streak = Ink.Stroke(SKColors.White.WithAlpha(120), 5)) c.DrawLine(80, 110, 110, 80, streak);
        c.Restore();
        using (var rim = Ink.Stroke(SKColors.White.WithAlpha(200), 3)) c.DrawRoundRect(new SKRect(11, 11, 117, 117), 22, 22, rim);
        // Drawn after the clip is undone, because the clip would cut off the part of the stroke
        // outside the glass edge.
        Ink.Outline(c, glass, o);
    }

    static void Stone(SKCanvas c, float o)
    {
        using var raw = new SKPath();
        raw.MoveTo(24, 40); raw.LineTo(50, 14); raw.LineTo(92, 18); raw.LineTo(116, 48);
        raw.LineTo(112, 96); raw.LineTo(82, 116); raw.LineTo(36, 114); raw.LineTo(12, 84); raw.Close();
        using var rock = Ink.Rounded(raw, 16);
        Ink.Shadowed(c, o, () =>
        {
            // The class is named because plain Stone means the method here. Sheen is held back
            // until facet, moss and cracks are painted, so that the gloss lies over them.
            Ink.Body(c, rock, ArtStyle.Stone, o, sheen: false);
            c.Save();
            // The rounded rock is smaller than its raw corners, and the left moss patch reaches
            // over the lower left edge; the clip trims both facet and moss to the rock.
            c.ClipPath(rock, antialias: true);
            using (var facet = Ink.Fill(Light(ArtStyle.Stone, 0.3f)))
            {
                using var f = new SKPath();
                f.MoveTo(20, 44); f.LineTo(50, 18); f.LineTo(88, 22); f.LineTo(70, 48); f.LineTo(34, 60); f.Close();
                c.DrawPath(f, facet);
            }
            using (var moss = Ink.Fill(Hex(0x6DBF6A, 200)))
            {
                c.DrawOval(34, 104, 16, 8, moss);
                c.DrawOval(98, 94, 10, 6, moss);
            }
            c.Restore();
            using var crack = Ink.Stroke(Dark(ArtStyle.Stone, 0.45f), 2.5f);
            using var cr = new SKPath();
            // Both cracks start at corners of the facet, (70, 48) and (34, 60), so they read as
            // breaks along its edge.
            cr.MoveTo(70, 48); cr.LineTo(76, 66); cr.LineTo(68, 82);
            cr.MoveTo(34, 60); cr.LineTo(44, 74);
            c.DrawPath(cr, crack);
            Ink.Sheen(c, rock, 0.7f);
            // A second outline, since facet and moss have covered the inner half of the first.
            Ink.Outline(c, rock, o);
        });
    }

    static void Pebbles(SKCanvas c, float o, int count)
    {
        Ink.Shadowed(c, o, () =>
        {
            // Only 1 gives the single large pebble; any other count draws the pile of two.
            if (count == 1)
            {
                using var p = Ink.Oval(64, 70, 48, 36);
                Ink.Body(c, p, Hex(0xB9B2A6), o);
                Speckle(c, p, "pebble1");
                // Leaves the action only; Shadowed still finishes its work.
                return;
            }
            using var low = Ink.Oval(64, 88, 50, 28);
            Ink.Body(c, low, Hex(0x9FA9B5), o);
            Speckle(c, low, "pebble2a");
            // Drawn after the low pebble so that it rests on it: they overlap between y 60 and 74.
            using var high = Ink.Oval(58, 48, 36, 26);
            Ink.Body(c, high, Hex(0xC9BBA4), o);
            Speckle(c, high, "pebble2b");
        });
    }

    /// <summary>
    /// Scatters faint dots by picking points in the shape's bounds and keeping those inside it. An
    /// oval fills about 79% of its bounds, so some nine of the twelve tries remain.
    /// </summary>
    static void Speckle(SKCanvas c, SKPath shape, string seed)
    {
        var b = shape.Bounds;
        var r = Ink.Seeded(seed);
        using var dot = Ink.Fill(Navy.WithAlpha(40));
        for (int i = 0; i < 12; i++)
        {
            float x = b.Left + (float)r.NextDouble() * b.Width, y = b.Top + (float)r.NextDouble() * b.Height;
            // The radius is drawn only for a hit, so changing a shape's size or outline can change
            // the dots that follow as well.
            if (shape.Contains(x, y)) c.DrawCircle(x, y, 1.4f + (float)r.NextDouble() * 1.6f, dot);
        }
    }

    /// Under-layer seaweed: a mossy carpet over the whole cell with blades of weed on it.
    static void Seaweed(SKCanvas c, float o, bool thick)
    {
        var baseColor = thick ? Hex(0x2E9E6A) : Hex(0x5CC98A);
        using var carpet = Ink.RoundRect(4, 4, 120, 120, 20);
        // Sheen waits until the blades are drawn and so covers them as well.
        Ink.Body(c, carpet, baseColor.WithAlpha(thick ? (byte)240 : (byte)215), o * 0.8f, sheen: false);
        c.Save();
        c.ClipPath(carpet, antialias: true);
        var r = Ink.Seeded(thick ? "weed2" : "weed1");
        int blades = thick ? 14 : 8;
        for (int i = 0; i < blades; i++)
        {
            // Blades stand in equal slots across 100 units, each shifted by up to 0.6 of a slot,
            // so they keep their order. With 8 blades a slot is 12.5, and the last one starts
            // between 101.5 and 109.
            float x = 14 + (i + (float)r.NextDouble() * 0.6f) * (100f / blades), y = 120;
            // Thick blades are 52 to 92 units high and thin ones 34 to 64; the tip leans up to 15
            // units either way.
            float h = (thick ? 52 : 34) + (float)r.NextDouble() * (thick ? 40 : 30), bend = ((float)r.NextDouble() - 0.5f) * 30;
            float half = thick ? 7 : 6;
            using var leaf = new SKPath();
            leaf.MoveTo(x - half, y);
            // The two curves mirror each other about the bending midline: up the left side to the
            // tip, then down the right side to the foot.
            leaf.CubicTo(x - half, y - h * 0.4f, x + bend - half * 0.6f, y - h * 0.7f, x + bend, y - h);
            leaf.CubicTo(x + bend + half * 0.6f, y - h * 0.7f, x + half, y - h * 0.4f, x + half, y);
            leaf.Close();
            Ink.Body(c, leaf, i % 3 == 0 ? Light(baseColor, 0.3f) : Dark(baseColor, 0.1f), o * 0.6f, sheen: false);
        }
        using (var bubble = Ink.Stroke(SKColors.White.WithAlpha(160), 1.8f))
            foreach (var (x, y, rad) in new[] { (30f, 26f, 4f), (92f, 20f, 3f), (100f, 34f, 2.5f) }) c.DrawCircle(x, y, rad, bubble);
        c.Restore();
        Ink.Sheen(c, carpet, 0.5f);
        // Repeats the carpet's outline, which the blades have partly covered along the bottom.
        Ink.Outline(c, carpet, o * 0.8f);
    }

    static void Bottle(SKCanvas c, float o)
    {
        // Neck and belly overlap between y 38 and 50, and the union removes the lines where they
        // meet.
        using var body = Ink.Union(Ink.RoundRect(22, 38, 84, 80, 30), Ink.RoundRect(50, 10, 28, 40, 8));
        // Alpha falls from 120 to 60 at the middle and rises to 130, so the sides look like
        // thicker glass while the piece beneath stays visible.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(22, 0), new SKPoint(106, 0),
                   new[] { Hex(0xB8F1E0, 120), Hex(0x7ED9C4, 60), Hex(0x58C2AE, 130) }, null, SKShaderTileMode.Clamp))
        using (var p = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawPath(body, p);
        c.Save();
        c.ClipPath(body, antialias: true);
        using (var streak = Ink.Stroke(SKColors.White.WithAlpha(200), 7)) c.DrawLine(34, 60, 34, 100, streak);
        using (var streak = Ink.Stroke(SKColors.White.WithAlpha(150), 4)) c.DrawLine(58, 16, 58, 40, streak);
        c.Restore();
        using (var rim = Ink.Stroke(Hex(0x3A9C8A, 220), o * 1.2f)) c.DrawPath(body, rim);
        Ink.Outline(c, body, o * 0.7f);
        // Cork and label come after the outline so that they cover it where they cross it.
        using var cork = Ink.RoundRect(48, 2, 32, 16, 5);
        Ink.Body(c, cork, Hex(0xC08A55), o);
        using var label = Ink.RoundRect(44, 84, 40, 20, 4);
        Ink.Flat(c, label, Hex(0xFFF1CF, 210), o * 0.6f);
    }

    static void Rope(SKCanvas c, float o)
    {
        Ink.Shadowed(c, o, () =>
        {
            // The second rope is drawn whole after the first, so its dark edge marks which one
            // lies on top.
            foreach (var (x0, y0, x1, y1) in new[] { (10f, 22f, 118f, 106f), (10f, 106f, 118f, 22f) })
            {
                using var line = new SKPath();
                line.MoveTo(x0, y0);
                // The control point at y 74 makes the rope sag: halfway along it is at 22 / 4 + 74
                // / 2 + 106 / 4 = 69, not 64. Both ropes cross at (64, 69), which the knot centred
                // at (64, 70) hides.
                line.QuadTo(64, (y0 + y1) / 2 + 10, x1, y1);
                // Wider than the rope by o on each side, which leaves a dark border once the rope
                // is drawn over it.
                using (var edge = Ink.Stroke(Navy.WithAlpha(0xE6), 15 + o * 2)) c.DrawPath(line, edge);
                using (var rope = Ink.Stroke(Hex(0xDDB173), 15)) c.DrawPath(line, rope);
                // Strokes of 4 units with gaps of 6, at width 11 inside the 15 of the rope, look
                // like twisted strands with a plain margin of 2.
                using var dash = SKPathEffect.CreateDash(new[] { 4f, 6f }, 0);
                using var twist = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 11, Color = Hex(0xA8783E), PathEffect = dash };
                c.DrawPath(line, twist);
            }
            using var knot = Ink.Oval(64, 70, 17, 14);
            Ink.Body(c, knot, Hex(0xDDB173), o);
            using var knotLine = Ink.Stroke(Hex(0xA8783E), 3);
            c.DrawArc(new SKRect(52, 60, 76, 82), 200, 140, false, knotLine);
        });
    }

    /// <summary>
    /// Draws the fish with the middle of its 128-unit box at (cx, cy), scaled by s, and puts the
    /// canvas back as it was. The outline is scaled too: a caller that wants width w must pass w /
    /// s.
    /// </summary>
    public static void GoldFish(SKCanvas c, float o, float cx, float cy, float s)
    {
        c.Save();
        // For s 0.5 at (40, 30) the origin moves to (8, -2), and the box middle 64 lands on 8 + 32
        // = 40 and -2 + 32 = 30.
        c.Translate(cx - 64 * s, cy - 64 * s);
        c.Scale(s);
        using var tailRaw = new SKPath();
        tailRaw.MoveTo(78, 62);
        tailRaw.CubicTo(100, 20, 126, 30, 120, 48);
        tailRaw.QuadTo(108, 62, 120, 84);
        tailRaw.CubicTo(126, 100, 100, 106, 78, 66);
        tailRaw.Close();
        // The tail starts at x 78, inside the body oval that ends at 90, so the two merge into one
        // outline.
        using var body = Ink.Union(Ink.Oval(52, 64, 38, 31), tailRaw);
        using var fin = new SKPath();
        fin.MoveTo(36, 38); fin.QuadTo(52, 14, 72, 38); fin.Close();
        // Drawn outside Shadowed, so the glow lies under the fish and casts no shadow.
        Ink.Glow(c, 64, 64, 60, Hex(0xFFE27A, 120));
        Ink.Shadowed(c, o, () =>
        {
            // Goes before the body, which covers the fin's flat base at y 38.
            Ink.Body(c, fin, Dark(Gold, 0.1f), o);
            Ink.Body(c, body, Gold, o, sheen: false);
            c.Save();
            c.ClipPath(body, antialias: true);
            using (var scale = Ink.Stroke(Hex(0xF0A020, 200), 2.5f))
                for (int i = 0; i < 3; i++) c.DrawArc(new SKRect(46 + i * 10, 44, 66 + i * 10, 84), -60, 120, false, scale);
            using (var tailLine = Ink.Stroke(Hex(0xF0A020), 2.5f))
            {
                c.DrawLine(92, 60, 114, 42, tailLine);
                c.DrawLine(92, 68, 114, 88, tailLine);
            }
            c.Restore();
            Ink.Sheen(c, body, 1.3f);
            // Restores the edge where scales and tail lines ran up to the clip; eye and smile
            // follow so that nothing covers them.
            Ink.Outline(c, body, o);
            Ink.Eye(c, 34, 58, 10, o, true, Hex(0x2B6CB0));
            Ink.Smile(c, 24, 76, 10, o, 0.5f);
            Ink.Sparkle(c, 98, 24, 9);
        });
        c.Restore();
    }

    static void Collector(SKCanvas c, float o)
    {
        Ink.Glow(c, 64, 110, 46, Hex(0xFFD65A, 170));
        using var arrow = new SKPath();
        arrow.MoveTo(48, 78); arrow.LineTo(80, 78); arrow.LineTo(80, 92); arrow.LineTo(94, 92);
        arrow.LineTo(64, 122); arrow.LineTo(34, 92); arrow.LineTo(48, 92); arrow.Close();
        using var arrowR = Ink.Rounded(arrow, 4);
        Ink.Body(c, arrowR, Gold, o);
    }

    static void Spawn(SKCanvas c, float o)
    {
        using var chevron = new SKPath();
        chevron.MoveTo(44, 8); chevron.LineTo(64, 22); chevron.LineTo(84, 8);
        // The wider dark stroke goes first and shows o / 2 on each side of the light one.
        using var back = Ink.Stroke(Navy.WithAlpha(150), 9 + o);
        using var front = Ink.Stroke(Foam.WithAlpha(230), 9);
        c.DrawPath(chevron, back);
        c.DrawPath(chevron, front);
        foreach (var (x, y, r) in new[] { (36f, 16f, 4f), (94f, 14f, 3f), (100f, 26f, 2.5f) })
        {
            using var bubble = Ink.Stroke(Foam.WithAlpha(200), 1.8f);
            c.DrawCircle(x, y, r, bubble);
        }
    }

    /// <summary>
    /// Shared by both statue methods so that the sizes match in tone.
    /// </summary>
    static readonly SKColor StatueStone = Hex(0xCDB38A);

    /// A carved tiki figure filling a box of w x h units.
    static void Tiki(SKCanvas c, float o, float w, float h)
    {
        float m = 12;
        Ink.Shadowed(c, o, () =>
        {
            using var block = Ink.RoundRect(m, m, w - 2 * m, h - 2 * m, 26);
            Ink.Body(c, block, StatueStone, o);
            // Taller than wide selects the two-cell layout. At 128 x 128 the eyes are at 51.2, the
            // nose ends at 77.2 and the mouth is at 91.2; at 128 x 256 they are at 76.8, 133.1 and
            // 159.1. Across, the face has fixed sizes and is only centred by w.
            float cx = w / 2, eyeY = h * (h > w ? 0.3f : 0.4f);
            using var brow = Ink.Stroke(Dark(StatueStone, 0.3f), 6);
            c.DrawLine(cx - 34, eyeY - 14, cx + 34, eyeY - 14, brow);
            using var hollow = Ink.Fill(Dark(StatueStone, 0.45f));
            c.DrawOval(cx - 20, eyeY, 11, 8, hollow);
            c.DrawOval(cx + 20, eyeY, 11, 8, hollow);
            using var glow = Ink.Fill(Hex(0x7FF3E6, 230));
            c.DrawCircle(cx - 20, eyeY, 3.5f, glow);
            c.DrawCircle(cx + 20, eyeY, 3.5f, glow);
            float noseBottom = eyeY + (h > w ? h * 0.22f : 26);
            using var nose = new SKPath();
            nose.MoveTo(cx - 8, eyeY + 4); nose.LineTo(cx + 8, eyeY + 4); nose.LineTo(cx + 12, noseBottom); nose.LineTo(cx - 12, noseBottom); nose.Close();
            using var noseR = Ink.Rounded(nose, 4);
            Ink.Body(c, noseR, Light(StatueStone, 0.15f), o * 0.8f);
            float mouthY = noseBottom + (h > w ? 26 : 14);
            using var mouth = Ink.RoundRect(cx - 24, mouthY - 6, 48, 12, 6);
            Ink.Flat(c, mouth, Dark(StatueStone, 0.45f), o * 0.7f);
            if (h > w)
            {
                using var carve = Ink.Stroke(Dark(StatueStone, 0.25f), 4);
                // Fills the space below the mouth of the tall figure: at height 256 the grooves
                // lie at 186, 202 and 218, above the block's bottom at 244.
                for (int i = 0; i < 3; i++) c.DrawLine(m + 16, h - 70 + i * 16, w - m - 16, h - 70 + i * 16, carve);
            }
            using var moss = Ink.Fill(Hex(0x6DBF6A, 210));
            c.DrawOval(m + 18, h - m - 8, 14, 7, moss);
            c.DrawOval(w - m - 26, m + 10, 10, 5, moss);
        });
    }

    /// A round stone slab with a starfish carved in relief, 2 x 2 cells.
    static void StoneMedallion(SKCanvas c, float o)
    {
        Ink.Shadowed(c, o, () =>
        {
            using var slab = Ink.Circle(64, 64, 56);
            Ink.Body(c, slab, StatueStone, o);
            using var ring = Ink.Stroke(Dark(StatueStone, 0.2f), 3);
            c.DrawCircle(64, 64, 47, ring);
            using var notch = Ink.Stroke(Dark(StatueStone, 0.25f), 2.5f);
            for (int i = 0; i < 24; i++)
            {
                // A step of pi / 12 is 15 degrees, so 24 notches go once round. They run from
                // radius 49 to 54, between the ring at 47 and the slab's edge at 56.
                float a = i * MathF.PI / 12;
                c.DrawLine(64 + 49 * MathF.Cos(a), 64 + 49 * MathF.Sin(a), 64 + 54 * MathF.Cos(a), 64 + 54 * MathF.Sin(a), notch);
            }
            using var star = Ink.Star(64, 67, 38, 17, 5);
            using var starR = Ink.Rounded(star, 8);
            Ink.Body(c, starR, Light(StatueStone, 0.2f), o * 0.8f);
            using var glow = Ink.Fill(Hex(0x7FF3E6, 230));
            c.DrawCircle(64, 67, 5, glow);
            using var moss = Ink.Fill(Hex(0x6DBF6A, 210));
            c.DrawOval(30, 100, 12, 6, moss);
            c.DrawOval(100, 30, 8, 4, moss);
        });
    }
}

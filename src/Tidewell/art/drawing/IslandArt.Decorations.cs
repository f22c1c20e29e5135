/*
 * Draws the plants, rocks, shells and sea props scattered over the island as vector shapes on a
 * SkiaSharp canvas. Small, Normal and Tall pair sprite names with draw delegates, and Recipes
 * turns each pair into a recipe of size 64, 128 or 256. The delegates all take the canvas and o,
 * the outline width, of which finer details use a fraction. Shapes are painted back to front, so
 * the order of calls in a method decides what covers what. Paths and paints wrap native objects,
 * which is why they are held in using locals.
 */
using SkiaSharp;
using static Tidewell.Art.ArtStyle;

namespace Tidewell.Art;

/// The decoration sprites, each in a 128-unit box standing on (64, 96).
internal static partial class IslandArt
{
    /// <summary>
    /// Shared by several sprites, so one change recolours many: Leaf serves grass, fern, banana and
    /// moss, LeafDark the flower stems and cycad fronds, Trunk the stump and the round tree.
    /// </summary>
    static readonly SKColor Leaf = Hex(0x3DBE6B), LeafDark = Hex(0x2A9A55), Trunk = Hex(0xB9773F), Bark = Hex(0x8A5A2B);

    /// <summary>
    /// Recipes lists these at size 64, yet they draw in the same 128-unit box as the larger ones,
    /// so a sprite can move to another list without new coordinates.
    /// </summary>
    static IEnumerable<(string, Action<SKCanvas, float>)> Small()
    {
        yield return ("island_flowers_red", (c, o) => Flowers(c, o, Hex(0xEF3E4A), Hex(0xFFD23F)));
        yield return ("island_flowers_yellow", (c, o) => Flowers(c, o, Hex(0xFFC233), Hex(0xFF7F66)));
        yield return ("island_flowers_white", (c, o) => Flowers(c, o, Hex(0xFFFFFF), Hex(0xFFC233)));
        yield return ("island_grass_tuft", GrassTuft);
        yield return ("island_shell", (c, o) => PieceArt.ShellShape(c, o, 64, 80, 0.55f));
        yield return ("island_starfish", SmallStarfish);
        yield return ("island_pebbles", Pebbles);
        yield return ("island_flowers_pink", (c, o) => Flowers(c, o, Hex(0xFF77C8), Hex(0xFFF4E0)));
    }

    static IEnumerable<(string, Action<SKCanvas, float>)> Normal()
    {
        // A null dots colour gives the plain bush; berries and blossoms are the same shape with a
        // colour passed here.
        yield return ("island_bush", (c, o) => Bush(c, o, Leaf, null));
        yield return ("island_bush_berries", (c, o) => Bush(c, o, LeafDark, Hex(0xEF3E4A)));
        yield return ("island_fern", Fern);
        yield return ("island_rock", (c, o) => { Scenery.Rock(c, 64, Ground + 4, 0.9f, o, Stone); });
        yield return ("island_stump", Stump);
        yield return ("island_driftwood", Driftwood);
        yield return ("island_bush_flowers", (c, o) => Bush(c, o, Leaf, Hex(0xFF77C8)));
        yield return ("island_mushrooms", Mushrooms);
        yield return ("island_lily", (c, o) => Lily(c, o, false));
        yield return ("island_lily_flower", (c, o) => Lily(c, o, true));
        yield return ("island_reeds", Reeds);
        yield return ("island_water_rock", (c, o) => { Ripple(c, o, 40); Scenery.Rock(c, 64, Ground + 2, 0.7f, o, Hex(0x7E8C9C)); });
    }

    static IEnumerable<(string, Action<SKCanvas, float>)> Tall()
    {
        yield return ("island_palm", (c, o) => PalmTree(c, o, 0f, 1f));
        yield return ("island_palm_leaning", (c, o) => PalmTree(c, o, 22f, 0.92f));
        // The feet land at 64 - 14 = 50 and 64 + 12 = 76, and the second, larger palm is painted
        // over the first.
        yield return ("island_palm_twin", (c, o) => { PalmTree(c, o, -16f, 0.8f, -14); PalmTree(c, o, 18f, 0.95f, 12); });
        yield return ("island_banana", Banana);
        yield return ("island_tree", (c, o) => RoundTree(c, o, Leaf, null));
        yield return ("island_tree_blossom", (c, o) => RoundTree(c, o, Hex(0xFF9BD2), Hex(0xFFFFFF)));
        yield return ("island_tree_fruit", (c, o) => RoundTree(c, o, LeafDark, Hex(0xFF9A2E)));
        yield return ("island_boulders", Boulders);
        // Scaling about (64, Ground) holds the ground line still while the bush grows: its top
        // moves from y 36 to 96 - 60 * 1.1 = 30. Restore keeps the scale from reaching later
        // drawing.
        yield return ("island_big_bush", (c, o) => { c.Save(); c.Scale(1.1f, 1.1f, 64, Ground); Bush(c, o, Hex(0x4CC45A), Hex(0xFFD23F)); c.Restore(); });
        yield return ("island_bamboo", Bamboo);
        yield return ("island_cycad", Cycad);
        // Gull has fixed coordinates and takes none from the rock, so resizing or moving the rock
        // leaves the bird where it was.
        yield return ("island_sea_rock", (c, o) => { Ripple(c, o, 56); Scenery.Rock(c, 64, Ground + 2, 1.25f, o, Hex(0x8C97A6)); Gull(c, o); });
        yield return ("island_coral", CoralPatch);
        yield return ("island_twin_rocks", (c, o) => { Ripple(c, o, 58); Scenery.Rock(c, 46, Ground + 2, 0.8f, o, Stone); Scenery.Rock(c, 84, Ground + 4, 0.6f, o, Hex(0x7E8C9C)); });
        yield return ("island_seaweed", (c, o) => { Ripple(c, o, 44); Scenery.Seaweed(c, 52, Ground, 56, Hex(0x2E9E6E), o); Scenery.Seaweed(c, 76, Ground + 2, 44, Hex(0x3DBE6B), o); });
    }

    /// <summary>
    /// Each bloom is painted as stem, five petals, then heart, so the heart hides the point where
    /// the petals meet. Sizes follow r: at r 11 the petals sit 7.7 from the middle with radius
    /// 6.05, so neighbours, about 9 apart, overlap.
    /// </summary>
    static void Flowers(SKCanvas c, float o, SKColor petal, SKColor heart)
    {
        using var stem = Ink.Stroke(LeafDark, 4);
        foreach (var (x, y, r) in new[] { (48f, 74f, 11f), (76f, 70f, 12f), (62f, 86f, 10f) })
        {
            // The foot is pulled 30% of the way towards x 64, which gathers the stems into a
            // bunch: the one at 48 ends at 52.8.
            c.DrawLine(x, y, x + (64 - x) * 0.3f, Ground + 4, stem);
            for (int i = 0; i < 5; i++)
            {
                float a = i * MathF.Tau / 5;
                using var p = Ink.Circle(x + MathF.Cos(a) * r * 0.7f, y + MathF.Sin(a) * r * 0.7f, r * 0.55f);
                Ink.Body(c, p, petal, o * 0.7f, sheen: false);
            }
            using var h = Ink.Circle(x, y, r * 0.38f);
            Ink.Flat(c, h, heart, o * 0.5f);
        }
    }

    static void GrassTuft(SKCanvas c, float o)
    {
        for (int i = -3; i <= 3; i++)
        {
            using var blade = new SKPath();
            // Bases are 7 apart but tips 16, which fans the tuft out, and each step from the
            // middle lowers the tip by 6. For i = 3 the blade runs from x 85 to a tip at (112,
            // 70); the middle one reaches y 52.
            float x = 64 + i * 7, tipX = 64 + i * 16, tipY = Ground - 44 + Math.Abs(i) * 6;
            blade.MoveTo(x - 5, Ground);
            blade.QuadTo(x - 2, (Ground + tipY) / 2, tipX, tipY);
            blade.QuadTo(x + 4, (Ground + tipY) / 2, x + 5, Ground);
            blade.Close();
            // Comparing with 0 also works for negative i, as -3 % 2 is -1 in C#, so the greens
            // alternate on both sides.
            Ink.Body(c, blade, i % 2 == 0 ? Leaf : Hex(0x62D27A), o * 0.7f, sheen: false);
        }
    }

    static void SmallStarfish(SKCanvas c, float o)
    {
        using var star = Ink.Star(64, 82, 30, 13, 5, -8);
        // Only this rounded copy is painted; the sharp star is just its input.
        using var round = Ink.Rounded(star, 6);
        Ink.Body(c, round, ArtStyle.Coral, o);
        using var dots = Ink.Fill(Hex(0xFFF4E0, 200));
        c.DrawCircle(64, 82, 3, dots);
    }

    static void Pebbles(SKCanvas c, float o)
    {
        foreach (var (x, y, r, col) in new[] { (48f, 90f, 14f, Stone), (74f, 92f, 11f, Grey), (62f, 78f, 9f, Hex(0xB8C2CF)) })
        {
            using var p = Ink.Oval(x, y, r, r * 0.72f);
            Ink.Body(c, p, col, o * 0.7f);
        }
    }

    static void Bush(SKCanvas c, float o, SKColor leaf, SKColor? dots)
    {
        // One union of three circles and a rounded base lets Ink.Body outline the whole silhouette
        // with no inner edges showing.
        using var bush = Ink.Union(Ink.Circle(42, 78, 22), Ink.Circle(64, 64, 28), Ink.Circle(88, 78, 22), Ink.RoundRect(28, 74, 74, 24, 12));
        Ink.Body(c, bush, leaf, o);
        // The crease colour is derived from leaf, so it follows whatever colour the caller passes.
        // Skia measures arcs clockwise from the right, so 200 to 300 degrees passes over the top
        // of each oval.
        using var vein = Ink.Stroke(Dark(leaf, 0.25f).WithAlpha(140), 2.5f);
        c.DrawArc(new SKRect(48, 56, 72, 80), 200, 100, false, vein);
        c.DrawArc(new SKRect(70, 70, 92, 90), 200, 100, false, vein);
        if (dots is SKColor d)
            foreach (var (x, y) in new[] { (46f, 74f), (60f, 56f), (76f, 66f), (88f, 80f), (58f, 84f), (70f, 78f) })
            {
                using var b = Ink.Circle(x, y, 5);
                Ink.Body(c, b, d, o * 0.5f, sheen: false);
            }
    }

    static void Fern(SKCanvas c, float o)
    {
        // Degrees with y pointing down, so -90 is straight up and the fronds fan over the upper
        // half. At -30 the tip is (64 + 39.8, 92 - 23), about (104, 69).
        foreach (float a in new[] { -150f, -120f, -90f, -60f, -30f })
        {
            float rad = a * MathF.PI / 180, len = 46;
            var tip = new SKPoint(64 + MathF.Cos(rad) * len, Ground - 4 + MathF.Sin(rad) * len);
            using var frond = new SKPath();
            frond.MoveTo(64, Ground);
            // The two curves share both ends but bend through control points on opposite sides,
            // and that gap gives the frond its width.
            frond.QuadTo(64 + MathF.Cos(rad) * len * 0.5f - 8, Ground + MathF.Sin(rad) * len * 0.5f - 8, tip.X, tip.Y);
            frond.QuadTo(64 + MathF.Cos(rad) * len * 0.5f + 8, Ground + MathF.Sin(rad) * len * 0.5f + 6, 64, Ground);
            frond.Close();
            Ink.Body(c, frond, a == -90f ? Hex(0x62D27A) : Leaf, o * 0.8f, sheen: false);
        }
    }

    static void Stump(SKCanvas c, float o)
    {
        using var body = Ink.RoundRect(42, 64, 44, 34, 8);
        Ink.Body(c, body, Trunk, o, sheen: false);
        // The cut face is centred on the body's top edge at y 64 and painted after it, so it hides
        // that edge.
        using var top = Ink.Oval(64, 64, 22, 8);
        Ink.Flat(c, top, Hex(0xE8C08A), o);
        using var ring = Ink.Stroke(Hex(0xB9773F), 2);
        c.DrawOval(64, 64, 12, 4, ring);
        using var sprout = Ink.Oval(80, 56, 7, 4);
        Ink.Body(c, sprout, Leaf, o * 0.6f, sheen: false);
    }

    static void Driftwood(SKCanvas c, float o)
    {
        using var log = new SKPath();
        log.MoveTo(26, 92);
        log.QuadTo(60, 80, 102, 86);
        // A bare curve has no area, so StrokeShape turns this centre line into a shape 13 wide
        // that Ink.Body can fill and outline.
        using var shape = PieceArt.StrokeShape(log, 13);
        Ink.Body(c, shape, Hex(0xC9A27A), o, sheen: false);
        using var grain = Ink.Stroke(Hex(0x9B7450, 160), 2);
        c.DrawLine(44, 88, 70, 84, grain);
        using var branch = new SKPath();
        // Starts on the log's own centre line, so no gap shows at the joint.
        branch.MoveTo(74, 84);
        branch.QuadTo(80, 70, 90, 66);
        using var bshape = PieceArt.StrokeShape(branch, 6);
        Ink.Body(c, bshape, Hex(0xC9A27A), o * 0.7f, sheen: false);
    }

    static void Mushrooms(SKCanvas c, float o)
    {
        foreach (var (x, h, r) in new[] { (50f, 20f, 15f), (78f, 28f, 19f) })
        {
            using var stalk = Ink.RoundRect(x - 5, Ground - h, 10, h + 2, 4);
            Ink.Body(c, stalk, Cream, o * 0.7f, sheen: false);
            using var cap = new SKPath();
            // Sweeping 180 degrees from 180 gives the upper half of the oval, and Close adds the
            // flat underside at Ground - h, where the stalk begins. With h 20 and r 15 the cap
            // spans y 64 to 76.
            cap.AddArc(new SKRect(x - r, Ground - h - r * 0.8f, x + r, Ground - h + r * 0.8f), 180, 180);
            cap.Close();
            Ink.Body(c, cap, Hex(0xEF3E4A), o * 0.8f);
            using var spot = Ink.Fill(SKColors.White);
            c.DrawCircle(x - r * 0.35f, Ground - h - r * 0.35f, r * 0.16f, spot);
            c.DrawCircle(x + r * 0.3f, Ground - h - r * 0.45f, r * 0.13f, spot);
        }
    }

    /// <summary>
    /// A ring on the water round a prop's foot, its height 0.28 of its width. Callers draw it
    /// before the prop, which then covers the ring's far side.
    /// </summary>
    static void Ripple(SKCanvas c, float o, float w)
    {
        using var ring = Ink.Stroke(Hex(0xE8FBFF, 170), 3);
        c.DrawOval(64, Ground + 2, w, w * 0.28f, ring);
    }

    static void Lily(SKCanvas c, float o, bool flower)
    {
        Ripple(c, o, 42);
        using var pad = Ink.Oval(64, 84, 36, 20);
        using var notch = new SKPath();
        notch.MoveTo(64, 84); notch.LineTo(100, 74); notch.LineTo(100, 86); notch.Close();
        // Cuts a wedge from the pad's right side. Op returns null when the path operation fails;
        // the whole pad is then used, as a copy, so that shape and pad each dispose a path of
        // their own.
        using var shape = pad.Op(notch, SKPathOp.Difference) ?? new SKPath(pad);
        Ink.Body(c, shape, Hex(0x4CC45A), o * 0.8f);
        using var vein = Ink.Stroke(Hex(0x2A9A55, 150), 2);
        c.DrawLine(64, 84, 40, 80, vein);
        c.DrawLine(64, 84, 58, 98, vein);
        if (!flower) return;
        for (int i = 0; i < 6; i++)
        {
            // Subtracting a quarter turn puts the first petal at the top.
            float a = i * MathF.Tau / 6 - MathF.PI / 2;
            using var petal = Ink.Oval(60 + MathF.Cos(a) * 9, 70 + MathF.Sin(a) * 6, 8, 5);
            Ink.Body(c, petal, Hex(0xFF9BD2), o * 0.6f, sheen: false);
        }
        using var heart = Ink.Circle(60, 70, 5);
        Ink.Flat(c, heart, Sun, o * 0.5f);
    }

    static void Reeds(SKCanvas c, float o)
    {
        Ripple(c, o, 34);
        foreach (var (x, h, lean) in new[] { (50f, 60f, -6f), (62f, 76f, 2f), (74f, 66f, 8f), (84f, 50f, 12f) })
        {
            using var stalk = new SKPath();
            stalk.MoveTo(x, Ground);
            // Only 0.3 of the lean applies halfway up, so the stalk bends more towards its tip.
            // With x 84, h 50 and lean 12 the tip is (96, 46).
            stalk.QuadTo(x + lean * 0.3f, Ground - h * 0.5f, x + lean, Ground - h);
            using var shape = PieceArt.StrokeShape(stalk, 5);
            Ink.Body(c, shape, Hex(0x5FAE4E), o * 0.6f, sheen: false);
            // Centred on the tip and starting 4 above it, so the head hides the stalk's end.
            using var head = Ink.RoundRect(x + lean - 4, Ground - h - 4, 8, 20, 4);
            Ink.Body(c, head, Hex(0x8A5A2B), o * 0.6f, sheen: false);
        }
    }

    /// <summary>
    /// Moves the origin to the palm's foot before scaling, so a smaller palm shrinks towards the
    /// ground and stays planted. dx comes before the scale and is therefore in plain box units. The
    /// scale thins the outline too: 1.2 * 0.8 leaves 0.96 of o for the smaller twin.
    /// </summary>
    static void PalmTree(SKCanvas c, float o, float lean, float scale, float dx = 0)
    {
        c.Save();
        c.Translate(64 + dx, Ground);
        c.Scale(scale);
        Scenery.Palm(c, 0, 0, 62, lean, o * 1.2f);
        c.Restore();
    }

    static void Banana(SKCanvas c, float o)
    {
        using var trunk = Ink.RoundRect(60, 52, 8, 46, 4);
        Ink.Body(c, trunk, Hex(0x8FBF5A), o, sheen: false);
        foreach (float a in new[] { -160f, -125f, -90f, -55f, -20f })
        {
            float rad = a * MathF.PI / 180;
            // The extra 18 lowers each tip, so the outer leaves droop: at -160 degrees the tip is
            // near (15, 60), below the crown at y 54, while the upright leaf ends at y 38.
            var tip = new SKPoint(64 + MathF.Cos(rad) * 52, 54 + MathF.Sin(rad) * 34 + 18);
            using var leaf = new SKPath();
            leaf.MoveTo(64, 54);
            leaf.QuadTo((64 + tip.X) / 2 - 14, (54 + tip.Y) / 2 - 16, tip.X, tip.Y);
            leaf.QuadTo((64 + tip.X) / 2 + 12, (54 + tip.Y) / 2 + 6, 64, 56);
            leaf.Close();
            Ink.Body(c, leaf, a == -90f ? Hex(0x62D27A) : Leaf, o, sheen: false);
        }
        foreach (var (x, y) in new[] { (70f, 60f), (74f, 64f), (68f, 66f) })
        {
            using var b = Ink.Oval(x, y, 4, 7);
            Ink.Body(c, b, Yellow, o * 0.5f, sheen: false);
        }
    }

    static void RoundTree(SKCanvas c, float o, SKColor crown, SKColor? dots)
    {
        using var trunk = new SKPath();
        // Narrows from 12 units at the ground to 6 at y 58. The crown is painted later and reaches
        // down to y 82, hiding the trunk's top.
        trunk.MoveTo(58, Ground); trunk.LineTo(61, 58); trunk.LineTo(67, 58); trunk.LineTo(70, Ground); trunk.Close();
        using var t = Ink.Rounded(trunk, 3);
        Ink.Body(c, t, Trunk, o, sheen: false);
        using var top = Ink.Union(Ink.Circle(64, 38, 28), Ink.Circle(42, 54, 20), Ink.Circle(86, 54, 20), Ink.Circle(64, 60, 22));
        Ink.Body(c, top, crown, o);
        // With null the match fails and the tree stays plain. The dots are fixed points on the
        // crown, so they must move if its circles do.
        if (dots is SKColor d)
            foreach (var (x, y) in new[] { (50f, 40f), (70f, 28f), (82f, 48f), (44f, 60f), (64f, 54f), (88f, 62f), (58f, 24f) })
            {
                using var b = Ink.Circle(x, y, 4.5f);
                Ink.Body(c, b, d, o * 0.5f, sheen: false);
            }
    }

    static void Boulders(SKCanvas c, float o)
    {
        Scenery.Rock(c, 52, Ground + 2, 0.9f, o, Stone);
        Scenery.Rock(c, 82, Ground + 4, 0.6f, o, Grey);
        using var moss = Ink.Oval(44, 62, 10, 5);
        Ink.Flat(c, moss, Leaf.WithAlpha(200), 0, outline: false);
    }

    static void Bamboo(SKCanvas c, float o)
    {
        foreach (var (x, h) in new[] { (46f, 70f), (58f, 86f), (72f, 78f), (84f, 62f) })
        {
            using var cane = Ink.RoundRect(x - 4, Ground - h, 8, h, 4);
            Ink.Body(c, cane, Hex(0x9BCB5A), o * 0.8f, sheen: false);
            using var joint = Ink.Stroke(Hex(0x5F8F3A), 2.5f);
            // Joints climb in steps of 16 and stop 6 short of the tip. The 62-high cane gets them
            // at y 82, 66 and 50; the next, 34, is past the limit of 40.
            for (float y = Ground - 14; y > Ground - h + 6; y -= 16) c.DrawLine(x - 4, y, x + 4, y, joint);
            using var leaf = Ink.Oval(x + 9, Ground - h + 8, 9, 3.5f);
            Ink.Body(c, leaf, Leaf, o * 0.6f, sheen: false);
        }
    }

    static void Cycad(SKCanvas c, float o)
    {
        using var trunk = Ink.RoundRect(56, 64, 16, 34, 7);
        Ink.Body(c, trunk, Bark, o, sheen: false);
        foreach (float a in new[] { -175f, -145f, -115f, -90f, -65f, -35f, -5f })
        {
            float rad = a * MathF.PI / 180;
            // The offset of 10 makes the outer fronds sag: at -5 degrees the tip is about (114,
            // 70), below the crown at y 64.
            var tip = new SKPoint(64 + MathF.Cos(rad) * 50, 64 + MathF.Sin(rad) * 40 + 10);
            using var frond = new SKPath();
            frond.MoveTo(64, 64);
            frond.QuadTo((64 + tip.X) / 2, (64 + tip.Y) / 2 - 14, tip.X, tip.Y);
            using var shape = PieceArt.StrokeShape(frond, 9);
            Ink.Body(c, shape, a == -90f ? Hex(0x62D27A) : LeafDark, o * 0.8f, sheen: false);
        }
    }

    static void CoralPatch(SKCanvas c, float o)
    {
        Ripple(c, o, 48);
        foreach (var (x, h, col) in new[] { (48f, 40f, ArtStyle.Coral), (66f, 54f, Pink), (84f, 36f, Orange) })
        {
            using var branch = new SKPath();
            // One path holds the stem and two twigs, each begun by MoveTo, so all three are
            // thickened together. With x 48 and h 40 the stem runs from y 96 to 56, and the twigs
            // from y 76 to (38, 62) and from y 72 to (58, 58).
            branch.MoveTo(x, Ground);
            branch.LineTo(x, Ground - h);
            branch.MoveTo(x, Ground - h * 0.5f);
            branch.LineTo(x - 10, Ground - h * 0.85f);
            branch.MoveTo(x, Ground - h * 0.6f);
            branch.LineTo(x + 10, Ground - h * 0.95f);
            using var shape = PieceArt.StrokeShape(branch, 8);
            Ink.Body(c, shape, col, o * 0.8f);
        }
    }

    static void Gull(SKCanvas c, float o)
    {
        using var body = Ink.Oval(70, 48, 9, 6);
        Ink.Body(c, body, SKColors.White, o * 0.6f, sheen: false);
        using var head = Ink.Circle(77, 42, 5);
        Ink.Body(c, head, SKColors.White, o * 0.6f, sheen: false);
        using var beak = Ink.Fill(Sun);
        c.DrawCircle(82, 43, 2, beak);
    }
}

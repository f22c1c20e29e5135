/*
 * Holds the table of island buildings and the code that draws them, each in a 128-unit box. A
 * BuildingArt joins a still body with moving parts, which are drawn separately so that they can be
 * animated. Find looks an entry of All up by name. Body methods paint back to front with helpers
 * such as Wall, Gable and Post. A part's place and size stand in the table and its shape in a
 * method, so these two and the body it belongs to have to be changed together.
 */
using SkiaSharp;
using static Tidewell.Art.ArtStyle;
using static Tidewell.Art.BuildingKit;

namespace Tidewell.Art;

/// How a building's moving part moves in its skeleton: a full turn, a swing to and fro, a puff
/// of smoke rising and fading, a glow pulsing, a bob up and down.
public enum PartMotion { Spin, Sway, Puff, Glow, Bob }

/// A moving part: drawn centred in its own 128-unit box, placed with its centre at (X, Y) of the
/// building's box and Box units across; Amount is degrees (Spin: turns per period, signed; Sway:
/// swing) or units (Bob, Puff rise).
public sealed record BuildingPart(string Name, float X, float Y, float Box, PartMotion Motion, float Amount, float Period, Action<SKCanvas, float> Draw);

/// One island building or structure: its body (the built look without its moving parts), its
/// parts, the size it stands at on the map, its footprint's width share for the shadow and an
/// optional looping sound name.
public sealed record BuildingArt(string Name, float Size, float ShadowWidth, string? Sound, Action<SKCanvas, float> Body, params BuildingPart[] Parts);

/// Every building and structure an island rebuilt over the story needs.
public static class IslandBuildings
{
    /// <summary>
    /// A part drawn in 128 units is shrunk to its Box, and its strokes with it: a box of 30 scales
    /// by 30 / 128, about 0.23. That is why many part methods multiply o or use thick fixed widths.
    /// Cottage and Smoke run while this field is being initialised, so they must not read static
    /// fields declared further down in this class.
    /// </summary>
    public static readonly IReadOnlyList<BuildingArt> All = new BuildingArt[]
    {
        new("cottage", 4f, 0.8f, null, Cottage(Coral, Plaster), Smoke(88, 34)),
        new("fisher_hut", 3.5f, 0.75f, IslandArtNames.Sound.Creak, FisherHut, new BuildingPart("flag", 96, 44, 40, PartMotion.Sway, 10, 2.2f, (c, o) => Flag(c, o, Blue))),
        new("lighthouse", 6f, 0.45f, null, Lighthouse, new BuildingPart("light", 64, 26, 60, PartMotion.Glow, 0, 2f, Beacon)),
        new("pier", 5f, 0.95f, IslandArtNames.Sound.Creak, Pier),
        new("bridge", 5f, 0.95f, null, Bridge),
        new("well", 3f, 0.6f, null, Well, new BuildingPart("bucket", 64, 66, 26, PartMotion.Sway, 8, 2.6f, Bucket)),
        new("market_stall", 4f, 0.85f, null, MarketStall, new BuildingPart("flag", 108, 30, 36, PartMotion.Sway, 12, 1.8f, (c, o) => Flag(c, o, Pink))),
        new("windmill", 6f, 0.5f, IslandArtNames.Sound.Creak, Windmill, new BuildingPart("sails", 64, 40, 96, PartMotion.Spin, -1, 6f, Sails)),
        new("boat", 4f, 0.8f, IslandArtNames.Sound.Creak, Boat, new BuildingPart("sail", 62, 54, 76, PartMotion.Bob, 2.5f, 3f, Sail)),
        new("garden", 4f, 0.95f, null, Garden, new BuildingPart("flowers", 64, 96, 60, PartMotion.Sway, 6, 2.4f, Flowers)),
        new("fountain", 4f, 0.8f, IslandArtNames.Sound.Spray, Fountain, new BuildingPart("jet", 64, 40, 44, PartMotion.Bob, 3, 1.2f, Jet)),
        new("workshop", 4.5f, 0.9f, null, Workshop, Smoke(100, 30)),
        new("watchtower", 5.5f, 0.45f, null, Watchtower, new BuildingPart("flag", 72, 16, 34, PartMotion.Sway, 12, 1.6f, (c, o) => Flag(c, o, Red))),
        new("bakery", 4f, 0.85f, null, Cottage(Orange, Cream, sign: true), Smoke(36, 30)),
        new("tavern", 4.5f, 0.9f, null, Tavern, new BuildingPart("sign", 104, 66, 30, PartMotion.Sway, 10, 2.8f, TavernSign)),
        new("chapel", 5.5f, 0.6f, IslandArtNames.Sound.Chime, Chapel, new BuildingPart("bell", 64, 30, 22, PartMotion.Sway, 18, 2f, Bell)),
        new("school", 4.5f, 0.9f, null, School, new BuildingPart("flag", 64, 14, 32, PartMotion.Sway, 10, 2f, (c, o) => Flag(c, o, Green))),
        new("watermill", 5f, 0.85f, IslandArtNames.Sound.Stream, Watermill, new BuildingPart("wheel", 96, 88, 60, PartMotion.Spin, 1, 5f, Wheel)),
        new("greenhouse", 4.5f, 0.9f, null, Greenhouse),
        new("barn", 5f, 0.9f, null, Barn),
        new("warehouse", 5f, 0.95f, null, Warehouse),
        new("town_hall", 6f, 0.9f, null, TownHall, new BuildingPart("flag", 64, 8, 30, PartMotion.Sway, 10, 2f, (c, o) => Flag(c, o, Sea))),
        new("clock_tower", 6f, 0.45f, IslandArtNames.Sound.Chime, ClockTower, new BuildingPart("hand", 64, 42, 30, PartMotion.Spin, 1, 12f, ClockHand)),
        new("boathouse", 4.5f, 0.9f, IslandArtNames.Sound.Creak, Boathouse),
        new("gazebo", 4f, 0.75f, null, Gazebo),
        new("beacon", 3.5f, 0.5f, IslandArtNames.Sound.Fire, Beacon2, new BuildingPart("fire", 64, 40, 40, PartMotion.Glow, 0, 0.8f, Fire)),
    };

    /// <summary>
    /// Walks the table for an exact, case-sensitive match and returns null when there is none, so
    /// callers have to check.
    /// </summary>
    public static BuildingArt? Find(string name) => All.FirstOrDefault(b => b.Name == name);

    /// <summary>
    /// x is the middle of the chimney the smoke leaves. The plain cottage's chimney starts at 82
    /// and is 12 wide, giving 88; the bakery's 30 and the workshop's 94 give 36 and 100. Move a
    /// chimney and its smoke entry together.
    /// </summary>
    static BuildingPart Smoke(float x, float y) => new("smoke", x, y, 30, PartMotion.Puff, 18, 2.5f, Puff);

    // Bodies

    static Action<SKCanvas, float> Cottage(SKColor roof, SKColor wall, bool sign = false) => (c, o) =>
    {
        // The sign variant has its chimney on the left, and the bakery's smoke in All is placed to
        // match. The chimney goes first so that wall and roof cover its foot.
        Chimney(c, o, sign ? 30 : 82, 34, 12, 26);
        Wall(c, o, 22, 64, 84, 54, wall);
        Gable(c, o, 22, 66, 84, 40, roof);
        Door(c, o, 64, 18, 30, Wood);
        Window(c, o, 38, 84, 16);
        Window(c, o, 90, 84, 16);
        if (sign) { Wall(c, o, 46, 60, 36, 10, Wood, 3); }
    };

    static void FisherHut(SKCanvas c, float o)
    {
        // The stilts start at y 96 and the planks, from 70 to 104, cover their tops, so the hut
        // stands raised above the ground.
        Post(c, o, 30, 96, 122, 6, WoodDark);
        Post(c, o, 98, 96, 122, 6, WoodDark);
        Planks(c, o, 18, 70, 92, 34, Sand);
        Gable(c, o, 18, 72, 92, 30, Blue);
        // The last argument, 104, is the bottom edge of the planks. The door has to stand on the
        // raised floor; the other doors leave this argument out.
        Door(c, o, 52, 16, 26, Wood, 104);
        Window(c, o, 82, 86, 14, round: true);
        using var net = Ink.Stroke(Navy.WithAlpha(140), o * 0.5f);
        // Lines are 4 apart at the top and 2 at the bottom, so the net narrows as it hangs.
        for (int i = 0; i < 4; i++) c.DrawLine(100 + i * 4, 80, 108 + i * 2, 100, net);
    }

    static void Lighthouse(SKCanvas c, float o)
    {
        using var tower = new SKPath();
        tower.MoveTo(44, 118); tower.LineTo(52, 44); tower.LineTo(76, 44); tower.LineTo(84, 118); tower.Close();
        Ink.Body(c, tower, White, o);
        // The clip trims two full-width bands to the tapering tower. Restore has to come before
        // the gallery and lamp room, which would otherwise be cut to the tower's shape as well.
        c.Save();
        c.ClipPath(tower);
        using (var red = Ink.Fill(Red)) { c.DrawRect(0, 60, 128, 14, red); c.DrawRect(0, 90, 128, 14, red); }
        c.Restore();
        // The bands covered the inner half of the outline that Ink.Body drew, so it is drawn
        // again.
        Ink.Outline(c, tower, o);
        Wall(c, o, 46, 38, 36, 8, Navy, 3);
        // The glass room spans y 14 to 38, so its middle is (64, 26), where All places the light.
        Wall(c, o, 52, 14, 24, 24, Glass, 3);
        Dome(c, o, 64, 14, 14, Red);
        Door(c, o, 64, 12, 18, Navy);
    }

    /// <summary>
    /// Lamp of the lighthouse; the building named beacon uses Beacon2 and Fire instead. It is made
    /// of glows alone and so ignores o.
    /// </summary>
    static void Beacon(SKCanvas c, float o)
    {
        Ink.Glow(c, 64, 64, 60, Sun.WithAlpha(200));
        Ink.Glow(c, 64, 64, 26, White);
    }

    static void Pier(SKCanvas c, float o)
    {
        // Posts come first so that the deck, painted from y 62, hides their tops at 70.
        for (int i = 0; i < 5; i++) Post(c, o, 12 + i * 26, 70, 120, 7, WoodDark);
        Planks(c, o, 4, 62, 120, 16, Wood);
        Post(c, o, 118, 40, 66, 5, WoodDark);
        using var rope = Ink.Stroke(Cream, o * 0.7f);
        c.DrawLine(118, 46, 100, 62, rope);
    }

    static void Bridge(SKCanvas c, float o)
    {
        using var arch = new SKPath();
        arch.MoveTo(4, 108); arch.QuadTo(64, 40, 124, 108); arch.LineTo(124, 96); arch.QuadTo(64, 28, 4, 96); arch.Close();
        Ink.Body(c, arch, Wood, o);
        using var rail = Ink.Stroke(WoodDark, o * 1.2f);
        for (int i = 1; i < 8; i++)
        {
            // This is the arch's upper curve written out: with ends at y 96 and control point at
            // 28, y is 96 - 2 * (96 - 28) * t * (1 - t), or 62 at mid-span. The factor 136 must
            // change with that curve. The handrail is the same curve moved up by 16, which is why
            // the posts are 16 high.
            float t = i / 8f, x = 4 + 120 * t, y = 96 - 136 * t * (1 - t);
            c.DrawLine(x, y, x, y - 16, rail);
        }
        using var top = new SKPath();
        top.MoveTo(4, 80); top.QuadTo(64, 12, 124, 80);
        c.DrawPath(top, rail);
    }

    static void Well(SKCanvas c, float o)
    {
        Post(c, o, 30, 34, 100, 7, WoodDark);
        Post(c, o, 98, 34, 100, 7, WoodDark);
        Gable(c, o, 24, 40, 80, 24, Coral);
        using var rope = Ink.Stroke(Cream, o * 0.6f);
        // The fixed rope ends at y 58, while the bucket part, centred on 66 in a box of 26, begins
        // at 53. The overlap makes the two ropes look like one.
        c.DrawLine(64, 40, 64, 58, rope);
        Wall(c, o, 28, 84, 72, 34, Stone, 12);
        using var top = new SKPath();
        // The rim is painted over the wall's top edge, and the smaller water oval over the rim,
        // which leaves a ring of stone.
        top.AddOval(new SKRect(26, 76, 102, 92));
        Ink.Body(c, top, Light(Stone, 0.2f), o, sheen: false);
        using var water = Ink.Fill(Deep);
        c.DrawOval(64, 84, 30, 5, water);
    }

    static void Bucket(SKCanvas c, float o)
    {
        using var rope = Ink.Stroke(Cream, o * 2f);
        c.DrawLine(64, 0, 64, 44, rope);
        using var p = new SKPath();
        p.MoveTo(36, 44); p.LineTo(92, 44); p.LineTo(84, 110); p.LineTo(44, 110); p.Close();
        Ink.Body(c, p, Wood, o * 3f);
    }

    static void MarketStall(SKCanvas c, float o)
    {
        Post(c, o, 24, 40, 118, 6, WoodDark);
        Post(c, o, 104, 40, 118, 6, WoodDark);
        Planks(c, o, 16, 84, 96, 30, Wood);
        Awning(c, o, 12, 36, 104, 20, Red, White);
        // Goods follow the planks so that they lie in front. Centred near y 80 with radius 7, they
        // dip slightly below the counter's top at 84.
        BuildingKit.Pebble(c, o, 36, 80, 7, Orange);
        BuildingKit.Pebble(c, o, 52, 79, 7, Yellow);
        BuildingKit.Pebble(c, o, 76, 80, 7, Green);
        BuildingKit.Pebble(c, o, 92, 79, 7, Red);
    }

    static void Windmill(SKCanvas c, float o)
    {
        using var tower = new SKPath();
        tower.MoveTo(38, 118); tower.LineTo(48, 44); tower.LineTo(80, 44); tower.LineTo(90, 118); tower.Close();
        Ink.Body(c, tower, Plaster, o);
        // The sails are centred on (64, 40) in All, inside this cap, so moving the cap means
        // moving them too.
        Dome(c, o, 64, 46, 18, Coral);
        Door(c, o, 64, 18, 28, Wood);
        Window(c, o, 64, 70, 14, round: true);
    }

    static void Sails(SKCanvas c, float o)
    {
        for (int i = 0; i < 4; i++)
        {
            c.Save();
            // Save and Restore keep the turns from adding up, so the blades stand at 20, 110, 200
            // and 290 degrees. The pivot is the box centre, which keeps the hub still when the
            // part spins about that centre.
            c.RotateDegrees(i * 90 + 20, 64, 64);
            using var blade = Box(58, 6, 12, 56, 3);
            Ink.Body(c, blade, Cream, o * 1.4f, sheen: false);
            using var lattice = Ink.Stroke(Wood, o);
            for (float y = 14; y < 60; y += 10) c.DrawLine(58, y, 70, y, lattice);
            c.Restore();
        }
        using var hub = new SKPath();
        hub.AddCircle(64, 64, 8);
        Ink.Body(c, hub, WoodDark, o * 1.4f);
    }

    static void Boat(SKCanvas c, float o)
    {
        using var hull = new SKPath();
        hull.MoveTo(8, 88); hull.LineTo(120, 88); hull.QuadTo(112, 116, 88, 116); hull.LineTo(36, 116); hull.QuadTo(14, 112, 8, 88); hull.Close();
        Ink.Body(c, hull, Sea, o);
        using var stripe = Ink.Stroke(White, o * 1.2f);
        c.DrawLine(16, 96, 114, 96, stripe);
        // The mast ends at y 90, 2 units below the hull's top edge, so no gap shows between them.
        Post(c, o, 64, 20, 90, 5, WoodDark);
    }

    /// <summary>
    /// Two sails leave a gap from x 58 to 70 for the mast. In a box of 76 centred on y 54 their
    /// foot lands near 82.5, so a bob of 2.5 stays clear of the hull's top at 88.
    /// </summary>
    static void Sail(SKCanvas c, float o)
    {
        using var p = new SKPath();
        p.MoveTo(70, 6); p.QuadTo(118, 60, 108, 112); p.LineTo(70, 112); p.Close();
        Ink.Body(c, p, Cream, o * 1.3f);
        using var q = new SKPath();
        q.MoveTo(58, 24); q.QuadTo(24, 70, 28, 112); q.LineTo(58, 112); q.Close();
        Ink.Body(c, q, Coral, o * 1.3f);
    }

    static void Garden(SKCanvas c, float o)
    {
        using var soil = new SKPath();
        soil.AddRoundRect(new SKRect(8, 86, 120, 118), 10, 10);
        Ink.Body(c, soil, Hex(0x9C6B3F), o, sheen: false);
        // Eight pickets 15.5 apart run from x 10 to 118.5. Soil is painted before them and the
        // bushes after, which puts the fence between the two.
        for (int i = 0; i < 8; i++) Post(c, o, 10 + i * 15.5f, 76, 118, 5, Cream);
        using var rail = Ink.Stroke(Cream, o * 1.5f);
        c.DrawLine(8, 84, 120, 84, rail);
        Bush(c, o, 24, 76, 14, PalmGreen);
        Bush(c, o, 106, 74, 16, Dark(PalmGreen, 0.1f));
    }

    static void Flowers(SKCanvas c, float o)
    {
        using var stem = Ink.Stroke(Dark(PalmGreen, 0.2f), 4);
        SKColor[] petals = { Pink, Yellow, Red, Purple, White };
        // The loop index also picks the petal colour, so the count must not exceed the array's
        // length. Heads alternate between y 40 and 58.
        for (int i = 0; i < 5; i++)
        {
            float x = 20 + i * 22, top = 40 + (i % 2) * 18;
            c.DrawLine(x, 120, x, top, stem);
            Flower(c, x, top, 7, petals[i]);
        }
    }

    static void Fountain(SKCanvas c, float o)
    {
        using var basin = new SKPath();
        basin.AddRoundRect(new SKRect(10, 82, 118, 118), 16, 16);
        Ink.Body(c, basin, Stone, o);
        using var water = new SKPath();
        water.AddOval(new SKRect(16, 78, 112, 96));
        Ink.Body(c, water, Lagoon, o, sheen: false);
        // The column is painted after the pool, so it rises out of the water, and before the bowl,
        // which hides its top.
        Wall(c, o, 56, 54, 16, 34, Light(Stone, 0.15f), 5);
        using var bowl = new SKPath();
        bowl.AddOval(new SKRect(40, 50, 88, 62));
        Ink.Body(c, bowl, Stone, o);
    }

    static void Jet(SKCanvas c, float o)
    {
        using var arc = Ink.Stroke(Foam.WithAlpha(230), 8);
        // The arcs mirror each other about x 64: 180 to 290 degrees on the left matches 250 to 360
        // on the right. In a box of 44 centred on y 40 the jet's foot at 120 lands near y 59,
        // inside the fountain's upper bowl.
        c.DrawArc(new SKRect(20, 30, 64, 120), 180, 110, false, arc);
        c.DrawArc(new SKRect(64, 30, 108, 120), 250, 110, false, arc);
        using var core = Ink.Stroke(White, 10);
        c.DrawLine(64, 120, 64, 26, core);
        Ink.Glow(c, 64, 26, 16, White);
    }

    static void Workshop(SKCanvas c, float o)
    {
        Chimney(c, o, 94, 26, 12, 30);
        Wall(c, o, 10, 58, 108, 60, Brick);
        Gable(c, o, 10, 60, 108, 34, Slate);
        // The doors are a plain Wall panel; the crossed braces stay 2 units inside its edges so
        // that they do not run over its outline.
        Wall(c, o, 26, 82, 38, 36, WoodDark, 3);
        using var x = Ink.Stroke(Wood, o * 1.4f);
        c.DrawLine(28, 84, 62, 116, x);
        c.DrawLine(62, 84, 28, 116, x);
        Window(c, o, 92, 88, 20);
    }

    static void Watchtower(SKCanvas c, float o)
    {
        using var leg = Ink.Stroke(WoodDark, o * 2.4f);
        c.DrawLine(42, 118, 50, 50, leg);
        c.DrawLine(86, 118, 78, 50, leg);
        c.DrawLine(44, 100, 84, 72, leg);
        c.DrawLine(84, 100, 44, 72, leg);
        // The platform spans y 44 to 58 and is painted after the legs, hiding their tops at 50.
        Planks(c, o, 36, 44, 56, 14, Wood);
        Post(c, o, 40, 24, 46, 4, WoodDark);
        Post(c, o, 88, 24, 46, 4, WoodDark);
        Gable(c, o, 36, 26, 56, 18, Coral);
    }

    static void Tavern(SKCanvas c, float o)
    {
        Wall(c, o, 14, 48, 90, 70, Plaster);
        using var beam = Ink.Stroke(WoodDark, o * 1.6f);
        c.DrawLine(14, 80, 104, 80, beam);
        c.DrawLine(40, 48, 40, 118, beam);
        c.DrawLine(78, 48, 78, 118, beam);
        // Painted after the beams, so the roof covers the upper ends of the two uprights at y 48.
        Gable(c, o, 14, 50, 90, 36, Thatch);
        Door(c, o, 59, 18, 30, Wood);
        Window(c, o, 27, 64, 14);
        Window(c, o, 91, 64, 14);
        using var arm = Ink.Stroke(Navy, o * 1.2f);
        // Holds the sign, which is a separate part. Centred on (104, 66) in a box of 30, its
        // chains start at y 51, above the arm at 56, so they meet it.
        c.DrawLine(104, 56, 118, 56, arm);
    }

    static void TavernSign(SKCanvas c, float o)
    {
        using var chain = Ink.Stroke(Grey, 5);
        c.DrawLine(40, 0, 40, 30, chain);
        c.DrawLine(88, 0, 88, 30, chain);
        // Three times o, shrunk by 30 / 128, leaves an outline of about 0.7 of o on the building.
        Wall(c, o * 3, 14, 30, 100, 70, Wood, 10);
        using var mug = Box(46, 44, 30, 42, 6);
        Ink.Body(c, mug, Gold, o * 2.5f);
    }

    static void Chapel(SKCanvas c, float o)
    {
        Wall(c, o, 24, 66, 80, 52, Plaster);
        Gable(c, o, 24, 68, 80, 30, Slate);
        // The tower is painted over the nave's roof and ends at y 72, just inside the nave wall
        // that starts at 66. The bell is centred on it at (64, 30).
        Wall(c, o, 50, 20, 28, 52, Plaster, 3);
        Gable(c, o, 50, 22, 28, 20, Slate, 3);
        Door(c, o, 64, 18, 32, Wood);
        Window(c, o, 38, 88, 12, round: true);
        Window(c, o, 90, 88, 12, round: true);
    }

    static void Bell(SKCanvas c, float o)
    {
        using var p = new SKPath();
        p.MoveTo(34, 100); p.QuadTo(36, 20, 64, 18); p.QuadTo(92, 20, 94, 100); p.Close();
        // The bell has the smallest box, 22, and so the largest factor: 4 * 22 / 128 is about 0.69
        // of o.
        Ink.Body(c, p, Gold, o * 4f);
        using var clap = Ink.Fill(WoodDark);
        c.DrawCircle(64, 108, 10, clap);
    }

    static void School(SKCanvas c, float o)
    {
        Wall(c, o, 8, 56, 112, 62, Hex(0xFFD9A8));
        Gable(c, o, 8, 58, 112, 30, Red);
        Wall(c, o, 54, 24, 20, 10, WoodDark, 2);
        Door(c, o, 64, 20, 32, Blue);
        // The windows land at x 24, 42, 86 and 104, mirrored about the door at 64.
        for (int i = 0; i < 2; i++) { Window(c, o, 24 + i * 18, 86, 13); Window(c, o, 86 + i * 18, 86, 13); }
    }

    static void Watermill(SKCanvas c, float o)
    {
        Wall(c, o, 10, 58, 76, 60, Stone, 5);
        Gable(c, o, 10, 60, 76, 32, Thatch);
        Door(c, o, 40, 18, 28, Wood);
        Window(c, o, 68, 82, 13);
        using var water = new SKPath();
        // The wheel's rim reaches 58 units out in its own box, about 27 on the building, so from
        // (96, 88) its lowest point is near y 115, below this water's top at 108.
        water.AddRoundRect(new SKRect(70, 108, 126, 122), 6, 6);
        Ink.Body(c, water, Sea, o, sheen: false);
    }

    static void Wheel(SKCanvas c, float o)
    {
        using var rim = Ink.Stroke(Wood, 12);
        c.DrawCircle(64, 64, 52, rim);
        using var spoke = Ink.Stroke(WoodDark, 7);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            // Spokes end at 54, inside the rim's stroke, which covers 46 to 58, so no gap shows
            // between them.
            c.DrawLine(64, 64, 64 + MathF.Cos(a) * 54, 64 + MathF.Sin(a) * 54, spoke);
        }
        using var hub = new SKPath();
        hub.AddCircle(64, 64, 12);
        Ink.Body(c, hub, WoodDark, o * 2f);
    }

    static void Greenhouse(SKCanvas c, float o)
    {
        Wall(c, o, 12, 100, 104, 18, Brick, 3);
        using var glass = new SKPath();
        glass.MoveTo(14, 100); glass.LineTo(14, 62); glass.QuadTo(64, 20, 114, 62); glass.LineTo(114, 100); glass.Close();
        // The glass is only filled here; bars, outline and sheen wait until the bushes are
        // painted, so that the plants appear to stand behind the panes. Ink.Body would have put
        // the outline under the plants.
        using (var fill = Ink.Fill(Glass.WithAlpha(200))) c.DrawPath(glass, fill);
        Bush(c, o, 44, 86, 14, PalmGreen);
        Bush(c, o, 84, 84, 16, Dark(PalmGreen, 0.1f));
        using var frame = Ink.Stroke(White, o * 1.1f);
        // Bars stand at x 34, 54, 74 and 94 with tops at y 58, 50, 50 and 58. The 2.5 is the
        // middle of i, so the tops follow the curved roof, 8 to 10 units beneath it.
        for (int i = 1; i < 5; i++) c.DrawLine(14 + i * 20, 100, 14 + i * 20, 46 + MathF.Abs(i - 2.5f) * 8, frame);
        Ink.Outline(c, glass, o);
        Ink.Sheen(c, glass);
    }

    static void Barn(SKCanvas c, float o)
    {
        Wall(c, o, 14, 58, 100, 60, Red);
        using var roof = new SKPath();
        // The roof overhangs the wall by 6 units on each side and is painted after it to cover the
        // wall's top edge.
        roof.MoveTo(8, 62); roof.LineTo(30, 30); roof.LineTo(98, 30); roof.LineTo(120, 62); roof.Close();
        Ink.Body(c, roof, Slate, o);
        Wall(c, o, 44, 76, 40, 42, White, 3);
        using var x = Ink.Stroke(Red, o * 1.4f);
        c.DrawLine(46, 78, 82, 116, x);
        c.DrawLine(82, 78, 46, 116, x);
        Window(c, o, 64, 46, 14, round: true);
    }

    static void Warehouse(SKCanvas c, float o)
    {
        Planks(c, o, 6, 54, 116, 64, Hex(0x7FA7C9));
        using var roof = new SKPath();
        // A quadratic curve with level ends rises only halfway to its control point, so this roof
        // peaks at y 39, not 20.
        roof.MoveTo(2, 58); roof.QuadTo(64, 20, 126, 58); roof.Close();
        Ink.Body(c, roof, Grey, o);
        Wall(c, o, 40, 74, 48, 44, WoodDark, 3);
        Wall(c, o, 12, 98, 18, 18, Wood, 2);
        Wall(c, o, 100, 98, 18, 18, Wood, 2);
    }

    static void TownHall(SKCanvas c, float o)
    {
        Wall(c, o, 8, 60, 112, 58, Cream);
        // Columns stand at x 20, 42, 64, 86 and 108. The pediment hides their tops, and the door,
        // painted last, covers the foot of the middle one.
        for (int i = 0; i < 5; i++) Post(c, o, 20 + i * 22, 62, 118, 8, White);
        using var pediment = new SKPath();
        pediment.MoveTo(2, 62); pediment.LineTo(64, 32); pediment.LineTo(126, 62); pediment.Close();
        Ink.Body(c, pediment, Light(Stone, 0.3f), o);
        Dome(c, o, 64, 34, 16, Sea);
        Door(c, o, 64, 18, 30, Navy);
    }

    static void ClockTower(SKCanvas c, float o)
    {
        Wall(c, o, 44, 22, 40, 96, Light(Brick, 0.1f), 4);
        Gable(c, o, 44, 24, 40, 20, Slate, 4);
        using var face = new SKPath();
        face.AddCircle(64, 42, 14);
        Ink.Body(c, face, White, o, sheen: false);
        using var tick = Ink.Stroke(Navy, o * 0.6f);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            // Twelve ticks, 30 degrees apart, run from 10 to 12.5 units out, inside the face's
            // radius of 14.
            c.DrawLine(64 + MathF.Cos(a) * 10, 42 + MathF.Sin(a) * 10, 64 + MathF.Cos(a) * 12.5f, 42 + MathF.Sin(a) * 12.5f, tick);
        }
        Door(c, o, 64, 18, 28, Wood);
    }

    static void ClockHand(SKCanvas c, float o)
    {
        using var hand = Ink.Stroke(Navy, 10);
        // Starts at the box centre, which All places on the middle of the clock face, and points
        // straight up at rest. Its 50 units shrink to 50 * 30 / 128, about 11.7, so the tip ends
        // among the ticks.
        c.DrawLine(64, 64, 64, 14, hand);
        using var dot = Ink.Fill(Navy);
        c.DrawCircle(64, 64, 10, dot);
    }

    static void Boathouse(SKCanvas c, float o)
    {
        Post(c, o, 20, 100, 124, 6, WoodDark);
        Post(c, o, 108, 100, 124, 6, WoodDark);
        Planks(c, o, 10, 56, 108, 48, Hex(0x5FB3A8));
        Gable(c, o, 10, 58, 108, 32, WoodDark);
        using var arch = new SKPath();
        // The dark opening ends at y 104, level with the bottom of the planks, so it reads as a
        // gateway for boats, with the posts going on down to 124.
        arch.AddRoundRect(new SKRect(38, 68, 90, 104), 20, 20);
        Ink.Body(c, arch, Deep, o, sheen: false);
    }

    static void Gazebo(SKCanvas c, float o)
    {
        using var deck = new SKPath();
        deck.AddOval(new SKRect(10, 100, 118, 122));
        Ink.Body(c, deck, Wood, o);
        // Posts start at y 50, above the roof's lower edge at 54. The roof is painted afterwards
        // and hides their tops.
        for (int i = 0; i < 4; i++) Post(c, o, 22 + i * 28, 50, 110, 6, White);
        using var roof = new SKPath();
        roof.MoveTo(6, 54); roof.QuadTo(40, 40, 64, 12); roof.QuadTo(88, 40, 122, 54); roof.Close();
        Ink.Body(c, roof, Purple, o);
    }

    static void Beacon2(SKCanvas c, float o)
    {
        using var leg = Ink.Stroke(WoodDark, o * 2.4f);
        // The three legs end at y 60, behind the bowl, which is painted after them and covers the
        // ends.
        c.DrawLine(40, 118, 54, 60, leg);
        c.DrawLine(88, 118, 74, 60, leg);
        c.DrawLine(64, 118, 64, 60, leg);
        using var bowl = new SKPath();
        bowl.MoveTo(36, 48); bowl.LineTo(92, 48); bowl.QuadTo(88, 66, 64, 66); bowl.QuadTo(40, 66, 36, 48); bowl.Close();
        Ink.Body(c, bowl, Stone, o);
    }

    /// <summary>
    /// Ignores o because flames carry no outline. Glow, outer flame and inner flame must stay in
    /// this order, as each is smaller than the one before and would be hidden beneath it.
    /// </summary>
    public static void Fire(SKCanvas c, float o)
    {
        Ink.Glow(c, 64, 70, 56, Orange.WithAlpha(150));
        using var outer = new SKPath();
        outer.MoveTo(64, 10); outer.QuadTo(104, 60, 90, 96); outer.QuadTo(64, 118, 38, 96); outer.QuadTo(24, 60, 64, 10); outer.Close();
        Ink.Body(c, outer, Orange, 0, sheen: false, outline: false);
        using var inner = new SKPath();
        inner.MoveTo(64, 44); inner.QuadTo(86, 74, 78, 94); inner.QuadTo(64, 106, 50, 94); inner.QuadTo(42, 74, 64, 44); inner.Close();
        Ink.Body(c, inner, Sun, 0, sheen: false, outline: false);
    }

    public static void Puff(SKCanvas c, float o)
    {
        using var p = new SKPath();
        p.AddCircle(48, 72, 30);
        p.AddCircle(80, 70, 28);
        p.AddCircle(64, 48, 30);
        // Simplify merges the three overlapping circles into one outline and returns null if it
        // fails, in which case the raw path is used. Filling a single path applies the alpha of
        // 220 once, whereas three separate circles would show denser patches where they overlap.
        using var u = p.Simplify() ?? p;
        using var fill = Ink.Fill(Foam.WithAlpha(220));
        c.DrawPath(u, fill);
        using var shade = Ink.Fill(Grey.WithAlpha(60));
        c.DrawCircle(72, 80, 20, shade);
    }
}

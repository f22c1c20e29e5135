/*
 * Lists the recipes for the buildings in IslandBuildings.All and for the effect sprites, pairing
 * each name with a callback that draws in drawing units rather than pixels. Building callbacks
 * take their shapes from the BuildingArt entries: Built stacks body and parts into one flat
 * picture, while Repair and Ruined clip the body with a jagged path from Below and draw props over
 * what is left. The body and the parts also get sprites of their own. Random placement starts from
 * fixed seeds, so redrawing a sprite repeats its layout.
 */
using System.Numerics;
using SkiaSharp;
using static Tidewell.Art.ArtStyle;
using static Tidewell.Art.IslandArtNames;

namespace Tidewell.Art;

/// The island objects' pictures: each building in its three looks (ruined: broken walls and
/// rubble; in repair: the upper part missing behind scaffolding; built), its soft ground shadow,
/// and the body and moving parts its skeleton is made of; the effect objects' sprites.
internal static class IslandObjectArt
{
    /// <summary>
    /// Side of a building picture; one drawing unit covers 192 / 128 = 1.5 pixels.
    /// </summary>
    public const int Pixels = 192;
    /// The ground line (y 118 of the 128 box) as a pivot from the bottom.
    public static readonly Vector2 GroundPivot = new(0.5f, 10f / 128f);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var b in IslandBuildings.All)
        {
            // The callbacks capture b and, below, p. A foreach makes a new variable on each pass,
            // so a callback run later still draws its own building.
            yield return Building(BuildingBody(b.Name), (c, o) => b.Body(c, o));
            yield return Building(BuildingLook(b.Name, Look.Built), (c, o) => Built(c, o, b));
            yield return Building(BuildingLook(b.Name, Look.Repair), (c, o) => Repair(c, o, b));
            yield return Building(BuildingLook(b.Name, Look.Ruined), (c, o) => Ruined(c, o, b));
            yield return SpriteRecipe.Scaled(BuildingShadow(b.Name), 128, 48, 128, (c, o) => Shadow(c, b.ShadowWidth));
            // A part draws in a 128-unit box that stands for p.Box units of the building. Box 40
            // gives 60 pixels, the building's own density; Box 16 would give 24 and is raised to
            // 32. The outline is multiplied by 128 / p.Box so that, shrunk into place, it is as
            // thick as the body's.
            foreach (var p in b.Parts)
                yield return SpriteRecipe.Unit(BuildingPart(b.Name, p.Name), Math.Max(32, (int)(p.Box * Pixels / 128f)), (c, o) => p.Draw(c, o * 128f / p.Box));
        }
        yield return SpriteRecipe.Unit(IslandArtNames.Fx.Flame, 64, (c, o) => IslandBuildings.Fire(c, o));
        yield return SpriteRecipe.Unit(IslandArtNames.Fx.Puff, 64, (c, o) => IslandBuildings.Puff(c, o));
        yield return SpriteRecipe.Unit(IslandArtNames.Fx.Leaf, 48, Leaf);
        yield return SpriteRecipe.Unit(IslandArtNames.Fx.Bird, 64, Bird);
        yield return SpriteRecipe.Unit(IslandArtNames.Fx.Butterfly, 48, Butterfly);
        yield return SpriteRecipe.Unit(IslandArtNames.Fx.Droplet, 32, Droplet);
        // Logs and torch stand on the ground like the buildings, so they take the same pivot.
        yield return SpriteRecipe.Unit(IslandArtNames.Fx.Logs, 128, Logs).With(pivot: GroundPivot);
        yield return SpriteRecipe.Unit(IslandArtNames.Fx.Torch, 96, Torch).With(pivot: GroundPivot);
        yield return SpriteRecipe.Unit(IslandArtNames.Fx.Cloud, 128, (c, o) => Cloud(c, 11));
        yield return SpriteRecipe.Unit(IslandArtNames.Fx.Cloud2, 128, (c, o) => Cloud(c, 23));
    }

    /// A bank of blurred puffs: a dense core and smaller puffs round it for a billowing edge.
    static void Cloud(SKCanvas c, int seed)
    {
        var r = new Random(seed);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f);
        using var paint = new SKPaint { IsAntialias = true, MaskFilter = blur };
        // Six core puffs come first and twenty outer ones go over them. An outer puff lies at most
        // 38 * 1.15 = 43.7 units sideways with a radius of up to 20, so its disc, before blurring,
        // stays within 64 units of the centre.
        for (int i = 0; i < 26; i++)
        {
            bool core = i < 6;
            float a = (float)(r.NextDouble() * Math.Tau), d = (float)r.NextDouble() * (core ? 14f : 38f);
            float x = 64 + MathF.Cos(a) * d * 1.15f, y = 64 + MathF.Sin(a) * d * 0.75f;
            float radius = core ? 20f + (float)r.NextDouble() * 8f : 9f + (float)r.NextDouble() * 11f;
            paint.Color = SKColors.White.WithAlpha((byte)(core ? 235 : 150 + r.Next(90)));
            c.DrawCircle(x, y, radius, paint);
        }
    }

    /// <summary>
    /// The body and the looks share one size and one pivot, so swapping them leaves the ground line
    /// in place.
    /// </summary>
    static SpriteRecipe Building(string name, Action<SKCanvas, float> draw) =>
        SpriteRecipe.Unit(name, Pixels, draw).With(pivot: GroundPivot);

    static void Built(SKCanvas c, float o, BuildingArt b)
    {
        b.Body(c, o);
        foreach (var p in b.Parts)
        {
            c.Save();
            // Maps the part's box onto a square of side p.Box centred on (p.X, p.Y). For Box 32 at
            // (80, 40) the origin moves to (64, 24) and the scale is 0.25, so the part's middle
            // lands at x 64 + 16 = 80.
            c.Translate(p.X - p.Box / 2, p.Y - p.Box / 2);
            c.Scale(p.Box / 128f);
            p.Draw(c, o * 128f / p.Box);
            c.Restore();
        }
    }

    /// A jagged line across the box at about y, as the top edge of what is left standing.
    static SKPath Below(float y, int seed)
    {
        var r = new Random(seed);
        var p = new SKPath();
        p.MoveTo(0, 128);
        p.LineTo(0, y);
        // Points lie 8 units apart, each shifted by up to 8 up or down. The path closes along the
        // bottom, so clipping with it keeps what is below the line. The caller disposes it.
        for (float x = 8; x <= 128; x += 8) p.LineTo(x, y + (float)(r.NextDouble() * 16 - 8));
        p.LineTo(128, 128);
        p.Close();
        return p;
    }

    /// <summary>
    /// A hash that is the same in every run, unlike string.GetHashCode, so a building keeps its
    /// break line. The name "ab" gives (17 * 31 + 97) * 31 + 98 = 19442.
    /// </summary>
    static int Seed(BuildingArt b) => b.Name.Aggregate(17, (h, ch) => h * 31 + ch);

    static void Repair(SKCanvas c, float o, BuildingArt b)
    {
        // Keeps the body below a line between about y 46 and 62. The clip is undone before the
        // scaffolding, whose poles start higher, at 34.
        using (var keep = Below(54, Seed(b)))
        {
            c.Save();
            c.ClipPath(keep);
            b.Body(c, o);
            c.Restore();
        }
        // Scaffolding: two poles, cross braces and a plank, a ladder, a crate.
        var wood = BuildingKit.Wood;
        BuildingKit.Post(c, o, 16, 34, 118, 5, wood);
        BuildingKit.Post(c, o, 112, 34, 118, 5, wood);
        using var brace = Ink.Stroke(BuildingKit.WoodDark, o * 1.2f);
        c.DrawLine(16, 40, 112, 80, brace);
        c.DrawLine(112, 40, 16, 80, brace);
        BuildingKit.Planks(c, o, 10, 50, 108, 8, wood);
        using var rung = Ink.Stroke(BuildingKit.WoodDark, o);
        c.DrawLine(96, 60, 96, 118, rung);
        c.DrawLine(106, 60, 106, 118, rung);
        for (float y = 68; y < 118; y += 10) c.DrawLine(96, y, 106, y, rung);
        BuildingKit.Wall(c, o, 20, 100, 18, 18, wood, 2);
    }

    static void Ruined(SKCanvas c, float o, BuildingArt b)
    {
        // The lower line leaves only stumps, and the seed differs from Repair's so the break has
        // another shape.
        using (var keep = Below(86, Seed(b) + 1))
        {
            c.Save();
            c.ClipPath(keep);
            Ink.Desaturated(c, () => b.Body(c, o));
            c.Restore();
        }
        // Created after the wall is drawn, with its own seed, so changing the rubble does not move
        // the break line.
        var r = new Random(Seed(b) + 2);
        for (int i = 0; i < 7; i++)
            BuildingKit.Pebble(c, o, 14 + (float)r.NextDouble() * 100, 106 + (float)r.NextDouble() * 10, 5 + (float)r.NextDouble() * 5, i % 2 == 0 ? Stone : Grey);
        using var beam = Ink.Stroke(BuildingKit.WoodDark, o * 2.2f);
        c.DrawLine(30, 112, 92, 96, beam);
        BuildingKit.Bush(c, o, 104, 108, 9, PalmGreen);
    }

    static void Shadow(SKCanvas c, float width)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f);
        using var p = new SKPaint { IsAntialias = true, Color = ShadowColor.WithAlpha(110), MaskFilter = blur };
        // Centred in the 128 x 48 picture; the half height of 14 leaves 10 units above and below
        // for the blur.
        c.DrawOval(64, 24, 60 * width, 14, p);
    }

    static void Leaf(SKCanvas c, float o)
    {
        using var p = new SKPath();
        p.MoveTo(20, 108); p.QuadTo(10, 30, 108, 20); p.QuadTo(100, 110, 20, 108); p.Close();
        Ink.Body(c, p, PalmGreen, o);
        using var vein = Ink.Stroke(Dark(PalmGreen, 0.3f), o);
        c.DrawLine(24, 104, 96, 32, vein);
    }

    static void Bird(SKCanvas c, float o)
    {
        using var p = new SKPath();
        // One closed outline: the upper edge runs from wing tip to wing tip, the lower edge comes
        // back 16 units deeper at the middle.
        p.MoveTo(8, 56); p.QuadTo(36, 26, 64, 62); p.QuadTo(92, 26, 120, 56); p.QuadTo(92, 44, 64, 78); p.QuadTo(36, 44, 8, 56); p.Close();
        Ink.Body(c, p, White, o);
    }

    static void Butterfly(SKCanvas c, float o)
    {
        using var w = new SKPath();
        w.AddOval(new SKRect(14, 20, 62, 70));
        w.AddOval(new SKRect(66, 20, 114, 70));
        w.AddOval(new SKRect(26, 64, 60, 104));
        w.AddOval(new SKRect(68, 64, 102, 104));
        Ink.Body(c, w, Pink, o);
        using var body = Ink.Stroke(Navy, o * 2.5f);
        c.DrawLine(64, 28, 64, 100, body);
    }

    static void Droplet(SKCanvas c, float o)
    {
        using var p = new SKPath();
        p.MoveTo(64, 8); p.QuadTo(110, 70, 100, 92); p.QuadTo(64, 130, 28, 92); p.QuadTo(18, 70, 64, 8); p.Close();
        Ink.Body(c, p, White, o, outline: false);
    }

    static void Logs(SKCanvas c, float o)
    {
        for (int i = 0; i < 5; i++)
            BuildingKit.Pebble(c, o, 24 + i * 20, 112, 12, i % 2 == 0 ? Stone : Grey);
        using var log1 = BuildingKit.Box(20, 92, 88, 16, 8);
        using var log2 = BuildingKit.Box(30, 80, 68, 16, 8);
        Ink.Body(c, log1, BuildingKit.Wood, o);
        Ink.Body(c, log2, BuildingKit.WoodDark, o);
    }

    static void Torch(SKCanvas c, float o)
    {
        BuildingKit.Post(c, o, 64, 40, 118, 10, BuildingKit.WoodDark);
        // Drawn after the post to cover its top end at y 40.
        using var cup = new SKPath();
        cup.MoveTo(44, 32); cup.LineTo(84, 32); cup.LineTo(74, 50); cup.LineTo(54, 50); cup.Close();
        Ink.Body(c, cup, Grey, o);
    }
}

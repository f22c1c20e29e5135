/*
 * Lists the island's pictures as recipes that pair a name and a size with a drawing delegate.
 * Recipes is a lazy iterator that yields the square tiles first, then the shadow, then the
 * decorations from Small, Normal and Tall. Each tile method clears the square, lays soft Blobs and
 * adds finer marks, and the marks go through Wrapped so that opposite edges match. Random places
 * come from generators seeded by text, so the order in which values are taken from a generator is
 * part of the picture.
 */
using SkiaSharp;
using static Tidewell.Art.ArtStyle;

namespace Tidewell.Art;

/// The island's pictures: four seamless terrain tiles (grass, sand, water, soil), the water and
/// shore textures, the soft decoration shadow, and the decoration sprites. A decoration stands on
/// the point a quarter up from its picture's bottom (y 96 of 128), which is where the island
/// sorts it and puts its shadow.
internal static partial class IslandArt
{
    public const int TileSize = 256;
    const float Ground = 96f;

    public const string Grass = "island_tile_grass", Sand = "island_tile_sand", Water = "island_tile_water", Soil = "island_tile_soil";
    public const string WaterSurface = "island_water", ShoreFoam = "island_shore", Shadow = "island_shadow";

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Tile(Grass, GrassTile);
        yield return Tile(Sand, SandTile);
        yield return Tile(Water, WaterTile);
        yield return Tile(Soil, SoilTile);
        yield return Tile(WaterSurface, WaterSurfaceTile);
        yield return Tile(ShoreFoam, ShoreTile);
        yield return SpriteRecipe.Pixels(Shadow, 128, 64, (c, w, h, _) => ShadowBlob(c, w, h));

        foreach (var (name, draw) in Small()) yield return SpriteRecipe.Unit(name, 64, draw);
        foreach (var (name, draw) in Normal()) yield return SpriteRecipe.Unit(name, 128, draw);
        foreach (var (name, draw) in Tall()) yield return SpriteRecipe.Unit(name, 256, draw);
    }

    /// <summary>
    /// The width alone is enough for draw because tiles are square; the delegate's fourth argument
    /// is ignored.
    /// </summary>
    static SpriteRecipe Tile(string name, Action<SKCanvas, float> draw) =>
        SpriteRecipe.Pixels(name, TileSize, TileSize, (c, w, h, _) => draw(c, w));

    // ---- seamless tiles: every mark is drawn at the nine wrapped offsets ----

    static void Wrapped(SKCanvas c, float s, Action<float, float> mark)
    {
        // A blob at x 250 with radius 20 is cut off at 256, and its copy at -6 supplies the rest
        // at the left edge. So a mark must reach less than one tile from its place, and its random
        // values must be taken before Wrapped is called, or the nine copies would differ.
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
                mark(dx * s, dy * s);
    }

    static void Blobs(SKCanvas c, float s, string seed, int count, float rMin, float rMax, Func<Random, SKColor> color, float squash = 1f)
    {
        var r = Ink.Seeded(seed);
        for (int i = 0; i < count; i++)
        {
            // Values are taken as x, y, radius, then whatever color takes from the same generator,
            // so a callback that starts using it shifts the blobs after it.
            float x = (float)r.NextDouble() * s, y = (float)r.NextDouble() * s;
            float rad = rMin + (float)r.NextDouble() * (rMax - rMin);
            var col = color(r);
            using var p = Ink.Fill(col);
            // The blur widens the mark: the largest radius used here, 64, gets a sigma of 22.4,
            // which still fades out well within one tile.
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, rad * 0.35f);
            Wrapped(c, s, (ox, oy) => c.DrawOval(x + ox, y + oy, rad, rad * squash, p));
        }
    }

    static void GrassTile(SKCanvas c, float s)
    {
        c.Clear(Hex(0x62C968));
        Blobs(c, s, "grass-dark", 14, 26, 52, r => Hex(0x4DB25C, 90));
        Blobs(c, s, "grass-light", 12, 20, 40, r => Hex(0x8EDD7A, 90));
        var rnd = Ink.Seeded("grass-blades");
        using var blade = Ink.Stroke(Hex(0x3E9E50, 170), 2.2f);
        using var lightBlade = Ink.Stroke(Hex(0xA8EC8C, 170), 2f);
        for (int i = 0; i < 70; i++)
        {
            // k runs from 0.7 up to 1.3 and scales a pair of blades that splay apart; at k 1 they
            // end at (x - 3, y - 8) and (x + 5, y - 7).
            float x = (float)rnd.NextDouble() * s, y = (float)rnd.NextDouble() * s, k = 0.7f + (float)rnd.NextDouble() * 0.6f;
            var paint = i % 3 == 0 ? lightBlade : blade;
            Wrapped(c, s, (ox, oy) =>
            {
                c.DrawLine(x + ox, y + oy, x + ox - 3 * k, y + oy - 8 * k, paint);
                c.DrawLine(x + ox + 3, y + oy, x + ox + 5 * k, y + oy - 7 * k, paint);
            });
        }
    }

    static void SandTile(SKCanvas c, float s)
    {
        c.Clear(Hex(0xF6DA9E));
        Blobs(c, s, "sand-shade", 12, 30, 56, r => Hex(0xEBC57F, 80));
        Blobs(c, s, "sand-light", 10, 20, 40, r => Hex(0xFFF0C8, 90));
        var rnd = Ink.Seeded("sand-grain");
        for (int i = 0; i < 160; i++)
        {
            float x = (float)rnd.NextDouble() * s, y = (float)rnd.NextDouble() * s, rad = 0.8f + (float)rnd.NextDouble() * 1.4f;
            using var p = Ink.Fill(i % 4 == 0 ? Hex(0xFFF8E4, 200) : Hex(0xC99A55, 150));
            Wrapped(c, s, (ox, oy) => c.DrawCircle(x + ox, y + oy, rad, p));
        }
        using var ripple = Ink.Stroke(Hex(0xE2B872, 110), 2.5f);
        // A separate seed keeps the ripples in place when the number of grains changes.
        var rr = Ink.Seeded("sand-ripple");
        for (int i = 0; i < 9; i++)
        {
            float x = (float)rr.NextDouble() * s, y = (float)rr.NextDouble() * s, w = 18 + (float)rr.NextDouble() * 20;
            Wrapped(c, s, (ox, oy) =>
            {
                // The offset is part of the points, so each of the nine copies needs a new path.
                using var arc = new SKPath();
                arc.MoveTo(x + ox - w, y + oy);
                arc.QuadTo(x + ox, y + oy - 7, x + ox + w, y + oy);
                c.DrawPath(arc, ripple);
            });
        }
    }

    static void WaterTile(SKCanvas c, float s)
    {
        c.Clear(Hex(0x2AA6DC));
        Blobs(c, s, "water-deep", 12, 30, 60, r => Hex(0x1A8BC9, 110));
        Blobs(c, s, "water-light", 10, 20, 44, r => Hex(0x5CCBE8, 90));
        WaveDashes(c, s, "water-dash", 26, Hex(0xBFEFFF, 140));
    }

    /// <summary>
    /// Shared by both water tiles and the shore. w is half the dash's length, from 8 up to 20, and
    /// the two curves bend up and then down into a shallow S.
    /// </summary>
    static void WaveDashes(SKCanvas c, float s, string seed, int count, SKColor color)
    {
        var r = Ink.Seeded(seed);
        using var p = Ink.Stroke(color, 3f);
        for (int i = 0; i < count; i++)
        {
            float x = (float)r.NextDouble() * s, y = (float)r.NextDouble() * s, w = 8 + (float)r.NextDouble() * 12;
            Wrapped(c, s, (ox, oy) =>
            {
                using var wave = new SKPath();
                wave.MoveTo(x + ox - w, y + oy);
                wave.QuadTo(x + ox - w / 2, y + oy - 5, x + ox, y + oy);
                wave.QuadTo(x + ox + w / 2, y + oy + 5, x + ox + w, y + oy);
                c.DrawPath(wave, p);
            });
        }
    }

    static void SoilTile(SKCanvas c, float s)
    {
        c.Clear(Hex(0xC58D5A));
        Blobs(c, s, "soil-dark", 14, 24, 50, r => Hex(0xA8703F, 100));
        Blobs(c, s, "soil-light", 10, 18, 36, r => Hex(0xD9A877, 90));
        var rnd = Ink.Seeded("soil-pebble");
        for (int i = 0; i < 34; i++)
        {
            float x = (float)rnd.NextDouble() * s, y = (float)rnd.NextDouble() * s, rad = 2.5f + (float)rnd.NextDouble() * 4f;
            using var p = Ink.Fill(i % 3 == 0 ? Hex(0xE6C29A) : Hex(0x8E5B33));
            using var hi = Ink.Fill(Hex(0xFFFFFF, 70));
            // Pebble and highlight form one mark so that they wrap together. At rad 4 the
            // highlight is 1.4 by 0.88, shifted 1.2 left and 1 up.
            Wrapped(c, s, (ox, oy) =>
            {
                c.DrawOval(x + ox, y + oy, rad, rad * 0.7f, p);
                c.DrawOval(x + ox - rad * 0.3f, y + oy - rad * 0.25f, rad * 0.35f, rad * 0.22f, hi);
            });
        }
    }

    /// The water layer's surface: calm lagoon with soft light patches and ripples.
    static void WaterSurfaceTile(SKCanvas c, float s)
    {
        c.Clear(Hex(0x33B5E0));
        Blobs(c, s, "surface-deep", 10, 34, 64, r => Hex(0x1C93CF, 120));
        // The squash of 0.6 flattens the patches: a radius of 30 across is 18 down.
        Blobs(c, s, "surface-light", 12, 16, 34, r => Hex(0x7ADBF0, 100), 0.6f);
        WaveDashes(c, s, "surface-dash", 20, Hex(0xE8FBFF, 150));
    }

    /// The shore band: pale turquoise shallows with white foam streaks.
    static void ShoreTile(SKCanvas c, float s)
    {
        c.Clear(Hex(0x8BE3EA));
        Blobs(c, s, "shore-foam", 22, 10, 26, r => Hex(0xFFFFFF, 200), 0.45f);
        // Painted after the foam, so these patches tint it where they overlap; the streaks come
        // last and stay on top.
        Blobs(c, s, "shore-shallow", 10, 20, 40, r => Hex(0x5BD0DF, 110));
        WaveDashes(c, s, "shore-dash", 18, Hex(0xFFFFFF, 220));
    }

    /// <summary>
    /// Gradient and circle are both built with radius w / 2, then squeezed by h / w about the
    /// centre: at 128 by 64 the radius of 64 becomes 32 downwards and the oval just fills the
    /// picture. Alpha falls from 150 through 90 to 0 at the rim, so no edge shows. w must not be
    /// zero.
    /// </summary>
    static void ShadowBlob(SKCanvas c, float w, float h)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(w / 2, h / 2), w / 2,
            new[] { Navy.WithAlpha(150), Navy.WithAlpha(90), Navy.WithAlpha(0) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        using var p = new SKPaint { IsAntialias = true, Shader = shader };
        c.Save();
        c.Scale(1f, h / w, w / 2, h / 2);
        c.DrawCircle(w / 2, h / 2, w / 2, p);
        c.Restore();
    }
}

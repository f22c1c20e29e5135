using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.Tools;

/// Dresses a generated map as an island (seeded: the same seed gives the same island): sea around
/// a wobbly coast, sandy beaches, patches of soil, a pond or two inland, and decorations chosen by
/// terrain from the decoration manifest's entries by name (names the manifest lacks are skipped),
/// kept off the ground of the village that <see cref="IslandVillage"/> places.
public static class IslandDresser
{
    sealed record Pick(DecorationClass Class, string[] Names, float Chance, bool Flat = false);

    static readonly Pick[] OnGrass =
    {
        new(DecorationClass.Large, new[] { "Palm", "Twin palms", "Banana plant" }, 0.16f),
        new(DecorationClass.Large2, new[] { "Bamboo", "Cycad" }, 0.05f),
        new(DecorationClass.Big, new[] { "Tree", "Blossom tree", "Fruit tree", "Big bush" }, 0.09f),
        new(DecorationClass.Normal, new[] { "Bush", "Berry bush", "Fern", "Flowering bush", "Mushrooms", "Rock" }, 0.3f),
        new(DecorationClass.Small, new[] { "Red flowers", "Yellow flowers", "White flowers", "Pink flowers", "Grass tuft" }, 0.55f, true),
    };

    static readonly Pick[] OnSand =
    {
        new(DecorationClass.Large, new[] { "Leaning palm", "Palm" }, 0.14f),
        new(DecorationClass.Normal, new[] { "Driftwood", "Rock" }, 0.08f),
        new(DecorationClass.Small, new[] { "Shell", "Starfish", "Pebbles" }, 0.35f, true),
    };

    static readonly Pick[] OnSoil =
    {
        new(DecorationClass.Big, new[] { "Boulders" }, 0.07f),
        new(DecorationClass.Normal, new[] { "Rock", "Stump", "Mushrooms" }, 0.22f),
        new(DecorationClass.Small, new[] { "Pebbles", "Grass tuft" }, 0.3f, true),
    };

    static readonly Pick[] InPond = { new(DecorationClass.Water, new[] { "Lily pad", "Lily flower", "Reeds" }, 0.6f, true) };
    static readonly Pick[] OnShallows = { new(DecorationClass.Water, new[] { "Reeds", "Water rock", "Lily pad" }, 0.12f, true) };
    static readonly Pick[] OnOpenSea = { new(DecorationClass.BigWater, new[] { "Sea rock", "Coral", "Twin rocks", "Seaweed" }, 0.035f) };

    /// Paints the map's cells and adds its decorations; the manifest gives the entry indices.
    /// `lay`, when given, runs between the painting and the decorations (to lay paths and plots)
    /// and answers where no decoration may stand.
    public static void Dress(DelaunayMap map, int seed, JsonNode? manifest, Func<DelaunayMap, Func<Vector2, bool>>? lay = null)
    {
        if (map.centers.Count == 0) return;
        var random = new RandomSource(seed);
        var waves = Enumerable.Range(0, 6).Select(_ => (a: random.Range(0f, MathF.Tau), f: random.Range(1f, 4f), p: random.Range(0f, MathF.Tau), k: random.Range(0.3f, 1f))).ToArray();
        var mid = new Vector2(map.xSize, map.ySize) * 0.5f;
        float radius = 0.42f * MathF.Min(map.xSize, map.ySize);

        float Noise(Vector2 p, float scale)
        {
            float sum = 0, total = 0;
            foreach (var w in waves)
            {
                var dir = new Vector2(MathF.Cos(w.a), MathF.Sin(w.a));
                sum += w.k * MathF.Sin(Vector2.Dot(p / radius * scale, dir) * w.f + w.p);
                total += w.k;
            }
            return sum / total;
        }

        foreach (var c in map.centers)
        {
            var d = (c.point - mid) / radius;
            float coast = d.Length() + 0.22f * Noise(c.point, 1f);
            c.Type = coast < 1f ? AtlasTileType.Grass : AtlasTileType.Water;
        }
        var ponds = new HashSet<DelaunayCenter>();
        var inland = map.centers.Where(c => Vector2.Distance(c.point, mid) < radius * 0.55f).ToList();
        int pondCount = Math.Min(inland.Count, 1 + map.centers.Count / 900);
        for (int i = 0; i < pondCount; i++)
        {
            var start = inland[random.Range(0, inland.Count)];
            Grow(start, 2 + map.centers.Count / 400, random, ponds);
        }
        foreach (var c in ponds) c.Type = AtlasTileType.Water;

        // Beaches: land by the sea (not by a pond), a second ring where the noise says so.
        var sea = map.centers.Where(c => c.Water && !ponds.Contains(c)).ToHashSet();
        var beach = map.centers.Where(c => !c.Water && c.neighbors.Any(sea.Contains)).ToList();
        foreach (var c in beach) c.Type = AtlasTileType.Sand;
        foreach (var c in beach.SelectMany(b => b.neighbors).Distinct().ToList())
            if (c.Type == AtlasTileType.Grass && Noise(c.point, 2.3f) > 0.1f) c.Type = AtlasTileType.Sand;
        foreach (var c in map.centers)
            if (c.Type == AtlasTileType.Grass && Noise(c.point + new Vector2(17, 5), 3.1f) > 0.45f) c.Type = AtlasTileType.Soil;

        // A content map lays its own paths and plots; a check map gets the demonstration village.
        var village = lay == null ? IslandVillage.Place(map, random, ponds) : new List<IslandVillage.Plot>();
        var keepClear = lay?.Invoke(map);
        var index = Indices(manifest);
        foreach (var c in map.centers)
        {
            if (village.Any(v => Vector2.Distance(v.Point, c.point) < v.Radius)) continue;
            var picks = c.Type switch
            {
                AtlasTileType.Grass => OnGrass,
                AtlasTileType.Sand => OnSand,
                AtlasTileType.Soil => OnSoil,
                _ when ponds.Contains(c) => InPond,
                _ when c.neighbors.Any(n => !n.Water) => OnShallows,
                _ => OnOpenSea,
            };
            bool tall = false;
            foreach (var pick in picks)
            {
                if (random.Range(0f, 1f) > pick.Chance) continue;
                // One tall thing per cell at most; ground cover may join it.
                bool isTall = pick.Class is DecorationClass.Large or DecorationClass.Large2 or DecorationClass.Big;
                if (isTall && tall) continue;
                tall |= isTall;
                string name = pick.Names[random.Range(0, pick.Names.Length)];
                if (!index.TryGetValue((pick.Class, name), out int entry)) continue;
                var corner = c.corners.Count > 0 ? c.corners[random.Range(0, c.corners.Count)].point : c.point;
                var at = Vector2.Lerp(c.point, corner, random.Range(0f, 0.45f));
                if (keepClear?.Invoke(at) == true) continue;
                float scale = random.Range(0.85f, 1.15f) * (random.Range(0, 2) == 0 ? -1f : 1f);
                float turn = pick.Flat && pick.Class == DecorationClass.Water ? random.Range(-20f, 20f) : 0f;
                map.AddDecoration(pick.Class, new Vector4(at, scale, turn), entry);
            }
        }
    }

    static void Grow(DelaunayCenter start, int size, RandomSource random, HashSet<DelaunayCenter> into)
    {
        var frontier = new List<DelaunayCenter> { start };
        int added = 0;
        while (frontier.Count > 0 && added < size)
        {
            var c = frontier[random.Range(0, frontier.Count)];
            frontier.Remove(c);
            if (!into.Add(c)) continue;
            added++;
            frontier.AddRange(c.neighbors.Where(n => !n.Water && !into.Contains(n)));
        }
    }

    /// (class, entry name) -> the first index with that name.
    static Dictionary<(DecorationClass, string), int> Indices(JsonNode? manifest)
    {
        var result = new Dictionary<(DecorationClass, string), int>();
        foreach (var c in DecorationClasses.All)
        {
            var list = manifest.GetArray(EntityContainer.ManifestKey(c));
            for (int i = 0; i < list.Count; i++) result.TryAdd((c, list[i].GetString("name")), i);
        }
        return result;
    }
}

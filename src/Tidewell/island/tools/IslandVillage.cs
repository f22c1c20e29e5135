using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.Tools;

/// Places a village on a dressed island (seeded through the dresser's random source): animated
/// buildings round a square near the middle, more buildings as sprite objects in their ruined,
/// in-repair and built looks, the harbour buildings on the beach, a few ready-made effect objects
/// and the four ambient sound emitters. Answers the ground it took, so decorations keep off it.
public static class IslandVillage
{
    /// Ground a placed thing covers: decorations keep out of the circle.
    public readonly record struct Plot(Vector2 Point, float Radius);

    // The animated buildings of the square and its ring, the sprite-object ones with their look.
    static readonly string[] Animated = { "fountain", "town_hall", "windmill", "bakery", "tavern", "cottage", "workshop", "chapel", "well", "market_stall", "cottage", "clock_tower" };
    static readonly (string name, IslandArtNames.Look look)[] Looks =
    {
        ("school", IslandArtNames.Look.Ruined), ("barn", IslandArtNames.Look.Repair), ("greenhouse", IslandArtNames.Look.Ruined),
        ("warehouse", IslandArtNames.Look.Repair), ("gazebo", IslandArtNames.Look.Built), ("garden", IslandArtNames.Look.Built),
        ("watchtower", IslandArtNames.Look.Ruined),
    };
    static readonly string[] Harbour = { "pier", "boathouse", "fisher_hut", "lighthouse" };

    const int SpriteObject = 0, ReadyMade = 2;

    public static List<Plot> Place(DelaunayMap map, RandomSource random, ISet<DelaunayCenter> ponds)
    {
        var plots = new List<Plot>();
        var land = map.centers.Where(c => c.Type is AtlasTileType.Grass or AtlasTileType.Soil && !c.neighbors.Any(n => n.Water)).ToList();
        var beach = map.centers.Where(c => c.Type == AtlasTileType.Sand && c.neighbors.Any(n => n.Water && !ponds.Contains(n))).ToList();
        if (land.Count == 0) return plots;
        // The effects' spacing follows the cells' size; buildings take their own size in map units.
        float k = MathF.Max(DelaunayStatics.maxSize, 1f);
        var mid = new Vector2(map.xSize, map.ySize) * 0.5f;
        var square = land.OrderBy(c => Vector2.DistanceSquared(c.point, mid)).First().point;

        bool Free(Vector2 p, float r) => plots.All(o => Vector2.Distance(o.Point, p) >= o.Radius + r);
        Vector2? Spot(IReadOnlyList<DelaunayCenter> cells, Vector2 near, float r, float jitter)
        {
            foreach (var c in cells.OrderBy(c => Vector2.Distance(c.point, near) + random.Range(0f, jitter)))
                if (Free(c.point, r)) return c.point;
            return null;
        }
        // A building stands on a bit less than its picture's width.
        float Radius(string name) => (IslandBuildings.Find(name)?.Size ?? 4f) * 0.4f;
        int Index(string name) => IslandBuildings.All.ToList().FindIndex(b => b.Name == name);

        foreach (var name in Animated)
        {
            float r = Radius(name);
            if (Spot(land, square, r, k) is not Vector2 p) continue;
            float mirror = name is "fountain" or "clock_tower" || random.Range(0, 2) == 0 ? 1f : -1f;
            map.AddEntityBuildingInstance(new Vector4(p, mirror, 0f), Index(name));
            plots.Add(new Plot(p, r));
        }
        foreach (var (name, look) in Looks)
        {
            float r = Radius(name);
            if (Spot(land, square, r, 3f * k) is not Vector2 p) continue;
            map.AddDefaultMapObjectInstance(p, Vector3.Zero, 0f, SpriteObject, Index(name), (int)look);
            plots.Add(new Plot(p, r));
        }
        // The harbour runs along the beach farthest from the square's side of it.
        var shore = beach.OrderByDescending(c => c.point.Y).ToList();
        Vector2 harbour = shore.Count > 0 ? shore[0].point : square;
        foreach (var name in Harbour)
        {
            float r = Radius(name);
            var cells = name == "lighthouse" ? beach.OrderByDescending(c => Vector2.Distance(c.point, harbour)).Take(8).ToList() : shore;
            if (Spot(cells, name == "lighthouse" ? cells.FirstOrDefault()?.point ?? harbour : harbour, r, k) is not Vector2 p) continue;
            map.AddEntityBuildingInstance(new Vector4(p, 1f, 0f), Index(name));
            plots.Add(new Plot(p, r));
        }

        Effect(map, plots, "Campfire", Spot(shore, harbour, 0.5f * k, 2f * k));
        Effect(map, plots, "Torch", Spot(land, square, 0.3f * k, k));
        Effect(map, plots, "Butterflies", Spot(land, square, 0.4f * k, 4f * k));
        Effect(map, plots, "Fireflies", Spot(land, square + new Vector2(3f, -3f) * k, 0.4f * k, 2f * k));
        Effect(map, plots, "Gulls", shore.Count > 0 ? shore[^1].point : null);
        Effect(map, plots, "Sparkles", square);

        // Ambient sound: the sea on the beach, the wind high on the land, birds among the trees,
        // the stream at a pond (else by the square).
        var pond = ponds.FirstOrDefault();
        Emitter(map, IslandObjectCatalog.Sea, harbour);
        Emitter(map, IslandObjectCatalog.Wind, land.OrderByDescending(c => c.point.Y).First().point);
        Emitter(map, IslandObjectCatalog.Birds, land[random.Range(0, land.Count)].point);
        Emitter(map, IslandObjectCatalog.Stream, pond?.point ?? square);
        return plots;
    }

    static void Effect(DelaunayMap map, List<Plot> plots, string name, Vector2? at)
    {
        if (at is not Vector2 p) return;
        int index = IslandObjectCatalog.Effects.ToList().IndexOf(name);
        map.AddDefaultMapObjectInstance(p, Vector3.Zero, 0f, ReadyMade, index, 0);
        plots.Add(new Plot(p, 0.4f));
    }

    static void Emitter(DelaunayMap map, int index, Vector2 at) => map.AddAudioComponentInstance(index, at);
}

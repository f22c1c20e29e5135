using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;
using Tidewell.MetaGame.PathFinding;

namespace Tidewell.Tools;

/// Makes the island maps the story plays on (seeded: the same seed and inputs give the same
/// bytes). Each map is a dressed island from the generator whose walking grid is cut into
/// regions, the chunks the story opens one by one: region 0 around the cats' camp is open, every
/// other one is locked behind its fog (fog region = region - 1). Soil paths lead from the camp to
/// each region's hub, each region has building plots, and the ruins of the first day stand on
/// some of them as default objects. Land the cats cannot reach from the camp is left unwalkable.
public static class IslandContent
{
    public sealed record Plan(string Name, int SeedOffset, int Sites, int Width, int Height, int Columns, int Rows, int Plots, string[] Ruins);

    public static readonly Plan[] Plans =
    {
        new("Map1", 0, 1500, 44, 44, 3, 3, 2, new[] { "cottage", "garden", "well", "fisher_hut", "market_stall", "workshop", "lighthouse", "windmill", "chapel" }),
        new("Map2", 7919, 2600, 60, 48, 4, 3, 2, new[] { "cottage", "greenhouse", "bakery", "tavern", "watchtower", "barn", "warehouse", "school", "watermill", "town_hall", "clock_tower", "beacon" }),
    };

    /// A plot's footprint (the largest building's), and the ring kept free around footprints.
    public const int PlotSize = 3;
    const int Margin = 1;
    /// Regions with fewer reachable nodes are dropped: too small to build in.
    const int MinRegionNodes = 120;
    const int PathMainStep = 6;
    const string Pier = "pier", Camp = "Campfire";

    public sealed record Output(IReadOnlyList<(string Name, string Text)> Maps, MapPoints Points);

    /// Both maps' texts and their named points.
    public static Output Make(int seed, JsonNode? manifest, ItemRegistry registry)
    {
        var maps = new List<(string, string)>();
        var points = new MapPoints();
        foreach (var plan in Plans)
        {
            var map = MakeMap(plan, seed, manifest, registry, points);
            maps.Add((plan.Name, MapFile.ToText(MapWriter.SaveGridInstance(map, DelaunayGrid.SaveLoadType.Second))));
        }
        return new Output(maps, points);
    }

    static DelaunayMap MakeMap(Plan plan, int seed, JsonNode? manifest, ItemRegistry registry, MapPoints points)
    {
        int mapSeed = unchecked(seed + plan.SeedOffset);
        var map = new DelaunayMap { seed = mapSeed, useSeed = true };
        MapReader.Begin(map);
        map.CreateGrid(plan.Sites, plan.Width, plan.Height);
        var layout = new Layout(plan, map, new RandomSource(unchecked(mapSeed * 31 + 5)), registry, points);
        IslandDresser.Dress(map, mapSeed, manifest, layout.Lay);
        layout.Finish();
        return map;
    }

    /// One map's regions, paths, plots and objects, laid between the painting and the decorations.
    sealed class Layout
    {
        readonly Plan plan;
        readonly DelaunayMap map;
        readonly RandomSource random;
        readonly ItemRegistry registry;
        readonly MapPoints points;
        readonly WaypointGrid grid = new();
        // Nodes kept free of decorations, and those of them under plots and objects.
        readonly HashSet<DelaunayWaypointNode> reserved = new(), taken = new();
        readonly List<DelaunayWaypointNode> pathNodes = new();
        readonly List<(Vector2 at, int type, int index)> objects = new();
        int columns;

        public Layout(Plan plan, DelaunayMap map, RandomSource random, ItemRegistry registry, MapPoints points)
        {
            this.plan = plan;
            this.map = map;
            this.random = random;
            this.registry = registry;
            this.points = points;
        }

        void Point(string name, DelaunayWaypointNode node, int size = 0) =>
            points.points.Add(new MapPoints.Point(plan.Name, name, At(node), size));

        Vector2 At(DelaunayWaypointNode n) => new(n.x * grid.nodeSizeX, n.y * grid.nodeSizeY);

        public Func<Vector2, bool> Lay(DelaunayMap _)
        {
            map.waypointGrid = grid;
            var (cols, rows) = WaypointGridBuilder.NodeCounts(map, grid);
            columns = cols;
            var cells = WaypointGridBuilder.NodeCells(map, grid.nodeSizeX, grid.nodeSizeY, cols, rows);
            WaypointGridBuilder.Build(map, grid, (c, r) => Regions(cells, c, r));
            var camp = CampNode();
            if (camp == null) return _ => false;
            OrderRegions(camp);

            // The camp: the fire in the middle, the cats' start and homes around it.
            Reserve(camp, 2 + 2);
            AddObject(Camp, camp, 2);
            var start = grid.GetNodeFromCoordinates(camp.x, camp.y - 3);
            Point(MapPoints.Start, start);
            Point(MapPoints.HomePrefix + Unit.RiZorev, grid.GetNodeFromCoordinates(camp.x - 3, camp.y));
            Point(MapPoints.HomePrefix + Unit.ZoZadir, grid.GetNodeFromCoordinates(camp.x + 3, camp.y));

            // Each region's path starts at the nearest hub of the regions before it.
            var search = new GridPathSearch(grid);
            var path = new List<Vector3>();
            var hubs = new List<DelaunayWaypointNode>();
            for (int k = 0; k < grid.chunks.Count; k++)
            {
                var hub = k == 0 ? camp : Hub(Nodes(k).ToList());
                Point(MapPoints.CameraPrefix + k, hub);
                if (k > 0)
                {
                    Point(MapPoints.PathPrefix + k, hub);
                    var from = k == 1 ? start : hubs.OrderBy(h => Math.Abs(h.x - hub.x) + Math.Abs(h.y - hub.y)).First();
                    if (from == camp) from = start;
                    search.FindPath(null, from.worldPosition, hub.worldPosition, path);
                    foreach (var p in path) pathNodes.Add(grid.GetNodeFromWorldPoint(p));
                }
                hubs.Add(hub);
            }
            foreach (var n in pathNodes) Reserve(n, Margin + 1, owned: false);
            foreach (var n in pathNodes)
                if (map.GetCenterFromWorldPointInstance(n.worldPosition) is { Type: AtlasTileType.Grass or AtlasTileType.Sand } cell) cell.Type = AtlasTileType.Soil;

            PlacePier();
            for (int k = 0; k < grid.chunks.Count; k++)
            {
                var region = Nodes(k).ToList();
                for (int p = 0; p < plan.Plots; p++)
                {
                    var plot = Plot(region, k == 0 ? camp : HubOf(k));
                    if (plot == null) break;
                    Reserve(plot, PlotSize + Margin);
                    Point($"{MapPoints.PlotPrefix}{k}.{p}", plot, PlotSize);
                    if (p == 0) AddObject(plan.Ruins[k % plan.Ruins.Length], plot, PlotSize);
                }
            }
            var keep = reserved.Select(n => (n.x, n.y)).ToHashSet();
            return at => keep.Contains(((int)MathF.Round(at.X / grid.nodeSizeX), (int)MathF.Round(at.Y / grid.nodeSizeY)));
        }

        /// After the decorations: main nodes along the paths, none under an object, the regions
        /// behind the camp locked, and the ruins placed.
        public void Finish()
        {
            for (int i = PathMainStep / 2; i < pathNodes.Count; i += PathMainStep)
                if (pathNodes[i].walkable) pathNodes[i].mainNode = true;
            foreach (var (at, type, index) in objects)
            {
                var (sx, sy) = Footprint(type, index);
                grid.ForFootprint(DelaunayStatics.GetWorldPoint(at), sx, sy, n => n.mainNode = false);
                map.AddDefaultMapObjectInstance(at, Vector3.Zero, 0f, type, index, 0);
            }
            for (int k = 1; k < grid.chunks.Count; k++) grid.chunks[k].Walkable = false;
            grid.ChunksChanged();
        }

        (int, int) Footprint(int type, int index) => type == (int)QuestAction.ObjectQuestAction.ObjectType.Prefab
            ? registry.Effect(index) is { } e ? (e.GridSizeX, e.GridSizeY) : (1, 1)
            : registry.Sprite(index) is { } s ? (s.GridSizeX, s.GridSizeY) : (1, 1);

        /// The land's bounding box cut into the plan's columns and rows of regions.
        IEnumerable<(int, int, int, int)> Regions(DelaunayCenter?[] cells, int cols, int rows)
        {
            int x0 = cols, y0 = rows, x1 = -1, y1 = -1;
            for (int y = 0; y < rows; y++)
                for (int x = 0; x < cols; x++)
                    if (cells[y * cols + x] is { Water: false })
                    {
                        x0 = Math.Min(x0, x); x1 = Math.Max(x1, x);
                        y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
                    }
            if (x1 < 0) yield break;
            int w = x1 - x0 + 1, h = y1 - y0 + 1;
            for (int j = 0; j < plan.Rows; j++)
                for (int i = 0; i < plan.Columns; i++)
                {
                    int ax = x0 + w * i / plan.Columns, bx = x0 + w * (i + 1) / plan.Columns;
                    int ay = y0 + h * j / plan.Rows, by = y0 + h * (j + 1) / plan.Rows;
                    yield return (ax, ay, bx - ax, by - ay);
                }
        }

        /// The open node nearest the land's middle with room for the camp around it.
        DelaunayWaypointNode? CampNode()
        {
            var land = grid.chunks.SelectMany(c => c.waypoints.Cast<DelaunayWaypointNode>()).Where(n => n.walkable).ToList();
            if (land.Count == 0) return null;
            var mid = new Vector2((float)land.Average(n => n.x), (float)land.Average(n => n.y));
            return land.Where(n => Clear(n, 5)).OrderBy(n => Vector2.DistanceSquared(new Vector2(n.x, n.y), mid)).ThenBy(n => n.x).ThenBy(n => n.y).FirstOrDefault();
        }

        /// Every node within r steps is walkable land of the same chunk.
        bool Clear(DelaunayWaypointNode n, int r)
        {
            for (int dy = -r; dy <= r; dy++)
                for (int dx = -r; dx <= r; dx++)
                    if (!grid.TryGetNode(n.x + dx, n.y + dy, out var m) || !m.walkable || m.chunk != n.chunk) return false;
            return true;
        }

        /// Regions ordered from the camp outwards, each reachable through the ones before it;
        /// land no region reaches is made unwalkable and regions too small to build in are dropped.
        void OrderRegions(DelaunayWaypointNode camp)
        {
            var open = new List<DelaunayWaypointChunk> { camp.chunk! };
            var reached = Flood(camp, open);
            while (true)
            {
                var next = grid.chunks.Where(c => !open.Contains(c))
                    .Select(c => (c, nodes: Flood(camp, open.Append(c).ToList()).Count(n => n.chunk == c)))
                    .Where(t => t.nodes >= MinRegionNodes && t.c.waypoints.Cast<DelaunayWaypointNode>().Any(n => Clear(n, PlotSize - 1 + Margin)))
                    .OrderBy(t => Vector2.DistanceSquared(Centre(t.c), new Vector2(camp.x, camp.y)))
                    .Select(t => t.c).FirstOrDefault();
                if (next == null) break;
                open.Add(next);
                reached = Flood(camp, open);
            }
            foreach (var c in grid.chunks)
                foreach (var n in c.waypoints)
                    if (!reached.Contains(n)) n.walkable = n.mainNode = false;
            grid.chunks.Clear();
            grid.chunks.AddRange(open);
            grid.ChunksChanged();
        }

        static Vector2 Centre(DelaunayWaypointChunk c) => new(c.startX + c.sizeX / 2f, c.startY + c.sizeY / 2f);

        HashSet<DelaunayWaypointNode> Flood(DelaunayWaypointNode from, List<DelaunayWaypointChunk> open) =>
            WaypointReach.From(grid, from, n => n.walkable && open.Contains(n.chunk!));

        IEnumerable<DelaunayWaypointNode> Nodes(int k) => grid.chunks[k].waypoints.Cast<DelaunayWaypointNode>().Where(n => n.walkable);

        DelaunayWaypointNode HubOf(int k) => grid.GetNodeFromWorldPoint(DelaunayStatics.GetWorldPoint(points.Find(plan.Name, MapPoints.CameraPrefix + k)!.Position));

        /// The node nearest the middle of the region's land with room around it, if any has.
        DelaunayWaypointNode Hub(List<DelaunayWaypointNode> region)
        {
            var mid = new Vector2((float)region.Average(n => n.x), (float)region.Average(n => n.y));
            var roomy = region.Where(n => Clear(n, 3)).ToList();
            return (roomy.Count > 0 ? roomy : region).OrderBy(n => Vector2.DistanceSquared(new Vector2(n.x, n.y), mid)).ThenBy(n => n.x).ThenBy(n => n.y).First();
        }

        /// A free spot for a plot near the region's hub, chosen at random among the nearest ones.
        DelaunayWaypointNode? Plot(List<DelaunayWaypointNode> region, DelaunayWaypointNode hub)
        {
            // Off the paths where there is room, else beside them.
            var spots = region.Where(n => Clear(n, PlotSize - 1 + Margin) && Free(n, PlotSize - 1 + Margin, reserved)).ToList();
            if (spots.Count == 0) spots = region.Where(n => Clear(n, PlotSize - 1) && Free(n, PlotSize - 1 + Margin, taken)).ToList();
            spots = spots.OrderBy(n => Math.Abs(n.x - hub.x) + Math.Abs(n.y - hub.y)).ThenBy(n => n.x).ThenBy(n => n.y).Take(24).ToList();
            return spots.Count == 0 ? null : spots[random.Range(0, spots.Count)];
        }

        bool Free(DelaunayWaypointNode n, int r, HashSet<DelaunayWaypointNode> reserved)
        {
            for (int dy = -r; dy <= r; dy++)
                for (int dx = -r; dx <= r; dx++)
                    if (grid.TryGetNode(n.x + dx, n.y + dy, out var m) && reserved.Contains(m)) return false;
            return true;
        }

        void Reserve(DelaunayWaypointNode n, int r, bool owned = true)
        {
            for (int dy = -(r - 1); dy <= r - 1; dy++)
                for (int dx = -(r - 1); dx <= r - 1; dx++)
                    if (grid.TryGetNode(n.x + dx, n.y + dy, out var m))
                    {
                        reserved.Add(m);
                        if (owned) taken.Add(m);
                    }
        }

        /// The broken pier: on the camp's region's shore where possible, half over the water.
        void PlacePier()
        {
            for (int k = 0; k < grid.chunks.Count; k++)
            {
                var spot = Nodes(k).Where(n => Free(n, PlotSize - 1 + Margin, reserved) && Shore(n))
                    .OrderBy(n => n.x).ThenBy(n => n.y).ToList();
                if (spot.Count == 0) continue;
                var at = spot[random.Range(0, spot.Count)];
                Reserve(at, PlotSize + Margin);
                AddObject(Pier, at, PlotSize);
                return;
            }
        }

        /// A walkable node with water two steps away on one side and land behind it.
        bool Shore(DelaunayWaypointNode n)
        {
            bool Water(int dx, int dy) => map.GetCenterFromWorldPointInstance(DelaunayStatics.GetWorldPoint(new Vector2((n.x + dx) * grid.nodeSizeX, (n.y + dy) * grid.nodeSizeY))) is { Water: true };
            return (Water(0, -2) && !Water(0, 2)) || (Water(0, 2) && !Water(0, -2)) || (Water(2, 0) && !Water(-2, 0)) || (Water(-2, 0) && !Water(2, 0));
        }

        void AddObject(string name, DelaunayWaypointNode at, int size)
        {
            var sprite = registry.sprites.FirstOrDefault(s => s.Name == name);
            var effect = registry.effects.FirstOrDefault(e => e.Name == name);
            if (sprite != null) objects.Add((At(at), (int)QuestAction.ObjectQuestAction.ObjectType.Sprite, sprite.Index));
            else if (effect != null) objects.Add((At(at), (int)QuestAction.ObjectQuestAction.ObjectType.Prefab, effect.Index));
            else return;
            Point("object." + name, at, size);
        }
    }
}

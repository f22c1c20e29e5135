using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;
using Tidewell.MetaGame.PathFinding;

namespace Tidewell.Tools;

/// The story's checks of the island maps in a folder with a named-points file: every map the
/// story plays exists; the cats' start stands in region 0, the only region open at the start
/// (each other region k is locked behind its fog region k - 1); every region is reachable from
/// the start with the game's own path search, through the regions before it, on walkable nodes;
/// every named point stands on walkable land; every region has plots, each in the region it names; default objects
/// name things the item registry holds, and no footprint of a plot or an object overlaps another.
public static class ContentValidator
{
    public static void Check(string dir, ItemRegistry? registry, List<string> lines)
    {
        string file = Path.Combine(dir, MapPoints.FileName);
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lines.Add($"{MapPoints.FileName}: cannot be read: {e.Message}");
            return;
        }
        var problems = new List<string>();
        var points = MapPoints.Parse(text, problems);
        lines.AddRange(problems.Select(p => MapPoints.FileName + ": " + p));
        foreach (string name in MapNames.Known)
        {
            string path = Path.Combine(dir, name + ".json");
            if (!File.Exists(path))
            {
                lines.Add($"{name}.json: missing");
                continue;
            }
            if (LoadedMap.FromFile(path, out _) is not { } loaded) continue;
            var found = new List<string>();
            CheckMap(name, loaded.Map, points, registry, found);
            lines.AddRange(found.Select(p => $"{name}.json: {p}"));
        }
    }

    public static void CheckMap(string name, DelaunayMap map, MapPoints points, ItemRegistry? registry, List<string> problems)
    {
        if (map.waypointGrid is not { ChunkCount: >= 1 } grid)
        {
            problems.Add("has no walking grid regions");
            return;
        }
        CheckFog(grid, problems);
        var start = points.Find(name, MapPoints.Start);
        if (start == null) problems.Add($"{MapPoints.FileName} gives no {MapPoints.Start} point");
        foreach (var p in points.Of(name))
        {
            if (!grid.TryGetNodeAt(DelaunayStatics.GetWorldPoint(p.Position), out var node) || !node.walkable)
                problems.Add($"point {p.Name} ({p.Position.X}, {p.Position.Y}) is on no walkable node");
            else if (MapPoints.Region(p.Name) is int k and >= 0 && (k >= grid.ChunkCount || grid.chunks[k] != node.chunk))
                problems.Add($"point {p.Name} does not stand in region {k}");
            else if (p.Name == MapPoints.Start && node.chunk != grid.chunks[0])
                problems.Add($"the cats' start is not in region 0");
        }
        for (int k = 0; k < grid.ChunkCount; k++)
            if (!points.Of(name).Any(p => p.Size > 0 && p.Name.StartsWith($"{MapPoints.PlotPrefix}{k}.", StringComparison.Ordinal)))
                problems.Add($"region {k} has no building plot");
        if (start != null) CheckReach(grid, start, problems);
        CheckFootprints(name, map, points, registry, problems);
    }

    /// Region 0 is open and every other is locked: then fog regions 0 .. count - 2 lie exactly
    /// over the closed regions 1 .. count - 1.
    static void CheckFog(WaypointGrid grid, List<string> problems)
    {
        if (!grid.chunks[0].Walkable) problems.Add("region 0 is locked: the cats start in fog");
        for (int k = 1; k < grid.ChunkCount; k++)
            if (grid.chunks[k].Walkable) problems.Add($"region {k} is open at the start, so fog region {k - 1} covers an open region");
    }

    /// Opens the regions one by one and asks the game's search for a path from the start to each
    /// region's camera point through the regions opened so far.
    static void CheckReach(WaypointGrid grid, MapPoints.Point start, List<string> problems)
    {
        var locks = grid.chunks.Select(c => c.Walkable).ToList();
        var search = new GridPathSearch(grid);
        var path = new List<System.Numerics.Vector3>();
        var from = DelaunayStatics.GetWorldPoint(start.Position);
        try
        {
            foreach (var c in grid.chunks) c.Walkable = false;
            for (int k = 0; k < grid.ChunkCount; k++)
            {
                grid.chunks[k].Walkable = true;
                var target = grid.chunks[k].waypoints.Cast<DelaunayWaypointNode>().Where(n => n.walkable && n.mainNode).FirstOrDefault()
                    ?? grid.chunks[k].waypoints.Cast<DelaunayWaypointNode>().FirstOrDefault(n => n.walkable);
                if (target == null)
                {
                    problems.Add($"region {k} has no walkable node");
                    continue;
                }
                var capture = Log.Capture();
                bool found;
                using (capture) found = search.FindPath(null, from, target.worldPosition, path);
                if (!found) problems.Add($"region {k} cannot be reached from the start through regions 0 to {k}");
            }
            int stranded = Stranded(grid, from);
            if (stranded > 0) problems.Add($"{stranded} walkable nodes cannot be reached from the start");
        }
        finally
        {
            for (int k = 0; k < grid.ChunkCount; k++) grid.chunks[k].Walkable = locks[k];
        }
    }

    static int Stranded(WaypointGrid grid, System.Numerics.Vector3 from)
    {
        if (!grid.TryGetNodeAt(from, out var first) || !first.Walkable(null)) return 0;
        var seen = WaypointReach.From(grid, first, n => n.Walkable(null));
        return grid.chunks.Sum(c => c.waypoints.Cast<DelaunayWaypointNode>().Count(n => n.walkable)) - seen.Count;
    }

    /// Default objects the registry holds, and footprints (plots and objects) that share no node;
    /// an object may stand on the plot it was put on.
    static void CheckFootprints(string name, DelaunayMap map, MapPoints points, ItemRegistry? registry, List<string> problems)
    {
        var grid = map.waypointGrid!;
        var plotNodes = new Dictionary<(int, int), string>();
        var objectNodes = new Dictionary<(int, int), string>();
        // Marks the nodes of a footprint as `what`'s in `into`, naming whatever it meets in
        // either table; `own` is the one plot it may stand on.
        void Claim(string what, System.Numerics.Vector2 at, int sx, int sy, Dictionary<(int, int), string> into, string? own)
        {
            var centre = grid.GetNodeFromWorldPoint(DelaunayStatics.GetWorldPoint(at));
            var hit = new SortedSet<string>(StringComparer.Ordinal);
            for (int dy = -(sy - 1); dy <= sy - 1; dy++)
                for (int dx = -(sx - 1); dx <= sx - 1; dx++)
                {
                    var key = (centre.x + dx, centre.y + dy);
                    if (plotNodes.TryGetValue(key, out var plot) && plot != own) hit.Add(plot);
                    if (objectNodes.TryGetValue(key, out var thing)) hit.Add(thing);
                    into[key] = what;
                }
            foreach (var other in hit) problems.Add($"the footprint of {what} overlaps {other}");
        }
        var plots = points.Of(name).Where(p => p.Size > 0 && p.Name.StartsWith(MapPoints.PlotPrefix, StringComparison.Ordinal)).ToList();
        foreach (var p in plots) Claim(p.Name, p.Position, p.Size, p.Size, plotNodes, null);
        for (int i = 0; i < map.defaultMapObjects.Count; i++)
        {
            var o = map.defaultMapObjects[i];
            var type = (QuestAction.ObjectQuestAction.ObjectType)o.type;
            if (registry == null) continue;
            if (!registry.Has(type, o.index))
            {
                problems.Add($"defaultMapObjects[{i}] ({type} {o.index}) is not in the item registry");
                continue;
            }
            var (sx, sy) = type switch
            {
                QuestAction.ObjectQuestAction.ObjectType.Sprite => (registry.Sprite(o.index)!.GridSizeX, registry.Sprite(o.index)!.GridSizeY),
                QuestAction.ObjectQuestAction.ObjectType.SkeletonAnimation => (registry.Building(o.index)!.GridSizeX, registry.Building(o.index)!.GridSizeY),
                QuestAction.ObjectQuestAction.ObjectType.Prefab => (registry.Effect(o.index)!.GridSizeX, registry.Effect(o.index)!.GridSizeY),
                _ => (registry.Inventory(o.index)!.GridSizeX, registry.Inventory(o.index)!.GridSizeY),
            };
            if (o.state < 0 || (type == QuestAction.ObjectQuestAction.ObjectType.Sprite && o.state >= registry.Sprite(o.index)!.Looks.Count))
                problems.Add($"defaultMapObjects[{i}] state {o.state} is no look of {type} {o.index}");
            Claim($"defaultMapObjects[{i}]", o.position, sx, sy, objectNodes, plots.FirstOrDefault(p => p.Position == o.position)?.Name);
        }
    }

    /// The registry file beside a maps folder (resources/Island/Items.json for resources/Maps), or none.
    public static ItemRegistry? RegistryBeside(string dir)
    {
        string path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(dir).TrimEnd(Path.DirectorySeparatorChar)) ?? ".", "Island", "Items.json");
        if (!File.Exists(path) || !JsonText.TryParse(File.ReadAllText(path), out var node, out _) || node is not JsonObject) return null;
        return ItemRegistry.Read(node);
    }
}

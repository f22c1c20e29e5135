using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using static Tidewell.MetaGame.Delaunay.DelaunayGrid;

namespace Tidewell.MetaGame.Delaunay;

/// Reads a map document into a map. The steps are the stages of the staged load (which pauses a
/// frame between them); Load runs them all at once. Absent numbers read as 0, absent vectors as
/// zeros, absent arrays as empty; a reference to an index no element carries is skipped.
public static class MapReader
{
    /// Any "slType" but 1 reads as the sites-only layout.
    public static SaveLoadType Layout(JsonNode? doc) => doc.GetInt("slType") == 1 ? SaveLoadType.Second : SaveLoadType.First;

    /// A map text that cannot be parsed leaves the map empty with one log line, as does a
    /// document without sites.
    public static void LoadText(DelaunayMap map, string? text, string name)
    {
        if (!MapFile.TryParseText(text, out var doc, out var error))
        {
            Begin(map);
            Log.Warning($"Map {name} cannot be read ({error}); the island stays empty");
            return;
        }
        Load(map, doc, name);
    }

    /// The whole load in one go.
    public static void Load(DelaunayMap map, JsonNode? doc, string name)
    {
        Begin(map);
        CheckSites(doc, name);
        if (Layout(doc) == SaveLoadType.Second)
        {
            ReadElements(map, doc);
            ReadCellLinks(map, doc);
            ReadEdgeLinks(map, doc);
            ReadCornerLinks(map, doc);
            FinishSecond(map, doc);
        }
        else
        {
            ReadSites(map, doc);
            map.CreateChunks(map.dPoints.Count);
            map.CreateGraph();
            map.AssignGraph();
            ReadCellContents(map, doc);
        }
        foreach (var c in DecorationClasses.All)
        {
            ReadDecorations(map, doc, c);
            // The buildings come between the large and the second large class, as in the file.
            if (c == DecorationClass.Large) ReadBuildings(map, doc);
        }
        map.Refresh();
        ReadAudio(map, doc);
        ReadWaypoints(map, doc);
        ReadMapObjects(map, doc);
    }

    /// The first step of every load: the map cleared and the scale unit back to its start.
    public static void Begin(DelaunayMap map)
    {
        map.ClearAll();
        DelaunayStatics.maxSize = DelaunayStatics.StartMaxSize;
    }

    /// False, with one log line, for a document whose layout gives no sites: such a map ends
    /// with no cells, and its decorations have nowhere to go.
    public static bool CheckSites(JsonNode? doc, string name)
    {
        string key = Layout(doc) == SaveLoadType.Second ? "centers" : "points";
        if (doc.GetArray(key).Count > 0) return true;
        Log.Warning($"Map {name} has no sites; the island stays empty");
        return false;
    }

    /// Sites-only layout: the sizes and the sites, then their Voronoi diagram.
    public static void ReadSites(DelaunayMap map, JsonNode? doc)
    {
        map.dPoints = new List<Vector2>();
        map.dColors = new List<uint>();
        foreach (var p in doc.GetArray("points"))
        {
            map.dPoints.Add(p.AsVector2());
            map.dColors.Add(0);
        }
        map.LoadVoronoi(doc.GetFloat("xSize"), doc.GetFloat("ySize"));
    }

    /// Terrain type and own decoration of the cell at each list position; water carries none.
    public static void ReadCellContents(DelaunayMap map, JsonNode? doc)
    {
        var grid = doc.GetArray("grid");
        for (int i = 0; i < map.centers.Count; i++)
        {
            var entry = i < grid.Count ? grid[i] : null;
            var cell = map.centers[i];
            cell.Type = (AtlasTileType)entry.GetInt("type");
            if (!cell.Water) cell.AddEntity(entry.GetInt("entity"));
        }
    }

    /// Whole-graph layout: sizes, scale unit and the bare cells, edges and corners.
    public static void ReadElements(DelaunayMap map, JsonNode? doc)
    {
        map.SetSizes(doc.GetFloat("xSize"), doc.GetFloat("ySize"));
        DelaunayStatics.maxSize = doc.GetFloat("maxSize");
        foreach (var c in doc.GetArray("centers"))
            map.centers.Add(new DelaunayCenter { index = c.GetInt("index"), point = c.GetVector2("point") });
        foreach (var e in doc.GetArray("edges"))
            map.edges.Add(new DelaunayEdge { index = e.GetInt("index"), midpoint = e.GetVector2("midpoint") });
        foreach (var k in doc.GetArray("corners"))
            map.corners.Add(new DelaunayCorner { index = k.GetInt("index"), point = k.GetVector2("point") });
    }

    public static void ReadCellLinks(DelaunayMap map, JsonNode? doc)
    {
        var look = new Lookup(map);
        WithEntries(map.centers, doc.GetArray("centers"), (cell, node) =>
        {
            Link(node.GetArray("neighbors"), look.cells, cell.neighbors);
            Link(node.GetArray("corners"), look.corners, cell.corners);
            Link(node.GetArray("borders"), look.edges, cell.borders);
        });
    }

    /// An absent "d0", "d1", "v0" or "v1" means none, never index 0.
    public static void ReadEdgeLinks(DelaunayMap map, JsonNode? doc)
    {
        var look = new Lookup(map);
        WithEntries(map.edges, doc.GetArray("edges"), (edge, node) =>
        {
            edge.d0 = Find(node, "d0", look.cells);
            edge.d1 = Find(node, "d1", look.cells);
            edge.v0 = Find(node, "v0", look.corners);
            edge.v1 = Find(node, "v1", look.corners);
        });
    }

    public static void ReadCornerLinks(DelaunayMap map, JsonNode? doc)
    {
        var look = new Lookup(map);
        WithEntries(map.corners, doc.GetArray("corners"), (corner, node) =>
        {
            Link(node.GetArray("adjacent"), look.corners, corner.adjacent);
            Link(node.GetArray("protrudes"), look.edges, corner.protrudes);
            Link(node.GetArray("touches"), look.cells, corner.touches);
        });
    }

    /// Each element read with its own entry of the file's list (element i was made from entry i).
    static void WithEntries<T>(List<T> items, JsonArray entries, Action<T, JsonNode?> read)
    {
        for (int i = 0; i < items.Count && i < entries.Count; i++) read(items[i], entries[i]);
    }

    /// The cells' contents in file order, then the chunks and the sort. Corner and neighbour
    /// order stay as stored; border flags stay false.
    public static void FinishSecond(DelaunayMap map, JsonNode? doc)
    {
        ReadCellContents(map, doc);
        map.CreateChunks(map.centers.Count);
        map.AssignGraph();
        map.Refresh();
    }

    public static void ReadDecorations(DelaunayMap map, JsonNode? doc, DecorationClass c)
    {
        foreach (var e in doc.GetArray(c.FileKey()))
            map.AddDecoration(c, AsVector4(e?["position"]), e.GetInt("index"));
    }

    public static void ReadBuildings(DelaunayMap map, JsonNode? doc)
    {
        foreach (var e in doc.GetArray("entityBuildings"))
            map.AddEntityBuildingInstance(AsVector4(e?["position"]), e.GetInt("index"));
    }

    public static void ReadAudio(DelaunayMap map, JsonNode? doc)
    {
        foreach (var e in doc.GetArray("audioComponents"))
        {
            var p = e.GetVector3("position");
            map.AddAudioComponentInstance(e.GetInt("index"), new Vector2(p.X, p.Y));
        }
    }

    public static void ReadWaypoints(DelaunayMap map, JsonNode? doc) => map.waypointGrid?.Init(doc.GetObject("waypointGrid"));

    public static void ReadMapObjects(DelaunayMap map, JsonNode? doc)
    {
        foreach (var e in doc.GetArray("defaultMapObjects")) map.defaultMapObjects.Add(MapObjectData.Parse(e));
    }

    /// A new list of the document's default objects; no map is touched.
    public static List<MapObjectData> ParseDefaultObjects(JsonNode? doc) =>
        doc.GetArray("defaultMapObjects").Select(MapObjectData.Parse).ToList();

    public static Vector4 AsVector4(JsonNode? node)
    {
        if (node is not JsonArray a) return default;
        return new Vector4(At(a, 0), At(a, 1), At(a, 2), At(a, 3));
    }

    static float At(JsonArray a, int i) => i < a.Count ? a[i].AsFloat() : 0f;

    /// The first element of each index, as a search through the list in order would find it.
    sealed class Lookup
    {
        public readonly Dictionary<int, DelaunayCenter> cells = new();
        public readonly Dictionary<int, DelaunayCorner> corners = new();
        public readonly Dictionary<int, DelaunayEdge> edges = new();

        public Lookup(DelaunayMap map)
        {
            foreach (var c in map.centers) cells.TryAdd(c.index, c);
            foreach (var k in map.corners) corners.TryAdd(k.index, k);
            foreach (var e in map.edges) edges.TryAdd(e.index, e);
        }
    }

    static void Link<T>(JsonArray indexes, Dictionary<int, T> by, List<T> into)
    {
        foreach (var n in indexes)
            if (n is JsonValue && by.TryGetValue(n.AsInt(int.MinValue), out var found)) into.Add(found);
    }

    static T? Find<T>(JsonNode? node, string key, Dictionary<int, T> by) where T : class =>
        node.HasValue(key) && by.TryGetValue(node.GetInt(key), out var found) ? found : null;
}

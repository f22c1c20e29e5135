using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using static Tidewell.MetaGame.Delaunay.DelaunayGrid;

namespace Tidewell.MetaGame.Delaunay;

/// Turns a map into its map document, in either layout; reads the map and changes nothing.
/// An array with no elements leaves no key; a duplicate index is logged and written all the same.
public static class MapWriter
{
    public static JsonObject SaveGridInstance(DelaunayMap map, SaveLoadType slType)
    {
        var doc = new JsonObject { ["slType"] = (int)slType };
        if (slType == SaveLoadType.Second) SaveDelaunayGrid2(map, doc);
        else SaveDelaunayGrid(map, doc);
        SaveEntity(map, doc);
        SaveAudio(map, doc);
        SaveWaypoints(map, doc);
        SaveMapObjects(map, doc);
        return doc;
    }

    /// Sizes, sites and cell contents. A graph read whole from a file keeps no site list of its
    /// own, so its cells' sites are written, in list order: read back, they sort into that order
    /// again and the "grid" entries stay with their cells.
    public static JsonObject SaveDelaunayGrid(DelaunayMap map, JsonObject doc)
    {
        doc["xSize"] = map.xSize;
        doc["ySize"] = map.ySize;
        var points = new JsonArray();
        if (map.graphFromSites)
            foreach (var p in map.dPoints) points.Add(Vector(p));
        else
            foreach (var c in map.centers) points.Add(Vector(c.point));
        Put(doc, "points", points);
        SaveCellContents(map, doc);
        return doc;
    }

    /// Sizes, scale unit and the whole graph with its numbering.
    public static JsonObject SaveDelaunayGrid2(DelaunayMap map, JsonObject doc)
    {
        doc["xSize"] = map.xSize;
        doc["ySize"] = map.ySize;
        doc["maxSize"] = DelaunayStatics.maxSize;

        var cellIndexes = Counts(map.centers.Select(c => c.index));
        var centers = new JsonArray();
        foreach (var c in map.centers)
        {
            var o = Entry("center ", c.index, cellIndexes);
            o["point"] = Vector(c.point);
            Put(o, "neighbors", Indexes(c.neighbors.Select(n => n.index)));
            Put(o, "corners", Indexes(c.corners.Select(k => k.index)));
            Put(o, "borders", Indexes(c.borders.Select(e => e.index)));
            centers.Add(o);
        }
        Put(doc, "centers", centers);

        var edgeIndexes = Counts(map.edges.Select(e => e.index));
        var edges = new JsonArray();
        foreach (var e in map.edges)
        {
            var o = Entry("edge ", e.index, edgeIndexes);
            o["midpoint"] = Vector(e.midpoint);
            if (e.d0 != null) o["d0"] = e.d0.index;
            if (e.d1 != null) o["d1"] = e.d1.index;
            if (e.v0 != null) o["v0"] = e.v0.index;
            if (e.v1 != null) o["v1"] = e.v1.index;
            edges.Add(o);
        }
        Put(doc, "edges", edges);

        var cornerIndexes = Counts(map.corners.Select(k => k.index));
        var corners = new JsonArray();
        foreach (var k in map.corners)
        {
            var o = Entry("corner ", k.index, cornerIndexes);
            o["point"] = Vector(k.point);
            Put(o, "adjacent", Indexes(k.adjacent.Select(a => a.index)));
            Put(o, "protrudes", Indexes(k.protrudes.Select(a => a.index)));
            Put(o, "touches", Indexes(k.touches.Select(a => a.index)));
            corners.Add(o);
        }
        Put(doc, "corners", corners);

        SaveCellContents(map, doc);
        return doc;
    }

    static void SaveCellContents(DelaunayMap map, JsonObject doc)
    {
        var grid = new JsonArray();
        foreach (var c in map.centers) grid.Add(new JsonObject { ["type"] = (int)c.type, ["entity"] = c.entityIndex });
        Put(doc, "grid", grid);
    }

    /// The seven decoration classes with the buildings between the large and the second large.
    public static JsonObject SaveEntity(DelaunayMap map, JsonObject doc)
    {
        foreach (var c in DecorationClasses.All)
        {
            var list = new JsonArray();
            foreach (var (key, index) in map.Decorations(c))
                list.Add(new JsonObject
                {
                    // A scale of 0 would draw nothing; it is stored as 1.
                    ["position"] = new JsonArray(key.X, key.Y, key.Z == 0f ? 1f : key.Z, key.W),
                    ["index"] = index,
                });
            Put(doc, c.FileKey(), list);
            if (c == DecorationClass.Large) SaveBuildings(map, doc);
        }
        return doc;
    }

    static void SaveBuildings(DelaunayMap map, JsonObject doc)
    {
        var list = new JsonArray();
        foreach (var b in map.listOfBuildings)
        {
            var p = b.GetSavePosition();
            list.Add(new JsonObject { ["position"] = new JsonArray(p.X, p.Y, p.Z, p.W), ["index"] = b.Index });
        }
        Put(doc, "entityBuildings", list);
    }

    public static JsonObject SaveAudio(DelaunayMap map, JsonObject doc)
    {
        var list = new JsonArray();
        foreach (var a in map.audioComponents)
        {
            var p = a.Position;
            list.Add(new JsonObject { ["index"] = a.index, ["position"] = new JsonArray(p.X, p.Y, p.Z) });
        }
        Put(doc, "audioComponents", list);
        return doc;
    }

    public static JsonObject SaveWaypoints(DelaunayMap map, JsonObject doc)
    {
        var section = map.waypointGrid?.ToJson();
        if (section != null) doc["waypointGrid"] = section;
        return doc;
    }

    public static JsonObject SaveMapObjects(DelaunayMap map, JsonObject doc)
    {
        var list = new JsonArray();
        foreach (var o in map.defaultMapObjects) list.Add(o.ToJson());
        Put(doc, "defaultMapObjects", list);
        return doc;
    }

    static JsonArray Vector(Vector2 p) => new(p.X, p.Y);

    static JsonArray Indexes(IEnumerable<int> indexes)
    {
        var a = new JsonArray();
        foreach (int i in indexes) a.Add(i);
        return a;
    }

    static void Put(JsonObject o, string key, JsonArray list)
    {
        if (list.Count > 0) o[key] = list;
    }

    /// A graph element's entry, opened with its index; an index that another element also
    /// carries is logged and written all the same.
    static JsonObject Entry(string label, int index, Dictionary<int, int> counts)
    {
        if (counts[index] > 1) Log.Warning(label + index);
        return new JsonObject { ["index"] = index };
    }

    static Dictionary<int, int> Counts(IEnumerable<int> indexes)
    {
        var counts = new Dictionary<int, int>();
        foreach (int i in indexes) counts[i] = counts.GetValueOrDefault(i) + 1;
        return counts;
    }
}

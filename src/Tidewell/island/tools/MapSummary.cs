/*
 * Reads a map document, builds a map from it and keeps both together with the non-Info messages
 * logged meanwhile. FromFile is the way in: the read comes first and the build second, and the
 * result feeds both the printed summary and the checks of MapValidator. Summary works lazily,
 * reading the map while its lines are enumerated.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;
using Tidewell.MetaGame.PathFinding;

namespace Tidewell.Tools;

/// A map document loaded into a fresh map, with the lines the load logged.
public sealed class LoadedMap
{
    public required DelaunayMap Map { get; init; }
    public required JsonObject Document { get; init; }
    public required IReadOnlyList<string> Warnings { get; init; }

    /// The file's map, or null with what is wrong.
    public static LoadedMap? FromFile(string path, out string error)
    {
        if (!MapFile.TryRead(path, out var doc, out error)) return null;
        var map = new DelaunayMap();
        // The capture has to be open before the load starts, or the messages logged while loading
        // would be missed; its lines are read once it has closed.
        var capture = Log.Capture();
        using (capture) MapReader.Load(map, doc, Path.GetFileName(path));
        return new LoadedMap
        {
            Map = map,
            Document = doc,
            Warnings = capture.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message).ToList(),
        };
    }

    /// What `island inspect` prints: the graph, the placements and the scale unit.
    public IEnumerable<string> Summary()
    {
        var m = Map;
        var inv = CultureInfo.InvariantCulture;
        // The sizes and maxSize can have fractions, so the invariant culture keeps a decimal point
        // on every machine.
        yield return string.Create(inv, $"layout {MapReader.Layout(Document)}, {m.xSize} x {m.ySize} map units");
        yield return $"cells {m.centers.Count}";
        yield return $"edges {m.edges.Count}";
        yield return $"corners {m.corners.Count}";
        yield return $"chunks {m.chunks.Count}";
        yield return "decorations " + string.Join(", ", DecorationClasses.All.Select(c => $"{c.FileKey()} {m.Decorations(c).Count}"));
        yield return $"buildings {m.listOfBuildings.Count}";
        yield return $"emitters {m.audioComponents.Count}";
        yield return $"default objects {m.defaultMapObjects.Count}";
        yield return WaypointLine(m.waypointGrid);
        // Comes from static state, not from Map, so it shows the value at the moment this line is
        // enumerated. At most three decimals are kept: 1.23456 prints as 1.235.
        yield return string.Create(inv, $"maxSize {DelaunayStatics.maxSize:0.###}");
    }

    static string WaypointLine(WaypointGrid? grid)
    {
        if (grid == null) return "waypoint chunks 0";
        // Flattens the nodes of all chunks into one list, so the totals below span the whole grid.
        var nodes = grid.chunks.SelectMany(c => c.waypoints.Cast<DelaunayWaypointNode>()).ToList();
        return $"waypoint chunks {grid.ChunkCount} ({grid.chunks.Count(c => !c.Walkable)} locked), " +
            $"nodes {nodes.Count} (walkable {nodes.Count(n => n.walkable)}, main {grid.mainNodes.Count})";
    }
}

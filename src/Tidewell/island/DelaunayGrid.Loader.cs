using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;

namespace Tidewell.MetaGame.Delaunay;

/// The staged load: the map document is read in stages with a one-frame pause between them, so
/// the loading screen keeps moving while the island is built.
public sealed partial class DelaunayGrid
{
    /// Pre-built mode: the graph is not built; the pre-built map of the same name is shown.
    public bool _useCreatedMesh;
    /// The map last shown in pre-built mode.
    public string currentSceneName = "";

    Routine? loading;

    /// Starts loading the document on the current grid and answers a handle to wait on; none (and
    /// nothing loaded) without a grid.
    public static Routine? LoadGrid(JsonNode? map, string mapName)
    {
        var grid = Instance;
        if (grid == null) return null;
        // A second load replaces a running one, so two never build into the same map.
        grid.StopRoutine(grid.loading);
        return grid.loading = grid.StartRoutine(grid.LoadGridInstance(map, mapName));
    }

    /// The load routine, not yet started.
    public IEnumerator LoadGridInstance(JsonNode? doc, string mapName)
    {
        var frames = new StageFrames(mapName);
        yield return null;
        MapReader.Begin(map);
        if (_useCreatedMesh)
        {
            LoadPreloadedGrid(doc, mapName);
            frames.Mark("pre-built");
        }
        else
        {
            // A document without sites (an unreadable text reads as an empty one) has nothing to
            // build on: the load ends here with an empty island.
            if (!MapReader.CheckSites(doc, mapName)) yield break;
            yield return MapReader.Layout(doc) == SaveLoadType.Second ? LoadDelaunayGrid2(doc) : LoadDelaunayGrid(doc);
            frames.Mark("graph");
            yield return LoadEntity(doc);
            frames.Mark("decorations and buildings");
        }
        LoadAudio(doc);
        yield return LoadWaypoints(doc);
        frames.Mark("waypoints");
        yield return LoadMapObjects(doc);
        frames.Mark("default objects");
        Log.Info(frames.ToString());
    }

    /// Frames each stage took, for the log line at the end of a load.
    sealed class StageFrames
    {
        readonly string name;
        readonly int start = Time.FrameCount;
        int last = Time.FrameCount;
        readonly List<string> parts = new();

        public StageFrames(string name) => this.name = name;

        public void Mark(string stage)
        {
            parts.Add($"{stage} {Time.FrameCount - last}");
            last = Time.FrameCount;
        }

        public override string ToString() => $"Map {name} loaded in {last - start} frames: {string.Join(", ", parts)}";
    }

    /// Shows the pre-built map and places only the buildings; no cell is made.
    public void LoadPreloadedGrid(JsonNode? doc, string mapName)
    {
        PreloadedMapManager.EnableMap(mapName);
        map.SetSizes(doc.GetFloat("xSize"), doc.GetFloat("ySize"));
        float size = doc.GetFloat("maxSize");
        DelaunayStatics.maxSize = size <= 0f ? DelaunayStatics.PrebuiltMaxSize : size;
        currentSceneName = mapName;
        MapReader.ReadBuildings(map, doc);
    }

    /// The sites-only layout: sites and diagram, chunks, graph, sort, then the cells' contents.
    public IEnumerator LoadDelaunayGrid(JsonNode? doc)
    {
        yield return null;
        MapReader.ReadSites(map, doc);
        yield return null;
        map.CreateChunks(map.dPoints.Count);
        yield return null;
        map.CreateGraph();
        yield return null;
        map.AssignGraph();
        yield return null;
        MapReader.ReadCellContents(map, doc);
    }

    /// The whole-graph layout: elements, then the links of cells, edges and corners, then contents.
    public IEnumerator LoadDelaunayGrid2(JsonNode? doc)
    {
        yield return null;
        MapReader.ReadElements(map, doc);
        yield return null;
        MapReader.ReadCellLinks(map, doc);
        yield return null;
        MapReader.ReadEdgeLinks(map, doc);
        yield return null;
        MapReader.ReadCornerLinks(map, doc);
        yield return null;
        MapReader.FinishSecond(map, doc);
    }

    /// The decoration classes in the file's order, the buildings after the large class, a pause after each.
    public IEnumerator LoadEntity(JsonNode? doc)
    {
        yield return null;
        foreach (var c in DecorationClasses.All)
        {
            MapReader.ReadDecorations(map, doc, c);
            yield return null;
            if (c != DecorationClass.Large) continue;
            MapReader.ReadBuildings(map, doc);
            yield return null;
        }
        map.Refresh();
    }

    public void LoadAudio(JsonNode? doc) => MapReader.ReadAudio(map, doc);

    public IEnumerator LoadWaypoints(JsonNode? doc)
    {
        yield return null;
        MapReader.ReadWaypoints(map, doc);
    }

    public IEnumerator LoadMapObjects(JsonNode? doc)
    {
        yield return null;
        MapReader.ReadMapObjects(map, doc);
    }
}

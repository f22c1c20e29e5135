/*
 * Checks the staged map load that DelaunayGrid.LoadGrid starts, which spreads its work over frames
 * and returns a Routine to wait on. FullMap makes a document with something in each section, Scene
 * makes a host with a grid, and Pump steps the host while noting which parts of the map exist
 * after each frame. Order then reduces those notes to the sequence in which the stages ran.
 * Further tests cover pre-built maps, repeated loads, documents without sites and the copies
 * handed out of default objects.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.Tests.Island;

public class StagedLoaderTests
{
    /// A generated map in the given layout with one entry in every section the loader reads.
    static JsonObject FullMap(DelaunayGrid.SaveLoadType layout)
    {
        var source = TestMaps.Generated(60);
        // The layout decides what the loader has to do: Second stores the whole graph, while First
        // stores the sites and leaves the graph to be built during the load.
        var doc = MapWriter.SaveGridInstance(source, layout);
        // One decoration per class, with the class number as its index, so each class's stage
        // leaves exactly one entry to look for.
        foreach (var c in DecorationClasses.All)
            doc[c.FileKey()] = new JsonArray(new JsonObject { ["position"] = new JsonArray(10f, 10f, 1f, 0f), ["index"] = (int)c });
        doc["entityBuildings"] = new JsonArray(new JsonObject { ["position"] = new JsonArray(20f, 20f, -1f, 0f), ["index"] = 3 });
        doc["audioComponents"] = new JsonArray(new JsonObject { ["position"] = new JsonArray(5f, 5f, 0f), ["index"] = 1 });
        // Two empty chunks are enough, since Pump only asks whether ChunkCount is above zero.
        doc["waypointGrid"] = new JsonObject { ["chunks"] = new JsonArray(new JsonObject(), new JsonObject()) };
        // No state is given, so it reads as 0, which the test of the progress copies relies on.
        doc["defaultMapObjects"] = new JsonArray(new JsonObject { ["type"] = 1, ["index"] = 7, ["position"] = new JsonArray(3f, 4f) });
        return doc;
    }

    /// <summary>
    /// The caller owns the returned host and has to dispose it, which the tests do with a using on
    /// the discard-like name _.
    /// </summary>
    static (GameHost host, DelaunayGrid grid) Scene(bool prebuilt = false)
    {
        var host = GameTestHost.Start();
        var grid = new SceneObject("Grid").AddComponent(new DelaunayGrid { _useCreatedMesh = prebuilt });
        return (host, grid);
    }

    /// Steps frames until the load ends, noting after each frame which parts of the map exist.
    static List<string> Pump(GameHost host, Routine load, DelaunayMap m)
    {
        var seen = new List<string>();
        // The limit of 100 frames keeps a load that never ends from hanging the run. Callers
        // assert on IsDone or on the parts seen to notice that case.
        for (int frame = 0; frame < 100 && !load.IsDone; frame++)
        {
            host.Step();
            var parts = new List<string>();
            // Each check looks for a trace that one stage leaves behind. Parts stay in the map
            // once loaded, so a frame's note also lists the parts of earlier frames.
            if (m.centers.Count > 0) parts.Add("cells");
            if (m.centers.Any(c => c.neighbors.Count > 0)) parts.Add("cellLinks");
            if (m.edges.Any(e => e.d0 != null)) parts.Add("edgeLinks");
            if (m.corners.Any(k => k.touches.Count > 0)) parts.Add("cornerLinks");
            // A chunk list alone is not enough: the stage counts as done once a cell also points
            // to its chunk.
            if (m.chunks.Count > 0 && m.centers.Any(c => c.chunk != null)) parts.Add("chunks");
            foreach (var c in DecorationClasses.All)
                if (m.Decorations(c).Count > 0) parts.Add(c.ToString());
            if (m.listOfBuildings.Count > 0) parts.Add("buildings");
            if (m.audioComponents.Count > 0) parts.Add("audio");
            if (m.waypointGrid!.ChunkCount > 0) parts.Add("waypoints");
            if (m.defaultMapObjects.Count > 0) parts.Add("objects");
            seen.Add(string.Join(",", parts));
        }
        return seen;
    }

    /// Each part in the order it first appeared.
    static List<string> Order(List<string> frames)
    {
        var order = new List<string>();
        // Notes repeat earlier parts, so only the first sighting counts. Two parts that first
        // appear in the same frame come out in Pump's checking order, which is why the whole-graph
        // test also compares frame numbers.
        foreach (var f in frames)
            foreach (var p in f.Split(',', StringSplitOptions.RemoveEmptyEntries))
                if (!order.Contains(p)) order.Add(p);
        return order;
    }

    [Fact]
    public void A_whole_graph_map_loads_in_its_stages_one_frame_apart()
    {
        var (host, grid) = Scene();
        using var _ = host;
        var doc = FullMap(DelaunayGrid.SaveLoadType.Second);
        var load = DelaunayGrid.LoadGrid(doc, "Map1")!;
        Assert.Empty(grid.map.centers);   // nothing before the first pause

        var frames = Pump(host, load, grid.map);

        Assert.True(load.IsDone);
        // Sixteen parts in frames of their own need at least sixteen frames, and the bound asks
        // for one more.
        Assert.True(frames.Count >= 17, $"{frames.Count} pauses");
        Assert.Equal(new[]
        {
            "cells", "cellLinks", "edgeLinks", "cornerLinks", "chunks",
            "Normal", "Big", "Small", "Water", "Large", "buildings", "Large2", "BigWater",
            "audio", "waypoints", "objects",
        }, Order(frames));
        // No frame carries two stages: every part first appears in a frame of its own.
        var firsts = Order(frames).Select(p => frames.FindIndex(f => f.Split(',').Contains(p))).ToList();
        // Two stages sharing a frame would have the same first index, and Distinct would then
        // shorten the list.
        Assert.Equal(firsts.Count, firsts.Distinct().Count());
        Assert.Equal(60, grid.map.centers.Count);
    }

    [Fact]
    public void A_sites_only_map_builds_its_graph_in_stages_and_its_cells_take_their_contents()
    {
        var (host, grid) = Scene();
        using var _ = host;
        var frames = Pump(host, DelaunayGrid.LoadGrid(FullMap(DelaunayGrid.SaveLoadType.First), "Map1")!, grid.map);
        // Only the graph stages are compared, as the sections after them are covered by the
        // whole-graph test.
        Assert.Equal(new[] { "cells", "cellLinks", "edgeLinks", "cornerLinks", "chunks" }, Order(frames).Take(5));
        Assert.True(frames.Count >= 16, $"{frames.Count} pauses");
        Assert.Equal(2, grid.map.chunks.Count);
        Assert.Single(grid.map.defaultMapObjects);
    }

    [Fact]
    public void Pre_built_mode_shows_the_named_map_builds_no_cells_and_places_the_buildings()
    {
        var (host, grid) = Scene(prebuilt: true);
        using var _ = host;
        // The holder and its maps must exist before the load, which picks the map to show by the
        // name passed to LoadGrid.
        var holder = new SceneObject("AllMaps").AddComponent<PreloadedMapManager>();
        var map1 = holder.AddMap("Map1");
        var map2 = holder.AddMap("Map2");
        var doc = FullMap(DelaunayGrid.SaveLoadType.Second);
        // A size of 0 in the document must not be what DelaunayStatics.maxSize ends up with:
        // PrebuiltMaxSize is expected there after the load.
        doc["maxSize"] = 0;

        var load = DelaunayGrid.LoadGrid(doc, "Map2")!;
        host.StepUntil(() => load.IsDone, maxSeconds: 2);

        Assert.True(load.IsDone);
        Assert.Empty(grid.map.centers);
        Assert.Empty(grid.map.chunks);
        // The document does contain decorations, cells and chunks, so these empty results show
        // that pre-built mode passes over them while still placing buildings, emitters and default
        // objects.
        Assert.All(DecorationClasses.All, c => Assert.Empty(grid.map.Decorations(c)));
        Assert.Single(grid.map.listOfBuildings);
        Assert.Single(grid.map.audioComponents);
        Assert.Single(grid.map.defaultMapObjects);
        Assert.Equal(DelaunayStatics.PrebuiltMaxSize, DelaunayStatics.maxSize);
        Assert.Equal("Map2", grid.currentSceneName);
        Assert.False(map1.ActiveSelf);
        Assert.True(map2.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // the second starts while the first is still running
    public void Loading_twice_leaves_one_copy(bool overlapping)
    {
        var (host, grid) = Scene();
        using var _ = host;
        var doc = FullMap(DelaunayGrid.SaveLoadType.Second);
        var first = DelaunayGrid.LoadGrid(doc, "Map1")!;
        // The same document takes at least 17 frames in the staged test, so after 12 the first
        // load is still partway through, with some parts already in the map.
        if (overlapping) host.Step(12);
        else host.StepUntil(() => first.IsDone, maxSeconds: 2);
        var second = DelaunayGrid.LoadGrid(doc, "Map1")!;
        host.StepUntil(() => second.IsDone, maxSeconds: 2);

        // In the overlapping case the second load has to end the first. If both kept running, each
        // would add its own entries and the single counts below would double.
        Assert.True(first.IsDone);
        Assert.Equal(60, grid.map.centers.Count);
        Assert.All(DecorationClasses.All, c => Assert.Single(grid.map.Decorations(c)));
        Assert.Single(grid.map.listOfBuildings);
        Assert.Single(grid.map.audioComponents);
        Assert.Single(grid.map.defaultMapObjects);
    }

    /// <summary>
    /// The second row has an emitter but no sites. It must not be placed, because the load ends
    /// before it gets to that section.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{ "slType": 1, "audioComponents": [ { "index": 1 } ] }""")]
    public void A_document_without_sites_ends_the_load_with_an_empty_island(string text)
    {
        var (host, grid) = Scene();
        using var _ = host;
        using var log = Log.Capture();
        var load = DelaunayGrid.LoadGrid(JsonNode.Parse(text), "Map1")!;
        host.Step(3);
        Assert.True(load.IsDone);
        Assert.Empty(grid.map.centers);
        Assert.Empty(grid.map.audioComponents);
        Assert.True(log.Contains("no sites"));
    }

    [Fact]
    public void Without_a_grid_nothing_loads()
    {
        using var host = GameTestHost.Start();
        // The host runs but no DelaunayGrid exists in it, so callers get null in place of a
        // Routine and have to allow for that.
        Assert.Null(DelaunayGrid.LoadGrid(new JsonObject(), "Map1"));
    }

    [Fact]
    public void A_progress_gets_copies_of_the_default_objects_that_the_next_load_leaves_alone()
    {
        var (host, grid) = Scene();
        using var _ = host;
        var doc = FullMap(DelaunayGrid.SaveLoadType.Second);
        var load = DelaunayGrid.LoadGrid(doc, "Map1")!;
        host.StepUntil(() => load.IsDone, maxSeconds: 2);
        var progress = DelaunayGrid.CopyDefaultMapObjects();
        // Writing to the copy must leave the map's own record at state 0, so the records
        // themselves have to be copied.
        progress[0].state = 2;

        Assert.Equal(0, DelaunayGrid.GetDefaultMapObjects()[0].state);
        // Loading an empty document clears the map's default objects, while the progress taken
        // earlier keeps its record with index 7.
        var again = DelaunayGrid.LoadGrid(new JsonObject(), "Map1")!;
        host.StepUntil(() => again.IsDone, maxSeconds: 2);
        Assert.Empty(DelaunayGrid.GetDefaultMapObjects());
        Assert.Equal(7, Assert.Single(progress).index);
    }
}

/*
 * Checks how island maps are written, read and rebuilt, in text and binary form and in both
 * layouts. The sites layout stores the points and rebuilds the graph on loading, while the
 * whole-graph layout stores cells, edges and corners with their references. Most tests go from a
 * map through MapWriter to a document and back through Load, or feed Load a small document written
 * by hand. Others cover damaged input, allowed map names, repeatable generation and site
 * relaxation. Loading also sets static values such as DelaunayStatics.maxSize, so a test reads
 * them right after its own load.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;
using static Tidewell.MetaGame.Delaunay.DelaunayGrid;

namespace Tidewell.Tests.Island;

public class MapFileTests
{
    /// A generated map with something in every section.
    static DelaunayMap Furnished()
    {
        var map = TestMaps.Generated(70, seed: 11);
        map.centers[3].Type = AtlasTileType.Water;
        map.centers[5].Type = AtlasTileType.Soil;
        map.centers[6].AddEntity(2);
        // Each class gets its own x, 10 plus its number, and its own index, so decorations that
        // ended up in the wrong class would change the document.
        foreach (var c in DecorationClasses.All) map.AddDecoration(c, new Vector4(10 + (int)c, 20, 1, 15), (int)c);
        map.AddEntityBuildingInstance(new Vector4(30, 30, -1.5f, 0), 4);
        map.AddAudioComponentInstance(2, new Vector2(12.5f, 3));
        map.waypointGrid!.Init(new JsonObject { ["chunks"] = new JsonArray(new JsonObject { ["walkable"] = 1 }, TestWaypoints.Chunk(4, 2, "m.#\n.x.", open: false)), ["xSize"] = 2 });
        // The fields are given values other than zero, so one that is lost on the way shows up as
        // a difference.
        map.defaultMapObjects.Add(new MapObjectData { type = 1, index = 5, position = new Vector2(7, 8), eulerAngles = new Vector3(0, 180, 0), zOffset = 0.5f, instanceIndex = 1, state = 2 });
        return map;
    }

    /// <summary>
    /// Reads a document into a fresh map, so nothing left from an earlier map can hide a section
    /// that was not read.
    /// </summary>
    static DelaunayMap Load(JsonNode doc)
    {
        var map = new DelaunayMap();
        MapReader.Load(map, doc, "test");
        return map;
    }

    [Theory]
    [InlineData(SaveLoadType.First, false)]
    [InlineData(SaveLoadType.Second, false)]
    [InlineData(SaveLoadType.Second, true)]
    public void Load_save_load_gives_the_same_document(SaveLoadType layout, bool binary)
    {
        var furnished = Furnished();
        // The cell is found again by its site point, which does not depend on how cells are
        // numbered after loading.
        var waterSite = furnished.centers[3].point;
        // A whole graph read back has lost the rectangle's corners (-1 names no corner): compare from there.
        var first = MapWriter.SaveGridInstance(Load(MapWriter.SaveGridInstance(furnished, layout)), layout);
        // Either form is turned into bytes and goes through the same TryParse, which has to tell
        // text from binary by the content alone.
        byte[] bytes = binary ? MapFile.ToBinary(first) : System.Text.Encoding.UTF8.GetBytes(MapFile.ToText(first));

        Assert.True(MapFile.TryParse(bytes, out var read, out var error), error);
        var map = Load(read);
        var second = MapWriter.SaveGridInstance(map, layout);

        Assert.True(JsonNode.DeepEquals(first, second), second.ToJsonString());
        if (binary) Assert.Equal(bytes, MapFile.ToBinary(second));
        Assert.Equal(70, map.centers.Count);
        Assert.Equal(AtlasTileType.Water, map.centers.Single(c => c.point == waterSite).type);
        Assert.Equal(1, Assert.Single(map.defaultMapObjects).instanceIndex);
        Assert.Equal(2, map.waypointGrid!.ChunkCount);
        Assert.Equal(2, map.waypointGrid.mainNodes.Count);
        Assert.All(DecorationClasses.All, c => Assert.Single(map.Decorations(c)));
        // Rebuilding from sites creates the rectangle's corners with index -1. They cannot be
        // referred to in the whole-graph layout, so only a map loaded from sites has them.
        Assert.Equal(layout == SaveLoadType.First, map.centers.Any(c => c.corners.Any(k => k.index == -1)));
    }

    [Fact]
    public void A_map_read_whole_and_written_as_sites_keeps_its_cells()
    {
        // The map goes from whole graph to sites and back to cells. Comparing point, type and
        // decoration in order also proves that the cells keep their sequence.
        var second = Load(MapWriter.SaveGridInstance(Furnished(), SaveLoadType.Second));

        var asFirst = MapWriter.SaveGridInstance(second, SaveLoadType.First);
        var rebuilt = Load(asFirst);

        Assert.Equal(70, asFirst.GetArray("points").Count);
        Assert.Equal(second.centers.Select(c => (c.point, c.type, c.entityIndex)), rebuilt.centers.Select(c => (c.point, c.type, c.entityIndex)));
    }

    [Fact]
    public void Whole_graph_references_drop_unknown_indexes_and_absent_ends_mean_none()
    {
        // Neighbor 7, corner -1 and protruding edge 9 name nothing in this document and must be
        // dropped without disturbing the valid entries beside them. Edge 1 leaves out d0, v0 and
        // v1, which has to give null and not element 0.
        var doc = JsonNode.Parse("""
            {"slType": 1, "xSize": 10, "ySize": 10, "maxSize": 0,
             "centers": [{"index": 0, "point": [2, 5], "neighbors": [1, 7], "corners": [-1, 0, 1], "borders": [0]},
                         {"index": 1, "point": [8, 5], "neighbors": [0], "corners": [1, 0], "borders": [0]}],
             "edges": [{"index": 0, "midpoint": [5, 5], "d0": 0, "d1": 1, "v0": 0, "v1": 1},
                       {"index": 1, "midpoint": [0, 0], "d1": 1}],
             "corners": [{"index": 0, "point": [5, 0], "protrudes": [0], "touches": [0, 1], "adjacent": [1]},
                         {"index": 1, "point": [5, 10], "protrudes": [0, 9], "touches": [0, 1], "adjacent": [0]}]}
            """)!;

        var map = Load(doc);
        var left = map.centers.Single(c => c.index == 0);
        var hidden = map.edges.Single(e => e.index == 1);

        Assert.Equal(new[] { 0, 1 }, left.corners.Select(k => k.index));
        Assert.Equal(new[] { 1 }, left.neighbors.Select(n => n.index));
        Assert.Null(hidden.d0);
        Assert.Null(hidden.v0);
        Assert.Null(hidden.v1);
        Assert.Equal(1, hidden.d1!.index);
        Assert.Single(map.corners.Single(k => k.index == 1).protrudes);
        // The document's maxSize of 0 is not taken over: after loading, the scale unit is 10 on
        // this 10 x 10 map.
        Assert.Equal(10, DelaunayStatics.maxSize);
        Assert.All(map.corners, k => Assert.False(k.border));
    }

    [Fact]
    public void Cell_contents_keep_water_bare_and_a_missing_entry_reads_as_grass_with_decoration_0()
    {
        // There are three points but only two grid entries. The water cell loses its decoration 4,
        // the soil cell keeps its -1, and the third cell falls back to grass with decoration 0.
        var doc = JsonNode.Parse("""
            {"xSize": 10, "ySize": 10, "points": [[2, 8], [8, 5], [3, 2]],
             "grid": [{"type": 2, "entity": 4}, {"type": 3, "entity": -1}]}
            """)!;

        var map = Load(doc);

        Assert.Equal(new[] { AtlasTileType.Water, AtlasTileType.Soil, AtlasTileType.Grass }, map.centers.Select(c => c.type));
        Assert.Equal(new[] { -1, -1, 0 }, map.centers.Select(c => c.entityIndex));
    }

    /// <summary>
    /// A missing slType and the value 2 both select the sites layout, and only 1 selects the whole
    /// graph. Loading each document as well shows that the chosen layout fits its content.
    /// </summary>
    [Theory]
    [InlineData("""{"xSize": 10, "ySize": 10, "points": [[2, 2], [7, 7]]}""", SaveLoadType.First)]
    [InlineData("""{"slType": 2, "xSize": 10, "ySize": 10, "points": [[2, 2], [7, 7]]}""", SaveLoadType.First)]
    [InlineData("""{"slType": 1, "xSize": 10, "ySize": 10, "centers": [{"index": 0, "point": [2, 2]}]}""", SaveLoadType.Second)]
    public void Any_layout_number_but_1_reads_as_the_sites_layout(string text, SaveLoadType expected)
    {
        var doc = JsonNode.Parse(text)!;
        Assert.Equal(expected, MapReader.Layout(doc));
        Assert.NotEmpty(Load(doc).centers);
    }

    /// <summary>
    /// The last row has terrain and a decoration but no cells. Those leftovers must not be loaded
    /// on their own.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "cannot be read")]
    [InlineData("[1, 2]", "cannot be read")]
    [InlineData("", "cannot be read")]
    [InlineData("{}", "has no sites")]
    [InlineData("""{"slType": 1, "xSize": 50, "ySize": 50, "grid": [{"type": 1}], "entities": [{"position": [1, 1, 1, 0], "index": 0}]}""", "has no sites")]
    public void An_unreadable_text_or_a_map_without_sites_ends_empty_with_one_log_line(string text, string said)
    {
        // Starting from a full map shows that a failed load clears the old content. Logging is
        // captured only after the map is built, so the single line must come from the load.
        var map = Furnished();
        using var log = Log.Capture();

        MapReader.LoadText(map, text, "Map1");

        var line = Assert.Single(log.Lines);
        Assert.Contains("Map Map1 " + said, line.Message);
        Assert.Empty(map.centers);
        Assert.Empty(map.edges);
        Assert.Empty(map.corners);
        Assert.All(DecorationClasses.All, c => Assert.Empty(map.Decorations(c)));
        Assert.Empty(map.listOfBuildings);
        Assert.Empty(map.defaultMapObjects);
    }

    [Fact]
    public void The_writer_stores_scale_0_as_1_mirrored_buildings_and_emitters_at_camera_depth()
    {
        // The third number of a position is the scale, and a negative one marks a mirrored
        // building. A scale of 0 is written as 1, the building's fourth number 3 is written as 0,
        // and an emitter gets -50 as its depth.
        var map = TestMaps.Generated(20);
        map.AddDecoration(DecorationClass.Large, new Vector4(4, 4, 0, 30), 1);
        map.AddEntityBuildingInstance(new Vector4(6, 7, -2.5f, 3), 0);
        map.AddAudioComponentInstance(5, new Vector2(12.5f, 3));

        var doc = MapWriter.SaveGridInstance(map, SaveLoadType.Second);

        Assert.Equal("[4,4,1,30]", doc["largeEntities"]![0]!["position"]!.ToJsonString());
        Assert.Equal("[6,7,-2.5,0]", doc["entityBuildings"]![0]!["position"]!.ToJsonString());
        Assert.Equal("[12.5,3,-50]", doc["audioComponents"]![0]!["position"]!.ToJsonString());
        var back = Load(doc);
        Assert.True(back.listOfBuildings[0].Mirrored);
        Assert.Equal(new Vector2(12.5f, 3), back.audioComponents[0].point);
    }

    [Fact]
    public void A_bare_map_writes_only_its_layout_sizes_graph_and_cell_contents()
    {
        var map = TestMaps.Generated(10);
        map.waypointGrid = null;

        // The keys are compared in order, so this also fixes the order in which sections are
        // written. Sections without content are left out altogether, not written as empty lists.
        Assert.Equal(new[] { "slType", "xSize", "ySize", "points", "grid" }, MapWriter.SaveGridInstance(map, SaveLoadType.First).Select(p => p.Key));
        Assert.Equal(new[] { "slType", "xSize", "ySize", "maxSize", "centers", "edges", "corners", "grid" },
            MapWriter.SaveGridInstance(map, SaveLoadType.Second).Select(p => p.Key));
    }

    [Fact]
    public void A_repeated_cell_index_is_logged_for_each_and_both_are_written()
    {
        var map = TestMaps.Generated(10);
        // Two cells now share one index. The writer logs a line for each of them and still writes
        // all ten cells, so nothing is lost from the file.
        map.centers[2].index = map.centers[7].index;
        using var log = Log.Capture();

        var doc = MapWriter.SaveGridInstance(map, SaveLoadType.Second);

        Assert.Equal(2, log.Lines.Count(l => l.Message == "center " + map.centers[7].index));
        Assert.Equal(10, doc.GetArray("centers").Count);
    }

    /// <summary>
    /// Chunks are filled with 50 cells in turn and the last one takes the rest: 50, 50 and 30.
    /// </summary>
    [Fact]
    public void A_sites_file_of_130_points_gets_three_chunks()
    {
        var points = new JsonArray();
        var random = new RandomSource(5);
        for (int i = 0; i < 130; i++) points.Add(new JsonArray(random.Range(0f, 50f), random.Range(0f, 50f)));

        var map = Load(new JsonObject { ["xSize"] = 50, ["ySize"] = 50, ["points"] = points });

        Assert.Equal(new[] { 50, 50, 30 }, map.chunks.Select(c => c.centers.Count));
    }

    /// <summary>
    /// After the leading byte 2 come four bytes of entry count, lowest first, so the first two rows
    /// read as 2147483647 and -1. The third row announces a key of 127 bytes with one byte left,
    /// and the fourth ends inside the value of key x.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "huge count", new byte[] { 2, 0xFF, 0xFF, 0xFF, 0x7F } },
        { "negative count", new byte[] { 2, 0xFF, 0xFF, 0xFF, 0xFF } },
        { "key past the end", new byte[] { 2, 1, 0, 0, 0, 0x7F, (byte)'x' } },
        { "truncated number", new byte[] { 2, 1, 0, 0, 0, 1, (byte)'x', 4, 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_binary_map_is_a_clear_error(string name, byte[] bytes)
    {
        Assert.False(MapFile.TryParse(bytes, out var doc, out var error), name);
        Assert.StartsWith("damaged binary map: ", error);
        // A failed parse still hands out an empty document and not null, so the caller gets
        // nothing half read.
        Assert.Empty(doc);
    }

    /// <summary>
    /// A length is stored seven bits to a byte, lowest first, with the high bit set when another
    /// byte follows. So 127 fits in 0x7F, while 128 becomes 0x80 0x01.
    /// </summary>
    [Theory]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    public void Binary_string_lengths_cross_into_a_second_byte_at_128(int length, byte[] prefix)
    {
        string key = new('k', length);
        var doc = new JsonObject { ["slType"] = 0, [key] = 1 };

        byte[] bytes = MapFile.ToBinary(doc);
        // Skips to the length of the second key: 5 bytes of header, 1 for the first key's length,
        // 6 for its name and 9 for its value, which makes 21.
        int at = 5 + 1 + "slType".Length + 9;

        Assert.Equal(prefix, bytes[at..(at + prefix.Length)]);
        Assert.True(MapFile.TryParse(bytes, out var back, out var error), error);
        Assert.True(JsonNode.DeepEquals(doc, back));
    }

    /// <summary>
    /// Names are matched exactly, including case. Anything else, null and path-like text included,
    /// gives false, an empty path and one log line.
    /// </summary>
    [Theory]
    [InlineData("Map1", true)]
    [InlineData("Map2", true)]
    [InlineData("Map3", false)]
    [InlineData("../Levels/Level_1", false)]
    [InlineData("map1", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_the_known_map_names_reach_a_resource_path(string? name, bool known)
    {
        using var log = Log.Capture();

        Assert.Equal(known, MapNames.TryGetResourcePath(name, out var path));

        Assert.Equal(known ? "Maps/" + name : "", path);
        Assert.Equal(known ? 0 : 1, log.Lines.Count);
    }

    [Fact]
    public void The_same_seed_makes_the_same_map_and_another_seed_another()
    {
        // Compares the whole-graph text, so a difference in cells, edges or corners counts as well
        // as one in the sites.
        string Text(int seed) => MapFile.ToText(MapWriter.SaveGridInstance(TestMaps.Generated(100, seed), SaveLoadType.Second));

        Assert.Equal(Text(1234), Text(1234));
        Assert.NotEqual(Text(1234), Text(1235));
    }

    [Fact]
    public void Relaxation_moves_each_site_to_the_mean_of_its_clipped_region()
    {
        // The border between the sites lies at x 5, halfway between 2 and 8. The left region runs
        // from 0 to 5 with mean 2.5 and the right one from 5 to 10 with mean 7.5.
        var sites = new List<Vector2> { new(2, 5), new(8, 5), new(8, 5) };

        var relaxed = DelaunayMap.RelaxPoints(sites, 10, 10).ToList();

        Assert.Equal(new Vector2(2.5f, 5), relaxed[0]);
        Assert.Equal(new Vector2(8, 5), relaxed[1]);   // replaced by its twin: it stays
        Assert.Equal(new Vector2(7.5f, 5), relaxed[2]);
    }

    [Fact]
    public void The_default_objects_of_a_document_parse_into_a_new_list()
    {
        // The empty second entry still counts as an object, absent angles read as zero, and a
        // document without the section gives an empty list and not null.
        var doc = JsonNode.Parse("""{"defaultMapObjects": [{"type": 2, "index": 4, "position": [1, 2]}, {}]}""");

        var list = MapReader.ParseDefaultObjects(doc);

        Assert.Equal(2, list.Count);
        Assert.Equal((2, 4, new Vector2(1, 2), Vector3.Zero), (list[0].type, list[0].index, list[0].position, list[0].eulerAngles));
        Assert.Empty(MapReader.ParseDefaultObjects(new JsonObject()));
    }
}

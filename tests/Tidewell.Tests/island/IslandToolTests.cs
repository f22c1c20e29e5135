/*
 * Runs the island tool's generate, inspect and validate commands in process and checks exit codes,
 * messages and the maps written. Run captures both output streams, and each test works in a
 * temporary folder that Dispose deletes. Exit code 0 stands for success, 1 for a map with
 * something wrong in it and 2 for arguments that cannot be used. The tests of dressed islands also
 * load the generated file into a DelaunayMap, to look at terrain, decorations and buildings
 * directly.
 */
using System.Text.Json.Nodes;
using Tidewell.MetaGame.Delaunay;
using Tidewell.Tools;

namespace Tidewell.Tests.Island;

public class IslandToolTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("island-tool-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    static (int code, string output, string errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = IslandTool.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Covers both file forms with the whole graph, and the sites layout as text. Files a and b
    /// come from separate runs with equal arguments, so equal bytes mean that nothing but the seed
    /// and the options shapes the result.
    /// </summary>
    [Theory]
    [InlineData("text", "second")]
    [InlineData("binary", "second")]
    [InlineData("text", "first")]
    public void Generate_writes_the_same_bytes_for_a_seed_and_inspect_and_validate_read_them(string form, string layout)
    {
        string a = Path.Combine(dir, "a.json"), b = Path.Combine(dir, "b.json");

        Assert.Equal(0, Run("generate", "--seed", "9", "--sites", "120", "--out", a, "--form", form, "--layout", layout).code);
        Assert.Equal(0, Run("generate", "--seed", "9", "--sites", "120", "--out", b, "--form", form, "--layout", layout).code);
        Assert.Equal(File.ReadAllBytes(a), File.ReadAllBytes(b));

        var (code, output, errors) = Run("inspect", a);
        Assert.True(code == 0, errors);
        Assert.Contains("cells 120", output);
        // Cells are grouped by 50, so 120 cells make chunks of 50, 50 and 20.
        Assert.Contains("chunks 3", output);
        Assert.Contains("decorations entities 0,", output);
        // The counts fit a square grid: 10201 is 101 x 101 nodes, 9801 is 99 x 99, and 144 main
        // nodes are 9 for each of the 16 chunks.
        Assert.Contains("waypoint chunks 16 (0 locked), nodes 10201 (walkable 9801, main 144)", output);
        Assert.Matches(@"maxSize \d", output);

        // The whole folder is given, so both a.json and b.json are checked and the summary speaks
        // of two files.
        var validated = Run("validate", dir);
        Assert.True(validated.code == 0, validated.output);
        Assert.Contains("2 map files checked: no problems", validated.output);
    }

    /// <summary>
    /// The first row has an entry count of 2147483647 with no data behind it, the second breaks off
    /// as JSON, and the third is valid JSON without any map in it.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 2, 0xFF, 0xFF, 0xFF, 0x7F }, "damaged binary map")]
    [InlineData(new byte[] { (byte)'{', (byte)'x' }, "not valid JSON")]
    [InlineData(new byte[] { (byte)'{', (byte)'}' }, "has no sites")]
    public void Inspect_names_the_file_and_what_is_wrong_in_one_line(byte[] bytes, string said)
    {
        string file = Path.Combine(dir, "bad.json");
        File.WriteAllBytes(file, bytes);

        var (code, output, errors) = Run("inspect", file);

        Assert.Equal(1, code);
        Assert.Empty(output);
        // Empty pieces are dropped before counting, so the line break at the end does not pass for
        // a second line.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Map file " + file, line);
        Assert.Contains(said, line);
    }

    [Fact]
    public void Validate_reports_one_line_per_problem()
    {
        // Holds eight separate mistakes on a 10 x 10 map. The edge's d0 names an existing cell on
        // purpose, so of its two references only v0 is reported.
        var doc = JsonNode.Parse("""
            {"slType": 1, "xSize": 10, "ySize": 10,
             "centers": [{"index": 0, "point": [2, 5], "neighbors": [4]}, {"index": 0, "point": [8, 5]}],
             "edges": [{"index": 0, "d0": 0, "v0": 3}],
             "grid": [{"type": 9}],
             "entities": [{"position": [20, 5, 1, 0], "index": -2}]}
            """)!;
        File.WriteAllText(Path.Combine(dir, "Map1.json"), doc.ToJsonString());

        var (code, output, _) = Run("validate", dir);

        Assert.Equal(1, code);
        // Single fails both when a message is missing and when it appears on two lines. With the
        // total of 8 in the summary this leaves no room for further problems.
        foreach (var said in new[] { "index 0 repeats", "neighbors 4 names no element", "v0 3 names no element",
                     "grid has 1 entries for 2 cells", "type 9 is no terrain type", "index -2 is negative",
                     "(20, 5) lies outside", "have fewer than three corners" })
            Assert.Contains("Map1.json: ", output.Split('\n').Single(l => l.Contains(said)));
        Assert.Contains("1 map file checked: 8 problems", output);
    }

    /// <summary>
    /// The rows cover no command, an unknown command, a missing or zero site count, unknown values
    /// for form and terrain, a missing file name and an unknown option.
    /// </summary>
    [Theory]
    [InlineData()]
    [InlineData("draw")]
    [InlineData("generate", "--seed", "1", "--out", "x.json")]
    [InlineData("generate", "--seed", "1", "--sites", "0", "--out", "x.json")]
    [InlineData("generate", "--seed", "1", "--sites", "10", "--out", "x.json", "--form", "xml")]
    [InlineData("generate", "--seed", "1", "--sites", "10", "--out", "x.json", "--terrain", "desert")]
    [InlineData("inspect")]
    [InlineData("validate", "--all")]
    public void A_bad_argument_prints_the_usage_and_exits_2(params string[] args)
    {
        var (code, _, errors) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains("usage: island inspect FILE", errors);
    }

    [Fact]
    public void Generate_with_island_terrain_dresses_the_map_the_same_way_for_a_seed()
    {
        // The host is started on the repository's resources before the tool runs, and stays alive
        // until the map has been examined.
        using var host = GameTestHost.Start(resourcesRoot: Tidewell.Tests.Match3.LevelFileTests.RepoResources());
        string a = Path.Combine(dir, "a.json"), b = Path.Combine(dir, "b.json");
        Assert.Equal(0, Run("generate", "--seed", "3", "--sites", "300", "--width", "20", "--height", "20", "--out", a, "--terrain", "island").code);
        Assert.Equal(0, Run("generate", "--seed", "3", "--sites", "300", "--width", "20", "--height", "20", "--out", b, "--terrain", "island").code);
        Assert.Equal(File.ReadAllBytes(a), File.ReadAllBytes(b));

        var map = new DelaunayMap();
        Assert.True(MapFile.TryRead(a, out var doc, out _));
        MapReader.Load(map, doc, "a");
        var types = map.centers.GroupBy(c => c.type).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(4, types.Count);
        // Out of 300 cells both water and grass must hold more than 30, so an island that is
        // nearly all sea or all land fails.
        Assert.True(types[AtlasTileType.Water] > 30 && types[AtlasTileType.Grass] > 30);
        Assert.All(DecorationClasses.All, c => Assert.NotEmpty(map.Decorations(c)));
        // Land decorations stand on land, water ones in water.
        foreach (var c in DecorationClasses.All)
            foreach (var key in map.Decorations(c).Keys)
                Assert.Equal(ChunkLayers.IsWaterClass(c), map.GetCenterFromWorldPointInstance(new System.Numerics.Vector3(key.X, key.Y, 0))!.Water);
    }

    [Fact]
    public void Island_terrain_places_a_village_on_land_with_looks_effects_and_the_four_emitters()
    {
        using var host = GameTestHost.Start(resourcesRoot: Tidewell.Tests.Match3.LevelFileTests.RepoResources());
        string a = Path.Combine(dir, "a.json");
        Assert.Equal(0, Run("generate", "--seed", "7", "--sites", "600", "--width", "30", "--height", "30", "--out", a, "--terrain", "island").code);
        var map = new DelaunayMap();
        Assert.True(MapFile.TryRead(a, out var doc, out _));
        MapReader.Load(map, doc, "a");
        // Finds the cell under a point. The lookup can return null, so a building or object
        // outside the map ends the test with an exception instead of passing unnoticed.
        DelaunayCenter At(System.Numerics.Vector2 p) => map.GetCenterFromWorldPointInstance(new System.Numerics.Vector3(p, 0))!;

        Assert.InRange(map.listOfBuildings.Count, 8, 26);
        Assert.All(map.listOfBuildings, b => Assert.InRange(b.Index, 0, 25));
        Assert.All(map.listOfBuildings, b => Assert.False(At(b.Point).Water));
        // A village that repeats a few houses is not enough: at least eight different building
        // indexes must occur.
        Assert.True(map.listOfBuildings.Select(b => b.Index).Distinct().Count() >= 8);
        Assert.Contains(map.listOfBuildings, b => b.position.Z < 0);   // some stand mirrored

        var sprites = map.defaultMapObjects.Where(o => o.type == 0).ToList();
        Assert.Equal(3, sprites.Select(o => o.state).Distinct().Count());   // ruined, in repair and built looks
        Assert.InRange(map.defaultMapObjects.Count(o => o.type == 2), 3, 12);
        Assert.All(map.defaultMapObjects, o => Assert.False(At(o.position).Water));

        // Sorting first makes the order in the file irrelevant, while a missing, extra or repeated
        // emitter still fails.
        Assert.Equal(new[] { 0, 1, 2, 3 }, map.audioComponents.Select(e => e.index).OrderBy(i => i));
        // No tree grows through a house: no land decoration sits on a building's spot.
        foreach (var b in map.listOfBuildings)
            foreach (var c in new[] { DecorationClass.Large, DecorationClass.Big, DecorationClass.Normal })
                Assert.DoesNotContain(map.Decorations(c).Keys, k => System.Numerics.Vector2.Distance(new System.Numerics.Vector2(k.X, k.Y), b.Point) < 0.5f);
    }
}

/*
 * Checks the content of the story's islands in two ways. IslandContentTests runs the island tool
 * in process on a temporary folder, then reads back the maps and named points it wrote.
 * ContentValidatorTests builds a small map in memory with a matching list of points, breaks one
 * thing at a time and compares the validator's messages word for word. A sound map must give no
 * messages, so a fault's message comes from the change made for it.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;
using Tidewell.MetaGame.PathFinding;
using Tidewell.Tools;

namespace Tidewell.Tests.Island;

public class IslandContentTests : IDisposable
{
    /// <summary>
    /// Each test gets a folder of its own, since the test class is created anew for each test, and
    /// Dispose removes it with everything the tool wrote.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("island-content-").FullName;
    readonly Tidewell.Engine.GameHost host = GameTestHost.Start(resourcesRoot: Tidewell.Tests.Match3.LevelFileTests.RepoResources());

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Calls the tool as a method instead of starting a process, and gives back its exit code with
    /// what it wrote to the two streams.
    /// </summary>
    static (int code, string output, string errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = IslandTool.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Content_is_the_same_bytes_for_a_seed_validates_and_checks_against_itself()
    {
        // Puts Island/Items.json beside the Maps folder, the same arrangement as under the
        // resources root. No argument of the runs below names the item file.
        string maps = Path.Combine(root, "Maps"), island = Path.Combine(root, "Island");
        Directory.CreateDirectory(island);
        File.Copy(Path.Combine(Tidewell.Tests.Match3.LevelFileTests.RepoResources(), "Island", "Items.json"), Path.Combine(island, "Items.json"));

        Assert.Equal(0, Run("content", "--seed", "5", "--out", maps).code);
        // Checking seed 5 against the files made from seed 5 finds nothing and exits with 0.
        // Checking seed 6 against the same files must exit with 1, which shows that the comparison
        // really looks at the content.
        var (code, output, errors) = Run("content", "--seed", "5", "--out", maps, "--check");
        Assert.True(code == 0, errors);
        Assert.Contains("0 problems", output);
        Assert.Equal(1, Run("content", "--seed", "6", "--out", maps, "--check").code);

        var validated = Run("validate", maps);
        Assert.True(validated.code == 0, validated.output);

        var points = MapPoints.Parse(File.ReadAllText(Path.Combine(maps, MapPoints.FileName)), new List<string>());
        foreach (string name in MapNames.Known)
        {
            var map = LoadedMap.FromFile(Path.Combine(maps, name + ".json"), out _)!.Map;
            var grid = map.waypointGrid!;
            Assert.True(grid.ChunkCount >= 6, $"{name}: {grid.ChunkCount} regions");
            // Each region needs at least one building plot. The dot after the number keeps a plot
            // of region 10 from counting for region 1.
            for (int k = 0; k < grid.ChunkCount; k++)
                Assert.Contains(points.Of(name), p => p.Name.StartsWith($"{MapPoints.PlotPrefix}{k}.", StringComparison.Ordinal));
            // The first day's island: the camp fire and a ruin (a sprite's first look) at least.
            Assert.Contains(map.defaultMapObjects, o => o.type == 2);
            Assert.Contains(map.defaultMapObjects, o => o.type == 0 && o.state == 0);
            Assert.NotNull(points.Find(name, MapPoints.HomePrefix + Unit.ZoZadir));
            Assert.NotNull(points.Find(name, MapPoints.HomePrefix + Unit.RiZorev));
        }
    }

    [Fact]
    public void Validate_finds_decorations_on_the_wrong_ground()
    {
        string file = Path.Combine(root, "a.json");
        Assert.Equal(0, Run("generate", "--seed", "3", "--sites", "300", "--width", "20", "--height", "20", "--out", file, "--terrain", "island").code);
        var doc = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        // The middle is land and the corner is sea on a dressed island.
        doc["waterEntities"]!.AsArray().Add(JsonNode.Parse("""{"position": [10, 10, 1, 0], "index": 0}"""));
        doc["entities"]!.AsArray().Add(JsonNode.Parse("""{"position": [0.2, 0.2, 1, 0], "index": 0}"""));
        File.WriteAllText(file, doc.ToJsonString());

        var problems = MapValidator.ValidateFile(file);

        // The count of 1 in both messages also shows that the decorations made by the generator
        // stand on the right ground, because only the two entries added above are reported.
        Assert.Contains("1 waterEntities stand on land", problems);
        Assert.Contains("1 entities stand in water", problems);
    }
}

/// The story's checks on a small hand-made island: two regions of 8 × 6 nodes side by side.
public class ContentValidatorTests
{
    /// <summary>
    /// Sprite 4 has two looks, so its valid states are 0 and 1, and covers 2 x 2. Effect 0 covers a
    /// single cell. The faults below are built around these numbers.
    /// </summary>
    static readonly ItemRegistry Registry = ItemRegistry.Read(JsonNode.Parse("""
        {"sprites": [{"index": 4, "name": "hut", "looks": ["a", "b"], "gridSize": [2, 2]}],
         "effects": [{"index": 0, "name": "Campfire", "gridSize": [1, 1]}]}
        """));

    /// <summary>
    /// The points that go with Island, one per line as map, name, x, y and size. A region of 8
    /// nodes at 0.5 is about 4 units wide, so x 1 and 2.5 fall in region 0, and x 5 and 5.5 in
    /// region 1.
    /// </summary>
    const string Sound = """
        M start 1 1.5 0
        M camera.r1 5 1.5 0
        M plot.r0.0 2.5 1.5 1
        M plot.r1.0 5.5 1.5 2
        """;

    /// <summary>
    /// Builds the two regions, with region 0 open and region 1 closed unless secondOpen is set. The
    /// blocked test gets x counted over the whole grid, from 0 to 15, and y within the region.
    /// </summary>
    static DelaunayMap Island(Func<int, int, bool>? blocked = null, bool secondOpen = false)
    {
        var grid = new WaypointGrid();
        for (int k = 0; k < 2; k++)
        {
            var chunk = new DelaunayWaypointChunk(0.5f, 0.5f) { sizeX = 8, sizeY = 6, startX = 8 * k, startY = 0, Walkable = k == 0 || secondOpen };
            chunk.Fill((i, j) => (!(blocked?.Invoke(chunk.startX + i, j) ?? false), i == 4 && j == 3));
            grid.chunks.Add(chunk);
        }
        // Called after both chunks are in the list, so the grid takes account of the two of them.
        grid.ChunksChanged();
        var map = new DelaunayMap { waypointGrid = grid };
        // The hut stands exactly on plot.r1.0 and the sound island still has no problems, so an
        // object on a plot's own spot is not an overlap.
        map.defaultMapObjects.Add(new MapObjectData { type = 0, index = 4, position = new Vector2(5.5f, 1.5f) });
        return map;
    }

    /// <summary>
    /// Parsing and checking add to one list, so an unreadable point line would also show up as a
    /// problem.
    /// </summary>
    static List<string> Check(DelaunayMap map, string points)
    {
        var problems = new List<string>();
        ContentValidator.CheckMap("M", map, MapPoints.Parse(points, problems), Registry, problems);
        return problems;
    }

    [Fact]
    public void A_sound_island_has_no_problems() => Assert.Empty(Check(Island(), Sound));

    /// <summary>
    /// The first string picks the change made in Each_fault_is_named and the second is the complete
    /// message expected for it. Added objects are number 1 in the messages because the hut is
    /// number 0.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "open", "region 1 is open at the start, so fog region 0 covers an open region" },
        { "wall", "region 1 cannot be reached from the start through regions 0 to 1" },
        { "start elsewhere", "the cats' start is not in region 0" },
        { "plot elsewhere", "point plot.r0.1 does not stand in region 0" },
        { "off the grid", "point camera.r1 (20, 1.5) is on no walkable node" },
        { "unknown object", "defaultMapObjects[1] (Sprite 9) is not in the item registry" },
        { "overlap", "the footprint of defaultMapObjects[1] overlaps plot.r1.0" },
        { "no such look", "defaultMapObjects[1] state 2 is no look of Sprite 4" },
        { "no plot", "region 1 has no building plot" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_named(string fault, string said)
    {
        string points = Sound;
        // Column 7 is the last one of region 0. Blocking all of it cuts every way into region 1,
        // whose columns start at 8.
        var map = Island(blocked: fault == "wall" ? (x, _) => x == 7 : null, secondOpen: fault == "open");
        switch (fault)
        {
            case "start elsewhere": points = points.Replace("M start 1 1.5 0", "M start 6 1.5 0"); break;
            case "plot elsewhere": points += "\nM plot.r0.1 6 2 1"; break;
            case "off the grid": points = points.Replace("M camera.r1 5 1.5 0", "M camera.r1 20 1.5 0"); break;
            case "unknown object": map.defaultMapObjects.Add(new MapObjectData { type = 0, index = 9, position = new Vector2(1, 1) }); break;
            // At (6, 2) the effect is half a unit from plot.r1.0 at (5.5, 1.5) in each direction,
            // well within the plot's size of 2.
            case "overlap": map.defaultMapObjects.Add(new MapObjectData { type = 2, index = 0, position = new Vector2(6, 2) }); break;
            // The hut goes as well, since it stands on the plot that is taken out.
            case "no plot": points = points.Replace("M plot.r1.0 5.5 1.5 2", ""); map.defaultMapObjects.Clear(); break;
            case "no such look": map.defaultMapObjects.Add(new MapObjectData { type = 0, index = 4, state = 2, position = new Vector2(1, 1) }); break;
        }

        Assert.Contains(said, Check(map, points));
    }

    [Theory]
    [InlineData("M start 1\n", "line 1 is not \"map name x y size\"")]
    [InlineData("M start 1 x 0\n", "line 1 is not \"map name x y size\"")]
    [InlineData("# comment\n\nM a 1 1 0\nM a 2 2 0 # again\n", "line 4 names M a a second time")]
    public void Points_lines_that_cannot_be_read_are_named(string text, string said)
    {
        var problems = new List<string>();
        MapPoints.Parse(text, problems);
        Assert.Equal(said, Assert.Single(problems));
    }

    [Fact]
    public void Points_read_back_as_written()
    {
        var points = new MapPoints();
        points.points.Add(new MapPoints.Point("Map1", "plot.r3.1", new Vector2(12.5f, 7.25f), 3));
        points.points.Add(new MapPoints.Point("Map2", "start", new Vector2(0, 1), 0));
        var problems = new List<string>();

        // The coordinates are fractions that a float holds exactly, so the points can be compared
        // without a tolerance. Region gives -1 for a name that carries no region number.
        var back = MapPoints.Parse(points.ToText(), problems);

        Assert.Empty(problems);
        Assert.Equal(points.points, back.points);
        Assert.Equal(3, MapPoints.Region("plot.r3.1"));
        Assert.Equal(-1, MapPoints.Region("start"));
    }
}

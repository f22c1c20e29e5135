/*
 * Builds waypoint grids from maps and checks their node counts, walkability and chunk cut, then
 * the validator's answer to sound and damaged saves. The small map gets one water cell, so land,
 * water and border can be told apart in a single grid. The saving test runs builder, writer and
 * validator in turn, with the file going through a temporary directory that belongs to the test
 * instance.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.MetaGame.Delaunay;
using Tidewell.MetaGame.PathFinding;
using Tidewell.Tools;

namespace Tidewell.Tests.Island;

public class WaypointMapTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one gets its own directory and Dispose
    /// removes it with its contents.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("waypoint-map-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// A 10 x 6 lattice of unit cells; the cell of site (2.5, 1.5) is water.
    static DelaunayMap LatticeWithPond()
    {
        // Single throws unless exactly one centre matches; exact comparison works because 2.5 and
        // 1.5 have exact float values.
        var map = TestMaps.Build(10, 6, TestMaps.Lattice(10, 6));
        map.centers.Single(c => c.point == new Vector2(2.5f, 1.5f)).Type = AtlasTileType.Water;
        return map;
    }

    [Fact]
    public void The_generated_grid_is_walkable_on_land_inside_the_border_and_blocked_on_water()
    {
        var map = LatticeWithPond();
        var grid = new WaypointGrid();

        WaypointGridBuilder.Build(map, grid);

        // Nodes stand half a unit apart with both edges included: 10 * 2 + 1 = 21 columns and 6 *
        // 2 + 1 = 13 rows.
        Assert.Equal(21 * 13, grid.chunks.Sum(c => c.MaxSize));
        Assert.All(grid.chunks, c => Assert.True(c.Walkable));
        Assert.True(grid.GetNodeFromWorldPoint(new Vector3(1.5f, 1.5f, 0)).walkable);
        Assert.False(grid.GetNodeFromWorldPoint(new Vector3(2.5f, 1.5f, 0)).walkable);
        // Nodes on the left and right edges, x = 0 and x = 10, are blocked even though the cells
        // beside them are land.
        Assert.False(grid.GetNodeFromWorldPoint(new Vector3(0, 2, 0)).walkable);
        Assert.False(grid.GetNodeFromWorldPoint(new Vector3(10, 2, 0)).walkable);
        Assert.Equal(new[] { (12, 4) }, grid.mainNodes.Select(TestWaypoints.Xy));    // (4, 4) touches the pond
        Assert.All(grid.mainNodes, n => Assert.All(grid.GetNeighbours(n), m => Assert.True(m.walkable)));
    }

    [Fact]
    public void A_big_generated_map_is_cut_into_chunks_that_tile_it_once()
    {
        var map = new DelaunayMap();
        map.SetSizes(50, 30);
        var grid = new WaypointGrid();

        WaypointGridBuilder.Build(map, grid);

        Assert.Equal(4 * 2, grid.ChunkCount);
        Assert.All(grid.chunks, c => Assert.InRange(c.sizeX, 1, WaypointGridBuilder.ChunkSide));
        Assert.Equal(101 * 61, grid.chunks.Sum(c => c.MaxSize));
        Assert.Equal(101 * 61, grid.MaxSize);
    }

    /// <summary>
    /// Both calls in a test use the same path, so the second document takes the place of the first.
    /// </summary>
    string Write(JsonObject doc)
    {
        string path = Path.Combine(dir, "map.json");
        MapFile.Write(path, doc, binary: false);
        return path;
    }

    [Fact]
    public void A_generated_map_validates_and_a_damaged_walking_grid_is_reported()
    {
        var map = LatticeWithPond();
        WaypointGridBuilder.Build(map, map.waypointGrid!);
        var doc = MapWriter.SaveGridInstance(map, DelaunayGrid.SaveLoadType.Second);
        // The undamaged map must give no problems, or the ones found below could not be put down
        // to the damage.
        Assert.Empty(MapValidator.ValidateFile(Write(doc)));

        var chunk = doc["waypointGrid"]!["chunks"]![0]!.AsObject();
        var rows = chunk["waypoints"]!.AsArray();
        rows[1]!.AsArray().RemoveAt(0);
        rows[2]![0] = 7;
        rows.RemoveAt(rows.Count - 1);
        foreach (var row in rows) for (int i = 0; i < row!.AsArray().Count; i++) row[i] = 1;
        // This must come after the loop, which writes 1 into every remaining value.
        rows[0]![0] = 2;
        chunk["startX"] = -1;
        var problems = MapValidator.ValidateFile(Write(doc));

        Assert.Contains(problems, p => p.Contains("chunks[0] has 12 rows of waypoints for 13 rows"));
        Assert.Contains(problems, p => p.Contains("chunks[0] row 1 has 20 values for 21 columns"));
        Assert.Contains(problems, p => p.Contains("walkable waypoint nodes stand on water"));
        Assert.Contains(problems, p => p.Contains("1 main waypoint nodes are not walkable"));
        Assert.Contains(problems, p => p.Contains("chunks[0] reaches outside the map rectangle"));
    }
}

/*
 * Checks WaypointGrid, the walking grid made of chunks of nodes: finding nodes from points,
 * neighbours, building footprints, locked chunks, random spots, reading and writing JSON, and the
 * editor brushes. Most grids are drawn as text and read through the grid's own Init, with At
 * turning node numbers into map points at half a unit per node. A node is walkable only if its own
 * flag, its chunk and the buildings on it allow it, and the tests vary these one at a time.
 * Blocked counts the nodes held by buildings.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;
using Tidewell.MetaGame.PathFinding;
using static Tidewell.Tests.Island.TestWaypoints;

namespace Tidewell.Tests.Island;

public class WaypointGridTests
{
    [Theory]
    [InlineData(0.25f, 0)]      // 0.5 node steps: halfway goes to the even index
    [InlineData(0.75f, 2)]      // 1.5
    [InlineData(1.25f, 2)]      // 2.5
    [InlineData(0.74f, 1)]
    [InlineData(-0.25f, 0)]     // -0.5
    public void A_point_maps_to_the_nearest_node_with_halves_to_even(float x, int column)
    {
        var grid = Grid(".....\n.....");

        // The y of 0.25 is also half a step and rounds to row 0, and the z of 99 must play no
        // part.
        var node = grid.GetNodeFromWorldPoint(new Vector3(x, 0.25f, 99f));

        Assert.Equal((column, 0), Xy(node));
    }

    [Fact]
    public void Points_outside_every_chunk_give_a_fresh_outside_node_that_is_never_walkable()
    {
        var grid = Grid("..\n..");

        // Besides two points beyond the 2 x 2 chunk, NaN and 1e30 cannot become a valid node
        // number, so they too have to end up as the outside node.
        foreach (var p in new[] { At(5, 0), At(-2, 1), new Vector3(float.NaN, 0, 0), new Vector3(1e30f, 0, 0) })
        {
            var node = grid.GetNodeFromWorldPoint(p);
            Assert.Equal((-1, -1), Xy(node));
            Assert.False(node.Walkable("RiZorev"));
            Assert.Null(node.chunk);
        }
        // A new node per call means that a change made to one outside node cannot show up in
        // another look-up.
        Assert.NotSame(grid.GetNodeFromCoordinates(9, 9), grid.GetNodeFromCoordinates(9, 9));
    }

    [Fact]
    public void Where_chunks_overlap_the_later_chunk_answers_look_ups_and_neighbours()
    {
        // The second chunk covers x 2 to 3 and y 0 to 1, so (2, 0) and (2, 1) exist twice, while
        // (2, 2) belongs to the first chunk alone.
        var grid = Grid(Chunk(0, 0, "...\n...\n..."), Chunk(2, 0, "##\n##"));
        var later = grid.chunks[1];

        Assert.Same(later, grid.GetNodeFromCoordinates(2, 1).chunk);
        Assert.Same(grid.chunks[0], grid.GetNodeFromCoordinates(2, 2).chunk);
        var neighbours = grid.GetNeighbours(grid.GetNodeFromCoordinates(1, 1));
        Assert.Same(later, neighbours.Single(n => (n.x, n.y) == (2, 0)).chunk);
        // Eight and not ten: an overlapped position yields one neighbour, from the later chunk.
        Assert.Equal(8, neighbours.Count);
    }

    [Fact]
    public void Neighbours_come_row_by_row_and_only_from_chunks()
    {
        var grid = Grid("...\n...\n...");

        Assert.Equal(new[] { (1, 0), (0, 1), (1, 1) }, grid.GetNeighbours(grid.GetNodeFromCoordinates(0, 0)).Select(Xy));
        // y is the outer loop and x the inner one, and the node itself is left out. The order
        // matters because GetNearestAvailable takes the first walkable neighbour.
        Assert.Equal(new[] { (0, 0), (1, 0), (2, 0), (0, 1), (2, 1), (0, 2), (1, 2), (2, 2) },
            grid.GetNeighbours(grid.GetNodeFromCoordinates(1, 1)).Select(Xy));
        Assert.Equal(5, grid.GetNeighbours(grid.GetNodeFromCoordinates(1, 0)).Count);
    }

    [Fact]
    public void Nearest_available_is_the_first_walkable_neighbour_else_the_node_itself()
    {
        var grid = Grid("#.#\n.#.\n###");

        // Node (1, 1) is blocked and its neighbours are tried row by row: (0, 0) is blocked, so
        // (1, 0) wins over (0, 1) and (2, 1).
        Assert.Equal((1, 0), Xy(grid.GetNearestAvailable("RiZorev", grid.GetNodeFromCoordinates(1, 1))));
        var walled = grid.GetNodeFromCoordinates(1, 2);
        Assert.Equal((0, 1), Xy(grid.GetNearestAvailable("RiZorev", walled)));
        var alone = Grid("#");
        // The only node has no neighbours, so the blocked node itself comes back. Callers cannot
        // take the result to be walkable.
        Assert.Same(alone.GetNodeFromCoordinates(0, 0), alone.GetNearestAvailable("RiZorev", alone.GetNodeFromCoordinates(0, 0)));
    }

    /// <summary>
    /// Looks only at buildingWalkable, so nodes blocked in the grid's text do not count. Cast
    /// flattens the two-dimensional array for Count.
    /// </summary>
    static int Blocked(WaypointGrid grid) => grid.chunks.Sum(c => c.waypoints.Cast<DelaunayWaypointNode>().Count(n => !n.buildingWalkable));

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 3)]
    [InlineData(2, 2, 9)]
    [InlineData(3, 1, 5)]
    [InlineData(0, 1, 0)]
    public void A_footprint_of_grid_size_s_covers_2s_minus_1_nodes_a_side(int sx, int sy, int covered)
    {
        var grid = Grid(".......\n.......\n.......\n.......\n.......");

        // Size s reaches s - 1 nodes to either side of the centre: 2 by 1 covers x 2 to 4 in row
        // 2, 2 by 2 covers 3 * 3 = 9 nodes, and size 0 covers none. The 7 x 5 grid leaves room for
        // all of these around (3, 2).
        grid.SetBuilding(At(3, 2), sx, sy, false);

        Assert.Equal(covered, Blocked(grid));
        if (covered == 3) Assert.All(new[] { 2, 3, 4 }, x => Assert.False(grid.GetNodeFromCoordinates(x, 2).Walkable("RiZorev")));
    }

    [Fact]
    public void Footprints_are_skipped_outside_the_chunks_and_a_centre_outside_changes_nothing()
    {
        var grid = Grid("...\n...");

        // The footprint spans -1 to 1 both ways, nine positions, of which only the four from (0,
        // 0) to (1, 1) exist.
        grid.SetBuilding(At(0, 0), 2, 2, false);
        Assert.Equal(4, Blocked(grid));
        grid.SetBuilding(At(5, 5), 4, 4, false);
        Assert.Equal(4, Blocked(grid));
    }

    [Fact]
    public void Overlapping_footprints_keep_shared_nodes_blocked_until_each_object_is_freed()
    {
        var grid = Grid(".......\n.......\n.......");
        var a = grid.BlockFootprint(At(2, 1), 2, 1);           // (1..3, 1)
        grid.SetBuilding(At(3, 1), 2, 1, false);               // (2..4, 1)
        // Together the two rows cover x 1 to 4. Nodes 2 and 3 are held twice, so a plain blocked
        // flag would lose the second hold when a is freed.
        Assert.Equal(4, Blocked(grid));

        a.Free();
        Assert.Equal(new[] { 2, 3, 4 }, Enumerable.Range(0, 7).Where(x => !grid.GetNodeFromCoordinates(x, 1).buildingWalkable));
        // Freeing the same footprint again must do nothing, or it would take away the hold that
        // the other building has on nodes 2 and 3.
        a.Free();
        Assert.Equal(3, Blocked(grid));
        grid.SetBuilding(At(3, 1), 2, 1, true);
        Assert.Equal(0, Blocked(grid));
        // The count of holds must stop at zero. If it fell to -1 here, the next block would only
        // bring it back to 0 and the node would still look free.
        grid.SetBuilding(At(3, 1), 2, 1, true);                // freeing what nothing blocks stays free
        grid.SetBuilding(At(3, 1), 1, 1, false);
        Assert.Equal(1, Blocked(grid));
    }

    [Fact]
    public void A_moved_footprint_frees_its_old_nodes_and_is_later_freed_exactly_where_it_stands()
    {
        var grid = Grid(".......\n.......\n.......");
        var footprint = grid.BlockFootprint(At(1, 1), 1, 1);
        var other = grid.BlockFootprint(At(5, 1), 2, 1);       // (4..6, 1)

        // The old node (1, 1) is released and (4, 1) gains a second hold, as other already covers
        // it.
        footprint.MoveTo(At(4, 1));
        Assert.True(grid.GetNodeFromCoordinates(1, 1).buildingWalkable);
        Assert.Equal(2, grid.GetNodeFromCoordinates(4, 1).buildingBlocks);

        // Free works on the place the footprint moved to and takes away one hold there, so (4, 1)
        // stays blocked by other.
        footprint.Free();
        Assert.Equal(new[] { 4, 5, 6 }, Enumerable.Range(0, 7).Where(x => !grid.GetNodeFromCoordinates(x, 1).buildingWalkable));
        other.Free();
        Assert.Equal(0, Blocked(grid));
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void Opening_a_chunk_by_number_ignores_numbers_outside_the_list(int index, bool opensSecond)
    {
        var grid = Grid(Chunk(0, 0, "..", open: false), Chunk(2, 0, "..", open: false));

        // With two locked chunks only 0 and 1 are valid numbers, so -1 and 2 must change nothing
        // and not throw.
        grid.SetWaypointGrid(index);

        Assert.False(grid.chunks[0].Walkable);
        Assert.Equal(opensSecond, grid.chunks[1].Walkable);
        // Node (3, 0) lies in the second chunk and is open ground in itself, so its answer depends
        // only on whether that chunk is unlocked.
        Assert.Equal(opensSecond, grid.GetNodeFromCoordinates(3, 0).Walkable("ZoZadir"));
    }

    [Theory]
    [InlineData("x.#\n#x.", true)]      // main nodes all blocked: a walkable chunk node is found
    [InlineData("#.#\n###", true)]      // no main nodes at all
    [InlineData("m.m\n...", true)]
    public void A_random_spot_is_always_walkable_when_one_exists(string rows, bool found)
    {
        using var host = GameTestHost.Start();
        // A fixed seed makes the twenty draws below repeatable.
        host.Random.Reseed(7);
        var grid = Grid(rows);

        for (int i = 0; i < 20; i++)
        {
            var p = grid.GetRandomNode("RiZorev");
            Assert.Equal(found, grid.GetNodeFromWorldPoint(p).Walkable("RiZorev"));
            // Once a walkable main node exists, the draw must keep to main nodes, even though
            // plain walkable ones are there too.
            if (rows.Contains('m')) Assert.True(grid.GetNodeFromWorldPoint(p).mainNode);
        }
    }

    [Fact]
    public void A_random_spot_is_the_zero_vector_when_every_chunk_is_locked_or_empty()
    {
        using var host = GameTestHost.Start();
        host.Random.Reseed(3);

        // Three ways to have no spot: a locked chunk, an open chunk without nodes and a grid
        // without chunks. Vector3.Zero is also the map point of node (0, 0), so the result alone
        // does not tell a caller that the search failed.
        Assert.Equal(Vector3.Zero, Grid(Chunk(0, 0, "m.\n..", open: false)).GetRandomNode("RiZorev"));
        Assert.Equal(Vector3.Zero, Grid(new JsonObject { ["walkable"] = 1 }).GetRandomNode("RiZorev"));
        Assert.Equal(Vector3.Zero, new WaypointGrid().GetRandomNode("RiZorev"));
    }

    [Fact]
    public void The_section_reads_and_writes_back_exactly_and_the_plain_grid_drops_its_main_flags()
    {
        var section = new JsonObject
        {
            ["chunks"] = new JsonArray(Chunk(0, 0, "m.#\n.x."), Chunk(3, 0, "#.", open: false)),
            ["xSize"] = 2, ["ySize"] = 1, ["startX"] = 1.5f, ["startY"] = 2, ["width"] = 10, ["height"] = 4,
            ["waypoints"] = new JsonArray(new JsonArray(3, 0)),
        };
        var grid = new WaypointGrid();
        grid.Init(section);

        var written = grid.ToJson()!;
        // The expected text is adjusted before comparing: the plain grid writes its 3 back as 1,
        // while the chunks keep their main flags.
        section["waypoints"] = new JsonArray(new JsonArray(1, 0));
        Assert.True(JsonNode.DeepEquals(section, written), written.ToJsonString());
        // The main list goes by the main flag alone, so the blocked main node at (1, 1) is in it.
        Assert.Equal(new[] { (0, 0), (1, 1) }, grid.mainNodes.Select(Xy));
        Assert.Equal(DelaunayStatics.GetWorldPoint(new Vector2(1.5f, 2)), grid.waypoints[0, 0].worldPosition);
        // Plain nodes are spaced by width / xSize = 10 / 2 = 5, so the second one is at 1.5 + 5 =
        // 6.5. Chunk nodes use the half-unit step, which puts node 4 at 2.
        Assert.Equal(DelaunayStatics.GetWorldPoint(new Vector2(6.5f, 2)), grid.waypoints[1, 0].worldPosition);
        Assert.Equal(DelaunayStatics.GetWorldPoint(new Vector2(2f, 0f)), grid.GetNodeFromCoordinates(4, 0).worldPosition);
    }

    [Fact]
    public void Missing_values_read_as_blocked_and_an_empty_section_writes_nothing()
    {
        var grid = new WaypointGrid();
        // Six nodes are declared but one value is given. The other five read as 0, and writing
        // fills the rows out to their full size.
        grid.Init(JsonNode.Parse("""{"chunks":[{"walkable":1,"sizeX":3,"sizeY":2,"waypoints":[[1]]}]}""")!.AsObject());

        Assert.Equal(1, grid.chunks[0].waypoints.Cast<DelaunayWaypointNode>().Count(n => n.walkable));
        Assert.Equal("[[1,0,0],[0,0,0]]", grid.ToJson()!["chunks"]![0]!["waypoints"]!.ToJsonString());
        // A second Init replaces what the first one read, so no chunk or size may linger.
        grid.Init(new JsonObject());
        Assert.Null(grid.ToJson());
        Assert.Equal(0, grid.MaxSize);
    }

    [Fact]
    public void Oversized_or_negative_chunks_read_as_empty_with_a_log_line_and_keep_their_numbers()
    {
        var grid = new WaypointGrid();
        using var log = Log.Capture();

        // Only the second chunk is usable. The others have a negative size, a size whose product
        // of ten billion overflows an int, and a start far out. With the negative xSize of the
        // plain grid that makes four warnings.
        grid.Init(JsonNode.Parse("""
            {"chunks":[{"walkable":1,"sizeX":-3,"sizeY":2},
                       {"walkable":1,"sizeX":2,"sizeY":1,"waypoints":[[1,1]]},
                       {"walkable":0,"sizeX":100000,"sizeY":100000},
                       {"walkable":1,"sizeX":1,"sizeY":1,"startX":2000000,"waypoints":[[1]]}],
             "xSize":-1,"ySize":5}
            """)!.AsObject());

        Assert.Equal(4, grid.ChunkCount);
        // Rejected chunks stay in the list as empty ones, because SetWaypointGrid picks chunks by
        // their position in it.
        Assert.Equal(new[] { 0, 2, 0, 0 }, grid.chunks.Select(c => c.MaxSize));
        Assert.Equal(4, log.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Equal(2, grid.MaxSize);
        Assert.True(grid.GetNodeFromCoordinates(1, 0).Walkable("RiZorev"));
        // Opening a chunk that was read as empty must not throw.
        grid.SetWaypointGrid(2);
        Assert.Equal(Vector3.Zero, Grid(new JsonObject { ["sizeX"] = 5 }).GetRandomNode("RiZorev"));
    }

    [Fact]
    public void The_heap_capacity_follows_each_load()
    {
        var grid = Grid(Chunk(0, 0, "..\n.."), Chunk(3, 1, "..."));
        // The capacity is the area of the box around all chunks, x 0 to 5 and y 0 to 1, and not
        // the seven nodes that exist.
        Assert.Equal(6 * 2, grid.MaxSize);

        // The new chunk is 10 by 2, so 20 is expected. Starting at -2 must not shrink the box, and
        // the earlier chunks no longer count.
        grid.Init(new JsonObject { ["chunks"] = new JsonArray(Chunk(-2, -2, new string('.', 10) + "\n" + new string('.', 10))) });
        Assert.Equal(20, grid.MaxSize);
    }

    [Fact]
    public void The_editor_brushes_paint_a_square_and_the_main_list_follows()
    {
        var grid = Grid(".....\n.....\n.....");
        using var log = Log.Capture();

        // The brush reaches as far as a footprint: size 2 paints x 1 to 3 and y 0 to 2, nine
        // nodes, and size 1 only the node itself. Node (4, 2) lies outside the first square, so
        // the two strokes do not mix.
        grid.SetWalkable(At(2, 1), 2, false);
        grid.SetMain(At(4, 2), 1, true);

        Assert.Equal(9, grid.chunks[0].waypoints.Cast<DelaunayWaypointNode>().Count(n => !n.walkable));
        Assert.Equal((4, 2), Xy(Assert.Single(grid.mainNodes)));
        Assert.Contains(log.Lines, l => l.Message == "set main");
        // Refresh puts the nodes back to walkable and not main, undoing both strokes.
        grid.Refresh();
        Assert.All(grid.chunks[0].waypoints.Cast<DelaunayWaypointNode>(), n => Assert.True(n.walkable && !n.mainNode));
    }
}

/*
 * Tests the path search without a running game: first the heap that orders open nodes, then the
 * step costs, then whole searches on small grids drawn as text. In the drawings a dot is walkable,
 * # is blocked and the first line is y = 0. Find runs a fresh search and Nodes turns the resulting
 * points back into grid coordinates, so routes can be compared exactly. Tests that reuse one
 * GridPathSearch check that nothing carries over between runs.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;
using Tidewell.MetaGame.PathFinding;
using static Tidewell.Tests.Island.TestWaypoints;

namespace Tidewell.Tests.Island;

public class PathSearchTests
{
    /// <summary>
    /// All these nodes share one position, so only their costs, and in the membership test their
    /// identity, tell them apart.
    /// </summary>
    static DelaunayWaypointNode Node(int g, int h) => new(0, 0, true, null, Vector3.Zero, false) { gCost = g, hCost = h };

    [Fact]
    public void The_heap_yields_the_smallest_total_cost_first_and_the_smaller_estimate_on_a_tie()
    {
        var heap = new Heap<DelaunayWaypointNode>(2);
        // Totals are 40, 40, 55, 20 and 41. The two 40s differ in their estimate, 10 against 30,
        // which decides the tie.
        var nodes = new[] { Node(30, 10), Node(10, 30), Node(5, 50), Node(20, 0), Node(0, 41) };
        foreach (var n in nodes) heap.Add(n);      // beyond the capacity of 2: the heap grows

        nodes[2].gCost = 0;                          // 50 -> better than all but (20, 0)
        // The heap does not notice a changed cost by itself; the node must be reported to be
        // moved. Its total drops from 55 to 50, which still leaves it last behind 41.
        heap.UpdateItem(nodes[2]);

        var order = new List<DelaunayWaypointNode>();
        while (heap.Count > 0) order.Add(heap.RemoveFirst());
        Assert.Equal(new[] { nodes[3], nodes[0], nodes[1], nodes[4], nodes[2] }, order);
    }

    [Fact]
    public void Heap_membership_is_by_identity_and_a_stale_slot_is_not_membership()
    {
        var heap = new Heap<DelaunayWaypointNode>(4);
        var a = Node(1, 1);
        var b = Node(2, 2);
        heap.Add(a);
        heap.Add(b);
        Assert.True(heap.Contains(b));

        // Takes out a, whose total of 2 is below b's 4.
        heap.RemoveFirst();
        Assert.False(heap.Contains(a));              // its slot 0 now holds b
        heap.Clear();
        Assert.False(heap.Contains(b));
        // Equal costs are not enough; this node was never added.
        Assert.False(heap.Contains(Node(2, 2)));
        // An index beyond the heap's capacity must give false, not an out-of-range error.
        Assert.False(heap.Contains(new DelaunayWaypointNode(0, 0, true, null, Vector3.Zero, false) { HeapIndex = 99 }));
    }

    /// <summary>
    /// For (5, 1) to (0, 4) the offsets are 5 and 3: three diagonals and two straight steps, 3 * 14
    /// + 2 * 10 = 62.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 0, 30)]
    [InlineData(0, 0, 2, 2, 28)]
    [InlineData(5, 1, 0, 4, 62)]
    public void Distance_is_10_a_straight_step_and_14_a_diagonal(int ax, int ay, int bx, int by, int cost)
    {
        var a = new DelaunayWaypointNode(ax, ay, true, null, Vector3.Zero, false);
        var b = new DelaunayWaypointNode(bx, by, true, null, Vector3.Zero, false);
        Assert.Equal(cost, GridPathSearch.GetDistance(a, b));
        // The cost must not depend on the direction.
        Assert.Equal(cost, GridPathSearch.GetDistance(b, a));
    }

    /// <summary>
    /// Makes a new search each time, so no state from an earlier call can influence the result.
    /// </summary>
    static List<Vector3> Find(WaypointGrid grid, Vector3 from, Vector3 to, out bool success)
    {
        var path = new List<Vector3>();
        success = new GridPathSearch(grid).FindPath("RiZorev", from, to, path);
        return path;
    }

    /// <summary>
    /// Each point is mapped to the node containing it, so an end point off a node's centre still
    /// compares by coordinates.
    /// </summary>
    static List<(int, int)> Nodes(WaypointGrid grid, IEnumerable<Vector3> path) => path.Select(p => Xy(grid.GetNodeFromWorldPoint(p))).ToList();

    [Fact]
    public void A_path_runs_through_every_node_after_the_start_and_ends_on_the_requested_point()
    {
        var grid = Grid("......\n.####.\n......");
        var target = new Vector3(2.6f, 0.1f, 0f);     // in node (5, 0)

        var path = Find(grid, At(0, 2), target, out bool success);

        Assert.True(success);
        // Passing the wall along y = 0 would cost the same 64. The route along y = 2 wins because
        // (1, 2) starts at 10 + 48 = 58, while (0, 1) starts at 10 + 54 = 64.
        Assert.Equal(new[] { (1, 2), (2, 2), (3, 2), (4, 2), (5, 1), (5, 0) }, Nodes(grid, path));
        // The last point is the requested one, not the centre of node (5, 0) at (2.5, 0).
        Assert.Equal(DelaunayStatics.GetWorldPoint(new Vector2(2.6f, 0.1f)), path[^1]);
        Assert.Equal(grid.GetNodeFromCoordinates(1, 2).worldPosition, path[0]);
    }

    [Theory]
    [InlineData(0.1f, 0.05f)]   // in the start node
    [InlineData(0.45f, 0.5f)]   // in a diagonal neighbour
    public void A_target_in_the_start_node_or_beside_it_is_still_walked_to(float x, float y)
    {
        var grid = Grid("...\n...\n...");

        var path = Find(grid, At(0, 0), new Vector3(x, y, 0), out bool success);

        Assert.True(success);
        // Even with no node to cross, the path holds one point, so the walker still gets somewhere
        // to go.
        Assert.Equal(DelaunayStatics.GetWorldPoint(new Vector2(x, y)), Assert.Single(path));
    }

    [Fact]
    public void A_diagonal_between_two_blocked_straight_neighbours_is_taken()
    {
        // (1, 0) and (0, 1) are blocked, yet the search does not require a free straight neighbour
        // for a diagonal step.
        var grid = Grid(".#\n#.");

        var path = Find(grid, At(0, 0), At(1, 1), out bool success);

        Assert.True(success);
        Assert.Equal(new[] { (1, 1) }, Nodes(grid, path));
    }

    [Fact]
    public void Equal_totals_expand_the_node_nearer_the_target_first()
    {
        // From (0, 0) towards (2, 1), (1, 0) and (1, 1) both total 24; (1, 1) has the smaller
        // estimate, is expanded first and becomes the target's parent.
        var grid = Grid("...\n...\n...");

        var path = Find(grid, At(0, 0), At(2, 1), out _);

        // Going through (1, 0) would cost the same 24, so this route depends on the tie rule
        // alone.
        Assert.Equal(new[] { (1, 1), (2, 1) }, Nodes(grid, path));
    }

    [Fact]
    public void A_locked_target_is_replaced_by_its_first_walkable_neighbour()
    {
        // The second chunk begins at x = 3 and is not open, so its nodes cannot be targets
        // although they are drawn walkable.
        var grid = Grid(Chunk(0, 0, "...\n..."), Chunk(3, 0, "..\n..", open: false));

        var path = Find(grid, At(0, 1), At(3, 0), out bool success);

        Assert.True(success);
        // Both (2, 0) and (2, 1) border the locked target; the result depends on the order in
        // which neighbours are listed.
        Assert.Equal((2, 0), Nodes(grid, path)[^1]);
        // After a replacement the path ends on the neighbour's centre, since the requested point
        // lies in the locked node.
        Assert.Equal(grid.GetNodeFromCoordinates(2, 0).worldPosition, path[^1]);
    }

    [Fact]
    public void No_path_answers_the_requested_point_alone_and_an_unwalkable_target_says_so()
    {
        var grid = Grid("..#..\n..#..\n..#..");
        // The odd depth of -3 shows that the point comes back exactly as given, without being
        // moved onto the map plane.
        var target = new Vector3(2f, 0.5f, -3f);
        using var log = Log.Capture();

        Assert.Equal(new[] { target }, Find(grid, At(0, 0), target, out bool walled));
        Assert.False(walled);
        // The target itself is walkable and merely out of reach, which is no cause for the
        // warning.
        Assert.Empty(log.Lines);

        // Every neighbour of (3, 0) is blocked too, so no replacement target can be found.
        var blocked = Grid("..##\n.###");
        Assert.Equal(new[] { At(3, 0) }, Find(blocked, At(0, 0), At(3, 0), out bool blockedOk));
        Assert.False(blockedOk);
        // (9, 9) lies outside the grid and is treated like a blocked target, which makes the
        // second warning.
        Assert.Equal(new[] { At(9, 9) }, Find(blocked, At(0, 0), At(9, 9), out _));
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message == "not walkable path"));
    }

    [Fact]
    public void Costs_left_by_one_search_do_not_change_the_next()
    {
        var grid = Grid(".......\n.#####.\n.......");
        var search = new GridPathSearch(grid);
        var first = new List<Vector3>();
        var again = new List<Vector3>();

        search.FindPath("RiZorev", At(0, 0), At(6, 2), first);
        // The reverse search writes different costs into the same nodes before the first one is
        // repeated.
        search.FindPath("RiZorev", At(6, 2), At(0, 0), again);
        // The list still holds the reverse path here; the comparison only succeeds because
        // FindPath clears it.
        search.FindPath("RiZorev", At(0, 0), At(6, 2), again);

        Assert.Equal(first, again);
        // Five steps along y = 0, a diagonal to (6, 1) and one more to (6, 2).
        Assert.Equal(7, first.Count);
    }

    [Fact]
    public void The_heap_grows_with_a_larger_map_loaded_into_the_same_grid()
    {
        var grid = Grid("..\n..");
        var search = new GridPathSearch(grid);
        var path = new List<Vector3>();
        search.FindPath("RiZorev", At(0, 0), At(1, 1), path);
        // The capacity that was enough for a grid of 4 nodes.
        int small = search.HeapCapacity;

        var rows = string.Join("\n", Enumerable.Repeat(new string('.', 40), 40));
        // The same grid object now holds 40 * 40 = 1600 nodes, so the search must check the size
        // at each run and not only when it is made.
        grid.Init(new JsonObject { ["chunks"] = new JsonArray(Chunk(0, 0, rows)) });
        Assert.True(search.FindPath("RiZorev", At(39, 0), At(0, 39), path));

        Assert.True(search.HeapCapacity > grid.MaxSize && small < grid.MaxSize);
        // Corner to corner takes 39 diagonal steps, and the start node is not part of the path.
        Assert.Equal(39, path.Count);
    }
}

/*
 * Checks how path requests travel through the island's components: the queue takes them, the
 * finder searches, and the callback answers in a later frame. Island builds the component set on
 * one object and loads a small walled map; Answers records who was answered, when and with what.
 * The tests then step the host by frames to pin down order, replacement of a cat's older request,
 * the wait after a failure and what happens when the finder is switched off.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;
using Tidewell.MetaGame.PathFinding;
using static Tidewell.Tests.Island.TestWaypoints;

namespace Tidewell.Tests.Island;

public class PathRequestTests
{
    /// The island map's object with its grid, walking grid, queue and search, on a 6 x 3 grid
    /// walled down its middle but for the top row.
    static SceneObject Island()
    {
        // The components go on before the map is loaded, because the load fills the walking grid
        // they share.
        var o = new SceneObject("Map");
        var map = o.AddComponent<DelaunayGrid>();
        o.AddComponent<DelaunayWaypointGrid>();
        o.AddComponent<PathRequestManagerGrid>();
        o.AddComponent<PathFindingGrid>();
        // The first line of the chunk text is y = 0, so the wall stands at (2, 1) and (2, 2) and
        // the only way past it is (2, 0).
        var doc = new JsonObject
        {
            ["slType"] = 0, ["xSize"] = 3, ["ySize"] = 2,
            ["points"] = new JsonArray(new JsonArray(1, 1), new JsonArray(2, 1)),
            ["waypointGrid"] = new JsonObject { ["chunks"] = new JsonArray(Chunk(0, 0, "......\n..#...\n..#...")) },
        };
        MapReader.Load(map.map, doc, "test");
        return o;
    }

    /// <summary>
    /// Collects the answers of all callbacks in one list, in the order they arrive.
    /// </summary>
    sealed class Answers
    {
        public readonly List<(string who, int frame, Vector3[] path, bool ok)> list = new();
        /// <summary>
        /// The frame is read when the callback runs, not when the request is made, so it dates the
        /// answer.
        /// </summary>
        public Action<Vector3[], bool> For(string who) => (p, ok) => list.Add((who, Time.FrameCount, p, ok));
    }

    [Fact]
    public void The_walking_grid_made_beside_the_map_is_what_the_map_file_fills_and_writes()
    {
        using var host = GameTestHost.Start();
        Island();

        var grid = DelaunayWaypointGrid.Instance!.grid;
        Assert.Equal(1, grid.ChunkCount);
        // One of the wall nodes, which shows that the file's chunk reached this grid and not a
        // separate copy.
        Assert.False(grid.GetNodeFromCoordinates(2, 1).Walkable("RiZorev"));
        Assert.Single(DelaunayGrid.SaveGrid(DelaunayGrid.SaveLoadType.First)["waypointGrid"]!["chunks"]!.AsArray());
        DelaunayWaypointGrid.SetWaypointGrid(0);
        Assert.NotEqual(Vector3.Zero, DelaunayWaypointGrid.GetRandomNode("RiZorev", true));
    }

    [Fact]
    public void A_walking_grid_made_after_the_load_takes_the_loaded_one()
    {
        using var host = GameTestHost.Start();
        var o = new SceneObject("Map");
        var map = o.AddComponent<DelaunayGrid>();
        // Fills the map's own grid directly, before any walking grid component exists to receive
        // it.
        map.map.waypointGrid!.Init(new JsonObject { ["chunks"] = new JsonArray(Chunk(0, 0, "m.")) });

        var waypoints = o.AddComponent<DelaunayWaypointGrid>();

        Assert.Same(map.map.waypointGrid, waypoints.grid);
        // The single m in the row is the one main node; finding it shows the loaded contents
        // survived.
        Assert.Single(waypoints.grid.mainNodes);
    }

    [Fact]
    public void Without_the_island_objects_the_entry_points_do_nothing()
    {
        // Only the host is started, so each static call below finds no instance and must return
        // its empty answer.
        using var host = GameTestHost.Start();

        DelaunayWaypointGrid.SetBuilding(Vector3.One, 2, 2, false);
        DelaunayWaypointGrid.SetWaypointGrid(0);
        DelaunayWaypointGrid.SetWalkable(Vector3.One, 1, false);
        Assert.Null(DelaunayWaypointGrid.BlockFootprint(Vector3.One, 1, 1));
        Assert.Equal(Vector3.Zero, DelaunayWaypointGrid.GetRandomNode("RiZorev"));
        Assert.Empty(DelaunayWaypointGrid.GetNeighboursStatic(DelaunayWaypointNode.Outside()));
        PathRequestManagerGrid.RequestPath("RiZorev", Vector3.Zero, Vector3.One, (_, _) => Assert.Fail("answered"));
        // Steps on so that a late answer would still reach the failing callback.
        host.Step(3);
    }

    [Fact]
    public void Three_requests_in_one_frame_are_answered_in_the_three_following_frames_in_order()
    {
        using var host = GameTestHost.Start();
        Island();
        var answers = new Answers();
        // Taken before the requests, as the base from which the answer frames are counted.
        int frame = Time.FrameCount;

        PathRequestManagerGrid.RequestPath("RiZorev", At(0, 2), At(5, 2), answers.For("RiZorev"));
        PathRequestManagerGrid.RequestPath("ZoZadir", At(0, 0), At(1, 0), answers.For("ZoZadir"));
        PathRequestManagerGrid.RequestPath("Crab", At(0, 0), At(0, 0), answers.For("Crab"));
        // Even the first request, whose search starts at once, must not be answered inside the
        // call.
        Assert.Empty(answers.list);
        // One frame more than three answers need, so that a duplicate answer would show up in the
        // list.
        host.Step(4);

        Assert.Equal(new[] { ("RiZorev", frame + 1), ("ZoZadir", frame + 2), ("Crab", frame + 3) }, answers.list.Select(a => (a.who, a.frame)));
        Assert.All(answers.list, a => Assert.True(a.ok));
        // Nodes lie half a unit apart, so node (5, 2) is at (2.5, 1).
        Assert.Equal(DelaunayStatics.GetWorldPoint(new Vector2(2.5f, 1f)), answers.list[0].path[^1]);
        Assert.Equal(5, answers.list[0].path.Length);   // (1, 1) (2, 0) (3, 1) (4, 2), then the point itself
    }

    [Fact]
    public void A_cats_new_request_replaces_its_old_one_whose_answer_is_dropped()
    {
        using var host = GameTestHost.Start();
        Island();
        var answers = new Answers();

        PathRequestManagerGrid.RequestPath("RiZorev", At(0, 0), At(5, 0), answers.For("first"));      // searched at once
        PathRequestManagerGrid.RequestPath("ZoZadir", At(0, 0), At(1, 0), answers.For("ZoZadir"));
        PathRequestManagerGrid.RequestPath("RiZorev", At(0, 0), At(3, 0), answers.For("second"));     // waits, supersedes
        PathRequestManagerGrid.RequestPath("RiZorev", At(0, 0), At(4, 0), answers.For("third"));      // takes the second's place
        // ZoZadir and the third request. The first is already being searched and the second has
        // been overwritten, so neither counts as waiting.
        Assert.Equal(2, PathRequestManagerGrid.Instance!.pathRequestQueue.WaitingCount);
        host.Step(5);

        Assert.Equal(new[] { "ZoZadir", "third" }, answers.list.Select(a => a.who));
        // Node (4, 0) is at x = 2; the replaced second request would have ended at x = 1.5.
        Assert.Equal(DelaunayStatics.GetWorldPoint(new Vector2(2f, 0f)), answers.list[1].path[^1]);
    }

    [Fact]
    public void After_a_failed_search_the_cats_next_request_waits_a_second_and_others_go_on()
    {
        using var host = GameTestHost.Start();
        Island();
        // Blocks the whole column x = 1, so nothing leads from (0, 0) to the right-hand side.
        DelaunayWaypointGrid.Instance!.grid.SetWalkable(At(1, 2), 1, false);
        DelaunayWaypointGrid.Instance.grid.SetWalkable(At(1, 1), 1, false);
        DelaunayWaypointGrid.Instance.grid.SetWalkable(At(1, 0), 1, false);        // the left two columns are cut off
        var answers = new Answers();

        PathRequestManagerGrid.RequestPath("RiZorev", At(0, 0), At(5, 2), answers.For("RiZorev"));
        host.Step(2);
        // A failed search still calls back, with ok false.
        Assert.False(Assert.Single(answers.list).ok);

        // Asked every frame, as a walking cat without waypoints does.
        for (int i = 0; i < 30; i++)
        {
            PathRequestManagerGrid.RequestPath("RiZorev", At(0, 0), At(5, 2), answers.For("RiZorev"));
            // Starts and ends right of the walls, so it can succeed while RiZorev is held back.
            if (i == 5) PathRequestManagerGrid.RequestPath("ZoZadir", At(5, 0), At(3, 2), answers.For("ZoZadir"));
            host.Step();
        }
        // The 30 repeated requests have brought no second answer yet, and ZoZadir was not delayed
        // behind them.
        Assert.Equal(new[] { "RiZorev", "ZoZadir" }, answers.list.Select(a => a.who));
        host.StepSeconds(PathRequestQueue.FailureBackOff);
        Assert.Equal(new[] { "RiZorev", "ZoZadir", "RiZorev" }, answers.list.Select(a => a.who));
        // The repeated requests replaced one another instead of piling up, so one retry empties
        // the queue.
        Assert.Equal(0, PathRequestManagerGrid.Instance!.pathRequestQueue.WaitingCount);
    }

    [Fact]
    public void A_search_whose_finder_is_switched_off_still_answers_and_frees_the_queue()
    {
        using var host = GameTestHost.Start();
        var island = Island();
        var answers = new Answers();

        PathRequestManagerGrid.RequestPath("RiZorev", At(0, 0), At(5, 0), answers.For("RiZorev"));
        PathRequestManagerGrid.RequestPath("ZoZadir", At(0, 0), At(1, 0), answers.For("ZoZadir"));
        island.GetComponent<PathFindingGrid>()!.Enabled = false;
        // No frame has been stepped, so this answer comes from the switching off itself. ZoZadir's
        // request is still waiting.
        Assert.Equal("RiZorev", Assert.Single(answers.list).who);
        // If this stayed true, the queue would wait for a search that no longer runs and never
        // start the next.
        Assert.False(PathRequestManagerGrid.Instance!.isProcessingPath);

        island.GetComponent<PathFindingGrid>()!.Enabled = true;
        host.Step(3);
        // RiZorev appears once: the interrupted search is not answered again after the finder is
        // back on.
        Assert.Equal(new[] { "RiZorev", "ZoZadir" }, answers.list.Select(a => a.who));
    }
}

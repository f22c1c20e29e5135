/*
 * Checks the mesh that shows waypoint nodes, then the route drawn between two clicks. The mesh
 * test needs only a grid, while the click test sets up a running host with the grid, request
 * manager and path finder on one object and the overlay on another.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;
using Tidewell.MetaGame.PathFinding;
using static Tidewell.Tests.Island.TestWaypoints;

namespace Tidewell.Tests.Island;

public class WaypointOverlayTests
{
    [Fact]
    public void Each_node_is_a_clockwise_square_in_the_colour_of_its_state()
    {
        // Four nodes, four reasons for a colour: a main node, a free one that the building then
        // covers, a blocked one, and an open one inside a closed chunk.
        var grid = Grid(Chunk(0, 0, "m.#"), Chunk(3, 0, ".", open: false));
        grid.SetBuilding(At(1, 0), 1, 1, false);

        var mesh = WaypointOverlay.BuildMesh(grid, 0.5f);

        Assert.Equal(16, mesh.Vertices.Length);
        // Each node owns four vertices in a row, so index k * 4 reads the first colour of node k.
        Assert.Equal(new[] { WaypointOverlay.MainColor, WaypointOverlay.BlockedColor, WaypointOverlay.BlockedColor, WaypointOverlay.BlockedColor },
            Enumerable.Range(0, 4).Select(k => mesh.Colors![k * 4]));
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[t]], b = mesh.Vertices[mesh.Indices[t + 1]], c = mesh.Vertices[mesh.Indices[t + 2]];
            // The cross product of two triangle edges is negative when the corners run clockwise
            // with y up.
            Assert.True((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) < 0, "clockwise with y up");
        }
        // No node in the mesh above is left walkable, so that colour is checked on a grid of its
        // own.
        Assert.Equal(WaypointOverlay.WalkableColor, WaypointOverlay.ColorOf(Grid(".").chunks[0].waypoints[0, 0]));
    }

    [Fact]
    public void Two_clicks_draw_the_answer_from_the_first_point_and_the_key_toggles_the_nodes()
    {
        using var host = GameTestHost.Start();
        var map = new SceneObject("Map");
        map.AddComponent<DelaunayWaypointGrid>().grid.Init(new System.Text.Json.Nodes.JsonObject
        {
            ["chunks"] = new System.Text.Json.Nodes.JsonArray(Chunk(0, 0, "....\n.##.\n....")),
        });
        map.AddComponent<PathRequestManagerGrid>();
        map.AddComponent<PathFindingGrid>();
        var overlay = new SceneObject("Overlay").AddComponent<WaypointOverlay>();

        // At(0, 1) is world (0, 0.5), since nodes are half a unit apart; the blocked pair in the
        // middle row forces the route around it.
        overlay.Click(At(0, 1));
        overlay.Click(new Vector3(1.6f, 0.5f, 7f));
        host.Step(2);

        var drawn = overlay.DrawnPath;
        Assert.Equal(new Vector2(0, 0.5f), new Vector2(drawn[0].X, drawn[0].Y));
        Assert.Equal(new Vector2(1.6f, 0.5f), new Vector2(drawn[^1].X, drawn[^1].Y));
        Assert.True(drawn[^1].Z < DelaunayStatics.GetFXPoint(new Vector2(1.6f, 0.5f)).Z);     // over the node squares
        Assert.Equal(4, drawn.Count);      // the click, (1, 0), (2, 0), then the clicked end in node (3, 1)
        // The path was drawn while the nodes were hidden, so it does not depend on the toggle.
        Assert.False(overlay.ShowNodes);
        overlay.Toggle();
        Assert.True(overlay.ShowNodes);
    }
}

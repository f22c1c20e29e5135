using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.MetaGame.PathFinding;

namespace Tidewell.Tests.Island;

/// Walking grids written as text, read through the grid's own loader. A chunk's rows run from
/// y = 0 down the page; '.' walkable, '#' blocked, 'm' a walkable main node, 'x' a blocked one.
static class TestWaypoints
{
    public static JsonObject Chunk(int startX, int startY, string rows, bool open = true)
    {
        var lines = rows.Split('\n');
        var waypoints = new JsonArray();
        foreach (var line in lines)
            waypoints.Add(new JsonArray(line.Select(ch => (JsonNode)(ch switch { '.' => 1, 'm' => 3, 'x' => 2, _ => 0 })).ToArray()));
        return new JsonObject
        {
            ["walkable"] = open ? 1 : 0,
            ["sizeX"] = lines[0].Length,
            ["sizeY"] = lines.Length,
            ["startX"] = startX,
            ["startY"] = startY,
            ["waypoints"] = waypoints,
        };
    }

    public static WaypointGrid Grid(params JsonObject[] chunks)
    {
        var grid = new WaypointGrid();
        grid.Init(new JsonObject { ["chunks"] = new JsonArray(chunks) });
        return grid;
    }

    /// One open chunk from (0, 0).
    public static WaypointGrid Grid(string rows) => Grid(Chunk(0, 0, rows));

    /// The map point of node (x, y) at the default step.
    public static Vector3 At(float x, float y) => new(x * 0.5f, y * 0.5f, 0f);

    public static (int, int) Xy(DelaunayWaypointNode n) => (n.x, n.y);
}

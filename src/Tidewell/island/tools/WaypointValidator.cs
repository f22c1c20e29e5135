/*
 * Compares the walking grid with its stated sizes and with the map under it, adding what is wrong
 * to the caller's list. Check first goes through the raw rows of each chunk and of the whole grid,
 * then hands the loaded grid to CheckNodes, which compares places and ground. A document without a
 * "waypointGrid" object passes without a word.
 */
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;
using Tidewell.MetaGame.PathFinding;

namespace Tidewell.Tools;

/// The map file's walking grid as `island validate` checks it: node rows of the stated sizes with
/// known values, chunks inside the map rectangle, no walkable node on water and no main node where
/// a cat cannot stand.
public static class WaypointValidator
{
    public static void Check(JsonObject doc, DelaunayMap map, List<string> problems)
    {
        if (doc["waypointGrid"] is not JsonObject section) return;
        var chunks = section.GetArray("chunks");
        for (int k = 0; k < chunks.Count; k++)
            CheckRows(chunks[k].GetArray("waypoints"), chunks[k].GetInt("sizeX"), chunks[k].GetInt("sizeY"), $"waypointGrid chunks[{k}]", problems);
        CheckRows(section.GetArray("waypoints"), section.GetInt("xSize"), section.GetInt("ySize"), "waypointGrid", problems);
        if (map.waypointGrid is { } grid) CheckNodes(map, grid, problems);
    }

    static void CheckRows(JsonArray rows, int sizeX, int sizeY, string label, List<string> problems)
    {
        // An empty grid may state no size, so only rows that are present despite it are a problem.
        if (sizeX <= 0 || sizeY <= 0)
        {
            if (rows.Count > 0) problems.Add($"{label} has {rows.Count} rows of waypoints for {sizeX} x {sizeY} nodes");
            return;
        }
        // A wrong row count does not end the check; the rows that exist are still read below.
        if (rows.Count != sizeY) problems.Add($"{label} has {rows.Count} rows of waypoints for {sizeY} rows of nodes (missing values read as blocked)");
        int bad = 0;
        for (int j = 0; j < rows.Count; j++)
        {
            var row = rows[j] as JsonArray;
            if (row == null || row.Count != sizeX)
            {
                problems.Add($"{label} row {j} has {row?.Count ?? 0} values for {sizeX} columns");
                continue;
            }
            // A value that is no number reads as -1 and so counts as bad. Bad values are counted
            // into one line rather than listed singly.
            foreach (var v in row)
                if (v.AsInt(-1) is < 0 or > 3) bad++;
        }
        if (bad > 0) problems.Add($"{label} has {bad} values other than 0 to 3");
    }

    static void CheckNodes(DelaunayMap map, WaypointGrid grid, List<string> problems)
    {
        for (int k = 0; k < grid.chunks.Count; k++)
        {
            var c = grid.chunks[k];
            if (c.MaxSize == 0) continue;
            // The last node sits at start + size - 1: with start 5, size 4 and node size 2 that is
            // 8 * 2 = 16, which fits a map 16 wide.
            if (c.startX < 0 || c.startY < 0 || (c.startX + c.sizeX - 1) * grid.nodeSizeX > map.xSize || (c.startY + c.sizeY - 1) * grid.nodeSizeY > map.ySize)
                problems.Add($"waypointGrid chunks[{k}] reaches outside the map rectangle");
        }
        // Nodes stand on both borders, hence the extra one: width 10 with node size 2.5 gives 5
        // columns, at 0 to 10.
        int columns = (int)(map.xSize / grid.nodeSizeX) + 1, rows = (int)(map.ySize / grid.nodeSizeY) + 1;
        // Multiplying as long keeps a huge grid from overflowing int and slipping under the limit.
        if ((long)columns * rows > WaypointGrid.MaxNodes || map.centers.Count == 0) return;
        var cells = WaypointGridBuilder.NodeCells(map, grid.nodeSizeX, grid.nodeSizeY, columns, rows);
        int onWater = 0;
        // The cells lie row by row: with 5 columns, node (2, 3) is at 3 * 5 + 2 = 17. The range
        // tests come first to keep that index valid, and a node without a cell is not counted.
        foreach (var c in grid.chunks)
            foreach (var n in c.waypoints)
                if (n.walkable && n.x >= 0 && n.y >= 0 && n.x < columns && n.y < rows && cells[n.y * columns + n.x] is { Water: true }) onWater++;
        if (onWater > 0) problems.Add($"{onWater} walkable waypoint nodes stand on water");
        int stuck = grid.mainNodes.Count(n => !n.walkable);
        if (stuck > 0) problems.Add($"{stuck} main waypoint nodes are not walkable (free-time walks never pick them)");
    }
}

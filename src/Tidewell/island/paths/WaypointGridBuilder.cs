using System.Numerics;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.MetaGame.PathFinding;

/// Lays a walking grid over a generated map: nodes every node step over the whole rectangle in
/// square chunks of about ChunkSide nodes, all open; a node is walkable where it stands on a land
/// cell inside the rectangle's border, and every MainStep-th node in each direction whose neighbours are all walkable too is a
/// main node, a spot for free-time walks away from the shore.
public static class WaypointGridBuilder
{
    public const int ChunkSide = 32;
    public const int MainStep = 8;

    public static void Build(DelaunayMap map, WaypointGrid grid) =>
        Build(map, grid, (columns, rows) => Split(columns).SelectMany(x => Split(rows).Select(y => (x.start, y.start, x.length, y.length))));

    /// The same with chunks of one's own: `chunks` gets the node columns and rows of the whole
    /// rectangle and gives the chunks' (startX, startY, sizeX, sizeY) in chunk order.
    public static void Build(DelaunayMap map, WaypointGrid grid, Func<int, int, IEnumerable<(int x0, int y0, int w, int h)>> chunks)
    {
        var (columns, rows) = NodeCounts(map, grid);
        var cells = NodeCells(map, grid.nodeSizeX, grid.nodeSizeY, columns, rows);
        // The rectangle's own border stays blocked: no cat stands on the map's edge.
        bool Land(int x, int y) => x > 0 && y > 0 && x < columns - 1 && y < rows - 1 && cells[y * columns + x] is { Water: false };
        bool Main(int x, int y)
        {
            if (x % MainStep != MainStep / 2 || y % MainStep != MainStep / 2) return false;
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                    if (!Land(x + dx, y + dy)) return false;
            return true;
        }

        grid.chunks.Clear();
        foreach (var (x0, y0, w, h) in chunks(columns, rows))
        {
            var chunk = new DelaunayWaypointChunk(grid.nodeSizeX, grid.nodeSizeY) { sizeX = w, sizeY = h, startX = x0, startY = y0 };
            chunk.Fill((i, j) => (Land(x0 + i, y0 + j), Main(x0 + i, y0 + j)));
            grid.chunks.Add(chunk);
        }
        grid.xSize = grid.ySize = 0;
        grid.startX = grid.startY = 0;
        grid.width = map.xSize;
        grid.height = map.ySize;
        grid.BuildPlainGrid();
        grid.ChunksChanged();
    }

    /// The node columns and rows over the map's rectangle; none past the grid's limit.
    public static (int columns, int rows) NodeCounts(DelaunayMap map, WaypointGrid grid)
    {
        int columns = (int)(map.xSize / grid.nodeSizeX) + 1, rows = (int)(map.ySize / grid.nodeSizeY) + 1;
        return (long)columns * rows > WaypointGrid.MaxNodes ? (0, 0) : (columns, rows);
    }

    /// Cuts n nodes into near-equal runs of at most ChunkSide.
    static IEnumerable<(int start, int length)> Split(int n)
    {
        int parts = (n + ChunkSide - 1) / ChunkSide;
        for (int k = 0, start = 0; k < parts; k++)
        {
            int end = (int)((long)n * (k + 1) / parts);
            yield return (start, end - start);
            start = end;
        }
    }

    /// The cell under each node (x, y) of a columns × rows block from (0, 0), row by row: the first
    /// cell in list order whose polygon holds the node's map point, as the map's own look-up finds
    /// it; none where no cell does. Each cell tests only the nodes of its bounding box.
    public static DelaunayCenter?[] NodeCells(DelaunayMap map, float nodeSizeX, float nodeSizeY, int columns, int rows)
    {
        var cells = new DelaunayCenter?[columns * rows];
        foreach (var c in map.centers)
        {
            if (c.corners.Count < 3) continue;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var k in c.corners)
            {
                min = Vector2.Min(min, k.point);
                max = Vector2.Max(max, k.point);
            }
            int x0 = Math.Max(0, (int)MathF.Ceiling(min.X / nodeSizeX)), x1 = Math.Min(columns - 1, (int)MathF.Floor(max.X / nodeSizeX));
            int y0 = Math.Max(0, (int)MathF.Ceiling(min.Y / nodeSizeY)), y1 = Math.Min(rows - 1, (int)MathF.Floor(max.Y / nodeSizeY));
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                    if (cells[y * columns + x] == null && c.PointInside(x * nodeSizeX, y * nodeSizeY)) cells[y * columns + x] = c;
        }
        return cells;
    }
}

using System.Numerics;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.MetaGame.PathFinding;

/// A* over the walking grid with straight steps of 10 and diagonal steps of 14. A diagonal step
/// is taken whenever the diagonal node is walkable, whatever the two nodes beside it. Ties on the
/// total cost go to the smaller estimate. The heap and the answer list are kept from one search
/// to the next, so a search allocates nothing once they have grown.
public sealed class GridPathSearch
{
    readonly WaypointGrid grid;
    readonly Heap<DelaunayWaypointNode, NodeRank> open = new(1);
    // Marks the nodes this search closed (a node is closed when its closedBy equals it).
    int search;

    public GridPathSearch(WaypointGrid grid) => this.grid = grid;

    /// The nodes' own rank, called directly rather than through the comparison interface.
    readonly struct NodeRank : IHeapRank<DelaunayWaypointNode>
    {
        public bool Above(DelaunayWaypointNode a, DelaunayWaypointNode b) => a.CompareTo(b) > 0;
    }

    /// The heap's capacity; it follows the grid's size at each search.
    public int HeapCapacity => open.Capacity;

    public static int GetDistance(DelaunayWaypointNode a, DelaunayWaypointNode b)
    {
        int dx = Math.Abs(a.x - b.x), dy = Math.Abs(a.y - b.y);
        return dx > dy ? 14 * dy + 10 * (dx - dy) : 14 * dx + 10 * (dy - dx);
    }

    /// Searches from the node under startPos to the node under targetPos; a target that is not
    /// walkable gives way to its first walkable neighbour. On success the path (cleared first)
    /// runs through every node after the start up to the target and ends on the requested point
    /// itself when its node was the target, so even a target in the start node or beside it is
    /// walked to. On failure it holds the single requested point, as asked.
    public bool FindPath(string? unit, Vector3 startPos, Vector3 targetPos, List<Vector3> path)
    {
        path.Clear();
        var start = grid.TryGetNodeAt(startPos, out var s) ? s : DelaunayWaypointNode.Outside();
        grid.TryGetNodeAt(targetPos, out var requested);
        var target = requested;
        if (target != null && !target.Walkable(unit)) target = grid.GetNearestAvailable(unit, target);
        if (target == null || !target.Walkable(unit))
        {
            Log.Warning("not walkable path");
            path.Add(targetPos);
            return false;
        }

        if (!Search(unit, start, target))
        {
            path.Add(targetPos);
            return false;
        }
        RetracePath(start, target, path);
        var end = target == requested ? DelaunayStatics.GetWorldPoint(new Vector2(targetPos.X, targetPos.Y)) : target.worldPosition;
        if (path.Count == 0) path.Add(end);
        else path[^1] = end;
        return true;
    }

    bool Search(string? unit, DelaunayWaypointNode start, DelaunayWaypointNode target)
    {
        int stamp = ++search;
        open.Clear();
        open.EnsureCapacity(grid.MaxSize + 1);
        // The start's costs are left from the last search; they are set afresh here.
        start.gCost = 0;
        start.hCost = GetDistance(start, target);
        start.parent = null;
        open.Add(start);
        var table = grid.Table;
        int x0 = grid.TableX, y0 = grid.TableY, width = grid.TableWidth, height = grid.TableHeight;
        while (open.Count > 0)
        {
            var current = open.RemoveFirst();
            current.closedBy = stamp;
            if (current == target)
            {
                open.Clear();
                return true;
            }
            // The neighbours in the grid's order (row by row), read straight from its table.
            int cx = current.x - x0, cy = current.y - y0;
            for (int dy = -1; dy <= 1; dy++)
            {
                if ((uint)(cy + dy) >= (uint)height) continue;
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx | dy) == 0 || (uint)(cx + dx) >= (uint)width) continue;
                    var n = table[(cy + dy) * width + cx + dx];
                    if (n == null || n.closedBy == stamp || !n.Walkable(unit)) continue;
                    int newCost = current.gCost + (dx != 0 && dy != 0 ? 14 : 10);
                    bool inOpen = open.Contains(n);
                    if (newCost < n.gCost || !inOpen)
                    {
                        n.gCost = newCost;
                        n.hCost = GetDistance(n, target);
                        n.parent = current;
                        if (inOpen) open.UpdateItem(n);
                        else open.Add(n);
                    }
                }
            }
        }
        return false;
    }

    /// The world points of the nodes from the one after the start to the end, in walking order.
    public static void RetracePath(DelaunayWaypointNode start, DelaunayWaypointNode end, List<Vector3> into)
    {
        into.Clear();
        for (var n = end; n != null && n != start; n = n.parent) into.Add(n.worldPosition);
        into.Reverse();
    }
}

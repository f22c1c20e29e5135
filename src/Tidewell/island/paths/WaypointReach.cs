namespace Tidewell.MetaGame.PathFinding;

/// The nodes a cat can reach from a node, stepping to any of the eight neighbours that pass a
/// test: the same nodes the path search can join, as it takes every diagonal whose node is open.
public static class WaypointReach
{
    public static HashSet<DelaunayWaypointNode> From(WaypointGrid grid, DelaunayWaypointNode start, Func<DelaunayWaypointNode, bool> open)
    {
        var seen = new HashSet<DelaunayWaypointNode> { start };
        var queue = new Queue<DelaunayWaypointNode>(seen);
        var around = new List<DelaunayWaypointNode>(8);
        while (queue.Count > 0)
        {
            grid.GetNeighbours(queue.Dequeue(), around);
            foreach (var n in around)
                if (open(n) && seen.Add(n)) queue.Enqueue(n);
        }
        return seen;
    }
}

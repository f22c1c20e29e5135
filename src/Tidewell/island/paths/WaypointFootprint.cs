using System.Numerics;

namespace Tidewell.MetaGame.PathFinding;

/// The nodes one placed object blocks on the walking grid. Freeing it frees exactly those nodes
/// (other objects' blocks on shared nodes stay); moving it frees them and blocks the square at
/// the new point, as an object's curve move does when it ends.
public sealed class WaypointFootprint
{
    readonly WaypointGrid grid;
    readonly List<DelaunayWaypointNode> nodes = new();

    public readonly int xSize, ySize;

    internal WaypointFootprint(WaypointGrid grid, int xSize, int ySize)
    {
        this.grid = grid;
        this.xSize = xSize;
        this.ySize = ySize;
    }

    public IReadOnlyList<DelaunayWaypointNode> Nodes => nodes;

    /// Frees the footprint's nodes; a second call does nothing.
    public void Free()
    {
        foreach (var n in nodes)
            if (n.buildingBlocks > 0) n.buildingBlocks--;
        nodes.Clear();
    }

    public void MoveTo(Vector3 position)
    {
        Free();
        grid.ForFootprint(position, xSize, ySize, n =>
        {
            n.buildingBlocks++;
            nodes.Add(n);
        });
    }
}

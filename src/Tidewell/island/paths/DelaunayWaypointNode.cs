using System.Numerics;

namespace Tidewell.MetaGame.PathFinding;

/// One spot of the walking grid: its column and row on the whole grid, the walkable flag painted
/// in the map, the count of placed objects whose footprint covers it, the main-node flag (a spot
/// for free-time walks) and the bookkeeping of the path search.
public sealed class DelaunayWaypointNode : IHeapItem<DelaunayWaypointNode>
{
    public readonly int x, y;
    public bool walkable;
    /// How many placed objects block this node; it is free while none does.
    public int buildingBlocks;
    public bool mainNode;
    public readonly Vector3 worldPosition;
    public readonly DelaunayWaypointChunk? chunk;

    public int gCost, hCost;
    public DelaunayWaypointNode? parent;
    /// The search that closed this node last (the search's own number).
    internal int closedBy;

    public DelaunayWaypointNode(int x, int y, bool walkable, DelaunayWaypointChunk? chunk, Vector3 worldPosition, bool mainNode)
    {
        this.x = x;
        this.y = y;
        this.walkable = walkable;
        this.chunk = chunk;
        this.worldPosition = worldPosition;
        this.mainNode = mainNode;
    }

    /// The node answered for a point or index pair outside every chunk: never walkable.
    public static DelaunayWaypointNode Outside() => new(-1, -1, false, null, Vector3.Zero, false);

    public int X => x;
    public int Y => y;
    public Vector3 WorldPosition => worldPosition;
    public int fCost => gCost + hCost;
    public int HeapIndex { get; set; }

    public bool BaseWalkable { get => walkable; set => walkable = value; }
    public bool MainNode { get => mainNode; set => mainNode = value; }
    public bool buildingWalkable => buildingBlocks == 0;
    /// Setting it true frees the node of every footprint; false blocks it when nothing does yet.
    public bool BaseBuildingWalkable
    {
        get => buildingBlocks == 0;
        set => buildingBlocks = value ? 0 : Math.Max(1, buildingBlocks);
    }
    public bool BaseChunkWalkable => chunk?.Walkable ?? true;

    /// Painted walkable, under no footprint and, in a chunk, the chunk open. The asking cat's
    /// name does not change the answer.
    public bool Walkable(string? unit) => walkable && buildingBlocks == 0 && (chunk == null || chunk.Walkable);

    /// Positive when this node ranks higher: the smaller total cost, then the smaller estimate.
    public int CompareTo(DelaunayWaypointNode? other)
    {
        if (other == null) return 1;
        int c = fCost.CompareTo(other.fCost);
        return c != 0 ? -c : -hCost.CompareTo(other.hCost);
    }

    public override string ToString() => $"node ({x}, {y})";
}

/*
 * Holds one cell's place, its links to other nodes, and the costs and heap position that a path
 * search can keep on it.
 */
using System.Numerics;

namespace Tidewell.MetaGame.Legacy;

/// A path node of the square grid, linked to up to eight neighbours.
public sealed class Node
{
    public int gCost;
    public int hCost;
    public Node? parent;
    public bool walkable;
    readonly int _x, _y;
    readonly Vector3 _worldPosition;
    public readonly Node?[] neighbours = new Node?[8];
    int _heapIndex;

    public Node(int x, int y, Vector3 worldPosition, bool walkable = true)
    {
        _x = x;
        _y = y;
        _worldPosition = worldPosition;
        this.walkable = walkable;
    }

    public int X => _x;
    public int Y => _y;
    public Vector3 WorldPosition => _worldPosition;
    public Vector2 FlatPosition => new(_worldPosition.X, _worldPosition.Y);
    public int fCost => gCost + hCost;
    public int HeapIndex { get => _heapIndex; set => _heapIndex = value; }

    /// <summary>
    /// Links both nodes, so callers set one side only; a null node changes nothing.
    /// </summary>
    public void SetNeighbour(NodeDirection direction, Node? node)
    {
        if (node == null) return;
        neighbours[(int)direction] = node;
        node.neighbours[(int)direction.Opposite()] = this;
    }

    /// The lower fCost, then the lower hCost, ranks first.
    public int CompareTo(Node other)
    {
        int c = fCost.CompareTo(other.fCost);
        if (c == 0) c = hCost.CompareTo(other.hCost);
        // The sign is turned round: an fCost of 5 against one of 8 returns 1, so the greater node
        // is the better one.
        return -c;
    }

    /// <summary>
    /// Equality goes by the coordinates, which are read-only, so a node's hash stays the same while
    /// it sits in a set.
    /// </summary>
    public override bool Equals(object? obj) => obj is Node n && n.X == X && n.Y == Y;
    public override int GetHashCode() => HashCode.Combine(X, Y);
}

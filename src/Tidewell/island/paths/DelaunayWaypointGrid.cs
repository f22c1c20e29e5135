using System.Numerics;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.MetaGame.PathFinding;

/// The island scene's walking grid: the component around a WaypointGrid. The latest one made is
/// current; every static entry point does nothing (or answers its empty value) without one.
/// Made on the map's object beside a DelaunayGrid, it takes the map's own walking grid (the one
/// the map loader fills and the map writer saves), loaded or not.
public sealed class DelaunayWaypointGrid : Component
{
    static DelaunayWaypointGrid? instance;
    public static DelaunayWaypointGrid? Instance => Alive(instance) ? instance : null;

    static DelaunayWaypointGrid() => Statics.OnReset(() => instance = null);

    public WaypointGrid grid { get; private set; } = new();
    /// Which flags the editor drawing shows.
    public bool useWalkable = true, useBuildingWalkable = true, useChunkWalkable = true;

    protected override void Awake()
    {
        instance = this;
        if (GetComponent<DelaunayGrid>() is { } map)
        {
            if (map.map.waypointGrid is { } loaded) grid = loaded;
            else map.map.waypointGrid = grid;
        }
        if (grid.IsEmpty) grid.BuildPlainGrid();
    }

    static WaypointGrid? Grid => Instance?.grid;

    public static void SetBuilding(Vector3 position, int xSize, int ySize, bool walkable) => Grid?.SetBuilding(position, xSize, ySize, walkable);

    /// Blocks an object's footprint and hands it back for the object to free or move; none
    /// without a grid.
    public static WaypointFootprint? BlockFootprint(Vector3 position, int xSize, int ySize) => Grid?.BlockFootprint(position, xSize, ySize);

    public static void SetWaypointGrid(int index) => Grid?.SetWaypointGrid(index);

    public static Vector3 GetRandomNode(string unit, bool walkable = true) => Grid?.GetRandomNode(unit) ?? Vector3.Zero;

    public static void SetWalkable(Vector3 position, int size, bool walkable) => Grid?.SetWalkable(position, size, walkable);

    public static void SetMain(Vector3 position, int size, bool mainNode) => Grid?.SetMain(position, size, mainNode);

    public static List<DelaunayWaypointNode> GetNeighboursStatic(DelaunayWaypointNode node) => Grid?.GetNeighbours(node) ?? new List<DelaunayWaypointNode>();
}

using System.Numerics;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.Tests.Island;

/// Small maps built the way a load builds them.
static class TestMaps
{
    /// The graph of the given sites in a width x height rectangle.
    public static DelaunayMap Build(float width, float height, params Vector2[] sites)
    {
        var map = new DelaunayMap();
        MapReader.Begin(map);
        map.dPoints = sites.ToList();
        map.dColors = sites.Select(_ => 0u).ToList();
        map.LoadVoronoi(width, height);
        map.CreateChunks(sites.Length);
        map.CreateGraph();
        map.AssignGraph();
        return map;
    }

    public static DelaunayMap Generated(int sites, int seed = 1234, float width = 50, float height = 50)
    {
        var map = new DelaunayMap { seed = seed };
        MapReader.Begin(map);
        map.CreateGrid(sites, width, height);
        return map;
    }

    /// Sites at the middles of a columns x rows lattice of unit squares: every border is
    /// vertical or horizontal.
    public static Vector2[] Lattice(int columns, int rows) =>
        Enumerable.Range(0, columns * rows).Select(i => new Vector2(i % columns + 0.5f, i / columns + 0.5f)).ToArray();

    /// The cell's corner visits (current, previous) in the order the mesh builder walks them.
    public static IEnumerable<(DelaunayCorner current, DelaunayCorner previous)> Visits(DelaunayCenter cell)
    {
        int n = cell.corners.Count;
        for (int i = 0; i < n; i++) yield return (cell.corners[i], cell.corners[i == 0 ? n - 1 : i - 1]);
    }
}

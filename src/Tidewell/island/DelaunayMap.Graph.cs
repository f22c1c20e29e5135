using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.MetaGame.Delaunay;

/// Building the cell graph from the sites: LoadVoronoi (or the generator's own diagram),
/// CreateChunks, CreateGraph, AssignGraph, in this order.
public sealed partial class DelaunayMap
{
    /// The Voronoi diagram of dPoints in (0, 0, Width, Height). A diagram the builder cannot make
    /// (sites it cannot triangulate) is logged and leaves the map without one.
    public void LoadVoronoi(float width, float height)
    {
        voronoi = null;
        SetSizes(width, height);
        voronoi = BuildDiagram(dPoints, Width, Height);
    }

    static VoronoiDiagram? BuildDiagram(IReadOnlyList<Vector2> sites, int width, int height)
    {
        try
        {
            return new VoronoiDiagram(sites, width, height);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Note($"The Voronoi diagram of {sites.Count} sites in {width} x {height} cannot be built: {e.Message}");
            return null;
        }
    }

    /// A fresh set of ceil(count / 50) chunks; the old ones are discarded with their meshes.
    public void CreateChunks(int count)
    {
        foreach (var c in chunks) c.Discard();
        chunks.Clear();
        int n = (Math.Max(0, count) + DelaunayStatics.maxChunkSize - 1) / DelaunayStatics.maxChunkSize;
        for (int i = 0; i < n; i++) chunks.Add(new DelaunayChunk(i));
    }

    /// Cells, edges and corners from the diagram; expects empty lists (a load clears them first).
    /// Without sites there is no cell to take the rectangle's corners, and the graph stays empty.
    public void CreateGraph()
    {
        centers.Capacity = Math.Max(centers.Capacity, centers.Count + dPoints.Count);
        if (voronoi != null)
        {
            // A Voronoi diagram has about twice as many vertices as sites, three times as many edges.
            edges.Capacity = Math.Max(edges.Capacity, edges.Count + voronoi.Edges.Count);
            corners.Capacity = Math.Max(corners.Capacity, corners.Count + 2 * dPoints.Count + 4);
            _cornerMap.EnsureCapacity(corners.Capacity);
        }
        for (int i = 0; i < dPoints.Count; i++)
            centers.Add(new DelaunayCenter { index = centers.Count, point = dPoints[i] });
        graphFromSites = true;
        if (centers.Count == 0) return;

        if (voronoi != null)
            foreach (var ve in voronoi.Edges) AddEdge(ve);
        AddRectangleCorners();
        foreach (var c in centers) SortClockwise(c);
    }

    void AddEdge(in VoronoiDiagram.Edge ve)
    {
        var edge = new DelaunayEdge { index = edges.Count };
        edge.v0 = MakeCorner(ve.End0);
        edge.v1 = MakeCorner(ve.End1);
        edge.d0 = centers[ve.Site0];
        edge.d1 = centers[ve.Site1];
        if (edge.v0 != null && edge.v1 != null) edge.midpoint = (edge.v0.point + edge.v1.point) * 0.5f;
        edges.Add(edge);

        edge.d0.borders.Add(edge);
        edge.d1.borders.Add(edge);
        edge.v0?.protrudes.Add(edge);
        edge.v1?.protrudes.Add(edge);

        AddOnce(edge.d0.neighbors, edge.d1);
        AddOnce(edge.d1.neighbors, edge.d0);
        if (edge.v0 != null && edge.v1 != null && edge.v0 != edge.v1)
        {
            AddOnce(edge.v0.adjacent, edge.v1);
            AddOnce(edge.v1.adjacent, edge.v0);
        }
        LinkCorners(edge.d0, edge);
        LinkCorners(edge.d1, edge);
        LinkCells(edge.v0, edge);
        LinkCells(edge.v1, edge);
    }

    static void LinkCorners(DelaunayCenter cell, DelaunayEdge edge)
    {
        AddOnce(cell.corners, edge.v0);
        AddOnce(cell.corners, edge.v1);
    }

    static void LinkCells(DelaunayCorner? corner, DelaunayEdge edge)
    {
        if (corner == null) return;
        AddOnce(corner.touches, edge.d0);
        AddOnce(corner.touches, edge.d1);
    }

    static void AddOnce<T>(List<T> list, T? item) where T : class
    {
        if (item != null && !list.Contains(item)) list.Add(item);
    }

    /// The corner at a Voronoi end point: an existing one within 0.001, else a new one.
    DelaunayCorner? MakeCorner(Vector2? end)
    {
        if (end is not Vector2 p) return null;
        var found = _cornerMap.Find(p);
        if (found != null) return found;
        var corner = new DelaunayCorner
        {
            index = corners.Count,
            point = p,
            border = p.X == 0 || p.Y == 0 || p.X == Width || p.Y == Height,
        };
        corners.Add(corner);
        _cornerMap.Add(corner);
        return corner;
    }

    /// Each rectangle corner goes to the cell whose site is nearest it by x + y distance (the
    /// first such cell on a tie), as a corner of index -1 that only that cell knows.
    void AddRectangleCorners()
    {
        DelaunayCenter lowSum = centers[0], highSum = centers[0], topLeft = centers[0], bottomRight = centers[0];
        foreach (var c in centers)
        {
            var p = c.point;
            if (p.X + p.Y < lowSum.X + lowSum.Y) lowSum = c;
            if (p.X + p.Y > highSum.X + highSum.Y) highSum = c;
            if (Width - p.X + p.Y > Width - topLeft.X + topLeft.Y) topLeft = c;
            if (p.X + (Height - p.Y) > bottomRight.X + (Height - bottomRight.Y)) bottomRight = c;
        }
        AddRectangleCorner(lowSum, new Vector2(0, 0));
        AddRectangleCorner(highSum, new Vector2(Width, Height));
        AddRectangleCorner(topLeft, new Vector2(0, Height));
        AddRectangleCorner(bottomRight, new Vector2(Width, 0));
    }

    static void AddRectangleCorner(DelaunayCenter cell, Vector2 point)
    {
        if (cell.point == point) return;
        cell.corners.Add(new DelaunayCorner { index = -1, point = point, border = true });
    }

    /// Clockwise around the site: by falling angle (y up). Insertion sort, as a cell has few corners.
    static void SortClockwise(DelaunayCenter cell)
    {
        var list = cell.corners;
        var site = cell.point;
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            double angle = Angle(item.point, site);
            int j = i - 1;
            while (j >= 0 && Angle(list[j].point, site) < angle)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    static double Angle(Vector2 p, Vector2 site) => Math.Atan2(p.Y - site.Y, p.X - site.X);

    /// Sorts the cells by site y, largest first (equal y keeps list order), recalculates each and
    /// deals cell k into chunk k / 50; then marks every chunk.
    public void AssignGraph()
    {
        var sorted = centers.OrderByDescending(c => c.point.Y).ToList();
        centers.Clear();
        centers.AddRange(sorted);
        for (int k = 0; k < centers.Count; k++)
        {
            var cell = centers[k];
            cell.Recalculate();
            int chunk = k / DelaunayStatics.maxChunkSize;
            if (chunk < chunks.Count) chunks[chunk].AddPoint(cell);
        }
        Refresh();
    }
}

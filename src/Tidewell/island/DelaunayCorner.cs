using System.Numerics;

namespace Tidewell.MetaGame.Delaunay;

/// A Voronoi vertex of the island: where cells meet.
public sealed class DelaunayCorner
{
    /// Its position in the map's corner list; -1 for the rectangle's own corners.
    public int index = -1;
    public Vector2 point;
    /// On the map rectangle's boundary; set by the graph builder only, never stored.
    public bool border;
    public bool builded;
    /// The cells that meet here.
    public readonly List<DelaunayCenter> touches = new();
    /// The edges that end here.
    public readonly List<DelaunayEdge> protrudes = new();
    /// The corners joined to this one by an edge.
    public readonly List<DelaunayCorner> adjacent = new();

    /// Whether (x, y) lies in the polygon of the touching cells' sites; fewer than three contain nothing.
    public bool PointInside(float x, float y)
    {
        int n = touches.Count;
        if (n < 3) return false;
        bool inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
            if (MapPolygon.Crosses(touches[i].point, touches[j].point, x, y)) inside = !inside;
        return inside;
    }

    public override string ToString() => $"corner {index} ({point.X}, {point.Y})";
}

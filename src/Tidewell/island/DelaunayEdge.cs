using System.Numerics;

namespace Tidewell.MetaGame.Delaunay;

/// A Voronoi edge: the border between the cells d0 and d1, running from corner v0 to v1. An edge
/// that the map rectangle does not show has no corners and the midpoint (0, 0).
public sealed class DelaunayEdge
{
    public int index = -1;
    public DelaunayCenter? d0, d1;
    public DelaunayCorner? v0, v1;
    public Vector2 midpoint;
    public bool builded;

    public override string ToString() => $"edge {index}";
}

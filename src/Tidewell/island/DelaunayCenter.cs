using System.Numerics;

namespace Tidewell.MetaGame.Delaunay;

/// A cell of the island: the Voronoi region of one site, with its terrain type and its own
/// decoration. The path search over cells keeps its bookkeeping here (HeapIndex, costs, parent).
public sealed class DelaunayCenter : IComparable<DelaunayCenter>
{
    /// The terrain atlas's tile origin of a type; the atlas sets it when it exists.
    public static Func<AtlasTileType, Vector3> AtlasOrigin { get; set; } = _ => Vector3.Zero;

    /// The cell's identity in the map file: its position in creation order, kept through sorting.
    public int index = -1;
    /// The middle of the bounding box of its corners (set by Recalculate).
    public Vector2 center;
    /// The Voronoi site.
    public Vector2 point;
    public bool border;
    public readonly List<DelaunayCenter> neighbors = new();
    public readonly List<DelaunayEdge> borders = new();
    /// Clockwise around the site once the graph is built.
    public readonly List<DelaunayCorner> corners = new();
    public AtlasTileType type = AtlasTileType.Grass;
    public Vector3 startUV;
    public DelaunayChunk? chunk;
    /// The cell's own decoration in the normal catalogue; -1 for none.
    public int entityIndex = -1;
    public bool walkable = true;

    public int HeapIndex { get; set; }
    public int gCost, hCost;
    public DelaunayCenter? parent;

    public float X => point.X;
    public float Y => point.Y;
    public Vector3 WorldPosition => DelaunayStatics.GetWorldPoint(point);
    public int fCost => gCost + hCost;
    public Vector3 StartUV => startUV;
    public bool Water => type == AtlasTileType.Water;
    public bool Walkable => walkable;

    /// A new type refreshes the cell and its neighbours' chunks; the same type changes nothing.
    public AtlasTileType Type
    {
        get => type;
        set
        {
            if (value == type) return;
            type = value;
            Refresh();
        }
    }

    /// Takes the atlas origin of the type and marks the chunks that draw this cell or its borders.
    public void Refresh()
    {
        startUV = AtlasOrigin(type);
        chunk?.Refresh();
        foreach (var n in neighbors) n.chunk?.Refresh();
    }

    /// Sets the cell's own decoration; only a real one (0 or more) refreshes.
    public void AddEntity(int index)
    {
        entityIndex = index;
        if (index >= 0) Refresh();
    }

    /// The box centre of the corners; raises the map's scale unit to the box's larger side.
    public void Recalculate()
    {
        float minX = 10000f, maxX = -10000f, minY = 10000f, maxY = -10000f;
        foreach (var c in corners)
        {
            var p = c.point;
            if (p.X < minX) minX = p.X;
            if (p.X > maxX) maxX = p.X;
            if (p.Y < minY) minY = p.Y;
            if (p.Y > maxY) maxY = p.Y;
        }
        center = new Vector2(minX + (maxX - minX) * 0.5f, minY + (maxY - minY) * 0.5f);
        if (maxX - minX > DelaunayStatics.maxSize) DelaunayStatics.maxSize = maxX - minX;
        if (maxY - minY > DelaunayStatics.maxSize) DelaunayStatics.maxSize = maxY - minY;
    }

    /// Whether (x, y) lies in the polygon of the corners, in list order (even-odd rule).
    public bool PointInside(float x, float y)
    {
        int n = corners.Count;
        bool inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
            if (MapPolygon.Crosses(corners[i].point, corners[j].point, x, y)) inside = !inside;
        return inside;
    }

    /// The lower cost ranks higher in the path search's heap; hCost breaks a tie.
    public int CompareTo(DelaunayCenter? other)
    {
        if (other == null) return 1;
        int c = fCost.CompareTo(other.fCost);
        return c != 0 ? -c : -hCost.CompareTo(other.hCost);
    }

    public override string ToString() => $"cell {index} ({point.X}, {point.Y})";
}

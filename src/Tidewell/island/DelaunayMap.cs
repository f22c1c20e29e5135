using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.MetaGame.Delaunay;

/// The island map: a Voronoi diagram over a rectangle of map units, whose sites become cells,
/// vertices corners and edges borders between two cells; the cells are dealt into chunks of 50 for
/// drawing. It also keeps what the map file places on the island (decorations in seven classes,
/// buildings, sound emitters, default map objects) and answers look-ups by map point.
/// A plain model: the scene's DelaunayGrid component wraps one.
public sealed partial class DelaunayMap
{
    public const int NUM_LLOYD_RELAXATIONS = 2;

    /// Number of sites of a generated map.
    public int pointsCount = 100;
    /// The map rectangle in map units.
    public float xSize = 50f, ySize = 50f;
    public bool useSeed = true;
    public int seed = 1234;

    public List<DelaunayCenter> centers = new();
    public List<DelaunayCorner> corners = new();
    public List<DelaunayEdge> edges = new();
    public readonly List<DelaunayChunk> chunks = new();
    /// The Voronoi diagram of the current sites, or none.
    public VoronoiDiagram? voronoi;
    /// The sites and their colours (one 0 each), as handed to the Voronoi builder.
    public List<Vector2> dPoints = new();
    public List<uint> dColors = new();
    public readonly CornerMap _cornerMap = new();
    /// The cells were made from dPoints (not read whole from a file), so dPoints are their sites.
    public bool graphFromSites;

    /// xSize and ySize cut towards zero; set whenever a diagram is built or a map file is read.
    public int Width, Height;

    /// The number of cells (unrelated to the scale unit maxSize).
    public int MaxSize => centers.Count;

    public DelaunayCenter? GetNodeByIndex(int i) => i >= 0 && i < centers.Count ? centers[i] : null;

    /// The first cell, in list order, whose polygon holds the point; else the first cell; none without cells.
    public DelaunayCenter? GetCenterFromWorldPointInstance(Vector3 point)
    {
        if (centers.Count == 0) return null;
        foreach (var c in centers)
            if (c.PointInside(point.X, point.Y)) return c;
        return centers[0];
    }

    /// The first corner, in list order, inside the triangle of the cells it touches; else none.
    public DelaunayCorner? GetCornerFromWorldPointInstance(Vector3 point)
    {
        foreach (var c in corners)
            if (c.PointInside(point.X, point.Y)) return c;
        return null;
    }

    public DelaunayCenter? GetNodeFromWorldPoint(Vector3 point) => GetCenterFromWorldPointInstance(point);

    /// The first walkable neighbour, else the cell itself (even when it is blocked too).
    public static DelaunayCenter GetNearestAvailable(DelaunayCenter cell)
    {
        foreach (var n in cell.neighbors)
            if (n.walkable) return n;
        return cell;
    }

    public static List<DelaunayCenter> GetNeighbours(DelaunayCenter? cell) => cell?.neighbors ?? new List<DelaunayCenter>();

    public Vector2 GetMidOfGridInstance() => new(xSize * 0.5f, ySize * 0.5f);

    /// Marks every chunk for a rebuild.
    public void Refresh()
    {
        foreach (var c in chunks) c.Refresh();
    }

    /// Marks the chunk of the cell under the point.
    public void RefreshChunk(Vector2 point) => GetCenterFromWorldPointInstance(new Vector3(point, 0f))?.chunk?.Refresh();

    /// The sizes, with Width and Height cut from them.
    public void SetSizes(float width, float height)
    {
        xSize = width;
        ySize = height;
        Width = (int)width;
        Height = (int)height;
    }

    static void Note(string message) => Log.Warning(message);
}

using System.Numerics;
using NetTopologySuite.Geometries;
using NetTopologySuite.Triangulate;
using NetTopologySuite.Triangulate.QuadEdge;

namespace Tidewell.MetaGame.Delaunay;

/// The Voronoi diagram of a list of sites inside a rectangle, from the Delaunay triangulation of
/// NetTopologySuite. Each Delaunay edge between two sites gives one Voronoi edge: its two sites
/// (list indexes) and the segment between the circumcentres of the triangles on either side,
/// clipped to the rectangle. Regions are the sites' cells clipped to the rectangle.
/// Sites with equal coordinates are one site, answered by the later index.
public sealed class VoronoiDiagram
{
    /// One Voronoi edge. A segment outside the rectangle has neither end.
    public readonly struct Edge
    {
        public readonly int Site0, Site1;
        public readonly Vector2? End0, End1;

        public Edge(int site0, int site1, Vector2? end0, Vector2? end1)
        {
            Site0 = site0;
            Site1 = site1;
            End0 = end0;
            End1 = end1;
        }
    }

    /// A site of the triangulation that remembers its place in the caller's list.
    sealed class Site : Vertex
    {
        public readonly int Index;
        public Site(double x, double y, int index) : base(x, y) => Index = index;
    }

    /// The circumcentre of the triangle to the left of a directed edge, kept in the edge's Data.
    sealed class Centre
    {
        public readonly double X, Y;
        public Centre(double x, double y) { X = x; Y = y; }
    }

    /// Gives each triangle's edges its circumcentre; an edge between two sites whose other side
    /// already has one is complete and becomes a Voronoi edge, clipped.
    sealed class CentreVisitor : ITriangleVisitor
    {
        readonly VoronoiDiagram diagram;
        public CentreVisitor(VoronoiDiagram diagram) => this.diagram = diagram;

        public void Visit(QuadEdge[] triEdges)
        {
            var a = triEdges[0].Orig.Coordinate;
            var b = triEdges[1].Orig.Coordinate;
            var c = triEdges[2].Orig.Coordinate;
            var cc = Triangle.Circumcentre(a, b, c);
            var centre = new Centre(cc.X, cc.Y);
            foreach (var e in triEdges)
            {
                e.Data = centre;
                if (e.Sym.Data is Centre other && e.Orig is Site s0 && e.Dest is Site s1)
                {
                    diagram.clip.Segment(cc.X, cc.Y, other.X, other.Y, out var end0, out var end1);
                    diagram.edges.Add(new Edge(s0.Index, s1.Index, end0, end1));
                }
            }
        }
    }

    readonly IReadOnlyList<Vector2> sites;
    readonly RectClip clip;
    readonly QuadEdgeSubdivision? subdivision;
    readonly List<Edge> edges;
    /// An edge leaving each site, found when a region is first asked for.
    QuadEdge?[]? siteEdges;

    public float Width => clip.Width;
    public float Height => clip.Height;
    public IReadOnlyList<Edge> Edges => edges;

    public VoronoiDiagram(IReadOnlyList<Vector2> sites, float width, float height)
    {
        this.sites = sites;
        clip = new RectClip(width, height);
        // A triangulation of n sites has fewer than 3n edges.
        edges = new List<Edge>(3 * sites.Count);
        if (sites.Count == 0) return;
        subdivision = Triangulate(sites, width, height);
        subdivision.VisitTriangles(new CentreVisitor(this), true);
    }

    /// The triangulation of the distinct sites. Its frame is sized from the sites and the
    /// rectangle together, so the frame's own cells stay far outside the rectangle.
    static QuadEdgeSubdivision Triangulate(IReadOnlyList<Vector2> sites, float width, float height)
    {
        var byPoint = new Dictionary<Vector2, int>(sites.Count);
        for (int i = 0; i < sites.Count; i++) byPoint[sites[i]] = i;
        var unique = new List<Vertex>(byPoint.Count);
        var env = new Envelope(0, width, 0, height);
        foreach (var (p, i) in byPoint)
        {
            unique.Add(new Site(p.X, p.Y, i));
            env.ExpandToInclude(p.X, p.Y);
        }
        // Along a Hilbert curve each site lands near the last one, so the triangulator's walk from
        // the last found edge stays short (in x order it crosses the whole map for each site).
        var order = new long[unique.Count];
        for (int i = 0; i < order.Length; i++) order[i] = HilbertIndex(unique[i], env);
        var sorted = unique.ToArray();
        Array.Sort(order, sorted);
        unique.Clear();
        unique.AddRange(sorted);
        var subdivision = new QuadEdgeSubdivision(env, 0.0);
        // Forcing a convex hull can leave flat triangles along collinear hull sites (a row of a
        // lattice); the far frame already keeps the diagram inside the rectangle exact.
        new IncrementalDelaunayTriangulator(subdivision) { ForceConvex = false }.InsertSites(unique);
        return subdivision;
    }

    /// The position of a point along a Hilbert curve over the envelope, on a 2^16 grid.
    static long HilbertIndex(Vertex v, Envelope env)
    {
        const int side = 1 << 16;
        long x = Cell(v.X, env.MinX, env.Width), y = Cell(v.Y, env.MinY, env.Height);
        long d = 0;
        for (long s = side / 2; s > 0; s /= 2)
        {
            long rx = (x & s) > 0 ? 1 : 0, ry = (y & s) > 0 ? 1 : 0;
            d += s * s * ((3 * rx) ^ ry);
            if (ry == 0)
            {
                if (rx == 1) { x = s - 1 - x; y = s - 1 - y; }
                (x, y) = (y, x);
            }
        }
        return d;

        static long Cell(double v, double min, double extent) =>
            extent <= 0 ? 0 : Math.Clamp((long)((v - min) / extent * (side - 1)), 0, side - 1);
    }

    /// The region of the site at the index, clipped to the rectangle, counter-clockwise; empty
    /// for a site that another with the same coordinates replaced.
    public List<Vector2> Region(int site)
    {
        var region = new List<Vector2>();
        if (subdivision == null) return region;
        siteEdges ??= EdgesBySite();
        var start = siteEdges[site];
        if (start == null) return region;
        var ring = new List<(double X, double Y)>();
        var e = start;
        do
        {
            var c = (Centre)e.Data;
            ring.Add((c.X, c.Y));
            e = e.ONext;
        } while (e != start);
        clip.Polygon(ring, region);
        return region;
    }

    QuadEdge?[] EdgesBySite()
    {
        var found = new QuadEdge?[sites.Count];
        foreach (var q in subdivision!.GetEdges())
        {
            if (q.Orig is Site a) found[a.Index] ??= q;
            if (q.Dest is Site b) found[b.Index] ??= q.Sym;
        }
        return found;
    }
}

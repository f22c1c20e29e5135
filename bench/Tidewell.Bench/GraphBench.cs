using System.Numerics;
using BenchmarkDotNet.Attributes;
using NetTopologySuite.Geometries;
using NetTopologySuite.Triangulate;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.Bench;

/// The island's cell graph built from its sites (Voronoi diagram, corner merge, clockwise corner
/// order, the sort and the chunks) against NetTopologySuite's own clipped Voronoi builder alone on
/// the same sites. The rectangle grows with the sites, keeping the shipped maps' density
/// (100 sites on 50 x 50); the sites are the generator's (uniform, two relaxations).
[MemoryDiagnoser]
public class GraphBench
{
    [Params(500, 2000, 8000)]
    public int Sites;

    List<Vector2> sites = null!;
    List<Coordinate> coordinates = null!;
    int side;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        side = (int)MathF.Ceiling(MathF.Sqrt(Sites * 25f));
        var generator = new DelaunayMap { seed = 1234 };
        generator.CreateVoronoi(Sites, side, side);
        sites = generator.dPoints;
        coordinates = sites.Select(p => new Coordinate(p.X, p.Y)).ToList();
    }

    [Benchmark(Baseline = true)]
    public int NetTopologySuiteVoronoi()
    {
        var builder = new VoronoiDiagramBuilder { ClipEnvelope = new Envelope(0, side, 0, side) };
        builder.SetSites(coordinates);
        return builder.GetDiagram(GeometryFactory.Default).NumGeometries;
    }

    [Benchmark]
    public int GraphConstruction()
    {
        var map = new DelaunayMap { dPoints = sites, dColors = new List<uint>(new uint[sites.Count]) };
        map.LoadVoronoi(side, side);
        map.CreateChunks(sites.Count);
        map.CreateGraph();
        map.AssignGraph();
        return map.corners.Count;
    }
}

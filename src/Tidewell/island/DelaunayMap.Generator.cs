using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.MetaGame.Delaunay;

/// The generator of new maps: random sites, two passes of Lloyd relaxation, then the graph.
public sealed partial class DelaunayMap
{
    /// A new random map on a map without a graph (it adds to what is there).
    public void CreateGrid(int pointsCount, float width, float height)
    {
        CreateVoronoi(pointsCount, width, height);
        CreateChunks(pointsCount);
        CreateGraph();
        AssignGraph();
    }

    /// Random sites uniform in the rectangle, relaxed twice, and their diagram. With useSeed the
    /// sites come from a generator seeded with seed, so the same seed makes the same map.
    public void CreateVoronoi(int pointsCount, float width, float height)
    {
        SetSizes(width, height);
        var random = useSeed ? new RandomSource(seed) : null;
        for (int i = 0; i < pointsCount; i++)
        {
            float x = random?.Range(0f, width) ?? Rng.Range(0f, width);
            float y = random?.Range(0f, height) ?? Rng.Range(0f, height);
            dPoints.Add(new Vector2(x, y));
            dColors.Add(0);
        }
        for (int pass = 0; pass < NUM_LLOYD_RELAXATIONS; pass++)
            dPoints = RelaxPoints(dPoints, Width, Height).ToList();
        voronoi = BuildDiagram(dPoints, Width, Height);
    }

    /// One pass of Lloyd relaxation: each site moves to the mean of its clipped region's vertices.
    /// A site without a region (another site with the same coordinates took it) stays where it is.
    /// The diagram is built when the first point is asked for.
    public static IEnumerable<Vector2> RelaxPoints(IReadOnlyList<Vector2> startPoints, float width, float height)
    {
        var diagram = BuildDiagram(startPoints, (int)width, (int)height);
        for (int i = 0; i < startPoints.Count; i++)
        {
            var region = diagram?.Region(i);
            if (region == null || region.Count == 0)
            {
                yield return startPoints[i];
                continue;
            }
            var sum = Vector2.Zero;
            foreach (var p in region) sum += p;
            yield return sum / region.Count;
        }
    }
}

using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Features.FX;

/// The shape of a bolt by midpoint displacement: each generation splits every segment at its
/// middle and pushes the middle a random way, by the segment's length times the focus.
public static class BoltShape
{
    /// 2^gens + 1 points from a to b; the ends are a and b exactly.
    public static List<Vector3> Subdivide(Vector3 a, Vector3 b, int gens, float focus)
    {
        var points = new List<Vector3> { a, b };
        for (int g = 0, n = Math.Clamp(gens, 0, 16); g < n; g++)
        {
            var next = new List<Vector3>(points.Count * 2 - 1);
            for (int i = 0; i < points.Count - 1; i++)
            {
                Vector3 p = points[i], q = points[i + 1];
                next.Add(p);
                next.Add((p + q) / 2f + InsideUnitSphere() * Vector3.Distance(p, q) * focus);
            }
            next.Add(points[^1]);
            points = next;
        }
        return points;
    }

    /// Points per stretch between two waypoints.
    public static int Segments(int gens) => 1 << Math.Clamp(gens, 0, 16);

    /// The points of a bolt through n waypoints.
    public static int PointCount(int waypoints, int gens) => waypoints < 2 ? 0 : (waypoints - 1) * Segments(gens) + 1;

    /// A uniform point in the ball of radius 1, from the engine's generator.
    public static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}

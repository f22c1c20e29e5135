using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Features.FX;

/// A bolt through a list of waypoints instead of two points: each stretch between two waypoints
/// is subdivided on its own, and the whole bolt trembles by being pulled towards a fresh shape
/// every frame. The drivers replace the waypoint list, never change it in place.
public class LightningLine : Lightning
{
    public List<Vector3> waypoints = new();

    public void SetWaypoints(List<Vector3> list) => waypoints = list;

    /// With fewer than two waypoints the line keeps the points it has.
    public override void CreateFork(LineRenderer line)
    {
        SetupTexture(line);
        int n = waypoints.Count;
        if (n < 2) return;
        var points = new List<Vector3>(BoltShape.PointCount(n, gens));
        int per = BoltShape.Segments(gens);
        for (int i = 0; i < n - 1; i++)
        {
            var stretch = BoltShape.Subdivide(waypoints[i], waypoints[i + 1], gens, focus);
            for (int k = 0; k < per; k++) points.Add(stretch[k]);
        }
        points.Add(waypoints[n - 1]);
        line.SetPositions(points);
    }

    public override void ProcessFork(LineRenderer line, float t)
    {
        var c = new Color(1f, 1f, 1f, curve.Evaluate(t));
        int n = waypoints.Count;
        if (n < 2) return;
        int per = BoltShape.Segments(gens);
        int count = BoltShape.PointCount(n, gens);
        float k = Math.Clamp(lerpStrength, 0f, 1f);
        var points = line.Positions;
        if (points.Count > count) points.RemoveRange(count, points.Count - count);
        for (int i = 0; i < n - 1; i++)
        {
            var fresh = BoltShape.Subdivide(waypoints[i], waypoints[i + 1], gens, focus);
            for (int j = 0; j < fresh.Count; j++)
            {
                int at = i * per + j;
                // A line that had fewer points takes the fresh shape where it had none.
                if (at >= points.Count) points.Add(fresh[j]);
                else points[at] += (fresh[j] - points[at]) * k;
            }
        }
        points[count - 1] = waypoints[n - 1];
        SetColors(line, c);
    }
}

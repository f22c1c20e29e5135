using System.Numerics;

namespace Tidewell.Features;

/// The cubic Bezier curve of four 2-D points that curved moves on the island follow.
public static class Bezier
{
    /// The point at t, clamped to 0..1: u³·p0 + 3u²t·p1 + 3ut²·p2 + t³·p3 with u = 1 − t.
    public static Vector2 GetPoint(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        t = Math.Clamp(float.IsNaN(t) ? 0f : t, 0f, 1f);
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }
}

using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Features;

namespace Tidewell.MetaGame;

/// The walk along a curve action's control points: (points − 1) / 3 cubic Bezier segments, each
/// lasting curveTime / segments; each frame after a segment's start places the next point, and
/// the last control point is placed at the end (at once for fewer than four points or no time).
public static class CurveMotion
{
    public static IEnumerator Follow(Vector2[] p, float curveTime, Action<Vector2> place)
    {
        int steps = (p.Length - 1) / 3;
        float segment = steps > 0 ? curveTime / steps : 0f;
        for (int i = 0; i < steps; i++)
        {
            float elapsed = 0f;
            while (elapsed < segment)
            {
                yield return null;
                elapsed += Time.DeltaTime;
                place(Bezier.GetPoint(p[3 * i], p[3 * i + 1], p[3 * i + 2], p[3 * i + 3], elapsed / segment));
            }
        }
        if (p.Length > 0) place(p[^1]);
    }
}

using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.MetaGame.Common;

/// Stands a flat picture up on the tilted map: turned by atan 0.7 about x and stretched by
/// √1.49 in y, it faces the camera at its true height.
public sealed class ObjectRotation : Component
{
    public const float TiltDegrees = 34.99202f;
    public const float HeightFactor = 1.2206556f;

    protected override void Start()
    {
        var t = Transform;
        var s = t.LocalScale;
        t.LocalScale = new Vector3(s.X, s.Y * HeightFactor, s.Z);
        var e = t.LocalEulerAngles;
        t.LocalEulerAngles = new Vector3(TiltDegrees, e.Y, e.Z);
    }
}

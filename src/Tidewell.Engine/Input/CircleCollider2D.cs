using System.Numerics;

namespace Tidewell.Engine;

/// A disc of Radius (local units) centred on Offset; a non-uniform scale makes it an ellipse.
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public override bool ContainsLocal(Vector2 local) => Vector2.DistanceSquared(local, Offset) <= Radius * Radius;
}

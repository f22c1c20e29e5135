using System.Numerics;

namespace Tidewell.Engine;

/// A flat pickable area in its object's local xy plane (offset in local units), found by the
/// world raycaster. Enabled colliders register with their host while enabled.
public abstract class Collider2D : Component, IWorldEntry
{
    WorldRegistry? registry;

    int IWorldEntry.RegistryIndex { get; set; } = -1;
    long IWorldEntry.Sequence { get; set; }
    internal long Sequence => ((IWorldEntry)this).Sequence;

    public Vector2 Offset { get; set; }

    protected internal override void OnEnable()
    {
        registry = WorldRegistry.For(GameHost.RequireCurrent());
        registry.Add(this);
    }

    protected internal override void OnDisable() => registry?.Remove(this);

    /// Whether a point of the local plane (z = 0) lies inside.
    public abstract bool ContainsLocal(Vector2 local);

    /// Where a world ray meets this collider's plane, if it meets it inside the area.
    public bool Raycast(in Ray ray, out Vector3 worldPoint, out float distance)
    {
        worldPoint = default;
        distance = 0f;
        var toLocal = Transform.WorldToLocal;
        var o = Vector3.Transform(ray.Origin, toLocal);
        var d = Vector3.TransformNormal(ray.Direction, toLocal);
        if (MathF.Abs(d.Z) < 1e-9f) return false;
        float t = -o.Z / d.Z;
        var p = o + d * t;
        if (!ContainsLocal(new Vector2(p.X, p.Y))) return false;
        worldPoint = Vector3.Transform(new Vector3(p.X, p.Y, 0f), Transform.LocalToWorld);
        distance = Vector3.Dot(worldPoint - ray.Origin, ray.Direction);
        return true;
    }

    /// Whether a world point, projected along z onto the collider's plane, lies inside.
    public bool OverlapPoint(Vector2 world) =>
        Raycast(new Ray(new Vector3(world, Transform.Position.Z - 1f), Vector3.UnitZ), out _, out _);
}

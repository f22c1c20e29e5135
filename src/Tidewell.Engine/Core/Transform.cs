using System.Numerics;

namespace Tidewell.Engine;

/// Local position (z is the draw depth), rotation and scale of a scene object; world values are
/// derived from the parent chain and cached until something above changes.
public class Transform : IPresence
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 world = Matrix4x4.Identity;
    bool worldDirty = true;

    public SceneObject SceneObject { get; }
    public bool IsAlive => SceneObject.IsAlive;
    public Transform? Parent => SceneObject.Parent?.Transform;

    public Transform(SceneObject owner) => SceneObject = owner;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// Local rotation as Euler angles in degrees (x, y, z), applied z, then x, then y.
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// World from local (row vectors: world = point * LocalToWorld).
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                var p = Parent;
                world = p == null ? LocalMatrix : LocalMatrix * p.LocalToWorld;
                worldDirty = false;
            }
            return world;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            var p = Parent;
            LocalPosition = p == null ? value : Vector3.Transform(value, p.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var p = Parent;
            // q1 * q2 turns by q2 first: the local turn, then the parent's.
            return p == null ? localRotation : p.Rotation * localRotation;
        }
        set
        {
            var p = Parent;
            LocalRotation = p == null ? value : Quaternion.Inverse(p.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    /// World scale, ignoring rotation skew.
    public Vector3 LossyScale
    {
        get
        {
            var p = Parent;
            return p == null ? localScale : localScale * p.LossyScale;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void Translate(Vector3 delta) => LocalPosition += delta;

    /// Marks this and everything below for a world-matrix rebuild. A dirty transform has only
    /// dirty descendants (a world matrix is rebuilt through its parents'), so the walk stops there.
    protected internal void MarkDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        var kids = SceneObject.children;
        for (int i = 0; i < kids.Count; i++) kids[i].Transform.MarkDirty();
        OnChanged();
    }

    /// Called when the world matrix becomes stale (layout uses it).
    protected virtual void OnChanged() { }

    internal void ParentChanged() => MarkDirty();
}

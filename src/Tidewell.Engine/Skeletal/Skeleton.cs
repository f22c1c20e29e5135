using System.Numerics;

namespace Tidewell.Engine;

/// The live pose of a skeleton: each bone's local values (setup pose plus what the animations
/// applied) and its world matrix in skeleton space, through its parents; each slot's alpha and
/// picture. Call UpdateWorldTransform after changing local values.
public sealed class Skeleton
{
    public sealed class Bone
    {
        public Vector2 Position;
        public float Rotation;
        public Vector2 Scale = Vector2.One;
        /// Skeleton space from bone space (row vectors: p * World).
        public Matrix3x2 World = Matrix3x2.Identity;

        public Matrix3x2 Local =>
            Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(Position);
    }

    public sealed class Slot
    {
        public float Alpha = 1f;
        public string Attachment = "";
    }

    public SkeletonData Data { get; }
    public Bone[] Bones { get; }
    public Slot[] Slots { get; }

    public Skeleton(SkeletonData data)
    {
        Data = data;
        Bones = data.Bones.Select(_ => new Bone()).ToArray();
        Slots = data.Slots.Select(s => new Slot { Attachment = s.Attachment }).ToArray();
        SetToSetupPose();
        UpdateWorldTransform();
    }

    /// Bones back to the setup pose and slots to full alpha (their pictures stay as set).
    public void SetToSetupPose()
    {
        for (int i = 0; i < Bones.Length; i++)
        {
            var d = Data.Bones[i];
            var b = Bones[i];
            b.Position = d.Position;
            b.Rotation = d.Rotation;
            b.Scale = d.Scale;
        }
        foreach (var s in Slots) s.Alpha = 1f;
    }

    /// World matrices from the roots down; the data lists parents before their children.
    public void UpdateWorldTransform()
    {
        for (int i = 0; i < Bones.Length; i++)
        {
            var b = Bones[i];
            int p = Data.Bones[i].Parent;
            b.World = p >= 0 && p < i ? b.Local * Bones[p].World : b.Local;
        }
    }

    /// A point given in a bone's space, in skeleton space.
    public Vector2 BoneToSkeleton(int bone, Vector2 local) => Vector2.Transform(local, Bones[bone].World);

    /// Shows another picture in a slot (by sprite name).
    public void SetAttachment(string slot, string attachment)
    {
        int i = Data.FindSlot(slot);
        if (i >= 0) Slots[i].Attachment = attachment ?? "";
    }

    /// Applies an animation at time t (seconds into it) over the current pose.
    public void Apply(SkeletonAnimationData animation, float t)
    {
        foreach (var tl in animation.Timelines)
        {
            var v = tl.Sample(t);
            switch (tl.Kind)
            {
                case TimelineKind.Rotate when tl.Target < Bones.Length:
                    Bones[tl.Target].Rotation += v.X;
                    break;
                case TimelineKind.Translate when tl.Target < Bones.Length:
                    Bones[tl.Target].Position += v;
                    break;
                case TimelineKind.Scale when tl.Target < Bones.Length:
                    Bones[tl.Target].Scale *= v;
                    break;
                case TimelineKind.Alpha when tl.Target < Slots.Length:
                    Slots[tl.Target].Alpha *= v.X;
                    break;
            }
        }
    }
}

using System.Numerics;

namespace Tidewell.Engine;

/// Plays and draws a skeleton on its object: each frame the animation state advances by the
/// frame time times TimeScale, is applied to the pose, and the slots draw their pictures (looked
/// up by name through Attachments) at their bones. YCutoff reveals the picture from the bottom
/// up: 0 hides it, 1 shows it whole; it belongs to this renderer alone.
public sealed class SkeletonAnimation : Renderer
{
    Vector2 boundsMin, boundsMax;

    public SkeletonData? SkeletonData { get; private set; }
    public Skeleton? Skeleton { get; private set; }
    public AnimationState? AnimationState { get; private set; }
    /// Sprite by name for the slots' pictures; none draws nothing.
    public Func<string, Sprite?>? Attachments { get; set; }
    public float TimeScale { get; set; } = 1f;
    public bool Loop { get; set; }
    public string AnimationName { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    /// Share of the height shown, from the bottom.
    public float YCutoff { get; set; } = 1f;

    /// Takes a skeleton anew (setup pose, no track playing).
    public void Initialize(SkeletonData? data)
    {
        SkeletonData = data;
        if (data == null)
        {
            Skeleton = null;
            AnimationState = null;
            return;
        }
        Skeleton = new Skeleton(data);
        AnimationState = new AnimationState(data);
        MeasureSetupBounds();
    }

    /// Plays the named animation on track 0 (Loop and AnimationName follow).
    public TrackEntry? Play(string name, bool loop)
    {
        AnimationName = name;
        Loop = loop;
        var e = AnimationState?.SetAnimation(0, name, loop);
        Refresh();
        return e;
    }

    /// Seconds the animation takes at the current time scale (0 when unknown).
    public float DurationOf(string name)
    {
        float d = SkeletonData?.FindAnimation(name)?.Duration ?? 0f;
        return TimeScale > 0f ? d / TimeScale : 0f;
    }

    protected internal override void Update() => Advance(Time.DeltaTime);

    /// Moves the animation on by dt seconds (scaled by TimeScale) and poses the skeleton.
    public void Advance(float dt)
    {
        if (AnimationState == null) return;
        AnimationState.Update(dt * TimeScale);
        Refresh();
    }

    void Refresh()
    {
        if (AnimationState != null && Skeleton != null) AnimationState.Apply(Skeleton);
    }

    /// A bone's position in world space.
    public Vector3 BoneWorldPosition(string bone)
    {
        int i = SkeletonData?.FindBone(bone) ?? -1;
        if (i < 0 || Skeleton == null) return Transform.Position;
        var p = Skeleton.BoneToSkeleton(i, Vector2.Zero);
        return Transform.TransformPoint(new Vector3(p, 0f));
    }

    void MeasureSetupBounds()
    {
        var s = Skeleton!;
        boundsMin = new Vector2(float.MaxValue);
        boundsMax = new Vector2(float.MinValue);
        for (int i = 0; i < s.Slots.Length; i++)
        {
            var m = SlotMatrix(s, i, out var size);
            foreach (var c in new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) })
            {
                var p = Vector2.Transform(c * size, m);
                boundsMin = Vector2.Min(boundsMin, p);
                boundsMax = Vector2.Max(boundsMax, p);
            }
        }
        if (s.Slots.Length == 0) boundsMin = boundsMax = Vector2.Zero;
    }

    static Matrix3x2 SlotMatrix(Skeleton s, int slot, out Vector2 size)
    {
        var d = s.Data.Slots[slot];
        size = d.Size;
        return Matrix3x2.CreateRotation(d.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(d.Offset) * s.Bones[d.Bone].World;
    }

    internal override void Draw(RenderContext ctx)
    {
        var s = Skeleton;
        if (s == null || Attachments == null || YCutoff <= 0f) return;
        var model = Transform.LocalToWorld * ctx.WorldToPixel;
        bool cut = YCutoff < 1f;
        if (cut) BeginCut(ctx, model);
        for (int i = 0; i < s.Slots.Length; i++)
        {
            var slot = s.Slots[i];
            var data = s.Data.Slots[i];
            var tint = data.Color * Color;
            tint = tint.WithAlpha(tint.A * Math.Clamp(slot.Alpha, 0f, 1f));
            if (tint.A <= 0f || slot.Attachment.Length == 0) continue;
            var sprite = Attachments(slot.Attachment);
            if (sprite == null) continue;
            var m2 = SlotMatrix(s, i, out var size);
            var m = new Matrix4x4(m2.M11, m2.M12, 0, 0, m2.M21, m2.M22, 0, 0, 0, 0, 1, 0, m2.M31, m2.M32, 0, 1) * model;
            var lo = -sprite.Pivot * size;
            var hi = lo + size;
            var (u0, v0, u1, v1) = sprite.Uv;
            ctx.DrawQuad(sprite.Texture, new Vector3(lo.X, hi.Y, 0), new Vector3(hi.X, hi.Y, 0),
                new Vector3(hi.X, lo.Y, 0), new Vector3(lo.X, lo.Y, 0), m, u0, v0, u1, v1, tint);
        }
        if (cut) EndCut(ctx);
    }

    // The reveal as a scissor below the cut line (screen y runs down), inside any clip around it.
    void BeginCut(RenderContext ctx, in Matrix4x4 model)
    {
        float y = boundsMin.Y + (boundsMax.Y - boundsMin.Y) * YCutoff;
        var a = Vector3.Transform(new Vector3(boundsMin.X, y, 0), model);
        var b = Vector3.Transform(new Vector3(boundsMax.X, y, 0), model);
        int top = (int)MathF.Floor(MathF.Min(a.Y, b.Y));
        int x = 0, w = (int)ctx.Width, bottom = (int)ctx.Height;
        if (clip != null)
        {
            ctx.Backend.EndScissor();
            var (cx, cy, cw, ch) = clip.PixelRect(ctx.WorldToPixel);
            x = cx; w = cw; bottom = cy + ch;
            top = Math.Max(top, cy);
        }
        ctx.Backend.BeginScissor(x, top, Math.Max(0, w), Math.Max(0, bottom - top));
    }

    void EndCut(RenderContext ctx)
    {
        ctx.Backend.EndScissor();
        if (clip == null) return;
        var (cx, cy, cw, ch) = clip.PixelRect(ctx.WorldToPixel);
        ctx.Backend.BeginScissor(cx, cy, cw, ch);
    }
}

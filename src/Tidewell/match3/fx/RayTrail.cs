using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Match3;

/// The beam behind a travelling ray head: stretched each frame from the point where the head
/// started to where it is now (the head travels along its local x axis, either way).
public sealed class RayTrail : Component
{
    public Transform? beam;
    public SpriteRenderer? picture;
    /// The beam's thickness in the head's units.
    public float width = 0.5f;
    Vector3 start;
    bool started;

    protected override void LateUpdate()
    {
        if (!Alive(beam) || picture?.Sprite is not { } sprite) return;
        var here = Transform.Position;
        if (!started) { start = here; started = true; }
        float scale = MathF.Max(MathF.Abs(Transform.LossyScale.X), 1e-4f);
        float length = Vector2.Distance(new Vector2(here.X, here.Y), new Vector2(start.X, start.Y)) / scale;
        var size = sprite.WorldSize;
        var middle = (here + start) / 2f;
        beam!.Position = middle with { Z = here.Z + 0.01f };
        beam.LocalScale = new Vector3(MathF.Max(length, width) / MathF.Max(size.X, 1e-4f), width / MathF.Max(size.Y, 1e-4f), 1f);
    }
}

using System.Numerics;

namespace Tidewell.Engine;

/// A rectangle of Size (local units) centred on Offset. Added to an object with a sprite and no
/// size of its own, it takes the sprite's drawn rectangle.
public sealed class BoxCollider2D : Collider2D
{
    Vector2? size;

    public Vector2 Size
    {
        get => size ?? Vector2.One;
        set => size = value;
    }

    protected internal override void Awake()
    {
        if (size != null) return;
        var sr = GetComponent<SpriteRenderer>();
        if (sr?.Sprite == null) return;
        var (min, max) = sr.LocalBounds;
        size = max - min;
        Offset = (min + max) * 0.5f;
    }

    public override bool ContainsLocal(Vector2 local)
    {
        var d = local - Offset;
        var half = Size * 0.5f;
        return MathF.Abs(d.X) <= MathF.Abs(half.X) && MathF.Abs(d.Y) <= MathF.Abs(half.Y);
    }
}

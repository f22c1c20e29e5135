using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Match3;

/// The last look of a cleared piece: a copy of its picture squashes, springs up and shrinks away
/// while the burst plays. The piece itself is gone at once, so the board's timing is untouched.
public static class PiecePop
{
    public const float SquashTime = 0.06f;
    public const float VanishTime = 0.14f;
    static readonly Vector3 squash = new(1.25f, 0.75f, 1f);

    public static SceneObject? Spawn(SpriteRenderer? picture, SceneObject? parent)
    {
        if (!EngineObject.Alive(picture) || parent == null) return null;
        var o = new SceneObject("PiecePop");
        o.SetParent(parent, worldPositionStays: false);
        var from = picture!.Transform;
        o.Transform.Position = from.Position;
        var scale = from.LossyScale / parent.Transform.LossyScale;
        o.Transform.LocalScale = scale;
        var copy = o.AddComponent<SpriteRenderer>();
        copy.Sprite = picture.Sprite;
        copy.Color = picture.Color;
        copy.FlipX = picture.FlipX;
        copy.SortingOrder = picture.SortingOrder;
        var t = o.Transform;
        t.ScaleTo(scale * squash, SquashTime).Ease(Ease.OutQuad)
            .OnComplete(() => t.ScaleTo(Vector3.Zero, VanishTime).Ease(Ease.InBack)
                .OnComplete(() => EngineObject.Destroy(o)));
        return o;
    }
}

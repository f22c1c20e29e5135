using System.Numerics;
using Tidewell.Engine;
using Tidewell.MetaGame.FX;

namespace Tidewell;

/// One numbered part of the fog: the cloud sprites over it. Set fades them away; a sprite with a
/// cross-fade fades through it, any other over 1 s. The clouds drift apart from the region's
/// middle while they fade, so the fog parts rather than just thins.
public sealed class FOWRegion : Component
{
    public const float FadeTime = 1f;
    /// How far a cloud drifts outwards while it fades, as a share of its distance from the middle.
    public const float Part = 0.35f;

    public List<SpriteRenderer> sprites = new();

    public bool Uncovered { get; private set; }

    public void Set()
    {
        Uncovered = true;
        var middle = Middle();
        foreach (var s in sprites)
        {
            if (!Alive(s)) continue;
            var fx = s.GetComponent<ChangeSpriteByAlphaFX>();
            float time = FadeTime;
            if (fx != null)
            {
                fx.Fade();
                time = fx.fadeTime;
            }
            else Tweens.To(s, "alpha", () => s.Color.A, a => s.Color = s.Color.WithAlpha(a), 0f, FadeTime);
            var p = s.Transform.Position;
            var away = new Vector3(p.X - middle.X, p.Y - middle.Y, 0f) * Part;
            s.Transform.MoveTo(p + away, MathF.Max(time, 0.01f)).Ease(Ease.OutSine);
        }
    }

    Vector2 Middle()
    {
        var alive = sprites.Where(Alive).ToList();
        if (alive.Count == 0) return Vector2.Zero;
        var sum = alive.Aggregate(Vector3.Zero, (a, s) => a + s.Transform.Position) / alive.Count;
        return new Vector2(sum.X, sum.Y);
    }
}

using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Match3;

/// A special that clears the area of its radius. It winds up when it goes off (the stand-in of its
/// skeletal animation, as long as preAnimationDuration, which the blast's delay covers); when the
/// blast clears its cell its blast effect is drawn at (radius + 1) times the piece's size.
public class ExplosivePiece : BonusPiece
{
    /// The wind-up before the blast; none blows at once.
    public ClearClip? skeletonAnimation;
    public float preAnimationDuration = 0.15f;
    public string preAnimationName = "";
    public int radius;
    public ClearEffect? blowParticles;
    /// Went off and wound up already: its clear then blows at once.
    bool woundUp;

    protected override IEnumerator clearAnimationCoroutine()
    {
        if (skeletonAnimation != null && !woundUp)
        {
            WindUp();
            yield return Wait.Seconds(preAnimationDuration);
        }
        if (clearParticles == null)
        {
            yield return base.clearAnimationCoroutine();
            yield break;
        }
        if (blowParticles != null) SpawnEffect(blowParticles, 1f);
        SpawnEffect(clearParticles, radius + 1);
        Destroy(SceneObject);
    }

    /// The wind-up played at the speed that makes it last preAnimationDuration.
    void WindUp()
    {
        var image = piece?.image;
        if (!Alive(image) || preAnimationDuration <= 0f) return;
        var t = image!.Transform;
        t.ScaleTo(t.LocalScale * 1.25f, preAnimationDuration).Ease(Ease.OutBack);
        t.RotateZTo(12f, preAnimationDuration / 2f).Loops(2, Loop.Yoyo);
    }

    public override float GetAnimationLength() =>
        base.GetAnimationLength() + (skeletonAnimation != null ? preAnimationDuration : 0f) - 0.4f;

    public override float Activate() => Activate(true);

    /// Winds up and blows its area; the blast clears the piece itself a moment later.
    public override float Activate(bool needTotemBonus)
    {
        var grid = piece?.GridRef;
        if (grid == null || piece == null) return 0f;
        if (skeletonAnimation != null && !woundUp)
        {
            woundUp = true;
            WindUp();
        }
        return grid.Blow(piece, radius, needTotemBonus);
    }
}

using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Match3;

/// A special that clears the area of its radius. It winds up when it goes off: its skeleton plays
/// preAnimationName once, sped up to last preAnimationDuration (which the blast's delay covers);
/// when the blast clears its cell its blast effect is drawn at (radius + 1) times the piece's size.
public class ExplosivePiece : BonusPiece
{
    /// The wind-up before the blast, drawn in place of the piece's picture while it plays; none blows at once.
    public SkeletonAnimation? skeletonAnimation;
    public float preAnimationDuration = 0.15f;
    public string preAnimationName = "";
    public int radius;
    public ClearEffect? blowParticles;
    /// Went off and wound up already: its clear then blows at once.
    bool woundUp;

    protected override IEnumerator clearAnimationCoroutine()
    {
        if (Alive(skeletonAnimation) && !woundUp)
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

    /// The wind-up played once on track 0 at the speed that makes it last preAnimationDuration.
    void WindUp()
    {
        var s = skeletonAnimation;
        if (!Alive(s) || s!.SkeletonData == null || preAnimationDuration <= 0f) return;
        float duration = s.SkeletonData.FindAnimation(preAnimationName)?.Duration ?? 0f;
        if (duration <= 0f) return;
        float former = s.TimeScale > 0f ? s.TimeScale : 1f;
        s.TimeScale = duration / former / preAnimationDuration;
        s.Enabled = true;
        if (Alive(piece?.image))
        {
            s.SortingOrder = piece!.image!.SortingOrder;
            piece.image.Enabled = false;
        }
        s.Play(preAnimationName, loop: false);
    }

    public override float GetAnimationLength() =>
        base.GetAnimationLength() + (Alive(skeletonAnimation) ? preAnimationDuration : 0f) - 0.4f;

    public override float Activate() => Activate(true);

    /// Winds up and blows its area; the blast clears the piece itself a moment later.
    public override float Activate(bool needTotemBonus)
    {
        var grid = piece?.GridRef;
        if (grid == null || piece == null) return 0f;
        if (Alive(skeletonAnimation) && !woundUp)
        {
            woundUp = true;
            WindUp();
        }
        return grid.Blow(piece, radius, needTotemBonus);
    }
}

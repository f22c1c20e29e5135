/*
 * Scales its object up and down as a window's show-and-hide part. Both directions stop the running
 * scale tween before PartSteps sets or tweens the new scale. The object is switched off only once
 * the closing step is done.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Features;

/// Pops its object from initScale to endScale on show, and back on hide (when
/// useCloseAnimation; otherwise the hide is at once).
public sealed class WindowPopup : Component, IAnimation
{
    public float animTime = 0.4f;
    public Vector3 initScale = new(0.6f, 0.6f, 1f);
    public Vector3 endScale = Vector3.One;
    public bool useCloseAnimation;
    public Ease inEase = Ease.OutBounce;
    public Ease outEase = Ease.OutExpo;

    protected override void Awake() => Transform.LocalScale = initScale;

    public void OnClickActivate()
    {
        var t = Transform;
        Tweens.Kill(t, "scale");
        PartSteps.Show(this);
        // Each show starts from initScale, because a hide without useCloseAnimation leaves the
        // scale where it was.
        t.LocalScale = initScale;
        PartSteps.Go(animTime, () => t.LocalScale = endScale, () => t.ScaleTo(endScale, animTime).Ease(inEase));
    }

    public void OnClickDeactivate() => Hide(animTime);

    public void OnClickDeactivateForce() => Hide(0f);

    void Hide(float time)
    {
        var t = Transform;
        Tweens.Kill(t, "scale");
        // A forced hide passes time 0, so with useCloseAnimation it sets initScale and switches
        // off in the same call.
        if (useCloseAnimation)
            PartSteps.Go(time, () => t.LocalScale = initScale, () => t.ScaleTo(initScale, time).Ease(outEase), () => PartSteps.Hide(this));
        else PartSteps.Hide(this);
    }
}

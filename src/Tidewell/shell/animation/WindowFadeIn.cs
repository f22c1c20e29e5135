/*
 * Fades the image on its own object as a window's show-and-hide part. A show activates the object
 * first and a hide deactivates it last, with PartSteps choosing between a tween and an immediate
 * change. Without an image, both calls still switch the object.
 */
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Features;

/// Fades its object's image in on show and out on hide, then switches the object off.
public sealed class WindowFadeIn : Component, IAnimation
{
    public float animTime = 0.3f;
    public float endAlphaValue = 1f;

    Graphic? Image => GetComponent<Image>();

    public void OnClickActivate()
    {
        PartSteps.Show(this);
        var img = Image;
        if (img == null) return;
        Tweens.Kill(img, "alpha");
        // Alpha is not reset first, so a show that interrupts a hide at 0.4 rises from 0.4.
        PartSteps.Go(animTime, () => img.Color = img.Color.WithAlpha(endAlphaValue),
            () => img.FadeTo(endAlphaValue, animTime).Ease(Ease.InOutCubic));
    }

    public void OnClickDeactivate() => Hide(animTime);

    public void OnClickDeactivateForce() => Hide(0f);

    void Hide(float time)
    {
        var img = Image;
        if (img == null)
        {
            PartSteps.Hide(this);
            return;
        }
        Tweens.Kill(img, "alpha");
        PartSteps.Go(time, () => img.Color = img.Color.WithAlpha(0f),
            () => img.FadeTo(0f, time).Ease(Ease.InOutCubic), () => PartSteps.Hide(this));
    }
}

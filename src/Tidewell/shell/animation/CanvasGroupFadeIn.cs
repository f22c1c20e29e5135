/*
 * Runs its object's visibility through the alpha of a canvas group. Each call stops the running
 * alpha tween, then PartSteps either sets the end value at once or starts a fade. Hiding switches
 * the object off as the last step, so a timed fade-out stays visible.
 */
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Features;

/// Fades its object's canvas group in on show and out on hide, then switches the object off.
public sealed class CanvasGroupFadeIn : Component, IAnimation
{
    public float animTime = 0.3f;
    public float endAlphaValue = 1f;
    public bool active;

    CanvasGroup? group;
    /// <summary>
    /// Found on first use and kept; a missing group is added, and a group that is no longer alive
    /// is looked up again.
    /// </summary>
    CanvasGroup Group => Alive(group) ? group! : group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    public void OnClickActivate()
    {
        var g = Group;
        Tweens.Kill(g, "alpha");
        active = true;
        PartSteps.Show(this);
        PartSteps.Go(animTime, () => g.Alpha = endAlphaValue, () => g.FadeTo(endAlphaValue, animTime).Ease(Ease.InOutCubic));
    }

    public void OnClickDeactivate() => Hide(animTime);

    public void OnClickDeactivateForce() => Hide(0f);

    /// For a toggle.
    public void SetActive(bool isOn)
    {
        if (isOn) OnClickActivate();
        else OnClickDeactivate();
    }

    void Hide(float time)
    {
        var g = Group;
        // A forced hide starts no new tween, so a running fade left alive would go on writing
        // alpha.
        Tweens.Kill(g, "alpha");
        active = false;
        PartSteps.Go(time, () => g.Alpha = 0f, () => g.FadeTo(0f, time).Ease(Ease.InOutCubic), () => PartSteps.Hide(this));
    }
}

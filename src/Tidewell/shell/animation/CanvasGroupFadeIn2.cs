using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Features;

/// A canvas-group fade that can run against its window: with reverse set it shows with the
/// window; with reverse clear it is shown while the window is hidden and hides as it opens.
public sealed class CanvasGroupFadeIn2 : Component, IAnimation
{
    public float animTime = 0.3f;
    public float endAlphaValue = 1f;
    public bool reverse = true;
    public Ease defaultEase = Ease.InOutCubic;

    CanvasGroup? group;
    CanvasGroup Group => Alive(group) ? group! : group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    public void OnClickActivate()
    {
        if (reverse) Step(endAlphaValue, animTime, false);
        else Step(0f, animTime, true);
    }

    public void OnClickDeactivate()
    {
        if (reverse) Step(0f, animTime, true);
        else Step(endAlphaValue, animTime, false);
    }

    public void OnClickDeactivateForce()
    {
        if (reverse) Step(0f, 0f, true);
        else Step(endAlphaValue, 0f, false);
    }

    /// For a toggle.
    public void SetActive(bool isOn)
    {
        if (isOn) OnClickActivate();
        else OnClickDeactivate();
    }

    void Step(float alpha, float time, bool hideAfter)
    {
        var g = Group;
        Tweens.Kill(g, "alpha");
        PartSteps.Show(this);
        PartSteps.Go(time, () => g.Alpha = alpha, () => g.FadeTo(alpha, time).Ease(defaultEase),
            hideAfter ? () => PartSteps.Hide(this) : null);
    }
}

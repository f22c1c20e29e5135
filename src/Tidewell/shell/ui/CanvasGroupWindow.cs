/*
 * Fades run from the group's current alpha to 1 or 0 over fadeTime; deactivating leaves the object
 * active, merely transparent.
 */
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;

namespace Tidewell;

/// A window switch that fades a canvas group in and out.
public sealed class CanvasGroupWindow : Window
{
    public CanvasGroup? group;
    public float fadeTime = 0.5f;

    public override void OnClickActivate()
    {
        SceneObject.SetActive(true);
        Fade(1f);
    }

    public override void OnClickDeactivate() => Fade(0f);

    public override void OnClickDeactivateForce()
    {
        if (group == null) return;
        // A fade still running would write its own alpha over the zero set next, so it is stopped
        // first.
        Tweens.Kill(group);
        group.Alpha = 0f;
    }

    void Fade(float to)
    {
        var g = group;
        if (g == null) return;
        Tweens.To(g, "alpha", () => g.Alpha, a => g.Alpha = a, to, fadeTime).Ease(Ease.InOutSine);
    }
}

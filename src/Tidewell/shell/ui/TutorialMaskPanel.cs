using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;

namespace Tidewell.MetaGame;

/// The tutorials' dark mask: fades its image in to endAlphaValue and back out over animTime.
/// Faded out it stays active at a trace of alpha, so the next fade-in starts from there.
public sealed class TutorialMaskPanel : Component
{
    /// The alpha the mask keeps when faded out.
    public const float HiddenAlpha = 0.01f;

    public float animTime = 0.3f;
    public float endAlphaValue = 0.7f;

    Image? Image => GetComponent<Image>();

    public void Activate()
    {
        var image = Image;
        if (image != null) Tweens.Kill(image);
        SceneObject.SetActive(true);
        image?.FadeTo(endAlphaValue, animTime).Ease(Ease.InOutCubic);
    }

    public void Deactivate()
    {
        var image = Image;
        if (image == null) return;
        Tweens.Kill(image);
        image.FadeTo(HiddenAlpha, animTime).Ease(Ease.InOutCubic);
    }
}

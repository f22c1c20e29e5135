using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Features.UI;

/// A floating message: it drifts by offset, fades after waitToFade and removes itself.
public sealed class OverlayText : Component
{
    public Text? textUI;
    public float waitToFade = 1f;
    public float fadeTime = 3f;
    public Vector2 offset;

    /// Seconds from Initialize until the object is gone.
    public float Lifetime => fadeTime + waitToFade + 1f;

    public void Initialize(string textInfo, Color color)
    {
        if (Alive(textUI))
        {
            textUI!.Value = textInfo;
            textUI.Color = color;
            textUI.FadeTo(0f, fadeTime).Delay(waitToFade);
        }
        if (Transform is RectTransform rt) rt.PivotTo(rt.Pivot + offset, fadeTime);
        Destroy(SceneObject, Lifetime);
    }
}

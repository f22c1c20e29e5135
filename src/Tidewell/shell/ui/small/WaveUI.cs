using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell;

/// A panel that slides off the bottom of the screen or back into place in 1 s; its content
/// (the first child) is hidden while it moves. The routines are for the caller to run.
public sealed class WaveUI : Component
{
    public const float Duration = 1f;
    public const float Margin = 50f;

    public RectTransform? wave;

    public IEnumerator WaveDown()
    {
        if (!Alive(wave)) yield break;
        var rt = wave!;
        yield return Slide(rt, new Vector2(0f, -Margin - rt.Rect.Height), showContentAtEnd: false);
        rt.SceneObject.SetActive(false);
    }

    public IEnumerator WaveUp()
    {
        if (!Alive(wave)) yield break;
        yield return Slide(wave!, Vector2.Zero, showContentAtEnd: true);
    }

    static IEnumerator Slide(RectTransform rt, Vector2 end, bool showContentAtEnd)
    {
        rt.SceneObject.SetActive(true);
        var content = rt.SceneObject.Children.Count > 0 ? rt.SceneObject.Children[0] : null;
        content?.SetActive(false);
        var start = rt.AnchoredPosition;
        float t = 0f;
        while (t < Duration)
        {
            rt.AnchoredPosition = Vector2.Lerp(start, end, t / Duration);
            yield return null;
            t += Time.DeltaTime;
        }
        rt.AnchoredPosition = end;
        if (showContentAtEnd) content?.SetActive(true);
    }
}

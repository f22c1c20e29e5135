using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Cutscene;

/// Letterboxes its rectangle to a 16:9 band: a few frames after it starts, the top and bottom
/// edges move in by half the height the band does not need (at least minOffset in all).
public sealed class CutsceneWideScreen : Component
{
    public const int FramesToWait = 4;

    public RectTransform? rt;
    public float minOffset;
    public float width = 16f;
    public float height = 9f;

    protected override void Start() => StartRoutine(Fit());

    /// The height taken off the band: what a width w does not need of the height h.
    public static float Margin(float w, float h, float minOffset, float width = 16f, float height = 9f) =>
        width <= 0f ? minOffset : Math.Max(h - w * height / width, minOffset);

    IEnumerator Fit()
    {
        // The screen's layout settles over the first frames.
        for (int i = 0; i < FramesToWait; i++) yield return null;
        var r = rt ?? this.Rect();
        var size = r.Rect.Size;
        float m = Margin(size.X, size.Y, minOffset, width, height);
        r.OffsetMax -= new Vector2(0f, m / 2f);
        r.OffsetMin += new Vector2(0f, m / 2f);
    }
}

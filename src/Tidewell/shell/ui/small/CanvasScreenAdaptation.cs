using System.Collections;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Common;

/// Fits its canvas area to at most width : height (2 : 1) on very wide screens, two frames
/// after it starts (once the canvas has its screen size).
public sealed class CanvasScreenAdaptation : Component
{
    public RectTransform? rt;
    public float minOffset;
    public float width = 2f;
    public float height = 1f;

    protected override void Start()
    {
        rt ??= Transform as RectTransform;
        if (rt == null) Log.Warning($"{GetType().Name} on '{Name}' has no rect transform to fit");
        else StartRoutine(FitLater());
    }

    IEnumerator FitLater()
    {
        yield return null;
        yield return null;
        Fit();
    }

    public void Fit()
    {
        if (Alive(rt)) ScreenFit.ShrinkToWidest(rt!, width, height, minOffset);
    }
}

using System.Collections;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Common;

/// Base of the parts that fit a rect to the screen's aspect two frames after they start (once
/// the canvas has its screen size).
public abstract class ScreenAdaptation : Component
{
    public RectTransform? rt;
    public float minOffset;
    public float width;
    public float height;

    protected ScreenAdaptation(float width, float height) { this.width = width; this.height = height; }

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
        if (Alive(rt)) FitRect(rt!);
    }

    protected abstract void FitRect(RectTransform rect);
}

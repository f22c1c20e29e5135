using System.Collections;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Common;

/// Grows its picture until it covers the screen at width : height (16 : 9), two frames after
/// it starts.
public sealed class ImageScreenAdaptation : Component
{
    public RectTransform? rt;
    public float minOffset;
    public float width = 16f;
    public float height = 9f;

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
        if (Alive(rt)) ScreenFit.Cover(rt!, width, height, minOffset);
    }
}

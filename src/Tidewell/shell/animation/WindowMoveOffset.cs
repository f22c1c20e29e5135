using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Features;

/// Slides its rectangle by moving its pivot from where the template put it by offset on show,
/// and back on hide (when useCloseAnimation; otherwise the hide is at once).
public sealed class WindowMoveOffset : Component, IAnimation
{
    public float animTime = 0.5f;
    public Vector2 startPivot;
    public Vector2 offset;
    public Ease inEase = Ease.OutBounce;
    public Ease outEase = Ease.OutExpo;
    public bool useCloseAnimation;
    public bool active;

    bool captured;

    RectTransform Rect => this.Rect();

    protected override void Awake() => Capture();

    // Taken at the first of creation or first use: a window may hide its parts before they wake.
    void Capture()
    {
        if (captured) return;
        captured = true;
        startPivot = Rect.Pivot;
    }

    public void OnClickActivate()
    {
        Capture();
        var rt = Rect;
        Tweens.Kill(rt, "pivot");
        PartSteps.Show(this);
        rt.Pivot = startPivot;
        var end = startPivot + offset;
        PartSteps.Go(animTime, () => rt.Pivot = end, () => rt.PivotTo(end, animTime).Ease(inEase));
        active = true;
    }

    public void OnClickDeactivate() => Hide(animTime);

    public void OnClickDeactivateForce() => Hide(0f);

    void Hide(float time)
    {
        Capture();
        var rt = Rect;
        Tweens.Kill(rt, "pivot");
        if (useCloseAnimation)
            PartSteps.Go(time, () => rt.Pivot = startPivot, () => rt.PivotTo(startPivot, time).Ease(outEase), () => PartSteps.Hide(this));
        else PartSteps.Hide(this);
        active = false;
    }
}

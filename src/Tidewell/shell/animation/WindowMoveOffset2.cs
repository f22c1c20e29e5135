using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Features;

/// Slides its rectangle by moving both anchors by offset from where the template put them on
/// show, and back on hide (when useCloseAnimation). A forced hide leaves the anchors where they
/// are, so the next show starts from there.
public sealed class WindowMoveOffset2 : Component, IAnimation
{
    public float animTime = 0.5f;
    public Vector2 startPivot, startMin, startMax;
    public Vector2 offset;
    public Ease inEase = Ease.OutBounce;
    public Ease outEase = Ease.OutExpo;
    public bool useCloseAnimation;

    bool captured;

    RectTransform Rect => this.Rect();

    protected override void Awake() => Capture();

    // Taken at the first of creation or first use: a window may hide its parts before they wake.
    void Capture()
    {
        if (captured) return;
        captured = true;
        var rt = Rect;
        startPivot = rt.Pivot;
        startMin = rt.AnchorMin;
        startMax = rt.AnchorMax;
    }

    public void OnClickActivate()
    {
        Capture();
        var rt = Rect;
        Kill(rt);
        PartSteps.Show(this);
        rt.Pivot = startPivot;
        Slide(rt, startMin + offset, startMax + offset, animTime, inEase, null);
    }

    public void OnClickDeactivate()
    {
        Capture();
        var rt = Rect;
        Kill(rt);
        if (useCloseAnimation) Slide(rt, startMin, startMax, animTime, outEase, () => PartSteps.Hide(this));
        else PartSteps.Hide(this);
    }

    public void OnClickDeactivateForce()
    {
        Capture();
        Kill(Rect);
        PartSteps.Hide(this);
    }

    static void Kill(RectTransform rt)
    {
        Tweens.Kill(rt, "anchorMin");
        Tweens.Kill(rt, "anchorMax");
    }

    static void Slide(RectTransform rt, Vector2 min, Vector2 max, float time, Ease ease, Action? done)
    {
        PartSteps.Go(time, () => rt.AnchorMin = min, () => rt.AnchorMinTo(min, time).Ease(ease), done);
        PartSteps.Go(time, () => rt.AnchorMax = max, () => rt.AnchorMaxTo(max, time).Ease(ease));
    }
}

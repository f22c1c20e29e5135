using Tidewell.Engine.UI;

namespace Tidewell.Common;

/// Fits its canvas area to at most width : height (2 : 1) on very wide screens.
public sealed class CanvasScreenAdaptation : ScreenAdaptation
{
    public CanvasScreenAdaptation() : base(2f, 1f) { }
    protected override void FitRect(RectTransform rect) => ScreenFit.ShrinkToWidest(rect, width, height, minOffset);
}

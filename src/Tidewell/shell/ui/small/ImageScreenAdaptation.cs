using Tidewell.Engine.UI;

namespace Tidewell.Common;

/// Grows its picture until it covers the screen at width : height (16 : 9).
public sealed class ImageScreenAdaptation : ScreenAdaptation
{
    public ImageScreenAdaptation() : base(16f, 9f) { }
    protected override void FitRect(RectTransform rect) => ScreenFit.Cover(rect, width, height, minOffset);
}

namespace Tidewell.Engine.UI;

/// Clips the drawing and the pointer hits of its children to its rect (the screen box of the
/// rect; nested masks intersect). ShowMaskGraphic false hides the graphic on its own object.
public sealed class Mask : Component
{
    public bool ShowMaskGraphic { get; set; } = true;
}

/// Clips the drawing and the pointer hits of its children to its rect; needs no graphic.
public sealed class RectMask2D : Component
{
}

namespace Tidewell.Engine.UI;

/// Padding inside a layout group's rect, in canvas units.
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public RectOffset(float all) : this(all, all, all, all) { }

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
    public float Along(int axis) => axis == 0 ? Horizontal : Vertical;
}

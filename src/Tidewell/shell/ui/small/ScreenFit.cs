using System.Numerics;
using Tidewell.Engine.UI;

namespace Tidewell.Common;

/// The two ways a rectangle is fitted to a reference shape: shrunk to it on screens that are
/// too wide, or grown until it covers the screen.
public static class ScreenFit
{
    /// Moves the corners inwards by (dx, dy) / 2 each; negative values move them out.
    public static void Inset(RectTransform rt, float dx, float dy)
    {
        rt.OffsetMax += new Vector2(-dx / 2f, -dy / 2f);
        rt.OffsetMin += new Vector2(dx / 2f, dy / 2f);
    }

    /// A rectangle wider than width : height shrinks to it (at least by minOffset each way).
    public static void ShrinkToWidest(RectTransform rt, float width, float height, float minOffset)
    {
        var size = rt.Rect.Size;
        if (!(size.Y > 0f) || !(height > 0f) || size.X / size.Y <= width / height) return;
        float dx = MathF.Max(size.X - size.Y * width / height, minOffset);
        float dy = MathF.Max(size.Y - size.X * height / width, minOffset);
        Inset(rt, dx, dy);
    }

    /// Grows the rectangle in the one direction that reaches width : height (minOffset 0).
    public static void Cover(RectTransform rt, float width, float height, float minOffset)
    {
        if (!(height > 0f) || !(width > 0f)) return;
        var size = rt.Rect.Size;
        float dx = MathF.Min(size.X - size.Y * width / height, minOffset);
        float dy = MathF.Min(size.Y - size.X * height / width, minOffset);
        Inset(rt, dx, dy);
    }
}

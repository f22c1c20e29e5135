namespace Tidewell.Engine.UI;

public enum RectAxis { Horizontal = 0, Vertical = 1 }

public enum RectEdge { Left, Right, Top, Bottom }

/// Nine reference points of a rectangle, used for text alignment and layout child alignment.
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

internal static class TextAnchorExt
{
    /// 0 left, 0.5 centre, 1 right.
    public static float Horizontal(this TextAnchor a) => ((int)a % 3) * 0.5f;

    /// 0 top, 0.5 middle, 1 bottom (measured down from the top edge).
    public static float FromTop(this TextAnchor a) => ((int)a / 3) * 0.5f;
}

using Tidewell.Art;

namespace Tidewell.Match3;

/// The frame parts a cell shows: a border on each side whose neighbour is outside the playing
/// field, an outer corner where two such sides meet, an inner corner where both sides are inside
/// but the diagonal cell between them is not.
[Flags]
public enum CellBorders
{
    None = 0,
    Top = 1, Bottom = 2, Left = 4, Right = 8,
    OuterTopLeft = 16, OuterTopRight = 32, OuterBottomLeft = 64, OuterBottomRight = 128,
    InnerTopLeft = 256, InnerTopRight = 512, InnerBottomLeft = 1024, InnerBottomRight = 2048,
}

public static class CellOutline
{
    /// outside(x, y): the cell lies beyond the board or is no part of the field.
    public static CellBorders For(int x, int y, Func<int, int, bool> outside)
    {
        bool top = outside(x, y - 1), bottom = outside(x, y + 1), left = outside(x - 1, y), right = outside(x + 1, y);
        var b = CellBorders.None;
        if (top) b |= CellBorders.Top;
        if (bottom) b |= CellBorders.Bottom;
        if (left) b |= CellBorders.Left;
        if (right) b |= CellBorders.Right;
        if (top && left) b |= CellBorders.OuterTopLeft;
        if (top && right) b |= CellBorders.OuterTopRight;
        if (bottom && left) b |= CellBorders.OuterBottomLeft;
        if (bottom && right) b |= CellBorders.OuterBottomRight;
        if (!top && !left && outside(x - 1, y - 1)) b |= CellBorders.InnerTopLeft;
        if (!top && !right && outside(x + 1, y - 1)) b |= CellBorders.InnerTopRight;
        if (!bottom && !left && outside(x - 1, y + 1)) b |= CellBorders.InnerBottomLeft;
        if (!bottom && !right && outside(x + 1, y + 1)) b |= CellBorders.InnerBottomRight;
        return b;
    }

    /// The picture of each frame part, in flag order.
    public static readonly IReadOnlyList<(CellBorders Part, string Picture)> Pictures = new[]
    {
        (CellBorders.Top, ArtNames.Cell.BorderTop), (CellBorders.Bottom, ArtNames.Cell.BorderBottom),
        (CellBorders.Left, ArtNames.Cell.BorderLeft), (CellBorders.Right, ArtNames.Cell.BorderRight),
        (CellBorders.OuterTopLeft, ArtNames.Cell.OuterTopLeft), (CellBorders.OuterTopRight, ArtNames.Cell.OuterTopRight),
        (CellBorders.OuterBottomLeft, ArtNames.Cell.OuterBottomLeft), (CellBorders.OuterBottomRight, ArtNames.Cell.OuterBottomRight),
        (CellBorders.InnerTopLeft, ArtNames.Cell.InnerTopLeft), (CellBorders.InnerTopRight, ArtNames.Cell.InnerTopRight),
        (CellBorders.InnerBottomLeft, ArtNames.Cell.InnerBottomLeft), (CellBorders.InnerBottomRight, ArtNames.Cell.InnerBottomRight),
    };
}

using Tidewell.Engine;

namespace Tidewell.Match3;

/// The background of one cell with its frame parts (children, hidden until the outline shows them).
public sealed class BgPiece : Component
{
    public static readonly Color startHighlightColor = Color.FromBytes(146, 243, 254, 0);
    public static readonly Color endHighlightColor = Color.FromBytes(146, 243, 254, 100);

    /// The frame parts by flag; set by the template.
    public Dictionary<CellBorders, SceneObject> parts = new();
    public SpriteRenderer? highlight;
    public CellBorders shown;

    /// Shows the frame parts this cell needs on the board.
    public void SetOutline(int x, int y, Grid gridRef)
    {
        var board = gridRef.Board;
        if (board == null) return;
        shown = CellOutline.For(x, y, board.IsOutside);
        foreach (var (flag, obj) in parts) obj.SetActive((shown & flag) != 0);
    }
}

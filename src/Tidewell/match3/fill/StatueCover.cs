using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// Whether a statue of the board model is uncovered: no pebble stands on any of its cells and no
/// seaweed lies under one, pieces already being cleared not counted.
public static class StatueCover
{
    public static bool IsUncovered(BoardModel board, Statue.JSON s)
    {
        for (int x = Math.Min(s.x1, s.x2); x <= Math.Max(s.x1, s.x2); x++)
            for (int y = Math.Min(s.y1, s.y2); y <= Math.Max(s.y1, s.y2); y++)
            {
                if (board.At(x, y) is { Kind: PieceType.PEBBLE1 or PieceType.PEBBLE2, IsBeingCleared: false }) return false;
                if (board.At(x, y, Grid.LayerType.UNDER) is { Kind: PieceType.SEAWEED1 or PieceType.SEAWEED2, IsBeingCleared: false }) return false;
            }
        return true;
    }
}

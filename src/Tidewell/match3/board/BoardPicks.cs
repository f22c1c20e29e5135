using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// The random pick of an ordinary piece that a booster, the totem meter or an end-of-level bonus
/// turns into a special: cells drawn at random (x, then y) until one's top piece is an ordinary
/// piece that is not skipped; after many misses, the first such cell.
public static class BoardPicks
{
    public const int MaxDraws = 10000;

    public static bool Pickable(BoardModel board, int x, int y, Func<int, int, bool>? skip) =>
        board.Top(x, y)?.Kind == PieceType.NORMAL && (skip == null || !skip(x, y));

    /// The cell picked, or null when no cell can be.
    public static (int X, int Y)? RandomOrdinary(BoardModel board, IRandomRange random, Func<int, int, bool>? skip = null)
    {
        (int X, int Y)? first = null;
        for (int x = 0; x < board.Width && first == null; x++)
            for (int y = 0; y < board.Height; y++)
                if (Pickable(board, x, y, skip)) { first = (x, y); break; }
        if (first == null) return null;
        for (int i = 0; i < MaxDraws; i++)
        {
            int x = random.Range(0, board.Width), y = random.Range(0, board.Height);
            if (Pickable(board, x, y, skip)) return (x, y);
        }
        return first;
    }

    /// Cells whose top piece is an ordinary piece.
    public static int CountOrdinary(BoardModel board)
    {
        int n = 0;
        for (int x = 0; x < board.Width; x++)
            for (int y = 0; y < board.Height; y++)
                if (board.Top(x, y)?.Kind == PieceType.NORMAL) n++;
        return n;
    }
}

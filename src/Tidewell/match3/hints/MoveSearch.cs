using static Tidewell.PiecesTypes;
using L = Tidewell.Match3.Grid.LayerType;

namespace Tidewell.Match3;

/// Sees the moves a search finds: the piece leaving the free cell and the piece moving in.
/// Returning false ends the search.
public interface IMoveVisitor
{
    bool Visit(BoardPiece free, BoardPiece mover);
}

/// Looks for a possible move on the board model, the first search that finds one winning: a
/// line of three made by one swap, then a special (a lightning with a neighbour to strike), then
/// a 2 x 2 square made by one swap. Cells are walked x outward and y down; the first hit stops.
/// The same patterns can also be walked to the end, to see every line and square move.
public static class MoveSearch
{
    public static Hint? LookForPossibles(BoardModel board) =>
        CheckMatches(board) ?? CheckBonuses(board) ?? CheckCubeHints(board);

    /// The first line move: two of a colour side by side with a free cell at either end, or two
    /// with a free cell between them, and a piece of that colour next to the free cell to move in.
    public static Hint? CheckMatches(BoardModel board)
    {
        var first = new FirstMove();
        Lines(board, ref first);
        return first.Hint;
    }

    /// The first square move: three of a colour at the corners of a 2 x 2 square with the fourth
    /// corner free and a piece of that colour beside it to move in.
    public static Hint? CheckCubeHints(BoardModel board)
    {
        var first = new FirstMove();
        Squares(board, ref first);
        return first.Hint;
    }

    /// Every line move, then every square move, in search order; a move may be seen more than once.
    public static void ForEachMove<T>(BoardModel board, ref T visitor) where T : struct, IMoveVisitor
    {
        if (Lines(board, ref visitor)) Squares(board, ref visitor);
    }

    /// A special that is its cell's top piece: any but a lightning alone (a double tap); a
    /// lightning with its first coloured or shell neighbour that can be swapped (left, right,
    /// above, below).
    public static Hint? CheckBonuses(BoardModel board)
    {
        for (int x = 0; x < board.Width; x++)
            for (int y = 0; y < board.Height; y++)
            {
                var top = board.Top(x, y);
                if (top == null || !top.IsBonus) continue;
                if (top.Kind != PieceType.LIGHTNING) return new Hint(top, null);
                var n = Struck(board, x - 1, y) ?? Struck(board, x + 1, y) ?? Struck(board, x, y - 1) ?? Struck(board, x, y + 1);
                if (n != null) return new Hint(board.At(x, y)!, n);
            }
        return null;
    }

    static BoardPiece? Struck(BoardModel board, int x, int y) =>
        board.At(x, y) is { IsSwipable: true } n && (n.IsColored || n.Kind == PieceType.SHELL) ? n : null;

    static bool Lines<T>(BoardModel board, ref T v) where T : struct, IMoveVisitor
    {
        for (int x = 0; x < board.Width; x++)
            for (int y = 0; y < board.Height; y++)
            {
                int code = board.Codes.Codes[y * board.Width + x];
                if (code < 0) continue;
                var s = new Search(board, code);
                if (s.Same(x + 1, y)
                    && !(s.Try(ref v, x - 1, y, x - 1, y - 1, x - 1, y + 1, x - 2, y)
                         && s.Try(ref v, x + 2, y, x + 2, y - 1, x + 2, y + 1, x + 3, y))) return false;
                if (s.Same(x, y + 1)
                    && !(s.Try(ref v, x, y - 1, x - 1, y - 1, x + 1, y - 1, x, y - 2)
                         && s.Try(ref v, x, y + 2, x - 1, y + 2, x + 1, y + 2, x, y + 3))) return false;
                if (s.Same(x + 2, y) && !s.Try(ref v, x + 1, y, x + 1, y - 1, x + 1, y + 1)) return false;
                if (s.Same(x, y + 2) && !s.Try(ref v, x, y + 1, x - 1, y + 1, x + 1, y + 1)) return false;
            }
        return true;
    }

    static bool Squares<T>(BoardModel board, ref T v) where T : struct, IMoveVisitor
    {
        for (int x = 0; x < board.Width; x++)
            for (int y = 0; y < board.Height; y++)
            {
                int code = board.Codes.Codes[y * board.Width + x];
                if (code < 0) continue;
                var s = new Search(board, code);
                if (s.Same(x + 1, y))
                {
                    if (s.Same(x, y + 1) && !s.Try(ref v, x + 1, y + 1, x + 2, y + 1, x + 1, y + 2)) return false;
                    if (s.Same(x + 1, y + 1) && !s.Try(ref v, x, y + 1, x - 1, y + 1, x, y + 2)) return false;
                }
                if (s.Same(x, y + 1))
                {
                    if (s.Same(x + 1, y + 1) && !s.Try(ref v, x + 1, y, x + 2, y, x + 1, y - 1)) return false;
                    if (s.Same(x - 1, y + 1) && !s.Try(ref v, x - 1, y, x - 2, y, x - 1, y - 1)) return false;
                }
            }
        return true;
    }

    /// Keeps the first move seen and ends the search there.
    struct FirstMove : IMoveVisitor
    {
        public Hint? Hint;

        public bool Visit(BoardPiece free, BoardPiece mover)
        {
            Hint = new Hint(free, mover);
            return false;
        }
    }

    /// Reads the board's colour codes and flags; the pieces only for the moves it hands on.
    readonly struct Search
    {
        readonly BoardModel board;
        readonly int[] codes;
        readonly byte[] flags;
        readonly int color;

        public Search(BoardModel board, int color)
        {
            this.board = board;
            codes = board.Codes.Codes;
            flags = board.Codes.Flags;
            this.color = color;
        }

        /// A coloured piece of the colour.
        public bool Same(int x, int y) => board.Inside(x, y) && codes[y * board.Width + x] == color;

        /// The free cell's piece can be swapped and has no water under it.
        BoardPiece? Free(int x, int y) =>
            board.Inside(x, y) && (flags[y * board.Width + x] & (CellCodes.Swipable | CellCodes.OnWater)) == CellCodes.Swipable
                ? board.MainCells[y * board.Width + x] : null;

        /// A coloured piece of the colour that can be swapped.
        BoardPiece? Mover(int x, int y) =>
            Same(x, y) && (flags[y * board.Width + x] & CellCodes.Swipable) != 0 ? board.MainCells[y * board.Width + x] : null;

        /// The free cell and each of the candidate movers in turn (the third is skipped when
        /// cx is int.MinValue); false when the visitor ended the search.
        public bool Try<T>(ref T v, int fx, int fy, int ax, int ay, int bx, int by, int cx = int.MinValue, int cy = 0)
            where T : struct, IMoveVisitor
        {
            var free = Free(fx, fy);
            if (free == null) return true;
            if (Mover(ax, ay) is { } a && !v.Visit(free, a)) return false;
            if (Mover(bx, by) is { } b && !v.Visit(free, b)) return false;
            if (cx != int.MinValue && Mover(cx, cy) is { } c && !v.Visit(free, c)) return false;
            return true;
        }
    }
}

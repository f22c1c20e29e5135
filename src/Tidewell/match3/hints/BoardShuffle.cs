using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// What a shuffle did to the board model.
public enum ShuffleOutcome
{
    /// The ordinary pieces changed cells among themselves.
    Shuffled,
    /// Shuffles in a row found no move, so the ordinary pieces took new colours that give one.
    Redrawn,
    /// No colouring of this board gives a move; nothing changed.
    NoMovePossible,
}

/// The shuffle of a board with no possible move: every ordinary piece that can be swapped takes
/// a random cell of another such piece (the colours stay, nothing else moves). Some boards give no
/// move in any arrangement, so after <see cref="MaxShuffles"/> shuffles in a row without a move
/// the ordinary pieces' colours are drawn again until a move exists.
public sealed class BoardShuffle
{
    /// Shuffles in a row that found no move before the colours are drawn again.
    public const int MaxShuffles = 5;
    /// Random colourings tried before one is made by hand.
    public const int MaxRedraws = 200;

    readonly IRandomRange random;
    readonly Func<bool, ColorType> drawColor;
    readonly List<BoardPiece> pieces = new();
    bool[,] given = new bool[0, 0];

    /// drawColor(false) gives a new ordinary piece's colour (never a shell).
    public BoardShuffle(IRandomRange random, Func<bool, ColorType> drawColor)
    {
        this.random = random;
        this.drawColor = drawColor;
    }

    /// Shuffles since the last time a move was found.
    public int ShufflesWithoutMove { get; private set; }

    /// A move was found: the count of fruitless shuffles starts again.
    public void MoveFound() => ShufflesWithoutMove = 0;

    /// The pieces the last call moved or recoloured.
    public IReadOnlyList<BoardPiece> Changed => pieces;

    /// Shuffles the board, or past the bound re-draws its colours.
    public ShuffleOutcome Next(BoardModel board)
    {
        ShufflesWithoutMove++;
        if (ShufflesWithoutMove <= MaxShuffles)
        {
            Shuffle(board);
            return ShuffleOutcome.Shuffled;
        }
        return Redraw(board) ? ShuffleOutcome.Redrawn : ShuffleOutcome.NoMovePossible;
    }

    static bool Shuffles(BoardPiece? p) => p is { Kind: PieceType.NORMAL, IsSwipable: true };

    /// For each ordinary swappable piece, x outward and y down, random cells are drawn (x, then y)
    /// until one holds such a piece and has not been given yet; then all move at once.
    public void Shuffle(BoardModel board)
    {
        Collect(board);
        if (given.GetLength(0) != board.Width || given.GetLength(1) != board.Height) given = new bool[board.Width, board.Height];
        else Array.Clear(given);
        int n = pieces.Count;
        Span<int> targets = n <= 128 ? stackalloc int[n] : new int[n];
        for (int i = 0; i < n; i++)
        {
            int x, y;
            do
            {
                x = random.Range(0, board.Width);
                y = random.Range(0, board.Height);
            } while (given[x, y] || !Shuffles(board.At(x, y)));
            given[x, y] = true;
            targets[i] = y * board.Width + x;
        }
        for (int i = 0; i < n; i++)
        {
            var p = pieces[i];
            int x = targets[i] % board.Width, y = targets[i] / board.Width;
            board.PutMain(p, x, y);
            p.X = x;
            p.Y = y;
        }
    }

    /// New colours for the ordinary swappable pieces, drawn until the board has a move and no
    /// match; failing that, three pieces around one swap are given one colour by hand. False when
    /// the board's cells allow no move at all.
    public bool Redraw(BoardModel board)
    {
        Collect(board);
        if (pieces.Count == 0) return false;
        for (int attempt = 0; attempt < MaxRedraws; attempt++)
        {
            foreach (var p in pieces) p.Color = drawColor(false);
            if (!MatchFinder.AnyMatch(board) && MoveSearch.LookForPossibles(board) != null) return true;
        }
        return MakeLine(board) && MoveSearch.LookForPossibles(board) != null;
    }

    void Collect(BoardModel board)
    {
        pieces.Clear();
        foreach (var (x, y) in board.Cells())
            if (Shuffles(board.At(x, y))) pieces.Add(board.At(x, y)!);
    }

    /// The first swap of an ordinary piece p with a neighbour q after which p would stand in a line
    /// with two other ordinary pieces: those three take p's colour and q another one.
    bool MakeLine(BoardModel board)
    {
        foreach (var p in pieces)
        {
            if (!SwapRules.IsPossible(board, p, p)) continue;        // p itself can be swapped
            foreach (var (dx, dy) in Steps)
            {
                int tx = p.X + dx, ty = p.Y + dy;
                if (board.At(tx, ty) is not { } q || !SwapRules.IsPossible(board, p, q) || q.IsBonus) continue;
                var other = p.Color;
                if (q.IsColored)
                {
                    for (int i = 0; i < 16 && other == p.Color; i++) other = drawColor(false);
                    if (other == p.Color) continue;
                }
                foreach (var (ax, ay, bx, by) in LinesThrough(tx, ty))
                {
                    var a = board.At(ax, ay);
                    var b = board.At(bx, by);
                    if (!Colorable(a, p, q) || !Colorable(b, p, q)) continue;
                    a!.Color = b!.Color = p.Color;
                    if (q.IsColored) q.Color = other;
                    return true;
                }
            }
        }
        return false;
    }

    static bool Colorable(BoardPiece? a, BoardPiece p, BoardPiece q) =>
        a is { Kind: PieceType.NORMAL, IsColored: true } && a != p && a != q;

    static readonly (int, int)[] Steps = { (1, 0), (-1, 0), (0, 1), (0, -1) };

    /// The pairs of cells that make a line of three with (x, y): before it, around it, after it, in
    /// the row and in the column.
    static IEnumerable<(int, int, int, int)> LinesThrough(int x, int y)
    {
        yield return (x - 2, y, x - 1, y);
        yield return (x - 1, y, x + 1, y);
        yield return (x + 1, y, x + 2, y);
        yield return (x, y - 2, x, y - 1);
        yield return (x, y - 1, x, y + 1);
        yield return (x, y + 1, x, y + 2);
    }
}

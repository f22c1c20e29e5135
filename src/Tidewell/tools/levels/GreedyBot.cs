using Tidewell.Match3;
using static Tidewell.PiecesTypes;
using L = Tidewell.Match3.Grid.LayerType;

namespace Tidewell.Tools;

/// A move of the bot: a swap of two neighbours, or a double tap of one special (Second null).
public readonly record struct BotMove(BoardPiece First, BoardPiece? Second);

/// A greedy player: of the moves the board accepts now (the game's move search walked to its end,
/// each move checked by the swap rules), it takes the one that clears the most, counting pieces
/// its open goals ask for and specials made or set off well above the rest; ties go to a seeded
/// draw. With no such move it follows the hint.
public sealed class GreedyBot
{
    const int GoalPiece = 4, MakesSpecial = 10, GoalObstacle = 5;

    static readonly (int, int)[] Steps = { (1, 0), (-1, 0), (0, 1), (0, -1) };

    readonly IRandomRange random;
    readonly List<(BoardPiece, BoardPiece)> pairs = new();
    // The pairs seen, by the lower cell and the direction to the other.
    bool[] seen = Array.Empty<bool>();
    BotMove? best;
    int bestScore, bestTie = -1;

    public GreedyBot(IRandomRange random) => this.random = random;

    /// The move to play, or null when the level is over or offers none.
    public BotMove? Choose(HeadlessLevel level)
    {
        if (level.IsOver) return null;
        var board = level.Board;
        var goals = new Goals(level.State);
        pairs.Clear();
        if (seen.Length != 2 * board.Width * board.Height) seen = new bool[2 * board.Width * board.Height];
        else Array.Clear(seen);
        // The game's own search walked to its end gives every line and square move.
        var collect = new Collect(pairs, seen, board.Width);
        MoveSearch.ForEachMove(board, ref collect);
        var flags = board.Codes.Flags;
        for (int x = 0; x < board.Width; x++)
            for (int y = 0; y < board.Height; y++)
                if ((flags[y * board.Width + x] & CellCodes.TopSpecial) != 0 && board.At(x, y) is { IsBonus: true } s && board.Top(x, y) == s)
                {
                    if (s.Kind != PieceType.LIGHTNING) Offer(s, null, SpecialValue(s));
                    foreach (var (dx, dy) in Steps)
                        if (board.At(x + dx, y + dy) is { } n) collect.Visit(s, n);
                }
        foreach (var (a, b) in pairs) Offer(a, b, SwapScore(board, a, b, goals));

        var chosen = best;
        best = null;
        bestScore = 0;
        bestTie = -1;
        if (chosen == null && level.Hint is { } h) return new BotMove(h.First, h.Second);
        return chosen;
    }

    void Offer(BoardPiece a, BoardPiece? b, int score)
    {
        if (score <= 0) return;
        int tie = random.Range(0, 1 << 20);
        if (score < bestScore || (score == bestScore && tie <= bestTie)) return;
        best = new BotMove(a, b);
        bestScore = score;
        bestTie = tie;
    }

    /// Gathers each pair of neighbours once.
    readonly struct Collect : IMoveVisitor
    {
        readonly List<(BoardPiece, BoardPiece)> pairs;
        readonly bool[] seen;
        readonly int width;

        public Collect(List<(BoardPiece, BoardPiece)> pairs, bool[] seen, int width)
        {
            this.pairs = pairs;
            this.seen = seen;
            this.width = width;
        }

        public bool Visit(BoardPiece free, BoardPiece mover)
        {
            var (low, high) = free.Y < mover.Y || (free.Y == mover.Y && free.X < mover.X) ? (free, mover) : (mover, free);
            int key = 2 * (low.Y * width + low.X) + (high.Y == low.Y ? 0 : 1);
            if ((uint)key < (uint)seen.Length)
            {
                if (seen[key]) return true;
                seen[key] = true;
            }
            pairs.Add((free, mover));
            return true;
        }
    }

    static int SpecialValue(BoardPiece p) => p.Kind switch
    {
        PieceType.DYNAMITE => 12,
        PieceType.RAY => 15,
        PieceType.BOMB => 18,
        PieceType.LIGHTNING => 20,
        PieceType.MEGABOMB => 24,
        _ => 0,
    };

    /// The worth of swapping a and b, 0 when the board would refuse it.
    static int SwapScore(BoardModel board, BoardPiece a, BoardPiece b, Goals goals)
    {
        if (!SwapRules.IsPossible(board, a, b)) return 0;
        board.Exchange(a, b);
        try
        {
            if (a.IsBonus || b.IsBonus)
                return SwapRules.IsAccepted(board, a, b) ? SpecialValue(a) + SpecialValue(b) + (a.IsBonus && b.IsBonus ? 20 : 0) : 0;
            // Without a special the board takes the swap exactly when one of the two makes a match,
            // which is when its score is above 0.
            return LineScore(board, a, b.X, b.Y, goals) + LineScore(board, b, a.X, a.Y, goals);
        }
        finally { board.Restore(a, b); }
    }

    /// The bot's estimate of what the piece clears standing at (x, y) (the board already swapped):
    /// the lines of its colour through the cell, or a square; more for a special made, for the
    /// pieces a goal wants and for goal obstacles next to or under the line.
    static int LineScore(BoardModel board, BoardPiece p, int x, int y, Goals goals)
    {
        if (!p.IsColored) return 0;
        var c = p.Color;
        int left = Run(board, x, y, -1, 0, c, p), right = Run(board, x, y, 1, 0, c, p);
        int up = Run(board, x, y, 0, -1, c, p), down = Run(board, x, y, 0, 1, c, p);
        int row = 1 + left + right, column = 1 + up + down;
        bool inRow = row >= 3, inColumn = column >= 3;
        // No line: the game's match rule says whether a square is left.
        if (!inRow && !inColumn && !MatchFinder.HasMatch(board, p, x, y)) return 0;
        int size = !inRow && !inColumn ? 4 : (inRow ? row : 0) + (inColumn ? column - (inRow ? 1 : 0) : 0);
        int score = size;
        if (size >= 4 || (inRow && inColumn)) score += MakesSpecial;
        if (goals.WantsColor(c)) score += GoalPiece * size;
        if (goals.Obstacles != 0)
        {
            if (inRow) for (int i = -left; i <= right; i++) score += GoalObstacle * Obstacles(board, x + i, y, goals);
            if (inColumn) for (int i = -up; i <= down; i++) if (i != 0 || !inRow) score += GoalObstacle * Obstacles(board, x, y + i, goals);
        }
        return score;
    }

    /// Pieces of the colour beyond (x, y) along (dx, dy); the moving piece itself stands at (x, y).
    static int Run(BoardModel board, int x, int y, int dx, int dy, ColorType c, BoardPiece self)
    {
        // The colour codes say which cells hold a coloured piece of the colour; the moving piece
        // itself holds only (x, y), which the run leaves out.
        var codes = board.Codes.Codes;
        int n = 0;
        for (int i = 1; board.Inside(x + dx * i, y + dy * i) && codes[(y + dy * i) * board.Width + x + dx * i] == (int)c; i++)
        {
            if (board.At(x + dx * i, y + dy * i) == self) break;
            n++;
        }
        return n;
    }

    /// Goal obstacles a clear at the cell reaches: shells beside it, seaweed under it.
    static int Obstacles(BoardModel board, int x, int y, Goals goals)
    {
        int n = 0;
        if (goals.WantsKind(PieceType.SHELL))
            n += Shell(board, x - 1, y) + Shell(board, x + 1, y) + Shell(board, x, y - 1) + Shell(board, x, y + 1);
        if (board.At(x, y, L.UNDER) is { } under && goals.WantsKind(under.Kind)) n++;
        return n;
    }

    static int Shell(BoardModel board, int x, int y) => board.Top(x, y)?.Kind == PieceType.SHELL ? 1 : 0;

    /// The open goals of the level: colours and kinds still wanted.
    readonly struct Goals
    {
        readonly int colors;
        readonly long kinds;

        public Goals(LevelState state)
        {
            colors = 0;
            kinds = 0;
            foreach (var t in state.targets)
            {
                if (t.IsReached()) continue;
                if (t.type == PieceType.NORMAL) colors |= 1 << (int)t.color;
                else kinds |= 1L << (int)t.type;
            }
        }

        /// Some goal wants shells or seaweed.
        public long Obstacles => kinds & ((1L << (int)PieceType.SHELL) | (1L << (int)PieceType.SEAWEED1) | (1L << (int)PieceType.SEAWEED2));

        public bool WantsColor(ColorType c) => (colors & (1 << (int)c)) != 0;
        public bool WantsKind(PieceType k) => (kinds & (1L << (int)k)) != 0;
    }
}

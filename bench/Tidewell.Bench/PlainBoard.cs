using Tidewell.Engine;
using Tidewell.Match3;
using Tidewell.Tools;
using static Tidewell.PiecesTypes;

namespace Tidewell.Bench;

/// The plain board of the speed runs: 9 x 9 ordinary pieces of six colours at the default odds,
/// new pieces entering along the top row, no goals and a counter that never runs out.
public static class PlainBoard
{
    public const int Side = 9;

    public static LevelManager.Level Level()
    {
        var level = new LevelManager.Level
        {
            type = LevelManager.LevelType.MOVES,
            finishCounterTotal = int.MaxValue,
            targets = new List<Target.TargetJSON>(),
            probabilities = LevelManager.Level.DefaultProbabilities(),
            initialPieces = Grid(PieceType.NORMAL),
            initialColors = new int[Side, Side],
            underLayerPieces = Grid(PieceType.EMPTY),
            aboveLayerPieces = Grid(PieceType.EMPTY),
            specialLayerPieces = Grid(PieceType.EMPTY),
            statues = new List<Statue.JSON>(),
        };
        for (int x = 0; x < Side; x++) level.specialLayerPieces![0, x] = PieceType.NORMALPIECEIN;
        return level;
    }

    static PieceType[,] Grid(PieceType kind)
    {
        var g = new PieceType[Side, Side];
        for (int y = 0; y < Side; y++)
            for (int x = 0; x < Side; x++) g[y, x] = kind;
        return g;
    }
}

/// The game's rules on the plain board: the headless player and the greedy bot, one move at a time.
public sealed class GameRulesRun
{
    readonly HeadlessLevel game;
    readonly GreedyBot bot;

    public GameRulesRun(int seed) => game = LevelSimulator.Start(PlainBoard.Level(), seed, out bot);

    /// One move; false when the bot found none (the play is over).
    public bool Move() => LevelSimulator.Move(game, bot);

    public bool IsOver => game.IsOver;
}

/// The plain reference: an int array of colours, the same greedy choice (the swap that clears
/// most), lines of three or more cleared in waves, gravity, refill at the default odds, and a
/// re-draw when no swap is left. No specials, no layers, no goals.
public sealed class IntArrayBoard
{
    const int N = PlainBoard.Side;
    readonly int[] cells = new int[N * N];
    readonly bool[] clear = new bool[N * N];
    readonly RandomSource random;

    public IntArrayBoard(int seed)
    {
        random = new RandomSource(seed);
        Redraw();
    }

    int Draw()
    {
        // The default odds: 16 % for each of the first five colours, the rest for the sixth.
        int r = random.Range(0, 100);
        return r < 96 ? 1 + r / 16 : 6;
    }

    void Redraw()
    {
        do
        {
            for (int i = 0; i < cells.Length; i++) cells[i] = Draw();
        } while (MarkMatches() || !HasMove());
    }

    /// One turn: the best swap, then its waves of clears and refills.
    public bool Move()
    {
        int best = -1, bestScore = 0, bestTie = -1;
        for (int i = 0; i < cells.Length; i++)
        {
            int x = i % N, y = i / N;
            if (x + 1 < N) Consider(i, i + 1, ref best, ref bestScore, ref bestTie);
            if (y + 1 < N) Consider(i, i + N, ref best, ref bestScore, ref bestTie);
        }
        if (best < 0)
        {
            Redraw();
            return true;
        }
        int a = best >> 8, b = best & 0xFF;
        (cells[a], cells[b]) = (cells[b], cells[a]);
        while (MarkMatches())
        {
            Gravity();
        }
        if (!HasMove()) Redraw();
        return true;
    }

    void Consider(int a, int b, ref int best, ref int bestScore, ref int bestTie)
    {
        (cells[a], cells[b]) = (cells[b], cells[a]);
        int score = LineAt(a) + LineAt(b);
        (cells[a], cells[b]) = (cells[b], cells[a]);
        if (score == 0) return;
        int tie = random.Range(0, 1 << 20);
        if (score < bestScore || (score == bestScore && tie <= bestTie)) return;
        best = (a << 8) | b;
        bestScore = score;
        bestTie = tie;
    }

    /// Pieces in the lines of three or more through the cell.
    int LineAt(int i)
    {
        int c = cells[i], x = i % N, y = i / N, score = 0;
        int l = 0, r = 0, u = 0, d = 0;
        while (x - l - 1 >= 0 && cells[i - l - 1] == c) l++;
        while (x + r + 1 < N && cells[i + r + 1] == c) r++;
        while (y - u - 1 >= 0 && cells[i - (u + 1) * N] == c) u++;
        while (y + d + 1 < N && cells[i + (d + 1) * N] == c) d++;
        if (l + r >= 2) score += l + r + 1;
        if (u + d >= 2) score += u + d + 1;
        return score;
    }

    bool HasMove()
    {
        for (int i = 0; i < cells.Length; i++)
        {
            int x = i % N, y = i / N;
            if (x + 1 < N && Swaps(i, i + 1)) return true;
            if (y + 1 < N && Swaps(i, i + N)) return true;
        }
        return false;
    }

    bool Swaps(int a, int b)
    {
        (cells[a], cells[b]) = (cells[b], cells[a]);
        bool any = LineAt(a) > 0 || LineAt(b) > 0;
        (cells[a], cells[b]) = (cells[b], cells[a]);
        return any;
    }

    /// Marks every cell of a line of three or more; true when some were marked (they become 0).
    bool MarkMatches()
    {
        Array.Clear(clear);
        bool any = false;
        for (int y = 0; y < N; y++)
            for (int x = 0; x + 2 < N; x++)
            {
                int i = y * N + x, c = cells[i];
                if (c != 0 && cells[i + 1] == c && cells[i + 2] == c) { clear[i] = clear[i + 1] = clear[i + 2] = true; any = true; }
            }
        for (int x = 0; x < N; x++)
            for (int y = 0; y + 2 < N; y++)
            {
                int i = y * N + x, c = cells[i];
                if (c != 0 && cells[i + N] == c && cells[i + 2 * N] == c) { clear[i] = clear[i + N] = clear[i + 2 * N] = true; any = true; }
            }
        if (!any) return false;
        for (int i = 0; i < cells.Length; i++)
            if (clear[i]) cells[i] = 0;
        return true;
    }

    void Gravity()
    {
        for (int x = 0; x < N; x++)
        {
            int write = N - 1;
            for (int y = N - 1; y >= 0; y--)
            {
                int c = cells[y * N + x];
                if (c != 0) cells[write-- * N + x] = c;
            }
            for (; write >= 0; write--) cells[write * N + x] = Draw();
        }
    }
}

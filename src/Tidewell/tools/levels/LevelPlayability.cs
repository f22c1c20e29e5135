using Tidewell.Engine;
using Tidewell.Match3;
using static Tidewell.PiecesTypes;
using L = Tidewell.Match3.Grid.LayerType;

namespace Tidewell.Tools;

/// Whether a level the game can set up can also be played: some seeded set-up of its board offers
/// a move, and every goal can be reached on that board. Goals count as the running level counts
/// them: a multi-stage piece once, as its last stage; gold fish only when collected, a new one
/// entering only after one is collected; statues when nothing covers them any more.
public static class LevelPlayability
{
    /// Seeded set-ups tried for a move at the start; a level with only fixed colours needs one.
    public const int Seeds = 5;

    public static IEnumerable<LevelProblem> Check(LevelManager.Level lvl)
    {
        var problems = new List<LevelProblem>();
        // The set-up logs when its colour draws do not settle; that is no fault of the level here.
        using (Log.Capture())
        {
            var draw = new ColorDraw(lvl.probabilities, new SeededRange(1));
            var board = BoardSetup.Build(lvl, draw.Choose, draw.PieceColors);
            if (!HasStartMove(lvl, board, out bool drawn))
                problems.Add(new("initialPieces", drawn
                    ? $"none of {Seeds} seeded set-ups of the board offers a move at the start"
                    : "the board, all of its colours fixed, offers no move at the start"));
            var targets = lvl.targets ?? new List<Target.TargetJSON>();
            for (int i = 0; i < targets.Count; i++)
                if (Unreachable(lvl, board, draw, targets[i]) is { } why) problems.Add(new($"targets[{i}]", why));
        }
        return problems;
    }

    static bool HasStartMove(LevelManager.Level lvl, BoardModel first, out bool drawn)
    {
        // Only an ordinary piece keeps a drawn colour; the others replace it.
        var kinds = lvl.initialPieces!;
        drawn = false;
        foreach (var (x, y) in first.Cells())
            drawn |= lvl.initialColors![y, x] <= 0 && kinds[y, x] is PieceType.NORMAL or PieceType.BOTTLE or PieceType.ROPE;
        if (MoveSearch.LookForPossibles(first) != null) return true;
        if (!drawn) return false;
        for (int seed = 2; seed <= Seeds; seed++)
        {
            var draw = new ColorDraw(lvl.probabilities, new SeededRange(seed));
            if (MoveSearch.LookForPossibles(BoardSetup.Build(lvl, draw.Choose, draw.PieceColors)) != null) return true;
        }
        return false;
    }

    /// Why the goal can never be reached; null when it can (or when its fields are already at fault).
    static string? Unreachable(LevelManager.Level lvl, BoardModel board, ColorDraw draw, Target.TargetJSON t)
    {
        if (t.amount < 1) return null;
        switch (t.type)
        {
            case PieceType.NORMAL:
                if (t.color is < ColorType.YELLOW or > ColorType.PINK || draw.PieceColors.Contains(t.color)) return null;
                int fixedColor = Count(board, (x, y) => lvl.initialColors![y, x] == (int)t.color && board.At(x, y)!.Kind == PieceType.NORMAL);
                return fixedColor >= t.amount ? null
                    : $"asks for {t.amount} {t.color} pieces but the odds give none and the board starts with {fixedColor}";
            case PieceType.SHELL:
                if (draw.Odds.Any(p => p.color == ColorType.SHELL && p.probability > 0f)) return null;
                int shells = Count(board, (x, y) => board.At(x, y)!.Kind == PieceType.SHELL
                    && (lvl.initialColors![y, x] == (int)ColorType.SHELL || lvl.initialPieces![y, x] == PieceType.SHELL));
                return shells >= t.amount ? null
                    : $"asks for {t.amount} shells but the odds give none and the board starts with {shells}";
            case PieceType.GOLDFISH:
                return GoldFish(board, t.amount);
            case PieceType.STATUE:
                int open = board.Statues.Count(s => CanOpen(board, s));
                return open >= t.amount ? null
                    : $"asks for {t.amount} statue{(t.amount == 1 ? "" : "s")} but the board has {board.Statues.Count}" +
                      (open < board.Statues.Count ? $", {board.Statues.Count - open} of them under seaweed that no clear reaches" : "");
            default:
                if (!LevelFieldRules.GoalKinds.Contains(t.type)) return null;
                int pieces = Total(board, (x, y) => new[] { L.UNDER, L.MAIN, L.ABOVE }.Count(l => board.At(x, y, l) is { } p && CountedAs(p.Kind) == t.type));
                return pieces >= t.amount ? null
                    : $"asks for {t.amount} of {LevelFieldRules.Describe(t.type)} but the board holds {pieces}";
        }
    }

    /// The kind a piece is counted as when it is finally cleared: its last stage; null when no
    /// clear ever removes it.
    public static PieceType? CountedAs(PieceType kind)
    {
        for (int step = 0; step < (int)PieceType.COUNT; step++)
        {
            var a = PieceKinds.Of(kind);
            if (!a.Clearable) return null;
            if (a.NextKind is not { } next) return kind;
            kind = next;
        }
        return null;
    }

    /// Every gold fish that will ever be on the board must reach a collector: those of the file,
    /// and, when the goal asks for more, those entering at the spawn cells.
    static string? GoldFish(BoardModel board, int amount)
    {
        var reach = CollectorReach(board, out bool anyCollector);
        if (!anyCollector) return $"asks for gold fish but the board has no collector, no {LevelFieldRules.Describe(PieceType.GFCOLLECTOR)} on a board cell";
        var fish = board.Cells().Where(c => board.At(c.X, c.Y)!.Kind == PieceType.GOLDFISH).ToList();
        if (fish.Count == 0) return $"asks for {amount} gold fish but none is on the board at the start; new ones only follow collected ones";
        var stuck = fish.Where(c => !reach[c.Y, c.X]).ToList();
        if (fish.Count >= amount)
            return fish.Count - stuck.Count >= amount ? null
                : $"asks for {amount} gold fish but only {fish.Count - stuck.Count} of the board's {fish.Count} can reach a collector";
        if (stuck.Count > 0)
            return $"asks for {amount} gold fish, every one that appears, but the one at row {stuck[0].Y} column {stuck[0].X} cannot reach a collector";
        if (board.SpawnPoints.Count == 0)
            return $"asks for {amount} gold fish, more than the {fish.Count} on the board, but no spawn cell brings the rest";
        var blocked = board.SpawnPoints.Where(c => !reach[c.Y, c.X]).ToList();
        return blocked.Count == 0 ? null
            : $"asks for {amount} gold fish, more than the {fish.Count} on the board, but the spawn cell at row {blocked[0].Y} column {blocked[0].X} cannot bring one to a collector";
    }

    /// The cells joined to a collector by board cells that are not stone: gold fish fall and are
    /// swapped, and every other obstacle on the way clears in time.
    static bool[,] CollectorReach(BoardModel board, out bool anyCollector)
    {
        var reach = new bool[board.Height, board.Width];
        var queue = new Queue<(int X, int Y)>();
        foreach (var (x, y) in board.Cells())
            if (board.At(x, y, L.SPECIAL)?.Kind == PieceType.GFCOLLECTOR && Open(board, x, y))
            {
                reach[y, x] = true;
                queue.Enqueue((x, y));
            }
        anyCollector = queue.Count > 0;
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            foreach (var (nx, ny) in new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) })
                if (board.Inside(nx, ny) && !reach[ny, nx] && Open(board, nx, ny))
                {
                    reach[ny, nx] = true;
                    queue.Enqueue((nx, ny));
                }
        }
        return reach;
    }

    static bool Open(BoardModel board, int x, int y) => board.At(x, y)?.Kind is not (PieceType.NAGP or PieceType.STONE);

    /// Seaweed clears only under an ordinary piece or a special cleared on its cell, so seaweed
    /// under a stone or outside the board keeps its statue covered for good.
    static bool CanOpen(BoardModel board, Statue.JSON s)
    {
        for (int x = s.x1; x <= s.x2; x++)
            for (int y = s.y1; y <= s.y2; y++)
                if (board.At(x, y, L.UNDER)?.Kind is PieceType.SEAWEED1 or PieceType.SEAWEED2 && !Open(board, x, y)) return false;
        return true;
    }

    static int Total(BoardModel board, Func<int, int, int> count) => board.Cells().Sum(c => count(c.X, c.Y));
    static int Count(BoardModel board, Func<int, int, bool> test) => board.Cells().Count(c => test(c.X, c.Y));
}

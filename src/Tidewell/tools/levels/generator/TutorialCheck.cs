using Tidewell.Match3;
using static Tidewell.PiecesTypes;
using L = Tidewell.Match3.Grid.LayerType;

namespace Tidewell.Tools;

/// Whether a level's file fits its tutorial script: the scripted cells hold what the steps point
/// at, the board starts as the file fixes it with nothing matching, and the swap steps, played in
/// order by the game's own rules (clearing, specials, fall and refill), each make what their text
/// promises on the board the earlier steps left. Refills are random, so the script is played once
/// per seed.
public static class TutorialCheck
{
    /// The faults found, at most one per seed; empty when the level fits.
    public static List<string> Problems(LevelManager.Level level, TutorialLesson script, int seeds)
    {
        var problems = new List<string>();
        var text = LevelFile.ToJson(level);
        if (script.Timed && level.type != LevelManager.LevelType.TIMER) problems.Add("the timer's lesson is not a timed level");
        foreach (var step in script.Cells)
            foreach (var (x, y) in step.Cells)
                if (!Holds(level, x, y, step.Kind)) problems.Add($"step {step.Step}: cell ({x},{y}) holds no {step.Kind}");
        if (script.Swaps.Count == 0 || problems.Count > 0) return problems;
        for (int seed = 1; seed <= seeds; seed++)
        {
            // Room for every step: the counter is the level's to tune, not the script's.
            var copy = LevelFile.Parse(text);
            copy.finishCounterTotal = Math.Max(copy.finishCounterTotal, 1000);
            var game = HeadlessLevel.Create(copy, new SeededRange(seed), out var problem);
            if (game == null) return new List<string> { "cannot be set up: " + problem };
            if (seed == 1 && StartProblem(level, game.Board) is { } start) return new List<string> { start };
            foreach (var step in script.Swaps)
            {
                var fault = Play(game, step);
                if (fault == null) continue;
                problems.Add($"seed {seed}, step {step.Step}: {fault}");
                break;
            }
        }
        return problems;
    }

    /// The board as set up must be the file's colours everywhere, with no match to start from.
    static string? StartProblem(LevelManager.Level level, BoardModel board)
    {
        if (MatchFinder.AnyMatch(board)) return "the board starts with a match";
        foreach (var (x, y) in board.Cells())
        {
            if (level.initialPieces![y, x] != PieceType.NORMAL || level.underLayerPieces![y, x] == PieceType.WATER) continue;
            int c = level.initialColors![y, x];
            if (c == 0) return $"cell ({x},{y}) has no fixed colour";
            if (c != (int)ColorType.SHELL && board.At(x, y)!.Color != (ColorType)c) return $"cell ({x},{y}) was coloured again at set-up";
        }
        return null;
    }

    static bool Holds(LevelManager.Level lvl, int x, int y, PieceType kind)
    {
        int h = lvl.initialPieces!.GetLength(0), w = lvl.initialPieces.GetLength(1);
        if (x < 0 || y < 0 || x >= w || y >= h) return false;
        return kind switch
        {
            PieceType.STATUE => lvl.statues!.Any(s => x >= s.x1 && x <= s.x2 && y >= s.y1 && y <= s.y2),
            PieceType.ROPE or PieceType.BOTTLE => lvl.aboveLayerPieces![y, x] == kind && lvl.initialPieces[y, x] == PieceType.NORMAL,
            _ => lvl.initialPieces[y, x] == kind,
        };
    }

    /// Plays one swap step; the fault, or null when it did what it should.
    static string? Play(HeadlessLevel game, SwapStep step)
    {
        if (game.IsOver) return "the level is over before this step";
        var board = game.Board;
        var a = board.At(step.First.X, step.First.Y);
        var b = board.At(step.Second.X, step.Second.Y);
        if (a?.Kind != step.FirstKind || b?.Kind != step.SecondKind || a.Above != null || b.Above != null)
            return $"the hint cells hold {Describe(a)} and {Describe(b)}, not {step.FirstKind} and {step.SecondKind}";
        if (step.Lesson == SwapLesson.Match && MatchProblem(board, step) is { } shape) return shape;

        int specialsBefore = Count(board, step.Makes);
        var cleared = step.Lesson == SwapLesson.Match ? ClearedBy(board, step) : new List<BoardPiece>();
        if (!game.Swap(a, b)) return "the swap is refused";
        if (step.Lesson == SwapLesson.Match && step.Makes != PieceType.COUNT && Count(board, step.Makes) <= specialsBefore)
            return $"no {step.Makes} was made";
        if (cleared.FirstOrDefault(p => OnBoard(board, p)) is { } left)
            return $"the {left.Kind} at ({left.X},{left.Y}) by the match was not cleared";
        if (step.Lesson != SwapLesson.Match && (OnBoard(board, a) || (step.Lesson == SwapLesson.Combine && OnBoard(board, b))))
            return "the special pieces did not go off";
        return null;
    }

    /// With the swap made, the first match the board's clearing finds is exactly the step's shape
    /// and leaves the step's special; the other piece matches nothing.
    static string? MatchProblem(BoardModel board, SwapStep step)
    {
        if (step.Beside is { } kind && !Neighbours(step.Match).Any(c => Has(board, c.X, c.Y, kind)))
            return $"no {kind} stands by the match";
        var into = board.At(step.From.X, step.From.Y)!;
        var other = board.At(step.Into.X, step.Into.Y)!;
        board.Exchange(into, other);
        (into.X, into.Y, other.X, other.Y) = (other.X, other.Y, into.X, into.Y);
        try
        {
            if (MatchFinder.HasMatch(board, other, other.X, other.Y)) return "the piece moving out makes a match too";
            for (int y = 0; y < board.Height; y++)
                for (int x = 0; x < board.Width; x++)
                {
                    var p = board.At(x, y)!;
                    if (!MatchFinder.HasMatch(board, p, x, y)) continue;
                    var match = MatchFinder.GetMatch(board, p, x, y, out bool square)!;
                    var cells = match.Select(m => (m.X, m.Y)).ToHashSet();
                    if (!cells.SetEquals(step.Match)) return $"the swap matches {string.Join(" ", cells.OrderBy(c => c))} instead";
                    var made = MatchFinder.SpecialFor(match.Count, square);
                    return made == step.Makes ? null : $"the match makes {made}, not {step.Makes}";
                }
            return "the swap makes no match";
        }
        finally
        {
            (into.X, into.Y, other.X, other.Y) = (other.X, other.Y, into.X, into.Y);
            board.Restore(into, other);
        }
    }

    /// What the step's match must clear besides itself: the shells beside it, the seaweed under it.
    static List<BoardPiece> ClearedBy(BoardModel board, SwapStep step) => step.Beside switch
    {
        PieceType.SHELL => Neighbours(step.Match).Where(c => !step.Match.Contains(c))
            .Select(c => board.At(c.X, c.Y)).OfType<BoardPiece>().Where(p => p.Kind == PieceType.SHELL).ToList(),
        PieceType.SEAWEED1 or PieceType.SEAWEED2 => step.Match.Select(c => board.At(c.X, c.Y, L.UNDER)).OfType<BoardPiece>().ToList(),
        _ => new List<BoardPiece>(),
    };

    static IEnumerable<(int X, int Y)> Neighbours(IReadOnlyList<(int X, int Y)> cells) =>
        cells.SelectMany(c => new[] { c, (c.X + 1, c.Y), (c.X - 1, c.Y), (c.X, c.Y + 1), (c.X, c.Y - 1) }).Distinct();

    static bool Has(BoardModel board, int x, int y, PieceType kind) =>
        board.At(x, y)?.Kind == kind || board.At(x, y, L.UNDER)?.Kind == kind;

    static int Count(BoardModel board, PieceType kind) => board.Cells().Count(c => board.At(c.X, c.Y)?.Kind == kind);

    static bool OnBoard(BoardModel board, BoardPiece p) => board.Inside(p.X, p.Y) && board.At(p.X, p.Y, p.Layer) == p;

    static string Describe(BoardPiece? p) => p == null ? "nothing" : p.Above != null ? $"{p.Kind} under {p.Above.Kind}" : p.Kind.ToString();
}

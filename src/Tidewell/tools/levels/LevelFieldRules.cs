using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tools;

/// The rules of a level file that need no board, beyond what the game's set-up check refuses: the
/// format version, difficulty and level type; goals (at least one, amounts of at least 1, kinds a
/// level may ask for, no two alike); colour odds adding up to 100 %; statues that do not overlap.
public static class LevelFieldRules
{
    /// The format version the game's files are written at.
    public const int Version = 1;

    /// How far the odds may add up from 100 %: half a percent, so 1/6 six times passes and three
    /// shares of 0.33 do not.
    public const double OddsTolerance = 0.005;

    /// The kinds a goal may ask for: coloured pieces, shells, coral, glass, gold fish and statues.
    public static readonly IReadOnlySet<PieceType> GoalKinds = new HashSet<PieceType>
    {
        PieceType.NORMAL, PieceType.SHELL, PieceType.CORAL, PieceType.CLAYWITHGLASS, PieceType.GOLDFISH, PieceType.STATUE,
    };

    public static IEnumerable<LevelProblem> Check(LevelManager.Level lvl)
    {
        if (lvl.version != Version)
            yield return new("version", $"is {lvl.version}; the game's files are written at version {Version}");
        if (lvl.difficulty is not (0 or 1))
            yield return new("difficulty", $"is {lvl.difficulty}; 0 is a normal level, 1 a hard one");
        if (!Enum.IsDefined(lvl.type))
            yield return new("type", $"is {(int)lvl.type}; 0 is MOVES, 1 TIMER");
        foreach (var p in Goals(lvl.targets)) yield return p;
        foreach (var p in Odds(lvl.probabilities)) yield return p;
        foreach (var p in Overlaps(lvl.statues)) yield return p;
    }

    static IEnumerable<LevelProblem> Goals(List<Target.TargetJSON>? targets)
    {
        if (targets is not { Count: > 0 })
        {
            yield return new("targets", "has no goal; such a level can never be won");
            yield break;
        }
        for (int i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            if (t.amount < 1) yield return new($"targets[{i}].amount", $"is {t.amount}; a goal asks for at least 1");
            // A value that is no kind at all is the set-up check's to report.
            if (PieceKinds.IsKind((int)t.type) && !GoalKinds.Contains(t.type))
                yield return new($"targets[{i}].type", $"is {Describe(t.type)}; goals ask for coloured pieces (1), shells (2), coral (10), glass (12), gold fish (15) or statues (21)");
            if (t.type != PieceType.NORMAL && t.color != ColorType.NONE)
                yield return new($"targets[{i}].color", $"is {(int)t.color}; only coloured-piece goals take a colour");
            int same = targets.FindIndex(0, i, o => o.type == t.type && o.color == t.color);
            if (same >= 0) yield return new($"targets[{i}]", $"asks for the same as targets[{same}]; each kind and colour is one goal");
        }
    }

    /// Odds the game cannot play are the set-up check's; absent odds are the default ones.
    static IEnumerable<LevelProblem> Odds(List<LevelManager.Probability>? odds)
    {
        if (odds is not { Count: > 0 }) yield break;
        double sum = 0;
        for (int i = 0; i < odds.Count; i++)
        {
            var p = odds[i];
            sum += p.probability;
            int same = odds.FindIndex(0, i, o => o.color == p.color);
            if (same >= 0) yield return new($"probabilities[{i}].color", $"colour {(int)p.color} is listed already at probabilities[{same}]");
        }
        if (double.IsFinite(sum) && Math.Abs(sum - 1.0) > OddsTolerance)
            yield return new("probabilities", $"the shares add up to {sum * 100:0.##} %, not 100 %");
    }

    static IEnumerable<LevelProblem> Overlaps(List<Statue.JSON>? statues)
    {
        if (statues == null) yield break;
        for (int i = 0; i < statues.Count; i++)
            for (int j = 0; j < i; j++)
                if (Overlap(statues[i], statues[j]))
                {
                    yield return new($"statues[{i}]", $"overlaps statues[{j}]");
                    break;
                }
    }

    static bool Overlap(Statue.JSON a, Statue.JSON b) =>
        a.x1 <= b.x2 && b.x1 <= a.x2 && a.y1 <= b.y2 && b.y1 <= a.y2;

    /// A kind as "10 (CORAL)".
    public static string Describe(PieceType kind) =>
        PieceKinds.IsKind((int)kind) ? $"{(int)kind} ({kind})" : ((int)kind).ToString();
}

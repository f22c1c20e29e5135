using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tools;

/// The goals of a level: at most three, no two alike, coloured goals only in colours the level
/// plays with, goals of a board kind never above what the board can give. Amounts start from the
/// board's size and the saga's pressure; the counter tuner scales them when a level runs too
/// long or too short.
public static class GoalPlanner
{
    public const int MaxGoals = 3;

    /// Coloured pieces of one colour a goal asks for on this board at this point of the saga.
    public static int ColourAmount(LevelDraft d, LevelPlan plan, GenRandom r)
    {
        double size = d.CellCount / 70.0;
        double amount = (10 + 26 * plan.Pressure + (plan.IsHard ? 8 : 0)) * (0.8 + 0.4 * r.Value) * Math.Sqrt(size);
        return Math.Max(6, (int)Math.Round(amount));
    }

    /// Adds a goal unless one like it is there already or the list is full.
    public static bool Add(LevelDraft d, PieceType type, int amount, ColorType color = ColorType.NONE)
    {
        if (amount < 1 || d.Goals.Count >= MaxGoals || d.Goals.Any(g => g.type == type && g.color == color)) return false;
        d.Goals.Add(new Target.TargetJSON { amount = amount, type = type, color = type == PieceType.NORMAL ? color : ColorType.NONE });
        return true;
    }

    /// Coloured goals in distinct colours of the level's odds.
    public static void AddColours(LevelDraft d, LevelPlan plan, IReadOnlyList<ColorType> colours, int count, GenRandom r)
    {
        var pool = colours.ToList();
        r.Shuffle(pool);
        foreach (var c in pool.Take(count)) Add(d, PieceType.NORMAL, ColourAmount(d, plan, r), c);
    }

    /// The most a goal of this kind can ask for on the level's board.
    public static int Cap(LevelManager.Level lvl, Target.TargetJSON goal) => goal.type switch
    {
        PieceType.CORAL or PieceType.CLAYWITHGLASS => CountMain(lvl, goal.type),
        PieceType.STATUE => lvl.statues?.Count ?? 0,
        PieceType.GOLDFISH => 14,
        PieceType.NORMAL => 90,
        PieceType.SHELL => 70,
        _ => goal.amount,
    };

    /// The least a goal of this kind asks for: every gold fish already on the board, one of the rest.
    public static int Floor(LevelManager.Level lvl, Target.TargetJSON goal) => goal.type switch
    {
        PieceType.GOLDFISH => Math.Max(2, CountMain(lvl, PieceType.GOLDFISH)),
        PieceType.NORMAL or PieceType.SHELL => 5,
        _ => 1,
    };

    /// Every goal's amount times the factor, kept between its floor and cap; false when none changed.
    public static bool Scale(LevelManager.Level lvl, double factor)
    {
        bool changed = false;
        var goals = lvl.targets!;
        for (int i = 0; i < goals.Count; i++)
        {
            var g = goals[i];
            int amount = Math.Clamp((int)Math.Round(g.amount * factor), Floor(lvl, g), Math.Max(Floor(lvl, g), Cap(lvl, g)));
            if (amount == g.amount) continue;
            g.amount = amount;
            goals[i] = g;
            changed = true;
        }
        return changed;
    }

    /// A coloured goal in a colour of the level's odds that no goal asks for yet; false when the
    /// goals are full or every colour is taken.
    public static bool AddColourGoal(LevelManager.Level lvl, int amount)
    {
        var goals = lvl.targets!;
        if (goals.Count >= MaxGoals || amount < 1) return false;
        var colour = (lvl.probabilities ?? new()).Where(p => p.probability > 0f && p.color != ColorType.SHELL)
            .Select(p => p.color).FirstOrDefault(c => !goals.Any(g => g.type == PieceType.NORMAL && g.color == c));
        if (colour == ColorType.NONE) return false;
        goals.Add(new Target.TargetJSON { amount = Math.Max(5, amount), type = PieceType.NORMAL, color = colour });
        return true;
    }

    static int CountMain(LevelManager.Level lvl, PieceType kind)
    {
        int n = 0;
        foreach (var k in lvl.initialPieces!) if (k == kind) n++;
        return n;
    }
}

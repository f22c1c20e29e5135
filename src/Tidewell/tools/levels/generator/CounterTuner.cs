using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tools;

/// Sets a level's counter from the greedy bot's plays. The bot never looks at the counter, so one
/// run of plays with a counter too large to run out gives, for every counter, the share of plays
/// it would have won: the counter is the one whose share comes closest to the level's target. A
/// level whose counter would come out too long or too short has its goals scaled and is measured
/// again.
public static class CounterTuner
{
    /// Plays that run this many times the longest counter are counted as lost.
    const int CapFactor = 3;

    /// Rounds of measuring (and scaling the goals) before the counter is taken as it comes.
    const int Rounds = 5;

    /// The counter set, the share of the tuning plays it wins, and whether it fell in the level's range.
    public readonly record struct Result(int Counter, double ExpectedWinRate, int Rounds, bool InRange);

    /// The counter range a level's counter should fall in: moves, or seconds on timed levels.
    public static (int Min, int Max) Limits(LevelPlan plan) => plan.Type == LevelManager.LevelType.TIMER
        ? (45, (int)(150 + 60 * plan.Pressure + (plan.IsHard ? 30 : 0)))
        : (15, (int)(38 + 12 * plan.Pressure + (plan.IsHard ? 10 : 0)));

    /// Tunes the record in place (counter and goal amounts) from plays seeded by the seed. Goals
    /// are scaled toward the middle of the range; a level too short whose goals cannot grow (every
    /// statue or coral already asked for) gets a coloured goal as well.
    public static Result Tune(LevelManager.Level lvl, LevelPlan plan, int plays, int seed)
    {
        var (min, max) = Limits(plan);
        double mid = (min + max) / 2.0;
        int counter = lvl.finishCounterTotal;
        double expected = 0;
        int round = 0;
        for (; round < Rounds; round++)
        {
            var samples = Measure(lvl, plays, seed, max * CapFactor);
            (counter, expected) = Pick(samples, plan.TargetWinRate, plan.Number > WinRates.LateStart && !plan.IsHard);
            if ((counter >= min && counter <= max) || round == Rounds - 1) break;
            bool changed = counter > max
                ? GoalPlanner.Scale(lvl, Math.Clamp(mid / counter, 0.4, 0.9))
                : GoalPlanner.Scale(lvl, Math.Clamp(mid / counter, 1.15, 3.0)) || GoalPlanner.AddColourGoal(lvl, (int)Math.Round(1.6 * (mid - counter)));
            if (!changed) break;
        }
        lvl.finishCounterTotal = Math.Clamp(counter, 1, max * CapFactor);
        return new Result(lvl.finishCounterTotal, expected, round + 1, counter >= min && counter <= max);
    }

    /// The counter whose share of won samples comes closest to the target (of the smallest that
    /// reaches it and the one below), and that share. With notAll, a counter that wins every
    /// sample is lowered by one when that still comes close.
    public static (int Counter, double Share) Pick(int[] sorted, double target, bool notAll)
    {
        int n = sorted.Length;
        int k = Math.Clamp((int)Math.Ceiling(target * n) - 1, 0, n - 1);
        int counter = sorted[k];
        if (counter == int.MaxValue) return (int.MaxValue, Share(sorted, counter));
        double share = Share(sorted, counter);
        double below = counter > 1 ? Share(sorted, counter - 1) : 0;
        if (counter > 1 && (target - below < share - target || (notAll && share >= 1.0 && below >= target - 0.12)))
        {
            counter--;
            share = below;
        }
        return (counter, share);
    }

    static double Share(int[] sorted, int counter) => sorted.Count(s => s <= counter && s != int.MaxValue) / (double)sorted.Length;

    /// The least counter of moves (or seconds) each play would have been won with, sorted; plays
    /// not won with a counter of cap give int.MaxValue.
    public static int[] Measure(LevelManager.Level lvl, int plays, int seed, int cap)
    {
        var copy = LevelFile.Parse(LevelFile.ToJson(lvl));
        copy.finishCounterTotal = cap;
        var samples = new int[plays];
        for (int i = 0; i < plays; i++)
        {
            var game = LevelSimulator.Start(copy, LevelSimulator.PlaySeed(seed, i), out var bot);
            double before = 0;
            for (int m = 0; m < LevelSimulator.MaxMovesPerPlay && !game.IsOver; m++)
            {
                before = game.Seconds;
                LevelSimulator.Move(game, bot);
            }
            // A timed play is won when the clock has not run out by the end of the last move's thinking.
            samples[i] = game.Outcome != GameOverDecision.Win ? int.MaxValue
                : copy.type == LevelManager.LevelType.TIMER ? (int)Math.Floor(before + HeadlessLevel.ThinkTime) + 1
                : game.State.moves;
        }
        Array.Sort(samples);
        return samples;
    }

    /// A counter from the goals alone, for levels generated without plays: about what the bot
    /// needs for the goals, worked on side by side, with some room.
    public static int Guess(LevelManager.Level lvl)
    {
        var work = (lvl.targets ?? new()).Select(g => g.type switch
        {
            PieceType.NORMAL => g.amount / 2.2,
            PieceType.SHELL => g.amount / 1.3,
            PieceType.CORAL or PieceType.CLAYWITHGLASS => g.amount * 1.6,
            PieceType.STATUE => g.amount * 3.5,
            PieceType.GOLDFISH => g.amount * 2.5,
            _ => g.amount,
        }).OrderByDescending(w => w).ToList();
        double moves = work.Count == 0 ? 20 : work[0] + 0.35 * work.Skip(1).Sum() + 6;
        moves *= lvl.difficulty > 0 ? 1.0 : 1.3;
        return lvl.type == LevelManager.LevelType.TIMER ? (int)Math.Round(moves * 3) : (int)Math.Round(moves);
    }
}

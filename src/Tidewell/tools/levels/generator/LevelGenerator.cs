using System.Collections.Concurrent;
using Tidewell.Match3;

namespace Tidewell.Tools;

/// One generated level: its record, its plan and what the counter tuning gave (null untuned).
public sealed record GeneratedLevel(int Number, LevelManager.Level Level, LevelPlan Plan, CounterTuner.Result? Tuning);

/// Generates the saga's levels from a seed: the plan of every level, then each level's board
/// (a tutorial board or an ordinary one) and, with plays, its counter tuned by the bot. Each
/// level depends only on the seed and its number, so any range gives the same files as a full
/// run, and levels are made side by side.
public static class LevelGenerator
{
    public const int DefaultSeed = 1733;
    public const int DefaultTunePlays = 400;

    /// Seeds of the tuning plays: apart from the seeds the win-rate table plays with.
    public static int TuneSeed(int seed, int number) => unchecked(seed * 7_919 + number * 104_729 + 0x5EED);

    /// Boards drawn for an ordinary level whose tuned counter falls outside its range.
    public const int Attempts = 4;

    /// One level. An ordinary level whose counter cannot be brought into its range (its goals at
    /// their floor or cap) is drawn again from the next stream; the closest one is kept.
    public static GeneratedLevel Generate(SagaPlan saga, int number, int seed, int tunePlays)
    {
        var plan = saga[number];
        int attempts = plan.Tutorial || tunePlays == 0 ? 1 : Attempts;
        GeneratedLevel? best = null;
        for (int attempt = 0; attempt < attempts; attempt++)
        {
            var random = GenRandom.ForLevel(seed, number, purpose: attempt);
            var draft = plan.Tutorial ? TutorialBoards.Build(plan, random) : OrdinaryLevels.Build(plan, random);
            var level = draft.ToLevel();
            var problem = LevelCheck.Problem(level);
            if (problem != null) throw new InvalidOperationException($"level {number} came out broken: {problem}");
            CounterTuner.Result? tuning = tunePlays > 0 ? CounterTuner.Tune(level, plan, tunePlays, TuneSeed(seed, number)) : null;
            var made = new GeneratedLevel(number, level, plan, tuning);
            if (best == null || Miss(made) < Miss(best)) best = made;
            if (tuning is not { InRange: false }) break;
        }
        return best!;
    }

    /// How far a tuned counter lies outside its level's range, in parts of the range's bound.
    static double Miss(GeneratedLevel g)
    {
        if (g.Tuning is not { } t) return 0;
        var (min, max) = CounterTuner.Limits(g.Plan);
        return t.Counter > max ? (t.Counter - max) / (double)max : t.Counter < min ? (min - t.Counter) / (double)min : 0;
    }

    /// Levels from..to, in number order.
    public static IReadOnlyList<GeneratedLevel> GenerateRange(int seed, int from, int to, int tunePlays)
    {
        var saga = new SagaPlan(seed);
        var done = new ConcurrentDictionary<int, GeneratedLevel>();
        Parallel.For(from, to + 1, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, n =>
        {
            done[n] = Generate(saga, n, seed, tunePlays);
        });
        return Enumerable.Range(from, to - from + 1).Select(n => done[n]).ToList();
    }
}

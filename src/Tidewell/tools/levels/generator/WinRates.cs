using System.Collections.Concurrent;
using System.Globalization;
using Tidewell.Match3;

namespace Tidewell.Tools;

/// The bot's record on one level file.
public sealed record WinRateRow(int Level, int Difficulty, LevelManager.LevelType Type, int Counter, SimulationResult Result)
{
    public double WinRate => Result.WinRate;
}

/// Plays every level file of a folder with the greedy bot, levels side by side, each with seeds of
/// its own drawn from the run's seed, and sums up what came out: the lowest win rate, the highest
/// among normal levels after the first twenty, the mean of each difficulty.
public static class WinRates
{
    public const int DefaultPlays = 200;
    public const int DefaultSeed = 7;
    /// No level should be won less often than this; no normal level after LateStart every time.
    public const double Floor = 0.05;
    public const int LateStart = 20;

    public static int LevelSeed(int seed, int level) => unchecked(seed * 65_537 + level * 7_777);

    /// The rows of the levels that could be read, in level order; the others go to problems.
    public static List<WinRateRow> Run(string dir, int from, int to, int plays, int seed, List<string> problems)
    {
        var rows = new ConcurrentDictionary<int, WinRateRow>();
        var faults = new ConcurrentDictionary<int, string>();
        Parallel.For(from, to + 1, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, n =>
        {
            string path = Path.Combine(dir, LevelWriter.FileName(n));
            string? text = File.Exists(path) ? File.ReadAllText(path) : null;
            string? why = null;
            var level = text == null ? null : LevelsTool.Parse(text, out why);
            if (level == null)
            {
                faults[n] = text == null ? $"{path} cannot be read" : $"{path} is malformed: {why}";
                return;
            }
            var result = LevelSimulator.Run(level, plays, LevelSeed(seed, n), out var problem);
            if (result == null) faults[n] = $"{path} cannot be set up: {problem}";
            else rows[n] = new WinRateRow(n, level.difficulty, level.type, level.finishCounterTotal, result);
        });
        problems.AddRange(faults.OrderBy(f => f.Key).Select(f => f.Value));
        return rows.Values.OrderBy(r => r.Level).ToList();
    }

    public const string CsvHeader = "level,difficulty,type,winrate,plays,counter,mean_moves_made,mean_counter_left,stuck";

    public static string Csv(IEnumerable<WinRateRow> rows)
    {
        var lines = new List<string> { CsvHeader };
        foreach (var r in rows)
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"{r.Level},{r.Difficulty},{r.Type},{r.WinRate:0.###},{r.Result.Plays},{r.Counter},{r.Result.MeanMovesMade:0.##},{r.Result.MeanCounterLeft:0.##},{r.Result.Stuck}"));
        return string.Join("\n", lines) + "\n";
    }

    /// A few lines: the extremes, the means by difficulty, and the levels outside the bounds.
    public static List<string> Summary(IReadOnlyList<WinRateRow> rows)
    {
        var lines = new List<string>();
        if (rows.Count == 0) return lines;
        string P(double v) => (v * 100).ToString("0.0", CultureInfo.InvariantCulture) + " %";
        var min = rows.MinBy(r => r.WinRate)!;
        lines.Add($"lowest win rate {P(min.WinRate)} (level {min.Level})");
        var late = rows.Where(r => r.Difficulty == 0 && r.Level > LateStart).ToList();
        if (late.Count > 0)
        {
            var max = late.MaxBy(r => r.WinRate)!;
            lines.Add($"highest normal win rate after level {LateStart}: {P(max.WinRate)} (level {max.Level})");
        }
        foreach (var g in rows.GroupBy(r => r.Difficulty).OrderBy(g => g.Key))
            lines.Add($"difficulty {g.Key}: {g.Count()} levels, mean win rate {P(g.Average(r => r.WinRate))}");
        var timed = rows.Where(r => r.Type == LevelManager.LevelType.TIMER).ToList();
        if (timed.Count > 0) lines.Add($"timed levels: {timed.Count}, mean win rate {P(timed.Average(r => r.WinRate))}");
        var low = rows.Where(r => r.WinRate < Floor).Select(r => r.Level).ToList();
        if (low.Count > 0) lines.Add($"levels under {P(Floor)}: {string.Join(" ", low)}");
        var always = late.Where(r => r.WinRate >= 1.0).Select(r => r.Level).ToList();
        if (always.Count > 0) lines.Add($"normal levels after {LateStart} won every time: {string.Join(" ", always)}");
        int stuck = rows.Sum(r => r.Result.Stuck);
        if (stuck > 0) lines.Add($"plays stuck: {stuck}");
        return lines;
    }
}

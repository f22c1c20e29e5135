using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Tidewell.Engine;

namespace Tidewell.Bench;

/// Moves a second on the plain 9 x 9 board: the game's rules with the greedy bot beside the plain
/// int-array reference, both seeded alike, in the same run. One operation is one move.
[MemoryDiagnoser]
public class PlainBoardBench
{
    const int Moves = 5000;
    const int Seed = 7;

    GameRulesRun game = null!;
    IntArrayBoard reference = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        game = new GameRulesRun(Seed);
        reference = new IntArrayBoard(Seed);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Moves)]
    public int IntArrayReference()
    {
        int made = 0;
        for (int i = 0; i < Moves; i++) if (reference.Move()) made++;
        return made;
    }

    [Benchmark(OperationsPerInvoke = Moves)]
    public int GameRules()
    {
        int made = 0;
        for (int i = 0; i < Moves; i++)
        {
            if (game.IsOver) game = new GameRulesRun(Seed + i);
            if (game.Move()) made++;
        }
        return made;
    }

    public const string Switch = "--plain-board";

    /// A short run without the benchmark harness: each side warms up, then plays for the given
    /// seconds on one thread; prints moves a second and bytes allocated a move.
    public static int Quick(string[] args)
    {
        double seconds = args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 3;
        Log.ToConsole = false;
        var reference = new IntArrayBoard(Seed);
        var game = new GameRulesRun(Seed);
        Report("int-array reference", () => reference.Move(), seconds);
        Report("game rules + bot", () =>
        {
            if (game.IsOver) game = new GameRulesRun(Seed + 1);
            return game.Move();
        }, seconds);
        return 0;
    }

    static void Report(string name, Func<bool> move, double seconds)
    {
        for (int i = 0; i < 20_000; i++) move();
        GC.Collect();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long moves = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
            for (int i = 0; i < 1000; i++) if (move()) moves++;
        double elapsed = clock.Elapsed.TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine(FormattableString.Invariant($"{name,-22} {moves / elapsed,10:0} moves/s  {(double)allocated / Math.Max(1, moves),8:0.0} bytes/move"));
    }
}

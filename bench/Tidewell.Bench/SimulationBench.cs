using BenchmarkDotNet.Attributes;
using Tidewell.Engine;
using Tidewell.Match3;
using Tidewell.Tools;

namespace Tidewell.Bench;

/// Whole levels played headless by the greedy bot with all the game's rules (set-up, swaps,
/// matches, specials, the fall and its cascades, hints, shuffles, the level's decision), the
/// routines' waits stepped through. One operation is one move made; new plays start as earlier
/// ones end, so their set-up counts too.
[MemoryDiagnoser]
public class SimulationBench
{
    const int Moves = 2000;

    [Params(1, 2, 3, 4, 5, 6)]
    public int Level;

    LevelManager.Level level = null!;
    HeadlessLevel? game;
    GreedyBot bot = null!;
    int seed;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        var text = File.ReadAllText(Path.Combine(ResourcesFolder(), "Levels", $"Level_{Level}.json"));
        level = LevelsTool.Parse(text, out var problem) ?? throw new InvalidOperationException(problem);
        LevelCheck.ApplyFills(level);
    }

    static string ResourcesFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "resources", "Levels"))) return Path.Combine(dir.FullName, "resources");
        throw new DirectoryNotFoundException("resources/Levels not found above " + AppContext.BaseDirectory);
    }

    [Benchmark(OperationsPerInvoke = Moves)]
    public int PlayMoves()
    {
        int made = 0;
        while (made < Moves)
        {
            if (game == null || game.IsOver) game = LevelSimulator.Start(level, LevelSimulator.PlaySeed(Level, seed++), out bot);
            if (LevelSimulator.Move(game, bot)) made++;
        }
        return made;
    }
}

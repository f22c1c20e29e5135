using System.Diagnostics;
using System.Globalization;
using Tidewell.Match3;

namespace Tidewell.Tools;

/// What many headless plays of one level gave: the share won, the moves made and the counter left
/// (moves or seconds) on average, how fast the moves were simulated, and the plays that got stuck.
public sealed record SimulationResult(int Plays, int Wins, double MeanMovesMade, double MeanCounterLeft,
    double MovesPerSecond, int Stuck, int Shuffles, int Redraws)
{
    public double WinRate => Plays == 0 ? 0 : (double)Wins / Plays;

    /// One line of JSON.
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"win_rate\":{WinRate:0.####},\"mean_moves_made\":{MeanMovesMade:0.###},\"mean_counter_left\":{MeanCounterLeft:0.###},\"moves_per_second\":{MovesPerSecond:0},\"plays\":{Plays},\"stuck\":{Stuck}}}");
}

/// Plays a level many times with the greedy bot, each play seeded from the run's seed and its
/// number, so a run repeats exactly (but for the speed).
public static class LevelSimulator
{
    /// Moves after which a play that has not ended counts as stuck.
    public const int MaxMovesPerPlay = 5000;
    /// Moves played before the clock starts, so the speed leaves the compiler's first passes out.
    public const int WarmUpMoves = 2000;

    /// The seed of one play of a run.
    public static int PlaySeed(int seed, int play) => unchecked(seed * 1_000_003 + play);

    /// Plays the level; null with the reason when the record cannot be set up. With warmUp, plays
    /// of their own come first, off the clock, so the speed is that of the warmed-up code.
    public static SimulationResult? Run(LevelManager.Level level, int plays, int seed, out string? problem, bool warmUp = false)
    {
        problem = LevelCheck.Problem(WithFills(level));
        if (problem != null) return null;
        if (warmUp) WarmUp(level, seed);
        int wins = 0, stuck = 0, shuffles = 0, redraws = 0;
        long moves = 0, counterLeft = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < plays; i++)
        {
            var play = Play(level, PlaySeed(seed, i));
            moves += play.State.moves;
            counterLeft += Math.Max(0, play.State.FinishCounterCurrent);
            if (play.Outcome == GameOverDecision.Win) wins++;
            if (play.Stuck) stuck++;
            shuffles += play.Shuffles;
            redraws += play.Redraws;
        }
        double seconds = clock.Elapsed.TotalSeconds;
        return new SimulationResult(plays, wins, plays == 0 ? 0 : (double)moves / plays, plays == 0 ? 0 : (double)counterLeft / plays,
            seconds > 0 ? moves / seconds : 0, stuck, shuffles, redraws);
    }

    /// Plays of their own (seeds the run never uses) until enough moves are made; nothing is kept.
    static void WarmUp(LevelManager.Level level, int seed)
    {
        int made = 0;
        for (int play = -1; made < WarmUpMoves && play > -1000; play--)
        {
            var game = Start(level, PlaySeed(~seed, play), out var bot);
            for (int i = 0; i < MaxMovesPerPlay && !game.IsOver && made < WarmUpMoves; i++)
                if (Move(game, bot)) made++;
            if (game.State.moves == 0) break;
        }
    }

    static LevelManager.Level WithFills(LevelManager.Level level)
    {
        LevelCheck.ApplyFills(level);
        return level;
    }

    /// One play to its end: the bot moves until the level is decided or the board is stuck.
    /// afterMove, when given, sees the board at rest after every move played.
    public static HeadlessLevel Play(LevelManager.Level level, int seed, Action<HeadlessLevel>? afterMove = null)
    {
        var game = Start(level, seed, out var bot);
        for (int i = 0; i < MaxMovesPerPlay && !game.IsOver; i++)
            if (Move(game, bot)) afterMove?.Invoke(game);
        if (!game.IsOver) game.GiveUp();
        return game;
    }

    /// A new play of the level and its bot, both seeded from the play's seed.
    public static HeadlessLevel Start(LevelManager.Level level, int seed, out GreedyBot bot)
    {
        var game = HeadlessLevel.Create(level, new SeededRange(seed), out var problem)
            ?? throw new ArgumentException("the level cannot be set up: " + problem, nameof(level));
        bot = new GreedyBot(new SeededRange(~seed));
        return game;
    }

    /// The bot plays one move; true when one was played. A bot with no move, or whose move the
    /// board refuses, gives up.
    public static bool Move(HeadlessLevel game, GreedyBot bot)
    {
        if (game.IsOver) return false;
        if (bot.Choose(game) is not { } m)
        {
            game.GiveUp();
            return false;
        }
        bool played = m.Second == null ? game.DoubleTap(m.First) : game.Swap(m.First, m.Second);
        if (!played && !game.IsOver) game.GiveUp();
        return played;
    }
}

/*
 * Plays whole levels through a scene to check what the HUD does at the end and on pause.
 * LevelScene supplies the host, the level state, the HUD and the game-over windows; Win and Lose
 * decide the level, and the host's clock is then stepped until a window or label shows. The checks
 * read the counter, which bonuses and timed play both draw from.
 */
using Tidewell.Engine;
using Tidewell.Match3;
using static Tidewell.PiecesTypes;
using LT = Tidewell.Match3.LevelManager.LevelType;

namespace Tidewell.Tests.Match3;

public class HudTests
{
    /// A won level turns what is left on the counter into bonuses, one a move or five seconds, at
    /// most one per ordinary piece; then the win window opens.
    [Theory]
    [InlineData("nnnnnn/nnnnnn/nnnnnn/nnnnnn/nnnnnn", null, LT.MOVES, 7, 7, 0)]
    [InlineData("nnnnnn/nnnnnn/nnnnnn/nnnnnn/nnnnnn", null, LT.TIMER, 49, 9, 4)]
    [InlineData("nnnn/nnnn/xxxx", "1121/2212/0000", LT.MOVES, 20, 8, 12)]     // a move left, so no shuffle
    public void The_end_of_level_bonuses_spend_the_counter(string board, string? colors, LT type, int left, int bonuses, int counterAfter)
    {
        // The 90 RED goal is only a placeholder, since scene.Win ends the level directly. Worked
        // cases: 49 seconds give 9 bonuses of 5 and leave 4; 20 moves meet only 8 ordinary pieces,
        // so 12 stay.
        var level = TestLevels.Make(board, colors, type: type, counter: left, targets: TestLevels.Goal(90, PieceType.NORMAL, ColorType.RED));
        using var scene = new LevelScene(level);
        scene.Win();
        var spawner = scene.Hud.finishBonusesSpawner!;
        Assert.True(scene.Hud.blocker!.ActiveSelf);
        Assert.True(scene.Host.StepUntil(() => scene.GameOver.winGameWindow!.Opened, maxSeconds: 40));
        Assert.Equal((bonuses, counterAfter), (spawner.totalAmountOfBonuses, scene.Level.FinishCounterCurrent));
        Assert.False(spawner.skipAnimLabel!.ActiveSelf);
        // Shells are planned from the counter as it stood at the win, not from what the bonuses
        // left on it.
        Assert.Equal(LevelRewards.Shells(0, LevelRewards.Score(type, left)), PlayerStats.PlannedShells);
    }

    [Fact]
    public void Skipping_the_bonuses_opens_the_win_window_at_once()
    {
        using var scene = new LevelScene(LevelScene.Plain(counter: 20));
        scene.Win();
        var spawner = scene.Hud.finishBonusesSpawner!;
        Assert.True(scene.Host.StepUntil(() => spawner.skipAnimLabel!.ActiveSelf, maxSeconds: 5));
        // This wait lets some bonuses spend moves but not all 20, so the range below proves that
        // skipping leaves the rest unspent.
        scene.Host.StepSeconds(0.6f);
        spawner.SkipAnimation();
        Assert.True(scene.Host.StepUntil(() => scene.GameOver.winGameWindow!.Opened, maxSeconds: 1));
        Assert.InRange(scene.Level.FinishCounterCurrent, 14, 19);
    }

    [Fact]
    public void The_pause_window_stops_the_clock_of_a_timed_level_while_it_is_open()
    {
        using var scene = new LevelScene(LevelScene.Plain(LT.TIMER, counter: 60));
        var pause = scene.Hud.pause!;
        scene.Hud.TogglePause();
        scene.Host.StepSeconds(1f);
        Assert.True(pause.Opened);
        Assert.Equal(0f, Time.TimeScale);
        int counter = scene.Level.FinishCounterCurrent;
        scene.Host.StepSeconds(3f);
        Assert.Equal(counter, scene.Level.FinishCounterCurrent);

        scene.Hud.TogglePause();
        scene.Host.StepSeconds(1f);
        Assert.False(pause.Opened);
        Assert.Equal(1f, Time.TimeScale);
        scene.Host.StepSeconds(2.5f);
        Assert.True(scene.Level.FinishCounterCurrent < counter);

        scene.Lose();
        scene.Hud.TogglePause();
        Assert.False(pause.Opened);          // a decided level does not pause
    }
}

/*
 * Tests the rules of play on LevelState without a scene: goals, moves, the countdown and the
 * rewards. Calls such as OnMove, OnPieceCleared and FinishCounterToBonus change the state, and
 * Decide then reads it to give Win, Lose or None. TimerCountdown drives the same counter from
 * frame times, and LevelEnd.Win turns a finished state into planned rewards and the next level
 * number.
 */
using Tidewell.Engine;
using Tidewell.Match3;
using static Tidewell.PiecesTypes;
using LT = Tidewell.Match3.LevelManager.LevelType;

namespace Tidewell.Tests.Match3;

public class LevelPlayTests
{
    /// <summary>
    /// The board is a mere three pieces, as these tests change the state directly and never play on
    /// it. Passing no goals gives a level that can't be won.
    /// </summary>
    static LevelState State(LT type, int counter, params Target.TargetJSON[] goals) =>
        new(TestLevels.Make("nnn", type: type, counter: counter, targets: goals));

    /// <summary>
    /// With 4 seconds left the score is 0, because a point takes five full seconds; difficulty 1
    /// then pays 2 x (2 x 0 + 50) = 100.
    /// </summary>
    [Theory]
    [InlineData(1, LT.MOVES, 7, 128)]
    [InlineData(0, LT.MOVES, 7, 64)]
    [InlineData(0, LT.TIMER, 49, 68)]     // 49 s score 9
    [InlineData(1, LT.TIMER, 4, 100)]
    public void A_win_pays_difficulty_plus_one_times_twice_the_score_plus_50(int difficulty, LT type, int left, int shells) =>
        Assert.Equal(shells, LevelRewards.Shells(difficulty, LevelRewards.Score(type, left)));

    /// <summary>
    /// Seconds are padded to two digits and minutes are not, so 65 gives 1:05. A type outside the
    /// enum reads as a question mark instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(LT.MOVES, 65, "65")]
    [InlineData(LT.TIMER, 65, "1:05")]
    [InlineData(LT.TIMER, 9, "0:09")]
    [InlineData(LT.TIMER, 10, "0:10")]
    [InlineData(LT.TIMER, 720, "12:00")]
    [InlineData((LT)7, 5, "?")]
    public void The_counter_reads_moves_or_minutes_and_seconds(LT type, int remaining, string text) =>
        Assert.Equal(text, FinishCounterManager.Format(type, remaining));

    [Fact]
    public void Goals_count_by_colour_or_kind_and_never_past_their_total()
    {
        var s = State(LT.MOVES, 5, TestLevels.Goal(2, PieceType.NORMAL, ColorType.RED), TestLevels.Goal(1, PieceType.SHELL),
            TestLevels.Goal(3, PieceType.GOLDFISH));
        var gold = new GoldFishSpawner();
        Assert.Null(s.OnPieceCleared(PieceType.NORMAL, ColorType.BLUE));
        Assert.Same(s.targets[0], s.OnPieceCleared(PieceType.NORMAL, ColorType.RED));
        Assert.Same(s.targets[0], s.OnPieceCleared(PieceType.NORMAL, ColorType.RED));
        Assert.Null(s.OnPieceCleared(PieceType.NORMAL, ColorType.RED));   // reached: capped
        Assert.Equal(2, s.targets[0].currentAmount);
        // A goal for a kind other than NORMAL ignores the colour, so a RED shell still counts.
        Assert.Same(s.targets[1], s.OnPieceCleared(PieceType.SHELL, ColorType.RED));
        // A cleared goldfish asks the spawner for another as long as its goal stays open. Of the
        // three needed, the first two clears plan one each and the third plans none.
        Assert.Same(s.targets[2], s.OnPieceCleared(PieceType.GOLDFISH, ColorType.NONE, gold));
        Assert.Equal(1, gold.plannedGoldFished);
        Assert.False(s.didWin);
        s.OnPieceCleared(PieceType.GOLDFISH, ColorType.NONE, gold);
        s.OnPieceCleared(PieceType.GOLDFISH, ColorType.NONE, gold);
        Assert.Equal(2, gold.plannedGoldFished);                          // the last one closes the goal instead
        Assert.True(s.didWin);
    }

    [Fact]
    public void The_last_move_that_reaches_the_last_goal_wins_and_a_level_without_goals_only_loses()
    {
        var s = State(LT.MOVES, 1, TestLevels.Goal(1, PieceType.NORMAL, ColorType.RED));
        // The move is taken before the piece is counted, so the counter is already 0 when the goal
        // is reached. Decide must put the win ahead of the empty counter.
        s.OnMove();
        s.OnPieceCleared(PieceType.NORMAL, ColorType.RED);
        Assert.Equal((0, GameOverDecision.Win), (s.FinishCounterCurrent, s.Decide()));

        var none = State(LT.MOVES, 2);
        Assert.Equal(GameOverDecision.None, none.Decide());
        none.OnMove(); none.OnMove();
        Assert.Equal(GameOverDecision.Lose, none.Decide());
        Assert.Equal(2, none.moves);
    }

    [Fact]
    public void The_countdown_at_zero_leaves_a_busy_board_to_decide_when_it_rests()
    {
        var s = State(LT.TIMER, 3, TestLevels.Goal(5, PieceType.SHELL));
        var c = new TimerCountdown();
        var steps = new List<CountdownStep>();
        // Four seconds of frames run against a counter of 3, so the last frames come after zero.
        // With the board busy they return Ended, and the loss is left to a later call of Decide.
        for (int frame = 0; frame < 4 * 60; frame++) steps.Add(c.Frame(s, 1f / 60f, 1f, boardBusy: true));
        Assert.Equal(0, s.FinishCounterCurrent);
        Assert.DoesNotContain(CountdownStep.Decide, steps);
        Assert.Equal(3, steps.Count(x => x == CountdownStep.Ticked));
        Assert.Equal(CountdownStep.Ended, steps[^1]);
        Assert.Equal(GameOverDecision.Lose, s.Decide());

        var still = State(LT.TIMER, 2, TestLevels.Goal(5, PieceType.SHELL));
        var d = new TimerCountdown();
        // A frame of 1.5 seconds ticks once and carries half a second over. The frame at time
        // scale 0 adds nothing, so the next half second completes the second tick, reaches 0 and
        // decides on a resting board.
        Assert.Equal(CountdownStep.Ticked, d.Frame(still, 1.5f, 1f, false));
        Assert.Equal(CountdownStep.Waiting, d.Frame(still, 0.25f, 0f, false));   // time scale 0 holds it
        Assert.Equal(CountdownStep.Decide, d.Frame(still, 0.5f, 1f, false));
    }

    [Fact]
    public void Bonuses_take_a_move_or_five_seconds_and_the_pulse_shows_the_last_three_moves()
    {
        var moves = State(LT.MOVES, 4);
        moves.FinishCounterToBonus();
        Assert.True(moves.LastMovesPulse);
        var timer = State(LT.TIMER, 49);
        timer.FinishCounterToBonus();
        // One bonus takes 49 to 44 seconds, and the score follows the counter: 44 holds 8 full
        // fives.
        Assert.Equal((44, 8), (timer.FinishCounterCurrent, timer.Score));
    }

    [Theory]
    [InlineData(12, 0, 1, 64)]
    [InlineData(PlayerStats.MaxLevel, 1, 10, 128)]
    public void Winning_plans_the_rewards_and_moves_on_even_past_the_last_level(int level, int difficulty, int pearls, int shells)
    {
        // Only level 13 has a file. Winning 12 therefore finds a next level, while winning the
        // last one moves the number on and leaves HasLevel false.
        using var levels = new LevelFolder().With(13, TestLevels.Make("nnn"));
        using var host = GameTestHost.Start();
        PlayerStats.currentLevel = level;
        PlayerStats.currentAttempt = 0;
        var lvl = TestLevels.Make("nnn", counter: 7, targets: TestLevels.Goal(1, PieceType.SHELL));
        lvl.difficulty = difficulty;
        var s = new LevelState(lvl);

        // Win pays from the state it is given and doesn't check the goals, which are still open
        // here. Seven moves score 7, giving 2 x 7 + 50 = 64 shells, doubled at difficulty 1.
        Assert.Equal(shells, LevelEnd.Win(s));
        Assert.Equal((pearls, shells), (PlayerStats.PlannedPearls, PlayerStats.PlannedShells));
        Assert.Equal(level + 1, PlayerStats.CurrentLevel);
        Assert.Equal(difficulty == 1, PlayerStats.PlannedBonus);
        Assert.Equal(level + 1 <= PlayerStats.MaxLevel, PlayerStats.HasLevel);
        PlayerStats.SaveData();
        Assert.Equal(level + 1, SettingsStore.Current.GetInt("CurrentLevel"));
    }
}

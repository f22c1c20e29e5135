/*
 * Runs the match-3 windows on real scenes and reads the texts, colours and panels they show.
 * LevelScene writes a level into a folder, starts a host on it and loads the Match3 scene; its
 * Lose, Win and WinAndSkip then bring about an ending without playing the board. The tests for the
 * background and for the island's play button start a host of their own, as they need no written
 * level. Player state such as level, attempt and lead character is static, so a test has to set it
 * before the window that reads it opens.
 */
using Tidewell.Engine;
using Tidewell.Island;
using Tidewell.Match3;
using Tidewell.MetaGame;
using Tidewell.MetaGame.UI;
using Tidewell.Statistics;
using static Tidewell.PiecesTypes;
using LT = Tidewell.Match3.LevelManager.LevelType;

namespace Tidewell.Tests.Match3;

/// The real "Match3" scene at a level written for the test, with the English table, and the
/// player's shells and lives set once it has started.
sealed class LevelScene : IDisposable
{
    /// <summary>
    /// Owned by this class together with the level folder; both are released in Dispose.
    /// </summary>
    public readonly GameHost Host;
    readonly LevelFolder levels;

    /// <summary>
    /// The order matters: the scene must be in the catalog before it is loaded, and before runs
    /// ahead of the load so that values read at start-up, such as the attempt, are already in
    /// place. Two frames then let the scene start.
    /// </summary>
    public LevelScene(LevelManager.Level? level = null, int number = 2, int shells = 0, int lives = 5, Action? before = null)
    {
        levels = new LevelFolder().With(number, level ?? Plain());
        var store = levels.WithEnglish();
        Host = GameTestHost.Start(store);
        Match3Scene.Register(Host.Scenes.Catalog);
        _ = MainGameManager.Instance;
        before?.Invoke();
        Match3Scene.StartAt(number);
        Host.Scenes.Load(Match3Scene.Name);
        Host.Step(2);
        // ChangeShellsAmount takes a difference, so the present amount is subtracted to land on
        // the wanted one: from 20 to 0 it is given -20.
        PlayerStats.ChangeShellsAmount(shells - PlayerStats.Shells);
        PlayerStats.PlayerLife = lives;
    }

    /// A 6 x 5 board of ordinary pieces, 20 moves, goals nobody reaches by accident.
    public static LevelManager.Level Plain(LT type = LT.MOVES, int counter = 20, int difficulty = 0, params Target.TargetJSON[] goals)
    {
        // The board has 30 cells, so the default goal of 90 red pieces cannot be met by clearing
        // it once.
        var level = TestLevels.Make("nnnnnn/nnnnnn/nnnnnn/nnnnnn/nnnnnn", type: type, counter: counter,
            targets: goals.Length > 0 ? goals : new[] { TestLevels.Goal(90, PieceType.NORMAL, ColorType.RED) });
        level.difficulty = difficulty;
        return level;
    }

    /// <summary>
    /// Looked up at each use, so these properties follow the manager of the current scene and are
    /// of use only after the load.
    /// </summary>
    public LevelManager Level => LevelManager.Instance!;
    public HUD_Match3 Hud => Level.hud!;
    public GameOverManager GameOver => Hud.gameOverManager!;

    /// <summary>
    /// Uses up the counter and asks for the verdict. It is a loss only while some goal is unmet, so
    /// the level needs at least one open goal.
    /// </summary>
    public void Lose()
    {
        Level.FinishCounterCurrent = 0;
        Level.CheckForGameOver();
        Host.Step();
    }

    /// <summary>
    /// Fills the goals but leaves the counter alone, so the moves left still count towards the
    /// reward.
    /// </summary>
    public void Win()
    {
        foreach (var t in Level.Targets) t.currentAmount = t.totalAmount;
        Level.CheckForGameOver();
        Host.Step();
    }

    /// Wins and skips the end-of-level bonuses as soon as the skip button shows.
    public void WinAndSkip()
    {
        // The skip label appears some time after the win, and the win window opens only after the
        // bonuses, so both are waited for, with a limit of 10 seconds each.
        Win();
        var spawner = Hud.finishBonusesSpawner!;
        Assert.True(Host.StepUntil(() => spawner.skipAnimLabel!.ActiveSelf, maxSeconds: 10));
        spawner.SkipAnimation();
        Assert.True(Host.StepUntil(() => GameOver.winGameWindow!.Opened, maxSeconds: 10));
    }

    /// <summary>
    /// The host goes first, because it may still use the folder that is removed next.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        levels.Dispose();
    }
}

public class WindowTests
{
    /// <summary>
    /// Levels 10 and 11 lie on either side of the change of panel. The lead alone does not settle
    /// the cat: RiZorev gives mrCat at level 10 but msCat at level 11. Levels 10 and 30 report a
    /// milestone, level 11 does not.
    /// </summary>
    [Theory]
    [InlineData(10, MetaGameManager.CharacterType.RiZorev, false, "mrCat", "attribution: 10lev_finish")]
    [InlineData(10, MetaGameManager.CharacterType.ZoZadir, false, "msCat", "attribution: 10lev_finish")]
    [InlineData(11, MetaGameManager.CharacterType.RiZorev, true, "msCat", null)]
    [InlineData(30, MetaGameManager.CharacterType.ZoZadir, true, "msCat", "attribution: 30lev_finish")]
    public void The_win_window_shows_the_panel_of_the_won_level_and_the_cat_of_the_day(int won, MetaGameManager.CharacterType lead,
        bool after11, string cat, string? milestone)
    {
        // No move is played before the win, so all 7 are left; this is the 7 given to
        // LevelRewards.Shells below.
        using var scene = new LevelScene(LevelScene.Plain(counter: 7), number: won);
        MetaGameManager.characterType = lead;
        scene.WinAndSkip();

        var w = scene.GameOver.winGameWindow!;
        var chosen = after11 ? w.resultsPanelAfter11Level! : w.resultsPanelBefore11Level!;
        var other = after11 ? w.resultsPanelBefore11Level! : w.resultsPanelAfter11Level!;
        Assert.Same(chosen, w.ChosenPanel);
        // Both panels exist in the window, so the test checks that the chosen one is wired in and
        // open and that the other stays closed.
        Assert.Same(chosen.window, w.window);
        Assert.True(chosen.window!.open);
        Assert.False(other.window!.open);
        Assert.Equal(PlayerStats.PlannedShells.ToString(), chosen.shellsCountText!.Value);
        Assert.Equal(LevelRewards.Shells(0, 7), PlayerStats.PlannedShells);
        Assert.Equal("Shells earned", (after11 ? w.descriptionAfter11Level : w.descriptionBefore11Level)!.Value);
        // The level won and its goals, each met.
        Assert.Equal($"Level {won}", chosen.levelText!.Value);
        var rows = chosen.goals!.SceneObject.GetComponentsInChildren<TargetWindowsUI>();
        Assert.Equal(LevelManager.Instance!.Targets.Length, rows.Count());
        // The shells count up from 0 to their amount.
        var counting = chosen.CountUp();
        // The count is advanced by hand, which makes its first value visible before a frame has
        // passed; after that, one frame runs per step until it ends.
        Assert.True(counting.MoveNext());
        Assert.Equal("0", chosen.shellsCountText.Value);
        while (counting.MoveNext()) scene.Host.Step();
        Assert.Equal(PlayerStats.PlannedShells.ToString(), chosen.shellsCountText.Value);
        var animator = w.ChosenAnimator!;
        Assert.True(animator.SceneObject.ActiveSelf);
        Assert.True(animator.GetBool(cat));
        Assert.False(animator.GetBool(cat == "msCat" ? "mrCat" : "msCat"));
        if (milestone != null) Assert.Contains(milestone, ReportLog.Recent);
        else Assert.DoesNotContain(ReportLog.Recent, l => l.StartsWith("attribution: ") && l.EndsWith("lev_finish"));
    }

    /// <summary>
    /// Day lasts from 8:00 to 21:59. The picture changes with the level divided by 15: 14 gives 0
    /// and the first picture, 15 and 29 give 1 and the second, 30 gives 2 and the first again.
    /// </summary>
    [Theory]
    [InlineData(7, 59, 1, "night1")]
    [InlineData(8, 0, 1, "day1")]
    [InlineData(21, 59, 14, "day1")]
    [InlineData(22, 0, 14, "night1")]
    [InlineData(12, 0, 15, "day2")]
    [InlineData(3, 0, 29, "night2")]
    [InlineData(12, 0, 30, "day1")]
    public void The_background_follows_the_local_hour_and_alternates_every_15_levels(int hour, int minute, int level, string shown)
    {
        using var host = GameTestHost.Start(utcNow: new DateTime(2026, 3, 1, hour, minute, 0, DateTimeKind.Utc));
        // Set before the component is added, since the background is already chosen when the next
        // lines look at it.
        PlayerStats.currentLevel = level;
        var names = new[] { "day1", "day2", "night1", "night2" };
        var objects = names.ToDictionary(n => n, n => new SceneObject(n));
        new SceneObject("Bg").AddComponent(new BgManager
        {
            dayBackgrounds = { objects["day1"], objects["day2"] },
            nightBackgrounds = { objects["night1"], objects["night2"] },
        });
        Assert.Equal(new[] { shown }, names.Where(n => objects[n].ActiveSelf));

        // Level 15 would take the second day picture, but this list has only one.
        var onlyOne = new BgManager { dayBackgrounds = { new SceneObject("only") } };
        Assert.Equal("only", onlyOne.Show(15, 12)!.Name);     // a short list shows its first
        Assert.Null(onlyOne.Show(15, 23));                    // no night picture: none
    }

    /// <summary>
    /// Each row holds a goal, the amount collected, the start window's sentence and the bare name.
    /// In the second and fourth rows the amount equals the goal, so these are the reached ones.
    /// </summary>
    public static TheoryData<Target.TargetJSON, int, string, string> Goals => new()
    {
        { TestLevels.Goal(12, PieceType.NORMAL, ColorType.RED), 3, "Collect 12 red fish", "red fish" },
        { TestLevels.Goal(5, PieceType.EMPTY, ColorType.BLUE), 5, "Collect 5 jellyfish", "jellyfish" },   // type 0: a colour
        { TestLevels.Goal(8, PieceType.SHELL), 0, "Collect 8 shells", "shells" },
        { TestLevels.Goal(6, PieceType.CORAL), 6, "Collect 6 corals", "corals" },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void Goal_rows_read_the_goal_and_turn_green_once_it_is_reached(Target.TargetJSON goal, int collected, string start, string name)
    {
        // A second goal keeps the level lost when the first is reached.
        using var scene = new LevelScene(LevelScene.Plain(goals: new[] { goal, TestLevels.Goal(90, PieceType.NORMAL, ColorType.GREEN) }));
        // One goal is followed through three places. With 3 of 12 red fish the side panel reads
        // 3/12, the start window "Collect 12 red fish", and the lose window splits it into
        // "Collected", "3", "/12" and "red fish".
        var target = scene.Level.Targets[0];
        target.CurrentAmount = collected;
        bool reached = collected >= goal.amount;

        var side = scene.Hud.rows[0];
        Assert.Equal(collected + "/" + goal.amount, side.counter!.Value);
        Assert.Equal(reached ? new Color(0f, 1f, 0f) : UIKit.TextDark, side.counter.Color);

        var startWindow = scene.GameOver.newGameWindow!;
        startWindow.Fill();
        Assert.Equal(start, startWindow.targetsPanel!.Rows[0].counter!.Value);
        Assert.Equal("Level 2", startWindow.simpleHeader!.headerText!.Value);

        // The lose window's rows are read only after a loss, and the two places use different
        // greens for a reached goal.
        scene.Lose();
        var row = scene.GameOver.loseGameWindow!.targetsPanel!.Rows[0];
        Assert.Equal(("Collected", collected.ToString(), "/" + goal.amount, name),
            (row.actionName!.Value, row.currentAmount!.Value, row.totalAmount!.Value, row.targetName!.Value));
        Assert.Equal(reached ? Color.FromBytes(96, 130, 50) : UIKit.TextDark, row.currentAmount.Color);
    }

    [Fact]
    public void The_islands_play_button_opens_the_level_start_window_whose_play_starts_the_level()
    {
        using var res = Shell.ShellResources.Shipped();
        // Language and level go into the store before the host starts, so they are there when the
        // player's settings are read.
        var store = new MemorySettingsStore();
        store.SetString("language", "en");
        // Level 15 is the saga's first hard level.
        store.SetInt("CurrentLevel", 15);
        using var host = GameTestHost.Start(store);
        host.Scenes.Catalog.Register("MetaGame", IslandStandIn.Build);
        host.Scenes.Load("MetaGame");
        host.Step(2);
        host.Scenes.ActiveScene.FindFirst<IslandStandInHud>()!.Play();
        var w = NewGameWindow.Instance!;
        Assert.True(w.Opened);
        Assert.Equal("Level 15", w.hardLevelHeader!.headerText!.Value);
        var goals = LevelDataLoader.LoadLevelData(15)!.targets!;
        // Only the first two words are compared, as in "Collect 12", so the test checks amounts
        // and order but not the names of the goals.
        Assert.Equal(goals.Select(g => "Collect " + g.amount), w.targetsPanel!.Rows.Select(r => string.Join(" ", r.counter!.Value.Split(' ').Take(2))));
        // Opening the window must not leave the island; the change of scene and the start report
        // come with Replay.
        Assert.Equal(SceneType.MetaGame, MainGameManager.CurrentScene());
        w.SceneObject.GetComponent<GameOverManager>()!.Replay();
        Assert.Equal(SceneType.Match3, MainGameManager.CurrentScene());
        Assert.Contains("analytics: Level Number=15 Status=start", ReportLog.Recent);
    }

    /// <summary>
    /// The tutorial is asked for when the level is hard and the completed phase is 16; at 17 it
    /// counts as done, and an ordinary level does not ask.
    /// </summary>
    [Theory]
    [InlineData(1, 16, true)]
    [InlineData(1, 17, false)]
    [InlineData(0, 0, false)]
    public void A_hard_level_startWindowasks_for_the_hard_level_tutorial_until_it_is_done(int difficulty, int completed, bool asks)
    {
        using var scene = new LevelScene(LevelScene.Plain(difficulty: difficulty));
        PlayerStats.complitedTutorialMetaPhase = completed;
        var phases = new List<int>();
        // Subscribed before the window is filled and opened, so a request made at either moment is
        // recorded, and a doubled one would fail the comparison.
        NewGameWindow.TutorialPhaseRequested += phases.Add;
        var w = scene.GameOver.newGameWindow!;
        w.Fill();
        w.OpenWindow();
        scene.Host.Step();
        Assert.Equal(asks ? new[] { NewGameWindow.TUTORIAL_HARD_LEVEL_INDEX } : Array.Empty<int>(), phases);
        Assert.Same(difficulty == 1 ? w.hardLevelHeader : w.simpleHeader, w.ShownHeader);
    }

    /// <summary>
    /// Attempt 0 is the first try. The scene's level is an ordinary one with difficulty 0, so the
    /// warning at level 15 follows from the level's number and not from its difficulty.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, false)]
    [InlineData(1, 1, false, false)]
    [InlineData(15, 0, false, true)]
    [InlineData(15, 2, false, false)]
    public void The_first_level_greets_and_the_first_hard_level_warns_on_the_first_attempt(int level, int attempt, bool greets, bool warns)
    {
        // The attempt must be set before the scene loads, because the windows have already opened
        // or stayed closed when the constructor returns.
        using var scene = new LevelScene(number: level, before: () => PlayerStats.currentAttempt = attempt);
        var greeting = FirstLevelGreetingsWindow.Instance!;
        Assert.Equal((greets, warns), (greeting.IsOpen, HardLevelFirstTryWindow.Instance!.IsOpen));
        if (!greets) return;
        Assert.Equal("Welcome to Tidewell, Player! RiZorev and ZoZadir will show you how to play.", greeting.text!.Value);
        greeting.YesClick();
        greeting.YesClick();
        Assert.False(greeting.IsOpen);
    }
}

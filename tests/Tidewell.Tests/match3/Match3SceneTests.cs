/*
 * Runs the real match scene under a test host, from loading a level to its board, HUD, countdown,
 * loss and start boosters. Most tests go through OpenLevel, which bypasses the loading screen; the
 * booster test uses MainGameManager.StartLoad because it depends on the moment that screen fades.
 * Grid.Instance and LevelManager.Instance are set by the loaded scene, so they are read only after
 * the host has stepped. The last test needs no scene and checks the piece registry's picture
 * lookups alone.
 */
using Tidewell.Engine;
using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Match3;

public class Match3SceneTests
{
    /// A host with the real "Match3" scene, opened directly at a level (no loading screen).
    static GameHost OpenLevel(int level, Action? before = null)
    {
        var host = GameTestHost.Start();
        // The scene has to be in the catalog before it is loaded by name, and StartAt has to
        // choose the level before the scene reads it.
        Match3Scene.Register(host.Scenes.Catalog);
        before?.Invoke();
        Match3Scene.StartAt(level);
        host.Scenes.Load(Match3Scene.Name);
        // Callers read the grid and the HUD straight after this method, so these frames give the
        // scene time to load and start.
        host.Step(2);
        return host;
    }

    /// Opened directly, the scene makes the game manager as the normal flow does: with its
    /// loading screens and fonts, so that leaving the level shows a loading screen.
    [Fact]
    public void A_direct_start_sets_the_game_manager_up_from_its_template()
    {
        var cjk = new Font("CJK", "cjk.ttf");
        ShellTemplates.CjkFont = cjk;
        try
        {
            using var host = OpenLevel(1);
            var m = MainGameManager.Instance;
            Assert.NotNull(m.metaMatch3LoaderPrefab);
            Assert.NotNull(m.kittyLoaderPrefab);
            Assert.Same(cjk, m.chFont);
            // The loading screen must exist at once, with no host step between the call and the
            // check.
            MainGameManager.StartLoad(SceneType.MetaGame);
            // The font is a static value that outlives the host, so the finally block clears it
            // even when a check fails.
            Assert.NotNull(LoaderCanvas.Instance);
        }
        finally { ShellTemplates.CjkFont = null; }
    }

    static int Errors(LogCapture log) => log.Lines.Count(l => l.Level == LogLevel.Error);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Each_shipped_level_shows_its_board_goals_and_counter(int number)
    {
        // The resource root is shared by the whole process. It is pointed at the repository before
        // the level opens and put back at the end, after the host and the log capture declared
        // inside the try block have been disposed.
        string before = Resources.Root;
        Resources.Root = LevelFileTests.RepoResources();
        try
        {
            // Capturing starts before the scene opens, so that errors logged during loading reach
            // the count at the end.
            using var log = Log.Capture();
            using var host = OpenLevel(number);
            // The file is read a second time, apart from the scene, to give the expected values.
            var file = LevelDataLoader.LoadLevelData(number)!;
            var grid = Grid.Instance!;
            var lm = LevelManager.Instance!;
            // File arrays are indexed [row, column] but grid arrays [x, y], which is why the loop
            // below reads initialPieces[y, x] beside pieces[x, y].
            int rows = file.initialPieces!.GetLength(0), cols = file.initialPieces.GetLength(1);

            Assert.Equal((cols, rows), (grid.xDim, grid.yDim));
            Assert.Equal(1f, grid.cellSide);
            int cells = 0;
            foreach (var (x, y) in grid.Board!.Cells())
            {
                Assert.NotNull(grid.pieces[x, y]);
                Assert.Equal(grid.Board.At(x, y)!.Kind, grid.pieces[x, y]!.Type);
                // NAGP cells hold a piece object but get no background. The total compared after
                // the loop proves that none of them has one.
                if (file.initialPieces[y, x] != PieceType.NAGP) { cells++; Assert.NotNull(grid.bgPieces[x, y]); }
            }
            Assert.Equal(cells, grid.bgPieces.Cast<BgPiece?>().Count(b => b != null));
            Assert.Equal(file.statues!.Count, grid.statues.Count);
            // A fresh board must not hold a ready match, or pieces would clear before the player's
            // first move.
            Assert.False(MatchFinder.AnyMatch(grid.Board));

            var hud = lm.hud!;
            Assert.Equal(file.targets!.Count, hud.rows.Count);
            Assert.All(hud.rows, r => Assert.Equal("0/" + r.model!.totalAmount, r.counter!.Value));
            Assert.Equal(FinishCounterManager.Format(file.type, file.finishCounterTotal), hud.finishCounter!.remainingText!.Value);
            Assert.Equal(0, Errors(log));
        }
        finally { Resources.Root = before; }
    }

    [Fact]
    public void A_timed_level_counts_down_to_a_loss()
    {
        using var levels = new LevelFolder().With(2, TestLevels.Make("nnnn/nnnn/nnnn", type: LevelManager.LevelType.TIMER, counter: 3,
            targets: TestLevels.Goal(30, PieceType.NORMAL, ColorType.RED)));
        // Imitates a level that was left while paused. Opening a level has to set the scale back
        // to 1, or the countdown would stand still.
        LevelManager.TimeScale = 0f;
        using var host = OpenLevel(2);
        var text = LevelManager.Instance!.hud!.finishCounter!.remainingText!;
        Assert.Equal(1f, LevelManager.TimeScale);
        Assert.Equal("0:03", text.Value);

        // After 1.5 seconds one tick has passed, giving 0:02. Two more make 3.5 seconds in all,
        // enough for the remaining two ticks.
        host.StepSeconds(1.5f);
        Assert.Equal("0:02", text.Value);
        Assert.False(Grid.Instance!.gameStopped);
        host.StepSeconds(2f);
        Assert.Equal("0:00", text.Value);
        // The loss is decided once the board is at rest (a random board may still shuffle).
        Assert.True(host.StepUntil(() => Grid.Instance.gameStopped, maxSeconds: 10));
        var over = host.Scenes.ActiveScene.FindFirst<GameOverManager>()!;
        Assert.True(EngineObject.Alive(over.resultPanel));
        // A loss keeps the level number, so the player tries level 2 again.
        Assert.Equal(2, PlayerStats.CurrentLevel);
    }

    /// <summary>
    /// Each pair gives the text of level file 3 and the start of the error line; null means that no
    /// file is written at all.
    /// </summary>
    public static TheoryData<string?, string> Unplayable => new()
    {
        { "{\"initialPieces\":[[1,1]],\"aboveLayerPieces\":[[0,0]],\"specialLayerPieces\":[[0,0]]}", "Level file Levels/Level_3 cannot be set up: \"initialColors\" is absent" },
        { "{\"initialPieces\":[[1,1]],\"initialColors\":[[0,0]],\"aboveLayerPieces\":[[0,0,0]],\"specialLayerPieces\":[[0,0]]}", "Level file Levels/Level_3 cannot be set up: \"aboveLayerPieces\" has 3 columns" },
        { "{\"initialPieces\":[[1,1],[1,1,1]],\"initialColors\":[[0,0],[0,0]],\"aboveLayerPieces\":[[0,0],[0,0]],\"specialLayerPieces\":[[0,0],[0,0]]}", "Level file Levels/Level_3 cannot be set up: \"initialPieces\" row 1 does not have 2 columns" },
        { null, "Level 3 has no readable level file" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void An_unplayable_level_is_refused_in_one_line_and_the_game_returns_to_the_island(string? json, string line)
    {
        using var levels = new LevelFolder();
        if (json != null) levels.WithText(3, json);
        using var log = Log.Capture();
        using var host = OpenLevel(3);
        // Through the loading screen, as from any level.
        host.StepUntil(() => host.Scenes.ActiveSceneName == "MetaGame", maxSeconds: 5);
        // The wait above ignores its own result, so a timeout shows up here with the name of the
        // scene that was active.
        Assert.Equal("MetaGame", host.Scenes.ActiveSceneName);
        // Exactly one error is allowed: the refusal must stop the set-up before half-made objects
        // log failures of their own.
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith(line, error.Message);
    }

    [Fact]
    public void Start_boosters_wait_for_the_loading_screen_and_only_those_the_player_has_are_placed()
    {
        using var levels = new LevelFolder().With(5, TestLevels.Make("nnnnnn/nnnnnn/nnnnnn/nnnnnn/nnnnnn",
            targets: TestLevels.Goal(10, PieceType.SHELL)));
        using var host = GameTestHost.Start();
        Match3Scene.Register(host.Scenes.Catalog);
        // The manager is made by hand because this test skips OpenLevel and enters the level
        // through StartLoad, loading screen included.
        ShellTemplates.MainGameManager();
        host.Step();
        PlayerStats.CurrentLevel = 5;
        // Owned counts and choices are crossed on purpose. The megabomb booster is owned and
        // chosen, the lightning booster is chosen with none owned, and the double bomb is owned
        // but not chosen, so only the first may act.
        PlayerStats.boosters = new()
        {
            [Boosters.OnStartBooster_LightningMegabomb] = 1,
            [Boosters.OnStartBooster_Lightning] = 0,
            [Boosters.OnStartBooster_DoubleBomb] = 2,
        };
        var chosen = Match3GameManager.Ensure().boosters;
        chosen[Boosters.OnStartBooster_LightningMegabomb] = true;
        chosen[Boosters.OnStartBooster_DoubleBomb] = false;
        chosen[Boosters.OnStartBooster_Lightning] = true;
        int set = 0;
        Grid.OnBoostersSetted += () => set++;
        // A negative value means the loading screen has not faded yet; the loop below relies on
        // that sign.
        double faded = -1;
        LoaderCanvas.OnFadeComplite += () => faded = host.Clock.Time;

        MainGameManager.StartLoad(SceneType.Match3);
        Assert.True(host.StepUntil(() => Grid.Instance?.Board != null, maxSeconds: 3));
        Assert.NotNull(LoaderCanvas.Instance);
        Assert.True(Grid.Instance!.IsBlockedForActions);

        var first = new Dictionary<PieceType, double>();
        // Steps one frame at a time so that the clock time at which a kind first appears on the
        // board is caught to within a frame.
        for (int i = 0; i < 6 * 60; i++)
        {
            host.Step();
            // The grid stays blocked while the loading screen covers it; once the fade has been
            // reported, the lock may be lifted at any frame.
            if (LoaderCanvas.Instance != null && faded < 0) Assert.True(Grid.Instance!.IsBlockedForActions);
            foreach (var kind in new[] { PieceType.MEGABOMB, PieceType.LIGHTNING, PieceType.BOMB })
                if (!first.ContainsKey(kind) && Grid.Instance!.Board!.Cells().Any(c => Grid.Instance.Board.At(c.X, c.Y)!.Kind == kind))
                    first[kind] = host.Clock.Time;
        }

        Assert.True(faded > 0);
        Assert.False(Grid.Instance!.IsBlockedForActions);
        // Placing starts a quarter of a second after the fade, and the lightning piece follows the
        // megabomb by 0.3 seconds. The tolerance absorbs the rounding to whole frames.
        Assert.Equal(0.25, first[PieceType.MEGABOMB] - faded, 0.04);
        Assert.Equal(0.3, first[PieceType.LIGHTNING] - first[PieceType.MEGABOMB], 0.04);
        Assert.False(first.ContainsKey(PieceType.BOMB));
        // This one lightning piece comes from the megabomb booster, which places both kinds; the
        // separate lightning booster had none to spend.
        Assert.Equal(1, Grid.Instance.Board!.Cells().Count(c => Grid.Instance.Board.At(c.X, c.Y)!.Kind == PieceType.LIGHTNING));
        // Only the booster that was used loses one, from 1 to 0. The double bombs stay at 2, and
        // the lightning count doesn't fall below 0.
        Assert.Equal((0, 0, 2), (PlayerStats.GetBoosterValue(Boosters.OnStartBooster_LightningMegabomb),
            PlayerStats.GetBoosterValue(Boosters.OnStartBooster_Lightning), PlayerStats.GetBoosterValue(Boosters.OnStartBooster_DoubleBomb)));
        Assert.Equal((1, 0, 0), (PlayerStats.usedMegabombs, PlayerStats.usedLightnings, PlayerStats.usedBombs));
        Assert.Equal(1, set);
        // The choices are emptied once placed, so they don't carry over into the next level.
        Assert.Empty(chosen);
    }

    [Fact]
    public void The_registry_reads_goal_type_0_as_a_colour_and_keeps_the_first_picture_of_a_key()
    {
        using var host = GameTestHost.Start();
        Sprite Pic(string n) => Sprite.Whole(n, new Texture2D(1, 1));
        Sprite red = Pic("red"), red2 = Pic("red2"), redAlt = Pic("redAlt"), shell = Pic("shell");
        // RED is listed twice with different pictures to show that the first entry wins.
        var registry = new SceneObject("Registry").AddComponent(new PiecesTypes
        {
            colorSprites = new[] { new ColorSprite(ColorType.RED, red), new ColorSprite(ColorType.RED, red2) },
            animeColorSprites = new[] { new ColorSprite(ColorType.RED, redAlt) },
            targetSprites = new[] { new TargetSprite(PieceType.SHELL, shell) },
        });
        // A goal of kind EMPTY is looked up by its colour, as a NORMAL one is, while SHELL is
        // looked up by kind.
        Assert.Same(red, registry.GetTargetSpriteAndName(TestLevels.Goal(3, PieceType.EMPTY, ColorType.RED)).sprite);
        Assert.Same(shell, registry.GetTargetSpriteAndName(TestLevels.Goal(3, PieceType.SHELL)).sprite);
        // BLUE has no picture, and the lookup answers with an empty name and a null sprite instead
        // of throwing.
        var none = registry.GetTargetSpriteAndName(TestLevels.Goal(3, PieceType.NORMAL, ColorType.BLUE));
        Assert.Equal(("", null), (none.name, none.sprite));
        // The number is 2 although both entries are RED, so it counts list entries and not
        // distinct colours.
        Assert.Equal(2, registry.NumColors);

        PlayerStats.needAnimeSprites = true;
        // With the flag set, reimporting puts the alternative pictures into the main colour
        // dictionary and leaves the other two dictionaries empty, so callers keep using
        // ColorSpriteDict in either mode.
        registry.ReimportSprites();
        Assert.Same(redAlt, registry.ColorSpriteDict[ColorType.RED]);
        Assert.Empty(registry.AnimeColorSpriteDict);
        Assert.Empty(registry.TargetSpriteDict);
    }
}

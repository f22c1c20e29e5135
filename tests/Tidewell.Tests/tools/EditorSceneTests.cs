/*
 * Drives the editor and play test scenes from end to end on a headless backend. The helpers queue
 * input snapshots, one per frame, and then step the host far enough to use them up, so each helper
 * returns with its action finished. The constructor prepares a player store with known values, the
 * editor's folders and the scene catalog before the host starts. One test draws a level with the
 * mouse, saves it, and takes it through the validator, the bot and a play test; the other checks
 * that a play test leaves the player's stored values alone.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.Backend;
using Tidewell.Engine.UI;
using Tidewell.Match3;
using Tidewell.Match3.Editor;
using Tidewell.Tools;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Tools;

/// The editor scenes on the recording backend, driven by simulated mouse and keyboard input.
public sealed class EditorSceneTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "tidewell-editor-scene-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessBackend backend = new();
    readonly MemorySettingsStore playerStore = new();
    readonly GameHost host;

    public EditorSceneTests()
    {
        Directory.CreateDirectory(Path.Combine(dir, "Levels"));
        host = new GameHost(backend, new ManualWallClock(GameTestHost.Epoch));
        EngineSystems.Attach(host);
        SettingsStore.Use(host, playerStore);
        // Known values written before the host starts, so that any change made by a play test can
        // be detected later.
        playerStore.SetInt(PlayerPrefsManager.shellsKey, 4321);
        playerStore.SetInt(PlayerPrefsManager.levelKey, 17);
        playerStore.Save();
        EditorSession.Configure(dir, Path.Combine(dir, "Levels"));
        // These names get scenes that build nothing: "Test" is the one the host starts in, and the
        // others let a load by name succeed without the real game scenes.
        foreach (var name in new[] { "Test", "Preload", "MainMenu", "MetaGame", "Match3" }) host.Scenes.Catalog.Register(name, _ => { });
        EditorScene.Register(host.Scenes.Catalog);
        host.Start("Test");
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Looked up on each use, because a scene load brings a new EditorView; a reference held across
    /// Play would point into the scene that was left.
    /// </summary>
    EditorView View => host.Scenes.ActiveScene.FindFirst<EditorView>()!;

    static Vector2 Centre(SceneObject o)
    {
        var r = o.Rect().ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>
    /// Queues a single frame; nothing happens until the host steps. The position is sent even when
    /// no button is down, so the pointer does not jump between frames.
    /// </summary>
    void Input(Vector2 at, bool left = false, bool right = false, string typed = "")
    {
        var s = new InputSnapshot { MousePosition = at };
        s.MouseDown[0] = left;
        s.MouseDown[1] = right;
        s.Typed.AddRange(typed);
        backend.QueueInput(s);
    }

    /// Moves there, presses and lets go, a frame each.
    void Click(Vector2 at, bool right = false)
    {
        // The pointer arrives one frame before the press, and the last frame has the button up
        // again. Three snapshots match the three steps.
        Input(at);
        Input(at, left: !right, right: right);
        Input(at);
        host.Step(3);
    }

    /// <summary>
    /// The name is a path below the view, such as "Palette/Source0".
    /// </summary>
    void Click(string control) => Click(Centre(View.SceneObject.Find(control)!));

    /// A press on the first cell, the button held over the others, and a release.
    void Drag(bool right, params (int X, int Y)[] cells)
    {
        var grid = View.gridView!;
        Input(grid.CellScreenPoint(cells[0].X, cells[0].Y));
        foreach (var (x, y) in cells) Input(grid.CellScreenPoint(x, y), left: !right, right: right);
        Input(grid.CellScreenPoint(cells[^1].X, cells[^1].Y));
        // One frame to arrive, one for each cell and one to release: a drag over 3 cells takes 5.
        host.Step(cells.Length + 2);
    }

    /// Clicks the field, types the text after clearing it, and clicks the window's background.
    void Type(InputField field, string text)
    {
        Click(Centre(field.SceneObject));
        // Eight presses bound how much old text is cleared, which covers names such as "Level_3"
        // with 7 characters. The snapshot without a key after each one makes the next Backspace a
        // new press.
        for (int i = 0; i < 8; i++)
        {
            var s = new InputSnapshot { MousePosition = Centre(field.SceneObject) };
            s.KeysDown.Add(Key.Backspace);
            backend.QueueInput(s);
            backend.QueueInput(new InputSnapshot { MousePosition = Centre(field.SceneObject) });
        }
        Input(Centre(field.SceneObject), typed: text);
        // Eight presses and releases are 16 frames and the typed text is one more, so 18 steps
        // leave one spare.
        host.Step(18);
        // The click away from the field ends the editing before the next control is used.
        Click(new Vector2(1900, 1075));
    }

    (int X, int Y)[] Row(int y, int from, int to) => Enumerable.Range(from, to - from + 1).Select(x => (x, y)).ToArray();

    [Fact]
    public void A_level_drawn_with_the_mouse_saves_passes_the_validator_plays_in_the_bot_and_survives_a_play_test()
    {
        host.Scenes.Load(EditorScene.Name);
        host.Step(2);
        var view = View;
        var manager = view.manager!;
        Assert.Equal(EditorManager.NewLevelName, view.fileNameView!.Value);

        Type(view.xSize!, "7");
        Type(view.ySize!, "6");
        Click("ChangeSize");
        Assert.Equal((7, 6), (manager.gridRef.xDim, manager.gridRef.yDim));

        // Spawn cells along the top on the special layer.
        Click("Tab3");
        // The tab comes first because it sets the layer that the following strokes paint on.
        Click("Palette/Source0");
        Drag(false, Row(0, 0, 6));
        // Stones painted and one erased again on the main layer, and a statue under two cells.
        Click("Tab1");
        Click("Palette/Source13");
        // Paints (1, 3) to (3, 3). The right drag then erases the last of them, so the saved row
        // reads stone, stone, empty.
        Drag(false, Row(3, 1, 3));
        Drag(true, (3, 3));
        Click("Palette/Source21");
        // Two separate clicks set the statue's corners. Completing it clears the selection, which
        // is why the click on (0, 5) that follows has nothing to paint.
        Click(view.gridView!.CellScreenPoint(5, 4));
        Click(view.gridView.CellScreenPoint(6, 4));
        // Clicks with nothing selected change nothing.
        Click(view.gridView.CellScreenPoint(0, 5));

        Type(view.finishCounter!, "30");
        Type(view.targetRows[0].Amount, "15");
        // Each click moves the goal kind on by one from 0: two clicks reach red, and nine in the
        // second row reach the statue.
        for (int i = 0; i < 2; i++) Click("TargetKind0");
        Type(view.targetRows[1].Amount, "1");
        for (int i = 0; i < 9; i++) Click("TargetKind1");
        string[] shares = { "20", "20", "20", "20", "20", "0", "0" };
        // Five shares of 20 make the 100 that the sum label must show before Save can succeed.
        for (int i = 0; i < shares.Length; i++) Type(view.odds[i], shares[i]);
        Assert.Equal("= 100", view.sum!.Value);

        Type(view.fileField!, "Level_3");
        Click("Save");
        Assert.EndsWith(EditorManager.Saved, view.log!.Value);
        string path = Path.Combine(dir, "Levels", "Level_3.json");
        Assert.Equal("Level_3", view.fileNameView.Value);

        // Reads the file itself back instead of asking the manager, so the checks below cover what
        // was really written.
        var saved = LevelFile.ReadFile(path, out var problem)!;
        Assert.Null(problem);
        // Rows come first: 7 wide and 6 high is stored as 6 by 7.
        Assert.Equal((6, 7), (saved.initialPieces!.GetLength(0), saved.initialPieces.GetLength(1)));
        Assert.Equal(new[] { PieceType.STONE, PieceType.STONE, PieceType.EMPTY }, Enumerable.Range(1, 3).Select(x => saved.initialPieces[3, x]));
        Assert.All(Enumerable.Range(0, 7), x => Assert.Equal(PieceType.NORMALPIECEIN, saved.specialLayerPieces![0, x]));
        Assert.Equal((5, 4, 6, 4), (saved.statues![0].x1, saved.statues[0].y1, saved.statues[0].x2, saved.statues[0].y2));
        Assert.Equal(new[] { (15, PieceType.NORMAL, ColorType.RED), (1, PieceType.STATUE, ColorType.NONE) },
            saved.targets!.Select(t => (t.amount, t.type, t.color)));
        // Array index [5, 0] is the cell x 0, y 5, clicked while nothing was selected.
        Assert.Equal(PieceType.NORMAL, saved.initialPieces[5, 0]);

        Assert.Empty(LevelValidator.ValidateFile(path));
        var played = LevelSimulator.Run(saved, 20, 5, out var why);
        Assert.Null(why);
        // One win is enough: it shows that the drawn level can be finished, not how hard it is.
        Assert.True(played!.Wins > 0, $"the bot won none of {played.Plays} plays");

        // Reopened by name, then played and left again: the same level and name come back.
        Click("Tab0");
        Type(view.fileField, "Level_3");
        Click("Open");
        Assert.EndsWith(EditorManager.Loaded, View.log!.Value);
        Click("Play");
        host.Step(3);
        Assert.Equal(EditorGameScene.Name, host.Scenes.ActiveSceneName);
        Assert.Equal((7, 6), (Grid.Instance!.xDim, Grid.Instance.yDim));
        Assert.NotNull(LevelManager.Instance!.State);
        // The number comes from the file name Level_3, although the player's store says 17.
        Assert.Equal(3, PlayerStats.CurrentLevel);

        var game = host.Scenes.ActiveScene.FindFirst<EditorGameManager>()!;
        Click(Centre(game.SceneObject.Find("OpenEditor")!));
        host.Step(3);
        Assert.Equal(EditorScene.Name, host.Scenes.ActiveSceneName);
        Assert.Equal("Level_3", View.fileNameView!.Value);
        // Read through View again, because this is a newly loaded editor scene that got its
        // contents back from the play test.
        Assert.Equal((7, 6, "30"), (View.manager!.gridRef.xDim, View.manager.gridRef.yDim, View.manager.finishCounter));
        Assert.Single(View.manager.gridRef.statuesManager.Statues);
    }

    [Fact]
    public void The_play_test_runs_on_a_player_state_of_its_own_and_a_shovel_costs_its_price_once()
    {
        // Taken before any editor scene loads, and compared at the very end.
        var before = Snapshot(playerStore);
        host.Scenes.Load(EditorScene.Name);
        host.Step(2);
        var m = View.manager!;
        Assert.Null(m.gridRef.ChangeSize("5", "5"));
        for (int x = 0; x < 5; x++) m.gridRef.SpawnNewPiece(x, 0, PieceType.NORMALPIECEIN, ColorType.NONE, 3);
        m.finishCounter = "10";
        m.targets[0].amount = "5";
        // Four times 25 gives the 100 that the odds check needs.
        for (int i = 0; i < 4; i++) m.generation.probabilitiesUI[i].prob = "25";
        // The level is played without being saved, so it has no file name to take a number from.
        Click("Play");
        host.Step(3);
        Assert.Equal(EditorGameScene.Name, host.Scenes.ActiveSceneName);
        // A level without a number plays past every tutorial.
        Assert.Equal(PlayerStats.MaxLevel, PlayerStats.CurrentLevel);
        Assert.False(Tutorial.Instance?.isActive ?? false);

        var game = host.Scenes.ActiveScene.FindFirst<EditorGameManager>()!;
        int shells = PlayerStats.Shells, price = Prices.GetBoosterPrice(Boosters.InGameBooster_Shovel);
        Assert.Equal(0, PlayerStats.GetBoosterValue(Boosters.InGameBooster_Shovel));
        // The purchase is checked only when the play test's own balance covers the price. One
        // purchase takes the price once and brings the shovels from 0 to 3.
        if (shells >= price)
        {
            Assert.True(game.BuyShovel());
            Assert.Equal((shells - price, 3), (PlayerStats.Shells, PlayerStats.GetBoosterValue(Boosters.InGameBooster_Shovel)));
        }
        // Empties the balance, so the next shovel must be refused.
        PlayerStats.ChangeShellsAmount(-PlayerStats.Shells);
        Assert.False(game.BuyShovel());
        int moves = LevelManager.Instance!.FinishCounterCurrent;
        // With no shells left the extra moves are still granted, 5 at a time.
        game.BuyMoves();
        Assert.Equal(moves + 5, LevelManager.Instance.FinishCounterCurrent);

        PlayerStats.SaveData();
        // An explicit save and a pause both come before the comparison, so a write that reached
        // the player's store at either moment would be caught.
        host.Pause(true);
        game.Replay();
        host.Step(3);
        Assert.Equal(EditorGameScene.Name, host.Scenes.ActiveSceneName);
        Assert.Equal((5, 5), (Grid.Instance!.xDim, Grid.Instance.yDim));
        Assert.Equal(PlayerStats.MaxLevel, PlayerStats.CurrentLevel);
        Assert.Equal(before, Snapshot(playerStore));
        // 4321 is the balance in the player's store; a different number here shows that the play
        // test is not running on it.
        Assert.NotEqual(4321, PlayerStats.Shells);
    }

    /// <summary>
    /// Reads each stored key both as text and as a number, with unlikely defaults marking a read
    /// that found nothing. Absent keys are left out, so a key added later makes the two
    /// dictionaries differ as well.
    /// </summary>
    static Dictionary<string, string> Snapshot(MemorySettingsStore store) =>
        PlayerStats.SavedKeys.Concat(PlayerStats.ExtraSavedKeys).Where(store.HasKey)
            .ToDictionary(k => k, k => store.GetString(k, "\0") + "|" + store.GetInt(k, int.MinValue));
}

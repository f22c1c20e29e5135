/*
 * Tests EditorManager, the level editor's controller, on a temporary levels folder, with settings
 * in memory and a list that records the scene names it asks for. Editor() builds and starts a
 * manager, and Ready() fills it with a level that passes the checks; a test then changes one thing
 * and looks at the returned level, Message, FileName and the files on disk. Managers made in one
 * test share `dir` and `prefs`, which lets a second manager pick up a play test left by the first.
 */
using Tidewell.Engine;
using Tidewell.Match3;
using Tidewell.Match3.Editor;
using Tidewell.Tests.Match3;
using Tidewell.Tools;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Tools;

/// The editor's controller on a folder of its own, without scenes.
public sealed class EditorManagerTests : IDisposable
{
    /// <summary>
    /// Only a unique name is made here; the constructor creates the folder.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "tidewell-editor-" + Guid.NewGuid().ToString("N"));
    readonly MemorySettingsStore prefs = new();
    readonly List<string> scenes = new();
    /// <summary>
    /// The field initializer starts the host before the constructor body runs, and Dispose ends it
    /// before the folder is deleted.
    /// </summary>
    readonly GameHost host = GameTestHost.Start();

    public EditorManagerTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    EditorManager Editor()
    {
        // The play test file goes into a subfolder, so listings of `dir` show only level files.
        // Passing scenes.Add as the loader records a scene change without performing it.
        var m = new EditorManager(new EditorGrid(), dir, Path.Combine(dir, "play", EditorManager.TempFileName), prefs, scenes.Add);
        // Start chooses between a returning play test and a new level by reading `prefs`, so a
        // test has to set its keys before calling Editor().
        m.Start();
        return m;
    }

    /// A level that passes every check: 6 x 5 ordinary pieces, spawn cells on top, one red goal.
    static EditorManager Ready(EditorManager m)
    {
        Assert.Null(m.gridRef.ChangeSize("6", "5"));
        // Layer 3 is the special layer; the loop fills row 0 across the full width of 6.
        for (int x = 0; x < 6; x++) m.gridRef.SpawnNewPiece(x, 0, PieceType.NORMALPIECEIN, ColorType.NONE, 3);
        m.finishCounter = "25";
        m.targets[0].amount = "12";
        m.targets[0].option = 2;
        // Four times 17 plus two times 16 is exactly 100, which the odds check demands.
        var shares = new[] { "17", "17", "17", "17", "16", "16", "0" };
        for (int i = 0; i < shares.Length; i++) m.generation.probabilitiesUI[i].prob = shares[i];
        return m;
    }

    string LevelPath(int n) => Path.Combine(dir, LevelWriter.FileName(n));

    /// <summary>
    /// Each row names a change that the switch in the test below carries out, with the message it
    /// must cause; null means the level is built. A name without a case there would change nothing,
    /// so a new row needs a new case.
    /// </summary>
    public static TheoryData<string, string?> Checks => new()
    {
        { "counter 0", EditorManager.NoCounter },
        { "counter text", EditorManager.NoCounter },
        { "all amounts 0", EditorManager.NoTargets },
        { "option 2 twice", EditorManager.SameTargets },
        { "options 2 and 3", null },
        { "odds 33 33 34", null },
        { "odds 33 33 33", EditorManager.OddsNot100 },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void A_level_is_built_only_when_it_passes_the_checks_in_order(string change, string? message)
    {
        var m = Ready(Editor());
        using var log = Log.Capture();
        void Odds(params string[] p)
        {
            // Without clearing, the rows set by Ready would stay in the sum: 33 + 33 + 34 would be
            // joined by 17, 16 and 16, making 149.
            m.generation.ClearData();
            for (int i = 0; i < p.Length; i++) m.generation.probabilitiesUI[i].prob = p[i];
        }
        switch (change)
        {
            case "counter 0": m.finishCounter = "0"; break;
            case "counter text": m.finishCounter = "ten"; break;
            case "all amounts 0": m.targets[0].amount = "0"; break;
            // Both rows need an amount above 0 for their equal options to clash.
            case "option 2 twice": m.targets[1].amount = "7"; m.targets[1].option = 2; m.targets[0].amount = "5"; break;
            case "options 2 and 3": m.targets[1].amount = "7"; m.targets[1].option = 3; break;
            case "odds 33 33 34": Odds("33", "33", "34"); break;
            case "odds 33 33 33": Odds("33", "33", "33"); break;
        }
        var lvl = m.SerializeLevel();
        if (message != null)
        {
            Assert.Null(lvl);
            // Message carries a prefix before the text, so only its ending is compared.
            Assert.EndsWith(": " + message, m.Message);
            Assert.True(m.MessageIsError);
            // The log also reports the total found: 33 + 33 + 33 = 99.
            if (change == "odds 33 33 33") Assert.Contains(log.Lines, l => l.Message.EndsWith(" 99"));
            return;
        }
        Assert.NotNull(lvl);
        Assert.Equal(1, lvl!.version);
        // A grid 6 wide and 5 high becomes arrays of 5 rows by 6 columns.
        Assert.Equal((5, 6), (lvl.initialPieces!.GetLength(0), lvl.initialPieces.GetLength(1)));
        // The level gets one entry per panel row, so rows left without a share are written too.
        Assert.Equal(m.generation.probabilitiesUI.Count, lvl.probabilities!.Count);
        // Option 2 is red and 3 is blue. The exact match also shows that unused target rows are
        // left out.
        if (change == "options 2 and 3")
            Assert.Equal(new[] { (PieceType.NORMAL, ColorType.RED), (PieceType.NORMAL, ColorType.BLUE) },
                lvl.targets!.Select(t => (t.type, t.color)));
    }

    /// <summary>
    /// Options 0 to 5 stand for coloured ordinary pieces; from 6 on the goal is a kind of piece
    /// without a colour.
    /// </summary>
    [Theory]
    [InlineData(0, PieceType.NORMAL, ColorType.YELLOW)]
    [InlineData(5, PieceType.NORMAL, ColorType.PINK)]
    [InlineData(6, PieceType.CORAL, ColorType.NONE)]
    [InlineData(7, PieceType.GOLDFISH, ColorType.NONE)]
    [InlineData(8, PieceType.CLAYWITHGLASS, ColorType.NONE)]
    [InlineData(9, PieceType.STATUE, ColorType.NONE)]
    [InlineData(10, PieceType.SHELL, ColorType.NONE)]
    [InlineData(11, PieceType.EMPTY, ColorType.NONE)]
    public void Each_target_option_writes_its_goal_and_a_version_1_file_shows_it_again(int option, PieceType type, ColorType color)
    {
        Assert.Equal((type, color), EditorTargets.ToTarget(option));
        // ToOption needs the file version, 1 here, because the stored colour number is read
        // differently in older files. Options from OptionCount upwards are not mapped back.
        if (option < EditorTargets.OptionCount)
            Assert.Equal(option, EditorTargets.ToOption(new Target.TargetJSON { amount = 1, type = type, color = color }, 1));
    }

    [Theory]
    [InlineData(0, 2, 2, ColorType.RED)]      // an old file's colour is one lower
    [InlineData(1, 2, 1, ColorType.PURPLE)]
    [InlineData(0, 0, 0, ColorType.YELLOW)]
    [InlineData(1, 6, 5, ColorType.PINK)]
    public void An_opened_coloured_goal_is_shown_by_its_file_version_and_saved_as_a_version_1_colour(int version, int color, int option, ColorType saved)
    {
        // The odds add up to 1 so that the opened level also passes the checks when it is
        // serialized again. The goal's colour is cast from the raw number, as a file would hold
        // it.
        var file = TestLevels.Make("nn/nn", odds: TestLevels.Odds((ColorType.RED, 0.5f), (ColorType.BLUE, 0.5f)),
            targets: TestLevels.Goal(10, PieceType.NORMAL, (ColorType)color));
        file.version = version;
        var m = Editor();
        Assert.Null(m.SetEditor(file));
        Assert.Equal(("10", option), (m.targets[0].amount, m.targets[0].option));
        var lvl = m.SerializeLevel()!;
        // Saving writes version 1 whatever was opened. A stored 2 in a version 0 file shows as
        // option 2 and is saved as RED, while in a version 1 file it shows as option 1 and stays
        // PURPLE.
        Assert.Equal((1, PieceType.NORMAL, saved), (lvl.version, lvl.targets![0].type, lvl.targets[0].color));
    }

    [Fact]
    public void Odds_go_into_the_panel_by_position_and_a_shorter_list_keeps_the_other_rows()
    {
        var m = Editor();
        // The 9 in every row is a marker: rows that still show it afterwards were not touched.
        for (int i = 0; i < 7; i++) m.generation.probabilitiesUI[i].prob = "9";
        var file = TestLevels.Make("nn/nn", odds: TestLevels.Odds((ColorType.PINK, 0.5f), (ColorType.YELLOW, 0.26f)));
        m.SetEditor(file);
        // Position decides, not colour: the share of PINK, first in the file, lands in row 0,
        // whose own colour is YELLOW. 0.5 becomes "50" and 0.26 becomes "26".
        Assert.Equal(new[] { "50", "26", "9", "9", "9", "9", "9" }, m.generation.probabilitiesUI.Select(r => r.prob));
        Assert.Equal(ColorType.YELLOW, m.generation.probabilitiesUI[0].color);
        // With no list at all the panel keeps what it showed.
        file.probabilities = null;
        m.SetEditor(file);
        Assert.Equal("50", m.generation.probabilitiesUI[0].prob);
    }

    [Theory]
    [InlineData("Level_41", 42, "Level_42")]
    [InlineData("Level_41", 43, null)]     // 42 missing: the level shown stays
    [InlineData("", 1, "Level_1")]         // a new level leads to level 1
    [InlineData("plain", 1, "Level_1")]
    [InlineData("Level_x", 1, "Level_1")]
    [InlineData("Level_2147483647", 1, null)]
    public void Next_level_opens_the_file_after_the_current_number_or_says_it_is_missing(string current, int present, string? shown)
    {
        // Only the file numbered `present` exists. For Level_2147483647 the next number does not
        // fit an int, and the editor must report a missing file instead of falling back to level
        // 1, which does exist.
        var m = Editor();
        // The counter of 33 marks this file, so finishCounter tells whether it was loaded (33) or
        // the shown level stayed (7).
        var mark = TestLevels.Make("nnn/nnn", counter: 33, targets: TestLevels.Goal(4, PieceType.CORAL));
        File.WriteAllText(LevelPath(present), LevelWriter.Text(mark));
        m.FileName = current.Length == 0 ? "" : Path.Combine(dir, current + ".json");
        m.finishCounter = "7";
        // Stepping through files in the editor must not move the player's own level, so it is
        // compared afterwards.
        int store = PlayerStats.CurrentLevel;

        m.OpenNextLevel();

        Assert.Equal(store, PlayerStats.CurrentLevel);
        if (shown == null)
        {
            Assert.EndsWith(EditorManager.NotFound, m.Message);
            Assert.Equal("7", m.finishCounter);
            Assert.Equal(current.Length == 0 ? EditorManager.NewLevelName : current, m.FileNameView);
            return;
        }
        Assert.Equal(shown, m.FileNameView);
        Assert.Equal(LevelPath(present), m.FileName);
        Assert.Equal("33", m.finishCounter);
        Assert.EndsWith(EditorManager.Loaded, m.Message);
    }

    [Fact]
    public void Previous_level_of_level_1_is_missing_and_of_level_3_is_level_2()
    {
        var m = Editor();
        File.WriteAllText(LevelPath(2), LevelWriter.Text(TestLevels.Make("nn/nn", targets: TestLevels.Goal(4, PieceType.CORAL))));
        // Neither level 1 nor level 3 is on disk; only the number in FileName matters for finding
        // the neighbour.
        m.FileName = LevelPath(1);
        m.OpenPreviousLevel();
        Assert.EndsWith(EditorManager.NotFound, m.Message);
        m.FileName = LevelPath(3);
        m.OpenPreviousLevel();
        Assert.Equal("Level_2", m.FileNameView);
    }

    [Fact]
    public void A_new_level_saves_only_under_a_chosen_name_of_the_levels_folder()
    {
        var m = Ready(Editor());
        Assert.Equal(EditorManager.NewLevelName, m.FileNameView);
        // Without a file name Save refuses and leaves FileName empty, so a new level cannot end up
        // under a name nobody chose.
        m.Save();
        Assert.EndsWith(EditorManager.NoSaveFile, m.Message);
        Assert.Equal("", m.FileName);

        // Each name holds a separator or climbs to the parent folder, and must be refused before
        // anything is written.
        foreach (var bad in new[] { "../Level_1", "/tmp/Level_1", "sub/Level_1", "..", "a\\b" })
        {
            m.SaveAs(bad);
            Assert.EndsWith(EditorManager.BadName, m.Message);
        }
        // The parent of `dir` is where "../Level_1" would have landed.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(dir)!, "Level_1.json"));

        m.Save("Level_9");
        Assert.EndsWith(EditorManager.Saved, m.Message);
        Assert.Equal(LevelPath(9), m.FileName);
        Assert.Equal("Level_9", m.FileNameView);
        // The exact list also shows that the temporary file used for writing is gone.
        Assert.Equal(new[] { "Level_9.json" }, Directory.GetFiles(dir).Select(Path.GetFileName));
        // Saving leaves the play test key unset; the key is what makes the next editor look for a
        // play test.
        Assert.False(prefs.HasKey(EditorManager.FileNameKey));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_the_file_name_and_says_why()
    {
        var m = Ready(Editor());
        m.Save("Level_5");
        var before = File.ReadAllText(LevelPath(5));
        // A folder where the temporary file goes makes the write fail.
        Directory.CreateDirectory(LevelPath(5) + ".tmp");
        // The changed counter makes the new text differ from the old, so a write that went through
        // would show in the comparison.
        m.finishCounter = "40";
        m.Save();
        // Cuts off everything up to the first ": " and compares only the start, since the reason
        // for the failure follows NotSaved.
        Assert.StartsWith(EditorManager.NotSaved, m.Message[(m.Message.IndexOf(": ", StringComparison.Ordinal) + 2)..]);
        Assert.True(m.MessageIsError);
        Assert.Equal(before, File.ReadAllText(LevelPath(5)));
        Assert.Equal(LevelPath(5), m.FileName);

        // A level that fails its checks writes nothing either.
        Directory.Delete(LevelPath(5) + ".tmp");
        // The blocking folder is gone, so only the failed counter check can now keep the file
        // unchanged.
        m.finishCounter = "0";
        m.Save();
        Assert.Equal(before, File.ReadAllText(LevelPath(5)));
    }

    [Fact]
    public void Opening_a_missing_or_broken_file_keeps_the_level_shown()
    {
        var m = Ready(Editor());
        File.WriteAllText(LevelPath(3), "{ not json");
        // This one is valid JSON, but its single row is 13 wide, one more than the grid's limit of
        // 12 columns.
        File.WriteAllText(LevelPath(4), "{\"initialPieces\":[[1,1,1,1,1,1,1,1,1,1,1,1,1]]}");
        foreach (var (name, message) in new[] { ("Level_8", EditorManager.NotFound), ("Level_3", EditorManager.NotALevel), ("Level_4", EditorManager.NotALevel) })
        {
            m.Open(name);
            Assert.Contains(message, m.Message);
            // Still the size and counter from Ready, so a failed open replaced no part of the
            // level.
            Assert.Equal((6, 5, "25"), (m.gridRef.xDim, m.gridRef.yDim, m.finishCounter));
            Assert.Equal("", m.FileName);
        }
    }

    [Fact]
    public void A_play_test_carries_the_level_and_file_name_to_the_play_scene_and_back()
    {
        var m = Ready(Editor());
        m.Save("Level_6");
        // The two shovels are there so that the 0 after Play shows the play test starting without
        // them.
        PlayerStats.AddBooster(Boosters.InGameBooster_Shovel, 2);
        m.Play();

        Assert.Equal(new[] { EditorGameScene.Name }, scenes);
        Assert.Equal(LevelPath(6), prefs.GetString(EditorManager.FileNameKey));
        Assert.Equal((5, 6), (PlayerStats.Level.initialPieces!.GetLength(0), PlayerStats.Level.initialPieces.GetLength(1)));
        Assert.Equal(0, PlayerStats.GetBoosterValue(Boosters.InGameBooster_Shovel));

        // A new manager on the same settings and folder stands for the return from the play scene.
        // It restores both the name and the contents.
        var again = Editor();
        Assert.Equal("Level_6", again.FileNameView);
        Assert.Equal((6, 5, "25", "12"), (again.gridRef.xDim, again.gridRef.yDim, again.finishCounter, again.targets[0].amount));
    }

    [Fact]
    public void Without_a_play_test_file_the_editor_starts_a_new_empty_level()
    {
        // The key is set but no play test file was written, and the key alone must not bring a
        // level back.
        prefs.SetString(EditorManager.FileNameKey, LevelPath(3));
        var m = Editor();
        Assert.Equal(EditorManager.NewLevelName, m.FileNameView);
        Assert.EndsWith(EditorManager.Created, m.Message);
        Assert.Equal("0", m.finishCounter);
        // A new level starts without cells; layer 1 is filled only by a size change.
        Assert.Null(m.gridRef.Cell(1, 0, 0));
    }
}

/*
 * Checks the path of a level from JSON to something playable: LevelFile.Parse reads it and records
 * absent keys, LevelCheck.ApplyFills supplies what may be left out, and LevelCheck.Problem returns
 * null or a message naming the faulty field. Two tables feed the theories, one with readings that
 * succeed or fall back to defaults and one with refusals. Other tests cover the stored level
 * number when no file exists, a round trip through ToJson, and the level files in the repository.
 */
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Match3;

public class LevelFileTests
{
    /// <summary>
    /// Keys for a board of two rows and three columns, without the outer braces so that a case can
    /// append more. It leaves out probabilities, underLayerPieces, targets and statues, which the
    /// cases then add or leave to the fills.
    /// </summary>
    const string Board2x3 = "\"finishCounterTotal\":5,\"initialPieces\":[[1,1,1],[1,1,1]],\"initialColors\":[[0,0,0],[0,0,0]]," +
                            "\"aboveLayerPieces\":[[0,0,0],[0,0,0]],\"specialLayerPieces\":[[23,23,23],[0,0,0]]";

    /// <summary>
    /// Problem is meant to see a filled level, so the fills run here before any check. Without them
    /// the "no under layer" cases would have no such layer to measure.
    /// </summary>
    static LevelManager.Level Read(string json)
    {
        var level = LevelFile.Parse(JsonNode.Parse(json));
        LevelCheck.ApplyFills(level);
        return level;
    }

    /// <summary>
    /// The second string selects a case in the switch of the theory below, which has no default
    /// branch; a new row needs a label that the switch knows, or it checks nothing.
    /// </summary>
    public static TheoryData<string, string> Readings => new()
    {
        { "{}", "defaults" },
        { "{" + Board2x3 + ",\"probabilities\":null}", "default odds" },
        { "{" + Board2x3 + ",\"probabilities\":[]}", "default odds" },
        { "{" + Board2x3 + "}", "no under layer" },
        { "{" + Board2x3 + ",\"underLayerPieces\":null}", "no under layer" },
        { "{" + Board2x3 + ",\"targets\":[{\"amount\":5,\"type\":0,\"color\":3}]}", "type 0" },
        { "{" + Board2x3 + ",\"statues\":null,\"extra\":4}", "null statues" },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void A_level_file_reads_with_its_defaults_and_fills(string json, string expect)
    {
        var level = Read(json);
        switch (expect)
        {
            // An empty object still yields a 1 by 1 board and a counter of 1, so the board alone
            // can't show that the file lacked one. AbsentKeys keeps that knowledge, and Problem
            // reports the key as absent.
            case "defaults":
                Assert.Equal(1, level.finishCounterTotal);
                Assert.Empty(level.targets!);
                Assert.Equal(new[] { 1, 1 }, new[] { level.initialPieces!.GetLength(0), level.initialPieces.GetLength(1) });
                Assert.Equal(LevelFile.Keys.Count, level.AbsentKeys!.Count);
                Assert.Equal("\"initialPieces\" is absent", LevelCheck.Problem(level));
                break;
            // A null list and an empty list both end as the seven default odds. SHELL is present
            // as the last entry but with probability 0, while the entry before it has one sixth.
            case "default odds":
                Assert.Equal(7, level.probabilities!.Count);
                Assert.Equal(1f / 6f, level.probabilities[5].probability);
                Assert.Equal((ColorType.SHELL, 0f), (level.probabilities[6].color, level.probabilities[6].probability));
                Assert.Null(LevelCheck.Problem(level));
                break;
            // Level arrays are indexed by row, then column, so the filled layer must measure 2 by
            // 3 like the pieces.
            case "no under layer":
                Assert.Equal(new[] { 2, 3 }, new[] { level.underLayerPieces!.GetLength(0), level.underLayerPieces.GetLength(1) });
                Assert.All(level.underLayerPieces.Cast<PieceType>(), k => Assert.Equal(PieceType.EMPTY, k));
                Assert.Null(LevelCheck.Problem(level));
                break;
            // Type 0 becomes NORMAL, which makes the goal count by colour: clearing BLUE returns
            // no goal, while clearing RED returns this one.
            case "type 0":
                Assert.Equal(PieceType.NORMAL, level.targets![0].type);
                var state = new LevelState(level);
                Assert.Null(state.OnPieceCleared(PieceType.NORMAL, ColorType.BLUE));
                Assert.Same(state.targets[0], state.OnPieceCleared(PieceType.NORMAL, ColorType.RED));
                break;
            // A null list becomes an empty one, and the unknown key "extra" is ignored rather than
            // reported.
            case "null statues":
                Assert.Empty(level.statues!);
                Assert.Null(LevelCheck.Problem(level));
                break;
        }
    }

    /// <summary>
    /// Rows hold the keys without braces and the start of the expected message. Apart from the
    /// fault under test the layers agree, mostly on one row of two columns, so the first problem
    /// found is the intended one. In the statue row, x2 is 2 while the columns are 0 and 1.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "\"initialPieces\":[[1,1]],\"aboveLayerPieces\":[[0,0]],\"specialLayerPieces\":[[0,0]]", "\"initialColors\" is absent" },
        { "\"initialPieces\":[[1,1]],\"initialColors\":[[0,0]],\"specialLayerPieces\":[[0,0]]", "\"aboveLayerPieces\" is absent" },
        { "\"initialPieces\":[[1,1]],\"initialColors\":[[0,0]],\"aboveLayerPieces\":[[0,0]]", "\"specialLayerPieces\" is absent" },
        { "\"initialPieces\":[[1,1]],\"initialColors\":null,\"aboveLayerPieces\":[[0,0]],\"specialLayerPieces\":[[0,0]]", "\"initialColors\" is null" },
        { "\"initialPieces\":[[1,1]],\"initialColors\":[[0,0],[0,0]],\"aboveLayerPieces\":[[0,0]],\"specialLayerPieces\":[[0,0]]", "\"initialColors\" has 2 columns and 2 rows" },
        { "\"initialPieces\":[[1,1]],\"initialColors\":[[0,0]],\"aboveLayerPieces\":[[0]],\"specialLayerPieces\":[[0,0]]", "\"aboveLayerPieces\" has 1 columns" },
        { "\"initialPieces\":[[1,1]],\"initialColors\":[[0,0]],\"underLayerPieces\":[[0,0,0]],\"aboveLayerPieces\":[[0,0]],\"specialLayerPieces\":[[0,0]]", "\"underLayerPieces\" has 3 columns" },
        { "\"initialPieces\":[[1,1],[1]],\"initialColors\":[[0,0],[0,0]],\"aboveLayerPieces\":[[0,0],[0,0]],\"specialLayerPieces\":[[0,0],[0,0]]", "\"initialPieces\" row 1 does not have 2 columns" },
        { "\"initialPieces\":[[1,1]],\"initialColors\":5,\"aboveLayerPieces\":[[0,0]],\"specialLayerPieces\":[[0,0]]", "\"initialColors\" is not an array of rows" },
        { "\"initialPieces\":[[1,1]],\"initialColors\":[[0,8]],\"aboveLayerPieces\":[[0,0]],\"specialLayerPieces\":[[0,0]]", "\"initialColors\" row 0 column 1 holds colour 8" },
        { "\"initialPieces\":[[1,30]],\"initialColors\":[[0,0]],\"aboveLayerPieces\":[[0,0]],\"specialLayerPieces\":[[0,0]]", "\"initialPieces\" row 0 column 1 holds 30" },
        { "\"initialPieces\":[[1,1]],\"initialColors\":[[0,0]],\"aboveLayerPieces\":[[0,0]],\"specialLayerPieces\":[[-2,0]]", "\"specialLayerPieces\" row 0 column 0 holds -2" },
        { "\"initialPieces\":[[1,1]],\"initialColors\":[[0,0]],\"aboveLayerPieces\":[[0,0]],\"specialLayerPieces\":[[0,0]],\"probabilities\":[{\"color\":9,\"probability\":1}]", "\"probabilities\" entry 0 has colour 9" },
        { "\"initialPieces\":[[1,1]],\"initialColors\":[[0,0]],\"aboveLayerPieces\":[[0,0]],\"specialLayerPieces\":[[0,0]],\"targets\":[{\"amount\":1,\"type\":24}]", "\"targets\" entry 0 has kind 24" },
        { "\"initialPieces\":[[1,1]],\"initialColors\":[[0,0]],\"aboveLayerPieces\":[[0,0]],\"specialLayerPieces\":[[0,0]],\"statues\":[{\"x1\":1,\"y1\":0,\"x2\":2,\"y2\":0}]", "\"statues\" entry 0" },
        { Wide("initialPieces", 1) + "," + Wide("initialColors", 0) + "," + Wide("aboveLayerPieces", 0) + "," + Wide("specialLayerPieces", 0),
            "\"initialPieces\" has 13 columns and 2 rows; a board has at most 12 x 9" },
    };

    /// <summary>
    /// Builds one key with two rows of 13 copies of v, a single column over the limit of 12. All
    /// four required layers use it, so they agree in size and only the limit is broken.
    /// </summary>
    static string Wide(string key, int v) =>
        "\"" + key + "\":[" + string.Join(",", Enumerable.Repeat("[" + string.Join(",", Enumerable.Repeat(v, 13)) + "]", 2)) + "]";

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_level_that_cannot_be_set_up_is_named_by_its_field(string keys, string problem)
    {
        var level = Read("{" + keys + "}");
        var found = LevelCheck.Problem(level);
        Assert.NotNull(found);
        // Only the start is compared, so a message may go on with further detail after the field
        // and its fault.
        Assert.StartsWith(problem, found);
    }

    [Fact]
    public void A_missing_file_and_a_level_past_the_last_give_no_level_and_keep_the_stored_one()
    {
        // Level 1 is the sole file in the folder, so asking for 7 must fail without changing the
        // stored number.
        using var levels = new LevelFolder().With(1, TestLevels.Make("nnn"));
        using var host = GameTestHost.Start();
        using var log = Log.Capture();
        PlayerStats.CurrentLevel = 7;
        Assert.False(PlayerStats.HasLevel);
        Assert.Equal(7, PlayerStats.CurrentLevel);
        Assert.True(log.Contains("No level file at Levels/Level_7"));

        // Past the last level the log line differs from that of a missing file, and 334 is still
        // saved, so a player who has finished all 333 levels is not moved back.
        PlayerStats.CurrentLevel = PlayerStats.MaxLevel + 1;
        Assert.False(PlayerStats.HasLevel);
        Assert.True(log.Contains("all 333 levels are done"));
        PlayerStats.SaveData();
        Assert.Equal(334, SettingsStore.Current.GetInt("CurrentLevel"));

        PlayerStats.CurrentLevel = 1;
        Assert.True(PlayerStats.HasLevel);
        Assert.Equal("Levels/Level_1", PlayerStats.Level.Source);
    }

    [Fact]
    public void A_written_level_reads_back_the_same()
    {
        // The sample uses several piece kinds, colours, an under layer, a special layer, a timer,
        // a goal and a statue, so that a field lost in writing or reading is likely to alter the
        // text compared below.
        var level = TestLevels.Make("nb#/wnn", colors: "307/000", under: "..e/w..", special: "i.i/...",
            type: LevelManager.LevelType.TIMER, counter: 45, targets: TestLevels.Goal(4, PieceType.SHELL));
        level.statues!.Add(new Statue.JSON(1, 2, 0, 1));
        var back = LevelFile.Parse(LevelFile.ToJson(level));
        Assert.Equal(LevelFile.ToJson(level).ToJsonString(), LevelFile.ToJson(back).ToJsonString());
        // No absent keys means that ToJson writes all the keys that Parse looks for, even those
        // that could be filled by default.
        Assert.Empty(back.AbsentKeys!);
    }

    [Fact]
    public void The_shipped_levels_can_all_be_set_up()
    {
        var dir = Path.Combine(RepoResources(), "Levels");
        var files = Directory.GetFiles(dir, "Level_*.json");
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var level = LevelFile.Parse(JsonNode.Parse(File.ReadAllText(file)));
            // Checked on the parsed level before the fills: a shipped file has to state its keys
            // itself and not lean on defaults.
            Assert.Empty(level.AbsentKeys!);
            LevelCheck.ApplyFills(level);
            Assert.Null(LevelCheck.Problem(level));
            // A level without goals can run out of moves but can't be won, so shipped levels need
            // at least one.
            Assert.NotEmpty(level.targets!);
        }
        Assert.Contains(files, f => LevelFile.Parse(JsonNode.Parse(File.ReadAllText(f))).type == LevelManager.LevelType.TIMER);
    }

    /// <summary>
    /// Walks up from the folder the tests run in to the nearest ancestor that holds
    /// resources/Levels, so the result doesn't depend on build depth. It throws when the root is
    /// passed without a match. The scene tests use it too.
    /// </summary>
    internal static string RepoResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "resources", "Levels")))
                return Path.Combine(dir.FullName, "resources");
        throw new DirectoryNotFoundException("resources/Levels not found above " + AppContext.BaseDirectory);
    }
}

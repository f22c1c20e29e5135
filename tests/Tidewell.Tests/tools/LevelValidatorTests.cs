/*
 * Tests the level validator against the game's own reader and set-up check, and through the
 * validate verb. The fixture Good is a small level without problems; the fault tests parse a new
 * copy, change one key, write it to a temporary folder and look at which field the report lines
 * name. The hostile cases also go through LevelDataLoader and LevelCheck, so that game and
 * validator have to refuse the same files. The remaining tests cover records, whole folders,
 * unreadable files and the repository's own levels. Report lines have the form "file: field:
 * problem", followed by a summary when a run covers files or folders.
 */
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using Tidewell.Match3;
using Tidewell.Tests.Match3;
using Tidewell.Tools;

namespace Tidewell.Tests.Tools;

public sealed class LevelValidatorTests : IDisposable
{
    // A 6 x 6 level with one goal of each kind: red pieces, coral, a statue under a pebble, a gold
    // fish with collectors below it, and shells from the odds. The corner (0,5) is outside the board.
    const string Good = """
        {"version":1,"tutorial":0,"difficulty":0,"type":0,"finishCounterTotal":20,
         "targets":[{"amount":10,"type":1,"color":3},{"amount":2,"type":10,"color":0},{"amount":1,"type":21,"color":0},
                    {"amount":1,"type":15,"color":0},{"amount":3,"type":2,"color":0}],
         "probabilities":[{"color":1,"probability":0.19},{"color":2,"probability":0.19},{"color":3,"probability":0.19},
                          {"color":4,"probability":0.19},{"color":5,"probability":0.19},{"color":7,"probability":0.05}],
         "initialPieces":[[1,1,1,1,1,1],[1,15,1,1,1,1],[1,1,10,10,1,1],[1,1,1,1,1,1],[1,1,1,1,14,1],[9,1,1,1,1,1]],
         "initialColors":[[0,0,0,0,0,0],[0,0,0,0,0,0],[0,0,0,0,0,0],[0,0,0,0,0,0],[0,0,0,0,0,0],[0,0,0,0,0,0]],
         "underLayerPieces":[[0,0,0,0,0,0],[0,0,0,0,0,0],[0,0,0,0,0,0],[0,0,0,0,0,0],[0,0,0,0,0,0],[0,0,0,0,0,0]],
         "aboveLayerPieces":[[0,0,0,0,0,0],[0,0,0,0,0,0],[0,0,0,0,0,0],[0,0,0,0,0,0],[0,0,0,0,0,0],[0,0,0,0,0,0]],
         "specialLayerPieces":[[23,23,23,23,23,23],[0,0,0,0,0,0],[0,0,0,0,0,0],[0,0,0,0,0,0],[0,0,0,0,0,0],[0,22,22,22,22,22]],
         "statues":[{"x1":4,"y1":4,"x2":4,"y2":4}]}
        """;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has its own empty
    /// folder and Dispose removes it afterwards. Tests that count files or problems rely on that.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("tidewell-levels-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Parses anew on each call, so a test may change its copy without touching another test's
    /// level.
    /// </summary>
    static JsonObject GoodLevel() => JsonNode.Parse(Good)!.AsObject();

    /// <summary>
    /// Returns the full path, so the call can be passed straight to the validator.
    /// </summary>
    string Write(string name, string text)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// The good fixture's main layer: a gold fish, two coral, a pebble over the statue, one hole.
    static int MainKind(int x, int y) => (x, y) switch
    {
        (1, 1) => 15,
        (2, 2) or (3, 2) => 10,
        (4, 4) => 14,
        (0, 5) => 9,
        _ => 1,
    };

    /// <summary>
    /// Builds a 6 x 6 grid as JSON text, row by row: y picks the outer array and x the place within
    /// it, as in the level file. A cell function y == 0 ? 23 : 0 therefore fills the first row with
    /// 23. For the main layer, MainKind repeats the initialPieces of Good, so a change to one must
    /// be made in the other.
    /// </summary>
    static string Grid(Func<int, int, int> cell) =>
        "[" + string.Join(",", Enumerable.Range(0, 6).Select(y => "[" + string.Join(",", Enumerable.Range(0, 6).Select(x => cell(x, y))) + "]")) + "]";

    /// <summary>
    /// The baseline for the fault tests: if Good had a problem of its own, its line would turn up
    /// in them beside the fault under test.
    /// </summary>
    [Fact]
    public void The_good_fixture_has_no_problem_as_a_file_or_as_a_record()
    {
        Assert.Empty(LevelValidator.ValidateFile(Write("Level_1.json", Good)));
        Assert.Empty(LevelValidator.Validate(LevelFile.Parse(GoodLevel())));
    }

    /// One fault each: the key set to the JSON value (null: left out), and the field every line names.
    public static TheoryData<string, string?, string> Faults => new()
    {
        // What the game's reader and set-up check refuse.
        { "initialColors", null, "initialColors" },
        { "aboveLayerPieces", "[[0,0,0,0,0,0],[0,0,0,0,0,0]]", "aboveLayerPieces" },
        { "specialLayerPieces", "[[23,23,23],[0,0,0,0,0,0]]", "specialLayerPieces" },
        { "initialPieces", Grid((x, y) => x == 5 && y == 3 ? 30 : MainKind(x, y)), "initialPieces" },
        { "initialColors", Grid((x, y) => x == 2 && y == 0 ? 8 : 0), "initialColors" },
        { "statues", """[{"x1":4,"y1":4,"x2":6,"y2":4}]""", "statues" },
        { "targets", "{}", "targets" },
        // The editor's rules.
        { "finishCounterTotal", "0", "finishCounterTotal" },
        { "targets", "[]", "targets" },
        { "targets", """[{"amount":10,"type":1,"color":3},{"amount":5,"type":1,"color":3}]""", "targets[1]" },
        { "probabilities", """[{"color":1,"probability":0.33},{"color":3,"probability":0.33},{"color":7,"probability":0.33}]""", "probabilities" },
        { "probabilities", """[{"color":1,"probability":0.6},{"color":3,"probability":0.5},{"color":7,"probability":0.1},{"color":2,"probability":-0.2}]""", "probabilities[3].probability" },
        { "underLayerPieces", null, "underLayerPieces" },
        // Field sanity.
        { "version", "0", "version" },
        { "difficulty", "-1", "difficulty" },
        { "type", "2", "type" },
        { "finishCounterTotal", "\"20\"", "finishCounterTotal" },
        { "colour", "[]", "colour" },
        { "targets", """[{"amount":0,"type":1,"color":3}]""", "targets[0].amount" },
        { "targets", """[{"amount":4,"type":8,"color":0}]""", "targets[0].type" },
        { "targets", """[{"amount":4,"type":1,"color":7}]""", "targets[0].color" },
        { "targets", """[{"amount":4,"type":1}]""", "targets[0].color" },
        { "statues", """[{"x1":4,"y1":4,"x2":4,"y2":4},{"x1":3,"y1":3,"x2":4,"y2":4}]""", "statues[1]" },
        { "statues", """[{"x1":0,"y1":4,"x2":1,"y2":5}]""", "statues[0]" },
        { "underLayerPieces", Grid((x, y) => x == 3 && y == 3 ? 23 : 0), "underLayerPieces" },
        { "initialPieces", Grid((x, y) => x == 3 && y == 3 ? 18 : MainKind(x, y)), "initialPieces" },
        { "aboveLayerPieces", Grid((x, y) => x == 0 && y == 5 ? 16 : 0), "aboveLayerPieces" },
        { "specialLayerPieces", Grid((x, y) => y == 5 && x > 0 ? 22 : 0), "specialLayerPieces" },
        // Playability: a move at the start, and every goal within reach.
        { "initialColors", Grid((x, y) => (x + 2 * y) % 6 + 1), "initialPieces" },
        { "probabilities", """[{"color":1,"probability":0.25},{"color":2,"probability":0.25},{"color":4,"probability":0.25},{"color":5,"probability":0.2},{"color":7,"probability":0.05}]""", "targets[0]" },
        { "initialPieces", Grid((x, y) => x == 3 && y == 2 ? 1 : MainKind(x, y)), "targets[1]" },
        { "statues", "[]", "targets[2]" },
        { "specialLayerPieces", Grid((x, y) => y == 0 ? 23 : 0), "targets[3]" },
        { "initialPieces", Grid((x, y) => y == 3 ? 8 : MainKind(x, y)), "targets[3]" },
        { "initialPieces", Grid((x, y) => x == 1 && y == 1 ? 1 : MainKind(x, y)), "targets[3]" },
        { "probabilities", """[{"color":1,"probability":0.2},{"color":2,"probability":0.2},{"color":3,"probability":0.2},{"color":4,"probability":0.2},{"color":5,"probability":0.2}]""", "targets[4]" },
    };

    /// <summary>
    /// Each row breaks one rule and keeps the others. The odds 0.6, 0.5, 0.1 and -0.2 still add up
    /// to 1, so only the negative entry is at fault. Turning (3,2) into an ordinary piece leaves
    /// one coral for a goal of two, so the report names targets[1] and not the grid.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_single_fault_is_reported_on_its_field_alone(string key, string? json, string field)
    {
        var level = GoodLevel();
        // A null row value removes the key altogether, which differs from storing a JSON null
        // under it. The assignment below also adds a key the level does not have, as the "colour"
        // row needs.
        if (json == null) level.Remove(key);
        else level[key] = JsonNode.Parse(json);

        var lines = LevelValidator.ValidateFile(Write("Level_7.json", level.ToJsonString()));

        // Assert.All passes on an empty list, so without this line an unnoticed fault would count
        // as a success.
        Assert.NotEmpty(lines);
        // The colon after the field makes the match exact: a line for targets[0] does not pass for
        // targets. A second complaint about another field fails the test too.
        Assert.All(lines, line => Assert.StartsWith($"Level_7.json: {field}: ", line));
    }

    /// <summary>
    /// Gives rows x width ones as JSON text. One hostile row cuts off the opening bracket with
    /// [1..] and puts a sound row of six in front, so the oversized width only begins at the second
    /// row.
    /// </summary>
    static string Rows(int rows, int width) =>
        "[" + string.Join(",", Enumerable.Repeat("[" + string.Join(",", Enumerable.Repeat(1, width)) + "]", rows)) + "]";

    /// <summary>
    /// Shares are passed as text and go into the JSON unchanged, so a row can hold a number such as
    /// 1e39, which is beyond the range of a float.
    /// </summary>
    static string Odds(params (int Color, string Share)[] odds) =>
        "[" + string.Join(",", odds.Select(o => $"{{\"color\":{o.Color},\"probability\":{o.Share}}}")) + "]";

    /// Files that would hang the fall, never end, or run the reader out of memory: the key set to
    /// the JSON value (null: left out), and the field the refusal names.
    public static TheoryData<string, string?, string> Hostile => new()
    {
        { "initialPieces", "[[]]", "initialPieces" },
        { "initialPieces", "[]", "initialPieces" },
        { "initialPieces", Rows(1, 70_000), "initialPieces" },
        { "initialColors", Rows(100_000, 1), "initialColors" },
        { "specialLayerPieces", "[[23,23,23,23,23,23]," + Rows(5, 70_000)[1..], "specialLayerPieces" },
        { "probabilities", Odds((1, "0"), (2, "0"), (3, "0")), "probabilities" },
        { "probabilities", Odds((1, "0.6"), (2, "0.6"), (3, "-0.2")), "probabilities[2].probability" },
        { "probabilities", Odds((1, "1e39"), (2, "0.5")), "probabilities[0].probability" },
        { "probabilities", Odds((1, "-1e39"), (2, "0.5")), "probabilities[0].probability" },
        { "probabilities", Odds((1, "50"), (2, "0.5")), "probabilities[0].probability" },
        { "probabilities", Odds((3, "1")), "probabilities" },
        { "probabilities", Odds((3, "0.9"), (7, "0.1")), "probabilities" },
        { "probabilities", Odds((-1, "0.5"), (2, "0.5")), "probabilities" },
        { "probabilities", Odds((int.MinValue, "0.5"), (2, "0.5")), "probabilities" },
        { "targets", """[{"amount":10,"type":1,"color":-1}]""", "targets[0].color" },
        { "targets", """[{"amount":10,"type":-2147483648,"color":0}]""", "targets" },
        { "targets", """[{"amount":2147483647,"type":1,"color":3}]""", "targets[0].amount" },
        { "finishCounterTotal", null, "finishCounterTotal" },
        { "initialPieces", Grid((x, y) => x == 1 && y == 1 ? -1 : MainKind(x, y)), "initialPieces" },
        { "aboveLayerPieces", Grid((x, y) => x == 1 && y == 1 ? int.MinValue : 0), "aboveLayerPieces" },
        { "statues", """[{"x1":-2147483648,"y1":0,"x2":2147483647,"y2":0}]""", "statues" },
    };

    /// <summary>
    /// Sends one text down both paths: the game's loader with its set-up check, and the validator
    /// reading a file. A level that only one of them refuses fails the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_file_is_refused_by_the_game_and_the_validator_alike_within_bounded_memory(string key, string? json, string field)
    {
        var level = GoodLevel();
        if (json == null) level.Remove(key);
        else level[key] = JsonNode.Parse(json);
        string text = level.ToJsonString();
        using var levels = new LevelFolder().WithText(5, text);
        using var host = GameTestHost.Start();
        // This counter grows with each allocation on the current thread and does not fall when
        // memory is collected. The difference at the end is therefore all that both readings
        // allocated here, not their peak use.
        long allocated = GC.GetAllocatedBytesForCurrentThread();

        var read = LevelDataLoader.LoadLevelData(5)!;
        // The fills run before the check, so a refusal has to survive them: the row that leaves
        // out finishCounterTotal must still be refused afterwards.
        LevelCheck.ApplyFills(read);
        var refusal = LevelCheck.Problem(read);
        var lines = LevelValidator.ValidateFile(Write("Level_5.json", text));

        // The game gives a single refusal that begins with the quoted field, or null for a level
        // it accepts, and a null fails here.
        Assert.StartsWith($"\"{field}\"", refusal);
        // One matching line is enough: unlike a single fault, a hostile value may upset other
        // fields as well.
        Assert.Contains(lines, l => l.StartsWith($"Level_5.json: {field}: "));
        // The fixtures are at most a few hundred kilobytes; the reading must stay near that.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 200L * 1024 * 1024);
    }

    /// <summary>
    /// The counterpart of the hostile cases: the game accepts Good unchanged, so a refusal there
    /// comes from the one key that was altered.
    /// </summary>
    [Fact]
    public void The_good_fixture_is_played_by_the_game()
    {
        using var levels = new LevelFolder().WithText(5, Good);
        using var host = GameTestHost.Start();
        var read = LevelDataLoader.LoadLevelData(5)!;
        LevelCheck.ApplyFills(read);
        Assert.Null(LevelCheck.Problem(read));
    }

    /// <summary>
    /// The three texts are cut off in the middle, have an array at the root, and give the same key
    /// twice.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,")]
    [InlineData("[1, 2]")]
    [InlineData("{\"version\":1,\"version\":1}")]
    public void A_file_that_is_no_JSON_object_is_one_file_problem(string text)
    {
        // Single also rules out follow-on lines, such as one for each field that could not be
        // found.
        var line = Assert.Single(LevelValidator.ValidateFile(Write("Level_2.json", text)));
        Assert.StartsWith("Level_2.json: file: ", line);
    }

    /// <summary>
    /// Nulls are set on the record after parsing, because this entry point takes a level that is
    /// already in memory. The two nulls are treated differently: a missing grid is a problem,
    /// missing odds are not.
    /// </summary>
    [Fact]
    public void Validating_a_record_reports_a_missing_grid_plays_absent_odds_and_leaves_it_unfilled()
    {
        var level = LevelFile.Parse(GoodLevel());
        level.probabilities = null;
        level.underLayerPieces = null;

        var lines = LevelValidator.Validate(level, "Level_9.json");

        Assert.Contains(lines, l => l.StartsWith("Level_9.json: underLayerPieces: is null"));
        // The game plays null odds as the default ones.
        Assert.DoesNotContain(lines, l => l.StartsWith("Level_9.json: probabilities"));
        // Validating must leave the caller's record as it was, so no default may be written into
        // it, not even for the odds that are judged as if filled.
        Assert.Null(level.probabilities);
        Assert.Null(level.underLayerPieces);
    }

    [Fact]
    public void Run_lists_each_problem_then_a_summary_and_fails()
    {
        Write("Level_1.json", Good);
        var broken = GoodLevel();
        broken["finishCounterTotal"] = 0;
        Write("Level_2.json", broken.ToJsonString());
        // Neither this name nor notes.txt belongs to a level, since levels count from 1. Both get
        // a line about their name and are left out of the number of files checked.
        Write("Level_0.json", Good);
        Write("notes.txt", "");
        var output = new StringWriter();

        int code = LevelValidator.Run(dir, output);

        // TrimEnd drops the final line break, so the last element is the summary and not an empty
        // string.
        var lines = output.ToString().TrimEnd().Split(Environment.NewLine);
        Assert.Equal(1, code);
        Assert.DoesNotContain(lines, l => l.StartsWith("Level_1.json"));
        Assert.Single(lines, l => l.StartsWith("Level_2.json: finishCounterTotal: "));
        // Levels 1 and 2 are present, so with 333 levels 331 are reported missing.
        Assert.Equal(PlayerStats.MaxLevel - 2, lines.Count(l => l.StartsWith("Level_") && l.Contains(": file: is missing")));
        Assert.Contains(lines, l => l.StartsWith("Level_333.json: file: is missing"));
        Assert.Contains(lines, l => l.StartsWith("Level_0.json: file: is not named"));
        Assert.Contains(lines, l => l.StartsWith("notes.txt: file: is not named"));
        // Each line before the summary is one problem, so the stated total must equal the number
        // of those lines.
        Assert.Equal($"2 level files checked: {lines.Length - 1} problems", lines[^1]);
    }

    /// <summary>
    /// Runs the tool and splits its normal output into lines. The error writer is thrown away,
    /// because validate puts its findings on the normal output.
    /// </summary>
    static (int Code, string[] Lines) Tool(params string[] args)
    {
        var output = new StringWriter();
        int code = LevelsTool.Run(args, output, new StringWriter());
        return (code, output.ToString().TrimEnd().Split(Environment.NewLine));
    }

    /// <summary>
    /// The same two oddly named files are checked three ways: one file by path, the folder, and the
    /// folder with --complete. Only --complete asks for the level names and for the whole set.
    /// </summary>
    [Fact]
    public void Validate_takes_files_of_any_name_and_checks_a_folder_whole_only_when_asked()
    {
        var good = Write("my level.json", Good);
        var broken = GoodLevel();
        broken.Remove("finishCounterTotal");
        Write("draft-2.json", broken.ToJsonString());

        var (code, lines) = Tool("validate", good);
        Assert.Equal(0, code);
        Assert.Equal(new[] { "1 level files checked: no problems" }, lines);

        (code, lines) = Tool("validate", dir);
        Assert.Equal(1, code);
        Assert.StartsWith("draft-2.json: finishCounterTotal: is absent", Assert.Single(lines, l => !l.StartsWith("2 level files")));
        // The sound file adds to the count but gets no line, and the summary uses the singular for
        // one problem.
        Assert.Equal("2 level files checked: 1 problem", lines[^1]);

        (code, lines) = Tool("validate", "--complete", dir, good);
        // The sound file itself passes; the run fails because the folder lacks its level files and
        // holds names that are not levels.
        Assert.Equal(1, code);
        Assert.Contains(lines, l => l.StartsWith("Level_1.json: file: is missing"));
        Assert.Contains(lines, l => l.StartsWith("my level.json: file: is not named"));
        // Only the file given is checked; the folder's files are not named as levels.
        Assert.Equal($"1 level files checked: {lines.Length - 1} problems", lines[^1]);
    }

    [Fact]
    public void A_file_without_odds_plays_the_default_odds_and_has_no_problem()
    {
        // The goal for colour 3 stays in, so the result also depends on the default odds giving
        // that colour.
        var level = GoodLevel();
        level.Remove("probabilities");
        // The shell goal needs shell odds, which the default odds do not give.
        level["targets"]!.AsArray().RemoveAt(4);
        Assert.Empty(LevelValidator.ValidateFile(Write("Level_3.json", level.ToJsonString())));
    }

    /// <summary>
    /// Makes a named pipe and returns 0 on success. The library is looked up at the first call and
    /// not at start-up, so the declaration does no harm on systems without it.
    /// </summary>
    [DllImport("libc.so.6", EntryPoint = "mkfifo")]
    static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [Fact]
    public void A_file_that_cannot_be_read_is_its_own_line_and_the_rest_are_still_checked()
    {
        // Elsewhere the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        Write("a.json", Good);
        // Opening a pipe for reading waits until something writes to it, so a validator that
        // simply opened the file would hang here. C# has no octal literals, hence the conversion:
        // octal 600 is 384, read and write for the owner.
        Assert.Equal(0, MakeFifo(Path.Combine(dir, "b.json"), Convert.ToUInt32("600", 8)));
        // Spaces take one byte each and WriteAllText adds no byte order mark, so the file is
        // exactly one byte over the limit.
        Write("c.json", new string(' ', (int)LevelFile.MaxFileBytes + 1));

        var (code, lines) = Tool("validate", dir);

        Assert.Equal(1, code);
        // Compares the whole output: the sound a.json gets no line, the two others one each in
        // name order, and the summary counts all three.
        Assert.Equal(new[]
        {
            "b.json: file: cannot be read: it is a FIFO, not a regular file",
            $"c.json: file: cannot be read: larger than {LevelFile.MaxFileBytes} bytes",
            "3 level files checked: 2 problems",
        }, lines);
    }

    [Fact]
    public void Run_passes_a_complete_sound_directory()
    {
        // The file name alone gives the level number, so the same text can serve for each level.
        for (int n = 1; n <= PlayerStats.MaxLevel; n++) Write($"Level_{n}.json", Good);
        var output = new StringWriter();

        Assert.Equal(0, LevelValidator.Run(dir, output));
        Assert.Equal($"{PlayerStats.MaxLevel} level files checked: no problems", output.ToString().Trim());
    }

    [Fact]
    public void Run_reports_a_missing_directory_as_a_problem()
    {
        var missing = Path.Combine(dir, "nowhere");
        var output = new StringWriter();

        Assert.Equal(1, LevelValidator.Run(missing, output));
        // With no file to name, the line starts with the path as it was given. The missing folder
        // is one problem and an exit of 1, not an exception.
        Assert.Equal(new[] { $"{missing}: directory: does not exist", "0 level files checked: 1 problem" },
            output.ToString().TrimEnd().Split(Environment.NewLine));
    }

    /// <summary>
    /// Runs the complete check on the shipped folder, so a missing level or a stray file there
    /// fails it just as a faulty level does. The full report is the failure message.
    /// </summary>
    [Fact]
    public void The_repository_levels_have_no_problem()
    {
        var output = new StringWriter();
        int code = LevelValidator.Run(Path.Combine(LevelFileTests.RepoResources(), "Levels"), output);
        Assert.True(code == 0, output.ToString());
    }
}

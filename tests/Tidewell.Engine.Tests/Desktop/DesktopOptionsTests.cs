/*
 * Tests the desktop command line from argument parsing through to process exit codes. The parsing
 * tests call DesktopOptions.TryParse with split strings, while the later ones call Program.Main in
 * process and read its return value, so a refused start shows up as 2 and a finished one as 0.
 * Tests that reach the data folder use their own temp directory, because Main writes tidewell.log
 * there and holds a lock on it. Folder resolution is checked as a pure function of flag, XDG value
 * and home.
 */
using Tidewell.Desktop;

namespace Tidewell.Engine.Tests.Desktop;

public class DesktopOptionsTests
{
    /// <summary>
    /// Dropping empty entries turns "" into an empty array, so the first good row tests a start
    /// with no arguments. An argument that is itself blank or holds a space cannot be written this
    /// way.
    /// </summary>
    static string[] Args(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public static TheoryData<string, DesktopOptions> Good => new()
    {
        { "", new DesktopOptions() },
        { "--frames 240 --screenshot out/smoke.png --data-dir /tmp/d",
            new DesktopOptions { Frames = 240, Screenshot = "out/smoke.png", DataDir = "/tmp/d" } },
        { "--scene Match3 --level 12", new DesktopOptions { Scene = "Match3", Level = 12 } },
        { "--scene Editor --level 3 --levels-dir out/L", new DesktopOptions { Scene = "Editor", Level = 3, LevelsDir = "out/L" } },
        { "--frames=5 --headless", new DesktopOptions { Frames = 5, Headless = true } },
        { "--help", new DesktopOptions { Help = true } },
        { "--dev --scene Match3 --stage blast", new DesktopOptions { Dev = true, Scene = "Match3", Stage = "blast" } },
        // Everything after the verb belongs to the tool, flags included.
        { "--data-dir D art export OUT --frames x",
            new DesktopOptions { DataDir = "D", Tool = new[] { "art", "export", "OUT", "--frames", "x" } } },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void Good_command_lines_parse(string line, DesktopOptions expected)
    {
        Assert.True(DesktopOptions.TryParse(Args(line), out var o, out var error), error);
        // Record equality compares an array member by reference, so both sides get the one cached
        // empty array here and the Tool contents are compared element by element on the next line.
        Assert.Equal(expected with { Tool = Array.Empty<string>() }, o with { Tool = Array.Empty<string>() });
        Assert.Equal(expected.Tool, o.Tool);
    }

    /// <summary>
    /// A number too big for an int, such as 99999999999, gets the "whole number" reason. "--frames
    /// -3" is read as a value and fails the range, whereas "--frames --headless" counts as a
    /// missing number.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option")]
    [InlineData("-x", "unknown option")]
    [InlineData("--frames", "needs a number")]
    [InlineData("--frames --headless", "needs a number")]
    [InlineData("--frames ten", "whole number")]
    [InlineData("--frames 99999999999", "whole number")]
    [InlineData("--frames -3", "at least 1")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--level 0", "at least 1")]
    [InlineData("--screenshot", "needs a value")]
    [InlineData("--data-dir=", "needs a value")]
    [InlineData("--levels-dir", "needs a value")]
    [InlineData("--screenshot a.png", "needs --frames")]
    [InlineData("--headless", "needs --frames")]
    [InlineData("--headless=yes --frames 2", "takes no value")]
    [InlineData("--headless --frames 3 --screenshot a.png", "needs a window")]
    [InlineData("--stage win", "needs --dev")]
    [InlineData("--dev=1", "takes no value")]
    public void Bad_command_lines_are_refused_with_a_reason(string line, string reason)
    {
        Assert.False(DesktopOptions.TryParse(Args(line), out _, out var error));
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// Arguments are passed as arrays because splitting a line on spaces would lose the blank
    /// values. Both the "--name value" and the "--name=value" forms are covered.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "   ")]
    [InlineData("--data-dir=\t ")]
    [InlineData("--headless", "--frames", "1", "--data-dir", " ")]
    public void A_blank_data_folder_is_refused_not_taken_for_the_default(params string[] args)
    {
        Assert.False(DesktopOptions.TryParse(args, out _, out var error));
        Assert.Contains("--data-dir needs a value", error);
        Assert.Equal(2, Program.Main(args));
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_exits_2_and_leaves_the_first_ones_log()
    {
        using var temp = new Data.TempFolder();
        string log = temp.File("tidewell.log");
        using (var running = DataFolderLock.TryTake(temp.Path, out _))
        {
            Assert.NotNull(running);
            // The marker text is written while the lock is held, so a second start that opened or
            // rotated the log before checking the lock would change it.
            File.WriteAllText(log, "the running game's log");
            Assert.Equal(2, Program.Main(new[] { "--data-dir", temp.Path, "--headless", "--frames", "1" }));
            Assert.Equal("the running game's log", File.ReadAllText(log));
            // Taking the lock again after Main has failed shows that the refused start did not
            // release the first holder's lock.
            Assert.Null(DataFolderLock.TryTake(temp.Path, out var problem));
            Assert.Contains("in use", problem);
        }
        // Leaving the using block disposes the lock, after which the same folder can be taken
        // again.
        using var next = DataFolderLock.TryTake(temp.Path, out _);
        Assert.NotNull(next);
    }

    [Theory]
    [InlineData(2, "--bogus")]
    [InlineData(2, "--frames", "x")]
    [InlineData(0, "--help")]
    public void Main_exits_with_usage_codes(int code, params string[] args) =>
        Assert.Equal(code, Program.Main(args));

    [Fact]
    public void Main_makes_the_data_folder_with_its_log_and_refuses_an_unknown_verb()
    {
        // The folder sits two levels below temp and neither level exists yet, so Main has to
        // create the parent too. Cleanup deletes that parent.
        var dir = Path.Combine(Path.GetTempPath(), "tidewell-test-" + Guid.NewGuid().ToString("N"), "data");
        try
        {
            // The verb is refused with 2, yet the folder and log exist afterwards, so they are
            // made before the verb is rejected.
            Assert.Equal(2, Program.Main(new[] { "--data-dir", dir, "no-such-verb" }));
            string log = Path.Combine(dir, "tidewell.log");
            Assert.True(File.Exists(log));
            // The next start keeps this run's log beside its own.
            File.WriteAllText(log, "the run before");
            // The second start moves the marked log to tidewell.log.1 and begins a new one, which
            // is why the marker must be in the first and not in the second.
            Assert.Equal(2, Program.Main(new[] { "--data-dir", dir, "no-such-verb" }));
            Assert.Equal("the run before", File.ReadAllText(log + ".1"));
            Assert.NotEqual("the run before", File.ReadAllText(log));
        }
        finally { Directory.Delete(Path.GetDirectoryName(dir)!, recursive: true); }
    }

    [Fact]
    public void Headless_run_of_the_game_exits_0()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tidewell-test-" + Guid.NewGuid().ToString("N"));
        try { Assert.Equal(0, Program.Main(new[] { "--data-dir", dir, "--headless", "--frames", "3" })); }
        finally
        {
            // Sounds may still be cached in the background; leftovers in the temp folder are harmless.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// An empty or relative XDG value is passed over in favour of .local/share under home. The flag
    /// is used as given, without "Tidewell" appended. Passing the values in keeps the test
    /// independent of the real environment.
    /// </summary>
    [Theory]
    [InlineData("/x/d", "/xdg", "/home/u", "/x/d")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/Tidewell")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/Tidewell")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/Tidewell")]
    public void Data_folder_prefers_the_flag_then_xdg_then_home(string? arg, string? xdg, string home, string expected) =>
        Assert.Equal(expected, DataFolder.Resolve(arg, xdg, home));
}

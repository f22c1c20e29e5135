/*
 * Tests the levels command line as a user meets it: exit codes, error text and the files left
 * behind. Each test goes through Run, which calls LevelsTool.Run with captured writers and so
 * needs no separate process. Exit 2 stands for a bad argument, 1 for a run that failed on its
 * input, and 0 for success.
 */
using Tidewell.Tools;

namespace Tidewell.Tests.Tools;

public class LevelGeneratorToolTests
{
    static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = LevelsTool.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// The expected reason comes first in each row because the arguments are a params array, which
    /// has to be last.
    /// </summary>
    [Theory]
    [InlineData("error: --from takes a whole number from 1 to 333, not '0'", "generate", "--from", "0")]
    [InlineData("error: --to takes a whole number from 1 to 333, not '334'", "generate", "--to", "334")]
    [InlineData("error: --from 10 comes after --to 5", "generate", "--from", "10", "--to", "5")]
    [InlineData("error: --seed takes a whole number, not 'x'", "generate", "--seed", "x")]
    [InlineData("error: --tune-plays takes a whole number from 0 to 100000, not '-1'", "generate", "--tune-plays", "-1")]
    [InlineData("error: --out needs a value", "generate", "--out")]
    [InlineData("error: unknown argument '--plays'", "generate", "--plays", "3")]
    [InlineData("error: --seed is given twice", "generate", "--seed", "1", "--seed", "2")]
    [InlineData("error: --plays takes a whole number from 1 to 1000000, not '0'", "winrates", "--plays", "0")]
    [InlineData("error: unknown argument '--tune-plays'", "winrates", "--tune-plays", "5")]
    [InlineData("error: unknown argument '--dir'", "validate", "--dir")]
    [InlineData("error: unknown verb 'make'", "make")]
    public void A_bad_argument_gives_its_reason_and_the_usage_and_exits_2(string reason, params string[] args)
    {
        var (code, output, errors) = Run(args);
        Assert.Equal(2, code);
        // The line break is part of the match, so the reason must be the whole first line with
        // nothing added to it.
        Assert.StartsWith(reason + "\n", errors.Replace("\r\n", "\n"));
        Assert.Contains(LevelsTool.Usage, errors);
        Assert.Empty(output);
    }

    [Fact]
    public void A_missing_folder_is_one_line_and_exit_1()
    {
        // A fresh GUID makes a path that nothing has created.
        string missing = Path.Combine(Path.GetTempPath(), "tidewell-none-" + Guid.NewGuid().ToString("N"));
        var (code, _, errors) = Run("winrates", "--levels", missing, "--out", missing);
        Assert.Equal(1, code);
        Assert.Equal($"error: the level folder {missing} does not exist", errors.Trim());
        // The same path was given as --out, so this shows that the failed run did not create its
        // output folder.
        Assert.False(Directory.Exists(missing));

        (code, var output, _) = Run("validate", missing);
        // The validate verb reports the missing folder as a problem on its normal output, whereas
        // winrates writes it to the error writer.
        Assert.Equal(1, code);
        Assert.Contains("does not exist", output);
    }

    /// Two generated levels, played a few times: the table has its header and a row per level,
    /// the plot is a picture, and a level file missing from the range is named and fails the run.
    [Fact]
    public void The_win_rate_table_and_plot_are_written_for_the_levels_played()
    {
        var root = Directory.CreateTempSubdirectory("tidewell-rates-");
        try
        {
            string levels = Path.Combine(root.FullName, "levels"), bench = Path.Combine(root.FullName, "bench");
            // 0 is the lowest value --tune-plays accepts, and this test does not depend on how
            // well the counters are tuned.
            Assert.Equal(0, Run("generate", "--out", levels, "--from", "4", "--to", "5", "--tune-plays", "0").Code);
            var (code, output, errors) = Run("winrates", "--levels", levels, "--out", bench, "--from", "4", "--to", "5", "--plays", "3");
            Assert.True(code == 0, errors);
            var csv = File.ReadAllLines(Path.Combine(bench, "winrates.csv"));
            Assert.Equal(WinRates.CsvHeader, csv[0]);
            // The first column is the level number, and the rows must come in level order.
            Assert.Equal(new[] { "4", "5" }, csv.Skip(1).Select(l => l.Split(',')[0]));
            // These four bytes open the PNG signature, so the check needs no image decoder.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(Path.Combine(bench, "winrates.png")).Take(4));
            Assert.Contains("lowest win rate", output);

            (code, _, errors) = Run("winrates", "--levels", levels, "--out", bench, "--from", "4", "--to", "6", "--plays", "3");
            // Only levels 4 and 5 were generated, so widening the range to 6 asks for a file that
            // is not there.
            Assert.Equal(1, code);
            Assert.Contains("Level_6.json cannot be read", errors);
            // Header plus the rows for 4 and 5: the failed run must neither lose them nor add a
            // row for the unreadable level.
            Assert.Equal(3, File.ReadAllLines(Path.Combine(bench, "winrates.csv")).Length);
        }
        finally { root.Delete(recursive: true); }
    }
}

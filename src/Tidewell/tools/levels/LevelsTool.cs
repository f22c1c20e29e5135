/*
 * Turns a command line into one of four level jobs and an exit code. Run picks a handler by the
 * first argument; each handler reads its own options first and hands any bad one to Bad, so no
 * work starts on bad arguments. The handlers leave the playing, generating and checking to other
 * classes, and keep to file access, messages and timing. Results go to the output writer and
 * problems mostly to the error writer, which keeps the JSON line of a simulation apart from
 * diagnostics. The one state changed here is the log's console switch, which Quietly turns off and
 * puts back.
 */
using System.Diagnostics;
using System.Globalization;
using Tidewell.Engine;
using Tidewell.Match3;

namespace Tidewell.Tools;

/// The "levels" tool verb.
/// `levels simulate (--level N | --file PATH) --plays K --seed S` plays one level K times headless
/// with the greedy bot and prints one JSON line (win_rate, mean_moves_made, mean_counter_left,
/// moves_per_second, measured after a warm-up). `levels generate` writes the saga's level files from a seed, their counters
/// tuned with the bot; `levels winrates` plays every level file and writes the table and its plot;
/// `levels validate` checks level files and folders of them. Exit codes: 0 done, 1 a level file that cannot
/// be read or set up (or a folder with problems), 2 bad arguments.
public static class LevelsTool
{
    public const string Usage =
        "usage: levels simulate (--level N | --file PATH) [--plays K] [--seed S]\n" +
        "       levels generate [--out DIR] [--seed S] [--from N --to M] [--tune-plays K]\n" +
        "       levels winrates [--plays K] [--out DIR] [--levels DIR] [--seed S] [--from N --to M]\n" +
        "       levels validate [--complete] [FILE | DIR ...]";

    /// <summary>
    /// Relative, so it resolves against the working directory. The generate, winrates and validate
    /// verbs fall back to it; simulate with --level asks LevelDataLoader for the path instead.
    /// </summary>
    public const string DefaultLevelsDir = "resources/Levels";
    public const string DefaultBenchDir = "bench/levels";

    public static int Run(IReadOnlyList<string> args) => Run(args, Console.Out, Console.Error);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (args.Count == 0) return Bad(errors, null);
        // The match is exact and case-sensitive. Handlers get the whole list with the verb still
        // at index 0.
        return args[0] switch
        {
            "simulate" => Simulate(args, output, errors),
            "generate" => Generate(args, output, errors),
            "winrates" => WinRateTable(args, output, errors),
            "validate" => Validate(args, output, errors),
            _ => Bad(errors, $"unknown verb '{args[0]}'"),
        };
    }

    /// <summary>
    /// A null problem prints the usage alone, as for an empty command line. Returning the exit code
    /// lets callers report and leave in one statement.
    /// </summary>
    static int Bad(TextWriter errors, string? problem)
    {
        if (problem != null) errors.WriteLine("error: " + problem);
        errors.WriteLine(Usage);
        return 2;
    }

    static int Simulate(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        // The chain stops at the first check that fails, so bad holds that check's message. An
        // absent --level stays null, which the test below relies on.
        if (!ToolArguments.TryParse(args, new[] { "--level", "--file", "--plays", "--seed" }, out var a, out var bad)
            || !a.Int("--level", 1, int.MaxValue, null, out int? levelNumber, out bad)
            || !a.Int("--plays", 1, int.MaxValue, 100, out int? plays, out bad)
            || !a.Int("--seed", int.MinValue, int.MaxValue, 1, out int? seed, out bad))
            return Bad(errors, bad);
        string? file = a.Text("--file");
        // The two null tests are equal both when neither option is given and when both are, so
        // this one comparison rejects either case.
        if ((levelNumber == null) == (file == null)) return Bad(errors, "give either --level N or --file PATH");

        string name = file ?? LevelDataLoader.GetFullPath(levelNumber!.Value);
        string? text = file != null ? ReadFile(file) : Resources.LoadText(name);
        if (text == null)
        {
            errors.WriteLine($"Level file {name} cannot be read");
            return 1;
        }
        var level = Parse(text, out var problem);
        if (level == null)
        {
            errors.WriteLine($"Level file {name} is malformed: {problem}");
            return 1;
        }

        // The lambda writes to the captured problem, and Quietly runs it before returning, so the
        // message is set by the time a null result is reported.
        var result = Quietly(() => LevelSimulator.Run(level, plays!.Value, seed!.Value, out problem, warmUp: true));
        if (result == null)
        {
            errors.WriteLine($"Level file {name} cannot be set up: {problem}");
            return 1;
        }
        output.WriteLine(result.ToJson());
        return 0;
    }

    static int Generate(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        // Zero is allowed for --tune-plays, unlike --plays elsewhere, and means the counters are
        // guessed without playing.
        if (!ToolArguments.TryParse(args, new[] { "--out", "--seed", "--from", "--to", "--tune-plays" }, out var a, out var bad)
            || !a.Int("--seed", int.MinValue, int.MaxValue, LevelGenerator.DefaultSeed, out int? seed, out bad)
            || !a.Int("--tune-plays", 0, 100_000, LevelGenerator.DefaultTunePlays, out int? plays, out bad)
            || !a.Range(out int from, out int to, out bad))
            return Bad(errors, bad);
        string dir = a.Text("--out") ?? DefaultLevelsDir;

        var clock = Stopwatch.StartNew();
        IReadOnlyList<GeneratedLevel> levels;
        // A capture keeps the lines off the console.
        var capture = Log.Capture();
        // Every level is generated before the first is written, so a failure here leaves the
        // folder untouched. Leaving the using ends the capture before its lines are read.
        using (capture) levels = LevelGenerator.GenerateRange(seed!.Value, from, to, plays!.Value);
        // The generator's own warnings (a tutorial that does not fit every seed); not the plays' chatter.
        foreach (var line in capture.Lines)
            if (line.Level != LogLevel.Info) errors.WriteLine(line.Message);
        // Only path and access failures become exit code 1; other exceptions pass through to the
        // caller.
        try
        {
            foreach (var g in levels) LevelWriter.Write(dir, g.Number, g.Level);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"error: cannot write the level files to {dir}: {e.Message}");
            return 1;
        }
        string tuning = plays > 0 ? $"counters tuned on {plays} plays a level" : "counters guessed without plays";
        // The invariant culture keeps the decimal point the same on every machine. The time covers
        // both generating and writing.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"generated levels {from} to {to} into {dir} with seed {seed} in {clock.Elapsed.TotalSeconds:0.0} s, {tuning}"));
        return 0;
    }

    static int WinRateTable(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (!ToolArguments.TryParse(args, new[] { "--plays", "--out", "--levels", "--seed", "--from", "--to" }, out var a, out var bad)
            || !a.Int("--plays", 1, 1_000_000, WinRates.DefaultPlays, out int? plays, out bad)
            || !a.Int("--seed", int.MinValue, int.MaxValue, WinRates.DefaultSeed, out int? seed, out bad)
            || !a.Range(out int from, out int to, out bad))
            return Bad(errors, bad);
        string levelsDir = a.Text("--levels") ?? DefaultLevelsDir;
        string outDir = a.Text("--out") ?? DefaultBenchDir;
        // Checked before the plays start, so a mistyped folder fails at once.
        if (!Directory.Exists(levelsDir))
        {
            errors.WriteLine($"error: the level folder {levelsDir} does not exist");
            return 1;
        }

        var clock = Stopwatch.StartNew();
        // Run adds to this list. Its entries do not stop the table from being written; they are
        // printed afterwards and turn the exit code into 1.
        var problems = new List<string>();
        var rows = Quietly(() => WinRates.Run(levelsDir, from, to, plays!.Value, seed!.Value, problems));
        // Read before the files are written, so the moves a second count the plays alone.
        double seconds = clock.Elapsed.TotalSeconds;
        try
        {
            Directory.CreateDirectory(outDir);
            File.WriteAllText(Path.Combine(outDir, "winrates.csv"), WinRates.Csv(rows));
            WinRatePlot.Write(rows, Path.Combine(outDir, "winrates.png"), $"Greedy bot win rate by level ({plays} plays a level)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"error: cannot write the win-rate table to {outDir}: {e.Message}");
            return 1;
        }
        foreach (var p in problems) errors.WriteLine("Level file " + p);
        foreach (var line in WinRates.Summary(rows)) output.WriteLine(line);
        // Multiplying the mean by the plays recovers a level's total: a mean of 23.47 over 100
        // plays gives 2347. Rounding removes floating-point error, and long keeps the sum from
        // overflowing.
        long moves = rows.Sum(r => (long)Math.Round(r.Result.MeanMovesMade * r.Result.Plays));
        // The lower bound on seconds avoids dividing by zero.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{rows.Count} levels, {plays} plays each, in {seconds:0.0} s ({moves / Math.Max(seconds, 1e-9):0} moves a second on {Environment.ProcessorCount} threads); table and plot in {outDir}"));
        return problems.Count == 0 ? 0 : 1;
    }

    /// Files and folders to check; none means the game's level folder.
    static int Validate(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        // Parsed by hand because bare paths are mixed with the one flag, in any order. Only a
        // leading double dash marks an option.
        var paths = new List<string>();
        bool complete = false;
        foreach (var arg in args.Skip(1))
        {
            if (arg == "--complete") complete = true;
            else if (arg.StartsWith("--", StringComparison.Ordinal)) return Bad(errors, $"unknown argument '{arg}'");
            else paths.Add(arg);
        }
        if (paths.Count == 0) paths.Add(DefaultLevelsDir);
        return LevelValidator.Run(paths, complete, output);
    }

    /// The plays' log lines go to the log file only.
    static T Quietly<T>(Func<T> run)
    {
        // The earlier value is saved rather than assumed true, so nested calls restore correctly,
        // and finally puts it back even when run throws.
        bool console = Log.ToConsole;
        Log.ToConsole = false;
        try { return run(); }
        finally { Log.ToConsole = console; }
    }

    /// The level of a file's text; null with the first fault when the text is no level file.
    public static LevelManager.Level? Parse(string text, out string? problem) => LevelFile.ReadText(text, out problem);

    /// <summary>
    /// The reason for a failure is dropped: a file over the size limit and a missing one both give
    /// null, and the caller prints one general message.
    /// </summary>
    static string? ReadFile(string path) =>
        RegularFile.TryReadText(path, LevelFile.MaxFileBytes, out var text, out _) ? text : null;
}

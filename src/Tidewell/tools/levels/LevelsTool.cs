using System.Globalization;
using Tidewell.Engine;
using Tidewell.Match3;

namespace Tidewell.Tools;

/// The "levels" tool verb. `levels simulate (--level N | --file PATH) --plays K --seed S` plays the
/// level K times headless with the greedy bot and prints one JSON line (win_rate, mean_moves_made,
/// mean_counter_left, moves_per_second). Exit codes: 0 done, 1 a level file that cannot be read
/// or set up, 2 bad arguments.
public static class LevelsTool
{
    public const string Usage = "usage: levels simulate (--level N | --file PATH) [--plays K] [--seed S]";

    public static int Run(IReadOnlyList<string> args) => Run(args, Console.Out, Console.Error);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (args.Count == 0 || args[0] != "simulate")
        {
            errors.WriteLine(Usage);
            return 2;
        }
        if (!TryParse(args, out var a, out var bad))
        {
            errors.WriteLine("error: " + bad);
            errors.WriteLine(Usage);
            return 2;
        }

        string name = a.File ?? LevelDataLoader.GetFullPath(a.Level!.Value);
        string? text = a.File != null ? ReadFile(a.File) : Resources.LoadText(name);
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

        bool console = Log.ToConsole;
        Log.ToConsole = false;
        SimulationResult? result;
        try { result = LevelSimulator.Run(level, a.Plays, a.Seed, out problem); }
        finally { Log.ToConsole = console; }
        if (result == null)
        {
            errors.WriteLine($"Level file {name} cannot be set up: {problem}");
            return 1;
        }
        output.WriteLine(result.ToJson());
        return 0;
    }

    /// The level of a file's text; null with the first fault when the text is no level file.
    public static LevelManager.Level? Parse(string text, out string? problem)
    {
        if (!JsonText.TryParse(text, out var doc, out var error))
        {
            problem = "not valid JSON: " + error;
            return null;
        }
        var problems = new List<string>();
        var level = LevelFile.Parse(doc, problems);
        problem = problems.Count > 0 ? problems[0] : null;
        return problem == null ? level : null;
    }

    static string? ReadFile(string path)
    {
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { return null; }
    }

    readonly record struct Arguments(int? Level, string? File, int Plays, int Seed);

    static bool TryParse(IReadOnlyList<string> args, out Arguments parsed, out string error)
    {
        int? level = null;
        string? file = null;
        int plays = 100, seed = 1;
        parsed = default;
        error = "";
        for (int i = 1; i < args.Count; i++)
        {
            string name = args[i];
            if (i + 1 >= args.Count) { error = $"{name} needs a value"; return false; }
            string value = args[++i];
            switch (name)
            {
                case "--level" when Int(value, 1, out int n): level = n; break;
                case "--file": file = value; break;
                case "--plays" when Int(value, 1, out int k): plays = k; break;
                case "--seed" when Int(value, int.MinValue, out int s): seed = s; break;
                case "--level" or "--plays" or "--seed": error = $"{name} takes a whole number, not '{value}'"; return false;
                default: error = $"unknown argument '{name}'"; return false;
            }
        }
        if ((level == null) == (file == null)) { error = "give either --level N or --file PATH"; return false; }
        parsed = new Arguments(level, file, plays, seed);
        return true;
    }

    static bool Int(string s, int min, out int value) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min;
}

using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.Match3;

namespace Tidewell.Tools;

/// Checks level files before they ship: what the game's reader and set-up check refuse, the rules
/// the level editor writes by, the sanity of each field, and whether the level can be played (a
/// move at the start, every goal reachable). Each problem is one line "file: field: what is wrong".
public static class LevelValidator
{
    /// Validates the level directory as the game's own: Level_1.json to Level_{MaxLevel}.json, each
    /// present and sound, and no other file. Prints one line per problem and a summary; 0 when there
    /// is none, else 1.
    public static int Run(string dir, TextWriter output) => Run(new[] { dir }, complete: true, output);

    /// Validates each path, a level file of any name or a folder of them. The game's own level
    /// folder, and with complete every folder, must hold exactly the levels 1 to MaxLevel; in other
    /// folders every file is checked as a level file. A fault in one file is that file's line; the
    /// summary always prints.
    public static int Run(IReadOnlyList<string> paths, bool complete, TextWriter output)
    {
        var lines = new List<string>();
        int checkedFiles = 0;
        void Check(string path, string name)
        {
            lines.AddRange(ValidateFileSafely(path, name));
            checkedFiles++;
        }
        foreach (var path in paths)
        {
            if (File.Exists(path))
            {
                Check(path, Path.GetFileName(path));
                continue;
            }
            var files = ListFiles(path, lines);
            if (files == null) continue;
            if (!complete && !IsGameFolder(path))
            {
                foreach (var (name, file) in files.OrderBy(f => f.Key, StringComparer.Ordinal)) Check(file, name);
                continue;
            }
            for (int n = 1; n <= PlayerStats.MaxLevel; n++)
            {
                string name = LevelWriter.FileName(n);
                if (files.Remove(name, out var file)) Check(file, name);
                else lines.Add(new LevelProblem("file", $"is missing; the game reads levels 1 to {PlayerStats.MaxLevel}").Line(name));
            }
            foreach (var name in files.Keys.Order(StringComparer.Ordinal))
                lines.Add(new LevelProblem("file", $"is not named Level_<n>.json for a level from 1 to {PlayerStats.MaxLevel}; the game never reads it").Line(name));
        }
        foreach (var line in lines) output.WriteLine(line);
        output.WriteLine(lines.Count == 0
            ? $"{checkedFiles} level files checked: no problems"
            : $"{checkedFiles} level files checked: {lines.Count} problem{(lines.Count == 1 ? "" : "s")}");
        return lines.Count == 0 ? 0 : 1;
    }

    /// The folder the game reads its levels from: the resources' Levels folder, or the repository's.
    public static bool IsGameFolder(string dir)
    {
        try
        {
            string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dir));
            return new[] { Path.Combine(Resources.Root, "Levels"), LevelsTool.DefaultLevelsDir }
                .Any(d => string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(d)), full, StringComparison.Ordinal));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return false; }
    }

    /// The files of the directory by name; null, with the problem added, when it cannot be listed.
    static Dictionary<string, string>? ListFiles(string dir, List<string> lines)
    {
        string shown = dir.Length == 0 ? "\"\"" : dir;
        try
        {
            if (!Directory.Exists(dir))
            {
                lines.Add(new LevelProblem("directory", "does not exist").Line(shown));
                return null;
            }
            return Directory.GetFiles(dir).ToDictionary(f => Path.GetFileName(f), f => f, StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            lines.Add(new LevelProblem("directory", "cannot be read: " + e.Message).Line(shown));
            return null;
        }
    }

    static IReadOnlyList<string> ValidateFileSafely(string path, string name)
    {
        try { return ValidateFile(path); }
        catch (Exception e)
        {
            // Whatever one file does to the checks, the others are still checked and counted.
            return new[] { new LevelProblem("file", $"checking it failed: {e.GetType().Name}: {e.Message}").Line(name) };
        }
    }

    /// The problems of one level file, each line starting with the file's name.
    public static IReadOnlyList<string> ValidateFile(string path)
    {
        string name = Path.GetFileName(path);
        if (!RegularFile.TryReadText(path, LevelFile.MaxFileBytes, out var text, out var reason))
            return new[] { new LevelProblem("file", "cannot be read: " + reason).Line(name) };
        if (!JsonText.TryParse(text, out var doc, out var error))
            return new[] { new LevelProblem("file", "is not valid JSON: " + error).Line(name) };

        if (doc is not JsonObject o)
            return new[] { new LevelProblem("file", $"is {doc?.GetValueKind().ToString().ToLowerInvariant() ?? "null"}, not a JSON object").Line(name) };

        var reading = new List<string>();
        var level = LevelFile.Parse(doc, reading);
        var problems = new List<LevelProblem>();
        // Grid faults come back from the set-up check, with the rest of its reasons.
        foreach (var r in reading)
            if (level.GridFaults?.Values.Contains(r) != true) problems.Add(LevelProblem.FromReason(r));
        problems.AddRange(LevelJsonShape.Check(o));
        problems.AddRange(Problems(level));
        return problems.Select(p => p.Line(name)).ToList();
    }

    /// The problems of a level record, each line starting with the given name. The record is left
    /// as it is; its checks run on a copy with the fills the game applies at set-up.
    public static IReadOnlyList<string> Validate(LevelManager.Level level, string name = "level") =>
        Problems(level).Select(p => p.Line(name)).ToList();

    static List<LevelProblem> Problems(LevelManager.Level level)
    {
        var problems = new List<LevelProblem>();
        // The game fills a missing under layer; the editor always writes all five grids.
        if (level.AbsentKeys?.Contains("underLayerPieces") == true) problems.Add(new("underLayerPieces", "is absent; a level file has all five grids"));
        else if (level.underLayerPieces == null) problems.Add(new("underLayerPieces", "is null; a level file has all five grids"));

        var filled = Copy(level);
        LevelCheck.ApplyFills(filled);
        var refusals = LevelCheck.Problems(filled).Select(LevelProblem.FromReason).ToList();
        problems.AddRange(refusals);
        problems.AddRange(LevelFieldRules.Check(level));
        if (refusals.Count > 0) return problems;

        problems.AddRange(LevelLayerRules.Check(filled));
        try { problems.AddRange(LevelPlayability.Check(filled)); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A fault of the rule classes on an odd level must not stop the other files.
            problems.Add(new("file", $"setting the board up failed: {e.GetType().Name}: {e.Message}"));
        }
        return problems;
    }

    static LevelManager.Level Copy(LevelManager.Level l) => new()
    {
        version = l.version,
        tutorial = l.tutorial,
        difficulty = l.difficulty,
        type = l.type,
        finishCounterTotal = l.finishCounterTotal,
        targets = l.targets?.ToList(),
        probabilities = l.probabilities?.ToList(),
        initialPieces = l.initialPieces,
        initialColors = l.initialColors,
        underLayerPieces = l.underLayerPieces,
        aboveLayerPieces = l.aboveLayerPieces,
        specialLayerPieces = l.specialLayerPieces,
        statues = l.statues?.ToList(),
        Source = l.Source,
        AbsentKeys = l.AbsentKeys,
        GridFaults = l.GridFaults,
    };
}

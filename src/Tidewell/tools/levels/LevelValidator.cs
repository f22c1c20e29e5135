using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.Match3;

namespace Tidewell.Tools;

/// Checks level files before they ship: what the game's reader and set-up check refuse, the rules
/// the level editor writes by, the sanity of each field, and whether the level can be played (a
/// move at the start, every goal reachable). Each problem is one line "file: field: what is wrong".
public static class LevelValidator
{
    /// Validates the level directory: Level_1.json to Level_{MaxLevel}.json, each present and sound,
    /// and no other file. Prints one line per problem and a summary; 0 when there is none, else 1.
    public static int Run(string dir, TextWriter output)
    {
        var lines = new List<string>();
        int checkedFiles = 0;
        var files = ListFiles(dir, lines);
        if (files != null)
        {
            for (int n = 1; n <= PlayerStats.MaxLevel; n++)
            {
                string name = LevelWriter.FileName(n);
                if (files.Remove(name, out var path))
                {
                    lines.AddRange(ValidateFile(path));
                    checkedFiles++;
                }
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

    /// The problems of one level file, each line starting with the file's name.
    public static IReadOnlyList<string> ValidateFile(string path)
    {
        string name = Path.GetFileName(path);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new[] { new LevelProblem("file", "cannot be read: " + e.Message).Line(name) };
        }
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

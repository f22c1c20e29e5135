using Tidewell.Engine;
using Tidewell.Match3;

namespace Tidewell;

/// Reads level files "Levels/Level_" + n. A missing or unreadable file is logged and gives no
/// level; nothing here changes the player's stored level. A level above the last one is the state
/// "all levels done" and has no file to read.
public static class LevelDataLoader
{
    public static string GetFullPath(int levelID) => GetFullPath("Level_" + levelID);
    public static string GetFullPath(string fileName) => "Levels/" + fileName;

    public static LevelManager.Level? LoadLevelData(int levelID)
    {
        if (levelID > PlayerStats.MaxLevel)
        {
            Log.Info($"Level {levelID}: all {PlayerStats.MaxLevel} levels are done");
            return null;
        }
        if (levelID < 1)
        {
            Log.Warning($"Level {levelID} does not exist; levels start at 1");
            return null;
        }
        return LoadLevelData(GetFullPath(levelID));
    }

    /// A resource path ("Levels/Level_12"), or a full file path (the level editor's play-test file).
    public static LevelManager.Level? LoadLevelData(string path)
    {
        var text = Path.IsPathRooted(path)
            ? (RegularFile.TryReadText(path, LevelFile.MaxFileBytes, out var file, out _) ? file : null)
            : Resources.LoadText(path, LevelFile.MaxFileBytes);
        if (text == null)
        {
            Log.Warning("No level file at " + path);
            return null;
        }
        if (!JsonText.TryParse(text, out var doc, out var error))
        {
            Log.Error($"Level file {path} is not valid JSON: {error}");
            return null;
        }
        var problems = new List<string>();
        var level = LevelFile.Parse(doc, problems);
        level.Source = path;
        // Grid faults are reported when the level is set up, the one place that refuses it.
        foreach (var p in problems)
            if (level.GridFaults?.Values.Contains(p) != true) Log.Warning($"Level file {path}: {p}");
        return level;
    }

    /// The difficulty of a level's file; 0 when it cannot be read.
    public static int GetLevelDifficulty(int levelID) => LoadLevelData(levelID)?.difficulty ?? 0;
}

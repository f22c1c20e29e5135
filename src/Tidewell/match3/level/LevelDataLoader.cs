using Tidewell.Engine;
using Tidewell.Match3;

namespace Tidewell;

/// Reads level files "Levels/Level_" + n. A missing or unreadable file is logged and gives no
/// level; nothing here changes the player's stored level.
public static class LevelDataLoader
{
    public static string GetFullPath(int levelID) => GetFullPath("Level_" + levelID);
    public static string GetFullPath(string fileName) => "Levels/" + fileName;

    public static LevelManager.Level? LoadLevelData(int levelID) => LoadLevelData(GetFullPath(levelID));

    public static LevelManager.Level? LoadLevelData(string path)
    {
        var text = Resources.LoadText(path);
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
        foreach (var p in problems) Log.Error($"Level file {path}: {p}");
        return level;
    }

    public static int GetLevelDifficulty(int levelID) => LoadLevelData(levelID)?.difficulty ?? 0;
}

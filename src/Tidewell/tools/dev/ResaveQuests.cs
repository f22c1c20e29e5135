using System.Text.Json;
using System.Text.Json.Nodes;
using Tidewell.Engine;

namespace Tidewell.MetaGame.Common;

/// Renumbers the "questDay" of the quest files of days 14 to 35 in the data folder's resources
/// to the day less 8.
public sealed class ResaveQuests : Component, IDevelopmentComponent
{
    public const int FirstDay = 14, LastDay = 35, Shift = 8;

    public void Resave()
    {
        if (DevFolders.DataDir is { } dir) Resave(dir);
        else Log.Warning("Resave quests: no data folder");
    }

    /// Returns the number of files written. A missing or unreadable file is skipped with a log
    /// line, so a day is never replaced by an emptied file.
    public static int Resave(string dataDir)
    {
        int written = 0;
        for (int day = FirstDay; day <= LastDay; day++)
        {
            var path = Path.Combine(dataDir, "Resources", MetaGameManager.GetQuestPath(day) + ".json");
            if (!RegularFile.TryReadText(path, 16 << 20, out var text, out var reason))
            {
                Log.Warning("Resave quests: day " + day + " skipped, " + path + ": " + reason);
                continue;
            }
            if (!JsonText.TryParse(text, out var node, out var error) || node is not JsonObject o)
            {
                Log.Warning("Resave quests: day " + day + " skipped, " + path + " is not a JSON object" + (error.Length > 0 ? ": " + error : ""));
                continue;
            }
            o["questDay"] = day - Shift;
            File.WriteAllText(path, o.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            written++;
        }
        return written;
    }
}

using System.Text.Json;
using System.Text.Json.Nodes;
using Tidewell.Engine;

namespace Tidewell;

/// One achievement as the service keeps it: its id, how far it is (0 to 100) and whether it is
/// earned.
public sealed class Achievement
{
    public Achievement(string id, double percentCompleted = 0, bool completed = false)
    {
        Id = id;
        PercentCompleted = percentCompleted;
        Completed = completed;
    }

    public string Id { get; }
    public double PercentCompleted { get; set; }
    public bool Completed { get; set; }
}

/// The platform's achievements service: sign-in, the player's achievements, new achievement
/// objects, progress and leaderboard reports.
public interface IAchievementService
{
    void Authenticate(Action<bool> callback);
    void LoadAchievements(Action<IReadOnlyList<Achievement>> callback);
    Achievement CreateAchievement(string id);
    void ReportProgress(string id, double percent, Action<bool> callback);
    void ReportScore(long score, string leaderboardId, Action<bool> callback);
}

/// The desktop's achievements live in the player's settings: a JSON list under "Achievements"
/// of {"id", "percent", "completed"} and the best leaderboard scores under "Leaderboards". The
/// player is always signed in. A broken list reads as empty and says so in the log.
public sealed class LocalAchievementStore : IAchievementService
{
    public const string Key = "Achievements";
    public const string ScoresKey = "Leaderboards";

    static ISettingsStore Store => SettingsStore.Current;

    public void Authenticate(Action<bool> callback) => callback(true);

    public void LoadAchievements(Action<IReadOnlyList<Achievement>> callback) => callback(Read());

    public Achievement CreateAchievement(string id) => new(id);

    public void ReportProgress(string id, double percent, Action<bool> callback)
    {
        if (string.IsNullOrEmpty(id) || !double.IsFinite(percent)) { callback(false); return; }
        var all = Read().ToList();
        var a = all.FirstOrDefault(x => x.Id == id);
        if (a == null) all.Add(a = new Achievement(id));
        // Progress never goes back.
        a.PercentCompleted = Math.Max(a.PercentCompleted, Math.Clamp(percent, 0, 100));
        a.Completed |= a.PercentCompleted >= 100;
        Write(all);
        callback(true);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        var scores = ReadObject(ScoresKey);
        long best = scores[leaderboardId] is JsonValue v && v.TryGetValue(out long b) ? b : long.MinValue;
        if (score > best) scores[leaderboardId] = score;
        Store.SetString(ScoresKey, scores.ToJsonString());
        Store.Save();
        callback(true);
    }

    public static IReadOnlyList<Achievement> Read()
    {
        var list = new List<Achievement>();
        var text = Store.GetString(Key, "");
        if (text.Length == 0) return list;
        try
        {
            if (JsonNode.Parse(text) is not JsonArray array) throw new JsonException("not a list");
            foreach (var node in array)
            {
                if (node is not JsonObject o || o["id"] is not JsonValue idValue || !idValue.TryGetValue(out string? id) || string.IsNullOrEmpty(id)) continue;
                if (list.Any(x => x.Id == id)) continue;
                double percent = o["percent"] is JsonValue p && p.TryGetValue(out double d) && double.IsFinite(d) ? Math.Clamp(d, 0, 100) : 0;
                bool completed = o["completed"] is JsonValue c && c.TryGetValue(out bool done) && done;
                list.Add(new Achievement(id, percent, completed));
            }
        }
        catch (JsonException)
        {
            Log.Warning("The stored achievements cannot be read; they start empty");
        }
        return list;
    }

    static void Write(IEnumerable<Achievement> all)
    {
        var array = new JsonArray();
        foreach (var a in all)
            array.Add(new JsonObject { ["id"] = a.Id, ["percent"] = a.PercentCompleted, ["completed"] = a.Completed });
        Store.SetString(Key, array.ToJsonString());
        Store.Save();
    }

    static JsonObject ReadObject(string key)
    {
        try { return JsonNode.Parse(Store.GetString(key, "")) as JsonObject ?? new JsonObject(); }
        catch (JsonException) { return new JsonObject(); }
    }

}

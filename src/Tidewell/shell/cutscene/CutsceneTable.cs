/*
 * Turns two JSON resources into the arrays the cut-scene code works with. LoadQuestDays and
 * LoadCutscenes read the text and hand it to their Parse methods, which can also be given text
 * directly. Both parsers go through Entries, which yields an empty list for missing or malformed
 * data, so their callers get an empty array and not null. Pictures and sounds are looked up
 * through the functions passed in; CutsceneScene.Build passes lookups into GameArt.
 */
using System.Text.Json.Nodes;
using Tidewell.Engine;

namespace Tidewell.Cutscene;

/// The cut-scene data in resources/Cutscenes: "QuestDays" says which quest days open with which
/// cut-scene, "Cutscenes" lists each cut-scene's slides (art names and seconds), music and
/// effect sound, by index. Broken entries are skipped with a log line.
public static class CutsceneTable
{
    public const string QuestDaysPath = "Cutscenes/QuestDays";
    public const string CutscenesPath = "Cutscenes/Cutscenes";

    public static CutsceneQuestDay[] LoadQuestDays() => ParseQuestDays(Resources.LoadText(QuestDaysPath));

    public static CutsceneData[] LoadCutscenes(Func<string, Sprite?> sprite, Func<string, AudioClip?> clip) =>
        ParseCutscenes(Resources.LoadText(CutscenesPath), sprite, clip);

    /// [{"questDay": 1, "cutsceneIndex": 0}, ...]
    public static CutsceneQuestDay[] ParseQuestDays(string? text)
    {
        var list = new List<CutsceneQuestDay>();
        foreach (var entry in Entries(text, QuestDaysPath))
        {
            // Both numbers must be present: without this check an entry lacking one would stay in
            // the list with the fallback -1.
            if (!entry.HasValue("questDay") || !entry.HasValue("cutsceneIndex"))
            {
                Log.Warning(QuestDaysPath + ": an entry without questDay or cutsceneIndex is skipped");
                continue;
            }
            list.Add(new CutsceneQuestDay(entry.GetInt("questDay", -1), entry.GetInt("cutsceneIndex", -1)));
        }
        return list.ToArray();
    }

    /// [{"music": name, "fx": name, "slides": [{"sprite": name, "time": seconds}, ...]}, ...]
    public static CutsceneData[] ParseCutscenes(string? text, Func<string, Sprite?> sprite, Func<string, AudioClip?> clip)
    {
        var list = new List<CutsceneData>();
        foreach (var entry in Entries(text, CutscenesPath))
        {
            var slides = new List<CutsceneData.SpriteData>();
            foreach (var slide in entry.GetArray("slides").OfType<JsonObject>())
            {
                var name = slide.GetString("sprite");
                float time = slide.GetFloat("time");
                if (time <= 0f) Log.Warning(CutscenesPath + ": slide '" + name + "' has no time of its own and only fades");
                // An empty name gives a null picture without a lookup. The player counts the
                // fade-out in the time: with its default fade of 0.5 s, a slide of 3 s waits 2.5 s
                // and then fades, while a time of zero or less becomes 0 and leaves just the fade.
                slides.Add(new CutsceneData.SpriteData(name.Length > 0 ? sprite(name) : null, Math.Max(0f, time)));
            }
            // The position in this list is the index StartCutscene takes. An entry without slides
            // is still added, so the ones after it keep their indexes; the player ends such a
            // cut-scene at once.
            list.Add(new CutsceneData
            {
                sprites = slides.ToArray(),
                audioClip = Named(entry.GetString("music"), clip),
                fxAudioClip = Named(entry.GetString("fx"), clip),
            });
        }
        return list.ToArray();
    }

    static AudioClip? Named(string name, Func<string, AudioClip?> clip) => name.Length > 0 ? clip(name) : null;

    // The objects of a top-level array; anything else is reported and reads as empty.
    static IEnumerable<JsonObject> Entries(string? text, string path)
    {
        if (text == null)
        {
            Log.Warning("No cut-scene data at " + path);
            return Array.Empty<JsonObject>();
        }
        if (!JsonText.TryParse(text, out var node, out var error) || node is not JsonArray array)
        {
            Log.Error(path + " is not a JSON array, so it is ignored: " + error);
            return Array.Empty<JsonObject>();
        }
        var objects = array.OfType<JsonObject>().ToList();
        if (objects.Count != array.Count) Log.Warning(path + ": " + (array.Count - objects.Count) + " entries are not objects and are skipped");
        return objects;
    }
}

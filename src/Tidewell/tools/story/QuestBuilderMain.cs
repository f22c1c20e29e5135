using System.Text.Json;
using System.Text.Json.Nodes;
using Tidewell.Localization;
using static Tidewell.LocalizationManager;

namespace Tidewell.MetaGame.Builder;

/// The quest authoring tool's controller: a day's quests and dialogs in memory, saved as the
/// day's quests and dialogs files and its text tables. Quests are numbered from 0 and dialogs
/// from 1 by their places in the lists (a step's "dialogID" 0 means none), links follow; links
/// to deleted records are dropped. Every file is written beside itself and all are moved into
/// place at the end, so a failed save leaves the day as it was.
public sealed class QuestBuilderMain
{
    public readonly List<QuestSimpleBuilder> questList = new();
    public readonly List<QuestDialogBuilder> dialogList = new();
    /// The text table of the last save: id -> typed text, in insertion order.
    public readonly List<KeyValuePair<string, string>> locDict = new();
    public string mapName = "Map1";

    static readonly JsonSerializerOptions indented = new() { WriteIndented = true, IndentSize = 2 };

    public QuestSimpleBuilder AddNewQuest() { var q = new QuestSimpleBuilder(); questList.Add(q); return q; }
    public QuestDialogBuilder AddNewDialog() { var d = new QuestDialogBuilder(); dialogList.Add(d); return d; }
    public void DeleteQuest(QuestSimpleBuilder q) => questList.Remove(q);
    public void DeleteDialog(QuestDialogBuilder d) => dialogList.Remove(d);

    public void ClearAll()
    {
        questList.Clear();
        dialogList.Clear();
        locDict.Clear();
    }

    int QuestNumber(QuestSimpleBuilder q) => questList.IndexOf(q);
    int DialogNumber(QuestDialogBuilder? d) => d == null ? 0 : dialogList.IndexOf(d) + 1;

    /// The folder of a day under the quests folder, or null for a name that would leave it.
    public static string? DayFolder(string questsDir, string name)
    {
        if (name.Length == 0 || Path.IsPathRooted(name) || name.Split('/', '\\').Any(p => p is ".." or "." or "")) return null;
        return Path.Combine(questsDir, name);
    }

    /// Writes day `day` into questsDir/day: false, with the reason, when nothing was changed.
    public bool SaveAll(string questsDir, int day, out string problem)
    {
        problem = "";
        if (day is < 1 or > MetaGameManager.LAST_QUEST_DAY) { problem = $"day {day} is not 1 to {MetaGameManager.LAST_QUEST_DAY}"; return false; }
        string folder = DayFolder(questsDir, day.ToString())!;
        var quests = new JsonArray();
        var dialogs = new JsonArray();
        locDict.Clear();
        for (int i = 0; i < questList.Count; i++)
        {
            var q = questList[i];
            locDict.Add(new(QuestProgress.DayKey(day, QuestSimple.QUEST_LOCALIZATION + "_" + i), q.Name));
            var o = new JsonObject { ["index"] = i };
            Put(o, "prevQuestIndices", q.prevQuests.Select(QuestNumber).Where(n => n >= 0));
            Put(o, "nextQuestIndices", q.nextQuests.Select(QuestNumber).Where(n => n >= 0));
            o["callbackType"] = (int)q.callbackType;
            var steps = new JsonArray();
            for (int j = 0; j < q.progresses.Count; j++)
            {
                var s = q.progresses[j];
                string id = $"{QuestSimple.QUEST_LOCALIZATION}_{i}_{QuestSimple.PROGRESS_LOCALIZATION}_{j}";
                locDict.Add(new(QuestProgress.DayKey(day, id), s.Name));
                steps.Add(new JsonObject { ["stringID"] = id, ["timeInSeconds"] = s.TimeInSeconds, ["price"] = s.Price, ["dialogID"] = Math.Max(DialogNumber(s.dialog), 0) });
            }
            if (steps.Count > 0) o["progressList"] = steps;
            quests.Add(o);
        }
        for (int d = 0; d < dialogList.Count; d++)
        {
            var dialog = dialogList[d];
            int number = d + 1;
            locDict.Add(new(QuestProgress.DayKey(day, QuestDialog.DIALOG_LOCALIZATION + "_" + number), dialog.Name));
            var o = new JsonObject { ["index"] = number };
            var phrases = new JsonArray();
            var list = dialog.GetPhrases();
            for (int p = 0; p < list.Count; p++)
            {
                var phrase = list[p];
                string id = $"{QuestDialog.DIALOG_LOCALIZATION}_{number}_{QuestDialog.PHRASE_LOCALIZATION}_{p}";
                locDict.Add(new(QuestProgress.DayKey(day, id), phrase.text));
                var po = new JsonObject
                {
                    ["catSpriteIndex"] = phrase.catSpriteIndex,
                    ["side"] = (int)phrase.side,
                    ["character"] = phrase.character.CharacterToString(),
                    ["phrase"] = id,
                };
                Put(po, "questList", phrase.questList.Select(QuestNumber).Where(n => n >= 0));
                po["camPosition"] = new JsonArray(phrase.camPosition.X, phrase.camPosition.Y);
                phrases.Add(po);
            }
            if (phrases.Count > 0) o["phrases"] = phrases;
            dialogs.Add(o);
        }
        var questsDoc = new JsonObject { ["mapName"] = mapName, ["questDay"] = day };
        if (quests.Count > 0) questsDoc["quests"] = quests;
        var dialogsDoc = new JsonObject();
        if (dialogs.Count > 0) dialogsDoc["dialogs"] = dialogs;

        var files = new List<(string path, byte[] bytes)>
        {
            (Path.Combine(folder, "quests.json"), Utf8(questsDoc.ToJsonString(indented))),
            (Path.Combine(folder, "dialogs.json"), Utf8(dialogsDoc.ToJsonString(indented))),
        };
        // The actions are the recorders'; a day without any gets an empty actions file.
        string actions = Path.Combine(folder, "actions.json");
        if (!File.Exists(actions)) files.Add((actions, Utf8("{\n  \"actions\": []\n}")));
        // The typed texts are Russian; the other languages get them only for keys they lack, so
        // imported translations are never replaced.
        foreach (var lang in Enum.GetValues<Languages>())
        {
            string path = Path.Combine(folder, lang + ".json");
            var table = TranslationTableFile.Load(path, out var reason);
            if (table == null) { problem = $"{path}: cannot be read ({reason}); the day was not saved"; return false; }
            var present = TranslationFile.Parse(table.Table);
            foreach (var (key, text) in locDict)
                if (lang == Languages.ru || !present.ContainsKey(key)) table.Set(key, text);
            files.Add((path, table.ToBytes()));
        }
        return WriteAll(folder, files, out problem);
    }

    static void Put(JsonObject o, string key, IEnumerable<int> numbers)
    {
        var a = new JsonArray(numbers.Select(n => (JsonNode?)n).ToArray());
        if (a.Count > 0) o[key] = a;
    }

    static byte[] Utf8(string text) => new System.Text.UTF8Encoding(false).GetBytes(text);

    static bool WriteAll(string folder, List<(string path, byte[] bytes)> files, out string problem)
    {
        problem = "";
        var temps = new List<string>();
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var (path, bytes) in files)
            {
                File.WriteAllBytes(path + ".save.tmp", bytes);
                temps.Add(path + ".save.tmp");
            }
            foreach (var (path, _) in files) File.Move(path + ".save.tmp", path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            foreach (var t in temps) { try { File.Delete(t); } catch (IOException) { } }
            problem = "cannot save the day: " + e.Message;
            return false;
        }
    }
}

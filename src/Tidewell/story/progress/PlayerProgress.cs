using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.Features;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.MetaGame;

/// The stored state of the story: the quest day, the two island maps, the day's open and finished
/// quests and dialogs, the cats' behaviour scripts, the end-of-day reward flag and the open
/// tutorial phase. It lives under eleven keys of the settings store, always written after the
/// player state. A record loads itself when made.
public sealed partial class PlayerProgress
{
    public const string Map1Name = "Map1";
    public const string Map2Name = "Map2";

    /// The persistent data folder, where the legacy file is written; none writes no file.
    public static string? progressPass;
    public const string progressFileName = "progress";
    public const string progressFileExtension = ".json";
    public static string? fullProgressPass => progressPass == null ? null : progressPass + "/" + progressFileName + progressFileExtension;

    int questDay;
    MapProgress map1Progress = new(Map1Name);
    MapProgress map2Progress = new(Map2Name);
    MapProgress currentMapProgress;
    List<int> complitedQuestIndices = new();
    List<int> complitedDialogIndices = new();
    List<Pair<Vector2, DateTime>> currentQuestIndices = new();
    List<int> currentDialogIndices = new();
    bool questDayRewardReceived;
    readonly List<QuestAction.BehaviourAction> unitBehaviourList = new();
    int tutorialIndex = -1;

    public PlayerProgress()
    {
        currentMapProgress = map1Progress;
        Load(SettingsStore.Current);
    }

    public int QuestDay { get => questDay; set => questDay = value; }
    public MapProgress Map1Progress => map1Progress;
    public MapProgress Map2Progress => map2Progress;
    /// The first map when the current one has its name, else the second.
    public MapProgress CurrentMapProgress => currentMapProgress.Name == map1Progress.Name ? map1Progress : map2Progress;
    public List<int> ComplitedQuestIndices => complitedQuestIndices;
    public List<int> ComplitedDialogIndices => complitedDialogIndices;
    public List<Pair<Vector2, DateTime>> CurrentQuestIndices => currentQuestIndices;
    public List<int> CurrentDialogIndices => currentDialogIndices;
    public bool QuestDayRewardReceived { get => questDayRewardReceived; set => questDayRewardReceived = value; }
    public List<QuestAction.BehaviourAction> UnitBehaviorList => unitBehaviourList;
    public int TutorialIndex => tutorialIndex;

    // Loading

    void Load(ISettingsStore s)
    {
        questDay = s.GetInt("QuestDay", 0);
        if (questDay <= 0)
        {
            InitializeDefault();
            return;
        }
        map1Progress = ReadMap(s, "Map1Progress", Map1Name);
        map2Progress = ReadMap(s, "Map2Progress", Map2Name);
        currentMapProgress = s.GetString("CurrentMapProgress") == "map2Progress" ? map2Progress : map1Progress;

        if (ReadArray(s, "CurrentQuestIndices") is JsonArray quests)
            foreach (var e in quests) currentQuestIndices.Add(ReadQuestEntry(e));
        complitedQuestIndices = ReadInts(s, "ComplitedQuestIndices");
        currentDialogIndices = ReadInts(s, "CurrentDialogIndices");
        complitedDialogIndices = ReadInts(s, "ComplitedDialogIndices");
        if (ReadArray(s, "UnitBehaviourList") is JsonArray behaviours)
            foreach (var e in behaviours)
                if (QuestManager.ParseAction(e) is QuestAction.BehaviourAction b) unitBehaviourList.Add(b);
        questDayRewardReceived = s.GetInt("QuestDayRewardReceived", 0) != 0;
        tutorialIndex = s.GetInt("TutorialIndex", -1);
    }

    /// A stored map whose name is not one of the island's maps keeps the slot's own name.
    static MapProgress ReadMap(ISettingsStore s, string key, string slotName)
    {
        string text = s.GetString(key);
        JsonText.TryParse(text, out var node, out _);
        var map = MapProgress.Parse(node);
        if (!MapNames.IsKnown(map.mapName))
        {
            if (text.Length > 0) Log.Warning($"PlayerProgress: \"{key}\" names the map '{map.mapName}'; using {slotName}");
            map.mapName = slotName;
        }
        return map;
    }

    static JsonArray? ReadArray(ISettingsStore s, string key) =>
        JsonText.TryParse(s.GetString(key), out var node, out _) ? node as JsonArray : null;

    static List<int> ReadInts(ISettingsStore s, string key)
    {
        var list = new List<int>();
        if (ReadArray(s, key) is JsonArray a)
            foreach (var e in a) list.Add(e.AsInt());
        return list;
    }

    /// [[quest, step], "date"]; an unreadable pair is quest 1 at step 0, an unreadable date the
    /// latest one.
    static Pair<Vector2, DateTime> ReadQuestEntry(JsonNode? e)
    {
        var first = (e as JsonArray)?.Count > 0 ? e![0] : null;
        var second = (e as JsonArray)?.Count > 1 ? e![1] : null;
        var step = first is JsonArray a && a.Count >= 2 && a.All(IsNumber) ? first.AsVector2() : new Vector2(1, 0);
        var time = JsonDate.TryParse(second.AsString(), out var t) ? t : DateTime.MaxValue;
        return new Pair<Vector2, DateTime>(step, time);
    }

    static bool IsNumber(JsonNode? n) => n is JsonValue v && v.GetValueKind() == JsonValueKind.Number;

    /// Day 1 on the first map with every list empty; the behaviour scripts and the tutorial
    /// phase stay as they are.
    void InitializeDefault()
    {
        questDay = 1;
        map1Progress = new MapProgress(Map1Name);
        map2Progress = new MapProgress(Map2Name);
        currentMapProgress = map1Progress;
        currentDialogIndices = new List<int>();
        complitedDialogIndices = new List<int>();
        currentQuestIndices = new List<Pair<Vector2, DateTime>>();
        complitedQuestIndices = new List<int>();
        questDayRewardReceived = false;
    }

    // Saving

    /// The player state first, then the eleven keys in their order, then a flush. Changes
    /// nothing in the record.
    public void Save()
    {
        PlayerStats.SaveData();
        var s = SettingsStore.Current;
        s.SetInt("QuestDay", questDay);
        s.SetString("Map1Progress", Compact(map1Progress.ToJson()));
        s.SetString("Map2Progress", Compact(map2Progress.ToJson()));
        s.SetString("CurrentMapProgress", CurrentMapKey);
        s.SetString("CurrentQuestIndices", Compact(QuestEntries()));
        s.SetString("ComplitedQuestIndices", Compact(StoryJson.IntArray(complitedQuestIndices)));
        s.SetString("CurrentDialogIndices", Compact(StoryJson.IntArray(currentDialogIndices)));
        s.SetString("ComplitedDialogIndices", Compact(StoryJson.IntArray(complitedDialogIndices)));
        s.SetInt("QuestDayRewardReceived", questDayRewardReceived ? 1 : 0);
        var behaviours = new JsonArray();
        foreach (var b in unitBehaviourList) behaviours.Add(b.ToJson());
        s.SetString("UnitBehaviourList", Compact(behaviours));
        s.SetInt("TutorialIndex", tutorialIndex);
        s.Save();
    }

    string CurrentMapKey =>
        currentMapProgress.Name == map1Progress.Name ? "map1Progress"
        : currentMapProgress.Name == map2Progress.Name ? "map2Progress" : "map1Progress";

    JsonArray QuestEntries()
    {
        var a = new JsonArray();
        foreach (var e in currentQuestIndices)
            a.Add(new JsonArray(new JsonArray(e.First.X, e.First.Y), JsonDate.Format(e.Second)));
        return a;
    }

    static string Compact(JsonNode node) => node.ToJsonString(JsonText.Options);

    /// The owner drops the record: the legacy file is written; a failure is ignored.
    public void Discard()
    {
        if (fullProgressPass is not string path) return;
        try
        {
            File.WriteAllText(path, LegacyJson().ToJsonString(new JsonSerializerOptions { WriteIndented = true }), new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
        }
    }

    JsonObject LegacyJson()
    {
        var o = new JsonObject
        {
            ["questDay"] = questDay,
            ["map1Progress"] = map1Progress.ToJson(),
            ["map2Progress"] = map2Progress.ToJson(),
            ["currentMapProgress"] = CurrentMapKey,
            ["currentQuestIndices"] = QuestEntries(),
        };
        StoryJson.PutList(o, "complitedQuestIndices", complitedQuestIndices);
        StoryJson.PutList(o, "currentDialogIndices", currentDialogIndices);
        StoryJson.PutList(o, "complitedDialogIndices", complitedDialogIndices);
        o["QuestDayRewardReceived"] = questDayRewardReceived;
        return o;
    }

    // Operations

    /// "Map2" makes the second map current; any other name, with a log line when it is not
    /// "Map1", the first.
    public void SetCurrentMapProgress(string? mapName)
    {
        if (mapName != Map1Name && mapName != Map2Name) Log.Warning($"PlayerProgress: '{mapName}' is not a map of the island; using {Map1Name}");
        currentMapProgress = mapName == Map2Name ? map2Progress : map1Progress;
    }

    static int QuestNumber(Pair<Vector2, DateTime> e) => (int)e.First.X;

    public void AddToCurrent(QuestSimple quest)
    {
        if (currentQuestIndices.Exists(e => QuestNumber(e) == quest.Index)) return;
        currentQuestIndices.Add(new Pair<Vector2, DateTime>(new Vector2(quest.Index, quest.ProgressIndex), quest.StartProcessTime));
    }

    public void RemoveFromCurrent(QuestSimple quest)
    {
        int i = currentQuestIndices.FindIndex(e => QuestNumber(e) == quest.Index);
        if (i >= 0) currentQuestIndices.RemoveAt(i);
    }

    /// The quest's entry moves to the end with its new step and start.
    public void ChangeQuestProgress(int qIndex, int pIndex, DateTime time)
    {
        int i = currentQuestIndices.FindIndex(e => QuestNumber(e) == qIndex);
        if (i >= 0) currentQuestIndices.RemoveAt(i);
        currentQuestIndices.Add(new Pair<Vector2, DateTime>(new Vector2(qIndex, pIndex), time));
    }

    public void AddToComplite(QuestSimple quest) => AddOnce(complitedQuestIndices, quest.Index);
    public void AddToComplitedDialogs(int dialogIndex) => AddOnce(complitedDialogIndices, dialogIndex);
    public void AddToCurrentDialogs(int index) => AddOnce(currentDialogIndices, index);
    public void RemoveFromCurrentDialogs(int index) => currentDialogIndices.Remove(index);

    static void AddOnce(List<int> list, int value)
    {
        if (!list.Contains(value)) list.Add(value);
    }

    /// The phase shown; the player's highest phase never goes down.
    public void AddTutorialPhase(int index)
    {
        tutorialIndex = index;
        if (PlayerStats.complitedTutorialMetaPhase < index) PlayerStats.complitedTutorialMetaPhase = index;
    }

    public void RemoveTutorialPhase() => tutorialIndex = -1;

    /// One script per cat: a new one replaces the cat's old one; one that is not used drops it.
    public void SetUnitBehaviour(QuestAction.BehaviourAction behaviourAction)
    {
        int i = unitBehaviourList.FindIndex(b => b.objectName == behaviourAction.objectName);
        if (i >= 0) unitBehaviourList.RemoveAt(i);
        if (behaviourAction.useBehaviour) unitBehaviourList.Add(behaviourAction);
    }

    public void ClearQuests()
    {
        currentQuestIndices.Clear();
        complitedQuestIndices.Clear();
    }

    public void ClearDayProgress()
    {
        complitedQuestIndices.Clear();
        complitedDialogIndices.Clear();
        currentQuestIndices.Clear();
        currentDialogIndices.Clear();
        questDayRewardReceived = false;
    }

    /// The end of a day: the day's lists, scripts, flag and phase go; the current map's pending
    /// changes are committed; both maps' saved state stays.
    public void ClearAll()
    {
        currentQuestIndices.Clear();
        complitedQuestIndices.Clear();
        currentDialogIndices.Clear();
        complitedDialogIndices.Clear();
        unitBehaviourList.Clear();
        questDayRewardReceived = false;
        CurrentMapProgress.ConfirmTempObjects();
        tutorialIndex = -1;
    }

    public void ClearProgress() => InitializeDefault();

    public void ClearMapObjects()
    {
        map1Progress.mapObjects.Clear();
        map2Progress.mapObjects.Clear();
    }

    public void RestartGame()
    {
        InitializeDefault();
        Save();
    }

    public override string ToString() => CurrentMapProgress.ToString();
}

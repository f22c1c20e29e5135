using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.Engine.Backend;
using Tidewell.Features;
using Tidewell.MetaGame.UI;
using Tidewell.Statistics;

namespace Tidewell.MetaGame;

/// The quest runtime of the island: the day's quests, dialogs and actions by number, the open and
/// completed quests, the opening rules, paying steps with pearls, timed steps, the restore from
/// the stored progress and the queue of timed actions. The latest manager made is the instance;
/// the static entry points do nothing (or answer empty) without one.
public sealed partial class QuestManager : Component
{
    public enum InitType { QuestOrNone = 0, Quest = 1, Dialog = 2 }

    static QuestManager? instance;
    public static QuestManager? Instance => Alive(instance) ? instance : null;

    /// Development aids (free steps, the T key) exist only when the game runs with --dev.
    public static bool devMode;

    /// The island's windows; none until they register.
    public static IQuestWindows Windows { get => windows; set => windows = value ?? NoQuestWindows.Instance; }
    static IQuestWindows windows = NoQuestWindows.Instance;

    public readonly Dictionary<int, QuestSimple> questDict = new();
    public readonly List<QuestSimple> currentQuests = new();
    public readonly List<QuestSimple> complitedQuests = new();
    public readonly Dictionary<int, QuestDialog> dialogDict = new();
    public readonly Dictionary<int, QuestAction> actionDict = new();
    public readonly List<int> initDialogIndices = new();
    public readonly List<int> initQuestIndices = new();
    public int initDialogIndex = -1;
    public int initQuestIndex = -1;
    public InitType initType;
    /// Steps cost nothing; only with --dev.
    public bool debugQuest;
    /// The action queue: (action, due time) in insertion order.
    public readonly List<Pair<QuestAction, DateTime>> phraseActionList = new();
    public int questDay;

    /// The starter-pack offer pop-up.
    public UIAdditiveWindow? starterPackWindow;

    static QuestManager() => Statics.OnReset(() =>
    {
        instance = null;
        windows = NoQuestWindows.Instance;
    });

    bool FreeSteps => devMode && debugQuest;

    protected override void Awake()
    {
        if (Instance != null) Log.Warning("There are some Quest Manager Scripts");
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (devMode && Input.GetKeyDown(Key.T) && currentQuests.Count > 0) ProcessQuestInstance(currentQuests[0], true);
    }

    // Loading a day

    public static void LoadQuests(JsonNode? node) => Instance?.LoadQuestsInstance(node);
    public static void LoadDialogs(JsonNode? node) => Instance?.LoadDialogsInstance(node);
    public static void LoadActions(JsonNode? node) => Instance?.LoadActionsInstance(node);

    void LoadQuestsInstance(JsonNode? node)
    {
        questDict.Clear();
        currentQuests.Clear();
        complitedQuests.Clear();
        initQuestIndices.Clear();
        // A day starts by its own files; the previous day's start dialog does not carry over.
        initType = InitType.QuestOrNone;
        if (node == null) return;
        initQuestIndex = node.GetInt("initQuestIndex");
        questDay = node.GetInt("questDay");
        Fill(questDict, node.GetArray("quests"), QuestSimple.Parse, q => q.Index, "quest");
        if (questDict.ContainsKey(initQuestIndex))
        {
            initQuestIndices.Add(initQuestIndex);
            initType = InitType.Quest;
        }
    }

    void LoadDialogsInstance(JsonNode? node)
    {
        dialogDict.Clear();
        initDialogIndices.Clear();
        if (node == null) return;
        initDialogIndex = node.GetInt("initDialogIndex");
        Fill(dialogDict, node.GetArray("dialogs"), QuestDialog.Parse, d => d.Index, "dialog");
        if (dialogDict.ContainsKey(initDialogIndex))
        {
            initDialogIndices.Add(initDialogIndex);
            initType = InitType.Dialog;
        }
    }

    void LoadActionsInstance(JsonNode? node)
    {
        actionDict.Clear();
        if (node != null) Fill(actionDict, node.GetArray("actions"), ParseAction, a => a.Index, "action");
    }

    /// A repeated number keeps the first record, with a console line naming its position.
    static void Fill<T>(Dictionary<int, T> dict, JsonArray array, Func<JsonNode?, T> parse, Func<T, int> number, string what)
    {
        for (int i = 0; i < array.Count; i++)
        {
            var record = parse(array[i]);
            if (!dict.TryAdd(number(record), record))
                Log.Warning($"A {what} with the number {number(record)} has already been added; index: {i}");
        }
    }

    /// Reads the day's quests, dialogs and actions files. A file that is missing or unreadable
    /// leaves its table empty, with a log line: a day never runs on the previous day's tables.
    public static void LoadDay(int day)
    {
        if (Instance == null) return;
        LoadQuests(ReadDayFile(MetaGameManager.GetQuestPath(day)));
        LoadDialogs(ReadDayFile(MetaGameManager.GetDialogPath(day)));
        LoadActions(ReadDayFile(MetaGameManager.GetActionPath(day)));
    }

    static JsonNode? ReadDayFile(string path)
    {
        string? text = Resources.LoadText(path);
        if (text == null)
        {
            Log.Warning($"No day file {path}; its table is empty");
            return null;
        }
        if (!JsonText.TryParse(text, out var node, out var error) || node is not JsonObject)
        {
            Log.Error($"Day file {path} cannot be read ({(error.Length > 0 ? error : "not an object")}); its table is empty");
            return null;
        }
        return node;
    }

    // The static parsers, usable without a manager

    public static QuestAction ParseAction(JsonNode? node) => QuestAction.Read(node);

    public static Dictionary<int, QuestAction> ParseActions(JsonNode? node)
    {
        var d = new Dictionary<int, QuestAction>();
        if (node != null) Fill(d, node.GetArray("actions"), ParseAction, a => a.Index, "action");
        return d;
    }

    public static Dictionary<int, QuestSimple> ParseQuests(JsonNode? node)
    {
        var d = new Dictionary<int, QuestSimple>();
        if (node != null) Fill(d, node.GetArray("quests"), QuestSimple.Parse, q => q.Index, "quest");
        return d;
    }

    public static Dictionary<int, QuestDialog> ParseDialogs(JsonNode? node)
    {
        var d = new Dictionary<int, QuestDialog>();
        if (node != null) Fill(d, node.GetArray("dialogs"), QuestDialog.Parse, x => x.Index, "dialog");
        return d;
    }

    // Look-ups

    public static QuestSimple? GetQuestByIndex(int i) => Instance?.questDict.GetValueOrDefault(i);
    public static QuestDialog? GetDialogByIndex(int i) => Instance?.dialogDict.GetValueOrDefault(i);
    public static QuestAction? GetActionByIndex(int i) => Instance?.actionDict.GetValueOrDefault(i);
    public static int GetQuestDay() => Instance?.questDay ?? 0;

    /// The open quests, then the completed ones whose completion the quest list has not shown.
    public static List<QuestSimple> GetCurrentQuests()
    {
        var m = Instance;
        if (m == null) return new List<QuestSimple>();
        var list = new List<QuestSimple>(m.currentQuests);
        list.AddRange(m.complitedQuests.Where(q => q.Complite == QuestSimple.CompliteState.Complite));
        return list;
    }

    public static string AnalyticsName(int questIndex) => "day_" + MetaGameManager.QuestDay + "_quest_" + questIndex;

    // Restoring a day

    public static void Initialize(PlayerProgress progress) => Instance?.InitializeInstance(progress);

    void InitializeInstance(PlayerProgress progress)
    {
        bool restored = false;
        foreach (var i in progress.ComplitedQuestIndices)
        {
            if (!questDict.TryGetValue(i, out var q) || complitedQuests.Contains(q)) continue;
            q.Complite = QuestSimple.CompliteState.FullComplite;
            complitedQuests.Add(q);
            restored = true;
        }
        var now = Engine.Time.Now;
        foreach (var entry in progress.CurrentQuestIndices)
        {
            if (!questDict.TryGetValue((int)entry.First.X, out var q) || currentQuests.Contains(q)) continue;
            int step = (int)entry.First.Y;
            // A start in the future is a wait that has not begun.
            q.SetFullOpened(step, entry.Second > now ? DateTime.MaxValue : entry.Second);
            currentQuests.Add(q);
            restored = true;
        }
        if (restored)
        {
            if (progress.CurrentDialogIndices.Count > 0)
            {
                initType = InitType.Dialog;
                foreach (var d in progress.CurrentDialogIndices) ShowInitDialog(d);
            }
        }
        else if (initType == InitType.Dialog)
        {
            foreach (var d in initDialogIndices) ShowInitDialog(d);
        }
        else
        {
            foreach (var i in initQuestIndices)
                if (questDict.TryGetValue(i, out var q) && !currentQuests.Contains(q)) currentQuests.Add(q);
        }
        initQuestIndices.Clear();
        initDialogIndices.Clear();
    }

    // Paying and advancing

    public static bool CanProcessQuest(QuestSimple quest) => Instance?.CanProcessQuestInstance(quest) ?? false;

    bool CanProcessQuestInstance(QuestSimple quest) => FreeSteps || PlayerStats.Pearls >= quest.GetPrice();

    public static void ProcessQuest(QuestSimple quest, bool force) => Instance?.ProcessQuestInstance(quest, force);

    /// A step whose wait is over (or forced) is paid and advanced now; otherwise the speed-up
    /// pop-up is offered and pays when it finishes the wait. Pearls go only when the step advances,
    /// and only once for a step.
    void ProcessQuestInstance(QuestSimple quest, bool force)
    {
        if (!CanProcessQuestInstance(quest)) return;
        int step = quest.ProgressIndex;
        if (quest.CompliteByTime() || force) PayAndAdvance(quest, step);
        else Windows.OpenSpeedUp(quest, () => PayAndAdvance(quest, step));
    }

    void PayAndAdvance(QuestSimple quest, int step)
    {
        // The step was advanced meanwhile: it is not paid again.
        if (quest.ProgressIndex != step || quest.Complite is QuestSimple.CompliteState.Complite or QuestSimple.CompliteState.FullComplite) return;
        if (!FreeSteps && !PlayerStats.ChangePearlsAmount(-quest.GetPrice())) return;
        quest.PushProgress();
    }

    /// A dialog phrase opens quest i.
    public static void SetQuest(int i)
    {
        var m = Instance;
        if (m == null || !m.questDict.TryGetValue(i, out var q) || m.currentQuests.Contains(q)) return;
        q.OpenQuest();
        if (q.Opened != QuestSimple.OpenState.False) m.currentQuests.Add(q);
    }

    public static void Refresh(QuestSimple quest) => Instance?.RefreshInstance(quest);

    void RefreshInstance(QuestSimple quest)
    {
        if (quest.Complite is QuestSimple.CompliteState.Complite or QuestSimple.CompliteState.FullComplite)
        {
            currentQuests.Remove(quest);
            if (!complitedQuests.Contains(quest)) complitedQuests.Add(quest);
        }
        foreach (var i in quest.GetNextQuestsIndices())
            if (questDict.TryGetValue(i, out var next) && next.Complite == QuestSimple.CompliteState.False
                && next.Opened != QuestSimple.OpenState.False && !currentQuests.Contains(next))
                currentQuests.Add(next);
        MetaGameManager.ClearQuests();
        foreach (var q in complitedQuests) MetaGameManager.AddToComplite(q);
        foreach (var q in currentQuests) MetaGameManager.AddToCurrent(q);
    }

    public static void PushProgress(QuestSimple quest)
    {
        if (Instance != null) Windows.PushProgress(quest);
    }

    public static void CompliteQuest(QuestSimple quest)
    {
        if (Instance == null) return;
        StatisticsManager.SetQuest(MetaGameManager.QuestDay, quest.Index);
        MainStatisticsManager.Quest("finish", AnalyticsName(quest.Index));
        Windows.CompliteQuest(quest);
    }

    // Dialogs

    /// A number the day does not have closes the current window.
    public static void ShowDialog(int id)
    {
        if (Instance == null) return;
        if (GetDialogByIndex(id) is QuestDialog d) Windows.ShowDialog(d);
        else WindowManager.CloseCurrentWindow();
    }

    public static void AddDialog(int id)
    {
        if (GetDialogByIndex(id) is QuestDialog d) Windows.AddDialog(d);
    }

    public static void ShowInitDialog(int id)
    {
        if (GetDialogByIndex(id) is QuestDialog d) Windows.ShowInitDialog(d);
    }

    // The day's share and timed work

    /// c × 100 / (n − 1), not clamped: every quest done gives more than 100.
    public static int GetComplitePercents() => Percents(0);

    public static int GetPreviousComplitePercents() => Percents(100);

    static int Percents(int less)
    {
        var m = Instance;
        if (m == null || m.questDict.Count < 2) return 0;
        return (m.complitedQuests.Count * 100 - less) / (m.questDict.Count - 1);
    }

    public static bool HasTimeBuilding() => Instance?.currentQuests.Any(q => q.AllProgressTimeInSeconds > 0) ?? false;

    /// Whole seconds left on the first open quest whose current step's wait is running; 0 when
    /// there is none. A quest still at its zero-wait start has no running wait.
    public static int TimeOfBuilding()
    {
        var m = Instance;
        var q = m?.currentQuests.FirstOrDefault(q => q.TimeInSeconds > 0 && q.StartProcessTime != DateTime.MaxValue);
        if (q == null) return 0;
        double left = (q.StartProcessTime.AddSeconds(q.TimeInSeconds) - Engine.Time.Now).TotalSeconds;
        return (int)Math.Max(0, Math.Truncate(left));
    }

    // Actions

    /// Queues action `actionID` of the day, due after its wait; an unknown number is ignored.
    public static void DoAction(int actionID, bool force)
    {
        var m = Instance;
        if (m == null || !m.actionDict.TryGetValue(actionID, out var action)) return;
        if (actionID == 59) Log.Info("done here");
        m.phraseActionList.Add(new Pair<QuestAction, DateTime>(action, Engine.Time.Now.AddSeconds(action.WaitTime)));
    }

    /// Stamps the starter pack's start with now and opens its offer, not forced. The action may
    /// be none.
    public static void DoStarterPack(QuestAction? action) => Instance?.DoStarterPackInstance(action);

    void DoStarterPackInstance(QuestAction? action)
    {
        PlayerStats.starterPackTime = Engine.Time.Now;
        if (Alive(starterPackWindow)) starterPackWindow!.OpenWindowInstance(false);
    }
}

/*
 * Runs whole quest days through the static QuestManager inside a started test host, and checks
 * what ends up in the player's progress, pearls, report log and window calls. The constructor sets
 * the scene in a fixed order: host, services, one step, the progress and manager components, then
 * a recording stub in place of the real windows. A test usually writes a day as compact strings,
 * has Quests turn them into JSON for LoadQuests, and calls Initialize(progress), which reads the
 * stored quests or starts the day afresh. Payments then go through ProcessQuest. The manager's
 * entry points are static, so the tests reach the component added by the constructor without
 * holding it.
 */
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.Statistics;
using static Tidewell.MetaGame.QuestSimple;

namespace Tidewell.Tests.Story;

public class QuestManagerTests : IDisposable
{
    /// <summary>
    /// Writes each call down as a short text in the order it arrives, so a test can compare a whole
    /// sequence at once, including calls that should not have happened.
    /// </summary>
    sealed class Windows : IQuestWindows
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Keeps the latest callback given to OpenSpeedUp without running it. A test that leaves it
        /// alone plays a player who declines; one that invokes it plays a player who accepts.
        /// </summary>
        public Action? SpeedUp;
        public void ShowDialog(QuestDialog dialog) => Calls.Add("show " + dialog.Index);
        public void AddDialog(QuestDialog dialog) => Calls.Add("add " + dialog.Index);
        public void ShowInitDialog(QuestDialog dialog) => Calls.Add("init " + dialog.Index);
        public void SetQuestPrevious() => Calls.Add("previous");
        public void PushProgress(QuestSimple quest) => Calls.Add("push " + quest.Index);
        public void CompliteQuest(QuestSimple quest) => Calls.Add("complete " + quest.Index);
        public void OpenSpeedUp(QuestSimple quest, Action method)
        {
            Calls.Add("speed-up " + quest.Index);
            SpeedUp = method;
        }
        public void SetNextPhrase() => Calls.Add("next phrase");
        public void SetDialogPhraseState(QuestDialogPhraseState state) => Calls.Add("phrase state " + state);
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so the host is already up when the
    /// constructor adds scene objects.
    /// </summary>
    readonly GameHost host = GameTestHost.Start();
    readonly Windows windows = new();
    readonly PlayerProgress progress;

    public QuestManagerTests()
    {
        // Reports are dropped until the services start, as in the game.
        ServiceComponents.Ensure();
        host.Step();
        progress = new PlayerProgress();
        // The component gets the same progress object that the tests pass to Initialize, so
        // assertions on the field see what is written through either.
        new SceneObject("Island").AddComponent(new MetaGameManager { playerProgress = progress });
        new SceneObject("Quests").AddComponent<QuestManager>();
        QuestManager.Windows = windows;
        PlayerStats.LoadData();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Tests compare stored start times with this for equality, so they rely on the engine clock
    /// standing still until a test advances it.
    /// </summary>
    static DateTime Now => Engine.Time.Now;

    /// Quests given as "index:rule:prev:next:waits:prices", waits and prices comma separated.
    static JsonObject Quests(int init, params string[] quests)
    {
        var list = new JsonArray();
        foreach (var q in quests)
        {
            // All six fields must be there, even when empty. "0:0:::0,60:1,2" reads as index 0,
            // rule 0, no previous or next quests, and two steps: no wait for 1 pearl, then 60
            // seconds for 2 pearls.
            var f = q.Split(':');
            var steps = new JsonArray();
            var waits = f[4].Split(',');
            var prices = f[5].Split(',');
            // The waits decide how many steps there are. Fewer prices than waits throws an index
            // error, and surplus prices are ignored.
            for (int i = 0; i < waits.Length; i++)
                steps.Add(new JsonObject { ["stringID"] = $"quest_{f[0]}_progress_{i}", ["timeInSeconds"] = int.Parse(waits[i]), ["price"] = int.Parse(prices[i]) });
            list.Add(new JsonObject
            {
                ["index"] = int.Parse(f[0]), ["callbackType"] = int.Parse(f[1]),
                ["prevQuestIndices"] = Ints(f[2]), ["nextQuestIndices"] = Ints(f[3]), ["progressList"] = steps,
            });
        }
        return new JsonObject { ["initQuestIndex"] = init, ["quests"] = list };
    }

    /// <summary>
    /// Dropping empty entries turns an empty field into an empty array; without it int.Parse would
    /// fail on the empty text.
    /// </summary>
    static JsonArray Ints(string s) => new(s.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(x => (JsonNode?)int.Parse(x)).ToArray());

    /// <summary>
    /// Pearls can only be changed by an amount here, so the target is reached by the difference:
    /// holding 10 and asking for 3 changes the balance by -7.
    /// </summary>
    static void Pearls(int n) => PlayerStats.ChangePearlsAmount(n - PlayerStats.Pearls);

    /// <summary>
    /// One previous quest that is InProgress or False keeps the quest closed. When all are done but
    /// some only Complite, it opens in the UI; FullOpen needs each one FullComplite. The last row
    /// has only the unknown number 99 to look up, and a quest with nothing real to wait for opens
    /// fully.
    /// </summary>
    [Theory]
    [InlineData("Complite,FullComplite", OpenState.OpenInUI)]
    [InlineData("Complite,InProgress", OpenState.False)]
    [InlineData("FullComplite,False", OpenState.False)]
    [InlineData("FullComplite,FullComplite", OpenState.FullOpen)]
    [InlineData("", OpenState.FullOpen)]
    public void The_all_rule_opens_when_every_previous_quest_is_done(string states, OpenState expected)
    {
        var prev = states.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<CompliteState>).ToList();
        var quests = prev.Select((s, i) => new QuestSimple { _index = i + 1, Complite = s }).ToDictionary(q => q.Index);
        // Numbers the day does not have are skipped.
        var numbers = quests.Keys.Append(99);
        Assert.Equal(expected, OpenRule(numbers, i => quests.GetValueOrDefault(i)));
    }

    /// <summary>
    /// The step costs 5 and the player holds 3. With debugQuest alone the press changes nothing;
    /// with devMode on as well the step advances and the 3 pearls stay.
    /// </summary>
    [Fact]
    public void Too_few_pearls_change_nothing_and_free_steps_need_the_development_option()
    {
        QuestManager.LoadQuests(Quests(0, "0:0:::0,0:5,5"));
        var q = QuestManager.GetQuestByIndex(0)!;
        Pearls(3);
        Instance().debugQuest = true;
        QuestManager.ProcessQuest(q, false);
        Assert.Equal((0, 3), (q.ProgressIndex, PlayerStats.Pearls));
        // devMode is static and outlives this test's host, so the finally block must put it back
        // or free steps could leak into later tests. debugQuest sits on the manager instance,
        // which each test creates anew.
        QuestManager.devMode = true;
        try
        {
            Assert.True(QuestManager.CanProcessQuest(q));
            QuestManager.ProcessQuest(q, false);
            Assert.Equal((1, 3), (q.ProgressIndex, PlayerStats.Pearls));
        }
        finally { QuestManager.devMode = false; }
    }

    /// <summary>
    /// Usable only while the manager added by the constructor is alive; once that is destroyed,
    /// QuestManager.Instance is null.
    /// </summary>
    static QuestManager Instance() => QuestManager.Instance!;

    /// <summary>
    /// Quest 0 has a single step for 2 pearls and is opened by Initialize as the start quest of an
    /// empty progress. Once paid it is Complite but still listed, behind quest 1, while the stored
    /// progress has already moved it to the completed quests.
    /// </summary>
    [Fact]
    public void Paying_the_last_step_lists_the_next_quest_at_once_and_reports_its_start_before_the_finish()
    {
        QuestManager.LoadQuests(Quests(0, "0:0::1:0:2", "1:0:0::0:1"));
        QuestManager.Initialize(progress);
        var q0 = QuestManager.GetQuestByIndex(0)!;
        Pearls(5);
        // The log may already hold reports from the setup. Skipping this many lines leaves those
        // caused by the payment, as long as no older line drops out of Recent meanwhile.
        int before = ReportLog.Recent.Count;
        QuestManager.ProcessQuest(q0, false);
        Assert.Equal(3, PlayerStats.Pearls);
        Assert.Equal(CompliteState.Complite, q0.Complite);
        Assert.Equal(new[] { 1, 0 }, QuestManager.GetCurrentQuests().Select(q => q.Index));
        var quest = ReportLog.Recent.Skip(before).Where(l => l.Contains("Quest")).ToList();
        Assert.Equal(2, quest.Count);
        Assert.Contains("Status=start Name=day_1_quest_1", quest[0]);
        Assert.Contains("Status=finish Name=day_1_quest_0", quest[1]);
        Assert.Equal(new[] { 0 }, progress.ComplitedQuestIndices);
        // A stored open quest keeps its index in First.X and its step in First.Y, both floats in a
        // Vector2, hence the casts. Second is the time the step's wait began.
        Assert.Equal(new[] { 1 }, progress.CurrentQuestIndices.Select(e => (int)e.First.X));
        Assert.Equal(new[] { "complete 0" }, windows.Calls);
    }

    /// <summary>
    /// The steps wait 0, 60 and 0 seconds and cost 1, 2 and 1 pearls. Paying the first takes 10
    /// down to 9 and starts the 60 seconds; paying the timed one takes 9 down to 7.
    /// </summary>
    [Fact]
    public void A_timed_step_starts_its_wait_when_the_step_before_is_paid_and_pearls_go_once_when_it_advances()
    {
        QuestManager.LoadQuests(Quests(0, "0:0:::0,60,0:1,2,1"));
        QuestManager.Initialize(progress);
        var q = QuestManager.GetQuestByIndex(0)!;
        Pearls(10);
        QuestManager.ProcessQuest(q, false);
        Assert.Equal((1, CompliteState.InProgress, Now), (q.ProgressIndex, q.Complite, q.StartProcessTime));
        var entry = Assert.Single(progress.CurrentQuestIndices);
        Assert.Equal((0, 1, Now), ((int)entry.First.X, (int)entry.First.Y, entry.Second));
        Assert.Equal(9, PlayerStats.Pearls);

        // Pressed before the wait is over: the speed-up is offered; declining it takes nothing.
        QuestManager.ProcessQuest(q, false);
        QuestManager.ProcessQuest(q, false);
        Assert.Equal(9, PlayerStats.Pearls);
        Assert.Equal(2, windows.Calls.Count(c => c == "speed-up 0"));
        // Finishing it early pays and advances once, however often it is run.
        windows.SpeedUp!();
        windows.SpeedUp!();
        Assert.Equal((2, 7), (q.ProgressIndex, PlayerStats.Pearls));

        // The quest now stands on its third step, whose wait is 0, so no building time is left.
        host.Wall().Advance(TimeSpan.FromSeconds(61));
        Assert.Equal(0, QuestManager.TimeOfBuilding());
    }

    /// <summary>
    /// Quest 2 has a free-running step 0 and a 60-second step 1. A start 120 seconds ago is kept
    /// and the step is InProgress, although its wait has already run out. A start in the future
    /// counts as not begun and is reset to DateTime.MaxValue. On step 0 a stored start is kept too,
    /// but the state stays False.
    /// </summary>
    [Theory]
    [InlineData(1, null, OpenState.FullOpen, CompliteState.False, true)]
    [InlineData(1, -120, OpenState.FullOpen, CompliteState.InProgress, false)]
    [InlineData(1, 3600, OpenState.FullOpen, CompliteState.False, true)]
    [InlineData(0, -120, OpenState.FullOpen, CompliteState.False, false)]
    public void Stored_open_quests_come_back_at_their_step(int step, int? startSeconds, OpenState opened, CompliteState complite, bool notBegun)
    {
        QuestManager.LoadQuests(Quests(0, "0:0:::0:1", "2:0:::0,60:1,1", "3:0:::0:1"));
        // DateTime.MaxValue is the stored form of a wait that has not begun, which is what the
        // null row stands for.
        var start = startSeconds is int s ? Now.AddSeconds(s) : DateTime.MaxValue;
        progress.CurrentQuestIndices.Add(new Features.Pair<System.Numerics.Vector2, DateTime>(new(2, step), start));
        progress.ComplitedQuestIndices.Add(3);
        // 42 names no quest of this day and must be passed over, while 3 comes back as
        // FullComplite.
        progress.ComplitedQuestIndices.Add(42);
        QuestManager.Initialize(progress);
        var q = QuestManager.GetQuestByIndex(2)!;
        Assert.Equal((step, opened, complite), (q.ProgressIndex, q.Opened, q.Complite));
        Assert.Equal(notBegun ? DateTime.MaxValue : start, q.StartProcessTime);
        Assert.Equal(CompliteState.FullComplite, QuestManager.GetQuestByIndex(3)!.Complite);
        // Restored: the day's start quest is not listed again.
        Assert.Equal(new[] { 2 }, QuestManager.GetCurrentQuests().Select(x => x.Index));
    }

    /// <summary>
    /// A start dialog takes precedence over a start quest: when both are found, the dialog opens
    /// and the quest is left unlisted.
    /// </summary>
    [Fact]
    public void A_fresh_day_with_a_start_quest_and_a_start_dialog_shows_the_dialog_and_lists_no_quest()
    {
        QuestManager.LoadQuests(Quests(0, "0:0:::0:1"));
        QuestManager.LoadDialogs(JsonNode.Parse("""{"initDialogIndex": 3, "dialogs": [{"index": 3}]}"""));
        QuestManager.Initialize(progress);
        Assert.Empty(QuestManager.GetCurrentQuests());
        Assert.Equal(new[] { "init 3" }, windows.Calls);
        // The next day's files alone decide how it starts.
        QuestManager.LoadQuests(Quests(0, "0:0:::0:1"));
        // Index 5 names no dialog in this table, so no start dialog is found and the start quest
        // is listed instead.
        QuestManager.LoadDialogs(JsonNode.Parse("""{"initDialogIndex": 5, "dialogs": [{"index": 3}]}"""));
        QuestManager.Initialize(progress);
        Assert.Equal(new[] { 0 }, QuestManager.GetCurrentQuests().Select(x => x.Index));
    }

    /// <summary>
    /// With 5 quests the divisor is 4, so 2 completed give 50 percent and the value before the last
    /// one is 25. All 5 give 125, because nothing is capped at this level. A single quest would
    /// divide by zero and answers 0 for both.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 50, 25)]
    [InlineData(5, 4, 100, 75)]
    [InlineData(5, 5, 125, 100)]
    [InlineData(1, 1, 0, 0)]
    public void The_days_share_divides_by_one_quest_fewer(int quests, int completed, int percent, int previous)
    {
        QuestManager.LoadQuests(Quests(0, Enumerable.Range(0, quests).Select(i => $"{i}:0:::0:1").ToArray()));
        progress.ComplitedQuestIndices.AddRange(Enumerable.Range(0, completed));
        QuestManager.Initialize(progress);
        Assert.Equal((percent, previous), (QuestManager.GetComplitePercents(), QuestManager.GetPreviousComplitePercents()));
    }

    /// <summary>
    /// Quest 0 stands on its untimed first step, so the 600 seconds of its next step do not count.
    /// Quest 1 is 20 seconds into a 60-second wait, which leaves 40; its later 90 seconds are left
    /// out as well.
    /// </summary>
    [Fact]
    public void Time_of_building_counts_the_running_wait_only()
    {
        QuestManager.LoadQuests(Quests(0, "0:0:::0,600:1,1", "1:0:::0,60,90:1,1,1"));
        progress.CurrentQuestIndices.Add(new(new(0, 0), DateTime.MaxValue));
        progress.CurrentQuestIndices.Add(new(new(1, 1), Now.AddSeconds(-20)));
        QuestManager.Initialize(progress);
        Assert.True(QuestManager.HasTimeBuilding());
        Assert.Equal(40, QuestManager.TimeOfBuilding());
    }

    /// <summary>
    /// Callers need no check for a missing manager: lists come back empty, numbers 0, flags false
    /// and lookups null.
    /// </summary>
    [Fact]
    public void Without_a_manager_every_entry_point_answers_empty()
    {
        EngineObject.Destroy(Instance().SceneObject);
        host.Step();
        Assert.Null(QuestManager.Instance);
        Assert.Empty(QuestManager.GetCurrentQuests());
        Assert.Equal((0, 0, false), (QuestManager.GetComplitePercents(), QuestManager.TimeOfBuilding(), QuestManager.HasTimeBuilding()));
        // Loading without a manager is dropped quietly, so the quest just loaded cannot be found
        // afterwards.
        QuestManager.LoadQuests(Quests(0, "0:0:::0:1"));
        Assert.Null(QuestManager.GetQuestByIndex(0));
    }

    /// <summary>
    /// Dialog 1 and action 1 are loaded first on purpose. Finding neither after LoadDay shows that
    /// the missing files replaced the old tables with empty ones instead of leaving them in place.
    /// </summary>
    [Fact]
    public void A_day_without_its_dialogs_or_actions_file_runs_on_empty_tables()
    {
        QuestManager.LoadDialogs(JsonNode.Parse("""{"dialogs": [{"index": 1}]}"""));
        QuestManager.LoadActions(JsonNode.Parse("""{"actions": [{"index": 1}]}"""));
        // Capturing must begin before LoadDay, which is when the missing files are logged.
        using var log = Log.Capture();
        QuestManager.LoadDay(7);
        Assert.Null(QuestManager.GetDialogByIndex(1));
        Assert.Null(QuestManager.GetActionByIndex(1));
        Assert.Contains(log.Lines, l => l.Message.Contains("Quests/7/dialogs"));
        Assert.Contains(log.Lines, l => l.Message.Contains("Quests/7/actions"));
    }

    /// <summary>
    /// Opening the quest queues action 1, and paying step 0 queues action 2. Number 9 is in the
    /// step's list but names no action, so it is skipped. Both steps are free, so no pearls are
    /// needed.
    /// </summary>
    [Fact]
    public void Opening_and_paying_queue_the_actions_of_the_quest_and_the_step()
    {
        var quests = Quests(0, "0:0:::0,0:0,0");
        // The compact quest text has no field for actions, so they are added to the JSON before it
        // is loaded.
        quests["quests"]![0]!["actionIndices"] = Ints("1");
        quests["quests"]![0]!["progressList"]![0]!["actionIndices"] = Ints("2,9");
        QuestManager.LoadQuests(quests);
        QuestManager.LoadActions(JsonNode.Parse("""{"actions": [{"index": 1, "waitTime": 2}, {"index": 2}]}"""));
        var q = QuestManager.GetQuestByIndex(0)!;
        q.OpenQuest();
        QuestManager.ProcessQuest(q, false);
        var queue = Instance().phraseActionList;
        Assert.Equal(new[] { 1, 2 }, queue.Select(p => p.First.Index));
        // Each queue entry pairs an action with the time it is due: a waitTime of 2 puts action 1
        // two seconds from now.
        Assert.Equal(Now.AddSeconds(2), queue[0].Second);
        // A step without a dialog shows none (it closes the current window instead).
        Assert.Equal(new[] { "push 0", "previous" }, windows.Calls);
    }
}

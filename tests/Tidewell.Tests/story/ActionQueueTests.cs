/*
 * Exercises the queue of story actions in QuestManager: when entries fall due, what a fast-forward
 * does with them, and which part of the game each kind of action reaches. StageRecorder stands in
 * for both the stage and the quest windows and writes each call it is given as a line of text, so
 * a test compares lists of strings. Queue registers actions and asks for them by index, After
 * moves the clock and runs one check, and DoActionInstance runs an action without the queue. The
 * map and its progress come from the shared fixture f.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame;
using static Tidewell.MetaGame.QuestAction;

namespace Tidewell.Tests.Story;

/// Records what the story asks of the cats, the stage and the windows, one line per call.
sealed class StageRecorder : IStoryStage, IQuestWindows
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Lets a test run code inside the nextPhrase action, while the queue is still being worked
    /// through.
    /// </summary>
    public Action? OnNextPhrase;

    /// <summary>
    /// Writes to the recorder's own list, so calls to cats and to the stage keep their order
    /// relative to each other.
    /// </summary>
    sealed class Cat(string name, List<string> calls) : IStoryUnit
    {
        public string Name => name;
        public Vector3 Position => Vector3.Zero;
        public UnitState UnitState { set => calls.Add($"{name} state {value}"); }
        public void SetAnimation(string animationName) => calls.Add($"{name} animation {animationName}");
        public void MoveTo(MoveQuestAction action, bool force) => calls.Add($"{name} move {action.position.X} force {force}");
        public void TeleportTo(Vector2 position) => calls.Add($"{name} teleport {position.X}");
        public void TeleportTo(TeleportQuestAction action) => calls.Add($"{name} teleport {action.position.X} facing {action.direction.X}");
        public void ChangeDirection(DirectionQuestAction action) => calls.Add($"{name} turn {action.direction.X}");
        public void CurveTo(CurveQuestAction action) => calls.Add($"{name} curve {action.points.Count}");
        public void SetBehaviour(BehaviourAction action) => calls.Add($"{name} behaviour {action.actions.Count}");
        public void FreeBehaviour() => calls.Add($"{name} free behaviour");
    }

    readonly Dictionary<string, IStoryUnit> cats;

    public StageRecorder() => cats = new[] { "RiZorev", "ZoZadir" }.ToDictionary(n => n, n => (IStoryUnit)new Cat(n, Calls));

    /// <summary>
    /// An unknown name gives null, which is how tests pose a cat that is not on the island.
    /// </summary>
    public IStoryUnit? GetUnit(string name) => cats.GetValueOrDefault(name);
    public IEnumerable<IStoryUnit> Units => cats.Values;
    public void MoveCamera(CameraAction action, bool force) => Calls.Add($"camera {action.position.X} force {force}");
    public void CompliteOldCamera() => Calls.Add("camera completed");
    public void ChangeOverlay(OverlayQuestAction action) => Calls.Add($"overlay {action.overlayType}");
    public IEnumerator? ShadowsCutscene() => Shadows();
    /// <summary>
    /// An iterator runs nothing until it is stepped, so "shadows" is recorded only if the routine
    /// is really started, and "shadows end" only if it goes on for a second.
    /// </summary>
    IEnumerator Shadows()
    {
        Calls.Add("shadows");
        yield return Wait.Seconds(1f);
        Calls.Add("shadows end");
    }
    public void SetFog(int index) => Calls.Add($"fog {index}");
    public void SetTutorialPhase(TutorialAction action) => Calls.Add($"tutorial {action.tutorialPhaseIndex}");
    public void OpenNickname() => Calls.Add("nickname");
    public void ShowDailyRewardForce() => Calls.Add("daily reward");
    public void OpenSeaChest() => Calls.Add("sea chest");
    public void OpenNotificationsRequest() => Calls.Add("notifications");
    public void OpenFreeLifes() => Calls.Add("free lives");

    public void ShowDialog(QuestDialog dialog) => Calls.Add("show dialog " + dialog.Index);
    public void AddDialog(QuestDialog dialog) => Calls.Add("add dialog " + dialog.Index);
    public void ShowInitDialog(QuestDialog dialog) => Calls.Add("init dialog " + dialog.Index);
    /// <summary>
    /// These four members record nothing, so an action that reached one of them would still show an
    /// empty list of calls.
    /// </summary>
    public void SetQuestPrevious() { }
    public void PushProgress(QuestSimple quest) { }
    public void CompliteQuest(QuestSimple quest) { }
    public void OpenSpeedUp(QuestSimple quest, Action method) { }
    public void SetNextPhrase()
    {
        // Recorded before the callback, so anything the callback sets off comes after it in the
        // list.
        Calls.Add("next phrase");
        OnNextPhrase?.Invoke();
    }
    public void SetDialogPhraseState(QuestDialogPhraseState state) => Calls.Add("phrase state " + state);
}

public sealed class ActionQueueTests : IDisposable
{
    readonly MapObjectsFixture f = new();
    readonly StageRecorder stage = new();
    readonly QuestManager q;

    /// <summary>
    /// xUnit makes a new instance for each test, so each starts with a fresh recorder and manager.
    /// Both static hooks must point to the recorder before the first frames run. Dialog 4 is the
    /// one dialog registered; dialog 5 in the table of kinds is missing on purpose.
    /// </summary>
    public ActionQueueTests()
    {
        q = new SceneObject("Quests").AddComponent<QuestManager>();
        StoryStage.Current = stage;
        QuestManager.Windows = stage;
        q.dialogDict[4] = QuestDialog.Parse(new JsonObject { ["index"] = 4 });
        f.host.Step(2);
    }

    public void Dispose() => f.Dispose();

    static QuestAction A(string json) => QuestAction.Read(JsonNode.Parse(json));

    static QuestAction Tutorial(int number, float wait) => new TutorialAction { index = number, tutorialPhaseIndex = number, waitTime = wait };

    /// <summary>
    /// An action is asked for by its index, so it has to be in actionDict first. A repeated index
    /// would replace the earlier action there.
    /// </summary>
    void Queue(params QuestAction[] actions)
    {
        foreach (var a in actions)
        {
            q.actionDict[a.index] = a;
            QuestManager.DoAction(a.index, false);
        }
    }

    /// <summary>
    /// Moves the wall clock in one jump and then runs a single frame, so everything that fell due
    /// in the jump is met by the same check.
    /// </summary>
    void After(float seconds)
    {
        f.host.Wall().Advance(TimeSpan.FromSeconds(seconds));
        f.host.Step(1);
    }

    [Fact]
    public void Entries_run_when_due_whatever_their_order_and_those_due_at_one_check_run_in_queue_order()
    {
        Queue(Tutorial(1, 5f), Tutorial(2, 1f), Tutorial(3, 0f), Tutorial(4, 2f));
        Assert.Empty(stage.Calls);   // a wait of 0 runs at the next frame's check
        f.host.Step(1);
        Assert.Equal(new[] { "tutorial 3" }, stage.Calls);
        // At 2.5 s the waits of 1 s and 2 s are both over, and they run in queue order, 2 before
        // 4. Entry 1, first in the queue but waiting 5 s, does not hold them back.
        After(2.5f);
        Assert.Equal(new[] { "tutorial 3", "tutorial 2", "tutorial 4" }, stage.Calls);
        After(3f);
        Assert.Equal("tutorial 1", stage.Calls[^1]);
        Assert.Empty(q.phraseActionList);
    }

    [Fact]
    public void A_scripts_children_fall_due_after_its_wait_counted_twice_plus_their_own()
    {
        // The script runs at 2 s and queues its children, each due after another 2 s plus its own
        // wait: the first at about 4 s, the second at about 5 s.
        var script = new ScriptQuestAction { index = 9, waitTime = 2f, actions = { Tutorial(1, 0f), Tutorial(2, 1f) } };
        Queue(script);
        After(2.01f);
        // The script's own entry is gone and its two children have taken its place.
        Assert.Equal(2, q.phraseActionList.Count);
        After(1.9f);    // 3.91 s
        Assert.Empty(stage.Calls);
        After(0.2f);    // 4.11 s
        Assert.Equal(new[] { "tutorial 1" }, stage.Calls);
        After(1f);      // 5.11 s
        Assert.Equal(new[] { "tutorial 1", "tutorial 2" }, stage.Calls);
    }

    [Fact]
    public void The_fast_forward_skips_what_is_for_show_forces_moves_runs_script_children_and_empties_the_queue()
    {
        // The waits of 30 and 60 s show that the fast-forward does not heed them. Of these seven,
        // the animations, the name request and the inventory flight leave no trace, while the
        // move, the curve and the script still take effect.
        Queue(
            A("""{"index": 1, "stringID": "animation", "objectName": "RiZorev", "animationName": "Hello", "waitTime": 30}"""),
            A("""{"index": 2, "stringID": "move", "objectName": "RiZorev", "position": [7, 1], "waitTime": 30}"""),
            A("""{"index": 3, "stringID": "playerName"}"""),
            A("""{"index": 4, "stringID": "animationInventory", "objectName": "ZoZadir"}"""),
            A("""{"index": 5, "stringID": "inventory", "objectType": 3, "objectIndex": 0}"""),
            A("""{"index": 6, "stringID": "curve", "objectName": "RiZorev", "time": 3, "points": [[1, 1], [2, 2], [3, 3], [9, 4]]}"""),
            A("""{"index": 7, "stringID": "script", "waitTime": 60, "objectType": 0, "objectIndex": 0, "scripts": [{"stringID": "fade", "fadeType": 1}, {"stringID": "object", "position": [5, 5], "objectFXType": 1}, {"stringID": "tutorial", "tutorialPhaseIndex": 8}]}"""));
        QuestManager.CompliteOldActions();
        // Steps on past the delays an action may start, so a late animation call would show up in
        // the list.
        f.host.StepSeconds(4f);
        // The move is forced, and the curve first puts the cat at its last point, x = 9. The
        // script's tutorial comes last because its children run after the entries before it; its
        // fade records nothing.
        Assert.Equal(new[] { "RiZorev move 7 force True", "RiZorev teleport 9", "RiZorev curve 4", "tutorial 8" }, stage.Calls);
        Assert.Empty(f.m.inventoryObjectList);
        Assert.Single(f.m.gridObjectList);
        Assert.Equal(1, f.Effects);    // an object's own force flag decides its effect
        Assert.Empty(q.phraseActionList);
    }

    [Fact]
    public void A_fast_forward_begun_by_a_running_action_goes_on_with_the_rest_and_runs_nothing_twice()
    {
        // Action 2 calls back into the fast-forward that is running it. The inner call has to
        // finish 3 and 4, and the outer one must then find nothing left.
        stage.OnNextPhrase = QuestManager.CompliteOldActions;   // the dialog window fast-forwards before its next phrase
        Queue(
            A("""{"index": 1, "stringID": "object", "position": [5, 5]}"""),
            A("""{"index": 2, "stringID": "nextPhrase"}"""),
            A("""{"index": 3, "stringID": "object", "position": [8, 8], "objectInstanceIndex": 1}"""),
            A("""{"index": 4, "stringID": "endDay"}"""));
        QuestManager.CompliteOldActions();
        // One "next phrase", two placed objects and an empty queue show that neither the outer nor
        // the inner pass repeated an action.
        Assert.Equal(new[] { "next phrase" }, stage.Calls);
        Assert.Equal(2, f.m.gridObjectList.Count);
        Assert.Equal(2, SettingsStore.Current.GetInt("QuestDay"));
        Assert.Empty(q.phraseActionList);
    }

    /// <summary>
    /// Each row gives an action and the calls it must cause, joined by "|". An empty text means
    /// that the action runs without reaching the recorder, as with the unregistered dialog 5, a
    /// curve without a cat, or an unknown kind.
    /// </summary>
    [Theory]
    [InlineData("""{"stringID": "animation", "objectName": "ZoZadir", "animationName": "Hello"}""", "ZoZadir animation Hello")]
    [InlineData("""{"stringID": "animationInventory", "objectName": "ZoZadir"}""", "ZoZadir animation Craft|ZoZadir animation Collect")]
    [InlineData("""{"stringID": "move", "objectName": "RiZorev", "position": [3, 1]}""", "RiZorev move 3 force False")]
    [InlineData("""{"stringID": "teleport", "objectName": "RiZorev", "position": [4, 1], "direction": [1, 0]}""", "RiZorev teleport 4 facing 1")]
    [InlineData("""{"stringID": "direction", "objectName": "ZoZadir", "direction": [-1, 0]}""", "ZoZadir turn -1")]
    [InlineData("""{"stringID": "unitState", "objectName": "ZoZadir", "state": 1}""", "ZoZadir state Wait")]
    [InlineData("""{"stringID": "curve", "objectName": "RiZorev", "points": [[1, 1], [2, 2]]}""", "RiZorev curve 2")]
    [InlineData("""{"stringID": "curve", "points": [[1, 1]]}""", "")]
    [InlineData("""{"stringID": "behaviour", "objectName": "RiZorev", "useBehaviour": true, "actions": [{"stringID": "move"}]}""", "RiZorev behaviour 1")]
    [InlineData("""{"stringID": "behaviour", "objectName": "RiZorev", "useBehaviour": false}""", "RiZorev free behaviour")]
    [InlineData("""{"stringID": "camera", "position": [6, 2], "speed": 1}""", "camera 6 force False")]
    [InlineData("""{"stringID": "overlay", "overlayType": 2}""", "overlay Night")]
    [InlineData("""{"stringID": "waypointGrid", "waypointIndex": 3}""", "fog 2")]
    [InlineData("""{"stringID": "tutorial", "tutorialPhaseIndex": 5}""", "tutorial 5")]
    [InlineData("""{"stringID": "playerName"}""", "nickname")]
    [InlineData("""{"stringID": "nextPhrase"}""", "next phrase")]
    [InlineData("""{"stringID": "dialogState", "state": 1}""", "phrase state HideDialog")]
    [InlineData("""{"stringID": "dialog", "dialogID": 4}""", "add dialog 4")]
    [InlineData("""{"stringID": "dialog", "dialogID": 5}""", "")]
    [InlineData("""{"stringID": "checkReward"}""", "daily reward")]
    [InlineData("""{"stringID": "seaChest"}""", "sea chest")]
    [InlineData("""{"stringID": "shadowsCutscene"}""", "shadows|shadows end")]
    [InlineData("""{"stringID": "notificationsRequest"}""", "notifications")]
    [InlineData("""{"stringID": "freeLifesHour"}""", "free lives")]
    [InlineData("""{"stringID": "quest", "questID": 1}""", "")]
    [InlineData("""{"stringID": "starterPack"}""", "")]
    [InlineData("""{"stringID": "statistics", "statisticsIndex": 2}""", "")]
    [InlineData("""{"stringID": "fade", "fadeType": 1}""", "")]
    [InlineData("""{"stringID": "fadeInOut", "text": "later"}""", "")]
    [InlineData("""{"stringID": "nothing"}""", "")]
    public void Each_kind_reaches_its_part_of_the_island(string json, string calls)
    {
        var action = A(json);
        // Calls made before the action are skipped below, so only what the action itself causes is
        // compared.
        var before = stage.Calls.Count;
        q.DoActionInstance(action, false);
        Assert.DoesNotContain("Collect", string.Join("|", stage.Calls));   // the collect waits 3.5 s
        // Four seconds cover the longest delay here, the 3.5 s before the collect animation, and
        // the one-second wait inside the shadows routine.
        f.host.StepSeconds(4f);
        Assert.Equal(calls, string.Join("|", stage.Calls.Skip(before)));
    }

    [Fact]
    public void The_map_kinds_place_record_and_end_the_day()
    {
        q.DoActionInstance(A("""{"stringID": "object", "objectType": 1, "position": [5, 5]}"""), false);
        q.DoActionInstance(A("""{"stringID": "waypointGrid", "waypointIndex": 3}"""), false);
        q.DoActionInstance(A("""{"stringID": "overlay", "overlayType": 1}"""), false);
        // The building, the waypoint and the overlay strength are checked before endDay, because
        // that action clears playerProgress and moves the stored day on to 2.
        Assert.Single(f.m.entityBuildingList);
        Assert.Equal(new[] { 3 }, f.progress.CurrentMapProgress.tempWaypointGrids);
        Assert.Equal(0.5f, f.progress.CurrentMapProgress.tempOverlayStrength);
        q.DoActionInstance(A("""{"stringID": "endDay"}"""), false);
        Assert.Equal(2, SettingsStore.Current.GetInt("QuestDay"));
        Assert.Null(f.m.playerProgress);
    }

    [Fact]
    public void An_action_for_a_cat_that_is_not_placed_is_logged_and_the_queue_goes_on()
    {
        using var log = Log.Capture();
        // The failing action is queued first and both are due at the same check, so the tutorial
        // call proves that the check went on past it.
        Queue(A("""{"index": 1, "stringID": "unitState", "objectName": "Nobody", "state": 1}"""), Tutorial(2, 0f));
        After(0.01f);
        Assert.Equal(new[] { "tutorial 2" }, stage.Calls);
        Assert.True(log.Contains("no cat 'Nobody' on the island"));
    }
}

/*
 * Runs the island's start chain inside a test host and checks its order, its timing, what it
 * restores, and what leaving, pausing or quitting saves. Each test first registers map and quest
 * texts as resources, then calls Start, which registers a hand-built MetaGame scene, loads it
 * through the main manager and steps until the chain and the loading screen are done. Assertions
 * then read the manager's step log, the recorded calls of the other parts and the recording
 * settings store. Resources and stored values have to be in place before Start, because the chain
 * reads them while it runs.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;
using Tidewell.MetaGame.PathFinding;
using Tidewell.Tests.Shell;

namespace Tidewell.Tests.Story;

public class IslandStartupTests : IDisposable
{
    /// What the chain asked of the island's other parts, with the frame of each call.
    sealed class Parts : NoIslandParts
    {
        /// <summary>
        /// Frames come from the same counter as the step log can be compared with, so a call can be
        /// placed within a step.
        /// </summary>
        public readonly List<(string call, int frame)> Calls = new();
        void Add(string call) => Calls.Add((call, Time.FrameCount));
        public override void ShowMap(DelaunayMap? map) => Add("show map");
        public override void SetOverlayStrength(float strength) => Add("overlay " + strength);
        /// <summary>
        /// Gives the frame of the first matching call and throws when there was none, so a missing
        /// call fails the test.
        /// </summary>
        public int FrameOf(string call) => Calls.First(c => c.call == call).frame;
    }

    /// The registry knows the sprites of the map's defaults.
    static ItemRegistry Registry() => ItemRegistry.Read(JsonNode.Parse("""{"sprites": [{"index": 2, "name": "hut"}, {"index": 5, "name": "well"}]}"""));

    /// <summary>
    /// Notes each integer or string key in the order written, repeats included, and then stores the
    /// value as usual. Tests can thus check the order of a save as well as its result.
    /// </summary>
    sealed class RecordingStore : MemorySettingsStore
    {
        public readonly List<string> Writes = new();
        public override void SetInt(string key, int value) { Writes.Add(key); base.SetInt(key, value); }
        public override void SetString(string key, string value) { Writes.Add(key); base.SetString(key, value); }
    }

    readonly ShellResources resources = new();
    readonly RecordingStore store = new();
    readonly Parts parts = new();
    GameHost? host;
    /// <summary>
    /// Set by the scene's factory, so it stays null until the MetaGame scene has been built.
    /// </summary>
    MetaGameManager? manager;

    public void Dispose()
    {
        // The host goes first, while the resources it may still use are in place; it is null if
        // the test never started one.
        host?.Dispose();
        resources.Dispose();
    }

    /// A small generated map with two default objects, in the game's text form.
    static string MapText()
    {
        var map = new DelaunayMap { seed = 3, useSeed = true };
        MapReader.Begin(map);
        map.CreateGrid(60, 10, 10);
        // The fifth argument, 2 here and 5 below, comes back as the object's index in the tests
        // and matches the two sprites in the registry.
        map.AddDefaultMapObjectInstance(new Vector2(4, 4), Vector3.Zero, 0f, 0, 2, 1);
        map.AddDefaultMapObjectInstance(new Vector2(6, 5), Vector3.Zero, 0f, 0, 5, 0);
        return MapWriter.SaveGridInstance(map, DelaunayGrid.SaveLoadType.Second).ToJsonString();
    }

    /// <summary>
    /// Builds a quests file for day 1 with music 1 and no quests; only the map name and the list of
    /// cats vary. The order of the cats matters, since the last one decides the lead.
    /// </summary>
    static string Quests(string mapName, params string[] characters) =>
        new JsonObject
        {
            ["questDay"] = 1, ["mapName"] = mapName, ["musicID"] = 1,
            ["characters"] = new JsonArray(characters.Select(c => (JsonNode?)c).ToArray()), ["quests"] = new JsonArray(),
        }.ToJsonString();

    /// <summary>
    /// The template carries the plain name by which the day's list finds it, while each copy it
    /// makes is a new object under the given parent.
    /// </summary>
    static MetaGameManager.CatTemplate Cat(string name) =>
        new(name, parent => new SceneObject(name + " copy", parent).AddComponent(new Unit { name = name }));

    /// Starts the island scene and steps until its chain and the loading screen are done.
    void Start(params string[] cats) => Start(null, cats);

    void Start(Action? onHost, params string[] cats)
    {
        host = GameTestHost.Start(store);
        // The game's own manager, with its loading screens.
        ShellTemplates.EnsureMainGameManager();
        // Runs when the host and main manager exist but before the load begins, so a test can
        // subscribe to loading events without missing one.
        onHost?.Invoke();
        // The factory runs when the scene loads, not here, and again on a second load, which gives
        // that load a fresh manager.
        host.Scenes.Catalog.Register("MetaGame", _ =>
        {
            new SceneObject("Island").AddComponent<DelaunayGrid>().SceneObject.AddComponent<DelaunayWaypointGrid>();
            new SceneObject("Quests").AddComponent<QuestManager>();
            new SceneObject("Registry").AddComponent(new ItemDatabase { registry = Registry() });
            manager = new SceneObject("Controller").AddComponent(new MetaGameManager
            {
                parts = parts, musicList = new() { null, null },
                ddolPrefab = () => new SceneObject("Music").AddComponent<AudioSource>().SceneObject.AddComponent<DDOLAudioSource>(),
            });
            // The pool is filled while the scene is being built, well before the chain reaches its
            // characters step.
            manager.unitPrefabPool.AddRange(cats.Select(Cat));
        });
        MainGameManager.StartLoad(SceneType.MetaGame);
        // The null check comes first because the manager appears only some frames into the load.
        // The loading screen outlasts the chain, so both have to be finished.
        Assert.True(host.StepUntil(() => manager != null && !manager.Initializing && LoaderCanvas.Instance == null, maxSeconds: 20));
    }

    [Fact]
    public void The_chain_runs_its_ten_steps_in_order_one_frame_apart_and_the_loading_screen_waits_for_it()
    {
        resources.With("Maps/Map1", MapText()).With("Quests/1/quests", Quests("Map1", "RiZorev"));
        int? loadComplete = null;
        // Only the first completion counts: later events leave the stored frame as it is.
        Start(() => LoaderCanvas.OnLoadComplite += () => loadComplete ??= Time.FrameCount, "RiZorev");

        var log = manager!.stepLog;
        Assert.Equal(MetaGameManager.StepNames, log.Select(s => s.step));
        int StepStart(string step) => log.First(s => s.step == step).frame;
        // Each step waits a frame before its work (the map step also for the staged load), and
        // the chain one more after it; the restore clears first, the music works at once.
        var gaps = log.Zip(log.Skip(1), (a, b) => (a.step, b.frame - a.frame)).Where(g => g.step != "map");
        Assert.Equal(new[] { ("progress", 2), ("quests", 2), ("dialogs", 2), ("actions", 2), ("tutorial", 2), ("restore", 2), ("characters", 3), ("music", 1) },
            gaps);
        // The map is shown one frame after the quests step is logged, which is the frame in which
        // that step does its work.
        Assert.Equal(StepStart("quests"), parts.FrameOf("show map") + 1);
        Assert.True(loadComplete > StepStart("windows"), $"the loading screen faded out at {loadComplete}, before the chain ended at {StepStart("windows")}");
    }

    [Fact]
    public void A_fresh_install_starts_day_1_on_Map1_with_copies_of_the_maps_default_objects_placed_once()
    {
        resources.With("Maps/Map1", MapText()).With("Quests/1/quests", Quests("Map1"));
        Start();

        var p = manager!.playerProgress!;
        Assert.Equal((1, "Map1"), (p.QuestDay, p.CurrentMapProgress.Name));
        var defaults = DelaunayGrid.GetDefaultMapObjects();
        // The saved objects read the same as the defaults in the same order, while the next check
        // shows that they are separate objects.
        Assert.Equal(defaults.Select(d => d.ToString()), p.CurrentMapProgress.mapObjects.Select(o => o.ToString()));
        Assert.DoesNotContain(p.CurrentMapProgress.mapObjects, o => defaults.Contains(o));
        // Placed as saved, with no pending record.
        Assert.Equal(new[] { 2, 5 }, manager.gridObjectList.Select(o => o.index));
        Assert.Empty(p.CurrentMapProgress.PendingChanges);

        // A map that quests emptied stays empty at the next start.
        p.CurrentMapProgress.mapObjects.Clear();
        host!.Scenes.Load("Test");
        host.Step(2);
        // Without this the wait below could end at once, as the old manager is not null and has
        // long finished initializing.
        manager = null;
        MainGameManager.StartLoad(SceneType.MetaGame);
        Assert.True(host.StepUntil(() => manager != null && !manager.Initializing && LoaderCanvas.Instance == null, maxSeconds: 20));
        Assert.Empty(manager!.playerProgress!.CurrentMapProgress.mapObjects);
        Assert.Empty(manager.gridObjectList);
    }

    [Theory]
    // The quests file names the second map; the cats follow it.
    [InlineData("map", "quests", "Map2", 2, true)]
    // No quests file: the stored map stays, no cats, no music; the map still loads.
    [InlineData("map", null, "Map1", 0, true)]
    // An unreadable quests file counts as none.
    [InlineData("map", "{not json", "Map1", 0, true)]
    // Unreadable map text: an empty island, no defaults; the later steps still run.
    [InlineData("garbage", "quests", "Map2", 2, false)]
    // No map file: nothing built, nothing from defaults.
    [InlineData(null, "quests", "Map2", 2, false)]
    public void Missing_or_broken_files_leave_a_running_island(string? map, string? quests, string currentMap, int cats, bool built)
    {
        // The word "map" selects the readable text; other non-null values give JSON that breaks
        // off inside an array.
        string mapText = map == "map" ? MapText() : "{\"slType\": 1, \"centers\": [";
        // Both maps get the same text, so which one becomes current depends only on the quests
        // file and the stored record.
        if (map != null) resources.With("Maps/Map1", mapText).With("Maps/Map2", mapText);
        if (quests != null) resources.With("Quests/1/quests", quests == "quests" ? Quests("Map2", "RiZorev", "ZoZadir") : quests);
        // Capture starts before the load, because the error about the map is logged while the
        // chain runs.
        using var capture = Log.Capture();
        Start("RiZorev", "ZoZadir");

        Assert.Equal(MetaGameManager.StepNames, manager!.stepLog.Select(s => s.step));
        var p = manager.playerProgress!;
        Assert.Equal(currentMap, p.CurrentMapProgress.Name);
        Assert.Equal(cats, manager.unitDict.Count);
        Assert.Equal(quests == "quests" ? 1 : -1, MetaGameManager.MusicID);
        Assert.Equal(built, DelaunayGrid.GetCenters().Count > 0);
        // Two objects are the map's defaults; when no map could be built there is nothing to copy.
        Assert.Equal(built ? 2 : 0, p.CurrentMapProgress.mapObjects.Count);
        if (map == "garbage") Assert.Contains(capture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Map Map2 cannot be read"));
    }

    /// <summary>
    /// RiZorev is listed twice but placed once, and as the last entry he is also the lead.
    /// </summary>
    [Theory]
    [InlineData(new[] { "RiZorev", "ZoZadir", "RiZorev" }, new[] { "RiZorev", "ZoZadir" }, new[] { "RiZorev", "ZoZadir" }, MetaGameManager.CharacterType.RiZorev)]
    // The last entry decides the lead cat, placed or not.
    [InlineData(new[] { "RiZorev", "ZoZadir" }, new[] { "RiZorev" }, new[] { "RiZorev" }, MetaGameManager.CharacterType.ZoZadir)]
    public void Each_named_cat_is_placed_once_and_only_placed_cats_take_their_saved_scripts(string[] named, string[] templates, string[] placed,
        MetaGameManager.CharacterType lead)
    {
        resources.With("Maps/Map1", MapText()).With("Quests/1/quests", Quests("Map1", named));
        store.SetInt("QuestDay", 1);
        QuestAction.BehaviourAction Script(string cat) => new()
        {
            objectName = cat, useBehaviour = true, actions = { new QuestAction.AnimationQuestAction { animationName = "Craft" } },
        };
        // Scripts for both cats are stored in each case, so in the second one ZoZadir's script has
        // no cat to go to.
        var scripts = new JsonArray(Script("ZoZadir").ToJson(), Script("RiZorev").ToJson());
        store.SetString("UnitBehaviourList", scripts.ToJsonString());
        Start(templates);

        Assert.Equal(placed, manager!.unitDict.Keys);
        Assert.Equal(lead, MetaGameManager.characterType);
        Assert.All(manager.unitDict.Values, cat => Assert.Single(cat.questActionList));
        Assert.Same(manager.unitDict["RiZorev"], MetaGameManager.GetUnit("RiZorev"));
        // A script for a cat the day does not place stays stored.
        Assert.Equal(2, manager.playerProgress!.UnitBehaviorList.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_mid_queue_carries_out_the_queue_and_commits_before_the_save_unless_a_dialog_is_open(bool dialogOpen)
    {
        resources.With("Maps/Map1", MapText()).With("Quests/1/quests", Quests("Map1"));
        Start();
        var p = manager!.playerProgress!;
        // This object is placed in the map but not yet committed, unlike the two defaults.
        var map = p.CurrentMapProgress;
        // A paid step has placed one object; a second is still queued, due in a minute.
        map.AddTempObject(0, 7, 2, new Vector2(3, 3), Vector3.Zero, 0f, 0);
        QuestManager.Instance!.actionDict[9] = new QuestAction.ObjectQuestAction
        {
            index = 9, waitTime = 60f, objectType = QuestAction.ObjectQuestAction.ObjectType.Sprite, objectIndex = 6,
            objectState = 1, position = new Vector2(5, 5),
        };
        // Queues the action. Its wait of 60 seconds is far longer than the 5 seconds stepped
        // below, so only the act of leaving can carry it out in time.
        QuestManager.DoAction(9, false);
        if (dialogOpen) p.AddToCurrentDialogs(4);
        // Drops the keys written during the start, so that the order checked below is that of the
        // leaving save alone.
        store.Writes.Clear();

        MainGameManager.StartLoad(SceneType.Match3);
        Assert.True(host!.StepUntil(() => MetaGameManager.Instance == null, maxSeconds: 5));

        // The player state is written before the progress keys.
        Assert.True(store.Writes.IndexOf("Shells") < store.Writes.IndexOf("QuestDay"));
        // A new record reads back what was saved. With no dialog open, the defaults 2 and 5 are
        // followed by the committed 7 and then the queued 6; with one open, both later objects are
        // left out.
        var saved = new PlayerProgress().CurrentMapProgress.mapObjects.Select(o => o.index).ToList();
        Assert.Equal(dialogOpen ? new[] { 2, 5 } : new[] { 2, 5, 7, 6 }, saved);
    }

    [Fact]
    public void A_pause_saves_the_record_and_keeps_it_and_closing_the_window_saves_it()
    {
        resources.With("Maps/Map1", MapText());
        Start();
        manager!.playerProgress!.QuestDayRewardReceived = true;
        host!.Pause(true);
        Assert.Equal(1, store.GetInt("QuestDayRewardReceived"));
        // Play goes on after a pause, so the record has to survive the save; quitting saves too
        // but then drops it.
        Assert.NotNull(manager.playerProgress);

        manager.playerProgress.AddToComplitedDialogs(7);
        host.Quit();
        Assert.Equal("[7]", store.GetString("ComplitedDialogIndices"));
        Assert.Null(manager.playerProgress);
    }
}

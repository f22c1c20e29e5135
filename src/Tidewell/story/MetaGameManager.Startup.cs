using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Animation;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;
using Tidewell.MetaGame.PathFinding;
using Tidewell.MetaGame.UI;

namespace Tidewell.MetaGame;

/// The island's start-up chain: ten steps, one frame apart, behind the loading screen.
public sealed partial class MetaGameManager
{
    /// A cat character template: its id ("RiZorev", "ZoZadir") and how a copy is made.
    public sealed record CatTemplate(string name, Func<SceneObject?, Unit> create);

    /// The chain's steps in their order, by the names the log and the tests use.
    public static readonly IReadOnlyList<string> StepNames = new[]
    {
        "progress", "map", "quests", "dialogs", "actions", "tutorial", "restore", "characters", "music", "windows",
    };

    /// Scene values: the cat templates, the music player template and the music in "musicID" order.
    public readonly List<CatTemplate> unitPrefabPool = new();
    public Func<DDOLAudioSource>? ddolPrefab;
    public List<AudioClip?> musicList = new();
    /// The entry of musicList played on a day without a quests file; below 0 nothing plays.
    public int noQuestFileMusic = -1;
    /// The cats placed on a day without a quests file; none places none.
    public List<string> noQuestFileCharacters = new();
    /// The chain runs when the scene starts; a test of the facade alone turns it off.
    public bool initializeOnStart = true;
    /// The island's other parts, as the scene wires them.
    public IIslandParts parts = NoIslandParts.Instance;

    /// The placed cats by id, in placing order.
    public readonly OrderedDictionary<string, Unit> unitDict = new();
    /// The island map of the scene, set by the map step.
    public DelaunayGrid? grid;

    /// The day's music, -1 until the music step reads it.
    public static int MusicID = -1;

    /// Each step as it starts, with its frame: what the tests read to check the order and the gaps.
    public readonly List<(string step, int frame)> stepLog = new();

    // The day's quests file, read by the progress step; none when it is missing or unreadable.
    JsonNode? dayQuests;
    Routine? chain;

    /// The chain is running.
    public bool Initializing => chain is { IsDone: false };

    public static Unit? GetUnit(string unitName) =>
        Instance is { } m && m.unitDict.TryGetValue(unitName, out var cat) && Alive(cat) ? cat : null;

    public Routine Initialize() => chain = StartRoutine(InitializeCor());

    IEnumerator InitializeCor()
    {
        yield return null;
        var steps = new Func<IEnumerator>[]
        {
            LoadProgress, LoadGrid, LoadQuests, LoadDialogs, LoadActions, LoadTutorial, InitMap, LoadCharacters, InitAudio, InitUI,
        };
        for (int i = 0; i < steps.Length; i++)
        {
            stepLog.Add((StepNames[i], Time.FrameCount));
            yield return steps[i]();
            yield return null;
        }
        Log.Info($"Island day {playerProgress?.QuestDay} on {playerProgress?.CurrentMapProgress.Name} is up");
    }

    /// 1: the stored progress, the day's texts and the day's map.
    IEnumerator LoadProgress()
    {
        yield return null;
        playerProgress ??= new PlayerProgress();
        int day = playerProgress.QuestDay;
        LocalizationManager.InitQuests(GetQuestLocPath(day));
        LocalizationManager.InitPrevQuests(GetQuestLocPath(day - 1));
        dayQuests = QuestManager.ReadDayFile(GetQuestPath(day));
        // Without a quests file the map stays as loaded.
        if (dayQuests != null) playerProgress.SetCurrentMapProgress(dayQuests.GetString("mapName"));
    }

    /// 2: the current map, built in stages; a fresh map takes its default objects once.
    IEnumerator LoadGrid()
    {
        yield return null;
        var map = playerProgress!.CurrentMapProgress;
        string? text = MapNames.LoadText(map.Name);
        if (text == null)
        {
            Log.Warning($"No map file for {map.Name}; the island stays empty");
            yield break;
        }
        if (!JsonText.TryParse(text, out var doc, out var error))
        {
            Log.Error($"Map {map.Name} cannot be read: {error}");
            doc = new JsonObject();
        }
        if (DelaunayGrid.LoadGrid(doc, map.Name) is Routine load) yield return load;
        grid = DelaunayGrid.GetGrid();
        if (grid == null) yield break;
        parts.ShowMap(grid.map);
        if (map.mapObjects.Count == 0 && map.ApplyDefaultsOnce(DelaunayGrid.CopyDefaultMapObjects()))
            Log.Info($"Map {map.Name} starts with its {map.mapObjects.Count} default objects");
    }

    /// 3 to 5: the day's tables. A missing file leaves its table empty rather than the last day's.
    IEnumerator LoadQuests()
    {
        yield return null;
        QuestManager.LoadQuests(dayQuests);
    }

    IEnumerator LoadDialogs()
    {
        yield return null;
        QuestManager.LoadDialogs(QuestManager.ReadDayFile(GetDialogPath(playerProgress!.QuestDay)));
    }

    IEnumerator LoadActions()
    {
        yield return null;
        QuestManager.LoadActions(QuestManager.ReadDayFile(GetActionPath(playerProgress!.QuestDay)));
    }

    IEnumerator LoadTutorial()
    {
        yield return null;
        if (Resources.LoadText(GetTutorialPath()) is not string text) yield break;
        if (JsonText.TryParse(text, out var node, out var error) && node != null) parts.LoadTutorial(node);
        else Log.Error($"The tutorial file cannot be read: {error}");
    }

    /// 7: the quests, then the saved objects, opened chunks and fog, and the overlay.
    IEnumerator InitMap()
    {
        ClearMap();
        yield return null;
        var progress = playerProgress!;
        QuestManager.Initialize(progress);
        var map = progress.CurrentMapProgress;
        foreach (var o in map.mapObjects)
            CreateMapObject((QuestAction.ObjectQuestAction.ObjectType)o.type, o.index, o.position, o.eulerAngles, o.zOffset, o.instanceIndex,
                QuestAction.ObjectQuestAction.ObjectFXType.None, o.state, force: true, withSaving: false);
        foreach (int n in map.waypointGrids)
        {
            DelaunayWaypointGrid.SetWaypointGrid(n);
            StoryStage.Current.SetFog(n - 1);
        }
        SetOverlayStrength(map.overlayStrength);
        parts.SetOverlayStrength(map.overlayStrength);
    }

    /// 8: the day's cats on random walkable spots, then their saved behaviour scripts.
    IEnumerator LoadCharacters()
    {
        if (dayQuests == null && noQuestFileCharacters.Count == 0) yield break;
        var names = dayQuests == null ? noQuestFileCharacters : dayQuests.GetArray("characters").Select(e => e.AsString()).ToList();
        parts.ResetCamera();
        yield return ClearCharacters();
        yield return null;
        foreach (string id in names)
        {
            var template = unitPrefabPool.Find(t => t.name == id);
            if (template != null && !unitDict.ContainsKey(template.name)) Place(template);
            characterType = id == "ZoZadir" ? CharacterType.ZoZadir : CharacterType.RiZorev;
        }
        foreach (var b in playerProgress!.UnitBehaviorList)
        {
            if (!unitDict.TryGetValue(b.objectName, out var cat)) continue;
            if (b.useBehaviour) cat.SetBehaviour(UnitSteps.From(b));
            else cat.FreeBehaviour();
        }
    }

    void Place(CatTemplate template)
    {
        var cat = template.create(SceneObject);
        cat.Position = DelaunayWaypointGrid.GetRandomNode(cat.SceneObject.Name, false);
        cat.Transform.LocalScale *= DelaunayStatics.maxSize * CatCharacters.ScaleKoef;
        unitDict[template.name] = cat;
        CatCharacters.Add(cat);
        cat.SetAnimation(UnitAnimation.Idle.GetAnimationName());
    }

    IEnumerator ClearCharacters()
    {
        foreach (var cat in unitDict.Values)
            if (Alive(cat)) Destroy(cat.SceneObject);
        unitDict.Clear();
        yield return null;
    }

    /// 9: the day's music, unless music of an earlier day is playing.
    IEnumerator InitAudio()
    {
        var player = DDOLAudioSource.Instance;
        if (player == null)
        {
            if (ddolPrefab == null) yield break;
            player = ddolPrefab();
        }
        else if (Alive(player.audioSource) && player.audioSource!.Clip != null) yield break;
        else player.OnToggleChanged(PlayerStats.isOnMusic);
        int id = dayQuests?.GetInt("musicID") ?? noQuestFileMusic;
        if (id < 0) yield break;
        MusicID = id;
        var source = player.audioSource ?? player.GetComponent<AudioSource>();
        if (!Alive(source) || MusicID < 0 || MusicID >= musicList.Count || musicList[MusicID] == null) yield break;
        source!.Clip = musicList[MusicID];
        source.Play();
    }

    /// 10: the HUD, the quest book and the start-up checks that exist (each does nothing without
    /// its window), whose windows join the start-up queue; the camera over the first cat.
    IEnumerator InitUI()
    {
        yield return null;
        if (HUD.instance is { IsAlive: true } hud)
        {
            hud.UpdateMoneyView();
            hud.SetLevelUI();
        }
        QuestsWindow.RefreshQuestBook();
        GiftManager.ShowDailyReward();
        UIFXWindow.InitWindow();
        BundlesCheckWindow.InitWindow();
        BundlePirateCheckWindow.InitWindow();
        StarterPackInitWindow.InitWindow();
        if (unitDict.Count > 0) parts.MoveCamera(unitDict.GetAt(0).Value.Transform.Position);
    }

    /// Gives the source the day's music (not started) when it has other music.
    public static void SetMusic(AudioSource? source)
    {
        var m = Instance;
        if (m == null || !Alive(source) || MusicID < 0 || MusicID >= m.musicList.Count) return;
        if (source!.Clip != m.musicList[MusicID]) source.Clip = m.musicList[MusicID];
    }
}

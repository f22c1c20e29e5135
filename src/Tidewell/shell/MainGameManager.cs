using Tidewell.Cutscene;
using Tidewell.Engine;
using Tidewell.MetaGame;

namespace Tidewell;

/// The persistent game manager: every scene switch, the game's random generator, the font by
/// language, the cut-scene table, the start of play and the store build checks.
public sealed class MainGameManager : Component
{
    public const string GOOGLE_PLAY_BUNDLE = "com.qorvanel.Brindlecove";
    public const string GALAXY_STORE_BUNDLE = "com.qorvanel.Brindlecove.gs";
    public const string HUAWEI_STORE_BUNDLE = "com.qorvanel.Brindlecove.huawei";
    public const int APP_VERSION = 33;

    /// The game's one generator (daily gifts); seeded from the clock, reseeded per host.
    public static System.Random Random = new(Environment.TickCount);

    /// The application identifier of this build (a setting of the desktop build).
    public static string ApplicationIdentifier = GOOGLE_PLAY_BUNDLE;

    static MainGameManager? instance;

    public Font? enFont;
    public Font? chFont;
    public Func<SceneObject>? mainLoaderPrefab;
    public Func<SceneObject>? metaMatch3LoaderPrefab;
    public Func<SceneObject>? kittyLoaderPrefab;
    public Func<SceneObject>? titlesLoaderPrefab;
    public Func<SceneObject>? audioManagerPrefab;
    public CutsceneQuestDay[] cutsceneQuestDays = Array.Empty<CutsceneQuestDay>();
    public SceneType currentSceneType = SceneType.MetaGame;

    // The target of the switch under way (until its loading screen starts fading out), and the
    // one request that waits for it.
    SceneType? switching;
    SceneType? waiting;

    public static event Action<SceneType>? OnStartLoadScene;

    static MainGameManager() => Statics.OnReset(() =>
    {
        instance = null;
        OnStartLoadScene = null;
        Random = new System.Random(Environment.TickCount);
    });

    /// The manager; one without the template's settings is made when none exists.
    public static MainGameManager Instance
    {
        get
        {
            if (Alive(instance)) return instance!;
            var made = new SceneObject("MainGameManager").AddComponent<MainGameManager>();
            return Alive(instance) ? instance! : made;
        }
    }

    public static bool Exists => Alive(instance);

    protected override void Awake()
    {
        KeepAcrossScenes(SceneObject);
        if (Alive(instance) && instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        LoaderCanvas.OnLoadComplite += SwitchDone;
        UIBlocker.Ensure();
        PlayerStats.LoadData();
    }

    protected override void Start()
    {
        if (!MainAudioManager.Exists) audioManagerPrefab?.Invoke();
    }

    protected override void OnDestroy()
    {
        LoaderCanvas.OnLoadComplite -= SwitchDone;
        if (instance == this) instance = null;
    }

    // The player state is written whenever the game may stop: on pause and when the window closes.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && instance == this) PlayerStats.SaveData();
    }

    protected override void OnApplicationQuit()
    {
        if (instance == this) PlayerStats.SaveData();
    }

    // Static entry points

    public static void StartLoad(SceneType type) => Instance.StartLoadInstance(type);
    public static void StartMainMenu() => StartLoad(SceneType.MainMenu);
    public static void StartCheckProgress() => StartLoad(SceneType.CheckProgress);
    public static SceneType CurrentScene() => Instance.currentSceneType;

    public static void SetInit(IWaitable initOperation)
    {
        var m = Instance;
        m.CheckLoader(m.currentSceneType);
        LoaderCanvas.SetInit(initOperation);
    }

    /// The font of every text filled in code: the CJK font for "ch".
    public static Font? GetFont()
    {
        var m = Alive(instance) ? instance : null;
        if (m == null) return null;
        return LocalizationManager.Language == "ch" ? m.chFont ?? m.enFont : m.enFont;
    }

    public static bool IsHMSBuild => ApplicationIdentifier == HUAWEI_STORE_BUNDLE;
    public static bool IsGooglePlayBuild => ApplicationIdentifier == GOOGLE_PLAY_BUNDLE;
    public static bool IsGalaxyStoreBuild => ApplicationIdentifier == GALAXY_STORE_BUNDLE;

    /// The next integer of the game's generator in [min, max).
    public int GetRandomValue(int min, int max) => max <= min ? min : Random.Next(min, max);

    /// Leaves the main menu for play: the day's cut-scene, the end titles, or the island.
    public static void StartGame()
    {
        if (CheckForCutsceneInstance(out int index)) StartLoadCutscene(index);
        else if (MetaGameManager.CheckForCompliteMeta()) StartLoad(SceneType.Titles);
        else StartLoad(SceneType.MetaGame);
    }

    public static bool CheckForCutsceneInstance(out int cutsceneIndex)
    {
        cutsceneIndex = -1;
        int day = MetaGameManager.QuestDay;
        foreach (var entry in Instance.cutsceneQuestDays)
        {
            if (entry.questDay != day) continue;
            if (entry.cutsceneIndex < 0) return false;
            cutsceneIndex = entry.cutsceneIndex;
            return true;
        }
        return false;
    }

    public static void StartLoadCutscene(int cutsceneIndex)
    {
        var m = Instance;
        Log.Info("StartLoadCutscene from " + m.currentSceneType);
        CutscenesManager.initCutsceneIndex = cutsceneIndex;
        CutscenesManager.initCutscene = true;
        if ((m.currentSceneType & SceneType.Cutscene) != 0)
        {
            CutscenesManager.InitCutscene(cutsceneIndex);
            if ((m.currentSceneType & SceneType.MainMenu) != 0) MainMenuManager.UnloadWithFade();
        }
        else StartLoad(SceneType.Cutscene);
    }

    // The switch

    /// The loading-screen template for a switch from the current scene to target.
    internal Func<SceneObject>? ChooseLoader(SceneType target)
    {
        Func<SceneObject>? choice = target switch
        {
            SceneType.MetaGame => currentSceneType == SceneType.Match3 ? metaMatch3LoaderPrefab : null,
            SceneType.Match3 => currentSceneType is SceneType.MetaGame or SceneType.Match3 ? metaMatch3LoaderPrefab : null,
            SceneType.MainMenu or (SceneType.MainMenu | SceneType.Cutscene) =>
                currentSceneType == SceneType.Titles ? titlesLoaderPrefab : mainLoaderPrefab,
            SceneType.CheckProgress => mainLoaderPrefab,
            SceneType.Titles => titlesLoaderPrefab,
            _ => null,
        };
        return choice ?? kittyLoaderPrefab;
    }

    internal void CheckLoader(SceneType target)
    {
        if (LoaderCanvas.Instance != null) return;
        ChooseLoader(target)?.Invoke();
    }

    /// One switch at a time, so a double click loads its scene once: a request for the scene
    /// that is loading is dropped, a request for another waits until the new scene is up.
    void StartLoadInstance(SceneType target)
    {
        if (switching is SceneType running && LoaderCanvas.Instance != null)
        {
            if (SameScene(running, target))
            {
                Log.Info("Scene " + target + " is loading already; request dropped");
                return;
            }
            Log.Info("Scene " + target + " waits for the switch to " + running);
            waiting = target;
            return;
        }
        switching = null;
        waiting = null;
        Switch(target);
    }

    static bool SameScene(SceneType a, SceneType b) => a.SceneName() == b.SceneName();

    void SwitchDone()
    {
        if (switching == null) return;
        switching = null;
        if (waiting is not SceneType next) return;
        waiting = null;
        Switch(next);
    }

    void Switch(SceneType target)
    {
        // A screen already fading out will be gone before this request's wait ends: let it go and
        // bring up a fresh one, so the request still loads its scene.
        LoaderCanvas.Instance?.ReleaseIfFadingOut();
        CheckLoader(target);
        currentSceneType = target;
        if (LoaderCanvas.Instance == null)
        {
            Log.Warning("No loading screen for " + target + "; loading without one");
            StartUnload();
            return;
        }
        switching = target;
        LoaderCanvas.FadeIn(StartUnload);
    }

    void StartUnload()
    {
        if (!IsAlive) return;
        var type = currentSceneType;
        Log.Info("loaded scene is " + type);
        OnStartLoadScene?.Invoke(type);
        var scenes = GameHost.RequireCurrent().Scenes;
        var ops = new List<SceneLoad> { scenes.LoadAsync(type.SceneName(), LoadSceneMode.Single) };
        if (type is SceneType.MainMenu or (SceneType.MainMenu | SceneType.Cutscene))
        {
            ops.Add(scenes.LoadAsync("Cutscene", LoadSceneMode.Additive));
            currentSceneType |= SceneType.Cutscene;
        }
        LoaderCanvas.Initialize(ops);
    }
}

using System.Collections;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;
using Tidewell.MetaGame;
using Tidewell.MetaGame.UI;
using Tidewell.Statistics;

namespace Tidewell;

/// The main menu of the "MainMenu" scene: once the loading screen has faded out it asks for
/// consent to the terms on the first run and starts the music of the quest day; its buttons
/// play, restart, quit and show the terms text. After the last day it shows the end panel,
/// whose restart is the only way the finished game is reset. The first menu made is the
/// instance; a later copy stays idle.
public sealed class MainMenuManager : Component
{
    public const string SceneName = "MainMenu";
    public const string MapsSceneName = "AllMaps";

    public const string PRIVACY_DIALOG_HEADER = "privacy_policy_dialog_header";
    public const string PRIVACY_DIALOG_HEADER_DEFAULT = "header";
    public const string PRIVACY_DIALOG_MESSAGE = "privacy_policy_dialog_message";
    public const string PRIVACY_DIALOG_MESSAGE_DEFAULT = "message";
    public const string PRIVACY_DIALOG_CONDITIONS = "privacy_policy_dialog_cond";
    public const string PRIVACY_DIALOG_CONDITIONS_DEFAULT = "conditions";
    public const string PRIVACY_DIALOG_ACCEPT = "privacy_policy_dialog_accept";
    public const string PRIVACY_DIALOG_ACCEPT_DEFAULT = "accept";

    static MainMenuManager? instance;
    public static MainMenuManager? Instance => Alive(instance) ? instance : null;

    static MainMenuManager() => Statics.OnReset(() => instance = null);

    /// The terms page (also opened by the settings window).
    public static string privacyURL => TermsSite.Url;

    /// Faded out when a cut-scene starts from the menu.
    public CanvasGroup? mainCanvasGroup;
    public float fadeTime = 1f;
    /// Blocks input while shown.
    public SceneObject? blocker;
    /// Makes a music player (its source without a clip).
    public Func<DDOLAudioSource>? ddolPrefab;
    public List<AudioClip?> musicList = new();
    public SceneObject? mainPanel;
    public SceneObject? endGamePanel;
    public TermsPanel? termsPanel;
    /// The game's own terms text that the terms buttons open.
    public TermsTextPanel? termsTextPanel;
    public Text? endGameHeader;
    public Text? endGameBody;
    /// Index in musicList of the music after the last day.
    public int last_day_sound = 2;
    /// Index in musicList played when no quest file is found around a day of the story;
    /// below 0 nothing plays.
    public int noQuestFileSound = -1;
    /// Ends the process; the desktop host's quit unless replaced.
    public Action quit = () => GameHost.Current?.Quit();

    bool startedAfterFade;

    protected override void Awake()
    {
        if (Instance != null) return;
        instance = this;
        LoaderCanvas.OnFadeComplite += AfterInitialize;
        if (!Alive(mainPanel) || !Alive(endGamePanel)) return;
        if (!MetaGameManager.CheckForCompliteMeta())
        {
            endGamePanel!.SetActive(false);
            mainPanel!.SetActive(true);
            return;
        }
        endGamePanel!.SetActive(true);
        FillEndPanel();
        mainPanel!.SetActive(false);
        PlayEndMusic();
    }

    protected override void Start()
    {
        if (instance != this) return;
        StatisticsManager.StartDefaultService();
        var init = InitializeMainMenu();
        MainGameManager.SetInit(init);
        // Started without a loading screen (a development start): no fade-out will come.
        if (LoaderCanvas.Instance == null) StartRoutine(AfterStartupWithoutLoader(init));
    }

    protected override void OnDestroy()
    {
        LoaderCanvas.OnFadeComplite -= AfterInitialize;
        if (instance == this) instance = null;
    }

    // Buttons

    public void StartGame()
    {
        if (PlayerStats.tutorialStarted) StatisticsManager.SetTutorialStep(-1);
        MainGameManager.StartGame();
    }

    /// The end panel's restart: the whole stored game goes back to level 1 and day 1.
    public void RestartGame()
    {
        RestartStats();
        StartRoutine(ShowMainPanelAfterRestart());
    }

    public void CloseGame() => quit();

    /// The terms buttons: the terms text shipped with the game, over whatever is open.
    public void OpenTermsSite()
    {
        if (Alive(termsTextPanel)) termsTextPanel!.OpenWindowInstance(false);
    }

    /// The player accepted the terms.
    public void OpenNativeTermsPanel()
    {
        if (Alive(termsPanel)) termsPanel!.Close();
        StatisticsManager.SetTrackAllow();
        AchievementManager.Init();
        PlayerStats.termsAllowed = true;
        PlayerStats.SaveData();
        StartAfterInitialize();
    }

    // Other operations

    public static void RestartStats()
    {
        PlayerStats.RestartGame();
        MetaGameManager.RestartGame();
    }

    /// Fades the menu out and unloads its scene, leaving the cut-scene scene beside it. Without a
    /// menu controller there is nothing to fade, and the scene goes at once.
    public static void UnloadWithFade()
    {
        var m = Instance;
        if (m == null)
        {
            UnloadMenuScenes();
            return;
        }
        m.SetBlocker(true);
        if (!Alive(m.mainCanvasGroup))
        {
            UnloadMenuScenes();
            return;
        }
        m.mainCanvasGroup!.FadeTo(0f, m.fadeTime).Ease(Ease.InOutCubic).OnComplete(UnloadMenuScenes);
    }

    static void UnloadMenuScenes()
    {
        var scenes = GameHost.Current?.Scenes;
        if (scenes == null) return;
        foreach (var s in scenes.LoadedScenes.ToArray())
            if (s.Name == SceneName) scenes.UnloadAsync(SceneName);
    }

    /// The start-up routine the loading screen waits for: the pre-built maps scene, loaded once.
    public Routine InitializeMainMenu() => StartRoutine(LoadMaps());

    IEnumerator LoadMaps()
    {
        var scenes = GameHost.RequireCurrent().Scenes;
        if (scenes.IsLoaded(MapsSceneName)) yield break;
        yield return scenes.LoadAsync(MapsSceneName, LoadSceneMode.Additive);
    }

    IEnumerator AfterStartupWithoutLoader(IWaitable init)
    {
        yield return init;
        AfterInitialize();
    }

    public static string GetPrivacyDialogHeader() => Text(PRIVACY_DIALOG_HEADER, PRIVACY_DIALOG_HEADER_DEFAULT);
    public static string GetPrivacyDialogMessage() => Text(PRIVACY_DIALOG_MESSAGE, PRIVACY_DIALOG_MESSAGE_DEFAULT);
    public static string GetPrivacyDialogConditions() => Text(PRIVACY_DIALOG_CONDITIONS, PRIVACY_DIALOG_CONDITIONS_DEFAULT);
    public static string GetPrivacyDialogAccept() => Text(PRIVACY_DIALOG_ACCEPT, PRIVACY_DIALOG_ACCEPT_DEFAULT);

    static string Text(string key, string fallback)
    {
        var value = LocalizationManager.GetStringValue(key);
        return value == LocalizationManager.ERROR_KEY ? fallback : value;
    }

    // After the loading screen

    void AfterInitialize()
    {
        if (instance != this || startedAfterFade) return;
        startedAfterFade = true;
        SetBlocker(true);
        if (PlayerStats.termsAllowed) StartAfterInitialize();
        // Forced: tapping beside the panel must not leave the menu blocked without an answer.
        else if (Alive(termsPanel)) termsPanel!.OpenWindowInstance(true);
        else StartAfterInitialize();
    }

    void StartAfterInitialize()
    {
        SetBlocker(false);
        StartRoutine(StartMusic());
    }

    IEnumerator StartMusic()
    {
        if (!PlayerStats.isOnMusic || ddolPrefab == null || DDOLAudioSource.Instance != null) yield break;
        yield return null;
        var player = ddolPrefab();
        int index = MusicIndexForDay(MetaGameManager.QuestDay);
        var clip = MusicAt(index);
        if (clip != null) Play(player, clip);
    }

    /// The "musicID" of the day's quest file, else of the next day's, else of the previous
    /// day's; without any of them, nothing during the story and the last-day music after it.
    public int MusicIndexForDay(int day)
    {
        foreach (var d in new[] { day, day + 1, day - 1 })
            if (QuestMusicId(d) is int id) return id;
        return day > MetaGameManager.LAST_QUEST_DAY ? last_day_sound : noQuestFileSound;
    }

    static int? QuestMusicId(int day)
    {
        var path = MetaGameManager.GetQuestPath(day);
        var text = Resources.LoadText(path);
        if (text == null) return null;
        if (!JsonText.TryParse(text, out var node, out var error) || node is not System.Text.Json.Nodes.JsonObject)
        {
            Log.Warning("Quest file " + path + " is unreadable, so its music is skipped: " + error);
            return null;
        }
        return node.GetInt("musicID");
    }

    AudioClip? MusicAt(int index) => index >= 0 && index < musicList.Count ? musicList[index] : null;

    static void Play(DDOLAudioSource player, AudioClip clip)
    {
        var source = player.audioSource ?? player.GetComponent<AudioSource>();
        if (!Alive(source)) return;
        source!.Clip = clip;
        source.Play();
    }

    // The end panel

    void FillEndPanel()
    {
        var font = MainGameManager.GetFont();
        if (Alive(endGameHeader))
        {
            endGameHeader!.Value = LocalizationManager.GetFormattedString("final_header", PlayerStats.playerName ?? "");
            if (font != null) endGameHeader.Font = font;
        }
        if (Alive(endGameBody))
        {
            endGameBody!.Value = LocalizationManager.GetStringValue("final_text") + " \u2764";
            if (font != null) endGameBody.Font = font;
        }
    }

    void PlayEndMusic()
    {
        if (ddolPrefab == null) return;
        var clip = MusicAt(last_day_sound);
        var current = DDOLAudioSource.Instance;
        if (clip != null && current != null && current.audioSource?.Clip == clip) return;
        // The tune of the last scene gives way, so the end music plays alone and goes on.
        current?.FadeAndDestroy();
        var player = ddolPrefab();
        if (clip == null)
        {
            Log.Error("The end panel's music " + last_day_sound + " is not in the music list of " + musicList.Count);
            return;
        }
        Play(player, clip);
    }

    IEnumerator ShowMainPanelAfterRestart()
    {
        yield return null;
        yield return null;
        if (Alive(endGamePanel)) endGamePanel!.SetActive(false);
        if (Alive(mainPanel)) mainPanel!.SetActive(true);
    }

    void SetBlocker(bool on)
    {
        if (Alive(blocker)) blocker!.SetActive(on);
    }
}

using System.Collections;
using Tidewell.Engine;

namespace Tidewell.MetaGame;

/// The island scene's controller. Until the story is built this is its outside face: the quest
/// day read from the stored progress and the day change of the cut-scene scene.
public sealed partial class MetaGameManager : Component
{
    public const int LAST_QUEST_DAY = 36;
    public const string QuestDayKey = "QuestDay";

    public enum CharacterType { RiZorev = 0, ZoZadir = 1 }

    /// The day's lead cat; keeps its value while a level is played.
    public static CharacterType characterType;

    static MetaGameManager? instance;
    public static MetaGameManager? Instance => Alive(instance) ? instance : null;

    static MetaGameManager() => Statics.OnReset(() => { instance = null; characterType = CharacterType.RiZorev; });

    /// The quest day of the stored progress (1 when nothing is stored).
    public static int QuestDay => Math.Max(1, SettingsStore.Current.GetInt(QuestDayKey, 1));

    public static bool CheckForCompliteMeta() => QuestDay > LAST_QUEST_DAY;

    public static string GetQuestPath(int day) => "Quests/" + day + "/quests";

    /// Ends the day: the stored day moves on and is saved, then the next day's cut-scene, the end
    /// titles or play follows.
    public static void SetNextDay()
    {
        SettingsStore.Current.SetInt(QuestDayKey, QuestDay + 1);
        // Writes the player state and flushes the store, the new day with it.
        PlayerStats.SaveData();
        if (MainGameManager.CheckForCutsceneInstance(out int index)) MainGameManager.StartLoadCutscene(index);
        else if (CheckForCompliteMeta()) MainGameManager.StartLoad(SceneType.Titles);
        else MainGameManager.StartGame();
    }

    /// Resets the stored progress to day 1 and writes it with the player state.
    public static void RestartGame()
    {
        SettingsStore.Current.SetInt(QuestDayKey, 1);
        PlayerStats.SaveData();
    }

    public static void ClearAllMap() { }

    /// Runs the island's start-up chain again; the handle ends when the chain has run. None
    /// without a controller.
    public static IWaitable? Init()
    {
        var m = Instance;
        return m?.StartRoutine(StartupChain());

        static IEnumerator StartupChain() { yield break; }
    }

    public static void SetOverlayStrength(float strength) { }

    protected override void Awake()
    {
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}

using System.Collections;
using Tidewell.Engine;

namespace Tidewell.MetaGame;

/// The island scene's controller. For now its outside face: the progress record of the scene,
/// the static facade through which the quest manager and the windows read and change it, the
/// resource paths of a day's files, and the day change of the cut-scene scene.
public sealed partial class MetaGameManager : Component
{
    public const int LAST_QUEST_DAY = 36;
    public const string QuestDayKey = "QuestDay";
    public const float INVENTORY_WAIT_TIME = 4f;

    public const string LocalizationsPath = "Localizations";
    public const string MapsPath = "Maps/";
    public const string QuestsPath = "Quests/";
    public const string QuestFileName = "/quests";
    public const string DialogFileName = "/dialogs";
    public const string ActionFileName = "/actions";
    public const string TutorialFileName = "tutorial";
    public const string FileExtension = ".json";

    public enum CharacterType { RiZorev = 0, ZoZadir = 1 }

    /// The day's lead cat; keeps its value while a level is played.
    public static CharacterType characterType;

    static MetaGameManager? instance;
    public static MetaGameManager? Instance => Alive(instance) ? instance : null;

    /// The scene's progress record; none before the start-up loads it and after a save point.
    public PlayerProgress? playerProgress;

    static MetaGameManager() => Statics.OnReset(() => { instance = null; characterType = CharacterType.RiZorev; });

    static PlayerProgress? Record => Instance?.playerProgress;

    // The progress facade: the scene's record, or nothing (or a freshly loaded record) without it.

    /// The quest day of the scene's record, else of the stored progress (1 when nothing is stored).
    public static int QuestDay => Record?.QuestDay ?? Math.Max(1, SettingsStore.Current.GetInt(QuestDayKey, 1));

    public static bool QuestDayRewardReceived => (Record ?? new PlayerProgress()).QuestDayRewardReceived;

    /// Without a scene record the flag of a temporary record is set and lost.
    public static void SetQuestDayRewardReceived() => (Record ?? new PlayerProgress()).QuestDayRewardReceived = true;

    public static void ClearMapObjects()
    {
        if (Record is PlayerProgress p)
        {
            p.ClearMapObjects();
            return;
        }
        var loaded = new PlayerProgress();
        loaded.ClearMapObjects();
        loaded.Save();
    }

    public static void AddToCurrent(QuestSimple quest) => Record?.AddToCurrent(quest);
    public static void RemoveFromCurrent(QuestSimple quest) => Record?.RemoveFromCurrent(quest);
    public static void AddToComplite(QuestSimple quest) => Record?.AddToComplite(quest);
    public static void ChangeQuestProgress(int qIndex, int pIndex, DateTime time) => Record?.ChangeQuestProgress(qIndex, pIndex, time);
    public static void ClearQuests() => Record?.ClearQuests();
    public static void AddToCurrentDialogs(int index) => Record?.AddToCurrentDialogs(index);
    public static void AddToComplitedDialogs(int index) => Record?.AddToComplitedDialogs(index);
    public static void RemoveFromCurrentDialogs(int index) => Record?.RemoveFromCurrentDialogs(index);
    public static void SetUnitBehaviour(QuestAction.BehaviourAction action) => Record?.SetUnitBehaviour(action);
    public static void AddTutorialPhase(int index) => Record?.AddTutorialPhase(index);
    public static void RemoveTutorialPhase() => Record?.RemoveTutorialPhase();

    public static void AddWaypointGrid(QuestAction.WaypointGridAction action) => Record?.CurrentMapProgress.AddWaypointGrid(action);

    /// The current map's pending overlay strength.
    public static void SetOverlayStrength(float strength)
    {
        if (Record is PlayerProgress p) p.CurrentMapProgress.tempOverlayStrength = strength;
    }

    public static void ConfirmTempObjects() => Record?.CurrentMapProgress.ConfirmTempObjects();

    public static bool CheckForCompliteMeta() => QuestDay > LAST_QUEST_DAY;

    // Resource paths

    public static string GetQuestPath(int day) => QuestsPath + day + QuestFileName;
    public static string GetDialogPath(int day) => QuestsPath + day + DialogFileName;
    public static string GetActionPath(int day) => QuestsPath + day + ActionFileName;
    public static string GetTutorialPath() => QuestsPath + TutorialFileName;
    /// The day's texts in the current language, which is always one of the table codes.
    public static string GetQuestLocPath(int day) => QuestsPath + day + "/" + LocalizationManager.Language;
    public static string GetPath(LocalizationManager.Languages lang, int day) => QuestsPath + day + GetFileName(lang);
    public static string GetPath(LocalizationManager.Languages lang) => LocalizationsPath + GetFileName(lang);
    public static string GetFileName(LocalizationManager.Languages lang) => "/" + lang;

    /// Runs the island's start-up chain again; the handle ends when the chain has run. None
    /// without a controller.
    public static IWaitable? Init()
    {
        var m = Instance;
        return m?.StartRoutine(StartupChain());

        static IEnumerator StartupChain() { yield break; }
    }

    protected override void Awake()
    {
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}

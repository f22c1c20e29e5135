using Tidewell.Engine;
using Tidewell.MetaGame.UI;

namespace Tidewell.MetaGame;

// The end of a day and what follows it: the next day's cut-scene, the end titles, or the
// island rebuilt in place behind the fade; the restart and the development resets.
public sealed partial class MetaGameManager
{
    /// Ends the day: the day's state is cleared, the day moves on and is saved, then the next
    /// day's cut-scene, the end titles or the next day follows. Without a controller (the
    /// cut-scene scene) the stored day moves on and play starts. A controller without a record
    /// does not move the day on.
    public static void SetNextDay()
    {
        var m = Instance;
        if (m != null)
        {
            if (m.playerProgress is PlayerProgress p)
            {
                p.ClearAll();
                p.QuestDay += 1;
                p.Save();
                m.playerProgress = null;
            }
            else Log.Warning("The day ends without a progress record; the stored day stays");
            if (MainGameManager.CheckForCutsceneInstance(out int index)) MainGameManager.StartLoadCutscene(index);
            else if (CheckForCompliteMeta()) MainGameManager.StartLoad(SceneType.Titles);
            else FadeWindow.NextDay();
            AchievementManager.CheckAll(QuestDay);
            return;
        }
        var loaded = new PlayerProgress();
        loaded.QuestDay += 1;
        loaded.Save();
        if (MainGameManager.CheckForCutsceneInstance(out int next)) MainGameManager.StartLoadCutscene(next);
        else if (CheckForCompliteMeta()) MainGameManager.StartLoad(SceneType.Titles);
        else MainGameManager.StartGame();
        AchievementManager.CheckAll(QuestDay);
    }

    /// Resets the progress to its defaults and saves it with the player state: the scene's record,
    /// else one loaded from the store.
    public static void RestartGame() => (Record ?? new PlayerProgress()).RestartGame();

    public static void ClearAllMap() => Instance?.ClearMap();

    /// Development: the record's defaults, stored at the next save point.
    public static void ClearProgress() => Record?.ClearProgress();

    /// Development: the day's quest and dialog lists and the reward flag, stored at the next save point.
    public static void ClearDayProgress() => Record?.ClearDayProgress();

    /// Development: the day is set and saved and the map cleared; the scene is not rebuilt, so
    /// the day takes effect at the next start-up.
    public static void SetDay(int day)
    {
        var m = Instance;
        if (m == null) return;
        if (m.playerProgress is PlayerProgress p)
        {
            p.ClearAll();
            p.QuestDay = day;
            p.Save();
            m.playerProgress = null;
        }
        m.ClearMap();
    }

    /// The first-step texts of the previous day's quests, in quest order, without the last one
    /// and at most `count` of those before it.
    public static List<string> GetPrevDayQuestListLocalized(int count)
    {
        var result = new List<string>();
        if (Instance == null) return result;
        var found = new List<string>();
        for (int q = 0; LocalizationManager.TryGetPrevQuestStringValue(QuestSimple.GetQuestProgressLocalizationID(q, 0, -1), out var text); q++)
            if (text != LocalizationManager.ERROR_KEY) found.Add(text);
        if (count <= 0 || found.Count < 2) return result;
        int last = found.Count - 2;
        int first = Math.Max(0, last - count + 1);
        for (int i = first; i <= last; i++) result.Add(found[i]);
        return result;
    }
}

using System.Collections;
using Tidewell.Engine;

namespace Tidewell;

/// The hooks the story calls when quests finish and days end, and the merge of the service's
/// achievements with the table. The hooks report nothing yet: which quest reports what is not
/// settled. The first manager made is the instance; a later one does nothing at all.
public sealed class AchievementManager : Component
{
    public static int ACHIEVEMENT_SHELL_COUNT = 200;

    static AchievementManager? instance;
    public static AchievementManager? Instance => Alive(instance) ? instance : null;

    static AchievementManager() => Statics.OnReset(() => { instance = null; ACHIEVEMENT_SHELL_COUNT = 200; });

    public bool isAuthenticated;
    public bool initialized;
    readonly List<Achievement> _achievements = new();

    public IReadOnlyList<Achievement> Achievements => _achievements;

    static IAchievementService Service => ServiceBackends.Achievements;

    protected override void Awake()
    {
        if (Instance != null) return;
        instance = this;
        StartRoutine(InitializeCor());
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    IEnumerator InitializeCor() { yield return null; }

    // Hooks

    public static void Init() { }

    public static void CheckAchievement(int day, int index) => Instance?.CheckAchievementInstance(day, index);

    public static void CheckAll(int day) => Instance?.CheckAllInstance(day);

    public static void SetAchievementProgress(string id) => Instance?.SetAchievementProgressInstance(id);

    void CheckAchievementInstance(int day, int index) { }

    void CheckAllInstance(int day) { }

    void SetAchievementProgressInstance(string id) { }

    public void Test() { }

    public void onAchievementReport(bool success) { }

    // The service's answers

    /// Signs in to the service; nothing in the game asks for it yet.
    public void Authenticate() => Service.Authenticate(AuthenticateCallback);

    public void AuthenticateCallback(bool success)
    {
        isAuthenticated = success;
        if (success) StartRoutine(LoadAchievements());
    }

    IEnumerator LoadAchievements()
    {
        yield return null;
        Service.LoadAchievements(onAchievementsLoadComplite);
    }

    /// Keeps what the service loaded and adds a new achievement for every id of the table it lacks.
    public void onAchievementsLoadComplite(IReadOnlyList<Achievement> loaded)
    {
        _achievements.AddRange(loaded);
        foreach (var row in AchievementStatics.achievementDatas)
            if (!_achievements.Any(a => a.Id == row.id))
                _achievements.Add(Service.CreateAchievement(row.id));
    }

    /// The leaderboard percentage after the quest of table position index.
    public static int GetScorePercents(int index) => (int)((index * 100f + 100f) / AchievementStatics.achievementDatas.Count);

    public void ReportScoreCallback(bool ok) => Log.Info(ok ? "success leaderboard" : "fail leaderboard");

    public void ReportProgressCallback(bool ok) => Log.Info(ok ? "success achievement" : "fail achievement");
}

/*
 * Feeds the analytics service from static report methods that are gated by one live component. The
 * first manager to wake takes the static slot; its Start passes the key pair to the service, opens
 * the gate and reports the first-start shells. After that a report checks Ready, builds an ordered
 * parameter list and calls the service inside Safe. Custom events go through LogAppEvent, which
 * converts values, while the built-in reports go through Send, which passes them unchanged.
 * Destroying the registered manager closes the gate again.
 */
using Tidewell.Engine;

namespace Tidewell.Statistics;

/// Starts the analytics service and sends the game's reports to it. Every report is dropped
/// until the first manager has started (the "Tutorial" app event of a tutorial step still goes
/// to the social network); none throws towards its caller.
public sealed class StatisticsManager : Component
{
    public enum CurrencyType { Shell }
    /// The service's own accrual kinds.
    public enum AccrualType { Earned, Purchased }

    public const string LIFES_PURCHASE_NAME = "lifes";
    public const string SHELLS_PURCHASE_NAME = "shells";
    public const string TIME_PURCHASE_NAME = "time";
    public const string MOVE_PURCHASE_NAME = "moves";
    public const string QUEST_PURCHASE_NAME = "quests";
    public const string BOOSTERS_PURCHASE_NAME = "boosters";
    public const string SHELLS_CURRENCY_NAME = "shells";
    public const string ADV_LIFES_CURRENCY_NAME = "adv_lifes";
    public const string ADV_BONUS_CURRENCY_NAME = "adv_bonus";
    public const string ADV_SEA_CHEST_CURRENCY_NAME = "adv_sea_chest";
    public const string ADV_CINEMA_CURRENCY_NAME = "adv_cinema";
    public const string ADV_QUEST_CURRENCY_NAME = "adv_quest";
    public const string ADV_ADD_STEPS_CURRENCY_NAME = "adv_add_steps";
    public const string BONUSES_NAME = "bonus_group";
    public const string LIFES_NAME = "lifes_group";
    public const string MOVES_NAME = "moves_group";
    public const string QUESTS_NAME = "quests_group";
    public const string CINEMA_NAME = "cinema_group";
    public const string BOOSTERS_NAME = "boosters_group";
    public const string SEA_CHEST_NAME = "bounty_group";
    public const string SHARE_FB_REASON = " get shells for share";
    public const string LANG_ID = "language";
    public const string PROGRESS_ID = "progress";
    public const string DAY_PROGRESS_ID = "day_progress";
    public const string FIRST_QUEST_ID = "first", SECOND_QUEST_ID = "second", THIRD_QUEST_ID = "third",
        FOURTH_QUEST_ID = "fourth", FIFTH_QUEST_ID = "fifth";

    /// One quest day of a chapter: the chapter's event name and the quests of its earlier days.
    public sealed record QuestStatistics(string id, int day, int add, int qCount);

    public static readonly IReadOnlyList<QuestStatistics> questStatisticlist = BuildQuestTable();

    static StatisticsManager? instance;
    public static StatisticsManager? Instance => Alive(instance) ? instance : null;

    static StatisticsManager() => Statics.OnReset(() => instance = null);

    /// <summary>
    /// Set at the end of start-up by Initialize. StartDefaultService leaves it alone, so starting
    /// the service that way does not let reports through.
    /// </summary>
    public bool initialized;

    static IAnalyticsService Service => ServiceBackends.Analytics;
    /// <summary>
    /// The pattern also fails on null, so a missing or destroyed manager counts as not ready.
    /// </summary>
    static bool Ready => Instance is { initialized: true };

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void Start()
    {
        // A manager that found the slot taken in Awake fails this test, so it neither restarts the
        // service nor repeats the first-start report.
        if (instance == this) Initialize();
    }

    protected override void OnDestroy()
    {
        // Only the registered manager clears the slot; a duplicate going away must not stop the
        // reports.
        if (instance == this) instance = null;
    }

    /// The key pair of the build: the Galaxy Store's, the Huawei store's, else the default one.
    public static (string AppKey, string SecretKey) KeyPair(ServiceConfig config) =>
        MainGameManager.IsGalaxyStoreBuild ? (config["analytics_galaxy_store_app_key"], config["analytics_galaxy_store_secret_key"])
        : MainGameManager.IsHMSBuild ? (config["analytics_huawei_app_key"], config["analytics_huawei_secret_key"])
        : (config["analytics_app_key"], config["analytics_secret_key"]);

    void Initialize()
    {
        // The key look-up runs inside Safe too, so a failing configuration read cannot stop the
        // steps below.
        Safe(() =>
        {
            var (app, secret) = KeyPair(ServiceBackends.Config);
            Service.Start(app, secret);
        });
        // Runs even when the service failed to start. It must come before CheckForFirstStart,
        // whose report Send would otherwise drop after the first-start flag had already been
        // cleared.
        initialized = true;
        CheckForFirstStart();
    }

    /// The main menu starts the service itself, with the default build's pair.
    public static void StartDefaultService() => Safe(() =>
        Service.Start(ServiceBackends.Config["analytics_app_key"], ServiceBackends.Config["analytics_secret_key"]));

    static void CheckForFirstStart()
    {
        if (!PlayerStats.firstStart) return;
        PlayerStats.firstStart = false;
        // Counts the 1000 shells of a new player as earned, not purchased.
        SetCurrencyAccrual(1000, CurrencyType.Shell, AccrualType.Earned);
    }

    // Reports

    /// A custom event; each value is sent by its type: int, long, double (from float or double),
    /// a bool as 0 or 1, anything else as its text.
    public static void LogAppEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        if (!Ready) return;
        // ToList runs the conversions here, inside Safe, so a value whose text conversion throws
        // loses the event but does not reach the caller.
        Safe(() => Service.Send(eventName, parameters.Select(p => new KeyValuePair<string, object?>(p.Key, Convert(p.Value))).ToList()));
    }

    /// <summary>
    /// The result is one of int, long, double or string. For example, true becomes 1, 2.5f becomes
    /// the double 2.5, null becomes empty text, and a decimal 1.5 becomes "1.5" whatever the
    /// system's culture. Smaller integer types such as short are not matched by the first arm, so
    /// they go out as text.
    /// </summary>
    public static object? Convert(object? value) => value switch
    {
        int or long or double => value,
        float f => (double)f,
        bool b => b ? 1 : 0,
        null => "",
        _ => System.Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };

    /// <summary>
    /// Step 0 raises just the "Tutorial" app event; other steps also send "tutorial_step".
    /// </summary>
    public static void SetTutorialStep(int step)
    {
        MainStatisticsManager.Tutorial("", step);
        if (step != 0) Send("tutorial_step", ("step", step));
    }

    public static void SetLevel(int level, int attempt) => Send("level_up", ("level", level), ("Attempt", attempt));

    public static void SetCurrentLevel(int level) => Send("current_level", ("level", level));

    /// The chapter event of a finished quest; days outside the chapters send nothing.
    public static void SetQuest(int day, int index)
    {
        // Days without a row, such as 1, 12, 13 or 36, give null. For day 4 and index 3 the row is
        // the first chapter's with add 11 (6 + 5 from days 2 and 3), so progress is 14 and day
        // progress 3. The index is not checked against the day's quest count.
        var row = questStatisticlist.FirstOrDefault(q => q.day == day);
        if (row == null) return;
        Send(row.id, (PROGRESS_ID, index + row.add), (DAY_PROGRESS_ID, index));
    }

    public static void StartMatch3(int level, int difficulty) => Send("progression_start", ("name", "level_" + level), ("difficulty", difficulty));

    /// <summary>
    /// The level travels as text, so level 12 is sent as "level_12".
    /// </summary>
    public static void EndMatch3(int level, int duration, IReadOnlyDictionary<string, int>? earned, IReadOnlyDictionary<string, int>? spent, bool complite) =>
        Send("progression_end", ("name", "level_" + level), ("duration", duration),
            ("earned", earned ?? new Dictionary<string, int>()), ("spent", spent ?? new Dictionary<string, int>()), ("success", complite));

    public static void SetInAppPurchase(string purchaseId, string purchaseType, int purchaseAmount, int purchasePrice, string purchaseCurrency) =>
        Send("purchase", ("purchaseId", purchaseId), ("purchaseType", purchaseType), ("purchaseAmount", purchaseAmount),
            ("purchasePrice", purchasePrice), ("purchaseCurrency", purchaseCurrency));

    public static void SetCurrencyAccrual(int amount, CurrencyType currencyType, AccrualType kind)
    {
        // Shell is the one currency defined; a newly added one would be silently dropped here
        // until it gets its own name below.
        if (currencyType != CurrencyType.Shell) return;
        Send("currency_accrual", ("amount", amount), ("currency", SHELLS_CURRENCY_NAME), ("kind", kind == AccrualType.Earned ? "earned" : "purchased"));
    }

    public static void SetName(string newName) => Send("user_name", ("name", newName));

    public static void SetLanguage(string lang) => Send("user_data", (LANG_ID, lang));

    public static void ConnectFB() => Send("social_connect", ("network", "facebook"));

    public static void ShareFB(string reason) => Send("social_post", ("network", "facebook"), ("reason", reason));

    public static void SetTrackAllow() => Send("tracking_allowed");

    /// <summary>
    /// Values are not converted here, unlike in LogAppEvent, so a new report must itself pass types
    /// the service takes; a bool or a null goes out as it is. With no parameters the service
    /// receives an empty list.
    /// </summary>
    static void Send(string name, params (string Key, object? Value)[] parameters)
    {
        if (!Ready) return;
        Safe(() => Service.Send(name, parameters.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)).ToList()));
    }

    /// <summary>
    /// Catches what the action throws while it runs, including failures in building the parameters.
    /// The caller gets no sign that a report was lost.
    /// </summary>
    static void Safe(Action report)
    {
        try { report(); }
        catch (Exception)
        {
            // Reporting is fire-and-forget.
        }
    }

    static IReadOnlyList<QuestStatistics> BuildQuestTable()
    {
        var list = new List<QuestStatistics>();
        void Chapter(string id, params (int Day, int Count)[] days)
        {
            // Restarts at 0 for each chapter, so progress is counted within a chapter and not
            // across the game.
            int add = 0;
            foreach (var (day, count) in days)
            {
                // The row is added before the day's count joins the sum, so it holds earlier days
                // only. The second chapter's days 8 to 11 get 0, 7, 14 and 19. Changing one day's
                // count therefore shifts the reported progress of the later days in that chapter.
                list.Add(new QuestStatistics(id, day, add, count));
                add += count;
            }
        }
        Chapter(FIRST_QUEST_ID, (2, 6), (3, 5), (4, 8), (5, 8), (6, 10), (7, 6));
        Chapter(SECOND_QUEST_ID, (8, 7), (9, 7), (10, 5), (11, 6));
        // Days 12 and 13 belong to no chapter, so SetQuest sends nothing for them.
        Chapter(THIRD_QUEST_ID, (14, 7), (15, 4), (16, 10), (17, 6), (18, 9), (19, 7), (20, 7), (21, 8), (22, 7), (23, 7));
        Chapter(FOURTH_QUEST_ID, (24, 6), (25, 10), (26, 6), (27, 8), (28, 6));
        Chapter(FIFTH_QUEST_ID, (29, 6), (30, 6), (31, 7), (32, 6), (33, 7), (34, 6), (35, 1));
        return list;
    }
}

/*
 * Turns game happenings into single lines of text and passes them to ReportLog under one of three
 * channels: "analytics", "event" or "attribution". The classes keep no state, so calls need no
 * set-up or order, and a repeated call is reported again. Tutorial steps are the one case that
 * crosses classes: they go out as a named event and usually as an analytics line too.
 */
namespace Tidewell.Statistics;

/// Analytics reports. On the desktop they go to the report log; nothing here throws.
public static class StatisticsManager
{
    /// <summary>
    /// The member names are written into the report text, so renaming one changes the reports.
    /// </summary>
    public enum CurrencyType { Shell, Pearl }
    public enum AccrualType { Earned, Purchased }

    /// <summary>
    /// The shop's free bag, for example, is written as "currency Shell Purchased 1000".
    /// </summary>
    public static void SetCurrencyAccrual(int amount, CurrencyType currency, AccrualType kind) =>
        ReportLog.Report("analytics", $"currency {currency} {kind} {amount}");

    public static void SetInAppPurchase(string purchaseId, string purchaseType, int purchaseAmount, int purchasePrice, string purchaseCurrency) =>
        ReportLog.Report("analytics", $"purchase {purchaseId} {purchaseType} x{purchaseAmount} for {purchasePrice} {purchaseCurrency}");

    public static void SetTutorialStep(int step)
    {
        // Step 0 sends only this event, with an empty status; step 3 sends "Tutorial Status=
        // Steps=3" and then the analytics line "tutorial step 3".
        MainStatisticsManager.Event("Tutorial", ("Status", ""), ("Steps", step.ToString()));
        if (step != 0) ReportLog.Report("analytics", "tutorial step " + step);
    }

    /// A finished quest of a day.
    public static void SetQuest(int day, int index) => ReportLog.Report("analytics", $"quest day_{day} quest_{index}");

    public static void SetTrackAllow() => ReportLog.Report("analytics", "tracking allowed");

    public static void SetLevel(int level, int attempt) => ReportLog.Report("analytics", $"level up {level} Attempt={attempt}");

    public static void StartMatch3(int level, int difficulty) => ReportLog.Report("analytics", $"start level_{level} difficulty={difficulty}");

    /// <summary>
    /// Either table may be null; Table then writes it as "{}".
    /// </summary>
    public static void EndMatch3(int level, int duration, IReadOnlyDictionary<string, int>? earned, IReadOnlyDictionary<string, int>? spent, bool complite) =>
        ReportLog.Report("analytics", $"end level_{level} duration={duration} complete={complite} earned={Table(earned)} spent={Table(spent)}");

    /// <summary>
    /// Null and empty tables give the same text. Two entries, shell 5 and pearl 2, give
    /// "{shell:5,pearl:2}", in the order the dictionary yields them.
    /// </summary>
    static string Table(IReadOnlyDictionary<string, int>? t) =>
        t == null ? "{}" : "{" + string.Join(",", t.Select(kv => kv.Key + ":" + kv.Value)) + "}";
}

/// Named app events, sent to analytics and the social network's event log.
public static class MainStatisticsManager
{
    public static void Level(int number, string status) => Event("Level", ("Number", number.ToString()), ("Status", status));
    public static void Hard(string gained, string spend, int value) => Event("Hard", ("Gained", gained), ("Spend", spend), ("Value", value.ToString()));
    /// <summary>
    /// The status is written as "True" or "False", the way .NET prints a bool.
    /// </summary>
    public static void Advertisement(string type, bool status, string placement) => Event("Ad", ("Type", type), ("Status", status.ToString()), ("Placement", placement));
    public static void Booster(int level, string type) => Event("Booster", ("Level", level.ToString()), ("Type", type));
    public static void Bonus(int level, string type) => Event("Bonus", ("Level", level.ToString()), ("Type", type));
    public static void Quest(string status, string name) => Event("Quest", ("Status", status), ("Name", name));

    /// <summary>
    /// Joins the pairs in the order given: Level(3, "win") becomes "Level Number=3 Status=win".
    /// Values go in unchanged, without quoting.
    /// </summary>
    internal static void Event(string name, params (string key, string value)[] args) =>
        ReportLog.Report("event", name + " " + string.Join(" ", args.Select(a => a.key + "=" + a.value)));
}

/// Attribution events.
public static class AdjustStatisticsManager
{
    public static void RewStart() => ReportLog.Report("attribution", "rew_start");
    public static void RewFinish() => ReportLog.Report("attribution", "rew_finish");
    /// <summary>
    /// The level methods do not check progress; the caller decides when levels 1, 2, 3, 10 and 30
    /// count as finished.
    /// </summary>
    public static void Level1Complite() => ReportLog.Report("attribution", "level_1");
    public static void Level2Complite() => ReportLog.Report("attribution", "level_2");
    public static void Level3Complite() => ReportLog.Report("attribution", "level_3");
    public static void Level10Complite() => ReportLog.Report("attribution", "level_10");
    public static void Level30Complite() => ReportLog.Report("attribution", "level_30");
}

/*
 * Turns typed calls into named app events. Each public method pairs its arguments with fixed keys
 * under a fixed event name, and the private Event method builds one list from them and hands it
 * first to StatisticsManager, then to the Facebook manager.
 */
namespace Tidewell.Statistics;

/// The game's named app events. Each goes to the analytics service (dropped there until it has
/// started) and, always, to the social network's event log.
public static class MainStatisticsManager
{
    public static void Advertisement(string type, bool status, string placement) =>
        Event("Ad", ("Type", type), ("Status", status), ("Placement", placement));

    public static void Hard(string gained, string spend, int value) => Event("Hard", ("Gained", gained), ("Spend", spend), ("Value", value));

    public static void Tutorial(string status, int steps) => Event("Tutorial", ("Status", status), ("Steps", steps));

    public static void Level(int number, string status) => Event("Level", ("Number", number), ("Status", status));

    public static void Booster(int level, string type) => Event("Booster", ("Level", level), ("Type", type));

    public static void Bonus(int level, string type) => Event("Bonus", ("Level", level), ("Type", type));

    public static void Quest(string status, string name) => Event("Quest", ("Status", status), ("Name", name));

    /// <summary>
    /// Both receivers get the same list, in argument order and with raw values; StatisticsManager
    /// converts into a list of its own, so the second receiver still sees the original types.
    /// </summary>
    static void Event(string name, params (string Key, object? Value)[] args)
    {
        var map = args.Select(a => new KeyValuePair<string, object?>(a.Key, a.Value)).ToList();
        StatisticsManager.LogAppEvent(name, map);
        global::Common.Scripts.FacebookManager.LogAppEvent(name, map);
    }
}

/*
 * Ties each achievement id to the story day and quest index that earn it. Two arrays matched by
 * position are joined once, when the class is first used, into achievementDatas.
 * AchievementManager goes through that list to add ids the service did not return, and divides by
 * its length for the leaderboard percentage.
 */
namespace Tidewell;

/// One achievement: earned by finishing the quest of that index on that quest day.
public sealed record AchievementData(int day, int index, string id);

/// The twenty achievements of the story and the progress leaderboard.
public static class AchievementStatics
{
    public const string DIVIDED_NOT_BROKEN = "divided_not_broken", LIGHT_IN_NIGHT = "light_in_night", CAT_MASTER = "cat_master",
        SHIP_BUILDER = "ship_builder", HUT_BUILDER = "hut_master", BACK_TOGETHER = "back_together", ISLAND_OF_FIRE = "island_of_fire",
        MAP_AND_ROUTE = "map_and_route", volcano_explorers = "volcano_explorers", stove_builder = "stove_builder",
        pottery_workshop = "pottery_workshop", island_forge = "island_forge", cheat_not_steel = "cheat_not_steel",
        cats_pioneers = "cats_pioneers", cat_woodman = "cat_woodman", small_shipyard = "small_shipyard", night_guest = "night_guest",
        black_gold = "black_gold", rock_art = "rock_art", lets_go_home = "lets_go_home";

    public const string LeaderboardID = "grp.cats_quest_progress";

    /// <summary>
    /// Position is the link to quests, so an insertion or reordering must be made in both arrays.
    /// </summary>
    public static readonly string[] achievements =
    {
        DIVIDED_NOT_BROKEN, LIGHT_IN_NIGHT, CAT_MASTER, SHIP_BUILDER, HUT_BUILDER, BACK_TOGETHER, ISLAND_OF_FIRE, MAP_AND_ROUTE,
        volcano_explorers, stove_builder, pottery_workshop, island_forge, cheat_not_steel, cats_pioneers, cat_woodman,
        small_shipyard, night_guest, black_gold, rock_art, lets_go_home,
    };

    /// <summary>
    /// Gives the bare name, without the "grp." prefix that the ids in achievementDatas carry.
    /// </summary>
    public static string id0 => achievements[0];
    public static string id19 => achievements[19];

    static readonly (int Day, int Index)[] quests =
    {
        (3, 5), (5, 7), (6, 9), (8, 6), (9, 7), (13, 0), (15, 5), (16, 10), (18, 8), (19, 6),
        (21, 8), (22, 6), (24, 0), (25, 1), (26, 5), (28, 6), (29, 5), (31, 6), (34, 6), (35, 1),
    };

    /// <summary>
    /// Must stay below both arrays, since static fields are initialized in textual order. Position
    /// 2 yields day 6, index 9, "grp.cat_master". A name without a matching quest would make the
    /// class fail to initialize.
    /// </summary>
    public static readonly IReadOnlyList<AchievementData> achievementDatas =
        achievements.Select((name, i) => new AchievementData(quests[i].Day, quests[i].Index, "grp." + name)).ToList();
}

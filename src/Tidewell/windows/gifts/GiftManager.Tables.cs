/*
 * Builds the reward tables on first use and draws rewards from them by weight. The daily reward
 * takes the day as an index into giftTable and draws among that day's rows, while the other table
 * getters each draw from one fixed table; all of them end in GetReward. The built tables are
 * shared static state that the manager's reset clears, so the next access builds them again and
 * draws new counts for the ranged rows.
 */
namespace Tidewell.MetaGame;

/// The reward tables and their weighted draw. The tables are built once per run; a count given
/// as a range is drawn when they are built, so every draw from that row gives the same count.
public sealed partial class GiftManager
{
    public sealed record Tables(GiftChance[][] giftTable, GiftChance[] endDayChance, GiftChance[] longdayChance,
        GiftChance[] hardLevelBonusChance, GiftChance[] seaChestBonusChance, GiftChance[] testChange);

    static Tables? tables;
    public static Tables RewardTables => tables ??= BuildTables();

    static GiftChance Row(GiftType type, float chance, int count = 1) => new(type, count, chance);
    /// <summary>
    /// Both ends are included here: GetRandomValue leaves its upper bound out, so Range(150, 199)
    /// passes 200 to make 199 possible.
    /// </summary>
    static int Range(int min, int max) => GetRandomValue(min, max + 1);

    static Tables BuildTables() => new(
        giftTable: new[]
        {
            new[] { Row(GiftType.Lightning, 1) },
            new[] { Row(GiftType.Shell, 1, Range(150, 199)) },
            new[] { Row(GiftType.Shovel, 1) },
            new[] { Row(GiftType.Shell, 1, Range(220, 249)) },
            new[] { Row(GiftType.DoubleBomb, 1) },
            new[] { Row(GiftType.Shell, 1, Range(270, 299)) },
            new[] { Row(GiftType.MegaBomb, 1), Row(GiftType.Lightning, 1) },
        },
        endDayChance: new[] { Row(GiftType.Shell, 0.51f, Range(100, 119)), Row(GiftType.Shell, 0.49f, Range(150, 199)) },
        longdayChance: new[]
        {
            Row(GiftType.DoubleBomb, 0.3f), Row(GiftType.Lightning, 0.05f), Row(GiftType.MegaBomb, 0.05f), Row(GiftType.Shovel, 0.3f),
        },
        hardLevelBonusChance: new[] { Row(GiftType.DoubleBomb, 0.34f), Row(GiftType.Lightning, 0.33f), Row(GiftType.Shovel, 0.33f) },
        seaChestBonusChance: new[] { Row(GiftType.Shell, 0.34f, Range(150, 169)), Row(GiftType.DoubleBomb, 0.33f), Row(GiftType.Shovel, 0.33f) },
        testChange: new[]
        {
            Row(GiftType.Shell, 0.08f, 400), Row(GiftType.Shell, 0.09f, 450), Row(GiftType.Shell, 0.08f, 500),
            Row(GiftType.DoubleBomb, 0.25f), Row(GiftType.Shovel, 0.25f), Row(GiftType.Lightning, 0.13f), Row(GiftType.MegaBomb, 0.12f),
        });

    public static GiftReward GetDailyReward(int day)
    {
        var cycle = RewardTables.giftTable;
        // Valid days are 0 to 6, one per inner table; any other index, such as the -1 of a pending
        // long-absence gift, gives the empty reward instead of throwing.
        return day < 0 || day >= cycle.Length ? new GiftReward() : GetReward(cycle[day]);
    }

    public static GiftReward GetEndDayReward() => GetReward(RewardTables.endDayChance);
    /// <summary>
    /// These weights add up to 0.7, and the draw scales to that sum, so DoubleBomb comes up with
    /// 0.3 / 0.7, about 43%, and Lightning with about 7%.
    /// </summary>
    public static GiftReward GetLongdayReward() => GetReward(RewardTables.longdayChance);
    public static GiftReward GetHardLevelBonusReward() => GetReward(RewardTables.hardLevelBonusChance);
    public static GiftReward GetSeaChestBonusReward() => GetReward(RewardTables.seaChestBonusChance);
    public static GiftReward GetTestReward() => GetReward(RewardTables.testChange);

    /// The cinema's shells: 100 to 120.
    public static int GetCinemaReward() => GetRandomValue(100, 121);

    /// The weighted draw: the first row whose running weight passes a uniform point in [0, sum).
    public static GiftReward GetReward(GiftChance[]? table)
    {
        if (table == null || table.Length == 0) return new GiftReward();
        float sum = 0f;
        foreach (var row in table) sum += row.chance;
        float r = (float)(MainGameManager.Random.NextDouble() * sum);
        // The first row stands if no running total passes r, as when all the weights are zero.
        var chosen = table[0];
        float total = 0f;
        foreach (var row in table)
        {
            total += row.chance;
            // With the end-of-day weights 0.51 and 0.49, r = 0.3 stops at the first row and r =
            // 0.6 at the second, where the total reaches 1. The strict comparison keeps a
            // zero-weight row from being picked here when r is 0.
            if (total > r) { chosen = row; break; }
        }
        return new GiftReward(chosen.giftType, chosen.count);
    }

    /// The game's generator, max excluded.
    public static int GetRandomValue(int min, int max) =>
        MainGameManager.Exists ? MainGameManager.Instance.GetRandomValue(min, max) : max <= min ? min : MainGameManager.Random.Next(min, max);
}

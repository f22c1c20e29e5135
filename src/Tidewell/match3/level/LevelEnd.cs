using Tidewell.Statistics;

namespace Tidewell.Match3;

/// What a decided level hands back to the player state: on a win the planned pearls and shells,
/// the hard-level bonus, the next level (read at once) and the reports; on a loss the flags the
/// island reads. A level above the last one is kept as "all levels done".
public static class LevelEnd
{
    /// The win's steps up to the end-of-level bonuses; returns the shells planned.
    public static int Win(LevelState s, float timeOfLevel = 0f, int extraMoves = 0)
    {
        int level = PlayerStats.CurrentLevel;
        int shells = LevelRewards.Shells(s.difficulty, s.Score);
        StatisticsManager.EndMatch3(level, s.moves, Earned(s), Spent(s, timeOfLevel, extraMoves), true);
        PlayerStats.ClearUsedBonuses();
        if (s.difficulty == 1 && PlayerStats.currentAttempt == 0) PlayerStats.PlannedBonus = true;
        PlayerStats.PlannedPearls += LevelRewards.Pearls(level);
        PlayerStats.PlannedShells += shells;
        StatisticsManager.SetLevel(level + 1, PlayerStats.currentAttempt);
        MainStatisticsManager.Level(level, "finish");
        if (level == 10) PlayerStats.NeedStarterPack = true;
        PlayerStats.CurrentLevel = level + 1;
        PlayerStats.currentAttempt = 0;
        return shells;
    }

    public static void Lose(LevelState s, float timeOfLevel = 0f, int extraMoves = 0)
    {
        int level = PlayerStats.CurrentLevel;
        if (level == 10) PlayerStats.NeedStarterPack = true;
        if (level == 38 && !PlayerStats.TrialLifesShowedAfter38Level)
        {
            PlayerStats.NeedTrialLifes = true;
            PlayerStats.TrialLifesShowedAfter38Level = true;
        }
        StatisticsManager.EndMatch3(level, s.moves, new Dictionary<string, int>(), Spent(s, timeOfLevel, extraMoves), false);
        PlayerStats.ClearUsedBonuses();
    }

    static Dictionary<string, int> Earned(LevelState s) => new()
    {
        ["score"] = s.Score,
        ["shells"] = LevelRewards.Shells(s.difficulty, s.Score),
    };

    static Dictionary<string, int> Spent(LevelState s, float timeOfLevel, int extraMoves) => new()
    {
        ["timeOfLevel"] = (int)timeOfLevel,
        ["movesOfLevel"] = s.moves,
        ["extra5Moves"] = extraMoves,
        ["shovels"] = PlayerStats.usedShovels,
        ["doublebombs"] = PlayerStats.usedBombs,
        ["lightningFireballs"] = PlayerStats.usedLightnings,
        ["lightningMegabombs"] = PlayerStats.usedMegabombs,
    };
}

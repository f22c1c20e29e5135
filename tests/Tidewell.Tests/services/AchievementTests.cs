/*
 * Checks the quest table, then feeds AchievementManager a loaded list by hand to test the merge,
 * and finally writes and reads progress through LocalAchievementStore. The store has no file of
 * its own: it keeps JSON under one key of the settings given to the host, so a host must be
 * started first.
 */
namespace Tidewell.Tests.Services;

/// The achievement table, the merge with what the service loaded, the leaderboard percents and
/// the local store in the player's settings.
public class AchievementTests
{
    [Fact]
    public void The_table_names_twenty_quests_with_ids_of_their_names()
    {
        var rows = AchievementStatics.achievementDatas;
        Assert.Equal(20, rows.Count);
        Assert.Equal(AchievementStatics.achievements.Select(a => "grp." + a), rows.Select(r => r.id));
        // Day 3 with index 5 is the first quest, the same pair that is later passed to
        // CheckAchievement.
        Assert.Equal((3, 5, "grp.divided_not_broken"), (rows[0].day, rows[0].index, rows[0].id));
        Assert.Equal("grp.hut_master", rows[4].id);
        Assert.Equal((35, 1), (rows[19].day, rows[19].index));
    }

    /// <summary>
    /// An id unknown to the table is kept but replaces no quest, so the last row ends with 2 + 19 =
    /// 21 entries.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 20)]
    [InlineData(new[] { "grp.rock_art" }, 19)]
    [InlineData(new[] { "grp.rock_art", "grp.other" }, 19)]
    public void The_merge_keeps_the_loaded_and_adds_the_missing_in_table_order(string[] loaded, int added)
    {
        using var host = GameTestHost.Start();
        var manager = new Engine.SceneObject("A").AddComponent<AchievementManager>();
        manager.onAchievementsLoadComplite(loaded.Select(id => new Achievement(id)).ToList());
        var ids = manager.Achievements.Select(a => a.Id).ToList();
        Assert.Equal(loaded, ids.Take(loaded.Length));
        Assert.Equal(AchievementStatics.achievementDatas.Select(r => r.id).Where(id => !loaded.Contains(id)), ids.Skip(loaded.Length));
        Assert.Equal(loaded.Length + added, ids.Count);
    }

    /// <summary>
    /// Five percent per place, counted from 1: index 9 gives 10 x 5 = 50, and the last of the
    /// twenty gives 100.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 10)]
    [InlineData(9, 50)]
    [InlineData(19, 100)]
    public void The_leaderboard_percent_follows_the_table_position(int index, int percent) =>
        Assert.Equal(percent, AchievementManager.GetScorePercents(index));

    [Fact]
    public void The_hooks_report_nothing_and_the_local_store_keeps_progress_that_never_goes_back()
    {
        var settings = new Engine.MemorySettingsStore();
        using var host = GameTestHost.Start(settings);
        var manager = new Engine.SceneObject("A").AddComponent<AchievementManager>();
        AchievementManager.CheckAchievement(3, 5);
        AchievementManager.CheckAll(36);
        // Even a day and index found in the table must write nothing.
        Assert.False(settings.HasKey(LocalAchievementStore.Key));

        var store = new LocalAchievementStore();
        store.ReportProgress("grp.rock_art", 60, _ => { });
        // The lower value is ignored and 60 stays; only 100 marks a quest as completed.
        store.ReportProgress("grp.rock_art", 20, _ => { });
        store.ReportProgress("grp.lets_go_home", 100, _ => { });
        var read = LocalAchievementStore.Read();
        Assert.Equal(new[] { ("grp.rock_art", 60.0, false), ("grp.lets_go_home", 100.0, true) },
            read.Select(a => (a.Id, a.PercentCompleted, a.Completed)));

        // The closing bracket is missing, so the whole text is unreadable and gives an empty list
        // instead of an exception.
        settings.SetString(LocalAchievementStore.Key, "[{\"id\": 3}, {\"id\":\"grp.x\",\"percent\":\"a\"}");
        Assert.Empty(LocalAchievementStore.Read());
        // In readable text only the bad entry is dropped, here the one whose id is a number, and
        // 500 is cut to 100.
        settings.SetString(LocalAchievementStore.Key, "[{\"id\": 3}, {\"id\":\"grp.x\",\"percent\":500}]");
        Assert.Equal(new[] { ("grp.x", 100.0) }, LocalAchievementStore.Read().Select(a => (a.Id, a.PercentCompleted)));
    }
}

/*
 * Checks the reward tables by drawing from them, then checks how the two pop-ups pay a reward out.
 * Start gives every test a host and a freshly seeded generator, so the draws repeat from run to
 * run. Shares turns many draws into a fraction for each kind and count, while Take opens one
 * pop-up, confirms it twice and hands back what the assertions need.
 */
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.UI;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Windows;

public class RewardTableTests
{
    /// <summary>
    /// With 20000 draws a share near one half has a standard deviation of about 0.0035, so a margin
    /// of 0.02 is more than five of them.
    /// </summary>
    const int Draws = 20000;

    /// <summary>
    /// The key holds the count as well as the kind, so two rows of the same kind stay apart. A pair
    /// that was never drawn has no key, and looking it up throws.
    /// </summary>
    static Dictionary<(GiftType, int), double> Shares(Func<GiftReward> draw)
    {
        var counts = new Dictionary<(GiftType, int), int>();
        for (int i = 0; i < Draws; i++)
        {
            var r = draw();
            counts[(r.type, r.count)] = counts.GetValueOrDefault((r.type, r.count)) + 1;
        }
        return counts.ToDictionary(kv => kv.Key, kv => kv.Value / (double)Draws);
    }

    static GameHost Start()
    {
        var host = GameTestHost.Start();
        // The generator is static, so it is replaced for each host; otherwise the draws would
        // depend on which tests ran before.
        MainGameManager.Random = new Random(GameTestHost.Seed);
        return host;
    }

    [Fact]
    public void The_weighted_draw_follows_the_rows_weights_even_when_they_do_not_sum_to_one()
    {
        using var host = Start();
        // The weights add up to 2. Read as plain probabilities the first row would always win;
        // divided by their sum each row gets one half.
        var even = Shares(() => GiftManager.GetReward(new[] { new GiftChance(GiftType.Shovel, 1, 1f), new GiftChance(GiftType.Shell, 5, 1f) }));
        Assert.InRange(even[(GiftType.Shovel, 1)], 0.48, 0.52);

        var longday = Shares(GiftManager.GetLongdayReward);
        // The three shares checked here, 6/14, 6/14 and 1/14, add up to 13/14, so the table has a
        // further 1/14 that is not asserted.
        Assert.InRange(longday[(GiftType.DoubleBomb, 1)], 3 / 7.0 - 0.02, 3 / 7.0 + 0.02);
        Assert.InRange(longday[(GiftType.Shovel, 1)], 3 / 7.0 - 0.02, 3 / 7.0 + 0.02);
        Assert.InRange(longday[(GiftType.Lightning, 1)], 1 / 14.0 - 0.01, 1 / 14.0 + 0.01);

        // Both rows of the end-of-day chest are shells; their counts tell them apart.
        var endDay = Shares(GiftManager.GetEndDayReward);
        // Exactly two keys after 20000 draws also shows that each row keeps one count for the run;
        // a count picked anew on each draw would give many more.
        Assert.Equal(2, endDay.Count);
        var second = endDay.Single(kv => kv.Key.Item2 >= 150);
        Assert.InRange(second.Key.Item2, 150, 199);
        Assert.InRange(second.Value, 0.47, 0.51);
        Assert.InRange(endDay.Single(kv => kv.Key.Item2 < 150).Key.Item2, 100, 119);
    }

    [Theory]
    [InlineData(0, GiftType.Lightning, 1, 1)]
    [InlineData(1, GiftType.Shell, 150, 199)]
    [InlineData(2, GiftType.Shovel, 1, 1)]
    [InlineData(3, GiftType.Shell, 220, 249)]
    [InlineData(4, GiftType.DoubleBomb, 1, 1)]
    [InlineData(5, GiftType.Shell, 270, 299)]
    public void Each_daily_chest_gives_its_kind_and_one_count_for_the_whole_run(int chest, GiftType type, int min, int max)
    {
        using var host = Start();
        var first = GiftManager.GetDailyReward(chest);
        Assert.Equal(type, first.type);
        Assert.InRange(first.count, min, max);
        // The shell chests pick their count from a range, but asking again must return the same
        // number, so what is shown and what is granted can agree.
        for (int i = 0; i < 20; i++) Assert.Equal(first.count, GiftManager.GetDailyReward(chest).count);
    }

    [Fact]
    public void The_last_chest_is_one_of_two_boosters_and_out_of_range_chests_and_tables_give_nothing()
    {
        using var host = Start();
        var last = Shares(() => GiftManager.GetDailyReward(6));
        // Comparing the whole key list also rules out a third outcome; the sort follows the enum's
        // order, not the order of the draws.
        Assert.Equal(new[] { (GiftType.Lightning, 1), (GiftType.MegaBomb, 1) }, last.Keys.OrderBy(k => k.Item1));
        foreach (var empty in new[] { GiftManager.GetDailyReward(7), GiftManager.GetDailyReward(-1), GiftManager.GetReward(null),
                     GiftManager.GetReward(Array.Empty<GiftChance>()) })
            Assert.True(empty.IsEmpty);
        for (int i = 0; i < 200; i++) Assert.InRange(GiftManager.GetCinemaReward(), 100, 120);
        // The upper end, 120, is included. If the 21 values are equally likely, 400 draws miss it
        // about three times in a billion.
        Assert.Contains(Enumerable.Range(0, 400).Select(_ => GiftManager.GetCinemaReward()), v => v == 120);
    }

    /// A reward pop-up with the reward window beside it; the pop-up's reward is taken by its
    /// confirm button, pressed twice.
    static (UIAdditiveWindow Popup, UIFXWindow Fx, int Callbacks) Take(GameHost host, bool giftWindow, GiftReward reward, bool forced = false)
    {
        PlayerStats.GetBoosterValue(Boosters.InGameBooster_Shovel);
        new SceneObject("Windows").AddComponent<WindowManager>();
        var fx = RewardTemplates.UIFXWindow();
        var popup = giftWindow ? (UIAdditiveWindow)new SceneObject("Gift").AddComponent<GiftWindow>() : new SceneObject("Reward").AddComponent<RewardWindow>();
        host.Step();
        int callbacks = 0;
        // Only RewardWindow takes the forced flag, so forced has no effect when giftWindow is
        // true.
        if (giftWindow) GiftWindow.OpenWindow(reward, () => callbacks++);
        else RewardWindow.OpenWindow(reward, () => callbacks++, false, forced);
        popup.YesClick();
        popup.YesClick();
        // No host step runs between the clicks and this return, so the callback count covers only
        // what the clicks did directly.
        return (popup, fx, callbacks);
    }

    /// <summary>
    /// Shells are planned and queue the reward window from either pop-up, and boosters are credited
    /// directly. Infinite lives differ: RewardWindow starts them now, while GiftWindow plans an
    /// hour and queues the reward window.
    /// </summary>
    [Theory]
    // window, kind, count, forced -> planned shells, reward window queued, infinite lives now, planned infinite lives
    [InlineData(false, GiftType.Shell, 150, false, 150, true, false, false)]
    [InlineData(true, GiftType.Shell, 150, false, 150, true, false, false)]
    [InlineData(false, GiftType.InfiniteLifes, 1, false, 0, false, true, false)]
    [InlineData(true, GiftType.InfiniteLifes, 1, false, 0, true, false, true)]
    [InlineData(false, GiftType.Shovel, 2, false, 0, false, false, false)]
    [InlineData(true, GiftType.Shovel, 2, false, 0, false, false, false)]
    public void Each_pop_up_grants_its_reward_kind_once(bool giftWindow, GiftType type, int count, bool forced,
        int planned, bool queued, bool infiniteNow, bool infinitePlanned)
    {
        using var host = Start();
        var (_, fx, callbacks) = Take(host, giftWindow, new GiftReward(type, count), forced);
        Assert.Equal(1, callbacks);
        Assert.Equal(planned, PlayerStats.PlannedShells);
        Assert.Equal(queued, WindowManager.Instance!.initWindows.Contains(fx));
        Assert.Equal(infiniteNow, PlayerStats.HasInfiniteLifes);
        Assert.Equal(infinitePlanned, PlayerStats.PlannedInfiniteLifes == InfiniteType.Hour);
        Assert.Equal(type == GiftType.Shovel ? count : 0, PlayerStats.GetBoosterValue(Boosters.InGameBooster_Shovel));
    }

    [Fact]
    public void A_forced_shell_reward_is_credited_at_once_without_queuing_the_reward_window()
    {
        using var host = Start();
        int before = PlayerStats.Shells;
        var (_, fx, _) = Take(host, giftWindow: false, new GiftReward(GiftType.Shell, 120), forced: true);
        Assert.DoesNotContain(fx, WindowManager.Instance!.initWindows);
        // The 120 shells pass through PlannedShells and reach the balance while the host steps, so
        // the test waits for the plan to empty before comparing.
        host.StepUntil(() => PlayerStats.PlannedShells == 0, maxSeconds: 10);
        Assert.Equal(before + 120, PlayerStats.Shells);
    }
}

/*
 * Runs the gift cycle from the stored last gift time and chest index to the granted reward, on a
 * host whose wall clock the tests set or advance. Each test builds one Island per host, calls
 * Start for every simulated island start, and calls Take to open the queued window and accept its
 * reward. Start has to come first, because it makes the gift manager and fills the queue that Take
 * reads. The state that links one start to the next is held in the static PlayerStats, where a
 * lastGiftNumber of -1 marks a long-absence gift still to be taken.
 */
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.UI;
using static Tidewell.PiecesTypes;
using Gift = Tidewell.MetaGame.GiftManager.GiftGiveType;

namespace Tidewell.Tests.Windows;

public class GiftCycleTests
{
    /// The island's gift windows without their looks: a window manager, the two host windows
    /// (seven chests), both reward pop-ups and no reward window.
    sealed class Island
    {
        public readonly GameHost Host;
        public readonly WindowManager Manager;
        /// <summary>
        /// Null until the first Start and replaced by each later one, so read it again after every
        /// Start.
        /// </summary>
        public GiftManager Gifts = null!;

        public Island(GameHost host)
        {
            Host = host;
            PlayerStats.GetBoosterValue(Boosters.OnStartBooster_Lightning);
            Manager = new SceneObject("Windows").AddComponent<WindowManager>();
            var daily = new SceneObject("Daily").AddComponent<EverydayGiftWindow>();
            daily.chests = Enumerable.Range(0, 7).Select(i => new SceneObject("Chest" + i).AddComponent<EverydayChestUI>()).ToArray();
            new SceneObject("Longday").AddComponent<LongdayGiftWindow>();
            new SceneObject("Reward").AddComponent<RewardWindow>();
            new SceneObject("Gift").AddComponent<GiftWindow>();
            host.Step();
        }

        /// One island start: a fresh gift manager decides, and the window step queues its gift.
        public Gift Start()
        {
            // The earlier manager is destroyed and the host stepped before the next is added, so
            // the decision comes from a new component reading PlayerStats again, not from one that
            // still holds an old useGift.
            if (GiftManager.Instance is { } old) EngineObject.Destroy(old.SceneObject);
            Host.Step();
            Gifts = new SceneObject("GiftManager").AddComponent<GiftManager>();
            Host.Step();
            GiftManager.ShowDailyReward();
            return Gifts.useGift;
        }

        /// <summary>
        /// SingleOrDefault throws if two windows are waiting, so every read also checks that at
        /// most one gift window is queued; null means an empty queue.
        /// </summary>
        public UIWindow? Queued => Manager.initWindows.SingleOrDefault();

        /// Opens the queued gift window and takes its reward; false when nothing was queued.
        public bool Take()
        {
            if (Queued == null) return false;
            WindowManager.ShowNextInitWindow();
            Host.Step(3);
            // Only the daily window needs a chest opened to bring up its pop-up. For a
            // long-absence gift the pop-up must already be open after the steps above.
            if (EverydayGiftWindow.Instance!.Opened) EverydayGiftWindow.Instance.OpenGift(EverydayGiftWindow.Instance.currentChest);
            var popup = (UIAdditiveWindow?)(RewardWindow.Instance!.IsOpen ? RewardWindow.Instance : GiftWindow.Instance!.IsOpen ? GiftWindow.Instance : null);
            Assert.NotNull(popup);
            // The confirm button is pressed twice on purpose: the callers' totals, such as 9 gifts
            // after 9 days, hold only if the second press grants nothing.
            popup!.YesClick();
            popup.YesClick();
            Host.Step(3);
            return true;
        }
    }

    /// <summary>
    /// Parse leaves the kind unspecified, and ToFileTimeUtc would then treat the time as local.
    /// Marking it as UTC keeps the hour as written, so the midnight rows don't depend on the
    /// machine's time zone.
    /// </summary>
    static DateTime Utc(string s) => DateTime.SpecifyKind(DateTime.Parse(s, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);

    /// <summary>
    /// The day count d is a difference of UTC dates, not of elapsed hours: 23:59 to 00:00 is one
    /// minute and d = 1, while 00:01 to 23:59 the next day is 47 hours 58 minutes and still d = 1.
    /// With d = 2 to 7 the chest index resets, and from 8 the long gift comes. An index of -1 gives
    /// the long gift whatever d is and leaves the time alone.
    /// </summary>
    [Theory]
    // last gift (UTC, or none), chest index, now (UTC) -> gift today, chest index after, stamped now
    [InlineData(null, 0, "2026-03-01 09:00", Gift.None, 0, true)]                    // first start ever
    [InlineData("2026-03-01 08:00", 3, "2026-03-01 23:59", Gift.None, 3, false)]    // same UTC day
    [InlineData("2026-02-28 23:59", 3, "2026-03-01 00:00", Gift.EverydayGift, 3, false)] // a minute later, next UTC day
    [InlineData("2026-03-01 00:01", 3, "2026-03-02 23:59", Gift.EverydayGift, 3, false)] // almost 48 hours, still d = 1
    [InlineData("2026-02-28 12:00", 7, "2026-03-01 09:00", Gift.EverydayGift, 0, false)] // after the seventh chest
    [InlineData("2026-02-27 12:00", 4, "2026-03-01 09:00", Gift.None, 0, true)]     // one day missed: reset, nothing today
    [InlineData("2026-02-22 12:00", 4, "2026-03-01 09:00", Gift.None, 0, true)]     // seven days: reset only
    [InlineData("2026-02-21 12:00", 4, "2026-03-01 09:00", Gift.LongdayGift, -1, true)] // eight days: long-absence gift
    [InlineData("2028-11-25 12:00", 2, "2026-03-01 09:00", Gift.None, 2, false)]    // clock set back 1000 days
    [InlineData("2028-11-26 12:00", 2, "2026-03-01 09:00", Gift.EverydayGift, 0, false)] // set back 1001 days
    [InlineData("2026-02-28 12:00", -1, "2026-03-01 09:00", Gift.LongdayGift, -1, false)] // pending long gift, next day
    [InlineData("2026-02-20 12:00", -1, "2026-03-01 09:00", Gift.LongdayGift, -1, false)] // pending long gift, days later
    [InlineData("2026-03-01 08:00", -1, "2026-03-01 09:00", Gift.LongdayGift, -1, false)] // pending long gift, same day
    public void The_day_of_the_gift_counts_whole_UTC_days(string? last, int number, string now, Gift expected, int numberAfter, bool stamped)
    {
        using var host = GameTestHost.Start(utcNow: Utc(now));
        var island = new Island(host);
        // A stored time of 0 stands for no gift so far.
        long lastTime = last == null ? 0 : Utc(last).ToFileTimeUtc();
        PlayerStats.lastGiftTime = lastTime;
        PlayerStats.lastGiftNumber = number;

        Assert.Equal(expected, island.Start());
        Assert.Equal(numberAfter, PlayerStats.lastGiftNumber);
        // The host's clock may move during the steps, so a new stamp is allowed up to a second; an
        // untouched stamp must match exactly.
        if (stamped) Assert.InRange(DateTime.FromFileTimeUtc(PlayerStats.lastGiftTime) - Utc(now), TimeSpan.Zero, TimeSpan.FromSeconds(1));
        else Assert.Equal(lastTime, PlayerStats.lastGiftTime);
        // The window step queues a window exactly when there is a gift for it.
        Assert.Equal(expected != Gift.None, island.Queued != null);
    }

    [Fact]
    public void Taking_a_chest_each_day_runs_the_week_and_begins_again()
    {
        using var host = GameTestHost.Start();
        var island = new Island(host);
        // The first start ever offers nothing but stamps the time, so the first advance in the
        // loop gives d = 1.
        island.Start();
        var taken = new List<int>();
        // Nine days pass the seventh chest and go two further, which shows the index wrapping from
        // 6 to 0.
        for (int day = 1; day <= 9; day++)
        {
            host.Wall().Advance(TimeSpan.FromDays(1));
            Assert.Equal(Gift.EverydayGift, island.Start());
            taken.Add(EverydayGiftWindow.Instance!.currentChest);
            Assert.True(island.Take());
            Assert.Equal(Gift.None, island.Gifts.useGift);
            // A second start the same day offers nothing more.
            Assert.Equal(Gift.None, island.Start());
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 0, 1 }, taken);
        Assert.Equal(9, PlayerStats.allEverydayGiftCount);
        // The chests still show the ninth day as it was offered: chest 0 was taken the day before
        // and chest 1 is that day's, so the second take does not redraw it as completed.
        var chests = EverydayGiftWindow.Instance!.chests.Select(c => c.Shown).ToArray();
        Assert.Equal(new EverydayChestUI.UIChestType?[] { EverydayChestUI.UIChestType.Complited, EverydayChestUI.UIChestType.Active,
            EverydayChestUI.UIChestType.Inactive, EverydayChestUI.UIChestType.Inactive, EverydayChestUI.UIChestType.Inactive,
            EverydayChestUI.UIChestType.Inactive, EverydayChestUI.UIChestType.Inactive }, chests);
    }

    [Fact]
    public void An_untaken_chest_is_offered_again_the_same_day_and_lost_after_a_missed_day()
    {
        using var host = GameTestHost.Start();
        var island = new Island(host);
        PlayerStats.lastGiftTime = host.Clock.Wall.UtcNow.AddDays(-1).ToFileTimeUtc();
        PlayerStats.lastGiftNumber = 3;
        Assert.Equal(Gift.EverydayGift, island.Start());
        // Offering a chest does not stamp the time, so d is still 1 and the same chest comes
        // again.
        Assert.Equal(Gift.EverydayGift, island.Start());
        // The last gift is now two dates back, so a day counts as missed and index 3 falls to 0.
        host.Wall().Advance(TimeSpan.FromDays(1));
        Assert.Equal(Gift.None, island.Start());
        Assert.Equal(0, PlayerStats.lastGiftNumber);
    }

    [Fact]
    public void A_long_absence_gift_left_untaken_survives_a_restart_and_is_given_later()
    {
        // Both hosts share this store, so what SaveData writes in the first run is what LoadData
        // reads in the second.
        var store = new MemorySettingsStore();
        using (var host = GameTestHost.Start(store))
        {
            PlayerStats.LoadData();
            PlayerStats.lastGiftTime = host.Clock.Wall.UtcNow.AddDays(-10).ToFileTimeUtc();
            PlayerStats.lastGiftNumber = 5;
            var island = new Island(host);
            Assert.Equal(Gift.LongdayGift, island.Start());
            // The player leaves before the gift's window opens.
            PlayerStats.SaveData();
        }
        using (var host = GameTestHost.Start(store, utcNow: GameTestHost.Epoch.AddDays(1)))
        {
            PlayerStats.LoadData();
            var island = new Island(host);
            // The first run stamped the time, so one day later d = 1 would give an ordinary chest;
            // the saved -1 is what keeps the long gift.
            Assert.Equal(Gift.LongdayGift, island.Start());
            Assert.Equal(Gift.LongdayGift, island.Start());
            // The reward is drawn at random among boosters, so the total over all kinds is
            // compared instead of one kind.
            int boostersBefore = Enum.GetValues<Boosters>().Sum(PlayerStats.GetBoosterValue);
            Assert.True(island.Take());
            Assert.Equal(boostersBefore + 1, Enum.GetValues<Boosters>().Sum(PlayerStats.GetBoosterValue));
            // Taking the long gift moves the index from -1 to 0, so the next day begins with the
            // first chest.
            Assert.Equal(0, PlayerStats.lastGiftNumber);
            Assert.Equal(1, PlayerStats.allEverydayGiftCount);
            Assert.Equal(Gift.None, island.Start());
            host.Wall().Advance(TimeSpan.FromDays(1));
            Assert.Equal(Gift.EverydayGift, island.Start());
            Assert.Equal(0, EverydayGiftWindow.Instance!.currentChest);
        }
    }

    [Fact]
    public void The_forced_first_reward_queues_chest_zero_once_on_the_first_day()
    {
        using var host = GameTestHost.Start();
        var island = new Island(host);
        Assert.Equal(Gift.None, island.Start());
        GiftManager.ShowDailyRewardForce();
        // A second forced call must not queue the window again, or Queued would throw.
        GiftManager.ShowDailyRewardForce();
        Assert.Same(EverydayGiftWindow.Instance, island.Queued);
        Assert.True(island.Take());
        Assert.Equal(1, PlayerStats.GetBoosterValue(Boosters.OnStartBooster_Lightning));
        Assert.Equal(1, PlayerStats.lastGiftNumber);
    }
}

/*
 * Checks the notices in two layers. Most tests give NotificationSchedule.Build a fixed set of
 * inputs and compare the resulting channels and delays as short text, with no host and no real
 * clock. The last test runs NotificationManager in a host with a FakeBus, moves the wall clock by
 * hand and steps the host, since due notices are shown during a step. Delays are seconds counted
 * from the moment of the pause.
 */
using Tidewell.Engine;

namespace Tidewell.Tests.Services;

/// The notices of a pause on a fixed local clock: the delays, the quiet hours (the short ones
/// are dropped on their own delay first), stamps never set, the weekly list; and the scheduler
/// showing them on a fake bus while the game is away and taking them back when it returns.
public class NotificationTests
{
    /// <summary>
    /// The "not set" value for the chest and cinema stamps. The first open and first play use
    /// DateTime.MinValue for the same purpose.
    /// </summary>
    static readonly DateTime Never = DateTime.MaxValue;

    /// <summary>
    /// Builds inputs in which everything not named is unset, so that a test sees the notices of the
    /// one stamp it gives. Times are parsed with the invariant culture, so the machine's regional
    /// settings do not matter.
    /// </summary>
    static NotificationInputs At(string time, double lives = 0, string? firstOpen = null, string? firstPlay = null,
        double? building = null, string? seaChest = null, string? cinema = null)
    {
        DateTime T(string? t) => t == null ? Never : DateTime.Parse(t, System.Globalization.CultureInfo.InvariantCulture);
        return new NotificationInputs(T(time), lives, firstOpen == null ? DateTime.MinValue : T(firstOpen), firstPlay == null ? DateTime.MinValue : T(firstPlay),
            building, T(seaChest), T(cinema));
    }

    /// <summary>
    /// The text lookup returns the key in angle brackets, which keeps the results independent of
    /// the translations.
    /// </summary>
    static List<ScheduledNotice> Build(NotificationInputs s) => NotificationSchedule.Build(s, k => "<" + k + ">");

    /// <summary>
    /// Writes each notice as channel:seconds, so "1:1800" is channel 1 in half an hour. An empty
    /// string means that nothing was scheduled.
    /// </summary>
    static string Delays(NotificationInputs s) => string.Join(" ", Build(s).Select(n => n.Channel + ":" + n.DelaySeconds));

    /// <summary>
    /// The quiet hours move a notice to hour 9 and keep its minutes. From 22:50, 1800 s lead to
    /// 23:20; ten more hours give 09:20, and 1800 + 36000 = 37800. From 02:00, 4500 s lead to
    /// 03:15, which becomes 09:15, or 26100 s. The drop of short delays looks at the delay before
    /// that move, so zero lives time at 02:00 stays dropped and is not turned into a morning
    /// notice.
    /// </summary>
    [Theory]
    [InlineData("2026-03-02 14:00", 0, "")]                            // full lives send nothing
    [InlineData("2026-03-02 02:00", 0, "")]                            // ... also in the quiet hours
    [InlineData("2026-03-02 14:00", 1800, "1:1800")]
    [InlineData("2026-03-02 22:50", 1800, "1:37800")]                  // 23:20 moves to 09:20
    [InlineData("2026-03-02 02:00", 4500, "1:26100")]                  // 03:15 moves to 09:15
    [InlineData("2026-03-02 14:00", 8, "")]
    public void The_lives_notice_comes_when_the_lives_are_back_outside_the_quiet_hours(string now, double lives, string expected) =>
        Assert.Equal(expected, Delays(At(now, lives)));

    /// <summary>
    /// 87000 s are 24 hours and 10 minutes. At 20:00, ten hours (36000 s) after the first open,
    /// 51000 s are left.
    /// </summary>
    [Theory]
    [InlineData("2026-03-02 20:00", "2026-03-02 10:00", "2:51000")]    // fires at 10:10 the next day
    [InlineData("2026-03-03 10:05", "2026-03-02 10:00", "2:300")]       // 86700 s after the first open
    [InlineData("2026-03-03 10:09:50", "2026-03-02 10:00", "")]         // 10 s left: dropped
    [InlineData("2026-03-04 10:00", "2026-03-02 10:00", "")]            // past the day: 0, dropped
    public void The_daily_notice_counts_87000_seconds_from_the_first_open_of_the_day(string now, string firstOpen, string expected)
        => Assert.Equal(expected, Delays(At(now, firstOpen: firstOpen)));

    /// <summary>
    /// Four hours are 14400 s. A chest at 22:00 is due at 02:00, 9000 s after 23:30, and stays
    /// there although that is inside the quiet hours.
    /// </summary>
    [Theory]
    [InlineData("2026-03-02 12:00", "2026-03-02 08:00:05", "")]          // 5 s left: dropped
    [InlineData("2026-03-02 12:00", "2026-03-02 10:00", "5:7200")]       // not moved for the quiet hours
    [InlineData("2026-03-02 23:30", "2026-03-02 22:00", "5:9000")]
    public void The_sea_chest_notice_comes_four_hours_after_the_last_chest(string now, string chest, string expected) =>
        Assert.Equal(expected, Delays(At(now, seaChest: chest)));

    [Fact]
    public void Stamps_never_set_schedule_nothing_and_a_timed_step_is_always_sent()
    {
        Assert.Empty(Build(At("2026-03-02 12:00")));
        // Unlike the other notices, a timed step is not dropped for a short delay: zero and even
        // negative seconds go through as they are. The quiet hours still apply to it, as the case
        // at 23:30 shows.
        Assert.Equal("4:0", Delays(At("2026-03-02 12:00", building: 0)));
        Assert.Equal("4:-30", Delays(At("2026-03-02 12:00", building: -30)));
        Assert.Equal("4:36060", Delays(At("2026-03-02 23:30", building: 60)));    // 23:31 moves to 09:31
        Assert.Equal("6:3600", Delays(At("2026-03-02 12:00", cinema: "2026-03-02 09:00")));
    }

    [Fact]
    public void The_weekly_notices_keep_the_weekday_and_time_of_the_first_play()
    {
        var list = Build(At("2026-03-27 08:00", firstPlay: "2026-03-02 10:00"));
        // March 27 at 08:00 is two hours short of 25 days after the first play, so weeks 1 to 3
        // are past. Week 4 falls on day 28 at 10:00, three days and two hours ahead, and 249 - 4 +
        // 1 = 246.
        Assert.Equal(246, list.Count);                                       // weeks 4 to 249
        Assert.All(list, n => Assert.Equal("3", n.Channel));
        Assert.Equal((28 - 25) * 86400 + 7200, list[0].DelaySeconds);
        Assert.Equal(604800, list[1].DelaySeconds - list[0].DelaySeconds);
        var n0 = list[0];
        Assert.Equal(("\U0001F63B<push_header>\U0001F63B", "\U0001F63B<push_notification_2>\U0001F63B"), (n0.Title, n0.Text));
    }

    [Fact]
    public void Seconds_saturate_and_quiet_hours_keep_the_minutes()
    {
        // Values outside the int range stop at its ends, and a fraction is cut off, not rounded:
        // 12.9 gives 12.
        Assert.Equal((int.MaxValue, int.MinValue, 12), (NotificationSchedule.Saturate(1e12), NotificationSchedule.Saturate(-1e12), NotificationSchedule.Saturate(12.9)));
        var now = new DateTime(2026, 3, 2, 23, 40, 0);
        // 23:40 becomes 09:40, ten hours on. The first hour allowed is itself outside the quiet
        // hours, so 09:00 in the next check does not move.
        Assert.Equal(10 * 3600, NotificationSchedule.ShiftOutOfQuietHours(now, 0, 9, 23));
        Assert.Equal(0, NotificationSchedule.ShiftOutOfQuietHours(new DateTime(2026, 3, 2, 9, 0, 0), 0, 9, 23));
    }

    [Fact]
    public void Going_away_shows_the_due_notices_on_the_bus_and_coming_back_takes_them_back()
    {
        var bus = new FakeBus();
        using var host = ServiceHost.Start(bus: bus);
        var manager = NotificationManager.Instance!;
        // Allowing the hours 0 to 24 keeps the quiet hours from shifting the delays, whatever time
        // the host's clock shows.
        manager.minHours = 0;
        manager.maxHours = 24;
        PlayerStats.isOnNotify = true;
        PlayerStats.playerLife = 0;
        PlayerStats.currentLifeTime = 5 * 1800 - 120;             // every life back in two minutes
        // The cinema is free after 14400 s, so this stamp makes its notice due in 60 s, ahead of
        // the lives notice at 120 s.
        PlayerStats.lastCinemaWatchTime = Time.Now.AddSeconds(-(14400 - 60));

        host.Pause(true);
        // All six channels are registered on the pause, although only the lives and cinema notices
        // are waiting.
        Assert.Equal(new[] { "1", "6", "5", "4", "3", "2" }, manager.Channels);
        Assert.Equal(2, manager.PendingCount);
        // The clock stops at 59 s, then 61 s, then 121 s, so each notice is checked to appear in
        // the step after it falls due and not before.
        host.Wall().Advance(TimeSpan.FromSeconds(59));
        host.Step();
        Assert.Empty(bus.Shown);
        host.Wall().Advance(TimeSpan.FromSeconds(2));
        host.Step();
        var shown = Assert.Single(bus.Shown);
        Assert.Equal("6", shown.Channel);
        Assert.Contains(LocalizationManager.GetStringValue("push_notification_5"), shown.Text);
        host.Wall().Advance(TimeSpan.FromSeconds(60));
        host.Step();
        Assert.Equal(new[] { "6", "1" }, bus.Shown.Select(n => n.Channel));
        Assert.StartsWith(EmojiList.RedHeart, bus.Shown[1].Title);

        // Coming back clears the notices already shown, the channels and the waiting list
        // together.
        host.Pause(false);
        Assert.Empty(bus.Shown);
        Assert.Empty(manager.Channels);
        Assert.Equal(0, manager.PendingCount);

        // With notices switched off by the player, the same pause schedules nothing, although the
        // lives and cinema stamps are unchanged.
        PlayerStats.isOnNotify = false;
        host.Pause(true);
        Assert.Equal(0, manager.PendingCount);
    }
}

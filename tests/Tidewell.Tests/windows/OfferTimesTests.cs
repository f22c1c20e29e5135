using Tidewell.MetaGame.UI;

namespace Tidewell.Tests.Windows;

public class OfferTimesTests
{
    static readonly DateTime Now = new(2026, 3, 10, 14, 0, 0, DateTimeKind.Local);

    [Theory]
    [InlineData(false, -1e6, false)]      // not asked for
    [InlineData(true, double.NaN, true)]  // never shown
    [InlineData(true, -2, false)]         // two hours ago, same day of the month
    [InlineData(true, -23, true)]         // 23 hours ago, the day before
    [InlineData(true, -31 * 24, true)]    // 31 days ago, same day of the month
    [InlineData(true, 5, false)]          // clock moved back a little, same day
    public void A_bundle_is_due_unless_shown_today_less_than_a_day_ago(bool asked, double hoursAgo, bool due)
    {
        var last = double.IsNaN(hoursAgo) ? DateTime.MinValue : Now.AddHours(hoursAgo);
        Assert.Equal(due, OfferTimes.BundleDue(asked, last, Now));
    }

    [Theory]
    [InlineData(false, double.NaN, false)] // never started
    [InlineData(false, -86400, false)]     // exactly a day: not yet
    [InlineData(false, -86401, true)]
    [InlineData(true, -200000, false)]     // last chance already shown
    public void The_starter_packs_last_chance_comes_once_after_a_day(bool shown, double secondsAgo, bool due)
    {
        var start = double.IsNaN(secondsAgo) ? DateTime.MinValue : Now.AddSeconds(secondsAgo);
        Assert.Equal(due, OfferTimes.StarterPackLastChanceDue(shown, start, Now));
    }

    [Theory]
    [InlineData(double.NaN, true, 0)]   // no video yet
    [InlineData(0, false, 901)]
    [InlineData(100.5, false, 800)]
    [InlineData(900.9, false, 0)]       // under a second left reads 0 but still waits
    [InlineData(901, true, 0)]
    public void The_video_life_waits_901_seconds_after_the_last(double secondsAgo, bool ready, int wait)
    {
        var last = double.IsNaN(secondsAgo) ? DateTime.MinValue : Now.AddSeconds(-secondsAgo);
        Assert.Equal(ready, OfferTimes.VideoLifeReady(last, Now));
        Assert.Equal(wait, OfferTimes.VideoLifeWait(last, Now));
    }
}

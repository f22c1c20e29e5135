using Tidewell.UI;

namespace Tidewell;

/// The free booster by video: one every 1800 s after the last one. While the wait runs the timer
/// shows the time left as minutes:seconds, afterwards the free label.
public static class FreeBoosterClock
{
    public const int WaitSeconds = 1800;

    public static bool IsRunning(DateTime last, DateTime now) => (now - last).TotalSeconds < WaitSeconds;

    /// Whole seconds left of the wait, 0 once it is over; a stamp in the future counts as just now.
    public static int SecondsLeft(DateTime last, DateTime now)
    {
        double passed = Math.Max(0.0, (now - last).TotalSeconds);
        return passed >= WaitSeconds ? 0 : WaitSeconds - (int)passed;
    }

    public static string TimerText(DateTime last, DateTime now) => IsRunning(last, now)
        ? PlayerLifeUI.TimeToString(SecondsLeft(last, now))
        : LocalizationManager.GetStringValue("shop_free_btn");
}

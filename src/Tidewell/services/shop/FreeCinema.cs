using Tidewell.MetaGame.UI;
using Tidewell.Statistics;

namespace Tidewell;

/// The free cinema: a rewarded video for 100 to 120 planned shells, then a 4-hour wait. The
/// island's cinema pop-up plays it through <see cref="Shop.CinemaOpener"/>; without that pop-up
/// the shop's free button plays the video itself.
public static class FreeCinema
{
    public const int CINEMA_WAIT_TIME = 14400;
    public const string Placement = "Rew_cinema_add_shells";

    /// Whole seconds of the wait still shown (truncated); 0 when the cinema is free, as it is when
    /// never watched (the largest date).
    public static int SecondsLeft(DateTime lastWatch, DateTime now)
    {
        if (lastWatch == DateTime.MaxValue) return 0;
        double elapsed = (now - lastWatch).TotalSeconds;
        return elapsed > CINEMA_WAIT_TIME ? 0 : (int)Math.Truncate(CINEMA_WAIT_TIME - elapsed);
    }

    public static bool IsFree(DateTime lastWatch, DateTime now) =>
        lastWatch == DateTime.MaxValue || (now - lastWatch).TotalSeconds > CINEMA_WAIT_TIME;

    public static void Watch(Action? afterGrant = null)
    {
        AdjustStatisticsManager.RewStart();
        MainStatisticsManager.Advertisement("Rew", false, Placement);
        AdvertisementManager.ShowVideo(() => { Grant(); afterGrant?.Invoke(); }, AdjustStatisticsManager.RewFinish, AdjustStatisticsManager.RewFinish);
    }

    static void Grant()
    {
        int amount = MainGameManager.Instance.GetRandomValue(100, 121);
        AdjustStatisticsManager.RewFinish();
        MainStatisticsManager.Advertisement("Rew", true, Placement);
        StatisticsManager.SetInAppPurchase(StatisticsManager.SHELLS_PURCHASE_NAME, StatisticsManager.CINEMA_NAME, amount, 1,
            StatisticsManager.ADV_CINEMA_CURRENCY_NAME);
        PlayerStats.lastCinemaWatchTime = Engine.Time.Now;
        PlayerStats.PlannedShells += amount;
        UIFXWindow.InitWindow();
        if (WindowManager.GetCurrentWindow() == null) WindowManager.ShowNextInitWindow();
    }
}

namespace Tidewell.MetaGame.UI;

/// When the island's offers are due, on the local wall clock.
public static class OfferTimes
{
    /// Seconds the lives window's video button waits after the last video life.
    public const int TIME_TO_SHOW_ADV = 901;
    /// Seconds after the starter pack's start before its last chance is offered.
    public const double STARTER_PACK_LAST_CHANCE = 86400;

    /// A bundle offer asked for is due unless it was shown earlier on this day of the month,
    /// less than a whole day ago.
    public static bool BundleDue(bool asked, DateTime lastShow, DateTime now) =>
        asked && !(lastShow.Day == now.Day && (int)(lastShow - now).TotalDays == 0);

    /// The starter pack's last chance: once, more than a day after the pack was started, while
    /// it has not been taken.
    public static bool StarterPackLastChanceDue(bool lastShowed, DateTime starterPackTime, DateTime now) =>
        !lastShowed && starterPackTime > DateTime.MinValue && (now - starterPackTime).TotalSeconds > STARTER_PACK_LAST_CHANCE;

    /// The lives window offers a video life again.
    public static bool VideoLifeReady(DateTime lastAdvWatch, DateTime now) => (now - lastAdvWatch).TotalSeconds >= TIME_TO_SHOW_ADV;

    /// The countdown's whole seconds until then (0 once ready).
    public static int VideoLifeWait(DateTime lastAdvWatch, DateTime now) =>
        VideoLifeReady(lastAdvWatch, now) ? 0 : (int)(TIME_TO_SHOW_ADV - (now - lastAdvWatch).TotalSeconds);
}

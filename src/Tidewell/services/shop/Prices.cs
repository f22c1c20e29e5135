namespace Tidewell;

/// The shared price table (shells).
public static class Prices
{
    /// The base price of extra moves in a level.
    public static int buyMoves = 500;
    /// Refilling all lives.
    public static int lives_refill = 900;
    /// A timed quest step is finished for one shell per this many seconds left.
    public const int SecondsPerShell = 6;

    public static int GetBoosterPrice(PiecesTypes.Boosters booster) => booster switch
    {
        PiecesTypes.Boosters.OnStartBooster_Lightning => 1500,
        PiecesTypes.Boosters.OnStartBooster_LightningMegabomb => 2000,
        PiecesTypes.Boosters.InGameBooster_Shovel => 1500,
        _ => 1000,
    };

    /// Finishing a timed step now: one shell per 6 s left, truncated; nothing left costs nothing.
    public static int GetAccelerationPrice(TimeSpan time) =>
        (int)Math.Clamp(Math.Truncate(time.TotalSeconds / SecondsPerShell), 0, int.MaxValue);
}

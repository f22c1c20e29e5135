namespace Tidewell.Match3;

/// What one purchase of extra moves (or seconds) gives and costs.
public readonly record struct ExtraMovesOffer(int Amount, int Price, bool Bomb);

/// The ladder of extra moves in a lost level. Purchase 1 by video gives +3 moves (+10 s) for
/// nothing; purchase 1 for shells and purchase 2 give +5 (+30 s) for the base price; every later
/// one gives +10 (+60 s) and a bomb for twice the base price.
public static class ExtraMoves
{
    /// Purchase number attempt (1, 2, 3 ...) of this level.
    public static ExtraMovesOffer For(LevelManager.LevelType type, int attempt, bool byAdv)
    {
        bool timer = type == LevelManager.LevelType.TIMER;
        if (attempt <= 1 && byAdv) return new(timer ? 10 : 3, 0, false);
        if (attempt <= 2) return new(timer ? 30 : 5, Prices.buyMoves, false);
        return new(timer ? 60 : 10, 2 * Prices.buyMoves, true);
    }

    /// The shell price of the next purchase once made purchases are done.
    public static int NextPrice(int made) => For(LevelManager.LevelType.MOVES, made + 1, false).Price;

    /// The video is offered only before the first purchase.
    public static bool OffersVideo(int made) => made == 0;
}

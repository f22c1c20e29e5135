namespace Tidewell.MetaGame;

/// One row of a reward table: the kind and count granted and the row's weight. The weights of a
/// table need not sum to 1.
public sealed record GiftChance(GiftType giftType, int count, float chance);

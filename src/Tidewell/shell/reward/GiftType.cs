namespace Tidewell.MetaGame;

/// The kinds of reward a gift, a pack or an offer grants; the numbers are stored in reward tables.
public enum GiftType
{
    Shell = 0,
    DoubleBomb = 1,
    Shovel = 2,
    Lightning = 3,
    MegaBomb = 4,
    InfiniteLifes = 5,
}

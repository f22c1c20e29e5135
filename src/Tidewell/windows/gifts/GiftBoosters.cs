using static Tidewell.PiecesTypes;

namespace Tidewell.MetaGame;

/// The booster a gift of a booster kind grants; every granting window uses this one mapping.
public static class GiftBoosters
{
    public static Boosters? Booster(this GiftType type) => type switch
    {
        GiftType.DoubleBomb => Boosters.OnStartBooster_DoubleBomb,
        GiftType.Shovel => Boosters.InGameBooster_Shovel,
        GiftType.Lightning => Boosters.OnStartBooster_Lightning,
        GiftType.MegaBomb => Boosters.OnStartBooster_LightningMegabomb,
        _ => null,
    };

    /// The gift kind that stands for a booster (its picture in the fly-in).
    public static GiftType GiftKind(this Boosters booster) => booster switch
    {
        Boosters.OnStartBooster_DoubleBomb => GiftType.DoubleBomb,
        Boosters.OnStartBooster_Lightning => GiftType.Lightning,
        Boosters.OnStartBooster_LightningMegabomb => GiftType.MegaBomb,
        _ => GiftType.Shovel,
    };
}

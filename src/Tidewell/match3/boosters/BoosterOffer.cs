using Tidewell.MetaGame;
using static Tidewell.PiecesTypes;

namespace Tidewell;

/// What the buy window offers for a booster: a pack of three for its price, its texts and the
/// reward picture that stands for it.
public static class BoosterOffer
{
    public const int PackSize = 3;

    public static string HeaderKey(Boosters id) => id switch
    {
        Boosters.OnStartBooster_DoubleBomb => "double_bomb",
        Boosters.OnStartBooster_Lightning => "fireball_lightning",
        Boosters.OnStartBooster_LightningMegabomb => "megabomb_lightning",
        _ => "shovel",
    };

    public static string DescriptionKey(Boosters id) => HeaderKey(id) + "_description";

    public static GiftType Gift(Boosters id) => id switch
    {
        Boosters.OnStartBooster_DoubleBomb => GiftType.DoubleBomb,
        Boosters.OnStartBooster_Lightning => GiftType.Lightning,
        Boosters.OnStartBooster_LightningMegabomb => GiftType.MegaBomb,
        _ => GiftType.Shovel,
    };
}

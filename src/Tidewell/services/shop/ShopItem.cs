using Tidewell.MetaGame;
using static Tidewell.PiecesTypes;

namespace Tidewell;

/// One item of the shop: its store identifier, the planned shells and boosters it grants, the
/// hour of infinite lives of the starter pack, and the price the store lists for it.
public sealed record ShopItem(string Id, int Shells, IReadOnlyList<(Boosters Booster, int Count)> Boosters, bool InfiniteHour, string Price)
{
    public bool IsBundle => Boosters.Count > 0;

    /// The reward picture of a booster.
    public static GiftType Gift(Boosters b) => b switch
    {
        PiecesTypes.Boosters.InGameBooster_Shovel => GiftType.Shovel,
        PiecesTypes.Boosters.OnStartBooster_Lightning => GiftType.Lightning,
        PiecesTypes.Boosters.OnStartBooster_LightningMegabomb => GiftType.MegaBomb,
        _ => GiftType.DoubleBomb,
    };
}

/// The shop's items in the order the full grid shows them. The listed prices are the store
/// page's; the desktop build has no store that charges them.
public static class ShopItems
{
    /// The four boosters in the order their fly-ins play: shovel, double bomb, lightning, mega-bomb.
    public static readonly Boosters[] FlyInOrder =
    {
        PiecesTypes.Boosters.InGameBooster_Shovel, PiecesTypes.Boosters.OnStartBooster_DoubleBomb,
        PiecesTypes.Boosters.OnStartBooster_Lightning, PiecesTypes.Boosters.OnStartBooster_LightningMegabomb,
    };

    static readonly (Boosters, int)[] None = Array.Empty<(Boosters, int)>();

    public static readonly IReadOnlyList<ShopItem> All = new[]
    {
        new ShopItem("shells_1000", 1000, None, false, "$0.99"),
        new ShopItem("shells_7000", 7000, None, false, "$4.99"),
        new ShopItem("shells_15000", 15000, None, false, "$9.99"),
        new ShopItem("shells_25000", 25000, None, false, "$14.99"),
        new ShopItem("shells_110000", 110000, None, false, "$49.99"),
        new ShopItem("shells_150000", 150000, None, false, "$69.99"),
        new ShopItem("shells_250000", 250000, None, false, "$99.99"),
        new ShopItem("bundle_cadet", Shop.CADET_BUNDLE_SHELLS, new[] { (PiecesTypes.Boosters.InGameBooster_Shovel, Shop.CADET_BUNDLE_SHOVELS) }, false, "$1.99"),
        new ShopItem("bundle_botsman", Shop.BOTSMAN_BUNDLE_SHELLS, new[] { (PiecesTypes.Boosters.OnStartBooster_DoubleBomb, Shop.BOTSMAN_BUNDLE_BOMBS) }, false, "$6.99"),
        new ShopItem("bundle_captain", Shop.CAPTAIN_BUNDLE_SHELLS, new[] { (PiecesTypes.Boosters.OnStartBooster_LightningMegabomb, Shop.CAPTAIN_BUNDLE_LIGHTNING_MEGABOMBS) }, false, "$9.99"),
        new ShopItem("bundle_pirate", Shop.PIRATE_BUNDLE_SHELLS, FlyInOrder.Select(b => (b, 3)).ToArray(), false, "$29.99"),
        new ShopItem("special_pack", Shop.STARTER_PACK_SHELLS, FlyInOrder.Select(b => (b, 1)).ToArray(), true, "$2.99"),
    };

    /// The items of the short grid.
    public static readonly string[] ShortGrid = { "shells_1000", "shells_15000", "bundle_captain", "special_pack" };

    public static ShopItem? Find(string? id) => All.FirstOrDefault(i => i.Id == id);
}

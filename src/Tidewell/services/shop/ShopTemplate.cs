/*
 * Builds the shop window as a tree of scene objects and wires its buttons to a Shop component.
 * Build makes the frame and header, then the Shop, then two rows of cards through Row: the short
 * grid and the scrolling full one, which starts hidden. Row places an ItemCard per item and a
 * CinemaCard last, and both draw their images with Picture. The Shop has to exist before the rows,
 * because the card buttons call it and CinemaCard adds to its lists; its grid fields are filled
 * only at the end of Build.
 */
using System.Globalization;
using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.MetaGame;
using static Tidewell.Match3WindowKit;

namespace Tidewell;

/// The shop window in the look of the level windows: a blue header, the shell balance, a short
/// row of items with the free cinema and a button to the full, scrolling row of every item, and
/// a line that says whether anything is sold here.
public static class ShopTemplate
{
    static readonly Vector2 CardSize = new(300, 500);
    const float CardGap = 24f;
    static readonly Color NoticeColor = Color.FromBytes(0xB0, 0x3A, 0x22);

    public static Shop Build()
    {
        var canvas = UIKit.ScreenCanvas("Shop", Shop.SortOrder);
        var root = canvas.SceneObject;
        Component.KeepAcrossScenes(root);
        var (window, panel, _) = Frame(root, new Vector2(1720, 900), new Vector2(0, -30));
        Header(panel, LocalizationManager.GetStringValue("shop_header"), hard: false, width: 640f);
        // Only window and waitTime are set when the component is added. The balance, grid, scroll
        // and notice fields follow later in Build, so Shop code that runs during AddComponent
        // cannot rely on them.
        var shop = root.AddComponent(new Shop { window = window, waitTime = WaitTime });
        shop.balance = Balance(panel, new Vector2(0f, 1f), new Vector2(190, -70));
        CloseButton(panel, shop.CloseWindow);

        var grid = UIObject.Create("Grid", panel, Center, Center, new Vector2(0, 40), new Vector2(1600, 560));
        // Every id in ShortGrid must also be in ShopItems.All: Find returns null for an unknown
        // id, and ItemCard would then fail on item.Id.
        var shortItems = ShopItems.ShortGrid.Select(id => ShopItems.Find(id)!).ToList();
        Row(shop, grid, shortItems, centred: true);
        // A child of the short grid, so it disappears together with it when the grid is
        // deactivated.
        UIKit.Button("More", grid, ArtNames.Ui.ButtonBlue, LocalizationManager.GetStringValue("shop_more"),
            Bottom, new Vector2(0, -75), new Vector2(460, 110), shop.OpenFullShop);

        var full = UIObject.Create("GridFull", panel, Center, Center, new Vector2(0, 0), new Vector2(1600, 640));
        var view = UIObject.Create("View", full);
        view.Rect().StretchToParent();
        // Zero alpha keeps this image invisible. Unlike the card pictures, it does not turn
        // RaycastTarget off.
        view.AddComponent(new Image { Color = Color.White.WithAlpha(0f) });
        view.AddComponent<RectMask2D>();
        var content = UIObject.Create("Content", view).Rect();
        // Anchored to the view's left edge over its full height, with the pivot on the left, so
        // the width set below extends to the right only.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        // The extra one is the cinema's card. With 12 items the width is 13 * 324 + 24 = 4236,
        // which leaves a gap of 24 at both ends of the row.
        int count = ShopItems.All.Count + 1;
        content.SizeDelta = new Vector2(count * (CardSize.X + CardGap) + CardGap, 0);
        Row(shop, content.SceneObject, ShopItems.All, centred: false);
        var scroll = view.AddComponent(new ScrollRect
        {
            Content = content, Vertical = false, MovementType = ScrollMovementType.Clamped, ScrollSensitivity = 60,
        });
        // The value can also change without a drag, so only a movement the player makes by
        // dragging stops the hint.
        scroll.OnValueChanged.AddListener(_ => { if (scroll.IsDragging) shop.StopHint(); });
        full.SetActive(false);

        var notice = UIKit.Label("StoreNotice", panel, "", 40, NoticeColor, Bottom, new Vector2(0, 60), new Vector2(1500, 70));
        notice.Bold = true;
        shop.grid = grid;
        shop.gridFull = full;
        shop.gridFullScroll = scroll;
        shop.gridFullContent = content;
        shop.storeNotice = notice;
        return shop;
    }

    /// The items' cards from the left with the cinema's card last, or centred in the parent.
    static void Row(Shop shop, SceneObject parent, IReadOnlyList<ShopItem> items, bool centred)
    {
        // Positions are card centres, 324 apart. Four items and the cinema give a width of 5 * 300
        // + 4 * 24 = 1596, just inside the short grid's 1600, with centres from -648 to 648.
        // Uncentred, the first centre is at 24 + 150 = 174 from the left edge.
        int n = items.Count + 1;
        float width = n * CardSize.X + (n - 1) * CardGap;
        float x0 = centred ? -width / 2 + CardSize.X / 2 : CardGap + CardSize.X / 2;
        var anchor = centred ? Center : new Vector2(0f, 0.5f);
        for (int i = 0; i < items.Count; i++)
            ItemCard(shop, parent, items[i], anchor, new Vector2(x0 + i * (CardSize.X + CardGap), 20));
        CinemaCard(shop, parent, anchor, new Vector2(x0 + items.Count * (CardSize.X + CardGap), 20));
    }

    static void ItemCard(Shop shop, SceneObject parent, ShopItem item, Vector2 anchor, Vector2 position)
    {
        var card = Card(parent, item.Id, anchor, position, CardSize);
        var title = UIKit.Label("Title", card, Title(item), 40, UIKit.TextDark, Top, new Vector2(0, -45), new Vector2(280, 60));
        title.Bold = true;
        if (!item.IsBundle)
        {
            Picture(card, ArtNames.Gift.Shell, new Vector2(0, 40), 200);
        }
        else
        {
            // Up to four booster pictures in a square, the infinite lives beside the starter pack's.
            var kinds = item.Boosters.Select(b => ArtNames.Gift.ForType((int)ShopItem.Gift(b.Booster))).ToList();
            // Added after the boosters, so it takes the last place in the layout below.
            if (item.InfiniteHour) kinds.Add(ArtNames.Gift.InfiniteLives);
            float size = kinds.Count == 1 ? 190 : 110;
            for (int i = 0; i < kinds.Count; i++)
            {
                // Several pictures go in rows of three, each row starting from the left column of
                // the first. Five pictures give x = -95, 0, 95 at y = 80, then x = -95, 0 at y =
                // -25; i / 3 is an integer division that yields the row. Two pictures would sit at
                // -47.5 and 47.5.
                var p = kinds.Count == 1 ? new Vector2(0, 40)
                    : new Vector2((i % 3 - (Math.Min(kinds.Count, 3) - 1) / 2f) * 95, 80 - i / 3 * 105);
                Picture(card, kinds[i], p, size);
            }
            // One label speaks for the whole bundle, so all its boosters need the same count.
            // IsBundle guarantees that the first entry exists.
            var each = item.Boosters[0].Count;
            var x = UIKit.Label("Boosters", card, "x" + each.ToString(CultureInfo.InvariantCulture), 38, UIKit.TextLight,
                Center, new Vector2(95, -50), new Vector2(120, 60));
            x.Bold = true;
            x.SceneObject.AddComponent(new Outline { EffectColor = UIKit.TextDark.WithAlpha(0.9f), EffectDistance = new Vector2(2, -2) });
        }
        var amount = UIObject.Create("Shells", card, Bottom, Bottom, new Vector2(0, 160), new Vector2(280, 70));
        var icon = UIObject.Create("Icon", amount, Left, Left, new Vector2(40, 0), new Vector2(64, 64));
        icon.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Icon.Shell), PreserveAspect = true, RaycastTarget = false });
        // The invariant culture groups digits with commas whatever the player's language: 110000
        // shows as 110,000.
        UIKit.Label("Amount", amount, item.Shells.ToString("N0", CultureInfo.InvariantCulture), 44, UIKit.TextDark,
            Left, new Vector2(170, 0), new Vector2(200, 64)).Bold = true;
        // Chosen once, when the card is built. Grey changes only the look: the button still calls
        // BuyItem.
        var sprite = ServiceBackends.Store.CanSell ? ArtNames.Ui.ButtonGreen : ArtNames.Ui.ButtonGrey;
        var id = item.Id;
        UIKit.Button("Buy", card, sprite, item.Price, Bottom, new Vector2(0, 70), new Vector2(250, 100), () => shop.BuyItem(id));
    }

    /// <summary>
    /// Runs once per Row, so after Build the Shop holds two free buttons, one in each grid. The
    /// amount shown is fixed text, not computed from a reward.
    /// </summary>
    static void CinemaCard(Shop shop, SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var card = Card(parent, "Cinema", anchor, position, CardSize);
        var title = UIKit.Label("Title", card, LocalizationManager.GetStringValue("lose_watch_video"), 36, UIKit.TextDark,
            Top, new Vector2(0, -45), new Vector2(280, 60));
        title.Bold = true;
        Picture(card, ArtNames.Gift.Shell, new Vector2(0, 40), 170);
        var amount = UIKit.Label("Amount", card, "100+", 44, UIKit.TextDark, Bottom, new Vector2(0, 160), new Vector2(280, 64));
        amount.Bold = true;
        var free = UIKit.Button("Free", card, ArtNames.Ui.ButtonBlue, LocalizationManager.GetStringValue("shop_free_btn"),
            Bottom, new Vector2(0, 70), new Vector2(250, 100), shop.OpenCinema);
        var text = free.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
        text.SceneObject.AddComponent(new Outline { EffectColor = Shop.BaseOutline, EffectDistance = new Vector2(3, -3) });
        text.SceneObject.AddComponent(new Outline { EffectColor = Shop.HalfOutline, EffectDistance = new Vector2(6, -6) });
        // Both lists are filled together, so the same index gives a button and its own text.
        shop.freeButtons.Add(free);
        shop.freeButtonsText.Add(text);
    }

    /// <summary>
    /// The sprite keeps its proportions within a square of the given size, and it is no raycast
    /// target, so it does not take pointer input.
    /// </summary>
    static void Picture(SceneObject card, string sprite, Vector2 position, float size)
    {
        var o = UIObject.Create("Picture", card, Center, Center, position, new Vector2(size, size));
        o.AddComponent(new Image { Sprite = GameArt.Sprite(sprite), PreserveAspect = true, RaycastTarget = false });
    }

    /// <summary>
    /// A bundle's title key is built from its id, such as shop_bundle_cadet, so a new bundle needs
    /// a matching text. Plain shell packs share one title.
    /// </summary>
    static string Title(ShopItem item) => item.IsBundle
        ? LocalizationManager.GetStringValue("shop_" + item.Id)
        : LocalizationManager.GetStringValue("shop_shells");
}

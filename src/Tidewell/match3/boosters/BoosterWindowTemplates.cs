/*
 * Builds the booster windows' object trees in code and attaches the components that run them. The
 * component sits on a full-size root, while the visible part hangs under a child named Window,
 * which the buy and confirmation windows switch on and off. For those two, texts and buttons are
 * made first and handed over in the initializer, then the close button is bound, as it needs the
 * finished component. Their header, description and price stay provisional until OpenWindow fills
 * them in for one booster. The pop-up goes the other way round: its component comes first, because
 * its buttons bind to that component's methods.
 */
using System.Numerics;
using Common.Scripts.UI;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;
using Tidewell.Match3;
using Tidewell.MetaGame;
using static Tidewell.Match3WindowKit;
using static Tidewell.PiecesTypes;

namespace Tidewell;

/// Templates of the booster windows: the buy window (a pack for shells or one by video), the
/// confirmation panel, the pop-up that puts a booster on the board, and a reward's view.
public static class BoosterWindowTemplates
{
    static readonly Vector2 BottomRight = new(1f, 0f);
    static readonly Vector2 RewardSize = new(260f, 260f);
    static readonly Color VideoOutline = new(0.24f, 0.43f, 0.52f, 1f);

    /// The booster kinds the windows show, each with its reward view.
    static BoosterPrefab[] Prefabs() => BoosterKinds.All
        .Select(b => new BoosterPrefab(b.Id, p => RewardView(p, BoosterOffer.Gift(b.Id))))
        .ToArray();

    /// <summary>
    /// Returns the window hidden. The root stays active, so the component on it can start its
    /// routines while only the child is switched off.
    /// </summary>
    public static BuyBoosterWindow BuyWindow(SceneObject canvasRoot)
    {
        var root = UIObject.Create("BuyBoosterWindow", canvasRoot);
        root.Rect().StretchToParent();
        var main = UIObject.Create("Window", root);
        main.Rect().StretchToParent();
        var (panel, header, reward) = Body(main, new Vector2(1000, 820));
        var description = Description(panel, new Vector2(0, -550));

        // The click handler is empty because OpenWindow clears the listeners and binds the
        // purchase each time. The two buttons' centres lie 470 apart (-235 and 235) and each is
        // 400 wide, which leaves a gap of 70.
        var (buy, price) = PriceButton(panel, Bottom, new Vector2(-235, 105), new Vector2(400, 140), () => { });
        UIKit.Label("VideoCaption", panel, LocalizationManager.GetStringValue("lose_watch_video"), 36, UIKit.TextDark,
            Bottom, new Vector2(235, 205), new Vector2(420, 50)).Bold = true;
        var free = UIKit.Button("Free", panel, ArtNames.Ui.ButtonBlue, "", Bottom, new Vector2(235, 105), new Vector2(400, 140), () => { });
        // The free button has no label of its own: its empty text becomes the timer, showing
        // either the time left or the free label.
        var timer = free.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
        timer.FontSize = 58;
        // The colour is fully opaque on purpose. SetFreeButton tells this outline from fainter
        // ones by an alpha of 1 and recolours it accordingly.
        timer.SceneObject.AddComponent(new Outline { EffectColor = VideoOutline, EffectDistance = new Vector2(3, -3) });

        // The reward views must be in the initializer, since Awake copies them into the dictionary
        // that OpenWindow looks them up in.
        var w = root.AddComponent(new BuyBoosterWindow
        {
            MainWindow = main, header = header, description = description, parentTransform = reward,
            buyButton = buy, priceUI = price, freeButton = free, timerUI = timer, boosterRT = reward.Rect(),
            boosterPrefabs = Prefabs(),
        });
        CloseButton(panel, w.CloseWindow);
        main.SetActive(false);
        return w;
    }

    public static ConfirmationBuyBoosterWindow ConfirmationWindow(SceneObject canvasRoot)
    {
        var root = UIObject.Create("ConfirmationBuyBoosterWindow", canvasRoot);
        root.Rect().StretchToParent();
        var main = UIObject.Create("Window", root);
        main.Rect().StretchToParent();
        var (panel, header, reward) = Body(main, new Vector2(1000, 820));
        var description = Description(panel, new Vector2(0, -550));
        // The price text is dropped here because ConfirmationBuyBoosterWindow.OpenWindow finds the
        // label under the yes button itself. It also replaces the empty click handler.
        var (yes, _) = PriceButton(panel, Bottom, new Vector2(0, 105), new Vector2(440, 140), () => { });
        var w = root.AddComponent(new ConfirmationBuyBoosterWindow
        {
            mainWindow = main, yesBtn = yes, header = header, description = description, boosterParent = reward,
        });
        CloseButton(panel, w.CloseWindow);
        main.SetActive(false);
        return w;
    }

    /// The pop-up on the shared dimmer of the level's pop-ups.
    public static SetBoosterOnGridWindow SetOnGridWindow(SceneObject canvasRoot)
    {
        var root = UIObject.Create("SetBoosterOnGridWindow", canvasRoot);
        root.Rect().StretchToParent();
        var w = root.AddComponent(new SetBoosterOnGridWindow());
        var holder = UIObject.Create("Window", root);
        holder.Rect().StretchToParent();
        var panel = Panel(holder, new Vector2(1000, 520));
        w.window = holder.AddComponent(new Window { animatedObjects = { panel } });
        UIKit.Label("Text", panel, LocalizationManager.GetStringValue("set_booster_on_grid"), 50, UIKit.TextDark,
            Center, new Vector2(0, 60), new Vector2(880, 220)).LineSpacing = 1.1f;
        // Bound to Yes, not YesClick: Yes raises a flag around the click, so the close that comes
        // first does not run the callback before the specials are placed.
        UIKit.Button("Yes", panel, ArtNames.Ui.ButtonGreen, LocalizationManager.GetStringValue("yes"),
            Bottom, new Vector2(-210, 95), new Vector2(360, 130), w.Yes);
        UIKit.Button("No", panel, ArtNames.Ui.ButtonGrey, LocalizationManager.GetStringValue("no"),
            Bottom, new Vector2(210, 95), new Vector2(360, 130), w.NoClick);
        w.closeButton = CloseButton(panel, w.Close);
        return w;
    }

    /// One reward's view: its picture with the count on a badge at the lower right.
    public static GiftRewardUI RewardView(SceneObject parent, GiftType type)
    {
        // Makes a new view on each call, so a window can destroy the old one and ask for another
        // whenever it opens.
        var o = UIObject.Create("Reward" + type, parent);
        o.Rect().StretchToParent();
        var picture = UIObject.Create("Picture", o);
        picture.Rect().StretchToParent(10f);
        picture.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Gift.ForType((int)type)), PreserveAspect = true, RaycastTarget = false });
        // Anchored to the corner (1, 0) and moved 30 left and 30 up, so the badge keeps its place
        // at whatever size the parent has.
        var badge = UIObject.Create("Count", o, BottomRight, BottomRight, new Vector2(-30, 30), new Vector2(120, 76));
        badge.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.ButtonOrange), Type = ImageType.Sliced, RaycastTarget = false });
        var count = UIKit.Label("Text", badge, "", 46, UIKit.TextLight, Center, new Vector2(0, 2), new Vector2(116, 70));
        count.Bold = true;
        count.RaycastTarget = false;
        return o.AddComponent(new GiftRewardUI { giftType = type, countText = count });
    }

    /// A shade that takes every tap, a panel with a header and a card for the reward view.
    static (SceneObject Panel, Text Header, SceneObject Reward) Body(SceneObject main, Vector2 size)
    {
        // Created before the panel so that it lies behind it and the panel's own buttons stay
        // reachable.
        var shade = UIObject.Create("Shade", main);
        shade.Rect().StretchToParent();
        shade.AddComponent(new Image { Color = Color.Black.WithAlpha(ShadeAlpha) });
        var panel = UIObject.Create("Panel", main, Center, Center, Vector2.Zero, size);
        panel.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.Panel), Type = ImageType.Sliced });
        var header = Header(panel, "", hard: false, width: 700f).headerText!;
        var card = Card(panel, "RewardCard", Top, new Vector2(0, -320), new Vector2(340, 320));
        // The window empties this holder on opening, so only the reward view belongs in it. At 260
        // by 260, centred in the 340 by 320 card, it leaves 40 at the sides and 30 above and
        // below.
        var reward = UIObject.Create("Reward", card, Center, Center, Vector2.Zero, RewardSize);
        return (panel, header, reward);
    }

    static Text Description(SceneObject panel, Vector2 position)
    {
        var t = UIKit.Label("Description", panel, "", 44, UIKit.TextDark, Top, position, new Vector2(880, 130));
        t.LineSpacing = 1.1f;
        return t;
    }
}

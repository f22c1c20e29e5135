/*
 * Builds and runs a pop-up that grants shells at no cost. Ensure returns the living shop, or has
 * Build assemble the canvas, window, labels and buttons and keep them across scenes. OpenShop only
 * reaches a shop that already exists, so Ensure has to run before it. Opening sets isOpen, and
 * both ways out, the close button and the take button, work only while it is set.
 */
using System.Globalization;
using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;
using Tidewell.Statistics;

namespace Tidewell;

/// The shop. The desktop build sells nothing: its window hands out a bag of shells for free, so
/// a player short of shells can go on. Without a shop opening it does nothing.
public sealed class Shop : Component
{
    /// <summary>
    /// Lower than the 500 of the advert canvas, so a rewarded video is layered over an open shop.
    /// </summary>
    public const int SortOrder = 400;
    public const int FreeShells = 1000;

    static Shop? instance;
    /// <summary>
    /// A destroyed shop reads as null here even while the field still holds it, which lets Ensure
    /// build a new one.
    /// </summary>
    public static Shop? Instance => Alive(instance) ? instance : null;

    static Shop() => Statics.OnReset(() => instance = null);

    public Window? window;
    public Text? balance;
    /// <summary>
    /// Guards Close and TakeFreeShells; Open sets it without checking it.
    /// </summary>
    bool isOpen;

    public bool IsOpen => isOpen;

    protected override void Awake()
    {
        // A second shop removes its whole scene object, canvas and window included, and leaves the
        // first one as the instance.
        if (Instance != null) { Destroy(SceneObject); return; }
        instance = this;
    }

    protected override void OnDestroy()
    {
        // The comparison matters when a rejected duplicate is destroyed: it must not clear the
        // reference to the shop still in use.
        if (instance == this) instance = null;
    }

    public static void OpenShop() => Instance?.Open();

    /// <summary>
    /// The balance is read here and not again while the window is up, so a change made meanwhile
    /// shows at the next opening.
    /// </summary>
    public void Open()
    {
        isOpen = true;
        ShowBalance();
        MainAudioManager.PlayWindowOpen();
        window?.OnClickActivate();
    }

    public void Close()
    {
        // Cleared before the window is told to close, so a second tap neither repeats the sound
        // nor deactivates the window again.
        if (!isOpen) return;
        isOpen = false;
        MainAudioManager.PlayTap();
        window?.OnClickDeactivate();
    }

    /// The free bag: granted at once and reported as bought.
    public void TakeFreeShells()
    {
        // Close at the end clears isOpen, so a second tap on the button returns here and one
        // opening grants one bag. The save comes after the change of amount so that the stored
        // data includes the bag.
        if (!isOpen) return;
        PlayerStats.ChangeShellsAmount(FreeShells);
        StatisticsManager.SetCurrencyAccrual(FreeShells, StatisticsManager.CurrencyType.Shell, StatisticsManager.AccrualType.Purchased);
        PlayerStats.SaveData();
        Close();
    }

    void ShowBalance()
    {
        if (Alive(balance)) balance!.Value = PlayerStats.Shells.ToString(CultureInfo.InvariantCulture);
    }

    /// The shop of the running game, made on first use; it stays across scenes.
    public static Shop Ensure() => Instance ?? Build();

    /// <summary>
    /// Order matters: the shade and panel must exist before the Window that animates them, and the
    /// Shop before the buttons that call its methods.
    /// </summary>
    static Shop Build()
    {
        var canvas = UIKit.ScreenCanvas("Shop", SortOrder);
        var root = canvas.SceneObject;
        KeepAcrossScenes(root);
        var center = new Vector2(0.5f, 0.5f);
        var top = new Vector2(0.5f, 1f);
        var holder = UIObject.Create("Window", root);
        holder.Rect().StretchToParent();
        var shade = UIObject.Create("Shade", holder);
        shade.Rect().StretchToParent();
        shade.AddComponent(new Image { Color = Color.Black.WithAlpha(0.65f) });
        // Starts fully transparent; the fade component beside it has 0.25 s to bring the shade in.
        shade.AddComponent(new CanvasGroup { Alpha = 0f });
        shade.AddComponent(new CanvasGroupFadeIn { animTime = 0.25f });
        var panel = UIKit.PopupPanel(holder, new Vector2(1000, 640), fadeTime: 0.2f, popTime: 0.35f);

        var header = UIObject.Create("Header", panel, top, top, new Vector2(0, 10), new Vector2(640, 130));
        header.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.ButtonBlue), Type = ImageType.Sliced });
        var title = UIKit.Label("Text", header, LocalizationManager.GetStringValue("shop_header"), 64, UIKit.TextLight, center, new Vector2(0, 4), new Vector2(600, 110));
        title.Bold = true;
        title.SceneObject.AddComponent(new Shadow { EffectColor = UIKit.TextDark.WithAlpha(0.6f), EffectDistance = new Vector2(3, -3) });

        var bag = UIObject.Create("Bag", panel, center, center, new Vector2(-300, 0), new Vector2(200, 200));
        bag.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Gift.Shell), PreserveAspect = true });
        var text = UIKit.Label("Text", panel, LocalizationManager.GetStringValue("shop_text"), 44, UIKit.TextDark,
            center, new Vector2(110, 0), new Vector2(600, 200), TextAnchor.MiddleLeft);
        text.LineSpacing = 1.1f;
        var balancePanel = UIObject.Create("Balance", panel, top, top, new Vector2(0, -125), new Vector2(300, 90));
        balancePanel.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.PanelInner), Type = ImageType.Sliced });
        var left = new Vector2(0f, 0.5f);
        var icon = UIObject.Create("Icon", balancePanel, left, left, new Vector2(50, 2), new Vector2(90, 90));
        icon.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Icon.Shell), PreserveAspect = true });
        // Empty until Open fills it through ShowBalance.
        var balance = UIKit.Label("Amount", balancePanel, "", 48, UIKit.TextDark, left, new Vector2(185, 0), new Vector2(180, 80));
        balance.Bold = true;

        var window = holder.AddComponent(new Window { animatedObjects = { shade, panel } });
        var shop = root.AddComponent(new Shop { window = window, balance = balance });
        // The label and the grant both use FreeShells, so the amount promised stays the amount
        // given.
        UIKit.Button("Take", panel, ArtNames.Ui.ButtonGreen,
            LocalizationManager.GetFormattedString("shop_take", FreeShells.ToString(CultureInfo.InvariantCulture)),
            new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(560, 140), shop.TakeFreeShells);
        var close = UIObject.Create("Close", panel, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(110, 110));
        close.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.Close), PreserveAspect = true });
        close.AddComponent<Button>().OnClick.AddListener(shop.Close);
        close.AddComponent<Tidewell.MetaGame.UI.TopCloseButton>();
        return shop;
    }
}

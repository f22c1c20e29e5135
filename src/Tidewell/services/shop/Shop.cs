/*
 * Runs the shop window from opening to grant. BuyItem locks the UI and asks the store; a completed
 * purchase comes back through PurchaseCompliteStatic to PurchaseComplete, which credits the item,
 * closes the shop and unlocks. Grants change PlayerStats first and only then queue or play the
 * reward display. Two endless routines run beside this: one refreshes the free cinema buttons
 * every second, the other slides the full grid as a hint until StopHint ends it. The static
 * Instance ties the static entry points to the living shop.
 */
using System.Collections;
using System.Globalization;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.MetaGame;
using Tidewell.MetaGame.UI;
using Tidewell.Statistics;
using static Tidewell.PiecesTypes;

namespace Tidewell;

/// The shop: a short grid of items and, on demand, the full grid with a sliding hint, the free
/// cinema with its 4-hour wait, and the grant of each item once the store has sold it. It opens
/// over whatever window is showing without becoming the current window, and closing it leaves
/// that window current and the start-up queue where it was. Without a shop opening does nothing.
public sealed class Shop : UIWindow
{
    public const int SortOrder = 400;

    public const int CADET_BUNDLE_SHOVELS = 3, CADET_BUNDLE_SHELLS = 1500;
    public const int BOTSMAN_BUNDLE_BOMBS = 3, BOTSMAN_BUNDLE_SHELLS = 8500;
    public const int CAPTAIN_BUNDLE_LIGHTNING_MEGABOMBS = 3, CAPTAIN_BUNDLE_SHELLS = 12000;
    public const int PIRATE_BUNDLE_SHOVELS = 3, PIRATE_BUNDLE_BOMBS = 3, PIRATE_BUNDLE_LIGHTNING_MEGABOMBS = 3,
        PIRATE_BUNDLE_LIGHTNING_RAY = 3, PIRATE_BUNDLE_SHELLS = 50000;
    public const int STARTER_PACK_SHOVELS = 1, STARTER_PACK_BOMBS = 1, STARTER_PACK_LIGHTNING_MEGABOMBS = 1,
        STARTER_PACK_LIGHTNING_RAY = 1, STARTER_PACK_SHELLS = 5000;

    /// <summary>
    /// RefreshCinema tells the strong outline from the faint one by alpha alone. BaseOutline and
    /// GreyOutline must therefore keep an alpha of exactly 1 and the two Half colours must not, or
    /// an outline would change kind at the next refresh.
    /// </summary>
    public static readonly Color BaseOutline = new(0.24f, 0.43f, 0.52f, 1f);
    public static readonly Color HalfOutline = new(0.24f, 0.43f, 0.52f, 0.22f);
    public static readonly Color HalfGreyOutline = new(0.5f, 0.5f, 0.5f, 0.22f);
    public static readonly Color GreyOutline = new(0.5f, 0.5f, 0.5f, 1f);

    static Shop? instance;
    public static Shop? Instance => Alive(instance) ? instance : null;

    /// Opens the island's cinema pop-up with the shop's callback; the island scene sets it.
    /// Without it the free button plays the cinema's video itself.
    public static Action<Action>? CinemaOpener;

    static Shop() => Statics.OnReset(() => { instance = null; CinemaOpener = null; });

    public SceneObject? grid;
    public SceneObject? gridFull;
    public ScrollRect? gridFullScroll;
    public RectTransform? gridFullContent;
    public List<Button> freeButtons = new();
    public List<Text> freeButtonsText = new();
    public Text? balance;
    /// The line that says whether the items can be bought here.
    public Text? storeNotice;
    /// <summary>
    /// Not null while the hint runs; StopHint uses it to know whether there is anything to stop.
    /// </summary>
    public Routine? hint;
    public Tween? tween;

    protected override void Awake()
    {
        // The first living shop keeps the place; a later one does not replace it.
        if (Instance == null) instance = this;
    }

    protected override void Start() => StartRoutine(CinemaCheckCor());

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public bool IsOpen => opened;

    // Opening and closing

    public static void OpenShop() => Instance?.OpenWindow();

    public override void OpenWindow()
    {
        // Every opening starts from the short grid, even if the full one was showing at the last
        // close.
        grid?.SetActive(true);
        gridFull?.SetActive(false);
        ShowBalance();
        ShowStoreNotice("");
        Open();
    }

    /// Nothing follows the close: the window under the shop stays current and no queued window
    /// opens over it.
    public override void CloseWindow()
    {
        // HintCor never ends by itself, so closing has to stop it.
        StopHint();
        Close(() => { });
    }

    public void OpenFullShop()
    {
        grid?.SetActive(false);
        gridFull?.SetActive(true);
        hint = StartRoutine(HintCor());
    }

    public void StopHint()
    {
        // Without a running hint this does nothing, so CloseWindow may call it whichever grid is
        // showing.
        if (hint == null) return;
        StopRoutine(hint);
        hint = null;
        // The tween is held apart from the routine, so stopping the routine alone would leave the
        // last slide to be ended here.
        tween?.Kill(complete: true);
        tween = null;
    }

    public void OpenCinema()
    {
        if (CinemaOpener != null)
        {
            // The pop-up gets the callback that makes the shop clickable again. It must call it
            // after this method has returned: a call made inside CinemaOpener would be undone by
            // the deactivation on the next line.
            CinemaOpener(ReactivateWindow);
            if (Alive(window)) window!.OnClickDeactivate();
        }
        else FreeCinema.Watch(ShowBalance);
    }

    public void ReactivateWindow()
    {
        if (Alive(window)) window!.OnClickActivate();
    }

    // Buying

    /// An item's button: the store sells it (the grant follows) or says why not.
    public void BuyItem(string id)
    {
        if (!opened) return;
        var store = ServiceBackends.Store;
        if (!store.CanSell)
        {
            ShowStoreNotice(LocalizationManager.GetStringValue("shop_not_sold"));
            // Nothing can be bought, but NoStore records the refused attempt in this call. The
            // callbacks are empty because the notice is already shown and no lock was taken.
            store.Purchase(id, _ => { }, _ => { });
            return;
        }
        // The lock comes before the purchase because a store may answer within the call, as
        // SandboxStore does. It is released in the failure callback below or at the end of
        // PurchaseComplete.
        UIBlocker.Lock();
        store.Purchase(id, PurchaseCompliteStatic, reason =>
        {
            UIBlocker.Unlock();
            ShowStoreNotice(reason);
        });
    }

    public static void PurchaseCompliteStatic(string item) => Instance?.PurchaseComplete(item);

    public void PurchaseComplete(string item)
    {
        // An unknown id grants nothing, yet the shop still closes and the UI is unlocked. Bundles
        // without a branch of their own, such as bundle_cadet, go to BuySeaBundle.
        var found = ShopItems.Find(item);
        if (found == null) Log.Warning("Unknown shop item: " + item);
        else if (!found.IsBundle) Buy(found.Shells);
        else if (item is "bundle_pirate") BuyPirateBundle();
        else if (item is "special_pack") BuyStarterPack();
        else BuySeaBundle(found);
        if (opened) CloseWindow();
        UIBlocker.Unlock();
    }

    /// Bought shells: reported once as bought, then planned for the reward window.
    public void Buy(int count)
    {
        StatisticsManager.SetCurrencyAccrual(count, StatisticsManager.CurrencyType.Shell, StatisticsManager.AccrualType.Purchased);
        PlayerStats.AddPurchasedPlannedShells(count);
        UIFXWindow.InitWindow();
        // The reward window is brought up at once only in the MetaGame scene.
        if (InIsland) WindowManager.ShowNextInitWindow();
    }

    /// <summary>
    /// These shortcuts rely on their ids being in ShopItems; the null check is waived with the
    /// exclamation mark.
    /// </summary>
    public static void BuyCadetBundle() => BuySeaBundle(ShopItems.Find("bundle_cadet")!);
    public static void BuyBotsmanBundle() => BuySeaBundle(ShopItems.Find("bundle_botsman")!);
    public static void BuyCaptainBundle() => BuySeaBundle(ShopItems.Find("bundle_captain")!);
    public static void BuyPirateBundle() => BuyAllBoosters(ShopItems.Find("bundle_pirate")!);
    public static void BuyStarterPack() => BuyAllBoosters(ShopItems.Find("special_pack")!);

    static bool InIsland => MainGameManager.CurrentScene() == SceneType.MetaGame;

    static void BuySeaBundle(ShopItem item)
    {
        // Only the first booster entry is granted, so an item sent here must have one and should
        // not have more.
        var (booster, count) = item.Boosters[0];
        PlayerStats.AddBooster(booster, count);
        PlayerStats.PlannedShells += item.Shells;
        UIFXWindow.InitWindow();
        UIFXWindow.GetBonuses(count, null, ShopItem.Gift(booster));
        // Here the test is for a current window, not for the scene as in Buy: a window lying under
        // the shop keeps its place.
        if (WindowManager.GetCurrentWindow() == null) WindowManager.ShowNextInitWindow();
    }

    static void BuyAllBoosters(ShopItem item)
    {
        foreach (var (booster, count) in item.Boosters) PlayerStats.AddBooster(booster, count);
        if (item.InfiniteHour) PlayerStats.SetInfiniteLifes(InfiniteType.Hour);
        PlayerStats.PlannedShells += item.Shells;
        UIFXWindow.InitWindow();
        var shop = Instance;
        // Boosters, lives and shells are already credited, so the fly-ins are display only. With a
        // shop, FlyIns brings up the next window after the last flight; without one there is
        // nothing to wait for.
        if (shop != null) shop.StartRoutine(shop.FlyIns(item));
        else if (InIsland) WindowManager.ShowNextInitWindow();
    }

    IEnumerator FlyIns(ShopItem item)
    {
        var rect = SceneObject.Rect();
        foreach (var booster in ShopItems.FlyInOrder)
        {
            // A booster the item lacks yields the default entry, whose Count is 0, so GetBonuses
            // is still called for every booster in FlyInOrder.
            int count = item.Boosters.FirstOrDefault(b => b.Booster == booster).Count;
            var flight = UIFXWindow.GetBonuses(count, rect, ShopItem.Gift(booster));
            if (flight != null) yield return flight;
            else yield return null;
        }
        if (InIsland) WindowManager.ShowNextInitWindow();
    }

    // The free cinema and the hint

    IEnumerator CinemaCheckCor()
    {
        yield return Wait.Seconds(1f);
        while (true)
        {
            RefreshCinema(Engine.Time.Now);
            yield return Wait.Seconds(1f);
        }
    }

    /// The free buttons and their texts at the moment now.
    public void RefreshCinema(DateTime now)
    {
        // The same stamp and moment feed both IsFree and SecondsLeft, so button and text agree.
        // With 14399.5 s gone the button is still locked and the text reads 0:00:00; it becomes
        // free only once more than 14400 s have passed.
        var last = PlayerStats.lastCinemaWatchTime;
        bool free = FreeCinema.IsFree(last, now);
        foreach (var b in freeButtons)
            if (Alive(b)) b.Interactable = free;
        var label = free ? LocalizationManager.GetStringValue("shop_free_btn") : TimeToString(FreeCinema.SecondsLeft(last, now));
        var font = MainGameManager.GetFont();
        foreach (var t in freeButtonsText)
        {
            if (!Alive(t)) continue;
            t.Value = label;
            // The current alpha says which of the two outlines this is, and only the colour is
            // swapped: a strong one goes between BaseOutline and GreyOutline, a faint one between
            // the Half colours.
            foreach (var o in t.SceneObject.GetComponents<Outline>())
                o.EffectColor = o.EffectColor.A == 1f ? (free ? BaseOutline : GreyOutline) : (free ? HalfOutline : HalfGreyOutline);
            if (font != null) t.Font = font;
        }
    }

    IEnumerator HintCor()
    {
        if (Alive(gridFullScroll)) gridFullScroll!.HorizontalNormalizedPosition = 0f;
        while (true)
        {
            // One round takes two seconds, a second out to 0.1 and a second back to 0.
            yield return Slide(0.1f);
            yield return Slide(0f);
        }
    }

    IEnumerator Slide(float to)
    {
        // The lambdas capture this local, so a running tween keeps to one scroll rect; its setter
        // checks IsAlive because the rect may be destroyed during the slide.
        var scroll = gridFullScroll;
        if (Alive(scroll))
            tween = Tweens.To(scroll, "hint", () => scroll!.HorizontalNormalizedPosition, v => { if (scroll!.IsAlive) scroll.HorizontalNormalizedPosition = v; }, to, 1f);
        // Matches the tween's duration of 1 s, so slides follow each other without overlap. It
        // also paces HintCor when there is no scroll rect.
        yield return Wait.Seconds(1f);
    }

    public static string TimeToString(int seconds)
    {
        // Negative input gives the full-lives text. SecondsLeft never returns less than 0, so the
        // cinema's countdown does not reach this.
        if (seconds < 0) return LocalizationManager.GetStringValue("full_lifes");
        // Hours are not padded, minutes and seconds are: 3725 gives 1:02:05 and a full wait of
        // 14400 gives 4:00:00.
        return (seconds / 3600).ToString(CultureInfo.InvariantCulture) + ":" + IntToTimeString(seconds % 3600 / 60) + ":" + IntToTimeString(seconds % 60);
    }

    /// <summary>
    /// Always two digits: 7 gives 07, 42 stays 42, 100 or more is capped at 99 and a negative value
    /// gives 00.
    /// </summary>
    public static string IntToTimeString(int value) =>
        value >= 100 ? "99" : value >= 10 ? value.ToString(CultureInfo.InvariantCulture) : value < 0 ? "00" : "0" + value.ToString(CultureInfo.InvariantCulture);

    void ShowBalance()
    {
        if (Alive(balance)) balance!.Value = PlayerStats.Shells.ToString(CultureInfo.InvariantCulture);
    }

    void ShowStoreNotice(string extra)
    {
        if (!Alive(storeNotice)) return;
        var key = ServiceBackends.Store.CanSell ? "shop_sandbox" : "shop_not_sold";
        // An empty extra brings back the standing line, which depends on whether the store can
        // sell. Any other text, such as a failure reason, replaces it until the next call;
        // OpenWindow passes an empty one to clear an old reason.
        storeNotice!.Value = extra.Length > 0 && extra != LocalizationManager.GetStringValue(key) ? extra : LocalizationManager.GetStringValue(key);
    }

    /// The shop of the running game, made on first use; it stays across scenes.
    public static Shop Ensure() => Instance ?? ShopTemplate.Build();
}

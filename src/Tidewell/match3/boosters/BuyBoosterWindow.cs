/*
 * Runs the purchase of a booster from the moment its button finds none left until the new one is
 * chosen. OpenWindow redraws everything for one button and starts a countdown that keeps the timer
 * current and enables the free offer when the wait ends. From there a tap takes one of two paths:
 * Purchase checks the funds and hands over to Pay, which waits for the shells to fly before
 * buying, or WatchVideo shows a video whose reward ends in Grant. Both paths add the booster and
 * close the window before tapping the button, because a tap with a count of zero would open this
 * window again.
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

/// The window a booster button opens when the player has none: a pack of three for shells, or
/// one free booster by video every half hour. Buying or the video's reward taps the button for
/// the player, so the new booster is chosen (or the shovel armed) at once. Too few shells lead to
/// the shop. The first one made is the instance.
public sealed class BuyBoosterWindow : Component
{
    public const int BOOSTER_ADV_WAIT_TIME = FreeBoosterClock.WaitSeconds;
    public const float TimerStep = 1f;
    static readonly Color DimOutline = new(0.5f, 0.5f, 0.5f, 0.22f);
    static readonly Color OfferOutline = new(0.24f, 0.43f, 0.52f, 0.22f);
    /// <summary>
    /// Same colour as the faint offer outline but with alpha 1. SetFreeButton picks between the two
    /// by the alpha an outline already has.
    /// </summary>
    static readonly Color OfferOutlineOpaque = new(0.24f, 0.43f, 0.52f, 1f);

    static BuyBoosterWindow? instance;
    /// <summary>
    /// Reads as null once the window is destroyed, so callers can use ?. and Awake can let a new
    /// window take over.
    /// </summary>
    public static BuyBoosterWindow? Instance => Alive(instance) ? instance : null;

    static BuyBoosterWindow() => Statics.OnReset(() => instance = null);

    public SceneObject? MainWindow;
    public Text? header;
    public Text? description;
    /// <summary>
    /// Holds the reward view only; OpenWindow destroys all its children.
    /// </summary>
    public SceneObject? parentTransform;
    public Button? buyButton;
    public Text? priceUI;
    public Button? freeButton;
    public Text? timerUI;
    public SelectBonusUI? booster;
    /// Where the paid shells fly to.
    public RectTransform? boosterRT;
    public BoosterPrefab[] boosterPrefabs = Array.Empty<BoosterPrefab>();
    public readonly Dictionary<Boosters, Func<SceneObject, GiftRewardUI>> BoosterPrefabsDict = new();
    /// Kept for the scene's wiring; the window does not ask for confirmation.
    public SceneObject? confirmationWindow;

    /// <summary>
    /// Kept so that closing or reopening can stop the running countdown.
    /// </summary>
    Routine? countdown;
    /// <summary>
    /// True while the shells fly, so a second tap on the buy button does not start a second
    /// payment.
    /// </summary>
    bool paying;

    public bool IsOpen => Alive(MainWindow) && MainWindow!.ActiveSelf;

    static DateTime LastVideo => PlayerStats.lastBuyBoosterWatchTime;

    /// <summary>
    /// Measured from the last video: at 1799 s the wait still runs, at 1800 s a booster is due.
    /// </summary>
    public static bool FreeBoosterWaits => FreeBoosterClock.IsRunning(LastVideo, Time.Now);

    protected override void Awake()
    {
        if (Instance == null) instance = this;
        // Null entries are skipped, and if a booster is listed twice the first entry wins.
        foreach (var pair in boosterPrefabs)
            if (pair != null) BoosterPrefabsDict.TryAdd(pair.booster, pair.prefab);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void OpenWindow(SelectBonusUI boosterUI)
    {
        if (!Alive(boosterUI)) return;
        // Walks a copy of the list, since destroying a child may change the original during the
        // loop.
        if (Alive(parentTransform))
            foreach (var child in parentTransform!.Children.ToList()) Destroy(child);
        booster = boosterUI;
        var id = boosterUI.id;
        foreach (var t in new[] { header, description, timerUI })
            if (Alive(t)) LocalizedFont.Apply(t!);

        if (Alive(header)) header!.Value = LocalizationManager.GetStringValue(BoosterOffer.HeaderKey(id));
        if (Alive(description)) description!.Value = LocalizationManager.GetStringValue(BoosterOffer.DescriptionKey(id));

        if (Alive(buyButton))
        {
            // The window is reused for every booster, so old listeners go first; otherwise one tap
            // would run Purchase once per opening.
            buyButton!.OnClick.RemoveAllListeners();
            buyButton.OnClick.AddListener(Purchase);
        }
        if (Alive(priceUI)) priceUI!.Value = Prices.GetBoosterPrice(id).ToString(CultureInfo.InvariantCulture);

        if (Alive(freeButton)) freeButton!.OnClick.RemoveAllListeners();
        ShowTimer();
        SetFreeButton(!FreeBoosterWaits);

        // A booster without an entry leaves the card empty, and the window still opens.
        if (Alive(parentTransform) && BoosterPrefabsDict.TryGetValue(id, out var prefab))
            prefab(parentTransform!).Initialize(BoosterOffer.PackSize);

        // The old countdown is stopped first so that two never tick side by side.
        StopRoutine(countdown);
        countdown = StartRoutine(Countdown());
        MainWindow?.SetActive(true);
        MainAudioManager.PlayWindowOpen();
    }

    /// The close button.
    public void CloseWindow()
    {
        StopRoutine(countdown);
        countdown = null;
        MainWindow?.SetActive(false);
    }

    IEnumerator Countdown()
    {
        // Works from the stored time instead of counting down, so late ticks do not add up. With
        // 600.9 s passed the timer gets 1800 - 600 = 1200 s.
        while (FreeBoosterWaits)
        {
            ShowTimer();
            yield return Wait.RealSeconds(TimerStep);
        }
        // One more draw after the loop replaces the last time with the free label.
        ShowTimer();
        if (IsOpen) SetFreeButton(true);
    }

    void ShowTimer()
    {
        if (Alive(timerUI)) timerUI!.Value = FreeBoosterClock.TimerText(LastVideo, Time.Now);
    }

    /// The free button: usable (and bound to the video) exactly when a free booster is due.
    void SetFreeButton(bool available)
    {
        if (!Alive(freeButton)) return;
        var b = freeButton!;
        b.OnClick.RemoveAllListeners();
        b.Interactable = available;
        if (available) b.OnClick.AddListener(WatchVideo);
        foreach (var outline in b.SceneObject.GetComponentsInChildren<Outline>(includeInactive: true))
        {
            // The faint pair shares alpha 0.22, so a faint outline is still recognised as faint on
            // the next call.
            bool opaque = outline.EffectColor.A >= 1f;
            outline.EffectColor = opaque
                ? (available ? OfferOutlineOpaque : Color.Gray)
                : (available ? OfferOutline : DimOutline);
        }
    }

    // Purchase

    void Purchase()
    {
        if (paying || !Alive(booster)) return;
        var id = booster!.id;
        if (!PlayerStats.CanBuyBooster(id, BoosterOffer.PackSize))
        {
            Shop.OpenShop();
            return;
        }
        // The price is read once and passed on, so the flight and the statistics use the same
        // number.
        StartRoutine(Pay(booster, id, Prices.GetBoosterPrice(id)));
    }

    /// <summary>
    /// Button and id are parameters because the booster field may point to another button by the
    /// time the shells land.
    /// </summary>
    IEnumerator Pay(SelectBonusUI button, Boosters id, int price)
    {
        paying = true;
        var flight = UIFXWindow.PayShells(price, boosterRT);
        // With no flight to wait for, the purchase goes through at once.
        if (flight != null) yield return flight;
        paying = false;
        // The shells may have gone meanwhile; the purchase then takes nothing.
        if (!PlayerStats.BuyBooster(id, BoosterOffer.PackSize)) yield break;
        MainStatisticsManager.Hard("", "buy_boosters_window", price);
        CloseWindow();
        if (Alive(button)) button.OnClick();
    }

    // Free booster by video

    void WatchVideo()
    {
        // The wait is checked again at the tap itself, not just when the button was enabled.
        if (!Alive(booster) || FreeBoosterWaits) return;
        var button = booster!;
        var id = button.id;
        AdjustStatisticsManager.RewStart();
        MainStatisticsManager.Advertisement("Rew", false, "Rew_buy_boosters");
        // Only the first callback grants the booster; the other two just report the end, and the
        // half-hour wait does not start.
        AdvertisementManager.ShowVideo(() => Grant(button, id), AdjustStatisticsManager.RewFinish, AdjustStatisticsManager.RewFinish);
    }

    void Grant(SelectBonusUI button, Boosters id)
    {
        UIBlocker.Unlock();
        CloseWindow();
        PlayerStats.GetBoosterValue(id);
        PlayerStats.AddBooster(id, 1);
        if (Alive(button)) button.OnClick();
        // Starts the next wait of 1800 s, counted from the reward and not from the tap that began
        // the video.
        PlayerStats.lastBuyBoosterWatchTime = Time.Now;
        AdjustStatisticsManager.RewFinish();
        StatisticsManager.SetInAppPurchase("boosters", "boosters_group", 1, 1, "adv_bonus");
        MainStatisticsManager.Advertisement("Rew", true, "Rew_buy_boosters");
    }
}

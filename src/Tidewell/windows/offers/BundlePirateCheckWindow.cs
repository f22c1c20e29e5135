/*
 * Decides whether the pirate bundle is offered and records when it was. InitWindow reaches Check
 * through the base, which may queue this window; once open, the base calls OpenOffer, and Record
 * when that pop-up closes.
 */
using Tidewell.Engine;

namespace Tidewell.MetaGame.UI;

/// Offers the pirate bundle at the island's start after a level was lost with no life left.
public sealed class BundlePirateCheckWindow : OfferCheckWindow
{
    static BundlePirateCheckWindow? instance;
    public static BundlePirateCheckWindow? Instance => Alive(instance) ? instance : null;

    static BundlePirateCheckWindow() => Statics.OnReset(() => instance = null);

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void InitWindow() => Instance?.CheckInstance();

    protected override void Check()
    {
        // An offer asked for but not yet due neither queues nor refreshes the panel, and its flag
        // stays set for a later check.
        if (!PlayerStats.showPirateBundle) OffersPanelRefresh.Init();
        else if (OfferTimes.BundleDue(true, PlayerStats.lastPirateBundleShow, Engine.Time.Now)) Queue();
    }

    protected override void OpenOffer(Action closed) => GetPirateBundleWindow.OpenWindow(closed);

    protected override void Record()
    {
        // This time feeds the next BundleDue test: after a close at 10:00, a request at 18:00 that
        // day is not due, but one the next day is.
        PlayerStats.lastPirateBundleShow = Engine.Time.Now;
        PlayerStats.showPirateBundle = false;
        OffersPanelRefresh.Init();
    }
}

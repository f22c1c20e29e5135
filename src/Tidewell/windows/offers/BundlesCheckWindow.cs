/*
 * Runs the sea bundles' start-up check on the base's flow: Check queues the window, its opening
 * brings up the bundles pop-up, and the pop-up's closing leads to Record. The request flag and
 * last-show time live in PlayerStats.
 */
using Tidewell.Engine;

namespace Tidewell.MetaGame.UI;

/// Offers the sea bundles at the island's start after a level was left at the cost of a life.
public sealed class BundlesCheckWindow : OfferCheckWindow
{
    static BundlesCheckWindow? instance;
    public static BundlesCheckWindow? Instance => Alive(instance) ? instance : null;

    static BundlesCheckWindow() => Statics.OnReset(() => instance = null);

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
        // The flag is tested first, so BundleDue gets a plain true and only the dates decide.
        if (!PlayerStats.showSeaBundle) OffersPanelRefresh.Init();
        else if (OfferTimes.BundleDue(true, PlayerStats.lastSeaBundleShow, Engine.Time.Now)) Queue();
    }

    protected override void OpenOffer(Action closed) => GetBundlesWindow.OpenWindow(closed);

    protected override void Record()
    {
        PlayerStats.lastSeaBundleShow = Engine.Time.Now;
        // Clearing the request when the pop-up closes means a new one must be raised before Check
        // can queue the offer again.
        PlayerStats.showSeaBundle = false;
        OffersPanelRefresh.Init();
    }
}

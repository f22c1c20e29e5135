/*
 * Puts the starter pack's last-chance offer in the queue when the offer rule says it is due.
 * InitWindow does nothing without a live instance; the check reads the pack's start time, the
 * present time and the flag that Record sets. The offer itself is StarterPackWindow, opened in its
 * last-chance form.
 */
using Tidewell.Engine;

namespace Tidewell.MetaGame.UI;

/// Offers the starter pack's last chance once, a day after the pack was started.
public sealed class StarterPackInitWindow : OfferCheckWindow
{
    static StarterPackInitWindow? instance;
    public static StarterPackInitWindow? Instance => Alive(instance) ? instance : null;

    static StarterPackInitWindow() => Statics.OnReset(() => instance = null);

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
        if (OfferTimes.StarterPackLastChanceDue(PlayerStats.starterPackLastShowed, PlayerStats.starterPackTime, Engine.Time.Now)) Queue();
    }

    protected override void OpenOffer(Action closed) => StarterPackWindow.OpenWindow(true, closed);

    protected override void Record() => PlayerStats.starterPackLastShowed = true;
}

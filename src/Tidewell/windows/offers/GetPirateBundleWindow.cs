/*
 * Grants the whole pirate bundle from one pop-up. BuyPirateBundle starts the Grant routine, which
 * credits every entry of Contents, plans the shells, plays the booster flights and only then moves
 * the window queue on and closes; closing runs the callback given to OpenWindow.
 */
using System.Collections;
using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.MetaGame.UI;

/// The pirate bundle: three of every booster and 50000 shells.
public sealed class GetPirateBundleWindow : OfferPopup
{
    public const int PIRATE_BUNDLE_SHOVELS = 3, PIRATE_BUNDLE_BOMBS = 3, PIRATE_BUNDLE_LIGHTNING_MEGABOMBS = 3, PIRATE_BUNDLE_LIGHTNING_RAY = 3;
    public const int PIRATE_BUNDLE_SHELLS = 50000;

    static GetPirateBundleWindow? instance;
    public static GetPirateBundleWindow? Instance => Alive(instance) ? instance : null;

    static GetPirateBundleWindow() => Statics.OnReset(() => instance = null);

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void OpenWindow(Action? callback) => Instance?.Show(callback);

    /// <summary>
    /// Grant reads this list twice, for the credits and for the flights, so a booster added here is
    /// both granted and shown.
    /// </summary>
    static readonly (Boosters Booster, int Count)[] Contents =
    {
        (Boosters.InGameBooster_Shovel, PIRATE_BUNDLE_SHOVELS),
        (Boosters.OnStartBooster_DoubleBomb, PIRATE_BUNDLE_BOMBS),
        (Boosters.OnStartBooster_Lightning, PIRATE_BUNDLE_LIGHTNING_RAY),
        (Boosters.OnStartBooster_LightningMegabomb, PIRATE_BUNDLE_LIGHTNING_MEGABOMBS),
    };

    /// The bundle was obtained: granted one frame later, once.
    public void BuyPirateBundle()
    {
        if (isOpen) StartRoutine(Grant());
    }

    IEnumerator Grant()
    {
        yield return null;
        // Tested again because the pop-up can close during the waited frame.
        if (!isOpen) yield break;
        // All boosters are credited before the first flight, so the stock does not depend on the
        // animations finishing.
        foreach (var (booster, count) in Contents) PlayerStats.AddBooster(booster, count);
        PlayerStats.PlannedShells += PIRATE_BUNDLE_SHELLS;
        UIFXWindow.InitWindow();
        // The routine yields on each flight before starting the next; a null flight is skipped
        // without a wait.
        foreach (var (booster, count) in Contents)
            if (UIFXWindow.GetBonuses(count, null, booster.GiftKind()) is { } flight) yield return flight;
        // The queue is moved on only when no window is current; otherwise the requested reward
        // window is left waiting.
        if (WindowManager.GetCurrentWindow() == null) WindowManager.ShowNextInitWindow();
        Close();
        UIBlocker.Unlock();
    }
}

/*
 * Sells three bundles from one pop-up and turns an obtained item id into its goods. Obtained
 * starts the Grant routine, which looks the id up in Contents, credits the boosters, plans the
 * shells and closes the pop-up; closing runs the callback given to OpenWindow.
 */
using System.Collections;
using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.MetaGame.UI;

/// The three sea bundles: boosters and shells, obtained through their shop items.
public sealed class GetBundlesWindow : OfferPopup
{
    /// <summary>
    /// Contents matches these ids exactly, case included, so they must equal the strings passed to
    /// Obtained.
    /// </summary>
    public const string BUNDLE_CADET = "bundle_cadet", BUNDLE_BOTSMAN = "bundle_botsman", BUNDLE_CAPTAIN = "bundle_captain";
    public const int CADET_BUNDLE_SHOVELS = 3, BOTSMAN_BUNDLE_BOMBS = 3, CAPTAIN_BUNDLE_LIGHTNING_MEGABOMBS = 3;
    public const int CADET_BUNDLE_SHELLS = 1000, BOTSMAN_BUNDLE_SHELLS = 7500, CAPTAIN_BUNDLE_SHELLS = 20000;

    static GetBundlesWindow? instance;
    public static GetBundlesWindow? Instance => Alive(instance) ? instance : null;

    static GetBundlesWindow() => Statics.OnReset(() => instance = null);

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void OpenWindow(Action? callback) => Instance?.Show(callback);

    /// The bundle's boosters, count and shells; none for an unknown item.
    public static (Boosters Booster, int Count, int Shells)? Contents(string item) => item switch
    {
        BUNDLE_CADET => (Boosters.InGameBooster_Shovel, CADET_BUNDLE_SHOVELS, CADET_BUNDLE_SHELLS),
        BUNDLE_BOTSMAN => (Boosters.OnStartBooster_DoubleBomb, BOTSMAN_BUNDLE_BOMBS, BOTSMAN_BUNDLE_SHELLS),
        BUNDLE_CAPTAIN => (Boosters.OnStartBooster_LightningMegabomb, CAPTAIN_BUNDLE_LIGHTNING_MEGABOMBS, CAPTAIN_BUNDLE_SHELLS),
        _ => null,
    };

    /// A bundle was obtained: granted one frame later, once.
    public void Obtained(string item)
    {
        if (isOpen) StartRoutine(Grant(item));
    }

    IEnumerator Grant(string item)
    {
        yield return null;
        // The pop-up may have closed during the waited frame; the routine then ends before any
        // grant.
        if (!isOpen) yield break;
        // An unknown id grants nothing but still unlocks the screen and closes the pop-up.
        if (Contents(item) is { } c)
        {
            PlayerStats.AddBooster(c.Booster, c.Count);
            // Boosters are credited at once but shells only planned: the cadet bundle adds 3
            // shovels now and 1000 shells to the plan.
            PlayerStats.PlannedShells += c.Shells;
            UIFXWindow.GetBonuses(c.Count, null, c.Booster.GiftKind());
            // Comes after the shells are planned, since it can open the reward window straight
            // away.
            ShowRewardNow();
        }
        UIBlocker.Unlock();
        Close();
    }
}

/*
 * Shows the starter pack in one of two forms and ends the offer once the pack is obtained.
 * OpenWindow stores the form before showing, because OpenProcesses picks the header from it.
 * Closing asks the offers panel to refresh.
 */
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.MetaGame.UI;

/// The starter pack's pop-up, in its first showing or as the last chance.
public sealed class StarterPackWindow : OfferPopup
{
    public const string SPECIAL_PACK = "special_pack";

    static StarterPackWindow? instance;
    public static StarterPackWindow? Instance => Alive(instance) ? instance : null;

    public Text? headerText;
    public bool lastChance;

    static StarterPackWindow() => Statics.OnReset(() => instance = null);

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void OpenWindow(bool isLastChance, Action? afterClose)
    {
        var w = Instance;
        // With the pop-up already open the call changes nothing, and its afterClose is not kept.
        if (w == null || w.isOpen) return;
        w.lastChance = isLastChance;
        w.Show(afterClose);
    }

    protected override void OpenProcesses()
    {
        if (!Alive(headerText)) return;
        headerText!.Value = LocalizationManager.GetStringValue(lastChance ? "starter_pack_notify_last_chance" : "starter_pack_header");
        if (MainGameManager.GetFont() is { } font) headerText.Font = font;
    }

    protected override void CloseProcesses()
    {
        OffersPanelRefresh.Init();
        base.CloseProcesses();
    }

    /// The pack was obtained: the offer ends, and the shop grants its content.
    public void Obtained()
    {
        if (!isOpen) return;
        // The start time is cleared before Close, so the panel refresh that closing asks for finds
        // the offer ended.
        PlayerStats.starterPackTime = DateTime.MinValue;
        Shop.PurchaseCompliteStatic(SPECIAL_PACK);
        Close();
    }
}

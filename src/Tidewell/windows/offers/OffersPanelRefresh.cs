namespace Tidewell.MetaGame.UI;

/// Asks the island's offers side panel to show the offers' current state; the panel listens.
public static class OffersPanelRefresh
{
    public static event Action? Requested;

    static OffersPanelRefresh() => Engine.Statics.OnReset(() => Requested = null);

    public static void Init() => Requested?.Invoke();
}

using Tidewell.Statistics;

namespace Tidewell;

/// The store that sells the shop's items for money: whether it can sell at all, and a purchase
/// that ends in completed(id) or failed(reason).
public interface IStore
{
    bool CanSell { get; }
    void Purchase(string itemId, Action<string> completed, Action<string> failed);
}

/// The desktop build has no store: every purchase fails, and the shop says that nothing is sold.
public sealed class NoStore : IStore
{
    public const string NotSold = "not sold in this version";

    public bool CanSell => false;

    public void Purchase(string itemId, Action<string> completed, Action<string> failed)
    {
        DesktopReporting.Record("store", "purchase_refused", new[] { new KeyValuePair<string, object?>("item", itemId) });
        failed(NotSold);
    }
}

/// The development aids' store: every purchase completes at once and costs nothing, so every
/// grant of the shop can be played.
public sealed class SandboxStore : IStore
{
    public bool CanSell => true;

    public void Purchase(string itemId, Action<string> completed, Action<string> failed)
    {
        DesktopReporting.Record("store", "sandbox_purchase", new[] { new KeyValuePair<string, object?>("item", itemId) });
        completed(itemId);
    }
}

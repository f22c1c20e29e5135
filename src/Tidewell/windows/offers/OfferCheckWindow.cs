using System.Collections;
using Tidewell.Engine;

namespace Tidewell.MetaGame.UI;

/// A start-up check: at the island's start it decides whether its offer is due and, if so,
/// waits in the start-up queue; when its turn comes it opens the offer's pop-up and closes
/// itself (the queue goes on) once the pop-up closes.
public abstract class OfferCheckWindow : UIWindow
{
    bool offered;

    /// The check at the island's start.
    protected abstract void Check();

    /// Opens the offer's pop-up; `closed` runs when it closes.
    protected abstract void OpenOffer(Action closed);

    /// What the offer's closing records.
    protected abstract void Record();

    protected void Queue() => WindowManager.AddInitWindow(this);

    internal void CheckInstance()
    {
        offered = false;
        Check();
    }

    protected override IEnumerator AfterOpenCor()
    {
        OpenOffer(Closed);
        yield return base.AfterOpenCor();
    }

    void Closed()
    {
        // One pop-up per island start, however often its close runs.
        if (offered) return;
        offered = true;
        Record();
        Close(null);
    }
}

using Tidewell.Engine;

namespace Tidewell;

/// Base of the match-3 and island HUDs; the player state asks it to redraw the balances.
public class HUD : Component
{
    public virtual void UpdateMoneyView() { }
}

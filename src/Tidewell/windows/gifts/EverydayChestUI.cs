/*
 * Switches one chest between three scene objects by turning all of them off and then on the one
 * that matches the state; the daily window calls SetChest for its live chests as it opens.
 */
using Tidewell.Engine;

namespace Tidewell.MetaGame.UI;

/// One chest of the daily cycle: inactive (to come), active (today's) or completed.
public sealed class EverydayChestUI : Component
{
    public enum UIChestType { Inactive = 0, Active = 1, Complited = 2 }

    public SceneObject? inactiveChest, activeChest, complitedChest;

    public UIChestType? Shown { get; private set; }

    public void SetChest(UIChestType type)
    {
        // DisableAll also clears Shown, so it has to run before the new state is stored.
        DisableAll();
        Shown = type;
        var shown = type switch
        {
            UIChestType.Active => activeChest,
            UIChestType.Complited => complitedChest,
            _ => inactiveChest,
        };
        if (Alive(shown)) shown!.SetActive(true);
    }

    public void DisableAll()
    {
        Shown = null;
        foreach (var o in new[] { inactiveChest, activeChest, complitedChest })
            if (Alive(o)) o!.SetActive(false);
    }
}

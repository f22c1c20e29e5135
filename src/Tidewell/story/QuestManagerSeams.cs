using Tidewell.Engine;
using Tidewell.MetaGame.UI;

namespace Tidewell.MetaGame;

/// The island's quest manager as the shell sees it: the starter pack that the reward window
/// starts. The first one made is the instance; the static entry points do nothing without one.
public sealed partial class QuestManager : Component
{
    static QuestManager? instance;
    public static QuestManager? Instance => Alive(instance) ? instance : null;

    /// The starter-pack offer pop-up.
    public UIAdditiveWindow? starterPackWindow;

    static QuestManager() => Statics.OnReset(() => instance = null);

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// Stamps the starter pack's start with now and opens its offer, not forced. The action may
    /// be none.
    public static void DoStarterPack(StarterPackAction? action) => Instance?.DoStarterPackInstance(action);

    void DoStarterPackInstance(StarterPackAction? action)
    {
        PlayerStats.starterPackTime = Engine.Time.Now;
        if (Alive(starterPackWindow)) starterPackWindow!.OpenWindowInstance(false);
    }
}

/// The scripted action that starts the starter pack; it carries nothing the shell reads.
public class StarterPackAction
{
}

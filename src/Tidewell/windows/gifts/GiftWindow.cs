/*
 * Grants a reward through the shared pop-up flow: OpenWindow passes the reward and callback to the
 * base's Show, and the confirm button leads to Grant. Boosters are credited there at once, while
 * shells and lives are only noted as planned before the reward window is requested.
 */
using Tidewell.Engine;

namespace Tidewell.MetaGame.UI;

/// The long-absence gift's pop-up: shells and infinite lives always wait for the reward window
/// to credit them.
public sealed class GiftWindow : GiftRewardPopup
{
    static GiftWindow? instance;
    public static GiftWindow? Instance => Alive(instance) ? instance : null;

    static GiftWindow() => Statics.OnReset(() => instance = null);

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void OpenWindow(GiftReward? reward, Action? callback) => Instance?.Show(reward, callback);

    protected override void Grant(GiftReward reward)
    {
        switch (reward.type)
        {
            case GiftType.Shell:
                // Added, not assigned, so shells planned by an earlier grant are kept.
                PlayerStats.PlannedShells += reward.count;
                UIFXWindow.InitWindow();
                break;
            case GiftType.InfiniteLifes:
                // The count is not read: the plan is one hour whatever the row says.
                PlayerStats.PlannedInfiniteLifes = InfiniteType.Hour;
                UIFXWindow.InitWindow();
                break;
            default:
                GiftRewardViews.GrantBooster(reward);
                break;
        }
    }
}

/*
 * Shows a reward under a normal or a hard-bonus header and grants it on confirm. OpenWindow stores
 * both flags before the base opens the pop-up, because OpenProcesses reads hardBonus and Grant
 * later reads forcedReward.
 */
using Tidewell.Engine;

namespace Tidewell.MetaGame.UI;

/// The reward pop-up of the daily chest, the hard-level bonus and the end-of-day chest. A forced
/// reward credits its shells at once instead of waiting for the reward window; infinite lives
/// start at once.
public sealed class RewardWindow : GiftRewardPopup
{
    static RewardWindow? instance;
    public static RewardWindow? Instance => Alive(instance) ? instance : null;

    public SceneObject? normalBonusHeader, hardBonusHeader;
    public bool hardBonus, forcedReward;

    static RewardWindow() => Statics.OnReset(() => instance = null);

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void OpenWindow(GiftReward? reward, Action? callback, bool hardBonus, bool isForcedReward)
    {
        var w = Instance;
        // Show refuses an open pop-up too, but only after the flags are written; without this test
        // a second request would change how the reward already on show is credited.
        if (w == null || w.isOpen) return;
        w.hardBonus = hardBonus;
        w.forcedReward = isForcedReward;
        w.Show(reward, callback);
    }

    protected override void OpenProcesses()
    {
        // The headers are switched as a pair; if either is missing, both stay as they are.
        if (Alive(normalBonusHeader) && Alive(hardBonusHeader))
        {
            hardBonusHeader!.SetActive(hardBonus);
            normalBonusHeader!.SetActive(!hardBonus);
        }
        base.OpenProcesses();
    }

    protected override void Grant(GiftReward reward)
    {
        switch (reward.type)
        {
            case GiftType.Shell:
                PlayerStats.PlannedShells += reward.count;
                // The flag affects shells only; the other kinds are granted the same way with or
                // without it.
                if (forcedReward) UIFXWindow.ShowShellsAndPearlsWithoutInit();
                else UIFXWindow.InitWindow();
                break;
            case GiftType.InfiniteLifes:
                // Sets the lives directly, where the long-absence pop-up only plans them; the
                // count is not read.
                PlayerStats.SetInfiniteLifes(InfiniteType.Hour);
                UIFXWindow.InitWindow();
                break;
            default:
                GiftRewardViews.GrantBooster(reward);
                break;
        }
    }
}

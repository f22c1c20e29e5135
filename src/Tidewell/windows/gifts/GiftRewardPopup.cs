using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.MetaGame.UI;

/// A pop-up that shows one reward and grants it when the player takes it (its confirm button),
/// then runs its callback and flies the reward's icons in. The reward is taken once: a second
/// confirm finds none.
public abstract class GiftRewardPopup : UIAdditiveWindow
{
    public RectTransform? parentTransform;
    public Func<SceneObject, GiftType, GiftRewardUI?>? rewardViewTemplate;
    public readonly List<GiftRewardUI> rewardList = new();
    public GiftReward? currentReward;
    public Action? CallbackProcess;

    /// Grants the reward by its kind.
    protected abstract void Grant(GiftReward reward);

    protected void Show(GiftReward? reward, Action? callback)
    {
        // An open pop-up keeps the reward it shows: a second request must not swap what is taken.
        if (isOpen) return;
        currentReward = reward;
        CallbackProcess = callback;
        OpenWindowInstance(true);
    }

    protected override void OpenProcesses()
    {
        MainAudioManager.PlayGiftBonus();
        GiftRewardViews.Show(rewardList, currentReward, parentTransform, rewardViewTemplate);
    }

    protected override void YesClickProcess()
    {
        var reward = currentReward;
        var callback = CallbackProcess;
        currentReward = null;
        CallbackProcess = null;
        if (reward != null) Grant(reward);
        callback?.Invoke();
        if (reward != null) UIFXWindow.GetBonuses(reward.count, parentTransform, reward.type);
    }
}

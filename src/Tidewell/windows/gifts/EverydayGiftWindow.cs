using System.Collections;
using Tidewell.Engine;

namespace Tidewell.MetaGame.UI;

/// The daily chest: waits in the start-up queue, shows the week's chests (the earlier ones
/// completed, today's active) and opens the reward pop-up with today's reward when the active
/// chest is tapped. Taking the reward collects the gift and closes the window.
public sealed class EverydayGiftWindow : UIWindow
{
    static EverydayGiftWindow? instance;
    public static EverydayGiftWindow? Instance => Alive(instance) ? instance : null;

    public EverydayChestUI[] chests = Array.Empty<EverydayChestUI>();
    public int currentChest = -1;
    Action? _callback;

    static EverydayGiftWindow() => Statics.OnReset(() => instance = null);

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void ShowChest(int index, Action? callback) => Instance?.ShowChestInstance(index, callback);

    void ShowChestInstance(int index, Action? callback)
    {
        _callback = null;
        if (index < 0 || index >= chests.Length) return;
        currentChest = index;
        _callback = callback;
        WindowManager.AddInitWindow(this);
    }

    protected override IEnumerator OpenCor()
    {
        for (int i = 0; i < chests.Length; i++)
        {
            if (!Alive(chests[i])) continue;
            chests[i].SetChest(i < currentChest ? EverydayChestUI.UIChestType.Complited
                : i == currentChest ? EverydayChestUI.UIChestType.Active : EverydayChestUI.UIChestType.Inactive);
        }
        yield return base.OpenCor();
    }

    /// A chest's tap.
    public void OpenGift(int gift) => RewardWindow.OpenWindow(GiftManager.GetDailyReward(gift), GetSuccess, false, false);

    void GetSuccess()
    {
        // The gift is collected once, however often the pop-up's callback runs.
        var collect = _callback;
        _callback = null;
        collect?.Invoke();
        Close(null);
    }
}

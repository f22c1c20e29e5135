using System.Collections;
using Tidewell.Engine;

namespace Tidewell.MetaGame.UI;

/// The long-absence gift: waits in the start-up queue and, once open, draws its reward into the
/// gift pop-up; taking it collects the gift and closes the window.
public sealed class LongdayGiftWindow : UIWindow
{
    static LongdayGiftWindow? instance;
    public static LongdayGiftWindow? Instance => Alive(instance) ? instance : null;

    Action? _callback;

    static LongdayGiftWindow() => Statics.OnReset(() => instance = null);

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void ShowGift(Action? callback)
    {
        var w = Instance;
        if (w == null) return;
        w._callback = callback;
        WindowManager.AddInitWindow(w);
    }

    protected override IEnumerator AfterOpenCor()
    {
        GiftWindow.OpenWindow(GiftManager.GetLongdayReward(), CloseThisWindow);
        yield break;
    }

    void CloseThisWindow()
    {
        var collect = _callback;
        _callback = null;
        collect?.Invoke();
        Close(null);
    }
}

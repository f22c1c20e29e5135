using Tidewell.Engine;

namespace Tidewell.MetaGame.UI;

/// An offer's pop-up that calls back once when it closes (its close button or a grant).
public abstract class OfferPopup : UIAdditiveWindow
{
    public Action? callback;

    protected void Show(Action? afterClose)
    {
        if (isOpen) return;
        callback = afterClose;
        OpenWindowInstance(false);
    }

    protected override void OpenProcesses() { }

    protected override void CloseProcesses()
    {
        var c = callback;
        callback = null;
        c?.Invoke();
    }

    /// After a grant: the reward window opens now when no full-screen window is showing.
    protected static void ShowRewardNow()
    {
        UIFXWindow.InitWindow();
        if (WindowManager.GetCurrentWindow() == null) WindowManager.ShowNextInitWindow();
    }
}

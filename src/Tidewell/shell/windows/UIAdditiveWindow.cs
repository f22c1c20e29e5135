using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;

namespace Tidewell.MetaGame.UI;

/// A pop-up over the full-screen windows, on the dimmer of the scene's
/// <see cref="AdditiveWindowManager"/>; pop-ups stack, and closing one leaves the others open.
/// A forced one hides its close button; its yes and no buttons close it and then pass the
/// answer to the current full-screen window.
public abstract class UIAdditiveWindow : Component
{
    public Window? window;
    public Button? closeButton;
    protected bool isOpen;

    public bool IsOpen => isOpen;

    /// Every pop-up fills itself here.
    protected abstract void OpenProcesses();
    protected virtual void CloseProcesses() { }
    protected virtual void YesClickProcess() { }
    protected virtual void NoClickProcess() { }

    public void OpenWindowInstance(bool force)
    {
        if (isOpen) return;
        isOpen = true;
        AdditiveWindowManager.OpenWindow(this, force);
        if (Alive(window)) window!.OnClickActivate();
        MainAudioManager.PlayWindowOpen();
        if (Alive(closeButton)) closeButton!.SceneObject.SetActive(!force);
        OpenProcesses();
    }

    public void Close()
    {
        if (!isOpen) return;
        CloseProcesses();
        isOpen = false;
        if (Alive(window)) window!.OnClickDeactivate();
        AdditiveWindowManager.WindowClosed(this);
    }

    /// For the yes button. A press while the pop-up is already closing does nothing, so the
    /// answer is given once.
    public void YesClick()
    {
        if (!isOpen) return;
        Close();
        YesClickProcess();
        WindowManager.YesWindowCallback();
    }

    public void NoClick()
    {
        if (!isOpen) return;
        Close();
        NoClickProcess();
        WindowManager.NoWindowCallback();
    }
}

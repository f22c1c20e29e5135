using System.Collections;
using Tidewell.Engine;
using Tidewell.Features;

namespace Tidewell.MetaGame.UI;

/// A full-screen window: its open and close sequences are routines that drive its animated
/// <see cref="Window"/>. Keep this component on an object that stays active and let the Window's
/// panel hide beneath it; a sequence stops with its object.
public class UIWindow : Component
{
    /// How long the base open and close steps wait after starting the animation.
    public float waitTime;
    public Window? window;
    public bool useCloseSound = true;
    /// Order in the start-up queue; lower opens first.
    public int initSortIndex = 20;
    /// Reopened when this window closes without an after-close action.
    public UIWindow? previousWindow;
    /// True from the moment an open starts until a close starts.
    protected bool opened;

    public bool Opened => opened;
    public int InitSortIndex => initSortIndex;

    // Overridable steps

    public virtual void CloseWindow() => WindowManager.CloseWindow(this);

    public virtual void OpenWindow() => WindowManager.OpenWindow(this);

    protected virtual IEnumerator OpenCor()
    {
        if (Alive(window)) window!.OnClickActivate();
        yield return Wait.Seconds(waitTime);
    }

    protected virtual IEnumerator AfterOpenCor() { yield break; }

    protected virtual IEnumerator CloseCor()
    {
        if (Alive(window)) window!.OnClickDeactivate();
        yield return Wait.Seconds(waitTime);
    }

    protected virtual IEnumerator BeforeCloseCor() { yield break; }

    public virtual void YesCallbackProcess() { }

    public virtual void NoCallbackProcess() { }

    // Opening and closing

    /// Opens without the manager: the window does not become current.
    public void Open()
    {
        opened = true;
        StartRoutine(OpenSequence());
    }

    /// Closes the window; when it is the manager's current window no window is current after it,
    /// and any other current window stays current. The handle ends when the close sequence and
    /// what follows it have run.
    public IWaitable Close(Action? afterClose)
    {
        opened = false;
        if (useCloseSound) MainAudioManager.PlayTap();
        if (WindowManager.GetCurrentWindow() == this) WindowManager.SetCurrentWindowNull();
        if (IsActiveAndEnabled) return StartRoutine(CloseSequence(afterClose));
        // Without a running object there are no routines: hide at once so the chain goes on.
        if (Alive(window)) window!.OnClickDeactivateForce();
        AfterClose(afterClose);
        return Done.Handle;
    }

    public void NextInitWindow() => WindowManager.ShowNextInitWindow();

    /// For the window's own confirm button: it acts only while the window is open, so a second
    /// press during the close animation grants or charges nothing.
    public void YesWindowCallback()
    {
        if (opened) YesCallbackProcess();
    }

    public void NoWindowCallback()
    {
        if (opened) NoCallbackProcess();
    }

    IEnumerator OpenSequence()
    {
        MainAudioManager.PlayWindowOpen();
        yield return OpenCor();
        yield return AfterOpenCor();
    }

    IEnumerator CloseSequence(Action? afterClose)
    {
        yield return BeforeCloseCor();
        yield return CloseCor();
        AfterClose(afterClose);
    }

    void AfterClose(Action? afterClose)
    {
        if (afterClose != null) afterClose();
        else if (Alive(previousWindow)) previousWindow!.Open();
        else WindowManager.ShowNextInitWindow();
    }

    sealed class Done : IWaitable
    {
        public static readonly Done Handle = new();
        public bool IsDone => true;
    }
}

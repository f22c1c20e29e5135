using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;

namespace Tidewell.MetaGame.UI;

/// The scene's pop-ups stack on one shared dimmer: the dimmer sits just beneath the pop-up on
/// top and stays up until the last open pop-up closes. Closing one pop-up leaves the others open
/// and the top one on top. The first manager made is the instance; static entry points do
/// nothing without one.
public sealed class AdditiveWindowManager : Component
{
    static AdditiveWindowManager? instance;
    public static AdditiveWindowManager? Instance => Alive(instance) ? instance : null;

    /// The shared dimmer; a button on its object closes the pop-up on top.
    public Window? backgroundWindow;
    /// The pop-up on top: the one opened last that is still open.
    public UIAdditiveWindow? currentWindow;

    // The open pop-ups in the order they opened, each with its force flag.
    readonly List<(UIAdditiveWindow window, bool force)> stack = new();

    static AdditiveWindowManager() => Statics.OnReset(() => instance = null);

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// Makes this manager the instance whatever was there.
    public void Initialize() => instance = this;

    public Button? DimmerButton => Alive(backgroundWindow) ? backgroundWindow!.GetComponent<Button>() : null;

    public static void OpenWindow(UIAdditiveWindow window, bool force) => Instance?.OpenWindowInstance(window, force);
    /// Closes the pop-up on top.
    public static void CloseWindow() => Instance?.CloseWindowInstance();
    /// Tells the manager that a pop-up has closed, so the dimmer moves beneath the next one.
    public static void WindowClosed(UIAdditiveWindow window) => Instance?.WindowClosedInstance(window);

    /// Puts the pop-up on top, above its siblings, with the dimmer beneath it; a forced pop-up's
    /// dimmer cannot be tapped away.
    public void OpenWindowInstance(UIAdditiveWindow window, bool force)
    {
        stack.RemoveAll(e => e.window == window);
        stack.Add((window, force));
        window.SceneObject.SetAsLastSibling();
        Restack();
        if (Alive(backgroundWindow) && !backgroundWindow!.open) backgroundWindow.OnClickActivate();
    }

    /// The dimmer button's action: the pop-up on top closes; the ones beneath stay open.
    public void CloseWindowInstance()
    {
        var top = Top();
        if (top != null) top.Close();
        else HideDimmer();
    }

    void WindowClosedInstance(UIAdditiveWindow window)
    {
        stack.RemoveAll(e => e.window == window);
        if (Top() == null) HideDimmer();
        else Restack();
    }

    UIAdditiveWindow? Top()
    {
        stack.RemoveAll(e => !Alive(e.window) || !e.window.IsOpen);
        return stack.Count > 0 ? stack[^1].window : null;
    }

    // The dimmer goes just beneath the top pop-up, so the pop-ups under it are dimmed too, and
    // its button follows the top pop-up's force.
    void Restack()
    {
        var top = Top();
        currentWindow = top;
        if (top == null || !Alive(backgroundWindow)) return;
        var dimmer = backgroundWindow!.SceneObject;
        if (dimmer.Parent == top.SceneObject.Parent && dimmer != top.SceneObject)
        {
            int below = top.SceneObject.SiblingIndex;
            if (dimmer.SiblingIndex < below) below--;
            dimmer.SiblingIndex = below;
        }
        var button = DimmerButton;
        if (button != null) button.Enabled = !stack[^1].force;
    }

    void HideDimmer()
    {
        currentWindow = null;
        if (Alive(backgroundWindow)) backgroundWindow!.OnClickDeactivate();
    }
}

using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;

namespace Tidewell.MetaGame.UI;

/// The scene's pop-ups share one dimmer; the manager tracks only the pop-up opened last, and
/// closing any pop-up hides the dimmer and closes that one too. The first manager made is the
/// instance; static entry points do nothing without one.
public sealed class AdditiveWindowManager : Component
{
    static AdditiveWindowManager? instance;
    public static AdditiveWindowManager? Instance => Alive(instance) ? instance : null;

    /// The shared dimmer; a button on its object closes the pop-ups.
    public Window? backgroundWindow;
    /// The pop-up opened last; never cleared.
    public UIAdditiveWindow? currentWindow;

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
    public static void CloseWindow() => Instance?.CloseWindowInstance();

    /// Raises the pop-up above its siblings and shows the dimmer; a forced pop-up's dimmer
    /// cannot be tapped away.
    public void OpenWindowInstance(UIAdditiveWindow window, bool force)
    {
        currentWindow = window;
        window.SceneObject.SetAsLastSibling();
        var button = DimmerButton;
        if (button != null) button.Enabled = !force;
        if (Alive(backgroundWindow)) backgroundWindow!.OnClickActivate();
    }

    /// Also the dimmer button's action.
    public void CloseWindowInstance()
    {
        if (Alive(backgroundWindow)) backgroundWindow!.OnClickDeactivate();
        if (Alive(currentWindow)) currentWindow!.Close();
    }
}

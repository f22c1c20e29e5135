using Tidewell.Engine;

namespace Tidewell.MetaGame.UI;

/// The trial-lives offer pop-up (an hour of infinite lives for a video) as the shell sees it:
/// it opens and closes, and closing it means the offer has been made. The first one made is the
/// instance; the static entry point does nothing without one.
public partial class TrialLifesWindow : UIAdditiveWindow
{
    static TrialLifesWindow? instance;
    public static TrialLifesWindow? Instance => Alive(instance) ? instance : null;

    static TrialLifesWindow() => Statics.OnReset(() => instance = null);

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void OpenWindow(bool force) => Instance?.OpenWindowInstance(force);

    protected override void OpenProcesses() { }

    protected override void CloseProcesses() => PlayerStats.NeedTrialLifes = false;
}

using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.MetaGame.UI;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// A pop-up that offers to put a booster's specials on the running board. Yes places them and
/// then runs the callback; closing otherwise just runs it. Without the pop-up in the scene the
/// callback runs at once. Ready for use; the game's flow does not open it.
public sealed class SetBoosterOnGridWindow : UIAdditiveWindow
{
    static SetBoosterOnGridWindow? instance;
    public static SetBoosterOnGridWindow? Instance => Alive(instance) ? instance : null;

    static SetBoosterOnGridWindow() => Statics.OnReset(() => instance = null);

    public Boosters selectedBooster;
    public Action? callback;
    /// Kept for the scene's wiring; nothing writes it.
    public Text? boosterText;

    bool placing;

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void OpenWindow(Boosters id, Action? callback)
    {
        var w = Instance;
        if (w == null)
        {
            callback?.Invoke();
            return;
        }
        w.selectedBooster = id;
        w.callback = callback;
        w.OpenWindowInstance(false);
    }

    /// The yes button: the close that comes first leaves the callback to the placing.
    public void Yes()
    {
        placing = true;
        YesClick();
        placing = false;
    }

    protected override void OpenProcesses() { }

    protected override void CloseProcesses()
    {
        if (!placing) RunCallback();
    }

    protected override void YesClickProcess()
    {
        Grid.SetBooster(selectedBooster);
        RunCallback();
    }

    protected override void NoClickProcess() { }

    // The callback runs once, whichever way the pop-up closes.
    void RunCallback()
    {
        var cb = callback;
        callback = null;
        cb?.Invoke();
    }
}

using Tidewell.Engine;

namespace Tidewell.MetaGame.UI;

/// A pop-up with one static instance: the first one made wins and a later one stays without
/// taking over; the instance is cleared when its object goes.
public abstract class SettingsPopup<T> : UIAdditiveWindow where T : SettingsPopup<T>
{
    static T? instance;
    static SettingsPopup() => Statics.OnReset(() => instance = null);
    public static T? Instance => Alive(instance) ? instance : null;

    protected override void Awake()
    {
        if (Instance == null) instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OpenProcesses() { }

    protected static void Show(bool force) => Instance?.OpenWindowInstance(force);
}

using Tidewell.Engine;

namespace Tidewell;

/// The global input blocker: one full-screen panel shown while the platform works (adverts,
/// purchases). Locks do not count: one unlock ends any number of locks.
public sealed class UIBlocker : Component
{
    static UIBlocker? instance;
    public static UIBlocker? Instance => Alive(instance) ? instance : null;

    /// The blocking panel.
    public SceneObject? lockWindow;

    static UIBlocker() => Statics.OnReset(() => instance = null);

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void Lock() => Show(true);

    public static void Unlock() => Show(false);

    static void Show(bool on)
    {
        var panel = Instance?.lockWindow;
        if (Alive(panel)) panel!.SetActive(on);
    }
}

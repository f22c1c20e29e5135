using Tidewell.Engine;

namespace Tidewell;

/// The lives clock of a scene that shows lives.
public sealed partial class PlayerLifeManager : Component
{
    static PlayerLifeManager? instance;
    public static PlayerLifeManager? Instance => Alive(instance) ? instance : null;

    static PlayerLifeManager() => Statics.OnReset(() => instance = null);

    /// Starts the refill on the scene's lives clock, if there is one.
    public static void RunTimer() => Instance?.RunTimerInstance();

    partial void RunTimerCore();

    void RunTimerInstance() => RunTimerCore();

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}

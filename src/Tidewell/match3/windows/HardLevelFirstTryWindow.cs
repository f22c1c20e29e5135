using Tidewell.Engine;

namespace Tidewell.MetaGame.UI;

/// The notice before the first try of the first hard level; its texts are set in the scene.
public sealed class HardLevelFirstTryWindow : UIAdditiveWindow
{
    public const int Level = 15;

    static HardLevelFirstTryWindow? instance;
    public static HardLevelFirstTryWindow? Instance => Alive(instance) ? instance : null;

    static HardLevelFirstTryWindow() => Statics.OnReset(() => instance = null);

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void OpenWindow() => Instance?.OpenWindowInstance(false);

    protected override void OpenProcesses() { }
}

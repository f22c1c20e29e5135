using Tidewell.Engine;

namespace Tidewell;

/// The persistent sound manager: named cues from anywhere, silent when absent.
public sealed partial class MainAudioManager : Component
{
    static MainAudioManager? instance;
    public static MainAudioManager? Instance => Alive(instance) ? instance : null;
    public static bool Exists => Instance != null;

    static MainAudioManager() => Statics.OnReset(() => instance = null);

    protected override void Awake()
    {
        if (Exists) { Destroy(SceneObject); return; }
        instance = this;
        KeepAcrossScenes(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}

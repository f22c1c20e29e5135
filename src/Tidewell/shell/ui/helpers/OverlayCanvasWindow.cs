using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features.UI;

namespace Tidewell;

/// A development overlay that survives scene changes and shows floating info and error lines.
/// One at a time: a later copy removes itself.
public sealed class OverlayCanvasWindow : Component
{
    static OverlayCanvasWindow? instance;
    public static OverlayCanvasWindow? Instance => Alive(instance) ? instance : null;

    public Func<SceneObject, OverlayText>? textPrefab;
    public Func<SceneObject, OverlayText>? errorPrefab;
    public RectTransform? textParent;
    public RectTransform? errorParent;

    static OverlayCanvasWindow() => Statics.OnReset(() => instance = null);

    protected override void Awake()
    {
        if (Instance != null)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        if (SceneObject.Parent == null) KeepAcrossScenes(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void ShowInfo(string text) => Instance?.Show(text, error: false);

    /// An error line goes beneath the lines shown after it.
    public static void ShowError(string text) => Instance?.Show(text, error: true);

    /// For a development control.
    public void ShowTest() => Show("test text", error: false);

    void Show(string text, bool error)
    {
        var make = error ? errorPrefab : textPrefab;
        if (make == null) return;
        var parent = error ? errorParent : textParent;
        var message = make(Alive(parent) ? parent!.SceneObject : SceneObject);
        message.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        message.Initialize(text, error ? Color.Red : Color.White);
        if (error) message.SceneObject.SetAsFirstSibling();
    }
}

using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell;

/// The global input blocker: one full-screen panel shown while the platform works (adverts,
/// purchases). Locks do not count: one unlock ends any number of locks. The game manager makes
/// one that stays across scenes, so every scene has it.
public sealed class UIBlocker : Component
{
    /// Above every window, the shop and the video; below the loading screens.
    public const int SortOrder = 900;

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

    /// The blocker of the running game, made when none exists; it stays across scenes.
    public static UIBlocker Ensure() => Instance ?? Build();

    static UIBlocker Build()
    {
        var canvas = Canvas.Create("UIBlocker", SortOrder);
        var root = canvas.SceneObject;
        KeepAcrossScenes(root);
        var panel = UIObject.Create("Lock", root);
        panel.Rect().StretchToParent();
        // Clear but hit, so no press reaches what lies beneath.
        panel.AddComponent(new Image { Color = Color.Black.WithAlpha(0f) });
        panel.SetActive(false);
        return root.AddComponent(new UIBlocker { lockWindow = panel });
    }
}

using Tidewell.Engine;

namespace Tidewell.MetaGame.UI;

/// The pop-up that asks for consent to the terms; its accept button reaches
/// <see cref="MainMenuManager.OpenNativeTermsPanel"/>. The first one made is the instance.
public sealed class TermsPanel : UIAdditiveWindow
{
    static TermsPanel? instance;
    public static TermsPanel? Instance => Alive(instance) ? instance : null;

    static TermsPanel() => Statics.OnReset(() => instance = null);

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// Its texts are filled when the menu is built.
    protected override void OpenProcesses() { }

    public static void OpenWindow(bool force) => Instance?.OpenWindowInstance(force);
}

using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.MetaGame.UI;

/// The game's own terms of use and privacy text, shipped in every interface table, in a pop-up
/// that scrolls. The menu's terms buttons open it, the consent pop-up's too (it then stacks over
/// that one). The first one made is the instance.
public sealed class TermsTextPanel : UIAdditiveWindow
{
    public const string TEXT_KEY = "terms_text";

    static TermsTextPanel? instance;
    public static TermsTextPanel? Instance => Alive(instance) ? instance : null;

    public Text? body;
    public ScrollRect? scroll;

    static TermsTextPanel() => Statics.OnReset(() => instance = null);

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// The text of the current language, shown from its top.
    protected override void OpenProcesses()
    {
        if (Alive(body))
        {
            body!.Value = LocalizationManager.GetStringValue(TEXT_KEY);
            LocalizedFont.Apply(body);
        }
        if (Alive(scroll) && scroll!.Content != null)
        {
            scroll.StopMovement();
            scroll.Content.AnchoredPosition = Vector2.Zero;
        }
    }

    public static void OpenWindow(bool force) => Instance?.OpenWindowInstance(force);
}

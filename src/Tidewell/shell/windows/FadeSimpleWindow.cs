using System.Collections;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.MetaGame.UI;

/// A pop-up that shows a translated caption for a few seconds and closes itself. The first one
/// made is the instance.
public sealed class FadeSimpleWindow : UIAdditiveWindow
{
    static FadeSimpleWindow? instance;
    public static FadeSimpleWindow? Instance => Alive(instance) ? instance : null;

    /// How long the caption stays.
    public float waitTime = 3f;
    public Text? text;
    /// The caption's translation key; empty keeps the text as it is.
    public string fadeText = "";

    Routine? closeCor;

    static FadeSimpleWindow() => Statics.OnReset(() => instance = null);

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// Shows the key's caption; while the pop-up is open only the stored key changes.
    public static void FadeInOut(string fadeText)
    {
        var w = Instance;
        if (w == null) return;
        w.fadeText = fadeText ?? "";
        w.OpenWindowInstance(false);
    }

    protected override void OpenProcesses()
    {
        if (Alive(text) && fadeText.Length > 0)
        {
            text!.Value = LocalizationManager.GetStringValue(fadeText);
            var font = MainGameManager.GetFont();
            if (font != null) text.Font = font;
        }
        // A pop-up closed early and opened again gets its full time.
        StopRoutine(closeCor);
        closeCor = StartRoutine(CloseLater());
    }

    IEnumerator CloseLater()
    {
        yield return Wait.Seconds(waitTime);
        Close();
    }
}

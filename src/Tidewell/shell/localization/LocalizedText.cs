using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell;

/// Fills a scene text with the translation of its key when its object is created. Templates add
/// it after the text, with its key set in the initialiser: AddComponent(new LocalizedText { key = "ok" }).
public sealed class LocalizedText : Component
{
    public string key = "";
    /// The text to fill; its own object's text when unset.
    public Text? text;

    protected override void Awake()
    {
        if (!Alive(text)) text = GetComponent<Text>();
        if (text == null) return;
        LocalizedFont.Apply(text);
        text.Value = LocalizationManager.GetStringValue(key);
    }

    /// Only stores the key; the text changes when the component is next created.
    public void SetKey(string newKey) => key = newKey;
}

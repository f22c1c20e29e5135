using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell;

/// Fills a scene text with its key's translation formatted with fixed arguments when its object
/// is created; set key and parameters in the initialiser, as for LocalizedText.
public sealed class LocalizedFormatText : Component
{
    public string key = "";
    public string[] parameters = Array.Empty<string>();
    public Text? text;

    protected override void Awake()
    {
        if (!Alive(text)) text = GetComponent<Text>();
        if (text == null) return;
        text.Value = LocalizationManager.GetFormattedString(key, parameters ?? Array.Empty<string>());
        LocalizedFont.Apply(text);
    }

    /// Only stores the key; the text changes when the component is next created.
    public void SetKey(string newKey) => key = newKey;
}

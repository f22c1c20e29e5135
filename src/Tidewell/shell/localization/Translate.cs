using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell;

/// Treats the text its object's text holds at start as a key and replaces it by the translation.
public sealed class Translate : Component
{
    public string key = "";
    public Text? text;

    protected override void Start()
    {
        text = GetComponent<Text>();
        if (text == null) return;
        key = text.Value;
        text.Value = LocalizationManager.GetStringValue(key);
        LocalizedFont.Apply(text);
    }
}

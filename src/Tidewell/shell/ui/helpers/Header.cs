using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell;

/// The title of a window, written in the current language's font.
public sealed class Header : Component
{
    public Text? headerText;

    public void Fill(string text)
    {
        if (!Alive(headerText)) return;
        headerText!.Value = text;
        var font = MainGameManager.GetFont();
        if (font != null) headerText.Font = font;
    }
}

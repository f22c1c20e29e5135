using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell;

/// One goal's view: its picture and a text, in the current language's font.
public class TargetUI : Component
{
    public Text? counter;
    public Image? icon;

    public void SetImage(Sprite? sprite)
    {
        if (Alive(icon)) icon!.Sprite = sprite;
    }

    public void SetText(string text)
    {
        if (!Alive(counter)) return;
        counter!.Value = text;
        var font = MainGameManager.GetFont();
        if (font != null) counter.Font = font;
    }
}

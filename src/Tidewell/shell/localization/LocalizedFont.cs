using Tidewell.Engine.UI;

namespace Tidewell;

/// Gives a text the font of the current language. Without a game manager there is no such font,
/// and the text keeps the one its scene gave it.
internal static class LocalizedFont
{
    public static void Apply(Text text)
    {
        var font = MainGameManager.GetFont();
        if (font != null) text.Font = font;
    }
}

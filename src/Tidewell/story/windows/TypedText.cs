using System.Text;

namespace Tidewell.MetaGame.UI;

/// The text of a phrase while it types: the first n characters that show, with every rich-text
/// tag before them kept whole so the style holds while typing.
public static class TypedText
{
    /// Seconds a phrase takes at cps characters a second (its shown length in UTF-16 units).
    public static float Duration(string text, float cps) => cps > 0 ? Visible(text).Length / cps : 0f;

    /// The characters that show, without the tags.
    public static string Visible(string text) => Prefix(text, int.MaxValue, tags: false);

    public static string Prefix(string text, int shown) => Prefix(text, shown, tags: true);

    static string Prefix(string text, int shown, bool tags)
    {
        var sb = new StringBuilder();
        int count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '<')
            {
                int close = text.IndexOf('>', i + 1);
                int next = text.IndexOf('<', i + 1);
                if (close > i && (next < 0 || next > close))
                {
                    if (tags) sb.Append(text, i, close - i + 1);
                    i = close;
                    continue;
                }
            }
            if (count >= shown) break;
            sb.Append(c);
            count++;
        }
        return sb.ToString();
    }

    public const int MaxPlayerName = 16;

    /// The player's name as it stands in a phrase: at most MaxPlayerName characters, with its
    /// angle brackets turned into look-alikes so that no tag typed into it takes effect.
    public static string PlainName(string? name)
    {
        var s = (name ?? "").Trim();
        if (s.Length > MaxPlayerName) s = s[..MaxPlayerName];
        return s.Replace('<', '‹').Replace('>', '›');
    }
}

/*
 * Turns marked-up text into runs that each carry one style. Parse walks the characters once,
 * gathering them in a buffer, and hands each closed angle-bracket group to TryTag, which either
 * changes the open-tag state or refuses the group so that it stays as text. The buffer is emitted
 * just before a style change, so a run gets the style its characters were read under. Strip goes
 * through Parse too, so both agree on what counts as a tag.
 */
using System.Globalization;
using System.Text;

namespace Tidewell.Engine.UI;

/// The look of a run of text: a colour from a tag (null: the text's own colour), a size, bold.
internal readonly record struct TextStyle(Color? Color, float Size, bool Bold);

internal readonly record struct TextRun(string Text, TextStyle Style);

/// Splits text with the tags &lt;color=#hex|name&gt;, &lt;b&gt;, &lt;i&gt; and &lt;size=n&gt;
/// (nested, each closed by its /tag) into styled runs. Tags it does not know, and closing tags
/// with nothing open, stay in the text as written.
internal static class RichTextParser
{
    /// <summary>
    /// Clears runs first, so a caller can reuse one list. Empty text gives no runs.
    /// </summary>
    public static void Parse(string text, bool rich, float baseSize, bool baseBold, List<TextRun> runs)
    {
        runs.Clear();
        if (!rich || text.IndexOf('<') < 0)
        {
            if (text.Length > 0) runs.Add(new TextRun(text, new TextStyle(null, baseSize, baseBold)));
            return;
        }
        var colors = new List<Color>();
        var sizes = new List<float>();
        int bold = 0, italic = 0;
        var sb = new StringBuilder();
        // The innermost open colour and size win. Each kind is tracked separately, so closing tags
        // of different kinds may come in any order.
        TextStyle Style() => new(colors.Count > 0 ? colors[^1] : null, sizes.Count > 0 ? sizes[^1] : baseSize, baseBold || bold > 0);
        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), Style()));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<')
            {
                // A '<' followed by another '<' before any '>' is plain text: in "a < b <b>c" the
                // first stays and the second opens bold.
                int close = text.IndexOf('>', i + 1);
                int nextOpen = text.IndexOf('<', i + 1);
                if (close > i && (nextOpen < 0 || nextOpen > close))
                {
                    var tag = text.Substring(i + 1, close - i - 1).Trim();
                    if (TryTag(tag, colors, sizes, ref bold, ref italic, Flush))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            sb.Append(ch);
            i++;
        }
        // Tags left open hold to the end of the text.
        Flush();
    }

    /// The text with the tags Parse understands taken out.
    public static string Strip(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, true, 1f, false, runs);
        if (runs.Count == 1) return runs[0].Text;
        var sb = new StringBuilder();
        foreach (var r in runs) sb.Append(r.Text);
        return sb.ToString();
    }

    /// <summary>
    /// Returns false before touching any state. On success, flush must run before the state
    /// changes, or the buffered text would take the new style.
    /// </summary>
    static bool TryTag(string tag, List<Color> colors, List<float> sizes, ref int bold, ref int italic, Action flush)
    {
        var t = tag.ToLowerInvariant();
        switch (t)
        {
            case "b": flush(); bold++; return true;
            case "/b": if (bold == 0) return false; flush(); bold--; return true;
            // Italic has no place in TextStyle, so no flush is needed; the count only tells a
            // matching /i from a stray one.
            case "i": italic++; return true;
            case "/i": if (italic == 0) return false; italic--; return true;
            case "/color": if (colors.Count == 0) return false; flush(); colors.RemoveAt(colors.Count - 1); return true;
            case "/size": if (sizes.Count == 0) return false; flush(); sizes.RemoveAt(sizes.Count - 1); return true;
        }
        if (t.StartsWith("color=", StringComparison.Ordinal))
        {
            // Cut from tag, not t, so the value keeps its case.
            if (!Color.TryParse(Unquote(tag[6..]), out var c)) return false;
            flush();
            colors.Add(c);
            return true;
        }
        if (t.StartsWith("size=", StringComparison.Ordinal))
        {
            var v = Unquote(tag[5..]);
            if (v.EndsWith("px", StringComparison.OrdinalIgnoreCase)) v = v[..^2];
            // The size replaces the base size rather than scaling it; "1.5" reads alike in every
            // locale.
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || s <= 0) return false;
            flush();
            sizes.Add(s);
            return true;
        }
        return false;
    }

    static string Unquote(string v)
    {
        v = v.Trim();
        // The length check keeps a lone quote from being taken as a pair.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        return v.Trim();
    }
}

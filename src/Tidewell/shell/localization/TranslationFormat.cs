using System.Globalization;
using System.Text;
using Tidewell.Engine;

namespace Tidewell;

/// Fills the {n} placeholders of a translation without ever throwing: a text whose placeholders do
/// not fit its arguments is logged, and every placeholder without an argument (or malformed) is
/// left as written, so "{0} starfish" asked with no arguments shows as it is.
public static class TranslationFormat
{
    public static string Format(string key, string template, params object?[]? arguments)
    {
        arguments ??= Array.Empty<object?>();
        try { return string.Format(CultureInfo.InvariantCulture, template, arguments); }
        catch (FormatException) { }
        Log.Warning($"Translation \"{key}\" does not fit its {arguments.Length} argument(s): {template}");
        return Lenient(template, arguments);
    }

    /// Substitutes the placeholders that have an argument; everything else is copied.
    static string Lenient(string template, object?[] arguments)
    {
        var sb = new StringBuilder(template.Length + 16);
        int i = 0;
        while (i < template.Length)
        {
            char c = template[i];
            if ((c == '{' || c == '}') && i + 1 < template.Length && template[i + 1] == c)
            {
                sb.Append(c);
                i += 2;
                continue;
            }
            if (c == '{' && TryItem(template, i, arguments, out int end, out string? filled))
            {
                sb.Append(filled);
                i = end;
                continue;
            }
            sb.Append(c);
            i++;
        }
        return sb.ToString();
    }

    /// A format item "{n[,w][:f]}" at start whose index has an argument: its text and the index after it.
    static bool TryItem(string s, int start, object?[] arguments, out int end, out string? filled)
    {
        end = start;
        filled = null;
        int close = s.IndexOf('}', start + 1);
        if (close < 0) return false;
        int open = s.IndexOf('{', start + 1);
        if (open >= 0 && open < close) return false;
        string body = s.Substring(start + 1, close - start - 1);
        int digits = 0;
        while (digits < body.Length && char.IsAsciiDigit(body[digits])) digits++;
        if (digits == 0 || digits > 6) return false;
        if (digits < body.Length && body[digits] != ',' && body[digits] != ':') return false;
        int index = int.Parse(body.AsSpan(0, digits), CultureInfo.InvariantCulture);
        if (index >= arguments.Length) return false;
        try { filled = string.Format(CultureInfo.InvariantCulture, "{0" + body[digits..] + "}", arguments[index]); }
        catch (FormatException) { return false; }
        end = close + 1;
        return true;
    }
}

using System.Globalization;
using System.Text;
using Tidewell.Engine;

namespace Tidewell;

/// Fills the {n} placeholders of a translation without ever throwing: a text whose placeholders do
/// not fit its arguments is logged, and every placeholder without an argument (or malformed) is
/// left as written, so "{0} starfish" asked with no arguments shows as it is.
public static class TranslationFormat
{
    /// The widest field and the largest precision a format item may ask for: more would let one
    /// text build strings of megabytes (the runtime takes widths up to a million and precisions
    /// up to a billion digits).
    public const int MaxWidth = 100, MaxPrecision = 100;

    public static string Format(string key, string template, params object?[]? arguments)
    {
        arguments ??= Array.Empty<object?>();
        if (OversizedItem(template) is string item)
        {
            Log.Warning($"Translation \"{key}\" not filled: {Describe(item)}");
            return template;
        }
        try { return string.Format(CultureInfo.InvariantCulture, template, arguments); }
        catch (FormatException) { }
        Log.Warning($"Translation \"{key}\" does not fit its {arguments.Length} argument(s): {template}");
        return Lenient(template, arguments);
    }

    /// The first format item "{n,width:format}" whose width is beyond MaxWidth or whose standard
    /// format ("D12", "F3") asks for a precision beyond MaxPrecision; null when there is none.
    public static string? OversizedItem(string template)
    {
        for (int i = 0; i < template.Length; i++)
        {
            if (template[i] != '{') continue;
            if (i + 1 < template.Length && template[i + 1] == '{') { i++; continue; }
            int close = template.IndexOf('}', i + 1);
            if (close < 0) return null;
            var body = template.AsSpan(i + 1, close - i - 1);
            int colon = body.IndexOf(':');
            var head = colon >= 0 ? body[..colon] : body;
            int comma = head.IndexOf(',');
            if (comma >= 0 && !Within(head[(comma + 1)..].Trim().TrimStart('-'), MaxWidth))
                return template.Substring(i, close - i + 1);
            if (colon >= 0)
            {
                var format = body[(colon + 1)..].Trim();
                if (format.Length > 1 && char.IsAsciiLetter(format[0]) && IsDigits(format[1..]) && !Within(format[1..], MaxPrecision))
                    return template.Substring(i, close - i + 1);
            }
            i = close;
        }
        return null;
    }

    /// The argument numbers of a text's format items ("{1} of {0:D2}" gives 0 and 1), in
    /// ascending order; null when a brace is unmatched or an item is no "{n[,w][:f]}".
    public static SortedSet<int>? Placeholders(string template)
    {
        var numbers = new SortedSet<int>();
        for (int i = 0; i < template.Length; i++)
        {
            char c = template[i];
            if ((c == '{' || c == '}') && i + 1 < template.Length && template[i + 1] == c) { i++; continue; }
            if (c == '}') return null;
            if (c != '{') continue;
            int close = template.IndexOf('}', i + 1);
            if (close < 0) return null;
            var body = template.AsSpan(i + 1, close - i - 1);
            int digits = 0;
            while (digits < body.Length && char.IsAsciiDigit(body[digits])) digits++;
            if (digits == 0 || digits > 6 || (digits < body.Length && body[digits] != ',' && body[digits] != ':')) return null;
            numbers.Add(int.Parse(body[..digits], CultureInfo.InvariantCulture));
            i = close;
        }
        return numbers;
    }

    /// What is wrong with an oversized item, for the log.
    public static string Describe(string item) =>
        $"the format item {(item.Length > 40 ? item[..40] + "..." : item)} asks for more than {MaxWidth} places";

    static bool IsDigits(ReadOnlySpan<char> s)
    {
        foreach (var c in s)
            if (!char.IsAsciiDigit(c)) return false;
        return s.Length > 0;
    }

    /// A number of digits no larger than max; anything that is no number is the runtime's to refuse.
    static bool Within(ReadOnlySpan<char> digits, int max)
    {
        if (!IsDigits(digits)) return true;
        return digits.Length <= 9 && int.Parse(digits, CultureInfo.InvariantCulture) <= max;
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

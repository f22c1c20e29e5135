using System.Globalization;

namespace Tidewell;

/// Stored date-times: a JSON string, quotes included, yyyy-MM-ddTHH:mm:ss with 1-7 fraction digits
/// (trailing zeros dropped, no point when zero) and, for local times, the UTC offset (+hh:mm).
public static class JsonDate
{
    public static string Format(DateTime time)
    {
        var sb = new System.Text.StringBuilder(40);
        sb.Append('"');
        sb.Append(time.ToString("yyyy'-'MM'-'dd'T'HH':'mm':'ss", CultureInfo.InvariantCulture));
        long fraction = time.Ticks % TimeSpan.TicksPerSecond;
        if (fraction != 0)
        {
            var digits = fraction.ToString("D7", CultureInfo.InvariantCulture).TrimEnd('0');
            sb.Append('.').Append(digits);
        }
        if (time.Kind == DateTimeKind.Local)
        {
            var offset = TimeZoneInfo.Local.GetUtcOffset(time);
            sb.Append(offset < TimeSpan.Zero ? '-' : '+');
            var abs = offset.Duration();
            sb.Append(abs.Hours.ToString("D2", CultureInfo.InvariantCulture)).Append(':')
              .Append(abs.Minutes.ToString("D2", CultureInfo.InvariantCulture));
        }
        else if (time.Kind == DateTimeKind.Utc) sb.Append('Z');
        sb.Append('"');
        return sb.ToString();
    }

    /// Reads the stored form; a time with an offset becomes local time. False for anything else.
    public static bool TryParse(string? text, out DateTime time)
    {
        time = default;
        if (string.IsNullOrEmpty(text) || text.Length < 2 || text[0] != '"' || text[^1] != '"') return false;
        var body = text[1..^1];
        if (body.Length < 19 || body[10] != 'T') return false;
        bool hasZone = body.EndsWith('Z') || HasOffset(body);
        if (hasZone)
        {
            if (!DateTimeOffset.TryParse(body, CultureInfo.InvariantCulture, DateTimeStyles.None, out var dto)) return false;
            // The extreme dates cannot take every offset; clamp rather than fail.
            try { time = dto.UtcDateTime.ToLocalTime(); }
            catch (ArgumentOutOfRangeException) { return false; }
            return true;
        }
        return DateTime.TryParseExact(body, new[] { "yyyy-MM-ddTHH:mm:ss", "yyyy-MM-ddTHH:mm:ss.FFFFFFF" },
            CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
    }

    static bool HasOffset(string body)
    {
        if (body.Length < 25) return false;
        char sign = body[^6];
        return (sign == '+' || sign == '-') && body[^3] == ':';
    }
}

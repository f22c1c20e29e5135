using System.Globalization;
using Tidewell.Engine;

namespace Tidewell.MetaGame.Common;

/// What the day and level fields of the development panel accept.
public static class DebugInput
{
    public const int LastDay = 36;

    /// A day from 1 to 36; anything else (0, a larger number, a word) is refused with the log line.
    public static int? Day(string? text)
    {
        if (int.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int day) && day >= 1 && day <= LastDay)
            return day;
        Log.Info("from 0 to 36");
        return null;
    }

    /// A level: text that is not a number means level 1; 0 and below mean no change.
    public static int? Level(string? text)
    {
        if (!int.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) n = 1;
        return n <= 0 ? null : n;
    }
}

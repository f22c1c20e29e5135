namespace Tidewell.MetaGame;

/// Periods of infinite lives.
public enum InfiniteType
{
    None = 0,
    Week = 1,
    Month = 2,
    AllTime = 3,
    Hour = 4,
}

public static class InfiniteTypeExtensions
{
    public const int weekDays = 7;
    public const int monthDays = 30;
    public const int hourSeconds = 3600;
    /// The lives count while infinite lives run.
    public const int InfiniteLifes = 100000000;

    /// The end of a period started now.
    public static DateTime GetTimeOfInfinite(this InfiniteType type)
    {
        var now = Engine.Time.Now;
        return type switch
        {
            InfiniteType.Week => now.AddDays(weekDays),
            InfiniteType.Month => now.AddDays(monthDays),
            InfiniteType.AllTime => DateTime.MaxValue,
            InfiniteType.Hour => now.AddSeconds(hourSeconds),
            _ => now,
        };
    }
}

namespace Tidewell;

/// One notice to show: its channel, texts, icon names, and its delay from the moment it was
/// scheduled.
public sealed record ScheduledNotice(string Channel, string Title, string Text, string SmallIcon, string LargeIcon, int DelaySeconds);

/// What the notices are made from, read from the player state at the moment of scheduling
/// (local wall-clock times). Seconds left of a timed quest step is null when none runs.
public sealed record NotificationInputs(
    DateTime Now,
    double LivesRefillSeconds,
    DateTime LastDayFirstOpenApp,
    DateTime FirstPlayTime,
    double? BuildingSeconds,
    DateTime LastSeaChestGet,
    DateTime LastCinemaWatchTime);

/// The notices of one pause, in the order they are sent: lives, daily reward, the weekly
/// reminders, the timed quest step, the sea chest and the cinema. A notice due in 10 s or less
/// is dropped on its own delay, before a notice of the day is moved out of the quiet hours (so
/// full lives send nothing, whatever the hour); a time stamp that was never set sends nothing.
public static class NotificationSchedule
{
    public const int LifesID = 1, DailyRewardID = 2, NotPlayingID = 3, BuildingID = 4, SeaChestID = 5, CinemaID = 6;
    public const int DailyRewardTime = 87000;
    public const int NotPlayingInfTime = 604800;
    public const int InfTimeCount = 250;
    public const long TicksToSeconds = 10000000;
    public const int ShortDelay = 10;
    public const int ChestWait = 14400;

    /// The channels, in the order they are registered: id, name, description.
    public static readonly IReadOnlyList<(string Id, string Name, string Description)> Channels = new[]
    {
        ("1", "Lifes Channel", "Generic notifications"),
        ("6", "Cinema channel", "Generic notifications"),
        ("5", "Sea chest channel", "Generic notifications"),
        ("4", "Building channel", "Generic notifications"),
        ("3", "Not playing channel", "Generic notifications"),
        ("2", "Daily reward channel", "Generic notifications"),
    };

    static readonly string Party = char.ConvertFromUtf32(0x1F389);
    static readonly string HeartEyesCat = char.ConvertFromUtf32(0x1F63B);
    static readonly string GrinningCat = char.ConvertFromUtf32(0x1F63A);
    static readonly string Wave = char.ConvertFromUtf32(0x1F30A);
    static readonly string Projector = char.ConvertFromUtf32(0x1F4FD);

    public static List<ScheduledNotice> Build(NotificationInputs s, Func<string, string> text, int minHours = 9, int maxHours = 23)
    {
        var list = new List<ScheduledNotice>();
        void Add(int channel, string e1, string e2, string key, double rawSeconds, bool quietShift, bool skipShort)
        {
            int delay = Saturate(rawSeconds);
            if (skipShort && delay <= ShortDelay) return;
            if (quietShift) delay = ShiftOutOfQuietHours(s.Now, delay, minHours, maxHours);
            var title = e1 + text("push_header") + e2;
            list.Add(new ScheduledNotice(channel.ToString(System.Globalization.CultureInfo.InvariantCulture), title, e1 + text(key) + e2, e1, e2, delay));
        }

        Add(LifesID, EmojiList.RedHeart, EmojiList.RedHeart, "push_notification_0", s.LivesRefillSeconds, true, true);

        if (IsSet(s.LastDayFirstOpenApp))
        {
            double d = DailyRewardTime - (s.Now - s.LastDayFirstOpenApp).TotalSeconds;
            if (d < 0 || d > DailyRewardTime) d = 0;
            Add(DailyRewardID, Party, Party, "push_notification_1", d, true, true);
        }

        if (IsSet(s.FirstPlayTime))
            for (int i = 0; i < InfTimeCount; i++)
                Add(NotPlayingID, HeartEyesCat, HeartEyesCat, "push_notification_2",
                    (s.FirstPlayTime.AddSeconds((double)i * NotPlayingInfTime) - s.Now).TotalSeconds, false, true);

        if (s.BuildingSeconds is double building)
            Add(BuildingID, GrinningCat, GrinningCat, "push_notification_3", building, true, false);

        if (IsSet(s.LastSeaChestGet))
            Add(SeaChestID, Wave, EmojiList.WrappedGift, "push_notification_4", ChestWait - (s.Now - s.LastSeaChestGet).TotalSeconds, false, true);

        if (IsSet(s.LastCinemaWatchTime))
            Add(CinemaID, Projector, EmojiList.MoneyBag, "push_notification_5", ChestWait - (s.Now - s.LastCinemaWatchTime).TotalSeconds, false, true);

        return list;
    }

    /// The smallest and the largest date stand for "never".
    public static bool IsSet(DateTime stamp) => stamp != DateTime.MinValue && stamp != DateTime.MaxValue;

    /// Seconds as a 32-bit count: truncated, saturating at the ends.
    public static int Saturate(double seconds) =>
        double.IsNaN(seconds) ? 0 : seconds >= int.MaxValue ? int.MaxValue : seconds <= int.MinValue ? int.MinValue : (int)Math.Truncate(seconds);

    /// Moves a fire time in the quiet hours to the same minute of the first allowed hour.
    public static int ShiftOutOfQuietHours(DateTime now, int delay, int minHours, int maxHours)
    {
        DateTime fire;
        try { fire = now.AddSeconds(delay); }
        catch (ArgumentOutOfRangeException) { return delay; }
        int hour = fire.Hour;
        if (minHours <= hour && hour < maxHours) return delay;
        if (hour >= maxHours) fire = fire.AddHours(24 - hour);
        if (fire.Hour < minHours) fire = fire.AddHours(minHours - fire.Hour);
        return Saturate((fire - now).TotalSeconds);
    }
}

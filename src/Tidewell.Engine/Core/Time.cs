namespace Tidewell.Engine;

/// The wall clock behind timed rules (gifts, quest steps, lives); tests set their own.
public interface IWallClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

public sealed class SystemWallClock : IWallClock
{
    public static readonly SystemWallClock Instance = new();
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// A wall clock that only moves when told to; the headless host advances it with each stepped frame.
public sealed class ManualWallClock : IWallClock
{
    public DateTime UtcNow { get; set; }
    /// Local time offset from UTC.
    public TimeSpan Offset { get; set; }
    public DateTime Now => DateTime.SpecifyKind(UtcNow + Offset, DateTimeKind.Local);

    public ManualWallClock(DateTime utc, TimeSpan offset = default)
    {
        UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        Offset = offset;
    }

    public void Advance(TimeSpan by) => UtcNow += by;
}

/// Frame time of one game host: scaled and unscaled frame time, time since start, frame count.
public sealed class GameClock
{
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// Game time since the host started (scaled).
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }
    public float TimeScale { get; set; } = 1f;
    /// Longest frame the game sees; a stall (a debugger, a slow load) does not jump the game ahead.
    public float MaxDeltaTime { get; set; } = 0.25f;
    public IWallClock Wall { get; set; }

    public GameClock(IWallClock wall) => Wall = wall;

    internal void Advance(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        UnscaledDeltaTime = Math.Min(realDelta, MaxDeltaTime);
        DeltaTime = UnscaledDeltaTime * Math.Max(0f, TimeScale);
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}

/// Static view of the current host's clock, for game code.
public static class Time
{
    static GameClock? Clock => GameHost.Current?.Clock;

    public static float DeltaTime => Clock?.DeltaTime ?? 0f;
    public static float UnscaledDeltaTime => Clock?.UnscaledDeltaTime ?? 0f;
    public static float TimeSinceStart => (float)(Clock?.Time ?? 0);
    public static float RealTimeSinceStart => (float)(Clock?.UnscaledTime ?? 0);
    public static int FrameCount => Clock?.FrameCount ?? 0;

    public static float TimeScale
    {
        get => Clock?.TimeScale ?? 1f;
        set { if (Clock != null) Clock.TimeScale = value; }
    }

    public static DateTime Now => Clock?.Wall.Now ?? DateTime.Now;
    public static DateTime UtcNow => Clock?.Wall.UtcNow ?? DateTime.UtcNow;
}

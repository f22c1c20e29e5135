using Tidewell.Engine;

namespace Tidewell;

/// Calls the player back while the game waits in the background (its window minimised or not
/// focused): going away schedules the notices from the player state when the player allows
/// them, coming back takes every notice back and removes the channels. Notices need the game
/// running: the desktop keeps the schedule in the process and shows each one when it falls due.
/// The first manager made is the instance.
public sealed class NotificationManager : Component
{
    static NotificationManager? instance;
    public static NotificationManager? Instance => Alive(instance) ? instance : null;

    /// Seconds left of the timed quest step under way, or null when none runs; the island's
    /// quest manager sets it.
    public static Func<double?> BuildingTime = () => null;

    public static bool initialized;

    static NotificationManager() => Statics.OnReset(() => { instance = null; initialized = false; BridgeInitialized = false; BuildingTime = () => null; });

    public static bool BridgeInitialized { get; private set; }

    /// First hour of the quiet period, and the first hour after it.
    public int maxHours = 23;
    public int minHours = 9;
    public readonly List<NotificationData> notifyList = new();

    readonly List<(DateTime Due, ScheduledNotice Notice)> pending = new();
    readonly List<string> channels = new();

    public IReadOnlyList<string> Channels => channels;
    public int PendingCount => pending.Count;

    static IDesktopNotifications Service => ServiceBackends.Notifications;

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void SetEnabled(bool isOn)
    {
        if (isOn) Initialize();
        else initialized = false;
    }

    public static void Initialize()
    {
        initialized = true;
        if (Instance != null && !BridgeInitialized) BridgeInitialized = true;
    }

    // The life-cycle moments

    protected override void OnApplicationPause(bool paused)
    {
        if (instance != this) return;
        if (paused)
        {
            if (PlayerStats.isOnNotify) ScheduleAll();
            else CancelAll();
        }
        else
        {
            CancelAll();
            if (initialized && !BridgeInitialized) BridgeInitialized = true;
        }
    }

    protected override void OnApplicationQuit()
    {
        // What is scheduled lives in this process and goes with it.
        if (instance == this) CancelAll();
    }

    protected override void Update()
    {
        if (pending.Count == 0) return;
        var now = Time.Now;
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].Due > now) continue;
            var n = pending[i].Notice;
            pending.RemoveAt(i--);
            Safe(() => Service.Show(n.Channel, n.Title, n.Text));
        }
    }

    /// Schedules every notice from the player state, from now.
    public void ScheduleAll()
    {
        CancelAll();
        foreach (var c in NotificationSchedule.Channels) channels.Add(c.Id);
        var now = Time.Now;
        var inputs = new NotificationInputs(now, PlayerLifeManager.GetTimeOfRefilling(), PlayerStats.lastDayFirstOpenApp,
            PlayerStats.firstPlayTime, BuildingTime(), PlayerStats.lastSeaChestGet, PlayerStats.lastCinemaWatchTime);
        foreach (var n in NotificationSchedule.Build(inputs, LocalizationManager.GetStringValue, minHours, maxHours))
        {
            DateTime due;
            try { due = now.AddSeconds(n.DelaySeconds); }
            catch (ArgumentOutOfRangeException) { continue; }
            pending.Add((due, n));
        }
        Log.Info("Notices scheduled: " + pending.Count);
    }

    /// Takes back every notice, shown or waiting, and removes the channels.
    public void CancelAll()
    {
        pending.Clear();
        Safe(Service.CloseAll);
        channels.Clear();
    }

    static void Safe(Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Warning("Notice failed: " + e.GetType().Name); }
    }
}

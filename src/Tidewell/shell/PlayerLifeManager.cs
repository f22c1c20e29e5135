using System.Collections;
using Tidewell.Engine;

namespace Tidewell;

/// The lives clock of a scene that shows lives: a refill tick every second while the game runs,
/// and a catch-up of the time away when it starts or the app comes back. The first one made is
/// the scene's clock; a later copy stays idle.
public sealed partial class PlayerLifeManager : Component
{
    static PlayerLifeManager? instance;
    public static PlayerLifeManager? Instance => Alive(instance) ? instance : null;

    /// Seconds left until the next life, or -1 when the lives are full.
    public static event Action<int>? OnCurrentTimeChanged;
    /// Time left of the infinite-lives period.
    public static event Action<TimeSpan>? OnInfiniteLifeTimeChanged;

    /// A refill routine runs, or a catch-up is setting the count.
    public bool timer;
    public bool wasPaused;
    bool begun;

    static PlayerLifeManager() => Statics.OnReset(() =>
    {
        instance = null;
        OnCurrentTimeChanged = null;
        OnInfiniteLifeTimeChanged = null;
    });

    static int Lives => PlayerStats.playerLife;
    static bool Full => PlayerStats.playerLife >= PlayerStats.maxLifes;

    /// Starts the refill on the scene's lives clock unless it runs or the lives are full.
    public static void RunTimer() => Instance?.RunTimerInstance();

    /// Seconds until the next life; -1 when full or when no lives clock runs.
    public static int GetCurrentLifeTime()
    {
        if (Instance == null || Full) return -1;
        return PlayerStats.oneLifeTime - PlayerStats.currentLifeTime - 1;
    }

    /// Seconds until all lives are back when none is left; 0 while one is left.
    public static int GetTimeOfRefilling() =>
        Lives > 0 ? 0 : PlayerStats.oneLifeTime * PlayerStats.maxLifes - PlayerStats.currentLifeTime;

    /// Whole seconds from one moment to another, compared as UTC instants; 0 when the clock went
    /// back, and never more than refills every life, so a far-off or unreadable date cannot overflow.
    internal static long ElapsedSeconds(DateTime from, DateTime to)
    {
        long ticks = ToUtc(to).Ticks - ToUtc(from).Ticks;
        if (ticks <= 0) return 0;
        return Math.Min(ticks / TimeSpan.TicksPerSecond, (long)PlayerStats.maxLifes * PlayerStats.oneLifeTime);
    }

    static DateTime ToUtc(DateTime t) => t.Kind == DateTimeKind.Utc ? t : t.ToUniversalTime();

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void Start()
    {
        if (instance != this) return;
        begun = true;
        InitializeTime();
        InitializeInfLifeTime();
    }

    // Routines stop with the component; a re-enabled clock picks up where the counts are.
    protected override void OnEnable()
    {
        if (!begun || instance != this) return;
        InitializeTime();
        InitializeInfLifeTime();
    }

    protected override void OnDisable() => timer = false;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        StopAllRoutines();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (instance != this) return;
        if (paused)
        {
            wasPaused = true;
            PlayerStats.lastAppTime = Time.Now;
            PlayerStats.SaveData();
        }
        else if (wasPaused)
        {
            // The background time is credited here; no ticks ran meanwhile.
            InitializeTime();
            wasPaused = false;
        }
    }

    /// Starts one more infinite-lives routine (Start already runs one).
    public void InitializeInfLifeTime() => StartRoutine(InfiniteLifes());

    /// Credits the time since the last recorded moment, then moves that moment to now.
    void InitializeTime()
    {
        if (Full) return;
        var now = Time.Now;
        long elapsed = ElapsedSeconds(PlayerStats.lastAppTime, now);
        bool wasRunning = timer;
        timer = true;
        if (elapsed > 0)
        {
            long run = Math.Max(0, PlayerStats.currentLifeTime) + elapsed;
            PlayerStats.PlayerLife = Lives + (int)(run / PlayerStats.oneLifeTime);
            if (!Full) PlayerStats.currentLifeTime = (int)(run % PlayerStats.oneLifeTime);
            else
            {
                PlayerStats.currentLifeTime = 0;
                OnCurrentTimeChanged?.Invoke(-1);
            }
        }
        PlayerStats.lastAppTime = now;
        timer = wasRunning;
        RunTimerInstance();
    }

    void RunTimerInstance()
    {
        if (timer || Full || !IsActiveAndEnabled) return;
        timer = true;
        StartRoutine(Refill());
    }

    IEnumerator Refill()
    {
        while (true)
        {
            if (PlayerStats.currentLifeTime >= PlayerStats.oneLifeTime)
            {
                PlayerStats.currentLifeTime = 0;
                PlayerStats.PlayerLife = Lives + 1;
            }
            if (Full) break;
            OnCurrentTimeChanged?.Invoke(PlayerStats.oneLifeTime - PlayerStats.currentLifeTime - 1);
            PlayerStats.currentLifeTime++;
            // Ticked time is credited: the next catch-up (the next scene's clock) counts from here.
            PlayerStats.lastAppTime = Time.Now;
            yield return Wait.Seconds(1f);
        }
        OnCurrentTimeChanged?.Invoke(-1);
        timer = false;
    }

    IEnumerator InfiniteLifes()
    {
        while (true)
        {
            var now = Time.Now;
            if (PlayerStats.playerInfTime > now) OnInfiniteLifeTimeChanged?.Invoke(PlayerStats.playerInfTime - now);
            else if (Lives > PlayerStats.maxLifes) EndInfiniteLifes();
            yield return Wait.Seconds(1f);
        }
    }

    // The period ran out while the game runs: the count goes back to full once, and the widgets say so.
    static void EndInfiniteLifes()
    {
        PlayerStats.currentLifeTime = 0;
        PlayerStats.PlayerLife = PlayerStats.maxLifes;
        OnCurrentTimeChanged?.Invoke(-1);
    }
}

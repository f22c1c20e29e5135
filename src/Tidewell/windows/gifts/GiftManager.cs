using Tidewell.Engine;
using Tidewell.MetaGame.UI;

namespace Tidewell.MetaGame;

/// Decides at each island start which gift the player gets today (the next chest of the
/// seven-day cycle, a long-absence gift, or nothing) and owns every reward table. Days are whole
/// UTC calendar days between file times. The first one made is the instance.
public sealed partial class GiftManager : Component
{
    public enum GiftGiveType { None = 0, EverydayGift = 1, LongdayGift = 2 }

    public const int MAX_GIFT_COUNT = 7;
    public const int WEEK_DAYS = 7;
    /// One day in file-time units (100 ns).
    public const long DAY_TICKS = 864_000_000_000L;
    /// A clock set back by more days than this starts a new cycle at once.
    public const int CLOCK_BACK_DAYS = 1000;
    /// lastGiftNumber while a long-absence gift waits to be taken.
    public const int LONGDAY_PENDING = -1;

    static GiftManager? instance;
    public static GiftManager? Instance => Alive(instance) ? instance : null;

    public GiftGiveType useGift = GiftGiveType.None;

    static GiftManager() => Statics.OnReset(() =>
    {
        instance = null;
        tables = null;
    });

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void Start() => Initialize();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // Static entry points

    public static void ShowDailyReward() => Instance?.Queue();

    /// Hands out chest lastGiftNumber whatever was decided (the first reward on the first day).
    public static void ShowDailyRewardForce()
    {
        var m = Instance;
        if (m == null) return;
        m.useGift = GiftGiveType.EverydayGift;
        m.Queue();
    }

    // Deciding and collecting

    static long NowFileTime => Engine.Time.UtcNow.ToFileTimeUtc();

    /// Whole UTC days from the file time `from` to `to` (midnights crossed, not hours elapsed).
    public static long UtcDays(long from, long to) => FloorDay(to) - FloorDay(from);

    static long FloorDay(long fileTime) => fileTime >= 0 ? fileTime / DAY_TICKS : -((-(fileTime + 1)) / DAY_TICKS) - 1;

    internal void Initialize()
    {
        if (PlayerStats.lastGiftTime == 0)
        {
            StartCycle();
            return;
        }
        // A long-absence gift stays due until it is taken, however many island starts pass.
        if (PlayerStats.lastGiftNumber < 0)
        {
            PlayerStats.lastGiftNumber = LONGDAY_PENDING;
            useGift = GiftGiveType.LongdayGift;
            return;
        }
        long d = UtcDays(PlayerStats.lastGiftTime, NowFileTime);
        if (d == 1)
        {
            if (PlayerStats.lastGiftNumber >= MAX_GIFT_COUNT) PlayerStats.lastGiftNumber = 0;
            useGift = GiftGiveType.EverydayGift;
        }
        else if (d >= 2)
        {
            StartCycle();
            if (d >= WEEK_DAYS + 1)
            {
                useGift = GiftGiveType.LongdayGift;
                PlayerStats.lastGiftNumber = LONGDAY_PENDING;
            }
        }
        else if (d < -CLOCK_BACK_DAYS)
        {
            useGift = GiftGiveType.EverydayGift;
            PlayerStats.lastGiftNumber = 0;
        }
        else useGift = GiftGiveType.None;
    }

    void StartCycle()
    {
        PlayerStats.lastGiftNumber = 0;
        PlayerStats.lastGiftTime = NowFileTime;
        useGift = GiftGiveType.None;
    }

    void Queue()
    {
        switch (useGift)
        {
            case GiftGiveType.LongdayGift: LongdayGiftWindow.ShowGift(GetDailyGift); break;
            case GiftGiveType.EverydayGift: EverydayGiftWindow.ShowChest(PlayerStats.lastGiftNumber, GetDailyGift); break;
        }
    }

    /// The gift windows' callback when the player takes the gift.
    internal void GetDailyGift()
    {
        PlayerStats.lastGiftNumber++;
        PlayerStats.lastGiftTime = NowFileTime;
        PlayerStats.allEverydayGiftCount++;
        useGift = GiftGiveType.None;
    }
}

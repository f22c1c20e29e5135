using System.Globalization;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.Match3;
using Tidewell.MetaGame;
using Tidewell.Statistics;
using static Tidewell.PiecesTypes;

namespace Tidewell;

/// The process-wide player state: balances, planned rewards, boosters, the current level, lives,
/// switches, timestamps and offer flags. Read once by LoadData, written whole by SaveData.
public static partial class PlayerStats
{
    public static bool needAnimeSprites;
    public static bool NeedTrialLifes;
    public static bool TrialLifesShowedAfter38Level;
    public static bool NeedStarterPack;
    public static bool StarterPackActivated;
    static int shells;
    static int pearls;
    public static Dictionary<Boosters, int>? boosters;
    public static int currentLevel;
    static LevelManager.Level? level;
    public static string? lang;
    public static HUD? hud;
    public static bool isOnFX, isOnMusic, isOnNotify;
    public static string? playerName;
    public static int currentAttempt;
    public static event Action? OnDataLoaded;
    public static int playerLife;
    public const int maxLifes = 5;
    public const int oneLifeTime = 1800;
    public const int MaxCollectedPearls = 15;
    public const int MaxLevel = 333;
    public static event Action<int>? OnLifesChanged;
    public static DateTime lastAppTime;
    public static int currentLifeTime;
    public static int lastGiftNumber;
    public static long lastGiftTime;
    public static int complitedTutorialMetaPhase;
    public static Dictionary<int, string>? notifyDict = new();
    public static bool termsAllowed;
    public static bool applicationRated;
    public static DateTime lastRateApp;
    public static DateTime lastFacebookTime;
    public static int savedGameVersion;
    public static bool facebookRewardConfirmed;
    public static DateTime lastDayFirstOpenApp;
    public static DateTime lastAdvWatch;
    public static DateTime lastFacebookWindow;
    public static DateTime playerInfTime;
    public static DateTime firstPlayTime;
    public static int usedShovels, usedBombs, usedLightnings, usedMegabombs;
    public static int allEverydayGiftCount;
    public static bool firstStart;
    public static DateTime lastSeaBundleShow, lastPirateBundleShow;
    public static bool showSeaBundle, showPirateBundle;
    public static int tipCounter;
    public static DateTime lastCinemaWatchTime, lastBuyBoosterWatchTime, lastSeaChestGet, starterPackTime;
    public static bool starterPackLastShowed;
    public static bool tutorialStarted;
    public static bool fbIconHidden;
    /// Level 6's tutorial has given its shovels: they come once per player, not on every visit.
    public static bool tutorialShovelsGiven;
    static int plannedShells;
    public static int PlannedShellsModifier;
    public static int PlannedPearls;
    public static bool PlannedBonus;
    public static InfiniteType PlannedInfiniteLifes;

    static PlayerStats() => Statics.OnReset(Reset);

    /// Back to the state of a process that has not loaded yet (each new game host starts here).
    static void Reset()
    {
        needAnimeSprites = NeedTrialLifes = TrialLifesShowedAfter38Level = NeedStarterPack = StarterPackActivated = false;
        shells = pearls = 0;
        boosters = null;
        currentLevel = 0;
        level = null;
        lang = null;
        hud = null;
        isOnFX = isOnMusic = isOnNotify = false;
        playerName = null;
        currentAttempt = 0;
        OnDataLoaded = null;
        playerLife = 0;
        OnLifesChanged = null;
        lastAppTime = default;
        currentLifeTime = lastGiftNumber = complitedTutorialMetaPhase = 0;
        lastGiftTime = 0;
        notifyDict = new();
        termsAllowed = applicationRated = facebookRewardConfirmed = false;
        lastRateApp = lastFacebookTime = lastDayFirstOpenApp = lastAdvWatch = lastFacebookWindow = playerInfTime = firstPlayTime = default;
        savedGameVersion = 0;
        usedShovels = usedBombs = usedLightnings = usedMegabombs = 0;
        allEverydayGiftCount = 0;
        firstStart = false;
        lastSeaBundleShow = lastPirateBundleShow = default;
        showSeaBundle = showPirateBundle = false;
        tipCounter = 0;
        lastCinemaWatchTime = lastBuyBoosterWatchTime = lastSeaChestGet = starterPackTime = default;
        starterPackLastShowed = tutorialStarted = fbIconHidden = false;
        tutorialShovelsGiven = false;
        plannedShells = 0;
        PlannedShellsModifier = 0;
        PlannedPearls = 0;
        PlannedBonus = false;
        PlannedInfiniteLifes = InfiniteType.None;
        loading = false;
        storedProgress = null;
    }

    static ISettingsStore Store => SettingsStore.Current;
    static DateTime Now => Engine.Time.Now;

    public static bool NeedAnimeSprites { get => needAnimeSprites; set => needAnimeSprites = value; }
    public static int Shells => shells;
    public static int Pearls => pearls;

    public static int CurrentLevel
    {
        get => currentLevel;
        set
        {
            currentLevel = value;
            level = ReadLevel(value);
        }
    }

    /// The level's record; null, with a log line, when its file cannot be read at all.
    static LevelManager.Level? ReadLevel(int number)
    {
        try { return LevelDataLoader.LoadLevelData(number); }
        catch (Exception e)
        {
            Log.Error($"Level {number} cannot be read: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    // The stored level and attempts while a level chosen at start is played; saves keep these.
    static (int Level, int Attempt)? storedProgress;

    /// Plays level n on the stored player state without making it the stored progress: saves
    /// keep writing the level and attempts that were stored (the start "--scene Match3 --level N").
    public static void PlayChosenLevel(int n)
    {
        storedProgress ??= (currentLevel, currentAttempt);
        CurrentLevel = n;
    }

    /// The current level's record, or an empty record when none is loaded.
    public static LevelManager.Level Level => level ?? new LevelManager.Level();
    public static bool HasLevel => level != null;

    public static int PlayerLife
    {
        get => playerLife;
        set
        {
            if (playerInfTime <= Now)
            {
                bool wasFull = playerLife >= maxLifes;
                playerLife = Math.Clamp(value, 0, maxLifes);
                if (wasFull && playerLife < maxLifes)
                {
                    // The refill starts at the loss: time spent full is not owed to the next clock.
                    lastAppTime = Now;
                    currentLifeTime = 0;
                }
                if (playerLife < maxLifes) PlayerLifeManager.RunTimer();
            }
            else playerLife = InfiniteTypeExtensions.InfiniteLifes;
            OnLifesChanged?.Invoke(playerLife);
        }
    }

    /// Shells granted and not yet credited; an increase is reported as shells earned.
    public static int PlannedShells
    {
        get => plannedShells;
        set
        {
            if (value > plannedShells)
                StatisticsManager.SetCurrencyAccrual(value - plannedShells, StatisticsManager.CurrencyType.Shell, StatisticsManager.AccrualType.Earned);
            plannedShells = value;
        }
    }

    /// Raises the planned shells by shells bought in the shop, which reports them once, as
    /// bought: no second report as earned.
    public static void AddPurchasedPlannedShells(int amount)
    {
        if (amount > 0) plannedShells = (int)Math.Min(int.MaxValue, (long)plannedShells + amount);
    }

    public static bool ChangeShellsAmount(int delta)
    {
        if ((long)shells + delta < 0) return false;
        shells = (int)Math.Min(int.MaxValue, (long)shells + delta);
        if (EngineObject.Alive(hud)) hud!.UpdateMoneyView();
        return true;
    }

    public static bool ChangePearlsAmount(int delta)
    {
        if ((long)pearls + delta < 0) return false;
        pearls = (int)Math.Min(int.MaxValue, (long)pearls + delta);
        if (EngineObject.Alive(hud)) hud!.UpdateMoneyView();
        return true;
    }

    // Boosters

    public static void AddBooster(Boosters id, int amount)
    {
        if (boosters == null) { Log.Warning("Booster not initialized"); return; }
        boosters.TryGetValue(id, out int n);
        boosters[id] = n + amount;
    }

    public static int GetBoosterValue(Boosters id)
    {
        boosters ??= new Dictionary<Boosters, int>();
        if (!boosters.TryGetValue(id, out int n)) boosters[id] = n = 0;
        return n;
    }

    /// Spends one booster; refused at 0 so counts never go negative.
    public static bool UseBooster(Boosters id)
    {
        if (boosters == null || !boosters.TryGetValue(id, out int n))
        {
            Log.Warning("Booster not found: " + id);
            return false;
        }
        if (n <= 0)
        {
            Log.Warning("Booster used up: " + id);
            return false;
        }
        boosters[id] = n - 1;
        return true;
    }

    public static bool CanBuyBooster(Boosters id, int amount) => shells >= Prices.GetBoosterPrice(id);

    /// Exchanges shells for amount boosters; the price is taken once. The count entry is made
    /// before the price is taken, so a purchase never charges without giving.
    public static bool BuyBooster(Boosters id, int amount)
    {
        GetBoosterValue(id);
        int price = Prices.GetBoosterPrice(id);
        if (!ChangeShellsAmount(-price)) return false;
        StatisticsManager.SetInAppPurchase(id.ToString(), "bonus_group", amount, price, "shells");
        AddBooster(id, amount);
        return true;
    }

    public static void ClearUsedBonuses() => usedShovels = usedBombs = usedLightnings = usedMegabombs = 0;

    public static void SetInfiniteLifes(InfiniteType type)
    {
        var end = type.GetTimeOfInfinite();
        if (end > playerInfTime) playerInfTime = end;
        PlayerLife = InfiniteTypeExtensions.InfiniteLifes;
    }

    public static bool HasInfiniteLifes => playerInfTime > Now;

    // Notification records

    public static void AddNotificationInfo(int id, string recordJson) => (notifyDict ??= new())[id] = recordJson;
    public static void RemoveNotificationInfo(int id) => notifyDict?.Remove(id);
    public static IReadOnlyDictionary<int, string> GetNotificationInfos() => notifyDict ?? new Dictionary<int, string>();

    /// The level editor's play-test start: no boosters, the level read from a file.
    public static void LoadData(string path)
    {
        boosters = new Dictionary<Boosters, int>();
        level = LevelDataLoader.LoadLevelData(path);
        OnDataLoaded?.Invoke();
    }
}

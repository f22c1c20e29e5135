using System.Globalization;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame;
using static Tidewell.PiecesTypes;

namespace Tidewell;

public static partial class PlayerStats
{
    /// Reads the whole player state; absent or unreadable values keep their defaults. The current
    /// level's file is read last and its failure caught, so whatever that file holds the state
    /// loads whole. A load that stops part-way leaves the state unsaveable for the process.
    public static void LoadData()
    {
        loading = true;
        var s = Store;
        var now = Now;
        // A pending amount was reported when it was granted; reading it back is not a new accrual.
        plannedShells = ReadCount("PlannedShells", 0);
        PlannedPearls = ReadCount("PlannedPearls", 0);
        PlannedInfiniteLifes = ReadPlannedInfiniteLifes(s.GetInt(PlannedInfiniteLifesKey, 0));
        shells = ReadCount(PlayerPrefsManager.shellsKey, PlayerPrefsManager.defaultShells);
        pearls = ReadCount(PlayerPrefsManager.pearlsKey, PlayerPrefsManager.defaultPearls);
        currentLevel = ReadNumber(PlayerPrefsManager.levelKey, PlayerPrefsManager.defaultLevel, 1, MaxLevel + 1);
        boosters = PlayerPrefsManager.GetBoosters();
        isOnFX = s.GetInt("IsOnFX", 1) != 0;
        isOnMusic = s.GetInt("IsOnMusic", 1) != 0;
        isOnNotify = s.GetInt("IsOnNotify", 0) != 0;
        needAnimeSprites = bool.TryParse(s.GetString("animeFish", "False"), out var anime) && anime;
        currentAttempt = s.GetInt("CurrentAttempt", 0);
        lang = s.GetString("Language", "rus");
        playerName = s.GetString("PlayerName", LocalizationManager.GetStringValue("default_player_name"));
        PlayerLife = ReadLives();
        lastAppTime = ReadDate("LastAppTime", DateTime.MinValue);
        lastGiftNumber = s.GetInt("LastGiftNumber", 0);
        notifyDict = ReadNotifications(s.GetString("NotificationInfos", ""));
        lastGiftTime = long.TryParse(s.GetString("LastGiftTime", "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var gt) ? gt : 0;
        currentLifeTime = s.GetInt("CurrentLifeTime", 0);
        complitedTutorialMetaPhase = s.GetInt("ComplitedTutorialMetaPhase", -1);
        termsAllowed = s.GetInt("TermsAllowed", 0) != 0;
        applicationRated = s.GetInt("ApplicationRated", 0) != 0;
        lastRateApp = ReadDate("LastRateApp", DateTime.MinValue);
        lastFacebookTime = ReadDate("LastFacebookTime", DateTime.MinValue);
        savedGameVersion = s.GetInt("SavedGameVersion", 0);
        facebookRewardConfirmed = s.GetInt("FacebookRewardConfirmed", 0) != 0;
        lastDayFirstOpenApp = ReadDate("LastDayFirstOpenApp", DateTime.MaxValue);
        // A new calendar day (not merely another day of the year) starts a new first opening.
        if (lastDayFirstOpenApp.Date != now.Date) lastDayFirstOpenApp = now;
        lastAdvWatch = ReadDate("LastAdvWatch", DateTime.MinValue);
        lastFacebookWindow = ReadDate("LastFacebookWindow", now.AddDays(-3));
        playerInfTime = ReadDate("PlayerInfTime", DateTime.MinValue);
        if (playerInfTime > now) PlayerLife = InfiniteTypeExtensions.InfiniteLifes;
        firstPlayTime = ReadDate("FirstPlayTime", DateTime.MinValue);
        firstStart = firstPlayTime == DateTime.MinValue;
        allEverydayGiftCount = s.GetInt("AllEverydayGiftCount", 0);
        lastSeaBundleShow = ReadDate("LastSeaBundleShow", DateTime.MinValue);
        lastPirateBundleShow = ReadDate("LastPirateBundleShow", DateTime.MinValue);
        showSeaBundle = s.GetInt("ShowSeaBundle", 0) != 0;
        showPirateBundle = s.GetInt("ShowPirateBundle", 0) != 0;
        tipCounter = s.GetInt("TipCounter", 0);
        lastCinemaWatchTime = ReadDate("LastCinemaWatchTime", DateTime.MaxValue);
        lastBuyBoosterWatchTime = ReadDate("LastBuyBoosterWatchTime", DateTime.MinValue);
        lastSeaChestGet = ReadDate("LastSeaChestGet", DateTime.MaxValue);
        starterPackTime = ReadDate("StarterPackTime", DateTime.MinValue);
        NeedTrialLifes = s.GetInt("NeedTrialLifes", 0) != 0;
        NeedStarterPack = s.GetInt("NeedStarterPack", 0) != 0;
        StarterPackActivated = s.GetInt("StarterPackActivated", 0) != 0;
        TrialLifesShowedAfter38Level = s.GetInt("TrialLifesShowedAfter38Level", 0) != 0;
        starterPackLastShowed = s.GetInt("StarterPackLastShowed", 0) != 0;
        tutorialStarted = s.GetInt("TutorialStarted", 0) != 0;
        fbIconHidden = s.GetInt("IsFbIconHidden", 0) != 0;
        tutorialShovelsGiven = s.GetInt(TutorialShovelsGivenKey, 0) != 0;
        loading = false;
        level = ReadLevel(currentLevel);
    }

    // True from the start of LoadData until it has read every field.
    static bool loading;

    /// The stored int under key; a text, or a number outside min..max, falls back with a log line
    /// (the default for a text, the nearest bound for a number out of range).
    static int ReadNumber(string key, int def, int min, int max)
    {
        var s = Store;
        if (!s.HasKey(key)) return def;
        const string NotText = "\0";
        string text = s.GetString(key, NotText);
        if (text != NotText)
        {
            Log.Warning($"PlayerStats: \"{key}\" holds the text \"{Shorten(text)}\", not a number; using {def}");
            return def;
        }
        int value = s.GetInt(key, def);
        if (value >= min && value <= max) return value;
        int kept = Math.Clamp(value, min, max);
        Log.Warning($"PlayerStats: \"{key}\" is {value}, outside {min}..{max}; using {kept}");
        return kept;
    }

    /// A balance or planned amount: never below 0.
    static int ReadCount(string key, int def) => ReadNumber(key, def, 0, int.MaxValue);

    /// 0 to 5 lives, or the marker of infinite lives.
    static int ReadLives()
    {
        int lives = ReadNumber("PlayerLife", maxLifes, int.MinValue, int.MaxValue);
        if (lives == InfiniteTypeExtensions.InfiniteLifes || lives is >= 0 and <= maxLifes) return lives;
        int kept = Math.Clamp(lives, 0, maxLifes);
        Log.Warning($"PlayerStats: \"PlayerLife\" is {lives}, outside 0..{maxLifes}; using {kept}");
        return kept;
    }

    static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";

    /// Writes the 48 keys in their fixed order, then the extra keys, then flushes the store.
    public static void SaveData()
    {
        if (loading)
        {
            // Writing now would put defaults over what the store still holds.
            Log.Error("PlayerStats: the player state did not load completely; not saving it");
            return;
        }
        var s = Store;
        s.SetInt("PlannedShells", plannedShells);
        s.SetInt("PlannedPearls", PlannedPearls);
        s.SetInt("Pearls", pearls);
        s.SetInt("Shells", shells);
        s.SetInt("CurrentLevel", storedProgress?.Level ?? currentLevel);
        PlayerPrefsManager.SaveBoosters(boosters);
        s.SetInt("IsOnFX", Flag(isOnFX));
        s.SetInt("IsOnMusic", Flag(isOnMusic));
        s.SetInt("IsOnNotify", Flag(isOnNotify));
        s.SetInt("CurrentAttempt", storedProgress?.Attempt ?? currentAttempt);
        s.SetString("animeFish", needAnimeSprites ? "True" : "False");
        s.SetString("Language", lang ?? "");
        s.SetString("PlayerName", playerName ?? "");
        s.SetInt("PlayerLife", playerLife);
        lastAppTime = Now;
        s.SetString("LastAppTime", JsonDate.Format(lastAppTime));
        s.SetInt("CurrentLifeTime", currentLifeTime);
        s.SetInt("LastGiftNumber", lastGiftNumber);
        s.SetString("LastGiftTime", lastGiftTime.ToString(CultureInfo.InvariantCulture));
        s.SetString("NotificationInfos", WriteNotifications(notifyDict));
        s.SetInt("ComplitedTutorialMetaPhase", complitedTutorialMetaPhase);
        s.SetInt("TermsAllowed", Flag(termsAllowed));
        s.SetInt("ApplicationRated", Flag(applicationRated));
        WriteDate("LastRateApp", lastRateApp);
        WriteDate("LastFacebookTime", lastFacebookTime);
        s.SetInt("SavedGameVersion", savedGameVersion);
        s.SetInt("FacebookRewardConfirmed", Flag(facebookRewardConfirmed));
        WriteDate("LastDayFirstOpenApp", lastDayFirstOpenApp);
        WriteDate("LastAdvWatch", lastAdvWatch);
        WriteDate("LastFacebookWindow", lastFacebookWindow);
        WriteDate("PlayerInfTime", playerInfTime);
        // The first session's time is kept: the field takes it when first written.
        if (firstPlayTime == DateTime.MinValue) firstPlayTime = Now;
        WriteDate("FirstPlayTime", firstPlayTime);
        s.SetInt("AllEverydayGiftCount", allEverydayGiftCount);
        WriteDate("LastSeaBundleShow", lastSeaBundleShow);
        WriteDate("LastPirateBundleShow", lastPirateBundleShow);
        s.SetInt("ShowSeaBundle", Flag(showSeaBundle));
        s.SetInt("ShowPirateBundle", Flag(showPirateBundle));
        s.SetInt("TipCounter", tipCounter);
        WriteDate("LastCinemaWatchTime", lastCinemaWatchTime);
        WriteDate("LastBuyBoosterWatchTime", lastBuyBoosterWatchTime);
        WriteDate("LastSeaChestGet", lastSeaChestGet);
        WriteDate("StarterPackTime", starterPackTime);
        s.SetInt("StarterPackLastShowed", Flag(starterPackLastShowed));
        s.SetInt("TutorialStarted", Flag(tutorialStarted));
        s.SetInt("IsFbIconHidden", Flag(fbIconHidden));
        s.SetInt("NeedTrialLifes", Flag(NeedTrialLifes));
        s.SetInt("NeedStarterPack", Flag(NeedStarterPack));
        s.SetInt("StarterPackActivated", Flag(StarterPackActivated));
        s.SetInt("TrialLifesShowedAfter38Level", Flag(TrialLifesShowedAfter38Level));
        // Kept beside the 48 keys, and only while a period waits to be credited, so a granted
        // period survives a restart and the stored set is otherwise as before.
        if (PlannedInfiniteLifes != InfiniteType.None) s.SetInt(PlannedInfiniteLifesKey, (int)PlannedInfiniteLifes);
        else s.DeleteKey(PlannedInfiniteLifesKey);
        if (tutorialShovelsGiven) s.SetInt(TutorialShovelsGivenKey, 1);
        else s.DeleteKey(TutorialShovelsGivenKey);
        s.Save();
    }

    /// The 48 keys SaveData writes, in order.
    public static readonly IReadOnlyList<string> SavedKeys = new[]
    {
        "PlannedShells", "PlannedPearls", "Pearls", "Shells", "CurrentLevel", "Boosters", "IsOnFX", "IsOnMusic",
        "IsOnNotify", "CurrentAttempt", "animeFish", "Language", "PlayerName", "PlayerLife", "LastAppTime",
        "CurrentLifeTime", "LastGiftNumber", "LastGiftTime", "NotificationInfos", "ComplitedTutorialMetaPhase",
        "TermsAllowed", "ApplicationRated", "LastRateApp", "LastFacebookTime", "SavedGameVersion",
        "FacebookRewardConfirmed", "LastDayFirstOpenApp", "LastAdvWatch", "LastFacebookWindow", "PlayerInfTime",
        "FirstPlayTime", "AllEverydayGiftCount", "LastSeaBundleShow", "LastPirateBundleShow", "ShowSeaBundle",
        "ShowPirateBundle", "TipCounter", "LastCinemaWatchTime", "LastBuyBoosterWatchTime", "LastSeaChestGet",
        "StarterPackTime", "StarterPackLastShowed", "TutorialStarted", "IsFbIconHidden", "NeedTrialLifes",
        "NeedStarterPack", "StarterPackActivated", "TrialLifesShowedAfter38Level",
    };

    /// The planned infinite lives, stored after the 48 keys while they are not None.
    public const string PlannedInfiniteLifesKey = "PlannedInfiniteLifes";

    /// Whether level 6's tutorial has given its shovels, stored after the 48 keys once it has.
    public const string TutorialShovelsGivenKey = "TutorialShovelsGiven";

    /// The keys SaveData writes beyond the 48, in order, each only while it holds a value.
    public static readonly IReadOnlyList<string> ExtraSavedKeys = new[] { PlannedInfiniteLifesKey, TutorialShovelsGivenKey };

    static InfiniteType ReadPlannedInfiniteLifes(int stored)
    {
        if (Enum.IsDefined((InfiniteType)stored)) return (InfiniteType)stored;
        Log.Warning("PlayerStats: unknown planned infinite lives " + stored.ToString(CultureInfo.InvariantCulture) + " read as none");
        return InfiniteType.None;
    }

    /// The main menu's restart: a new player's balances and level; other fields are written back as they are.
    public static void RestartGame()
    {
        // The player asked for a new game: what could not be loaded is given up.
        loading = false;
        storedProgress = null;
        PlayerPrefsManager.RestartGame();
        shells = PlayerPrefsManager.defaultShells;
        pearls = PlayerPrefsManager.defaultPearls;
        CurrentLevel = PlayerPrefsManager.defaultLevel;
        boosters = new Dictionary<Boosters, int>();
        playerName = "";
        // A new player starts without boosters, so level 6 gives its shovels again.
        tutorialShovelsGiven = false;
        PlayerLife = HasInfiniteLifes ? InfiniteTypeExtensions.InfiniteLifes : maxLifes;
        facebookRewardConfirmed = false;
        SaveData();
    }

    static int Flag(bool b) => b ? 1 : 0;

    static DateTime ReadDate(string key, DateTime def) =>
        JsonDate.TryParse(Store.GetString(key, "0"), out var t) ? t : def;

    static void WriteDate(string key, DateTime t) => Store.SetString(key, JsonDate.Format(t));

    static Dictionary<int, string>? ReadNotifications(string text)
    {
        if (text.Length == 0 || text == "null") return null;
        var table = new Dictionary<int, string>();
        if (!JsonText.TryParse(text, out var node, out _) || node is not JsonObject o) return table;
        foreach (var (id, value) in o)
            if (int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && value != null)
                table[n] = value is JsonValue v && v.TryGetValue(out string? str) ? str : value.ToJsonString();
        return table;
    }

    static string WriteNotifications(Dictionary<int, string>? table)
    {
        if (table == null) return "null";
        var o = new JsonObject();
        foreach (var (id, json) in table)
            o[id.ToString(CultureInfo.InvariantCulture)] = JsonText.TryParse(json, out var node, out _) ? node : JsonValue.Create(json);
        return o.ToJsonString();
    }
}

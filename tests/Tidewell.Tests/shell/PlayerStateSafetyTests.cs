/*
 * Checks that stored progress survives a level file that cannot be used, a load that throws
 * half-way, stored numbers of the wrong kind or range, and a session started on a chosen level.
 * The tests fill an in-memory settings store, start a host over it, load the static PlayerStats
 * from it, and then compare fields, store contents or captured log lines. PlayedStore supplies the
 * long-played starting state, and Snapshot turns a store into a value that can be compared before
 * and after a save. Log capture has to begin before the load whose messages are checked.
 */
using Tidewell.Engine;
using Tidewell.Match3;
using Tidewell.Tests.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Shell;

/// Bad input around the player state: a current level file that cannot be used, a load that stops
/// part-way, numbers of the wrong kind or range, and a level chosen at start.
public class PlayerStateSafetyTests
{
    /// A store as a player's long game leaves it: no key holds its default.
    static MemorySettingsStore PlayedStore(int level)
    {
        // Shells are changed by a delta on top of the 1000 a new player gets, so the store ends up
        // with 5321. The host is disposed on return while the store lives on for the caller's own
        // host.
        var store = new MemorySettingsStore();
        using var host = GameTestHost.Start(store);
        PlayerStats.LoadData();
        PlayerStats.ChangeShellsAmount(4321);
        PlayerStats.ChangePearlsAmount(12);
        PlayerStats.PlannedShells = 40;
        PlayerStats.currentLevel = level;
        PlayerStats.currentAttempt = 3;
        PlayerStats.AddBooster(Boosters.InGameBooster_Shovel, 2);
        PlayerStats.playerName = "Mira";
        PlayerStats.PlayerLife = 2;
        PlayerStats.termsAllowed = true;
        PlayerStats.complitedTutorialMetaPhase = 6;
        PlayerStats.lastRateApp = GameTestHost.Epoch.AddDays(-9).ToLocalTime();
        PlayerStats.NeedStarterPack = true;
        PlayerStats.SaveData();
        return store;
    }

    /// <summary>
    /// Reads each key both as a number and as text, because the store does not say which kind it
    /// holds. The unusual defaults keep an absent key distinct from one holding 0 or an empty text,
    /// so a deleted key also shows up as a difference.
    /// </summary>
    static Dictionary<string, (int, string)> Snapshot(ISettingsStore s) =>
        PlayerStats.SavedKeys.ToDictionary(k => k, k => (s.GetInt(k, int.MinValue), s.GetString(k, "\0")));

    static string WideRow(int entries) =>
        "{\"finishCounterTotal\":20,\"initialPieces\":[[" + string.Join(",", Enumerable.Repeat(1, entries)) + "]]," +
        "\"initialColors\":[[0]],\"aboveLayerPieces\":[[0]],\"specialLayerPieces\":[[23]]}";

    /// <summary>
    /// Three ways to be unusable: well-formed JSON with a row far too wide, JSON cut off before its
    /// closing brackets, and a text one character over the size limit. The second value is a
    /// fragment expected in the refusal.
    /// </summary>
    public static TheoryData<string, string> BadLevelFiles => new()
    {
        { WideRow(70_000), "\"initialPieces\" has 70000 columns and 1 rows" },
        { "{\"initialPieces\":[[1,1],[1,1]", "not valid JSON" },
        { new string(' ', (int)LevelFile.MaxFileBytes + 1), "larger than" },
    };

    [Theory]
    [MemberData(nameof(BadLevelFiles))]
    public void A_current_level_file_that_cannot_be_used_leaves_every_key_to_the_exit_save(string file, string logged)
    {
        // The store is built before the bad file for level 12 is put in place, so the load inside
        // PlayedStore does not meet it.
        var store = PlayedStore(level: 12);
        var before = Snapshot(store);
        using var levels = new LevelFolder().WithText(12, file);
        using var host = GameTestHost.Start(store);
        using var log = Log.Capture();

        PlayerStats.LoadData();
        PlayerStats.SaveData();

        Assert.Equal(before, Snapshot(store));
        Assert.Equal((4321 + 1000, "Mira", 12), (PlayerStats.Shells, PlayerStats.playerName, PlayerStats.CurrentLevel));
        // Refused at the read, or kept with the problem the set-up refuses it by.
        string refusal = PlayerStats.HasLevel ? LevelCheck.Problem(PlayerStats.Level) ?? "" : string.Join("\n", log.Lines.Select(l => l.Message));
        Assert.Contains(logged, refusal);
    }

    /// A store whose read of one key fails, as a damaged store or a fault in a reader would.
    sealed class FailingStore(MemorySettingsStore inner, string failingKey) : ISettingsStore
    {
        /// <summary>
        /// Counts sets and deletes, but not Save, which changes no key by itself.
        /// </summary>
        public int Writes;
        public int GetInt(string key, int def = 0) => inner.GetInt(key, def);
        public string GetString(string key, string def = "") =>
            key == failingKey ? throw new InvalidOperationException("read failed") : inner.GetString(key, def);
        public bool HasKey(string key) => inner.HasKey(key);
        public void SetInt(string key, int value) { Writes++; inner.SetInt(key, value); }
        public void SetString(string key, string value) { Writes++; inner.SetString(key, value); }
        public void DeleteKey(string key) { Writes++; inner.DeleteKey(key); }
        public void DeleteAll() { Writes++; inner.DeleteAll(); }
        public void Save() => inner.Save();
    }

    [Fact]
    public void A_load_that_stops_part_way_is_never_saved()
    {
        // The store holds a full game, so a save after the broken load would replace good values
        // with whatever the fields held when the read of the name threw.
        var store = PlayedStore(level: 1);
        var failing = new FailingStore(store, "PlayerName");
        using var host = new GameHost(wall: new ManualWallClock(GameTestHost.Epoch));
        SettingsStore.Use(host, failing);
        using var log = Log.Capture();

        Assert.Throws<InvalidOperationException>(PlayerStats.LoadData);
        PlayerStats.SaveData();

        // Zero covers the load as well as the save: neither may touch a key once the store is
        // attached.
        Assert.Equal(0, failing.Writes);
        Assert.True(log.Contains("did not load completely"));
    }

    /// A key, what it holds (an int or a text), and what the field reads.
    public static TheoryData<string, object, int> StoredNumbers => new()
    {
        { "Shells", "lots", 1000 },
        { "Shells", -50, 0 },
        { "Pearls", -3, 0 },
        { "Pearls", "7", 0 },
        { "PlannedShells", -10, 0 },
        { "CurrentLevel", 0, 1 },
        { "CurrentLevel", int.MinValue, 1 },
        { "CurrentLevel", 5000, PlayerStats.MaxLevel + 1 },
        { "CurrentLevel", "57", 1 },
        { "PlayerLife", -2, 0 },
        { "PlayerLife", 77, PlayerStats.maxLifes },
        { "PlayerLife", "x", PlayerStats.maxLifes },
    };

    /// <summary>
    /// Text under a number key is not converted: "57" for the level gives 1, not 57. Numbers out of
    /// range go to the nearest bound instead, so -50 shells read as 0 while the text "lots" gives
    /// the starting 1000.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredNumbers))]
    public void A_number_of_the_wrong_kind_or_range_falls_back_with_a_log_line(string key, object stored, int expected)
    {
        var store = new MemorySettingsStore();
        if (stored is int n) store.SetInt(key, n);
        else store.SetString(key, (string)stored);
        using var host = GameTestHost.Start(store);
        using var log = Log.Capture();

        PlayerStats.LoadData();

        // The last arm stands for PlayerLife, so a new key in StoredNumbers needs an arm of its
        // own or it would be compared with the lives.
        int read = key switch
        {
            "Shells" => PlayerStats.Shells,
            "Pearls" => PlayerStats.Pearls,
            "PlannedShells" => PlayerStats.PlannedShells,
            "CurrentLevel" => PlayerStats.CurrentLevel,
            _ => PlayerStats.PlayerLife,
        };
        Assert.Equal(expected, read);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"\"{key}\""));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(PlayerStats.MaxLevel + 1)]
    public void A_level_chosen_at_start_is_played_without_changing_the_stored_progress(int chosen)
    {
        var store = PlayedStore(level: 57);
        // The file for level 3 has a single goal, which is what the later check on the number of
        // targets recognises it by.
        using var levels = new LevelFolder().With(3, TestLevels.Make("nnnn/nnnn/nnnn", special: "iiii/..../....",
            targets: TestLevels.Goal(9, PieceType.NORMAL, ColorType.RED)));
        using var host = GameTestHost.Start(store);
        Match3Scene.Register(host.Scenes.Catalog);
        Match3Scene.StartAt(chosen);
        host.Scenes.Load(Match3Scene.Name);
        host.Step(2);

        Assert.Equal(chosen, PlayerStats.CurrentLevel);
        // For the level past the maximum the right side must be false; a missing manager or
        // missing targets gives null, and null == 1 is false.
        Assert.Equal(chosen == 3, LevelManager.Instance?.Targets?.Length == 1);
        // Imitates a win, which moves the level on and resets the attempts. The save that follows
        // must still leave the stored 57 and 3.
        PlayerStats.CurrentLevel = chosen + 1;
        PlayerStats.currentAttempt = 0;
        PlayerStats.SaveData();

        Assert.Equal((57, 3), (store.GetInt("CurrentLevel"), store.GetInt("CurrentAttempt")));
    }
}

/*
 * Checks the normal life of the player state: defaults on a first start, saving and loading,
 * boosters and shells, lives, day changes and restarting the game. Each test starts a host over an
 * in-memory store and calls LoadData before it relies on the static PlayerStats fields. Where a
 * value has to outlive a session, the first host is disposed and a second one is started over the
 * same store, so the value can be checked after a fresh load. Raw store reads are used where the
 * stored form matters, such as an absent key or a cleared text.
 */
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.Statistics;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Shell;

public class PlayerStatsTests
{
    /// Records the order of writes.
    sealed class RecordingStore : MemorySettingsStore
    {
        /// <summary>
        /// Holds one entry per write in call order, duplicates included, so comparing it with a key
        /// list checks order, completeness and repeats at once.
        /// </summary>
        public readonly List<string> Writes = new();
        public override void SetInt(string key, int value) { Writes.Add(key); base.SetInt(key, value); }
        public override void SetString(string key, string value) { Writes.Add(key); base.SetString(key, value); }
    }

    /// <summary>
    /// The store is empty here, so these values are what LoadData falls back to for absent keys.
    /// Other tests build on them, above all on the 1000 shells.
    /// </summary>
    [Fact]
    public void First_start_gives_a_new_players_state()
    {
        using var host = GameTestHost.Start();
        PlayerStats.LoadData();
        Assert.Equal(1000, PlayerStats.Shells);
        Assert.Equal(0, PlayerStats.Pearls);
        Assert.Equal(1, PlayerStats.CurrentLevel);
        Assert.Equal(5, PlayerStats.PlayerLife);
        Assert.True(PlayerStats.isOnFX);
        Assert.True(PlayerStats.isOnMusic);
        Assert.False(PlayerStats.isOnNotify);
        Assert.True(PlayerStats.firstStart);
        Assert.Equal(-1, PlayerStats.complitedTutorialMetaPhase);
        Assert.Empty(PlayerStats.boosters!);
        Assert.Equal(DateTime.MaxValue, PlayerStats.lastCinemaWatchTime);
        Assert.Equal(DateTime.MinValue, PlayerStats.playerInfTime);
        // An exact match needs the host's clock to read the same at the load and at this line.
        Assert.Equal(Engine.Time.Now.AddDays(-3), PlayerStats.lastFacebookWindow);
    }

    /// <summary>
    /// The fields are given values that differ from a new player's, so a key that is not saved or
    /// not read back shows up as a default in the second half. A new saved field needs a line in
    /// both halves and a change to the count of 48.
    /// </summary>
    [Fact]
    public void Save_writes_the_48_keys_in_order_then_the_extra_keys_set_and_load_restores_every_value()
    {
        var store = new RecordingStore();
        // Whole seconds in local time; the stamps below are offsets from it, each different, so
        // two date keys swapped by mistake would fail the comparison.
        DateTime stamp = new(2026, 2, 14, 8, 30, 0, DateTimeKind.Local);
        using (var host = GameTestHost.Start(store))
        {
            PlayerStats.LoadData();
            PlayerStats.PlannedShells = 75;
            PlayerStats.PlannedPearls = 2;
            PlayerStats.ChangePearlsAmount(7);
            // 1000 + 234 gives the 1234 expected after the reload.
            PlayerStats.ChangeShellsAmount(234);
            PlayerStats.currentLevel = 12;
            PlayerStats.AddBooster(Boosters.OnStartBooster_Lightning, 3);
            PlayerStats.AddBooster(Boosters.InGameBooster_Shovel, 1);
            PlayerStats.isOnFX = false; PlayerStats.isOnMusic = false; PlayerStats.isOnNotify = true;
            PlayerStats.currentAttempt = 4;
            PlayerStats.needAnimeSprites = true;
            PlayerStats.lang = "en";
            PlayerStats.playerName = "Mira";
            PlayerStats.PlayerLife = 3;
            PlayerStats.currentLifeTime = 1234;
            PlayerStats.lastGiftNumber = 6;
            // Far beyond the range of an int, so this value also proves that the number is stored
            // without being cut to 32 bits.
            PlayerStats.lastGiftTime = 133_000_000_000_000_000;
            PlayerStats.AddNotificationInfo(3, "{\"nID\":3}");
            PlayerStats.complitedTutorialMetaPhase = 9;
            PlayerStats.termsAllowed = true; PlayerStats.applicationRated = true;
            PlayerStats.lastRateApp = stamp; PlayerStats.lastFacebookTime = stamp.AddHours(1);
            PlayerStats.savedGameVersion = 33; PlayerStats.facebookRewardConfirmed = true;
            PlayerStats.lastAdvWatch = stamp.AddHours(2); PlayerStats.lastFacebookWindow = stamp.AddHours(3);
            PlayerStats.allEverydayGiftCount = 11;
            PlayerStats.lastSeaBundleShow = stamp.AddDays(1); PlayerStats.lastPirateBundleShow = stamp.AddDays(2);
            PlayerStats.showSeaBundle = true; PlayerStats.showPirateBundle = true;
            PlayerStats.tipCounter = 45;
            PlayerStats.lastCinemaWatchTime = stamp.AddMinutes(1); PlayerStats.lastBuyBoosterWatchTime = stamp.AddMinutes(2);
            PlayerStats.lastSeaChestGet = stamp.AddMinutes(3); PlayerStats.starterPackTime = stamp.AddMinutes(4);
            PlayerStats.starterPackLastShowed = true; PlayerStats.tutorialStarted = true; PlayerStats.fbIconHidden = true;
            PlayerStats.NeedTrialLifes = true; PlayerStats.NeedStarterPack = true;
            PlayerStats.StarterPackActivated = true; PlayerStats.TrialLifesShowedAfter38Level = true;
            PlayerStats.tutorialShovelsGiven = true;
            // Drops the writes made so far, so that the list below holds those of SaveData alone.
            store.Writes.Clear();
            PlayerStats.SaveData();
            // The extra key comes last, and it is there because the shovels flag was set above;
            // with the flag unset it would not be written.
            Assert.Equal(PlayerStats.SavedKeys.Append(PlayerStats.TutorialShovelsGivenKey), store.Writes);
            // Distinct guards against a key listed twice, which would let one field overwrite
            // another's value while the list still looked long enough.
            Assert.Equal(48, PlayerStats.SavedKeys.Distinct().Count());
        }
        // A new host over the same store stands for the next start of the game, with LoadData
        // reading back what the save above left there.
        using (var host = GameTestHost.Start(store))
        {
            PlayerStats.LoadData();
            Assert.Equal(75, PlayerStats.PlannedShells);
            Assert.Equal(2, PlayerStats.PlannedPearls);
            Assert.Equal(7, PlayerStats.Pearls);
            Assert.Equal(1234, PlayerStats.Shells);
            Assert.Equal(12, PlayerStats.CurrentLevel);
            Assert.Equal(new Dictionary<Boosters, int> { [Boosters.OnStartBooster_Lightning] = 3, [Boosters.InGameBooster_Shovel] = 1 }, PlayerStats.boosters);
            Assert.Equal((false, false, true), (PlayerStats.isOnFX, PlayerStats.isOnMusic, PlayerStats.isOnNotify));
            Assert.Equal(4, PlayerStats.currentAttempt);
            Assert.True(PlayerStats.needAnimeSprites);
            Assert.Equal("en", PlayerStats.lang);
            Assert.Equal("Mira", PlayerStats.playerName);
            Assert.Equal(3, PlayerStats.PlayerLife);
            Assert.Equal(1234, PlayerStats.currentLifeTime);
            Assert.Equal(6, PlayerStats.lastGiftNumber);
            Assert.Equal(133_000_000_000_000_000, PlayerStats.lastGiftTime);
            Assert.Equal("{\"nID\":3}", PlayerStats.GetNotificationInfos()[3]);
            Assert.Equal(9, PlayerStats.complitedTutorialMetaPhase);
            Assert.True(PlayerStats.termsAllowed && PlayerStats.applicationRated && PlayerStats.facebookRewardConfirmed);
            // DateTime equality compares ticks and ignores the kind, so this proves the same clock
            // reading, not that the value came back marked as local.
            Assert.Equal(stamp, PlayerStats.lastRateApp);
            Assert.Equal(stamp.AddHours(1), PlayerStats.lastFacebookTime);
            Assert.Equal(33, PlayerStats.savedGameVersion);
            Assert.Equal(stamp.AddHours(2), PlayerStats.lastAdvWatch);
            Assert.Equal(stamp.AddHours(3), PlayerStats.lastFacebookWindow);
            Assert.Equal(11, PlayerStats.allEverydayGiftCount);
            Assert.Equal(stamp.AddDays(1), PlayerStats.lastSeaBundleShow);
            Assert.Equal(stamp.AddDays(2), PlayerStats.lastPirateBundleShow);
            Assert.True(PlayerStats.showSeaBundle && PlayerStats.showPirateBundle);
            Assert.Equal(45, PlayerStats.tipCounter);
            Assert.Equal(stamp.AddMinutes(1), PlayerStats.lastCinemaWatchTime);
            Assert.Equal(stamp.AddMinutes(2), PlayerStats.lastBuyBoosterWatchTime);
            Assert.Equal(stamp.AddMinutes(3), PlayerStats.lastSeaChestGet);
            Assert.Equal(stamp.AddMinutes(4), PlayerStats.starterPackTime);
            Assert.True(PlayerStats.starterPackLastShowed && PlayerStats.tutorialStarted && PlayerStats.fbIconHidden);
            Assert.True(PlayerStats.NeedTrialLifes && PlayerStats.NeedStarterPack && PlayerStats.StarterPackActivated && PlayerStats.TrialLifesShowedAfter38Level);
            Assert.True(PlayerStats.tutorialShovelsGiven);
            Assert.False(PlayerStats.firstStart);
        }
    }

    /// <summary>
    /// Goes through three states of the key: absent after a save with the flag unset, 1 after a
    /// save with it set, and absent again after the restart, which must clear the field in memory
    /// too.
    /// </summary>
    [Fact]
    public void The_tutorial_shovels_flag_is_stored_only_once_given_and_a_restart_clears_it()
    {
        var store = new MemorySettingsStore();
        using var host = GameTestHost.Start(store);
        PlayerStats.LoadData();
        PlayerStats.SaveData();
        Assert.False(store.HasKey(PlayerStats.TutorialShovelsGivenKey));
        PlayerStats.tutorialShovelsGiven = true;
        PlayerStats.SaveData();
        Assert.Equal(1, store.GetInt(PlayerStats.TutorialShovelsGivenKey));
        PlayerStats.RestartGame();
        Assert.False(PlayerStats.tutorialShovelsGiven);
        Assert.False(store.HasKey(PlayerStats.TutorialShovelsGivenKey));
    }

    /// <summary>
    /// The time is written by the first save and must then stay, both for a save five hours later
    /// in the same session and for one in a new session two days later.
    /// </summary>
    [Fact]
    public void First_play_time_keeps_the_first_sessions_time()
    {
        var store = new MemorySettingsStore();
        string first;
        using (var host = GameTestHost.Start(store))
        {
            PlayerStats.LoadData();
            PlayerStats.SaveData();
            first = store.GetString("FirstPlayTime");
            // Without this step the second save would produce the same time anyway, and the check
            // below would prove nothing.
            host.Wall().Advance(TimeSpan.FromHours(5));
            PlayerStats.SaveData();
            Assert.Equal(first, store.GetString("FirstPlayTime"));
        }
        using (var host = GameTestHost.Start(store, utcNow: GameTestHost.Epoch.AddDays(2)))
        {
            PlayerStats.LoadData();
            Assert.False(PlayerStats.firstStart);
            PlayerStats.SaveData();
            Assert.Equal(first, store.GetString("FirstPlayTime"));
        }
    }

    /// <summary>
    /// The stored count is 5 or 3, but a running period overrides it: with an end one day ahead the
    /// stored 3 loads as 100000000, while an end one day back leaves it at 3.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]          // no period
    [InlineData(-1, 3)]         // a period that ended yesterday
    [InlineData(1, 100000000)]  // a period that ends tomorrow
    public void Stored_lives_load_with_the_infinite_marker_only_while_a_period_runs(int periodEndInDays, int expected)
    {
        var store = new MemorySettingsStore();
        using var host = GameTestHost.Start(store);
        store.SetInt("PlayerLife", periodEndInDays == 0 ? 5 : 3);
        // The end is worked out from the host's clock, so the host must be started first. For 0
        // the key stays absent, which is the case of no period at all.
        if (periodEndInDays != 0) store.SetString("PlayerInfTime", JsonDate.Format(Engine.Time.Now.AddDays(periodEndInDays)));
        PlayerStats.LoadData();
        Assert.Equal(expected, PlayerStats.PlayerLife);
    }

    /// <summary>
    /// The text "null" is valid JSON, so parsing succeeds and yields no dictionary. The load has to
    /// put an empty one in its place, or the first booster lookup would fail.
    /// </summary>
    [Fact]
    public void Boosters_stored_as_null_load_empty_and_the_text_is_cleared()
    {
        var store = new MemorySettingsStore();
        using var host = GameTestHost.Start(store);
        store.SetString("Boosters", "null");
        PlayerStats.LoadData();
        Assert.Empty(PlayerStats.boosters!);
        // The fallback "x" tells a cleared text from a deleted key: had the key been removed, "x"
        // would come back.
        Assert.Equal("", store.GetString("Boosters", "x"));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"NoSuchBooster\":4,\"InGameBooster_Shovel\":2}")]
    public void Bad_booster_texts_never_throw(string text)
    {
        var store = new MemorySettingsStore();
        using var host = GameTestHost.Start(store);
        store.SetString("Boosters", text);
        PlayerStats.LoadData();
        // The bound of one leaves open whether the known shovel entry is kept or dropped along
        // with the unknown name. What counts is that the load returns and leaves a dictionary.
        Assert.True(PlayerStats.boosters!.Count <= 1);
    }

    /// <summary>
    /// A change that would end below zero is refused as a whole: 999 - 1000 returns false and
    /// leaves 999. Ending at exactly zero is allowed.
    /// </summary>
    [Theory]
    [InlineData(1000, -1000, true, 0)]
    [InlineData(999, -1000, false, 999)]
    [InlineData(0, 5, true, 5)]
    public void Shell_balance_never_goes_below_zero(int start, int delta, bool ok, int after)
    {
        using var host = GameTestHost.Start();
        PlayerStats.LoadData();
        // There is no direct setter in use here, so the balance is moved to the start value by the
        // difference: for 999 that is 999 - 1000 = -1.
        PlayerStats.ChangeShellsAmount(start - PlayerStats.Shells);
        Assert.Equal(ok, PlayerStats.ChangeShellsAmount(delta));
        Assert.Equal(after, PlayerStats.Shells);
    }

    /// <summary>
    /// The two rows sit on either side of the price of 1500. One shell less must leave both the
    /// balance and the booster count alone, so payment and delivery happen together or not at all.
    /// </summary>
    [Theory]
    [InlineData(1500, true, 0, 3)]     // exactly the price: charged once for a pack of 3
    [InlineData(1499, false, 1499, 0)] // short: nothing changes
    public void Buying_a_booster_charges_once_and_adds_the_pack(int shells, bool ok, int shellsAfter, int count)
    {
        using var host = GameTestHost.Start();
        PlayerStats.LoadData();
        PlayerStats.ChangeShellsAmount(shells - PlayerStats.Shells);
        Assert.Equal(ok, PlayerStats.BuyBooster(Boosters.OnStartBooster_Lightning, 3));
        Assert.Equal(shellsAfter, PlayerStats.Shells);
        Assert.Equal(count, PlayerStats.GetBoosterValue(Boosters.OnStartBooster_Lightning));
    }

    [Fact]
    public void A_missing_booster_entry_is_made_so_a_purchase_never_charges_without_giving()
    {
        using var host = GameTestHost.Start();
        PlayerStats.LoadData();
        // States the precondition: a new player has no entry for this booster, not even one with a
        // count of zero.
        Assert.False(PlayerStats.boosters!.ContainsKey(Boosters.InGameBooster_Shovel));
        // Brings the balance to 1500 so that the purchase cannot fail for lack of shells.
        PlayerStats.ChangeShellsAmount(500);
        Assert.True(PlayerStats.BuyBooster(Boosters.InGameBooster_Shovel, 3));
        Assert.Equal(3, PlayerStats.GetBoosterValue(Boosters.InGameBooster_Shovel));
    }

    /// <summary>
    /// Separates two refusals: a booster whose count has run down to 0, and one with no entry at
    /// all, which is also logged by name. Neither may push a count below zero.
    /// </summary>
    [Fact]
    public void Using_a_booster_stops_at_zero()
    {
        using var host = GameTestHost.Start();
        PlayerStats.LoadData();
        PlayerStats.AddBooster(Boosters.OnStartBooster_DoubleBomb, 1);
        using var cap = Log.Capture();
        Assert.True(PlayerStats.UseBooster(Boosters.OnStartBooster_DoubleBomb));
        Assert.False(PlayerStats.UseBooster(Boosters.OnStartBooster_DoubleBomb));
        Assert.False(PlayerStats.UseBooster(Boosters.InGameBooster_Shovel));
        Assert.Equal(0, PlayerStats.GetBoosterValue(Boosters.OnStartBooster_DoubleBomb));
        Assert.True(cap.Contains("Booster not found: InGameBooster_Shovel"));
    }

    /// <summary>
    /// The 365 row runs from 1 March 2025 to 1 March 2026, both day 60 of their year, so comparing
    /// day numbers without the year would miss the new day.
    /// </summary>
    [Theory]
    [InlineData(0, false)]   // same day
    [InlineData(365, true)]  // same day of the year, a year later: a new day all the same
    [InlineData(1, true)]
    public void First_opening_of_the_day_follows_calendar_dates(int daysLater, bool isNewDay)
    {
        var store = new MemorySettingsStore();
        using (var host = GameTestHost.Start(store, utcNow: new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc)))
        {
            PlayerStats.LoadData();
            PlayerStats.SaveData();
        }
        // Taken between the two sessions, because the second load may replace the value.
        var before = store.GetString("LastDayFirstOpenApp");
        // Half an hour later than the first session, so the zero row is a second opening on the
        // same day, not a repeat of the same instant.
        using (var host = GameTestHost.Start(store, utcNow: new DateTime(2025, 3, 1, 12, 30, 0, DateTimeKind.Utc).AddDays(daysLater)))
        {
            PlayerStats.LoadData();
            Assert.True(JsonDate.TryParse(before, out var old));
            Assert.Equal(isNewDay, PlayerStats.lastDayFirstOpenApp != old);
        }
    }

    /// <summary>
    /// Setting the planned shells reports the gain, but the load fills in an amount that was
    /// granted earlier. Going from 300 to 350 must report the added 50, not the new total.
    /// </summary>
    [Fact]
    public void Loading_planned_shells_is_not_reported_again_but_a_new_grant_is()
    {
        var store = new MemorySettingsStore();
        using var host = GameTestHost.Start(store);
        // The services are set up and stepped before the load, so that a report made by the load
        // would reach the log and fail the check below.
        ServiceComponents.Ensure();
        host.Step();
        store.SetInt("PlannedShells", 300);
        PlayerStats.LoadData();
        Assert.DoesNotContain(ReportLog.Recent, l => l.Contains("currency_accrual"));
        PlayerStats.PlannedShells += 50;
        Assert.Contains("analytics: currency_accrual amount=50 currency=shells kind=earned", ReportLog.Recent);
    }

    /// <summary>
    /// No SaveData follows the restart, so the values read from the store show that RestartGame
    /// writes them itself. Shells drop from 1500 back to 1000, while the accepted terms and the 40
    /// planned shells are carried over.
    /// </summary>
    [Fact]
    public void Restart_resets_the_stored_game_and_writes_back_what_stays_in_memory()
    {
        var store = new MemorySettingsStore();
        using var host = GameTestHost.Start(store);
        PlayerStats.LoadData();
        PlayerStats.ChangeShellsAmount(500);
        PlayerStats.termsAllowed = true;
        PlayerStats.PlannedShells = 40;
        // Put straight into the store under a key the test sets through no PlayerStats field, to
        // show that the restart clears more than it writes back.
        store.SetInt("QuestDay", 9);
        PlayerStats.RestartGame();
        Assert.Equal(1000, store.GetInt("Shells"));
        Assert.Equal(1, store.GetInt("TermsAllowed"));
        Assert.Equal(40, store.GetInt("PlannedShells"));
        Assert.False(store.HasKey("QuestDay"));
        Assert.Equal("{}", store.GetString("Boosters"));
    }

    /// <summary>
    /// The hour would end well before the week does, so granting it second must not shorten the
    /// period. Lives read as the infinite marker 100000000 while it runs.
    /// </summary>
    [Fact]
    public void Infinite_lives_keep_the_later_end()
    {
        using var host = GameTestHost.Start();
        PlayerStats.LoadData();
        PlayerStats.SetInfiniteLifes(InfiniteType.Week);
        var weekEnd = PlayerStats.playerInfTime;
        PlayerStats.SetInfiniteLifes(InfiniteType.Hour);
        Assert.Equal(weekEnd, PlayerStats.playerInfTime);
        Assert.Equal(100000000, PlayerStats.PlayerLife);
    }
}

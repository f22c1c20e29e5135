/*
 * Checks how the player's story progress is loaded from the settings store, changed in memory and
 * written back. Most tests start a host over a store, make a PlayerProgress, which reads the store
 * as it is constructed, and after Save make a second one to see what survived. Map changes take
 * two stages: they wait in a MapProgress journal until ConfirmTempObjects, or ClearAll at the end
 * of a day, moves them into the saved records. Some tests also touch PlayerStats, whose static
 * values are shared and so are set or loaded before they are compared.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;
using static Tidewell.MetaGame.PlayerProgress;

namespace Tidewell.Tests.Story;

public class ProgressStoreTests
{
    /// <summary>
    /// Notes each key before passing the write on, so the list gives the order of writes while the
    /// values can still be read back. A flush appears in the same list as the entry "(flush)".
    /// </summary>
    sealed class RecordingStore : MemorySettingsStore
    {
        public readonly List<string> Writes = new();
        public override void SetInt(string key, int value) { Writes.Add(key); base.SetInt(key, value); }
        public override void SetString(string key, string value) { Writes.Add(key); base.SetString(key, value); }
        public override void Save() { Writes.Add("(flush)"); base.Save(); }
    }

    /// <summary>
    /// Integers and texts go in through different setters, as the real keys do. A value that is
    /// neither an int nor a string fails at the cast.
    /// </summary>
    static MemorySettingsStore Store(params (string key, object value)[] values)
    {
        var s = new MemorySettingsStore();
        foreach (var (k, v) in values)
            if (v is int i) s.SetInt(k, i); else s.SetString(k, (string)v);
        return s;
    }

    /// <summary>
    /// The day decides whether the rest of the store is read at all: a missing, zero or negative
    /// day leaves the other keys ignored. They are filled with values that differ from the
    /// defaults, so reading any of them would show up in the assertions.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(-3)]
    public void No_stored_day_gives_the_defaults_whatever_the_other_keys_hold(int? day)
    {
        var s = Store(("CurrentMapProgress", "map2Progress"), ("ComplitedQuestIndices", "[1,2]"), ("TutorialIndex", 4),
            ("Map1Progress", "{\"mapName\":\"Map1\",\"mapObjects\":[{\"type\":0,\"index\":3}]}"));
        // The null row leaves the key out altogether, which is a different case from a stored 0.
        if (day is int d) s.SetInt("QuestDay", d);
        using var host = GameTestHost.Start(s);
        var p = new PlayerProgress();
        Assert.Equal(1, p.QuestDay);
        Assert.Equal("Map1", p.CurrentMapProgress.Name);
        Assert.Empty(p.CurrentMapProgress.mapObjects);
        Assert.Empty(p.ComplitedQuestIndices);
        Assert.Empty(p.CurrentQuestIndices);
        Assert.Equal(-1, p.TutorialIndex);
    }

    /// <summary>
    /// An entry is a pair of [quest, step] and a time, the time being a quoted JSON text held
    /// inside another text. Row two has "x" in place of the pair and gives quest 1, step 0, while
    /// its date is still read. Row three has a date that does not parse and row four has none; both
    /// give DateTime.MaxValue. The casts to int below cut 2.9 to 2.
    /// </summary>
    [Theory]
    [InlineData("[[[2,1],\"\\\"2026-03-01T08:00:00\\\"\"]]", 2, 1, "2026-03-01T08:00:00")]
    [InlineData("[[\"x\",\"\\\"2026-03-01T08:00:00\\\"\"]]", 1, 0, "2026-03-01T08:00:00")]
    [InlineData("[[[2.9,1],\"yesterday\"]]", 2, 1, null)]
    [InlineData("[[[4,0]]]", 4, 0, null)]
    public void Stored_quest_entries_read_back_and_unreadable_parts_take_quest_1_and_the_latest_date(string stored, int quest, int step, string? time)
    {
        using var host = GameTestHost.Start(Store(("QuestDay", 3), ("CurrentQuestIndices", stored)));
        var e = Assert.Single(new PlayerProgress().CurrentQuestIndices);
        Assert.Equal(quest, (int)e.First.X);
        Assert.Equal(step, (int)e.First.Y);
        Assert.Equal(time == null ? DateTime.MaxValue : DateTime.Parse(time, CultureInfo.InvariantCulture), e.Second);
    }

    /// <summary>
    /// The selecting text begins with a small m although the map itself is stored under
    /// "Map2Progress" with a capital. Changing either spelling to match the other would send stored
    /// games back to the first map.
    /// </summary>
    [Theory]
    [InlineData("map2Progress", "Map2")]
    [InlineData("Map2Progress", "Map1")]
    [InlineData(null, "Map1")]
    public void The_current_map_key_selects_the_second_map_only_by_its_exact_text(string? key, string expected)
    {
        var s = Store(("QuestDay", 2), ("Map1Progress", "{\"mapName\":\"Map1\"}"), ("Map2Progress", "{\"mapName\":\"Map2\"}"));
        if (key != null) s.SetString("CurrentMapProgress", key);
        using var host = GameTestHost.Start(s);
        Assert.Equal(expected, new PlayerProgress().CurrentMapProgress.Name);
    }

    /// <summary>
    /// Names are matched exactly, so "map2" falls back to Map1 just as null does. The stored first
    /// map also carries a foreign name: it must load as Map1 and that name must appear in the log,
    /// which is why capturing starts before the progress is constructed.
    /// </summary>
    [Theory]
    [InlineData("Map2", "Map2")]
    [InlineData("map2", "Map1")]
    [InlineData("../../etc/passwd", "Map1")]
    [InlineData(null, "Map1")]
    public void Only_the_islands_map_names_reach_a_map(string? name, string expected)
    {
        using var host = GameTestHost.Start(Store(("QuestDay", 2), ("Map1Progress", "{\"mapName\":\"../../x\"}")));
        using var log = Log.Capture();
        var p = new PlayerProgress();
        Assert.Equal("Map1", p.Map1Progress.Name);
        p.SetCurrentMapProgress(name);
        Assert.Equal(expected, p.CurrentMapProgress.Name);
        Assert.Contains(log.Lines, l => l.Message.Contains("../../x"));
    }

    [Fact]
    public void A_local_time_with_seven_decimals_and_the_maximum_date_come_back_exactly()
    {
        using var host = GameTestHost.Start();
        // A tick is 100 nanoseconds, so 1234567 ticks add .1234567 seconds and use all seven
        // decimals. A format that stopped at milliseconds would lose the last four digits and fail
        // the comparison.
        var local = new DateTime(2026, 7, 4, 18, 30, 15, DateTimeKind.Local).AddTicks(1234567);
        var p = new PlayerProgress();
        p.ChangeQuestProgress(0, 2, local);
        p.ChangeQuestProgress(1, 0, DateTime.MaxValue);
        p.Save();
        var back = new PlayerProgress().CurrentQuestIndices;
        // DateTime equality compares ticks and ignores Kind, so this proves the clock reading came
        // back unshifted, not that it is still marked as local.
        Assert.Equal(local, back[0].Second);
        Assert.Equal(DateTime.MaxValue, back[1].Second);
        Assert.Equal(new Vector2(0, 2), back[0].First);
    }

    /// <summary>
    /// The order matters because the flush has to come after the last key. TakeLast compares just
    /// the final twelve entries, eleven keys and the flush, since the player state is written ahead
    /// of them.
    /// </summary>
    [Fact]
    public void Save_writes_the_player_state_first_then_the_eleven_keys_in_order_then_flushes()
    {
        var store = new RecordingStore();
        using var host = GameTestHost.Start(store);
        PlayerStats.LoadData();
        // Loading may write to the store as well; clearing the list leaves just what Save does.
        store.Writes.Clear();
        new PlayerProgress().Save();
        string[] keys = { "QuestDay", "Map1Progress", "Map2Progress", "CurrentMapProgress", "CurrentQuestIndices", "ComplitedQuestIndices",
            "CurrentDialogIndices", "ComplitedDialogIndices", "QuestDayRewardReceived", "UnitBehaviourList", "TutorialIndex", "(flush)" };
        Assert.Equal(keys, store.Writes.TakeLast(keys.Length));
        Assert.True(store.Writes.IndexOf("Pearls") < store.Writes.IndexOf("QuestDay"));
        Assert.Equal("[]", store.GetString("CurrentQuestIndices"));
        // An untouched map is written with its name and overlay strength alone; its empty lists
        // are left out of the text.
        Assert.Equal("{\"mapName\":\"Map1\",\"overlayStrength\":0}", store.GetString("Map1Progress"));
    }

    /// <summary>
    /// Equal texts after two saves show that writing a behaviour does not alter it. The child with
    /// objectIndex 7 and copy 2 must come back as an ObjectQuestAction with both numbers, so the
    /// kind word and the fields of nested actions have to be stored too.
    /// </summary>
    [Fact]
    public void Saving_twice_stores_the_same_texts_and_behaviour_scripts_keep_their_children()
    {
        var store = new MemorySettingsStore();
        using var host = GameTestHost.Start(store);
        var p = new PlayerProgress();
        p.AddToCurrentDialogs(3);
        p.SetUnitBehaviour((QuestAction.BehaviourAction)QuestAction.Read(JsonNode.Parse(
            "{\"stringID\":\"behaviour\",\"objectName\":\"ZoZadir\",\"useBehaviour\":true,\"actions\":[{\"stringID\":\"move\",\"position\":[1,2]},{\"stringID\":\"object\",\"objectIndex\":7,\"objectInstanceIndex\":2}]}")));
        p.Save();
        string first = store.GetString("UnitBehaviourList");
        p.Save();
        Assert.Equal(first, store.GetString("UnitBehaviourList"));
        var b = Assert.Single(new PlayerProgress().UnitBehaviorList);
        Assert.Equal(2, b.actions.Count);
        var o = Assert.IsType<QuestAction.ObjectQuestAction>(b.actions[1]);
        Assert.Equal((7, 2), (o.objectIndex, o.objectInstanceIndex));
        Assert.Equal(new List<int> { 3 }, new PlayerProgress().CurrentDialogIndices);
    }

    static QuestSimple Quest(int index, int step = 0) => new() { _index = index, _currentProgress = step };

    /// <summary>
    /// Adding quest 1 again at step 3 is ignored and the entry keeps step 0. A change removes the
    /// old entry and appends a new one, turning (1,0), (2,0) into (2,0), (1,2). Setting the stored
    /// number to 1.9 first shows that entries are matched by the whole part of the number, so no
    /// second entry for quest 1 appears.
    /// </summary>
    [Fact]
    public void Quest_entries_keep_one_per_quest_and_a_change_moves_it_to_the_end()
    {
        using var host = GameTestHost.Start();
        var p = new PlayerProgress();
        p.AddToCurrent(Quest(1));
        p.AddToCurrent(Quest(2));
        p.AddToCurrent(Quest(1, step: 3));
        Assert.Equal(new[] { new Vector2(1, 0), new Vector2(2, 0) }, p.CurrentQuestIndices.Select(e => e.First));
        p.CurrentQuestIndices[0].First = new Vector2(1.9f, 0);
        p.ChangeQuestProgress(1, 2, DateTime.MinValue);
        Assert.Equal(new[] { new Vector2(2, 0), new Vector2(1, 2) }, p.CurrentQuestIndices.Select(e => e.First));
        p.RemoveFromCurrent(Quest(2));
        Assert.Single(p.CurrentQuestIndices);
    }

    /// <summary>
    /// Two values move differently here. TutorialIndex takes the shown phase even when it is lower,
    /// as with 3 after 5, while the highest phase takes the larger of the two. Removing the phase
    /// sets only the current index back to -1.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 5)]
    [InlineData(5, 7, 7)]
    [InlineData(-1, 0, 0)]
    public void A_tutorial_phase_never_lowers_the_players_highest_phase(int highest, int shown, int expected)
    {
        using var host = GameTestHost.Start();
        PlayerStats.complitedTutorialMetaPhase = highest;
        var p = new PlayerProgress();
        p.AddTutorialPhase(shown);
        Assert.Equal(shown, p.TutorialIndex);
        Assert.Equal(expected, PlayerStats.complitedTutorialMetaPhase);
        p.RemoveTutorialPhase();
        Assert.Equal(-1, p.TutorialIndex);
    }

    /// <summary>
    /// Entries are keyed by objectName. An unused behaviour for a cat without an entry adds
    /// nothing. After indices 1 and 2, the new behaviour for RiZorev replaces 1 and goes to the
    /// end, giving 2, 3; the unused one for ZoZadir then leaves 3.
    /// </summary>
    [Fact]
    public void One_behaviour_per_cat_and_an_unused_one_drops_the_cats_entry()
    {
        using var host = GameTestHost.Start();
        var p = new PlayerProgress();
        p.SetUnitBehaviour(new QuestAction.BehaviourAction { objectName = "RiZorev", useBehaviour = false });
        Assert.Empty(p.UnitBehaviorList);
        p.SetUnitBehaviour(new QuestAction.BehaviourAction { objectName = "RiZorev", useBehaviour = true, index = 1 });
        p.SetUnitBehaviour(new QuestAction.BehaviourAction { objectName = "ZoZadir", useBehaviour = true, index = 2 });
        p.SetUnitBehaviour(new QuestAction.BehaviourAction { objectName = "RiZorev", useBehaviour = true, index = 3 });
        Assert.Equal(new[] { 2, 3 }, p.UnitBehaviorList.Select(b => b.index));
        p.SetUnitBehaviour(new QuestAction.BehaviourAction { objectName = "ZoZadir", useBehaviour = false });
        Assert.Equal(new[] { 3 }, p.UnitBehaviorList.Select(b => b.index));
    }

    // The commit of pending map changes. Operations: "add T I N S x y" (type, index, instance,
    // state, position), "state T I N S", "move T I N x y", "del T I N", "commit". Saved records
    // read "T/I/N sS (x,y)".

    const string Saved = "add 0 5 0 1 2 3; commit";

    /// <summary>
    /// An add over a saved record replaces its state but takes its position only when that is not
    /// (0,0): state 4 at (0,0) keeps (2,3), while (6,7) is taken. A move has no such exception and
    /// does reach (0,0). A state change for an absent object creates a record at the origin. A
    /// delete must match type, index and copy, and affects only what precedes it in the journal, so
    /// del then add leaves the new object and add then del leaves none.
    /// </summary>
    [Theory]
    [InlineData("add 0 5 0 1 2 3", "")]
    [InlineData(Saved, "0/5/0 s1 (2,3)")]
    [InlineData(Saved + "; add 0 5 0 4 0 0; commit", "0/5/0 s4 (2,3)")]
    [InlineData(Saved + "; add 0 5 0 4 6 7; commit", "0/5/0 s4 (6,7)")]
    [InlineData(Saved + "; state 0 5 0 9; commit", "0/5/0 s9 (2,3)")]
    [InlineData(Saved + "; move 0 5 0 8 8; commit", "0/5/0 s1 (8,8)")]
    [InlineData(Saved + "; move 0 5 0 0 0; commit", "0/5/0 s1 (0,0)")]
    [InlineData(Saved + "; del 0 5 0; commit", "")]
    [InlineData(Saved + "; del 0 5 1; del 1 5 0; commit", "0/5/0 s1 (2,3)")]
    [InlineData("add 0 5 0 1 2 3; del 0 5 0; commit", "")]
    [InlineData(Saved + "; del 0 5 0; add 0 5 0 2 4 4; commit", "0/5/0 s2 (4,4)")]
    [InlineData(Saved + "; del 0 5 0; add 0 5 0 2 4 4; del 0 5 0; commit", "")]
    [InlineData("state 2 1 0 3; commit", "2/1/0 s3 (0,0)")]
    [InlineData(Saved + "; add 0 5 1 2 9 9; commit", "0/5/0 s1 (2,3) | 0/5/1 s2 (9,9)")]
    [InlineData(Saved + "; commit; commit", "0/5/0 s1 (2,3)")]
    public void The_commit_applies_the_pending_journal_in_order(string operations, string expected)
    {
        var map = new MapProgress("Map1");
        foreach (var op in operations.Split(';', StringSplitOptions.TrimEntries))
        {
            var w = op.Split(' ');
            // Words are counted from the operation name, so N(1) is the type, N(2) the index and
            // N(3) the copy.
            int N(int i) => int.Parse(w[i], CultureInfo.InvariantCulture);
            switch (w[0])
            {
                // The calls take the copy number last while the text has it third, hence N(3) at
                // the end. The rotation and the 0.5 are fixed fillers that the expected text does
                // not show.
                case "add": map.AddTempObject(N(1), N(2), N(4), new Vector2(N(5), N(6)), new Vector3(1, 2, 3), 0.5f, N(3)); break;
                case "state": map.EditMapObject(N(1), N(2), N(4), N(3)); break;
                // The third argument picks the overload: a Vector2 changes the position, an int
                // the state.
                case "move": map.EditMapObject(N(1), N(2), new Vector2(N(4), N(5)), N(3)); break;
                case "del": map.DeleteMapObject(N(1), N(2), N(3)); break;
                case "commit": map.ConfirmTempObjects(); break;
            }
        }
        Assert.Equal(expected, string.Join(" | ", map.mapObjects.Select(o =>
            string.Create(CultureInfo.InvariantCulture, $"{o.type}/{o.index}/{o.instanceIndex} s{o.state} ({o.position.X},{o.position.Y})"))));
        // A save before the commit stores none of it; the journal waits.
        Assert.Equal(operations.EndsWith("commit"), map.PendingChanges.Count == 0);
    }

    /// <summary>
    /// Opening chunks 3, 1, 3 must keep both the order and the repeated 3, so the list cannot be
    /// turned into a set. Until the commit the saved list is empty and the saved strength 0.
    /// </summary>
    [Fact]
    public void Chunks_are_saved_in_opening_order_with_repeats_and_the_overlay_only_at_the_commit()
    {
        using var host = GameTestHost.Start();
        var map = new MapProgress("Map2");
        foreach (var n in new[] { 3, 1, 3 }) map.AddWaypointGrid(new QuestAction.WaypointGridAction { waypointIndex = n });
        map.tempOverlayStrength = 0.5f;
        Assert.Empty(map.waypointGrids);
        Assert.Equal(0f, map.overlayStrength);
        map.ConfirmTempObjects();
        Assert.Equal(new[] { 3, 1, 3 }, map.waypointGrids);
        Assert.Equal(0.5f, map.overlayStrength);
        var back = MapProgress.Parse(map.ToJson());
        Assert.Equal(new[] { 3, 1, 3 }, back.waypointGrids);
        // Loading fills the temporary strength from the saved one, so the next commit starts from
        // 0.5 and not from 0.
        Assert.Equal(0.5f, back.tempOverlayStrength);
    }

    /// <summary>
    /// Whether defaults were applied is remembered apart from the object list, since an empty list
    /// can also mean that quests removed everything. The second load therefore refuses the
    /// defaults, and only RestartGame lets them in again.
    /// </summary>
    [Fact]
    public void A_map_that_quests_emptied_stays_empty_and_its_defaults_are_copies()
    {
        var store = new MemorySettingsStore();
        using var host = GameTestHost.Start(store);
        var defaults = new List<MapObjectData> { new() { type = 0, index = 5 }, new() { type = 2, index = 1 } };
        var p = new PlayerProgress();
        Assert.True(p.CurrentMapProgress.ApplyDefaultsOnce(defaults));
        // Changing the source list after it was applied must not reach the map, which would happen
        // if the records were shared.
        defaults[0].state = 7;
        Assert.Equal(0, p.CurrentMapProgress.mapObjects[0].state);
        p.CurrentMapProgress.DeleteMapObject(0, 5, 0);
        p.CurrentMapProgress.DeleteMapObject(2, 1, 0);
        p.CurrentMapProgress.ConfirmTempObjects();
        p.Save();
        var again = new PlayerProgress();
        Assert.False(again.CurrentMapProgress.ApplyDefaultsOnce(defaults));
        Assert.Empty(again.CurrentMapProgress.mapObjects);
        again.RestartGame();
        Assert.True(new PlayerProgress().CurrentMapProgress.ApplyDefaultsOnce(defaults));
    }

    /// <summary>
    /// The copy number counts earlier objects with the same type and index. Two of type 0, index 4
    /// get 0 and 1 although their states differ, and the one of type 1 starts again at 0.
    /// </summary>
    [Fact]
    public void Copies_of_one_item_are_numbered_per_kind_and_number_whatever_their_state()
    {
        using var host = GameTestHost.Start();
        var map = new DelaunayMap();
        var a = map.AddDefaultMapObjectInstance(Vector2.Zero, Vector3.Zero, 0, type: 0, index: 4, state: 0);
        var b = map.AddDefaultMapObjectInstance(Vector2.One, Vector3.Zero, 0, type: 0, index: 4, state: 1);
        var c = map.AddDefaultMapObjectInstance(Vector2.One, Vector3.Zero, 0, type: 1, index: 4, state: 1);
        Assert.Equal((0, 1, 0), (a.instanceIndex, b.instanceIndex, c.instanceIndex));
    }

    /// <summary>
    /// Each part of the day's state is given a value first, so that its clearing can be seen.
    /// </summary>
    [Fact]
    public void The_end_of_a_day_clears_the_day_and_commits_but_keeps_the_maps()
    {
        using var host = GameTestHost.Start();
        var p = new PlayerProgress();
        p.Map2Progress.mapObjects.Add(new MapObjectData { index = 9 });
        p.AddToCurrent(Quest(1));
        p.AddToComplite(Quest(0));
        p.AddToCurrentDialogs(2);
        p.QuestDayRewardReceived = true;
        p.AddTutorialPhase(4);
        p.SetUnitBehaviour(new QuestAction.BehaviourAction { objectName = "RiZorev", useBehaviour = true });
        // This object is only pending; it counts as a saved one below because ClearAll commits the
        // journal. The object put straight into Map2 shows that the other map is left alone.
        p.CurrentMapProgress.AddTempObject(0, 1, 0, Vector2.One, Vector3.Zero, 0, 0);
        p.ClearAll();
        Assert.Empty(p.CurrentQuestIndices);
        Assert.Empty(p.ComplitedQuestIndices);
        Assert.Empty(p.CurrentDialogIndices);
        Assert.Empty(p.UnitBehaviorList);
        Assert.False(p.QuestDayRewardReceived);
        Assert.Equal(-1, p.TutorialIndex);
        Assert.Single(p.CurrentMapProgress.mapObjects);
        Assert.Single(p.Map2Progress.mapObjects);
    }
}

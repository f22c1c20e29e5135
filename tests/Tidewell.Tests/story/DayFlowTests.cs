/*
 * Tests what happens to the stored day, the record and the active scene when a day ends or is set
 * by hand. Most cases build a live island through the shared helper, which also replaces the
 * cut-scene table, then call the static manager and read the day back from the settings store.
 * Scene changes and fades take time, so those cases step the host before checking where play has
 * arrived.
 */
using System.Numerics;
using Tidewell.Cutscene;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.UI;
using Tidewell.Tests.Shell;
using static Tidewell.MetaGame.QuestAction.ObjectQuestAction;

namespace Tidewell.Tests.Story;

public class DayFlowTests
{
    /// <summary>
    /// Reads the store on every access, so it shows what was really saved, even once the manager
    /// has dropped its record.
    /// </summary>
    static int StoredDay => SettingsStore.Current.GetInt("QuestDay");

    static MapObjectsFixture Island(int day)
    {
        var f = new MapObjectsFixture();
        f.progress.QuestDay = day;
        f.progress.AddToComplitedDialogs(3);
        f.progress.QuestDayRewardReceived = true;
        // Day 5 leads to cut-scene 2 and day 6 has -1, which means none. Ending day 4 therefore
        // goes to the cut-scene scene, while ending day 5 stays on the island.
        MainGameManager.Instance.cutsceneQuestDays = new[] { new CutsceneQuestDay(5, 2), new CutsceneQuestDay(6, -1) };
        return f;
    }

    [Theory]
    [InlineData(4, 5, "Cutscene")]   // the next day has a cut-scene
    [InlineData(36, 37, "Titles")]   // the story is over
    public void The_end_of_a_day_clears_it_saves_the_next_day_and_leads_to_its_cut_scene_or_the_titles(int day, int stored, string scene)
    {
        using var f = Island(day);
        f.Add(ObjectType.Sprite, 0, new Vector2(5f, 5f));
        MetaGameManager.SetNextDay();
        Assert.Equal(stored, StoredDay);
        // The manager lets go of its record, but the fixture still holds the same object, so the
        // cleared fields and committed objects can be checked below.
        Assert.Null(f.m.playerProgress);
        Assert.Empty(f.progress.ComplitedDialogIndices);
        Assert.False(f.progress.QuestDayRewardReceived);
        Assert.Single(f.progress.CurrentMapProgress.mapObjects);   // the day's changes are committed
        Assert.True(f.host.StepUntil(() => f.host.Scenes.ActiveSceneName == scene, maxSeconds: 6, dt: 0.05f));
        if (scene == "Cutscene") Assert.Equal(2, CutscenesManager.initCutsceneIndex);
    }

    [Fact]
    public void A_day_without_a_cut_scene_changes_in_place_behind_the_fade_and_inventory_items_stay()
    {
        using var f = Island(5);
        WindowKit.Manager();
        var fade = WindowKit.Make("Fade", new FadeWindow { waitTime = WindowKit.WaitTime });
        int chains = 0;
        // Stands in for the island's start chain; counting the calls shows that the fade runs it
        // once.
        fade.initIsland = () =>
        {
            chains++;
            return null;
        };
        f.Add(ObjectType.Sprite, 0, new Vector2(5f, 5f), force: true);
        f.Add(ObjectType.Inventory, 0, new Vector2(8f, 8f), force: true);
        MetaGameManager.SetNextDay();
        Assert.Equal(6, StoredDay);
        f.host.StepSeconds(3f);
        Assert.Equal(1, chains);
        Assert.Empty(f.m.gridObjectList);
        Assert.True(f.m.inventoryObjectList.Single().IsAlive);
        Assert.False(fade.Opened);
        Assert.Equal("Test", f.host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Without_a_record_the_day_does_not_move_on()
    {
        using var f = Island(5);
        // The stored 8 differs from the record's 5, so an unchanged 8 rules out both a step
        // forward and a write of the old day.
        SettingsStore.Current.SetInt("QuestDay", 8);
        f.m.playerProgress = null;
        MetaGameManager.SetNextDay();
        Assert.Equal(8, StoredDay);
    }

    [Fact]
    public void The_cut_scene_scene_moves_the_stored_day_on_and_starts_play()
    {
        using var host = GameTestHost.Start();
        SettingsStore.Current.SetInt("QuestDay", 6);
        MetaGameManager.SetNextDay();
        Assert.Equal(7, StoredDay);
        Assert.True(host.StepUntil(() => host.Scenes.ActiveSceneName == "MetaGame", maxSeconds: 6, dt: 0.05f));
    }

    [Fact]
    public void Setting_day_0_stores_it_clears_the_map_and_the_next_load_starts_afresh()
    {
        using var f = Island(9);
        f.Add(ObjectType.Sprite, 0, new Vector2(5f, 5f), force: true);
        MetaGameManager.SetDay(0);
        Assert.Equal(0, StoredDay);
        Assert.Empty(f.m.gridObjectList);
        // A new record loads from the store, where day 0 makes it begin again at day 1.
        var next = new PlayerProgress();
        Assert.Equal(1, next.QuestDay);
        Assert.Empty(next.ComplitedDialogIndices);
    }
}

/*
 * Checks what the island's play button decides, first as a bare rule and then through a running
 * scene. The theory calls the static Choose directly, while the fact builds the MetaGame scene
 * over a prepared settings store and presses Play on its HUD three times. PlayerStats is static
 * and carries over between those presses, so each block sets the lives and level it depends on
 * first.
 */
using Tidewell.Engine;
using Tidewell.Island;
using static Tidewell.Island.IslandStandIn;

namespace Tidewell.Tests.Shell;

public class IslandStandInTests
{
    [Theory]
    [InlineData(1, 5, false, PlayChoice.StartLevel)]
    [InlineData(333, 1, false, PlayChoice.StartLevel)]     // the last level is still played
    [InlineData(334, 5, false, PlayChoice.AllLevelsDone)]
    [InlineData(334, 0, true, PlayChoice.AllLevelsDone)]
    [InlineData(40, 0, false, PlayChoice.NoLives)]
    [InlineData(40, 0, true, PlayChoice.StartLevel)]       // unlimited lives need no count
    public void Play_follows_the_play_rule(int level, int lives, bool infinite, PlayChoice choice)
    {
        Assert.Equal(choice, Choose(level, lives, infinite));
    }

    [Fact]
    public void The_stand_in_credits_the_last_levels_rewards_and_its_play_button_follows_the_rule()
    {
        using var res = ShellResources.Shipped();
        var store = new MemorySettingsStore();
        // These values must be stored before the scene loads. No Shells entry is written, so the
        // 1250 below is a starting 1000 plus the 250 planned, and the planned counters drop to
        // zero once credited.
        store.SetString("language", "en");
        store.SetInt("PlannedShells", 250);
        store.SetInt("PlannedPearls", 3);
        store.SetInt("CurrentLevel", 5);
        using var host = GameTestHost.Start(store);
        host.Scenes.Catalog.Register("MetaGame", s => MetaGameScene.Build(s));
        host.Scenes.Load("MetaGame");
        host.Step(2);

        var hud = host.Scenes.ActiveScene.FindFirst<IslandStandInHud>()!;
        Assert.Equal((1250, 3, 0, 0), (PlayerStats.Shells, PlayerStats.Pearls, PlayerStats.PlannedShells, PlayerStats.PlannedPearls));
        Assert.Equal(("1250", "3"), (hud.moneyViews[0].Value, hud.pearlsView!.Value));
        Assert.Equal(1250, store.GetInt("Shells"));
        Assert.Equal("Level 5", hud.levelText!.Value);

        PlayerStats.PlayerLife = 0;
        host.Step(2);
        hud.Play();
        Assert.True(hud.notice!.IsOpen);
        Assert.Matches(@"^No lives left! The next life comes in 29:5\d\.$", hud.notice.Message);
        Assert.Equal(SceneType.MetaGame, MainGameManager.CurrentScene());
        // The countdown in the notice runs with the lives clock.
        string shown = hud.notice.Message;
        // Twelve seconds is longer than the ten that 29:5x spans, so the text has to leave that
        // range: 29:59 becomes 29:47 and 29:50 becomes 29:38.
        host.StepSeconds(12f);
        Assert.Matches(@"^No lives left! The next life comes in 29:[34]\d\.$", hud.notice.Message);
        Assert.NotEqual(shown, hud.notice.Message);
        Assert.Equal(hud.notice.Message, hud.notice.text!.Value);
        hud.notice.Close();

        // A life is given back first, so only the level number can be what stops play here.
        PlayerStats.PlayerLife = 1;
        PlayerStats.CurrentLevel = PlayerStats.MaxLevel + 1;
        hud.Play();
        Assert.Equal(LocalizationManager.GetStringValue("island_all_levels_done"), hud.notice.Message);
        hud.notice.Close();

        // With a life the level-start window opens; its play button leads into the level.
        PlayerStats.CurrentLevel = 5;
        hud.Play();
        host.Step(2);
        Assert.NotNull(NewGameWindow.Instance);
        Assert.True(NewGameWindow.Instance!.Opened);
        Assert.Equal(SceneType.MetaGame, MainGameManager.CurrentScene());
    }
}

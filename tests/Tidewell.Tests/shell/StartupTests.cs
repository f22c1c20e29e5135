/*
 * Follows the game from splash to main menu, and checks that quitting saves. Both tests register
 * the startup scenes in the host's catalog before loading one by name, and use a memory store that
 * begins empty.
 */
using Tidewell.Engine;

namespace Tidewell.Tests.Shell;

public class StartupTests
{
    [Fact]
    public void Splash_then_preload_then_the_main_menu_behind_the_loading_screen()
    {
        var store = new MemorySettingsStore();
        using var host = GameTestHost.Start(store);
        StartupScenes.Register(host.Scenes.Catalog);
        using var cap = Log.Capture();
        host.Scenes.Load(StartupScenes.Splash);

        // The two steps bracket the change of scene, which falls between 3.9 and 4.2 seconds.
        host.StepSeconds(3.9f, 0.05f);
        Assert.Equal("Splash", host.Scenes.ActiveSceneName);
        host.StepSeconds(0.3f, 0.05f);
        Assert.Equal("Preload", host.Scenes.ActiveSceneName);
        Assert.True(MainGameManager.Exists);
        Assert.NotNull(LoaderCanvas.Instance);
        Assert.Equal("MainLoader", LoaderCanvas.Instance!.SceneObject.Name);

        // The loading screen must remove itself; only then are the scenes behind it checked.
        Assert.True(host.StepUntil(() => LoaderCanvas.Instance == null, maxSeconds: 6, dt: 0.05f));
        Assert.Equal("MainMenu", host.Scenes.ActiveSceneName);
        Assert.True(host.Scenes.IsLoaded("Cutscene"));
        Assert.True(cap.Contains("loaded scene is MainMenu"));
        Assert.True(MainAudioManager.Exists);
        Assert.Equal(1000, PlayerStats.Shells);
    }

    [Fact]
    public void Closing_the_window_saves_the_player_state_in_any_scene()
    {
        var store = new MemorySettingsStore();
        using var host = GameTestHost.Start(store);
        StartupScenes.Register(host.Scenes.Catalog);
        host.Scenes.Load("Preload");
        host.Step(2);
        // Nothing saves explicitly here, so the stored 1077, the starting 1000 plus 77, must come
        // from Quit.
        PlayerStats.ChangeShellsAmount(77);
        host.Quit();
        Assert.Equal(1077, store.GetInt("Shells"));
        Assert.Equal(48, PlayerStats.SavedKeys.Count(store.HasKey));
    }
}

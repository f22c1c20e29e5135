/*
 * Drives scene loading, unloading, pause and quit through a headless GameHost. Each test starts
 * its own host, asks host.Scenes for a load or unload, then calls Step so the queued work can
 * finish before it asserts. Host() puts scenes "A" and "B" in the catalog beside the running
 * "Test", each building one named object, so Names can show which scenes are loaded just from
 * object names.
 */
using Tidewell.Engine;

namespace Tidewell.Engine.Tests.Core;

public class SceneTests
{
    static GameHost Host()
    {
        // The callback drops its reference on purpose: an object made while a scene builds joins
        // that scene, which is how Names finds it later.
        var host = TestHost.Start(_ => new SceneObject("test-object"));
        host.Scenes.Catalog.Register("A", _ => new SceneObject("a-object"));
        host.Scenes.Catalog.Register("B", _ => new SceneObject("b-object"));
        return host;
    }

    /// <summary>
    /// Survivors are held apart from the loaded scenes, so both are joined here. Sorting keeps the
    /// asserts independent of load order.
    /// </summary>
    static string[] Names(GameHost host) =>
        host.Scenes.LoadedScenes.SelectMany(s => s.Roots).Concat(host.Scenes.Survivors.Roots).Select(o => o.Name).OrderBy(n => n).ToArray();

    [Fact]
    public void Single_load_replaces_everything_but_the_survivors()
    {
        using var host = Host();
        var keeper = new SceneObject("keeper");
        host.Scenes.KeepAcrossScenes(keeper);
        // Made outside a build, so it lands in the active scene "Test" and must die when "A"
        // replaces it.
        var doomed = new SceneObject("doomed");
        host.Scenes.LoadAsync("A");
        host.Step(5);
        Assert.Equal(new[] { "a-object", "keeper" }, Names(host));
        Assert.False(doomed.IsAlive);
        Assert.True(keeper.IsAlive);
        Assert.Equal("A", host.Scenes.ActiveSceneName);
        // StartupScene keeps the name given to Start; only ActiveSceneName follows the load.
        Assert.Equal("Test", host.Scenes.StartupScene);
    }

    /// Components of an unloaded scene leave the frame's update list at once, not at some later
    /// queued destroy, so a dead scene is not kept alive by it.
    [Fact]
    public void A_replaced_scenes_components_leave_the_update_list()
    {
        using var host = TestHost.Start();
        host.Scenes.Catalog.Register("Five", _ =>
        {
            // Log is set only after AddComponent returns, so this relies on no hook running inside
            // AddComponent during a build; Probe.Add would meet a null list.
            for (int i = 0; i < 5; i++) new SceneObject("five" + i).AddComponent<Probe>().Log = new List<string>();
        });
        host.Scenes.Catalog.Register("One", _ => new SceneObject("one").AddComponent<Probe>().Log = new List<string>());
        host.Scenes.LoadAsync("Five");
        host.Step(5);
        Assert.Equal(5, host.LiveComponentCount);
        host.Scenes.LoadAsync("One");
        host.Step(5);
        // If the five old components lingered, this would read 6.
        Assert.Equal(1, host.LiveComponentCount);
    }

    [Fact]
    public void Additive_load_keeps_the_scenes_and_unload_by_name_removes_one()
    {
        using var host = Host();
        host.Scenes.LoadAsync("A", LoadSceneMode.Additive);
        host.Step(5);
        Assert.Equal(new[] { "a-object", "test-object" }, Names(host));
        // An additive load leaves the active scene alone. Once "Test" is unloaded below, the
        // remaining "A" takes over as active.
        Assert.Equal("Test", host.Scenes.ActiveSceneName);
        host.Scenes.UnloadAsync("Test");
        host.Step(2);
        Assert.Equal(new[] { "a-object" }, Names(host));
        Assert.Equal("A", host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Load_progress_rises_over_frames_to_one()
    {
        using var host = Host();
        // Four frames leave the first step strictly between 0 and 1; the six steps below run past
        // the end to show that progress then holds at 1.
        host.Scenes.LoadFrames = 4;
        var op = host.Scenes.LoadAsync("B");
        var seen = new List<float>();
        for (int i = 0; i < 6; i++) { host.Step(); seen.Add(op.Progress); }
        Assert.True(op.IsDone);
        Assert.Equal(1f, seen[^1]);
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1]);
        Assert.True(seen[0] > 0 && seen[0] < 1);
    }

    [Fact]
    public void Unknown_scene_fails_with_a_log_line_and_is_done()
    {
        using var host = Host();
        using var cap = Log.Capture();
        var op = host.Scenes.LoadAsync("Nowhere");
        // The failure is known before any Step, so a caller may check the operation at once. The
        // steps below show that no late change of scene follows.
        Assert.True(op.IsDone);
        Assert.True(op.Failed);
        Assert.True(cap.Contains("Nowhere"));
        host.Step(3);
        Assert.Equal("Test", host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Objects_made_while_a_scene_builds_belong_to_it()
    {
        using var host = Host();
        // Load, unlike LoadAsync, has the scene ready on return, so no Step is needed before
        // GetScene.
        host.Scenes.Load("A", LoadSceneMode.Additive);
        var a = host.Scenes.GetScene("A")!;
        Assert.Equal("a-object", Assert.Single(a.Roots).Name);
        var later = new SceneObject("later");
        Assert.Equal("Test", later.Scene.Name); // the active scene stayed "Test"
    }

    [Fact]
    public void Quit_and_pause_reach_every_live_component()
    {
        using var host = Host();
        var log = new List<string>();
        new SceneObject("q").AddComponent(new QuitProbe { Log = log });
        host.Step();
        host.Pause(true);
        host.Pause(false);
        host.Quit();
        // The second call must add nothing: the expected log holds a single "quit".
        host.Quit();
        Assert.Equal(new[] { "pause True", "pause False", "quit" }, log);
    }

    sealed class QuitProbe : Component
    {
        public List<string> Log = null!;
        /// <summary>
        /// A bool joins text as "True" or "False" with a capital, which the expected log relies on.
        /// </summary>
        protected internal override void OnApplicationPause(bool paused) => Log.Add("pause " + paused);
        protected internal override void OnApplicationQuit() => Log.Add("quit");
    }
}

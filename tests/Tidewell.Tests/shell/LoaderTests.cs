/*
 * Tests scene switches made through MainGameManager and the LoaderCanvas screen that covers them.
 * A typical test adds a manager with four named screen templates, asks for a scene, and steps the
 * host until LoaderCanvas.Instance is null again, meaning the screen has gone. A Recorder notes
 * the static load events with their times in between, so that order, count and duration can be
 * checked. The time limits passed to StepUntil end a test whose screen never goes away.
 */
using System.Collections;
using Tidewell.Engine;

namespace Tidewell.Tests.Shell;

public class LoaderTests
{
    /// <summary>
    /// The handlers are kept in fields because removing one needs the same delegate that was added.
    /// The events are static and would otherwise go on calling this recorder after its test has
    /// ended.
    /// </summary>
    sealed class Recorder : IDisposable
    {
        public readonly List<(string name, double at)> Events = new();
        readonly Action<SceneType> onStart;
        readonly Action onLoadStart, onComplete, onFade;

        public Recorder()
        {
            onStart = t => Add("OnStartLoadScene " + t);
            onLoadStart = () => Add("OnLoadStart");
            onComplete = () => Add("OnLoadComplite");
            onFade = () => Add("OnFadeComplite");
            MainGameManager.OnStartLoadScene += onStart;
            LoaderCanvas.OnLoadStart += onLoadStart;
            LoaderCanvas.OnLoadComplite += onComplete;
            LoaderCanvas.OnFadeComplite += onFade;
        }

        /// <summary>
        /// Unscaled time ignores any game time scale, and rounding to hundredths keeps float error
        /// from the 0.05 s steps out of the range checks.
        /// </summary>
        void Add(string n) => Events.Add((n, Math.Round(GameHost.Current!.Clock.UnscaledTime, 2)));
        public string[] Names => Events.Select(e => e.name).ToArray();
        /// <summary>
        /// Gives the first event with that prefix, so "OnStartLoadScene" matches whichever target
        /// came first. It throws if no such event was raised.
        /// </summary>
        public double At(string prefix) => Events.First(e => e.name.StartsWith(prefix)).at;

        public void Dispose()
        {
            MainGameManager.OnStartLoadScene -= onStart;
            LoaderCanvas.OnLoadStart -= onLoadStart;
            LoaderCanvas.OnLoadComplite -= onComplete;
            LoaderCanvas.OnFadeComplite -= onFade;
        }
    }

    /// <summary>
    /// The object's name is how a test tells which template was used. A null fade time leaves the
    /// component's own default in place.
    /// </summary>
    static SceneObject Screen(string name, float? fadeTime = null)
    {
        var o = new SceneObject(name);
        var c = o.AddComponent<LoaderCanvas>();
        if (fadeTime is float f) c.fadeTime = f;
        return o;
    }

    static MainGameManager Manager(GameHost host, SceneType current, float? fadeTime = null)
    {
        // The templates are functions, so a screen exists only once one of them is called.
        var m = new SceneObject("MainGameManager").AddComponent(new MainGameManager
        {
            mainLoaderPrefab = () => Screen("main", fadeTime),
            metaMatch3LoaderPrefab = () => Screen("metaMatch3", fadeTime),
            kittyLoaderPrefab = () => Screen("kitty", fadeTime),
            titlesLoaderPrefab = () => Screen("titles", fadeTime),
        });
        m.currentSceneType = current;
        return m;
    }

    /// <summary>
    /// In these rows a switch between island and level, or from level to level, gets "metaMatch3",
    /// and Titles at either end gets "titles". The cut-scene as target gets "kitty", as does
    /// leaving the menu pair for island or level, and the rest fall to "main". SceneType values
    /// combine as flags, so the menu with its cut-scene is one value.
    /// </summary>
    [Theory]
    [InlineData(SceneType.MetaGame, SceneType.Match3, "metaMatch3")]
    [InlineData(SceneType.Match3, SceneType.MetaGame, "metaMatch3")]
    [InlineData(SceneType.Match3, SceneType.Match3, "metaMatch3")]
    [InlineData(SceneType.MainMenu | SceneType.Cutscene, SceneType.MetaGame, "kitty")]
    [InlineData(SceneType.MainMenu | SceneType.Cutscene, SceneType.Match3, "kitty")]
    [InlineData(SceneType.MetaGame, SceneType.Titles, "titles")]
    [InlineData(SceneType.Titles, SceneType.MainMenu, "titles")]
    [InlineData(SceneType.MetaGame, SceneType.MainMenu, "main")]
    [InlineData(SceneType.Cutscene, SceneType.MainMenu | SceneType.Cutscene, "main")]
    [InlineData(SceneType.MetaGame, SceneType.CheckProgress, "main")]
    [InlineData(SceneType.MetaGame, SceneType.Cutscene, "kitty")]
    public void Loading_screen_look_follows_the_scene_left_and_the_target(SceneType from, SceneType to, string screen)
    {
        using var host = GameTestHost.Start();
        var m = Manager(host, from);
        // ChooseLoader returns the template and shows nothing; calling it builds the screen whose
        // name is compared.
        Assert.Equal(screen, m.ChooseLoader(to)!().Name);
    }

    [Fact]
    public void A_switch_raises_its_four_events_in_order_and_on_time()
    {
        using var host = GameTestHost.Start();
        Manager(host, SceneType.MetaGame);
        using var rec = new Recorder();
        MainGameManager.StartLoad(SceneType.Match3);
        Assert.NotNull(LoaderCanvas.Instance);
        host.StepUntil(() => LoaderCanvas.Instance == null, maxSeconds: 6, dt: 0.05f);
        Assert.Equal(new[] { "OnStartLoadScene Match3", "OnLoadStart", "OnLoadComplite", "OnFadeComplite" }, rec.Names);
        // The clock starts with the host, so this is the time since the request: half a second
        // before the load starts, plus one 0.05 s step of tolerance.
        Assert.InRange(rec.At("OnStartLoadScene"), 0.5, 0.55);
        // Loads take a few frames, then 1 s without a start-up routine.
        Assert.InRange(rec.At("OnLoadComplite") - rec.At("OnLoadStart"), 1.0, 1.3);
        Assert.InRange(rec.At("OnFadeComplite") - rec.At("OnLoadComplite"), 0.5, 0.55);
        Assert.Equal("Match3", host.Scenes.ActiveSceneName);
        Assert.Equal(SceneType.Match3, MainGameManager.CurrentScene());
    }

    /// A fade longer than the screen's own wait before it goes still fades out once.
    [Fact]
    public void A_long_fade_still_completes_the_load_once()
    {
        using var host = GameTestHost.Start();
        Manager(host, SceneType.MetaGame, fadeTime: 1.2f);
        using var rec = new Recorder();
        MainGameManager.StartLoad(SceneType.Match3);
        host.StepUntil(() => LoaderCanvas.Instance == null, maxSeconds: 10, dt: 0.05f);
        // The screen is already gone, so these two extra seconds would reveal a completion or fade
        // event raised late.
        host.StepSeconds(2f, 0.05f);
        Assert.Equal(new[] { "OnStartLoadScene Match3", "OnLoadStart", "OnLoadComplite", "OnFadeComplite" }, rec.Names);
    }

    /// <summary>
    /// Imitates a scene whose start-up takes two seconds. It hands its running routine to SetInit,
    /// which is how the loading screen learns what to wait for.
    /// </summary>
    sealed class SlowStart : Component
    {
        protected override void Start() => MainGameManager.SetInit(StartRoutine(Run()));
        static IEnumerator Run() { yield return Wait.Seconds(2f); }
    }

    [Fact]
    public void The_screen_waits_for_the_new_scenes_start_up_routine()
    {
        using var host = GameTestHost.Start();
        host.Scenes.Catalog.Register("MetaGame", _ => new SceneObject("controller").AddComponent<SlowStart>());
        Manager(host, SceneType.Match3);
        using var rec = new Recorder();
        MainGameManager.StartLoad(SceneType.MetaGame);
        host.StepUntil(() => LoaderCanvas.Instance == null, maxSeconds: 8, dt: 0.05f);
        // The routine's two seconds take the place of the usual one-second wait and are not added
        // to it, which would give about three.
        Assert.InRange(rec.At("OnLoadComplite") - rec.At("OnLoadStart"), 2.0, 2.3);
    }

    [Fact]
    public void The_main_menu_loads_with_the_cut_scene_scene_beside_it()
    {
        using var host = GameTestHost.Start();
        Manager(host, SceneType.MetaGame);
        MainGameManager.StartMainMenu();
        host.StepUntil(() => LoaderCanvas.Instance == null, maxSeconds: 6, dt: 0.05f);
        Assert.True(host.Scenes.IsLoaded("MainMenu"));
        Assert.True(host.Scenes.IsLoaded("Cutscene"));
        // The current scene is a single value that covers both loaded scenes.
        Assert.Equal((SceneType)12, MainGameManager.CurrentScene());
    }

    [Fact]
    public void Without_any_loading_screen_template_the_scene_still_loads()
    {
        using var host = GameTestHost.Start();
        // No template is assigned, so there is no fade to wait for and the ten frames below must
        // be enough for the load.
        new SceneObject("MainGameManager").AddComponent<MainGameManager>();
        using var cap = Log.Capture();
        MainGameManager.StartLoad(SceneType.Titles);
        host.Step(10);
        Assert.True(host.Scenes.IsLoaded("Titles"));
        Assert.True(cap.Contains("loaded scene is Titles"));
    }

    [Fact]
    public void A_request_during_the_fade_out_still_loads_its_scene()
    {
        using var host = GameTestHost.Start();
        Manager(host, SceneType.MetaGame);
        using var rec = new Recorder();
        bool asked = false;
        // The flag lets the request through once. The second load raises this event as well, and
        // without the flag each completion would ask for another switch.
        LoaderCanvas.OnLoadComplite += () => { if (!asked) { asked = true; MainGameManager.StartLoad(SceneType.MetaGame); } };
        MainGameManager.StartLoad(SceneType.Match3);
        host.StepSeconds(8, 0.05f);
        Assert.True(asked);
        Assert.Equal("MetaGame", host.Scenes.ActiveSceneName);
        Assert.Null(LoaderCanvas.Instance);
        // The first screen, still fading out when the second came up, never says it has faded.
        Assert.Equal(new[]
        {
            "OnStartLoadScene Match3", "OnLoadStart", "OnLoadComplite",
            "OnStartLoadScene MetaGame", "OnLoadStart", "OnLoadComplite", "OnFadeComplite",
        }, rec.Names);
    }

    /// A double click: the second request comes before the first has loaded (at once, before
    /// the load starts, or while it loads).
    [Theory]
    [InlineData(SceneType.Match3, 0f, "Match3")]
    [InlineData(SceneType.Match3, 0.3f, "Match3")]
    [InlineData(SceneType.Match3, 0.8f, "Match3")]
    [InlineData(SceneType.MetaGame, 0f, "Match3,MetaGame")]
    [InlineData(SceneType.MetaGame, 0.8f, "Match3,MetaGame")]
    public void A_second_request_during_a_switch_loads_each_scene_once_in_turn(SceneType second, float after, string built)
    {
        using var host = GameTestHost.Start();
        var scenes = new List<string>();
        // Recording every build shows directly whether a scene was loaded twice, whatever the
        // events say.
        foreach (var name in new[] { "Match3", "MetaGame" })
            host.Scenes.Catalog.Register(name, _ => scenes.Add(name));
        Manager(host, SceneType.MetaGame);
        using var rec = new Recorder();

        MainGameManager.StartLoad(SceneType.Match3);
        // A load starts about 0.5 s after the request and completes at least a second later, so
        // 0.3 falls before the load and 0.8 inside it. Zero runs no frame at all.
        host.StepSeconds(after, 0.05f);
        MainGameManager.StartLoad(second);
        host.StepSeconds(10, 0.05f);

        Assert.Equal(built, string.Join(",", scenes));
        Assert.Equal(built.Split(',').Select(n => "OnStartLoadScene " + n), rec.Names.Where(n => n.StartsWith("OnStartLoadScene")));
        // Even with two switches only the last screen finishes its fade, because the second switch
        // takes over from the first screen.
        Assert.Single(rec.Names, "OnFadeComplite");
        Assert.Equal(built.Split(',')[^1], host.Scenes.ActiveSceneName);
        Assert.Null(LoaderCanvas.Instance);
        // The first completion belongs to Match3, so the waiting switch may not start before that
        // time.
        if (second == SceneType.MetaGame)
            Assert.True(rec.At("OnStartLoadScene MetaGame") >= rec.At("OnLoadComplite"), "the second switch began before the first scene was up");
    }

    /// <summary>
    /// An expected index of -1 only means that no index is checked. Day 4 is listed with -1 and
    /// goes on to the island, whereas day 37 is not listed at all and leads to the titles.
    /// </summary>
    [Theory]
    [InlineData(3, 5, "Cutscene")]      // the day has a cut-scene
    [InlineData(37, -1, "Titles")]      // the story is over
    [InlineData(4, -1, "MetaGame")]     // a day without a cut-scene (its entry is -1)
    public void Start_game_branches(int questDay, int expectIndex, string scene)
    {
        using var host = GameTestHost.Start();
        var m = Manager(host, SceneType.MetaGame);
        m.cutsceneQuestDays = new[] { new Cutscene.CutsceneQuestDay(3, 5), new Cutscene.CutsceneQuestDay(4, -1) };
        // The quest day is stored after the host has started, so StartGame has to read it when it
        // is called.
        SettingsStore.Current.SetInt("QuestDay", questDay);
        MainGameManager.StartGame();
        host.StepUntil(() => LoaderCanvas.Instance == null, maxSeconds: 6, dt: 0.05f);
        Assert.Equal(scene, host.Scenes.ActiveSceneName);
        // The index is static and may still hold a value from another test, so it is compared only
        // when a cut-scene was due.
        if (expectIndex >= 0) Assert.Equal(expectIndex, Cutscene.CutscenesManager.initCutsceneIndex);
    }

    [Fact]
    public void A_cut_scene_from_the_menu_plays_beside_it_and_only_the_menu_unloads()
    {
        using var host = GameTestHost.Start();
        Manager(host, SceneType.MetaGame);
        MainGameManager.StartMainMenu();
        host.StepUntil(() => LoaderCanvas.Instance == null, maxSeconds: 6, dt: 0.05f);
        MainGameManager.StartLoadCutscene(2);
        // Three frames are enough because the Cutscene scene is already loaded beside the menu, so
        // there is no loading screen to sit through.
        host.Step(3);
        Assert.False(host.Scenes.IsLoaded("MainMenu"));
        Assert.True(host.Scenes.IsLoaded("Cutscene"));
        // The current scene keeps the pair's value although the menu itself has been unloaded.
        Assert.Equal((SceneType)12, MainGameManager.CurrentScene());
        Assert.Equal(2, Cutscene.CutscenesManager.initCutsceneIndex);
    }

    [Fact]
    public void Random_value_excludes_the_top()
    {
        using var host = GameTestHost.Start();
        var m = Manager(host, SceneType.MetaGame);
        // With a range of 0 to 1 the only permitted result is 0. Repeating the draw makes it
        // unlikely that a top value slips through by chance.
        for (int i = 0; i < 50; i++) Assert.Equal(0, m.GetRandomValue(0, 1));
    }
}

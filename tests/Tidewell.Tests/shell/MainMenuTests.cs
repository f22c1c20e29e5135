using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.MetaGame.UI;

namespace Tidewell.Tests.Shell;

/// A temporary resources folder; the resources root points at it until disposed.
sealed class ShellResources : IDisposable
{
    readonly string previousRoot = Resources.Root;
    readonly bool temporary;
    public string Root { get; }

    public ShellResources() : this(Path.Combine(Path.GetTempPath(), "tidewell-shell-" + Guid.NewGuid().ToString("N")), true) { }

    ShellResources(string root, bool temporary)
    {
        Root = root;
        this.temporary = temporary;
        Directory.CreateDirectory(Root);
        Resources.Root = Root;
    }

    /// The repository's own resources folder, left as it is.
    public static ShellResources Shipped() => new(Tidewell.Tests.Match3.LevelFileTests.RepoResources(), false);

    public ShellResources With(string path, string text)
    {
        var file = Path.Combine(Root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return this;
    }

    /// The shipped interface table of a language, copied in.
    public ShellResources WithTable(string code) =>
        With("Localizations/" + code, File.ReadAllText(Path.Combine(Tidewell.Tests.Match3.LevelFileTests.RepoResources(), "Localizations", code + ".json")));

    public void Dispose()
    {
        Resources.Root = previousRoot;
        if (!temporary) return;
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}

public class MainMenuTests
{
    static readonly AudioClip[] Tunes = Enumerable.Range(0, 5).Select(i => new AudioClip("tune" + i, new float[44100])).ToArray();

    static MemorySettingsStore Store(int questDay = 1, bool terms = true)
    {
        var store = new MemorySettingsStore();
        store.SetString("language", "en");
        store.SetInt("QuestDay", questDay);
        store.SetInt("TermsAllowed", terms ? 1 : 0);
        return store;
    }

    static DDOLAudioSource MusicPlayer()
    {
        var o = new SceneObject("MusicPlayer");
        o.AddComponent(new AudioSource { Loop = true, PlayOnAwake = false });
        return o.AddComponent<DDOLAudioSource>();
    }

    static List<DDOLAudioSource> Players(GameHost host) => host.Scenes.LoadedScenes.Append(host.Scenes.Survivors)
        .SelectMany(s => s.Roots).SelectMany(r => r.GetComponentsInChildren<DDOLAudioSource>(true))
        .Where(p => p.IsAlive).ToList();

    static string? Playing(DDOLAudioSource? p) =>
        p?.audioSource is { IsPlaying: true } s ? s.Clip?.Name : null;

    /// A menu behind a loading screen, with five tunes; without panels when asked.
    static MainMenuManager Menu(bool panels = true)
    {
        _ = MainGameManager.Instance;
        new SceneObject("Loader").AddComponent<LoaderCanvas>();
        var menu = new MainMenuManager
        {
            ddolPrefab = MusicPlayer,
            musicList = Tunes.ToList<AudioClip?>(),
            termsPanel = WindowKit.Make("Terms", new TermsPanel()),
        };
        if (panels)
        {
            menu.mainPanel = UIObject.Create("Main");
            menu.endGamePanel = UIObject.Create("End");
            menu.endGameHeader = UIObject.Create<Text>("Header");
            menu.endGameBody = UIObject.Create<Text>("Body");
        }
        return new SceneObject("Menu").AddComponent(menu);
    }

    static void UntilFadedIn(GameHost host) =>
        Assert.True(host.StepUntil(() => LoaderCanvas.Instance == null, maxSeconds: 5, dt: 0.05f));

    /// The real menu scene, reached the game's way, once its loading screen has gone.
    static void StartMenuScene(GameHost host)
    {
        host.Scenes.Catalog.Register("MainMenu", MainMenuScene.Build);
        ShellTemplates.MainGameManager();
        MainGameManager.StartMainMenu();
        UntilFadedIn(host);
        host.Step(2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_run_asks_for_consent_and_the_music_waits_for_it(bool acceptedBefore)
    {
        var store = Store(terms: acceptedBefore);
        using var host = GameTestHost.Start(store);
        StartMenuScene(host);

        var menu = MainMenuManager.Instance!;
        Assert.Equal(!acceptedBefore, TermsPanel.Instance!.IsOpen);
        Assert.Equal(!acceptedBefore, menu.blocker!.ActiveSelf);
        Assert.Equal(acceptedBefore, DDOLAudioSource.Instance != null);
        if (acceptedBefore) return;

        // Beside the panel is no way out: it waits for the answer.
        Assert.False(AdditiveWindowManager.Instance!.DimmerButton!.Enabled);
        host.StepSeconds(1f);
        Assert.Null(DDOLAudioSource.Instance);

        menu.OpenNativeTermsPanel();
        host.Step(2);
        Assert.False(TermsPanel.Instance.IsOpen);
        Assert.False(menu.blocker.ActiveSelf);
        Assert.NotNull(DDOLAudioSource.Instance);
        Assert.Equal(1, store.GetInt("TermsAllowed"));
    }

    [Theory]
    [InlineData(5, "5:4", "tune4")]              // the day's own file
    [InlineData(5, "6:3", "tune3")]              // else the next day's
    [InlineData(5, "4:1", "tune1")]              // else the previous day's
    [InlineData(5, "6:3 4:1", "tune3")]          // the next day goes first
    [InlineData(5, "5:x 6:3", "tune3")]          // an unreadable file is passed over
    [InlineData(5, "5:9", null)]                 // an index outside the list plays nothing
    [InlineData(5, "", null)]                    // no file during the story: nothing
    [InlineData(37, "", "tune2")]                // no file after the story: the last-day tune
    public void The_music_comes_from_the_quest_file_of_the_day_or_its_neighbours(int day, string files, string? tune)
    {
        using var res = new ShellResources();
        foreach (var f in files.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (d, id) = (f.Split(':')[0], f.Split(':')[1]);
            res.With("Quests/" + d + "/quests", id == "x" ? "{\"musicID\": " : "{\"musicID\": " + id + "}");
        }
        using var host = GameTestHost.Start(Store(day));
        Menu(panels: false);
        UntilFadedIn(host);
        host.Step(2);

        var players = Players(host);
        Assert.Single(players);
        Assert.Same(DDOLAudioSource.Instance, players[0]);
        Assert.Equal(tune, Playing(players[0]));
    }

    [Fact]
    public void After_the_last_day_the_end_panel_thanks_the_player_and_its_tune_plays_alone()
    {
        using var res = new ShellResources().WithTable("en");
        var store = Store(questDay: 37);
        store.SetString("PlayerName", "Ann");
        using var host = GameTestHost.Start(store);
        _ = MainGameManager.Instance;
        var before = MusicPlayer();
        before.audioSource!.Clip = Tunes[0];
        before.audioSource.Play();

        var menu = Menu();
        Assert.Equal("Thank you, Ann!", menu.endGameHeader!.Value);
        Assert.Equal(LocalizationManager.GetStringValue("final_text") + " \u2764", menu.endGameBody!.Value);
        Assert.StartsWith("You have seen Tidewell", menu.endGameBody.Value);
        Assert.True(menu.endGamePanel!.ActiveSelf);
        Assert.False(menu.mainPanel!.ActiveSelf);

        UntilFadedIn(host);
        host.StepSeconds(2f);
        var players = Players(host);
        Assert.Single(players);
        Assert.NotSame(before, players[0]);
        Assert.Equal("tune2", Playing(players[0]));
    }

    [Fact]
    public void Only_the_end_panels_restart_resets_the_finished_game()
    {
        var store = Store(questDay: 37);
        store.SetInt("CurrentLevel", 120);
        store.SetInt("Shells", 4321);
        using var host = GameTestHost.Start(store);
        var menu = Menu();
        UntilFadedIn(host);

        // The window losing focus or being minimised is not a request to start again.
        host.Pause(true);
        host.Step(3);
        host.Pause(false);
        host.Step(3);
        Assert.Equal((37, 120, 4321), (store.GetInt("QuestDay"), store.GetInt("CurrentLevel"), store.GetInt("Shells")));
        Assert.True(menu.endGamePanel!.ActiveSelf);

        menu.RestartGame();
        Assert.Equal((1, 1, 1000, 1), (store.GetInt("QuestDay"), store.GetInt("CurrentLevel"), store.GetInt("Shells"), store.GetInt("TermsAllowed")));
        Assert.Equal(1, PlayerStats.CurrentLevel);
        host.Step(2);
        Assert.False(menu.endGamePanel.ActiveSelf);
        Assert.True(menu.mainPanel!.ActiveSelf);
    }

    /// On the first run the consent's conditions button opens the shipped terms text over it;
    /// closing the text leaves the consent waiting, and the menu's own button opens the text too.
    [Theory]
    [InlineData("en"), InlineData("ru"), InlineData("ch"), InlineData("vt"), InlineData("gr"), InlineData("fr")]
    [InlineData("nd"), InlineData("ind"), InlineData("it"), InlineData("sp"), InlineData("pr"), InlineData("tr")]
    public void The_terms_buttons_show_the_games_own_terms_text_in_every_language(string code)
    {
        using var resources = ShellResources.Shipped();
        var raw = LocalizationManager.Parse(File.ReadAllText(Path.Combine(resources.Root, "Localizations", code + ".json")));
        var store = Store(terms: false);
        store.SetString("language", code);
        using var host = GameTestHost.Start(store);
        var opened = new List<string>();
        TermsSite.Opener = url => { opened.Add(url); return true; };
        StartMenuScene(host);
        var consent = TermsPanel.Instance!;
        var text = MainMenuManager.Instance!.termsTextPanel!;
        var dimmer = AdditiveWindowManager.Instance!;

        Press(consent.SceneObject, "Conditions");
        host.StepSeconds(0.5f);
        Assert.True(text.IsOpen);
        Assert.True(consent.IsOpen);
        Assert.Equal(raw[TermsTextPanel.TEXT_KEY], text.body!.Value);
        Assert.Contains("~/.local/share/Tidewell", text.body.Value);
        Assert.True(text.scroll!.Content!.Rect.Height > text.scroll.SceneObject.Rect().Rect.Height, "the text does not need to scroll");

        text.closeButton!.Press();
        host.StepSeconds(0.5f);
        Assert.False(text.IsOpen);
        Assert.True(consent.IsOpen);
        Assert.Same(consent, dimmer.currentWindow);
        Assert.False(dimmer.DimmerButton!.Enabled);

        MainMenuManager.Instance.OpenNativeTermsPanel();
        Press(MainMenuManager.Instance.mainPanel!, "Terms");
        Assert.True(text.IsOpen);
        Assert.Empty(opened);
    }

    static void Press(SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>(true).Single(b => b.Name == name).Press();

    [Theory]
    [InlineData("https://tidewell.example.org/terms", true)]
    [InlineData("http://tidewell.example.org/terms", false)]
    [InlineData("https://someone:secret@example.org/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org/terms", false)]
    [InlineData("", false)]
    public void The_terms_page_is_an_https_address_and_opens_only_through_the_opener(string address, bool accepted)
    {
        using var host = GameTestHost.Start();
        var opened = new List<string>();
        TermsSite.Opener = url => { opened.Add(url); return true; };
        var before = TermsSite.Url;
        try
        {
            Assert.Equal(accepted, TermsSite.Configure(address));
            TermsSite.Open();
            Assert.Equal(new[] { accepted ? address : before }, opened);
        }
        finally { TermsSite.Configure(before); }
    }
}

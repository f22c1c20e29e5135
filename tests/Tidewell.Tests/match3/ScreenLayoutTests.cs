/*
 * Measures where the interface and the board land in pixels, without drawing anything. Each test
 * builds a Screen, which starts a headless host of the given size, loads one real scene and lets
 * it settle; the test then collects named rectangles through Part, Controls or BoardOnScreen and
 * hands them to AssertInsideAndApart. After opening a panel or window a test must call Settle
 * again, or it would measure the old layout. Resources.Root, PlayerStats and the current level are
 * static state, so a Screen has to be disposed before the next is made.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.Backend;
using Tidewell.Engine.UI;
using Tidewell.Island;
using Tidewell.Match3;
using Tidewell.MetaGame.UI;

namespace Tidewell.Tests.Match3;

/// Every screen laid out on every window shape the game allows, 4:3 to 21:9 and down to 1024 x 576:
/// each control inside the screen and apart from the others.
public class ScreenLayoutTests
{
    /// <summary>
    /// Also feeds WindowShapes below and the tutorial tests' LevelsOnShapes, so one more row here
    /// adds cases to those as well.
    /// </summary>
    public static TheoryData<int, int> Shapes => new()
    {
        { 1440, 1080 },   // 4:3
        { 960, 720 },
        { 1920, 1080 },   // 16:9
        { 1024, 576 },
        { 1280, 550 },    // about 21:9
        { 2520, 1080 },   // 21:9
        { 1120, 480 },    // a 1280 x 480 window, held at 21:9
    };

    /// A headless host whose backend has the given screen, with the real scene registered.
    sealed class Screen : IDisposable
    {
        /// <summary>
        /// A field initializer runs before the constructor body, so this keeps the old root for
        /// Dispose to put back.
        /// </summary>
        readonly string resources = Resources.Root;
        public readonly GameHost Host;
        public readonly Vector2 Size;

        public Screen(int w, int h, string scene, Action<SceneCatalog> register, int level = 7)
        {
            Resources.Root = LevelFileTests.RepoResources();
            Size = new Vector2(w, h);
            Host = new GameHost(new HeadlessBackend { ScreenWidth = w, ScreenHeight = h }, new ManualWallClock(GameTestHost.Epoch));
            SettingsStore.Use(Host, new MemorySettingsStore());
            // Empty scenes under the game's scene names let a change of scene find its target
            // without building it. The real scene is registered after them, so that it takes the
            // place of its empty namesake.
            foreach (var name in new[] { "Test", "Preload", "MainMenu", "Cutscene", "MetaGame", "Match3", "Titles", "CheckProgress", "AllMaps" })
                Host.Scenes.Catalog.Register(name, _ => { });
            register(Host.Scenes.Catalog);
            // Starting in the empty Test scene leaves room to set the attempt and the level, which
            // must be in place before the real scene is built.
            Host.Start("Test");
            PlayerStats.currentAttempt = 1;   // no greeting, no tutorial
            Match3Scene.StartAt(level);
            Host.Scenes.Load(scene);
            Settle();
        }

        public void Settle()
        {
            // Time passes first so that opening movements can run, and the layout pass comes last
            // so that the rectangles read afterwards are current.
            Host.StepSeconds(1.5f);
            UISystem.For(Host).RunLayout();
        }

        public void Dispose()
        {
            Host.Dispose();
            Resources.Root = resources;
        }
    }

    static Screen Level(int w, int h, int level = 7) => new(w, h, Match3Scene.Name, Match3Scene.Register, level);

    /// The rectangles on screen (pixels, y down) of the named parts that must stay apart.
    static void AssertInsideAndApart(Screen screen, IEnumerable<(string Name, UIRect Rect)> parts)
    {
        // The parts are walked several times and may come from a lazy iterator, so they are
        // gathered once.
        var list = parts.ToList();
        const float slack = 0.5f;
        foreach (var (name, r) in list)
            Assert.True(r.X >= -slack && r.Y >= -slack && r.XMax <= screen.Size.X + slack && r.YMax <= screen.Size.Y + slack,
                $"{name} {Show(r)} leaves the {screen.Size.X}x{screen.Size.Y} screen");
        // Starting j at i + 1 compares each pair once and never a part with itself.
        for (int i = 0; i < list.Count; i++)
            for (int j = i + 1; j < list.Count; j++)
                Assert.False(Shrunk(list[i].Rect).Overlaps(Shrunk(list[j].Rect)),
                    $"{list[i].Name} {Show(list[i].Rect)} overlaps {list[j].Name} {Show(list[j].Rect)} on {screen.Size.X}x{screen.Size.Y}");
    }

    static string Show(UIRect r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";

    /// <summary>
    /// Takes half a pixel off each side, so parts that touch or overlap by rounding still count as
    /// apart: X 10 and width 100 becomes 10.5 to 109.5. Sizes below one pixel stop at 0 and do not
    /// turn negative.
    /// </summary>
    static UIRect Shrunk(UIRect r) => new(r.X + 0.5f, r.Y + 0.5f, MathF.Max(0, r.Width - 1), MathF.Max(0, r.Height - 1));

    static UIRect RectOf(SceneObject o) => o.Rect().ScreenRect;

    /// <summary>
    /// A missing part throws with its path and parent, so a renamed object is not mistaken for a
    /// layout error.
    /// </summary>
    static (string, UIRect) Part(SceneObject root, string path) =>
        (path, RectOf(root.Find(path) ?? throw new InvalidOperationException("no " + path + " under " + root.Name)));

    /// The board's cells and frame on screen.
    static UIRect BoardOnScreen()
    {
        var view = Grid.Instance!.GetComponent<BoardView>()!;
        var size = view.BoardSize();
        var camera = Camera.Main!;
        // The board is centred on the world's origin. World Y points up and screen Y down, so the
        // top left corner takes plus half the height, and the differences below come out positive:
        // a 12 x 9 board runs from (-6, 4.5) to (6, -4.5).
        var a = camera.WorldToScreenPoint(new Vector3(-size.X / 2, size.Y / 2, 0));
        var b = camera.WorldToScreenPoint(new Vector3(size.X / 2, -size.Y / 2, 0));
        return new UIRect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    /// The controls of a window or panel: its buttons and toggles, and its texts that are not
    /// inside one of them, each active and shown.
    static IEnumerable<(string, UIRect)> Controls(SceneObject window)
    {
        var selectables = window.GetComponentsInChildren<Selectable>().Where(s => s.SceneObject.ActiveInHierarchy).ToList();
        foreach (var s in selectables) yield return (s.Name, RectOf(s.SceneObject));
        foreach (var t in window.GetComponentsInChildren<Text>())
        {
            if (!t.SceneObject.ActiveInHierarchy || string.IsNullOrWhiteSpace(t.Value)) continue;
            // A label lies within its button and would be reported as overlapping it, so the
            // button's rectangle stands for both.
            if (selectables.Any(s => IsUnder(t.SceneObject, s.SceneObject))) continue;
            yield return (t.Name + " '" + t.Value + "'", TextBox(t));
        }
    }

    /// The area a text's lines take inside its box.
    static UIRect TextBox(Text t)
    {
        var box = RectOf(t.SceneObject);
        // Screen pixels per layout unit, with a floor under the divisor for boxes of no height. A
        // box 100 units high shown at 50 pixels gives 0.5, so text preferring 40 units takes 20
        // pixels, placed 15 below the box's top.
        float scale = box.Height / MathF.Max(t.Rect().Rect.Height, 1e-3f);
        float h = MathF.Min(box.Height, t.PreferredHeight * scale);
        return new UIRect(box.X, box.Y + (box.Height - h) / 2f, box.Width, h);
    }

    static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        // The walk begins at the parent, so an object does not count as being under itself.
        for (var p = o.Parent; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_level_keeps_its_board_and_hud_parts_on_screen_and_apart(int w, int h)
    {
        using var screen = Level(w, h);
        var hud = LevelManager.Instance!.hud!.SceneObject;
        AssertInsideAndApart(screen, new[]
        {
            ("board", BoardOnScreen()),
            Part(hud, "SidePanel"), Part(hud, "Settings"), Part(hud, "Totem"), Part(hud, "InGameBooster_Shovel"),
        });
        // A separate check, because the controls lie inside SidePanel and would overlap it in the
        // list above.
        AssertInsideAndApart(screen, Controls(hud.Find("SidePanel")!));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_settings_panel_opens_over_the_hud_with_its_controls_apart(int w, int h)
    {
        using var screen = Level(w, h);
        var hud = LevelManager.Instance!.hud!.SceneObject;
        hud.GetComponent<SettingsMatch3>()!.Open();
        screen.Settle();
        var panel = hud.Find("SettingsPanel")!;
        Assert.True(panel.ActiveInHierarchy);
        // The panel is checked alone, as it may cover HUD parts; its controls are then compared
        // only with each other.
        AssertInsideAndApart(screen, new[] { ("panel", RectOf(panel)) });
        AssertInsideAndApart(screen, Controls(panel));
        // Drawn after every other HUD part it may cover.
        var siblings = hud.Children.ToList();
        // Later siblings are drawn over earlier ones, so a higher index means the panel is on top.
        Assert.True(siblings.IndexOf(panel) > siblings.IndexOf(hud.Find("Totem")!));
        Assert.True(siblings.IndexOf(panel) > siblings.IndexOf(hud.Find("InGameBooster_Shovel")!));
    }

    public static TheoryData<int, int, string> WindowShapes()
    {
        var data = new TheoryData<int, int, string>();
        // A row arrives as an array of objects, hence the casts. Seven shapes with three windows
        // each give 21 cases.
        foreach (var row in Shapes)
            foreach (var window in new[] { "start", "win", "lose" })
                data.Add((int)row[0], (int)row[1], window);
        return data;
    }

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void The_level_windows_keep_their_controls_on_screen_and_apart(int w, int h, string which)
    {
        using var screen = Level(w, h);
        var gom = LevelManager.Instance!.hud!.gameOverManager!;
        UIWindow window;
        switch (which)
        {
            // The start and win windows are filled before they open, so that their texts are
            // measured with real content; the lose window is opened as it is.
            case "start": gom.newGameWindow!.Fill(); window = gom.newGameWindow; break;
            case "win": gom.winGameWindow!.Fill(); window = gom.winGameWindow; break;
            default: window = gom.loseGameWindow!; break;
        }
        window.OpenWindow();
        screen.Settle();
        // A closed window would yield no active controls, and an empty list passes the check
        // below, so the opening is asserted first.
        Assert.True(window.Opened);
        AssertInsideAndApart(screen, Controls(window.SceneObject));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_island_keeps_its_counters_day_and_buttons_on_screen_and_apart(int w, int h)
    {
        using var screen = new Screen(w, h, "MetaGame", c => c.Register("MetaGame", s => MetaGameScene.Build(s)));
        var root = UISystem.For(screen.Host).Canvases.Single(c => c.Name == "Island").SceneObject;
        // Cats are found by name among the root's direct children and may be any number; with
        // none, the Concat adds nothing.
        var cats = root.Children.Where(c => c.Name == "Cat").Select(c => ("Cat", RectOf(c)));
        // The day panel is represented by its inner parts, since the panel's own rectangle would
        // overlap them.
        AssertInsideAndApart(screen, new[]
        {
            Part(root, "Lives"), Part(root, "Shells"), Part(root, "Pearls"), Part(root, "Menu"),
            Part(root, "DayPanel/Ribbon"), Part(root, "DayPanel/Level"), Part(root, "DayPanel/Play"),
        }.Concat(cats));
    }
}

using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Match3;
using Tidewell.MetaGame.UI;

namespace Tidewell.Tests.Match3;

/// Boards for the tutorial's levels, 12 x 9: ordinary pieces in four colours that make no line
/// and no square, one possible move in the lower right corner (so the board never shuffles),
/// spawn cells on the top row, and per level the cells its script plays recoloured green (5) so
/// that each scripted swap lines them up, or specials where the script swaps specials.
static class TutorialTestBoards
{
    /// Swapping (10, 7) with (11, 7) lines up three pinks in column 11.
    public static readonly (int X, int Y, int Colour)[] CornerMove = { (11, 6, 6), (11, 8, 6), (10, 7, 6) };

    const int Green = 5;

    static readonly Dictionary<int, (int X, int Y)[]> greens = new()
    {
        [1] = new[]
        {
            (5, 1), (4, 2), (6, 2),
            (1, 3), (0, 4), (0, 5), (0, 2),
            (10, 1), (11, 2), (10, 3), (11, 3),
            (2, 4), (3, 5), (4, 5), (2, 6), (2, 7),
            (9, 4), (8, 5), (10, 5), (9, 6), (9, 7),
        },
        [2] = new[] { (2, 1), (0, 2), (1, 2), (3, 2), (2, 3), (2, 4) },
        [5] = new[] { (3, 3), (4, 2), (5, 2) },
        [9] = new[] { (3, 3), (2, 4), (4, 4), (5, 3) },
        [14] = new[] { (4, 2), (3, 3), (5, 3) },
        [17] = new[] { (5, 4), (4, 5), (4, 6) },
        [24] = new[] { (4, 2), (2, 3), (3, 3) },
    };

    static readonly Dictionary<int, (int X, int Y, char Kind)[]> specials = new()
    {
        [3] = new[] { (3, 2, 'D'), (4, 2, 'D'), (4, 4, 'B'), (4, 5, 'D') },
        [8] = new[] { (4, 0, 'B') },
    };

    public static int Colour(int x, int y) => (x + 2 * y) % 4 + 1;

    /// The board of a level with its script's cells set up, and further cells of other kinds
    /// (TestLevels' letters, e.g. 'D' for a dynamite).
    public static LevelManager.Level For(int level, LevelManager.LevelType type = LevelManager.LevelType.MOVES, int counter = 30,
        params (int X, int Y, char Kind)[] kinds)
    {
        var recolour = CornerMove.Concat(greens.GetValueOrDefault(level, Array.Empty<(int X, int Y)>()).Select(c => (c.X, c.Y, Green)));
        var made = Make(12, 9, type, counter, recolour.ToArray());
        foreach (var (x, y, k) in specials.GetValueOrDefault(level, Array.Empty<(int X, int Y, char Kind)>()).Concat(kinds))
            made.initialPieces![y, x] = TestLevels.Kinds(k.ToString())[0, 0];
        return made;
    }

    static LevelManager.Level Make(int width, int height, LevelManager.LevelType type, int counter, (int X, int Y, int Colour)[] recolour)
    {
        var colours = new int[width, height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) colours[x, y] = Colour(x, y);
        foreach (var (x, y, c) in recolour) colours[x, y] = c;
        string Rows(Func<int, int, char> cell) => string.Join("/", Enumerable.Range(0, height)
            .Select(y => new string(Enumerable.Range(0, width).Select(x => cell(x, y)).ToArray())));
        return TestLevels.Make(Rows((_, _) => 'n'), colors: Rows((x, y) => (char)('0' + colours[x, y])),
            special: Rows((_, y) => y == 0 ? 'i' : '.'), type: type, counter: counter,
            targets: TestLevels.Goal(500, PiecesTypes.PieceType.NORMAL, PiecesTypes.ColorType.RED));
    }
}

/// The match-3 scene of one level with its tutorial, on a headless host with the English texts
/// and pointer events and a seeded random source. A shovel button stands in when the HUD has none.
sealed class TutorialScene : IDisposable
{
    public readonly GameHost Host;
    readonly LevelFolder levels;

    public TutorialScene(int number, LevelManager.Level? level = null, int attempt = 0, Action<Tutorial>? setUp = null,
        (int W, int H)? screen = null)
    {
        levels = new LevelFolder().With(number, level ?? TutorialTestBoards.For(number));
        var store = levels.WithEnglish();
        var backend = screen is { } s ? new Tidewell.Engine.Backend.HeadlessBackend { ScreenWidth = s.W, ScreenHeight = s.H } : null;
        Host = GameTestHost.Start(store, backend: backend);
        Host.Random.Reseed(7);
        EventSystem.Attach(Host);
        WorldRaycaster.Attach(Host);
        Host.Scenes.Catalog.Register(Match3Scene.Name, scene =>
        {
            Match3Scene.Build(scene);
            if (ShovelBonus.Instance == null)
                UIObject.Create("ShovelButton", Canvas.Create("ShovelStandIn", 10).SceneObject).AddComponent<ShovelBonus>();
            // Built here until the scene builds it itself.
            var tutorial = Tutorial.Instance ?? TutorialTemplate.Build(Grid.Instance!, LevelManager.Instance?.hud?.finishCounter);
            setUp?.Invoke(tutorial);
        });
        _ = MainGameManager.Instance;
        Load(number, attempt);
    }

    /// Opens the level's scene (again) at the given attempt.
    public void Load(int number, int attempt = 0)
    {
        PlayerStats.currentAttempt = attempt;
        Match3Scene.StartAt(number);
        Host.Scenes.Load(Match3Scene.Name);
        Host.Step(2);
    }

    public Tutorial Tutorial => Tutorial.Instance!;
    public Grid Grid => Grid.Instance!;
    public GamePiece At(int x, int y) => Grid.PieceAt(x, y)!;
    public GamePiece At((int X, int Y) c) => At(c.X, c.Y);
    public (int X, int Y)[] Cells(IEnumerable<GamePiece> pieces) => pieces.Select(p => (p.X, p.Y)).ToArray();

    /// The first level's tutorial waits for the greeting's yes.
    public void Greet() => FirstLevelGreetingsWindow.Instance!.YesClick();

    /// Plays on to step n as the player and the board would: a swap step's swap, then the rest
    /// that follows it; any other step's tap.
    public void PlayTo(int step)
    {
        while (Tutorial.currentStep < step && Tutorial.IsActive)
        {
            var hint = Tutorial.piecesToHint;
            if (hint.Count == 2) Assert.True(Tutorial.CheckSwap(hint[0], hint[1]));
            Tutorial.Next();
        }
        Host.Step();
    }

    /// A tap (press and release) at a screen point.
    public void Tap(Vector2 screen)
    {
        var events = EventSystem.Current!;
        events.ProcessPointer(0, screen, down: true);
        Host.Step();
        events.ProcessPointer(0, screen, down: false);
        Host.Step();
    }

    public void Tap(SceneObject ui) => Tap(ui.Rect().ScreenRect.Center);

    /// A screen point by fractions of the screen from its top-left corner.
    public static Vector2 ScreenPoint(float fx, float fy) => Camera.Main!.ScreenSize * new Vector2(fx, fy);

    public static Vector2 Screen(GamePiece p) => Camera.Main!.WorldToScreenPoint(p.Transform.Position);

    /// Waits until the board is at rest and takes input.
    public void Settle() => Assert.True(Host.StepUntil(() => !Grid.isFilling && !Grid.IsBlockedForActions, maxSeconds: 20));

    public void Dispose()
    {
        Host.Dispose();
        levels.Dispose();
    }
}

using Tidewell.Engine;
using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Match3;

/// Levels and boards written as text, one character a cell, rows top to bottom split by '/'.
/// Kinds: n normal, . empty, # no cell, x stone, s shell, b bottle, r rope, g gold fish, c coral,
/// p pebble 2, q pebble 1, D dynamite, B bomb, L lightning; under: w water, e/E seaweed 1/2;
/// special: i spawn cell, k collector; colours: 0-9 (0 drawn), '-' for -1.
static class TestLevels
{
    static readonly Dictionary<char, PieceType> kinds = new()
    {
        ['n'] = PieceType.NORMAL, ['.'] = PieceType.EMPTY, ['#'] = PieceType.NAGP, ['x'] = PieceType.STONE,
        ['s'] = PieceType.SHELL, ['b'] = PieceType.BOTTLE, ['r'] = PieceType.ROPE, ['g'] = PieceType.GOLDFISH,
        ['c'] = PieceType.CORAL, ['p'] = PieceType.PEBBLE2, ['q'] = PieceType.PEBBLE1, ['D'] = PieceType.DYNAMITE,
        ['B'] = PieceType.BOMB, ['L'] = PieceType.LIGHTNING, ['w'] = PieceType.WATER, ['e'] = PieceType.SEAWEED1,
        ['E'] = PieceType.SEAWEED2, ['i'] = PieceType.NORMALPIECEIN, ['k'] = PieceType.GFCOLLECTOR,
    };

    static string[] Rows(string text) => text.Split('/', '\n');

    public static PieceType[,] Kinds(string text)
    {
        var rows = Rows(text);
        var g = new PieceType[rows.Length, rows[0].Length];
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++) g[y, x] = kinds[rows[y][x]];
        return g;
    }

    public static int[,] Colors(string text)
    {
        var rows = Rows(text);
        var g = new int[rows.Length, rows[0].Length];
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++) g[y, x] = rows[y][x] == '-' ? -1 : rows[y][x] - '0';
        return g;
    }

    static string Fill(string like, char c) => string.Join("/", Rows(like).Select(r => new string(c, r.Length)));

    /// A level whose layers default to nothing and whose colours default to drawn ones.
    public static LevelManager.Level Make(string kinds, string? colors = null, string? under = null, string? above = null,
        string? special = null, LevelManager.LevelType type = LevelManager.LevelType.MOVES, int counter = 20,
        List<LevelManager.Probability>? odds = null, params Target.TargetJSON[] targets) => new()
    {
        type = type,
        finishCounterTotal = counter,
        targets = targets.ToList(),
        probabilities = odds ?? LevelManager.Level.DefaultProbabilities(),
        initialPieces = Kinds(kinds),
        initialColors = Colors(colors ?? Fill(kinds, '0')),
        underLayerPieces = Kinds(under ?? Fill(kinds, '.')),
        aboveLayerPieces = Kinds(above ?? Fill(kinds, '.')),
        specialLayerPieces = Kinds(special ?? Fill(kinds, '.')),
        statues = new List<Statue.JSON>(),
    };

    public static Target.TargetJSON Goal(int amount, PieceType type, ColorType color = ColorType.NONE) =>
        new() { amount = amount, type = type, color = color };

    public static List<LevelManager.Probability> Odds(params (ColorType Color, float P)[] odds) =>
        odds.Select(o => new LevelManager.Probability(o.Color, o.P)).ToList();

    /// A board of ordinary pieces by colour digit ('s' a shell, '.' an empty cell).
    public static BoardModel Board(string text)
    {
        var rows = Rows(text);
        var b = new BoardModel(rows[0].Length, rows.Length);
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
            {
                char c = rows[y][x];
                if (c == 's') b.Place(x, y, PieceType.SHELL, Grid.LayerType.MAIN);
                else if (c == '.') b.Place(x, y, PieceType.EMPTY, Grid.LayerType.MAIN);
                else b.Place(x, y, PieceType.NORMAL, Grid.LayerType.MAIN, (ColorType)(c - '0'));
            }
        return b;
    }
}

/// Integers taken in order from a script; counts the draws.
sealed class ScriptedRandom : IRandomRange
{
    readonly Queue<int> values;
    public int Draws { get; private set; }
    public ScriptedRandom(params int[] values) => this.values = new Queue<int>(values);
    public int Range(int min, int maxExclusive)
    {
        Draws++;
        return values.Count > 0 ? Math.Clamp(values.Dequeue(), min, maxExclusive - 1) : min;
    }
}

/// The engine's generator with a fixed seed.
sealed class SeededRandom : IRandomRange
{
    readonly RandomSource source;
    public SeededRandom(int seed) => source = new RandomSource(seed);
    public int Range(int min, int maxExclusive) => source.Range(min, maxExclusive);
}

/// A temporary resources folder holding level files; the resources root points at it until disposed.
sealed class LevelFolder : IDisposable
{
    readonly string previousRoot = Resources.Root;
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "tidewell-levels-" + Guid.NewGuid().ToString("N"));

    public LevelFolder()
    {
        Directory.CreateDirectory(Path.Combine(Root, "Levels"));
        Resources.Root = Root;
    }

    public LevelFolder With(int number, LevelManager.Level level) =>
        WithText(number, LevelFile.ToJson(level).ToJsonString());

    public LevelFolder WithText(int number, string json)
    {
        File.WriteAllText(Path.Combine(Root, "Levels", $"Level_{number}.json"), json);
        return this;
    }

    public void Dispose()
    {
        Resources.Root = previousRoot;
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}

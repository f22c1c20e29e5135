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

    static readonly Dictionary<char, PieceType> boardKinds = new()
    {
        ['s'] = PieceType.SHELL, ['.'] = PieceType.EMPTY, ['#'] = PieceType.NAGP, ['x'] = PieceType.STONE,
        ['g'] = PieceType.GOLDFISH, ['c'] = PieceType.CORAL, ['p'] = PieceType.PEBBLE2, ['q'] = PieceType.PEBBLE1,
        ['G'] = PieceType.CLAYWITHGLASS, ['D'] = PieceType.DYNAMITE, ['B'] = PieceType.BOMB, ['M'] = PieceType.MEGABOMB,
        ['R'] = PieceType.RAY, ['L'] = PieceType.LIGHTNING,
        ['w'] = PieceType.WATER, ['e'] = PieceType.SEAWEED1, ['E'] = PieceType.SEAWEED2, ['b'] = PieceType.BOTTLE, ['r'] = PieceType.ROPE,
    };

    /// A board model: main pieces by colour digit for ordinary pieces, else by the letters above
    /// ('s' shell, '.' empty, 'x' stone, 'p'/'q' pebble 2/1, 'G' glass, 'g' gold fish, 'D' 'B' 'M'
    /// 'R' 'L' specials); under ('w' water, 'e'/'E' seaweed 1/2) and above ('b' bottle, 'r' rope)
    /// layers with '.' for nothing.
    public static BoardModel Board(string text, string? under = null, string? above = null)
    {
        var rows = Rows(text);
        var b = new BoardModel(rows[0].Length, rows.Length);
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
            {
                char c = rows[y][x];
                if (char.IsDigit(c)) b.Place(x, y, PieceType.NORMAL, Grid.LayerType.MAIN, (ColorType)(c - '0'));
                else b.Place(x, y, boardKinds[c], Grid.LayerType.MAIN);
            }
        Layer(b, under, Grid.LayerType.UNDER);
        Layer(b, above, Grid.LayerType.ABOVE);
        return b;
    }

    static void Layer(BoardModel b, string? text, Grid.LayerType layer)
    {
        if (text == null) return;
        var rows = Rows(text);
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
                if (rows[y][x] != '.') b.Place(x, y, boardKinds[rows[y][x]], layer);
    }

    /// A layer of the board written back in the characters of <see cref="Board"/>.
    public static string Show(BoardModel b, Grid.LayerType layer = Grid.LayerType.MAIN) =>
        string.Join("/", Enumerable.Range(0, b.Height).Select(y => new string(Enumerable.Range(0, b.Width).Select(x =>
        {
            var p = b.At(x, y, layer);
            if (p == null) return '.';
            if (p.Kind == PieceType.NORMAL) return (char)('0' + (int)p.Color);
            return boardKinds.First(k => k.Value == p.Kind).Key;
        }).ToArray())));
}

/// Records what the clearing rules ask of the screen, and does what the destroyed views would do:
/// a cleared piece off the main layer leaves the model. Goals are counted by the given level state.
sealed class RecordedEffects : IBoardEffects
{
    readonly BoardModel board;
    readonly LevelState? level;
    public readonly List<string> Events = new();
    public float Length = 0.37f;

    public RecordedEffects(BoardModel board, LevelState? level = null) { this.board = board; this.level = level; }

    public IEnumerable<string> Specials => Events.Where(e => e.StartsWith("special"));

    public float ClearLength(BoardPiece piece) => piece.IsClearable ? Length : 0f;
    public Target? Count(BoardPiece piece) { Events.Add($"count {piece.Kind}"); return level?.OnPieceCleared(piece.Kind, piece.Color); }
    public void MatchFound(IReadOnlyList<BoardPiece> match) => Events.Add($"match {match.Count}");
    public void Clear(BoardPiece piece) { Events.Add($"clear {piece.Kind} {piece.X},{piece.Y}"); Leave(piece); }
    public void NextStage(BoardPiece cleared, BoardPiece next) => Events.Add($"next {cleared.Kind}>{next.Kind} {next.X},{next.Y}");
    public void Collect(BoardPiece piece, Target goal) { Events.Add($"collect {piece.Kind} {piece.X},{piece.Y}"); Leave(piece); }
    public void Remove(BoardPiece piece) { Events.Add($"remove {piece.Kind} {piece.X},{piece.Y}"); Leave(piece); }
    public void Placed(BoardPiece piece) { }
    public void PlaceSpecial(int x, int y, PieceType kind) => Events.Add($"special {kind} {x},{y}");
    public void StopHint() { }

    void Leave(BoardPiece p)
    {
        if (p.Layer != Grid.LayerType.MAIN && board.At(p.X, p.Y, p.Layer) == p) board.Remove(p.X, p.Y, p.Layer);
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
        // The board's skeletons (shovel, bombs) come along, as the shipped resources hold them.
        var skeletons = Path.Combine(Resources.DefaultRoot, "Skeletons");
        foreach (var file in Directory.Exists(skeletons) ? Directory.GetFiles(skeletons, "*.json", SearchOption.AllDirectories) : Array.Empty<string>())
        {
            var to = Path.Combine(Root, "Skeletons", Path.GetRelativePath(skeletons, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        Resources.Root = Root;
    }

    public LevelFolder With(int number, LevelManager.Level level) =>
        WithText(number, LevelFile.ToJson(level).ToJsonString());

    public LevelFolder WithText(int number, string json)
    {
        File.WriteAllText(Path.Combine(Root, "Levels", $"Level_{number}.json"), json);
        return this;
    }

    /// Copies the shipped English table in and gives a settings store that reads English.
    public MemorySettingsStore WithEnglish()
    {
        var tables = Path.Combine(Root, "Localizations");
        Directory.CreateDirectory(tables);
        File.Copy(Path.Combine(LevelFileTests.RepoResources(), "Localizations", "en.json"), Path.Combine(tables, "en.json"));
        var store = new MemorySettingsStore();
        store.SetString("language", "en");
        return store;
    }

    public void Dispose()
    {
        Resources.Root = previousRoot;
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}

using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tools;

/// A level under construction: the five grids, statues, goals, odds and counter, with questions
/// about its cells. Every cell starts as an ordinary piece of a drawn colour; holes, kinds and
/// markers are put on it by the generator's steps, and the finished draft becomes a level record.
public sealed class LevelDraft
{
    public int Width { get; }
    public int Height { get; }
    public PieceType[,] Main { get; }
    public int[,] Colors { get; }
    public PieceType[,] Under { get; }
    public PieceType[,] Above { get; }
    public PieceType[,] Special { get; }
    public List<Statue.JSON> Statues { get; } = new();
    public List<Target.TargetJSON> Goals { get; } = new();
    public List<LevelManager.Probability> Odds { get; } = new();
    public int Difficulty { get; set; }
    public LevelManager.LevelType Type { get; set; }
    public int Counter { get; set; } = 1;

    public LevelDraft(int width, int height)
    {
        if (width < 1 || height < 1 || width > BoardModel.MaxColumns || height > BoardModel.MaxRows)
            throw new ArgumentOutOfRangeException(nameof(width), $"a board is 1 x 1 to {BoardModel.MaxColumns} x {BoardModel.MaxRows}, not {width} x {height}");
        Width = width;
        Height = height;
        Main = new PieceType[height, width];
        Colors = new int[height, width];
        Under = new PieceType[height, width];
        Above = new PieceType[height, width];
        Special = new PieceType[height, width];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                Main[y, x] = PieceType.NORMAL;
    }

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    /// Part of the playing field.
    public bool IsCell(int x, int y) => Inside(x, y) && Main[y, x] != PieceType.NAGP;

    public void MakeHole(int x, int y)
    {
        Main[y, x] = PieceType.NAGP;
        Colors[y, x] = 0;
        Under[y, x] = Above[y, x] = Special[y, x] = PieceType.EMPTY;
    }

    /// An ordinary piece of a drawn colour with nothing under, over or marked on it, no statue below.
    public bool IsPlain(int x, int y) =>
        IsCell(x, y) && Main[y, x] == PieceType.NORMAL && Colors[y, x] == 0 && Under[y, x] == PieceType.EMPTY
        && Above[y, x] == PieceType.EMPTY && Special[y, x] == PieceType.EMPTY && !InStatue(x, y);

    public bool IsSpawn(int x, int y) => Inside(x, y) && Special[y, x] == PieceType.NORMALPIECEIN;

    public bool InStatue(int x, int y) => Statues.Any(s => x >= s.x1 && x <= s.x2 && y >= s.y1 && y <= s.y2);

    /// The top cell of each column's runs of cells: where pieces drop in.
    public bool IsRunTop(int x, int y) => IsCell(x, y) && !IsCell(x, y - 1);

    /// The lowest cell of a column; -1 for a column without cells.
    public int Bottom(int x)
    {
        for (int y = Height - 1; y >= 0; y--)
            if (IsCell(x, y)) return y;
        return -1;
    }

    public IEnumerable<(int X, int Y)> Cells()
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (IsCell(x, y)) yield return (x, y);
    }

    public int CellCount => Cells().Count();

    /// Cells holding the kind on any layer (statues count one per statue).
    public int Count(PieceType kind)
    {
        if (kind == PieceType.STATUE) return Statues.Count;
        int n = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (Main[y, x] == kind || Under[y, x] == kind || Above[y, x] == kind || Special[y, x] == kind) n++;
        if (kind == PieceType.SHELL) n += Cells().Count(c => Colors[c.Y, c.X] == (int)ColorType.SHELL && Main[c.Y, c.X] == PieceType.NORMAL);
        return n;
    }

    /// The cell's mirror across the middle column.
    public int Mirror(int x) => Width - 1 - x;

    public LevelManager.Level ToLevel() => new()
    {
        version = LevelFieldRules.Version,
        tutorial = 0,
        difficulty = Difficulty,
        type = Type,
        finishCounterTotal = Counter,
        targets = new List<Target.TargetJSON>(Goals),
        probabilities = new List<LevelManager.Probability>(Odds),
        initialPieces = (PieceType[,])Main.Clone(),
        initialColors = (int[,])Colors.Clone(),
        underLayerPieces = (PieceType[,])Under.Clone(),
        aboveLayerPieces = (PieceType[,])Above.Clone(),
        specialLayerPieces = (PieceType[,])Special.Clone(),
        statues = new List<Statue.JSON>(Statues),
    };
}

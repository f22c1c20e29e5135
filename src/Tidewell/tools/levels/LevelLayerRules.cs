using Tidewell.Match3;
using static Tidewell.PiecesTypes;
using L = Tidewell.Match3.Grid.LayerType;

namespace Tidewell.Tools;

/// The rules of a level's grids, for a record the game can set up: every kind on the layer it
/// belongs to, nothing on a cell outside the board, at least one spawn cell, and statues lying on
/// board cells. A grid's cell faults are reported once, at the first such cell.
public static class LevelLayerRules
{
    public static IEnumerable<LevelProblem> Check(LevelManager.Level lvl)
    {
        var main = lvl.initialPieces!;
        int rows = main.GetLength(0), cols = main.GetLength(1);
        bool Outside(int x, int y) => main[y, x] == PieceType.NAGP;
        var layers = new (string Key, PieceType[,] Grid, L Layer)[]
        {
            ("initialPieces", main, L.MAIN),
            ("underLayerPieces", lvl.underLayerPieces!, L.UNDER),
            ("aboveLayerPieces", lvl.aboveLayerPieces!, L.ABOVE),
            ("specialLayerPieces", lvl.specialLayerPieces!, L.SPECIAL),
        };

        foreach (var (key, grid, layer) in layers)
        {
            var misplaced = Cells(rows, cols, (x, y) => !Belongs(grid[y, x], layer));
            if (misplaced.Count > 0)
            {
                var (x, y) = misplaced[0];
                var home = PieceKinds.Of(grid[y, x]).Layer;
                yield return new(key, $"row {y} column {x} holds {LevelFieldRules.Describe(grid[y, x])}, which belongs {Where(home)}{More(misplaced.Count)}");
            }
            if (layer == L.MAIN) continue;
            var lost = Cells(rows, cols, (x, y) => Outside(x, y) && grid[y, x] != PieceType.EMPTY);
            if (lost.Count > 0)
            {
                var (x, y) = lost[0];
                yield return new(key, $"row {y} column {x} holds {LevelFieldRules.Describe(grid[y, x])} on a cell outside the board (NAGP){More(lost.Count)}");
            }
        }

        var special = lvl.specialLayerPieces!;
        if (Cells(rows, cols, (x, y) => special[y, x] == PieceType.NORMALPIECEIN && !Outside(x, y)).Count == 0)
            yield return new("specialLayerPieces", $"has no spawn cell, no {LevelFieldRules.Describe(PieceType.NORMALPIECEIN)} on a board cell; the board would never refill");

        var statues = lvl.statues ?? new List<Statue.JSON>();
        for (int i = 0; i < statues.Count; i++)
        {
            var s = statues[i];
            var off = Cells(rows, cols, (x, y) => x >= s.x1 && x <= s.x2 && y >= s.y1 && y <= s.y2 && Outside(x, y));
            if (off.Count > 0) yield return new($"statues[{i}]", $"covers row {off[0].Y} column {off[0].X}, which is outside the board (NAGP)");
        }
    }

    /// A main-layer bottle or rope is the older form of an ordinary piece with that cover, which
    /// every reader still takes; nothing is a kind on every layer.
    static bool Belongs(PieceType kind, L layer) =>
        kind == PieceType.EMPTY
        || PieceKinds.Of(kind).Layer == layer
        || (layer == L.MAIN && kind is PieceType.BOTTLE or PieceType.ROPE);

    static string Where(L layer) => layer switch
    {
        L.MAIN => "in initialPieces",
        L.UNDER => "in underLayerPieces",
        L.ABOVE => "in aboveLayerPieces",
        L.SPECIAL => "in specialLayerPieces",
        _ => "in the statues list",
    };

    static string More(int count) => count > 1 ? $" ({count - 1} more cells like it)" : "";

    static List<(int X, int Y)> Cells(int rows, int cols, Func<int, int, bool> test)
    {
        var list = new List<(int X, int Y)>();
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < cols; x++)
                if (test(x, y)) list.Add((x, y));
        return list;
    }
}

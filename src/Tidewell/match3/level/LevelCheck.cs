using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// Readies a level record for the board: fills what a file may leave out (odds, under layer,
/// statues), then names the first thing that keeps it from being set up, so the level can be
/// refused with one clear line instead of failing half-built.
public static class LevelCheck
{
    /// Default odds for absent, null or empty odds; an EMPTY under layer of the board's size when it
    /// is absent or null; an empty statue list for null. Changes the record itself.
    public static void ApplyFills(LevelManager.Level lvl)
    {
        if (lvl.probabilities is not { Count: > 0 }) lvl.probabilities = LevelManager.Level.DefaultProbabilities();
        if (lvl.initialPieces != null && UnderLayerMissing(lvl))
            lvl.underLayerPieces = new PieceType[lvl.initialPieces.GetLength(0), lvl.initialPieces.GetLength(1)];
        lvl.statues ??= new List<Statue.JSON>();
    }

    static bool UnderLayerMissing(LevelManager.Level lvl)
    {
        if (lvl.underLayerPieces == null || lvl.AbsentKeys?.Contains("underLayerPieces") == true) return true;
        // A record made in code still holding its 1 x 1 default on a larger board.
        return lvl.AbsentKeys == null && lvl.underLayerPieces.Length == 1 && lvl.initialPieces!.Length > 1;
    }

    /// The first reason the record cannot be set up, naming the field; null when it can.
    public static string? Problem(LevelManager.Level lvl) => Problems(lvl).FirstOrDefault();

    /// Every reason the record cannot be set up, in the order they are looked for, each beginning
    /// with the quoted field. A missing grid or one of the wrong shape ends the list: the cell
    /// checks after it need all grids of one size.
    public static IEnumerable<string> Problems(LevelManager.Level lvl)
    {
        bool broken = false;
        foreach (var key in new[] { "initialPieces", "initialColors", "aboveLayerPieces", "specialLayerPieces" })
        {
            if (lvl.AbsentKeys?.Contains(key) == true) { broken = true; yield return $"\"{key}\" is absent"; }
            else if (GridOf(lvl, key) == null) { broken = true; yield return $"\"{key}\" is null"; }
        }
        if (broken) yield break;
        foreach (var key in LevelFile.Keys)
            if (lvl.GridFaults?.TryGetValue(key, out var fault) == true) { broken = true; yield return fault; }
        if (broken) yield break;
        var main = lvl.initialPieces!;
        int rows = main.GetLength(0), cols = main.GetLength(1);
        if (cols > BoardModel.MaxColumns || rows > BoardModel.MaxRows)
            yield return $"\"initialPieces\" has {cols} columns and {rows} rows; a board has at most {BoardModel.MaxColumns} x {BoardModel.MaxRows}";

        foreach (var key in new[] { "initialColors", "underLayerPieces", "aboveLayerPieces", "specialLayerPieces" })
        {
            var g = GridOf(lvl, key);
            if (g == null) { broken = true; yield return $"\"{key}\" is null"; }
            else if (g.GetLength(0) != rows || g.GetLength(1) != cols)
            {
                broken = true;
                yield return $"\"{key}\" has {g.GetLength(1)} columns and {g.GetLength(0)} rows but \"initialPieces\" has {cols} and {rows}";
            }
        }
        if (broken) yield break;

        foreach (var key in new[] { "initialPieces", "underLayerPieces", "aboveLayerPieces", "specialLayerPieces" })
        {
            var g = (PieceType[,])GridOf(lvl, key)!;
            var bad = FirstCell(rows, cols, (x, y) => !PieceKinds.IsKind((int)g[y, x]));
            if (bad is (int bx, int by))
                yield return $"\"{key}\" row {by} column {bx} holds {(int)g[by, bx]}, which is no piece kind";
        }

        var colors = lvl.initialColors!;
        if (FirstCell(rows, cols, (x, y) => colors[y, x] > (int)ColorType.SHELL) is (int cx, int cy))
            yield return $"\"initialColors\" row {cy} column {cx} holds colour {colors[cy, cx]}; colours go up to {(int)ColorType.SHELL}";

        var odds = lvl.probabilities ?? new List<LevelManager.Probability>();
        for (int i = 0; i < odds.Count; i++)
            if (odds[i].probability > 0f && (odds[i].color < ColorType.YELLOW || odds[i].color > ColorType.SHELL))
                yield return $"\"probabilities\" entry {i} has colour {(int)odds[i].color}; colours go from 1 to {(int)ColorType.SHELL}";

        var targets = lvl.targets ?? new List<Target.TargetJSON>();
        for (int i = 0; i < targets.Count; i++)
            if (!PieceKinds.IsKind((int)targets[i].type))
                yield return $"\"targets\" entry {i} has kind {(int)targets[i].type}, which is no piece kind";

        var statues = lvl.statues ?? new List<Statue.JSON>();
        for (int i = 0; i < statues.Count; i++)
        {
            var s = statues[i];
            if (s.x1 < 0 || s.y1 < 0 || s.x2 >= cols || s.y2 >= rows || s.x1 > s.x2 || s.y1 > s.y2)
                yield return $"\"statues\" entry {i} covers columns {s.x1}..{s.x2} and rows {s.y1}..{s.y2}, not a rectangle of the board";
        }
    }

    /// The first cell, row by row, where the test holds.
    static (int X, int Y)? FirstCell(int rows, int cols, Func<int, int, bool> test)
    {
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < cols; x++)
                if (test(x, y)) return (x, y);
        return null;
    }

    static Array? GridOf(LevelManager.Level lvl, string key) => key switch
    {
        "initialPieces" => lvl.initialPieces,
        "initialColors" => lvl.initialColors,
        "underLayerPieces" => lvl.underLayerPieces,
        "aboveLayerPieces" => lvl.aboveLayerPieces,
        "specialLayerPieces" => lvl.specialLayerPieces,
        _ => null,
    };
}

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
    public static string? Problem(LevelManager.Level lvl)
    {
        foreach (var key in new[] { "initialPieces", "initialColors", "aboveLayerPieces", "specialLayerPieces" })
        {
            if (lvl.AbsentKeys?.Contains(key) == true) return $"\"{key}\" is absent";
            if (GridOf(lvl, key) == null) return $"\"{key}\" is null";
        }
        foreach (var key in LevelFile.Keys)
            if (lvl.GridFaults?.TryGetValue(key, out var fault) == true) return fault;
        var main = lvl.initialPieces!;
        int rows = main.GetLength(0), cols = main.GetLength(1);
        if (cols > BoardModel.MaxColumns || rows > BoardModel.MaxRows)
            return $"\"initialPieces\" has {cols} columns and {rows} rows; a board has at most {BoardModel.MaxColumns} x {BoardModel.MaxRows}";

        foreach (var key in new[] { "initialColors", "underLayerPieces", "aboveLayerPieces", "specialLayerPieces" })
        {
            var g = GridOf(lvl, key);
            if (g == null) return $"\"{key}\" is null";
            if (g.GetLength(0) != rows || g.GetLength(1) != cols)
                return $"\"{key}\" has {g.GetLength(1)} columns and {g.GetLength(0)} rows but \"initialPieces\" has {cols} and {rows}";
        }

        foreach (var key in new[] { "initialPieces", "underLayerPieces", "aboveLayerPieces", "specialLayerPieces" })
        {
            var g = (PieceType[,])GridOf(lvl, key)!;
            for (int y = 0; y < rows; y++)
                for (int x = 0; x < cols; x++)
                    if (!PieceKinds.IsKind((int)g[y, x]))
                        return $"\"{key}\" row {y} column {x} holds {(int)g[y, x]}, which is no piece kind";
        }

        for (int y = 0; y < rows; y++)
            for (int x = 0; x < cols; x++)
                if (lvl.initialColors![y, x] > (int)ColorType.SHELL)
                    return $"\"initialColors\" row {y} column {x} holds colour {lvl.initialColors[y, x]}; colours go up to {(int)ColorType.SHELL}";

        var odds = lvl.probabilities ?? new List<LevelManager.Probability>();
        for (int i = 0; i < odds.Count; i++)
            if (odds[i].probability > 0f && (odds[i].color < ColorType.YELLOW || odds[i].color > ColorType.SHELL))
                return $"\"probabilities\" entry {i} has colour {(int)odds[i].color}; colours go from 1 to {(int)ColorType.SHELL}";

        var targets = lvl.targets ?? new List<Target.TargetJSON>();
        for (int i = 0; i < targets.Count; i++)
            if (!PieceKinds.IsKind((int)targets[i].type))
                return $"\"targets\" entry {i} has kind {(int)targets[i].type}, which is no piece kind";

        var statues = lvl.statues ?? new List<Statue.JSON>();
        for (int i = 0; i < statues.Count; i++)
        {
            var s = statues[i];
            if (s.x1 < 0 || s.y1 < 0 || s.x2 >= cols || s.y2 >= rows || s.x1 > s.x2 || s.y1 > s.y2)
                return $"\"statues\" entry {i} covers columns {s.x1}..{s.x2} and rows {s.y1}..{s.y2}, not a rectangle of the board";
        }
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

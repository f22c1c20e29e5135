using System.Globalization;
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

        foreach (var p in OddsAndGoals(lvl)) yield return p;

        var statues = lvl.statues ?? new List<Statue.JSON>();
        for (int i = 0; i < statues.Count; i++)
        {
            var s = statues[i];
            if (s.x1 < 0 || s.y1 < 0 || s.x2 >= cols || s.y2 >= rows || s.x1 > s.x2 || s.y1 > s.y2)
                yield return $"\"statues\" entry {i} covers columns {s.x1}..{s.x2} and rows {s.y1}..{s.y2}, not a rectangle of the board";
        }

        foreach (var p in Counter(lvl)) yield return p;
    }

    /// A goal amount beyond any level's reach: a level asks for at most a few hundred pieces.
    public const int MaxGoalAmount = 9999;

    /// A level without its counter never ends; one of fewer than 1 is over before it starts.
    static IEnumerable<string> Counter(LevelManager.Level lvl)
    {
        if (lvl.AbsentKeys?.Contains("finishCounterTotal") == true)
            yield return "\"finishCounterTotal\" is absent; a level starts with its moves or seconds";
        else if (lvl.finishCounterTotal < 1)
            yield return $"\"finishCounterTotal\" is {lvl.finishCounterTotal}; a level starts with at least 1 move or second";
    }

    /// Odds that cannot fill a board (one colour only, none, negative, not finite, above 1) or a
    /// goal no board can reach would leave a fall that never comes to rest or a level never won.
    static IEnumerable<string> OddsAndGoals(LevelManager.Level lvl)
    {
        var odds = lvl.probabilities ?? new List<LevelManager.Probability>();
        bool usable = true;
        for (int i = 0; i < odds.Count; i++)
        {
            var (color, share) = (odds[i].color, odds[i].probability);
            if (color is < ColorType.YELLOW or > ColorType.SHELL)
                yield return $"\"probabilities\" entry {i} has colour {(int)color}; colours go from 1 to {(int)ColorType.SHELL}";
            if (!float.IsFinite(share) || share < 0f || share > 1f)
            {
                usable = false;
                yield return $"\"probabilities[{i}].probability\" is {share.ToString(CultureInfo.InvariantCulture)}; odds go from 0 to 1";
            }
        }
        if (usable && odds.Count > 0)
        {
            int colours = ColorDraw.Drawable(odds).Count(c => c is >= ColorType.YELLOW and <= ColorType.PINK);
            if (odds.Sum(p => p.probability) <= 0f)
                yield return "\"probabilities\" add up to 0; new pieces would have no colour";
            else if (colours < 2)
                yield return $"\"probabilities\" give {(colours == 0 ? "no piece colour" : "one piece colour only")}; a board needs two or more colours to come to rest";
        }

        var targets = lvl.targets ?? new List<Target.TargetJSON>();
        for (int i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            if (!PieceKinds.IsKind((int)t.type))
                yield return $"\"targets\" entry {i} has kind {(int)t.type}, which is no piece kind";
            else if (t.type == PieceType.NORMAL && t.color is < ColorType.YELLOW or > ColorType.PINK)
                yield return $"\"targets[{i}].color\" is {(int)t.color}; a coloured-piece goal takes a colour from 1 to 6";
            if (t.amount > MaxGoalAmount)
                yield return $"\"targets[{i}].amount\" is {t.amount}; no board reaches more than {MaxGoalAmount}";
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

/*
 * Walks the raw JSON tree of a level file, where a wrong value can still be seen as it was
 * written. Check yields problems lazily: unknown keys first, then single fields, list entries and
 * grids, each driven by a static table of names. A top-level key that is absent, or a list or grid
 * that is no array, yields nothing here. LevelValidator adds these problems to those of its other
 * checks.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tidewell.Match3;

namespace Tidewell.Tools;

/// The faults of a level file's JSON that its reader passes over: keys a level file does not
/// have, values that are no whole numbers (read as 0), and goal, odds and statue entries that are
/// no objects or leave out a key.
public static class LevelJsonShape
{
    static readonly string[] Scalars = { "version", "tutorial", "difficulty", "type", "finishCounterTotal" };
    static readonly string[] Grids = { "initialPieces", "initialColors", "underLayerPieces", "aboveLayerPieces", "specialLayerPieces" };
    static readonly (string List, string[] Keys)[] Lists =
    {
        ("targets", new[] { "amount", "type", "color" }),
        ("probabilities", new[] { "color", "probability" }),
        ("statues", new[] { "x1", "y1", "x2", "y2" }),
    };

    public static IEnumerable<LevelProblem> Check(JsonObject o)
    {
        foreach (var (key, _) in o)
            if (!LevelFile.Keys.Contains(key)) yield return new(key, "is not a key of a level file; readers ignore it");
        // An absent key passes, but one present as null is reported, since IsWhole refuses null.
        foreach (var key in Scalars)
            if (o.TryGetPropertyValue(key, out var n) && !IsWhole(n)) yield return new(key, $"is {Text(n)}, not a whole number");
        foreach (var (list, keys) in Lists)
        {
            if (o[list] is not JsonArray a) continue;
            for (int i = 0; i < a.Count; i++)
            {
                if (a[i] is not JsonObject e)
                {
                    yield return new($"{list}[{i}]", $"is {Text(a[i])}, not an object");
                    continue;
                }
                foreach (var k in keys)
                {
                    bool fraction = k == "probability";
                    // Here a missing key is a problem too, worded apart from a key whose value is
                    // null.
                    if (!e.TryGetPropertyValue(k, out var v)) yield return new($"{list}[{i}].{k}", "is absent");
                    else if (fraction ? !IsNumber(v) : !IsWhole(v))
                        yield return new($"{list}[{i}].{k}", $"is {Text(v)}, not a {(fraction ? "number" : "whole number")}");
                }
            }
        }
        foreach (var key in Grids)
            if (FirstNotWhole(o[key]) is (int x, int y, var v))
                yield return new(key, $"row {y} column {x} is {Text(v)}, not a whole number");
    }

    /// <summary>
    /// Scans row by row and stops at the first bad cell, counting from 0: [[1,2],[3,"a"]] gives X
    /// 1, Y 1. Rows that are no arrays are skipped. The result is nullable because Value itself is
    /// null for a JSON null.
    /// </summary>
    static (int X, int Y, JsonNode? Value)? FirstNotWhole(JsonNode? grid)
    {
        if (grid is not JsonArray rows) return null;
        for (int y = 0; y < rows.Count; y++)
            if (rows[y] is JsonArray row)
                for (int x = 0; x < row.Count; x++)
                    if (!IsWhole(row[x])) return (x, y, row[x]);
        return null;
    }

    static bool IsNumber(JsonNode? n) => n is JsonValue v && v.GetValueKind() == JsonValueKind.Number;
    /// <summary>
    /// The number must also fit an int: 5 passes, 1.5 and 3000000000 do not.
    /// </summary>
    static bool IsWhole(JsonNode? n) => IsNumber(n) && n!.AsValue().TryGetValue(out int _);
    static string Text(JsonNode? n) => n?.ToJsonString() ?? "null";
}

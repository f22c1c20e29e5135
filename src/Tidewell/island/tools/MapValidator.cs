/*
 * Collects the problems of map files as text lines and turns them into a report and an exit code.
 * Run lists the files, and ValidateFile loads each one and passes it through three stages: the raw
 * document, the graph built from it, then the walking grid. Each stage appends to the same list
 * and carries on after a problem, so one run shows as many as it can. The raw JSON is checked
 * apart from the built map because the built map need not show what the file really said.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.Tools;

/// Checks map files before they ship: readable, a known layout, a rectangle, sites inside it,
/// references that resolve, one "grid" entry per cell with a known terrain type, decorations on
/// the map and on the ground their class is for (water decorations in water, the rest on
/// land), a graph whose cells all have corners, and a walking grid that fits the map. One line per problem, "file: what is wrong".
public static class MapValidator
{
    static readonly string[] mapExtensions = { ".json", ".bytes" };

    /// Validates one file or every .json and .bytes file of a folder; 0 without problems, else 1.
    public static int Run(string target, TextWriter output)
    {
        // Shared by all steps, Files included: a target that does not exist adds a line here and
        // yields no files, so the run still ends with 1.
        var lines = new List<string>();
        int files = 0;
        foreach (var path in Files(target, lines))
        {
            files++;
            string name = Path.GetFileName(path);
            lines.AddRange(ValidateFile(path).Select(p => name + ": " + p));
        }
        // The content check needs a folder holding the map points file; a single map file as
        // target skips it. Its problems join the same list and so count towards the result.
        if (Directory.Exists(target) && File.Exists(Path.Combine(target, MapPoints.FileName)))
            ContentValidator.Check(target, ContentValidator.RegistryBeside(target), lines);
        foreach (var line in lines) output.WriteLine(line);
        output.WriteLine($"{files} map file{(files == 1 ? "" : "s")} checked: " +
            (lines.Count == 0 ? "no problems" : $"{lines.Count} problem{(lines.Count == 1 ? "" : "s")}"));
        // Only the problem lines decide: an existing folder without map files or other problems
        // reports "0 map files checked: no problems" and gives 0.
        return lines.Count == 0 ? 0 : 1;
    }

    static IEnumerable<string> Files(string target, List<string> lines)
    {
        // A file named directly is taken whatever its extension; the extension filter applies to
        // folders only.
        if (File.Exists(target)) return new[] { target };
        if (!Directory.Exists(target))
        {
            lines.Add($"{target}: is neither a map file nor a folder");
            return Array.Empty<string>();
        }
        try
        {
            // Subfolders are not searched. Ordinal order keeps the report the same from run to run
            // and across cultures.
            return Directory.GetFiles(target)
                .Where(f => mapExtensions.Contains(Path.GetExtension(f), StringComparer.OrdinalIgnoreCase))
                .Order(StringComparer.Ordinal).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lines.Add($"{target}: cannot be listed: {e.Message}");
            return Array.Empty<string>();
        }
    }

    /// The problems of one map file.
    public static List<string> ValidateFile(string path)
    {
        // A file that cannot be read has no document or map to check, so its error is the only
        // problem reported. Otherwise the load's warnings come first.
        var loaded = LoadedMap.FromFile(path, out var error);
        if (loaded == null) return new List<string> { error };
        var problems = new List<string>(loaded.Warnings);
        CheckDocument(loaded.Document, problems);
        CheckGraph(loaded.Map, problems);
        WaypointValidator.Check(loaded.Document, loaded.Map, problems);
        return problems;
    }

    static void CheckDocument(JsonObject doc, List<string> problems)
    {
        int slType = doc.GetInt("slType");
        if (slType is not (0 or 1)) problems.Add($"slType {slType} is neither 0 nor 1 (it reads as 0)");
        float w = doc.GetFloat("xSize"), h = doc.GetFloat("ySize");
        if (w < 1 || h < 1) problems.Add($"the map rectangle {w} x {h} is less than one unit on a side");
        // The fraction is cut off, so a width of 10.7 gives a rectangle 10 wide and a site at x
        // 10.5 counts as outside.
        var rect = new Vector2((int)w, (int)h);

        if (MapReader.Layout(doc) == DelaunayGrid.SaveLoadType.First)
        {
            // Sites repeat only when both coordinates are exactly equal; two that are merely close
            // pass.
            var seen = new HashSet<Vector2>();
            int i = 0;
            foreach (var p in doc.GetArray("points"))
            {
                var site = p.AsVector2();
                if (!Inside(site, rect)) problems.Add($"points[{i}] ({site.X}, {site.Y}) lies outside the map rectangle");
                if (!seen.Add(site)) problems.Add($"points[{i}] ({site.X}, {site.Y}) repeats an earlier site");
                i++;
            }
        }
        else CheckIndexes(doc, problems);

        // The first layout has one cell per entry of "points", the other one per entry of
        // "centers"; "grid" must match that count.
        int cells = doc.GetArray(MapReader.Layout(doc) == DelaunayGrid.SaveLoadType.First ? "points" : "centers").Count;
        var grid = doc.GetArray("grid");
        if (grid.Count != cells) problems.Add($"grid has {grid.Count} entries for {cells} cells");
        for (int i = 0; i < grid.Count; i++)
        {
            int type = grid[i].GetInt("type");
            if (!Enum.IsDefined((AtlasTileType)type)) problems.Add($"grid[{i}] type {type} is no terrain type (0 to 3)");
        }

        foreach (var c in DecorationClasses.All)
        {
            var list = doc.GetArray(c.FileKey());
            for (int i = 0; i < list.Count; i++)
            {
                // Only the first two components are the place on the map; the others are not
                // checked here.
                var p = MapReader.AsVector4(list[i]?["position"]);
                int index = list[i].GetInt("index");
                if (index < 0) problems.Add($"{c.FileKey()}[{i}] index {index} is negative");
                if (!Inside(new Vector2(p.X, p.Y), rect)) problems.Add($"{c.FileKey()}[{i}] ({p.X}, {p.Y}) lies outside the map rectangle");
            }
        }
    }

    /// Unique indexes, and references that name an element (a cell's -1 is a rectangle corner).
    static void CheckIndexes(JsonObject doc, List<string> problems)
    {
        // All three index sets are gathered before any reference is checked, since cells, edges
        // and corners refer to one another.
        var cells = Indexes(doc, "centers", problems);
        var edges = Indexes(doc, "edges", problems);
        var corners = Indexes(doc, "corners", problems);
        References(doc, "centers", "neighbors", cells, problems);
        References(doc, "centers", "corners", corners, problems, allowed: -1);
        References(doc, "centers", "borders", edges, problems);
        References(doc, "corners", "adjacent", corners, problems);
        References(doc, "corners", "protrudes", edges, problems);
        References(doc, "corners", "touches", cells, problems);
        var list = doc.GetArray("edges");
        // An edge end without a value is skipped, so an edge may lack a cell or a corner; an end
        // that has one must name a known element.
        for (int i = 0; i < list.Count; i++)
            foreach (var (key, known) in new[] { ("d0", cells), ("d1", cells), ("v0", corners), ("v1", corners) })
                if (list[i].HasValue(key) && !known.Contains(list[i].GetInt(key)))
                    problems.Add($"edges[{i}] {key} {list[i].GetInt(key)} names no element");
    }

    static HashSet<int> Indexes(JsonObject doc, string key, List<string> problems)
    {
        // References name the "index" value, not the place in the array, so a repeated one would
        // make them ambiguous.
        var seen = new HashSet<int>();
        var list = doc.GetArray(key);
        for (int i = 0; i < list.Count; i++)
            if (!seen.Add(list[i].GetInt("index"))) problems.Add($"{key}[{i}] index {list[i].GetInt("index")} repeats an earlier one");
        return seen;
    }

    static void References(JsonObject doc, string key, string field, HashSet<int> known, List<string> problems, int? allowed = null)
    {
        var list = doc.GetArray(key);
        for (int i = 0; i < list.Count; i++)
            foreach (var n in list[i].GetArray(field))
            {
                // An entry that is no number becomes int.MinValue, which normally matches no
                // index, and is reported. With allowed left null the first comparison is always
                // true, so the index must be known.
                int k = n.AsInt(int.MinValue);
                if (k != allowed && !known.Contains(k)) problems.Add($"{key}[{i}] {field} {n?.ToJsonString() ?? "null"} names no element");
            }
    }

    static void CheckGraph(DelaunayMap map, List<string> problems)
    {
        // Fewer than three corners enclose no area.
        int bare = map.centers.Count(c => c.corners.Count < 3);
        if (bare > 0) problems.Add($"{bare} of {map.centers.Count} cells have fewer than three corners and draw nothing");
        // Without cells there is no ground to compare the decorations with.
        if (map.centers.Count == 0) return;
        foreach (var c in DecorationClasses.All)
        {
            bool water = ChunkLayers.IsWaterClass(c);
            // A decoration is wrong when its cell's Water differs from what its class needs: a
            // water class on a dry cell, or another class on a wet one. Points for which no cell
            // is found are not counted.
            int wrong = map.Decorations(c).Keys.Count(k => map.GetCenterFromWorldPointInstance(new Vector3(k.X, k.Y, 0f)) is { } cell && cell.Water != water);
            if (wrong > 0) problems.Add($"{wrong} {c.FileKey()} stand {(water ? "on land" : "in water")}");
        }
    }

    /// <summary>
    /// The borders belong to the rectangle: in a 10 x 10 map (10, 0) is inside and (10.5, 0) is
    /// not.
    /// </summary>
    static bool Inside(Vector2 p, Vector2 rect) => p.X >= 0 && p.Y >= 0 && p.X <= rect.X && p.Y <= rect.Y;
}

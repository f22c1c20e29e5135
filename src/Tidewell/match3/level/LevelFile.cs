using System.Text.Json.Nodes;
using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// Reads and writes the level file's JSON form. Present keys overwrite the defaults; a JSON null
/// stores no value; a value of the wrong shape is reported and keeps the default. A goal of type 0
/// is read as NORMAL, so every reader of the record sees the kind the running level counts.
public static class LevelFile
{
    /// The largest level file read: a level is a few kilobytes, so more is no level.
    public const long MaxFileBytes = 2L * 1024 * 1024;

    /// The keys of a level file, in the order they are written.
    public static readonly IReadOnlyList<string> Keys = new[]
    {
        "version", "tutorial", "difficulty", "type", "finishCounterTotal", "targets", "probabilities",
        "initialPieces", "initialColors", "underLayerPieces", "aboveLayerPieces", "specialLayerPieces", "statues",
    };

    /// The level of a file's text; null with the first fault when the text is no level file.
    public static LevelManager.Level? ReadText(string text, out string? problem)
    {
        if (!JsonText.TryParse(text, out var doc, out var error))
        {
            problem = "not valid JSON: " + error;
            return null;
        }
        var problems = new List<string>();
        var level = Parse(doc, problems);
        problem = problems.Count > 0 ? problems[0] : null;
        return problem == null ? level : null;
    }

    /// The level of a file on disk; null with the reason when it is missing, too large or no
    /// level file. The record's Source is the path.
    public static LevelManager.Level? ReadFile(string path, out string? problem)
    {
        if (!RegularFile.TryReadText(path, MaxFileBytes, out var text, out var reason))
        {
            problem = reason;
            return null;
        }
        var level = ReadText(text, out problem);
        if (level != null) level.Source = path;
        return level;
    }

    public static LevelManager.Level Parse(JsonNode? doc, List<string>? problems = null)
    {
        var level = new LevelManager.Level();
        if (doc is not JsonObject o)
        {
            problems?.Add("the file is not a JSON object");
            level.AbsentKeys = new HashSet<string>(Keys);
            return level;
        }
        level.AbsentKeys = new HashSet<string>(Keys.Where(k => !o.ContainsKey(k)));
        var faults = new Dictionary<string, string>();
        level.GridFaults = faults;
        level.version = o.GetInt("version");
        level.tutorial = o.GetInt("tutorial");
        level.difficulty = o.GetInt("difficulty");
        level.type = (LevelManager.LevelType)o.GetInt("type");
        if (o.ContainsKey("finishCounterTotal")) level.finishCounterTotal = o.GetInt("finishCounterTotal", 1);
        if (o.ContainsKey("targets")) level.targets = ReadList(o["targets"], "targets", problems, ReadTarget);
        if (o.ContainsKey("probabilities")) level.probabilities = ReadList(o["probabilities"], "probabilities", problems, ReadProbability);
        if (o.ContainsKey("initialPieces")) level.initialPieces = ReadGrid(o["initialPieces"], "initialPieces", Report(problems, faults, "initialPieces"), v => (PieceType)v);
        if (o.ContainsKey("initialColors")) level.initialColors = ReadGrid(o["initialColors"], "initialColors", Report(problems, faults, "initialColors"), v => v);
        if (o.ContainsKey("underLayerPieces")) level.underLayerPieces = ReadGrid(o["underLayerPieces"], "underLayerPieces", Report(problems, faults, "underLayerPieces"), v => (PieceType)v);
        if (o.ContainsKey("aboveLayerPieces")) level.aboveLayerPieces = ReadGrid(o["aboveLayerPieces"], "aboveLayerPieces", Report(problems, faults, "aboveLayerPieces"), v => (PieceType)v);
        if (o.ContainsKey("specialLayerPieces")) level.specialLayerPieces = ReadGrid(o["specialLayerPieces"], "specialLayerPieces", Report(problems, faults, "specialLayerPieces"), v => (PieceType)v);
        if (o.ContainsKey("statues")) level.statues = ReadList(o["statues"], "statues", problems, ReadStatue);
        return level;
    }

    static Target.TargetJSON ReadTarget(JsonNode? n) => new()
    {
        amount = n.GetInt("amount"),
        type = Target.ReadType((PieceType)n.GetInt("type")),
        color = (ColorType)n.GetInt("color"),
    };

    /// Odds beyond a float's range are kept as infinite, so the set-up check refuses them
    /// instead of reading them as 0.
    static LevelManager.Probability ReadProbability(JsonNode? n) =>
        new((ColorType)n.GetInt("color"), (float)n.GetDouble("probability"));

    static Statue.JSON ReadStatue(JsonNode? n) =>
        new(n.GetInt("x1"), n.GetInt("x2"), n.GetInt("y1"), n.GetInt("y2"));

    static List<T>? ReadList<T>(JsonNode? node, string key, List<string>? problems, Func<JsonNode?, T> read)
    {
        if (node == null) return null;
        if (node is not JsonArray a) { problems?.Add($"\"{key}\" is not an array"); return new List<T>(); }
        var list = new List<T>(a.Count);
        foreach (var item in a) list.Add(read(item));
        return list;
    }

    /// Grid faults go to the problems and, the first of each grid, to the record: a grid of the
    /// wrong shape keeps the level from being set up.
    static Action<string> Report(List<string>? problems, Dictionary<string, string> faults, string key) => text =>
    {
        problems?.Add(text);
        faults.TryAdd(key, text);
    };

    /// The size is checked against the board's limit before anything is allocated, so a file with
    /// a huge or empty grid is refused with a line instead of running the game out of memory.
    static T[,]? ReadGrid<T>(JsonNode? node, string key, Action<string> report, Func<int, T> convert)
    {
        if (node == null) return null;
        if (node is not JsonArray rows || rows.Count == 0 || rows[0] is not JsonArray first)
        {
            report($"\"{key}\" is not an array of rows");
            return new T[1, 1];
        }
        int h = rows.Count, w = first.Count;
        int widest = rows.Max(r => (r as JsonArray)?.Count ?? 0);
        if (h > BoardModel.MaxRows || widest > BoardModel.MaxColumns)
        {
            report($"\"{key}\" has {widest} columns and {h} rows; a board has at most {BoardModel.MaxColumns} x {BoardModel.MaxRows}");
            return new T[1, 1];
        }
        if (w == 0)
        {
            report($"\"{key}\" row 0 is empty; a board has at least one column");
            return new T[1, 1];
        }
        var grid = new T[h, w];
        for (int y = 0; y < h; y++)
        {
            if (rows[y] is not JsonArray row || row.Count != w)
            {
                report($"\"{key}\" row {y} does not have {w} columns");
                continue;
            }
            for (int x = 0; x < w; x++) grid[y, x] = convert(row[x].AsInt());
        }
        return grid;
    }

    public static JsonObject ToJson(LevelManager.Level level)
    {
        var o = new JsonObject
        {
            ["version"] = level.version,
            ["tutorial"] = level.tutorial,
            ["difficulty"] = level.difficulty,
            ["type"] = (int)level.type,
            ["finishCounterTotal"] = level.finishCounterTotal,
        };
        var targets = new JsonArray();
        foreach (var t in level.targets ?? new()) targets.Add(new JsonObject { ["amount"] = t.amount, ["type"] = (int)t.type, ["color"] = (int)t.color });
        o["targets"] = targets;
        var odds = new JsonArray();
        foreach (var p in level.probabilities ?? new()) odds.Add(new JsonObject { ["color"] = (int)p.color, ["probability"] = p.probability });
        o["probabilities"] = odds;
        o["initialPieces"] = Grid(level.initialPieces, v => (int)v);
        o["initialColors"] = Grid(level.initialColors, v => v);
        o["underLayerPieces"] = Grid(level.underLayerPieces, v => (int)v);
        o["aboveLayerPieces"] = Grid(level.aboveLayerPieces, v => (int)v);
        o["specialLayerPieces"] = Grid(level.specialLayerPieces, v => (int)v);
        var statues = new JsonArray();
        foreach (var s in level.statues ?? new()) statues.Add(new JsonObject { ["x1"] = s.x1, ["y1"] = s.y1, ["x2"] = s.x2, ["y2"] = s.y2 });
        o["statues"] = statues;
        return o;
    }

    static JsonNode? Grid<T>(T[,]? g, Func<T, int> value)
    {
        if (g == null) return null;
        var rows = new JsonArray();
        for (int y = 0; y < g.GetLength(0); y++)
        {
            var row = new JsonArray();
            for (int x = 0; x < g.GetLength(1); x++) row.Add(value(g[y, x]));
            rows.Add(row);
        }
        return rows;
    }
}

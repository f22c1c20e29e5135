using System.Text.Json.Nodes;
using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// Reads and writes the level file's JSON form. Present keys overwrite the defaults; a JSON null
/// stores no value; a value of the wrong shape is reported and keeps the default.
public static class LevelFile
{
    public static LevelManager.Level Parse(JsonNode? doc, List<string>? problems = null)
    {
        var level = new LevelManager.Level();
        if (doc is not JsonObject o) { problems?.Add("the file is not a JSON object"); return level; }
        level.version = o.GetInt("version");
        level.tutorial = o.GetInt("tutorial");
        level.difficulty = o.GetInt("difficulty");
        level.type = (LevelManager.LevelType)o.GetInt("type");
        if (o.ContainsKey("finishCounterTotal")) level.finishCounterTotal = o.GetInt("finishCounterTotal", 1);
        if (o.ContainsKey("targets")) level.targets = ReadList(o["targets"], "targets", problems, ReadTarget);
        if (o.ContainsKey("probabilities")) level.probabilities = ReadList(o["probabilities"], "probabilities", problems, ReadProbability);
        if (o.ContainsKey("initialPieces")) level.initialPieces = ReadGrid(o["initialPieces"], "initialPieces", problems, v => (PieceType)v);
        if (o.ContainsKey("initialColors")) level.initialColors = ReadGrid(o["initialColors"], "initialColors", problems, v => v);
        if (o.ContainsKey("underLayerPieces")) level.underLayerPieces = ReadGrid(o["underLayerPieces"], "underLayerPieces", problems, v => (PieceType)v);
        if (o.ContainsKey("aboveLayerPieces")) level.aboveLayerPieces = ReadGrid(o["aboveLayerPieces"], "aboveLayerPieces", problems, v => (PieceType)v);
        if (o.ContainsKey("specialLayerPieces")) level.specialLayerPieces = ReadGrid(o["specialLayerPieces"], "specialLayerPieces", problems, v => (PieceType)v);
        if (o.ContainsKey("statues")) level.statues = ReadList(o["statues"], "statues", problems, ReadStatue);
        return level;
    }

    static Target.TargetJSON ReadTarget(JsonNode? n) => new()
    {
        amount = n.GetInt("amount"),
        type = (PieceType)n.GetInt("type"),
        color = (ColorType)n.GetInt("color"),
    };

    static LevelManager.Probability ReadProbability(JsonNode? n) =>
        new((ColorType)n.GetInt("color"), n.GetFloat("probability"));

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

    static T[,]? ReadGrid<T>(JsonNode? node, string key, List<string>? problems, Func<int, T> convert)
    {
        if (node == null) return null;
        if (node is not JsonArray rows || rows.Count == 0 || rows[0] is not JsonArray first)
        {
            problems?.Add($"\"{key}\" is not an array of rows");
            return new T[1, 1];
        }
        int h = rows.Count, w = first.Count;
        var grid = new T[h, w];
        for (int y = 0; y < h; y++)
        {
            if (rows[y] is not JsonArray row || row.Count != w)
            {
                problems?.Add($"\"{key}\" row {y} does not have {w} columns");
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

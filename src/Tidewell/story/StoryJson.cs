using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;

namespace Tidewell.MetaGame;

/// The story files' small shared forms: integer lists, vectors written as arrays (an object with
/// "x", "y" and "z" is read too) and the invariant texts of the debugging lines.
static class StoryJson
{
    public static List<int> IntList(JsonNode? node, string key)
    {
        var list = new List<int>();
        foreach (var e in node.GetArray(key)) list.Add(e.AsInt());
        return list;
    }

    public static JsonArray IntArray(IEnumerable<int> values)
    {
        var a = new JsonArray();
        foreach (var v in values) a.Add(v);
        return a;
    }

    /// Adds key with the list, unless the list is empty.
    public static void PutList(JsonObject o, string key, IReadOnlyCollection<int> values)
    {
        if (values.Count > 0) o[key] = IntArray(values);
    }

    public static Vector2 Vector2(JsonNode? node, string key) => ReadVector2(node is JsonObject o && o.TryGetPropertyValue(key, out var v) ? v : null);

    public static Vector3 Vector3(JsonNode? node, string key)
    {
        var v = node is JsonObject o && o.TryGetPropertyValue(key, out var c) ? c : null;
        if (v is JsonObject xyz) return new Vector3(xyz.GetFloat("x"), xyz.GetFloat("y"), xyz.GetFloat("z"));
        return v.AsVector3();
    }

    public static Vector2 ReadVector2(JsonNode? v) =>
        v is JsonObject xy ? new Vector2(xy.GetFloat("x"), xy.GetFloat("y")) : v.AsVector2();

    public static JsonArray Array(Vector2 v) => new(v.X, v.Y);
    public static JsonArray Array(Vector3 v) => new(v.X, v.Y, v.Z);

    /// "(x.x, y.y)": one decimal, whatever the machine's culture.
    public static string Text(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:F1}, {v.Y:F1})");
    public static string Text(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:F1}, {v.Y:F1}, {v.Z:F1})");
    public static string Text(float f) => f.ToString(CultureInfo.InvariantCulture);
}

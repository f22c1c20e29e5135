using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tidewell.Engine;

/// Lenient readers over JsonNode for game data: an absent key, a null or a value of the wrong kind
/// reads as the default (0, false, "", an empty container). Numbers are never parsed out of strings.
/// Get* read a key of an object; As* read the node itself (handy for array elements).
public static class JsonRead
{
    public static int GetInt(this JsonNode? node, string key, int def = 0) => Child(node, key).AsInt(def);
    public static long GetLong(this JsonNode? node, string key, long def = 0) => Child(node, key).AsLong(def);
    public static float GetFloat(this JsonNode? node, string key, float def = 0f) => Child(node, key).AsFloat(def);
    public static double GetDouble(this JsonNode? node, string key, double def = 0.0) => Child(node, key).AsDouble(def);
    public static bool GetBool(this JsonNode? node, string key, bool def = false) => Child(node, key).AsBool(def);
    public static string GetString(this JsonNode? node, string key, string def = "") => Child(node, key).AsString(def);
    public static Vector2 GetVector2(this JsonNode? node, string key, Vector2 def = default) => Child(node, key).AsVector2(def);
    public static Vector3 GetVector3(this JsonNode? node, string key, Vector3 def = default) => Child(node, key).AsVector3(def);

    /// The array under key, or a new detached empty array when there is none.
    public static JsonArray GetArray(this JsonNode? node, string key) => Child(node, key) as JsonArray ?? new JsonArray();

    /// The object under key, or a new detached empty object when there is none.
    public static JsonObject GetObject(this JsonNode? node, string key) => Child(node, key) as JsonObject ?? new JsonObject();

    /// True when node is an object holding key with a non-null value.
    public static bool HasValue(this JsonNode? node, string key) => Child(node, key) != null;

    /// An integral read truncates a fractional number toward zero; out-of-range numbers read as def.
    public static int AsInt(this JsonNode? node, int def = 0)
    {
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) return def;
        if (v.TryGetValue(out int i)) return i;
        if (!TryNumber(v, out double d)) return def;
        d = Math.Truncate(d);
        return d >= int.MinValue && d <= int.MaxValue ? (int)d : def;
    }

    public static long AsLong(this JsonNode? node, long def = 0)
    {
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) return def;
        if (v.TryGetValue(out long l)) return l;
        if (v.TryGetValue(out int i)) return i;
        if (!TryNumber(v, out double d)) return def;
        d = Math.Truncate(d);
        // 2^63 itself is not a long, hence the strict upper bound.
        return d >= long.MinValue && d < 9.2233720368547758e18 ? (long)d : def;
    }

    public static float AsFloat(this JsonNode? node, float def = 0f)
    {
        if (node is JsonValue v && v.TryGetValue(out float f) && float.IsFinite(f)) return f;
        if (!TryNumber(node, out double d)) return def;
        float r = (float)d;
        return float.IsFinite(r) ? r : def;
    }

    public static double AsDouble(this JsonNode? node, double def = 0.0) => TryNumber(node, out double d) ? d : def;

    public static bool AsBool(this JsonNode? node, bool def = false)
    {
        if (node is not JsonValue v) return def;
        return v.GetValueKind() switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => def,
        };
    }

    public static string AsString(this JsonNode? node, string def = "")
    {
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.String) return def;
        return v.TryGetValue(out string? s) && s != null ? s : def;
    }

    /// [x, y] from a number array; missing or non-number components read as 0.
    public static Vector2 AsVector2(this JsonNode? node, Vector2 def = default)
    {
        if (node is not JsonArray a) return def;
        return new Vector2(Element(a, 0), Element(a, 1));
    }

    /// [x, y, z] from a number array; missing or non-number components read as 0.
    public static Vector3 AsVector3(this JsonNode? node, Vector3 def = default)
    {
        if (node is not JsonArray a) return def;
        return new Vector3(Element(a, 0), Element(a, 1), Element(a, 2));
    }

    static float Element(JsonArray a, int index) => index < a.Count ? a[index].AsFloat() : 0f;

    static JsonNode? Child(JsonNode? node, string key) =>
        node is JsonObject o && key != null && o.TryGetPropertyValue(key, out var child) ? child : null;

    /// A finite number from a parsed value or from a value built from any CLR numeric type.
    static bool TryNumber(JsonNode? node, out double d)
    {
        d = 0;
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) return false;
        if (v.TryGetValue(out d)) { }
        else if (v.TryGetValue(out int i)) d = i;
        else if (v.TryGetValue(out long l)) d = l;
        else if (v.TryGetValue(out float f)) d = f;
        else if (v.TryGetValue(out decimal m)) d = (double)m;
        else if (v.TryGetValue(out uint ui)) d = ui;
        else if (v.TryGetValue(out ulong ul)) d = ul;
        else if (v.TryGetValue(out short s)) d = s;
        else if (v.TryGetValue(out ushort us)) d = us;
        else if (v.TryGetValue(out byte b)) d = b;
        else if (v.TryGetValue(out sbyte sb)) d = sb;
        else if (v.TryGetValue(out Half h)) d = (double)h;
        else return false;
        return double.IsFinite(d);
    }
}

/*
 * Turns a settings dictionary into the bytes of a checksummed file and back, doing no file access
 * of its own. Encode writes the JSON body first, because the header carries the hash of the
 * finished body bytes. TryDecode goes the other way, from the cheapest check to the deepest:
 * header shape, magic, hash, UTF-8, JSON, then each entry. The first check that fails ends the
 * decode with false and a reason in error.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tidewell.Engine;

/// The settings file format: a header line "TWSETTINGS 1 &lt;sha256 hex of the body&gt;" and a JSON
/// body {"key": {"i": 5}, "other": {"s": "text"}}. The hash makes any truncation or changed byte
/// detectable, so a damaged file is never half-loaded.
internal static class SettingsFile
{
    const string Magic = "TWSETTINGS 1 ";
    const int HashChars = 64;
    /// <summary>
    /// 13 + 64 + 1 = 78, so the newline sits at index 77 and the body starts at 78. The 13 is the
    /// length of Magic and must change with it.
    /// </summary>
    const int HeaderLength = 13 + HashChars + 1; // magic, hash, newline

    /// <summary>
    /// Throws on malformed bytes instead of substituting characters; TryDecode relies on that to
    /// report a bad body.
    /// </summary>
    static readonly UTF8Encoding strictUtf8 = new(false, true);
    static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static byte[] Encode(IReadOnlyDictionary<string, SettingValue> values)
    {
        var body = new MemoryStream();
        // The writer buffers, so it must be disposed before body.ToArray() or the end of the JSON
        // would be missing.
        using (var w = new Utf8JsonWriter(body, writerOptions))
        {
            w.WriteStartObject();
            // Sorted keys make equal settings encode to identical bytes, whatever order they were
            // set in.
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                var v = values[key];
                w.WriteStartObject(key);
                if (v.IsText) w.WriteString("s", v.Text);
                else w.WriteNumber("i", v.Int);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        byte[] bodyBytes = body.ToArray();
        string header = Magic + Convert.ToHexStringLower(SHA256.HashData(bodyBytes)) + "\n";
        byte[] file = new byte[header.Length + bodyBytes.Length];
        Encoding.ASCII.GetBytes(header, file);
        bodyBytes.CopyTo(file, header.Length);
        return file;
    }

    /// <summary>
    /// On false, values may already hold the entries read before a bad one, so use it only on true.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> file, out Dictionary<string, SettingValue> values, out string error)
    {
        values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        if (file.Length < HeaderLength || file[HeaderLength - 1] != (byte)'\n')
            return Fail("no header line", out error);
        for (int i = 0; i < Magic.Length; i++)
            if (file[i] != (byte)Magic[i]) return Fail("not a settings file of this version", out error);

        var body = file[HeaderLength..];
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(body, hash);
        Span<byte> hex = stackalloc byte[HashChars];
        Convert.TryToHexStringLower(hash, hex, out _);
        // Exact lowercase comparison: a changed letter case in the header is damage too.
        if (!file.Slice(Magic.Length, HashChars).SequenceEqual(hex))
            return Fail("checksum mismatch (the file is truncated or damaged)", out error);

        string text;
        try { text = strictUtf8.GetString(body); }
        catch (ArgumentException) { return Fail("body is not valid UTF-8", out error); }
        if (!JsonText.TryParse(text, out var doc, out string parseError))
            return Fail("body is not valid JSON: " + parseError, out error);
        if (doc is not JsonObject root) return Fail("body is not a JSON object", out error);

        foreach (var (key, node) in root)
        {
            if (!TryReadEntry(node, out var value))
                return Fail("bad entry for key \"" + key + "\"", out error);
            // Plain assignment cannot overwrite an earlier entry, since JsonText.TryParse rejects
            // duplicate keys.
            values[key] = value;
        }
        error = "";
        return true;
    }

    static bool TryReadEntry(JsonNode? node, out SettingValue value)
    {
        value = default;
        // Exactly one member is allowed: {"i": 5} reads as the int 5, while {}, {"i": 5, "s": "x"}
        // and {"i": 5.5} are refused.
        if (node is not JsonObject o || o.Count != 1) return false;
        if (o["i"] is JsonValue iv && iv.TryGetValue(out int i))
        {
            value = SettingValue.Of(i);
            return true;
        }
        if (o["s"] is JsonValue sv && sv.TryGetValue(out string? s) && s != null)
        {
            value = SettingValue.Of(s);
            return true;
        }
        return false;
    }

    static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}

using System.Text.Json.Nodes;
using Tidewell.Engine;

namespace Tidewell.MetaGame.Delaunay;

/// A map document on disk, in the JSON text form or in the compact binary form (which starts
/// with the object tag byte 2, never the start of a JSON text). The binary reader checks every
/// count and length against the bytes left, so damaged bytes give an error, not an allocation.
public static class MapFile
{
    const byte BinaryObjectTag = 2;

    public static bool IsBinary(ReadOnlySpan<byte> bytes) => bytes.Length > 0 && bytes[0] == BinaryObjectTag;

    /// The map document in the file; false with what is wrong.
    public static bool TryRead(string path, out JsonObject doc, out string error)
    {
        doc = new JsonObject();
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = "cannot be read: " + e.Message;
            return false;
        }
        return TryParse(bytes, out doc, out error);
    }

    public static bool TryParse(byte[] bytes, out JsonObject doc, out string error)
    {
        doc = new JsonObject();
        if (IsBinary(bytes))
        {
            if (!BinaryJson.TryRead(bytes, out var node, out error))
            {
                error = "damaged binary map: " + error;
                return false;
            }
            doc = (JsonObject)node!;
            return true;
        }
        string text;
        try { text = new System.Text.UTF8Encoding(false, true).GetString(bytes).TrimStart('\uFEFF'); }
        catch (ArgumentException)
        {
            error = "neither a binary map nor UTF-8 text";
            return false;
        }
        return TryParseText(text, out doc, out error);
    }

    /// A map text: a JSON object, else false with what is wrong.
    public static bool TryParseText(string? text, out JsonObject doc, out string error)
    {
        doc = new JsonObject();
        if (!JsonText.TryParse(text, out var node, out error))
        {
            error = "not valid JSON: " + error;
            return false;
        }
        if (node is not JsonObject o)
        {
            error = "not a JSON object";
            return false;
        }
        doc = o;
        return true;
    }

    public static byte[] ToBinary(JsonObject doc) => BinaryJson.Write(doc);

    public static string ToText(JsonObject doc) => doc.ToJsonString(JsonText.Options);

    /// Writes the document in the text form, or the binary form when asked.
    public static void Write(string path, JsonObject doc, bool binary)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        if (binary) File.WriteAllBytes(path, ToBinary(doc));
        else File.WriteAllText(path, ToText(doc));
    }
}

using System.Text;
using System.Text.Json.Nodes;
using Tidewell.Engine;

namespace Tidewell.Localization;

/// A translation table as the importer holds it: the document with every element as found (a
/// repeated key and unknown members kept), and the file's own form, a byte order mark and a
/// final line break, so that a table written back unchanged is the same bytes.
public sealed class TranslationTableFile
{
    static readonly byte[] ByteOrderMark = { 0xEF, 0xBB, 0xBF };

    public readonly string Path;
    public readonly JsonArray Table;
    public readonly bool ByteOrderMarkFirst;
    public readonly bool FinalNewline;

    TranslationTableFile(string path, JsonArray table, bool bom, bool newline)
    {
        Path = path;
        Table = table;
        ByteOrderMarkFirst = bom;
        FinalNewline = newline;
    }

    /// The table at path; an absent file is an empty table written in the shipped form (no byte
    /// order mark, a final line break). A file that cannot be read or holds no array gives null
    /// and the reason, and must then be left as it is.
    public static TranslationTableFile? Load(string path, out string reason)
    {
        reason = "";
        if (!File.Exists(path) && !Directory.Exists(path)) return new TranslationTableFile(path, new JsonArray(), false, true);
        if (!RegularFile.TryReadBytes(path, TranslationFile.MaxFileBytes, out var bytes, out reason)) return null;
        bool bom = bytes.AsSpan().StartsWith(ByteOrderMark);
        string text;
        try { text = new UTF8Encoding(false, true).GetString(bytes, bom ? 3 : 0, bytes.Length - (bom ? 3 : 0)); }
        catch (DecoderFallbackException) { reason = "it is not UTF-8 text"; return null; }
        if (!JsonText.TryParse(text, out var node, out var error))
        {
            reason = "it is not JSON: " + error;
            return null;
        }
        if (node is not JsonArray array)
        {
            reason = "it is not a JSON array";
            return null;
        }
        return new TranslationTableFile(path, array, bom, text.EndsWith('\n'));
    }

    /// Sets the value of the first element with the key, or appends {key, value} when none has it.
    public void Set(string key, string value)
    {
        foreach (var element in Table)
        {
            if (element is JsonObject o && o["key"] is JsonValue k && k.TryGetValue(out string? s) && s == key)
            {
                o["key"] = key;
                o["value"] = value;
                return;
            }
        }
        Table.Add(new JsonObject { ["key"] = key, ["value"] = value });
    }

    public byte[] ToBytes()
    {
        string text = TranslationFile.ToJson(Table) + (FinalNewline ? "\n" : "");
        var body = new UTF8Encoding(false).GetBytes(text);
        return ByteOrderMarkFirst ? ByteOrderMark.Concat(body).ToArray() : body;
    }
}

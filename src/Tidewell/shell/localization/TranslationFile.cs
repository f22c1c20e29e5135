using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tidewell.Engine;

namespace Tidewell;

/// The translation table file: a JSON array of objects with "key" and "value". Entries with an
/// empty key or value are skipped and the first of a repeated key wins, so bad data never throws.
/// A text is cut at MaxTextLength, and one with an oversized format item is refused with its key.
public static class TranslationFile
{
    /// The longest text kept: the game's texts are a few hundred characters at most.
    public const int MaxTextLength = 16 * 1024;

    /// The largest table file read.
    public const long MaxFileBytes = 4L * 1024 * 1024;

    static readonly JsonSerializerOptions indented = new()
    {
        WriteIndented = true,
        IndentSize = 2,
        // Translators read these files: keep letters and signs as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// A table from file text; unreadable text gives an empty table and a warning.
    public static Dictionary<string, string> Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return new Dictionary<string, string>(StringComparer.Ordinal);
        if (!JsonText.TryParse(text, out var node, out var error))
        {
            Log.Warning("Translation table unreadable: " + error);
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        return Parse(node);
    }

    /// A table from a parsed document; anything but an array gives an empty table.
    public static Dictionary<string, string> Parse(JsonNode? document)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        if (document is not JsonArray array)
        {
            if (document != null) Log.Warning("Translation table is not an array");
            return table;
        }
        foreach (var element in array)
        {
            string key = element.GetString("key");
            string value = element.GetString("value");
            if (key.Length == 0 || value.Length == 0) continue;
            if (value.Length > MaxTextLength)
            {
                Log.Warning($"Translation \"{key}\" is {value.Length} characters long; cut to {MaxTextLength}");
                value = value[..MaxTextLength];
            }
            if (TranslationFormat.OversizedItem(value) is string item)
            {
                Log.Warning($"Translation \"{key}\" refused: {TranslationFormat.Describe(item)}");
                continue;
            }
            table.TryAdd(key, value);
        }
        return table;
    }

    /// The file text of a table, one element per entry in table order, indented by 2 spaces.
    public static string ToJson(IEnumerable<KeyValuePair<string, string>> table)
    {
        var array = new JsonArray();
        foreach (var (key, value) in table) array.Add(Entry(key, value));
        return array.ToJsonString(indented);
    }

    /// The file text of a table document as it stands, elements and members kept.
    public static string ToJson(JsonArray table) => table.ToJsonString(indented);

    /// Appends one entry to the table file at path and writes the file whole. An absent file counts
    /// as empty; a file that is not a table is left untouched and false is returned.
    public static bool Append(string path, string key, string value)
    {
        JsonArray array;
        try
        {
            if (!File.Exists(path)) array = new JsonArray();
            else if (!RegularFile.TryReadText(path, MaxFileBytes, out var text, out _)
                || !JsonText.TryParse(text, out var node, out _) || node is not JsonArray read)
            {
                Log.Error("Not a translation table, left as it is: " + path);
                return false;
            }
            else array = read;
            array.Add(Entry(key, value));
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Written beside and moved over, so a shorter text never leaves the old tail behind.
            string temp = path + ".tmp";
            File.WriteAllText(temp, array.ToJsonString(indented));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot write the translation table " + path + ": " + e.Message);
            return false;
        }
    }

    static JsonObject Entry(string? key, string? value) => new()
    {
        ["key"] = key ?? "",
        ["value"] = value ?? "",
    };
}

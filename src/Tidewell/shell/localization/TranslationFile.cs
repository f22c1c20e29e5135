using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tidewell.Engine;

namespace Tidewell;

/// The translation table file: a JSON array of objects with "key" and "value". Entries with an
/// empty key or value are skipped and the first of a repeated key wins, so bad data never throws.
public static class TranslationFile
{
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

    /// Appends one entry to the table file at path and writes the file whole. An absent file counts
    /// as empty; a file that is not a table is left untouched and false is returned.
    public static bool Append(string path, string key, string value)
    {
        JsonArray array;
        try
        {
            if (!File.Exists(path)) array = new JsonArray();
            else if (!JsonText.TryParse(File.ReadAllText(path), out var node, out var error) || node is not JsonArray read)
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

using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tidewell.Engine;

/// JSON text in and out: a parse that reports errors instead of throwing, and the one set of
/// serializer options the engine uses for typed records.
public static class JsonText
{
    /// Fields included, member names matched exactly as written, compact output. Read-only.
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    static readonly JsonDocumentOptions documentOptions = new()
    {
        MaxDepth = 256,
        // Duplicates would otherwise surface later, as an exception on first access.
        AllowDuplicateProperties = false,
    };

    /// Parses a whole document; the literal "null" gives true with a null node.
    public static bool TryParse(string? text, out JsonNode? node, out string error)
    {
        node = null;
        if (text == null)
        {
            error = "no text";
            return false;
        }
        try
        {
            node = JsonNode.Parse(text, null, documentOptions);
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }

    static JsonSerializerOptions CreateOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            PropertyNamingPolicy = null,
            WriteIndented = false,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        o.MakeReadOnly(populateMissingResolver: true);
        return o;
    }
}

using System.Buffers;
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tidewell.Engine;

/// The compact binary form of a JSON document: a tag byte per node (1 array, 2 object, 3 string,
/// 4 double, 5 null, 6 bool), 32-bit counts, 7-bit length-prefixed UTF-8 strings, little-endian.
/// The reader takes untrusted bytes: every count is checked against the bytes left.
/// JSON has no NaN or infinity, so the writer stores such a number as 0.
public static class BinaryJson
{
    internal const byte TagArray = 1, TagObject = 2, TagString = 3, TagNumber = 4, TagNull = 5, TagBool = 6;

    /// Containers may nest this deep; the writer refuses deeper documents so it never writes what the reader rejects.
    public const int MaxDepth = 256;

    public static byte[] Write(JsonNode? doc)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        WriteNode(buffer, doc, 0);
        return buffer.WrittenSpan.ToArray();
    }

    /// Reads one node from the start of data (bytes after it are ignored). Never throws.
    public static bool TryRead(ReadOnlySpan<byte> data, out JsonNode? doc, out string error)
    {
        var reader = new BinaryJsonReader(data);
        return reader.TryReadDocument(out doc, out error);
    }

    static void WriteNode(ArrayBufferWriter<byte> b, JsonNode? node, int depth)
    {
        switch (node)
        {
            case null:
                WriteByte(b, TagNull);
                break;
            case JsonArray a:
                CheckDepth(depth);
                WriteByte(b, TagArray);
                WriteInt32(b, a.Count);
                foreach (var item in a) WriteNode(b, item, depth + 1);
                break;
            case JsonObject o:
                CheckDepth(depth);
                WriteByte(b, TagObject);
                WriteInt32(b, o.Count);
                foreach (var (key, value) in o)
                {
                    WriteString(b, key);
                    WriteNode(b, value, depth + 1);
                }
                break;
            case JsonValue v:
                WriteValue(b, v);
                break;
        }
    }

    static void WriteValue(ArrayBufferWriter<byte> b, JsonValue v)
    {
        switch (v.GetValueKind())
        {
            case JsonValueKind.True:
                WriteByte(b, TagBool);
                WriteByte(b, 1);
                break;
            case JsonValueKind.False:
                WriteByte(b, TagBool);
                WriteByte(b, 0);
                break;
            case JsonValueKind.Number:
                WriteByte(b, TagNumber);
                BinaryPrimitives.WriteDoubleLittleEndian(b.GetSpan(8), v.AsDouble());
                b.Advance(8);
                break;
            case JsonValueKind.String:
                WriteByte(b, TagString);
                // Values built from char, DateTime, Guid... hold no string; serialize those to get one.
                WriteString(b, v.TryGetValue(out string? s) && s != null ? s : v.Deserialize<string>() ?? "");
                break;
            default:
                WriteByte(b, TagNull);
                break;
        }
    }

    static void CheckDepth(int depth)
    {
        if (depth >= MaxDepth)
            throw new ArgumentException($"The document nests containers deeper than {MaxDepth} levels.");
    }

    static void WriteByte(ArrayBufferWriter<byte> b, byte value)
    {
        b.GetSpan(1)[0] = value;
        b.Advance(1);
    }

    static void WriteInt32(ArrayBufferWriter<byte> b, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(b.GetSpan(4), value);
        b.Advance(4);
    }

    static void WriteString(ArrayBufferWriter<byte> b, string s)
    {
        // A lone surrogate becomes U+FFFD rather than failing the write.
        int length = Encoding.UTF8.GetByteCount(s);
        uint n = (uint)length;
        while (n >= 0x80)
        {
            WriteByte(b, (byte)(n | 0x80));
            n >>= 7;
        }
        WriteByte(b, (byte)n);
        int written = Encoding.UTF8.GetBytes(s, b.GetSpan(length));
        b.Advance(written);
    }
}

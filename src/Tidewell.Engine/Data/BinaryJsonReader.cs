/*
 * Decodes by recursive descent over one forward cursor: TryReadDocument starts TryReadNode at
 * depth 0, which picks a branch by tag byte and is called again by TryReadArray and TryReadObject
 * for their children. The methods share pos and error, so they must run on the same struct
 * instance; a copy would advance separately. A failure is recorded once by Fail, and the callers
 * hand the false straight up, so the message describes the innermost problem.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json.Nodes;

namespace Tidewell.Engine;

/// Reads one binary JSON node from untrusted bytes. Each count is bounded by the bytes left before
/// anything is allocated, so a hostile header cannot make it reserve more than the input justifies.
internal ref struct BinaryJsonReader
{
    /// <summary>
    /// Throws on malformed bytes instead of substituting U+FFFD; TryReadString turns that exception
    /// into an ordinary failure.
    /// </summary>
    static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly ReadOnlySpan<byte> data;
    int pos;
    string error;

    public BinaryJsonReader(ReadOnlySpan<byte> data)
    {
        this.data = data;
        pos = 0;
        error = "";
    }

    /// <summary>
    /// Stays at zero or above because each advance of pos follows a check against it.
    /// </summary>
    int Left => data.Length - pos;

    /// <summary>
    /// A null doc is also the result of a valid null node, so only the returned bool tells success
    /// from failure.
    /// </summary>
    public bool TryReadDocument(out JsonNode? doc, out string message)
    {
        bool ok = TryReadNode(0, out doc);
        if (!ok) doc = null;
        message = ok ? "" : error;
        return ok;
    }

    bool TryReadNode(int depth, out JsonNode? node)
    {
        node = null;
        if (Left < 1) return Fail("unexpected end of data, expected a tag");
        int at = pos;
        byte tag = data[pos++];
        switch (tag)
        {
            // Depth counts the containers open including this one: an outermost array gets 1, so
            // 256 nested levels pass and the 257th fails, the same limit the writer keeps.
            case BinaryJson.TagArray: return TryReadArray(depth + 1, out node);
            case BinaryJson.TagObject: return TryReadObject(depth + 1, out node);
            case BinaryJson.TagString:
                if (!TryReadString(out string s)) return false;
                node = JsonValue.Create(s);
                return true;
            case BinaryJson.TagNumber:
                if (Left < 8) return Fail("truncated number");
                double d = BinaryPrimitives.ReadDoubleLittleEndian(data.Slice(pos, 8));
                // JSON has no NaN or infinity; such a value would fail later when written as text.
                if (!double.IsFinite(d)) return Fail("number is not finite");
                pos += 8;
                node = JsonValue.Create(d);
                return true;
            case BinaryJson.TagNull:
                return true;
            case BinaryJson.TagBool:
                if (Left < 1) return Fail("truncated boolean");
                byte b = data[pos];
                if (b > 1) return Fail("boolean byte is " + b + ", expected 0 or 1");
                pos++;
                node = JsonValue.Create(b == 1);
                return true;
            default:
                // Steps back over the tag so the error offset points at the tag itself.
                pos = at;
                return Fail("unknown tag " + tag);
        }
    }

    bool TryReadArray(int depth, out JsonNode? node)
    {
        node = null;
        if (depth > BinaryJson.MaxDepth) return Fail("nesting deeper than " + BinaryJson.MaxDepth);
        // The smallest item is a lone null tag, 1 byte.
        if (!TryReadCount(1, out int count)) return false;
        var array = new JsonArray();
        for (int i = 0; i < count; i++)
        {
            if (!TryReadNode(depth, out var item)) return false;
            array.Add(item);
        }
        node = array;
        return true;
    }

    bool TryReadObject(int depth, out JsonNode? node)
    {
        node = null;
        if (depth > BinaryJson.MaxDepth) return Fail("nesting deeper than " + BinaryJson.MaxDepth);
        // The smallest entry is 2 bytes: a zero length prefix for an empty key, then a null tag.
        if (!TryReadCount(2, out int count)) return false;
        var obj = new JsonObject();
        for (int i = 0; i < count; i++)
        {
            if (!TryReadString(out string key)) return false;
            if (!TryReadNode(depth, out var value)) return false;
            obj[key] = value; // a repeated key: the last one wins
        }
        node = obj;
        return true;
    }

    /// A count of entries that each take at least minBytes.
    bool TryReadCount(int minBytes, out int count)
    {
        count = 0;
        if (Left < 4) return Fail("truncated count");
        count = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(pos, 4));
        if (count < 0) return Fail("negative count " + count);
        pos += 4;
        // Dividing avoids the overflow that count * minBytes could hit. With 9 bytes left and 2
        // per entry, a count of 4 passes and 5 fails.
        if (count > Left / minBytes) return Fail("count " + count + " is more than the " + Left + " bytes left can hold");
        return true;
    }

    bool TryReadString(out string s)
    {
        s = "";
        uint length = 0;
        int shift = 0;
        while (true)
        {
            if (shift == 35) return Fail("string length prefix longer than 5 bytes");
            if (Left < 1) return Fail("truncated string length");
            byte b = data[pos++];
            // Low seven bits come first: bytes 0xAC 0x02 give 44 + (2 << 7) = 300.
            length |= (uint)(b & 0x7F) << shift;
            // The fifth group may only carry bits 28..30 of a positive int.
            if (shift == 28 && (b & 0x7F) > 0x07) return Fail("string length over int range");
            shift += 7;
            if ((b & 0x80) == 0) break;
        }
        if (length > (uint)Left) return Fail("string of " + length + " bytes runs past the end (" + Left + " left)");
        try
        {
            // The cast cannot overflow, since length is at most Left here.
            s = strictUtf8.GetString(data.Slice(pos, (int)length));
        }
        catch (ArgumentException)
        {
            return Fail("string is not valid UTF-8");
        }
        pos += (int)length;
        return true;
    }

    /// <summary>
    /// Returns false so a caller can record the error and leave in one statement; the offset is
    /// wherever pos stands at the call.
    /// </summary>
    bool Fail(string message)
    {
        error = message + " at byte " + pos;
        return false;
    }
}

/*
 * Pins the binary form of JSON documents from both sides: what BinaryJson.Write emits and what
 * TryRead accepts or refuses. Valid documents are compared after a round trip and against
 * hand-written bytes, and damaged input must come back as false with an error text instead of an
 * exception. Hex and Nest build the raw input, so the reader is also tested on bytes that the
 * writer did not produce.
 */
using System.Text.Json.Nodes;

namespace Tidewell.Engine.Tests.Data;

public class BinaryJsonTests
{
    /// <summary>
    /// Mixes empty containers, an empty string, null, multi-byte text and extreme numbers. The
    /// "max" value is 2^53 - 1, which still fits exactly in the 8-byte double that numbers are
    /// stored as.
    /// </summary>
    const string Nested = """
        {"name": "Tidewell ✓ 日本 🌊", "levels": [
            {"id": 1, "score": -12.5, "tags": ["a", "", "é"], "done": true, "next": null},
            {"id": 2, "score": 0.1, "tags": [], "done": false, "extra": {}},
            [[], {"deep": [{"x": 1e300}]}]
         ], "é": -0.000001, "max": 9007199254740991}
        """;

    [Fact]
    public void Nested_document_round_trips()
    {
        var doc = JsonNode.Parse(Nested);
        byte[] bytes = BinaryJson.Write(doc);

        Assert.True(BinaryJson.TryRead(bytes, out var back, out var error), error);
        Assert.True(JsonNode.DeepEquals(doc, back), back?.ToJsonString());
        // DeepEquals ignores the order of object keys, so the order is checked on its own.
        Assert.Equal(new[] { "name", "levels", "é", "max" }, back!.AsObject().Select(p => p.Key));
        Assert.Equal(bytes, BinaryJson.Write(back));
    }

    [Fact]
    public void Writes_the_documented_layout()
    {
        var doc = new JsonObject { ["a"] = new JsonArray(true, null, "é", 2) };
        // Reads as: 02 object, count 1 in four little-endian bytes, key length 1 and "a" with no
        // tag of its own; 01 array, count 4; 06 01 true; 05 null; 03 with length 2 and the UTF-8
        // bytes of "é"; 04 and the double 2.0. String lengths count bytes, not characters.
        Assert.Equal(Hex("02 01000000 01 61 01 04000000 06 01 05 03 02 C3A9 04 0000000000000040"), BinaryJson.Write(doc));

        // 200 bytes of text: the length goes out in two 7-bit groups, low group first.
        byte[] text = BinaryJson.Write(JsonValue.Create(new string('x', 200)));
        // 200 is 1 * 128 + 72. The low group 72 (0x48) gets the continuation bit 0x80 and becomes
        // C8, then 01 follows. With the tag that makes 3 bytes before the 200 of text.
        Assert.Equal(Hex("03 C8 01"), text[..3]);
        Assert.Equal(203, text.Length);
    }

    [Fact]
    public void Values_of_any_clr_type_write_as_their_json_kind()
    {
        var doc = new JsonArray(5, 7L, 1.5m, 0.25f, (byte)9, 'c', false);
        Assert.True(BinaryJson.TryRead(BinaryJson.Write(doc), out var back, out var error), error);
        // The numbers come back as doubles yet print without a needless fraction, and the char
        // returns as a one-letter string.
        Assert.Equal("[5,7,1.5,0.25,9,\"c\",false]", back!.ToJsonString());
    }

    [Fact]
    public void Reading_stops_after_one_node_and_the_last_duplicate_key_wins()
    {
        // 05 is a whole null node, so the bytes after it are left unread. As a null document is
        // valid, only the return value tells success from failure.
        Assert.True(BinaryJson.TryRead(Hex("05 FF FF 07"), out var doc, out _));
        Assert.Null(doc);

        byte[] dup = Hex("02 02000000 01 61 04 000000000000F03F 01 61 04 0000000000000040");
        Assert.True(BinaryJson.TryRead(dup, out doc, out var error), error);
        Assert.Equal("{\"a\":2}", doc!.ToJsonString());
    }

    /// <summary>
    /// The label is used as the assert message. Counts are signed and little-endian, so FFFFFFFF is
    /// -1 and FFFFFF7F is int.MaxValue with no data behind it. The length FF FF FF FF 0F decodes to
    /// 4294967295, beyond int. The deepest nesting matters because a stack overflow in .NET cannot
    /// be caught, so the reader has to stop at a depth limit.
    /// </summary>
    public static TheoryData<string, byte[]> Malformed => new()
    {
        { "empty input", Hex("") },
        { "unknown tag", Hex("07") },
        { "zero tag", Hex("00") },
        { "negative count", Hex("01 FFFFFFFF") },
        { "huge count", Hex("02 FFFFFF7F") },
        { "array count past the end", Hex("01 05000000 05 05") },
        { "object count past the end", Hex("02 02000000 01 61") },
        { "truncated count", Hex("01 0100") },
        { "truncated string", Hex("03 05 61 62") },
        { "truncated key", Hex("02 01000000 05 61") },
        { "truncated length prefix", Hex("03 80") },
        { "six byte length prefix", Hex("03 80 80 80 80 80 00") },
        { "length over int range", Hex("03 FF FF FF FF 0F") },
        { "invalid utf-8", Hex("03 02 C3 28") },
        { "truncated double", Hex("04 0000000000") },
        { "not a number", Hex("04 000000000000F87F") },
        { "truncated bool", Hex("06") },
        { "bool byte out of range", Hex("06 02") },
        { "missing array element", Hex("01 02000000 05") },
        { "nesting of 257", Nest(257) },
        { "nesting of 100000", Nest(100_000) },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_input_is_an_error_not_an_exception(string name, byte[] data)
    {
        Assert.False(BinaryJson.TryRead(data, out var doc, out var error), name);
        Assert.Null(doc);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Nesting_of_256_is_accepted_and_the_writer_refuses_more()
    {
        Assert.True(BinaryJson.TryRead(Nest(256), out var doc, out var error), error);
        Assert.Equal(Nest(256), BinaryJson.Write(doc));

        JsonNode deep = new JsonArray();
        // Starts at 1 because deep is already one array, so the loop ends with 257 levels, one
        // over the limit.
        for (int i = 1; i < 257; i++) deep = new JsonArray(deep);
        Assert.Throws<ArgumentException>(() => BinaryJson.Write(deep));
    }

    [Fact]
    public void Every_truncation_and_byte_change_of_a_valid_document_reads_without_throwing()
    {
        byte[] bytes = BinaryJson.Write(JsonNode.Parse(Nested));
        // Stops short of the full length, so each case is a strict prefix. Counts and lengths come
        // before their data, so a prefix always promises more than it holds.
        for (int length = 0; length < bytes.Length; length++)
            Assert.False(BinaryJson.TryRead(bytes.AsSpan(0, length), out _, out _), "length " + length);

        foreach (byte mask in new byte[] { 0x01, 0x80, 0xFF })
            for (int i = 0; i < bytes.Length; i++)
            {
                byte[] changed = (byte[])bytes.Clone();
                changed[i] ^= mask;
                bool ok = BinaryJson.TryRead(changed, out _, out var error);
                // A changed byte can still leave a valid document, such as another letter in a
                // string, so success is allowed; a refusal must carry a message.
                Assert.True(ok || error.Length > 0);
            }
    }

    /// depth arrays, each holding the next, the innermost holding a null.
    static byte[] Nest(int depth)
    {
        // Each level takes five bytes: the array tag and a four-byte count of 1, whose upper three
        // bytes stay zero from allocation. The last byte is the null tag. Nest(2) is 01 01000000
        // 01 01000000 05, 11 bytes.
        var bytes = new byte[depth * 5 + 1];
        for (int i = 0; i < depth; i++)
        {
            bytes[i * 5] = 1;
            bytes[i * 5 + 1] = 1;
        }
        bytes[^1] = 5;
        return bytes;
    }

    /// <summary>
    /// The spaces only group the bytes for the reader; FromHexString rejects them, so they are
    /// removed first.
    /// </summary>
    static byte[] Hex(string text) => Convert.FromHexString(text.Replace(" ", ""));
}

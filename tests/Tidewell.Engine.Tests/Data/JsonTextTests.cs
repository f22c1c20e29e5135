/*
 * Covers text parsing that reports errors by return value, and the serializer options shared
 * through JsonText. TryParse gives a node or an error text, and Options is tested by writing and
 * reading a small Record.
 */
using System.Text.Json;

namespace Tidewell.Engine.Tests.Data;

public class JsonTextTests
{
    /// <summary>
    /// Covers cut-off text, a trailing comma, a second value and duplicate keys, which are refused
    /// even when nested and holding equal values.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":")]
    [InlineData("{\"a\":1,}")]
    [InlineData("[1] 2")]
    [InlineData("{\"a\":1,\"a\":2}")]
    [InlineData("[{\"k\":{\"x\":1,\"x\":1}}]")]
    [InlineData("")]
    [InlineData(null)]
    public void Malformed_text_is_an_error_not_an_exception(string? text)
    {
        Assert.False(JsonText.TryParse(text, out var node, out var error));
        Assert.Null(node);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Parses_documents_keeping_key_order()
    {
        Assert.True(JsonText.TryParse("{\"b\":1,\"a\":[true]}", out var node, out var error));
        Assert.Equal("", error);
        Assert.Equal(new[] { "b", "a" }, node!.AsObject().Select(p => p.Key));
        // The text "null" parses well to a null node, so callers must go by the return value.
        Assert.True(JsonText.TryParse("null", out node, out _));
        Assert.Null(node);
    }

    sealed class Record
    {
        /// <summary>
        /// A field on purpose: System.Text.Json skips fields unless told to include them.
        /// </summary>
        public int Level;
        public string Name { get; set; } = "";
    }

    [Fact]
    public void Options_include_fields_and_match_names_exactly()
    {
        string json = JsonSerializer.Serialize(new Record { Level = 3, Name = "x" }, JsonText.Options);
        Assert.Contains("\"Level\":3", json);
        Assert.Contains("\"Name\":\"x\"", json);
        Assert.DoesNotContain(" ", json);
        // "level" comes last, so matching without regard to case would leave 9 here.
        var back = JsonSerializer.Deserialize<Record>("{\"Level\":4,\"level\":9}", JsonText.Options)!;
        Assert.Equal(4, back.Level);
    }
}

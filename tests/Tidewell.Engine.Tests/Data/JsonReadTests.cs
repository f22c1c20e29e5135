/*
 * Checks the forgiving getters on JsonNode, which return a default where a key is absent, null or
 * of the wrong kind. The theories name a getter by text, and Read or ReadWithDefault turns that
 * name into the call, so one table covers all the scalar types. Numbers convert between numeric
 * types, but strings and bools are not turned into numbers. Most cases read the shared Doc, which
 * must stay unchanged because the tests have it in common.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Tidewell.Engine.Tests.Data;

public class JsonReadTests
{
    /// <summary>
    /// "huge" is 2^53 + 1, which a double cannot hold, so reading it back exactly as a long shows
    /// that it did not pass through one. "big" is beyond the range of long and so reads as 0 there,
    /// while GetDouble returns it. "two" and "frac" show whole and fractional numbers read as ints,
    /// with -2.75 cut towards zero to -2.
    /// </summary>
    static readonly JsonNode Doc = JsonNode.Parse("""
        {"i": 2, "two": 2.0, "frac": -2.75, "big": 1e20, "huge": 9007199254740993,
         "s": "7", "t": true, "f": false, "n": null, "arr": [1, 2], "obj": {"x": 1},
         "v2": [1.5, -2], "v3": [1, 2, 3], "short": [4], "mixed": ["a", 5]}
        """)!;

    // reader, key, expected; every key not listed for a reader is a wrong kind and reads as the default.
    [Theory]
    [InlineData("int", "i", 2)]
    [InlineData("int", "two", 2)]
    [InlineData("int", "frac", -2)]
    [InlineData("int", "big", 0)]
    [InlineData("int", "s", 0)]
    [InlineData("int", "t", 0)]
    [InlineData("int", "n", 0)]
    [InlineData("int", "arr", 0)]
    [InlineData("int", "missing", 0)]
    [InlineData("long", "huge", 9007199254740993L)]
    [InlineData("long", "big", 0L)]
    [InlineData("long", "two", 2L)]
    [InlineData("float", "frac", -2.75f)]
    [InlineData("float", "i", 2f)]
    [InlineData("float", "s", 0f)]
    [InlineData("double", "big", 1e20)]
    [InlineData("double", "t", 0.0)]
    [InlineData("bool", "t", true)]
    [InlineData("bool", "f", false)]
    [InlineData("bool", "i", false)]
    [InlineData("bool", "s", false)]
    [InlineData("string", "s", "7")]
    [InlineData("string", "i", "")]
    [InlineData("string", "n", "")]
    [InlineData("string", "missing", "")]
    public void Reads_value_or_default(string reader, string key, object expected)
    {
        Assert.Equal(expected, Read(reader, Doc, key));
    }

    [Theory]
    [InlineData("int", 9)]
    [InlineData("long", 9L)]
    [InlineData("float", 9f)]
    [InlineData("double", 9.0)]
    [InlineData("bool", true)]
    [InlineData("string", "d")]
    public void Absent_null_or_wrong_kind_give_the_given_default(string reader, object def)
    {
        // "obj" is the wrong kind for every scalar getter, so one loop serves all the rows.
        foreach (var key in new[] { "missing", "n", "obj" })
            Assert.Equal(def, ReadWithDefault(reader, Doc, key, def));
        // A string holding a number is not converted.
        if (reader != "string") Assert.Equal(def, ReadWithDefault(reader, Doc, "s", def));
        // The node itself may be null, or an array that has no keys; both give the default just as
        // a missing key does.
        Assert.Equal(def, ReadWithDefault(reader, null, "i", def));
        Assert.Equal(def, ReadWithDefault(reader, Doc["arr"], "i", def));
    }

    [Fact]
    public void Numbers_built_from_any_clr_type_read_across_types()
    {
        // These nodes wrap CLR values instead of parsed text, so they exercise a different source
        // of numbers from Doc. The stored type and the type asked for differ in every assert
        // below.
        var o = new JsonObject { ["int"] = 5, ["dbl"] = 2.0, ["dec"] = 1.5m, ["lng"] = 7L, ["flt"] = 0.25f, ["byte"] = (byte)3 };
        Assert.Equal(5.0, o.GetDouble("int"));
        Assert.Equal(2, o.GetInt("dbl"));
        Assert.Equal(1.5f, o.GetFloat("dec"));
        Assert.Equal(7, o.GetInt("lng"));
        Assert.Equal(0.25, o.GetDouble("flt"));
        Assert.Equal(3L, o.GetLong("byte"));
    }

    [Fact]
    public void Vectors_read_number_arrays_with_missing_parts_as_zero()
    {
        Assert.Equal(new Vector2(1.5f, -2f), Doc.GetVector2("v2"));
        Assert.Equal(new Vector3(1, 2, 3), Doc.GetVector3("v3"));
        // "v2" has two numbers, so Z is filled with 0. In the same way "short" gives (4, 0) below.
        Assert.Equal(new Vector3(1.5f, -2f, 0), Doc.GetVector3("v2"));
        Assert.Equal(new Vector2(4, 0), Doc.GetVector2("short"));
        // The text "a" counts as 0 but keeps its place, so 5 remains Y and does not slide into X.
        Assert.Equal(new Vector2(0, 5), Doc.GetVector2("mixed"));
        // A value that is not an array yields the whole default vector, unlike an array with bad
        // parts, which is filled part by part.
        Assert.Equal(new Vector2(7, 8), Doc.GetVector2("s", new Vector2(7, 8)));
        Assert.Equal(Vector3.Zero, Doc.GetVector3("missing"));
    }

    [Fact]
    public void Containers_read_as_empty_when_absent_or_wrong_kind()
    {
        Assert.Equal(2, Doc.GetArray("arr").Count);
        Assert.Equal(1, Doc.GetObject("obj").GetInt("x"));
        Assert.Empty(Doc.GetArray("obj"));
        Assert.Empty(Doc.GetArray("missing"));
        Assert.Empty(Doc.GetObject("arr"));
        // Each missing step returns an empty object and not null, so a chain of lookups needs no
        // checks and ends in the default.
        Assert.Equal(0, Doc.GetObject("missing").GetObject("deeper").GetInt("x"));
    }

    /// <summary>
    /// The bool and string arms leave the switch without a common type, so each result is boxed as
    /// its own type. With only numeric arms, an int would be widened to double first and no longer
    /// equal the expected boxed int. An unknown name throws, so a typo in a row cannot pass.
    /// </summary>
    static object Read(string reader, JsonNode? node, string key) => reader switch
    {
        "int" => node.GetInt(key),
        "long" => node.GetLong(key),
        "float" => node.GetFloat(key),
        "double" => node.GetDouble(key),
        "bool" => node.GetBool(key),
        "string" => node.GetString(key),
        _ => throw new ArgumentException(reader),
    };

    /// <summary>
    /// def arrives boxed, and unboxing needs the exact type: a row must say 9L for "long", as a
    /// plain 9 would throw InvalidCastException.
    /// </summary>
    static object ReadWithDefault(string reader, JsonNode? node, string key, object def) => reader switch
    {
        "int" => node.GetInt(key, (int)def),
        "long" => node.GetLong(key, (long)def),
        "float" => node.GetFloat(key, (float)def),
        "double" => node.GetDouble(key, (double)def),
        "bool" => node.GetBool(key, (bool)def),
        "string" => node.GetString(key, (string)def),
        _ => throw new ArgumentException(reader),
    };
}

/*
 * Reads the JSON tables from disk without a game host. Both tests go through ReadTable, which
 * finds the folder by walking up from the test binaries and rejects a malformed table before its
 * keys are looked at. The per-language test then compares keys and placeholders with English,
 * while the English test checks that the numbered keys run without gaps. AssertFormats tries each
 * text in string.Format.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Tidewell.Tests.Shell;

/// Checks the shipped interface translation tables against the English one: same keys,
/// same format placeholders, well-formed entries, so no language falls back to missing-key text.
public class TranslationTableTests
{
    /// <summary>
    /// Matches the bare form such as {0} only. A placeholder with a format, such as {0:00}, yields
    /// no number, so a text with nothing else gets no arguments in AssertFormats and is reported as
    /// invalid.
    /// </summary>
    private static readonly Regex Placeholder = new(@"\{(\d+)\}", RegexOptions.Compiled);

    public static TheoryData<string> OtherLanguages => new()
    {
        "ru", "ch", "vt", "gr", "fr", "nd", "ind", "it", "sp", "pr", "tr",
    };

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void Table_matches_the_english_keys_and_placeholders(string code)
    {
        var english = ReadTable("en");
        var table = ReadTable(code);

        // The keys are compared both ways before the loop, so the lookup english[key] below cannot
        // miss.
        var missing = english.Keys.Except(table.Keys).ToList();
        var extra = table.Keys.Except(english.Keys).ToList();
        Assert.True(missing.Count == 0, $"{code}: missing keys {string.Join(", ", missing)}");
        Assert.True(extra.Count == 0, $"{code}: keys not in English {string.Join(", ", extra)}");

        foreach (var (key, value) in table)
        {
            // Sets are compared, so a translation may reorder or repeat placeholders: "{1}: {0}"
            // matches "{0} of {1}".
            Assert.True(Placeholders(english[key]).SetEquals(Placeholders(value)),
                $"{code}: placeholders of \"{key}\" differ from English: \"{value}\"");
            AssertFormats(code, key, value);
        }
    }

    [Fact]
    public void English_table_has_the_numbered_tips_and_title_lines()
    {
        var english = ReadTable("en");
        foreach (var (key, value) in english)
            AssertFormats("en", key, value);

        // Tips are counted from tip_00 but shown from tip_01, so tip_00 would shift the cycle
        // onto a missing key, and a gap would leave tips past it unreachable.
        Assert.DoesNotContain("tip_00", english.Keys);
        var tips = english.Keys.Count(k => k.StartsWith("tip_", StringComparison.Ordinal));
        Assert.True(tips >= 40, $"only {tips} tips");
        // With 42 tips, tip_01 to tip_42 must all exist. The count takes in every key with the
        // prefix, so a gap or an oddly named tip leaves some number missing.
        for (var n = 1; n <= tips; n++)
            Assert.Contains("tip_" + n.ToString("00"), english.Keys);

        for (var i = 0; i < 75; i++)
            Assert.Contains("tittle_" + i, english.Keys);
        foreach (var key in new[] { "default_player_name", "full_lifes", "days_format", "final_header", "final_text", "level", "moves", "seconds" })
            Assert.Contains(key, english.Keys);
    }

    private static void AssertFormats(string code, string key, string value)
    {
        // The array is as long as the highest number plus one: "{0} {2}" needs three arguments,
        // and a text without placeholders gets -1 + 1 = 0.
        var args = new object[Placeholders(value).Select(int.Parse).DefaultIfEmpty(-1).Max() + 1];
        Array.Fill(args, "1");
        // string.Format throws on a stray brace; recording the exception lets the failure name the
        // language and the key.
        var ex = Record.Exception(() => string.Format(value, args));
        Assert.True(ex == null, $"{code}: \"{key}\" is not a valid format text: \"{value}\"");
    }

    private static HashSet<string> Placeholders(string value) =>
        Placeholder.Matches(value).Select(m => m.Groups[1].Value).ToHashSet();

    /// Reads one table and checks its shape: an array of {key, value} objects with
    /// non-empty texts and no repeated key.
    private static Dictionary<string, string> ReadTable(string code)
    {
        var path = Path.Combine(LocalizationsFolder(), code + ".json");
        Assert.True(File.Exists(path), $"no table {path}");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(JsonValueKind.Array, doc.RootElement.ValueKind);

        var table = new Dictionary<string, string>();
        foreach (var element in doc.RootElement.EnumerateArray())
        {
            Assert.Equal(JsonValueKind.Object, element.ValueKind);
            Assert.True(element.TryGetProperty("key", out var k) && k.ValueKind == JsonValueKind.String, $"{code}: entry without a text key");
            Assert.True(element.TryGetProperty("value", out var v) && v.ValueKind == JsonValueKind.String, $"{code}: entry without a text value");
            var key = k.GetString()!;
            var value = v.GetString()!;
            Assert.False(string.IsNullOrWhiteSpace(key), $"{code}: empty key");
            Assert.False(string.IsNullOrWhiteSpace(value), $"{code}: empty value of \"{key}\"");
            // JSON allows two entries of an array to carry the same key, so a repeat shows up only
            // when TryAdd refuses it.
            Assert.True(table.TryAdd(key, value), $"{code}: repeated key \"{key}\"");
        }
        return table;
    }

    private static string LocalizationsFolder()
    {
        // Climbs one folder at a time. Parent is null at the root of the drive, which ends the
        // loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "resources", "Localizations");
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException("resources/Localizations not found above " + AppContext.BaseDirectory);
    }
}

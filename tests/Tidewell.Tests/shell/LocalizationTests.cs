/*
 * Tests the translation tables from raw JSON to the text on screen: parsing, choice of language,
 * tips, filling of format items, and writing new entries back. Most tests write small tables into
 * a TableFolder, start a host on its root and query the static LocalizationManager; one runs over
 * the shipped tables instead. The resources root and the UI culture outlive a host, so whoever
 * changes them must restore them. A host has to start after its tables and stored language are in
 * place.
 */
using System.Globalization;
using System.Text.Json;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Tests.Shell;

public class LocalizationTests
{
    /// <summary>
    /// An entry counts only if key and value are both non-empty strings; other entries are skipped
    /// without losing their neighbours. A text that is broken, empty or not an array gives an empty
    /// table, not an exception.
    /// </summary>
    [Theory]
    [InlineData("""[{"key":"ok","value":"first"},{"key":"ok","value":"second"},{"key":"no","value":"No"}]""", "ok=first;no=No")]
    [InlineData("""[{"key":"","value":"x"},{"value":"y"},{"key":"b","value":""},{"key":"c"},{"key":"d","value":"4"}]""", "d=4")]
    [InlineData("""[1, "x", null, [], {"key":2,"value":"n"}, {"key":"e","value":"5","note":"other members are ignored"}]""", "e=5")]
    [InlineData("""{"key":"ok","value":"not in an array"}""", "")]
    [InlineData("\"text\"", "")]
    [InlineData("[{\"key\":\"ok\",", "")]
    [InlineData("", "")]
    public void A_table_keeps_the_first_of_each_non_empty_key(string text, string expected)
    {
        var table = LocalizationManager.Parse(text);
        Assert.Equal(expected, string.Join(";", table.Select(e => e.Key + "=" + e.Value)));
    }

    /// <summary>
    /// The table codes are the game's own and often differ from the culture's, such as "gr" for
    /// German. Regions are ignored in most rows (pt-BR gives "pr"), but only the bare "zh" gives
    /// "ch"; zh-CN falls back to "en" like an unsupported language.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "gr")]
    [InlineData("zh", "ch")]
    [InlineData("zh-CN", "en")]
    [InlineData("zh-Hant-TW", "en")]
    [InlineData("pt-BR", "pr")]
    [InlineData("id-ID", "ind")]
    [InlineData("vi-VN", "vt")]
    [InlineData("nl-BE", "nd")]
    [InlineData("es-MX", "sp")]
    [InlineData("ru", "ru")]
    [InlineData("tr-TR", "tr")]
    [InlineData("it-IT", "it")]
    [InlineData("fr-CA", "fr")]
    [InlineData("ja-JP", "en")]
    [InlineData("en-US", "en")]
    [InlineData("", "en")]
    public void System_language_maps_to_a_table_code(string culture, string code)
    {
        Assert.Equal(code, SystemLanguage.CodeOf(culture));
    }

    /// <summary>
    /// A stored text that is not a valid code is passed over, not corrected: "EN" on a Russian
    /// system gives "ru", not "en". "../en" is refused as well, since the code becomes part of a
    /// file name.
    /// </summary>
    [Theory]
    [InlineData(null, "de-DE", "gr")]
    [InlineData("fr", "de-DE", "fr")]
    [InlineData("../en", "de-DE", "gr")]
    [InlineData("EN", "ru-RU", "ru")]
    [InlineData("rus", "zh-CN", "en")]
    [InlineData(null, "zh", "ch")]
    public void The_table_read_is_the_stored_code_else_the_system_language(string? stored, string culture, string code)
    {
        using var tables = new TableFolder();
        foreach (var c in new[] { "en", "gr", "fr", "ru", "ch" })
            tables.Write(c, ("hello", "hello " + c));
        var store = new MemorySettingsStore();
        if (stored != null) store.SetString(GameParameters.LANGUAGE_KEY, stored);
        var before = CultureInfo.CurrentUICulture;
        try
        {
            // The culture must be set before the host starts and is restored in the finally block,
            // or later tests on this thread would run in the wrong language.
            CultureInfo.CurrentUICulture = new CultureInfo(culture);
            using var host = GameTestHost.Start(store, tables.Root);
            Assert.Equal(code, LocalizationManager.Language);
            Assert.Equal("hello " + code, LocalizationManager.GetStringValue("hello"));
        }
        finally { CultureInfo.CurrentUICulture = before; }
    }

    /// <summary>
    /// The index wraps around the tip count and tip keys run from 1: with 40 tips, index 40 wraps
    /// to 0 and shows tip 1, while -1 wraps to 39 and shows tip 40. With keys 0 to 40 the count is
    /// 41, so index 40 asks for tip 41, which is absent. With no tips the error text comes back and
    /// nothing is divided by zero.
    /// </summary>
    public static TheoryData<string, int[]?, int, int, string> TipCases => new()
    {
        { "no table", null, 0, 0, "Error_loc" },
        { "no tips", Array.Empty<int>(), 7, 0, "Error_loc" },
        { "40 tips, cycling back to the first", Enumerable.Range(1, 40).ToArray(), 40, 40, "tip 1" },
        { "40 tips, the last", Enumerable.Range(1, 40).ToArray(), 39, 40, "tip 40" },
        { "40 tips, a negative counter", Enumerable.Range(1, 40).ToArray(), -1, 40, "tip 40" },
        { "tip_00 counts, shifting onto an absent tip", Enumerable.Range(0, 41).ToArray(), 40, 41, "Error_loc" },
    };

    [Theory]
    [MemberData(nameof(TipCases))]
    public void Tips_are_recounted_at_every_table_read(string name, int[]? tips, int index, int count, string expected)
    {
        // The name only labels the case in test output; the discard marks it as used.
        _ = name;
        using var tables = new TableFolder();
        // Null writes no table at all, whereas an empty array writes one that holds a single entry
        // and no tips.
        if (tips != null)
            tables.Write("en", tips.Select(n => (LocalizationManager.TipKey(n), "tip " + n)).Append(("x", "y")).ToArray());
        using var host = GameTestHost.Start(new MemorySettingsStore(), tables.Root);
        using var log = Log.Capture();
        for (int scene = 0; scene < 2; scene++)
        {
            // Each scene's manager reads the table again; the count must not grow with it.
            host.Scenes.Load("MainMenu");
            Assert.Equal(expected, LocalizationManager.GetTip(index));
            Assert.Equal(count, LocalizationManager.TipsCount);
        }
    }

    /// <summary>
    /// Items without a matching argument stay as written while the others are filled: "{0:D2}:{1}"
    /// with only 7 gives "07:{1}". Doubled braces are plain text and do not count as items, so the
    /// last row fits and nothing is logged.
    /// </summary>
    [Theory]
    [InlineData("{0} starfish", new object[0], "{0} starfish", true)]
    [InlineData("{0} of {1}", new object[] { 5 }, "5 of {1}", true)]
    [InlineData("{0:D2}:{1}", new object[] { 7 }, "07:{1}", true)]
    [InlineData("broken {0", new object[] { 1 }, "broken {0", true)]
    [InlineData("{x} and {0}", new object[] { 2 }, "{x} and 2", true)]
    [InlineData("{0} of {1}", new object[] { 5, 9 }, "5 of 9", false)]
    [InlineData("{{0}} is {0}", new object[] { 3 }, "{0} is 3", false)]
    public void A_translation_that_does_not_fit_its_arguments_is_logged_and_shown_as_far_as_it_fits(
        string value, object[] arguments, string expected, bool logged)
    {
        using var tables = new TableFolder();
        tables.Write("en", ("t", value));
        using var host = GameTestHost.Start(new MemorySettingsStore(), tables.Root);
        using var log = Log.Capture();
        Assert.Equal(expected, LocalizationManager.GetFormattedString("t", arguments));
        Assert.Equal(logged, log.Contains("does not fit"));
    }

    /// <summary>
    /// In these rows a width or precision of 100 passes and 101 is refused, because a few
    /// characters in a table could otherwise ask for a string of a million. One such item refuses
    /// the whole text, as in the F1000 row. Doubled braces make no item, so the last row is kept.
    /// </summary>
    [Theory]
    [InlineData("{0,999999}", false)]
    [InlineData("{0,-999999} waves", false)]
    [InlineData("{0, 101}", false)]
    [InlineData("{0,99999999999999999999}", false)]
    [InlineData("{1:D999999999}", false)]
    [InlineData("{0:F1000} and {0}", false)]
    [InlineData("{0:e101}", false)]
    [InlineData("{0,100:D100}", true)]
    [InlineData("{0,-8} {0:N2} {{0,999999}}", true)]
    public void A_format_item_asking_for_a_huge_field_is_refused_when_the_table_loads(string value, bool kept)
    {
        using var tables = new TableFolder();
        tables.Write("en", ("big", value), ("ok", "{0} shells"));
        using var host = GameTestHost.Start(new MemorySettingsStore(), tables.Root);
        using var log = Log.Capture();

        string shown = LocalizationManager.GetFormattedString("big", 7, 8);

        Assert.InRange(shown.Length, 1, 1000);
        // A refused entry is treated as missing and shows the error text; the neighbouring "ok"
        // entry must still work.
        Assert.Equal(kept, shown != LocalizationManager.ERROR_KEY);
        Assert.Equal(!kept, log.Contains("Translation \"big\" refused: the format item"));
        Assert.Equal("7 shells", LocalizationManager.GetFormattedString("ok", 7));
        // A template handed over directly is never filled past the limit either.
        Assert.InRange(TranslationFormat.Format("direct", value, 7, 8).Length, 1, 1000);
    }

    [Fact]
    public void A_huge_text_is_cut_to_the_longest_kept()
    {
        using var tables = new TableFolder();
        // The text is 1,000,000 letters plus a ten-character format item, hence the 1000010 in the
        // log. The item sits at the very end, so cutting removes it and the text is kept, not
        // refused for its width.
        tables.Write("en", ("long", new string('a', 1_000_000) + "{0,999999}"));
        using var host = GameTestHost.Start(new MemorySettingsStore(), tables.Root);
        using var log = Log.Capture();

        Assert.Equal(new string('a', TranslationFile.MaxTextLength), LocalizationManager.GetFormattedString("long", 1));
        Assert.True(log.Contains("Translation \"long\" is 1000010 characters long; cut to"));
    }

    [Theory]
    [InlineData("ru"), InlineData("en"), InlineData("ch"), InlineData("vt"), InlineData("gr"), InlineData("fr")]
    [InlineData("nd"), InlineData("ind"), InlineData("it"), InlineData("sp"), InlineData("pr"), InlineData("tr")]
    public void Every_shipped_language_shows_its_own_tips_and_day_texts(string code)
    {
        string root = ShippedResources();
        // The same file, parsed directly, supplies the expected texts, so the test needs no copy
        // of any translation.
        var raw = LocalizationManager.Parse(File.ReadAllText(Path.Combine(root, "Localizations", code + ".json")));
        var store = new MemorySettingsStore();
        store.SetString(GameParameters.LANGUAGE_KEY, code);
        // No TableFolder is used here to put the shared resources root back, so the test does it
        // itself.
        string before = Resources.Root;
        try
        {
            using var host = GameTestHost.Start(store, root);
            using var log = Log.Capture();
            Assert.Equal(raw["tip_01"], LocalizationManager.GetTip(0));
            Assert.Equal(raw.Keys.Count(k => k.StartsWith("tip_", StringComparison.Ordinal)), LocalizationManager.TipsCount);
            Assert.Equal(string.Format(raw["days_format"], 2, 5), UI.PlayerLifeUI.TimeToDayString(new TimeSpan(2, 5, 0, 0)));
            // Any line above or below Info fails the language, so a problem logged while its tips
            // and day text are read shows up here.
            Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
        }
        finally { Resources.Root = before; }
    }

    [Fact]
    public void Setting_the_language_stores_it_and_the_next_scene_reads_the_new_table()
    {
        using var tables = new TableFolder();
        tables.Write("en", ("hello", "Hello"));
        tables.Write("fr", ("hello", "Bonjour"));
        var store = new CountingStore();
        store.SetString(GameParameters.LANGUAGE_KEY, "en");
        using var host = GameTestHost.Start(store, tables.Root);
        Assert.Equal("Hello", LocalizationManager.GetStringValue("hello"));

        using (var log = Log.Capture())
        {
            // A refused code must leave the stored language as it was, which the check after this
            // block confirms.
            LocalizationManager.Language = "../fr";
            Assert.True(log.Contains("Not a language code"));
        }
        Assert.Equal("en", store.GetString(GameParameters.LANGUAGE_KEY));

        // Taking the count first shows that the setter saves the store itself and does not leave
        // that to a later save.
        int saves = store.Saves;
        LocalizationManager.Language = "fr";
        Assert.Equal("fr", store.GetString(GameParameters.LANGUAGE_KEY));
        Assert.True(store.Saves > saves);
        // Setting the language also loads the MetaGame scene, and the manager of that scene reads
        // the new table.
        Assert.True(host.StepUntil(() => host.Scenes.IsLoaded("MetaGame"), maxSeconds: 5));
        Assert.Equal("Bonjour", LocalizationManager.GetStringValue("hello"));
        Assert.Equal("MetaGame", LocalizationManager.Instance.SceneObject.Scene.Name);
    }

    [Fact]
    public void Scene_texts_are_filled_from_their_keys()
    {
        using var tables = new TableFolder();
        tables.Write("en", ("ok", "OK"), ("count", "{0} of {1}"));
        using var host = GameTestHost.Start(new MemorySettingsStore(), tables.Root);
        var plain = UIObject.Create<Text>("Plain");
        plain.SceneObject.AddComponent(new LocalizedText { key = "ok" });
        var formatted = UIObject.Create<Text>("Formatted");
        formatted.SceneObject.AddComponent(new LocalizedFormatText { key = "count", parameters = new[] { "2", "3" } });
        var translated = UIObject.Create<Text>("Translated");
        // Translate has no key of its own and takes the text already shown as the key.
        translated.Value = "ok";
        translated.SceneObject.AddComponent<Translate>();
        var speed = UIObject.Create<Text>("Speed");
        // Rich text is switched off first, so the final check proves that the component turns it
        // on; the <b> tag relies on it.
        speed.RichText = false;
        speed.SceneObject.AddComponent(new SpeedLocalizedText { ruText = "Привет", enText = "<b>Hello</b>" });
        host.Step();
        Assert.Equal(new[] { "OK", "2 of 3", "OK", "<b>Hello</b>" }, new[] { plain.Value, formatted.Value, translated.Value, speed.Value });
        Assert.True(speed.RichText);
    }

    [Fact]
    public void Generated_keys_name_the_scene_and_the_parents()
    {
        using var host = GameTestHost.Start();
        host.Scenes.Load("MainMenu");
        var obj = new SceneObject("Root");
        // Each object becomes the child of the one before, so obj ends up as Play, five levels
        // deep.
        foreach (var name in new[] { "Canvas", "Panel", "Buttons", "Play" })
            obj = new SceneObject(name, obj);
        // At this depth the outermost object gives only its first three letters, "Roo". In a
        // shorter path, like the Panel and Hint of the table-writing test, the outermost name
        // stays whole.
        Assert.Equal("MainMenu_Roo_Canvas_Panel_Buttons_Play", LocalizationManager.GenerateLocalizationKey(obj));
    }

    [Fact]
    public void Adding_a_text_to_the_tables_rewrites_each_file_whole()
    {
        using var tables = new TableFolder();
        // Wide spacing: written back in 2-space indentation the text is shorter than before.
        string ru = Path.Combine(tables.Root, "Localizations", "ru.json");
        File.WriteAllText(ru, "[\n" + string.Join(",\n", Enumerable.Range(0, 20).Select(i =>
            $"                {{   \"key\" :   \"k{i}\" ,   \"value\" :   \"v{i}\"   }}")) + "\n]\n");
        using var host = GameTestHost.Start(new MemorySettingsStore(), tables.Root);
        host.Scenes.Load("MainMenu");
        var speed = new SceneObject("Hint", new SceneObject("Panel")).AddComponent(new SpeedLocalizedText { ruText = "Привет", enText = "" });
        speed.AddInFile();

        // If the shorter text were written over the old one without truncating the file, leftover
        // characters would follow the array and strict parsing would throw.
        var ruTable = ReadStrict(ru);
        Assert.Equal(21, ruTable.Count);
        Assert.Equal(("MainMenu_Panel_Hint", "Привет"), ruTable[^1]);
        // The English table did not exist and is created by the call. The empty text is stored as
        // a single space, since Parse would drop an entry with an empty value.
        Assert.Equal(new[] { ("MainMenu_Panel_Hint", " ") }, ReadStrict(Path.Combine(tables.Root, "Localizations", "en.json")));
    }

    /// <summary>
    /// Climbs from the test binaries' folder until a parent holds resources/Localizations, so it
    /// does not depend on how deep the build output lies. It throws if it reaches the top without a
    /// match.
    /// </summary>
    static string ShippedResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "resources", "Localizations")))
                return Path.Combine(dir.FullName, "resources");
        throw new DirectoryNotFoundException("resources/Localizations not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Uses the JSON parser directly because LocalizationManager.Parse hides damage: it returns an
    /// empty table for broken text and drops repeated keys. This version throws on broken text and
    /// keeps duplicates and order.
    /// </summary>
    static List<(string, string)> ReadStrict(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.EnumerateArray()
            .Select(e => (e.GetProperty("key").GetString()!, e.GetProperty("value").GetString()!)).ToList();
    }

    /// <summary>
    /// Save only counts its calls. Values remain readable because the base class holds them in
    /// memory.
    /// </summary>
    sealed class CountingStore : MemorySettingsStore
    {
        public int Saves;
        public override void Save() => Saves++;
    }
}

/// A temporary resources folder with translation tables; the resources root points at it until disposed.
sealed class TableFolder : IDisposable
{
    /// <summary>
    /// Captured when the folder object is created, so create it before starting the host that is
    /// given the new root.
    /// </summary>
    readonly string previousRoot = Resources.Root;
    /// <summary>
    /// The random part of the name keeps tests that run at the same time out of each other's
    /// folders.
    /// </summary>
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "tidewell-tables-" + Guid.NewGuid().ToString("N"));

    public TableFolder() => Directory.CreateDirectory(Path.Combine(Root, "Localizations"));

    /// <summary>
    /// Replaces any earlier table for that code. Going through ToJson takes care of escaping, so
    /// entries may contain quotes or braces.
    /// </summary>
    public void Write(string code, params (string key, string value)[] entries) =>
        File.WriteAllText(Path.Combine(Root, "Localizations", code + ".json"),
            LocalizationManager.ToJson(entries.Select(e => KeyValuePair.Create(e.key, e.value))));

    public void Dispose()
    {
        Resources.Root = previousRoot;
        // The root is already restored by now. A file still in use leaves a folder behind in the
        // temp directory but does not fail the test.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}

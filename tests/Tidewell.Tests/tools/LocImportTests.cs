/*
 * Runs the localization import command against a temporary folder and checks its exit code, its
 * printed text and the JSON tables it leaves. A typical test writes existing tables and CSV
 * sheets, calls Import, then reads the tables back as ordered key and value pairs, or as raw bytes
 * where the exact form matters. xUnit makes a new instance for each test case, so each case has
 * its own root folder, which Dispose deletes. The other tests call the sheet reader, the row
 * parser or the argument handling directly.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using CsvHelper;
using Tidewell.Localization;
using static Tidewell.LocalizationManager;

namespace Tidewell.Tests.Tools;

public sealed class LocImportTests : IDisposable
{
    static readonly Languages[] All = Enum.GetValues<Languages>();
    /// <summary>
    /// Indexed by the numeric value of a language; gives that language's column, counted from the
    /// first language column. Row needs these to be distinct and to run from 0 to one below the
    /// number of languages, or a field would stay null or be written outside the array.
    /// </summary>
    static readonly int[] Positions = new CSVParseManager().langPostions;

    readonly string root = Directory.CreateTempSubdirectory("tidewell-loc-").FullName;
    string Csv => Path.Combine(root, "csv");
    string Tables => Path.Combine(root, "Localizations");
    string Quests => Path.Combine(root, "Quests");

    /// <summary>
    /// Quests is not created here: the test for a refused day takes the folder's absence as proof
    /// that nothing was written.
    /// </summary>
    public LocImportTests()
    {
        Directory.CreateDirectory(Csv);
        Directory.CreateDirectory(Tables);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// A sheet row: the fields before the language columns, then the 12 texts in sheet order.
    static string[] Row(string[] lead, Func<Languages, string> text)
    {
        var fields = new string[lead.Length + All.Length];
        lead.CopyTo(fields, 0);
        // With one lead field, a language at position 2 lands in fields[3]; with three lead fields
        // it lands in fields[5].
        foreach (var l in All) fields[lead.Length + Positions[(int)l]] = text(l);
        return fields;
    }

    void WriteSheet(string name, IEnumerable<string[]> rows, bool bom = false)
    {
        using var writer = new StreamWriter(Path.Combine(Csv, name + ".csv"), false, new UTF8Encoding(bom));
        // Disposed before the writer beneath it, because using declarations unwind in reverse
        // order. The buffered rows are therefore in the file when the method returns, and Import
        // can read it at once.
        using var csv = new CsvWriter(writer, CultureInfo.InvariantCulture);
        foreach (var row in rows)
        {
            foreach (var f in row) csv.WriteField(f);
            csv.NextRecord();
        }
    }

    /// The interface sheet: two header rows, then the rows.
    void WriteInterface(params string[][] rows) =>
        WriteSheet("interface", new[] { new[] { "key", "texts" }, Row(new[] { "" }, l => l.ToString()) }.Concat(rows));

    /// <summary>
    /// Takes a sequence of pairs and not a dictionary, so a test can write a table that repeats a
    /// key.
    /// </summary>
    void WriteTable(Languages lang, params (string key, string value)[] entries) =>
        File.WriteAllText(Path.Combine(Tables, lang + ".json"),
            TranslationFile.ToJson(entries.Select(e => KeyValuePair.Create(e.key, e.value))) + "\n");

    /// <summary>
    /// Keeps file order and repeated keys, which a dictionary would lose; the tests compare both.
    /// </summary>
    List<(string key, string value)> ReadTable(string path) =>
        JsonNode.Parse(File.ReadAllText(path))!.AsArray()
            .Select(e => ((string)e!["key"]!, (string)e!["value"]!)).ToList();

    (int code, string output) Import(params string[] extra)
    {
        var output = new StringWriter();
        // Normal output and errors share one writer, so a test can look for a message without
        // knowing which stream carried it.
        int code = LocTool.Run(new[] { "import", Csv, "--tables", Tables, "--quests", Quests }.Concat(extra).ToArray(), output, output);
        return (code, output.ToString());
    }

    [Fact]
    public void A_sheet_is_read_as_rfc4180_with_its_byte_order_mark_dropped_and_empty_lines_counted()
    {
        string path = Path.Combine(Csv, "s.csv");
        // The bytes are written by hand to control the mark, the CRLF line ends, the bare line
        // feed inside quotes and the doubled quotes, none of which a CSV writer should be left to
        // choose.
        File.WriteAllBytes(path, new byte[] { 0xEF, 0xBB, 0xBF }
            .Concat(Encoding.UTF8.GetBytes("id,text\r\nhello,\"one, two\"\r\n\r\nnote,\"line 1\nline \"\"2\"\"\"\r\n")).ToArray());

        var rows = CsvSheet.Read(path);

        // Header, hello, the empty line and note make four. The line break inside the quoted field
        // starts no new row, and the final CRLF adds none.
        Assert.Equal(4, rows.Count);
        Assert.Equal(new[] { "id", "text" }, rows[0]);
        Assert.Equal(new[] { "hello", "one, two" }, rows[1]);
        // Holds for a row with no fields as well as for one with a single empty field.
        Assert.True(rows[2].All(f => f.Length == 0));
        Assert.Equal(new[] { "note", "line 1\nline \"2\"" }, rows[3]);
    }

    /// <summary>
    /// A null leaves the field out, so the row is shorter than the column being read; an empty
    /// string keeps the field but gives it no number. Both give -1, as does text that is not a
    /// number, while "3" gives 2.
    /// </summary>
    [Theory]
    [InlineData("3", "", 2, -1)]
    [InlineData("1", "3", 0, 2)]
    [InlineData("sad", "x", -1, -1)]
    [InlineData(null, null, -1, -1)]
    public void Emotions_are_the_sheet_numbers_minus_one_and_minus_one_when_absent(string? first, string? second, int emotion, int emotion2)
    {
        var row = new List<string> { "day_1_dialog_0_phrase_0" };
        if (first != null) row.Add(first);
        if (second != null) row.Add(second);
        var rows = new List<string[]> { new[] { "header" }, row.ToArray() };

        // The numbers fit the rows above: one header row to skip, key in column 0, emotions in
        // columns 1 and 2, languages from column 3.
        var grid = CSVGridObject.GetParsedGrid(rows, 1, 0, 1, 2, 3, Positions);

        Assert.Single(grid);
        Assert.Equal((emotion, emotion2), (grid[0].emotion, grid[0].emotion2));
        // No row here reaches column 3, so the language texts stay null and do not become empty
        // strings.
        Assert.All(grid[0].langs, Assert.Null);
    }

    [Fact]
    public void Header_rows_are_skipped_and_the_progress_sheet_has_its_key_in_the_second_column()
    {
        // This sheet carries two header rows and the progress sheet one. Skipping the wrong number
        // would lose a key or import a header as an entry.
        WriteInterface(Row(new[] { "menu_play" }, l => "play " + l));
        WriteSheet("progress", new[]
        {
            new[] { "n", "key" },
            Row(new[] { "7", "progress_title" }, l => "progress " + l),
        });

        var (code, output) = Import();

        Assert.Equal(0, code);
        Assert.Contains("complete CheckProgress", output);
        // No tables existed beforehand, so the run creates them, with the interface entry ahead of
        // the progress entry.
        foreach (var l in All)
            Assert.Equal(new[] { ("menu_play", "play " + l), ("progress_title", "progress " + l) }, ReadTable(Path.Combine(Tables, l + ".json")));
    }

    [Fact]
    public void A_known_key_replaces_its_first_occurrence_and_a_new_key_is_appended_to_all_12_tables()
    {
        // The repeated "a" shows that only the first match takes the new text: the second keeps
        // its value and its place, and "c" goes to the end.
        foreach (var l in All) WriteTable(l, ("a", "old a"), ("b", "old b"), ("a", "second a"));
        WriteInterface(Row(new[] { "a" }, l => "new a " + l), Row(new[] { "c" }, l => "c " + l));

        Assert.Equal(0, Import().code);

        foreach (var l in All)
            Assert.Equal(new[] { ("a", "new a " + l), ("b", "old b"), ("a", "second a"), ("c", "c " + l) },
                ReadTable(Path.Combine(Tables, l + ".json")));
        Assert.Empty(Directory.GetFiles(Tables, "*.tmp"));
    }

    /// <summary>
    /// The sheet holds a different text for "a", so the run has something to change and the option
    /// alone holds it back.
    /// </summary>
    [Fact]
    public void With_rewrite_off_every_table_is_written_back_byte_for_byte()
    {
        // A byte order mark, a repeated key, an unknown member and no final line break all survive.
        string ru = "\uFEFF[\n  {\n    \"key\": \"a\",\n    \"value\": \"один\",\n    \"note\": 1\n  },\n  {\n    \"key\": \"a\",\n    \"value\": \"два\"\n  }\n]";
        // The encoding adds no mark of its own, because the string already begins with one;
        // otherwise the file would start with two.
        File.WriteAllText(Path.Combine(Tables, "ru.json"), ru, new UTF8Encoding(false));
        foreach (var l in All.Where(l => l != Languages.ru)) WriteTable(l, ("a", "x"));
        // Compared as bytes because ReadAllText drops a byte order mark, and a lost mark would
        // then go unnoticed.
        var before = All.ToDictionary(l => l, l => File.ReadAllBytes(Path.Combine(Tables, l + ".json")));
        WriteInterface(Row(new[] { "a" }, l => "changed"));

        Assert.Equal(0, Import("--no-rewrite").code);

        foreach (var l in All) Assert.Equal(before[l], File.ReadAllBytes(Path.Combine(Tables, l + ".json")));
    }

    [Fact]
    public void The_shipped_tables_exported_as_a_sheet_import_to_the_same_bytes()
    {
        string shipped = ShippedTables();
        var tables = All.ToDictionary(l => l, l => ReadTable(Path.Combine(shipped, l + ".json")));
        var en = tables[Languages.en];
        // English supplies the keys and their order, and the other languages are read by index.
        // This works only while the shipped tables hold the same keys in the same order; a table
        // out of step would pair a key with the wrong text and fail the comparison below.
        WriteInterface(en.Select((e, i) => Row(new[] { e.key }, l => tables[l][i].value)).ToArray());

        // Into new tables, and over copies of the shipped ones.
        Assert.Equal(0, Import().code);
        foreach (var l in All)
            Assert.Equal(File.ReadAllBytes(Path.Combine(shipped, l + ".json")), File.ReadAllBytes(Path.Combine(Tables, l + ".json")));
        Assert.Equal(0, Import().code);
        foreach (var l in All)
            Assert.Equal(File.ReadAllBytes(Path.Combine(shipped, l + ".json")), File.ReadAllBytes(Path.Combine(Tables, l + ".json")));
    }

    /// <summary>
    /// One file is valid JSON of the wrong kind, the other is cut off in the middle; the message
    /// must tell them apart.
    /// </summary>
    [Theory]
    [InlineData("{ \"key\": \"a\" }", "not a JSON array")]
    [InlineData("[ { \"key\": ", "not JSON")]
    public void An_unreadable_table_refuses_the_run_and_no_table_is_changed(string broken, string reason)
    {
        foreach (var l in All) WriteTable(l, ("a", "old"));
        File.WriteAllText(Path.Combine(Tables, "fr.json"), broken);
        var before = All.ToDictionary(l => l, l => File.ReadAllBytes(Path.Combine(Tables, l + ".json")));
        WriteInterface(Row(new[] { "a" }, l => "new"));

        var (code, output) = Import();

        Assert.Equal(1, code);
        Assert.Contains("fr.json: cannot be read (it is " + reason, output);
        // Covers the healthy tables too, so one bad file must stop the run before any other table
        // is replaced.
        foreach (var l in All) Assert.Equal(before[l], File.ReadAllBytes(Path.Combine(Tables, l + ".json")));
        Assert.Empty(Directory.GetFiles(Tables, "*.tmp"));
    }

    /// <summary>
    /// The indices must match those of the English text, but their order and format may differ. An
    /// unclosed brace is refused, and so is a width of 1000000 although both indices are present.
    /// </summary>
    [Theory]
    [InlineData("{1} of {0}", true)]
    [InlineData("{0:D2} / {1}", true)]
    [InlineData("{0}", false)]
    [InlineData("{0} of {2}", false)]
    [InlineData("{0} of {1", false)]
    [InlineData("{0,1000000} {1}", false)]
    public void A_text_whose_placeholders_differ_from_the_english_is_reported_and_not_imported(string french, bool imported)
    {
        foreach (var l in All) WriteTable(l, ("count", "old"));
        WriteInterface(Row(new[] { "count" }, l => l == Languages.fr ? french : "{0} of {1} " + l));

        var (code, output) = Import();

        Assert.Equal(imported ? 0 : 1, code);
        Assert.Equal(imported ? french : "old", ReadTable(Path.Combine(Tables, "fr.json"))[0].value);
        // The Greek text arrives whether or not the French one is refused, so a refusal skips one
        // text and not the whole row, even though the exit code becomes 1.
        Assert.Equal("{0} of {1} gr", ReadTable(Path.Combine(Tables, "gr.json"))[0].value);
        if (!imported) Assert.Contains("\"count\": fr:", output);
    }

    /// <summary>
    /// 36 is the last day accepted, and 0 and 37 lie just outside the range. The day must be plain
    /// digits closed by an underscore, since it becomes a folder name: "+3" is refused although a
    /// default integer parse would take it.
    /// </summary>
    [Theory]
    [InlineData("day_3_quest_0_progress_1", 3)]
    [InlineData("day_36_dialog_2_phrase_4", 36)]
    [InlineData("day_0_quest_0", null)]
    [InlineData("day_37_quest_0", null)]
    [InlineData("day_+3_quest_0", null)]
    [InlineData("day_3x_quest_0", null)]
    [InlineData("day_..", null)]
    public void Quest_rows_go_to_the_tables_of_the_day_in_their_id_which_must_be_1_to_36(string id, int? day)
    {
        Assert.Equal(day, CSVParseManager.DayOf(id));
        // Quest rows have three fields ahead of the languages (id and two emotions) and one header
        // row.
        WriteSheet("quest_both", new[] { new[] { "id" }, Row(new[] { id, "2", "" }, l => "text " + l) });

        var (code, output) = Import();

        if (day is int d)
        {
            Assert.Equal(0, code);
            foreach (var l in All)
                Assert.Equal(new[] { (id, "text " + l) }, ReadTable(Path.Combine(Quests, d.ToString(), l + ".json")));
        }
        else
        {
            Assert.Equal(1, code);
            Assert.Contains($"\"{id}\": the day is not a whole number from 1 to 36", output);
            Assert.False(Directory.Exists(Quests));
        }
    }

    /// <summary>
    /// In order: no command, no folder, an option where the folder belongs, an option without its
    /// value, and an unknown command. Exit code 2 keeps these apart from an import that ran and
    /// reported problems, which gives 1.
    /// </summary>
    [Theory]
    [InlineData()]
    [InlineData("import")]
    [InlineData("import", "--tables", "x")]
    [InlineData("import", "dir", "--tables")]
    [InlineData("export", "dir")]
    public void Bad_arguments_print_the_usage(params string[] args)
    {
        var errors = new StringWriter();
        Assert.Equal(2, LocTool.Run(args, TextWriter.Null, errors));
        Assert.Contains(LocTool.Usage, errors.ToString());
    }

    /// <summary>
    /// Climbs from the test binaries to the nearest ancestor that has resources/Localizations, so
    /// it does not depend on the depth of the build output folder. The loop ends when the drive
    /// root has no parent.
    /// </summary>
    static string ShippedTables()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "resources", "Localizations");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("resources/Localizations not found above " + AppContext.BaseDirectory);
    }
}

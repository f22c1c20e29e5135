using System.Globalization;
using Tidewell.MetaGame;
using static Tidewell.LocalizationManager;

namespace Tidewell.Localization;

/// The localisation importer: fills the interface tables of the 12 languages, and the quest-day
/// tables, from the translators' sheets exported as CSV files. Every table is loaded before any
/// is written and all are written at the end, each to a temporary file first and moved over its
/// table only when all of them were written, so a refused run leaves every table as it was.
public sealed class CSVParseManager
{
    public static readonly int LanguageCount = Enum.GetValues<Languages>().Length;

    /// A sheet routine: which sheet it reads, where its rows start and which tables it fills.
    public sealed record Sheet(string Routine, string FileName, int First, int Id, int Emotion, int Emotion2, int LangStart, bool DayTables);

    public string directoryPath = "";
    public string startFileName = "";
    public string fileExtension = ".csv";
    public string questCatFile = "quest_cat", taskCatFile = "task_cat";
    public string questKittyFile = "quest_kitty", taskKittyFile = "task_kitty";
    public string questBothFile = "quest_both", taskBothFile = "task_both";
    public string interfaceFile = "interface", progressFile = "progress", pushFile = "push";
    public string facebookFile = "facebook", tutorialFile = "tutorial", tipsFile = "tips";

    /// The column of each language (by language number) from the sheet's first language column:
    /// the sheets run ru, en, ch, gr, pr, fr, ind, sp, tr, it, nd, vt.
    public int[] langPostions = { 0, 1, 2, 11, 3, 5, 10, 6, 9, 7, 4, 8 };

    /// Off, a run only reads the tables and writes them back unchanged.
    public bool rewrite = true;

    /// The folder of the interface tables and the folder of the day folders.
    public string localizationsPath = "resources/Localizations";
    public string questsPath = "resources/Quests";

    /// The run's progress lines, and what it refused (texts not imported, unreadable tables).
    public readonly List<string> Log = new();
    public readonly List<string> Problems = new();

    readonly Dictionary<string, TranslationTableFile> tables = new(StringComparer.Ordinal);
    bool refused;

    /// The sheets of a run, in the order they are applied; a later sheet sees the earlier ones.
    public IReadOnlyList<Sheet> Sheets() => new Sheet[]
    {
        new("CheckCatQuests", questCatFile, 1, 0, 1, -1, 2, true),
        new("CheckCatTasks", taskCatFile, 1, 0, -1, -1, 1, true),
        new("CheckKittyQuests", questKittyFile, 1, 0, 1, -1, 2, true),
        new("CheckKittyTasks", taskKittyFile, 1, 0, -1, -1, 1, true),
        new("CheckBothQuests", questBothFile, 1, 0, 1, 2, 3, true),
        new("CheckBothTasks", taskBothFile, 1, 0, -1, -1, 1, true),
        new("CheckInterface", interfaceFile, 2, 0, -1, -1, 1, false),
        new("CheckProgress", progressFile, 1, 1, -1, -1, 2, false),
        new("CheckPush", pushFile, 1, 0, -1, -1, 1, false),
        new("CheckFacebook", facebookFile, 1, 0, -1, -1, 1, false),
        new("CheckTutorial", tutorialFile, 2, 0, -1, -1, 1, false),
        new("CheckTips", tipsFile, 1, 0, -1, -1, 1, false),
    };

    public string SheetPath(Sheet sheet) => Path.Combine(directoryPath, startFileName + sheet.FileName + fileExtension);

    public IReadOnlyList<int> GetLangPositions(int startPosition) => langPostions.Select(p => startPosition + p).ToArray();

    public string[] GetLangPaths() => Enum.GetValues<Languages>().Select(l => Path.Combine(localizationsPath, l + ".json")).ToArray();

    public string[] GetLangPaths(int day) => Enum.GetValues<Languages>().Select(l => Path.Combine(questsPath, day.ToString(CultureInfo.InvariantCulture), l + ".json")).ToArray();

    /// Runs every sheet, then writes the tables. False when a table could not be read (nothing is
    /// written then) or could not be written (every table stays as it was).
    public bool CheckLocalization()
    {
        Log.Add("start rewrite");
        foreach (var sheet in Sheets())
        {
            string path = SheetPath(sheet);
            if (!File.Exists(path))
            {
                Log.Add($"{sheet.Routine}: no sheet {path}, skipped");
                continue;
            }
            List<string[]> rows;
            try { rows = CsvSheet.Read(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or CsvHelper.CsvHelperException)
            {
                Problems.Add($"{path}: cannot be read: {e.Message}");
                refused = true;
                continue;
            }
            var grid = CSVGridObject.GetParsedGrid(rows, sheet.First, sheet.Id, sheet.Emotion, sheet.Emotion2, sheet.LangStart, langPostions);
            CheckSheet(sheet, path, grid);
            Log.Add("complete " + sheet.Routine);
        }
        bool saved = !refused && SaveAll();
        Log.Add(saved ? "end rewrite" : "rewrite refused: no table was changed");
        return saved;
    }

    void CheckSheet(Sheet sheet, string path, List<CSVGridObject> grid)
    {
        if (!sheet.DayTables)
        {
            CheckFile(path, sheet.First, grid, GetLangPaths());
            return;
        }
        // Day rows go to their day's tables; ids that are no day text ids are not the day tables'.
        for (int i = 0; i < grid.Count; i++)
        {
            var row = grid[i];
            if (!row.id.StartsWith("day_", StringComparison.Ordinal)) continue;
            if (DayOf(row.id) is not int day)
            {
                Problems.Add($"{path}: row {sheet.First + i}: \"{row.id}\": the day is not a whole number from 1 to {MetaGameManager.LAST_QUEST_DAY}; not imported");
                continue;
            }
            CheckFile(path, sheet.First + i, new[] { row }, GetLangPaths(day));
        }
    }

    /// The day of a quest-day text id "day_" + day + "_...": digits only, 1 to the last day.
    public static int? DayOf(string id)
    {
        var parts = id.Split('_');
        if (parts.Length < 3 || parts[0] != "day") return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int day)) return null;
        return day is >= 1 and <= MetaGameManager.LAST_QUEST_DAY ? day : null;
    }

    /// Applies rows (the first at sheet row `firstRow`) to the 12 tables at langPaths.
    void CheckFile(string sheetPath, int firstRow, IReadOnlyList<CSVGridObject> rows, string[] langPaths)
    {
        var nodes = GetNodes(langPaths);
        if (nodes == null || !rewrite) return;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.id.Length == 0) continue;
            foreach (int j in Importable(row, $"{sheetPath}: row {firstRow + i}: \"{row.id}\""))
                nodes[j].Set(row.id, row.langs[j]!);
        }
    }

    /// The languages whose text of the row can be imported: present, and with exactly the
    /// placeholders of the English text; the others are reported.
    IEnumerable<int> Importable(CSVGridObject row, string where)
    {
        string? english = row.langs[(int)Languages.en];
        var expected = string.IsNullOrEmpty(english) ? null : Placeholders(english);
        if (english is { Length: > 0 } && expected == null)
        {
            Problems.Add($"{where}: en: malformed format item in \"{english}\"; the row is not imported");
            yield break;
        }
        for (int j = 0; j < LanguageCount; j++)
        {
            string? text = row.langs[j];
            if (string.IsNullOrEmpty(text)) continue;
            var found = Placeholders(text);
            if (found == null)
                Problems.Add($"{where}: {(Languages)j}: malformed format item in \"{text}\"; not imported");
            else if (expected != null && !found.SetEquals(expected))
                Problems.Add($"{where}: {(Languages)j}: placeholders {Describe(found)} do not match the English {Describe(expected)}; not imported");
            else yield return j;
        }
    }

    static SortedSet<int>? Placeholders(string text) =>
        TranslationFormat.OversizedItem(text) == null ? TranslationFormat.Placeholders(text) : null;

    static string Describe(SortedSet<int> numbers) => numbers.Count == 0 ? "none" : string.Join(" ", numbers.Select(n => "{" + n + "}"));

    /// The 12 tables at the paths, each loaded once per run; null when one cannot be read.
    TranslationTableFile[]? GetNodes(string[] langPaths)
    {
        var nodes = new TranslationTableFile[langPaths.Length];
        for (int i = 0; i < langPaths.Length; i++)
        {
            if (!tables.TryGetValue(langPaths[i], out var table))
            {
                table = TranslationTableFile.Load(langPaths[i], out var reason);
                if (table == null)
                {
                    Problems.Add($"{langPaths[i]}: cannot be read ({reason}); refusing to overwrite it");
                    refused = true;
                    return null;
                }
                tables.Add(langPaths[i], table);
            }
            nodes[i] = table;
        }
        return nodes;
    }

    /// Writes every loaded table beside itself, then moves them all over their tables.
    bool SaveAll()
    {
        var written = new List<(string temp, string path)>();
        try
        {
            foreach (var table in tables.Values)
            {
                string temp = table.Path + ".import.tmp";
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(table.Path))!);
                File.WriteAllBytes(temp, table.ToBytes());
                written.Add((temp, table.Path));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problems.Add("cannot write the tables: " + e.Message);
            foreach (var (temp, _) in written) TryDelete(temp);
            return false;
        }
        foreach (var (temp, path) in written)
        {
            try { File.Move(temp, path, overwrite: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Problems.Add($"{path}: cannot be replaced: {e.Message}; its new text is in {temp}");
                return false;
            }
        }
        return true;
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}

namespace Tidewell.Localization;

/// The "loc" tool verb. `loc import CSV_DIR [--tables DIR] [--quests DIR] [--no-rewrite]` fills
/// the interface tables (default resources/Localizations) and the quest-day tables (default
/// resources/Quests) from the sheets of CSV_DIR. Exit codes: 0 imported, 1 texts refused or no
/// table written, 2 bad arguments.
public static class LocTool
{
    public const string Usage = "usage: loc import CSV_DIR [--tables DIR] [--quests DIR] [--no-rewrite]";

    public static int Run(IReadOnlyList<string> args) => Run(args, Console.Out, Console.Error);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var importer = Parse(args);
        if (importer == null)
        {
            errors.WriteLine(Usage);
            return 2;
        }
        bool saved = importer.CheckLocalization();
        foreach (var line in importer.Log) output.WriteLine(line);
        foreach (var problem in importer.Problems) output.WriteLine(problem);
        return saved && importer.Problems.Count == 0 ? 0 : 1;
    }

    static CSVParseManager? Parse(IReadOnlyList<string> args)
    {
        if (args.Count < 2 || args[0] != "import" || args[1].StartsWith("--", StringComparison.Ordinal)) return null;
        var importer = new CSVParseManager { directoryPath = args[1] };
        for (int i = 2; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--no-rewrite": importer.rewrite = false; break;
                case "--tables" when i + 1 < args.Count: importer.localizationsPath = args[++i]; break;
                case "--quests" when i + 1 < args.Count: importer.questsPath = args[++i]; break;
                default: return null;
            }
        }
        return importer;
    }
}

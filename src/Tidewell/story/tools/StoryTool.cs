namespace Tidewell.MetaGame.Tools;

/// The "story" tool verb. `story validate [DIR]` checks the quest days of DIR (default
/// resources/Quests): one line per problem, then the rules it had to skip. Exit codes: 0 no
/// problem, 1 problems, 2 bad arguments.
public static class StoryTool
{
    public const string Usage = "usage: story validate [DIR]";
    public const string DefaultDir = "resources/Quests";

    public static int Run(IReadOnlyList<string> args) => Run(args, Console.Out, Console.Error);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (args.Count is < 1 or > 2 || args[0] != "validate" || (args.Count == 2 && args[1].StartsWith("--", StringComparison.Ordinal)))
        {
            errors.WriteLine(Usage);
            return 2;
        }
        string dir = args.Count == 2 ? args[1] : DefaultDir;
        var v = StoryValidator.CheckAll(dir);
        foreach (var p in v.Problems) output.WriteLine(p);
        foreach (var s in v.Skipped) output.WriteLine("skipped: " + s);
        output.WriteLine(v.Problems.Count == 0 ? $"{dir}: the quest days are sound" : $"{dir}: {v.Problems.Count} problem(s)");
        return v.Problems.Count == 0 ? 0 : 1;
    }
}

namespace Tidewell.Desktop;

/// Command-line tools run instead of the game ("art export DIR", "levels ..."): a verb maps to a
/// handler that gets the verb's arguments and the parsed options and returns the exit code.
public static class ToolVerbs
{
    static readonly Dictionary<string, Func<IReadOnlyList<string>, DesktopOptions, int>> verbs = new(StringComparer.Ordinal);

    public static void Register(string verb, Func<IReadOnlyList<string>, DesktopOptions, int> handler) => verbs[verb] = handler;

    public static IEnumerable<string> Names => verbs.Keys.OrderBy(k => k, StringComparer.Ordinal);

    /// Runs the tool named by options.Tool[0]; an unknown verb prints usage and returns 2.
    public static int Run(DesktopOptions options)
    {
        var verb = options.Tool[0];
        if (!verbs.TryGetValue(verb, out var handler))
        {
            Console.Error.WriteLine($"unknown tool verb '{verb}'" + (verbs.Count > 0 ? $" (known: {string.Join(", ", Names)})" : ""));
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        try
        {
            return handler(options.Tool.Skip(1).ToArray(), options);
        }
        catch (Exception e)
        {
            Tidewell.Engine.Log.Error($"tool '{verb}' failed: {e}");
            return 1;
        }
    }
}

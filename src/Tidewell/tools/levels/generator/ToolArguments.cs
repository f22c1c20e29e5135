using System.Globalization;

namespace Tidewell.Tools;

/// The "--name value" arguments of a tool verb (after the verb itself), each named at most once
/// and only from the verb's list, read as text or as whole numbers within bounds. Every refusal
/// comes with the line that explains it.
public sealed class ToolArguments
{
    readonly Dictionary<string, string> values;

    ToolArguments(Dictionary<string, string> values) => this.values = values;

    public static bool TryParse(IReadOnlyList<string> args, IReadOnlyCollection<string> names, out ToolArguments parsed, out string error)
    {
        var values = new Dictionary<string, string>();
        parsed = new ToolArguments(values);
        error = "";
        for (int i = 1; i < args.Count; i++)
        {
            string name = args[i];
            if (!names.Contains(name)) { error = $"unknown argument '{name}'"; return false; }
            if (i + 1 >= args.Count) { error = $"{name} needs a value"; return false; }
            if (values.ContainsKey(name)) { error = $"{name} is given twice"; return false; }
            values[name] = args[++i];
        }
        return true;
    }

    public string? Text(string name) => values.TryGetValue(name, out var v) ? v : null;

    /// The number given for the name, or the default when it is absent; false for anything that
    /// is no whole number from min to max.
    public bool Int(string name, int min, int max, int? fallback, out int? value, out string error)
    {
        error = "";
        value = fallback;
        if (!values.TryGetValue(name, out var text)) return true;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max)
        {
            value = v;
            return true;
        }
        error = min == int.MinValue ? $"{name} takes a whole number, not '{text}'"
            : max == int.MaxValue ? $"{name} takes a whole number of at least {min}, not '{text}'"
            : $"{name} takes a whole number from {min} to {max}, not '{text}'";
        return false;
    }

    /// The levels --from and --to name: 1 and the last level by default, from no later than to.
    public bool Range(out int from, out int to, out string error)
    {
        from = 1;
        to = SagaPlan.LevelCount;
        if (!Int("--from", 1, SagaPlan.LevelCount, 1, out int? f, out error) || !Int("--to", 1, SagaPlan.LevelCount, SagaPlan.LevelCount, out int? t, out error))
            return false;
        (from, to) = (f!.Value, t!.Value);
        if (from > to) { error = $"--from {from} comes after --to {to}"; return false; }
        return true;
    }
}

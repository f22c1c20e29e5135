namespace Tidewell.Tools;

/// One fault of a level file: the field it lies in ("targets[1].amount", "initialPieces") and what
/// is wrong there. Printed as "file: field: text".
public readonly record struct LevelProblem(string Field, string Text)
{
    public string Line(string file) => $"{file}: {Field}: {Text}";

    /// A reason given by the game's reader or set-up check; those begin with the quoted field.
    public static LevelProblem FromReason(string reason)
    {
        if (reason.StartsWith('"'))
        {
            int end = reason.IndexOf('"', 1);
            if (end > 1) return new LevelProblem(reason[1..end], reason[(end + 1)..].Trim());
        }
        return new LevelProblem("file", reason);
    }
}

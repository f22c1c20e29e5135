namespace Tidewell.Engine;

/// A state of an animator: its name, the clip it plays and whether the clip loops.
public sealed record AnimatorStateData(string Name, string Clip, bool Loop = true);

/// A condition on a parameter: an integer equal to a value, or a bool equal to a flag.
public readonly record struct AnimatorCondition(string Parameter, int Value);

/// A move to another state, taken when its trigger is set (none: no trigger needed) and all its
/// conditions hold. From none is from any state, and may re-enter the state it leads to.
public sealed record AnimatorTransition(string? From, string To, string? Trigger, params AnimatorCondition[] Conditions);

/// The states and transitions of one layer; the first state is where the animator starts.
/// Transitions are tried in list order and the first that holds is taken.
public sealed class AnimatorController
{
    public required IReadOnlyList<AnimatorStateData> States { get; init; }
    public IReadOnlyList<AnimatorTransition> Transitions { get; init; } = Array.Empty<AnimatorTransition>();

    public AnimatorStateData? Find(string name)
    {
        foreach (var s in States) if (s.Name == name) return s;
        return null;
    }
}

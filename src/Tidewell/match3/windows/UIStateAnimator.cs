using Tidewell.Engine;

namespace Tidewell;

/// A small state machine of named bool and trigger parameters for the match-3 windows and texts.
/// Setting a parameter tells the listeners, which play the motion; the values stay readable.
public sealed class UIStateAnimator : Component
{
    readonly Dictionary<string, bool> bools = new();
    readonly Dictionary<string, int> triggers = new();

    /// Every set of a bool, changed or not.
    public event Action<string, bool>? BoolSet;
    public event Action<string>? Triggered;

    public void SetBool(string name, bool value)
    {
        bools[name] = value;
        BoolSet?.Invoke(name, value);
    }

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name)
    {
        triggers.TryGetValue(name, out int n);
        triggers[name] = n + 1;
        Triggered?.Invoke(name);
    }

    /// How many times the trigger has fired.
    public int TriggerCount(string name) => triggers.TryGetValue(name, out int n) ? n : 0;
}

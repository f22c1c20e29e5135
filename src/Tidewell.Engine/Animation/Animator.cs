namespace Tidewell.Engine;

/// A small animation state machine on one layer over named integer, bool and trigger parameters.
/// Each frame it takes the first transition that holds (a trigger is used up by the transition it
/// fires, and otherwise stays set), then advances the state's time by frame time × speed. A state
/// entered plays its clip on the object's skeleton, whose time scale follows the speed.
public sealed class Animator : Component, IAnimator
{
    readonly Dictionary<string, int> ints = new();
    readonly HashSet<string> triggers = new();

    public AnimatorController? controller;
    /// Plays the states' clips; none only keeps the states.
    public SkeletonAnimation? skeleton;
    public float speed { get; set; } = 1f;

    public AnimatorStateData? CurrentState { get; private set; }
    /// Seconds in the current state, at the animator's speed.
    public float StateTime { get; private set; }
    /// Raised when a state is entered (also at the start).
    public event Action<AnimatorStateData>? StateEntered;

    protected internal override void Start()
    {
        if (CurrentState == null && controller is { States.Count: > 0 } c) Enter(c.States[0]);
    }

    public void SetInteger(string name, int value) => ints[name] = value;
    public int GetInteger(string name) => ints.TryGetValue(name, out int v) ? v : 0;
    public void SetBool(string name, bool value) => ints[name] = value ? 1 : 0;
    public bool GetBool(string name) => GetInteger(name) != 0;
    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public bool IsInState(int layer, string stateName) => layer == 0 && CurrentState?.Name == stateName;

    protected internal override void Update() => Advance(Time.DeltaTime);

    /// One step: a transition if one holds, then the state's time.
    public void Advance(float dt)
    {
        if (controller == null) return;
        if (CurrentState == null && controller.States.Count > 0) Enter(controller.States[0]);
        foreach (var t in controller.Transitions)
        {
            if (t.From != null && t.From != CurrentState?.Name) continue;
            if (t.Trigger != null && !triggers.Contains(t.Trigger)) continue;
            if (!Holds(t.Conditions)) continue;
            if (controller.Find(t.To) is not { } to) continue;
            if (t.Trigger != null) triggers.Remove(t.Trigger);
            Enter(to);
            break;
        }
        StateTime += dt * speed;
        if (Alive(skeleton)) skeleton!.TimeScale = speed;
    }

    bool Holds(AnimatorCondition[] conditions)
    {
        foreach (var c in conditions)
            if (GetInteger(c.Parameter) != c.Value) return false;
        return true;
    }

    void Enter(AnimatorStateData state)
    {
        CurrentState = state;
        StateTime = 0f;
        if (Alive(skeleton)) skeleton!.Play(state.Clip, state.Loop);
        StateEntered?.Invoke(state);
    }
}

namespace Tidewell.Engine.UI;

/// Keeps at most one of its toggles on; unless AllowSwitchOff, exactly one once any is on (and
/// the first at start when none is).
public sealed class ToggleGroup : Component
{
    readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    internal void Register(Toggle t)
    {
        if (toggles.Contains(t)) return;
        toggles.Add(t);
        if (t.IsOn) TurnOthersOff(t, true);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal bool IsOnlyOn(Toggle t)
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] != t && toggles[i].IsOn) return false;
        return t.IsOn;
    }

    internal void TurnOthersOff(Toggle on, bool notify)
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] != on && toggles[i].IsOn) toggles[i].Set(false, notify, force: true);
    }

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < toggles.Count; i++) if (toggles[i].IsOn) return true;
        return false;
    }

    /// The toggle that is on, if any.
    public Toggle? ActiveToggle
    {
        get
        {
            for (int i = 0; i < toggles.Count; i++) if (toggles[i].IsOn) return toggles[i];
            return null;
        }
    }

    /// Turns every toggle off, even when switching off is not allowed.
    public void SetAllTogglesOff(bool notify = true)
    {
        for (int i = 0; i < toggles.Count; i++) toggles[i].Set(false, notify, force: true);
    }

    protected internal override void Start()
    {
        if (!AllowSwitchOff && !AnyTogglesOn() && toggles.Count > 0) toggles[0].IsOn = true;
    }
}

using System.Collections;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell;

/// Turns the choices of a group of toggles into one integer event at the end of the frame:
/// several switches in one frame raise one event with the last value.
public sealed class ToggleGroupSwitcher : Component
{
    public Toggle?[] toggles = Array.Empty<Toggle?>();
    public int switchedValue;
    public UIEvent<int>? toggleGroupEvent = new();

    protected override void Awake() => Enabled = false;

    // Enabled means a value waits for the end of this frame.
    protected override void OnEnable() => StartRoutine(RaiseAtEndOfFrame());

    public void SwitchValue(int value)
    {
        switchedValue = value;
        Enabled = true;
    }

    public void SetActiveToggle(int deckId)
    {
        if (deckId < 0 || deckId >= toggles.Length || !Alive(toggles[deckId])) return;
        toggles[deckId]!.IsOn = true;
    }

    IEnumerator RaiseAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        toggleGroupEvent?.Invoke(switchedValue);
        Enabled = false;
    }
}

namespace Tidewell.Engine;

/// What game code asks of an animation state machine: named parameters, a playback speed and
/// whether a layer's current state has a given name.
public interface IAnimator
{
    float speed { get; set; }
    void SetInteger(string name, int value);
    void SetBool(string name, bool value);
    void SetTrigger(string name);
    bool IsInState(int layer, string stateName);
}

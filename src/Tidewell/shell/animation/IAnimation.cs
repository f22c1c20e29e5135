namespace Tidewell.Features;

/// A show-and-hide animation part that a <see cref="Window"/> drives on its object.
public interface IAnimation
{
    void OnClickActivate();
    void OnClickDeactivate();
    /// Reaches the hidden state at once (the sprite sequence still runs its timed sequence).
    void OnClickDeactivateForce();
}

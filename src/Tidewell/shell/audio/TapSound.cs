using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell;

/// Plays the tap cue when a pointer goes down on its object.
public sealed class TapSound : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData e) => MainAudioManager.PlayTap();
}

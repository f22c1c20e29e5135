namespace Tidewell;

/// The two switchable mixer levels: music and everything else.
public enum AudioParamType
{
    Music = 0,
    AmbientAndFX = 1,
}

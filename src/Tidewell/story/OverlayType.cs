namespace Tidewell.MetaGame;

/// The day light of the island; each type has its fixed overlay strength.
public enum OverlayType { Day = 0, Dusk = 1, Night = 2 }

public static class OverlayTypeExtensions
{
    /// 0, 0.5 and 1; anything else reads as day.
    public static float Strength(this OverlayType type) => OverlayTypeExtension.Value(type);
}

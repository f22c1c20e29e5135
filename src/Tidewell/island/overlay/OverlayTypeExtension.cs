namespace Tidewell.MetaGame;

/// The overlay strength of each light: 0 by day, 0.5 at dusk, 1 at night.
public static class OverlayTypeExtension
{
    public static float DayOverlayValue = 0f;
    public static float DuskOverlayValue = 0.5f;
    public static float NightOverlayValue = 1f;

    /// Dusk and night have their values; day and any other number the day's.
    public static float Value(this OverlayType type) => type switch
    {
        OverlayType.Dusk => DuskOverlayValue,
        OverlayType.Night => NightOverlayValue,
        _ => DayOverlayValue,
    };
}

namespace Tidewell.Match3;

/// The totem's points: each blow adds at most 200, a full meter (100) is spent as one lightning,
/// and only one filler at a time may spend them, so points are never spent twice.
public sealed class TotemMeter
{
    public const int Full = 100;
    public const int MaxPerBlow = 200;
    /// Seconds for the meter to climb from empty to full.
    public const float FillingTime = 4f;

    int value;
    bool filling;

    /// Points gathered and not yet spent; never below 0.
    public int Value => value;

    /// True while a filler holds the meter.
    public bool Filling => filling;

    /// Adds a blow's points (at most 200); false when there is nothing to add.
    public bool Add(int points)
    {
        if (points <= 0) return false;
        value = (int)Math.Min(int.MaxValue, (long)value + Math.Min(points, MaxPerBlow));
        return true;
    }

    /// Spends a full meter when the points still cover one.
    public bool TryTakeCharge()
    {
        if (value < Full) return false;
        value -= Full;
        return true;
    }

    /// The meter for one filler; false while another holds it (that one reads the points again
    /// before it stops, so nothing added meanwhile is lost).
    public bool TryBeginFill()
    {
        if (filling) return false;
        filling = true;
        return true;
    }

    public void EndFill() => filling = false;

    /// Seconds the shown value takes to climb from one value to another; 0 when it does not climb.
    public static float FillSeconds(float from, float to) => to > from ? (to - from) * FillingTime / Full : 0f;
}

namespace Tidewell.Engine;

/// A value picked uniformly between Min and Max each time it is used; a single number converts to
/// a constant range.
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}

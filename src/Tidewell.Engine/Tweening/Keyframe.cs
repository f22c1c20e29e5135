namespace Tidewell.Engine;

/// One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes the curve has
/// arriving at (in) and leaving (out) the key. An infinite slope holds the value until the next key.
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

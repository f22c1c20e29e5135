namespace Tidewell.Engine;

/// A colour of a <see cref="Gradient"/> at a time in 0..1 (its alpha is ignored there).
public readonly record struct GradientColorKey(Color Color, float Time);

/// An opacity of a <see cref="Gradient"/> at a time in 0..1.
public readonly record struct GradientAlphaKey(float Alpha, float Time);

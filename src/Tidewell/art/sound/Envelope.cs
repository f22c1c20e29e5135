namespace Tidewell.Art;

/// Oscillator shapes; Warm is a sine with a little of its second and third harmonics.
internal enum Wave { Sine, Triangle, Square, Saw, Warm }

/// Attack, decay, sustain level and release, in seconds (sustain 0..1).
internal readonly record struct Envelope(float A, float D, float S, float R)
{
    public static readonly Envelope Blip = new(0.002f, 0.08f, 0f, 0.02f);
    public static readonly Envelope Pad = new(0.35f, 0.4f, 0.7f, 0.8f);
    public static readonly Envelope Note = new(0.01f, 0.15f, 0.55f, 0.12f);

    /// The level at time t of a note held for hold seconds (then released).
    public float At(float t, float hold)
    {
        if (t < 0) return 0;
        float level = t < A ? t / A : t < A + D ? 1 - (1 - S) * (t - A) / D : S;
        if (t <= hold) return level;
        float held = At(hold, hold);
        float r = (t - hold) / MathF.Max(R, 1e-4f);
        return r >= 1 ? 0 : held * (1 - r);
    }
}

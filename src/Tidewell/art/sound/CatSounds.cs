namespace Tidewell.Art;

/// The cats' meows: a voiced "mi-aow" whose pitch rises and falls while two formants open from
/// "ee" to "ah" and close to "oo"; RiZorev's voice is lower than ZoZadir's.
internal static class CatSounds
{
    public static IEnumerable<(string name, bool loop, Func<float[]> make)> All()
    {
        yield return (ArtNames.Cat.Meow("RiZorev"), false, () => Meow(0.62f, 0.86f, 11));
        yield return (ArtNames.Cat.Meow("ZoZadir"), false, () => Meow(0.5f, 1.18f, 12));
    }

    /// Additive harmonics of the glottal pitch, each weighted by how near it lies to the formants.
    static float[] Meow(float seconds, float pitch, int seed)
    {
        var b = new SoundBuffer(seconds + 0.05f, SoundCues.Rate, false, seed);
        var d = b.Data;
        int n = (int)(seconds * b.Rate);
        double phase = 0;
        var wobble = new Random(seed);
        float drift = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            // Pitch: up over the first third, then a long fall.
            float contour = t < 0.32f ? Smooth(t / 0.32f) : 1f - 0.45f * Smooth((t - 0.32f) / 0.68f);
            drift += ((float)wobble.NextDouble() - 0.5f) * 0.002f;
            drift *= 0.995f;
            float f = pitch * (430f + 420f * contour) * (1f + 0.012f * MathF.Sin(MathF.Tau * 6f * t * seconds) + drift);
            phase += f / b.Rate;
            // Formants: "ee" (F1 low, F2 high) opening to "ah", closing to "oo".
            float open = t < 0.4f ? Smooth(t / 0.4f) : 1f - Smooth((t - 0.4f) / 0.6f);
            float f1 = 380f + 620f * open, f2 = 2100f - 700f * open - 500f * Smooth(Math.Clamp((t - 0.55f) / 0.45f, 0f, 1f));
            float v = 0;
            for (int k = 1; k <= 14; k++)
            {
                float fk = f * k;
                if (fk > b.Rate * 0.45f) break;
                float w = Peak(fk, f1, 260f) + 0.55f * Peak(fk, f2 * pitch, 420f) + 0.08f / k;
                v += w * MathF.Sin((float)(phase * k * Math.Tau));
            }
            // "m" at the start (soft), full in the middle, a breathy fade at the end.
            float amp = Smooth(Math.Clamp(t / 0.08f, 0f, 1f)) * (0.55f + 0.45f * open) * (1f - Smooth(Math.Clamp((t - 0.78f) / 0.22f, 0f, 1f)));
            d[i] = v * amp;
        }
        b.Noise(seconds * 0.7f, seconds * 0.2f, 0.04f, new Envelope(0.03f, 0.05f, 0.6f, 0.08f), 2500, 6000);
        return b.Finish(0.8f);
    }

    static float Peak(float f, float centre, float width)
    {
        float x = (f - centre) / width;
        return MathF.Exp(-x * x);
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);
}

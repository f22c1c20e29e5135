namespace Tidewell.Art;

/// A mono PCM buffer that sounds are mixed into: tones with envelopes and pitch slides, filtered
/// noise, plucked strings, drum hits and an echo. A looping buffer wraps writes past its end to
/// the start, so a loop made in it runs on without a seam.
internal sealed class SoundBuffer
{
    public int Rate { get; }
    public float[] Data { get; }
    public bool Loop { get; }
    readonly Random random;

    public SoundBuffer(float seconds, int rate, bool loop = false, int seed = 1)
    {
        Rate = rate;
        Loop = loop;
        Data = new float[Math.Max(1, (int)MathF.Round(seconds * rate))];
        random = new Random(seed);
    }

    public SoundBuffer(int samples, int rate, bool loop, int seed)
    {
        Rate = rate;
        Loop = loop;
        Data = new float[Math.Max(1, samples)];
        random = new Random(seed);
    }

    public float Seconds => (float)Data.Length / Rate;

    void Add(int i, float v)
    {
        if (Loop) Data[((i % Data.Length) + Data.Length) % Data.Length] += v;
        else if ((uint)i < (uint)Data.Length) Data[i] += v;
    }

    static float Osc(Wave wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => (float)Math.Sin(p * 2 * Math.PI),
            Wave.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Wave.Square => (float)(Math.Sin(p * 2 * Math.PI) > 0 ? 0.6 : -0.6) * 0.7f + (float)Math.Sin(p * 2 * Math.PI) * 0.3f,
            Wave.Saw => (float)(2 * p - 1) * 0.6f,
            _ => (float)(Math.Sin(p * 2 * Math.PI) * 0.75 + Math.Sin(p * 4 * Math.PI) * 0.2 + Math.Sin(p * 6 * Math.PI) * 0.08),
        };
    }

    /// A tone from f0 to f1 Hz (exponential slide) held for hold seconds, then released.
    public void Tone(float start, float hold, float f0, float f1, Wave wave, float amp, Envelope env, float vibrato = 0, float vibratoRate = 5.5f)
    {
        int s0 = (int)(start * Rate), n = (int)((hold + env.R) * Rate);
        double phase = 0;
        float total = hold + env.R;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            float f = f0 == f1 ? f0 : f0 * MathF.Pow(f1 / f0, MathF.Min(1, t / MathF.Max(total, 1e-4f)));
            if (vibrato > 0) f *= 1 + vibrato * MathF.Sin(2 * MathF.PI * vibratoRate * t) * MathF.Min(1, t * 4);
            phase += f / Rate;
            Add(s0 + i, Osc(wave, phase) * amp * env.At(t, hold));
        }
    }

    /// A bell: a sine with a few inharmonic partials, each decaying at its own rate.
    public void Bell(float start, float freq, float amp, float decay = 1.2f)
    {
        float[] ratio = { 1f, 2.01f, 2.76f, 4.07f };
        float[] level = { 1f, 0.45f, 0.25f, 0.12f };
        int s0 = (int)(start * Rate), n = (int)(decay * 3 * Rate);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate, v = 0;
            for (int k = 0; k < ratio.Length; k++)
                v += level[k] * MathF.Sin(2 * MathF.PI * freq * ratio[k] * t) * MathF.Exp(-t * (1 + k * 1.5f) / decay * 2);
            Add(s0 + i, v * amp * MathF.Min(1, t * 400) * 0.6f);
        }
    }

    /// Noise through a band from lowCut to highCut Hz (the high cut slides to highCutEnd).
    public void Noise(float start, float hold, float amp, Envelope env, float lowCut, float highCut, float highCutEnd = -1)
    {
        if (highCutEnd < 0) highCutEnd = highCut;
        int s0 = (int)(start * Rate), n = (int)((hold + env.R) * Rate);
        float lp = 0, lp2 = 0, hpState = 0, prev = 0;
        float hpA = MathF.Exp(-2 * MathF.PI * lowCut / Rate);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            float fc = highCut + (highCutEnd - highCut) * MathF.Min(1, (float)i / n);
            float a = 1 - MathF.Exp(-2 * MathF.PI * fc / Rate);
            float x = (float)(random.NextDouble() * 2 - 1);
            lp += a * (x - lp);
            lp2 += a * (lp - lp2);
            hpState = hpA * (hpState + lp2 - prev);
            prev = lp2;
            Add(s0 + i, hpState * amp * env.At(t, hold) * 1.8f);
        }
    }

    /// A plucked string (Karplus-Strong); brightness 0..1 sets how long the high end rings.
    public void Pluck(float start, float freq, float seconds, float amp, float brightness = 0.5f)
    {
        int period = Math.Max(2, (int)(Rate / freq));
        var ring = new float[period];
        for (int i = 0; i < period; i++) ring[i] = (float)(random.NextDouble() * 2 - 1);
        float smooth = 0.5f - brightness * 0.45f, keep = 0.996f;
        int s0 = (int)(start * Rate), n = (int)(seconds * Rate);
        float prev = 0;
        for (int i = 0; i < n; i++)
        {
            int k = i % period;
            float v = ring[k];
            float next = ring[(k + 1) % period];
            ring[k] = (v * (1 - smooth) + next * smooth) * keep;
            float fade = i > n - 200 ? (n - i) / 200f : MathF.Min(1, i / (0.004f * Rate));
            prev += 0.6f * (v - prev);
            Add(s0 + i, prev * amp * fade);
        }
    }

    /// A soft kick: a sine falling from 120 to 45 Hz.
    public void Kick(float start, float amp)
    {
        int s0 = (int)(start * Rate), n = (int)(0.28f * Rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            phase += (45 + 75 * MathF.Exp(-t * 30)) / Rate;
            Add(s0 + i, (float)Math.Sin(phase * 2 * Math.PI) * amp * MathF.Exp(-t * 12) * MathF.Min(1, t * 600));
        }
    }

    public void Hat(float start, float amp, float length = 0.05f) =>
        Noise(start, 0, amp, new Envelope(0.001f, length, 0, length), 6000, 11000);

    public void Snare(float start, float amp)
    {
        Noise(start, 0, amp, new Envelope(0.001f, 0.12f, 0, 0.12f), 900, 6000);
        Tone(start, 0.02f, 220, 160, Wave.Sine, amp * 0.5f, new Envelope(0.001f, 0.06f, 0, 0.05f));
    }

    /// A wood-block knock.
    public void Knock(float start, float freq, float amp)
    {
        Tone(start, 0.005f, freq, freq * 0.92f, Wave.Sine, amp, new Envelope(0.001f, 0.05f, 0, 0.06f));
        Tone(start, 0.002f, freq * 2.7f, freq * 2.5f, Wave.Sine, amp * 0.3f, new Envelope(0.001f, 0.02f, 0, 0.02f));
    }

    /// Adds a feedback echo. On a loop the delay reads wrap round the end, and two passes let
    /// the echo tail of the end sound at the start.
    public void Echo(float delay, float feedback, float mix)
    {
        int d = Math.Max(1, (int)(delay * Rate));
        int n = Data.Length;
        var dry = (float[])Data.Clone();
        var wet = new float[n];
        int passes = Loop ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
            for (int i = 0; i < n; i++)
            {
                int j = i - d;
                if (j < 0)
                {
                    if (!Loop) continue;
                    j += n;
                    if (j < 0) j = ((j % n) + n) % n;
                }
                wet[i] = dry[j] + wet[j] * feedback;
            }
        for (int i = 0; i < n; i++) Data[i] = dry[i] + wet[i] * mix;
    }

    /// Gentle low-pass over the whole buffer (wraps on a loop).
    public void Soften(float cutoff)
    {
        float a = 1 - MathF.Exp(-2 * MathF.PI * cutoff / Rate), y = 0;
        int passes = Loop ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
            for (int i = 0; i < Data.Length; i++)
            {
                y += a * (Data[i] - y);
                if (pass == passes - 1) Data[i] = y;
            }
    }

    /// Scales to the peak, rounds with a soft clip and, for one-shots, fades the last few ms.
    public float[] Finish(float peak = 0.85f)
    {
        float max = 0;
        foreach (var v in Data) max = MathF.Max(max, MathF.Abs(v));
        float k = max > 1e-6f ? peak / max : 0;
        for (int i = 0; i < Data.Length; i++) Data[i] = MathF.Tanh(Data[i] * k * 1.1f) / MathF.Tanh(1.1f);
        if (!Loop)
        {
            int fade = Math.Min(Data.Length / 4, Rate / 200);
            for (int i = 0; i < fade; i++)
            {
                Data[i] *= (float)i / fade;
                Data[Data.Length - 1 - i] *= (float)i / fade;
            }
        }
        for (int i = 0; i < Data.Length; i++) Data[i] = Math.Clamp(Data[i], -1f, 1f);
        return Data;
    }
}

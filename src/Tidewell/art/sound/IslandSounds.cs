/*
 * Builds the island's sounds from noise, tones and bells. All lists each name with its loop flag
 * and a function that does the synthesis only when called. A generator creates a SoundBuffer,
 * places events in it at fixed or seeded random times, and returns what Finish gives. Crackle and
 * the stream loop also reuse the finished output of other generators. Seeds are constants, so the
 * random choices repeat from run to run, and changing the number or order of draws changes the
 * sound.
 */
using static Tidewell.Art.IslandArtNames.Sound;
using static Tidewell.Art.SoundCues;

namespace Tidewell.Art;

/// The island's sounds: the loops of the effect objects and buildings (fire, spray, chirps,
/// chimes, hiss, bubbling, rustle, flutter, gulls, creaks) and the ambient emitters' loops (sea,
/// wind, birds, stream); all seamless loops made of events in a wrapping buffer or looped noise.
internal static class IslandSounds
{
    /// <summary>
    /// Only Tap is a one-shot; its generator makes a non-looping buffer to match the false flag
    /// here.
    /// </summary>
    public static IEnumerable<(string name, bool loop, Func<float[]> make)> All()
    {
        yield return (Fire, true, () => Crackle(4f, 26, 41));
        yield return (Spray, true, () => NoiseBed(4f, 43, 0.18f, 0.3f, 2f));
        yield return (Chirps, true, () => Birdsong(6f, 6, 47));
        yield return (Chime, true, ChimeLoop);
        yield return (Hiss, true, () => NoiseBed(4f, 53, 0.35f, 0.5f, 1f));
        yield return (Bubbling, true, Bubbles);
        yield return (Rustle, true, () => NoiseBed(5f, 59, 0.08f, 0.8f, 3f));
        yield return (Flutter, true, Flutter_);
        yield return (Gulls, true, GullCalls);
        yield return (Creak, true, Creaks);
        yield return (Tap, false, TapPop);
        yield return (Sea, true, () => NoiseBed(8f, 61, 0.025f, 0.85f, 2f));
        yield return (Wind, true, () => NoiseBed(8f, 67, 0.012f, 0.9f, 1f));
        yield return (Birds, true, () => Birdsong(10f, 9, 71));
        yield return (IslandArtNames.Sound.Stream, true, () => Mix(NoiseBed(6f, 73, 0.12f, 0.4f, 6f), Bubbles(6f, 74, 30)));
    }

    static SoundBuffer Loop(float seconds, int seed) => new(seconds, Rate, true, seed);

    /// Low-passed noise (cut as a one-pole coefficient) swelling `swells` times round the loop by
    /// `depth`; run twice so the filter's end state meets its start.
    static float[] NoiseBed(float seconds, int seed, float cut, float depth, float swells)
    {
        var b = Loop(seconds, seed);
        var d = b.Data;
        var r = new Random(seed);
        // Kept in an array because both passes must filter the very same noise.
        var white = new float[d.Length];
        for (int i = 0; i < white.Length; i++) white[i] = (float)(r.NextDouble() * 2 - 1);
        float lp = 0, lp2 = 0;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < d.Length; i++)
            {
                float t = (float)i / d.Length;
                // Ranges from 1 - depth to 1, so a depth of 0.3 moves between 0.7 and 1. A whole
                // number of swells is needed for the sine to end where it began; a fraction would
                // make the level jump at the seam.
                float swell = 1f - depth + depth * (0.5f + 0.5f * MathF.Sin(MathF.Tau * swells * t));
                // Two equal filters in series cut the highs more steeply than one. A smaller cut
                // sounds duller: the wind uses 0.012, the hiss 0.35.
                lp += cut * (white[i] - lp);
                lp2 += cut * (lp - lp2);
                // The first pass only settles the filters. The second starts from the state they
                // had at the end of the noise, so the last sample leads into the first.
                if (pass == 1) d[i] = lp2 * swell;
            }
        return b.Finish(0.5f);
    }

    /// <summary>
    /// Here pops is a rate per second: 26 over 4 seconds makes 104 rounds of the loop.
    /// </summary>
    static float[] Crackle(float seconds, int pops, int seed)
    {
        var b = Loop(seconds, seed);
        var r = new Random(seed);
        var bed = NoiseBed(seconds, seed + 1, 0.05f, 0.5f, 3f);
        // Assigns rather than adds, so the bed has to go in before the pops or it would wipe them
        // out.
        for (int i = 0; i < bed.Length; i++) b.Data[i] = bed[i] * 0.35f;
        for (int i = 0; i < pops * seconds; i++)
        {
            float at = (float)r.NextDouble() * seconds;
            b.Noise(at, 0, 0.3f + (float)r.NextDouble() * 0.5f, new Envelope(0.0005f, 0.01f + (float)r.NextDouble() * 0.02f, 0, 0.01f), 900, 7000);
        }
        return b.Finish(0.55f);
    }

    /// <summary>
    /// Each call has 2 to 5 notes, 0.09 seconds apart, all gliding down around one base pitch: 3000
    /// goes from 3450 to 2550. A call starting near the end runs past it and relies on the buffer
    /// wrapping.
    /// </summary>
    static float[] Birdsong(float seconds, int calls, int seed)
    {
        var b = Loop(seconds, seed);
        var r = new Random(seed);
        for (int i = 0; i < calls; i++)
        {
            float at = (float)r.NextDouble() * seconds;
            int notes = 2 + r.Next(4);
            float f = 2400 + (float)r.NextDouble() * 1800;
            for (int n = 0; n < notes; n++)
            {
                float s = at + n * 0.09f;
                b.Tone(s, 0.03f, f * 1.15f, f * 0.85f, Wave.Sine, 0.35f, new Envelope(0.005f, 0.03f, 0.3f, 0.03f), vibrato: 0.02f, vibratoRate: 30);
            }
        }
        return b.Finish(0.45f);
    }

    static float[] ChimeLoop()
    {
        var b = Loop(6f, 79);
        int[] notes = { 84, 88, 91, 96, 91 };
        // The bells start 1.1 seconds apart, the last at 4.4, leaving 1.6 seconds before the loop
        // comes round.
        for (int i = 0; i < notes.Length; i++) b.Bell(i * 1.1f, Hz(notes[i]), 0.3f, 1.8f);
        return b.Finish(0.4f);
    }

    static float[] Bubbles() => Bubbles(3f, 83, 18);

    /// <summary>
    /// Every bubble glides up to 1.8 times its starting pitch, for example 500 to 900. The stream
    /// asks for 6 seconds to match the length of its noise bed.
    /// </summary>
    static float[] Bubbles(float seconds, int seed, int count)
    {
        var b = Loop(seconds, seed);
        var r = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float f = 500 + (float)r.NextDouble() * 900;
            b.Tone((float)r.NextDouble() * seconds, 0.02f, f, f * 1.8f, Wave.Sine, 0.3f, new Envelope(0.002f, 0.04f, 0, 0.02f));
        }
        return b.Finish(0.45f);
    }

    static float[] Flutter_()
    {
        var b = Loop(2f, 89);
        // Sixteen beats of 0.125 seconds fill the 2-second loop exactly, so the rhythm stays even
        // across the seam.
        for (int i = 0; i < 16; i++) b.Noise(i * 0.125f, 0.04f, 0.4f, new Envelope(0.005f, 0.03f, 0.5f, 0.02f), 200, 1400);
        return b.Finish(0.35f);
    }

    static float[] GullCalls()
    {
        var b = Loop(8f, 97);
        // Two cries, a pause of about three seconds, then three closer together.
        foreach (float at in new[] { 0.5f, 1.1f, 4.2f, 4.6f, 5.0f })
            b.Tone(at, 0.18f, 1500, 900, Wave.Warm, 0.35f, new Envelope(0.02f, 0.1f, 0.5f, 0.1f), vibrato: 0.03f, vibratoRate: 12);
        return b.Finish(0.45f);
    }

    static float[] Creaks()
    {
        var b = Loop(6f, 101);
        // One creak falls in pitch and the later one rises, with a knock between them at 2.2
        // seconds.
        b.Tone(0.4f, 0.45f, 180, 140, Wave.Saw, 0.3f, new Envelope(0.08f, 0.2f, 0.6f, 0.2f), vibrato: 0.05f, vibratoRate: 25);
        b.Tone(3.3f, 0.35f, 150, 190, Wave.Saw, 0.25f, new Envelope(0.08f, 0.2f, 0.6f, 0.2f), vibrato: 0.05f, vibratoRate: 22);
        b.Knock(2.2f, 300, 0.3f);
        return b.Finish(0.35f);
    }

    static float[] TapPop()
    {
        var b = new SoundBuffer(0.4f, Rate, false, 103);
        b.Tone(0, 0.02f, 600, 1400, Wave.Sine, 0.6f, new Envelope(0.002f, 0.08f, 0, 0.05f));
        b.Bell(0.05f, Hz(91), 0.3f, 0.4f);
        return b.Finish(0.6f);
    }

    /// <summary>
    /// The sum does not go through Finish again, so these weights set the final level. Inputs of
    /// unequal length would be cut to the shorter, which could break the longer one's seam.
    /// </summary>
    static float[] Mix(float[] a, float[] b)
    {
        // Loops of one length, so the sum loops too.
        var o = new float[Math.Min(a.Length, b.Length)];
        for (int i = 0; i < o.Length; i++) o[i] = a[i] * 0.7f + b[i] * 0.5f;
        return o;
    }
}

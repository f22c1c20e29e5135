/*
 * Builds the short effects as sample arrays. All pairs each name with a loop flag and a maker, and
 * SoundCatalog turns them into recipes, so nothing is synthesised until a maker is called. A maker
 * creates its own SoundBuffer, mixes its layers and ends with Finish, which scales the mix to the
 * given peak and returns the buffer's array. The two looping sounds fill the samples directly and
 * must make their own ends meet. Seeds are fixed, so a cue repeats exactly.
 */
using static Tidewell.Art.ArtNames;

namespace Tidewell.Art;

/// The short sound cues, each a small recipe of tones, bells, plucks and filtered noise.
/// Bright and soft on the whole: sea-side chimes for rewards, bubbly pops for pieces.
internal static class SoundCues
{
    /// <summary>
    /// The catalog stores this rate with each cue. Some noise bands here reach 12000 Hz, more than
    /// the music rate could hold.
    /// </summary>
    public const int Rate = 44100;

    /// <summary>
    /// Equal temperament from note 69 = 440 Hz: twelve notes up doubles it, so 81 is 880 Hz and 60
    /// is about 261.6 Hz.
    /// </summary>
    public static float Hz(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    /// Name, loops, recipe.
    public static IEnumerable<(string name, bool loop, Func<float[]> make)> All()
    {
        // The flag only labels the recipe; the wrapping and the end fades depend on the buffer the
        // maker creates. The two must agree, as they do for TotemChargeLoop and Waves.
        yield return (Sound.Tap, false, Tap);
        yield return (Sound.WindowOpen, false, WindowOpen);
        yield return (Sound.Combination, false, Combination);
        yield return (Sound.Lightning, false, Lightning);
        yield return (Sound.Ray, false, Ray);
        yield return (Sound.DoubleFireballs, false, DoubleFireballs);
        // The three blasts share Boom; a longer time and a lower pitch make the bigger one.
        yield return (Sound.MegaBomb, false, () => Boom(1.3f, 70, 3, 0.9f));
        yield return (Sound.Shovel, false, Shovel);
        yield return (Sound.Explosion, false, () => Boom(0.7f, 110, 5, 0.7f));
        yield return (Sound.BigBoom, false, () => Boom(1.6f, 55, 7, 1f));
        yield return (Sound.Break, false, Break);
        yield return (Sound.ShellDestroy, false, ShellDestroy);
        yield return (Sound.SeaweedDestroy, false, SeaweedDestroy);
        yield return (Sound.Bottle, false, Bottle);
        yield return (Sound.Statue, false, Statue);
        yield return (Sound.GoldFish, false, GoldFish);
        yield return (Sound.Move, false, Move);
        yield return (Sound.WrongMove, false, WrongMove);
        yield return (Sound.EndBonus, false, EndBonus);
        yield return (Sound.SpawnBonus, false, SpawnBonus);
        yield return (Sound.GiftBonus, false, GiftBonus);
        yield return (Sound.Win, false, Win);
        yield return (Sound.Lose, false, Lose);
        yield return (Sound.ShellFx, false, () => Clink(84, 91, 11));
        yield return (Sound.PearlFx, false, () => Clink(93, 100, 12));
        yield return (Sound.TickTock, false, TickTock);
        yield return (Sound.TotemFill, false, TotemFill);
        yield return (Sound.TotemChargeLoop, true, TotemChargeLoop);
        // Each piece has its own note, length, wave and seed, so pops can be told apart by ear.
        yield return (Sound.PopStarfish, false, () => Pop(86, 0.9f, Wave.Sine, 1));
        yield return (Sound.PopOctopus, false, () => Pop(67, 0.6f, Wave.Warm, 2));
        yield return (Sound.PopRedfish, false, () => Pop(76, 0.75f, Wave.Triangle, 3));
        yield return (Sound.PopJellyfish, false, () => Pop(79, 1.15f, Wave.Sine, 4, wobble: true));
        yield return (Sound.PopTurtle, false, () => Pop(64, 0.5f, Wave.Triangle, 5, knock: true));
        yield return (Sound.PopPinkfish, false, () => Pop(83, 1.3f, Wave.Warm, 6));
        yield return (Sound.Waves, true, Waves);
    }

    /// <summary>
    /// A one-shot buffer: whatever runs past its end is dropped, and Finish fades about 5 ms at
    /// both ends to avoid clicks. Make the length cover the last layer's tail.
    /// </summary>
    static SoundBuffer Buf(float seconds, int seed = 1) => new(seconds, Rate, false, seed);

    static float[] Tap()
    {
        var b = Buf(0.12f);
        b.Tone(0, 0.01f, 1400, 900, Wave.Sine, 0.8f, new Envelope(0.001f, 0.05f, 0, 0.04f));
        // A very short burst of noise gives the tap its click; the falling tone gives it body.
        b.Noise(0, 0, 0.25f, new Envelope(0.0005f, 0.01f, 0, 0.01f), 2000, 9000);
        return b.Finish(0.6f);
    }

    static float[] WindowOpen()
    {
        var b = Buf(0.7f);
        // The high cut slides from 1200 to 5000 Hz, so the rush of air brightens as it goes.
        b.Noise(0, 0.15f, 0.35f, new Envelope(0.08f, 0.1f, 0.3f, 0.15f), 400, 1200, 5000);
        b.Bell(0.08f, Hz(76), 0.5f, 0.5f);
        b.Bell(0.16f, Hz(83), 0.45f, 0.6f);
        return b.Finish(0.7f);
    }

    static float[] Combination()
    {
        var b = Buf(0.9f);
        // A rising C major chord, one string every 55 ms; the bell at 0.28 s follows the last
        // string at 0.22 s and tops the run.
        int[] notes = { 72, 76, 79, 84, 88 };
        for (int i = 0; i < notes.Length; i++) b.Pluck(i * 0.055f, Hz(notes[i]), 0.6f, 0.55f, 0.8f);
        b.Bell(0.28f, Hz(96), 0.25f, 0.4f);
        return b.Finish(0.8f);
    }

    static float[] Lightning()
    {
        var b = Buf(0.9f, 7);
        // The i % 3 term makes the crackle uneven: bursts start at 0, 0.072, 0.144 and 0.18 s,
        // while the level falls from 0.5 to 0.18.
        for (int i = 0; i < 9; i++)
            b.Noise(i * 0.06f + (i % 3) * 0.012f, 0.01f, 0.5f - i * 0.04f, new Envelope(0.001f, 0.04f, 0, 0.03f), 2500, 12000);
        b.Tone(0, 0.4f, 1800, 180, Wave.Saw, 0.35f, new Envelope(0.005f, 0.2f, 0.4f, 0.3f), 0.02f, 30);
        b.Tone(0.05f, 0.5f, 90, 60, Wave.Sine, 0.5f, new Envelope(0.01f, 0.3f, 0.3f, 0.3f));
        return b.Finish(0.85f);
    }

    static float[] Ray()
    {
        var b = Buf(0.6f, 3);
        // Both tones climb while the noise band opens upward, so all three layers brighten
        // together.
        b.Tone(0, 0.3f, 320, 1900, Wave.Square, 0.35f, new Envelope(0.005f, 0.1f, 0.6f, 0.2f), 0.03f, 18);
        b.Tone(0.02f, 0.3f, 640, 2600, Wave.Sine, 0.25f, new Envelope(0.005f, 0.1f, 0.5f, 0.2f));
        b.Noise(0, 0.25f, 0.25f, new Envelope(0.02f, 0.1f, 0.5f, 0.2f), 1500, 3000, 9000);
        return b.Finish(0.8f);
    }

    static float[] DoubleFireballs()
    {
        var b = Buf(1.1f, 5);
        // The two whooshes share a recipe, but the second draws later noise from the stream and so
        // is not an exact copy.
        foreach (float t in new[] { 0f, 0.28f })
        {
            b.Noise(t, 0.25f, 0.6f, new Envelope(0.05f, 0.1f, 0.7f, 0.25f), 150, 600, 3500);
            b.Tone(t, 0.2f, 180, 90, Wave.Warm, 0.4f, new Envelope(0.03f, 0.1f, 0.5f, 0.25f));
        }
        return b.Finish(0.85f);
    }

    /// <summary>
    /// The time sets the decay of the thump and the rumble. The thump slides from twice the low
    /// pitch to half of it, so 110 goes from 220 to 55 Hz. As Finish rescales the mix, weight
    /// changes the balance of thump against noise rather than the loudness.
    /// </summary>
    static float[] Boom(float seconds, float low, int seed, float weight)
    {
        var b = Buf(seconds + 0.2f, seed);
        b.Tone(0, 0.05f, low * 2, low * 0.5f, Wave.Sine, 0.9f * weight, new Envelope(0.002f, seconds * 0.5f, 0.1f, seconds * 0.45f));
        b.Noise(0, 0.04f, 0.9f, new Envelope(0.001f, seconds * 0.55f, 0.05f, seconds * 0.4f), 40, 4000, 300);
        b.Noise(0, 0.01f, 0.5f, new Envelope(0.0005f, 0.03f, 0, 0.02f), 1000, 10000);
        return b.Finish(0.95f);
    }

    static float[] Shovel()
    {
        var b = Buf(0.6f, 9);
        b.Noise(0, 0.12f, 0.5f, new Envelope(0.02f, 0.08f, 0.4f, 0.08f), 700, 3000, 1500);
        // The second scrape has lower cuts and a lower level, so it sounds duller than the first;
        // the knock follows it.
        b.Noise(0.18f, 0.1f, 0.45f, new Envelope(0.02f, 0.08f, 0.4f, 0.08f), 600, 2500, 1200);
        b.Knock(0.34f, 180, 0.7f);
        return b.Finish(0.8f);
    }

    static float[] Break()
    {
        var b = Buf(0.6f, 11);
        b.Noise(0, 0.005f, 0.8f, new Envelope(0.0005f, 0.03f, 0, 0.03f), 1500, 9000);
        b.Pluck(0.01f, Hz(55), 0.5f, 0.6f, 0.7f);
        b.Tone(0.01f, 0.05f, 240, 110, Wave.Triangle, 0.35f, new Envelope(0.002f, 0.15f, 0, 0.1f));
        return b.Finish(0.8f);
    }

    static float[] ShellDestroy()
    {
        var b = Buf(0.7f);
        b.Bell(0, Hz(88), 0.5f, 0.35f);
        b.Bell(0.05f, Hz(93), 0.4f, 0.3f);
        b.Noise(0, 0.004f, 0.3f, new Envelope(0.0005f, 0.02f, 0, 0.02f), 3000, 12000);
        return b.Finish(0.7f);
    }

    static float[] SeaweedDestroy()
    {
        var b = Buf(0.5f, 13);
        // A deep, fast vibrato, 8 percent at 16 Hz, makes the rising tone bubble.
        b.Tone(0, 0.1f, 260, 520, Wave.Sine, 0.5f, new Envelope(0.01f, 0.1f, 0.4f, 0.15f), 0.08f, 16);
        b.Noise(0, 0.1f, 0.3f, new Envelope(0.01f, 0.08f, 0.3f, 0.1f), 200, 1200, 600);
        b.Tone(0.12f, 0.04f, 500, 900, Wave.Sine, 0.3f, Envelope.Blip);
        return b.Finish(0.7f);
    }

    static float[] Bottle()
    {
        var b = Buf(1f, 17);
        b.Noise(0, 0.02f, 0.8f, new Envelope(0.0005f, 0.12f, 0.1f, 0.2f), 2500, 12000, 7000);
        // A generator apart from the buffer's, so changes to the noise layer leave the shards'
        // times and pitches alone.
        var r = new Random(4);
        // The random delay stays under 0.03 s, less than the 0.045 s spacing, so the shards keep
        // their order. Notes run from 88 to 99, as the upper bound is not included.
        for (int i = 0; i < 7; i++) b.Bell(0.02f + i * 0.045f + (float)r.NextDouble() * 0.03f, Hz(88 + r.Next(0, 12)), 0.25f, 0.25f);
        return b.Finish(0.8f);
    }

    static float[] Statue()
    {
        var b = Buf(1.8f, 19);
        b.Noise(0, 0.4f, 0.6f, new Envelope(0.05f, 0.3f, 0.5f, 0.4f), 40, 500, 200);
        // The chord and the bell both enter at 0.45 s, after the grinding noise has had its say.
        foreach (int n in new[] { 60, 64, 67, 72 }) b.Tone(0.45f, 0.6f, Hz(n), Hz(n), Wave.Warm, 0.22f, new Envelope(0.02f, 0.3f, 0.6f, 0.6f), 0.004f);
        b.Bell(0.45f, Hz(84), 0.35f, 0.8f);
        return b.Finish(0.85f);
    }

    static float[] GoldFish()
    {
        var b = Buf(0.8f);
        // Twelve notes up, so the leap covers one octave before the bells answer.
        b.Tone(0, 0.08f, Hz(72), Hz(84), Wave.Sine, 0.6f, new Envelope(0.005f, 0.08f, 0.4f, 0.1f));
        b.Bell(0.1f, Hz(91), 0.4f, 0.4f);
        b.Bell(0.18f, Hz(96), 0.3f, 0.4f);
        return b.Finish(0.75f);
    }

    static float[] Move()
    {
        var b = Buf(0.25f, 23);
        b.Noise(0, 0.06f, 0.5f, new Envelope(0.03f, 0.05f, 0.3f, 0.08f), 500, 1500, 3500);
        // The lowest peak of these cues, which keeps the swish in the background.
        return b.Finish(0.45f);
    }

    static float[] WrongMove()
    {
        var b = Buf(0.5f);
        // Two falling tones, the second lower and with a wider drop, say no without harshness.
        b.Tone(0, 0.09f, Hz(64), Hz(62), Wave.Triangle, 0.5f, new Envelope(0.005f, 0.05f, 0.6f, 0.06f));
        b.Tone(0.15f, 0.12f, Hz(60), Hz(56), Wave.Triangle, 0.5f, new Envelope(0.005f, 0.05f, 0.6f, 0.1f));
        return b.Finish(0.6f);
    }

    static float[] EndBonus()
    {
        var b = Buf(1.1f);
        int[] notes = { 79, 83, 86, 91, 95, 98 };
        // Bells climb a G major chord over two octaves, 70 ms apart, under a thin shimmer of
        // noise.
        for (int i = 0; i < notes.Length; i++) b.Bell(i * 0.07f, Hz(notes[i]), 0.35f, 0.4f);
        b.Noise(0, 0.4f, 0.12f, new Envelope(0.1f, 0.2f, 0.4f, 0.3f), 5000, 12000);
        return b.Finish(0.75f);
    }

    static float[] SpawnBonus()
    {
        var b = Buf(0.9f);
        // Each voice starts an octave below its note and slides up, so the chord keeps its shape
        // as it rises.
        foreach (int n in new[] { 72, 76, 79 })
            b.Tone(0, 0.25f, Hz(n - 12), Hz(n), Wave.Sine, 0.3f, new Envelope(0.02f, 0.1f, 0.7f, 0.4f), 0.006f);
        b.Bell(0.2f, Hz(91), 0.3f, 0.5f);
        return b.Finish(0.7f);
    }

    static float[] GiftBonus()
    {
        var b = Buf(1f);
        b.Bell(0, Hz(84), 0.5f, 0.6f);
        b.Bell(0.09f, Hz(88), 0.4f, 0.6f);
        b.Bell(0.18f, Hz(91), 0.4f, 0.7f);
        return b.Finish(0.75f);
    }

    static float[] Win()
    {
        var b = Buf(2.6f);
        // The run starts its last note at 0.48 s, which leaves a small gap before the full chord
        // at 0.65 s.
        int[] run = { 60, 64, 67, 72, 76 };
        for (int i = 0; i < run.Length; i++)
            b.Tone(i * 0.12f, 0.1f, Hz(run[i]), Hz(run[i]), Wave.Warm, 0.35f, new Envelope(0.005f, 0.08f, 0.6f, 0.15f));
        foreach (int n in new[] { 60, 64, 67, 72, 79 })
            b.Tone(0.65f, 1.1f, Hz(n), Hz(n), Wave.Warm, 0.2f, new Envelope(0.02f, 0.3f, 0.7f, 0.7f), 0.005f);
        b.Bell(0.65f, Hz(84), 0.35f, 0.9f);
        b.Bell(0.95f, Hz(91), 0.25f, 0.8f);
        // Five light kicks keep step with the run; the sixth, at 0.6 s, is louder and pushes into
        // the chord.
        for (int i = 0; i < 6; i++) b.Kick(i * 0.12f, i == 5 ? 0.6f : 0.25f);
        return b.Finish(0.85f);
    }

    static float[] Lose()
    {
        var b = Buf(2.2f);
        int[] run = { 67, 63, 60 };
        // The first two notes hold their pitch, since equal ends mean no slide in Tone. The third
        // sags by about a semitone (0.94).
        for (int i = 0; i < run.Length; i++)
            b.Tone(i * 0.32f, 0.25f, Hz(run[i]), Hz(run[i]) * (i == 2 ? 0.94f : 1f), Wave.Triangle, 0.45f, new Envelope(0.01f, 0.1f, 0.6f, 0.3f), 0.01f);
        foreach (int n in new[] { 48, 55, 60, 63 })
            b.Tone(0.96f, 0.7f, Hz(n), Hz(n), Wave.Sine, 0.2f, new Envelope(0.05f, 0.3f, 0.6f, 0.5f));
        return b.Finish(0.7f);
    }

    /// <summary>
    /// Both callers pass notes seven semitones apart, a fifth; the second bell follows by 60 ms.
    /// </summary>
    static float[] Clink(int a, int c, int seed)
    {
        var b = Buf(0.45f, seed);
        b.Bell(0, Hz(a), 0.4f, 0.22f);
        b.Bell(0.06f, Hz(c), 0.35f, 0.25f);
        return b.Finish(0.6f);
    }

    static float[] TickTock()
    {
        var b = Buf(1f);
        // The knocks lie half a second apart in a one-second clip, so clips played back to back
        // keep an even beat.
        b.Knock(0, 1600, 0.7f);
        b.Knock(0.5f, 1100, 0.7f);
        return b.Finish(0.6f);
    }

    static float[] TotemFill()
    {
        var b = Buf(1.4f, 29);
        // The two voices start a fifth apart and slide by the same ratio, two octaves, so they
        // stay a fifth apart all the way.
        b.Tone(0, 1f, Hz(60), Hz(84), Wave.Sine, 0.4f, new Envelope(0.05f, 0.2f, 0.8f, 0.3f), 0.01f, 7);
        b.Tone(0, 1f, Hz(67), Hz(91), Wave.Triangle, 0.2f, new Envelope(0.05f, 0.2f, 0.8f, 0.3f));
        b.Noise(0, 1f, 0.12f, new Envelope(0.2f, 0.2f, 0.6f, 0.3f), 3000, 6000, 12000);
        return b.Finish(0.7f);
    }

    /// Two seconds of humming chord whose wobble repeats exactly in the loop.
    static float[] TotemChargeLoop()
    {
        const float seconds = 2f;
        var b = new SoundBuffer(seconds, Rate, true);
        // Samples are written straight into the buffer, so nothing wraps here; the loop closes
        // only because each sine ends on a whole cycle.
        var d = b.Data;
        float[] freqs = { 110, 165, 220.5f, 330 };
        for (int i = 0; i < d.Length; i++)
        {
            float t = (float)i / Rate;
            // Four wobbles per loop, with the level moving between 0.5 and 1.
            float wob = 0.75f + 0.25f * MathF.Sin(2 * MathF.PI * 4 * t / seconds);
            float v = 0;
            for (int k = 0; k < freqs.Length; k++)
            {
                // Rounds to a whole number of cycles per loop: 220.5 Hz over 2 s is 441 cycles and
                // stays as it is. Another loop length may shift the pitches slightly.
                float f = MathF.Round(freqs[k] * seconds) / seconds;
                v += MathF.Sin(2 * MathF.PI * f * t) / (k + 1);
            }
            d[i] = v * wob;
        }
        return b.Finish(0.5f);
    }

    static float[] Pop(int note, float length, Wave wave, int seed, bool wobble = false, bool knock = false)
    {
        var b = Buf(0.35f * length + 0.1f, seed);
        float f = Hz(note);
        // The pitch slides from 0.6 to 1.5 times the note, the upward flick of a bubble; note 64
        // goes from about 198 to 494 Hz. Length scales the decay as well as the buffer.
        b.Tone(0, 0.02f, f * 0.6f, f * 1.5f, wave, 0.6f, new Envelope(0.002f, 0.12f * length, 0, 0.05f), wobble ? 0.06f : 0, 22);
        b.Noise(0, 0.003f, 0.25f, new Envelope(0.0005f, 0.015f, 0, 0.01f), 1500, 8000);
        // The wood knock takes the place of the small high blip, so a pop has one or the other.
        if (knock) b.Knock(0.01f, 420, 0.4f);
        else b.Tone(0.04f * length, 0.01f, f * 2, f * 2.2f, Wave.Sine, 0.18f, Envelope.Blip);
        return b.Finish(0.55f);
    }

    /// Eight seconds of surf: low-passed noise swelling twice, looping without a seam.
    static float[] Waves()
    {
        const float seconds = 8f;
        var b = new SoundBuffer(seconds, Rate, true, 31);
        var d = b.Data;
        var r = new Random(31);
        // The noise is kept in an array because both passes must filter the very same values.
        var white = new float[d.Length];
        for (int i = 0; i < white.Length; i++) white[i] = (float)(r.NextDouble() * 2 - 1);
        float lp = 0, lp2 = 0;
        // Filtering the same noise twice round lets the filter state at the end meet the start.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < d.Length; i++)
            {
                float t = (float)i / Rate;
                // Two swells of 4 s each, between 0.25 and 1. Squaring makes the lulls longer than
                // the crests, and the -1.2 offset puts the seam close to a lull.
                float swell = 0.25f + 0.75f * MathF.Pow(0.5f + 0.5f * MathF.Sin(2 * MathF.PI * 2 * t / seconds - 1.2f), 2);
                // A louder swell also opens the filter, from 0.035 to 0.08, so the crests sound
                // brighter as well as stronger.
                float a = 0.02f + 0.06f * swell;
                lp += a * (white[i] - lp);
                lp2 += a * (lp - lp2);
                if (pass == 1) d[i] = lp2 * (0.35f + swell);
            }
        // On a looping buffer Finish leaves out the end fades, which would cut a dip into the surf
        // at each repeat.
        return b.Finish(0.5f);
    }
}

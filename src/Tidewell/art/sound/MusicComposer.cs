/*
 * Turns each plan in Plans into a mono sample loop. SoundCatalog wraps the plans as recipes whose
 * Make calls Render. Render mixes the backing bar by bar into one looping SoundBuffer, then Melody
 * adds the tune through Play, then echo and final scaling run over the whole mix, so these two
 * must stay last. Chance comes only from the plan's seed, so a plan renders the same way again.
 */
namespace Tidewell.Art;

/// One music loop: tempo, length in bars, key, chords by scale degree (one a bar, repeating),
/// the lead voice and the seed of its tune.
internal sealed record MusicPlan(string Name, int Bpm, int Bars, int Root, int[] Scale, int[] Chords, MusicLead Lead, int Seed,
    bool Drums = true, bool Arpeggio = true, float Swing = 0f)
{
    /// <summary>
    /// One beat is a quarter note and Seconds counts four to the bar: 16 bars at 104 bpm last 64 *
    /// 60 / 104, about 36.9 s.
    /// </summary>
    public float BeatSeconds => 60f / Bpm;
    public float Seconds => Bars * 4 * BeatSeconds;
}

internal enum MusicLead { Marimba, Bell, Pluck, Flute }

/// Writes a music loop from its plan: a pad on the chords, a bass, a broken-chord line, a soft
/// beat and a tune in two-bar phrases (A B A C). Every note is mixed into a looping buffer, so
/// tails that run past the end sound at the start and the loop has no seam.
internal static class MusicComposer
{
    /// <summary>
    /// Half the rate of the sound cues. Tones can reach only 11025 Hz, and the top cut of Hat,
    /// 11000 Hz, lies just below that.
    /// </summary>
    public const int Rate = 22050;

    /// <summary>
    /// Semitones above the root for each degree. Step divides by 7, so a scale needs exactly seven
    /// entries.
    /// </summary>
    public static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    public static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };
    public static readonly int[] Dorian = { 0, 2, 3, 5, 7, 9, 10 };
    public static readonly int[] Mixolydian = { 0, 2, 4, 5, 7, 9, 10 };

    /// <summary>
    /// The cache key holds name, rate, loop flag and version but no other plan value, so a changed
    /// tempo, chord or seed also needs a new SoundCatalog.Version. Names must differ, because the
    /// catalog keeps one recipe per name.
    /// </summary>
    public static IReadOnlyList<MusicPlan> Plans { get; } = new[]
    {
        new MusicPlan(ArtNames.Music.Menu, 104, 16, 60, Major, new[] { 0, 4, 5, 3 }, MusicLead.Marimba, 11),
        new MusicPlan(ArtNames.Music.Lagoon, 96, 12, 65, Major, new[] { 0, 5, 3, 4 }, MusicLead.Pluck, 23, Swing: 0.12f),
        new MusicPlan(ArtNames.Music.Sunset, 84, 10, 62, Dorian, new[] { 0, 3, 0, 4, 6 }, MusicLead.Flute, 37, Arpeggio: true, Swing: 0.08f),
        new MusicPlan(ArtNames.Music.Reef, 112, 16, 67, Mixolydian, new[] { 0, 6, 3, 0 }, MusicLead.Bell, 41),
        new MusicPlan(ArtNames.Music.Board, 120, 16, 57, Minor, new[] { 0, 5, 2, 6 }, MusicLead.Pluck, 53),
        new MusicPlan(ArtNames.Music.Story, 76, 8, 63, Major, new[] { 0, 3, 5, 4 }, MusicLead.Bell, 67, Drums: false),
        new MusicPlan(ArtNames.Music.Titles, 88, 12, 60, Major, new[] { 0, 3, 4, 0, 5, 3 }, MusicLead.Flute, 71, Swing: 0.1f),
    };

    static float Hz(int midi) => SoundCues.Hz(midi);

    /// The midi note of scale step `step` (0 = root; 7 = the octave above).
    static int Step(MusicPlan p, int step)
    {
        // Floor, not a cast, so negative steps go down an octave: step -1 gives octave -1 and
        // degree 6. With root 60 in Major, step 9 is octave 1, degree 2: 60 + 12 + 4 = 76.
        int oct = (int)Math.Floor(step / 7.0);
        return p.Root + oct * 12 + p.Scale[step - oct * 7];
    }

    public static float[] Render(MusicPlan p)
    {
        int samples = (int)MathF.Round(p.Seconds * Rate);
        // Plucks, hats and snares draw noise from this one seeded stream in call order, so adding
        // or moving one changes the noise of those after it.
        var b = new SoundBuffer(samples, Rate, true, p.Seed);
        float beat = p.BeatSeconds, bar = beat * 4;
        for (int i = 0; i < p.Bars; i++)
        {
            int deg = p.Chords[i % p.Chords.Length];
            float t0 = i * bar;
            // Steps 0, 2 and 4 above the degree stack thirds into a triad, an octave below the
            // tune's range.
            foreach (int k in new[] { 0, 2, 4 })
                b.Tone(t0, bar - 0.1f, Hz(Step(p, deg + k) - 12), Hz(Step(p, deg + k) - 12), k == 0 ? Wave.Triangle : Wave.Sine, 0.1f,
                    new Envelope(0.3f, 0.5f, 0.7f, 0.9f), 0.003f, 4.5f);
            int bass = Step(p, deg) - 24;
            var bassEnv = new Envelope(0.005f, 0.25f, 0.55f, 0.12f);
            b.Tone(t0, beat * 1.4f, Hz(bass), Hz(bass), Wave.Warm, 0.34f, bassEnv);
            b.Tone(t0 + beat * 2, beat * 0.9f, Hz(bass), Hz(bass), Wave.Warm, 0.3f, bassEnv);
            // A short fifth of the chord on the last off-beat leads into the next bar.
            b.Tone(t0 + beat * 3.5f, beat * 0.4f, Hz(Step(p, deg + 4) - 24), Hz(Step(p, deg + 4) - 24), Wave.Warm, 0.24f, bassEnv);
            if (p.Arpeggio)
            {
                int[] shape = { 0, 2, 4, 7, 4, 2, 4, 7 };
                for (int e = 0; e < 8; e++)
                    b.Pluck(t0 + Swung(p, e) * beat / 2, Hz(Step(p, deg + shape[e])), beat * 0.9f, 0.07f, 0.25f);
            }
            if (p.Drums)
            {
                b.Kick(t0, 0.45f);
                b.Kick(t0 + beat * 2, 0.4f);
                if (i % 2 == 1) b.Kick(t0 + beat * 3.5f, 0.25f);
                b.Snare(t0 + beat, 0.09f);
                b.Snare(t0 + beat * 3, 0.09f);
                for (int e = 0; e < 8; e++) b.Hat(t0 + Swung(p, e) * beat / 2, e % 2 == 0 ? 0.05f : 0.035f);
            }
            else if (i % 2 == 0) b.Kick(t0, 0.2f);
        }
        // The tune goes in before Echo, so it gets the same repeats as the backing.
        Melody(p, b);
        b.Echo(beat * 0.75f, 0.3f, 0.22f);
        // The soft clip in Finish lifts the peak: 0.8 comes out as tanh(0.88) / tanh(1.1), about
        // 0.88.
        return b.Finish(0.8f);
    }

    /// Eighth e of a bar, in eighths, with off-beats pushed late by the swing.
    static float Swung(MusicPlan p, int e) => e + (e % 2 == 1 ? p.Swing * 2 : 0);

    /// <summary>
    /// Note lengths in eighths; a negative one is a rest. Sizes in a row must add up to 16, the two
    /// bars that Melody allots to a phrase.
    /// </summary>
    static readonly int[][] Rhythms =
    {
        new[] { 2, 2, 2, 2, 3, 1, 4 },
        new[] { 1, 1, 2, 2, 2, 4, 4 },
        new[] { 4, 2, 2, 2, 2, -4 },
        new[] { 3, 3, 2, 2, 2, 2, 2 },
        new[] { 2, 1, 1, 2, 2, 6, -2 },
        new[] { 2, 2, 4, 1, 1, 2, 4 },
    };

    static void Melody(MusicPlan p, SoundBuffer b)
    {
        float eighth = p.BeatSeconds / 2;
        int phrases = p.Bars / 2;
        // Phrases with the same number share a seed and so a rhythm. Their notes match too where
        // the chords do: in a four-chord plan phrases 0 and 2 are alike.
        int[] form = { 0, 1, 0, 2, 0, 1, 0, 3 };
        for (int ph = 0; ph < phrases; ph++)
        {
            int id = form[ph % form.Length];
            bool last = ph == phrases - 1;
            // The extra 3 gives the last phrase a stream of its own, so a five-phrase loop does
            // not end on a copy of its opening.
            var rnd = new Random(p.Seed * 100 + id * 7 + (last ? 3 : 0));
            var rhythm = Rhythms[rnd.Next(Rhythms.Length)];
            // Only the place the search below starts from, since position 0 is on a beat and picks
            // a chord note at once.
            int pos = 0, step = 7 + rnd.Next(0, 3) * 2;
            for (int n = 0; n < rhythm.Length; n++)
            {
                int len = rhythm[n];
                if (len < 0) { pos -= len; continue; }
                int barIndex = ph * 2 + pos / 8;
                int deg = p.Chords[barIndex % p.Chords.Length];
                bool strong = pos % 2 == 0;
                bool final = last && n == rhythm.Length - 1;
                // When the last rhythm ends on a note, that note is the root, which brings the
                // tune home before the loop restarts.
                if (final) step = 7;
                else if (strong)
                {
                    int best = step, bestScore = int.MaxValue;
                    for (int cand = 4; cand <= 14; cand++)
                    {
                        // The second modulo keeps the result in 0..6 when the candidate is below
                        // the degree: 4 - 5 gives 6, not -1.
                        int rel = ((cand - deg) % 7 + 7) % 7;
                        if (rel != 0 && rel != 2 && rel != 4) continue;
                        // Lowest score wins. From step 7 on degree 0, staying scores 6 to 14, step
                        // 9 scores 8 to 16 and step 4 scores 12 to 20, so small moves are likely
                        // and leaps rare.
                        int score = Math.Abs(cand - step) * 4 + rnd.Next(0, 9);
                        if (cand == step) score += 6;
                        if (score < bestScore) { bestScore = score; best = cand; }
                    }
                    step = best;
                }
                else step = Math.Clamp(step + (rnd.Next(2) == 0 ? -1 : 1), 4, 14);
                float start = (ph * 16 + Swung(p, pos)) * eighth;
                Play(p, b, start, Hz(Step(p, step)), len * eighth);
                pos += len;
            }
        }
    }

    static void Play(MusicPlan p, SoundBuffer b, float start, float freq, float length)
    {
        switch (p.Lead)
        {
            // The marimba ignores the note length; its second tone, two octaves up, is the tap of
            // the mallet.
            case MusicLead.Marimba:
                b.Tone(start, 0.01f, freq, freq, Wave.Sine, 0.3f, new Envelope(0.002f, 0.45f, 0, 0.1f));
                b.Tone(start, 0.01f, freq * 4, freq * 4, Wave.Sine, 0.06f, new Envelope(0.001f, 0.08f, 0, 0.03f));
                break;
            case MusicLead.Bell:
                b.Bell(start, freq, 0.3f, 0.5f + length * 0.3f);
                break;
            case MusicLead.Pluck:
                b.Pluck(start, freq, length + 0.35f, 0.3f, 0.65f);
                break;
            default:
                b.Tone(start, length * 0.85f, freq, freq, Wave.Warm, 0.2f, new Envelope(0.05f, 0.1f, 0.8f, 0.15f), 0.006f, 5);
                break;
        }
    }
}

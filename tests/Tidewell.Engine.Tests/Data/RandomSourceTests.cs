/*
 * Tests RandomSource for two things: the same seed repeats the same sequence, and each kind of
 * draw stays within its range while still covering it. Every source has a fixed seed, so the
 * statistical checks give the same result on each run as long as the algorithm stays the same.
 * Draw turns a source into a list of ints for comparing sequences.
 */
using System.Numerics;

namespace Tidewell.Engine.Tests.Data;

public class RandomSourceTests
{
    /// <summary>
    /// ToArray makes the draws at once and moves the source on by n, so a second call continues the
    /// sequence instead of repeating it.
    /// </summary>
    static int[] Draw(RandomSource r, int n) => Enumerable.Range(0, n).Select(_ => r.Range(0, 1000)).ToArray();

    [Fact]
    public void A_seed_gives_the_same_sequence_every_time()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        Assert.Equal(Draw(a, 50), Draw(b, 50));
        // Comes after 50 equal draws, so the other kinds of draw are compared from the same later
        // position.
        Assert.Equal(a.Value, b.Value);
        Assert.Equal(a.InsideUnitCircle(), b.InsideUnitCircle());

        Assert.NotEqual(Draw(new RandomSource(42), 20), Draw(new RandomSource(43), 20));

        // a is well into its sequence by now, so Reseed must discard that position to match a new
        // source.
        a.Reseed(7);
        Assert.Equal(Draw(new RandomSource(7), 20), Draw(a, 20));
    }

    [Fact]
    public void The_sequence_for_a_seed_is_fixed_across_runs()
    {
        // Pinned so a change of algorithm, which would reshuffle every seeded test, is noticed.
        Assert.Equal(Pinned, Draw(new RandomSource(12345), 5));
    }

    /// <summary>
    /// The first five draws of Range(0, 1000) for seed 12345.
    /// </summary>
    static readonly int[] Pinned = { 585, 4, 850, 514, 95 };

    [Theory]
    [InlineData(0, 4)]
    [InlineData(-3, -1)]
    [InlineData(10, 11)]
    public void Int_range_covers_the_bottom_and_excludes_the_top(int min, int max)
    {
        var r = new RandomSource(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 1000; i++)
        {
            int v = r.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // Equal sets prove that both ends were reached: for (0, 4) the values seen are exactly 0,
        // 1, 2 and 3. A thousand draws over at most four values make a gap very unlikely.
        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
    }

    [Fact]
    public void Int_range_handles_empty_and_full_spans()
    {
        var r = new RandomSource(3);
        // An empty or reversed span returns the first argument and does not throw.
        Assert.Equal(5, r.Range(5, 5));
        Assert.Equal(5, r.Range(5, 2));
        // The width of this span is 4294967295, which does not fit in an int.
        for (int i = 0; i < 100; i++)
            Assert.InRange(r.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Theory]
    [InlineData(-2.5f, 4f)]
    [InlineData(4f, -2.5f)]
    [InlineData(0f, 1e-6f)]
    [InlineData(3f, 3f)]
    public void Float_range_stays_within_both_ends(float a, float b)
    {
        var r = new RandomSource(9);
        // The ends may come in either order, so they are sorted here for the checks.
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
        float seenLo = float.MaxValue, seenHi = float.MinValue;
        // Enough draws to land within 1% of both ends. For -2.5 to 4 the lowest must be at most
        // -2.435 and the highest at least 3.935; for 3 to 3 every draw is 3.
        for (int i = 0; i < 5000; i++)
        {
            float v = r.Range(a, b);
            Assert.InRange(v, lo, hi);
            seenLo = MathF.Min(seenLo, v);
            seenHi = MathF.Max(seenHi, v);
        }
        // Spread over the span, not stuck at one end.
        Assert.True(seenLo <= lo + (hi - lo) * 0.01f && seenHi >= hi - (hi - lo) * 0.01f);
    }

    [Fact]
    public void Value_circle_and_chance_stay_in_their_sets()
    {
        var r = new RandomSource(5);
        int hits = 0;
        var quadrants = new HashSet<(bool, bool)>();
        for (int i = 0; i < 4000; i++)
        {
            Assert.InRange(r.Value, 0f, 1f);
            Vector2 p = r.InsideUnitCircle();
            Assert.True(p.Length() <= 1f, p.ToString());
            quadrants.Add((p.X > 0, p.Y > 0));
            // The two extremes must be certain on every pass, not just likely.
            Assert.False(r.Chance(0f));
            Assert.True(r.Chance(1f));
            if (r.Chance(0.25f)) hits++;
        }
        // All four sign pairs must turn up, so a circle limited to positive coordinates would
        // fail.
        Assert.Equal(4, quadrants.Count);
        // About 1000 hits are expected from 4000 tries at 0.25. The standard deviation is near 27,
        // so the margin of 150 is over five times that.
        Assert.InRange(hits, 850, 1150);
    }
}

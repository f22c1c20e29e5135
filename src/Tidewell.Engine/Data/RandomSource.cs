using System.Numerics;

namespace Tidewell.Engine;

/// The engine's seedable random generator (PCG32), the same sequence for a seed on every run and
/// platform. Integer ranges exclude the top, float ranges include both ends. Allocation-free.
public sealed class RandomSource
{
    const ulong Multiplier = 6364136223846793005UL;
    const ulong Increment = 1442695040888963407UL;

    ulong state;

    public RandomSource(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        // SplitMix64 spreads neighbouring seeds apart before they become PCG state.
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        state = z ^ (z >> 31);
        NextUInt();
    }

    /// A uniform integer in [min, maxExclusive); min when maxExclusive <= min.
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        uint span = (uint)((long)maxExclusive - min);
        // Lemire's multiply-and-reject: unbiased without a division on the common path.
        ulong m = (ulong)NextUInt() * span;
        uint low = (uint)m;
        if (low < span)
        {
            uint threshold = (0u - span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return (int)((long)min + (long)(m >> 32));
    }

    /// A uniform float between min and max, both ends included (either order).
    public float Range(float min, float max)
    {
        double t = Value;
        float r = (float)(min * (1.0 - t) + max * t);
        float lo = Math.Min(min, max), hi = Math.Max(min, max);
        return Math.Clamp(r, lo, hi);
    }

    /// A uniform float in [0, 1], both ends included.
    public float Value => (NextUInt() >> 8) * (1f / 16777215f);

    /// True with probability p (never for p <= 0, always for p >= 1).
    public bool Chance(float p)
    {
        if (p <= 0f || float.IsNaN(p)) return false;
        if (p >= 1f) return true;
        return (NextUInt() >> 8) * (1f / 16777216f) < p;
    }

    /// A uniform point in the disc of radius 1 (length never above 1).
    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    uint NextUInt()
    {
        ulong old = state;
        state = old * Multiplier + Increment;
        uint xorshifted = (uint)(((old >> 18) ^ old) >> 27);
        int rot = (int)(old >> 59);
        return BitOperations.RotateRight(xorshifted, rot);
    }
}

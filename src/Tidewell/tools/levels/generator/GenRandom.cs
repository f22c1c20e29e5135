using Tidewell.Engine;

namespace Tidewell.Tools;

/// The generator's random source: the engine's seeded generator (the same sequence on every
/// machine) with the few picks the generator makes. Each level draws from its own stream, seeded
/// from the run's seed and the level number, so one level comes out the same in any range.
public sealed class GenRandom
{
    readonly RandomSource source;

    public GenRandom(int seed) => source = new RandomSource(seed);

    /// The stream of one level (and one purpose) of a run.
    public static GenRandom ForLevel(int seed, int level, int purpose = 0) =>
        new(unchecked(seed * 1_000_003 + level * 7919 + purpose * 104_729));

    /// min..maxExclusive - 1.
    public int Range(int min, int maxExclusive) => source.Range(min, maxExclusive);

    /// min..max, both included.
    public int Between(int min, int max) => source.Range(min, max + 1);

    public double Value => source.Value;

    public bool Chance(double p) => source.Chance((float)p);

    public T Pick<T>(IReadOnlyList<T> items) => items[source.Range(0, items.Count)];

    public T Weighted<T>(IReadOnlyList<(T Item, double Weight)> items)
    {
        double r = source.Value * items.Sum(i => i.Weight);
        foreach (var (item, w) in items)
        {
            r -= w;
            if (r <= 0) return item;
        }
        return items[^1].Item;
    }

    /// Fisher-Yates, in place.
    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = source.Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}

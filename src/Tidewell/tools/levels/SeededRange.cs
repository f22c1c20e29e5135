using Tidewell.Engine;
using Tidewell.Match3;

namespace Tidewell.Tools;

/// The engine's generator with a seed of its own, as the random source of one headless play.
public sealed class SeededRange : IRandomRange
{
    readonly RandomSource source;

    public SeededRange(int seed) => source = new RandomSource(seed);

    public int Range(int min, int maxExclusive) => source.Range(min, maxExclusive);
}

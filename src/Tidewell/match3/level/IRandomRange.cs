using Tidewell.Engine;

namespace Tidewell.Match3;

/// A source of uniform integers in [min, maxExclusive), so the draws of the rules can be scripted.
public interface IRandomRange
{
    int Range(int min, int maxExclusive);
}

/// The engine's random generator of the running host.
public sealed class EngineRandom : IRandomRange
{
    public static readonly EngineRandom Instance = new();
    public int Range(int min, int maxExclusive) => Rng.Range(min, maxExclusive);
}

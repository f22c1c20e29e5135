using System.Numerics;

namespace Tidewell.Engine;

/// The engine's random numbers for game code, drawn from the current host's source
/// (seed it with <c>host.Random.Reseed(n)</c> in tests).
public static class Rng
{
    static readonly RandomSource fallback = new(12345);
    static RandomSource Source => GameHost.Current?.Random ?? fallback;

    /// min inclusive, max exclusive.
    public static int Range(int min, int maxExclusive) => Source.Range(min, maxExclusive);
    /// Both ends inclusive.
    public static float Range(float min, float max) => Source.Range(min, max);
    public static float Value => Source.Value;
    public static Vector2 InsideUnitCircle() => Source.InsideUnitCircle();
    public static bool Chance(float p) => Source.Chance(p);
}

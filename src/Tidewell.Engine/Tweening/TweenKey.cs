using System.Runtime.CompilerServices;

namespace Tidewell.Engine;

/// Identity of a tweened property: the target by reference and the property id by ordinal text.
internal readonly struct TweenKey(object target, string property)
{
    public readonly object Target = target;
    public readonly string Property = property;

    public sealed class Comparer : IEqualityComparer<TweenKey>
    {
        public static readonly Comparer Instance = new();

        public bool Equals(TweenKey a, TweenKey b) =>
            ReferenceEquals(a.Target, b.Target) && string.Equals(a.Property, b.Property, StringComparison.Ordinal);

        public int GetHashCode(TweenKey k) => HashCode.Combine(RuntimeHelpers.GetHashCode(k.Target), k.Property.GetHashCode());
    }
}

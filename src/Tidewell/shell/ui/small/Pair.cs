namespace Tidewell.Features;

/// Two values kept together and changed in place: (action, due time), (object, object) and such.
public sealed class Pair<TFirst, TSecond>
{
    public TFirst First { get; set; }
    public TSecond Second { get; set; }

    public Pair(TFirst first, TSecond second)
    {
        First = first;
        Second = second;
    }

    public override string ToString() => $"({First}, {Second})";
}

/// Makes pairs with their types taken from the arguments.
public static class Pair
{
    public static Pair<TFirst, TSecond> New<TFirst, TSecond>(TFirst first, TSecond second) => new(first, second);
}

namespace Tidewell.Features.FX;

/// Two values kept together and changed in place: a fork's line and its times.
public sealed class Pair<TFirst, TSecond>
{
    public TFirst first;
    public TSecond second;

    public Pair(TFirst first, TSecond second)
    {
        this.first = first;
        this.second = second;
    }

    public override string ToString() => $"({first}, {second})";
}

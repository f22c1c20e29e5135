namespace Tidewell.Match3;

/// The fall until rest as a sequence of waits: a step every fill time while something moves,
/// statues opened after each such step, then the matches the fall made are cleared and, after
/// their longest clear, the fall starts again; it ends when a pass clears nothing. The board's
/// routine waits each value out; the headless player adds them to its clock.
public static class FallSequence
{
    /// Yielded while the fall is paused: look again at the end of the frame.
    public const float EndOfFrame = -1f;

    /// The waits of one fall, in seconds (or <see cref="EndOfFrame"/>). paused may be null.
    public static IEnumerator<float> Run(BoardFill fill, Func<bool>? paused = null)
    {
        while (true)
        {
            yield return fill.FillTime;
            while (fill.Step())
            {
                while (paused != null && paused()) yield return EndOfFrame;
                fill.Inverse = !fill.Inverse;
                yield return fill.FillTime;
                fill.OpenStatues();
            }
            float t = fill.Clearing.ClearAllValidMatches();
            if (t <= 0f) yield break;
            yield return t;
        }
    }

    /// Runs a fall to rest without waiting; the result is the seconds it would take. Throws when
    /// the fall has not come to rest within maxWaits waits, which no board should reach.
    public static double RunToRest(BoardFill fill, int maxWaits = 100_000)
    {
        double seconds = 0;
        int waits = 0;
        using var fall = Run(fill);
        while (fall.MoveNext())
        {
            if (fall.Current > 0f) seconds += fall.Current;
            if (++waits > maxWaits) throw new InvalidOperationException($"the fall did not come to rest within {maxWaits} waits");
        }
        return seconds;
    }
}

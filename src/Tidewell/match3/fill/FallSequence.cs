namespace Tidewell.Match3;

/// The fall until rest as a sequence of waits: a step every fill time while something moves,
/// statues opened after each such step, then the matches the fall made are cleared and, after
/// their longest clear, the fall starts again; it ends when a pass clears nothing, and statues
/// uncovered by a clear that moved nothing open then, so the level decides with them. The board's
/// routine waits each value out; the headless player adds them to its clock. A fall that has not
/// come to rest after <see cref="MaxWaits"/> waits never will: it stops with <see cref="NoRest"/>.
public static class FallSequence
{
    /// Yielded while the fall is paused: look again at the end of the frame.
    public const float EndOfFrame = -1f;
    /// Yielded last by a fall cut off before it came to rest.
    public const float NoRest = -2f;
    /// Waits after which a fall is taken to never come to rest. The longest falls of the shipped
    /// levels take about 60; a board that never settles (every refill matching again) runs on.
    public const int MaxWaits = 500;

    /// The waits of one fall, in seconds (or <see cref="EndOfFrame"/>, or <see cref="NoRest"/> as
    /// the last). paused may be null; its waits are not counted.
    public static IEnumerator<float> Run(BoardFill fill, Func<bool>? paused = null)
    {
        int waits = 0;
        while (true)
        {
            if (++waits > MaxWaits) { yield return NoRest; yield break; }
            yield return fill.FillTime;
            while (fill.Step())
            {
                while (paused != null && paused()) yield return EndOfFrame;
                fill.Inverse = !fill.Inverse;
                if (++waits > MaxWaits) { yield return NoRest; yield break; }
                yield return fill.FillTime;
                fill.OpenStatues();
            }
            float t = fill.Clearing.ClearAllValidMatches();
            if (t <= 0f)
            {
                fill.OpenStatues();
                yield break;
            }
            if (++waits > MaxWaits) { yield return NoRest; yield break; }
            yield return t;
        }
    }

    /// Runs a fall to rest without waiting; the result is the seconds it would take. Throws when
    /// the fall does not come to rest.
    public static double RunToRest(BoardFill fill)
    {
        double seconds = 0;
        using var fall = Run(fill);
        while (fall.MoveNext())
        {
            if (fall.Current == NoRest) throw new InvalidOperationException($"the fall did not come to rest within {MaxWaits} waits");
            if (fall.Current > 0f) seconds += fall.Current;
        }
        return seconds;
    }
}

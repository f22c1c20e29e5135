using System.Collections;

namespace Tidewell.Match3;

/// The fall until rest as a sequence of waits: a step every fill time while something moves,
/// statues opened after each such step, then the matches the fall made are cleared and, after
/// their longest clear, the fall starts again; it ends when a pass clears nothing, and statues
/// uncovered by a clear that moved nothing open then, so the level decides with them. The board's
/// routine waits each value out; the headless player adds them to its clock. A fall that has not
/// come to rest after <see cref="MaxWaits"/> waits never will: it stops with <see cref="NoRest"/>.
/// One sequence object per board is reused, so a fall allocates nothing.
public sealed class FallSequence : IEnumerator<float>
{
    /// Yielded while the fall is paused: look again at the end of the frame.
    public const float EndOfFrame = -1f;
    /// Yielded last by a fall cut off before it came to rest.
    public const float NoRest = -2f;
    /// Waits after which a fall is taken to never come to rest. The longest falls of the shipped
    /// levels take about 60; a board that never settles (every refill matching again) runs on.
    public const int MaxWaits = 500;

    enum Next { Wait, Step, Pause, AfterStep, Done }

    readonly BoardFill fill;
    readonly Func<bool>? paused;
    Next next;
    float current;
    int waits;

    FallSequence(BoardFill fill, Func<bool>? paused)
    {
        this.fill = fill;
        this.paused = paused;
    }

    /// The waits of one fall, in seconds (or <see cref="EndOfFrame"/>, or <see cref="NoRest"/> as
    /// the last). paused may be null; its waits are not counted.
    public static IEnumerator<float> Run(BoardFill fill, Func<bool>? paused = null) => new FallSequence(fill, paused);

    public float Current => current;
    object IEnumerator.Current => current;

    public bool MoveNext()
    {
        switch (next)
        {
            case Next.Wait:
                return Counted(fill.FillTime, Next.Step);
            case Next.Step:
                if (fill.Step()) goto case Next.Pause;
                float t = fill.Clearing.ClearAllValidMatches();
                if (t > 0f) return Counted(t, Next.Wait);
                fill.OpenStatues();
                next = Next.Done;
                return false;
            case Next.Pause:
                if (paused != null && paused()) return Yield(EndOfFrame, Next.Pause);
                fill.Inverse = !fill.Inverse;
                return Counted(fill.FillTime, Next.AfterStep);
            case Next.AfterStep:
                fill.OpenStatues();
                goto case Next.Step;
            default:
                return false;
        }
    }

    /// A wait that counts towards <see cref="MaxWaits"/>; past it the fall ends with NoRest.
    bool Counted(float wait, Next then) => ++waits > MaxWaits ? Yield(NoRest, Next.Done) : Yield(wait, then);

    bool Yield(float wait, Next then)
    {
        current = wait;
        next = then;
        return true;
    }

    public void Reset()
    {
        next = Next.Wait;
        waits = 0;
    }

    public void Dispose() { }

    /// Runs a fall to rest without waiting; the result is the seconds it would take. Throws when
    /// the fall does not come to rest.
    public static double RunToRest(BoardFill fill)
    {
        double seconds = 0;
        var fall = fill.ToRest ??= new FallSequence(fill, null);
        fall.Reset();
        while (fall.MoveNext())
        {
            if (fall.Current == NoRest) throw new InvalidOperationException($"the fall did not come to rest within {MaxWaits} waits");
            if (fall.Current > 0f) seconds += fall.Current;
        }
        return seconds;
    }
}

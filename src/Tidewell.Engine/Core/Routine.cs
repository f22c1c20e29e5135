using System.Collections;

namespace Tidewell.Engine;

/// A running routine: a stack of iterators (nested routines run inline) and what it waits for.
public sealed class Routine : IWaitable
{
    internal static readonly Routine Finished = new();

    IEnumerator?[] stack = new IEnumerator?[4];
    int depth;
    internal object? wait;
    internal double waitStart;
    internal int waitFrame;
    internal bool inEndOfFrame;

    public Component? Owner { get; }
    public bool IsDone { get; private set; }

    Routine() { IsDone = true; }

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack[depth++] = body;
    }

    /// Stops the routine; it never resumes.
    public void Stop()
    {
        if (IsDone) return;
        Finish();
    }

    void Finish()
    {
        IsDone = true;
        for (int i = 0; i < depth; i++) stack[i] = null;
        depth = 0;
        wait = null;
        Owner?.RoutineEnded(this);
    }

    /// Runs iterator steps until the routine yields a wait that is not yet over, or ends.
    internal void Advance(RoutineScheduler s)
    {
        // Bounded so a routine that keeps yielding finished nested work cannot hang the frame.
        for (int guard = 0; guard < 10000 && !IsDone; guard++)
        {
            var top = stack[depth - 1]!;
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Routine of {Owner} failed: {e}");
                Finish();
                return;
            }
            if (IsDone) return; // stopped from inside its own step
            if (!more)
            {
                stack[--depth] = null;
                if (depth == 0) { Finish(); return; }
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested)
            {
                if (depth == stack.Length) Array.Resize(ref stack, depth * 2);
                stack[depth++] = nested;
                continue;
            }
            if (y is IWaitable w && w.IsDone) continue;
            SetWait(y, s);
            return;
        }
    }

    void SetWait(object? y, RoutineScheduler s)
    {
        wait = y;
        waitFrame = s.Clock.FrameCount;
        inEndOfFrame = s.InEndOfFrame;
        if (y is WaitSeconds ws) waitStart = ws.RealTime ? s.Clock.UnscaledTime : s.Clock.Time;
    }

    /// Whether the current wait is over in the given phase.
    internal bool Ready(RoutineScheduler s, bool endOfFramePhase)
    {
        switch (wait)
        {
            case null:
                return !endOfFramePhase && s.Clock.FrameCount > waitFrame;
            case WaitEndOfFrame:
                return endOfFramePhase && (s.Clock.FrameCount > waitFrame || !inEndOfFrame);
            case WaitSeconds ws:
                if (endOfFramePhase) return false;
                double now = ws.RealTime ? s.Clock.UnscaledTime : s.Clock.Time;
                return now - waitStart >= ws.Duration - 1e-6;
            case WaitCondition wc:
                if (endOfFramePhase) return false;
                try { return wc.Satisfied; }
                catch (Exception e)
                {
                    Log.Error($"Routine wait of {Owner} failed: {e}");
                    Finish();
                    return false;
                }
            case IWaitable w:
                return !endOfFramePhase && w.IsDone;
            default:
                // Anything else waits one frame.
                return !endOfFramePhase && s.Clock.FrameCount > waitFrame;
        }
    }
}

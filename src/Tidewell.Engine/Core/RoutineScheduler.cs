namespace Tidewell.Engine;

/// Steps the routines of one host: once in the routine phase and once at the end of the frame.
/// Routines are kept in start order; finished ones are compacted away without allocating.
public sealed class RoutineScheduler
{
    readonly List<Routine> running = new();
    internal GameClock Clock { get; }
    internal bool InEndOfFrame { get; private set; }

    internal RoutineScheduler(GameClock clock) => Clock = clock;

    public int Count => running.Count;

    internal void Start(Routine r)
    {
        running.Add(r);
        r.Advance(this);
    }

    internal void Tick() => Run(endOfFrame: false);

    internal void TickEndOfFrame()
    {
        InEndOfFrame = true;
        try { Run(endOfFrame: true); }
        finally { InEndOfFrame = false; }
    }

    void Run(bool endOfFrame)
    {
        // Routines started during this pass are appended and were stepped at their start.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.IsDone) continue;
            if (r.Ready(this, endOfFrame)) r.Advance(this);
        }
        Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.IsDone) running[w++] = r;
        }
        if (w < running.Count) running.RemoveRange(w, running.Count - w);
    }

    internal void StopAll()
    {
        for (int i = 0; i < running.Count; i++) running[i].Stop();
        running.Clear();
    }
}

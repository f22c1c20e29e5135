namespace Tidewell.Tools;

/// The board's routines with no scene, on a simulated clock: steps due later (an action, or the
/// next part of a routine of waits) run in the order of their time, those due at the same time in
/// the order they were set; the fall is due once, at the time the first refill asked for.
public sealed class HeadlessRoutines
{
    struct Entry
    {
        public double Due;
        public long Order;
        public Action? Action;
        public IEnumerator<float>? Routine;
    }

    readonly List<Entry> entries = new();
    long order;

    /// Seconds on the simulated clock.
    public double Now { get; private set; }

    /// When the fall starts; null when none is due.
    public double? FallDue { get; private set; }

    public bool Idle => entries.Count == 0 && FallDue == null;

    public void After(float seconds, Action action) => Add(Now + Math.Max(0f, seconds), action, null);

    /// The routine runs to its first wait now.
    public void Start(IEnumerator<float> routine) => Step(routine);

    /// Only the first refill while none is due sets the fall's time.
    public void Refill(float seconds) => FallDue ??= Now + Math.Max(0f, seconds);

    /// The fall has started.
    public void FallStarted() => FallDue = null;

    /// The time of the next step due; null when none is.
    public double? NextStepDue
    {
        get
        {
            double? next = null;
            foreach (var e in entries)
                if (next == null || e.Due < next) next = e.Due;
            return next;
        }
    }

    /// The clock moves on (never back).
    public void AdvanceTo(double time) => Now = Math.Max(Now, time);

    /// Runs the earliest step if it is due now and comes before the fall; false when there is none.
    public bool RunNext()
    {
        int best = -1;
        for (int i = 0; i < entries.Count; i++)
            if (best < 0 || entries[i].Due < entries[best].Due || (entries[i].Due == entries[best].Due && entries[i].Order < entries[best].Order))
                best = i;
        if (best < 0 || entries[best].Due > Now) return false;
        var e = entries[best];
        entries.RemoveAt(best);
        if (e.Action != null) e.Action();
        else Step(e.Routine!);
        return true;
    }

    void Step(IEnumerator<float> routine)
    {
        if (routine.MoveNext()) Add(Now + Math.Max(0f, routine.Current), null, routine);
    }

    void Add(double due, Action? action, IEnumerator<float>? routine) =>
        entries.Add(new Entry { Due = due, Order = order++, Action = action, Routine = routine });
}

using System.Buffers;

namespace Tidewell.Engine;

/// Runs the tweens of one game host: the host calls <see cref="Tick"/> once per frame. Keeps at
/// most one tween per (target, property): a new one replaces the running one. Tweens made or
/// finished during a tick join or leave the running list only between ticks.
public sealed partial class TweenManager
{
    static TweenManager? current;
    static TweenManager? shared;

    /// The manager of the running host, else one shared instance made on first use.
    public static TweenManager Current
    {
        get => current ?? (shared ??= new TweenManager());
        internal set => current = value;
    }

    readonly List<Tween> running = new();
    readonly List<Tween> added = new();
    readonly Dictionary<TweenKey, Tween> byProperty = new(TweenKey.Comparer.Instance);
    readonly Dictionary<object, List<Tween>> byTarget = new(ReferenceEqualityComparer.Instance);
    readonly Stack<List<Tween>> spareLists = new();
    bool ticking;

    /// Tweens created and not yet completed or killed (waiting ones included).
    public int ActiveCount { get; private set; }

    /// Advances every tween by one frame: scaled time, or unscaled for tweens set so.
    public void Tick(float deltaTime, float unscaledDeltaTime)
    {
        if (ticking)
        {
            Log.Warning("TweenManager.Tick called from inside a tween callback; ignored");
            return;
        }
        deltaTime = deltaTime > 0f ? deltaTime : 0f;
        unscaledDeltaTime = unscaledDeltaTime > 0f ? unscaledDeltaTime : 0f;
        foreach (var t in added)
            if (t.IsActive) running.Add(t);
        added.Clear();

        ticking = true;
        try
        {
            int count = running.Count;
            for (int i = 0; i < count; i++)
            {
                var t = running[i];
                if (!t.IsActive) continue;
                try
                {
                    t.Advance(t.IsUnscaled ? unscaledDeltaTime : deltaTime);
                }
                catch (Exception e)
                {
                    Log.Error($"tween of '{t.Property}' stopped after an error: {e.GetType().Name}: {e.Message}");
                    t.Stop();
                }
            }
        }
        finally
        {
            ticking = false;
        }
        RemoveFinished();
    }

    /// Stops every tween without completing it.
    public void KillAll()
    {
        foreach (var t in running) t.Stop();
        foreach (var t in added) t.Stop();
    }

    /// Stops every tween of the target; returns how many there were.
    public int Kill(object target, bool complete = false)
    {
        if (target == null || !byTarget.TryGetValue(target, out var list)) return 0;
        // Copy: completing runs callbacks that may start or kill tweens of the same target.
        int n = list.Count;
        var copy = ArrayPool<Tween>.Shared.Rent(n);
        list.CopyTo(copy);
        for (int i = 0; i < n; i++) copy[i].Kill(complete);
        Array.Clear(copy, 0, n);
        ArrayPool<Tween>.Shared.Return(copy);
        return n;
    }

    /// Stops the target's tween of one property; false when there is none.
    public bool Kill(object target, string property, bool complete = false)
    {
        if (target == null || property == null || !byProperty.TryGetValue(new TweenKey(target, property), out var t)) return false;
        t.Kill(complete);
        return true;
    }

    public bool IsTweening(object target) => target != null && byTarget.ContainsKey(target);

    public bool IsTweening(object target, string property) =>
        target != null && property != null && byProperty.ContainsKey(new TweenKey(target, property));

    internal T Add<T>(T tween) where T : Tween
    {
        tween.manager = this;
        ActiveCount++;
        added.Add(tween);
        var target = tween.Target;
        if (target == null) return tween;
        if (tween.Property != null)
        {
            var key = new TweenKey(target, tween.Property);
            if (byProperty.TryGetValue(key, out var old)) old.Stop();
            byProperty[key] = tween;
        }
        if (!byTarget.TryGetValue(target, out var list))
        {
            list = spareLists.Count > 0 ? spareLists.Pop() : new List<Tween>(2);
            byTarget[target] = list;
        }
        list.Add(tween);
        return tween;
    }

    /// Forgets a tween that completed or was killed.
    internal void Unregister(Tween tween)
    {
        ActiveCount--;
        var target = tween.Target;
        if (target == null) return;
        if (tween.Property != null)
        {
            var key = new TweenKey(target, tween.Property);
            if (byProperty.TryGetValue(key, out var t) && t == tween) byProperty.Remove(key);
        }
        if (byTarget.TryGetValue(target, out var list))
        {
            list.Remove(tween);
            if (list.Count == 0)
            {
                byTarget.Remove(target);
                spareLists.Push(list);
            }
        }
    }

    void RemoveFinished()
    {
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            var t = running[r];
            if (t.IsActive) running[w++] = t;
        }
        running.RemoveRange(w, running.Count - w);
    }
}

namespace Tidewell.Engine;

/// One running animation of a target's property, driven by a <see cref="TweenManager"/> each
/// frame. Configure it fluently right after creating it; it starts at the next tick, captures its
/// start value once its delay has passed, and is dropped when it completes or is killed.
public abstract class Tween
{
    internal TweenManager? manager;
    readonly IPresence? presence;

    float delay;
    Ease ease = Tweens.DefaultEase;
    float overshoot = Easing.DefaultOvershoot;
    AnimationCurve? curve;
    int loops = 1;
    Loop loopType;
    Action? onStart, onUpdate, onComplete;
    bool started, complete, killed;
    float elapsed;
    long completedLoops;

    private protected Tween(object? target, string? property, float duration)
    {
        Target = target;
        Property = property;
        presence = target as IPresence;
        if (!(duration >= 0f) || float.IsPositiveInfinity(duration))
        {
            Log.Warning($"tween of '{property}': bad duration {duration}, using 0");
            duration = 0f;
        }
        Duration = duration;
    }

    public object? Target { get; }
    public string? Property { get; }
    public float Duration { get; }

    /// Runs on the unscaled clock (ignores the time scale).
    public bool IsUnscaled { get; private set; }

    /// True from creation until it completes or is killed; wait with Wait.While(() => t.IsActive).
    public bool IsActive => manager != null && !complete && !killed;

    /// Active and past its delay.
    public bool IsPlaying => IsActive && started;

    /// Reached its end (or was killed with complete: true).
    public bool IsComplete => complete;

    /// Seconds played in the current loop, after the delay.
    public float Elapsed => elapsed;

    /// Loops played to the end so far.
    public int CompletedLoops => (int)Math.Min(completedLoops, int.MaxValue);

    public Tween Delay(float seconds)
    {
        if (!started) delay = seconds > 0f ? seconds : 0f;
        return this;
    }

    public Tween Ease(Ease value)
    {
        ease = value;
        curve = null;
        return this;
    }

    /// A Back ease with its own overshoot (1.70158 is the classic one).
    public Tween Ease(Ease value, float overshootAmount)
    {
        Ease(value);
        overshoot = overshootAmount;
        return this;
    }

    /// Follows the curve over its key range instead of a named ease.
    public Tween Ease(AnimationCurve value)
    {
        if (value == null) Log.Warning($"tween of '{Property}': no ease curve given, keeping {ease}");
        else curve = value;
        return this;
    }

    /// Plays count times in all (-1: forever).
    public Tween Loops(int count, Loop type = Loop.Restart)
    {
        if (count < -1) Log.Warning($"tween of '{Property}': loop count {count}, looping forever");
        loops = count < 0 ? -1 : Math.Max(count, 1);
        loopType = type;
        return this;
    }

    public Tween OnStart(Action action) { onStart = action; return this; }
    public Tween OnUpdate(Action action) { onUpdate = action; return this; }
    public Tween OnComplete(Action action) { onComplete = action; return this; }

    public Tween SetUpdate(bool unscaled)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// Plays from the given value to the current one instead.
    public virtual Tween From() => this;

    /// Stops now. With complete, first jumps to the final value and calls OnComplete.
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (!complete)
        {
            Stop();
            return;
        }
        if (!started)
        {
            started = true;
            Begin();
        }
        JumpToLastLoop();
        elapsed = Duration;
        Apply(1f);
        Complete();
    }

    /// One frame of dt seconds on this tween's clock; called by the manager only.
    internal void Advance(float dt)
    {
        if (presence != null && !presence.IsAlive)
        {
            Stop();
            return;
        }
        if (!started)
        {
            delay -= dt;
            if (delay > 0f) return;
            dt = -delay;
            delay = 0f;
            started = true;
            Begin();
            onStart?.Invoke();
            if (!IsActive) return;
        }

        float duration = Duration;
        if (duration > 0f)
        {
            elapsed += dt;
            if (elapsed >= duration && !IsLastLoop) NextLoops(duration);
        }
        if (duration <= 0f || (IsLastLoop && elapsed >= duration))
        {
            JumpToLastLoop();
            elapsed = duration;
            Apply(1f);
            onUpdate?.Invoke();
            if (IsActive) Complete();
            return;
        }
        Apply(elapsed / duration);
        onUpdate?.Invoke();
    }

    /// Stops without callbacks.
    internal void Stop()
    {
        if (!IsActive) return;
        killed = true;
        manager!.Unregister(this);
    }

    bool IsLastLoop => loops >= 0 && completedLoops >= loops - 1;

    void NextLoops(float duration)
    {
        long n = (long)Math.Min(elapsed / duration, 1e15);
        if (loops >= 0) n = Math.Min(n, loops - 1 - completedLoops);
        if (n <= 0) return;
        elapsed = Math.Max(0f, elapsed - (float)(n * (double)duration));
        completedLoops += n;
        if (loopType == Loop.Incremental) Shift(n);
    }

    void JumpToLastLoop()
    {
        if (loops < 0) return;
        long n = loops - 1 - completedLoops;
        if (n <= 0) return;
        completedLoops += n;
        if (loopType == Loop.Incremental) Shift(n);
    }

    // Writes the value at progress p (0..1) of the current loop.
    void Apply(float p)
    {
        if (loopType == Loop.Yoyo && (completedLoops & 1) == 1) p = 1f - p;
        float e = curve != null
            ? curve.Evaluate(curve.Length > 0f ? p * curve.Length : p)
            : Easing.Evaluate(ease, p, overshoot);
        Write(e);
    }

    void Complete()
    {
        complete = true;
        manager!.Unregister(this);
        onComplete?.Invoke();
    }

    /// Captures the start value (once, when the delay has passed).
    private protected abstract void Begin();

    /// Writes the value at eased progress e (may leave 0..1 for Back and Elastic).
    private protected abstract void Write(float e);

    /// Moves start and end on by n times (end - start), for incremental loops.
    private protected abstract void Shift(long n);
}

namespace Tidewell.Engine;

/// A tween of one typed value, read through a getter when it starts and written through a setter
/// each frame. Subclasses supply the blend and the step per type, so values are never boxed.
internal abstract class ValueTween<T> : Tween where T : struct
{
    readonly Func<T>? get;
    readonly Action<T> set;
    readonly T given;
    readonly bool fixedStart;
    readonly T fixedStartValue;
    bool from;
    T start, end;

    /// A tween from the getter's value (read on start) to end.
    protected ValueTween(object? target, string? property, Func<T> get, Action<T> set, T end, float duration)
        : base(target, property, duration)
    {
        this.get = get;
        this.set = set;
        given = end;
    }

    /// A tween between two fixed values.
    protected ValueTween(T from, T to, Action<T> set, float duration) : base(null, null, duration)
    {
        this.set = set;
        given = to;
        fixedStart = true;
        fixedStartValue = from;
    }

    public override Tween From()
    {
        if (!IsPlaying) from = true;
        return this;
    }

    private protected override void Begin()
    {
        T current = fixedStart || get == null ? fixedStartValue : get();
        (start, end) = from ? (given, current) : (current, given);
    }

    private protected override void Write(float e) => set(Blend(start, end, e));

    private protected override void Shift(long n) => Step(ref start, ref end, n);

    /// The value at eased progress e, unclamped.
    protected abstract T Blend(T a, T b, float e);

    /// Moves a and b on by n times (b - a).
    protected abstract void Step(ref T a, ref T b, long n);
}

namespace Tidewell.Engine;

/// A tween with no value: it only waits out its delay and then calls OnComplete.
/// Also stands in, never started, when a tween cannot be made from bad arguments.
internal sealed class CallTween : Tween
{
    public CallTween(object? target, string? property) : base(target, property, 0f) { }

    private protected override void Begin() { }
    private protected override void Write(float e) { }
    private protected override void Shift(long n) { }
}

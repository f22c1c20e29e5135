namespace Tidewell.Engine;

/// Something a routine can wait for until it is done (routine handles, load handles).
public interface IWaitable
{
    bool IsDone { get; }
}

/// The waits a routine yields. `yield return null` waits one frame; an IEnumerator runs nested
/// and is waited for; an <see cref="IWaitable"/> is waited for until done.
public abstract class Wait
{
    private protected Wait() { }

    /// Game time (scaled).
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, realTime: false);
    /// Unscaled time.
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, realTime: true);
    public static Wait Until(Func<bool> condition) => new WaitCondition(condition, until: true);
    public static Wait While(Func<bool> condition) => new WaitCondition(condition, until: false);
    /// Resumes after drawing, in the end-of-frame phase of this frame.
    public static readonly Wait EndOfFrame = new WaitEndOfFrame();
}

internal sealed class WaitSeconds : Wait
{
    public readonly double Duration;
    public readonly bool RealTime;
    public WaitSeconds(float seconds, bool realTime) { Duration = seconds; RealTime = realTime; }
}

internal sealed class WaitCondition : Wait
{
    public readonly Func<bool> Condition;
    public readonly bool WantTrue;
    public WaitCondition(Func<bool> condition, bool until) { Condition = condition; WantTrue = until; }
    public bool Satisfied => Condition() == WantTrue;
}

internal sealed class WaitEndOfFrame : Wait { }

namespace Tidewell.Match3;

/// What one frame of a timed level's countdown did.
public enum CountdownStep { Waiting, Ticked, Decide, Ended }

/// The countdown of a timed level: frame time (times the level's time scale) gathers into whole
/// seconds, at most one a frame. At 0 the level is decided at once when the board is still;
/// on a busy board the board decides when it comes to rest.
public sealed class TimerCountdown
{
    float elapsed;

    public static bool IsRunning(LevelState s) => s.FinishCounterCurrent > 0 && !s.didWin;

    public CountdownStep Frame(LevelState s, float deltaTime, float timeScale, bool boardBusy)
    {
        if (!IsRunning(s)) return CountdownStep.Ended;
        elapsed += deltaTime * timeScale;
        if (elapsed < 1f) return CountdownStep.Waiting;
        elapsed -= 1f;
        s.FinishCounterCurrent--;
        return s.FinishCounterCurrent <= 0 && !boardBusy ? CountdownStep.Decide : CountdownStep.Ticked;
    }

    /// Seconds left at which each second ticks audibly.
    public static bool Ticks(int secondsLeft) => secondsLeft is >= 1 and <= 15;
}

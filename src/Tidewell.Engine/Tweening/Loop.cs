namespace Tidewell.Engine;

/// How a looping tween plays each loop after the first: again from the start, back and forth,
/// or moved on by (end - start) each time.
public enum Loop
{
    Restart,
    Yoyo,
    Incremental,
}

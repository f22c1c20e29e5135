using Tidewell.Engine;

namespace Tidewell.Features;

/// The one step every part takes: tween to an end over a time, or with no time set the end and
/// finish at once (a forced hide must not wait for the next frame).
internal static class PartSteps
{
    public static void Go(float time, Action setEnd, Func<Tween> tween, Action? done = null)
    {
        if (!(time > 0f))
        {
            setEnd();
            done?.Invoke();
            return;
        }
        var t = tween();
        if (done != null) t.OnComplete(done);
    }

    public static void Show(Component part) => part.SceneObject.SetActive(true);

    public static void Hide(Component part)
    {
        if (part.IsAlive) part.SceneObject.SetActive(false);
    }
}

using System.Numerics;

namespace Tidewell.Engine;

// Making tweens on this manager; the static Tweens facade forwards here for the current one.
public sealed partial class TweenManager
{
    public Tween To(object? target, string property, Func<float> get, Action<float> set, float end, float duration) =>
        get == null || set == null ? Invalid(property) : Add(new FloatTween(target, property, get, set, end, duration));

    public Tween To(object? target, string property, Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        get == null || set == null ? Invalid(property) : Add(new Vector2Tween(target, property, get, set, end, duration));

    public Tween To(object? target, string property, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        get == null || set == null ? Invalid(property) : Add(new Vector3Tween(target, property, get, set, end, duration));

    public Tween To(object? target, string property, Func<Color> get, Action<Color> set, Color end, float duration) =>
        get == null || set == null ? Invalid(property) : Add(new ColorTween(target, property, get, set, end, duration));

    public Tween To(object? target, string property, Func<Quaternion> get, Action<Quaternion> set, Quaternion end, float duration) =>
        get == null || set == null ? Invalid(property) : Add(new QuaternionTween(target, property, get, set, end, duration));

    /// A tween of no target that hands each value from..to to onUpdate.
    public Tween Value(float from, float to, float duration, Action<float> onUpdate) =>
        onUpdate == null ? Invalid("value") : Add(new FloatTween(from, to, onUpdate, duration));

    /// Calls the action once after seconds of game time.
    public Tween DelayedCall(float seconds, Action action) =>
        action == null ? Invalid("delayed call") : Add(new CallTween(null, null)).Delay(seconds).OnComplete(action);

    // A tween that never runs, so a fluent chain on it stays harmless.
    static Tween Invalid(string? property)
    {
        Log.Warning($"tween of '{property}' was not started: a getter, setter or callback is missing");
        return new CallTween(null, property);
    }
}

/*
 * Forwards each call to the manager that is current at that moment, so Kill and IsTweening see
 * only the tweens of that manager. A tween is registered under its target and property at once,
 * but first advances on a later Tick, which leaves time to chain settings onto it.
 */
using System.Numerics;

namespace Tidewell.Engine;

/// Entry points for tweens on <see cref="TweenManager.Current"/>:
/// Tweens.To(target, "alpha", () => a, v => a = v, 1f, 0.5f).Ease(Ease.OutBack).Delay(0.2f).
public static class Tweens
{
    /// Ease of new tweens until they set their own.
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>
    /// A missing getter or setter logs a warning and returns a tween that never runs, so the result
    /// can still be chained.
    /// </summary>
    public static Tween To(object? target, string property, Func<float> get, Action<float> set, float end, float duration) =>
        TweenManager.Current.To(target, property, get, set, end, duration);

    public static Tween To(object? target, string property, Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        TweenManager.Current.To(target, property, get, set, end, duration);

    public static Tween To(object? target, string property, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        TweenManager.Current.To(target, property, get, set, end, duration);

    public static Tween To(object? target, string property, Func<Color> get, Action<Color> set, Color end, float duration) =>
        TweenManager.Current.To(target, property, get, set, end, duration);

    public static Tween To(object? target, string property, Func<Quaternion> get, Action<Quaternion> set, Quaternion end, float duration) =>
        TweenManager.Current.To(target, property, get, set, end, duration);

    /// <summary>
    /// Has no target, so only the returned tween can stop it singly.
    /// </summary>
    public static Tween Value(float from, float to, float duration, Action<float> onUpdate) =>
        TweenManager.Current.Value(from, to, duration, onUpdate);

    /// <summary>
    /// The wait is the tween's Delay and the action its OnComplete, so chaining either one replaces
    /// it.
    /// </summary>
    public static Tween DelayedCall(float seconds, Action action) => TweenManager.Current.DelayedCall(seconds, action);

    /// Stops every tween of the target (completing them first when asked); returns how many.
    public static int Kill(object target, bool complete = false) => TweenManager.Current.Kill(target, complete);

    public static bool Kill(object target, string property, bool complete = false) =>
        TweenManager.Current.Kill(target, property, complete);

    /// <summary>
    /// True during the delay too, and already false for a tween whose OnComplete is running.
    /// </summary>
    public static bool IsTweening(object target) => TweenManager.Current.IsTweening(target);

    public static bool IsTweening(object target, string property) => TweenManager.Current.IsTweening(target, property);
}

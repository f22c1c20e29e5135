/*
 * Builds transform tweens on Tweens.To, passing the transform as target, a property id, a getter
 * and a setter. The id decides what replaces what: RotateTo and RotateZTo share "rotation", so
 * starting one stops the other, while a scale and a move run side by side.
 */
using System.Numerics;

namespace Tidewell.Engine;

/// Fluent tweens of a transform: transform.MoveTo(p, 0.3f).Ease(Ease.OutBack).
public static class TransformTweens
{
    public static Tween MoveTo(this Transform t, Vector3 world, float duration) =>
        Tweens.To(t, "position", () => t.Position, v => t.Position = v, world, duration);

    public static Tween LocalMoveTo(this Transform t, Vector3 local, float duration) =>
        Tweens.To(t, "localPosition", () => t.LocalPosition, v => t.LocalPosition = v, local, duration);

    public static Tween ScaleTo(this Transform t, Vector3 scale, float duration) =>
        Tweens.To(t, "scale", () => t.LocalScale, v => t.LocalScale = v, scale, duration);

    public static Tween ScaleTo(this Transform t, float uniform, float duration) =>
        t.ScaleTo(new Vector3(uniform, uniform, uniform), duration);

    public static Tween RotateTo(this Transform t, Quaternion local, float duration) =>
        Tweens.To(t, "rotation", () => t.LocalRotation, v => t.LocalRotation = v, local, duration);

    /// Rotation about z in degrees (2-D turns); the angle moves linearly, so 0 -> 720 spins twice.
    public static Tween RotateZTo(this Transform t, float degrees, float duration)
    {
        // Read at the call, not after the delay, so later turns do not change the start angle.
        float z = t.LocalEulerAngles.Z;
        // The angle lives in z because a quaternion cannot hold 720 degrees. Each write sets a
        // pure z rotation, replacing any x or y turn.
        return Tweens.To(t, "rotation", () => z, v => { z = v; t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, v * MathUtil.Deg2Rad); }, degrees, duration);
    }

    /// Kills every tween of the transform.
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);
}

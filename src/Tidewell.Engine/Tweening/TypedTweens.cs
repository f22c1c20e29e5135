/*
 * Supplies the arithmetic that ValueTween leaves open for each value type. Blend runs on every
 * write and gets the eased progress, which Back and Elastic eases can push outside 0..1. Step runs
 * when an incremental tween enters later loops, and moves start and end by the same amount so that
 * the next loop begins where the last one ended.
 */
using System.Numerics;

namespace Tidewell.Engine;

// The value tweens per type: how to blend two values and how to step them for incremental loops.

internal sealed class FloatTween : ValueTween<float>
{
    public FloatTween(object? target, string? property, Func<float> get, Action<float> set, float end, float duration)
        : base(target, property, get, set, end, duration) { }

    public FloatTween(float from, float to, Action<float> set, float duration) : base(from, to, set, duration) { }

    /// <summary>
    /// Not clamped, so an overshoot shows: from 2 to 4 at e = 1.1 gives 4.2.
    /// </summary>
    protected override float Blend(float a, float b, float e) => a + (b - a) * e;

    protected override void Step(ref float a, ref float b, long n)
    {
        // Taken before a changes, so both ends move equally. For 0 to 10 with n = 2, d is 20 and
        // the loop becomes 20 to 30.
        float d = (b - a) * n;
        a += d;
        b += d;
    }
}

internal sealed class Vector2Tween : ValueTween<Vector2>
{
    public Vector2Tween(object? target, string? property, Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration)
        : base(target, property, get, set, end, duration) { }

    protected override Vector2 Blend(Vector2 a, Vector2 b, float e) => a + (b - a) * e;

    protected override void Step(ref Vector2 a, ref Vector2 b, long n)
    {
        var d = (b - a) * n;
        a += d;
        b += d;
    }
}

internal sealed class Vector3Tween : ValueTween<Vector3>
{
    public Vector3Tween(object? target, string? property, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration)
        : base(target, property, get, set, end, duration) { }

    protected override Vector3 Blend(Vector3 a, Vector3 b, float e) => a + (b - a) * e;

    protected override void Step(ref Vector3 a, ref Vector3 b, long n)
    {
        var d = (b - a) * n;
        a += d;
        b += d;
    }
}

internal sealed class ColorTween : ValueTween<Color>
{
    public ColorTween(object? target, string? property, Func<Color> get, Action<Color> set, Color end, float duration)
        : base(target, property, get, set, end, duration) { }

    protected override Color Blend(Color a, Color b, float e) => Color.LerpUnclamped(a, b, e);

    protected override void Step(ref Color a, ref Color b, long n)
    {
        // Alpha is stepped like the other channels, and nothing here caps the result at 1.
        var d = new Color(b.R - a.R, b.G - a.G, b.B - a.B, b.A - a.A) * n;
        a = new Color(a.R + d.R, a.G + d.G, a.B + d.B, a.A + d.A);
        b = new Color(b.R + d.R, b.G + d.G, b.B + d.B, b.A + d.A);
    }
}

/// Rotations blend along the shorter arc (spherical interpolation).
internal sealed class QuaternionTween : ValueTween<Quaternion>
{
    public QuaternionTween(object? target, string? property, Func<Quaternion> get, Action<Quaternion> set, Quaternion end, float duration)
        : base(target, property, get, set, end, duration) { }

    protected override Quaternion Blend(Quaternion a, Quaternion b, float e) => Quaternion.Slerp(a, b, e);

    protected override void Step(ref Quaternion a, ref Quaternion b, long n)
    {
        // The turn from a to b, applied n more times to both: turn^n = n times the angle.
        var turn = Quaternion.Normalize(b * Quaternion.Inverse(a));
        // A quaternion and its negative are the same rotation; a W of zero or more picks the turn
        // of at most 180 degrees.
        if (turn.W < 0) turn = -turn;
        // Rounding can leave W just above 1, where Acos would give NaN.
        double half = Math.Acos(Math.Clamp(turn.W, -1f, 1f));
        double sin = Math.Sin(half);
        // With almost no turn there is no axis to divide out, so both ends stay put.
        if (sin < 1e-7) return;
        var axis = new Vector3(turn.X, turn.Y, turn.Z) / (float)sin;
        // A quaternion stores half its angle: for a 90 degree turn and n = 2, half is 45 and h is
        // 90, which makes a 180 degree step.
        double h = half * n;
        var step = new Quaternion(axis * (float)Math.Sin(h), (float)Math.Cos(h));
        // The step goes on the left because turn was taken as b times the inverse of a.
        a = Quaternion.Normalize(step * a);
        b = Quaternion.Normalize(step * b);
    }
}

/*
 * Turns linear progress into eased progress, for instance for the blend between two skeleton keys.
 * Evaluate settles both ends and NaN itself, so Eval only sees t strictly between 0 and 1. Eval
 * picks the formula and works in double; the result narrows to float on return. No state is kept
 * between calls.
 */
namespace Tidewell.Engine;

/// The Penner easing functions in their usual closed forms. Input is clamped to 0..1; every ease
/// returns exactly 0 at 0 and 1 at 1 (Back and Elastic overshoot in between).
public static class Easing
{
    /// Overshoot of the Back eases when none is given.
    public const float DefaultOvershoot = 1.70158f;

    const double HalfPi = Math.PI / 2;
    /// <summary>
    /// With 10 * t in the sine, one elastic swing lasts 3 / 10 = 0.3 of the run; ElasticC5 with 20
    /// * t gives 4.5 / 20 = 0.225.
    /// </summary>
    const double ElasticC4 = 2 * Math.PI / 3;
    const double ElasticC5 = 2 * Math.PI / 4.5;

    /// Eased progress at t; overshoot only affects the Back eases.
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // The formulas alone would miss the exact ends: InExpo at 0 gives 2^-10, about 0.001, and
        // OutExpo at 1 falls short by as much.
        if (!(t > 0f)) return 0f; // also catches NaN
        if (t >= 1f) return 1f;
        return (float)Eval(ease, t, overshoot);
    }

    /// <summary>
    /// An undefined Ease value, which a numeric curve name in skeleton JSON can produce, runs
    /// linearly.
    /// </summary>
    static double Eval(Ease ease, double t, double s) => ease switch
    {
        Ease.Linear => t,
        Ease.InSine => 1 - Math.Cos(t * HalfPi),
        Ease.OutSine => Math.Sin(t * HalfPi),
        Ease.InOutSine => -(Math.Cos(Math.PI * t) - 1) / 2,
        Ease.InQuad => InPow(t, 2),
        Ease.OutQuad => OutPow(t, 2),
        Ease.InOutQuad => InOutPow(t, 2),
        Ease.InCubic => InPow(t, 3),
        Ease.OutCubic => OutPow(t, 3),
        Ease.InOutCubic => InOutPow(t, 3),
        Ease.InQuart => InPow(t, 4),
        Ease.OutQuart => OutPow(t, 4),
        Ease.InOutQuart => InOutPow(t, 4),
        Ease.InQuint => InPow(t, 5),
        Ease.OutQuint => OutPow(t, 5),
        Ease.InOutQuint => InOutPow(t, 5),
        Ease.InExpo => Math.Pow(2, 10 * t - 10),
        Ease.OutExpo => 1 - Math.Pow(2, -10 * t),
        Ease.InOutExpo => t < 0.5 ? Math.Pow(2, 20 * t - 10) / 2 : (2 - Math.Pow(2, -20 * t + 10)) / 2,
        Ease.InCirc => 1 - Math.Sqrt(1 - t * t),
        Ease.OutCirc => Math.Sqrt(1 - (t - 1) * (t - 1)),
        Ease.InOutCirc => t < 0.5
            ? (1 - Math.Sqrt(1 - 4 * t * t)) / 2
            : (Math.Sqrt(1 - (2 - 2 * t) * (2 - 2 * t)) + 1) / 2,
        Ease.InBack => (s + 1) * t * t * t - s * t * t,
        Ease.OutBack => 1 + (s + 1) * Cube(t - 1) + s * (t - 1) * (t - 1),
        Ease.InOutBack => InOutBack(t, s * 1.525),
        Ease.InElastic => -Math.Pow(2, 10 * t - 10) * Math.Sin((10 * t - 10.75) * ElasticC4),
        Ease.OutElastic => Math.Pow(2, -10 * t) * Math.Sin((10 * t - 0.75) * ElasticC4) + 1,
        Ease.InOutElastic => t < 0.5
            ? -(Math.Pow(2, 20 * t - 10) * Math.Sin((20 * t - 11.125) * ElasticC5)) / 2
            : Math.Pow(2, -20 * t + 10) * Math.Sin((20 * t - 11.125) * ElasticC5) / 2 + 1,
        Ease.InBounce => 1 - OutBounce(1 - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => t < 0.5 ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2,
        _ => t,
    };

    static double Cube(double x) => x * x * x;

    // Small integer powers by multiplication: these run for every tween every frame.
    static double Pow(double x, int n)
    {
        // Starting from x takes n - 1 multiplications, so n must be at least 1.
        double r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    static double InPow(double t, int n) => Pow(t, n);

    static double OutPow(double t, int n) => 1 - Pow(1 - t, n);

    /// <summary>
    /// Both halves meet at 0.5. With n = 2, 0.25 gives 0.125 and 0.75 gives 0.875.
    /// </summary>
    static double InOutPow(double t, int n) =>
        t < 0.5 ? Pow(2 * t, n) / 2 : 1 - Pow(2 - 2 * t, n) / 2;

    /// <summary>
    /// c2 is the overshoot already scaled by Eval; it cancels out at t = 0.5, where both branches
    /// give 0.5.
    /// </summary>
    static double InOutBack(double t, double c2) => t < 0.5
        ? 4 * t * t * ((c2 + 1) * 2 * t - c2) / 2
        : ((2 * t - 2) * (2 * t - 2) * ((c2 + 1) * (2 * t - 2) + c2) + 2) / 2;

    static double OutBounce(double t)
    {
        // Four parabolas that each reach 1 where they join. Subtracting from t centres it on the
        // current arc's lowest point: 0.5 falls in the second arc and gives 0.015625 + 0.75 =
        // 0.765625.
        const double n1 = 7.5625, d1 = 2.75;
        if (t < 1 / d1) return n1 * t * t;
        if (t < 2 / d1) { t -= 1.5 / d1; return n1 * t * t + 0.75; }
        if (t < 2.5 / d1) { t -= 2.25 / d1; return n1 * t * t + 0.9375; }
        t -= 2.625 / d1;
        return n1 * t * t + 0.984375;
    }
}

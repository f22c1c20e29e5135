using Tidewell.Engine;

namespace Tidewell.Features.FX;

/// A waypoint bolt coloured by a gradient along its length, faded as a whole by the curve. The
/// stored gradient is left as it is; each fork gets a faded copy.
public class LightningGradientLine : LightningLine
{
    public Gradient colorGradient = new();

    public void SetGradient(Gradient gradient) => colorGradient = gradient;

    public override void CreateFork(LineRenderer line)
    {
        base.CreateFork(line);
        line.ColorGradient = Faded(colorGradient, curve.Evaluate(0f));
    }

    public override void ProcessFork(LineRenderer line, float t)
    {
        base.ProcessFork(line, t);
        line.ColorGradient = Faded(colorGradient, curve.Evaluate(t));
    }

    /// A copy of the gradient with every alpha key multiplied by k.
    public static Gradient Faded(Gradient gradient, float k) => new(
        gradient.ColorKeys.ToArray(),
        gradient.AlphaKeys.Select(a => new GradientAlphaKey(a.Alpha * k, a.Time)).ToArray());
}

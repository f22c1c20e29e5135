using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Desktop;

/// Rolls a sine wave along a line renderer: Points positions from From to To, the wave
/// travelling at Speed radians a second.
public sealed class EngineCheckWave : Component
{
    readonly List<Vector3> points = new();
    float phase;

    public LineRenderer? Line { get; set; }
    public Vector3 From { get; set; }
    public Vector3 To { get; set; } = Vector3.UnitX;
    public int Points { get; set; } = 64;
    public float Amplitude { get; set; } = 0.3f;
    public float Waves { get; set; } = 3f;
    public float Speed { get; set; } = 2f;

    protected override void Awake() => Shape();

    protected override void Update()
    {
        phase += Speed * Time.DeltaTime;
        Shape();
    }

    void Shape()
    {
        if (Line == null) return;
        points.Clear();
        int n = Math.Max(2, Points);
        for (int i = 0; i < n; i++)
        {
            float t = i / (n - 1f);
            var p = Vector3.Lerp(From, To, t);
            p.Y += Amplitude * MathF.Sin(t * Waves * MathF.Tau - phase);
            points.Add(p);
        }
        Line.SetPositions(points);
    }
}

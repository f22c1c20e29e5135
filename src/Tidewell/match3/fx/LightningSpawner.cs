using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Features.FX;

/// A bolt that grows along a fixed path in <see cref="time"/> seconds and starts again, for as long
/// as it runs.
public sealed class LightningSpawner : Component
{
    public LightningLine? lightning;
    public List<Vector3> waypoints = new();
    public float time = 2f;
    float elapsed;

    protected override void Start() => elapsed = 0f;

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        if (elapsed >= time) elapsed = 0f;
        if (lightning != null) lightning.waypoints = Grown(waypoints, time > 0f ? elapsed * waypoints.Count / time : 0f);
    }

    /// The path up to f waypoints: the first ⌊f⌋ of them and, between two, the point that far
    /// along the next stretch.
    public static List<Vector3> Grown(IReadOnlyList<Vector3> path, float f)
    {
        int a = (int)MathF.Floor(f), b = (int)MathF.Ceiling(f);
        a = Math.Clamp(a, 0, path.Count);
        var list = new List<Vector3>(a + 1);
        for (int i = 0; i < a; i++) list.Add(path[i]);
        if (a > 0 && a < b && a < path.Count) list.Add(Vector3.Lerp(path[a - 1], path[a], f - a));
        return list;
    }
}

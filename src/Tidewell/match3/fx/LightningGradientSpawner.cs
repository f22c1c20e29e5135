using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Features.FX;

namespace Tidewell.Match3;

/// The board's bolt: runs through a list of points and back to the first, revealed from its start
/// to its end over <see cref="time"/>, then held for <see cref="waitingTime"/>. Whoever starts it
/// waits <see cref="AnimationTime"/> and then removes the effect.
public sealed class LightningGradientSpawner : Component
{
    public const float DefaultTime = 1.4f;
    public const float DefaultWaitingTime = 0.3f;
    /// Where the opaque part of the reveal starts (a sliver at the start of the bolt).
    const float RevealStart = 0.1f;

    public LightningGradientLine? lightning;
    public float time = DefaultTime;
    public float waitingTime = DefaultWaitingTime;
    /// The colours along the bolt; its alpha keys are set by the reveal.
    public Gradient colorGradient = new();

    public float AnimationTime => time + waitingTime;

    public IEnumerator LightningProcess(IReadOnlyList<Vector3> points)
    {
        var waypoints = new List<Vector3>(points);
        if (points.Count > 0) waypoints.Add(points[0]);
        if (lightning != null) lightning.waypoints = waypoints;

        float elapsed = 0f;
        Reveal(RevealStart);
        while (elapsed < time)
        {
            elapsed += Time.DeltaTime;
            Reveal(time > 0f ? Math.Clamp(elapsed / time, 0f, 1f) : 1f);
            yield return null;
        }
        yield return Wait.Seconds(waitingTime);
    }

    /// Opaque from the start of the bolt up to the fraction, clear beyond it.
    void Reveal(float fraction)
    {
        colorGradient.SetKeys(colorGradient.ColorKeys.ToArray(),
            SteppedAlpha(new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, fraction), new GradientAlphaKey(0f, 1f)));
        if (lightning != null) lightning.colorGradient = colorGradient;
    }

    /// Linear alpha keys that hold each stretch at the value of the key at its end: every key
    /// after the first fills (previous time, its time] with its own alpha.
    public static GradientAlphaKey[] SteppedAlpha(params GradientAlphaKey[] keys)
    {
        const float edge = 1e-4f;
        var result = new List<GradientAlphaKey>();
        if (keys.Length == 0) return result.ToArray();
        result.Add(keys[0]);
        for (int i = 1; i < keys.Length; i++)
        {
            float from = keys[i - 1].Time, to = keys[i].Time;
            if (to - from <= edge) continue;
            result.Add(new GradientAlphaKey(keys[i].Alpha, from + edge));
            result.Add(keys[i]);
        }
        return result.ToArray();
    }
}

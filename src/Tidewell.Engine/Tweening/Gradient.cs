namespace Tidewell.Engine;

/// A colour over 0..1 built from colour keys and separate alpha keys, each blended linearly
/// between neighbours and held beyond the first and last key. The default is opaque white.
public sealed class Gradient
{
    GradientColorKey[] colorKeys = { new(Color.White, 0f), new(Color.White, 1f) };
    GradientAlphaKey[] alphaKeys = { new(1f, 0f), new(1f, 1f) };

    public Gradient() { }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys) => SetKeys(colorKeys, alphaKeys);

    public IReadOnlyList<GradientColorKey> ColorKeys => colorKeys;
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => alphaKeys;

    /// Replaces both key sets (copied and sorted by time). An empty set reads white / opaque.
    public void SetKeys(GradientColorKey[]? colors, GradientAlphaKey[]? alphas)
    {
        colorKeys = colors is { Length: > 0 } ? (GradientColorKey[])colors.Clone() : new[] { new GradientColorKey(Color.White, 0f) };
        alphaKeys = alphas is { Length: > 0 } ? (GradientAlphaKey[])alphas.Clone() : new[] { new GradientAlphaKey(1f, 0f) };
        Array.Sort(colorKeys, (a, b) => a.Time.CompareTo(b.Time));
        Array.Sort(alphaKeys, (a, b) => a.Time.CompareTo(b.Time));
    }

    public Color Evaluate(float time)
    {
        var c = EvaluateColor(time);
        return new Color(c.R, c.G, c.B, EvaluateAlpha(time));
    }

    Color EvaluateColor(float time)
    {
        var k = colorKeys;
        if (time <= k[0].Time) return k[0].Color;
        for (int i = 1; i < k.Length; i++)
        {
            if (time > k[i].Time) continue;
            float span = k[i].Time - k[i - 1].Time;
            float f = span > 0f ? (time - k[i - 1].Time) / span : 1f;
            return Color.LerpUnclamped(k[i - 1].Color, k[i].Color, f);
        }
        return k[^1].Color;
    }

    float EvaluateAlpha(float time)
    {
        var k = alphaKeys;
        if (time <= k[0].Time) return k[0].Alpha;
        for (int i = 1; i < k.Length; i++)
        {
            if (time > k[i].Time) continue;
            float span = k[i].Time - k[i - 1].Time;
            float f = span > 0f ? (time - k[i - 1].Time) / span : 1f;
            return k[i - 1].Alpha + (k[i].Alpha - k[i - 1].Alpha) * f;
        }
        return k[^1].Alpha;
    }
}

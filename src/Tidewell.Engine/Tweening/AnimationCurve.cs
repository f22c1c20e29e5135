namespace Tidewell.Engine;

/// A value over time made of keyframes joined by cubic Hermite segments; held at the first and
/// last key outside their range. No keys reads 0; one key reads its value everywhere.
/// The default curve goes linearly from (0, 0) to (1, 1).
public sealed class AnimationCurve
{
    readonly List<Keyframe> keys = new();

    public AnimationCurve() : this(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f)) { }

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var k in keys) AddKey(k);
    }

    /// The keys in time order.
    public IReadOnlyList<Keyframe> Keys => keys;

    /// Time of the last key (0 with no keys).
    public float Length => keys.Count == 0 ? 0f : keys[^1].Time;

    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// Flat at both ends: starts and stops smoothly.
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// Inserts the key in time order (a key at the same time is replaced) and returns its index.
    public int AddKey(Keyframe key)
    {
        if (float.IsNaN(key.Time))
        {
            Log.Warning("AnimationCurve.AddKey: a key with no time (NaN) is ignored");
            return -1;
        }
        int i = FindFirstAtOrAfter(key.Time);
        if (i < keys.Count && keys[i].Time == key.Time) keys[i] = key;
        else keys.Insert(i, key);
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index)
    {
        if ((uint)index < (uint)keys.Count) keys.RemoveAt(index);
    }

    public float Evaluate(float time)
    {
        int n = keys.Count;
        if (n == 0) return 0f;
        if (n == 1 || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;
        int i = FindFirstAtOrAfter(time);
        var b = keys[i];
        if (b.Time == time) return b.Value;
        return Segment(keys[i - 1], b, time);
    }

    static float Segment(in Keyframe a, in Keyframe b, float time)
    {
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float dt = b.Time - a.Time;
        float s = (time - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1;
        float h10 = s3 - 2 * s2 + s;
        float h01 = -2 * s3 + 3 * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    // Index of the first key whose time is >= time (keys.Count when none).
    int FindFirstAtOrAfter(float time)
    {
        int lo = 0, hi = keys.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time < time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}

using System.Numerics;

namespace Tidewell.Engine;

/// A bone of a skeleton's setup pose: its parent (-1 for a root) and its transform relative to
/// the parent: position, rotation in degrees (counter-clockwise) and scale.
public sealed class BoneData
{
    public required string Name { get; init; }
    public int Parent { get; init; } = -1;
    public Vector2 Position { get; init; }
    public float Rotation { get; init; }
    public Vector2 Scale { get; init; } = Vector2.One;
}

/// A slot: a picture (an art-kit sprite by name) carried by a bone, drawn at Size (skeleton units)
/// with its own offset and turn on the bone. Slots draw in list order, later ones on top.
public sealed class SlotData
{
    public required string Name { get; init; }
    public int Bone { get; init; }
    /// Sprite name; empty draws nothing.
    public string Attachment { get; init; } = "";
    public Vector2 Offset { get; init; }
    public float Rotation { get; init; }
    public Vector2 Size { get; init; } = Vector2.One;
    public Color Color { get; init; } = Color.White;
}

/// What a timeline moves: a bone's turn (degrees added to the setup pose), its position (added),
/// its scale (multiplied), or a slot's alpha (multiplied).
public enum TimelineKind { Rotate, Translate, Scale, Alpha }

/// How the value runs from a key to the next: straight, held until the next key, or along an ease.
public readonly record struct KeyCurve(bool Stepped, Ease Ease)
{
    public static readonly KeyCurve Linear = new(false, Ease.Linear);
    public static readonly KeyCurve Step = new(true, Ease.Linear);
}

/// A key: a time in seconds, a value (x, y; one-valued channels use x) and the curve to the next.
public readonly record struct SkeletonKey(float Time, Vector2 Value, KeyCurve Curve);

/// The keys of one channel of one bone (or slot), in time order.
public sealed class Timeline
{
    public TimelineKind Kind { get; init; }
    /// A bone index, or a slot index for Alpha.
    public int Target { get; init; }
    public required SkeletonKey[] Keys { get; init; }

    /// The value at time t: the first key's before it, the last key's after it, else the blend
    /// between the two keys around t by the earlier key's curve.
    public Vector2 Sample(float t)
    {
        var keys = Keys;
        if (keys.Length == 0) return Kind is TimelineKind.Scale or TimelineKind.Alpha ? Vector2.One : Vector2.Zero;
        if (t <= keys[0].Time) return keys[0].Value;
        int last = keys.Length - 1;
        if (t >= keys[last].Time) return keys[last].Value;
        int i = 0;
        while (i < last - 1 && keys[i + 1].Time <= t) i++;
        var a = keys[i];
        var b = keys[i + 1];
        if (a.Curve.Stepped) return a.Value;
        float span = b.Time - a.Time;
        float f = span > 0f ? (t - a.Time) / span : 1f;
        return Vector2.Lerp(a.Value, b.Value, Easing.Evaluate(a.Curve.Ease, f));
    }
}

/// A named animation: timelines and a duration (the last key's time unless the data gives one).
public sealed class SkeletonAnimationData
{
    public required string Name { get; init; }
    public float Duration { get; init; }
    public required Timeline[] Timelines { get; init; }
}

/// A skeleton as data: bones (parents before children), slots and named animations.
public sealed class SkeletonData
{
    public string Name { get; init; } = "";
    public required BoneData[] Bones { get; init; }
    public required SlotData[] Slots { get; init; }
    public required Dictionary<string, SkeletonAnimationData> Animations { get; init; }

    public SkeletonAnimationData? FindAnimation(string name) =>
        Animations.TryGetValue(name ?? "", out var a) ? a : null;

    public int FindBone(string name) => Array.FindIndex(Bones, b => b.Name == name);
    public int FindSlot(string name) => Array.FindIndex(Slots, s => s.Name == name);
}

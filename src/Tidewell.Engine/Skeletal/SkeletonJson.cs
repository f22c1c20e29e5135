using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Tidewell.Engine;

/// Reads skeletons from JSON (resources "Skeletons/NAME"). The format:
/// <code>
/// { "name": "windmill",
///   "bones": [ { "name": "root" },
///              { "name": "blades", "parent": "root", "x": 0, "y": 1.2, "rotation": 0, "scaleX": 1, "scaleY": 1 } ],
///   "slots": [ { "name": "sails", "bone": "blades", "attachment": "Island/Windmill/Sails",
///                "x": 0, "y": 0, "rotation": 0, "width": 1.4, "height": 1.4, "color": "FFFFFFFF" } ],
///   "animations": { "idle": { "duration": 4,
///       "bones": { "blades": { "rotate": [ { "time": 0, "value": 0 }, { "time": 4, "value": -360 } ] } },
///       "slots": { "smoke": { "alpha": [ { "time": 0, "value": 0, "curve": "OutSine" }, { "time": 1, "value": 1 } ] } } } } }
/// </code>
/// Bones list parents first; "parent" names an earlier bone. Bone channels: "rotate" (degrees
/// added to the setup turn), "translate" ("x", "y" added), "scale" ("x", "y" multiplied); slot
/// channel "alpha" (multiplied). A key's "curve" is "linear" (default), "stepped" or an ease name
/// (OutSine, InOutQuad, ...) for the run to the next key. "duration" defaults to the last key's
/// time. Absent numbers read as 0, absent scales as 1. A bone with an unknown parent, a slot on
/// an unknown bone or a channel of an unknown bone makes the whole skeleton unreadable.
public static class SkeletonJson
{
    static readonly Dictionary<string, SkeletonData?> cache = new();
    static SkeletonJson() => Statics.OnReset(() => { lock (cache) cache.Clear(); });

    /// The skeleton of resource "Skeletons/" + name, read once; null (logged) when missing or bad.
    public static SkeletonData? Load(string name)
    {
        lock (cache)
        {
            if (cache.TryGetValue(name, out var known)) return known;
            SkeletonData? data = null;
            var text = Resources.LoadText("Skeletons/" + name);
            if (text != null)
            {
                if (!JsonText.TryParse(text, out var node, out var error))
                    Log.Warning($"Skeleton {name} cannot be read ({error})");
                else if (!TryRead(node, out data, out var why))
                    Log.Warning($"Skeleton {name} is broken: {why}");
            }
            cache[name] = data;
            return data;
        }
    }

    public static bool TryRead(JsonNode? doc, out SkeletonData? data, out string error)
    {
        data = null;
        error = "";
        if (doc is not JsonObject) { error = "not an object"; return false; }
        var bones = new List<BoneData>();
        var boneIndex = new Dictionary<string, int>();
        foreach (var b in doc.GetArray("bones"))
        {
            string name = b.GetString("name");
            if (name.Length == 0 || boneIndex.ContainsKey(name)) { error = $"bone '{name}' is unnamed or repeated"; return false; }
            int parent = -1;
            if (b.HasValue("parent") && !boneIndex.TryGetValue(b.GetString("parent"), out parent))
            {
                error = $"bone '{name}' has an unknown parent";
                return false;
            }
            boneIndex[name] = bones.Count;
            bones.Add(new BoneData
            {
                Name = name, Parent = parent, Position = new Vector2(b.GetFloat("x"), b.GetFloat("y")),
                Rotation = b.GetFloat("rotation"), Scale = new Vector2(b.GetFloat("scaleX", 1f), b.GetFloat("scaleY", 1f)),
            });
        }
        if (bones.Count == 0) { error = "no bones"; return false; }

        var slots = new List<SlotData>();
        var slotIndex = new Dictionary<string, int>();
        foreach (var s in doc.GetArray("slots"))
        {
            string name = s.GetString("name");
            if (!boneIndex.TryGetValue(s.GetString("bone"), out int bone)) { error = $"slot '{name}' is on an unknown bone"; return false; }
            slotIndex[name] = slots.Count;
            slots.Add(new SlotData
            {
                Name = name, Bone = bone, Attachment = s.GetString("attachment"),
                Offset = new Vector2(s.GetFloat("x"), s.GetFloat("y")), Rotation = s.GetFloat("rotation"),
                Size = new Vector2(s.GetFloat("width", 1f), s.GetFloat("height", 1f)),
                Color = ParseColor(s.GetString("color", "FFFFFFFF")),
            });
        }

        var animations = new Dictionary<string, SkeletonAnimationData>();
        if (doc["animations"] is JsonObject anims)
            foreach (var (animName, a) in anims)
            {
                var timelines = new List<Timeline>();
                if (!ReadChannels(a.GetObject("bones"), boneIndex, timelines, bone: true, out error)
                    || !ReadChannels(a.GetObject("slots"), slotIndex, timelines, bone: false, out error))
                {
                    error = $"animation '{animName}': {error}";
                    return false;
                }
                float last = timelines.Count == 0 ? 0f : timelines.Max(t => t.Keys.Length == 0 ? 0f : t.Keys[^1].Time);
                animations[animName] = new SkeletonAnimationData
                {
                    Name = animName, Duration = a.HasValue("duration") ? Math.Max(0f, a.GetFloat("duration")) : last,
                    Timelines = timelines.ToArray(),
                };
            }

        data = new SkeletonData { Name = doc.GetString("name"), Bones = bones.ToArray(), Slots = slots.ToArray(), Animations = animations };
        return true;
    }

    static bool ReadChannels(JsonObject targets, Dictionary<string, int> index, List<Timeline> into, bool bone, out string error)
    {
        error = "";
        foreach (var (name, channels) in targets)
        {
            if (!index.TryGetValue(name, out int target)) { error = $"unknown {(bone ? "bone" : "slot")} '{name}'"; return false; }
            if (channels is not JsonObject ch) continue;
            foreach (var (channel, keys) in ch)
            {
                TimelineKind? kind = (bone, channel) switch
                {
                    (true, "rotate") => TimelineKind.Rotate,
                    (true, "translate") => TimelineKind.Translate,
                    (true, "scale") => TimelineKind.Scale,
                    (false, "alpha") => TimelineKind.Alpha,
                    _ => null,
                };
                if (kind == null) { error = $"unknown channel '{channel}' of '{name}'"; return false; }
                into.Add(new Timeline { Kind = kind.Value, Target = target, Keys = ReadKeys(keys as JsonArray, kind.Value) });
            }
        }
        return true;
    }

    static SkeletonKey[] ReadKeys(JsonArray? keys, TimelineKind kind)
    {
        if (keys == null) return Array.Empty<SkeletonKey>();
        float def = kind == TimelineKind.Scale ? 1f : 0f;
        var list = new List<SkeletonKey>();
        foreach (var k in keys)
        {
            var value = kind is TimelineKind.Rotate or TimelineKind.Alpha
                ? new Vector2(k.GetFloat("value", kind == TimelineKind.Alpha ? 1f : 0f), 0f)
                : new Vector2(k.GetFloat("x", def), k.GetFloat("y", def));
            list.Add(new SkeletonKey(Math.Max(0f, k.GetFloat("time")), value, ParseCurve(k.GetString("curve", "linear"))));
        }
        // Stable, so keys at equal times keep their order.
        return list.OrderBy(k => k.Time).ToArray();
    }

    static KeyCurve ParseCurve(string name) =>
        name == "stepped" ? KeyCurve.Step
        : Enum.TryParse<Ease>(name, ignoreCase: true, out var e) ? new KeyCurve(false, e)
        : KeyCurve.Linear;

    /// RRGGBB or RRGGBBAA hex; anything else is white.
    static Color ParseColor(string hex)
    {
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            return Color.White;
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        return new Color((v >> 24 & 0xFF) / 255f, (v >> 16 & 0xFF) / 255f, (v >> 8 & 0xFF) / 255f, (v & 0xFF) / 255f);
    }
}

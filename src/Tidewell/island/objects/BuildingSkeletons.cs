using System.Text.Json.Nodes;
using Tidewell.Art;
using Tidewell.Engine;

namespace Tidewell.MetaGame;

/// Writes each building's skeleton from its art: a root bone carrying the body (one skeleton unit
/// is the building's 128-unit box, the ground at y 0), a bone per moving part at its place, and
/// the looping animation "idle": the body breathes a little while each part moves by its kind.
/// The files live under resources/Skeletons/Buildings and the runtime reads them from there.
public static class BuildingSkeletons
{
    public const string Folder = "Buildings/";
    public const string Idle = "idle";
    public const float BreathPeriod = 3f;

    public static string ResourceName(string building) => Folder + building;

    public static JsonObject Make(BuildingArt b)
    {
        float period = b.Parts.Length > 0 ? b.Parts.Max(p => p.Period) : BreathPeriod;
        var bones = new JsonArray(new JsonObject { ["name"] = "root" });
        var slots = new JsonArray(new JsonObject
        {
            ["name"] = "body", ["bone"] = "root", ["attachment"] = IslandArtNames.BuildingBody(b.Name), ["width"] = 1, ["height"] = 1,
        });
        var boneAnims = new JsonObject
        {
            ["root"] = new JsonObject { ["scale"] = Wave(period, 1, (v) => new JsonObject { ["x"] = 1, ["y"] = 1 + 0.012f * v }) },
        };
        var slotAnims = new JsonObject();
        foreach (var p in b.Parts)
        {
            bones.Add(new JsonObject { ["name"] = p.Name, ["parent"] = "root", ["x"] = R((p.X - 64f) / 128f), ["y"] = R((118f - p.Y) / 128f) });
            slots.Add(new JsonObject
            {
                ["name"] = p.Name, ["bone"] = p.Name, ["attachment"] = IslandArtNames.BuildingPart(b.Name, p.Name),
                ["width"] = R(p.Box / 128f), ["height"] = R(p.Box / 128f),
            });
            var (bone, slot) = Motion(p, period);
            boneAnims[p.Name] = bone;
            if (slot != null) slotAnims[p.Name] = slot;
        }
        return new JsonObject
        {
            ["name"] = b.Name,
            ["bones"] = bones,
            ["slots"] = slots,
            ["animations"] = new JsonObject
            {
                [Idle] = new JsonObject { ["duration"] = period, ["bones"] = boneAnims, ["slots"] = slotAnims },
            },
        };
    }

    static (JsonObject bone, JsonObject? slot) Motion(BuildingPart p, float period)
    {
        // Every channel runs whole cycles of the animation's length, so the loop has no seam.
        int cycles = Math.Max(1, (int)MathF.Round(period / p.Period));
        switch (p.Motion)
        {
            case PartMotion.Spin:
                return (new JsonObject
                {
                    ["rotate"] = new JsonArray(Key(0, v: 0), Key(period, v: R(-360f * p.Amount * cycles))),
                }, null);
            case PartMotion.Sway:
                return (new JsonObject { ["rotate"] = Swing(period, cycles, p.Amount) }, null);
            case PartMotion.Bob:
                return (new JsonObject { ["translate"] = Wave(period, cycles, v => new JsonObject { ["x"] = 0, ["y"] = R(v * p.Amount / 128f) }) }, null);
            case PartMotion.Glow:
                return (new JsonObject { ["scale"] = Wave(period, cycles, v => new JsonObject { ["x"] = R(1 + 0.12f * v), ["y"] = R(1 + 0.12f * v) }) },
                    new JsonObject { ["alpha"] = Wave(period, cycles, v => new JsonObject { ["value"] = R(0.55f + 0.45f * v) }) });
            default: // Puff: rises, grows and fades, then starts again from the chimney.
            {
                var move = new JsonArray();
                var grow = new JsonArray();
                var fade = new JsonArray();
                float step = period / cycles;
                for (int i = 0; i < cycles; i++)
                {
                    float t0 = i * step;
                    move.Add(new JsonObject { ["time"] = R(t0), ["x"] = 0, ["y"] = 0, ["curve"] = "OutSine" });
                    move.Add(new JsonObject { ["time"] = R(t0 + step * 0.999f), ["x"] = R(6f / 128f), ["y"] = R(p.Amount / 128f), ["curve"] = "stepped" });
                    grow.Add(new JsonObject { ["time"] = R(t0), ["x"] = 0.5f, ["y"] = 0.5f });
                    grow.Add(new JsonObject { ["time"] = R(t0 + step * 0.999f), ["x"] = 1.6f, ["y"] = 1.6f, ["curve"] = "stepped" });
                    fade.Add(new JsonObject { ["time"] = R(t0), ["value"] = 0 });
                    fade.Add(new JsonObject { ["time"] = R(t0 + step * 0.2f), ["value"] = 0.9f });
                    fade.Add(new JsonObject { ["time"] = R(t0 + step * 0.999f), ["value"] = 0, ["curve"] = "stepped" });
                }
                return (new JsonObject { ["translate"] = move, ["scale"] = grow }, new JsonObject { ["alpha"] = fade });
            }
        }
    }

    /// A smooth 0 -> 1 -> 0 wave, `cycles` times over the period.
    static JsonArray Wave(float period, int cycles, Func<float, JsonObject> at)
    {
        var keys = new JsonArray();
        float step = period / cycles;
        for (int i = 0; i < cycles; i++)
        {
            keys.Add(With(at(0), i * step, "InOutSine"));
            keys.Add(With(at(1), i * step + step / 2, "InOutSine"));
        }
        keys.Add(With(at(0), period, "linear"));
        return keys;
    }

    /// 0 -> +a -> 0 -> -a -> 0, `cycles` times over the period.
    static JsonArray Swing(float period, int cycles, float a)
    {
        var keys = new JsonArray();
        float step = period / cycles;
        for (int i = 0; i < cycles; i++)
            for (int k = 0; k < 4; k++)
                keys.Add(Key(i * step + k * step / 4, v: k switch { 1 => a, 3 => -a, _ => 0 }, curve: "InOutSine"));
        keys.Add(Key(period, v: 0));
        return keys;
    }

    static JsonObject Key(float time, float v, string curve = "linear") =>
        new() { ["time"] = R(time), ["value"] = v, ["curve"] = curve };

    static JsonObject With(JsonObject key, float time, string curve)
    {
        key["time"] = R(time);
        key["curve"] = curve;
        return key;
    }

    static float R(float v) => MathF.Round(v, 4);

    /// The skeleton of a building, read from resources (logged and none when missing or broken).
    public static SkeletonData? Load(string building) => SkeletonJson.Load(ResourceName(building));
}

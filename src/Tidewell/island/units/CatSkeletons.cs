/*
 * Builds a cat's skeleton as a JSON tree in memory and loads a stored skeleton by the cat's name.
 * Make assembles bones, picture slots and looping clips; Bone and Slot shape the first two, while
 * Clip nests key arrays by bone and then by channel. Turn makes rotation keys itself, and Lift,
 * Shift and Stretch pass Keys a small callback that fills in x and y. Load does not call Make, so
 * an edit to the poses reaches it only through the data stored under ResourceName. Nothing here
 * changes shared state, so the calls need no order.
 */
using System.Text.Json.Nodes;
using Tidewell.Art;
using Tidewell.Engine;

namespace Tidewell.MetaGame;

/// Writes each cat's skeleton: a side-on body facing right on four legs, a tail and a round head
/// with its eyes and collar, about 0.87 skeleton units tall with the ground at y 0, and the nine
/// looping clips the cats' state machines play. The files live under resources/Skeletons/Cats.
public static class CatSkeletons
{
    public const string Folder = "Cats/";
    public static readonly string[] Cats = { Unit.RiZorev, Unit.ZoZadir };
    /// <summary>
    /// Make does not read this list: its animation keys are written out separately, so a clip added
    /// or renamed in one place must be changed in the other too.
    /// </summary>
    public static readonly string[] Clips = { "Idle", "Walk", "Wait", "ViewObject", "LookingOut", "Craft", "ViewBuilding", "Collect", "Hello" };

    /// The slot that shows the eyes (open or closed).
    public const string EyesSlot = "eyes";
    /// <summary>
    /// The collar, head and eyes share HeadBox and the same offset on the head bone, so the three
    /// pictures stay in register; changing the size or offset of one alone would shift it against
    /// the others.
    /// </summary>
    const float HeadBox = 0.62f, LegBox = 0.21f, LegDrop = -0.095f;
    const string FarTint = "C9CEDAFF";

    /// <summary>
    /// The cat's name goes in unchanged, so RiZorev gives Cats/RiZorev.
    /// </summary>
    public static string ResourceName(string cat) => Folder + cat;

    /// <summary>
    /// The result may be null, so a caller has to handle a skeleton that could not be had.
    /// </summary>
    public static SkeletonData? Load(string cat) => SkeletonJson.Load(ResourceName(cat));

    /// <summary>
    /// The cat's name decides just the skeleton's name and its pictures; bones, layout and clips
    /// are the same for both cats. Each call builds a fresh tree, which matters because a JSON node
    /// can have one parent and could not be shared between two results.
    /// </summary>
    public static JsonObject Make(string cat)
    {
        // All four legs ask for the same leg picture, so the far pair differs from the near pair
        // by its tint and bone position alone.
        string Pic(string part) => ArtNames.Cat.Part(cat, part);
        // Positions are relative to the parent: the head bone rests at 0.27 + 0.19 = 0.46 above
        // the root. The legs hang from the root rather than the body, so the body can bob or tilt
        // without dragging the feet, while head and tail move with it.
        var bones = new JsonArray(
            Bone("root", null, 0, 0),
            Bone("body", "root", 0, 0.27f),
            Bone("head", "body", 0.16f, 0.19f),
            Bone("tail", "body", -0.2f, 0.05f),
            Bone("legFF", "root", 0.16f, 0.22f),
            Bone("legBF", "root", -0.1f, 0.22f),
            Bone("legFN", "root", 0.13f, 0.21f),
            Bone("legBN", "root", -0.14f, 0.21f));
        // The far legs behind in a shade, the near hind leg behind the body, the near foreleg in
        // front of it (it waves and works).
        var slots = new JsonArray(
            Slot("legFF", "legFF", Pic(CatParts.Leg), 0, LegDrop, LegBox, FarTint),
            Slot("legBF", "legBF", Pic(CatParts.Leg), 0, LegDrop, LegBox, FarTint),
            Slot("legBN", "legBN", Pic(CatParts.Leg), 0, LegDrop, LegBox),
            Slot("tail", "tail", Pic(CatParts.Tail), -0.09f, 0.17f, 0.4f),
            Slot("body", "body", Pic(CatParts.Body), 0, 0, 0.62f),
            Slot("legFN", "legFN", Pic(CatParts.Leg), 0, LegDrop, LegBox),
            Slot("collar", "head", Pic(CatParts.Collar), 0, 0.08f, HeadBox),
            Slot("head", "head", Pic(CatParts.Head), 0, 0.08f, HeadBox),
            Slot(EyesSlot, "head", Pic(CatParts.EyesOpen), 0, 0.08f, HeadBox));
        // Every track starts at time 0, ends at its clip's duration and finishes on the value it
        // began with, so the loop has no jump; keep all three when editing. In Walk the legs swing
        // in diagonal pairs: legFN and legBF go from 22 to -22 degrees while legFF and legBN go
        // the other way, and the body rises twice per cycle, at 0.15 and 0.45.
        return new JsonObject
        {
            ["name"] = cat,
            ["bones"] = bones,
            ["slots"] = slots,
            ["animations"] = new JsonObject
            {
                ["Idle"] = Clip(2.4f, new()
                {
                    ["body"] = new() { ["scale"] = Stretch(0, 1, 1.2f, 1.035f, 2.4f, 1) },
                    ["head"] = new() { ["rotate"] = Turn(0, 0, 0.8f, 3, 1.6f, -2, 2.4f, 0) },
                    ["tail"] = new() { ["rotate"] = Turn(0, 0, 1.2f, 10, 2.4f, 0) },
                }),
                ["Walk"] = Clip(0.6f, new()
                {
                    ["legFN"] = new() { ["rotate"] = Turn(0, 22, 0.3f, -22, 0.6f, 22) },
                    ["legBF"] = new() { ["rotate"] = Turn(0, 22, 0.3f, -22, 0.6f, 22) },
                    ["legFF"] = new() { ["rotate"] = Turn(0, -22, 0.3f, 22, 0.6f, -22) },
                    ["legBN"] = new() { ["rotate"] = Turn(0, -22, 0.3f, 22, 0.6f, -22) },
                    ["body"] = new() { ["translate"] = Lift(0, 0, 0.15f, 0.018f, 0.3f, 0, 0.45f, 0.018f, 0.6f, 0), ["rotate"] = Turn(0, -1, 0.3f, 1, 0.6f, -1) },
                    ["head"] = new() { ["rotate"] = Turn(0, 2, 0.3f, -2, 0.6f, 2) },
                    ["tail"] = new() { ["rotate"] = Turn(0, -6, 0.3f, 6, 0.6f, -6) },
                }),
                ["Wait"] = Clip(3f, new()
                {
                    ["body"] = new() { ["scale"] = Stretch(0, 1, 1.5f, 1.03f, 3, 1) },
                    ["head"] = new() { ["rotate"] = Turn(0, 0, 0.9f, 7, 1.5f, 7, 2.4f, -5, 3, 0) },
                    ["tail"] = new() { ["rotate"] = Turn(0, 0, 0.75f, 18, 1.5f, -8, 2.25f, 18, 3, 0) },
                }),
                ["ViewObject"] = Clip(2f, new()
                {
                    ["body"] = new() { ["rotate"] = Turn(0, 0, 0.5f, -5, 1.5f, -5, 2, 0) },
                    ["head"] = new() { ["rotate"] = Turn(0, 0, 0.5f, 16, 1.2f, 16, 1.6f, -6, 2, 0), ["translate"] = Shift(0, 0, 0.5f, 0.02f, 1.5f, 0.02f, 2, 0) },
                    ["tail"] = new() { ["rotate"] = Turn(0, 0, 1, 12, 2, 0) },
                }),
                ["LookingOut"] = Clip(3f, new()
                {
                    ["body"] = new() { ["rotate"] = Turn(0, 0, 0.6f, 4, 2.4f, 4, 3, 0) },
                    ["head"] = new() { ["rotate"] = Turn(0, 0, 0.6f, 12, 1.8f, 12, 2.4f, -4, 3, 0), ["translate"] = Lift(0, 0, 0.6f, 0.02f, 2.4f, 0.02f, 3, 0) },
                    ["tail"] = new() { ["rotate"] = Turn(0, 0, 1, 16, 2, -6, 3, 0) },
                }),
                ["Craft"] = Clip(0.8f, new()
                {
                    ["legFN"] = new() { ["rotate"] = Turn(0, 50, 0.2f, 15, 0.4f, 50, 0.6f, 15, 0.8f, 50) },
                    ["legFF"] = new() { ["rotate"] = Turn(0, 15, 0.2f, 50, 0.4f, 15, 0.6f, 50, 0.8f, 15) },
                    ["body"] = new() { ["rotate"] = Turn(0, -5, 0.4f, -3, 0.8f, -5) },
                    ["head"] = new() { ["rotate"] = Turn(0, -10, 0.2f, -14, 0.4f, -10, 0.6f, -14, 0.8f, -10) },
                    ["tail"] = new() { ["rotate"] = Turn(0, 4, 0.4f, 14, 0.8f, 4) },
                }),
                ["ViewBuilding"] = Clip(2.5f, new()
                {
                    ["body"] = new() { ["rotate"] = Turn(0, 0, 0.6f, 6, 1.9f, 6, 2.5f, 0) },
                    ["head"] = new() { ["rotate"] = Turn(0, 0, 0.6f, 20, 1.9f, 20, 2.5f, 0) },
                    ["tail"] = new() { ["rotate"] = Turn(0, 0, 0.8f, 14, 1.7f, -4, 2.5f, 0) },
                }),
                ["Collect"] = Clip(1.2f, new()
                {
                    ["body"] = new() { ["translate"] = Lift(0, 0, 0.4f, -0.04f, 0.8f, -0.04f, 1.2f, 0), ["rotate"] = Turn(0, 0, 0.4f, -8, 0.8f, -8, 1.2f, 0) },
                    ["head"] = new() { ["rotate"] = Turn(0, 0, 0.4f, -14, 0.8f, -14, 1.2f, 0) },
                    ["legFN"] = new() { ["rotate"] = Turn(0, 0, 0.4f, 55, 0.8f, 55, 1.2f, 0) },
                }),
                ["Hello"] = Clip(1f, new()
                {
                    ["legFN"] = new() { ["rotate"] = Turn(0, 125, 0.25f, 150, 0.5f, 125, 0.75f, 150, 1, 125) },
                    ["body"] = new() { ["translate"] = Lift(0, 0.01f, 0.5f, 0.025f, 1, 0.01f) },
                    ["head"] = new() { ["rotate"] = Turn(0, 6, 0.5f, 10, 1, 6) },
                    ["tail"] = new() { ["rotate"] = Turn(0, 8, 0.25f, 20, 0.5f, 8, 0.75f, 20, 1, 8) },
                }),
            },
        };
    }

    /// <summary>
    /// A null parent leaves the property out altogether instead of writing a JSON null; the root
    /// bone relies on this.
    /// </summary>
    static JsonObject Bone(string name, string? parent, float x, float y)
    {
        var o = new JsonObject { ["name"] = name };
        if (parent != null) o["parent"] = parent;
        o["x"] = x;
        o["y"] = y;
        return o;
    }

    /// <summary>
    /// One size serves as both width and height, so each picture gets a square box. Without a
    /// colour the property is left out.
    /// </summary>
    static JsonObject Slot(string name, string bone, string picture, float x, float y, float size, string? color = null)
    {
        var o = new JsonObject { ["name"] = name, ["bone"] = bone, ["attachment"] = picture, ["x"] = x, ["y"] = y, ["width"] = size, ["height"] = size };
        if (color != null) o["color"] = color;
        return o;
    }

    /// <summary>
    /// The duration is stored as given and not worked out from the keys, so it must be kept equal
    /// to the last key time by hand.
    /// </summary>
    static JsonObject Clip(float duration, Dictionary<string, Dictionary<string, JsonArray>> bones)
    {
        var b = new JsonObject();
        foreach (var (bone, channels) in bones)
        {
            var ch = new JsonObject();
            // Assigning makes the array a child of this channel object, and an array that already
            // has a parent would throw; each track therefore needs its own Turn, Lift, Shift or
            // Stretch call.
            foreach (var (channel, keys) in channels) ch[channel] = keys;
            b[bone] = ch;
        }
        return new JsonObject { ["duration"] = duration, ["bones"] = b };
    }

    /// Turn keys from (time, degrees) pairs, eased in and out.
    static JsonArray Turn(params float[] tv)
    {
        var keys = new JsonArray();
        // Turn(0, 0, 1.2f, 10, 2.4f, 0) gives three keys: 0 degrees at 0, 10 at 1.2 and 0 again at
        // 2.4. Pairs keep the order given, so times must be passed rising.
        for (int i = 0; i + 1 < tv.Length; i += 2) keys.Add(new JsonObject { ["time"] = tv[i], ["value"] = tv[i + 1], ["curve"] = "InOutSine" });
        return keys;
    }

    /// Move keys from (time, y) pairs.
    static JsonArray Lift(params float[] ty) => Keys(ty, (k, v) => { k["x"] = 0; k["y"] = v; });

    /// Move keys from (time, x) pairs.
    static JsonArray Shift(params float[] tx) => Keys(tx, (k, v) => { k["x"] = v; k["y"] = 0; });

    /// Scale keys from (time, y scale) pairs.
    static JsonArray Stretch(params float[] ts) => Keys(ts, (k, v) => { k["x"] = 1; k["y"] = v; });

    /// <summary>
    /// The callback receives the key object and the pair's second number, and writes both axes,
    /// including the one that stays at rest: 0 for a move, 1 for a scale.
    /// </summary>
    static JsonArray Keys(float[] tv, Action<JsonObject, float> value)
    {
        var keys = new JsonArray();
        // The bound i + 1 drops a last time that has no value, and an empty list gives an empty
        // array.
        for (int i = 0; i + 1 < tv.Length; i += 2)
        {
            var k = new JsonObject { ["time"] = tv[i] };
            value(k, tv[i + 1]);
            k["curve"] = "InOutSine";
            keys.Add(k);
        }
        return keys;
    }
}

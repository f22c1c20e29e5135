/*
 * Checks a parsed registry document against the art kit, the effect looks known in code and the
 * skeleton files on disk, and returns the problems as text. Check builds the name sets once, then
 * takes the five lists in turn: Common tests the number, name, size and footprint rules a list
 * asks for, and a loop after it tests what is particular to that list. The local functions share
 * one problem list, so a fault adds a line and checking goes on. An empty result means no problem
 * was found.
 */
using System.Text.Json.Nodes;
using Tidewell.Art;
using Tidewell.Engine;

namespace Tidewell.MetaGame.Tools;

/// Checks the item registry file: numbers and names unique in each list, every picture and
/// sound a name of the art kit, every building's skeleton readable with its animation, every
/// effect object with a look in code, sizes above 0 and footprints of 1 to MaxGridSize nodes.
/// One line per problem, "file: field: what".
public static class ItemRegistryValidator
{
    /// <summary>
    /// Only the prefix of the problem lines; the document itself comes parsed from the caller.
    /// </summary>
    public const string FileName = "Island/Items.json";
    /// <summary>
    /// ItemRegistry.Read does not clamp footprints to this limit, so a larger one is reported here
    /// but still loads.
    /// </summary>
    public const int MaxGridSize = 8;

    public static List<string> Check(JsonNode? doc, string resourcesDir)
    {
        var problems = new List<string>();
        void Problem(string field, string what) => problems.Add($"{FileName}: {field}: {what}");

        var pictures = ArtCatalog.Default.Sprites.Select(s => s.Name).ToHashSet(StringComparer.Ordinal);
        var sounds = SoundCatalog.Default.Names.ToHashSet(StringComparer.Ordinal);

        void Picture(string field, string name)
        {
            if (!pictures.Contains(name)) Problem(field, name.Length == 0 ? "no picture" : $"'{name}' is no picture of the art kit");
        }

        // An empty name passes here, unlike in Picture, because a building may be silent; emitters
        // test for the empty name themselves.
        void Sound(string field, string name)
        {
            if (name.Length > 0 && !sounds.Contains(name)) Problem(field, $"'{name}' is no sound of the art kit");
        }

        void Common(string list, JsonArray items, bool numbered, bool footprint, bool sized)
        {
            // Both maps keep the position of the first holder, since TryAdd leaves an existing
            // entry alone. With the number 7 at positions 0, 1 and 2, both later entries are
            // reported as repeating position 0.
            var numbers = new Dictionary<int, int>();
            var names = new Dictionary<string, int>(StringComparer.Ordinal);
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                string field = $"{list}[{i}]";
                // An absent number reads as 0, so two entries without one count as a repeat.
                if (numbered && !numbers.TryAdd(item.GetInt("index"), i))
                    Problem(field + ".index", $"{item.GetInt("index")} repeats {list}[{numbers[item.GetInt("index")]}]");
                string name = item.GetString("name");
                if (name.Length == 0) Problem(field + ".name", "no name");
                else if (!names.TryAdd(name, i)) Problem(field + ".name", $"'{name}' repeats {list}[{names[name]}]");
                // An absent size takes 1, the same default as ItemRegistry.Read, and passes.
                if (sized && !(item.GetFloat("size", 1f) > 0f)) Problem(field + ".size", $"{StoryJson.Text(item.GetFloat("size", 1f))} is not above 0");
                if (footprint && item.HasValue("gridSize"))
                {
                    var g = item.GetArray("gridSize");
                    // The default 0 lies outside the range, so a value that cannot be read as a
                    // number is reported. [8, 1] passes; [9, 1] and [3] do not.
                    if (g.Count != 2 || g.Any(v => v.AsInt(0) is < 1 or > MaxGridSize))
                        Problem(field + ".gridSize", $"{item!["gridSize"]!.ToJsonString()} is not two node counts of 1 to {MaxGridSize}");
                }
            }
        }

        if (doc is not JsonObject)
        {
            Problem("file", "not a JSON object");
            return problems;
        }
        var sprites = doc.GetArray("sprites");
        Common("sprites", sprites, numbered: true, footprint: true, sized: true);
        for (int i = 0; i < sprites.Count; i++)
        {
            var looks = sprites[i].GetArray("looks");
            if (looks.Count == 0) Problem($"sprites[{i}].looks", "no looks");
            for (int j = 0; j < looks.Count; j++) Picture($"sprites[{i}].looks[{j}]", looks[j].AsString());
            if (sprites[i].GetString("shadow") is { Length: > 0 } shadow) Picture($"sprites[{i}].shadow", shadow);
        }
        var buildings = doc.GetArray("buildings");
        // Buildings are looked up by position, so their numbers are not checked.
        Common("buildings", buildings, numbered: false, footprint: true, sized: true);
        for (int i = 0; i < buildings.Count; i++)
        {
            var b = buildings[i];
            string field = $"buildings[{i}]";
            Sound(field + ".sound", b.GetString("sound"));
            string skeleton = b.GetString("skeleton");
            string path = Path.Combine(resourcesDir, "Skeletons", skeleton + ".json");
            // The steps run from file to JSON to skeleton to animation, each needing the one
            // before, so a building gets at most one line from this chain.
            if (skeleton.Length == 0 || !File.Exists(path)) Problem(field + ".skeleton", skeleton.Length == 0 ? "no skeleton" : $"no skeleton file Skeletons/{skeleton}.json");
            else if (!JsonText.TryParse(File.ReadAllText(path), out var node, out var error) || !SkeletonJson.TryRead(node, out var data, out error))
                Problem(field + ".skeleton", $"Skeletons/{skeleton}.json cannot be read: {error}");
            else if (data!.FindAnimation(b.GetString("animation")) == null)
                Problem(field + ".animation", $"'{b.GetString("animation")}' is no animation of {skeleton}");
        }
        var effects = doc.GetArray("effects");
        Common("effects", effects, numbered: true, footprint: true, sized: false);
        // An empty name is skipped because Common has already reported it.
        for (int i = 0; i < effects.Count; i++)
            if (effects[i].GetString("name") is { Length: > 0 } name && !IslandObjectCatalog.EffectLooks.Contains(name))
                Problem($"effects[{i}].name", $"'{name}' has no look; known: {string.Join(", ", IslandObjectCatalog.EffectLooks.Order(StringComparer.Ordinal))}");
        var emitters = doc.GetArray("emitters");
        Common("emitters", emitters, numbered: true, footprint: false, sized: false);
        for (int i = 0; i < emitters.Count; i++)
        {
            string sound = emitters[i].GetString("sound");
            if (sound.Length == 0) Problem($"emitters[{i}].sound", "no sound");
            else Sound($"emitters[{i}].sound", sound);
        }
        var inventory = doc.GetArray("inventory");
        Common("inventory", inventory, numbered: true, footprint: true, sized: true);
        for (int i = 0; i < inventory.Count; i++) Picture($"inventory[{i}].look", inventory[i].GetString("look"));
        return problems;
    }
}

using System.Text.Json.Nodes;
using Tidewell.Engine;

namespace Tidewell.MetaGame;

/// The island's placeable things as the registry file "Island/Items" holds them. The file is one
/// JSON object of five arrays; absent keys read as 0, false or empty:
///
///   "sprites":   {"index", "name", "looks": [picture per state], "size", "mirror",
///                 "gridSize": [x, y], "shadow": picture, "shadowSize"}   sprite objects, by "index"
///   "buildings": {"name", "skeleton": resource under Skeletons/, "animation", "loop",
///                 "sound", "upright", "size", "gridSize": [x, y]}        animated buildings, by position
///   "effects":   {"index", "name", "gridSize": [x, y]}                   ready-made effect objects, by
///                 "index"; the name picks the effect's particles and sound in code
///   "emitters":  {"index", "name", "sound"}                              ambient sound emitters, by "index"
///   "inventory": {"index", "name", "look": picture, "size", "gridSize": [x, y]}   inventory items, by
///                 "index"; the numbers are the ones the quest days' actions use
///
/// Pictures and sounds are art-kit names. A footprint counts waypoint nodes from the centre: 1 is
/// the node under the object, 2 that node and its neighbours. The game never writes this file.
public sealed class ItemRegistry
{
    public const string ResourcePath = "Island/Items";

    public sealed record SpriteItem(int Index, string Name, IReadOnlyList<string> Looks, float Size, bool Mirror,
        int GridSizeX, int GridSizeY, string Shadow, float ShadowSize);

    public sealed record BuildingItem(string Name, string Skeleton, string Animation, bool Loop, string Sound, bool Upright,
        float Size, int GridSizeX, int GridSizeY);

    public sealed record EffectItem(int Index, string Name, int GridSizeX, int GridSizeY);

    public sealed record EmitterItem(int Index, string Name, string Sound);

    public sealed record InventoryItem(int Index, string Name, string Look, float Size, int GridSizeX, int GridSizeY);

    public readonly List<SpriteItem> sprites = new();
    public readonly List<BuildingItem> buildings = new();
    public readonly List<EffectItem> effects = new();
    public readonly List<EmitterItem> emitters = new();
    public readonly List<InventoryItem> inventory = new();

    static ItemRegistry? loaded;
    static bool tried;

    static ItemRegistry() => Statics.OnReset(() => { loaded = null; tried = false; });

    /// The registry of the resources folder, read once; an empty one (logged) when the file is
    /// missing or is no JSON object.
    public static ItemRegistry Current
    {
        get
        {
            if (tried) return loaded ?? new ItemRegistry();
            tried = true;
            string? text = Resources.LoadText(ResourcePath);
            if (text == null) Log.Warning($"No item registry {ResourcePath}; nothing can be placed");
            else if (!JsonText.TryParse(text, out var node, out var error) || node is not JsonObject)
                Log.Error($"The item registry {ResourcePath} cannot be read ({(error.Length > 0 ? error : "not an object")}); nothing can be placed");
            else loaded = Read(node);
            return loaded ?? new ItemRegistry();
        }
    }

    public static ItemRegistry Read(JsonNode? node)
    {
        var r = new ItemRegistry();
        foreach (var s in node.GetArray("sprites"))
        {
            var (x, y) = GridSize(s);
            r.sprites.Add(new SpriteItem(s.GetInt("index"), s.GetString("name"), s.GetArray("looks").Select(l => l.AsString()).ToList(),
                s.GetFloat("size", 1f), s.GetBool("mirror"), x, y, s.GetString("shadow"), s.GetFloat("shadowSize", 1f)));
        }
        foreach (var b in node.GetArray("buildings"))
        {
            var (x, y) = GridSize(b);
            r.buildings.Add(new BuildingItem(b.GetString("name"), b.GetString("skeleton"), b.GetString("animation"), b.GetBool("loop"),
                b.GetString("sound"), b.GetBool("upright"), b.GetFloat("size", 1f), x, y));
        }
        foreach (var e in node.GetArray("effects"))
        {
            var (x, y) = GridSize(e);
            r.effects.Add(new EffectItem(e.GetInt("index"), e.GetString("name"), x, y));
        }
        foreach (var e in node.GetArray("emitters")) r.emitters.Add(new EmitterItem(e.GetInt("index"), e.GetString("name"), e.GetString("sound")));
        foreach (var i in node.GetArray("inventory"))
        {
            var (x, y) = GridSize(i);
            r.inventory.Add(new InventoryItem(i.GetInt("index"), i.GetString("name"), i.GetString("look"), i.GetFloat("size", 1f), x, y));
        }
        return r;
    }

    /// Absent: one node.
    static (int x, int y) GridSize(JsonNode? node)
    {
        var a = node.GetArray("gridSize");
        return a.Count == 2 ? (a[0].AsInt(1), a[1].AsInt(1)) : (1, 1);
    }

    public SpriteItem? Sprite(int index) => sprites.FirstOrDefault(s => s.Index == index);
    public EffectItem? Effect(int index) => effects.FirstOrDefault(e => e.Index == index);
    public EmitterItem? Emitter(int index) => emitters.FirstOrDefault(e => e.Index == index);
    public InventoryItem? Inventory(int index) => inventory.FirstOrDefault(i => i.Index == index);
    public BuildingItem? Building(int index) => index >= 0 && index < buildings.Count ? buildings[index] : null;

    /// Whether an object of this kind and number can be placed: buildings by position, the
    /// other kinds by their own number.
    public bool Has(QuestAction.ObjectQuestAction.ObjectType type, int index) => type switch
    {
        QuestAction.ObjectQuestAction.ObjectType.Sprite => Sprite(index) != null,
        QuestAction.ObjectQuestAction.ObjectType.SkeletonAnimation => Building(index) != null,
        QuestAction.ObjectQuestAction.ObjectType.Prefab => Effect(index) != null,
        QuestAction.ObjectQuestAction.ObjectType.Inventory => Inventory(index) != null,
        _ => false,
    };
}

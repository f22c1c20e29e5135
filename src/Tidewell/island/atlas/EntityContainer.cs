using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.MetaGame;

/// The decoration catalogue: per class, the ordered entries that map files index, and the class's
/// pictures packed into one grid texture on first request (the same packing as the terrain atlas).
/// The static forms answer for the registered catalogue, or none, zero and blank atlases without one.
public sealed class EntityContainer
{
    /// The manifest's resource path: an object with one array of entries per class.
    public const string ManifestPath = "Island/Decorations";

    static EntityContainer? instance;
    public static EntityContainer? Instance => instance;

    static EntityContainer() => Statics.OnReset(() => instance = null);

    readonly List<EntityData>[] lists = new List<EntityData>[DecorationClasses.Count];
    readonly Texture2D?[] atlases = new Texture2D?[DecorationClasses.Count];
    /// Each class's atlas grid side, right before its atlas exists.
    readonly int[] sizes = new int[DecorationClasses.Count];

    public EntityContainer()
    {
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<EntityData>();
        RecalculateSizes();
    }

    public EntityContainer Register()
    {
        instance = this;
        return this;
    }

    public List<EntityData> Entries(DecorationClass c) => lists[(int)c];
    public List<EntityData> EntityDatas => Entries(DecorationClass.Normal);

    /// Sets every class's grid side from its list's length.
    public void RecalculateSizes()
    {
        for (int i = 0; i < lists.Length; i++) sizes[i] = GridAtlas.RecalculateSize(lists[i].Count);
    }

    /// The manifest's key of each class.
    public static string ManifestKey(DecorationClass c) => c switch
    {
        DecorationClass.Normal => "normal",
        DecorationClass.Big => "big",
        DecorationClass.Small => "small",
        DecorationClass.Water => "water",
        DecorationClass.Large => "large",
        DecorationClass.Large2 => "large2",
        _ => "bigWater",
    };

    /// A catalogue from the manifest document; pictures come from the lookup (none leaves the
    /// entry without one). Problems are listed, never thrown.
    public static EntityContainer FromManifest(JsonNode? doc, Func<string, Sprite?> sprites, List<string> problems)
    {
        var container = new EntityContainer();
        if (doc is not JsonObject) problems.Add("the decoration manifest is not a JSON object");
        foreach (var c in DecorationClasses.All)
        {
            var list = container.lists[(int)c];
            foreach (var node in doc.GetArray(ManifestKey(c)))
            {
                var e = new EntityData
                {
                    name = node.GetString("name"),
                    spriteName = node.GetString("sprite"),
                    size = node.GetFloat("size", 1f),
                    useShadow = node.GetBool("useShadow"),
                    shadowSize = node.GetFloat("shadowSize", 1f),
                };
                var off = node?["shadowOffset"] as JsonArray;
                if (off is { Count: 2 }) e.shadowOffset = new Vector2(off[0].AsFloat(), off[1].AsFloat());
                e.sprite = e.spriteName.Length > 0 ? sprites(e.spriteName) : null;
                if (e.sprite == null) problems.Add($"{ManifestKey(c)} entry {list.Count} ('{e.name}') has no picture '{e.spriteName}'");
                list.Add(e);
            }
        }
        container.RecalculateSizes();
        return container;
    }

    /// The names of a class's entries in list order; empty without a catalogue.
    public static List<string> GetNames(DecorationClass c) => instance?.Entries(c).ConvertAll(e => e.name) ?? new List<string>();

    public static EntityData? GetData(DecorationClass c, int i) => instance?.GetDataInstance(c, i);

    public static Vector3 GetUV(DecorationClass c, int i) => instance?.GetUVInstance(c, i) ?? Vector3.Zero;

    public static float GetSize(DecorationClass c)
    {
        if (GameParameters.UseTextureArray()) return 1f;
        if (instance == null) return 0f;
        int n = instance.sizes[(int)c];
        return n == 0 ? 0f : 1f / n;
    }

    public static Texture2D GetAtlas(DecorationClass c) => instance?.GetAtlasInstance(c) ?? new Texture2D(32, 32, "blank atlas");

    public static int GetCount() => instance?.EntityDatas.Count ?? 0;

    public EntityData? GetDataInstance(DecorationClass c, int i)
    {
        var list = lists[(int)c];
        return i >= 0 && i < list.Count ? list[i] : null;
    }

    public Vector3 GetUVInstance(DecorationClass c, int i)
    {
        if (GameParameters.UseTextureArray()) return new Vector3(0, 0, i);
        return GridAtlas.Origin(i, sizes[(int)c]);
    }

    /// The class's atlas, packed once; a class without entries gets a blank one.
    public Texture2D GetAtlasInstance(DecorationClass c)
    {
        int k = (int)c;
        if (atlases[k] != null) return atlases[k]!;
        var list = lists[k];
        atlases[k] = list.Count == 0
            ? new Texture2D(32, 32, "blank atlas")
            : GridAtlas.Pack(list.ConvertAll(e => e.sprite), ManifestKey(c) + " decorations", out sizes[k]);
        return atlases[k]!;
    }

    // The normal class under its own names, as the map editor asks for it.
    public static EntityData? GetData(int i) => GetData(DecorationClass.Normal, i);
    public static Vector3 GetUV(int i) => GetUV(DecorationClass.Normal, i);
    public static float GetSize() => GetSize(DecorationClass.Normal);
    public static List<string> GetNames() => GetNames(DecorationClass.Normal);
}

using Tidewell.Art;
using Tidewell.Engine;

namespace Tidewell.MetaGame;

/// A template of a placeable thing: its registry number and name, its footprint, and the maker
/// of a copy under a parent.
public sealed class MapItemTemplate<T>
{
    public int index;
    public string objectName = "";
    public int GridSizeX = 1, GridSizeY = 1;
    public required Func<SceneObject?, T?> make;

    public T? Make(SceneObject? parent) => make(parent);
}

/// The island scene's registry of placeable things, filled from the item registry file (or a
/// registry a test gives): sprites and effect objects, emitters and inventory items by their own
/// number, buildings by their position. Text look-ups are exact and the first match wins. The
/// latest one made is the instance; without one every look-up gives none (or an empty list).
public sealed class ItemDatabase : Component
{
    static ItemDatabase? instance;
    public static ItemDatabase? Instance => Alive(instance) ? instance : null;

    static ItemDatabase() => Statics.OnReset(() => instance = null);

    /// What to fill from; none takes the resources' registry file.
    public ItemRegistry? registry;

    public readonly List<GridObjectData> gridObjectDatasList = new();
    public readonly List<EntityBuildingData> entityDataList = new();
    public readonly List<MapItemTemplate<SingleObject>> singleObjectPrefabList = new();
    public readonly List<MapItemTemplate<GridAudioComponent>> audioComponentsPrefabList = new();
    public readonly List<MapItemTemplate<InventoryObject>> inventoryObjectList = new();

    protected override void Awake()
    {
        instance = this;
        var r = registry ?? ItemRegistry.Current;
        gridObjectDatasList.AddRange(r.sprites.Select(IslandObjectCatalog.SpriteData));
        entityDataList.AddRange(r.buildings.Select(IslandObjectCatalog.BuildingData));
        foreach (var e in r.effects)
            singleObjectPrefabList.Add(new MapItemTemplate<SingleObject>
            {
                index = e.Index, objectName = e.Name, GridSizeX = e.GridSizeX, GridSizeY = e.GridSizeY,
                make = parent => IslandObjectCatalog.Effect(parent, e.Index, default),
            });
        foreach (var e in r.emitters)
            audioComponentsPrefabList.Add(new MapItemTemplate<GridAudioComponent>
            {
                index = e.Index, objectName = e.Name,
                make = parent => MapObjectTemplates.Emitter(parent, e.Index, e.Name, e.Sound.Length == 0 ? null : GameArt.Clip(e.Sound)),
            });
        foreach (var i in r.inventory)
        {
            var data = new InventoryObjectData { index = i.Index, name = i.Name, sprite = GameArt.Sprite(i.Look), size = i.Size, gridSizeX = i.GridSizeX, gridSizeY = i.GridSizeY };
            inventoryObjectList.Add(new MapItemTemplate<InventoryObject>
            {
                index = i.Index, objectName = i.Name, GridSizeX = i.GridSizeX, GridSizeY = i.GridSizeY,
                make = parent => InventoryObject.Template(parent, data),
            });
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static GridObjectData? GetData(int index) => Instance?.gridObjectDatasList.FirstOrDefault(d => d.index == index);
    public static GridObjectData? GetData(string objectName) => Instance?.gridObjectDatasList.FirstOrDefault(d => d.name == objectName);

    /// By position in the list; the data's own number is not consulted.
    public static EntityBuildingData? GetEntityData(int index)
    {
        var list = Instance?.entityDataList;
        return list != null && index >= 0 && index < list.Count ? list[index] : null;
    }

    public static EntityBuildingData? GetEntityData(string objectName) => Instance?.entityDataList.FirstOrDefault(d => d.name == objectName);
    public static MapItemTemplate<SingleObject>? GetSinglePrefab(int index) => Instance?.singleObjectPrefabList.FirstOrDefault(t => t.index == index);
    public static MapItemTemplate<SingleObject>? GetSinglePrefab(string objectName) => Instance?.singleObjectPrefabList.FirstOrDefault(t => t.objectName == objectName);
    public static MapItemTemplate<GridAudioComponent>? GetAudioComponent(int index) => Instance?.audioComponentsPrefabList.FirstOrDefault(t => t.index == index);
    public static MapItemTemplate<InventoryObject>? GetInventoryPrefab(int index) => Instance?.inventoryObjectList.FirstOrDefault(t => t.index == index);
    public static MapItemTemplate<InventoryObject>? GetInventoryPrefab(string name) => Instance?.inventoryObjectList.FirstOrDefault(t => t.objectName == name);

    public static List<string> GetDataNames() => Instance?.gridObjectDatasList.Select(d => d.name).ToList() ?? new();
    public static List<string> GetEntityDataNames() => Instance?.entityDataList.Select(d => d.name).ToList() ?? new();
    public static List<string> GetSingleObjectNames() => Instance?.singleObjectPrefabList.Select(t => t.objectName).ToList() ?? new();
    public static List<string> GetAudioComponentNames() => Instance?.audioComponentsPrefabList.Select(t => t.objectName).ToList() ?? new();
    public static List<string> GetInventoryObjectNames() => Instance?.inventoryObjectList.Select(t => t.objectName).ToList() ?? new();
}

using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;

namespace Tidewell.MetaGame.Delaunay;

/// The island map of the scene: the component around the map model. The latest grid made is the
/// current one. Every static entry point does nothing (or answers none, an empty list or an empty
/// document) without a grid.
public sealed partial class DelaunayGrid : Component
{
    /// The map file's layouts: the sites only, or the whole graph with its numbering.
    public enum SaveLoadType { First = 0, Second = 1 }

    static DelaunayGrid? instance;
    public static DelaunayGrid? Instance => Alive(instance) ? instance : null;

    static DelaunayGrid() => Statics.OnReset(() => instance = null);

    public readonly DelaunayMap map = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    static DelaunayMap? Map => Instance?.map;

    public static DelaunayGrid? GetGrid() => Instance;

    public static List<DelaunayCenter> GetCenters() => Map?.centers ?? new List<DelaunayCenter>();

    public static DelaunayCenter? GetCenterFromWorldPoint(Vector3 point) => Map?.GetCenterFromWorldPointInstance(point);

    public static DelaunayCorner? GetCornerFromWorldPoint(Vector3 point) => Map?.GetCornerFromWorldPointInstance(point);

    public static Vector2 GetMidOfGrid() => Map?.GetMidOfGridInstance() ?? Vector2.Zero;

    public static void RefreshAll() => Map?.Refresh();

    public static void RefreshChunk(Vector2 point) => Map?.RefreshChunk(point);

    public static void AddEntityData(Vector4 v, int index) => Map?.AddDecoration(DecorationClass.Normal, v, index);
    public static void AddBigEntityData(Vector4 v, int index) => Map?.AddDecoration(DecorationClass.Big, v, index);
    public static void AddSmallEntityData(Vector4 v, int index) => Map?.AddDecoration(DecorationClass.Small, v, index);
    public static void AddWaterEntityData(Vector4 v, int index) => Map?.AddDecoration(DecorationClass.Water, v, index);
    public static void AddLargeEntityData(Vector4 v, int index) => Map?.AddDecoration(DecorationClass.Large, v, index);
    public static void AddLargeEntityData2(Vector4 v, int index) => Map?.AddDecoration(DecorationClass.Large2, v, index);
    public static void AddBigWaterEntityData(Vector4 v, int index) => Map?.AddDecoration(DecorationClass.BigWater, v, index);

    public static void RemoveEntityData(Vector2 point, float eps) => Map?.RemoveDecoration(DecorationClass.Normal, point, eps);
    public static void RemoveBigEntityData(Vector2 point, float eps) => Map?.RemoveDecoration(DecorationClass.Big, point, eps);
    public static void RemoveSmallEntityData(Vector2 point, float eps) => Map?.RemoveDecoration(DecorationClass.Small, point, eps);
    public static void RemoveWaterEntityData(Vector2 point, float eps) => Map?.RemoveDecoration(DecorationClass.Water, point, eps);
    public static void RemoveLargeEntityData(Vector2 point, float eps) => Map?.RemoveDecoration(DecorationClass.Large, point, eps);
    public static void RemoveLargeEntityData2(Vector2 point, float eps) => Map?.RemoveDecoration(DecorationClass.Large2, point, eps);
    public static void RemoveBigWaterEntityData(Vector2 point, float eps) => Map?.RemoveDecoration(DecorationClass.BigWater, point, eps);

    public static void AddEntityBuilding(Vector4 v, int index) => Map?.AddEntityBuildingInstance(v, index);
    public static void RemoveEntityBuilding(Vector2 point, float eps) => Map?.RemoveEntityBuildingInstance(point, eps);
    public static void AddAudioComponent(int index, Vector2 position) => Map?.AddAudioComponentInstance(index, position);
    public static void RemoveAudioComponent(Vector2 position, float eps) => Map?.RemoveAudioComponentInstance(position, eps);

    public static void AddDefaultMapObject(Vector2 position, Vector3 eulerAngles, float zOffset, int type, int index, int state) =>
        Map?.AddDefaultMapObjectInstance(position, eulerAngles, zOffset, type, index, state);

    public static void RemoveDefaultMapObject(Vector2 position, float eps) => Map?.RemoveDefaultMapObjectInstance(position, eps);

    /// The map's own list of default objects; hand a progress CopyDefaultMapObjects instead when it
    /// must keep its records through the next load.
    public static List<MapObjectData> GetDefaultMapObjects() => Map?.GetDefaultMapObjectsInstance() ?? new List<MapObjectData>();

    /// Copies of the loaded map's default objects: what a new progress on this map starts with,
    /// so the progress owns its records and a later load or edit of the map cannot change them.
    public static List<MapObjectData> CopyDefaultMapObjects() => Map?.CopyDefaultMapObjects() ?? new List<MapObjectData>();

    public static List<MapObjectData> ParseDefaultObjects(JsonNode? map) => MapReader.ParseDefaultObjects(map);

    public static JsonObject SaveGrid(SaveLoadType slType) => Instance?.SaveGridInstance(slType) ?? new JsonObject();

    public JsonObject SaveGridInstance(SaveLoadType slType) => MapWriter.SaveGridInstance(map, slType);

    /// A new random map from the grid's own settings, on a grid without a graph.
    public static void CreateEmpty()
    {
        var m = Map;
        m?.CreateGrid(m.pointsCount, m.xSize, m.ySize);
    }
}

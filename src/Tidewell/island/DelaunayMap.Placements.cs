using System.Numerics;
using Tidewell.Engine;
using Tidewell.MetaGame.PathFinding;

namespace Tidewell.MetaGame.Delaunay;

/// What the map file places on the island: decorations in seven classes (each also handed to the
/// chunk of its cell), buildings, sound emitters and the default map objects.
public sealed partial class DelaunayMap
{
    /// From (x, y, signed scale, rotation) to catalogue index, one registry per class.
    readonly Dictionary<Vector4, int>[] registries = DelaunayChunk.NewRegistries();

    public Dictionary<Vector4, int> _entityDict => registries[(int)DecorationClass.Normal];
    public Dictionary<Vector4, int> _bigEntityDict => registries[(int)DecorationClass.Big];
    public Dictionary<Vector4, int> _smallEntityDict => registries[(int)DecorationClass.Small];
    public Dictionary<Vector4, int> _waterEntityDict => registries[(int)DecorationClass.Water];
    public Dictionary<Vector4, int> _largeEntityDict => registries[(int)DecorationClass.Large];
    public Dictionary<Vector4, int> _largeEntityDict2 => registries[(int)DecorationClass.Large2];
    public Dictionary<Vector4, int> _bigWaterEntityDict => registries[(int)DecorationClass.BigWater];

    public Dictionary<Vector4, int> Decorations(DecorationClass c) => registries[(int)c];

    /// The objects a new game starts with on this map. A clear replaces the list, so a list handed
    /// out earlier (the story's progress may hold it) keeps its records.
    public List<MapObjectData> defaultMapObjects = new();
    public readonly List<BuildingPlacement> listOfBuildings = new();
    public readonly List<EmitterPlacement> audioComponents = new();
    /// The walking grid, read from and written to the map file's "waypointGrid" section; the
    /// scene's DelaunayWaypointGrid puts its own here.
    public WaypointGrid? waypointGrid = new();
    /// Makes the scene objects of buildings and emitters; none keeps them as records.
    public IPlacementViews? views;

    /// Registers the decoration (or replaces its index) and hands it to the chunk of its cell;
    /// without cells there is nowhere to put it and nothing happens.
    public void AddDecoration(DecorationClass c, Vector4 position, int index)
    {
        var cell = GetCenterFromWorldPointInstance(new Vector3(position.X, position.Y, 0f));
        if (cell == null) return;
        registries[(int)c][position] = index;
        cell.chunk?.AddDecoration(c, position, index);
    }

    /// Removes the first decoration of the class within eps of the point in x and in y.
    public void RemoveDecoration(DecorationClass c, Vector2 point, float eps)
    {
        var registry = registries[(int)c];
        foreach (var key in registry.Keys)
        {
            if (!Near(new Vector2(key.X, key.Y), point, eps)) continue;
            registry.Remove(key);
            GetCenterFromWorldPointInstance(new Vector3(key.X, key.Y, 0f))?.chunk?.RemoveDecoration(c, key);
            return;
        }
    }

    /// Places a building; with views, only when they make one for the index.
    public void AddEntityBuildingInstance(Vector4 position, int index)
    {
        object? view = null;
        if (views != null && (view = views.PlaceBuilding(position, index)) == null) return;
        listOfBuildings.Add(new BuildingPlacement { position = position, Index = index, View = view });
    }

    public void RemoveEntityBuildingInstance(Vector2 point, float eps)
    {
        int i = listOfBuildings.FindIndex(b => Near(b.Point, point, eps));
        if (i < 0) return;
        RemoveView(listOfBuildings[i].View);
        listOfBuildings.RemoveAt(i);
    }

    public void AddAudioComponentInstance(int index, Vector2 point)
    {
        object? view = null;
        if (views != null && (view = views.PlaceEmitter(index, point)) == null) return;
        audioComponents.Add(new EmitterPlacement { index = index, point = point, View = view });
    }

    public void RemoveAudioComponentInstance(Vector2 point, float eps)
    {
        int i = audioComponents.FindIndex(a => Near(a.point, point, eps));
        if (i < 0) return;
        RemoveView(audioComponents[i].View);
        audioComponents.RemoveAt(i);
    }

    /// Appends a record with the first instance number that no record of the same type and index
    /// holds: copies in different states are still different objects.
    public MapObjectData AddDefaultMapObjectInstance(Vector2 position, Vector3 eulerAngles, float zOffset, int type, int index, int state)
    {
        Log.Info("Map Object added");
        var data = new MapObjectData { position = position, eulerAngles = eulerAngles, zOffset = zOffset, type = type, index = index, state = state };
        while (defaultMapObjects.Exists(o => o.index == data.index && o.type == data.type && o.instanceIndex == data.instanceIndex))
            data.instanceIndex++;
        defaultMapObjects.Add(data);
        return data;
    }

    public void RemoveDefaultMapObjectInstance(Vector2 point, float eps)
    {
        int i = defaultMapObjects.FindIndex(o => Near(o.position, point, eps));
        if (i < 0) return;
        defaultMapObjects.RemoveAt(i);
        Log.Info("Map Object removed");
    }

    /// The map's own list of default objects.
    public List<MapObjectData> GetDefaultMapObjectsInstance() => defaultMapObjects;

    /// Copies of the default objects, for a progress that must own its records.
    public List<MapObjectData> CopyDefaultMapObjects() => defaultMapObjects.ConvertAll(o => o.Copy());

    /// Empties the graph and every registry, the first step of a load. Chunks, sites, diagram,
    /// waypoint grid and sizes stay. The default-object list is replaced, not emptied in place.
    public void ClearAll()
    {
        centers = new List<DelaunayCenter>();
        edges = new List<DelaunayEdge>();
        corners = new List<DelaunayCorner>();
        _cornerMap.Clear();
        graphFromSites = false;
        foreach (var r in registries) r.Clear();
        defaultMapObjects = new List<MapObjectData>();
        foreach (var b in listOfBuildings) RemoveView(b.View);
        listOfBuildings.Clear();
        foreach (var a in audioComponents) RemoveView(a.View);
        audioComponents.Clear();
    }

    void RemoveView(object? view)
    {
        if (view != null) views?.Remove(view);
    }

    /// Both comparisons are strict, so eps 0 finds nothing.
    static bool Near(Vector2 a, Vector2 p, float eps) => MathF.Abs(a.X - p.X) < eps && MathF.Abs(a.Y - p.Y) < eps;
}

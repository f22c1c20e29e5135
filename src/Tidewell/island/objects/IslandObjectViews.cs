using System.Numerics;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.MetaGame;

/// Makes the scene objects of the map file's buildings and emitters under the grid: building data
/// by its position in the list, emitters by their own index number. A building whose data is
/// unknown or has no skeleton places nothing, so no list holds it.
public sealed class IslandObjectViews : IPlacementViews
{
    readonly SceneObject parent;
    readonly IReadOnlyList<EntityBuildingData> buildings;
    readonly Func<int, SceneObject, GridAudioComponent?> emitter;

    public IslandObjectViews(SceneObject parent, IReadOnlyList<EntityBuildingData> buildings, Func<int, SceneObject, GridAudioComponent?> emitter)
    {
        this.parent = parent;
        this.buildings = buildings;
        this.emitter = emitter;
    }

    public EntityBuildingData? GetEntityData(int index) => index >= 0 && index < buildings.Count ? buildings[index] : null;

    public object? PlaceBuilding(Vector4 position, int index)
    {
        var data = GetEntityData(index);
        if (data == null) return null;
        var b = MapObjectTemplates.Building(parent);
        return b.Initialize(data, position, force: true) ? b : null;
    }

    public object? PlaceEmitter(int index, Vector2 point)
    {
        var e = emitter(index, parent);
        if (e == null) return null;
        e.Position = DelaunayStatics.GetCameraPoint(point);
        return e;
    }

    public void Remove(object view)
    {
        if (view is Component c) Component.Destroy(c.SceneObject);
    }
}

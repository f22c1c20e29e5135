/*
 * Applies the story's object actions to the island: a static entry point hands the action to the
 * current manager, which changes the scene and, unless told not to, the current map's pending
 * changes. Type, catalogue index and copy number together name an object. A placed object sits in
 * the list of its kind and may hold a footprint on the walking grid, so placing and removing must
 * keep list, footprint and scene object in step. Scene and record are separate: a change to a
 * missing object is still recorded, and without a progress record the scene still changes.
 */
using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;
using Tidewell.MetaGame.PathFinding;
using static Tidewell.MetaGame.QuestAction;
using static Tidewell.MetaGame.QuestAction.ObjectQuestAction;

namespace Tidewell.MetaGame;

// The map objects that quest actions place, change, move and remove, each change kept as a
// pending change of the current map until the next commit.
public sealed partial class MetaGameManager
{
    public Func<SceneObject?, GridObject> gridObjectPrefab = MapObjectTemplates.Sprite;
    public Func<SceneObject?, EntityBuilding> entityBuildingPrefab = MapObjectTemplates.Building;
    /// Entry 0 to 3: the effects of NoSound, SoundBuilding, SoundOther and BoxDestroy.
    public Func<SceneObject?, SceneObject>?[] craftFXPrefabs = CraftEffects.All();
    /// Seconds a craft effect lives.
    public float timeToDestroy = 10f;

    /// <summary>
    /// The lists keep placing order and nothing refuses duplicates. Find takes the first match, so
    /// of two objects with the same index and copy number the older one is edited or deleted first.
    /// </summary>
    public readonly List<GridObject> gridObjectList = new();
    public readonly List<EntityBuilding> entityBuildingList = new();
    public readonly List<SingleObject> singleObjectList = new();
    public readonly List<InventoryObject> inventoryObjectList = new();

    /// The walking-grid nodes each placed object blocks; freed with the object, moved with its curve.
    readonly Dictionary<SimpleEntityObject, WaypointFootprint> footprints = new();

    /// <summary>
    /// Null when there is no progress record; callers then change the scene and skip the recording.
    /// </summary>
    static PlayerProgress.MapProgress? CurrentMap => Record?.CurrentMapProgress;

    // The static face

    public static void DoObject(ObjectQuestAction a)
    {
        var m = Instance;
        if (m == null) return;
        // Add and Edit take effect within this call, while Delete goes to a routine that waits
        // first. An Add or Edit issued straight after a Delete is therefore carried out before it.
        switch (a.objectActionType)
        {
            case ObjectActionType.Add:
                m.CreateMapObject(a.objectType, a.objectIndex, a.position, a.eulerAngles, a.zOffset, a.objectInstanceIndex, a.objectFXType,
                    a.objectState, a.force, withSaving: true);
                break;
            case ObjectActionType.Delete:
                m.StartRoutine(DeleteNextFrame(m, a));
                break;
            case ObjectActionType.Edit:
                m.EditMapObject(a.objectType, a.objectIndex, a.objectState, a.objectInstanceIndex, a.objectFXType, a.force);
                break;
        }
    }

    /// <summary>
    /// The action's fields are read after the wait, so the action must stay unchanged until then.
    /// </summary>
    static IEnumerator DeleteNextFrame(MetaGameManager m, ObjectQuestAction a)
    {
        yield return Wait.Seconds(0f);
        m.DeleteMapObject(a.objectType, a.objectIndex, a.objectInstanceIndex, a.objectFXType, a.force);
    }

    /// Shows the item for INVENTORY_WAIT_TIME seconds without a pending record; its removal is
    /// recorded like every deletion.
    public static void DoInventory(InventoryObjectQuestAction a)
    {
        var m = Instance;
        if (m == null) return;
        m.CreateMapObject(a.objectType, a.objectIndex, a.position, a.eulerAngles, a.zOffset, a.objectInstanceIndex, a.objectFXType,
            a.objectState, a.force, withSaving: false);
        m.StartRoutine(RemoveInventory(m, a));
    }

    static IEnumerator RemoveInventory(MetaGameManager m, InventoryObjectQuestAction a)
    {
        yield return Wait.Seconds(INVENTORY_WAIT_TIME);
        // The effect type is None, so the removal shows no craft effect even when the item's
        // arrival had one; the action's force still reaches the object's own removal.
        m.DeleteMapObject(a.objectType, a.objectIndex, a.objectInstanceIndex, ObjectFXType.None, a.force);
    }

    /// The placed object follows the curve; its pending position becomes the last point, (0, 0)
    /// without points, whether it is placed or not.
    public static void DoObjectCurve(CurveQuestAction a, bool force)
    {
        var m = Instance;
        if (m == null) return;
        var end = a.points.Count > 0 ? a.points[^1] : Vector2.Zero;
        if (m.Find(a.objectType, a.objectIndex, a.instanceIndex) is PlacedMapObject o) o.SetCurve(a);
        else Log.Warning($"Curve {a.index}: no placed {a.objectType} {a.objectIndex} copy {a.instanceIndex}; only its position is recorded");
        // Recorded at once, without waiting for the object to arrive, so the pending position is
        // already the end point while the curve runs.
        CurrentMap?.EditMapObject((int)a.objectType, a.objectIndex, end, a.instanceIndex);
    }

    public static void MoveCamera(CameraAction action, bool force)
    {
        if (Instance != null) StoryStage.Current.MoveCamera(action, force);
    }

    public static void PrepareForDialogWindow()
    {
        if (Instance == null) return;
        foreach (var u in StoryStage.Current.Units) u.UnitState = UnitState.Wait;
    }

    /// <summary>
    /// Counterpart of PrepareForDialogWindow: the camera's running move is completed first, then
    /// the units go from Wait to Free.
    /// </summary>
    public static void AfterCloseDialogWindow()
    {
        if (Instance == null) return;
        StoryStage.Current.CompliteOldCamera();
        SetAllUnitsFree();
    }

    public static void SetAllUnitsFree()
    {
        if (Instance == null) return;
        foreach (var u in StoryStage.Current.Units) u.UnitState = UnitState.Free;
    }

    // Placing, changing and removing

    public void CreateMapObject(ObjectType type, int index, Vector2 position, Vector3 eulerAngles, float zOffset, int instanceIndex,
        ObjectFXType objectFXType, int state, bool force, bool withSaving)
    {
        // The world point serves the scene object and its footprint; the record gets the flat
        // position and the z offset separately, from which start-up computes the point again.
        var world = DelaunayStatics.GetWorldPoint(position, zOffset);
        PlacedMapObject? placed = null;
        switch (type)
        {
            // The guard is part of the case: a catalogue number without data matches no case and
            // ends in the default branch, just like an unknown type.
            case ObjectType.Sprite when ItemDatabase.GetData(index) is { } data:
            {
                var o = gridObjectPrefab(SceneObject);
                o.Position = world;
                o.Initialize(data, state, force);
                o.index = index;
                Place(o, gridObjectList);
                placed = o;
                break;
            }
            case ObjectType.SkeletonAnimation when ItemDatabase.GetEntityData(index) is { } data:
            {
                var o = entityBuildingPrefab(SceneObject);
                o.Position = world;
                // The building counts as placed only when Initialize succeeds. On failure it joins
                // no list, and the block below sets no rotation, copy number or footprint.
                if (o.Initialize(data, new Vector4(position.X, position.Y, 1f, zOffset), force))
                {
                    Place(o, entityBuildingList);
                    placed = o;
                }
                else Log.Warning($"Building {index} has no skeleton; nothing placed");
                break;
            }
            case ObjectType.Prefab when ItemDatabase.GetSinglePrefab(index) is { } template:
                placed = PlaceCopy(template, singleObjectList, world, force, o => o.Initialize(force));
                break;
            case ObjectType.Inventory when ItemDatabase.GetInventoryPrefab(index) is { } template:
                placed = PlaceCopy(template, inventoryObjectList, world, force, o => o.Initialize(force));
                break;
            default:
                Log.Warning($"No {type} {index} in the item registry; nothing placed");
                break;
        }
        if (placed != null)
        {
            placed.Rotation = Engine.MathUtil.FromEuler(eulerAngles);
            placed.instanceIndex = instanceIndex;
            Block(placed, world);
        }
        // From here on it does not matter whether anything was placed: effect and record follow
        // the arguments alone. Start-up restores saved objects with force true and withSaving
        // false, so they appear without effects and are not recorded a second time.
        if (!force) MakeCraftFX(objectFXType, position);
        if (withSaving) CurrentMap?.AddTempObject((int)type, index, state, position, eulerAngles, zOffset, instanceIndex);
    }

    static void Place<T>(T o, List<T> list) where T : PlacedMapObject => list.Add(o);

    T? PlaceCopy<T>(MapItemTemplate<T> template, List<T> list, Vector3 world, bool force, Action<T> init) where T : PlacedMapObject
    {
        var o = template.Make(SceneObject);
        if (o == null)
        {
            Log.Warning($"The template of {template.objectName} made nothing; nothing placed");
            return null;
        }
        // The sizes come from the template and must be set before Block, which reads them to
        // choose the nodes to block.
        o.gridSizeX = template.GridSizeX;
        o.gridSizeY = template.GridSizeY;
        o.Position = world;
        init(o);
        list.Add(o);
        return o;
    }

    void Block(PlacedMapObject o, Vector3 world)
    {
        // BlockFootprint can give null; the object then has no entry, and MoveFootprint and Free
        // pass over it.
        if (DelaunayWaypointGrid.BlockFootprint(world, o.GridSizeX, o.GridSizeY) is { } f) footprints[o] = f;
        o.curveEnded = MoveFootprint;
    }

    void MoveFootprint(PlacedMapObject o)
    {
        if (footprints.TryGetValue(o, out var f)) f.MoveTo(o.Position);
    }

    void Free(SimpleEntityObject o)
    {
        // The entry is taken out and freed in one step, so a second call for the same object finds
        // nothing and frees no nodes twice.
        if (footprints.Remove(o, out var f)) f.Free();
    }

    public void EditMapObject(ObjectType type, int index, int state, int instanceIndex, ObjectFXType objectFXType, bool force)
    {
        var o = Find(type, index, instanceIndex);
        // Sprite objects alone are rebuilt for the new state; for the other kinds the scene stays
        // as it is and the state is just recorded.
        if (o is GridObject g) g.ReInitialize(state);
        if (o == null) Log.Warning($"Edit: no placed {type} {index} copy {instanceIndex}; only its state is recorded");
        if (!force) MakeCraftFX(objectFXType, EffectPoint(o));
        CurrentMap?.EditMapObject((int)type, index, state, instanceIndex);
    }

    public void DeleteMapObject(ObjectType type, int index, int instanceIndex, ObjectFXType objectFXType, bool force)
    {
        var o = Find(type, index, instanceIndex);
        if (o != null)
        {
            // Leaving the list and giving up the footprint come before Destroy, so Find no longer
            // returns the object and its nodes are free even if the removal itself takes time.
            RemoveFromList(o);
            Free(o);
            o.curveEnded = null;
            o.Destroy(force);
        }
        else Log.Warning($"Delete: no placed {type} {index} copy {instanceIndex}; only the deletion is recorded");
        if (!force) MakeCraftFX(objectFXType, EffectPoint(o));
        CurrentMap?.DeleteMapObject((int)type, index, instanceIndex);
    }

    /// <summary>
    /// Without an object the effect goes to (0, 0).
    /// </summary>
    static Vector2 EffectPoint(SimpleEntityObject? o) => o == null ? Vector2.Zero : new Vector2(o.Position.X, o.Position.Y);

    void RemoveFromList(PlacedMapObject o)
    {
        // The first matching case wins, so a class derived from another one listed here must stand
        // above it.
        switch (o)
        {
            case GridObject g: gridObjectList.Remove(g); break;
            case EntityBuilding b: entityBuildingList.Remove(b); break;
            case InventoryObject i: inventoryObjectList.Remove(i); break;
            case SingleObject s: singleObjectList.Remove(s); break;
        }
    }

    /// The first placed object of the kind with this catalogue number and copy number.
    public PlacedMapObject? Find(ObjectType type, int index, int instanceIndex) => type switch
    {
        ObjectType.Sprite => gridObjectList.FirstOrDefault(o => Alive(o) && o.Index == index && o.instanceIndex == instanceIndex),
        ObjectType.SkeletonAnimation => entityBuildingList.FirstOrDefault(o => Alive(o) && o.Index == index && o.instanceIndex == instanceIndex),
        ObjectType.Prefab => singleObjectList.FirstOrDefault(o => Alive(o) && o.index == index && o.instanceIndex == instanceIndex),
        ObjectType.Inventory => inventoryObjectList.FirstOrDefault(o => Alive(o) && o.index == index && o.instanceIndex == instanceIndex),
        _ => null,
    };

    void MakeCraftFX(ObjectFXType fx, Vector2 position)
    {
        // Effect values count from 1 and the array from 0: value 1 uses entry 0 and value 4 uses
        // entry 3.
        if (fx != ObjectFXType.None) CreateCraftFX(position, 1f, (int)fx - 1);
    }

    /// A missing template or a failure while making the effect is ignored.
    public void CreateCraftFX(Vector2 position, float size, int fxIndex)
    {
        try
        {
            if (fxIndex < 0 || fxIndex >= craftFXPrefabs.Length || craftFXPrefabs[fxIndex] is not { } make) return;
            var fx = make(SceneObject);
            fx.Transform.Position = DelaunayStatics.GetFXPoint(position);
            fx.Transform.Rotation = Quaternion.Identity;
            // Multiplies the scale the effect was made with, so size 1 leaves it unchanged and 2
            // doubles it.
            fx.Transform.LocalScale *= size;
            Destroy(fx, timeToDestroy);
        }
        catch (Exception e)
        {
            // Swallowed because the callers make the effect before they record the change; an
            // exception passed on from here would lose the pending record.
            Log.Warning("The craft effect could not be made: " + e.Message);
        }
    }

    /// Removes the placed sprite objects, buildings and ready-made objects at once, their
    /// footprints freed; inventory items stay until their own removal.
    public void ClearMap()
    {
        foreach (var o in gridObjectList.Cast<PlacedMapObject>().Concat(entityBuildingList).Concat(singleObjectList))
        {
            // Freed before the Alive check, so an object that is already gone still gives its
            // nodes back.
            Free(o);
            if (Alive(o)) Destroy(o.SceneObject);
        }
        // The lists are emptied after the loop because it enumerates them directly, and changing a
        // list during its enumeration throws. The map's record is not touched, which lets InitMap
        // clear the scene and then rebuild it from the saved objects.
        gridObjectList.Clear();
        entityBuildingList.Clear();
        singleObjectList.Clear();
    }
}

using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.MetaGame;

public sealed partial class PlayerProgress
{
    /// The stored state of one island map: the objects placed by quests, the waypoint chunks
    /// opened, the overlay strength, and the changes that quest actions have made since the last
    /// commit, kept as one ordered journal. Only the saved part is stored.
    public sealed class MapProgress
    {
        public string mapName = "";
        public List<MapObjectData> mapObjects = new();
        /// Pending additions, changes and deletions in the order they happened.
        public readonly List<PendingMapChange> tempObjects = new();
        public List<int> waypointGrids = new();
        public List<int> tempWaypointGrids = new();
        public float overlayStrength;
        public float tempOverlayStrength;
        /// The map's default objects were given once; a map that quests emptied stays empty.
        public bool defaultsApplied;

        public MapProgress() { }

        public MapProgress(string name) => mapName = name;

        public string Name => mapName;

        public IReadOnlyList<PendingMapChange> PendingChanges => tempObjects;

        // Pending changes

        public void AddTempObject(int type, int index, int state, Vector2 position, Vector3 eulerAngles, float zOffset, int instanceIndex) =>
            tempObjects.Add(new PendingMapChange(PendingMapChange.Kind.Add, new MapObjectData
            {
                type = type, index = index, state = state, position = position, eulerAngles = eulerAngles,
                zOffset = zOffset, instanceIndex = instanceIndex,
            }));

        public void EditMapObject(int type, int index, int state, int instanceIndex) =>
            tempObjects.Add(new PendingMapChange(PendingMapChange.Kind.SetState,
                new MapObjectData { type = type, index = index, state = state, instanceIndex = instanceIndex }));

        public void EditMapObject(int type, int index, Vector2 position, int instanceIndex) =>
            tempObjects.Add(new PendingMapChange(PendingMapChange.Kind.SetPosition,
                new MapObjectData { type = type, index = index, position = position, instanceIndex = instanceIndex }));

        /// A deletion right after a deletion of the same object adds nothing.
        public void DeleteMapObject(int type, int index, int instanceIndex)
        {
            var last = tempObjects.LastOrDefault(c => c.SameObject(type, index, instanceIndex));
            if (last?.kind == PendingMapChange.Kind.Delete) return;
            tempObjects.Add(new PendingMapChange(PendingMapChange.Kind.Delete,
                new MapObjectData { type = type, index = index, instanceIndex = instanceIndex }));
        }

        public void AddWaypointGrid(QuestAction.WaypointGridAction action) => tempWaypointGrids.Add(action.waypointIndex);

        /// Applies the journal to the saved objects in order, then the chunks and the overlay.
        public void ConfirmTempObjects()
        {
            foreach (var change in tempObjects) Apply(change);
            tempObjects.Clear();
            waypointGrids.AddRange(tempWaypointGrids);
            tempWaypointGrids.Clear();
            overlayStrength = tempOverlayStrength;
        }

        void Apply(PendingMapChange change)
        {
            var d = change.data;
            int i = FindSaved(d.type, d.index, d.instanceIndex);
            var saved = i >= 0 ? mapObjects[i] : null;
            switch (change.kind)
            {
                case PendingMapChange.Kind.Add when saved != null:
                    // A second copy placed over a saved one updates it; (0, 0) keeps its place.
                    if (d.position != Vector2.Zero) saved.position = d.position;
                    saved.state = d.state;
                    break;
                case PendingMapChange.Kind.SetState when saved != null:
                    saved.state = d.state;
                    break;
                case PendingMapChange.Kind.SetPosition when saved != null:
                    saved.position = d.position;
                    break;
                case PendingMapChange.Kind.Delete:
                    if (saved != null) mapObjects.RemoveAt(i);
                    break;
                default:
                    // A change of an object not saved yet saves it with what the change carries.
                    mapObjects.Add(d.Copy());
                    break;
            }
        }

        int FindSaved(int type, int index, int instanceIndex) =>
            mapObjects.FindIndex(o => o.type == type && o.index == index && o.instanceIndex == instanceIndex);

        // Defaults and the progress-rebuild scene's direct changes

        /// Copies of the records become the saved list, and the defaults count as given.
        public void AddDefaultMapObjects(List<MapObjectData> dataList)
        {
            mapObjects = dataList.ConvertAll(o => o.Copy());
            defaultsApplied = true;
        }

        /// Gives the map its defaults the first time only; true when it did.
        public bool ApplyDefaultsOnce(List<MapObjectData> dataList)
        {
            if (defaultsApplied) return false;
            AddDefaultMapObjects(dataList);
            return true;
        }

        public void AddCheckObject(int index, QuestAction.ObjectQuestAction.ObjectType objectType, int objectState, int instanceIndex,
            Vector2 position, Vector3 euler, float zOffset) =>
            mapObjects.Add(new MapObjectData
            {
                type = (int)objectType, index = index, state = objectState, instanceIndex = instanceIndex,
                position = position, eulerAngles = euler, zOffset = zOffset,
            });

        public void DeleteCheckObject(int index, QuestAction.ObjectQuestAction.ObjectType objectType, int instanceIndex)
        {
            int i = FindSaved((int)objectType, index, instanceIndex);
            if (i < 0) return;
            Log.Info("check delete");
            mapObjects.RemoveAt(i);
        }

        /// Found: (0, 0) changes the state, any other position moves it and keeps the state. Not
        /// found: a record with the identity and the state at (0, 0).
        public void EditCheckObject(int index, QuestAction.ObjectQuestAction.ObjectType objectType, int objectState, int instanceIndex,
            Vector2 position, Vector3 euler, float zOffset)
        {
            int i = FindSaved((int)objectType, index, instanceIndex);
            if (i < 0)
            {
                mapObjects.Add(new MapObjectData { type = (int)objectType, index = index, state = objectState, instanceIndex = instanceIndex });
                return;
            }
            if (position == Vector2.Zero) mapObjects[i].state = objectState;
            else mapObjects[i].position = position;
        }

        public void AddCheckWaypointGrid(QuestAction.WaypointGridAction action) => waypointGrids.Add(action.waypointIndex);

        // Stored form

        public static MapProgress Parse(JsonNode? node)
        {
            var m = new MapProgress { mapName = node.GetString("mapName") };
            foreach (var o in node.GetArray("mapObjects")) m.mapObjects.Add(MapObjectData.Parse(o));
            m.waypointGrids = StoryJson.IntList(node, "waypointGrids");
            m.overlayStrength = m.tempOverlayStrength = node.GetFloat("overlayStrength");
            // Stores written before the flag existed: a map with objects has had its defaults.
            m.defaultsApplied = node.GetBool("defaultsApplied") || m.mapObjects.Count > 0;
            return m;
        }

        public static JsonObject ToJson(MapProgress? mapProgress) => mapProgress?.ToJson() ?? new JsonObject();

        public JsonObject ToJson()
        {
            var o = new JsonObject { ["mapName"] = mapName };
            if (mapObjects.Count > 0)
            {
                var a = new JsonArray();
                foreach (var m in mapObjects) a.Add(m.ToJson());
                o["mapObjects"] = a;
            }
            StoryJson.PutList(o, "waypointGrids", waypointGrids);
            o["overlayStrength"] = overlayStrength;
            if (defaultsApplied) o["defaultsApplied"] = true;
            return o;
        }

        public override string ToString()
        {
            var sb = new StringBuilder("map " + mapName + ":");
            foreach (var m in mapObjects) sb.Append("\n  saved ").Append(m);
            foreach (var c in tempObjects) sb.Append("\n  pending ").Append(c);
            return sb.ToString();
        }
    }
}

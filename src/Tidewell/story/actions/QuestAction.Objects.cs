/*
 * Holds the scripted steps that work on map objects, waypoint chunks and the camera. Each one
 * reads its fields by key after the base constructor has seen the node, and WriteFields writes
 * them back under the same keys. ScriptQuestAction groups child steps: on reading, it copies its
 * own object index, type and instance into the curve and object children, so these three values
 * are shared by the group. Enums travel as plain numbers and vectors as arrays. The static GetJson
 * builders make the stored form without a step and share a Fill with the instance writer.
 */
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using static Tidewell.MetaGame.StoryJson;

namespace Tidewell.MetaGame;

// The kinds that act on the map: objects, their scripts and curves, waypoint chunks, the camera.
public partial class QuestAction
{
    /// <summary>
    /// Also the base of the inventory step, so a type test for this class matches that kind too.
    /// </summary>
    public class ObjectQuestAction : QuestAction
    {
        /// <summary>
        /// The numbers are what the story files hold, here and in the two enums that follow; adding
        /// a value is harmless to stored steps, renumbering is not.
        /// </summary>
        public enum ObjectActionType { Add = 0, Delete = 1, Edit = 2 }
        /// Sprite: grid object; SkeletonAnimation: animated building; Prefab: ready-made object.
        public enum ObjectType { Sprite = 0, SkeletonAnimation = 1, Prefab = 2, Inventory = 3 }
        public enum ObjectFXType { None = 0, NoSound = 1, SoundBuilding = 2, SoundOther = 3, BoxDestroy = 4 }

        /// <summary>
        /// Read together with objectType and objectInstanceIndex; inside a script, all three are
        /// replaced by the script's values.
        /// </summary>
        public int objectIndex;
        public Vector2 position;
        public Vector3 eulerAngles;
        public float zOffset;
        public ObjectActionType objectActionType;
        public ObjectType objectType;
        public ObjectFXType objectFXType;
        public int objectState;
        public int objectInstanceIndex;
        public bool force;

        public ObjectQuestAction() => actionType = QuestActionType.Object;

        public ObjectQuestAction(JsonNode? node) : base(node)
        {
            actionType = QuestActionType.Object;
            objectIndex = node.GetInt("objectIndex");
            position = Vector2(node, "position");
            eulerAngles = Vector3(node, "eulerAngles");
            zOffset = node.GetFloat("zOffset");
            // The three enum casts check no range. A number without a name, say 9, is kept as it
            // is and written back as 9, so code that switches on these fields has to allow for it.
            objectActionType = (ObjectActionType)node.GetInt("objectActionType");
            objectType = (ObjectType)node.GetInt("objectType");
            objectFXType = (ObjectFXType)node.GetInt("objectFXType");
            objectState = node.GetInt("objectState");
            objectInstanceIndex = node.GetInt("objectInstanceIndex");
            force = node.GetBool("force");
        }

        public override string KindWord => "object";

        protected override void WriteFields(JsonObject o)
        {
            Fill(o, position, eulerAngles, zOffset, objectActionType, objectType, objectIndex, objectFXType, objectState, force);
            // Kept out of Fill, which GetJson uses as well and whose form leaves this key out.
            o["objectInstanceIndex"] = objectInstanceIndex;
        }

        /// The authoring tools' form: no "objectInstanceIndex", which therefore reads back as 0.
        public static JsonObject GetJson(int index, float waitTime, Vector2 position, Vector3 eulerAngles, float zOffset,
            ObjectActionType objectActionType, ObjectType objectType, int objectIndex, ObjectFXType objectFXType, int objectState, bool force)
        {
            var o = QuestAction.GetJson(index, waitTime);
            o["stringID"] = "object";
            Fill(o, position, eulerAngles, zOffset, objectActionType, objectType, objectIndex, objectFXType, objectState, force);
            return o;
        }

        /// <summary>
        /// Writes the keys common to the saved step and the authoring form. objectIndex and
        /// objectState are both plain integers, so the compiler won't notice if a caller swaps
        /// them.
        /// </summary>
        static void Fill(JsonObject o, Vector2 position, Vector3 eulerAngles, float zOffset, ObjectActionType objectActionType,
            ObjectType objectType, int objectIndex, ObjectFXType objectFXType, int objectState, bool force)
        {
            o["position"] = Array(position);
            o["eulerAngles"] = Array(eulerAngles);
            o["zOffset"] = zOffset;
            o["objectIndex"] = objectIndex;
            o["objectActionType"] = (int)objectActionType;
            o["objectType"] = (int)objectType;
            o["objectState"] = objectState;
            o["objectFXType"] = (int)objectFXType;
            o["force"] = force;
        }

        /// <summary>
        /// Vectors are cut to one decimal, so (1.24, 3) shows as (1.2, 3.0), while zOffset keeps
        /// its full precision. Enums show their names, or the bare number when there is none.
        /// </summary>
        public override string ToString() =>
            "objectIndex = " + objectIndex + "; " + "position = " + Text(position) + "; " + "eulerAngles = " + Text(eulerAngles) + "; "
            + "zOffset = " + Text(zOffset) + "; " + "objectActionType = " + objectActionType + "; "
            + "objectInstanceIndex = " + objectInstanceIndex + "; " + "objectType = " + objectType + "; "
            + "objectFXType = " + objectFXType + "; " + "objectState = " + objectState + "; " + "force = " + force + "; ";
    }

    /// An inventory item shown for a moment.
    public sealed class InventoryObjectQuestAction : ObjectQuestAction
    {
        public InventoryObjectQuestAction() => actionType = QuestActionType.Inventory;
        /// <summary>
        /// Runs after the base constructor has set Object, and so leaves Inventory as the final
        /// type. The fields are read and written just as for an object step.
        /// </summary>
        public InventoryObjectQuestAction(JsonNode? node) : base(node) => actionType = QuestActionType.Inventory;
        public override string KindWord => "inventory";
    }

    /// Children queued together; curve and object children act on the script's object.
    public sealed class ScriptQuestAction : QuestAction
    {
        public List<QuestAction> actions = new();
        /// <summary>
        /// The object that the whole script works on; the JSON constructor copies it, with the type
        /// and instance, into the children that can carry it.
        /// </summary>
        public int objectIndex;
        public ObjectQuestAction.ObjectType objectType;
        public int instanceIndex;

        public ScriptQuestAction() => actionType = QuestActionType.Script;

        public ScriptQuestAction(JsonNode? node) : base(node)
        {
            actionType = QuestActionType.Script;
            objectIndex = node.GetInt("objectIndex");
            objectType = (ObjectQuestAction.ObjectType)node.GetInt("objectType");
            // A script stores its instance under "objectInstanceIndex", as an object step does; a
            // curve uses "instanceIndex" for the same thing.
            instanceIndex = node.GetInt("objectInstanceIndex");
            actions = ReadChildren(node, "scripts");
            // Overwrites what the children read for themselves: in a script for object 12, a curve
            // that names object 7 ends up with 12. It must follow the reads of the three values
            // above. Children added to the list in code are not touched, so their maker has to set
            // these fields.
            foreach (var child in actions)
            {
                // Children of other kinds pass through both tests unchanged and keep their own
                // fields.
                if (child is CurveQuestAction c)
                {
                    c.objectIndex = objectIndex;
                    c.objectType = objectType;
                    c.instanceIndex = instanceIndex;
                }
                else if (child is ObjectQuestAction o)
                {
                    // An inventory step derives from ObjectQuestAction and is caught here too.
                    // Only the identity is replaced; position, action, state and effect stay the
                    // child's own.
                    o.objectIndex = objectIndex;
                    o.objectType = objectType;
                    o.objectInstanceIndex = instanceIndex;
                }
            }
        }

        public override string KindWord => "script";

        /// <summary>
        /// The children write their fields as they stand in memory, so those read from JSON are
        /// saved with the script's object values and not with the ones they first named.
        /// </summary>
        protected override void WriteFields(JsonObject o)
        {
            o["objectIndex"] = objectIndex;
            o["objectType"] = (int)objectType;
            o["objectInstanceIndex"] = instanceIndex;
            PutChildren(o, "scripts", actions);
        }

        /// <summary>
        /// Each child prints through its own ToString and is followed by a separator, the last one
        /// included.
        /// </summary>
        public override string ToString()
        {
            var sb = new StringBuilder($" objectIndex {objectIndex} objectType {objectType} instanceIndex {instanceIndex} ; all scripts :");
            foreach (var c in actions) sb.Append(c).Append(" ; ");
            return sb.ToString();
        }
    }

    /// A move along a cubic Bezier curve: the start point, then three points per segment.
    public sealed class CurveQuestAction : QuestAction
    {
        /// <summary>
        /// Read and written, but not among the values that a script hands down, so a curve in a
        /// script keeps its own name.
        /// </summary>
        public string objectName = "";
        public int objectIndex;
        public ObjectQuestAction.ObjectType objectType;
        public int instanceIndex;
        /// <summary>
        /// Stored under "time".
        /// </summary>
        public float curveTime;
        public float zOffset;
        /// <summary>
        /// A curve of n segments takes 1 + 3n points: 4 for one segment, 7 for two. Their order is
        /// the path, so insert or remove them in whole segments.
        /// </summary>
        public List<Vector2> points = new();

        public CurveQuestAction() => actionType = QuestActionType.Curve;

        public CurveQuestAction(JsonNode? node) : base(node)
        {
            actionType = QuestActionType.Curve;
            objectName = node.GetString("objectName");
            objectIndex = node.GetInt("objectIndex");
            objectType = (ObjectQuestAction.ObjectType)node.GetInt("objectType");
            instanceIndex = node.GetInt("instanceIndex");
            curveTime = node.GetFloat("time");
            zOffset = node.GetFloat("zOffset");
            // Entries are added in file order, and each may be an array or an object with "x" and
            // "y".
            foreach (var p in node.GetArray("points")) points.Add(ReadVector2(p));
        }

        public override string KindWord => "curve";

        protected override void WriteFields(JsonObject o)
        {
            o["objectName"] = objectName;
            o["objectIndex"] = objectIndex;
            o["objectType"] = (int)objectType;
            o["instanceIndex"] = instanceIndex;
            o["time"] = curveTime;
            o["zOffset"] = zOffset;
            // A curve without points gets no "points" key at all. Keys added below this return
            // would be lost for such a curve, so write new ones above it.
            if (points.Count == 0) return;
            var a = new JsonArray();
            // Array makes a new node for each point, as it must, since a JSON node can have only
            // one parent.
            foreach (var p in points) a.Add(Array(p));
            o["points"] = a;
        }

        /// <summary>
        /// Shows the points to one decimal, so points closer than that can look the same; the name,
        /// time and zOffset are left out.
        /// </summary>
        public override string ToString()
        {
            var sb = new StringBuilder($" objectIndex {objectIndex} objectType {objectType} instanceIndex {instanceIndex} ; points :");
            foreach (var p in points) sb.Append(Text(p)).Append(" ;");
            return sb.ToString();
        }
    }

    public sealed class WaypointGridAction : QuestAction
    {
        /// <summary>
        /// The one field this kind adds; the key has the same name.
        /// </summary>
        public int waypointIndex;

        public WaypointGridAction() => actionType = QuestActionType.WaypointGrid;

        public WaypointGridAction(JsonNode? node) : base(node)
        {
            actionType = QuestActionType.WaypointGrid;
            waypointIndex = node.GetInt("waypointIndex");
        }

        public override string KindWord => "waypointGrid";
        protected override void WriteFields(JsonObject o) => o["waypointIndex"] = waypointIndex;
    }

    public sealed class CameraAction : QuestAction
    {
        public float size;
        public Vector2 position;
        public float speed;

        public CameraAction() => actionType = QuestActionType.Camera;

        public CameraAction(JsonNode? node) : base(node)
        {
            actionType = QuestActionType.Camera;
            size = node.GetFloat("size");
            position = Vector2(node, "position");
            speed = node.GetFloat("speed");
        }

        public override string KindWord => "camera";

        /// <summary>
        /// Passes size before position, the order Fill and GetJson both take; size and speed are
        /// both floats, and a swap would compile.
        /// </summary>
        protected override void WriteFields(JsonObject o) => Fill(o, size, position, speed);

        public static JsonObject GetJson(int index, float waitTime, float size, Vector2 position, float speed)
        {
            var o = QuestAction.GetJson(index, waitTime);
            // Has to stay the same word as KindWord, which a static method can't read.
            o["stringID"] = "camera";
            Fill(o, size, position, speed);
            return o;
        }

        /// <summary>
        /// The one place that names the camera's keys for writing; the constructor must read the
        /// same three.
        /// </summary>
        static void Fill(JsonObject o, float size, Vector2 position, float speed)
        {
            o["position"] = Array(position);
            o["size"] = size;
            o["speed"] = speed;
        }
    }
}

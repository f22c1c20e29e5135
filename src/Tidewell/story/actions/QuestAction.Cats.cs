/*
 * Holds the scripted steps that animate, move, place, turn or set the state of a cat, and the
 * free-time script that bundles such steps. A step read from JSON hands the node to the base
 * constructor first, then sets its own type and reads its fields by key; WriteFields puts the same
 * keys back. Some kinds also have a static GetJson, which builds the same shape from loose values
 * without making a step. Where both exist in a move or teleport, a private Fill writes the keys
 * for the two, so they can't drift apart. BehaviourAction reads its child steps and then renames
 * some of them to its own cat.
 */
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Tidewell.Engine;
using static Tidewell.MetaGame.StoryJson;

namespace Tidewell.MetaGame;

// The kinds that move or show a cat character, named by its id in "objectName".
public partial class QuestAction
{
    /// <summary>
    /// Also the base of the inventory show, so a type test for this class matches both kinds;
    /// compare actionType to tell them apart.
    /// </summary>
    public class AnimationQuestAction : QuestAction
    {
        public string objectName = "";
        public string animationName = "";

        public AnimationQuestAction() => actionType = QuestActionType.Animation;

        public AnimationQuestAction(JsonNode? node) : base(node)
        {
            // Set after the base constructor has run, so this type stands whatever the base did
            // with the node.
            actionType = QuestActionType.Animation;
            objectName = node.GetString("objectName");
            animationName = node.GetString("animationName");
        }

        public override string KindWord => "animation";

        protected override void WriteFields(JsonObject o)
        {
            o["objectName"] = objectName;
            o["animationName"] = animationName;
        }

        public static JsonObject GetJson(int index, float waitTime, string objName, string animName)
        {
            var o = QuestAction.GetJson(index, waitTime);
            // Repeats the word of KindWord, because a static method has no step to ask; change the
            // two together.
            o["stringID"] = "animation";
            o["objectName"] = objName;
            o["animationName"] = animName;
            return o;
        }
    }

    /// The craft-and-collect show of a cat; its animation name is read and not used.
    public sealed class InventoryAnimationQuestAction : AnimationQuestAction
    {
        public InventoryAnimationQuestAction() => actionType = QuestActionType.AnimationInventory;
        /// <summary>
        /// The base constructor has already set Animation when this body runs, so the assignment
        /// must come here, last, to make the step AnimationInventory. The two names are read and
        /// written by the base class.
        /// </summary>
        public InventoryAnimationQuestAction(JsonNode? node) : base(node) => actionType = QuestActionType.AnimationInventory;
        public override string KindWord => "animationInventory";
    }

    public sealed class MoveQuestAction : QuestAction
    {
        public string objectName = "";
        public Vector2 position;
        /// <summary>
        /// Stored under "moveSpeed"; GetJson takes it as its speed argument.
        /// </summary>
        public float moveSpeed;
        public Vector2 endDirection;

        public MoveQuestAction() => actionType = QuestActionType.Move;

        public MoveQuestAction(JsonNode? node) : base(node)
        {
            actionType = QuestActionType.Move;
            objectName = node.GetString("objectName");
            // Called like this, Vector2 is the StoryJson helper and not the type. It takes an
            // object as well as an array: {"x": 3, "y": 4} gives (3, 4), which is written back as
            // the array [3, 4].
            position = Vector2(node, "position");
            moveSpeed = node.GetFloat("moveSpeed");
            endDirection = Vector2(node, "endDirection");
        }

        public override string KindWord => "move";

        protected override void WriteFields(JsonObject o) => Fill(o, objectName, position, moveSpeed, endDirection);

        public static JsonObject GetJson(int index, float waitTime, string objectName, Vector2 position, float speed, Vector2 direction)
        {
            var o = QuestAction.GetJson(index, waitTime);
            o["stringID"] = "move";
            Fill(o, objectName, position, speed, direction);
            return o;
        }

        /// <summary>
        /// Shared by WriteFields and GetJson. A new field needs its key here and a matching read in
        /// the constructor, or it is lost when the step is saved and loaded.
        /// </summary>
        static void Fill(JsonObject o, string objectName, Vector2 position, float speed, Vector2 direction)
        {
            o["objectName"] = objectName;
            o["position"] = Array(position);
            o["moveSpeed"] = speed;
            o["endDirection"] = Array(direction);
        }
    }

    public sealed class TeleportQuestAction : QuestAction
    {
        public string objectName = "";
        public Vector2 position;
        /// <summary>
        /// Stored as "direction", while a move keeps its own under "endDirection".
        /// </summary>
        public Vector2 direction;
        public float zOffset;

        public TeleportQuestAction() => actionType = QuestActionType.Teleport;

        public TeleportQuestAction(JsonNode? node) : base(node)
        {
            actionType = QuestActionType.Teleport;
            objectName = node.GetString("objectName");
            position = Vector2(node, "position");
            direction = Vector2(node, "direction");
            zOffset = node.GetFloat("zOffset");
        }

        public override string KindWord => "teleport";

        protected override void WriteFields(JsonObject o) => Fill(o, objectName, position, direction, zOffset);

        public static JsonObject GetJson(int index, float waitTime, string objectName, Vector2 position, Vector2 direction, float zOffset)
        {
            var o = QuestAction.GetJson(index, waitTime);
            o["stringID"] = "teleport";
            Fill(o, objectName, position, direction, zOffset);
            return o;
        }

        /// <summary>
        /// The two vectors have the same type, so swapped arguments would still compile; keep
        /// position before direction in both callers.
        /// </summary>
        static void Fill(JsonObject o, string objectName, Vector2 position, Vector2 direction, float zOffset)
        {
            o["objectName"] = objectName;
            o["position"] = Array(position);
            o["direction"] = Array(direction);
            o["zOffset"] = zOffset;
        }
    }

    public sealed class DirectionQuestAction : QuestAction
    {
        public string objectName = "";
        public Vector2 direction;

        public DirectionQuestAction() => actionType = QuestActionType.Direction;

        public DirectionQuestAction(JsonNode? node) : base(node)
        {
            actionType = QuestActionType.Direction;
            objectName = node.GetString("objectName");
            direction = Vector2(node, "direction");
        }

        public override string KindWord => "direction";

        protected override void WriteFields(JsonObject o)
        {
            o["objectName"] = objectName;
            o["direction"] = Array(direction);
        }

        public static JsonObject GetJson(int index, float waitTime, string objectName, Vector2 direction)
        {
            var o = QuestAction.GetJson(index, waitTime);
            // Must match KindWord below the constructors, as the word is spelled out in both
            // places.
            o["stringID"] = "direction";
            o["objectName"] = objectName;
            o["direction"] = Array(direction);
            return o;
        }
    }

    public sealed class UnitStateAction : QuestAction
    {
        public string objectName = "";
        public UnitState unitState;

        public UnitStateAction() => actionType = QuestActionType.UnitState;

        public UnitStateAction(JsonNode? node) : base(node)
        {
            actionType = QuestActionType.UnitState;
            objectName = node.GetString("objectName");
            // The key is "state", not the field's name. The cast checks no range: 1 becomes Wait,
            // while 5 becomes a value without a name and is written back as 5.
            unitState = (UnitState)node.GetInt("state");
        }

        public override string KindWord => "unitState";

        protected override void WriteFields(JsonObject o)
        {
            o["objectName"] = objectName;
            // Written as its number, so renumbering UnitState would change the meaning of stored
            // scripts.
            o["state"] = (int)unitState;
        }
    }

    /// A cat's looping free-time script. Its animation, move, teleport and direction children act
    /// on the behaviour's cat, whatever cat they name themselves.
    public sealed class BehaviourAction : QuestAction
    {
        public string objectName = "";
        public bool useBehaviour;
        public List<QuestAction> actions = new();

        public BehaviourAction() => actionType = QuestActionType.Behaviour;

        public BehaviourAction(JsonNode? node) : base(node)
        {
            actionType = QuestActionType.Behaviour;
            objectName = node.GetString("objectName");
            useBehaviour = node.GetBool("useBehaviour");
            // The children are read with their own names first and renamed next; objectName must
            // already be set by then, or they would take the empty default.
            actions = ReadChildren(node, "actions");
            foreach (var child in actions) TakeName(child, objectName);
        }

        /// <summary>
        /// Puts the behaviour's cat into a child, so a move naming "B" inside a behaviour for "A"
        /// ends up with "A" and also writes "A". It runs only from the JSON constructor: steps
        /// added to the list in code keep their names. Kinds without a case are left as they are.
        /// </summary>
        static void TakeName(QuestAction child, string name)
        {
            switch (child)
            {
                // The type test alone would also catch the inventory show, which derives from this
                // class; the check on actionType lets that one keep its own cat.
                case AnimationQuestAction a when a.actionType == QuestActionType.Animation: a.objectName = name; break;
                case MoveQuestAction m: m.objectName = name; break;
                case TeleportQuestAction t: t.objectName = name; break;
                case DirectionQuestAction d: d.objectName = name; break;
            }
        }

        public override string KindWord => "behaviour";

        protected override void WriteFields(JsonObject o)
        {
            o["objectName"] = objectName;
            o["useBehaviour"] = useBehaviour;
            PutChildren(o, "actions", actions);
        }

        /// <summary>
        /// Debugging text that uses each child's own ToString. Every child is followed by " ;", the
        /// last one too, and an empty list ends at "actions :".
        /// </summary>
        public override string ToString()
        {
            var sb = new StringBuilder($" objectName {objectName} useBehaviour {useBehaviour} ; actions :");
            foreach (var c in actions) sb.Append(c).Append(" ;");
            return sb.ToString();
        }
    }
}

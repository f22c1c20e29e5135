using System.Numerics;
using System.Text.Json.Nodes;
using Tidewell.Engine;

namespace Tidewell.MetaGame;

/// The kinds of a behaviour step, numbered as the story's quest actions are.
public enum UnitStepKind { Base = 0, Animation = 1, Move = 2, Teleport = 3, Object = 5, Direction = 14 }

/// One step of a cat's behaviour script: how long it lasts at least (waitTime, seconds) and what
/// it does. A step of a kind the cat does not know starts without effect and never ends.
public class UnitStep
{
    public float waitTime;
    public UnitStepKind actionType;

    /// The step kinds by the story's kind words.
    public static UnitStep Read(JsonNode? node)
    {
        UnitStep step = node.GetString("stringID") switch
        {
            "animation" => new AnimationStep { animationName = node.GetString("animationName") },
            "move" => new MoveStep { position = Vector(node, "position"), moveSpeed = node.GetFloat("moveSpeed"), endDirection = Vector(node, "endDirection") },
            "teleport" => new TeleportStep { position = Vector(node, "position"), direction = Vector(node, "direction"), zOffset = node.GetFloat("zOffset") },
            "direction" => new DirectionStep { direction = Vector(node, "direction") },
            "object" => new ObjectStep { action = node?.DeepClone() },
            _ => new UnitStep(),
        };
        step.waitTime = node.GetFloat("waitTime");
        return step;
    }

    /// A vector written as [x, y] or as an object with "x" and "y".
    static Vector2 Vector(JsonNode? node, string key) =>
        node?[key] is JsonObject xy ? new Vector2(xy.GetFloat("x"), xy.GetFloat("y")) : node.GetVector2(key);
}

public sealed class AnimationStep : UnitStep
{
    public string animationName = "";
    public AnimationStep() => actionType = UnitStepKind.Animation;
}

/// A walk by path finding to a map point; as a story move also its speed factor and the facing at
/// its end.
public sealed class MoveStep : UnitStep
{
    public Vector2 position;
    public float moveSpeed = 1f;
    public Vector2 endDirection;
    public MoveStep() => actionType = UnitStepKind.Move;
}

/// A jump to a map point at a depth offset, then a facing.
public sealed class TeleportStep : UnitStep
{
    public Vector2 position;
    public Vector2 direction;
    public float zOffset;
    public TeleportStep() => actionType = UnitStepKind.Teleport;
}

/// A two-second turn to a facing.
public sealed class DirectionStep : UnitStep
{
    public Vector2 direction;
    public DirectionStep() => actionType = UnitStepKind.Direction;
}

/// A map object placed, changed or removed by the story; the cat hands the action on whole.
public sealed class ObjectStep : UnitStep
{
    public object? action;
    public ObjectStep() => actionType = UnitStepKind.Object;
}

/// A looping behaviour script: its steps in the order they run.
public sealed class UnitBehaviour
{
    public string objectName = "";
    public bool useBehaviour = true;
    public List<UnitStep> actions = new();

    /// A script object: "objectName", "useBehaviour" (true when absent) and "actions".
    public static UnitBehaviour Read(JsonNode? node)
    {
        var b = new UnitBehaviour
        {
            objectName = node.GetString("objectName"),
            useBehaviour = node.GetBool("useBehaviour", true),
        };
        foreach (var a in node.GetArray("actions")) b.actions.Add(UnitStep.Read(a));
        return b;
    }
}

using System.Numerics;
using System.Text.Json.Nodes;

namespace Tidewell.MetaGame;

/// The kinds of a behaviour step, numbered as the story's quest actions are.
public enum UnitStepKind { Base = 0, Animation = 1, Move = 2, Teleport = 3, Object = 5, Direction = 14 }

/// One step of a cat's behaviour script: how long it lasts at least (waitTime, seconds) and what
/// it does. A step of a kind the cat does not know starts without effect and never ends.
public class UnitStep
{
    public float waitTime;
    public UnitStepKind actionType;

    /// A step from its stored form, read as the story reads its actions.
    public static UnitStep Read(JsonNode? node) => UnitSteps.From(QuestAction.Read(node));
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

    /// A script from the stored form of the story's "behaviour" action.
    public static UnitBehaviour Read(JsonNode? node) => UnitSteps.From(new QuestAction.BehaviourAction(node));
}

/// The story's quest actions as behaviour steps.
public static class UnitSteps
{
    /// A step of the action's kind with its values; an object action is handed on whole, and a
    /// kind the cats do not run keeps its number (it stalls the script, as it would).
    public static UnitStep From(QuestAction action)
    {
        UnitStep step = action switch
        {
            QuestAction.AnimationQuestAction a when a.actionType == QuestActionType.Animation => new AnimationStep { animationName = a.animationName },
            QuestAction.MoveQuestAction m => new MoveStep { position = m.position, moveSpeed = m.moveSpeed, endDirection = m.endDirection },
            QuestAction.TeleportQuestAction t => new TeleportStep { position = t.position, direction = t.direction, zOffset = t.zOffset },
            QuestAction.DirectionQuestAction d => new DirectionStep { direction = d.direction },
            QuestAction.ObjectQuestAction o => new ObjectStep { action = o },
            _ => new UnitStep { actionType = (UnitStepKind)(int)action.actionType },
        };
        step.waitTime = action.waitTime;
        return step;
    }

    public static UnitBehaviour From(QuestAction.BehaviourAction behaviour) => new()
    {
        objectName = behaviour.objectName,
        useBehaviour = behaviour.useBehaviour,
        actions = behaviour.actions.Select(From).ToList(),
    };
}

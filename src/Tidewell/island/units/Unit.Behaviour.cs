using System.Numerics;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.MetaGame;

// The behaviour script: a ring of steps run one at a time, each put back at the end when taken,
// for as long as the script is loaded. Taps do nothing meanwhile and ZoZadir does not follow.
public sealed partial class Unit
{
    /// The steps in the order they run; each step taken goes back to the end.
    public readonly Queue<UnitStep> behaviourActionsQueue = new();
    /// The loaded script's steps (the script's own list); a script is loaded while it has any.
    public List<UnitStep> questActionList = new();
    public UnitStep? currentQuestAction;

    /// Where object steps go: the story places, changes or removes the map object.
    public static Action<ObjectStep>? DoObject;

    static Unit() => Statics.OnReset(() => DoObject = null);

    /// Queues the script's steps behind any already queued and enters the behaviour state; a step
    /// in progress goes on.
    public void SetBehaviour(UnitBehaviour behaviourAction)
    {
        foreach (var step in behaviourAction.actions) behaviourActionsQueue.Enqueue(step);
        SwitchFreeState(UnitFreeState.Behaviour);
        questActionList = behaviourAction.actions;
    }

    /// Ends the script: the steps, the list and the current step are dropped, and the next free
    /// state is chosen at once.
    public void FreeBehaviour()
    {
        behaviourActionsQueue.Clear();
        questActionList = new List<UnitStep>();
        currentQuestAction = null;
        if (pendingAsk == PathAsk.Behaviour) DropAsk();
        SwitchFreeState();
    }

    /// Takes the next step and starts it.
    public void SwitchBehaviour()
    {
        nowTime = 0f;
        if (behaviourActionsQueue.Count == 0) return;
        var step = behaviourActionsQueue.Dequeue();
        currentQuestAction = step;
        behaviourActionsQueue.Enqueue(step);
        switch (step)
        {
            case AnimationStep a:
                SetAnimation(a.animationName);
                break;
            case MoveStep m:
                wayPoints.Clear();
                Ask(PathAsk.Behaviour, new Vector3(m.position, 0f), BehaviourPath);
                break;
            case TeleportStep t:
                SetPosition(DelaunayStatics.GetWorldPoint(t.position, t.zOffset));
                SetLookRotation(new Vector3(t.direction, 0f));
                break;
            case ObjectStep o:
                DoObject?.Invoke(o);
                break;
            case DirectionStep d:
                ChangeDirection(d);
                break;
        }
    }

    void BehaviourPath(Vector3[] points, bool ok)
    {
        if (!ok || currentQuestAction is not MoveStep) return;
        wayPoints = new List<Vector3>(points);
    }

    /// Runs the current step with its timer t.
    public void ProcessBehaviour(float currentTime)
    {
        if (currentQuestAction == null)
        {
            SwitchBehaviour();
            if (currentQuestAction == null) FreeBehaviour();
            return;
        }
        switch (currentQuestAction.actionType)
        {
            case UnitStepKind.Animation or UnitStepKind.Teleport or UnitStepKind.Object or UnitStepKind.Direction:
                if (currentTime > currentQuestAction.waitTime) SwitchBehaviour();
                break;
            case UnitStepKind.Move:
                ProcessBehaviourMove();
                break;
        }
    }

    /// Walks the step's path at speed factor 1. The step waits for its path answer; a failed or
    /// empty answer, or the last point reached, ends it.
    void ProcessBehaviourMove()
    {
        while (true)
        {
            if (wayPoints.Count == 0)
            {
                if (pendingAsk != PathAsk.Behaviour) SwitchBehaviour();
                return;
            }
            if (!InAnimation("Walk")) SetAnimation("Walk");
            if (Vector3.Distance(Position, wayPoints[0]) > eps)
            {
                Position = MathUtil.MoveTowards(Position, wayPoints[0], Time.DeltaTime * _speed);
                return;
            }
            wayPoints.RemoveAt(0);
        }
    }
}

using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.MetaGame;

// What the story does with a cat: moves along a path, jumps, curves and turns.
public sealed partial class Unit
{
    Routine? _moveCor;
    /// The running curve, or none; free time pauses while it runs.
    public Routine? curveCor;

    bool Curving => curveCor is { IsDone: false };

    static Vector3 Flat3(Vector2 v) => new(v.X, v.Y, 0f);

    /// A story move: with force the cat is at the point at once, else it asks for a path and walks
    /// it at the move's speed, then faces endDirection.
    public void MoveTo(MoveStep moveAction, bool force)
    {
        StopRoutine(_moveCor);
        _moveCor = null;
        SetSpeed(1f);
        if (force)
        {
            // An answer still due for an earlier move must not walk the cat away again.
            if (pendingAsk == PathAsk.Move) DropAsk();
            SetPosition(DelaunayStatics.GetWorldPoint(moveAction.position));
            SetLookRotation(Flat3(moveAction.endDirection));
            return;
        }
        rotationVector = Flat3(moveAction.endDirection);
        SetSpeed(moveAction.moveSpeed);
        Ask(PathAsk.Move, Flat3(moveAction.position), StartMove);
    }

    /// The answer of a story move: walk it, or without a path stand at the requested point.
    public void StartMove(Vector3[] path, bool success)
    {
        if (success)
        {
            StopRoutine(_moveCor);
            _moveCor = StartRoutine(Move(path));
            return;
        }
        SetSpeed(1f);
        // At the point's own depth, so it is drawn in its place among the island's things.
        if (path.Length > 0) Position = DelaunayStatics.GetWorldPoint(new Vector2(path[0].X, path[0].Y));
        SetLookRotation(rotationVector);
    }

    /// Walks every point of the answer in turn (it starts beside the cat and ends on the
    /// requested point), then faces the move's end direction and idles.
    IEnumerator Move(Vector3[] path)
    {
        int i = 0;
        while (true)
        {
            while (i < path.Length && Vector3.Distance(Position, path[i]) <= EPS) i++;
            if (i >= path.Length) break;
            yield return null;
            Position = MathUtil.MoveTowards(Position, path[i], Time.DeltaTime * _speed);
            if (!InAnimation("Walk")) SetAnimation("Walk");
        }
        SetLookRotation(rotationVector);
        SetSpeed(1f);
        SetAnimation("Idle");
        _moveCor = null;
    }

    /// Whether a story move is walking.
    public bool IsMoving => _moveCor is { IsDone: false };

    public void TeleportTo(TeleportStep action)
    {
        SetPosition(DelaunayStatics.GetWorldPoint(action.position, action.zOffset));
        SetLookRotation(Flat3(action.direction));
    }

    public void TeleportTo(Vector2 point) => SetPosition(DelaunayStatics.GetWorldPoint(point));

    /// Carries the cat along the action's cubic Bezier segments (1 + 3 points each), each lasting
    /// curveTime / segments, at the action's depth offset; a running curve stops where it is.
    public void CurveTo(QuestAction.CurveQuestAction action)
    {
        StopRoutine(curveCor);
        curveCor = null;
        var r = StartRoutine(Curve(action.points.ToArray(), action.curveTime, action.zOffset));
        if (!r.IsDone) curveCor = r;
    }

    // At the depth of each point with the action's offset, so the cat is drawn in its place.
    IEnumerator Curve(Vector2[] p, float curveTime, float zOffset)
    {
        yield return CurveMotion.Follow(p, curveTime, point => SetPosition(DelaunayStatics.GetWorldPoint(point, zOffset)));
        curveCor = null;
    }

    /// A two-second turn to the action's direction, from the next frame.
    public void ChangeDirection(DirectionStep action) => StartRoutine(Turn(Flat3(action.direction)));

    IEnumerator Turn(Vector3 direction)
    {
        yield return null;
        float elapsed = 0f;
        while (true)
        {
            elapsed += Time.DeltaTime;
            SetSmoothLookRotation(direction);
            if (elapsed >= 2f)
            {
                SetLookRotation(direction);
                yield break;
            }
            yield return null;
        }
    }
}

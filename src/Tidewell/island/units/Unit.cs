using System.Collections;
using System.Numerics;
using Tidewell.Animation;
using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;
using Tidewell.MetaGame.PathFinding;

namespace Tidewell.MetaGame;

/// A cat character on the island. Free, it lives its free time each frame (ProcessAI): idles in
/// one of three poses for switchTime seconds, walks to random spots by path finding, greets when
/// tapped, runs its behaviour script, and ZoZadir keeps close to RiZorev. Waiting, it leaves
/// itself to the story, whose moves, jumps, curves and turns work in either state.
public sealed partial class Unit : Component, ICatInteractable
{
    public const string RiZorev = "RiZorev", ZoZadir = "ZoZadir";
    public const float EPS = 0.01f;
    /// The "up" of all facing.
    public static readonly Vector3 WorldNormal = new(0f, 1f, -1f);
    /// Facing the viewer.
    public static readonly Vector3 Down = new(0f, -1f, 0f);
    public const float MaxTargetDistance = 6f, MidTargetDistance = 3f, MinTargetDistance = 2f;

    /// Hands a path request to the queue: the cat's name, start, end and the answer's callback.
    public delegate void PathRequester(string unit, Vector3 start, Vector3 end, Action<Vector3[], bool> callback);

    public string name = "";
    /// World units a second; SetSpeed sets it to half the speed factor.
    public float _speed = 0.1f;
    public IAnimator? animator;
    public AnimatorData? animatorData;
    /// Turns to face a direction; none turns the cat's own object.
    public Transform? rotatePoint;
    public UnitState _unitState = UnitState.Free;
    /// The current free walk or behaviour move, as world points.
    public List<Vector3> wayPoints = new();
    public float switchTime = 3f;
    public float nowTime;
    public float waypointProgress;
    public int waypointStep = -1;
    public UnitFreeState unitFreeState = UnitFreeState.Talk;
    /// The facing taken when a story move ends.
    public Vector3 rotationVector;
    /// Arrival distance of a behaviour move.
    public float eps = 0.01f;
    /// Degrees per call of smooth turning.
    public float maxRotateDelta = 1f;
    /// The cat ZoZadir follows; found on first need.
    public Unit? target;
    public float overtakeSpeed = 4f;
    public AudioSource? unitAudioSource;
    public AudioClip? meowAC;
    /// Where path requests go; the island's request queue unless a test sets another.
    public PathRequester requestPath = RequestFromQueue;

    Routine? mainCor;

    public new string Name => name;

    public UnitState UnitState
    {
        get => _unitState;
        set
        {
            if (value == UnitState.Free)
            {
                wayPoints.Clear();
                unitFreeState = questActionList.Count > 0 ? UnitFreeState.Behaviour : UnitFreeState.Talk;
            }
            else if (value == UnitState.Wait)
            {
                wayPoints.Clear();
                waypointProgress = 0f;
                waypointStep = -1;
                nowTime = 0f;
                SetSpeed(1f);
            }
            _unitState = value;
        }
    }

    Transform RotatePoint => rotatePoint ??= Transform;

    /// Setting it turns the cat towards the new point first.
    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            SetLookRotation(value - Transform.Position);
            Transform.Position = value;
        }
    }

    public void SetPosition(Vector3 point) => Transform.Position = point;

    /// The animator plays at s and the cat walks s × 0.5 units a second.
    public void SetSpeed(float s)
    {
        if (animator != null) animator.speed = s;
        _speed = s * 0.5f;
    }

    /// Faces d as seen in the plane across WorldNormal; a zero direction or one along the normal
    /// changes nothing.
    public void SetLookRotation(Vector3 d)
    {
        if (LookAlong(d) is { } q) RotatePoint.Rotation = q;
    }

    /// Turns towards facing d by at most maxRotateDelta degrees.
    public void SetSmoothLookRotation(Vector3 d)
    {
        if (LookAlong(d) is { } q) RotatePoint.Rotation = MathUtil.RotateTowards(RotatePoint.Rotation, q, maxRotateDelta);
    }

    static Quaternion? LookAlong(Vector3 d)
    {
        var c = Vector3.Cross(WorldNormal, d);
        if (c.LengthSquared() <= 1e-12f) return null;
        return MathUtil.LookRotation(Vector3.Cross(c, WorldNormal), WorldNormal);
    }

    /// The direction the cat faces (the rotate point's forward).
    public Vector3 Facing => RotatePoint.Forward;

    public void SetAnimation(string animationName) => animatorData?.SetAnimation(animationName, animator);

    bool InAnimation(string stateName) => animator != null && animator.IsInState(0, stateName);

    public void SetSound(UnitSoundType sound)
    {
        if (!Alive(unitAudioSource)) return;
        if (sound == UnitSoundType.Meow) unitAudioSource!.Clip = meowAC;
        unitAudioSource!.Play();
    }

    /// A tap: a greeting with a meow, except while the behaviour script runs.
    public void Interact(Vector3 position)
    {
        if (unitFreeState == UnitFreeState.Behaviour) return;
        SwitchFreeState(UnitFreeState.Hello);
        SetSound(UnitSoundType.Meow);
    }

    public void Initialize()
    {
        if (animator == null || animatorData == null) return;
        animatorData.Initialize(animator);
        SetAnimation("Idle");
    }

    protected override void Start()
    {
        Initialize();
        mainCor = StartRoutine(Process());
    }

    IEnumerator Process()
    {
        while (true)
        {
            yield return null;
            if (_unitState == UnitState.Free && !Curving) ProcessAI();
        }
    }

    /// One frame of free time.
    public void ProcessAI()
    {
        if (behaviourActionsQueue.Count > 0 && unitFreeState != UnitFreeState.Behaviour)
        {
            SwitchFreeState(UnitFreeState.Behaviour);
            return;
        }
        if (name == ZoZadir && unitFreeState != UnitFreeState.Behaviour) CheckForRiZorev();
        nowTime += Time.DeltaTime;
        switch (unitFreeState)
        {
            case UnitFreeState.Walk:
                ProcessWalk();
                break;
            case UnitFreeState.Behaviour:
                ProcessBehaviour(nowTime);
                break;
            case UnitFreeState.Look or UnitFreeState.Hello or UnitFreeState.Talk:
                SetSmoothLookRotation(Down);
                if (nowTime >= switchTime) SwitchFreeState();
                break;
        }
    }

    void ProcessWalk()
    {
        if (!InAnimation("Walk")) SetAnimation("Walk");
        if (wayPoints.Count == 0)
        {
            if (pendingAsk == PathAsk.None) FindWay();
            return;
        }
        int n = wayPoints.Count;
        if (waypointStep < n - 1)
        {
            var start = waypointStep == -1 ? Position : wayPoints[waypointStep];
            var end = wayPoints[waypointStep + 1];
            var next = MathUtil.MoveTowards(Position, end, Time.DeltaTime * _speed);
            Position = next;
            float length = Vector3.Distance(start, end);
            // A segment of no length is walked as soon as it is reached.
            waypointProgress = length > 0f ? Vector3.Distance(next, start) / length : 1f;
            if (waypointProgress >= 0.995f)
            {
                waypointProgress = 0f;
                waypointStep++;
            }
            if (waypointStep < n - 1) return;
        }
        nowTime = 0f;
        wayPoints.Clear();
        waypointStep = -1;
        SwitchFreeState();
    }

    public void SwitchFreeState(UnitFreeState state)
    {
        SetSpeed(1f);
        nowTime = 0f;
        unitFreeState = state;
        switch (state)
        {
            case UnitFreeState.Look: SetAnimation("LookingOut"); break;
            case UnitFreeState.Hello:
                SetAnimation("Hello");
                SetLookRotation(Down);
                break;
            case UnitFreeState.Walk: SetAnimation("Walk"); break;
            case UnitFreeState.Talk: SetAnimation("Idle"); break;
        }
    }

    /// The next free state: ZoZadir far from RiZorev walks to him, anyone else picks one of the
    /// first four at random.
    public void SwitchFreeState()
    {
        if (name == ZoZadir && GetDistance(target) > MidTargetDistance)
        {
            SwitchFreeState(UnitFreeState.Walk);
            FindWay(target!, MidTargetDistance);
            return;
        }
        SwitchFreeState((UnitFreeState)Rng.Range(0, Enum.GetValues<UnitFreeState>().Length - 1));
    }

    /// ZoZadir keeps within 6 of RiZorev: farther away, she hurries to a spot within 2 of him.
    public void CheckForRiZorev()
    {
        if (!Alive(target)) target = CatCharacters.GetUnit(RiZorev);
        if (target == null) return;
        if (wayPoints.Count > 0 && Flat(wayPoints[^1] - target.Position).Length() <= MaxTargetDistance) return;
        if (GetDistance(target) <= MaxTargetDistance) return;
        // One catch-up request at a time: asking again each frame would replace it before its answer.
        if (pendingAsk != PathAsk.Follow) FindWay(target, MinTargetDistance);
        nowTime = 0f;
        unitFreeState = UnitFreeState.Walk;
        SetAnimation("Walk");
        SetSpeed(overtakeSpeed);
    }

    public float GetDistance(Unit? targetUnit) => Alive(targetUnit) ? Flat(Position - targetUnit!.Position).Length() : 0f;

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// A walk to a random spot of the walking grid.
    public void FindWay() => Ask(PathAsk.FreeWalk, DelaunayWaypointGrid.GetRandomNode(name, true), SetWaypoint);

    /// A walk to a random spot within r of the other cat.
    public void FindWay(Unit unit, float r)
    {
        var p = Rng.InsideUnitCircle() * r + Flat(unit.Position);
        Ask(PathAsk.Follow, DelaunayStatics.GetWorldPoint(p), SetWaypoint);
    }

    /// A path answer for the free walk; a failed one is dropped and the walk asks again.
    public void SetWaypoint(Vector3[] points, bool truth)
    {
        if (!truth) return;
        wayPoints = new List<Vector3>(points);
        // A new path is walked from its start, not from the old path's place.
        waypointStep = -1;
        waypointProgress = 0f;
    }

    protected override void OnDestroy() => CatCharacters.Forget(this);
}

using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.MetaGame.PathFinding;

/// The island scene's path request queue: one search at a time, in arrival order, each answer one
/// frame after its search; one outstanding request per cat (PathRequestQueue). The latest one
/// made is current. It finds the path search on its own object.
public sealed class PathRequestManagerGrid : Component
{
    static PathRequestManagerGrid? instance;
    public static PathRequestManagerGrid? Instance => Alive(instance) ? instance : null;

    static PathRequestManagerGrid() => Statics.OnReset(() => instance = null);

    public readonly PathRequestQueue pathRequestQueue = new();
    public PathFindingGrid? pathfinding;

    public bool isProcessingPath => pathRequestQueue.isProcessingPath;

    protected override void Awake()
    {
        instance = this;
        pathfinding = GetComponent<PathFindingGrid>();
    }

    /// Queues a path request of the named cat; nothing without a queue.
    public static void RequestPath(string unit, Vector3 pathStart, Vector3 pathEnd, Action<Vector3[], bool>? callback)
    {
        var manager = Instance;
        if (manager == null) return;
        manager.pathRequestQueue.Add(new PathRequest(unit, pathStart, pathEnd, callback));
        manager.TryProcessNext();
    }

    public void FinishedProcessingPath(Vector3[] path, bool success)
    {
        pathRequestQueue.Finish(path, success, Time.TimeSinceStart);
        TryProcessNext();
    }

    // A request held back after its cat's failure goes once the back-off ends.
    protected override void Update() => TryProcessNext();

    void TryProcessNext()
    {
        pathfinding ??= GetComponent<PathFindingGrid>();
        if (pathfinding == null || !pathfinding.IsActiveAndEnabled) return;
        if (pathRequestQueue.TryTakeNext(Time.TimeSinceStart, out var request))
            pathfinding.StartFindPath(request.unit, request.pathStart, request.pathEnd);
    }
}

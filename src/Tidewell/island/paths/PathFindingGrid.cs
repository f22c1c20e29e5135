using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.MetaGame.PathFinding;

/// The path search of the island scene: runs a whole search in the frame it is asked and hands
/// the answer to the request queue one frame later. It finds the walking grid and the queue on
/// its own object.
public sealed class PathFindingGrid : Component
{
    public DelaunayWaypointGrid? grid;
    public PathRequestManagerGrid? requestManager;

    GridPathSearch? search;
    readonly List<Vector3> path = new();
    // The answer waiting for its frame, kept so a disabled finder still answers the queue.
    Vector3[]? pending;
    bool pendingSuccess;

    protected override void Awake() => FindParts();

    void FindParts()
    {
        grid ??= GetComponent<DelaunayWaypointGrid>();
        requestManager ??= GetComponent<PathRequestManagerGrid>();
    }

    public static int GetDistance(DelaunayWaypointNode a, DelaunayWaypointNode b) => GridPathSearch.GetDistance(a, b);

    public void StartFindPath(string unit, Vector3 startPos, Vector3 targetPos)
    {
        FindParts();
        bool success = false;
        if (grid != null)
        {
            search ??= new GridPathSearch(grid.grid);
            success = search.FindPath(unit, startPos, targetPos, path);
        }
        else
        {
            path.Clear();
            path.Add(targetPos);
        }
        pending = path.ToArray();
        pendingSuccess = success;
        StartRoutine(AnswerNextFrame());
    }

    IEnumerator AnswerNextFrame()
    {
        yield return null;
        Answer();
    }

    void Answer()
    {
        if (pending is not { } answer) return;
        pending = null;
        requestManager?.FinishedProcessingPath(answer, pendingSuccess);
    }

    // A routine stops with its component: the answer goes out now rather than never, so the
    // queue is not left waiting.
    protected override void OnDisable() => Answer();
}

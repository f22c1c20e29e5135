using System.Numerics;
using Tidewell.MetaGame.PathFinding;

namespace Tidewell.MetaGame;

// A cat's path requests. The queue keeps one request per cat and drops the answer of one that a
// newer request replaced, so the cat remembers what its one outstanding request is for: free time
// does not ask again while it waits, nor replace a request of the story or of its script.
public sealed partial class Unit
{
    public enum PathAsk { None, FreeWalk, Follow, Move, Behaviour }

    PathAsk pendingAsk;
    int askSerial;

    /// What the outstanding path request is for (None when no answer is awaited).
    public PathAsk PendingAsk => pendingAsk;

    void Ask(PathAsk kind, Vector3 end, Action<Vector3[], bool> answer)
    {
        if (!MayReplace(kind)) return;
        int mine = ++askSerial;
        pendingAsk = kind;
        requestPath(name, Position, end, (path, ok) =>
        {
            if (mine != askSerial) return;
            pendingAsk = PathAsk.None;
            answer(path ?? Array.Empty<Vector3>(), ok);
        });
    }

    bool MayReplace(PathAsk kind) => kind switch
    {
        PathAsk.FreeWalk => pendingAsk == PathAsk.None,
        PathAsk.Follow => pendingAsk is PathAsk.None or PathAsk.FreeWalk or PathAsk.Follow,
        _ => true,
    };

    /// Forgets the outstanding request: its answer, when it comes, changes nothing.
    void DropAsk()
    {
        askSerial++;
        pendingAsk = PathAsk.None;
    }

    /// The island's request queue; without one the answer is a failure at once, so a story move
    /// still ends where it was sent.
    static void RequestFromQueue(string unit, Vector3 start, Vector3 end, Action<Vector3[], bool> callback)
    {
        if (PathRequestManagerGrid.Instance == null) callback(new[] { end }, false);
        else PathRequestManagerGrid.RequestPath(unit, start, end, callback);
    }
}

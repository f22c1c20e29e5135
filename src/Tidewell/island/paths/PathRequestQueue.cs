using System.Numerics;

namespace Tidewell.MetaGame.PathFinding;

/// The order in which path requests are searched: one at a time, first come first served, with
/// at most one request per cat. A cat's new request takes the place of its waiting one, and the
/// answer to a request that a newer one of the same cat replaced is dropped. After a failed search
/// a cat's next request waits FailureBackOff seconds, so a cat that asks every frame for a spot it
/// cannot reach costs one search a second, not one a frame.
public sealed class PathRequestQueue
{
    public const float FailureBackOff = 1f;

    readonly List<(PathRequest request, int serial)> waiting = new();
    // The newest request of each cat with one outstanding, and the time its back-off ends.
    readonly Dictionary<string, int> newest = new();
    readonly Dictionary<string, float> backOffUntil = new();
    int serial;
    (PathRequest request, int serial)? current;

    public bool isProcessingPath => current != null;
    public PathRequest? currentPathRequest => current?.request;
    public int WaitingCount => waiting.Count;

    public void Add(PathRequest request)
    {
        string unit = request.unit ?? "";
        var entry = (request, ++serial);
        newest[unit] = serial;
        int i = waiting.FindIndex(w => (w.request.unit ?? "") == unit);
        if (i >= 0) waiting[i] = entry;
        else waiting.Add(entry);
    }

    /// The oldest waiting request whose cat is not backing off, taken up for its search; false
    /// while a search is in progress or none can go.
    public bool TryTakeNext(float now, out PathRequest request)
    {
        request = default;
        if (current != null) return false;
        for (int i = 0; i < waiting.Count; i++)
        {
            if (backOffUntil.TryGetValue(waiting[i].request.unit ?? "", out float until) && now < until) continue;
            current = waiting[i];
            waiting.RemoveAt(i);
            request = current.Value.request;
            return true;
        }
        return false;
    }

    /// Ends the current search: its answer reaches the callback unless a newer request of the
    /// same cat replaced it; a failure starts the cat's back-off.
    public void Finish(Vector3[] path, bool success, float now)
    {
        if (current is not { } done) return;
        current = null;
        string unit = done.request.unit ?? "";
        if (!newest.TryGetValue(unit, out int latest) || latest != done.serial) return;
        newest.Remove(unit);
        if (success) backOffUntil.Remove(unit);
        else backOffUntil[unit] = now + FailureBackOff;
        done.request.callback?.Invoke(path, success);
    }
}

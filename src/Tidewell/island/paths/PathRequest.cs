using System.Numerics;

namespace Tidewell.MetaGame.PathFinding;

/// One cat's request for a path between two world points (only x and y matter); the callback
/// takes the path as world points and whether a path was found.
public readonly record struct PathRequest(string unit, Vector3 pathStart, Vector3 pathEnd, Action<Vector3[], bool>? callback);

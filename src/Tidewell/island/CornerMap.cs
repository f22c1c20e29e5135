using System.Numerics;

namespace Tidewell.MetaGame.Delaunay;

/// The corners made by the graph builder, found again by point so that Voronoi end points closer
/// than 0.001 become one corner. The match is the first corner, by whole-number x key and then in
/// the order added, whose squared distance to the point is below 0.000001; a fine grid of buckets
/// finds the candidates, so a look-up costs the same however many corners share a key.
public sealed class CornerMap
{
    public const float MergeDistanceSquared = 0.000001f;
    // Larger than the merge distance, so every candidate lies in the 3 x 3 buckets around a point.
    const float BucketSide = 1f / 64f;

    readonly Dictionary<long, int> heads = new();
    readonly List<int> next = new();
    readonly List<DelaunayCorner> corners = new();

    public int Count => corners.Count;

    /// The corners in the order added, with their keys (x cut towards zero).
    public IEnumerable<(int key, DelaunayCorner corner)> Pairs => corners.Select(c => (Key(c.point.X), c));

    public static int Key(float x) => (int)x;

    public void Clear()
    {
        heads.Clear();
        next.Clear();
        corners.Clear();
    }

    public void EnsureCapacity(int count)
    {
        heads.EnsureCapacity(count);
        next.Capacity = Math.Max(next.Capacity, count);
        corners.Capacity = Math.Max(corners.Capacity, count);
    }

    public void Add(DelaunayCorner corner)
    {
        long bucket = Bucket(corner.point);
        next.Add(heads.TryGetValue(bucket, out int head) ? head : -1);
        heads[bucket] = corners.Count;
        corners.Add(corner);
    }

    public DelaunayCorner? Find(Vector2 p)
    {
        long bx = (long)MathF.Floor(p.X / BucketSide), by = (long)MathF.Floor(p.Y / BucketSide);
        int best = -1, bestKey = 0;
        for (long dx = -1; dx <= 1; dx++)
            for (long dy = -1; dy <= 1; dy++)
            {
                if (!heads.TryGetValue(Pack(bx + dx, by + dy), out int i)) continue;
                for (; i >= 0; i = next[i])
                {
                    var c = corners[i];
                    if (Vector2.DistanceSquared(c.point, p) >= MergeDistanceSquared) continue;
                    int key = Key(c.point.X);
                    if (best < 0 || key < bestKey || (key == bestKey && i < best)) { best = i; bestKey = key; }
                }
            }
        return best < 0 ? null : corners[best];
    }

    static long Bucket(Vector2 p) => Pack((long)MathF.Floor(p.X / BucketSide), (long)MathF.Floor(p.Y / BucketSide));

    // The high half multiplied, so that buckets on a diagonal do not share a hash code.
    static long Pack(long x, long y) => x * 0x9E3779B1L ^ (y & 0xFFFFFFFFL);
}

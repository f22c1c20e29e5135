namespace Tidewell.Engine.Raylib;

/// Cuts a 32-bit indexed triangle list into pieces whose local vertex indices fit 16 bits.
/// Triangles keep their order; a vertex shared across a cut is copied into both pieces.
public static class MeshSplitter
{
    public const int MaxVertices = 65535;

    /// One piece: Source maps local vertex index -> mesh vertex index; Indices are local.
    public sealed record Piece(int[] Source, ushort[] Indices);

    public static List<Piece> Split(IReadOnlyList<int> indices, int vertexCount, int maxVertices = MaxVertices)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        var pieces = new List<Piece>();
        var map = new Dictionary<int, ushort>();
        var source = new List<int>();
        var local = new List<ushort>();
        int triangles = indices.Count / 3;
        for (int t = 0; t < triangles; t++)
        {
            int a = indices[t * 3], b = indices[t * 3 + 1], c = indices[t * 3 + 2];
            if ((uint)a >= (uint)vertexCount || (uint)b >= (uint)vertexCount || (uint)c >= (uint)vertexCount) continue;
            int fresh = 0;
            if (!map.ContainsKey(a)) fresh++;
            if (b != a && !map.ContainsKey(b)) fresh++;
            if (c != a && c != b && !map.ContainsKey(c)) fresh++;
            if (source.Count + fresh > maxVertices) Flush();
            local.Add(Local(a));
            local.Add(Local(b));
            local.Add(Local(c));
        }
        Flush();
        return pieces;

        ushort Local(int v)
        {
            if (map.TryGetValue(v, out var l)) return l;
            l = (ushort)source.Count;
            map[v] = l;
            source.Add(v);
            return l;
        }

        void Flush()
        {
            if (local.Count > 0) pieces.Add(new Piece(source.ToArray(), local.ToArray()));
            map.Clear();
            source.Clear();
            local.Clear();
        }
    }
}

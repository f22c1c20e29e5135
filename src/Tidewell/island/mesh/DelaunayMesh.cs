using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.MetaGame.Delaunay;

/// One layer of a chunk: lists of vertices, up to three texture-coordinate sets (u, v, layer),
/// colours and triangle indices, borrowed from the list pool for one rebuild and copied into the
/// layer's mesh by Apply. Vertices are world points; the mesh holds them relative to DepthOrigin
/// (their mean depth, where its scene object sits, so the layer sorts with everything else on the
/// island far to near).
public sealed class DelaunayMesh
{
    public readonly bool useUV2, useUV3, useColors;

    public List<Vector3> vertices = new();
    public List<Vector3> uvs = new();
    public List<Vector3>? uvs2, uvs3;
    public List<Color>? colors;
    public List<int> triangles = new();

    /// The mesh currently shown.
    public Mesh mesh { get; private set; } = NewMesh();

    /// The mean depth of the built vertices, which the mesh's vertices are measured from.
    public float DepthOrigin { get; private set; }

    public DelaunayMesh(bool withBlend)
    {
        useUV2 = useUV3 = useColors = withBlend;
    }

    static Mesh NewMesh() => new() { Name = "Delaunay Mesh" };

    public int VertexCount => vertices.Count;

    /// A new empty mesh, and fresh lists from the pool for the lists this layer uses.
    public void Clear()
    {
        mesh = NewMesh();
        vertices = ListPool<Vector3>.Get();
        uvs = ListPool<Vector3>.Get();
        triangles = ListPool<int>.Get();
        if (useUV2) uvs2 = ListPool<Vector3>.Get();
        if (useUV3) uvs3 = ListPool<Vector3>.Get();
        if (useColors) colors = ListPool<Color>.Get();
    }

    /// Copies the lists into the mesh (vertices relative to DepthOrigin) and hands them back.
    public void Apply()
    {
        int n = vertices.Count;
        double depth = 0;
        for (int i = 0; i < n; i++) depth += vertices[i].Z;
        DepthOrigin = n > 0 ? (float)(depth / n) : 0f;
        var v = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            var p = vertices[i];
            v[i] = new Vector3(p.X, p.Y, p.Z - DepthOrigin);
        }
        mesh.Vertices = v;
        mesh.Uv0 = uvs.ToArray();
        if (useUV2 && uvs2 != null) mesh.Uv1 = uvs2.ToArray();
        if (useUV3 && uvs3 != null) mesh.Uv2 = uvs3.ToArray();
        if (useColors && colors != null) mesh.Colors = colors.ToArray();
        mesh.Indices = triangles.ToArray();
        mesh.MarkChanged();

        ListPool<Vector3>.Add(vertices);
        ListPool<Vector3>.Add(uvs);
        if (uvs2 != null) ListPool<Vector3>.Add(uvs2);
        if (uvs3 != null) ListPool<Vector3>.Add(uvs3);
        if (colors != null) ListPool<Color>.Add(colors);
        ListPool<int>.Add(triangles);
        vertices = new List<Vector3>(0);
        uvs = new List<Vector3>(0);
        triangles = new List<int>(0);
        uvs2 = uvs3 = null;
        colors = null;
    }

    /// The world point of a built vertex.
    public Vector3 WorldVertex(int i)
    {
        var p = mesh.Vertices[i];
        return new Vector3(p.X, p.Y, p.Z + DepthOrigin);
    }

    public void AddTriangle(Vector3 v1, Vector3 v2, Vector3 v3)
    {
        int n = vertices.Count;
        vertices.Add(v1);
        vertices.Add(v2);
        vertices.Add(v3);
        triangles.Add(n);
        triangles.Add(n + 1);
        triangles.Add(n + 2);
    }

    /// The triangles (v1, v3, v2) and (v2, v3, v4).
    public void AddQuad(Vector3 v1, Vector3 v2, Vector3 v3, Vector3 v4)
    {
        int n = vertices.Count;
        vertices.Add(v1);
        vertices.Add(v2);
        vertices.Add(v3);
        vertices.Add(v4);
        triangles.Add(n);
        triangles.Add(n + 2);
        triangles.Add(n + 1);
        triangles.Add(n + 1);
        triangles.Add(n + 2);
        triangles.Add(n + 3);
    }

    public void AddTriangleUV(Vector3 a, Vector3 b, Vector3 c) => Add3(uvs, a, b, c);
    public void AddTriangleUV2(Vector3 a, Vector3 b, Vector3 c) => Add3(uvs2!, a, b, c);
    public void AddTriangleUV3(Vector3 a, Vector3 b, Vector3 c) => Add3(uvs3!, a, b, c);
    public void AddQuadUV(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => Add4(uvs, a, b, c, d);
    public void AddQuadUV2(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => Add4(uvs2!, a, b, c, d);
    public void AddQuadUV3(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => Add4(uvs3!, a, b, c, d);
    public void AddTriangleColors(Color a, Color b, Color c) => Add3(colors!, a, b, c);
    public void AddQuadColors(Color a, Color b, Color c, Color d) => Add4(colors!, a, b, c, d);

    /// One set for all three texture-coordinate lists (the pieces that use the same frame).
    public void AddTriangleUVs(Vector3 a, Vector3 b, Vector3 c)
    {
        AddTriangleUV(a, b, c);
        AddTriangleUV2(a, b, c);
        AddTriangleUV3(a, b, c);
    }

    public void AddQuadUVs(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        AddQuadUV(a, b, c, d);
        AddQuadUV2(a, b, c, d);
        AddQuadUV3(a, b, c, d);
    }

    static void Add3<T>(List<T> list, T a, T b, T c)
    {
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    static void Add4<T>(List<T> list, T a, T b, T c, T d)
    {
        list.Add(a);
        list.Add(b);
        list.Add(c);
        list.Add(d);
    }
}

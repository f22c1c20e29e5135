/*
 * Collects quads in vertex, texture and index lists and hands them to a mesh that the renderer on
 * the same object draws. Land drives it in a fixed order: Clear takes lists from the pool, each
 * tile adds a quad and its texture corners, and Apply copies the lists into the mesh. Nothing may
 * be added between Apply and the next Clear, because the lists then belong to the pool.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.MetaGame.Legacy;

/// A chunk's mesh of one textured quad per tile, its lists taken from and given back to the pools.
public sealed class GridMesh : Component
{
    List<Vector3> vertices = ListPool<Vector3>.Get();
    List<Vector3> uvs = ListPool<Vector3>.Get();
    List<int> triangles = ListPool<int>.Get();
    public readonly Mesh mesh = new() { Name = "Grid Mesh" };
    MeshRenderer? view;

    protected override void Awake()
    {
        view = SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        view.Mesh = mesh;
    }

    protected override void Start()
    {
        view!.Material = new Material("tile grid") { MainTexture = AtlasCreator.GetAtlas() };
    }

    public void Clear()
    {
        mesh.Clear();
        vertices = ListPool<Vector3>.Get();
        uvs = ListPool<Vector3>.Get();
        triangles = ListPool<int>.Get();
    }

    public void AddQuad(Vector3 v1, Vector3 v2, Vector3 v3, Vector3 v4)
    {
        int c = vertices.Count;
        vertices.Add(v1); vertices.Add(v2); vertices.Add(v3); vertices.Add(v4);
        // Corners come as bottom left, bottom right, top left, top right. The second quad has c =
        // 4 and gives 4, 6, 5 and 5, 6, 7, both clockwise.
        triangles.Add(c); triangles.Add(c + 2); triangles.Add(c + 1);
        triangles.Add(c + 1); triangles.Add(c + 2); triangles.Add(c + 3);
    }

    public void AddQuadUV(Vector2 uv1, Vector2 uv2, Vector2 uv3, Vector2 uv4)
    {
        uvs.Add(new Vector3(uv1, 0)); uvs.Add(new Vector3(uv2, 0)); uvs.Add(new Vector3(uv3, 0)); uvs.Add(new Vector3(uv4, 0));
    }

    public void Apply()
    {
        mesh.Vertices = vertices.ToArray();
        ListPool<Vector3>.Add(vertices);
        mesh.Uv0 = uvs.ToArray();
        ListPool<Vector3>.Add(uvs);
        mesh.Indices = triangles.ToArray();
        ListPool<int>.Add(triangles);
        mesh.MarkChanged();
    }
}

using System.Collections;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.MetaGame.Delaunay;

/// Draws one chunk: eleven child objects with a mesh renderer each, placed at their layer's mean
/// depth so the island sorts far to near. In the late step of a frame in which the chunk is
/// marked it rebuilds all eleven layers; one frame later it clears the mark, unless the chunk was
/// marked again after the build, which then rebuilds too.
public sealed class DelaunayChunkView : Component
{
    public DelaunayChunk Chunk { get; private set; } = null!;
    public ChunkMeshBuilder Builder { get; private set; } = null!;
    readonly MeshRenderer[] renderers = new MeshRenderer[ChunkLayers.Count];

    public static DelaunayChunkView Create(SceneObject parent, DelaunayChunk chunk, IslandMaterials? materials)
    {
        var view = new SceneObject("Chunk " + chunk.Number, parent).AddComponent(new DelaunayChunkView());
        view.Chunk = chunk;
        view.Builder = new ChunkMeshBuilder(chunk);
        for (int i = 0; i < ChunkLayers.Count; i++)
        {
            var layer = (ChunkLayer)i;
            var r = new SceneObject(layer.ToString(), view.SceneObject).AddComponent(new MeshRenderer { Material = materials?[layer] });
            r.Enabled = false;
            view.renderers[i] = r;
        }
        return view;
    }

    protected override void LateUpdate()
    {
        if (Chunk.Discarded)
        {
            Destroy(SceneObject);
            return;
        }
        if (!Chunk.IsMarked) return;
        int revision = Chunk.Revision;
        Rebuild();
        StartRoutine(ClearMarkNextFrame(revision));
    }

    IEnumerator ClearMarkNextFrame(int revision)
    {
        yield return null;
        Chunk.ClearMark(revision);
    }

    /// Builds every layer now and shows the new meshes.
    public void Rebuild()
    {
        Builder.BuildChunk();
        for (int i = 0; i < ChunkLayers.Count; i++)
        {
            var layer = Builder[(ChunkLayer)i];
            var r = renderers[i];
            r.Mesh = layer.mesh;
            r.Transform.LocalPosition = new Vector3(0f, 0f, layer.DepthOrigin);
            r.Enabled = layer.mesh.Indices.Length > 0;
        }
    }

    public MeshRenderer Renderer(ChunkLayer layer) => renderers[(int)layer];
}

/*
 * Uploads engine meshes as vertex arrays and issues their draw calls. Ensure turns a mesh into an
 * up-to-date list of pieces, found again through the id it writes into mesh.BackendHandle, and
 * Draw takes that list with a shader, a material and a matrix. Ensure's entries are given back by
 * Sweep, which RaylibBackend calls every 600 frames, or by Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Tidewell.Engine.Backend;

namespace Tidewell.Engine.Raylib;

/// GPU copies of engine meshes (split into 16-bit pieces), re-uploaded when a mesh's Version
/// moves and freed once the mesh is collected; draws them through a compiled program.
internal sealed class MeshCache : IDisposable
{
    /// <summary>
    /// Holds its mesh weakly, so an entry alone does not keep the mesh alive.
    /// </summary>
    sealed class Entry(WeakReference<Mesh> owner)
    {
        public readonly WeakReference<Mesh> Owner = owner;
        public List<GpuPiece> Pieces = new();
        public void Free() { foreach (var p in Pieces) p.Dispose(); Pieces.Clear(); }
    }

    readonly Dictionary<int, Entry> live = new();
    int nextId = 1;

    public List<GpuPiece> Ensure(Mesh mesh)
    {
        // Ids start at 1, so a handle of 0 misses. The owner is compared too, because a handle may
        // match an entry made for another mesh.
        if (!live.TryGetValue(mesh.BackendHandle, out var e) || !e.Owner.TryGetTarget(out var owner) || owner != mesh)
        {
            e = new Entry(new WeakReference<Mesh>(mesh));
            int id = nextId++;
            live[id] = e;
            mesh.BackendHandle = id;
            // Forgets uploads made under another entry, so a mesh whose Version is not 0 is
            // uploaded below.
            mesh.UploadedVersion = 0;
        }
        if (mesh.UploadedVersion != mesh.Version)
        {
            // The list is emptied and refilled in place, so a list returned earlier shows the new
            // pieces.
            e.Free();
            foreach (var piece in MeshSplitter.Split(mesh.Indices, mesh.Vertices.Length))
                e.Pieces.Add(new GpuPiece(mesh, piece));
            mesh.UploadedVersion = mesh.Version;
        }
        return e.Pieces;
    }

    /// Draws the pieces with the program and the material's values; texture0 may be overridden
    /// (a render target's colour for post effects).
    public unsafe void Draw(List<GpuPiece> pieces, GpuShader shader, Material material, in Matrix4x4 mvp,
        TextureCache textures, uint texture0Override = 0, Func<RenderTarget, uint>? targetTexture = null)
    {
        if (pieces.Count == 0) return;
        // Uploads bind and unbind textures, so resolve them all before any slot is bound.
        Span<uint> ids = stackalloc uint[4];
        // An override of 0 means none, and a missing texture becomes White.
        for (int i = 0; i < 4; i++)
            ids[i] = i == 0 && texture0Override != 0 ? texture0Override : textures.Ensure(material.Textures[i] ?? Texture2D.White).Id;
        // Draws the quads and text queued so far, so they land beneath this mesh and with their
        // own state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);

        // A negative location means the program lacks the uniform, which is then skipped.
        int loc = shader.Uniform("mvp");
        // Raylib reads a Matrix4x4 as column-vector maths; ours is row-vector (v * M).
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(mvp));
        loc = shader.Uniform("colDiffuse");
        if (loc >= 0)
        {
            var c = new Vector4(material.Color.R, material.Color.G, material.Color.B, material.Color.A);
            Rlgl.SetUniform(loc, &c, (int)ShaderUniformDataType.Vec4, 1);
        }
        foreach (var (name, value) in material.Floats)
        {
            loc = shader.Uniform(name);
            float v = value;
            if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
        }
        foreach (var (name, value) in material.Vectors)
        {
            loc = shader.Uniform(name);
            var v = value;
            if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
        }
        for (int i = 0; i < 4; i++)
        {
            loc = shader.Uniform(TextureNames[i]);
            if (loc < 0) continue;
            Rlgl.ActiveTextureSlot(i);
            Rlgl.EnableTexture(ids[i]);
            // A sampler is given the slot number, not the texture id.
            int slot = i;
            Rlgl.SetUniform(loc, &slot, (int)ShaderUniformDataType.Int, 1);
        }

        // Named render targets take the slots after the four textures.
        int extra = 4;
        // A skipped target uses no slot: if the first is unknown, the second gets slot 4.
        if (targetTexture != null)
            foreach (var (name, target) in material.Targets)
            {
                loc = shader.Uniform(name);
                uint id = targetTexture(target);
                if (loc < 0 || id == 0) continue;
                Rlgl.ActiveTextureSlot(extra);
                Rlgl.EnableTexture(id);
                int slot = extra++;
                Rlgl.SetUniform(loc, &slot, (int)ShaderUniformDataType.Int, 1);
            }

        if (!material.Transparent) Rlgl.DisableColorBlend();
        foreach (var p in pieces)
        {
            if (!Rlgl.EnableVertexArray(p.ArrayFor(shader))) continue;
            Rlgl.DrawVertexArrayElements(0, p.IndexCount, null);
        }
        Rlgl.DisableVertexArray();
        if (!material.Transparent) Rlgl.EnableColorBlend();

        // Counting down leaves slot 0 active for the drawing that follows.
        for (int i = extra - 1; i >= 0; i--)
        {
            Rlgl.ActiveTextureSlot(i);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableShader();
    }

    static readonly string[] TextureNames = { "texture0", "texture1", "texture2", "texture3" };

    public void Sweep()
    {
        // Loops over a copy, since entries are removed on the way.
        foreach (var (id, e) in live.ToArray())
        {
            if (e.Owner.TryGetTarget(out _)) continue;
            e.Free();
            live.Remove(id);
        }
    }

    public void Dispose()
    {
        // Must run while the window's GL context still exists, so the backend disposes this before
        // CloseWindow.
        foreach (var e in live.Values) e.Free();
        live.Clear();
    }
}

/*
 * Copies one piece of a mesh into GPU buffers and hands out vertex arrays for drawing it. The
 * constructor uploads the data once; ArrayFor then links those buffers to a program's attribute
 * slots and caches the result by program id. The arrays share the piece's six buffers, which live
 * until Dispose. Construction, ArrayFor and Dispose all make GL calls, so they need the GL context
 * to be current.
 */
using Raylib_cs;

namespace Tidewell.Engine.Raylib;

/// One uploaded 16-bit piece of a mesh: a buffer per vertex stream plus an index buffer, and one
/// vertex array per shader that drew it (attribute slots differ between programs).
internal sealed class GpuPiece : IDisposable
{
    uint position, uv0, uv1, uv2, color, elements;
    readonly Dictionary<uint, uint> arrays = new();
    public int IndexCount { get; }

    /// <summary>
    /// piece.Source maps the piece's own vertex numbers to the mesh's, which is how 16-bit indices
    /// can serve a larger mesh: if Source[5] is 70000, mesh vertex 70000 fills floats 15 to 17 of
    /// pos.
    /// </summary>
    public unsafe GpuPiece(Mesh mesh, MeshSplitter.Piece piece)
    {
        int n = piece.Source.Length;
        var pos = new float[n * 3];
        var t0 = new float[n * 3];
        var t1 = new float[n * 3];
        var t2 = new float[n * 3];
        var col = new byte[n * 4];
        for (int i = 0; i < n; i++)
        {
            int v = piece.Source[i];
            var p = mesh.Vertices[v];
            pos[i * 3] = p.X; pos[i * 3 + 1] = p.Y; pos[i * 3 + 2] = p.Z;
            Put(t0, i, mesh.Uv0, v);
            Put(t1, i, mesh.Uv1, v);
            Put(t2, i, mesh.Uv2, v);
            // A vertex without a colour gets white.
            var c = mesh.Colors != null && v < mesh.Colors.Length ? mesh.Colors[v] : Tidewell.Engine.Color.White;
            var (r, g, b, a) = c.ToBytes();
            col[i * 4] = r; col[i * 4 + 1] = g; col[i * 4 + 2] = b; col[i * 4 + 3] = a;
        }
        position = Buffer(pos);
        uv0 = Buffer(t0);
        uv1 = Buffer(t1);
        uv2 = Buffer(t2);
        fixed (byte* p = col) color = Rlgl.LoadVertexBuffer(p, col.Length, false);
        fixed (ushort* p = piece.Indices) elements = Rlgl.LoadVertexBufferElement(p, piece.Indices.Length * sizeof(ushort), false);
        IndexCount = piece.Indices.Length;
    }

    static void Put(float[] into, int i, System.Numerics.Vector3[]? uv, int v)
    {
        // A missing or short uv array leaves zeros, so the stream still has three floats per
        // vertex.
        if (uv == null || v >= uv.Length) return;
        into[i * 3] = uv[v].X; into[i * 3 + 1] = uv[v].Y; into[i * 3 + 2] = uv[v].Z;
    }

    static unsafe uint Buffer(float[] data)
    {
        fixed (float* p = data) return Rlgl.LoadVertexBuffer(p, data.Length * sizeof(float), false);
    }

    /// The vertex array that feeds this piece to the given program, made on first use.
    public uint ArrayFor(GpuShader shader)
    {
        if (arrays.TryGetValue(shader.Id, out var vao)) return vao;
        vao = Rlgl.LoadVertexArray();
        // The array has to be bound before the calls below, since it records the attribute
        // pointers and the index buffer; it is unbound before returning so later calls cannot
        // alter it.
        Rlgl.EnableVertexArray(vao);
        Bind(position, shader.Position, 3, Rlgl.FLOAT, false);
        Bind(uv0, shader.Uv0, 3, Rlgl.FLOAT, false);
        Bind(uv1, shader.Uv1, 3, Rlgl.FLOAT, false);
        Bind(uv2, shader.Uv2, 3, Rlgl.FLOAT, false);
        // Normalising turns bytes 0 to 255 into 0 to 1 for the shader.
        Bind(color, shader.Color, 4, Rlgl.UNSIGNED_BYTE, true);
        Rlgl.EnableVertexBufferElement(elements);
        Rlgl.DisableVertexArray();
        arrays[shader.Id] = vao;
        return vao;
    }

    static void Bind(uint vbo, int location, int components, int type, bool normalized)
    {
        // -1 means the program has no such input, and the cast below would make it a huge slot
        // number.
        if (location < 0) return;
        Rlgl.EnableVertexBuffer(vbo);
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    public void Dispose()
    {
        foreach (var vao in arrays.Values) Rlgl.UnloadVertexArray(vao);
        arrays.Clear();
        foreach (var vbo in new[] { position, uv0, uv1, uv2, color, elements })
            if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        // Zeroed ids and the emptied cache make a second Dispose do nothing.
        position = uv0 = uv1 = uv2 = color = elements = 0;
    }
}

using System.Numerics;

namespace Tidewell.Engine;

/// Triangles with up to three texture-coordinate sets of three components (u, v, layer) and
/// vertex colours. Indices are 32-bit here; the backend splits what its GPU path cannot take.
public sealed class Mesh
{
    public string Name { get; set; } = "";
    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();
    public int[] Indices { get; set; } = Array.Empty<int>();
    public Vector3[]? Uv0 { get; set; }
    public Vector3[]? Uv1 { get; set; }
    public Vector3[]? Uv2 { get; set; }
    public Color[]? Colors { get; set; }
    /// Bumped by <see cref="MarkChanged"/>; the backend re-uploads when it changes.
    public int Version { get; private set; } = 1;
    public int BackendHandle { get; set; }
    public int UploadedVersion { get; set; }

    public void MarkChanged() => Version++;

    public void Clear()
    {
        Vertices = Array.Empty<Vector3>();
        Indices = Array.Empty<int>();
        Uv0 = Uv1 = Uv2 = null;
        Colors = null;
        MarkChanged();
    }
}

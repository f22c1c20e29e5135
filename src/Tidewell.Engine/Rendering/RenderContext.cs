using System.Numerics;
using Tidewell.Engine.Backend;

namespace Tidewell.Engine;

/// What renderers need while one camera draws: the backend, the world-to-pixel and
/// view-projection matrices of the picture, and a quad emitter that projects, culls and uploads.
internal sealed class RenderContext
{
    public IBackend Backend { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public Matrix4x4 WorldToPixel { get; private set; }
    public Matrix4x4 ViewProjection { get; private set; }
    public float Width { get; private set; }
    public float Height { get; private set; }
    /// Quads and meshes sent to the backend since the last Prepare.
    public int DrawCount { get; private set; }

    public void Prepare(IBackend backend, Camera camera)
    {
        Backend = backend;
        Camera = camera;
        var size = camera.OutputSize;
        Width = size.X;
        Height = size.Y;
        WorldToPixel = camera.WorldToPixel(size);
        ViewProjection = camera.ViewProjection;
        DrawCount = 0;
    }

    public void EnsureUploaded(Texture2D texture)
    {
        if (texture.UploadedVersion != texture.Version) Backend.Upload(texture);
    }

    /// Projects four local corners (top-left, top-right, bottom-right, bottom-left of the image)
    /// through modelToPixel and draws them; mirrored results are rewound so every quad reaches
    /// the backend with the same winding, and quads wholly off the picture are skipped.
    public void DrawQuad(Texture2D texture, Vector3 tl, Vector3 tr, Vector3 br, Vector3 bl,
        in Matrix4x4 modelToPixel, float u0, float v0, float u1, float v1, Color color)
    {
        if (color.A <= 0f) return;
        var q = new Quad
        {
            P0 = Project(tl, modelToPixel), P1 = Project(tr, modelToPixel),
            P2 = Project(br, modelToPixel), P3 = Project(bl, modelToPixel),
            U0 = u0, V0 = v0, U1 = u1, V1 = v1,
        };
        float area = Cross(q.P0, q.P1) + Cross(q.P1, q.P2) + Cross(q.P2, q.P3) + Cross(q.P3, q.P0);
        if (area == 0f || float.IsNaN(area)) return;
        if (area < 0f)
        {
            (q.P0, q.P1) = (q.P1, q.P0);
            (q.P2, q.P3) = (q.P3, q.P2);
            (q.U0, q.U1) = (q.U1, q.U0);
        }
        float minX = MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X));
        float maxX = MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X));
        float minY = MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y));
        float maxY = MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y));
        if (maxX < 0f || maxY < 0f || minX > Width || minY > Height) return;
        EnsureUploaded(texture);
        Backend.DrawQuad(texture, q, color);
        DrawCount++;
    }

    public void DrawMesh(Mesh mesh, Material material, in Matrix4x4 model)
    {
        if (mesh.Indices.Length == 0 || mesh.Vertices.Length == 0) return;
        foreach (var t in material.Textures) if (t != null) EnsureUploaded(t);
        var vp = ViewProjection;
        Backend.DrawMesh(mesh, material, model, vp);
        DrawCount++;
    }

    static Vector2 Project(Vector3 p, in Matrix4x4 m)
    {
        var v = Vector3.Transform(p, m);
        return new Vector2(v.X, v.Y);
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}

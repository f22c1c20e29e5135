namespace Tidewell.Engine;

/// Draws a mesh with a material at its object's world transform (the mesh is in local units).
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    internal override void Draw(RenderContext ctx)
    {
        if (Mesh == null || Material == null) return;
        ctx.DrawMesh(Mesh, Material, Transform.LocalToWorld);
    }
}

using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Common;

/// The offset of a material's texture, kept as the shader value "NAME_ST" (scale in x and y,
/// offset in z and w) so a shader can shift its texture coordinates.
public static class TextureOffset
{
    public static void Set(Material material, string texture, Vector2 offset)
    {
        var key = texture + "_ST";
        var st = material.Vectors.TryGetValue(key, out var v) ? v : new Vector4(1f, 1f, 0f, 0f);
        material.SetVector(key, new Vector4(st.X, st.Y, offset.X, offset.Y));
    }

    public static Vector2 Get(Material material, string texture) =>
        material.Vectors.TryGetValue(texture + "_ST", out var v) ? new Vector2(v.Z, v.W) : Vector2.Zero;

    /// The material drawn for the object: that of its mesh renderer.
    public static Material? MaterialOf(SceneObject o) => o.GetComponent<MeshRenderer>()?.Material;
}

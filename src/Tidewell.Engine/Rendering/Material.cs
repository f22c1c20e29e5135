using System.Numerics;

namespace Tidewell.Engine;

/// A GPU program as GLSL 330 sources. Attributes: position (vec3), uv0/uv1/uv2 (vec3), color (vec4);
/// uniform "mvp" (mat4), textures "texture0".."texture3", plus the material's named parameters.
public sealed class Shader
{
    public string Name { get; }
    public string VertexSource { get; }
    public string FragmentSource { get; }
    public int BackendHandle { get; set; }
    public Shader(string name, string vertexSource, string fragmentSource)
    {
        Name = name;
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
    }
}

/// A shader with its parameters and textures. A null shader draws vertex colour times texture0.
public sealed class Material
{
    public string Name { get; set; }
    public Shader? Shader { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture2D?[] Textures { get; } = new Texture2D?[4];
    public Dictionary<string, float> Floats { get; } = new();
    public Dictionary<string, Vector4> Vectors { get; } = new();
    /// Render targets read by the shader under their sampler names (a post pass's other images).
    public Dictionary<string, Backend.RenderTarget> Targets { get; } = new();
    /// Blend by alpha (true) or draw opaque.
    public bool Transparent { get; set; } = true;

    public Material(string name = "", Shader? shader = null)
    {
        Name = name;
        Shader = shader;
    }

    public Texture2D? MainTexture { get => Textures[0]; set => Textures[0] = value; }

    public void SetFloat(string name, float value) => Floats[name] = value;
    public float GetFloat(string name) => Floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetVector(string name, Vector4 value) => Vectors[name] = value;
    public Vector4 GetVector(string name) => Vectors.TryGetValue(name, out var v) ? v : default;
    public void SetTexture(string name, Backend.RenderTarget target) => Targets[name] = target;
}

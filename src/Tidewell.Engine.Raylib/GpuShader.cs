using static Raylib_cs.Raylib;

namespace Tidewell.Engine.Raylib;

/// A linked GPU program with its attribute locations (-1 when the program has no such input)
/// and a cache of uniform locations by name.
internal sealed class GpuShader
{
    public Raylib_cs.Shader Raw { get; }
    public uint Id => Raw.Id;
    public int Position { get; }
    public int Uv0 { get; }
    public int Uv1 { get; }
    public int Uv2 { get; }
    public int Color { get; }
    readonly Dictionary<string, int> uniforms = new();

    // Raylib's names bind to fixed slots (0 position, 1 texcoord, 5 texcoord2, 2 normal, 3 colour);
    // the short names get whatever slot the linker chose. uv2 has no Raylib name of its own and
    // rides in the normal slot when written as vertexNormal.
    static readonly string[] PositionNames = { "vertexPosition", "position" };
    static readonly string[] Uv0Names = { "vertexTexCoord", "uv0" };
    static readonly string[] Uv1Names = { "vertexTexCoord2", "uv1" };
    static readonly string[] Uv2Names = { "vertexNormal", "vertexTexCoord3", "uv2" };
    static readonly string[] ColorNames = { "vertexColor", "color" };

    public GpuShader(Raylib_cs.Shader raw)
    {
        Raw = raw;
        Position = Attribute(PositionNames);
        Uv0 = Attribute(Uv0Names);
        Uv1 = Attribute(Uv1Names);
        Uv2 = Attribute(Uv2Names);
        Color = Attribute(ColorNames);
    }

    int Attribute(string[] names)
    {
        foreach (var n in names)
        {
            int loc = GetShaderLocationAttrib(Raw, n);
            if (loc >= 0) return loc;
        }
        return -1;
    }

    public int Uniform(string name)
    {
        if (!uniforms.TryGetValue(name, out var loc))
        {
            loc = GetShaderLocation(Raw, name);
            uniforms[name] = loc;
        }
        return loc;
    }
}

/*
 * Turns engine shaders into GPU programs on demand. Get looks up the id kept in the shader's
 * BackendHandle; on a miss it compiles the sources, stores the result under a new id and writes
 * that id back. Shaders that fail share one fallback program, which Default builds on first need.
 */
using static Raylib_cs.Raylib;

namespace Tidewell.Engine.Raylib;

/// Compiles each engine <see cref="Shader"/> once (GLSL 330) and hands out the program; a shader
/// that fails to compile is reported once and drawn with the default program (vertex colour x
/// texture0 x colDiffuse).
internal sealed class ShaderCache : IDisposable
{
    public const string DefaultVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord.xy;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DefaultFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
        }
        """;

    sealed record Entry(WeakReference<Shader> Owner, GpuShader Gpu);

    readonly Dictionary<int, Entry> live = new();
    int nextId = 1;
    GpuShader? fallback;

    public GpuShader Default => fallback ??= Compile("default", DefaultVertex, DefaultFragment)
        ?? throw new InvalidOperationException("the default mesh shader does not compile on this GL");

    public GpuShader Get(Shader? shader)
    {
        if (shader == null) return Default;
        // A matching id is not enough: the entry's owner must be this same object, or the shader
        // is compiled again. Ids start at 1, so handle 0 never matches.
        if (live.TryGetValue(shader.BackendHandle, out var e) && e.Owner.TryGetTarget(out var owner) && owner == shader)
            return e.Gpu;
        // The fallback is cached for a failed shader too, so later calls neither recompile it nor
        // log again.
        var gpu = Compile(shader.Name, shader.VertexSource, shader.FragmentSource) ?? Default;
        int id = nextId++;
        live[id] = new Entry(new WeakReference<Shader>(shader), gpu);
        shader.BackendHandle = id;
        return gpu;
    }

    static GpuShader? Compile(string name, string vertex, string fragment)
    {
        var raw = LoadShaderFromMemory(vertex, fragment);
        // Raylib returns its own default program when a build fails, so that id counts as a
        // failure.
        if (raw.Id == 0 || raw.Id == Raylib_cs.Rlgl.GetShaderIdDefault() || !IsShaderValid(raw))
        {
            Log.Error($"Shader '{name}' does not compile or link (see the GL log above); drawing with the default shader");
            return null;
        }
        return new GpuShader(raw);
    }

    public void Dispose()
    {
        // Entries of failed shaders hold the fallback, so it is skipped here and unloaded once
        // below.
        foreach (var e in live.Values)
            if (e.Gpu != fallback) UnloadShader(e.Gpu.Raw);
        if (fallback != null) UnloadShader(fallback.Raw);
        live.Clear();
        fallback = null;
    }
}

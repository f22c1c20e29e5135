using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Desktop;

/// The engine check's GPU programs and the mesh they colour: a disc whose three colour weights
/// ride in three different UV sets (uv0.u, uv1.v, uv2's layer; uv0.v is a highlight), and a round lens post effect that
/// shows a render target inside a circle with a warm tint, a vignette and a brass rim.
public static class EngineCheckShaders
{
    const string ThreeUvVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexTexCoord;
        in vec3 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 weights;
        out float gloss;
        out vec4 shade;
        void main()
        {
            weights = vec3(vertexTexCoord.x, vertexTexCoord2.y, vertexNormal.z);
            gloss = vertexTexCoord.y;
            shade = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string ThreeUvFragment = """
        #version 330
        in vec3 weights;
        in float gloss;
        in vec4 shade;
        uniform vec4 colorA;
        uniform vec4 colorB;
        uniform vec4 colorC;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec3 w = weights / max(weights.x + weights.y + weights.z, 0.0001);
            vec3 c = w.x * colorA.rgb + w.y * colorB.rgb + w.z * colorC.rgb;
            c = mix(c, vec3(1.0), 0.4 * gloss * gloss);
            finalColor = vec4(c * shade.rgb, shade.a) * colDiffuse;
        }
        """;

    const string LensVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord.xy;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // lens: centre (x, y) and radii (z, w) in the target quad's texture space, where y grows upwards.
    const string LensFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 lens;
        uniform vec4 tint;
        out vec4 finalColor;
        void main()
        {
            vec2 d = (fragTexCoord - lens.xy) / lens.zw;
            float r = length(d);
            if (r > 1.0) discard;
            vec2 uv = 0.5 + 0.5 * d * (0.82 + 0.18 * r * r);
            vec3 c = texture(texture0, uv).rgb;
            c = mix(c, c * tint.rgb, 0.65);
            c *= mix(1.0, 0.45, smoothstep(0.45, 0.9, r));
            float rim = smoothstep(0.88, 0.9, r);
            vec3 brass = mix(vec3(0.93, 0.74, 0.4), vec3(0.55, 0.36, 0.15), smoothstep(0.9, 1.0, r));
            c = mix(c, brass, rim);
            finalColor = vec4(c, 1.0 - smoothstep(0.97, 1.0, r));
        }
        """;

    public static Material ThreeColourMaterial(Color a, Color b, Color c)
    {
        var m = new Material("three uv blend", new Shader("three uv blend", ThreeUvVertex, ThreeUvFragment));
        m.SetVector("colorA", new Vector4(a.R, a.G, a.B, 1f));
        m.SetVector("colorB", new Vector4(b.R, b.G, b.B, 1f));
        m.SetVector("colorC", new Vector4(c.R, c.G, c.B, 1f));
        return m;
    }

    public static Material LensMaterial(Color tint)
    {
        var m = new Material("lens post", new Shader("lens post", LensVertex, LensFragment));
        m.SetVector("tint", new Vector4(tint.R, tint.G, tint.B, 1f));
        m.SetVector("lens", new Vector4(0.5f, 0.5f, 0.1f, 0.1f));
        return m;
    }

    /// A disc of the given radius: a centre and a rim of segments vertices. The three weights
    /// peak at 90, 210 and 330 degrees and meet evenly at the centre, which is highlighted; the
    /// rim is shaded darker by vertex colour.
    public static Mesh ThreeUvDisc(float radius, int segments = 48)
    {
        int n = segments + 1;
        var v = new Vector3[n];
        var uv0 = new Vector3[n];
        var uv1 = new Vector3[n];
        var uv2 = new Vector3[n];
        var colors = new Color[n];
        v[0] = Vector3.Zero;
        uv0[0] = new Vector3(1f, 1f, 0f);
        uv1[0] = new Vector3(0f, 1f, 0f);
        uv2[0] = new Vector3(0f, 0f, 1f);
        colors[0] = Color.White;
        var indices = new int[segments * 3];
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            v[i + 1] = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
            uv0[i + 1] = new Vector3(Weight(a, 90f), 0f, 0f);
            uv1[i + 1] = new Vector3(0f, Weight(a, 210f), 0f);
            uv2[i + 1] = new Vector3(0f, 0f, Weight(a, 330f));
            colors[i + 1] = new Color(0.82f, 0.82f, 0.86f);
            indices[i * 3] = 0;
            indices[i * 3 + 1] = i + 1;
            indices[i * 3 + 2] = (i + 1) % segments + 1;
        }
        return new Mesh { Name = "three uv disc", Vertices = v, Uv0 = uv0, Uv1 = uv1, Uv2 = uv2, Colors = colors, Indices = indices };
    }

    static float Weight(float angle, float peakDegrees)
    {
        float w = MathF.Cos(angle - peakDegrees * MathUtil.Deg2Rad);
        return w > 0f ? w * w * w : 0f;
    }
}

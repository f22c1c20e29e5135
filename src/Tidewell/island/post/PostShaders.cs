using Tidewell.Engine;

namespace Tidewell.Common.PostEffect;

/// The island's full-screen passes. Each draws a mask (texture0: a layer drawn white on black)
/// over the screen with the camera's picture in "_SceneTex".
public static class PostShaders
{
    const string Vertex = MetaGame.Delaunay.IslandShaders.SpriteVertex;

    // The light of the day. Strength 0 is the picture; towards 0.5 a warm dusk (amber light, rosy
    // shade, a little less colour); towards 1 a moonlit night (the colour drained into the
    // overlay's blue, dark, the corners darker); towards 2 nearly black. The mask is 1 where the
    // light falls and 0 at lamps and fires, which keep a warm pool.
    const string OverlayFragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform sampler2D _SceneTex;
        uniform vec4 _OverlayColor;
        uniform float _OverlayStrength;
        out vec4 finalColor;
        vec3 grade(vec3 c, float s, vec2 p)
        {
            float lum = dot(c, vec3(0.299, 0.587, 0.114));
            vec3 dusk = mix(c, vec3(lum), 0.2) * vec3(1.06, 0.78, 0.62) + vec3(0.07, 0.0, 0.06) * (1.0 - lum);
            vec3 night = mix(vec3(lum), c, 0.3) * _OverlayColor.rgb;
            night += vec3(0.0, 0.02, 0.06) * smoothstep(0.5, 1.0, lum);
            vec3 deep = night * 0.22;
            vec3 g = s <= 0.5 ? mix(c, dusk, s / 0.5) : s <= 1.0 ? mix(dusk, night, (s - 0.5) / 0.5) : mix(night, deep, clamp(s - 1.0, 0.0, 1.0));
            float vignette = smoothstep(0.35, 0.95, length((p - 0.5) * vec2(1.3, 1.0)));
            return g * (1.0 - 0.45 * vignette * clamp(s, 0.0, 1.5));
        }
        void main()
        {
            vec3 c = texture(_SceneTex, uv).rgb;
            float lit = 1.0 - texture(texture0, uv).r;
            float s = max(_OverlayStrength, 0.0);
            vec3 g = grade(c, s, uv);
            vec3 pool = c * vec3(1.12, 0.98, 0.78);
            finalColor = vec4(mix(g, pool, lit * clamp(s * 1.5, 0.0, 1.0)), 1.0);
        }
        """;

    // The fog: the cloud banks' coverage in the mask hides the island under the fog's colour. Thin
    // cover is the shaded underside of a bank (a cooler grey that lets some island through), thick
    // cover its bright top.
    const string FogFragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform sampler2D _SceneTex;
        uniform vec4 _OverlayColor;
        uniform float _OverlayStrength;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(_SceneTex, uv).rgb;
            float cover = texture(texture0, uv).r;
            float f = smoothstep(0.02, 0.75, cover) * clamp(_OverlayStrength, 0.0, 1.0);
            vec3 shade = _OverlayColor.rgb * vec3(0.72, 0.77, 0.86);
            vec3 fog = mix(shade, _OverlayColor.rgb, smoothstep(0.25, 0.95, cover));
            finalColor = vec4(mix(c, fog, f * 0.96), 1.0);
        }
        """;

    // The outline: where the picked thing's coverage changes within a few pixels, a ring of
    // _OutlineColor over the picture.
    const string OutlineFragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform sampler2D _SceneTex;
        uniform vec4 _OutlineColor;
        uniform vec4 _TexelSize;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(_SceneTex, uv).rgb;
            float inside = step(0.2, texture(texture0, uv).a);
            float around = 0.0;
            for (int i = 0; i < 12; i++)
            {
                float a = 6.2831853 * float(i) / 12.0;
                vec2 d = vec2(cos(a), sin(a)) * _TexelSize.xy * 4.0;
                around = max(around, step(0.2, texture(texture0, uv + d).a));
            }
            float ring = around * (1.0 - inside);
            finalColor = vec4(mix(c, _OutlineColor.rgb, ring * _OutlineColor.a), 1.0);
        }
        """;

    public static readonly Shader Overlay = new("PostOverlay", Vertex, OverlayFragment);
    public static readonly Shader Fog = new("PostFOW", Vertex, FogFragment);
    public static readonly Shader Outline = new("Post_Outline", Vertex, OutlineFragment);
}

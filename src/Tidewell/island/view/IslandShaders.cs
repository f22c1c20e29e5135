/*
 * Holds the GLSL sources of the island's layers and pairs them into shaders. Terrain, water, shore
 * and sea share a vertex program that hands on three texture sets, the colour as weights and the
 * untransformed position; decoration and shadow share a smaller one with a single set. Each
 * factory method makes a new Shader per call, and IslandMaterials puts the results into its
 * materials. The uniform names tie the two together: "time", "opacity" and "foamOpacity" are set
 * there by string, so a rename has to be made in both places.
 */
using Tidewell.Engine;

namespace Tidewell.MetaGame.Delaunay;

/// The island's GPU programs (GLSL 330). The blend layers get three texture sets of (u, v, layer)
/// and a colour whose red, green and blue weight sets 1, 2 and 3; the sprite layers set 1 only.
public static class IslandShaders
{
    /// <summary>
    /// The third texture set travels in the vertexNormal attribute, so these layers carry no normal
    /// for lighting. The position goes out as world before mvp is applied, which keeps patterns
    /// computed from it fixed to the mesh while the camera moves.
    /// </summary>
    const string BlendVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexTexCoord;
        in vec3 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 uv1;
        out vec2 uv2;
        out vec2 uv3;
        out vec4 weights;
        out vec2 world;
        void main()
        {
            uv1 = vertexTexCoord.xy;
            uv2 = vertexTexCoord2.xy;
            uv3 = vertexNormal.xy;
            weights = vertexColor;
            world = vertexPosition.xy;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Each set samples the atlas at its own cell's tile; the colour weights them.
    const string TerrainFragment = """
        #version 330
        in vec2 uv1;
        in vec2 uv2;
        in vec2 uv3;
        in vec4 weights;
        in vec2 world;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec3 w = weights.rgb / max(weights.r + weights.g + weights.b, 0.0001);
            vec3 c = w.r * texture(texture0, uv1).rgb + w.g * texture(texture0, uv2).rgb + w.b * texture(texture0, uv3).rgb;
            // A very soft large-scale light, so the repeated tiles read as one ground.
            float light = 0.5 + 0.5 * sin(world.x * 0.21 + sin(world.y * 0.17) * 1.7) * sin(world.y * 0.19 + 0.6);
            c *= 0.94 + 0.1 * light;
            finalColor = vec4(c, 1.0);
        }
        """;

    // Moving water: two drifting samples of the surface in each cell's frame, with a glint.
    const string WaterFragment = """
        #version 330
        in vec2 uv1;
        in vec2 uv2;
        in vec2 uv3;
        in vec4 weights;
        in vec2 world;
        uniform sampler2D texture0;
        uniform float time;
        uniform float opacity;
        out vec4 finalColor;
        vec3 surface(vec2 uv)
        {
            vec3 a = texture(texture0, fract(uv + vec2(time * 0.012, time * 0.007))).rgb;
            vec3 b = texture(texture0, fract(uv * 1.37 + vec2(-time * 0.009, time * 0.011) + 0.31)).rgb;
            return mix(a, b, 0.5);
        }
        void main()
        {
            vec3 w = weights.rgb / max(weights.r + weights.g + weights.b, 0.0001);
            vec3 c = w.r * surface(uv1) + w.g * surface(uv2) + w.b * surface(uv3);
            // Light catches the brightest ripples.
            float luma = dot(c, vec3(0.3, 0.5, 0.2));
            c += vec3(0.35) * smoothstep(0.72, 0.9, luma);
            finalColor = vec4(c, opacity * weights.a);
        }
        """;

    // The shore band: water (sets 2 and 3, green and blue) near the water, foam (set 1, red) on the
    // fade line, faded by the colour's alpha towards the land.
    const string ShoreFragment = """
        #version 330
        in vec2 uv1;
        in vec2 uv2;
        in vec2 uv3;
        in vec4 weights;
        in vec2 world;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform float time;
        uniform float opacity;
        uniform float foamOpacity;
        out vec4 finalColor;
        vec3 surface(vec2 uv)
        {
            vec3 a = texture(texture0, fract(uv + vec2(time * 0.012, time * 0.007))).rgb;
            vec3 b = texture(texture0, fract(uv * 1.37 + vec2(-time * 0.009, time * 0.011) + 0.31)).rgb;
            return mix(a, b, 0.5);
        }
        void main()
        {
            float wet = weights.g + weights.b;
            float sum = max(weights.r + wet, 0.0001);
            float swell = 0.5 + 0.5 * sin(time * 1.1 + (world.x + world.y) * 0.8);
            vec3 foam = texture(texture1, fract(uv1 * 2.0 + vec2(0.0, swell * 0.02))).rgb;
            vec3 water = (weights.g * surface(uv2) + weights.b * surface(uv3)) / max(wet, 0.0001);
            float k = wet / sum;
            vec3 c = mix(foam, water, k);
            float a = weights.a * mix(foamOpacity * (0.85 + 0.15 * swell), opacity, k);
            finalColor = vec4(c, a);
        }
        """;

    // The open sea: the terrain's water tile under the moving surface, as water cells look.
    const string SeaFragment = """
        #version 330
        in vec2 uv1;
        in vec2 uv2;
        in vec2 uv3;
        in vec4 weights;
        in vec2 world;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform float time;
        uniform float opacity;
        out vec4 finalColor;
        void main()
        {
            vec3 ground = texture(texture0, fract(uv1)).rgb;
            vec3 a = texture(texture1, fract(uv1 + vec2(time * 0.012, time * 0.007))).rgb;
            vec3 b = texture(texture1, fract(uv1 * 1.37 + vec2(-time * 0.009, time * 0.011) + 0.31)).rgb;
            vec3 c = mix(a, b, 0.5);
            float luma = dot(c, vec3(0.3, 0.5, 0.2));
            c += vec3(0.35) * smoothstep(0.72, 0.9, luma);
            finalColor = vec4(mix(ground, c, opacity), 1.0);
        }
        """;

    /// A quad's position and its first texture coordinates; the full-screen passes use it too.
    internal const string SpriteVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 uv;
        void main()
        {
            uv = vertexTexCoord.xy;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Pixels with alpha under 0.02 are discarded, so they write neither colour nor depth: a
    /// sampled alpha of 5 out of 255 goes, 6 stays. The test comes before the colDiffuse tint, so a
    /// faint tint does not cut holes in the picture.
    /// </summary>
    const string DecorationFragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, uv);
            if (c.a < 0.02) discard;
            finalColor = c * colDiffuse;
        }
        """;

    /// <summary>
    /// Opacity scales the alpha alone and leaves the colour as it is: at 0.7 a texel of alpha 0.5
    /// ends at 0.35.
    /// </summary>
    const string ShadowFragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform float opacity;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, uv);
            finalColor = vec4(c.rgb, c.a * opacity);
        }
        """;

    /// <summary>
    /// Weights are divided by their sum, so red and green at 1 each give half of either tile and
    /// not a double brightness; the 0.0001 floor avoids a division by zero. The light term stays
    /// within 0 to 1, which scales the ground by 0.94 to 1.04.
    /// </summary>
    public static Shader Terrain() => new("island terrain", BlendVertex, TerrainFragment);
    /// <summary>
    /// The coordinates are wrapped by fract, so the surface needs a texture of its own and cannot
    /// be a cell of an atlas. The two samples differ in scale and drift opposite ways in u, which
    /// hides the repeat. The glint rises between luma 0.72 and 0.9: at 0.81 it is half way and adds
    /// 0.175 to each channel. Vertex alpha multiplies the opacity, so a mesh can fade its edge.
    /// </summary>
    public static Shader Water() => new("island water", BlendVertex, WaterFragment);
    /// <summary>
    /// The share of water k is wet over the sum: red 0.25 with green 0.75 gives three quarters
    /// water. Where wet is 0 the water term is 0 and k hides it. The swell repeats about every 5.7
    /// s and moves pure foam between 0.85 and 1 times foamOpacity, so between 0.765 and 0.9 at the
    /// 0.9 that IslandMaterials sets.
    /// </summary>
    public static Shader Shore() => new("island shore", BlendVertex, ShoreFragment);
    /// <summary>
    /// Only the first texture set is read, and the vertex colours have no effect. Opacity mixes the
    /// surface over the tile inside the shader and the result is opaque: 0.55 gives 55 percent
    /// surface. Drift speeds, scale and glint repeat the water program's numbers, so a change to
    /// one needs the same in the other or the map's edge shows.
    /// </summary>
    public static Shader Sea() => new("island sea", BlendVertex, SeaFragment);
    /// <summary>
    /// IslandMaterials calls this once and shares the shader among the decoration classes, whose
    /// materials differ in their atlas.
    /// </summary>
    public static Shader Decoration() => new("island decoration", SpriteVertex, DecorationFragment);
    /// <summary>
    /// GLSL uniforms start at 0, so a material that leaves "opacity" unset draws its shadows fully
    /// transparent.
    /// </summary>
    public static Shader Shadow() => new("island shadow", SpriteVertex, ShadowFragment);
}

/*
 * Draws one fixed test picture straight through IBackend on each draw and plays two generated
 * tones, so that a backend can be judged by eye and ear. Attach runs the constructor, which makes
 * the textures, meshes, materials, fonts and clips, and then hooks Draw to the host's draw phase.
 * Draw calls Sound first, then issues the whole picture between BeginFrame and EndFrame. The frame
 * counter rises only at the end of Draw, so Sound sees 0 on the first draw. Positions are fixed
 * pixels with y pointing down, and the content reaches about x 1240 and y 670.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.Backend;

namespace Tidewell.Desktop;

/// A direct test card for the backend while the engine's renderer and UI are not wired in:
/// flat and textured quads, a rotated quad, a 72 000-vertex mesh mixing three UV sets, a render
/// target with a post effect, scissoring, Latin/Cyrillic/Chinese text, and a beep and a loop.
public sealed class BackendCheck
{
    public const string LatinLine = "Latin: The quick brown fox — Zażółć gęślą jaźń — Tiếng Việt";
    public const string CyrillicLine = "Кириллица: Съешь же ещё этих мягких булок";
    /// <summary>
    /// The constructor takes the cjk font's code points from this string, so a character added here
    /// is requested from the font without another edit.
    /// </summary>
    public const string ChineseLine = "中文：潮汐之井，你好世界！";

    /// <summary>
    /// Each weight comes from a different UV set and a different component: x of uv0, y of uv1, z
    /// of uv2. If a set is lost, or only two components are uploaded, one colour vanishes from the
    /// grid.
    /// </summary>
    const string ThreeUvVertex = """
        #version 330
        in vec3 position;
        in vec3 uv0;
        in vec3 uv1;
        in vec3 uv2;
        uniform mat4 mvp;
        out vec3 weights;
        void main()
        {
            weights = vec3(uv0.x, uv1.y, uv2.z);
            gl_Position = mvp * vec4(position, 1.0);
        }
        """;

    const string ThreeUvFragment = """
        #version 330
        in vec3 weights;
        uniform vec4 tint;
        out vec4 finalColor;
        void main()
        {
            vec3 c = weights.x * vec3(0.95, 0.25, 0.25) + weights.y * vec3(0.25, 0.9, 0.35) + weights.z * vec3(0.25, 0.4, 0.95);
            finalColor = vec4(c, 1.0) * tint;
        }
        """;

    /// <summary>
    /// The input names differ from those in ThreeUvVertex because this shader runs in
    /// DrawRenderTarget, not on a Mesh.
    /// </summary>
    const string PostVertex = """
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

    /// <summary>
    /// With vignette at 1.6 the darkening is 1 - 4 * dot(d, d): full brightness at the centre,
    /// black from a distance of 0.5, so the middle of each side just reaches 0 and the clamp holds
    /// the corners there. The scan term makes 30 bands down the picture, half of each at 0.8 and
    /// half at 1.0; at 180 pixels high a band is 6 pixels.
    /// </summary>
    const string PostFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform float vignette;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            vec2 d = fragTexCoord - vec2(0.5);
            float v = clamp(1.0 - vignette * dot(d, d) * 2.5, 0.0, 1.0);
            float scan = 0.8 + 0.2 * step(0.5, fract(fragTexCoord.y * 30.0));
            finalColor = vec4(c.rgb * tint.rgb * v * scan, 1.0) * fragColor;
        }
        """;

    readonly IBackend backend;
    readonly Texture2D checker, gradient, marker;
    readonly Mesh grid, fan;
    readonly Material gridMaterial, fanMaterial, post;
    readonly RenderTarget target;
    readonly FontHandle latin, cjk;
    readonly AudioClip beep, hum;
    /// <summary>
    /// A humVoice of 0 means there is no loop to stop; Sound checks for it before asking about the
    /// voice.
    /// </summary>
    int frame, humVoice;

    BackendCheck(IBackend backend)
    {
        this.backend = backend;
        checker = Checker();
        gradient = Gradient();
        marker = Marker();
        // 300 x 240 is 72,000 vertices, more than the 65,536 that a 16-bit index can address, so
        // this mesh also tests how the backend deals with large indices.
        grid = Grid(300, 240, 360, 240);
        fan = Fan(6, 70);
        gridMaterial = new Material("three uv", new Shader("three uv", ThreeUvVertex, ThreeUvFragment));
        gridMaterial.SetVector("tint", Vector4.One);
        fanMaterial = new Material("default mesh") { MainTexture = gradient };
        post = new Material("post", new Shader("post", PostVertex, PostFragment));
        post.SetVector("tint", new Vector4(1f, 0.85f, 0.6f, 1f));
        post.SetFloat("vignette", 1.6f);
        target = backend.CreateRenderTarget(320, 180);

        var latinPath = SystemFonts.FindLatin();
        // No font path and a null from LoadFont both end in the built-in font, so the check still
        // runs on a machine without system fonts.
        latin = (latinPath == null ? null : backend.LoadFont(latinPath, 48, Font.StandardCodePoints)) ?? backend.DefaultFont;
        var cjkPath = SystemFonts.FindCjk();
        // The range covers 0x20 to 0x7E, printable ASCII, and the line's own characters are added,
        // without duplicates and in order. Each char is taken as one code point, which holds while
        // ChineseLine stays free of surrogate pairs.
        var cjkPoints = Enumerable.Range(0x20, 0x5F).Concat(ChineseLine.Select(c => (int)c)).Distinct().OrderBy(c => c).ToList();
        cjk = (cjkPath == null ? null : backend.LoadFont(cjkPath, 48, cjkPoints)) ?? backend.DefaultFont;
        Log.Info($"backend check: fonts {latinPath ?? "built-in"} and {cjkPath ?? "built-in"}; audio {(backend.AudioAvailable ? "on" : "silent")}");

        // At a decay of 9 the beep has dropped to about 7% (e^-2.7) when its 0.3 s end, so it
        // fades instead of being cut off.
        beep = Tone("beep", 0.3f, 660f, decay: 9f);
        // 220 Hz for 0.5 s is exactly 110 cycles, and with no decay the last sample leads into the
        // first; a length that broke a cycle would click at every repeat.
        hum = Tone("hum", 0.5f, 220f, decay: 0f);
        backend.LoadClip(beep);
        backend.LoadClip(hum);
    }

    /// <summary>
    /// The backend must already be able to create targets and load fonts and clips, since the
    /// constructor does so at once.
    /// </summary>
    public static BackendCheck Attach(GameHost host, IBackend backend)
    {
        var check = new BackendCheck(backend);
        host.On(FramePhase.Draw, check.Draw);
        return check;
    }

    void Draw()
    {
        Sound();
        float w = backend.ScreenWidth, h = backend.ScreenHeight;
        backend.BeginFrame(new Color(0.10f, 0.33f, 0.52f));

        var title = "Tidewell backend check";
        // The panel is sized from the measured text, leaving 8 pixels at each side and 4 above and
        // below, and is drawn first so that the title lies over it.
        var size = backend.MeasureText(latin, title, 40, 1);
        backend.DrawQuad(Texture2D.White, Quad.Axis(16, 12, size.X + 16, size.Y + 8), new Color(0, 0, 0, 0.35f));
        backend.DrawText(latin, title, new Vector2(24, 16), 40, 1, Color.White);

        // Flat quads, one half transparent over the others.
        backend.DrawQuad(Texture2D.White, Quad.Axis(24, 80, 90, 90), new Color(0.98f, 0.5f, 0.45f));
        backend.DrawQuad(Texture2D.White, Quad.Axis(124, 80, 90, 90), new Color(0.97f, 0.87f, 0.6f));
        backend.DrawQuad(Texture2D.White, Quad.Axis(224, 80, 90, 90), new Color(0.4f, 0.85f, 0.75f));
        // Spans x 74 to 264, crossing the three quads and the gaps between them, so blending shows
        // against each colour and the background.
        backend.DrawQuad(Texture2D.White, Quad.Axis(74, 125, 190, 30), new Color(1, 1, 1, 0.5f));

        // Nearest-sampled checker, bilinear gradient, and the upright marker beside its rotated copy.
        backend.DrawQuad(checker, Quad.Axis(24, 190, 140, 140), Color.White);
        backend.DrawQuad(gradient, Quad.Axis(174, 190, 140, 140), Color.White);
        backend.DrawQuad(marker, Quad.Axis(24, 350, 110, 110), Color.White);
        // The centre's y of 405 is also the middle of the upright marker (350 + 55), so the two
        // sit level. With y down, 30 degrees turns the copy clockwise.
        backend.DrawQuad(marker, Rotated(new Vector2(240, 405), 110, 30f), Color.White);

        // Three UV sets mixed by a custom shader, and a default-shader fan with vertex colours.
        var viewProjection = Matrix4x4.CreateOrthographicOffCenter(0, w, h, 0, -1, 1);
        // The projection puts 0 at the top and h at the bottom, so meshes share the quads' pixel
        // coordinates: the grid covers x 350 to 710 and y 80 to 320.
        backend.DrawMesh(grid, gridMaterial, Matrix4x4.CreateTranslation(350, 80, 0), viewProjection);
        backend.DrawMesh(fan, fanMaterial, Matrix4x4.CreateTranslation(530, 420, 0), viewProjection);

        // A render target drawn plain and through the post effect; both must read upright.
        backend.BeginRenderTarget(target, new Color(0.2f, 0.6f, 0.45f));
        // Until EndRenderTarget, positions are pixels of the 320 x 180 target, not of the screen.
        backend.DrawQuad(gradient, Quad.Axis(10, 10, 140, 100), Color.White);
        backend.DrawQuad(Texture2D.White, Quad.Axis(170, 30, 120, 120), new Color(0.98f, 0.82f, 0.2f));
        backend.DrawText(latin, "render target ↑", new Vector2(12, 130), 30, 1, Color.White);
        backend.EndRenderTarget();
        // Both copies are drawn at the target's own size, so a difference between them comes from
        // the post material and not from scaling.
        backend.DrawRenderTarget(target, 740, 80, 320, 180, null);
        backend.DrawRenderTarget(target, 740, 280, 320, 180, post);

        // Stripes clipped to a window.
        backend.BeginScissor(1080, 80, 160, 380);
        // At 45 degrees a 300-pixel bar reaches 106 pixels to each side of x 1160, past the
        // window's 80, and the centres run from y 60 to 500 around a window of 80 to 460. Stripes
        // therefore cross all four edges, and a missing clip is plain to see.
        for (int i = 0; i < 12; i++)
            backend.DrawQuad(Texture2D.White, Rotated(new Vector2(1160, 60 + i * 40), 300, 45f, 14f), new Color(1f, 0.95f, 0.85f, 0.8f));
        // Has to come before the text lines below, which lie outside the window and would be
        // clipped away.
        backend.EndScissor();

        backend.DrawText(latin, LatinLine, new Vector2(24, 490), 34, 1, Color.White);
        backend.DrawText(latin, CyrillicLine, new Vector2(24, 540), 34, 1, new Color(1f, 0.92f, 0.7f));
        backend.DrawText(cjk, ChineseLine, new Vector2(24, 590), 40, 2, new Color(0.75f, 1f, 0.85f));
        backend.DrawText(backend.DefaultFont, "built-in font", new Vector2(24, 650), 20, 2, new Color(1, 1, 1, 0.7f));

        backend.EndFrame();
        frame++;
    }

    void Sound()
    {
        if (frame == 0)
        {
            backend.Play(beep, 0.8f, 1f, loop: false);
            humVoice = backend.Play(hum, 0.2f, 1f, loop: true);
        }
        // At 60 frames a second this is 2 s in, four lengths of the 0.5 s hum, so the logged value
        // is true only if the clip really repeats.
        if (frame == 120 && humVoice != 0)
        {
            Log.Info($"backend check: loop playing at frame 120: {backend.IsPlaying(humVoice)}");
            backend.Stop(humVoice);
            humVoice = 0;
        }
        backend.UpdateAudio();
    }

    /// <summary>
    /// Size is the length along the turned x axis, and a negative thickness means a square. Corners
    /// go top-left, top-right, bottom-right, bottom-left before turning, which pairs P0 with U0, V0
    /// and keeps the texture upright at 0 degrees.
    /// </summary>
    static Quad Rotated(Vector2 centre, float size, float degrees, float thickness = -1)
    {
        float hw = size / 2, hh = (thickness < 0 ? size : thickness) / 2;
        var rot = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
        Vector2 P(float x, float y) => centre + Vector2.Transform(new Vector2(x, y), rot);
        return new Quad { P0 = P(-hw, -hh), P1 = P(hw, -hh), P2 = P(hw, hh), P3 = P(-hw, hh), U0 = 0, V0 = 0, U1 = 1, V1 = 1 };
    }

    static Texture2D Checker()
    {
        var t = new Texture2D(8, 8, "checker") { Smooth = false };
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                t.SetPixel(x, y, (x + y) % 2 == 0 ? new Color(0.1f, 0.15f, 0.3f) : new Color(0.95f, 0.95f, 1f));
        return t;
    }

    /// <summary>
    /// Dividing by 3 makes the last of the four pixels reach exactly 1: red rises and blue falls
    /// from left to right, green rises from top to bottom.
    /// </summary>
    static Texture2D Gradient()
    {
        var t = new Texture2D(4, 4, "gradient");
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                t.SetPixel(x, y, new Color(x / 3f, y / 3f, 1f - x / 3f));
        return t;
    }

    /// Red top-left, green top-right, blue bottom-left, white bottom-right: shows any flip or turn.
    static Texture2D Marker()
    {
        var t = new Texture2D(16, 16, "marker") { Smooth = false };
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                var c = (x < 8, y < 8) switch
                {
                    (true, true) => new Color(0.9f, 0.2f, 0.2f),
                    (false, true) => new Color(0.2f, 0.8f, 0.3f),
                    (true, false) => new Color(0.2f, 0.3f, 0.9f),
                    _ => Color.White,
                };
                // Overrides the quadrant colour, so the outermost pixels form a frame that shows
                // if an edge is cropped.
                if (x == 0 || y == 0 || x == 15 || y == 15) c = Color.Black;
                t.SetPixel(x, y, c);
            }
        return t;
    }

    /// A grid of columns x rows vertices over width x height pixels; the weights of the three
    /// colours ride in uv0.u, uv1.v and uv2's layer.
    static Mesh Grid(int columns, int rows, float width, float height)
    {
        int n = columns * rows;
        var v = new Vector3[n];
        var uv0 = new Vector3[n];
        var uv1 = new Vector3[n];
        var uv2 = new Vector3[n];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                int i = r * columns + c;
                // Both run from 0 to 1 inclusive, which needs at least two columns and two rows;
                // with one, the division is 0 / 0.
                float s = c / (columns - 1f), t = r / (rows - 1f);
                v[i] = new Vector3(s * width, t * height, 0);
                // The three weights sum to 1 at each vertex: s = 0.25 and t = 0.5 give 0.375, 0.5
                // and 0.125. Red thus gathers top left, blue top right and green along the bottom.
                uv0[i] = new Vector3((1 - s) * (1 - t), 0, 0);
                uv1[i] = new Vector3(0, t, 0);
                uv2[i] = new Vector3(0, 0, s * (1 - t));
            }
        var idx = new List<int>((columns - 1) * (rows - 1) * 6);
        for (int r = 0; r + 1 < rows; r++)
            for (int c = 0; c + 1 < columns; c++)
            {
                // The cell's corners are a top left, b top right, d bottom left and e bottom
                // right; both triangles share the diagonal a-e and wind the same way.
                int a = r * columns + c, b = a + 1, d = a + columns, e = d + 1;
                idx.AddRange(new[] { a, b, e, a, e, d });
            }
        return new Mesh { Name = "three uv grid", Vertices = v, Uv0 = uv0, Uv1 = uv1, Uv2 = uv2, Indices = idx.ToArray() };
    }

    /// <summary>
    /// Vertex 0 is the centre and 1 to sides form the rim, whose colours alternate between white
    /// and pink to show interpolation.
    /// </summary>
    static Mesh Fan(int sides, float radius)
    {
        var v = new Vector3[sides + 1];
        var uv = new Vector3[sides + 1];
        var col = new Color[sides + 1];
        v[0] = Vector3.Zero;
        uv[0] = new Vector3(0.5f, 0.5f, 0);
        col[0] = Color.White;
        var idx = new List<int>();
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            v[i + 1] = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0);
            uv[i + 1] = new Vector3(0.5f + MathF.Cos(a) / 2, 0.5f + MathF.Sin(a) / 2, 0);
            col[i + 1] = i % 2 == 0 ? new Color(1, 1, 1) : new Color(1, 0.6f, 0.6f);
            // The modulo closes the fan: with 6 sides, i = 5 gives 0, 6, 1. The winding matches
            // the grid's.
            idx.AddRange(new[] { 0, i + 1, (i + 1) % sides + 1 });
        }
        return new Mesh { Name = "fan", Vertices = v, Uv0 = uv, Colors = col, Indices = idx.ToArray() };
    }

    /// <summary>
    /// Decay is the exponent per second; 0 keeps the level constant, as a loop needs.
    /// </summary>
    static AudioClip Tone(string name, float seconds, float hz, float decay)
    {
        const int rate = 44100;
        var s = new float[(int)(seconds * rate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            s[i] = 0.5f * MathF.Sin(MathF.Tau * hz * t) * MathF.Exp(-decay * t);
        }
        return new AudioClip(name, s, 1, rate);
    }
}

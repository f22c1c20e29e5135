using System.Numerics;

namespace Tidewell.Engine.Backend;

/// The small surface a platform gives the engine: a window, textured quads, meshes, text,
/// render targets, input polling and sample playback. Screen space is pixels, origin top-left, y down.
public interface IBackend : IDisposable
{
    /// True for the recording backend of tests and tools (nothing is shown or heard).
    bool IsHeadless { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    /// The user asked to close the window.
    bool ShouldClose { get; }

    void BeginFrame(Color clear);
    void EndFrame();
    void PollInput(InputSnapshot into);

    void ToggleFullscreen();
    /// Writes the last drawn frame to a PNG file at path (folders included).
    bool SaveScreenshot(string path);

    // Textures and fonts
    void Upload(Texture2D texture);
    void Release(Texture2D texture);
    /// Loads a TTF for the given code points at a base pixel size; null when it cannot.
    FontHandle? LoadFont(string path, int baseSize, IReadOnlyList<int> codePoints);
    FontHandle DefaultFont { get; }
    Vector2 MeasureText(FontHandle font, string text, float size, float spacing);

    // Drawing (screen pixels)
    /// A textured quad: corners in order top-left, top-right, bottom-right, bottom-left, with
    /// texture coordinates (u0, v0) top-left to (u1, v1) bottom-right.
    void DrawQuad(Texture2D texture, in Quad quad, Color color);
    void DrawText(FontHandle font, string text, Vector2 topLeft, float size, float spacing, Color color);
    /// A mesh in world space drawn through the given view-projection (maps world to clip space).
    void DrawMesh(Mesh mesh, Material material, in Matrix4x4 model, in Matrix4x4 viewProjection);
    void BeginScissor(int x, int y, int width, int height);
    void EndScissor();

    // Render targets
    RenderTarget CreateRenderTarget(int width, int height);
    void ReleaseRenderTarget(RenderTarget target);
    void BeginRenderTarget(RenderTarget target, Color clear);
    void EndRenderTarget();
    /// Draws a render target's colour over a screen rectangle through an optional post material.
    void DrawRenderTarget(RenderTarget target, float x, float y, float width, float height, Material? post);

    // Audio
    /// False when no sound device exists: playback is silent, never an error.
    bool AudioAvailable { get; }
    void LoadClip(AudioClip clip);
    /// Starts one playing instance of a clip; returns its voice id (0 when silent).
    int Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    /// Called once a frame so streamed voices can be fed.
    void UpdateAudio();
}

/// A loaded font of the backend.
public sealed class FontHandle
{
    public int Id { get; }
    public string Name { get; }
    public int BaseSize { get; }
    public FontHandle(int id, string name, int baseSize) { Id = id; Name = name; BaseSize = baseSize; }
    public override string ToString() => Name;
}

/// A quad in screen pixels: corners TL, TR, BR, BL and a texture rectangle.
public struct Quad
{
    public Vector2 P0, P1, P2, P3;
    public float U0, V0, U1, V1;

    public static Quad Axis(float x, float y, float w, float h, float u0 = 0, float v0 = 0, float u1 = 1, float v1 = 1) => new()
    {
        P0 = new(x, y), P1 = new(x + w, y), P2 = new(x + w, y + h), P3 = new(x, y + h),
        U0 = u0, V0 = v0, U1 = u1, V1 = v1,
    };
}

/// An off-screen colour buffer owned by the backend.
public sealed class RenderTarget
{
    public int Id { get; }
    public int Width { get; }
    public int Height { get; }
    public RenderTarget(int id, int width, int height) { Id = id; Width = width; Height = height; }
}

using Raylib_cs;
using Tidewell.Engine.Backend;
using static Raylib_cs.Raylib;

namespace Tidewell.Engine.Raylib;

/// The desktop backend: a resizable Raylib window whose landscape viewport (aspect clamped to
/// 4:3 .. 21:9, centred, black bars) is what the engine sees as the screen; drawing and input are
/// in viewport pixels. Mesh shaders are GLSL 330 with the inputs vertexPosition, vertexTexCoord (uv0),
/// vertexTexCoord2 (uv1), vertexNormal (uv2, in Raylib's normal slot) and vertexColor, or the short
/// names position/uv0/uv1/uv2/color; uniforms mvp, colDiffuse, texture0..3 and the material's values.
public sealed partial class RaylibBackend : IBackend
{
    readonly TextureCache textures = new();
    readonly FontCache fonts = new();
    readonly ShaderCache shaders = new();
    readonly MeshCache meshes = new();
    readonly RaylibAudio audio;
    Letterbox view;
    bool inFrame, disposed;
    Image? keptFrame;
    bool keepNextFrame;

    public RaylibBackend(int width = 1280, int height = 720, string title = "Tidewell")
    {
        if (!DisplayProbe.CanOpenWindow(out var problem)) throw new InvalidOperationException(problem);
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(width, height, title);
        if (!IsWindowReady()) throw new InvalidOperationException("the window could not be opened");
        SetWindowMinSize(480, 360);
        FitToMonitor(width, height);
        SetExitKey(KeyboardKey.Null);   // Escape belongs to the game
        SetTargetFPS(60);
        Rlgl.DisableBackfaceCulling();
        view = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
        audio = new RaylibAudio();
    }

    /// A window larger than its monitor would hide part of the game: it shrinks to the monitor
    /// and is centred on it.
    static void FitToMonitor(int width, int height)
    {
        int monitor = GetCurrentMonitor();
        int mw = GetMonitorWidth(monitor), mh = GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0 || (width <= mw && height <= mh)) return;
        int w = Math.Min(width, mw), h = Math.Min(height, mh);
        SetWindowSize(w, h);
        var origin = GetMonitorPosition(monitor);
        SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
    }

    public bool IsHeadless => false;
    public int ScreenWidth => view.Width;
    public int ScreenHeight => view.Height;
    /// The viewport inside the window, in window pixels.
    public Letterbox Viewport => view;
    public bool ShouldClose => WindowShouldClose();
    public bool IsFocused => IsWindowFocused();
    public bool IsMinimized => IsWindowMinimized();
    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);
    /// Frames drawn to the end so far.
    public int FramesEnded { get; private set; }
    public bool InFrame => inFrame;

    public void BeginFrame(Color clear)
    {
        if (inFrame) EndFrame();
        view = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        Rlgl.DisableBackfaceCulling();
        // Alpha accumulates as coverage, so a render target cleared opaque stays opaque.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, FuncAdd, FuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        inFrame = true;
        UseScreen();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(view.X, GetScreenHeight() - view.Y - view.Height, view.Width, view.Height);
        ClearBackground(RlColor.From(clear));
        Rlgl.DisableScissorTest();
    }

    const int FuncAdd = 0x8006;

    public void EndFrame()
    {
        if (!inFrame) return;
        while (targetStack.Count > 0)
        {
            Log.Warning("A render target was still open at the end of the frame");
            EndRenderTarget();
        }
        if (scissorOpen) EndScissor();
        Rlgl.DrawRenderBatchActive();
        if (keepNextFrame)
        {
            if (keptFrame is Image old) UnloadImage(old);
            keptFrame = LoadImageFromScreen();
            keepNextFrame = false;
        }
        EndDrawing();
        inFrame = false;
        FramesEnded++;
        if (FramesEnded % 600 == 0)
        {
            textures.Sweep();
            meshes.Sweep();
        }
    }

    /// Draws to the letterboxed viewport: GL viewport and a y-down pixel projection over it.
    void UseScreen()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(view.X, GetScreenHeight() - view.Y - view.Height, view.Width, view.Height);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, view.Width, view.Height, 0, 0, 1));
        surfaceWidth = view.Width;
        surfaceHeight = view.Height;
    }

    public void ToggleFullscreen() => ToggleBorderlessWindowed();

    /// Keeps a copy of the next frame before it is shown, for <see cref="SaveScreenshot"/>
    /// (after the buffer swap the back buffer's content is undefined).
    public void RetainNextFrame() => keepNextFrame = true;

    public bool SaveScreenshot(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Cannot write the screenshot {path}: {e.Message}");
            return false;
        }
        // TakeScreenshot would drop the folders of the path, so read the pixels and export them.
        Image image;
        bool temporary = keptFrame == null;
        if (keptFrame is Image kept) image = kept;
        else
        {
            Rlgl.DrawRenderBatchActive();
            image = LoadImageFromScreen();
        }
        bool ok = ExportImage(image, full);
        if (temporary) UnloadImage(image);
        if (!ok || !File.Exists(full))
        {
            Log.Error($"Cannot write the screenshot {full} (give it a .png name)");
            return false;
        }
        return true;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (inFrame) EndFrame();
        if (keptFrame is Image kept) UnloadImage(kept);
        keptFrame = null;
        foreach (var rt in targets.Values) UnloadRenderTexture(rt);
        targets.Clear();
        meshes.Dispose();
        shaders.Dispose();
        fonts.Dispose();
        textures.Dispose();
        audio.Dispose();
        CloseWindow();
    }
}

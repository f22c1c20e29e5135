using System.Numerics;

namespace Tidewell.Engine.Backend;

/// A backend that shows and plays nothing: it records the draw calls of each frame (kept as
/// <see cref="LastFrame"/> after EndFrame), measures text by a fixed rule, replays queued input
/// snapshots and, when asked to, keeps voice bookkeeping on its own audio clock. For tests and tools.
public sealed class HeadlessBackend : IBackend
{
    /// What a recorded draw call was.
    public enum DrawKind { Quad, Text, Mesh, RenderTarget, Scissor, ScissorEnd, TargetBegin, TargetEnd }

    /// One recorded call. Target is the render target drawn into (0 the screen); RenderTargetId is the
    /// target a TargetBegin, TargetEnd or RenderTarget call is about.
    public readonly record struct DrawCall(
        DrawKind Kind, string Texture, Quad Quad, Color Color, int Target,
        string? Text = null, string? Font = null, float Size = 0f,
        string? Material = null, Matrix4x4 Model = default, int RenderTargetId = 0);

    /// A playing voice of the recording mixer.
    public sealed class Voice
    {
        public int Id { get; init; }
        public AudioClip Clip { get; init; } = null!;
        public float Volume { get; set; }
        public float Pitch { get; init; }
        public bool Loop { get; init; }
        public double StartTime { get; init; }
    }

    List<DrawCall> current = new();
    List<DrawCall> last = new();
    readonly Stack<int> targets = new();
    readonly Queue<InputSnapshot> inputQueue = new();
    readonly InputSnapshot held = new();
    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> finished = new();
    int nextTextureId = 1, nextRenderTargetId = 1, nextFontId = 2, nextVoiceId = 1, nextClipId = 1;

    public bool IsHeadless => true;
    public int ScreenWidth { get; set; } = 1920;
    public int ScreenHeight { get; set; } = 1080;
    public bool ShouldClose { get; set; }
    public bool IsFullscreen { get; private set; }
    public bool Disposed { get; private set; }

    /// Frames ended so far.
    public int FrameCount { get; private set; }
    public Color LastClearColor { get; private set; }
    /// Calls of the frame being drawn.
    public IReadOnlyList<DrawCall> CurrentFrame => current;
    /// Calls of the last ended frame.
    public IReadOnlyList<DrawCall> LastFrame => last;
    public int UploadCount { get; private set; }

    public FontHandle DefaultFont { get; } = new(1, "default", 32);

    public void BeginFrame(Color clear)
    {
        LastClearColor = clear;
        current.Clear();
        targets.Clear();
    }

    public void EndFrame()
    {
        (last, current) = (current, last);
        current.Clear();
        FrameCount++;
    }

    // Input

    /// Queues the device state of one later frame; when the queue is empty the last state stays
    /// held (buttons and keys), with no wheel and no typed text.
    public void QueueInput(InputSnapshot snapshot)
    {
        var copy = new InputSnapshot();
        copy.CopyFrom(snapshot);
        inputQueue.Enqueue(copy);
    }

    public void QueueMouse(Vector2 position, bool leftDown = false, float wheel = 0f)
    {
        var s = new InputSnapshot { MousePosition = position, Wheel = wheel };
        s.MouseDown[0] = leftDown;
        inputQueue.Enqueue(s);
    }

    public int QueuedInputCount => inputQueue.Count;

    public void PollInput(InputSnapshot into)
    {
        if (inputQueue.Count > 0) held.CopyFrom(inputQueue.Dequeue());
        else
        {
            held.Wheel = 0f;
            held.Typed.Clear();
        }
        into.CopyFrom(held);
    }

    public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;

    public bool SaveScreenshot(string path) => false;

    // Textures and fonts

    public void Upload(Texture2D texture)
    {
        if (texture.BackendHandle == 0) texture.BackendHandle = nextTextureId++;
        texture.UploadedVersion = texture.Version;
        UploadCount++;
    }

    public void Release(Texture2D texture)
    {
        texture.BackendHandle = 0;
        texture.UploadedVersion = 0;
    }

    public FontHandle? LoadFont(string path, int baseSize, IReadOnlyList<int> codePoints) =>
        new(nextFontId++, Path.GetFileNameWithoutExtension(path), baseSize);

    /// Each character is half the size wide (CJK and other wide characters the full size), plus
    /// spacing between characters; each line is size high.
    public Vector2 MeasureText(FontHandle font, string text, float size, float spacing)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0f, size);
        float widest = 0f, width = 0f;
        int lines = 1, inLine = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0f;
                inLine = 0;
                lines++;
                continue;
            }
            int cp = c;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(c, text[++i]);
            if (inLine > 0) width += spacing;
            width += IsWide(cp) ? size : 0.5f * size;
            inLine++;
        }
        return new Vector2(MathF.Max(widest, width), lines * size);
    }

    // Same wide-character rule as the UI's measuring fallback, so tests agree with layout.
    static bool IsWide(int cp) => UI.TextMetrics.IsWide(cp);

    // Drawing

    int Target => targets.Count > 0 ? targets.Peek() : 0;

    public void DrawQuad(Texture2D texture, in Quad quad, Color color) =>
        current.Add(new DrawCall(DrawKind.Quad, texture.Name, quad, color, Target));

    public void DrawText(FontHandle font, string text, Vector2 topLeft, float size, float spacing, Color color)
    {
        var box = MeasureText(font, text, size, spacing);
        current.Add(new DrawCall(DrawKind.Text, "", Quad.Axis(topLeft.X, topLeft.Y, box.X, box.Y), color, Target,
            Text: text, Font: font.Name, Size: size));
    }

    public void DrawMesh(Mesh mesh, Material material, in Matrix4x4 model, in Matrix4x4 viewProjection) =>
        current.Add(new DrawCall(DrawKind.Mesh, material.MainTexture?.Name ?? "", default, material.Color, Target,
            Text: mesh.Name, Material: material.Name, Model: model));

    public void BeginScissor(int x, int y, int width, int height) =>
        current.Add(new DrawCall(DrawKind.Scissor, "", Quad.Axis(x, y, width, height), Color.White, Target));

    public void EndScissor() => current.Add(new DrawCall(DrawKind.ScissorEnd, "", default, Color.White, Target));

    // Render targets

    public RenderTarget CreateRenderTarget(int width, int height) => new(nextRenderTargetId++, Math.Max(1, width), Math.Max(1, height));

    public void ReleaseRenderTarget(RenderTarget target) { }

    public void BeginRenderTarget(RenderTarget target, Color clear)
    {
        current.Add(new DrawCall(DrawKind.TargetBegin, "", Quad.Axis(0, 0, target.Width, target.Height), clear, Target, RenderTargetId: target.Id));
        targets.Push(target.Id);
    }

    public void EndRenderTarget()
    {
        int id = targets.Count > 0 ? targets.Pop() : 0;
        current.Add(new DrawCall(DrawKind.TargetEnd, "", default, Color.White, Target, RenderTargetId: id));
    }

    public void DrawRenderTarget(RenderTarget target, float x, float y, float width, float height, Material? post) =>
        current.Add(new DrawCall(DrawKind.RenderTarget, "", Quad.Axis(x, y, width, height), Color.White, Target,
            Material: post?.Name, RenderTargetId: target.Id));

    // Audio

    /// Off by default (a machine with no sound device); on, voices are kept and timed.
    public bool AudioAvailable { get; set; }
    /// Seconds on the recording mixer's clock.
    public double AudioTime { get; private set; }
    public IReadOnlyCollection<Voice> Voices => voices.Values;
    public int PlayCount { get; private set; }

    public void LoadClip(AudioClip clip)
    {
        if (clip.BackendHandle == 0) clip.BackendHandle = nextClipId++;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!AudioAvailable) return 0;
        var v = new Voice { Id = nextVoiceId++, Clip = clip, Volume = volume, Pitch = pitch, Loop = loop, StartTime = AudioTime };
        voices[v.Id] = v;
        PlayCount++;
        return v.Id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !Over(v);

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public float VoiceVolume(int voice) => voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    /// Moves the audio clock by the running host's unscaled frame time.
    public void UpdateAudio() => Advance(GameHost.Current?.Clock.UnscaledDeltaTime ?? 0f);

    /// Moves the audio clock by seconds and drops voices that have ended.
    public void Advance(double seconds)
    {
        if (seconds > 0) AudioTime += seconds;
        finished.Clear();
        foreach (var v in voices.Values) if (Over(v)) finished.Add(v.Id);
        foreach (var id in finished) voices.Remove(id);
    }

    bool Over(Voice v) => !v.Loop && AudioTime - v.StartTime >= v.Clip.Length / MathF.Max(0.01f, MathF.Abs(v.Pitch)) - 1e-6;

    public void Dispose()
    {
        Disposed = true;
        voices.Clear();
    }
}

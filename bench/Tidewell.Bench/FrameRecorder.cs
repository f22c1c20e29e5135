/*
 * Wraps one IBackend so that drawing calls pass through it on their way to the real one. Each
 * drawing method first hands a Call to Keep, which appends it to the shared list only while
 * Recording is set, and then forwards the same arguments. Replay later walks that list and turns
 * each entry back into the matching backend call. Recording should be switched between frames, or
 * the list starts or ends with half a frame. Nothing empties the list, so a second recording adds
 * to the first.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.Backend;

namespace Tidewell.Bench;

/// A backend in front of another that passes every call through and, while Recording, keeps the
/// drawing calls of the frames with the very objects they name (textures, fonts, meshes,
/// materials, targets), so a frame can be replayed straight to a backend with no engine between.
public sealed class FrameRecorder : IBackend
{
    /// <summary>
    /// Count matches these names as text, so renaming a member changes what its callers' strings
    /// find.
    /// </summary>
    enum Op { Begin, End, Quad, Text, Mesh, Scissor, ScissorEnd, TargetBegin, TargetEnd, TargetDraw }

    /// <summary>
    /// One flat record serves all ops: each fills only the fields it uses and the rest stay
    /// default. Box holds x, y, width and height for both Scissor and TargetDraw.
    /// </summary>
    readonly record struct Call(Op Op, Color Color = default, Texture2D? Texture = null, Quad Quad = default,
        FontHandle? Font = null, string? Text = null, Vector2 At = default, float Size = 0f, float Spacing = 0f,
        Mesh? Mesh = null, Material? Material = null, Matrix4x4 Model = default, Matrix4x4 ViewProjection = default,
        RenderTarget? Target = null, Vector4 Box = default);

    readonly IBackend inner;
    readonly List<Call> calls = new();

    public FrameRecorder(IBackend inner) => this.inner = inner;

    /// <summary>
    /// False until a caller sets it; turning it off keeps what was recorded.
    /// </summary>
    public bool Recording { get; set; }
    public int RecordedCalls => calls.Count;

    /// <summary>
    /// Compares with the exact, case-sensitive Op name: "Quad" counts quads, while "quad" or an
    /// unknown name gives 0.
    /// </summary>
    public int Count(string kind) => calls.Count(c => c.Op.ToString() == kind);

    /// Sends the recorded calls, in order, to a backend.
    public void Replay(IBackend to)
    {
        // The target must not be this recorder while Recording is on: Keep would add to the list
        // during the loop, and the enumerator throws.
        foreach (var c in calls)
        {
            switch (c.Op)
            {
                case Op.Begin: to.BeginFrame(c.Color); break;
                case Op.End: to.EndFrame(); break;
                // The null-forgiving marks hold because DrawQuad stores a texture with each Quad
                // op; the other ops pair with their recording methods in the same way.
                case Op.Quad: to.DrawQuad(c.Texture!, c.Quad, c.Color); break;
                case Op.Text: to.DrawText(c.Font!, c.Text!, c.At, c.Size, c.Spacing, c.Color); break;
                case Op.Mesh: to.DrawMesh(c.Mesh!, c.Material!, c.Model, c.ViewProjection); break;
                // Scissor sizes were ints stored as floats; pixel sizes such as 1280 come back
                // exactly, since a float holds whole numbers up to 16,777,216.
                case Op.Scissor: to.BeginScissor((int)c.Box.X, (int)c.Box.Y, (int)c.Box.Z, (int)c.Box.W); break;
                case Op.ScissorEnd: to.EndScissor(); break;
                case Op.TargetBegin: to.BeginRenderTarget(c.Target!, c.Color); break;
                case Op.TargetEnd: to.EndRenderTarget(); break;
                // Material is passed without a null-forgiving mark because a null post is allowed
                // here.
                case Op.TargetDraw: to.DrawRenderTarget(c.Target!, c.Box.X, c.Box.Y, c.Box.Z, c.Box.W, c.Material); break;
            }
        }
    }

    /// <summary>
    /// The Call is built by the caller even when Recording is off; only the append is skipped.
    /// </summary>
    void Keep(in Call c)
    {
        if (Recording) calls.Add(c);
    }

    public bool IsHeadless => inner.IsHeadless;
    public int ScreenWidth => inner.ScreenWidth;
    public int ScreenHeight => inner.ScreenHeight;
    public bool ShouldClose => inner.ShouldClose;

    public void BeginFrame(Color clear)
    {
        Keep(new Call(Op.Begin, clear));
        inner.BeginFrame(clear);
    }

    public void EndFrame()
    {
        Keep(new Call(Op.End));
        inner.EndFrame();
    }

    public void PollInput(InputSnapshot into) => inner.PollInput(into);
    public void ToggleFullscreen() => inner.ToggleFullscreen();
    public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);
    /// <summary>
    /// Uploads and releases are forwarded but not recorded, so a replay relies on the recorded
    /// textures still being usable by the backend it draws to.
    /// </summary>
    public void Upload(Texture2D texture) => inner.Upload(texture);
    public void Release(Texture2D texture) => inner.Release(texture);
    public FontHandle? LoadFont(string path, int baseSize, IReadOnlyList<int> codePoints) => inner.LoadFont(path, baseSize, codePoints);
    public FontHandle DefaultFont => inner.DefaultFont;
    public Vector2 MeasureText(FontHandle font, string text, float size, float spacing) => inner.MeasureText(font, text, size, spacing);

    public void DrawQuad(Texture2D texture, in Quad quad, Color color)
    {
        Keep(new Call(Op.Quad, color, texture, quad));
        inner.DrawQuad(texture, quad, color);
    }

    public void DrawText(FontHandle font, string text, Vector2 topLeft, float size, float spacing, Color color)
    {
        Keep(new Call(Op.Text, color, Font: font, Text: text, At: topLeft, Size: size, Spacing: spacing));
        inner.DrawText(font, text, topLeft, size, spacing, color);
    }

    public void DrawMesh(Mesh mesh, Material material, in Matrix4x4 model, in Matrix4x4 viewProjection)
    {
        // The matrices are copied by value, but mesh and material are kept as references, so
        // changes made to them after recording show in the replay.
        Keep(new Call(Op.Mesh, Mesh: mesh, Material: material, Model: model, ViewProjection: viewProjection));
        inner.DrawMesh(mesh, material, model, viewProjection);
    }

    public void BeginScissor(int x, int y, int width, int height)
    {
        Keep(new Call(Op.Scissor, Box: new Vector4(x, y, width, height)));
        inner.BeginScissor(x, y, width, height);
    }

    public void EndScissor()
    {
        Keep(new Call(Op.ScissorEnd));
        inner.EndScissor();
    }

    public RenderTarget CreateRenderTarget(int width, int height) => inner.CreateRenderTarget(width, height);
    public void ReleaseRenderTarget(RenderTarget target) => inner.ReleaseRenderTarget(target);

    public void BeginRenderTarget(RenderTarget target, Color clear)
    {
        Keep(new Call(Op.TargetBegin, clear, Target: target));
        inner.BeginRenderTarget(target, clear);
    }

    public void EndRenderTarget()
    {
        Keep(new Call(Op.TargetEnd));
        inner.EndRenderTarget();
    }

    public void DrawRenderTarget(RenderTarget target, float x, float y, float width, float height, Material? post)
    {
        Keep(new Call(Op.TargetDraw, Material: post, Target: target, Box: new Vector4(x, y, width, height)));
        inner.DrawRenderTarget(target, x, y, width, height, post);
    }

    /// <summary>
    /// Audio is forwarded even while Recording but leaves no entry, so a replay makes no sound
    /// calls.
    /// </summary>
    public bool AudioAvailable => inner.AudioAvailable;
    public void LoadClip(AudioClip clip) => inner.LoadClip(clip);
    public int Play(AudioClip clip, float volume, float pitch, bool loop) => inner.Play(clip, volume, pitch, loop);
    public void Stop(int voice) => inner.Stop(voice);
    public bool IsPlaying(int voice) => inner.IsPlaying(voice);
    public void SetVolume(int voice, float volume) => inner.SetVolume(voice, volume);
    public void UpdateAudio() => inner.UpdateAudio();

    /// <summary>
    /// Disposes the wrapped backend too, so whoever disposes the recorder ends the use of both.
    /// </summary>
    public void Dispose() => inner.Dispose();
}

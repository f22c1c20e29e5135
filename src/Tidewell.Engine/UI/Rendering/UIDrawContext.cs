using System.Numerics;
using Tidewell.Engine.Backend;

namespace Tidewell.Engine.UI;

/// The state of one UI draw: the backend, the graphic's world matrix, the screen height that
/// flips UI world space (y up) to pixels (y down), an offset for effect passes and the clip stack.
/// Graphics emit rectangles in their local canvas units through it.
internal sealed class UIDrawContext
{
    readonly List<UIRect> clips = new();
    Matrix4x4 m = Matrix4x4.Identity;

    public IBackend Backend { get; private set; } = null!;
    public float ScreenHeight { get; private set; }
    /// Added to every emitted screen point (shadow and outline passes).
    public Vector2 Offset;
    public int Quads { get; private set; }
    public int Texts { get; private set; }

    public void Begin(IBackend backend, float screenHeight)
    {
        Backend = backend;
        ScreenHeight = screenHeight;
        Offset = Vector2.Zero;
        clips.Clear();
    }

    public void ResetCounts() { Quads = 0; Texts = 0; }

    /// Ends any clip left open.
    public void End()
    {
        while (clips.Count > 0) PopClip();
    }

    public void SetMatrix(in Matrix4x4 matrix) => m = matrix;

    /// Pixels per canvas unit of the current matrix, vertically.
    public float Scale => new Vector2(m.M21, m.M22).Length();

    public bool HasClip => clips.Count > 0;
    public UIRect Clip => clips[^1];
    public bool ClipIsEmpty => clips.Count > 0 && clips[^1].IsEmpty;

    public Vector2 ToScreen(float x, float y)
    {
        var w = Vector2.Transform(new Vector2(x, y), m);
        return new Vector2(w.X + Offset.X, ScreenHeight - w.Y + Offset.Y);
    }

    /// True when a screen box lies wholly outside the clip.
    public bool Culled(UIRect screenBox) => clips.Count > 0 && !clips[^1].Overlaps(screenBox);

    /// A local rect [x0,x1] x [y0,y1] (y up) with texture rect (u0,v0) top-left to (u1,v1)
    /// bottom-right. collapse names a corner (0 TL, 1 TR, 2 BR, 3 BL) to fold onto its clockwise
    /// neighbour, which turns the quad into the right triangle of the other three.
    public void Rect(Texture2D texture, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, Color color, int collapse = -1)
    {
        if (x1 <= x0 || y1 <= y0 || color.A <= 0f) return;
        var q = new Quad
        {
            P0 = ToScreen(x0, y1), P1 = ToScreen(x1, y1), P2 = ToScreen(x1, y0), P3 = ToScreen(x0, y0),
            U0 = u0, V0 = v0, U1 = u1, V1 = v1,
        };
        switch (collapse)
        {
            case 0: q.P0 = q.P1; break;
            case 1: q.P1 = q.P2; break;
            case 2: q.P2 = q.P3; break;
            case 3: q.P3 = q.P0; break;
        }
        if (clips.Count > 0)
        {
            var min = Vector2.Min(Vector2.Min(q.P0, q.P1), Vector2.Min(q.P2, q.P3));
            var max = Vector2.Max(Vector2.Max(q.P0, q.P1), Vector2.Max(q.P2, q.P3));
            if (!clips[^1].Overlaps(new UIRect(min.X, min.Y, max.X - min.X, max.Y - min.Y))) return;
        }
        EnsureUploaded(texture);
        Backend.DrawQuad(texture, q, color);
        Quads++;
    }

    /// A text at a screen point already offset by ToScreen.
    public void Text(FontHandle font, string text, Vector2 topLeft, float size, float spacing, Color color)
    {
        if (color.A <= 0f || text.Length == 0) return;
        Backend.DrawText(font, text, topLeft, size, spacing, color);
        Texts++;
    }

    public void EnsureUploaded(Texture2D texture)
    {
        if (texture.UploadedVersion == texture.Version) return;
        Backend.Upload(texture);
        texture.UploadedVersion = texture.Version;
    }

    /// Clips what follows to a screen rect, intersected with the clip already in force.
    public void PushClip(UIRect screen)
    {
        var r = clips.Count > 0 ? clips[^1].Intersect(screen) : screen;
        if (clips.Count > 0) Backend.EndScissor();
        clips.Add(r);
        Scissor(r);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.RemoveAt(clips.Count - 1);
        Backend.EndScissor();
        if (clips.Count > 0) Scissor(clips[^1]);
    }

    void Scissor(UIRect r)
    {
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.XMax), y1 = (int)MathF.Ceiling(r.YMax);
        Backend.BeginScissor(x, y, Math.Max(0, x1 - x), Math.Max(0, y1 - y));
    }
}

/*
 * Draws onto the current surface, which is the letterboxed viewport or the render target on top of
 * targetStack. BeginRenderTarget and EndRenderTarget switch that surface and keep surfaceWidth and
 * surfaceHeight in step, because scissoring inside targets and post effects compute their
 * coordinates from them. Quads and text are queued in Raylib's batch while meshes are drawn at
 * once, so state changes flush the batch first. EndFrame closes targets and a scissor left open.
 */
using System.Numerics;
using Raylib_cs;
using Tidewell.Engine.Backend;
using static Raylib_cs.Raylib;

namespace Tidewell.Engine.Raylib;

// Quads, text, meshes, scissor and render targets.
public sealed partial class RaylibBackend
{
    /// <summary>
    /// Keyed by RenderTarget.Id; the engine's RenderTarget carries only that id and the size.
    /// </summary>
    readonly Dictionary<int, RenderTexture2D> targets = new();
    readonly Stack<RenderTarget> targetStack = new();
    int nextTarget = 1;
    /// <summary>
    /// Size in pixels of the current surface, also set by UseScreen.
    /// </summary>
    int surfaceWidth, surfaceHeight;
    bool scissorOpen;
    /// <summary>
    /// Made at the first post effect and held here, so the mesh sweep leaves its GPU copy alone.
    /// </summary>
    Mesh? postQuad;

    public void Upload(Texture2D texture) => textures.Ensure(texture);
    public void Release(Texture2D texture) => textures.Release(texture);

    public FontHandle? LoadFont(string path, int baseSize, IReadOnlyList<int> codePoints) => fonts.Load(path, baseSize, codePoints);
    public FontHandle DefaultFont => fonts.Default;

    public Vector2 MeasureText(FontHandle font, string text, float size, float spacing) =>
        string.IsNullOrEmpty(text) ? Vector2.Zero : MeasureTextEx(fonts.Get(font), text, size, spacing);

    public void DrawQuad(Texture2D texture, in Quad quad, Color color)
    {
        var gpu = textures.Ensure(texture ?? Texture2D.White);
        var c = RlColor.From(color);
        // Makes room for all four corners first, so the batch is not flushed partway through the
        // quad.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(0, 0, 1);
        // Raylib splits a quad on its first and third corners. A corner folded onto its neighbour
        // (radial fills) must not be one of them, or the triangle left takes its texture coordinate.
        if (quad.P0 == quad.P1 || quad.P2 == quad.P3)
        {
            // Starting at P1 splits along P1-P3. With P0 == P1 the triangle P1, P3, P2 remains;
            // with P2 == P3 it is P1, P0, P3. Both branches go round the quad in the same
            // direction.
            Corner(quad.P1, quad.U1, quad.V0);
            Corner(quad.P0, quad.U0, quad.V0);
            Corner(quad.P3, quad.U0, quad.V1);
            Corner(quad.P2, quad.U1, quad.V1);
        }
        else
        {
            Corner(quad.P0, quad.U0, quad.V0);
            Corner(quad.P3, quad.U0, quad.V1);
            Corner(quad.P2, quad.U1, quad.V1);
            Corner(quad.P1, quad.U1, quad.V0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Corner(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void DrawText(FontHandle font, string text, Vector2 topLeft, float size, float spacing, Color color)
    {
        if (string.IsNullOrEmpty(text)) return;
        DrawTextEx(fonts.Get(font), text, topLeft, size, spacing, RlColor.From(color));
    }

    public void DrawMesh(Mesh mesh, Material material, in Matrix4x4 model, in Matrix4x4 viewProjection)
    {
        if (mesh.Vertices.Length == 0 || mesh.Indices.Length < 3) return;
        var pieces = meshes.Ensure(mesh);
        // Row vectors: the model matrix applies first, then the view and projection.
        meshes.Draw(pieces, shaders.Get(material.Shader), material, model * viewProjection, textures);
    }

    public void BeginScissor(int x, int y, int width, int height)
    {
        // What is already queued must be drawn before the new clip applies.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        width = Math.Max(0, width);
        height = Math.Max(0, height);
        // GL measures the scissor from the bottom. In a target 200 high, y 10 and height 50 give
        // 200 - 60 = 140. On screen the viewport offset is added: an 800x720 window has view.Y 60,
        // so the same rectangle gives 720 - 120 = 600.
        if (targetStack.Count > 0) Rlgl.Scissor(x, surfaceHeight - (y + height), width, height);
        else Rlgl.Scissor(view.X + x, GetScreenHeight() - (view.Y + y + height), width, height);
        scissorOpen = true;
    }

    public void EndScissor()
    {
        // Draws the queued content while the clip still holds. Afterwards clipping is off
        // altogether, as no outer rectangle is restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        scissorOpen = false;
    }

    public RenderTarget CreateRenderTarget(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var rt = LoadRenderTexture(width, height);
        if (!IsRenderTextureValid(rt)) Log.Error($"A {width}x{height} render target could not be made");
        SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        int id = nextTarget++;
        targets[id] = rt;
        return new RenderTarget(id, width, height);
    }

    public void ReleaseRenderTarget(RenderTarget target)
    {
        // Removing the entry first makes a second release do nothing.
        if (targets.Remove(target.Id, out var rt)) UnloadRenderTexture(rt);
    }

    public void BeginRenderTarget(RenderTarget target, Color clear)
    {
        if (!targets.TryGetValue(target.Id, out var rt))
        {
            Log.Warning($"Render target {target.Id} is not known to this backend");
            return;
        }
        // Raylib's texture modes do not nest, so the outer one is closed here and reopened by
        // EndRenderTarget.
        if (targetStack.Count > 0) EndTextureMode();
        targetStack.Push(target);
        BeginTextureMode(rt);
        Rlgl.DisableBackfaceCulling();
        ClearBackground(RlColor.From(clear));
        surfaceWidth = target.Width;
        surfaceHeight = target.Height;
    }

    public void EndRenderTarget()
    {
        if (targetStack.Count == 0) return;
        targetStack.Pop();
        EndTextureMode();
        // The outer target is reopened without a clear, keeping what it already holds. With none
        // left, UseScreen restores the letterbox viewport and projection, which EndTextureMode
        // replaced with the whole window's.
        if (targetStack.Count > 0 && targets.TryGetValue(targetStack.Peek().Id, out var outer))
        {
            BeginTextureMode(outer);
            surfaceWidth = targetStack.Peek().Width;
            surfaceHeight = targetStack.Peek().Height;
        }
        else if (inFrame) UseScreen();
    }

    public void DrawRenderTarget(RenderTarget target, float x, float y, float width, float height, Material? post)
    {
        if (!targets.TryGetValue(target.Id, out var rt)) return;
        if (post == null)
        {
            // Render textures are stored bottom-up: a negative source height flips them back.
            DrawTexturePro(rt.Texture, new Rectangle(0, 0, rt.Texture.Width, -rt.Texture.Height),
                new Rectangle(x, y, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
            return;
        }
        var quad = postQuad ??= UnitQuad();
        // Scales the unit square before moving it: with x 10 and width 100 its right edge lands at
        // 110.
        var model = Matrix4x4.CreateScale(width, height, 1f) * Matrix4x4.CreateTranslation(x, y, 0f);
        // Top and bottom are swapped to make y run downwards in surface pixels.
        var projection = Matrix4x4.CreateOrthographicOffCenter(0, surfaceWidth, surfaceHeight, 0, -1, 1);
        // The target's colour replaces the material's texture0. The lookup returns 0 for an
        // unknown target, which Draw skips.
        meshes.Draw(meshes.Ensure(quad), shaders.Get(post.Shader), post, model * projection, textures, rt.Texture.Id,
            t => targets.TryGetValue(t.Id, out var other) ? other.Texture.Id : 0u);
    }

    /// A unit square, top-left at the origin, with texture rows flipped for render targets.
    static Mesh UnitQuad() => new()
    {
        Name = "post quad",
        Vertices = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0) },
        Uv0 = new[] { new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 0) },
        Indices = new[] { 0, 1, 2, 0, 2, 3 },
    };
}

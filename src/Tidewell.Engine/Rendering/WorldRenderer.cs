using Tidewell.Engine.Backend;

namespace Tidewell.Engine;

/// Draws the world of one host: each enabled camera in ascending depth draws every enabled
/// renderer, far to near (descending z, then sorting order, then enabling order). A camera with a
/// target draws into it and the target then goes to the screen through the camera's post
/// material. A camera whose object carries enabled <see cref="IPostEffect"/>s draws into a pooled
/// target that the effects then take to the screen. Cameras draw only the layers of their culling
/// mask. Renderers at a camera's overlay order wait for <see cref="RenderOverlay"/>, which the
/// frame draws over the lower UI canvases (<see cref="OverlayCanvasOrder"/>). Renderers under a <see cref="WorldClip"/> draw inside its scissor. The frame loop calls <see cref="Render"/> between the backend's BeginFrame and EndFrame.
public sealed class WorldRenderer
{
    static readonly Comparison<Renderer> DrawOrder = (a, b) =>
    {
        int c = b.sortDepth.CompareTo(a.sortDepth);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    static readonly Comparison<Camera> CameraOrder = (a, b) =>
    {
        int c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : ((IWorldEntry)a).Sequence.CompareTo(((IWorldEntry)b).Sequence);
    };

    readonly GameHost host;
    readonly RenderContext ctx = new();
    readonly List<Renderer> sorted = new();
    readonly List<Camera> cameras = new();
    readonly List<Renderer> overlay = new();
    readonly HashSet<Renderer> failed = new();
    readonly List<IPostEffect> effects = new();
    readonly PostPass pass;
    (int w, int h) passSize;

    WorldRenderer(GameHost host)
    {
        this.host = host;
        pass = new PostPass(this);
    }

    /// The host's world renderer (made on first call, kept in host.Services). Registers no frame hook.
    public static WorldRenderer Attach(GameHost host) => host.Services.GetOrAdd(() => new WorldRenderer(host));

    /// Quads and meshes sent to the backend by the last Render.
    public int LastDrawCount { get; private set; }

    /// The colour to begin the frame with: the background of the lowest camera when it clears
    /// with a solid colour, else black. Later solid cameras paint their background themselves.
    public Color ClearColor
    {
        get
        {
            var first = LowestCamera();
            return first is { ClearFlags: CameraClearFlags.SolidColor } ? first.BackgroundColor : Color.Black;
        }
    }

    Camera? LowestCamera()
    {
        var registry = WorldRegistry.Find(host);
        if (registry == null) return null;
        Camera? best = null;
        var all = registry.Cameras;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.IsActiveAndEnabled && (best == null || CameraOrder(c, best) < 0)) best = c;
        }
        return best;
    }

    /// The sort order of the first UI canvas drawn over the overlay pass: the lowest overlay canvas
    /// order among the active cameras that have an overlay, else int.MinValue (no overlay).
    public int OverlayCanvasOrder
    {
        get
        {
            var registry = WorldRegistry.Find(host);
            if (registry == null) return int.MinValue;
            int order = int.MaxValue;
            bool any = false;
            var all = registry.Cameras;
            for (int i = 0; i < all.Count; i++)
            {
                var c = all[i];
                if (!c.IsActiveAndEnabled || c.OverlayOrder == int.MaxValue || c.TargetTexture != null) continue;
                order = Math.Min(order, c.OverlayCanvasOrder);
                any = true;
            }
            return any ? order : int.MinValue;
        }
    }

    /// The second pass: each screen camera's overlay renderers, kept from the last Render.
    public void RenderOverlay(IBackend backend)
    {
        if (overlay.Count == 0) return;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.OverlayOrder == int.MaxValue || camera.TargetTexture != null) continue;
            DrawRenderers(backend, camera, overlay, camera.OverlayOrder, int.MaxValue);
        }
        overlay.Clear();
        cameras.Clear();
    }

    public void Render(IBackend backend)
    {
        LastDrawCount = 0;
        overlay.Clear();
        var registry = WorldRegistry.Find(host);
        if (registry == null) return;
        // Index loops: a foreach over the registry's read-only lists would box an enumerator each frame.
        cameras.Clear();
        var allCameras = registry.Cameras;
        for (int i = 0; i < allCameras.Count; i++) if (allCameras[i].IsActiveAndEnabled) cameras.Add(allCameras[i]);
        if (cameras.Count == 0) return;
        cameras.Sort(CameraOrder);

        sorted.Clear();
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled) continue;
            r.sortDepth = r.SortDepth;
            r.clip = WorldClip.Of(r);
            sorted.Add(r);
        }
        sorted.Sort(DrawOrder);

        int lowestOverlay = int.MaxValue;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].TargetTexture == null) lowestOverlay = Math.Min(lowestOverlay, cameras[i].OverlayOrder);
        if (lowestOverlay != int.MaxValue)
            for (int i = 0; i < sorted.Count; i++)
                if (sorted[i].SortingOrder >= lowestOverlay) overlay.Add(sorted[i]);

        for (int i = 0; i < cameras.Count; i++) DrawCamera(backend, cameras[i], first: i == 0);
        sorted.Clear();
        if (overlay.Count == 0) cameras.Clear();
    }

    void DrawCamera(IBackend backend, Camera camera, bool first)
    {
        var target = camera.TargetTexture;
        bool solid = camera.ClearFlags == CameraClearFlags.SolidColor;
        if (target != null)
        {
            backend.BeginRenderTarget(target, solid ? camera.BackgroundColor : Color.Clear);
            DrawRenderers(backend, camera, sorted, int.MinValue, int.MaxValue);
            backend.EndRenderTarget();
            backend.DrawRenderTarget(target, 0, 0, backend.ScreenWidth, backend.ScreenHeight, camera.PostMaterial);
            return;
        }
        if (CollectEffects(camera))
        {
            DrawThroughEffects(backend, camera);
            return;
        }
        if (solid && !first)
        {
            var white = Texture2D.White;
            if (white.UploadedVersion != white.Version) backend.Upload(white);
            backend.DrawQuad(white, Quad.Axis(0, 0, backend.ScreenWidth, backend.ScreenHeight), camera.BackgroundColor);
        }
        DrawRenderers(backend, camera, sorted, int.MinValue, camera.OverlayOrder);
    }

    bool CollectEffects(Camera camera)
    {
        effects.Clear();
        var components = camera.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IPostEffect e && e.IsActiveAndEnabled) effects.Add(e);
        return effects.Count > 0;
    }

    /// The camera's picture goes into a pooled target, then through each effect in turn; the last
    /// one writes to the screen.
    void DrawThroughEffects(IBackend backend, Camera camera)
    {
        int w = Math.Max(1, backend.ScreenWidth), h = Math.Max(1, backend.ScreenHeight);
        pass.Backend = backend;
        if (passSize != (w, h))
        {
            pass.Clear();
            passSize = (w, h);
        }
        var source = pass.GetTemporary(w, h);
        backend.BeginRenderTarget(source, camera.ClearFlags == CameraClearFlags.SolidColor ? camera.BackgroundColor : Color.Clear);
        DrawRenderers(backend, camera, sorted, int.MinValue, camera.OverlayOrder);
        backend.EndRenderTarget();
        for (int i = 0; i < effects.Count; i++)
        {
            var destination = i == effects.Count - 1 ? null : pass.GetTemporary(w, h);
            try { effects[i].OnRenderImage(pass, source, destination); }
            catch (Exception e)
            {
                Log.Error($"Post effect {effects[i].GetType().Name} failed: {e.Message}");
                pass.Blit(source, destination, null);
            }
            pass.ReleaseTemporary(source);
            if (destination != null) source = destination;
        }
        effects.Clear();
    }

    /// A camera drawn by hand into a target: the renderers of this frame that its mask sees.
    internal void RenderInto(IBackend backend, Camera camera, RenderTarget target, Color clear)
    {
        var before = camera.TargetTexture;
        camera.TargetTexture = target;
        backend.BeginRenderTarget(target, clear);
        DrawRenderers(backend, camera, sorted, int.MinValue, int.MaxValue);
        backend.EndRenderTarget();
        camera.TargetTexture = before;
    }

    /// The renderers of list whose sorting order lies in from..below (below excluded, int.MaxValue: no bound).
    void DrawRenderers(IBackend backend, Camera camera, List<Renderer> list, int from, int below)
    {
        ctx.Prepare(backend, camera);
        WorldClip? open = null;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.SortingOrder < from || (below != int.MaxValue && r.SortingOrder >= below)) continue;
            if (!camera.Sees(r.SceneObject.Layer)) continue;
            if (r.clip != open)
            {
                if (open != null) backend.EndScissor();
                open = r.clip;
                if (open != null)
                {
                    var (x, y, w, h) = open.PixelRect(ctx.WorldToPixel);
                    backend.BeginScissor(x, y, w, h);
                }
            }
            try { r.Draw(ctx); }
            catch (Exception e)
            {
                // Once per renderer: a broken one must not flood the log every frame.
                if (failed.Add(r)) Log.Error($"{r.GetType().Name} on '{r.Name}' failed to draw: {e}");
            }
        }
        if (open != null) backend.EndScissor();
        LastDrawCount += ctx.DrawCount;
    }
}

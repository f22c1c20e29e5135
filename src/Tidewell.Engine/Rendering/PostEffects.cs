using Tidewell.Engine.Backend;

namespace Tidewell.Engine;

/// A full-screen pass over a camera's picture. Enabled components on a screen camera's object
/// that implement it run in component order once the camera has drawn: the first reads the
/// camera's picture, each later one the one before it, and the last writes to the screen.
public interface IPostEffect
{
    bool IsActiveAndEnabled { get; }
    /// Draws source into destination (none: the screen), typically through pass.Blit.
    void OnRenderImage(PostPass pass, RenderTarget source, RenderTarget? destination);
}

/// What a post effect may do during its pass: borrow pooled targets, draw a camera by hand into
/// a target (its own layers through its own culling mask), and draw a target through a material.
public sealed class PostPass
{
    readonly WorldRenderer renderer;
    readonly Dictionary<(int, int), Stack<RenderTarget>> pool = new();

    internal PostPass(WorldRenderer renderer) => this.renderer = renderer;

    public IBackend Backend { get; internal set; } = null!;

    /// A target of the given size for this frame's passes; hand it back with ReleaseTemporary.
    public RenderTarget GetTemporary(int width, int height)
    {
        if (pool.TryGetValue((width, height), out var free) && free.Count > 0) return free.Pop();
        return Backend.CreateRenderTarget(width, height);
    }

    public void ReleaseTemporary(RenderTarget target)
    {
        if (!pool.TryGetValue((target.Width, target.Height), out var free)) pool[(target.Width, target.Height)] = free = new();
        free.Push(target);
    }

    /// Draws what the camera sees (enabled or not) into the target, cleared to the colour first.
    public void Render(Camera camera, RenderTarget target, Color clear) => renderer.RenderInto(Backend, camera, target, clear);

    /// Draws source over the whole of destination (none: the screen) through the material.
    public void Blit(RenderTarget source, RenderTarget? destination, Material? material)
    {
        if (destination == null)
        {
            Backend.DrawRenderTarget(source, 0, 0, Backend.ScreenWidth, Backend.ScreenHeight, material);
            return;
        }
        Backend.BeginRenderTarget(destination, Color.Clear);
        Backend.DrawRenderTarget(source, 0, 0, destination.Width, destination.Height, material);
        Backend.EndRenderTarget();
    }

    /// Frees the pooled targets (the window is going, or its size changed).
    public void Clear()
    {
        foreach (var stack in pool.Values)
            foreach (var t in stack) Backend?.ReleaseRenderTarget(t);
        pool.Clear();
    }
}

using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.Backend;

namespace Tidewell.Desktop;

/// Keeps the lens post effect over its spot in the world: each frame it tells the lens material
/// where the circle sits on the screen (the main camera may move and the window may resize), and
/// it frees the lens camera's render target when the scene goes.
public sealed class EngineCheckLens : Component
{
    public Camera? MainCamera { get; set; }
    public Material? Material { get; set; }
    public RenderTarget? Target { get; set; }
    /// Centre and radius of the lens in world units, as the main camera sees it.
    public Vector3 Centre { get; set; }
    public float Radius { get; set; } = 1f;

    protected override void LateUpdate()
    {
        if (MainCamera is not { } cam || Material == null) return;
        var screen = cam.ScreenSize;
        var p = cam.WorldToScreenPoint(Centre);
        float r = Radius * cam.PixelsPerUnit;
        // The target quad's texture space has y growing upwards.
        Material.SetVector("lens", new Vector4(p.X / screen.X, 1f - p.Y / screen.Y, r / screen.X, r / screen.Y));
    }

    protected override void OnDestroy()
    {
        if (Target != null) GameHost.Current?.Backend?.ReleaseRenderTarget(Target);
        Target = null;
    }
}

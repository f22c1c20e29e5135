using Tidewell.Engine;
using Tidewell.Engine.Backend;

namespace Tidewell.Common.PostEffect;

/// A pass that draws one named layer into a mask with a hand-rendered copy of its camera, then
/// draws the mask to the screen through its material with the camera's picture as "_SceneTex",
/// the colour as "_OverlayColor" and the strength as "_OverlayStrength".
public abstract class LayerPostEffect : Component, IPostEffect
{
    public Camera? AttachedCamera;
    public Camera? TempCam;
    public Material? PostMat;
    public float overlayStrength;
    public Color overlayColorMul = Color.White;
    /// The mask's size against the picture's: the overlay and fog masks are soft, so a smaller
    /// one looks the same and costs a quarter of the drawing at half size.
    public float maskScale = 0.5f;

    /// The layer the mask is drawn from.
    protected abstract string LayerName { get; }
    protected abstract Shader? PassShader { get; }

    protected override void Start()
    {
        AttachedCamera = GetComponent<Camera>();
        var temp = new SceneObject("TempCam", SceneObject);
        TempCam = temp.AddComponent(new Camera { Enabled = false });
        if (PassShader is { } shader) PostMat = new Material(GetType().Name, shader) { Transparent = false };
    }

    /// A strength at or below 0 changes nothing, so the mask is not drawn.
    protected virtual bool Idle => overlayStrength <= 0f;

    public void OnRenderImage(PostPass pass, RenderTarget source, RenderTarget? destination)
    {
        int layer = LayerTable.NameToLayer(LayerName);
        if (PostMat == null || TempCam == null || AttachedCamera == null || layer < 0 || Idle)
        {
            pass.Blit(source, destination, null);
            return;
        }
        TempCam.CopyFrom(AttachedCamera);
        TempCam.BackgroundColor = Color.Black;
        TempCam.CullingMask = 1 << layer;
        var mask = pass.GetTemporary(Math.Max(1, (int)(source.Width * maskScale)), Math.Max(1, (int)(source.Height * maskScale)));
        pass.Render(TempCam, mask, Color.Black);
        PostMat.SetTexture("_SceneTex", source);
        PostMat.SetVector("_OverlayColor", new System.Numerics.Vector4(overlayColorMul.R, overlayColorMul.G, overlayColorMul.B, overlayColorMul.A));
        PostMat.SetFloat("_OverlayStrength", overlayStrength);
        pass.Blit(mask, destination, PostMat);
        pass.ReleaseTemporary(mask);
    }
}

/// The day overlay's pass over the "Overlay" layer.
public sealed class OverlayPostEffect : LayerPostEffect
{
    public Shader? PostOverlay = PostShaders.Overlay;
    protected override string LayerName => "Overlay";
    protected override Shader? PassShader => PostOverlay;
}

/// The fog's pass over the "FOW" layer.
public sealed class FOWPostEffect : LayerPostEffect
{
    public Shader? PostFOW = PostShaders.Fog;
    protected override string LayerName => "FOW";
    protected override Shader? PassShader => PostFOW;
}

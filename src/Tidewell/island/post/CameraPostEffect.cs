using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.Backend;
using Tidewell.Engine.UI;
using Tidewell.MetaGame;

namespace Tidewell.Common.PostEffect;

/// The outline of the thing at the centre of the view: late in each frame a ray along the
/// camera's view picks a <see cref="PostEffectObject"/>, which moves to the "PostProcessing" layer;
/// the pass draws that layer's coverage into a mask and rings it in outlineColor over the picture.
/// Our pictures carry their own colours, so the mask keeps only how much of each pixel they
/// cover (the part a plain replacement shader would draw).
public sealed class CameraPostEffect : Component, IPostEffect
{
    public static int postEffectLayer = LayerTable.PostProcessing;

    public Camera? AttachedCamera;
    public Shader? Post_Outline = PostShaders.Outline;
    public Camera? TempCam;
    public Material? Post_Mat;
    public Color outlineColor = new(1f, 0.93f, 0.45f);

    readonly List<RaycastHit> hits = new();

    protected override void Start()
    {
        AttachedCamera = GetComponent<Camera>();
        TempCam = new SceneObject("OutlineCam").AddComponent(new Camera { Enabled = false });
        if (Post_Outline != null) Post_Mat = new Material("Post_Outline", Post_Outline) { Transparent = false };
    }

    protected override void OnDestroy()
    {
        if (Alive(TempCam)) Destroy(TempCam!.SceneObject);
    }

    protected override void LateUpdate()
    {
        if (AttachedCamera == null) return;
        var at = AttachedCamera.Transform.Position;
        hits.Clear();
        MapRaycast.Cast(new Ray(at, Vector3.Transform(Vector3.UnitZ, AttachedCamera.Transform.Rotation)), hits);
        if (hits.Count > 0) hits[0].Target.GetComponent<PostEffectObject>()?.SetVisible();
        hits.Clear();
    }

    public void OnRenderImage(PostPass pass, RenderTarget source, RenderTarget? destination)
    {
        if (Post_Mat == null || TempCam == null || AttachedCamera == null || !PostEffectObject.AnyVisible)
        {
            pass.Blit(source, destination, null);
            return;
        }
        TempCam.CopyFrom(AttachedCamera);
        TempCam.CullingMask = 1 << LayerTable.NameToLayer("PostProcessing");
        var mask = pass.GetTemporary(source.Width, source.Height);
        pass.Render(TempCam, mask, Color.Clear);
        Post_Mat.SetTexture("_SceneTex", source);
        Post_Mat.SetVector("_OutlineColor", new Vector4(outlineColor.R, outlineColor.G, outlineColor.B, outlineColor.A));
        Post_Mat.SetVector("_TexelSize", new Vector4(1f / source.Width, 1f / source.Height, 0f, 0f));
        pass.Blit(mask, destination, Post_Mat);
        pass.ReleaseTemporary(mask);
    }
}

using System.Numerics;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.Common.PostEffect;

/// The island camera's light: the fog, day overlay and centre outline passes on the camera, in
/// that order (night falls on the fog too, and the outline shows at night), the overlay manager
/// at daylight and the fog manager. The camera draws the world layers only; the overlay and fog
/// masks reach it through their passes.
public static class IslandPasses
{
    /// The night's moonlit blue and the fog's pale grey.
    public static readonly Color NightColor = new(0.34f, 0.45f, 0.86f);
    public static readonly Color FogColor = new(0.90f, 0.93f, 0.97f);

    public sealed record Parts(OverlayManager Overlay, FOWManager Fog, OverlayPostEffect OverlayPass, FOWPostEffect FogPass);

    public static Parts Add(SceneObject root, Camera camera)
    {
        camera.CullingMask = LayerTable.WorldMask;
        var fogPass = camera.SceneObject.AddComponent(new FOWPostEffect { overlayColorMul = FogColor, overlayStrength = 1f });
        var overlayPass = camera.SceneObject.AddComponent(new OverlayPostEffect { overlayColorMul = NightColor });
        camera.SceneObject.AddComponent(new CameraPostEffect());
        var overlay = root.AddComponent(new OverlayManager { postEffect = overlayPass });
        OverlayManager.SetStrength(OverlayType.Day);
        var fog = root.AddComponent(new FOWManager());
        return new Parts(overlay, fog, overlayPass, fogPass);
    }

    /// The overlay's mask: white over all the map and the sea round it, behind everything on
    /// the map. Lights dark on the mask keep their own colour at night.
    public static SceneObject OverlaySheet(SceneObject root, DelaunayMap map)
    {
        var mask = new SceneObject("OverlayMask", root) { Layer = LayerTable.Overlay };
        float reach = 3f * MathF.Max(map.xSize, map.ySize);
        var quad = new Mesh
        {
            Name = "overlay mask",
            Vertices = new[] { new Vector3(-reach, -reach, 0), new Vector3(map.xSize + reach, -reach, 0), new Vector3(-reach, map.ySize + reach, 0), new Vector3(map.xSize + reach, map.ySize + reach, 0) },
            Uv0 = new Vector3[4],
            Colors = new[] { Color.White, Color.White, Color.White, Color.White },
            Indices = new[] { 0, 2, 1, 1, 2, 3 },
        };
        var sheet = new SceneObject("Sheet", mask) { Layer = LayerTable.Overlay };
        sheet.AddComponent(new MeshRenderer { Mesh = quad, Material = new Material("overlay mask") });
        sheet.Transform.LocalPosition = new Vector3(0f, 0f, DelaunayStatics.heightToWidthRatio * map.ySize + 2f);
        return mask;
    }
}

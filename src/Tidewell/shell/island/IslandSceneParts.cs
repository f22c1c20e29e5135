using System.Numerics;
using Tidewell.Common.PostEffect;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.Island;

/// The island scene's own parts for the start-up chain: the map's chunk views with the overlay's
/// mask and the locked chunks' fog under the island camera. The tutorial does nothing until its window exists.
public sealed class IslandSceneParts : NoIslandParts
{
    /// The camera shows this share of the map's height until a cat is placed.
    public const float ViewShare = 0.4f;
    /// Half the height the camera shows over a cat, in units of the map's scale (maxSize / 6).
    public const float MiddleSize = 14f;
    /// The closest zoom, in the same units: a building fills the view.
    public const float MinSize = 4f;

    readonly SceneObject root;
    readonly GridCamera camera;
    readonly IslandAssets assets;
    IslandMapView? view;

    public IslandSceneParts(SceneObject root, GridCamera camera, IslandAssets assets)
    {
        this.root = root;
        this.camera = camera;
        this.assets = assets;
    }

    Camera Cam => camera.gridCamera!;

    public override void ShowMap(DelaunayMap? map)
    {
        if (map == null || view != null) return;
        // Cells loaded before the atlas knew its tiles take their origins now.
        foreach (var c in map.centers) c.startUV = DelaunayCenter.AtlasOrigin(c.type);
        map.Refresh();
        view = IslandMapView.Create(root, map, new IslandMaterials(assets));
        IslandPasses.OverlaySheet(root, map);
        // The locked chunks lie under fog; the restore step uncovers the ones already opened.
        if (FOWManager.Instance is { } fog && fog.regions.Count == 0 && map.waypointGrid is { } walking)
            FogBank.ForChunks(fog, root, walking);
        // The widest zoom shows the whole map (the cats' zoom at least).
        float fit = MathF.Max(map.ySize, map.xSize / MathF.Max(Cam.Aspect, 0.1f));
        camera.camSizeMax = MathF.Max(MiddleSize, fit * 0.5f / camera.KValue);
        if (fit > 0f) Cam.OrthographicSize = camera.ClampSize(fit * ViewShare);
        camera.MoveTo(new Vector3(DelaunayGrid.GetMidOfGrid(), 0f));
    }

    public override void ResetCamera() => camera.Initialize();

    public override void MoveCamera(Vector3 position) => camera.MoveTo(position);
}

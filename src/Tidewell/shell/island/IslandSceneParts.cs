using System.Numerics;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.Island;

/// The island scene's own parts for the start-up chain: the map's chunk views and a plain camera
/// over the map. The tutorial and the overlay do nothing until those parts exist.
public sealed class IslandSceneParts : NoIslandParts
{
    /// The camera shows this share of the map's height until a cat is placed.
    public const float ViewShare = 0.4f;
    /// Half the height the camera shows over a cat, in units of the map's scale (maxSize / 6).
    public const float MiddleSize = 14f;

    readonly SceneObject root;
    readonly Camera camera;
    readonly IslandAssets assets;
    IslandMapView? view;

    public IslandSceneParts(SceneObject root, Camera camera, IslandAssets assets)
    {
        this.root = root;
        this.camera = camera;
        this.assets = assets;
    }

    public override void ShowMap(DelaunayMap? map)
    {
        if (map == null || view != null) return;
        // Cells loaded before the atlas knew its tiles take their origins now.
        foreach (var c in map.centers) c.startUV = DelaunayCenter.AtlasOrigin(c.type);
        map.Refresh();
        view = IslandMapView.Create(root, map, new IslandMaterials(assets));
        float size = MathF.Max(map.ySize, map.xSize / MathF.Max(camera.Aspect, 0.1f)) * ViewShare;
        if (size > 0f) camera.OrthographicSize = size;
        var mid = DelaunayGrid.GetMidOfGrid();
        MoveCamera(new Vector3(mid, 0f));
    }

    public override void ResetCamera() => camera.OrthographicSize = MiddleSize * DelaunayStatics.maxSize / 6f;

    public override void MoveCamera(Vector3 position) =>
        camera.Transform.Position = new Vector3(position.X, position.Y, DelaunayStatics.cameraPositionZOffset);
}

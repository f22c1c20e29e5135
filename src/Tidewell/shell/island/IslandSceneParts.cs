using System.Numerics;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.Island;

/// The island scene's own parts for the start-up chain: the map's chunk views, the saved map
/// objects made from the object catalogue, and a plain camera over the map. The rest (tutorial,
/// fog, overlay, behaviour scripts, the action queue) does nothing until those parts exist.
public sealed class IslandSceneParts : NoIslandParts
{
    /// The camera shows this share of the map's height until a cat is placed.
    public const float ViewShare = 0.4f;
    /// Half the height the camera shows over a cat, in units of the map's scale (maxSize / 6).
    public const float MiddleSize = 14f;

    readonly SceneObject root;
    readonly SceneObject objects;
    readonly Camera camera;
    readonly IslandAssets assets;
    readonly List<SceneObject> placed = new();
    IslandMapView? view;

    public IslandSceneParts(SceneObject root, Camera camera, IslandAssets assets)
    {
        this.root = root;
        this.camera = camera;
        this.assets = assets;
        objects = new SceneObject("MapObjects", root);
    }

    public IReadOnlyList<SceneObject> Placed => placed;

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

    public override void ClearMap()
    {
        foreach (var o in placed)
            if (o.IsAlive) Component.Destroy(o);
        placed.Clear();
    }

    /// Sprite objects, animated buildings and ready-made objects by their catalogue number; an
    /// unknown number or kind places nothing, with a log line.
    public override void CreateSavedObject(MapObjectData d)
    {
        SceneObject? made = d.type switch
        {
            0 when d.index >= 0 && d.index < IslandObjectCatalog.Buildings.Count => Sprite(d),
            1 => Building(d),
            2 => IslandObjectCatalog.Effect(objects, d.index, d.position) is { } fx ? Ready(fx) : null,
            _ => null,
        };
        if (made == null) Log.Warning($"Island: saved object ({d}) has no template; skipped");
        else placed.Add(made);
    }

    SceneObject? Sprite(MapObjectData d)
    {
        if (IslandObjectCatalog.SpriteObject(objects, d.index, d.state, force: true) is not { } o) return null;
        o.SetPosition(d.position, d.zOffset);
        return o.SceneObject;
    }

    SceneObject? Building(MapObjectData d)
    {
        if (d.index < 0 || d.index >= IslandObjectCatalog.Buildings.Count) return null;
        MapObjectTemplates.Pictures ??= Art.GameArt.Sprite;
        var b = MapObjectTemplates.Building(objects);
        if (b.Initialize(IslandObjectCatalog.Buildings[d.index], new Vector4(d.position, 1f, d.zOffset), force: true)) return b.SceneObject;
        Component.Destroy(b.SceneObject);
        return null;
    }

    static SceneObject Ready(SingleObject o)
    {
        o.Initialize(force: true);
        return o.SceneObject;
    }

    public override void ResetCamera() => camera.OrthographicSize = MiddleSize * DelaunayStatics.maxSize / 6f;

    public override void MoveCamera(Vector3 position) =>
        camera.Transform.Position = new Vector3(position.X, position.Y, DelaunayStatics.cameraPositionZOffset);
}

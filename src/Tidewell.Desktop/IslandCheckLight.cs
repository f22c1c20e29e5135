using System.Numerics;
using Tidewell.Art;
using Tidewell.Common.PostEffect;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;
using Tidewell.MetaGame.FX;

namespace Tidewell.Desktop;

/// The island check's camera and light: the island camera with the overlay, fog and outline
/// passes, the overlay's mask (the whole island, with warm pools at fires and lamps), fog banks
/// over a few regions, and taps on buildings that bring the camera over them, where the centre
/// ray outlines them.
public static class IslandCheckLight
{
    /// The regions' middles as shares of the map's sides.
    static readonly Vector2[] FogRegions = { new(0.78f, 0.72f), new(0.22f, 0.3f), new(0.5f, 0.92f) };

    public sealed record Parts(GridCamera Camera, OverlayManager Overlay, FOWManager Fog, OverlayPostEffect OverlayPass, FOWPostEffect FogPass);

    public static Parts Add(SceneObject root, DelaunayMap map, Camera camera, IEnumerable<PlacedMapObject> pickable)
    {
        var gridCamera = camera.SceneObject.AddComponent(new GridCamera { gridCamera = camera });
        float k = gridCamera.KValue;
        // The check sets its own zoom range: down to a single building, out to the whole map.
        gridCamera.camSizeMin = 2.5f / k;
        gridCamera.camSizeMax = MathF.Max(map.ySize * 0.5f, map.xSize * 0.5f / MathF.Max(camera.Aspect, 0.1f)) / k;
        gridCamera.midSize = MathF.Min(gridCamera.camSizeMax, MathF.Max(8f / k, gridCamera.camSizeMin));
        gridCamera.Initialize();

        var light = IslandPasses.Add(root, camera);
        OverlayMask(root, map, pickable);
        var fog = light.Fog;
        float span = 0.13f * MathF.Min(map.xSize, map.ySize);
        foreach (var at in FogRegions)
        {
            var middle = new Vector2(map.xSize, map.ySize) * at;
            fog.regions.Add(FogBank.Build(root, fog.regions.Count, middle - new Vector2(span), middle + new Vector2(span)));
        }
        foreach (var o in pickable) Pickable(o, gridCamera);
        return new Parts(gridCamera, light.Overlay, fog, light.OverlayPass, light.FogPass);
    }

    /// White over all the map and the sea round it; a soft dark pool wherever a fire or lamp burns.
    static void OverlayMask(SceneObject root, DelaunayMap map, IEnumerable<PlacedMapObject> objects)
    {
        var mask = IslandPasses.OverlaySheet(root, map);
        foreach (var o in objects)
        {
            float radius = o switch
            {
                SingleObject { objectName: "Campfire" or "Torch" } => 3.2f,
                SingleObject { objectName: "Fireflies" } => 2.2f,
                EntityBuilding { entityData.name: "lighthouse" or "beacon" or "tavern" or "bakery" } => 4.5f,
                _ => 0f,
            };
            if (radius <= 0f) continue;
            var pool = new SceneObject("LightPool", mask) { Layer = LayerTable.Overlay };
            var r = pool.AddComponent(new SpriteRenderer { Sprite = GameArt.Sprite(ArtNames.Fx.SoftDot), Color = Color.Black });
            float w = r.Sprite?.WorldSize.X ?? 1f;
            pool.Transform.Position = o.Position + new Vector3(0f, 1f, -1f);
            pool.Transform.LocalScale = Vector3.One * (2f * radius / w);
        }
    }

    /// A building the pointer can tap: the tap brings the camera over it, and the outline pass
    /// rings it while the view's centre rests on it.
    static void Pickable(PlacedMapObject o, GridCamera camera)
    {
        float size = o switch
        {
            EntityBuilding b => b.entityData?.skeletonSize ?? 0f,
            GridObject g when g.Index >= 0 && g.Index < IslandBuildings.All.Count => IslandBuildings.All[g.Index].Size,
            _ => 0f,
        };
        if (size <= 0f) return;
        o.SceneObject.AddComponent(new BoxCollider2D { Size = new Vector2(size * 0.8f, size * 0.85f), Offset = new Vector2(0f, size * 0.42f) });
        o.SceneObject.AddComponent(new PostEffectObject());
        o.SceneObject.AddComponent(new IslandCheckFocus { Camera = camera, Size = size });
    }
}

/// A tapped building brings the island camera over its middle.
public sealed class IslandCheckFocus : Component, ICatInteractable
{
    public GridCamera Camera { get; set; } = null!;
    public float Size { get; set; }

    public void Interact(Vector3 position)
    {
        var p = Transform.Position;
        float size = MathF.Max(Size * 0.9f, Camera.CamSizeMin) / Camera.KValue;
        Camera.MoveCamera(new QuestAction.CameraAction { position = new Vector2(p.X, p.Y + Size * 0.42f), size = size, speed = 0.6f }, force: false);
    }
}

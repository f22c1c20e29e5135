using System.Numerics;
using Tidewell.Art;
using Tidewell.Common.PostEffect;
using Tidewell.Engine;
using Tidewell.MetaGame;
using Tidewell.MetaGame.Delaunay;
using Tidewell.MetaGame.PathFinding;
using Tidewell.MetaGame.UI;

namespace Tidewell.Island;

/// The "MetaGame" scene: the island map with its walking grid and path finder, the island camera
/// over it with the light and fog passes, the story's stage, the quest manager, the stand-in HUD and the scene's controller with both cats' templates,
/// whose start-up chain builds the day.
public static class MetaGameScene
{
    public const string SceneName = "MetaGame";
    /// The deep sea beyond the map's edge.
    public static readonly Color Sea = new(0.12f, 0.56f, 0.80f);

    public static MetaGameManager Build(Scene scene)
    {
        // Opened directly, the scene makes the game manager, which reads the player state.
        ShellTemplates.EnsureMainGameManager();
        ServiceComponents.Ensure();
        Shop.Ensure();
        AdvertisementManager.Ensure();
        var assets = IslandAssets.FromGame().Register();
        var camera = new SceneObject("Main Camera").AddComponent(new Camera { IsMain = true, BackgroundColor = Sea });
        camera.Transform.LocalPosition = new Vector3(0f, 0f, DelaunayStatics.cameraPositionZOffset);
        var gridCamera = camera.SceneObject.AddComponent(new GridCamera
        {
            gridCamera = camera,
            camSizeMin = IslandSceneParts.MinSize,
            midSize = IslandSceneParts.MiddleSize,
        });

        var root = new SceneObject("Island");
        var grid = root.AddComponent<DelaunayGrid>();
        grid.map.views = IslandObjectCatalog.Views(root);
        root.AddComponent<DelaunayWaypointGrid>();
        root.AddComponent<PathFindingGrid>();
        root.AddComponent<PathRequestManagerGrid>();
        IslandPasses.Add(root, camera);
        root.AddComponent(new IslandStoryStage { gridCamera = gridCamera });

        var hud = IslandStandIn.BuildHud();
        // The island's windows; the HUD made the manager that opens them and queues the start-up checks.
        IslandWindowTemplates.Build(hud.canvasRoot!);
        new SceneObject("QuestManager").AddComponent<QuestManager>();
        new SceneObject("ItemDatabase").AddComponent<ItemDatabase>();
        var manager = new SceneObject("MetaGameManager").AddComponent(new MetaGameManager
        {
            parts = new IslandSceneParts(root, gridCamera, assets),
            ddolPrefab = MainMenuScene.MusicPlayer,
            musicList = ArtNames.Music.List.Select(GameArt.Clip).ToList(),
            // Until the quest days ship their files, the island plays the lagoon tune
            noQuestFileMusic = ArtNames.Music.List.ToList().IndexOf(ArtNames.Music.Lagoon),
            // and both cats live on it.
            noQuestFileCharacters = { Unit.RiZorev, Unit.ZoZadir },
        });
        foreach (var cat in new[] { Unit.RiZorev, Unit.ZoZadir })
            manager.unitPrefabPool.Add(new MetaGameManager.CatTemplate(cat, parent => UnitTemplates.Cat(cat, parent)));
        return manager;
    }
}

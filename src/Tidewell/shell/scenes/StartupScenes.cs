/*
 * Ties scene names to the functions that fill them. Register only hands the builders over, so it
 * creates no scene objects itself, and the match-3 editor adds its own entries through the same
 * catalog. The splash and preload builders both start with MainCamera, then add the component that
 * carries their scene's work.
 */
using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Preload;

namespace Tidewell;

/// The scene builders of the shell: the splash (the build's first scene), "Preload", and the
/// scenes whose content comes later, as simple stand-ins so every switch runs.
public static class StartupScenes
{
    public const string Splash = "Splash";

    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(Splash, BuildSplash);
        catalog.Register("Preload", BuildPreload);
        catalog.Register("MainMenu", MainMenuScene.Build);
        catalog.Register("Cutscene", Cutscene.CutsceneScene.Build);
        catalog.Register("AllMaps", MetaGame.PreloadedMapManager.BuildScene);
        catalog.Register("MetaGame", s => Island.MetaGameScene.Build(s));
        catalog.Register("Match3", Match3.Match3Scene.Build);
        catalog.Register("Titles", Titles.TitlesScene.Build);
        // The empty builder makes the name known to the catalog while adding no objects.
        catalog.Register("CheckProgress", _ => { });
        Match3.Editor.EditorScene.Register(catalog);
    }

    public static Camera MainCamera()
    {
        var cam = new SceneObject("Main Camera").AddComponent(new Camera { BackgroundColor = Color.FromBytes(0x0B, 0x2A, 0x4A) });
        // At z -50, objects at z 0 lie 50 units from the camera along that axis.
        cam.Transform.LocalPosition = new Vector3(0, 0, -50);
        return cam;
    }

    static void BuildSplash(Scene scene)
    {
        MainCamera();
        var canvas = UIKit.ScreenCanvas("Splash");
        var image = UIKit.FullScreen("Picture", canvas.SceneObject, ArtNames.Loader.Splash);
        // The picture is built first because PrepreLoad receives it in its initializer.
        canvas.SceneObject.AddComponent(new PrepreLoad { image = image });
    }

    static void BuildPreload(Scene scene)
    {
        MainCamera();
        new SceneObject("Preloader").AddComponent(new Preloader { mainGameManagerPrefab = ShellTemplates.MainGameManager });
    }
}

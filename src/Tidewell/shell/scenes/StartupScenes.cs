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
        catalog.Register("AllMaps", _ => { });
        catalog.Register("MetaGame", Island.IslandStandIn.Build);
        catalog.Register("Match3", Match3.Match3Scene.Build);
        catalog.Register("Titles", Titles.TitlesScene.Build);
        catalog.Register("CheckProgress", _ => { });
    }

    public static Camera MainCamera()
    {
        var cam = new SceneObject("Main Camera").AddComponent(new Camera { BackgroundColor = Color.FromBytes(0x0B, 0x2A, 0x4A) });
        cam.Transform.LocalPosition = new Vector3(0, 0, -50);
        return cam;
    }

    static void BuildSplash(Scene scene)
    {
        MainCamera();
        var canvas = Canvas.Create("Splash");
        var image = UIKit.FullScreen("Picture", canvas.SceneObject, ArtNames.Loader.Splash);
        canvas.SceneObject.AddComponent(new PrepreLoad { image = image });
    }

    static void BuildPreload(Scene scene)
    {
        MainCamera();
        new SceneObject("Preloader").AddComponent(new Preloader { mainGameManagerPrefab = ShellTemplates.MainGameManager });
    }

    /// A picture, a title and one button: the stand-in of a scene that is not built yet.
    static void StandIn(Scene scene, string title, string background, string buttonKey, Action onClick)
    {
        MainCamera();
        var canvas = Canvas.Create(scene.Name);
        UIKit.FullScreen("Background", canvas.SceneObject, background);
        var top = new Vector2(0.5f, 1f);
        var label = UIKit.Label("Title", canvas.SceneObject, title, 110, UIKit.TextLight, top, new Vector2(0, -200), new Vector2(1400, 160));
        label.Bold = true;
        label.SceneObject.AddComponent(new Shadow { EffectDistance = new Vector2(4, -4) });
        UIKit.Button("Button", canvas.SceneObject, ArtNames.Ui.ButtonGreen, LocalizationManager.GetStringValue(buttonKey),
            new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(420, 130), onClick);
    }
}

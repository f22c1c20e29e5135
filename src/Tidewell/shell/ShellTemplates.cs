using System.Numerics;
using Tidewell.Art;
using Tidewell.Cutscene;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;
using Tidewell.Preload;

namespace Tidewell;

/// The shell's templates: the persistent game manager and the four loading screens.
public static partial class ShellTemplates
{
    /// Loading screens draw over everything.
    public const int LoaderSortOrder = 1000;

    /// Which quest days open with a cut-scene (index into the cut-scene list), read from the
    /// cut-scene data in resources each time the manager's template is made.
    public static CutsceneQuestDay[] CutsceneDays => CutsceneTable.LoadQuestDays();

    public static Font? LatinFont { get; set; }
    public static Font? CjkFont { get; set; }

    /// The game manager as the normal flow makes it. A scene opened directly makes it from the
    /// template when none exists, so that later switches show their loading screens and the
    /// language "ch" gets its font, as after the preload scene.
    public static Tidewell.MainGameManager EnsureMainGameManager()
    {
        if (!Tidewell.MainGameManager.Exists) MainGameManager();
        return Tidewell.MainGameManager.Instance;
    }

    public static SceneObject MainGameManager()
    {
        var o = new SceneObject("MainGameManager");
        o.AddComponent(new MainGameManager
        {
            enFont = LatinFont,
            chFont = CjkFont,
            mainLoaderPrefab = () => Loader("MainLoader", ArtNames.Loader.MainBackground),
            metaMatch3LoaderPrefab = () => Loader("MetaMatch3Loader", ArtNames.Loader.MetaMatch3Background),
            kittyLoaderPrefab = () => Loader("KittyLoader", ArtNames.Loader.KittyBackground),
            titlesLoaderPrefab = () => Loader("TitlesLoader", ArtNames.Loader.TitlesBackground),
            audioManagerPrefab = AudioManager,
            cutsceneQuestDays = CutsceneDays,
        });
        return o;
    }

    public static SceneObject AudioManager()
    {
        var o = new SceneObject("MainAudioManager");
        o.AddComponent<MainAudioManager>();
        return o;
    }

    /// A loading screen: its picture, a progress bar and a tip on a content layer that its window
    /// fades in and out (the screen itself stays on so its routine runs to the end).
    public static SceneObject Loader(string name, string background)
    {
        var canvas = UIKit.ScreenCanvas(name, LoaderSortOrder);
        var root = canvas.SceneObject;
        var content = UIObject.Create("Content", root);
        content.Rect().StretchToParent();
        content.AddComponent(new CanvasGroup { Alpha = 0f });
        content.AddComponent(new CanvasGroupFadeIn { animTime = 0.5f, endAlphaValue = 1f });
        var window = root.AddComponent(new LoaderWindow { animatedObjects = { content } });
        UIKit.FullScreen("Background", content, background);

        var frame = UIObject.Create("BarFrame", content, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(900, 56));
        frame.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Loader.BarFrame), Type = ImageType.Sliced });
        var fillObj = UIObject.Create("BarFill", frame);
        fillObj.Rect().StretchToParent(8);
        var fill = fillObj.AddComponent(new Image
        {
            Sprite = GameArt.Sprite(ArtNames.Loader.BarFill), Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal, FillAmount = 0f,
        });

        var tip = UIKit.Label("Tip", content, "", 40, UIKit.TextLight, new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(1500, 120));
        tip.SceneObject.AddComponent(new Shadow { EffectDistance = new Vector2(3, -3) });
        root.AddComponent(new PreloadTipsShower { tipText = tip });

        // Starts as built (transparent); the switch fades it in.
        root.AddComponent(new LoaderCanvas { window = window, fillImage = fill });
        return root;
    }

}

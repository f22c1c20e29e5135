/*
 * Builds the object trees of the level's smaller windows in code and wires their buttons to window
 * methods. Each method takes the shared canvas root, creates its tree under it and hands the
 * result to Match3Windows.Build, either as a return value or, for the cats, through fields of the
 * GameOverManager. Full-screen windows get their own shade from Frame, while the pop-ups go
 * through Popup, which adds none. The order of calls in Build sets which window lies over which,
 * as all are children of one root.
 */
using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;
using Tidewell.Match3;
using Tidewell.MetaGame.UI;
using static Tidewell.Match3WindowKit;

namespace Tidewell;

/// The templates of the level's other windows: leaving, pause, the two set-up pop-ups, the cats
/// beside the lose window, the speech cloud and the screen cover of a scene change.
public static class LevelWindowTemplates
{
    /// Where a cat's panel stands: below the middle of the screen, at its edge.
    const float CatY = -150f;
    /// <summary>
    /// Side of a cat's square panel, and so also the distance it reaches past the screen edge while
    /// hidden.
    /// </summary>
    const float CatSize = 420f;

    /// <summary>
    /// The question asked before leaving a level, with the goals still at stake. The window
    /// component sits on the root and drives the panel through the switch that Frame puts on a
    /// child.
    /// </summary>
    public static QuitGameWindow Quit(SceneObject canvasRoot, GameOverManager gom)
    {
        var root = UIObject.Create("QuitGameWindow", canvasRoot);
        root.Rect().StretchToParent();
        var w = root.AddComponent(new QuitGameWindow { waitTime = WaitTime, gom = gom });
        var (sw, panel, _) = Frame(root, new Vector2(1040, 720));
        w.window = sw;
        Header(panel, LocalizationManager.GetStringValue("quit_header"), hard: false);
        UIKit.Label("Text", panel, LocalizationManager.GetStringValue("quit_text"), 46, UIKit.TextDark,
            Top, new Vector2(0, -170), new Vector2(940, 90));
        // The list is pivoted at its top, so it runs from 250 to 430 below the panel's top edge
        // and leaves 290 of the 720 for the buttons. Rows are 84 high with 6 between them: two
        // take 174 of the 180, a third would need 264.
        w.targetsPanel = WindowGoals(panel, new Vector2(0, -250), new Vector2(960, 180));
        UIKit.Button("Leave", panel, ArtNames.Ui.ButtonRed, LocalizationManager.GetStringValue("quit_leave"),
            Bottom, new Vector2(-230, 105), new Vector2(400, 130), w.CloseLevel);
        UIKit.Button("Stay", panel, ArtNames.Ui.ButtonGreen, LocalizationManager.GetStringValue("quit_stay"),
            Bottom, new Vector2(230, 105), new Vector2(400, 130), w.CloseWindow);
        return w;
    }

    /// <summary>
    /// The pause window: both cats and one button that closes it. Unlike Quit it needs no
    /// GameOverManager, since nothing here ends the level.
    /// </summary>
    public static Pause Pause(SceneObject canvasRoot)
    {
        var root = UIObject.Create("Pause", canvasRoot);
        root.Rect().StretchToParent();
        var w = root.AddComponent(new Pause { waitTime = WaitTime });
        var (sw, panel, _) = Frame(root, new Vector2(820, 600));
        w.window = sw;
        Header(panel, LocalizationManager.GetStringValue("pause_header"), hard: false, width: 560);
        Portrait(panel, "RiZorev", ArtNames.Cat.RiZorevPortrait, Center, new Vector2(-130, 30), 250);
        Portrait(panel, "ZoZadir", ArtNames.Cat.ZoZadirPortrait, Center, new Vector2(130, 30), 250);
        UIKit.Button("Resume", panel, ArtNames.Ui.ButtonGreen, LocalizationManager.GetStringValue("pause_resume"),
            Bottom, new Vector2(0, 100), new Vector2(440, 130), w.CloseWindow);
        return w;
    }

    /// The first level's greeting: both cats beside the text and a play button that starts the tutorial.
    public static FirstLevelGreetingsWindow Greeting(SceneObject canvasRoot)
    {
        var (w, panel) = Popup(canvasRoot, new FirstLevelGreetingsWindow(), new Vector2(1160, 600));
        Header(panel, LocalizationManager.GetFormattedString("level", 1), hard: false, width: 560);
        Portrait(panel, "RiZorev", ArtNames.Cat.RiZorevPortrait, Left, new Vector2(150, 60), 250);
        Portrait(panel, "ZoZadir", ArtNames.Cat.ZoZadirPortrait, Left, new Vector2(330, 20), 250);
        // Left empty here because OpenProcesses writes the greeting, with the player's name and
        // the current font, at each opening. Without this assignment it returns early and the
        // panel stays blank.
        w.text = UIKit.Label("Text", panel, "", 44, UIKit.TextDark, Center, new Vector2(240, 50), new Vector2(600, 280), TextAnchor.MiddleLeft);
        w.text.LineSpacing = 1.1f;
        UIKit.Button("Ok", panel, ArtNames.Ui.ButtonGreen, LocalizationManager.GetStringValue("ok"),
            Bottom, new Vector2(0, 95), new Vector2(420, 130), w.YesClick);
        return w;
    }

    /// <summary>
    /// The notice before the first hard level. Build ignores the returned window: it registers
    /// itself as Instance in Awake, and the static OpenWindow finds it there.
    /// </summary>
    public static HardLevelFirstTryWindow HardLevelNotice(SceneObject canvasRoot)
    {
        var (w, panel) = Popup(canvasRoot, new HardLevelFirstTryWindow(), new Vector2(1060, 560));
        // The header's own text is already "hard_level", the string the badge would repeat, so the
        // badge is off. A hard header is 140 wider than asked, here 700.
        Header(panel, LocalizationManager.GetStringValue("hard_level"), hard: true, width: 560, badge: false);
        UIKit.Label("Text", panel, LocalizationManager.GetStringValue("hard_level_first_try_text"), 48, UIKit.TextDark,
            Center, new Vector2(0, 40), new Vector2(920, 220)).LineSpacing = 1.1f;
        UIKit.Button("Ok", panel, ArtNames.Ui.ButtonGreen, LocalizationManager.GetStringValue("ok"),
            Bottom, new Vector2(0, 95), new Vector2(420, 130), w.YesClick);
        return w;
    }

    /// <summary>
    /// Common frame of the additive pop-ups: a root named after the type, a full-screen holder with
    /// the switch, and a panel that the caller fills. It returns the concrete type so that callers
    /// can set fields such as text.
    /// </summary>
    static (T Window, SceneObject Panel) Popup<T>(SceneObject canvasRoot, T popup, Vector2 size) where T : UIAdditiveWindow
    {
        var root = UIObject.Create(typeof(T).Name, canvasRoot);
        root.Rect().StretchToParent();
        var w = root.AddComponent(popup);
        var holder = UIObject.Create("Window", root);
        holder.Rect().StretchToParent();
        var panel = Panel(holder, size);
        // Only the panel is animated; there is no shade, because the dimmer given to
        // AdditiveWindowManager serves the pop-ups.
        w.window = holder.AddComponent(new Window { animatedObjects = { panel } });
        return (w, panel);
    }

    /// The four cat panels beside the lose window: RiZorev on the left, ZoZadir on the right, each
    /// "lost" (grey and bowed) or "buy more moves" (with a shell). They slide in from the edge.
    public static void Cats(SceneObject canvasRoot, GameOverManager gom)
    {
        // Both panels of one cat have the same place and size, so showing the two together would
        // stack them.
        gom.riZorevFail = Cat(canvasRoot, "RiZorevFail", ArtNames.Cat.RiZorevPortrait, left: true, lost: true);
        gom.riZorevBue = Cat(canvasRoot, "RiZorevBuy", ArtNames.Cat.RiZorevPortrait, left: true, lost: false);
        gom.zoZadirFail = Cat(canvasRoot, "ZoZadirFail", ArtNames.Cat.ZoZadirPortrait, left: false, lost: true);
        gom.zoZadirBue = Cat(canvasRoot, "ZoZadirBuy", ArtNames.Cat.ZoZadirPortrait, left: false, lost: false);
    }

    /// <summary>
    /// Builds one cat panel, mirrored by left and varied by lost, and returns its slide component,
    /// through which the manager reaches it.
    /// </summary>
    static WindowMoveOffset Cat(SceneObject parent, string name, string portrait, bool left, bool lost)
    {
        var anchor = new Vector2(left ? 0f : 1f, 0.5f);
        // At x = 0 the pivot lies on the screen edge. With the pivot set below, the left cat
        // covers -420 to 0 from the left edge, and the right cat 0 to 420 beyond the right edge.
        var o = UIObject.Create(name, parent, anchor, anchor, new Vector2(0, CatY), new Vector2(CatSize, CatSize));
        // Pivoted past the edge: hidden outside the screen until it slides in.
        o.Rect().Pivot = new Vector2(left ? 1f : 0f, 0.5f);
        var picture = UIObject.Create("Portrait", o);
        picture.Rect().StretchToParent(20f);
        // The colour multiplies the sprite: the pale blue dulls a lost cat, and white leaves the
        // picture as drawn.
        picture.AddComponent(new Image
        {
            Sprite = GameArt.Sprite(portrait), PreserveAspect = true, RaycastTarget = false,
            Color = lost ? new Color(0.78f, 0.82f, 0.92f) : Color.White,
        });
        // The sign flips with the side so that the two cats mirror each other: lost is -10 degrees
        // on the left and +10 on the right, buying is +6 and -6.
        picture.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (lost ? -10f : 6f) * MathF.PI / 180f * (left ? 1f : -1f));
        if (!lost)
        {
            // Anchored to the panel's lower inner corner, the one nearer the middle of the screen
            // once the cat has slid in.
            var shell = UIObject.Create("Shell", o, new Vector2(left ? 1f : 0f, 0f), new Vector2(left ? 1f : 0f, 0f),
                new Vector2(left ? -60 : 60, 70), new Vector2(140, 140));
            shell.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Icon.Shell), PreserveAspect = true, RaycastTarget = false });
            var plus = UIObject.Create("Plus", shell, TopRight, TopRight, new Vector2(-10, -10), new Vector2(64, 64));
            plus.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.Plus), PreserveAspect = true, RaycastTarget = false });
        }
        var slide = o.AddComponent(new WindowMoveOffset { animTime = 0.5f, offset = new Vector2(left ? -1f : 1f, 0f), inEase = Ease.OutBack });
        // Switched off only after everything is attached; the panel has to be activated before it
        // can be seen.
        o.SetActive(false);
        return slide;
    }

    /// The speech cloud over the lead cat after giving up; it moves to that cat's side when shown.
    public static Window KittyCloud(SceneObject canvasRoot)
    {
        var o = UIObject.Create("KittyCloud", canvasRoot, Center, Center, new Vector2(-745, 230), new Vector2(400, 230));
        o.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Cat.RiZorevPanel), Type = ImageType.Sliced });
        var text = UIKit.Label("Text", o, LocalizationManager.GetStringValue("kitty_cloud_text"), 40, UIKit.TextDark,
            Center, Vector2.Zero, new Vector2(350, 190));
        text.Bold = true;
        o.AddComponent(new CanvasGroup { Alpha = 0f });
        o.AddComponent(new CanvasGroupFadeIn { animTime = 0.25f });
        o.AddComponent(new WindowPopup { animTime = 0.4f, inEase = Ease.OutBack, initScale = new Vector3(0.5f, 0.5f, 1f) });
        // The cloud is its own animated object, so the switch sits on the same object as the fade
        // and the pop, with no holder between.
        return o.AddComponent(new Window { animatedObjects = { o } });
    }

    /// A clear cover that takes every tap once a scene change is asked for.
    public static SceneObject LoadScreen(SceneObject canvasRoot)
    {
        var o = UIObject.Create("LoadScreen", canvasRoot);
        o.Rect().StretchToParent();
        // Fully transparent, but still a raycast target, unlike the decorative images above that
        // turn this off. Without an image the rectangle would let taps through.
        o.AddComponent(new Image { Color = Color.Black.WithAlpha(0f) });
        return o;
    }
}

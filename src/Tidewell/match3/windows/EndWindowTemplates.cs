/*
 * Builds the lose and the win window in code, each under a root stretched over the canvas, and
 * connects their buttons to GameOverManager. Lose and Win first put the window component on the
 * root and then store in it the objects and texts it works with. In the lose window, alternatives
 * for the same spot are built together, and their active state decides between them. Win calls
 * Body twice over one shared shade and panel, and each body brings its own Window.
 */
using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;
using Tidewell.Match3;
using static Tidewell.Match3WindowKit;

namespace Tidewell;

/// The templates of the lose and win windows.
public static class EndWindowTemplates
{
    /// The lose window: goals so far, the offers of extra moves, the warning and giving up. The
    /// shell balance comes back for the HUD to keep up to date.
    public static (LoseGameWindow Window, Text Balance) Lose(SceneObject canvasRoot, GameOverManager gom)
    {
        var root = UIObject.Create("LoseGameWindow", canvasRoot);
        root.Rect().StretchToParent();
        var w = root.AddComponent(new LoseGameWindow { waitTime = WaitTime });
        var (sw, panel, _) = Frame(root, new Vector2(1120, 960), new Vector2(0, -30));
        w.window = sw;
        Headers(w, panel, "");
        var balance = Balance(panel, new Vector2(0f, 1f), new Vector2(180, -112));
        w.targetsPanel = WindowGoals(panel, new Vector2(0, -170), new Vector2(1040, 180));

        var keep = UIKit.Label("KeepPlaying", panel, LocalizationManager.GetStringValue("lose_keep_playing"), 52, UIKit.TextDark,
            Top, new Vector2(0, -405), new Vector2(1000, 76));
        keep.Bold = true;
        w.keepPlaying = keep.SceneObject;

        // Two cards of 500 centred at -262 and 262 take 1024 of the 1040 available, with 24
        // between them. This body starts active and shares its place with the single card made
        // next, so only one of the two should be shown.
        var adv = UIObject.Create("BodyAdv", panel, Top, Top, new Vector2(0, -590), new Vector2(1040, 260));
        var video = Card(adv, "Video", Center, new Vector2(-262, 0), new Vector2(500, 260));
        w.descriptionAdvVideo = Offer(video, 64);
        UIKit.Button("Watch", video, ArtNames.Ui.ButtonBlue, LocalizationManager.GetStringValue("lose_watch_video"),
            Bottom, new Vector2(0, 72), new Vector2(420, 108), gom.BuyAdvMoves);
        var shells = Card(adv, "Shells", Center, new Vector2(262, 0), new Vector2(500, 260));
        w.descriptionAdvMoney = Offer(shells, 64);
        w.priceAdv = PriceButton(shells, Bottom, new Vector2(0, 72), new Vector2(330, 108), gom.BuyMoves).Price;

        // The offer without a video, hidden at first. Its price text is separate from the one in
        // BodyAdv, although both buttons call BuyMoves, so a new price has to reach both price and
        // priceAdv.
        var one = Card(panel, "Body", Top, new Vector2(0, -590), new Vector2(780, 260));
        w.description = Offer(one, w.descriptionFontSize);
        var bomb = UIObject.Create("Bomb", one, Top, Top, new Vector2(200, -72), new Vector2(104, 104));
        w.bombImage = bomb.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Special.Bomb), PreserveAspect = true, RaycastTarget = false });
        w.price = PriceButton(one, Bottom, new Vector2(0, 72), new Vector2(360, 108), gom.BuyMoves).Price;
        one.SetActive(false);
        w.body = one;
        w.bodyAdv = adv;

        var warning = UIKit.Label("Warning", panel, LocalizationManager.GetStringValue("lose_give_up_warning"), 36, HardRed,
            Bottom, new Vector2(0, 200), new Vector2(900, 96));
        warning.Bold = true;
        warning.SceneObject.SetActive(false);
        w.message = warning.SceneObject;
        w.giveUp = UIKit.Button("GiveUp", panel, ArtNames.Ui.ButtonRed, LocalizationManager.GetStringValue("lose_give_up"),
            Bottom, new Vector2(0, 88), new Vector2(420, 120), gom.OpenReplayWindow).SceneObject;

        // A board that cannot go on: a word that it costs nothing, and the way back.
        var noMoves = UIKit.Label("NoMoves", panel, LocalizationManager.GetStringValue("no_more_moves_free"), 52, UIKit.TextDark,
            Top, new Vector2(0, -520), new Vector2(960, 200));
        noMoves.Bold = true;
        // The text overlaps the area of the offers (y = -520 against their -590), so those have to
        // be hidden when it shows.
        noMoves.SceneObject.SetActive(false);
        w.noMoves = noMoves.SceneObject;
        // Takes exactly the place and size of GiveUp, so only one of them should be active; this
        // one starts hidden. It goes straight to LoadMeta, whereas GiveUp opens the replay window.
        w.leave = UIKit.Button("Leave", panel, ArtNames.Ui.ButtonGreen, LocalizationManager.GetStringValue("win_continue"),
            Bottom, new Vector2(0, 88), new Vector2(420, 120), gom.LoadMeta).SceneObject;
        w.leave.SetActive(false);
        return (w, balance);
    }

    static Text Offer(SceneObject card, float size)
    {
        var t = UIKit.Label("Offer", card, "", size, UIKit.TextDark, Top, new Vector2(0, -72), new Vector2(740, 100));
        t.Bold = true;
        // The label is 740 wide, more than a 500 card, and Overflow keeps a long offer on one line
        // instead of wrapping it.
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }

    /// The win window: one panel with two bodies, for won levels up to 10 and for later ones
    /// (which also offer to double the shells), each with its cats beside the panel.
    public static WinGameWindow Win(SceneObject canvasRoot, GameOverManager gom)
    {
        var root = UIObject.Create("WinGameWindow", canvasRoot);
        root.Rect().StretchToParent();
        var w = root.AddComponent(new WinGameWindow { waitTime = WaitTime });
        var (_, panel, shade) = ShadeAndPanel(root, new Vector2(1000, 900), new Vector2(110, -30));
        Headers(w, panel, LocalizationManager.GetStringValue("win_header"));

        (w.resultsPanelBefore11Level, w.descriptionBefore11Level, w.animatorBefore11Level) = Body(panel, shade, "Before11", gom, doubling: false);
        (w.resultsPanelAfter11Level, w.descriptionAfter11Level, w.animatorAfter11Level) = Body(panel, shade, "After11", gom, doubling: true);
        // Starts with the window of the early-level body; the one for later levels is reached
        // through resultsPanelAfter11Level.window.
        w.window = w.resultsPanelBefore11Level.window;
        return w;
    }

    /// One sparkle of the win window: a warm star.
    static Image Sparkle(SceneObject parent)
    {
        // The sparkles layer is the last child of the body and so lies over its buttons; as a
        // raycast target, a sparkle would swallow their clicks. Its position counts from the
        // layer's lower left corner.
        var o = UIObject.Create("Sparkle", parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(56, 56));
        return o.AddComponent(new Image
        {
            Sprite = GameArt.Sprite(ArtNames.Fx.Star), Color = new Color(1f, 0.9f, 0.45f, 1f), RaycastTarget = false,
        });
    }

    /// <summary>
    /// Both bodies sit on the same panel, so they must not be shown together. With doubling,
    /// Continue moves aside for the Double button and mrCat is left out.
    /// </summary>
    static (ResultsPanel Panel, Text Description, UIStateAnimator Cats) Body(SceneObject panel, SceneObject shade, string name,
        GameOverManager gom, bool doubling)
    {
        var body = UIObject.Create(name, panel);
        body.Rect().StretchToParent();
        body.AddComponent(new CanvasGroup { Alpha = 0f });
        body.AddComponent(new CanvasGroupFadeIn { animTime = 0.2f });

        // The level won and its goals, met.
        var level = UIKit.Label("Level", body, "", 50, UIKit.TextDark, Top, new Vector2(0, -175), new Vector2(900, 70));
        level.Bold = true;
        var goals = WindowGoals(body, new Vector2(0, -215), new Vector2(900, 270));
        var description = UIKit.Label("Description", body, "", 50, UIKit.TextDark, Top, new Vector2(0, -530), new Vector2(900, 70));
        description.Bold = true;
        var card = Card(body, "Shells", Top, new Vector2(0, -655), new Vector2(560, 140));
        var icon = UIObject.Create("Icon", card, Left, Left, new Vector2(120, 4), new Vector2(130, 130));
        icon.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Icon.Shell), PreserveAspect = true, RaycastTarget = false });
        // Left-aligned so that the number grows away from the icon: the icon covers x = 55 to 185
        // of the card, the number's box 210 to 530 of its 560.
        var count = UIKit.Label("Count", card, "", 96, UIKit.TextDark, Left, new Vector2(370, 0), new Vector2(320, 130), TextAnchor.MiddleLeft);
        count.Bold = true;
        count.SceneObject.AddComponent(new Shadow { EffectColor = UIKit.TextDark.WithAlpha(0.25f), EffectDistance = new Vector2(3, -3) });

        if (doubling)
        {
            UIKit.Button("Continue", body, ArtNames.Ui.ButtonGreen, LocalizationManager.GetStringValue("win_continue"),
                Bottom, new Vector2(-235, 95), new Vector2(420, 120), gom.LoadMeta);
            var twice = UIKit.Button("Double", body, ArtNames.Ui.ButtonBlue, LocalizationManager.GetStringValue("win_double_shells"),
                Bottom, new Vector2(235, 95), new Vector2(420, 120), gom.PlayDoubleShellsVideo);
            // Best fit between 24 and 44 lets a long translation shrink instead of spilling out of
            // the button. The search includes inactive objects; a button without a Text would fail
            // on the next line.
            var label = twice.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
            label.FontSize = 40;
            label.BestFit = true;
            label.BestFitMaxSize = 44;
            label.BestFitMinSize = 24;
        }
        else
            UIKit.Button("Continue", body, ArtNames.Ui.ButtonGreen, LocalizationManager.GetStringValue("win_continue"),
                Bottom, new Vector2(0, 95), new Vector2(480, 120), gom.LoadMeta);

        // The cats stand left of the panel.
        var cats = UIObject.Create("Cats", body, Center, Center, new Vector2(-800, -40), new Vector2(440, 440));
        var animator = cats.AddComponent<UIStateAnimator>();
        var view = new AnimatorView { animator = animator };
        view.shows["msCat"] = Portrait(cats, "ZoZadir", ArtNames.Cat.ZoZadirPortrait, Center, Vector2.Zero, 440).SceneObject;
        // Both portraits fill the same 440 square, so msCat and mrCat should not be on together.
        // Where mrCat is missing, setting its bool does nothing, as OnBool skips names it does not
        // know.
        if (!doubling) view.shows["mrCat"] = Portrait(cats, "RiZorev", ArtNames.Cat.RiZorevPortrait, Center, Vector2.Zero, 440).SceneObject;
        cats.AddComponent(view);
        // The cats are not among the window's animatedObjects, so they need switching on
        // separately; the returned animator leads to this object.
        cats.SetActive(false);

        // The switch stays outside the panel it hides.
        var sw = UIObject.Create(name + "Switch", shade.Parent!);
        // Sparkles rise over the panel while it shows.
        var sparkles = UIObject.Create("Sparkles", body);
        sparkles.Rect().StretchToParent();
        sparkles.AddComponent<RectMask2D>();
        sparkles.AddComponent(new WindowParticleUISpawner { imagePrefab = Sparkle, startCount = 14, timeToSpawn = 0.18f, particleTime = 2.4f });
        // The Window gets the shared shade and panel plus this body's own parts. The other body is
        // not in its list.
        var results = body.AddComponent(new ResultsPanel
        {
            shellsCountText = count, levelText = level, goals = goals,
            window = sw.AddComponent(new Window { animatedObjects = { shade, panel, body, sparkles } }),
        });
        return (results, description, animator);
    }
}

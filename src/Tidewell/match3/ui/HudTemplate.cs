/*
 * Builds the level's HUD in code and wires its components to each other. Build makes the parts in
 * drawing order, so a later one lies over the earlier ones, and ends by adding the HUD_Match3 that
 * holds the references to them. GoalRow and Spark do not run during the build: they are handed
 * over as functions, which the HUD calls for a goal and the bonus spawner for a spark. BoardSides
 * reads a finished HUD and finds its parts by the object names given at creation.
 */
using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// The level's HUD template: the side panel (level, counter, goals), the settings button with its
/// panel, the texts over the board, the booster column (totem meter and shovel), the end-of-level
/// bonus spawner with its skip button, and the blocker that covers the buttons once the level is
/// decided.
public static class HudTemplate
{
    public const int SortOrder = 10;
    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so an offset from Top needs a
    /// negative y to go down: (0, -60) is 60 units below the middle of the upper edge.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 TopRight = new(1f, 1f);
    static readonly Vector2 Center = new(0.5f, 0.5f);

    public static HUD_Match3 Build(Grid grid, Match3Windows.Set windows)
    {
        var canvas = UIKit.ScreenCanvas("HUD_Match3", SortOrder);
        var root = canvas.SceneObject;
        var left = new Vector2(0f, 1f);

        var side = UIObject.Create("SidePanel", root, left, left, new Vector2(195, -60), new Vector2(330, 960));
        side.Rect().Pivot = new Vector2(0.5f, 1f);
        side.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.PanelInner), Type = ImageType.Sliced });
        var levelText = UIKit.Label("Level", side, "", 52, UIKit.TextDark, Top, new Vector2(0, -60), new Vector2(300, 80));
        levelText.Bold = true;

        // Both counters take the same place and start hidden, so at most one of them should be
        // active. The HUD passes the level type on to the FinishCounterManager, which holds both
        // objects.
        var moves = Counter(side, "MovesCounter", ArtNames.Icon.Moves);
        var time = Counter(side, "TimeCounter", ArtNames.Icon.Clock);
        var counter = side.AddComponent(new FinishCounterManager { MovesLevelCounter = moves, TimeLevelCounter = time });

        // The header belongs to the side panel and not to Goals, since GoalRow counts the children
        // of Goals to place the next row; an extra child there would push the rows down.
        UIKit.Label("GoalsHeader", side, LocalizationManager.GetStringValue("level_start_goals"), 40, UIKit.TextDark,
            Top, new Vector2(0, -300), new Vector2(300, 60));
        var goals = UIObject.Create("Goals", side, Top, Top, new Vector2(0, -340), new Vector2(300, 600));
        goals.Rect().Pivot = new Vector2(0.5f, 1f);

        var messages = Messages(root);
        BoosterTemplates.Column(root, grid);
        // The settings panel opens over every other part of the HUD.
        Settings(root, windows.Quit);

        // The image is fully transparent but still takes the clicks meant for the buttons below
        // it. It starts inactive; BlockUI switches it on, and while it is active TogglePause will
        // not open the pause window.
        var blocker = UIObject.Create("Blocker", root);
        blocker.Rect().StretchToParent();
        blocker.AddComponent(new Image { Color = Color.Black.WithAlpha(0f) });
        blocker.SetActive(false);

        // The sparks start at the counter; the skip button stays above the blocker.
        var spawnerObj = UIObject.Create("FinishBonuses", side, Top, Top, new Vector2(0, -180), new Vector2(100, 100));
        var spawner = spawnerObj.AddComponent(new FinishBonusesSpawner { gridRef = grid, messages = messages, tailParticle = Spark });
        var skip = UIKit.Button("Skip", root, ArtNames.Ui.ButtonGrey, LocalizationManager.GetStringValue("skip"),
            new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(320, 110), spawner.SkipAnimation);
        // Hidden until MovesToBonuses shows it after the congratulation text. A press hides it
        // again and sets the skip flag, which the bonus loops check between steps.
        skip.SceneObject.SetActive(false);
        spawner.skipAnimLabel = skip.SceneObject;

        var hud = root.AddComponent(new HUD_Match3
        {
            finishCounter = counter,
            targetsSidePanel = goals,
            targetSidePanelprefab = GoalRow,
            levelText = levelText,
            blocker = blocker,
            finishBonusesSpawner = spawner,
            gameOverManager = windows.GameOver,
            pause = windows.Pause,
            moneyViews = new[] { windows.Balance },
        });
        // HUD and spawner refer to each other, so one link has to be set after both exist. Without
        // it the spawner's hud?.BlockUI() would silently do nothing and the buttons would stay
        // open.
        spawner.hud = hud;
        return hud;
    }

    /// The HUD parts the board keeps clear of: the side panel on the left; the settings button,
    /// the totem meter and the shovel on the right.
    public static (List<RectTransform> Left, List<RectTransform> Right) BoardSides(HUD_Match3 hud)
    {
        var root = hud.SceneObject;
        // A name that is not found drops out of the list instead of adding a null, so renaming an
        // object makes the board ignore that part without an error.
        List<RectTransform> Of(params string[] names) =>
            names.Select(n => root.Find(n)?.Transform as RectTransform).OfType<RectTransform>().ToList();
        return (Of("SidePanel"), Of("Settings", "Totem", Boosters.InGameBooster_Shovel.ToString()));
    }

    static SceneObject Counter(SceneObject parent, string name, string icon)
    {
        var o = UIObject.Create(name, parent, Top, Top, new Vector2(0, -180), new Vector2(300, 130));
        var iconObj = UIObject.Create("Icon", o, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(100, 100));
        iconObj.AddComponent(new Image { Sprite = GameArt.Sprite(icon), PreserveAspect = true });
        var text = UIKit.Label("Value", o, "", 76, UIKit.TextDark, Center, new Vector2(40, 0), new Vector2(200, 120));
        text.Bold = true;
        o.SetActive(false);
        return o;
    }

    /// One goal row: the picture and "collected/total", stacked under the rows already there.
    static TargetSidePanelUI GoalRow(SceneObject panel)
    {
        // The place follows from the number of children already there: the first row is at y =
        // -60, the third (index 2) at -60 - 240 = -300. Rows are 110 high in steps of 120, which
        // leaves 10 between them. If one of three rows were removed, the next would land on the
        // third.
        int index = panel.Children.Count;
        var o = UIObject.Create("Goal" + index, panel, Top, Top, new Vector2(0, -60 - index * 120), new Vector2(300, 110));
        var iconObj = UIObject.Create("Icon", o, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(100, 100));
        var icon = iconObj.AddComponent(new Image { PreserveAspect = true });
        var text = UIKit.Label("Counter", o, "", 56, UIKit.TextDark, Center, new Vector2(50, 0), new Vector2(190, 100));
        text.Bold = true;
        text.SceneObject.AddComponent(new Shadow { EffectDistance = new Vector2(2, -2) });
        return o.AddComponent(new TargetSidePanelUI { icon = icon, counter = text, particle = MatchEffects.GoalArrival() });
    }

    /// "Well done!" and "Shuffling" over the board.
    static MessagesTextAnimation Messages(SceneObject root)
    {
        var o = UIObject.Create("Messages", root, Center, Center, new Vector2(0, 40), new Vector2(1100, 200));
        var animator = o.AddComponent<UIStateAnimator>();
        var view = new AnimatorView { animator = animator };
        // The shows are filled before the view is added because its Awake goes through them once
        // and sets each object active or not by the animator's bool. The keys are the bool names
        // OnBool reacts to; an unknown name is ignored.
        view.shows["grats"] = Message(o, "Grats", LocalizationManager.GetStringValue("grats_text"), 140, CaptionGold);
        view.shows["shuffle"] = Message(o, "Shuffle", LocalizationManager.GetStringValue("shuffle_text"), 96, CaptionAqua);
        o.AddComponent(view);
        return o.AddComponent(new MessagesTextAnimation { animator = animator });
    }

    /// The display colours of the captions over the board.
    static readonly Color CaptionGold = Color.FromBytes(0xFF, 0xD3, 0x3D);
    static readonly Color CaptionAqua = Color.FromBytes(0x7F, 0xF0, 0xE6);

    /// A caption in the bold display style: a bright fill in a thick dark outline over a drop shadow.
    static SceneObject Message(SceneObject parent, string name, string text, float size, Color fill)
    {
        var t = UIKit.Label(name, parent, text, size, fill, Center, Vector2.Zero, new Vector2(1100, 200));
        t.Bold = true;
        t.RaycastTarget = false;
        t.SceneObject.AddComponent(new Shadow { EffectColor = Color.Black.WithAlpha(0.45f), EffectDistance = new Vector2(4, -12) });
        t.SceneObject.AddComponent(new Outline { EffectColor = UIKit.TextDark, EffectDistance = new Vector2(7, -7) });
        return t.SceneObject;
    }

    /// The settings button (three bars) and its drop-down panel: music, sound, leaving the level.
    static SettingsMatch3 Settings(SceneObject root, QuitGameWindow quit)
    {
        var button = UIObject.Create("Settings", root, TopRight, TopRight, new Vector2(-95, -85), new Vector2(140, 120));
        button.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.ButtonBlue), Type = ImageType.Sliced });
        for (int i = 0; i < 3; i++)
        {
            // The bars lie at y = 22, 0 and -22. They are no raycast targets, so a press on a bar
            // reaches the button under it.
            var bar = UIObject.Create("Bar" + i, button, Center, Center, new Vector2(0, 22 - i * 22), new Vector2(64, 12));
            bar.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.SliderTrack), Type = ImageType.Sliced, RaycastTarget = false });
        }

        var panel = UIObject.Create("SettingsPanel", root, TopRight, TopRight, new Vector2(-250, -360), new Vector2(460, 400));
        panel.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.Panel), Type = ImageType.Sliced });
        // The component goes on the root and not on the panel, which starts inactive. It has to
        // exist before the switches and the quit button, as its methods are their callbacks.
        var settings = root.AddComponent(new SettingsMatch3 { panelToOpen = panel, quitGameWindow = quit });
        settings.musicToggle = Switch(panel, LocalizationManager.GetStringValue("settings_music"), -80, settings.SetMusic);
        settings.soundToggle = Switch(panel, LocalizationManager.GetStringValue("settings_sound"), -185, settings.SetSound);
        UIKit.Button("Quit", panel, ArtNames.Ui.ButtonOrange, LocalizationManager.GetStringValue("settings_quit_level"),
            new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(360, 110), settings.Quit);
        panel.SetActive(false);
        button.AddComponent<Button>().OnClick.AddListener(settings.Open);
        return settings;
    }

    /// <summary>
    /// The On picture lies over the Off picture and is the toggle's Graphic, so showing or hiding
    /// it changes the look, while the Off picture takes the clicks. The localized label also names
    /// the objects, so those names change with the language.
    /// </summary>
    static Toggle Switch(SceneObject panel, string label, float y, Action<bool> onChange)
    {
        UIKit.Label(label, panel, label, 44, UIKit.TextDark, new Vector2(0f, 1f), new Vector2(150, y), new Vector2(240, 80), TextAnchor.MiddleLeft).Bold = true;
        var o = UIObject.Create(label + "Switch", panel, TopRight, TopRight, new Vector2(-110, y), new Vector2(150, 76));
        o.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.ToggleOff), PreserveAspect = true });
        var on = UIObject.Create("On", o);
        on.Rect().StretchToParent();
        var onImage = on.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.ToggleOn), PreserveAspect = true, RaycastTarget = false });
        var toggle = o.AddComponent(new Toggle { Graphic = onImage });
        toggle.OnValueChanged.AddListener(v => { MainAudioManager.PlayTap(); onChange(v); });
        return toggle;
    }

    /// The spark of an end-of-level bonus: a glowing star that spins on its way.
    static SceneObject Spark()
    {
        var o = new SceneObject("BonusSpark");
        var glow = new SceneObject("Glow", o);
        glow.AddComponent(new SpriteRenderer { Sprite = GameArt.Sprite(ArtNames.Fx.SoftDot), Color = new Color(1f, 0.85f, 0.4f, 0.8f), SortingOrder = DrawLayers.FxOrder });
        glow.Transform.LocalScale = new Vector3(2.2f, 2.2f, 1f);
        var star = new SceneObject("Star", o);
        star.AddComponent(new SpriteRenderer { Sprite = GameArt.Sprite(ArtNames.Fx.Star), Color = new Color(1f, 0.97f, 0.7f), SortingOrder = DrawLayers.FxOrder + 1 });
        star.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        // Linear easing keeps the speed even from one loop to the next, and -1 repeats without
        // end. One turn takes 0.4 s, equal to the spawner's SparkTime.
        star.Transform.RotateZTo(360f, 0.4f).Ease(Ease.Linear).Loops(-1);
        return o;
    }
}

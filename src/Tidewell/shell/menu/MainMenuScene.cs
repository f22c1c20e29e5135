/*
 * Builds the menu's object tree in code and hands its live parts to a single MainMenuManager.
 * Build makes the manager early, because the panel helpers bind its methods to their buttons, then
 * fills its fields as the parts come to exist. It attaches the manager to an object near the end,
 * since the manager's Awake picks between the two panels. Siblings are made from back to front:
 * background, title and portraits, panels, blocker, dimmer, pop-ups. RibbonPopup builds the frame
 * that Terms and TermsText share.
 */
using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;
using Tidewell.MetaGame.UI;

namespace Tidewell;

/// The "MainMenu" scene: the island at sunset with the game's name and its two cats, the main
/// panel (play, terms, quit), the end panel shown after the last day (restart, quit), an input
/// blocker, and the consent and terms text pop-ups on the shared dimmer.
public static class MainMenuScene
{
    static readonly Vector2 Center = new(0.5f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 1f);
    /// <summary>
    /// Shared by Terms and Quit of the main panel. They stand 145 apart and are 120 high, which
    /// leaves 25 units between them, so a taller size needs a wider step.
    /// </summary>
    static readonly Vector2 ButtonSize = new(540, 120);

    public static void Build(Scene scene)
    {
        // Opened directly, the scene makes the game manager, which reads the player state.
        ShellTemplates.EnsureMainGameManager();
        ServiceComponents.Ensure();
        StartupScenes.MainCamera();
        var canvas = UIKit.ScreenCanvas(MainMenuManager.SceneName);
        var root = canvas.SceneObject;
        var group = root.AddComponent<CanvasGroup>();
        // The manager's music indexes point into musicList, which keeps the order of
        // ArtNames.Music.List. Index 0 here takes its first entry, and last_day_sound, left at 2,
        // takes the third, so reordering that list changes the tunes.
        var menu = new MainMenuManager
        {
            mainCanvasGroup = group,
            ddolPrefab = MusicPlayer,
            musicList = ArtNames.Music.List.Select(GameArt.Clip).ToList(),
            // Until the quest days ship their files, the story's days play the menu tune.
            noQuestFileSound = 0,
        };

        UIKit.FullScreen("Background", root, ArtNames.Loader.MainBackground);
        Title(root);
        Portrait(root, "RiZorev", ArtNames.Cat.RiZorevPortrait, -660);
        Portrait(root, "ZoZadir", ArtNames.Cat.ZoZadirPortrait, 660);

        // Neither panel is hidden by its builder. The manager's Awake turns one of them off,
        // depending on whether the quest days are complete.
        menu.mainPanel = MainPanel(root, menu);
        menu.endGamePanel = EndPanel(root, menu, out menu.endGameHeader, out menu.endGameBody);

        // A clear image still catches the pointer, so while active this covers the buttons beneath
        // it. It is made after the panels and before the pop-ups, because the manager turns it on
        // and then opens the consent pop-up, whose buttons must stay within reach.
        var blocker = UIObject.Create("Blocker", root);
        blocker.Rect().StretchToParent();
        blocker.AddComponent(new Image { Color = Color.Black.WithAlpha(0f) });
        blocker.SetActive(false);
        menu.blocker = blocker;

        var dimmer = PopupDimmer.Create(root);
        root.AddComponent(new AdditiveWindowManager { backgroundWindow = dimmer });
        // The consent pop-up comes before the terms text, because its Conditions button opens that
        // text while the consent is still open, and the later sibling lies on top.
        menu.termsPanel = Terms(root, menu);
        menu.termsTextPanel = TermsText(root);

        // Attached once the fields are filled: Awake returns early, choosing no panel and starting
        // no end music, if either panel is missing.
        new SceneObject("MainMenuManager").AddComponent(menu);
        MenuPlayStage.AddTo();
    }

    /// A music player whose source gets its clip when the menu knows the day's tune.
    internal static DDOLAudioSource MusicPlayer()
    {
        var o = new SceneObject("MusicPlayer");
        // The source stays silent when made, as it has no clip yet. The manager sets the clip and
        // calls Play, and the loop keeps the tune going.
        o.AddComponent(new AudioSource { Loop = true, PlayOnAwake = false });
        return o.AddComponent<DDOLAudioSource>();
    }

    static void Title(SceneObject root)
    {
        var title = UIKit.Label("Title", root, "Tidewell", 170, UIKit.TextLight, Top, new Vector2(0, -175), new Vector2(1400, 210));
        title.Bold = true;
        title.SceneObject.AddComponent(new Outline { EffectColor = UIKit.TextDark.WithAlpha(0.8f), EffectDistance = new Vector2(4, -4) });
        title.SceneObject.AddComponent(new Shadow { EffectColor = Color.Black.WithAlpha(0.35f), EffectDistance = new Vector2(8, -10) });
        var subtitle = UIKit.Label("Subtitle", root, LocalizationManager.GetStringValue("tittle_1"), 54, UIKit.TextLight,
            Top, new Vector2(0, -315), new Vector2(1400, 80));
        subtitle.Bold = true;
        subtitle.SceneObject.AddComponent(new Outline { EffectColor = UIKit.TextDark.WithAlpha(0.85f), EffectDistance = new Vector2(3, -3) });
    }

    static void Portrait(SceneObject root, string name, string sprite, float x)
    {
        var o = UIObject.Create(name, root, Center, Center, new Vector2(x, -110), new Vector2(380, 380));
        o.AddComponent(new Image { Sprite = GameArt.Sprite(sprite), PreserveAspect = true });
    }

    /// <summary>
    /// The buttons hang under one stretched object without a picture, so switching that object
    /// shows or hides them together.
    /// </summary>
    static SceneObject MainPanel(SceneObject root, MainMenuManager menu)
    {
        var panel = UIObject.Create("MainPanel", root);
        panel.Rect().StretchToParent();
        UIKit.Button("Play", panel, ArtNames.Ui.ButtonGreen, LocalizationManager.GetStringValue("menu_play"),
            Center, new Vector2(0, -40), new Vector2(600, 170), menu.StartGame);
        UIKit.Button("Terms", panel, ArtNames.Ui.ButtonBlue, LocalizationManager.GetStringValue("menu_terms"),
            Center, new Vector2(0, -225), ButtonSize, menu.OpenTermsSite);
        UIKit.Button("Quit", panel, ArtNames.Ui.ButtonRed, LocalizationManager.GetStringValue("menu_quit"),
            Center, new Vector2(0, -370), ButtonSize, menu.CloseGame);
        return panel;
    }

    /// <summary>
    /// Header and body are made empty and go straight into the manager's fields through the out
    /// parameters. FillEndPanel writes their texts and font when the manager wakes after the last
    /// day.
    /// </summary>
    static SceneObject EndPanel(SceneObject root, MainMenuManager menu, out Text? header, out Text? body)
    {
        var panel = UIObject.Create("EndGamePanel", root, Center, Center, new Vector2(0, -130), new Vector2(1000, 640));
        panel.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.Panel), Type = ImageType.Sliced });
        header = UIKit.Label("Header", panel, "", 68, UIKit.TextDark, Top, new Vector2(0, -95), new Vector2(900, 100));
        header.Bold = true;
        body = UIKit.Label("Body", panel, "", 42, UIKit.TextDark, Top, new Vector2(0, -285), new Vector2(860, 260));
        body.LineSpacing = 1.15f;
        var bottom = new Vector2(0.5f, 0f);
        // The two buttons are 460 apart and 420 wide, so a gap of 40 remains between them.
        UIKit.Button("Restart", panel, ArtNames.Ui.ButtonGreen, LocalizationManager.GetStringValue("menu_restart"),
            bottom, new Vector2(-230, 110), new Vector2(420, 130), menu.RestartGame);
        UIKit.Button("Quit", panel, ArtNames.Ui.ButtonRed, LocalizationManager.GetStringValue("menu_quit"),
            bottom, new Vector2(230, 110), new Vector2(420, 130), menu.CloseGame);
        return panel;
    }

    /// <summary>
    /// The consent texts come through the manager's getters, which put a plain default such as
    /// "accept" in place of a missing key. The pop-up gets no close button: the way on is Accept,
    /// whose handler closes it, stores the consent and lifts the blocker.
    /// </summary>
    static TermsPanel Terms(SceneObject root, MainMenuManager menu)
    {
        var (terms, holder, panel) = RibbonPopup<TermsPanel>(root, new Vector2(1240, 760), 900, MainMenuManager.GetPrivacyDialogHeader(), 60);
        var message = UIKit.Label("Message", panel, MainMenuManager.GetPrivacyDialogMessage(), 46, UIKit.TextDark,
            Top, new Vector2(0, -255), new Vector2(1060, 240));
        message.LineSpacing = 1.15f;
        UIKit.Button("Conditions", panel, ArtNames.Ui.ButtonBlue, MainMenuManager.GetPrivacyDialogConditions(),
            Center, new Vector2(0, -95), new Vector2(820, 110), menu.OpenTermsSite);
        UIKit.Button("Accept", panel, ArtNames.Ui.ButtonGreen, MainMenuManager.GetPrivacyDialogAccept(),
            new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(520, 140), menu.OpenNativeTermsPanel);

        terms.window = holder.AddComponent(new Window { animatedObjects = { panel } });
        return terms;
    }

    /// A pop-up of the menu: its root over the whole screen, the holder of its switch, and a
    /// panel under a ribbon with the title (on one line, smaller when it is long).
    static (T popup, SceneObject holder, SceneObject panel) RibbonPopup<T>(SceneObject root, Vector2 size, float ribbonWidth,
        string title, float titleSize) where T : UIAdditiveWindow, new()
    {
        // The object takes the name of the type, for example "TermsPanel". The frame is not
        // complete on return: each caller fills the panel, adds a Window to the holder and stores
        // it in the pop-up's window field.
        var o = UIObject.Create(typeof(T).Name, root);
        o.Rect().StretchToParent();
        var popup = o.AddComponent<T>();

        var holder = UIObject.Create("Window", o);
        holder.Rect().StretchToParent();
        var panel = UIKit.PopupPanel(holder, size, fadeTime: 0.25f, popTime: 0.35f);

        var ribbon = UIObject.Create("Ribbon", panel, Top, Top, new Vector2(0, 10), new Vector2(ribbonWidth, 150));
        ribbon.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.Ribbon), Type = ImageType.Sliced });
        var header = UIKit.Label("Header", ribbon, title, titleSize, UIKit.TextLight,
            Center, new Vector2(0, 12), new Vector2(ribbonWidth - 100, 110));
        header.Bold = true;
        // Overflow keeps the title from wrapping, and best fit then shrinks it between titleSize
        // and 30, so a caller's titleSize must not be below 30. The label is 100 narrower than the
        // ribbon: 800 for a ribbon of 900.
        header.HorizontalOverflow = HorizontalWrapMode.Overflow;
        header.BestFit = true;
        header.BestFitMinSize = 30;
        header.BestFitMaxSize = titleSize;
        header.SceneObject.AddComponent(new Shadow { EffectColor = UIKit.TextDark.WithAlpha(0.6f), EffectDistance = new Vector2(3, -3) });
        return (popup, holder, panel);
    }

    /// The terms text in a view that scrolls by drag and wheel, under the title of the conditions.
    internal static TermsTextPanel TermsText(SceneObject root)
    {
        var (terms, holder, panel) = RibbonPopup<TermsTextPanel>(root, new Vector2(1500, 900), 1100, MainMenuManager.GetPrivacyDialogConditions(), 54);

        // A clear image so that a drag or the wheel between the lines still scrolls.
        var view = UIObject.Create("View", panel, Center, Center, new Vector2(0, -10), new Vector2(1340, 740));
        view.AddComponent(new Image { Color = Color.White.WithAlpha(0f) });
        view.AddComponent<RectMask2D>();
        var content = UIObject.Create("Content", view).Rect();
        // Anchored along the view's top edge with the pivot there too, the content grows
        // downwards, and position zero means the start of the text, which OpenProcesses relies on.
        // The zero size delta makes it as wide as the view.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        // No text is set here. OpenProcesses reads it at each opening, so it follows the current
        // language.
        terms.body = content.SceneObject.AddComponent(new Text
        {
            FontSize = 38, Color = UIKit.TextDark, Alignment = TextAnchor.UpperLeft, LineSpacing = 1.1f,
            Font = MainGameManager.GetFont(),
        });
        // Gives the content the height of its text. Without it the height would stay zero and the
        // view would have nothing to scroll: a text 2000 high in the 740 view can move by 1260.
        content.SceneObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        terms.scroll = view.AddComponent(new ScrollRect
        {
            Content = content, Horizontal = false, MovementType = ScrollMovementType.Clamped, Inertia = false, ScrollSensitivity = 60,
        });

        var close = UIObject.Create("Close", panel, Vector2.One, Vector2.One, new Vector2(-30, -30), new Vector2(110, 110));
        close.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.Close), PreserveAspect = true });
        terms.closeButton = close.AddComponent<Button>();
        terms.closeButton.OnClick.AddListener(terms.Close);

        terms.window = holder.AddComponent(new Window { animatedObjects = { panel } });
        return terms;
    }
}

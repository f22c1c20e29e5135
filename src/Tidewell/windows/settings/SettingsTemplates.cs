/*
 * Builds the settings window, its pop-ups and the small notices in code. Build calls one builder
 * after another; a builder gets a window and its layout from WindowLayout, adds header, text and
 * buttons, and wires the buttons to the window's own methods. Controls that a window must change
 * later are stored in its public fields, so a field left unset here is one the window cannot
 * update. Plain yes/no pop-ups share Notice, while those with other handlers or controls have
 * their own builder. Labels are translated while building.
 */
using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;

namespace Tidewell.MetaGame.UI;

/// The settings window with the pop-ups it reaches, and the island's small notices, built on a
/// screen canvas. Every label shrinks to fit its box, so long translations stay inside.
public static class SettingsTemplates
{
    static readonly Vector2 Center = new(0.5f, 0.5f);
    static readonly Vector2 Left = new(0f, 0.5f);
    static readonly Vector2 Right = new(1f, 0.5f);
    static readonly Vector2 ButtonSize = new(380, 120);

    /// <summary>
    /// Looks the text up at the moment of the call, so a label built with it keeps that language
    /// until something sets its text again.
    /// </summary>
    static string T(string key) => LocalizationManager.GetStringValue(key);

    /// Every window of the settings and every notice.
    public static void Build(SceneObject canvasRoot)
    {
        Settings(canvasRoot);
        // The settings' terms button shows the same shipped text as the main menu.
        MainMenuScene.TermsText(canvasRoot);
        Language(canvasRoot);
        Nickname(canvasRoot);
        Credits(canvasRoot);
        Notice(canvasRoot, new RateWindow(), "rate_header", "rate_text", "rate_yes", "rate_no");
        Notice(canvasRoot, new SupportWindow(), "support_header", "support_text", "support_write", null);
        Notice(canvasRoot, new FacebookConnectWindow(), "facebook_connect_header", "facebook_connect_text", "facebook_connect", "rate_no");
        Notice(canvasRoot, new FacebookDisconnectWindow(), "facebook_disconnect_header", "facebook_disconnect_text", "facebook_disconnect", "no");
        Notice(canvasRoot, new NoConnectionWindow(), "no_connection_header", "no_connection_text", null, null);
        Notice(canvasRoot, new ExitConfirmationWindow(), "exit_header", "exit_text", "exit_yes", "no");
        Notice(canvasRoot, new TapPearlsWindow(), "pearls_header", "tap_pearls_text", "menu_play", null);
        Notice(canvasRoot, new FullPearlsWindow(), "pearls_header", "full_pearls_text", "quests_header", null);
        var full = Notice(canvasRoot, new FullMetaProgressWindow(), "full_progress_header", null, null, null);
        // Notice was given no body text, so the label starts empty; the window needs it to write
        // the message with the player's name on opening.
        full.Window.text = full.Text;
        Notice(canvasRoot, new FullLifesWindow(), "lifes_header", "full_lifes_text", "menu_play", null);
        Notice(canvasRoot, new NotEnoughPearlsWindow(), "pearls_header", "not_enough_pearls_text", "menu_play", null);
        Notice(canvasRoot, new NotEnoughLifesWindow(), "lifes_header", "not_enough_lifes_text", null, null);
        Notice(canvasRoot, new NotEnoughShellsWindow(), "shells", "not_enough_shells_text", null, null);
        FishChoice(canvasRoot);
        FreeLifes(canvasRoot);
        NotificationsRequest(canvasRoot);
        // The two check windows get no controls of their own: they open RateWindow and
        // FacebookConnectWindow instead. They must still exist as components, because their
        // InitWindow does nothing without a live instance.
        new SceneObject("RateCheckWindow").AddComponent<RateCheckWindow>();
        new SceneObject("FacebookCheckWindow").AddComponent<FacebookCheckWindow>();
        TooMuchPearls(canvasRoot);
    }

    /// A label that keeps to its box: it wraps and shrinks down to half its size.
    public static Text Fit(Text t)
    {
        // The present font size becomes the upper limit, so set FontSize before calling this. The
        // lower limit is 45% of it but at least 12: size 50 may shrink to 22.5, while size 20
        // stops at 12 and not at 9.
        t.BestFitMaxSize = t.FontSize;
        t.BestFitMinSize = MathF.Max(12f, t.FontSize * 0.45f);
        t.BestFit = true;
        return t;
    }

    static Button Button(SceneObject parent, string name, string sprite, string label, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var b = UIKit.Button(name, parent, sprite, label, anchor, position, size, onClick);
        var t = b.SceneObject.GetComponentInChildren<Text>(true)!;
        // Insets the label from the button's edges, 18 at the sides and 8 above and below, so that
        // fitted text does not touch the frame.
        t.Rect().OffsetMin = new Vector2(18, 8);
        t.Rect().OffsetMax = new Vector2(-18, -8);
        Fit(t);
        return b;
    }

    public static SettingsWindow Settings(SceneObject canvasRoot)
    {
        var (w, l) = WindowLayout.Full(canvasRoot, new SettingsWindow(), new Vector2(1400, 960));
        Fit(l.Header(T("settings_header"), 700));
        Match3WindowKit.CloseButton(l.Area, w.CloseWindow);
        w.musicToggle = ToggleRow(l, "Music", T("settings_music"), w.SetEnabledMusic);
        w.ambientAndFXToggle = ToggleRow(l, "Sound", T("settings_sound"), w.SetEnabledSounds);
        w.notificationToggle = ToggleRow(l, "Notifications", T("settings_notifications"), w.SetEnabledNotifications);
        // Three rows 125 apart with buttons 120 high leave gaps of 5, and columns 420 apart with
        // buttons 380 wide leave 40. The whole block takes 1220 by 370, just inside this 1240 by
        // 375 area, so a larger ButtonSize needs new steps here.
        var grid = l.Place("Buttons", new Vector2(1240, 3 * 125));
        float[] xs = { -420, 0, 420 };
        float[] ys = { 125, 0, -125 };
        // Row and column count from zero at the top left: At(1, 2) lands at (420, 0), the right
        // end of the middle row.
        void At(int row, int col, string name, string sprite, string key, Action click) =>
            Button(grid, name, sprite, T(key), Center, new Vector2(xs[col], ys[row]), ButtonSize, click);
        // Cell (0, 0) is made without At, which returns nothing, because the button is needed as
        // the parent of the flag.
        var language = Button(grid, "Language", ArtNames.Ui.ButtonBlue, T("settings_language"), Center, new Vector2(xs[0], ys[0]), ButtonSize, w.ButtonChangeLanguage);
        // Replaces the left inset of 18 that Button gave, to make room for the flag beside the
        // label.
        language.SceneObject.GetComponentInChildren<Text>(true)!.Rect().OffsetMin = new Vector2(120, 8);
        var flag = UIObject.Create("Flag", language.SceneObject, Left, Left, new Vector2(70, 0), new Vector2(90, 60));
        w.flagImage = flag.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        // The flags stand in the order of Enum.GetNames, the same order in which Language lays out
        // its buttons.
        w.flags = Enum.GetNames<LocalizationManager.Languages>().Select(ArtNames.Flag.Of).ToArray();
        At(0, 1, "Nickname", ArtNames.Ui.ButtonBlue, "settings_nickname", w.ButtonChangeNickname);
        At(0, 2, "Pieces", ArtNames.Ui.ButtonBlue, "settings_pieces", w.ChooseFishButton);
        At(1, 0, "Rate", ArtNames.Ui.ButtonGreen, "settings_rate", w.ButtonRateUs);
        At(1, 1, "Support", ArtNames.Ui.ButtonBlue, "settings_support", w.ButtonSupport);
        At(1, 2, "Credits", ArtNames.Ui.ButtonBlue, "settings_credits", w.ButtonCredits);
        At(2, 0, "Terms", ArtNames.Ui.ButtonGrey, "menu_terms", w.ButtonTermsAndPolicy);
        At(2, 1, "Quit", ArtNames.Ui.ButtonRed, "menu_quit", w.ButtonAboutGame);
        // The three social buttons share the cell of row 2, column 2, at (420, -125). Nothing here
        // hides any of them; the window holds all three in fields, so that it can show the one
        // that fits the connection's state.
        var social = new Vector2(xs[2], ys[2]);
        w.facebookNotinitButton = Button(grid, "SocialOffline", ArtNames.Ui.ButtonGrey, T("settings_social_offline"), Center, social, ButtonSize, w.FacebookCantInit);
        w.facebookConnectButton = Button(grid, "SocialConnect", ArtNames.Ui.ButtonOrange, T("facebook_connect"), Center, social, ButtonSize, w.FacebookConnect);
        w.facebookDisconnectButton = Button(grid, "SocialDisconnect", ArtNames.Ui.ButtonGrey, T("facebook_disconnect"), Center, social, ButtonSize, w.FacebookDisconnect);

        // Development aids: plain English, shown only with --dev.
        var dev = l.Place("Dev", new Vector2(1240, 80));
        Button(dev, "RemoveLife", ArtNames.Ui.ButtonGrey, "-1 life", Center, new Vector2(-420, 0), new Vector2(300, 80), w.RemoveOneLife);
        Button(dev, "TestGift", ArtNames.Ui.ButtonGrey, "Test gift", Center, Vector2.Zero, new Vector2(300, 80), w.GetTestGift);
        Button(dev, "TestPearl", ArtNames.Ui.ButtonGrey, "+1 pearl", Center, new Vector2(420, 0), new Vector2(300, 80), w.AddTestPearl);
        // The row is switched off once built, and this field gives the window the means to switch
        // it on.
        w.devButtons = dev;
        dev.SetActive(false);
        return w;
    }

    static Toggle ToggleRow(WindowLayout l, string name, string label, Action<bool> changed)
    {
        var row = l.Place(name, new Vector2(900, 90));
        Fit(UIKit.Label("Label", row, label, 50, UIKit.TextDark, Left, new Vector2(300, 0), new Vector2(600, 90), TextAnchor.MiddleLeft));
        var box = UIObject.Create("Toggle", row, Right, Right, new Vector2(-110, 0), new Vector2(180, 90));
        // The off picture stays in place as the background, and the on picture is stretched over
        // it. As the toggle's Graphic, the on picture shows or hides with the value.
        box.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.ToggleOff), PreserveAspect = true });
        var on = UIObject.Create("On", box);
        on.Rect().StretchToParent();
        var toggle = box.AddComponent<Toggle>();
        // RaycastTarget is off so that a tap on the upper picture goes to the box, which carries
        // the Toggle.
        toggle.Graphic = on.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.ToggleOn), PreserveAspect = true, RaycastTarget = false });
        toggle.OnValueChanged.AddListener(changed);
        return toggle;
    }

    public static ChangeLanguageWindow Language(SceneObject canvasRoot)
    {
        var (w, l) = WindowLayout.Popup(canvasRoot, new ChangeLanguageWindow(), new Vector2(1300, 860));
        Fit(l.Header(T("settings_language"), 640));
        var grid = l.Place("Languages", new Vector2(1200, 4 * 150));
        var codes = Enum.GetNames<LocalizationManager.Languages>();
        // The index in this array is the language's number: on opening, the window disables
        // buttons[i] where i equals the current language's index. Reordering the buttons alone
        // would block the wrong one.
        w.buttons = new Button[codes.Length];
        for (int i = 0; i < codes.Length; i++)
        {
            // Declared inside the loop so that each click handler captures its own code. A handler
            // that used codes[i] would read i after the loop had ended, past the end of the array.
            string code = codes[i];
            // Three columns, filled row by row: i = 7 gives column 1 and row 2, so (0, -75). The
            // integer division must come before the multiplication, or the rows would no longer
            // step by 150.
            var pos = new Vector2(-400 + i % 3 * 400, 225 - i / 3 * 150);
            var b = Button(grid, code, ArtNames.Ui.ButtonBlue, LanguageNames.Native(code), Center, pos, new Vector2(370, 120),
                () => ChangeLanguageWindow.ChangeLanguage(code));
            // Chinese also takes LatinFont when there is no CjkFont, and with neither font the
            // label keeps the one it was built with.
            var label = b.SceneObject.GetComponentInChildren<Text>(true)!;
            label.Rect().OffsetMin = new Vector2(110, 8);
            // Each name in a font that has its script.
            if (code == LocalizationManager.CH_LANGUAGE && ShellTemplates.CjkFont != null) label.Font = ShellTemplates.CjkFont;
            else if (ShellTemplates.LatinFont != null) label.Font = ShellTemplates.LatinFont;
            var flag = UIObject.Create("Flag", b.SceneObject, Left, Left, new Vector2(65, 0), new Vector2(90, 60));
            flag.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Flag.Of(code)), PreserveAspect = true, RaycastTarget = false });
            w.buttons[i] = b;
        }
        w.closeButton = Match3WindowKit.CloseButton(l.Area, w.Close);
        return w;
    }

    public static ChangeNicknameWindow Nickname(SceneObject canvasRoot)
    {
        var (w, l) = WindowLayout.Popup(canvasRoot, new ChangeNicknameWindow(), new Vector2(1100, 620));
        // A first text only: OpenProcesses sets the header and the button label on each opening,
        // by whether a name is stored.
        w.headerText = Fit(l.Header(T("change_nickname_header_enter_name"), 700));
        var field = l.Place("Field", new Vector2(800, 120));
        field.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.PanelInner), Type = ImageType.Sliced });
        // RichText is off so that a tag typed into the field shows as plain characters while the
        // player edits.
        var text = UIObject.Create("Text", field).AddComponent(new Text
        {
            FontSize = 56, Color = UIKit.TextDark, Alignment = TextAnchor.MiddleCenter, Font = MainGameManager.GetFont(), RichText = false,
        });
        text.Rect().StretchToParent();
        var input = field.AddComponent(new InputField { TextComponent = text });
        w.nicknameIF = input;
        var buttons = l.Buttons(ButtonSize, ("Yes", ArtNames.Ui.ButtonGreen, T("change_nickname_yes"), w.YesClick));
        w.yesButton = buttons[0];
        w.buttonText = buttons[0].SceneObject.GetComponentInChildren<Text>(true);
        Fit(w.buttonText!);
        w.closeButton = Match3WindowKit.CloseButton(l.Area, w.Close);
        // Keeps the yes button in step with the typing. The window's Awake adds the same listener
        // only if the field is set by then, and here the field is set after the window is made.
        // CheckInputField just sets Interactable, so running it twice gives the same result.
        input.OnValueChanged.AddListener(w.CheckInputField);
        return w;
    }

    public static CreditsWindow Credits(SceneObject canvasRoot)
    {
        // Replaces the defaults of 1, in layout units per second and per second squared, which
        // would make the scroll crawl.
        var (w, l) = WindowLayout.Popup(canvasRoot, new CreditsWindow { speed = 60f, acceleration = 30f }, new Vector2(1200, 900));
        Fit(l.Header(T("credits_header"), 640));
        var view = l.Place("View", new Vector2(1040, 640));
        // Clips the text to the view; without it the scrolled lines would run over the header and
        // out of the panel.
        view.AddComponent(new RectMask2D());
        var content = UIObject.Create("Content", view);
        // Stretched to the view, so that zero offsets, which Scroll sets at its start, mean
        // exactly filling it.
        content.Rect().StretchToParent();
        w.content = content.Rect();
        // The text sits on the content object itself, so moving that rectangle moves the lines.
        // Vertical overflow is needed because 75 lines at size 40 are far taller than the 640 of
        // the view, and Fit is left out because it would shrink them instead.
        w.text = content.AddComponent(new Text
        {
            FontSize = 40, Color = UIKit.TextDark, Alignment = TextAnchor.UpperCenter, Font = MainGameManager.GetFont(),
            VerticalOverflow = VerticalWrapMode.Overflow, LineSpacing = 1.2f,
        });
        w.closeButton = Match3WindowKit.CloseButton(l.Area, w.Close);
        return w;
    }

    /// <summary>
    /// Builds a pop-up of header, text and up to two answers, where null leaves a piece out. A null
    /// text gives an empty body, and a null yes or no gives no such button. The window comes back
    /// in its own type, with the body label, so that a caller can fill its fields.
    /// </summary>
    public static (TWindow Window, Text? Text) Notice<TWindow>(SceneObject canvasRoot, TWindow popup, string header, string? text,
        string? yes, string? no) where TWindow : UIAdditiveWindow
    {
        var (w, l) = WindowLayout.Popup(canvasRoot, popup, new Vector2(1040, 600));
        Fit(l.Header(T(header), 640));
        var body = Fit(l.Text("Text", text != null ? T(text) : "", 46, 200));
        body.LineSpacing = 1.1f;
        var buttons = new List<(string, string, string, Action)>();
        if (yes != null) buttons.Add(("Yes", ArtNames.Ui.ButtonGreen, T(yes), w.YesClick));
        if (no != null) buttons.Add(("No", ArtNames.Ui.ButtonGrey, T(no), w.NoClick));
        // With neither answer a single Ok closes the pop-up, as in NoConnectionWindow;
        // SupportWindow, with a yes alone, gets no Ok.
        if (buttons.Count == 0) buttons.Add(("Ok", ArtNames.Ui.ButtonGreen, T("ok"), w.Close));
        foreach (var b in l.Buttons(ButtonSize, buttons.ToArray()))
            FitLabel(b);
        // The cross is wired to Close and not to NoClick, which matters where no has an effect of
        // its own, as in FacebookConnectWindow, where it hides the social button.
        w.closeButton = Match3WindowKit.CloseButton(l.Area, w.Close);
        return (w, body);
    }

    /// <summary>
    /// Gives buttons made by WindowLayout the same insets and shrinking that Button gives its own;
    /// keep the two in step.
    /// </summary>
    static void FitLabel(Button b)
    {
        var t = b.SceneObject.GetComponentInChildren<Text>(true)!;
        t.Rect().OffsetMin = new Vector2(18, 8);
        t.Rect().OffsetMax = new Vector2(-18, -8);
        Fit(t);
    }

    /// <summary>
    /// Built apart from Notice because its two buttons are choices with their own handlers, not a
    /// yes and a no.
    /// </summary>
    static void FishChoice(SceneObject canvasRoot)
    {
        var (w, l) = WindowLayout.Popup(canvasRoot, new ChoiseFishPanel(), new Vector2(1040, 600));
        Fit(l.Header(T("settings_pieces"), 640));
        Fit(l.Text("Text", T("choose_pieces_text"), 46, 200));
        foreach (var b in l.Buttons(ButtonSize,
                     ("Default", ArtNames.Ui.ButtonBlue, T("choose_pieces_default"), w.ChooseDefault),
                     ("Anime", ArtNames.Ui.ButtonOrange, T("choose_pieces_anime"), w.ChooseAnime)))
            FitLabel(b);
        w.closeButton = Match3WindowKit.CloseButton(l.Area, w.Close);
    }

    /// <summary>
    /// No cross is added on purpose of flow: GetFreeLifes moves the story dialog on, and a button
    /// wired straight to Close would shut the pop-up with the dialog still waiting.
    /// </summary>
    static void FreeLifes(SceneObject canvasRoot)
    {
        var (w, l) = WindowLayout.Popup(canvasRoot, new FreeLifesWindow(), new Vector2(1040, 600));
        Fit(l.Header(T("lifes_header"), 640));
        Fit(l.Text("Text", T("free_lifes_text"), 46, 200));
        foreach (var b in l.Buttons(ButtonSize, ("Get", ArtNames.Ui.ButtonGreen, T("free_lifes_get"), w.GetFreeLifes)))
            FitLabel(b);
    }

    /// <summary>
    /// Here too there is no cross, since Apply and Decline both move the dialog on and a bare Close
    /// would not.
    /// </summary>
    static void NotificationsRequest(SceneObject canvasRoot)
    {
        var (w, l) = WindowLayout.Popup(canvasRoot, new NotificationsRequestWindow(), new Vector2(1040, 600));
        Fit(l.Header(T("settings_notifications"), 640));
        Fit(l.Text("Text", T("notifications_request_text"), 46, 200));
        foreach (var b in l.Buttons(ButtonSize,
                     ("Apply", ArtNames.Ui.ButtonGreen, T("notifications_allow"), w.Apply),
                     ("Close", ArtNames.Ui.ButtonGrey, T("rate_no"), w.Decline)))
            FitLabel(b);
    }

    /// <summary>
    /// Cannot go through Notice, which takes a UIAdditiveWindow: this window is a UIWindow that
    /// waits in the start-up queue. Its button leads to the quest book, so it borrows that window's
    /// header as its label.
    /// </summary>
    static void TooMuchPearls(SceneObject canvasRoot)
    {
        var (w, l) = WindowLayout.Full(canvasRoot, new TooMuchPearlsWindow(), new Vector2(1040, 600));
        Fit(l.Header(T("pearls_header"), 640));
        Fit(l.Text("Text", T("too_much_pearls_text"), 46, 200));
        foreach (var b in l.Buttons(ButtonSize, ("Continue", ArtNames.Ui.ButtonGreen, T("quests_header"), w.ContinueBtnClick)))
            FitLabel(b);
    }
}

/// Each language's name in its own language and script.
public static class LanguageNames
{
    /// <summary>
    /// The codes are the names in LocalizationManager.Languages, matched exactly, case included. An
    /// unknown code comes back unchanged, so a language added there without an entry here shows its
    /// bare code on the button.
    /// </summary>
    public static string Native(string code) => code switch
    {
        "ru" => "Русский", "en" => "English", "ch" => "中文", "vt" => "Tiếng Việt", "gr" => "Deutsch", "fr" => "Français",
        "nd" => "Nederlands", "ind" => "Bahasa Indonesia", "it" => "Italiano", "sp" => "Español", "pr" => "Português", "tr" => "Türkçe",
        _ => code,
    };
}

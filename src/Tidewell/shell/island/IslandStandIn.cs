/*
 * Builds the island screen's HUD and runs it. BuildHud lays out the widgets on one canvas, fills
 * the fields of an IslandStandInHud and attaches it last. The HUD then writes the day and level,
 * credits planned shells and pearls at its start and from Update while the shop is not open, and
 * answers the play button through Choose, which leads to the level-start window or an
 * IslandNotice. The notice keeps its message while closed and can rewrite it from a stored
 * function as the lives clock ticks. Balances, lives and planned amounts are shared through
 * PlayerStats.
 */
using System.Globalization;
using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;
using Tidewell.MetaGame;
using Tidewell.MetaGame.UI;
using Tidewell.UI;

namespace Tidewell.Island;

/// The island's HUD until the real one exists: the day, the balances, the lives widget, a menu
/// button, the quest book's button and a play button that follows the play rule, over the island. Rewards planned in a
/// level are credited when it opens.
public static class IslandStandIn
{
    /// <summary>
    /// The level is checked before the lives. At MaxLevel with no lives but unlimited play the
    /// answer is StartLevel; at MaxLevel + 1 it is AllLevelsDone, however many lives are left.
    /// </summary>
    public enum PlayChoice { AllLevelsDone, StartLevel, NoLives }

    /// Past the last level there is nothing to play; else a life, or unlimited lives, starts it.
    public static PlayChoice Choose(int level, int lives, bool infinite) =>
        level > PlayerStats.MaxLevel ? PlayChoice.AllLevelsDone
        : lives > 0 || infinite ? PlayChoice.StartLevel
        : PlayChoice.NoLives;

    /// <summary>
    /// Anchor points as shares of the parent, with y growing upwards. That is why widgets hung from
    /// the top or right edge have negative offsets below, and those at the bottom or left have
    /// positive ones.
    /// </summary>
    static readonly Vector2 TopLeft = new(0f, 1f);
    static readonly Vector2 TopRight = new(1f, 1f);
    static readonly Vector2 Center = new(0.5f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    static readonly Vector2 BottomRight = new(1f, 0f);
    static readonly Vector2 BottomLeft = new(0f, 0f);

    public static IslandStandInHud BuildHud()
    {
        var canvas = UIKit.ScreenCanvas("Island");
        var root = canvas.SceneObject;

        // The lives clock: the notice's ticks and the countdown shown when no lives are left both
        // come from this manager.
        new SceneObject("PlayerLifeManager").AddComponent<PlayerLifeManager>();
        Lives(root);
        var (shells, shellsGain) = Balance(root, "Shells", ArtNames.Icon.Shell, 760);
        var (pearls, pearlsGain) = Balance(root, "Pearls", ArtNames.Icon.Pearl, 1150);
        // Must be the same x as the shells' balance above, because the button is placed 135 to the
        // right of it, at 895.
        ShopButton(root, 760);
        SettingsButton(root);

        // Created here but attached at the end: the play button needs the instance for its
        // handler, while Awake needs the text fields already set.
        var hud = new IslandStandInHud();
        var back = UIObject.Create("Menu", root, TopRight, TopRight, new Vector2(-100, -95), new Vector2(130, 130));
        back.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.Back), PreserveAspect = true });
        back.AddComponent<Button>().OnClick.AddListener(IslandStandInHud.BackToMenu);

        var panel = UIObject.Create("DayPanel", root, BottomRight, BottomRight, new Vector2(-330, 190), new Vector2(560, 300));
        panel.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.Panel), Type = ImageType.Sliced });
        var ribbon = UIObject.Create("Ribbon", panel, Top, Top, new Vector2(0, 30), new Vector2(500, 110));
        ribbon.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.Ribbon), Type = ImageType.Sliced });
        var day = UIKit.Label("Day", ribbon, "", 52, UIKit.TextLight, Center, new Vector2(0, 8), new Vector2(460, 90));
        day.Bold = true;
        day.SceneObject.AddComponent(new Shadow { EffectColor = UIKit.TextDark.WithAlpha(0.6f), EffectDistance = new Vector2(3, -3) });
        var level = UIKit.Label("Level", panel, "", 56, UIKit.TextDark, Center, new Vector2(0, 45), new Vector2(500, 80));
        level.Bold = true;
        UIKit.Button("Play", panel, ArtNames.Ui.ButtonGreen, LocalizationManager.GetStringValue("menu_play"),
            Bottom, new Vector2(0, 75), new Vector2(400, 115), hud.Play);

        // A manager that already exists is kept, so the island does not add a second one.
        if (WindowManager.Instance == null) new SceneObject("WindowManager").AddComponent<WindowManager>();
        SettingsTemplates.Build(root);
        // The quest book: the day's quest list.
        UIKit.Button("Quests", root, ArtNames.Ui.ButtonBlue, LocalizationManager.GetStringValue("quests_header"),
            BottomLeft, new Vector2(200, 100), new Vector2(320, 115), QuestsWindow.OpenQuestWindow);

        var dimmer = PopupDimmer.Create(root);
        root.AddComponent(new AdditiveWindowManager { backgroundWindow = dimmer });
        if (SettingsWindow.OpenOnStart) root.AddComponent<SettingsOnStart>();
        hud.notice = Notice(root);
        // Shells go through the list of money views that HUD declares. Pearls have a field of
        // their own, which UpdateMoneyView writes separately.
        hud.moneyViews = new[] { shells };
        hud.pearlsView = pearls;
        hud.shellsGain = shellsGain;
        hud.pearlsGain = pearlsGain;
        hud.dayText = day;
        hud.levelText = level;
        hud.canvasRoot = root;
        // Attaching comes after the last field is set. Awake skips a text that is not there, so a
        // HUD attached earlier could leave the day and level blank.
        return new SceneObject("IslandHud").AddComponent(hud);
    }

    static void Lives(SceneObject root)
    {
        var panel = UIObject.Create("Lives", root, TopLeft, TopLeft, new Vector2(300, -95), new Vector2(420, 130));
        panel.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.PanelInner), Type = ImageType.Sliced });
        var left = new Vector2(0f, 0.5f);
        var heart = UIObject.Create("Heart", panel, left, left, new Vector2(20, 4), new Vector2(150, 150));
        heart.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Icon.Heart), PreserveAspect = true });
        var count = UIKit.Label("Count", heart, "", 60, UIKit.TextLight, Center, new Vector2(0, 4), new Vector2(120, 90));
        count.Bold = true;
        count.SceneObject.AddComponent(new Outline { EffectColor = UIKit.TextDark.WithAlpha(0.8f), EffectDistance = new Vector2(2, -2) });
        var infinity = UIObject.Create("Infinite", heart, Center, Center, new Vector2(0, 4), new Vector2(80, 80));
        var infinityImage = infinity.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Icon.Infinity), PreserveAspect = true });
        // Hidden at first, because it lies on the same spot of the heart as the count and would
        // cover the number.
        infinity.SetActive(false);
        var time = UIKit.Label("Time", panel, "", 52, UIKit.TextDark, left, new Vector2(260, 0), new Vector2(230, 90));
        time.Bold = true;
        // Has the same place and size as the time label, so the two would overlap if both had text
        // and were visible.
        var full = UIKit.Label("Full", panel, LocalizationManager.GetStringValue("full_lifes"), 52, UIKit.TextDark,
            left, new Vector2(260, 0), new Vector2(230, 90));
        full.Bold = true;
        // The labels are left empty here; PlayerLifeUI receives them together with the infinity
        // image and the full-lives label.
        panel.AddComponent(new PlayerLifeUI
        {
            lifesCountText = count,
            infiniteLifesCountImage = infinityImage,
            currentLifeTimeText = time,
            fullLifeTimeText = full,
        });
    }

    /// <summary>
    /// Makes one balance panel at x from the left edge and returns its two texts: the amount, and
    /// the gain line that ShowGain uses. The caller has to store both in the HUD, as nothing here
    /// writes a value into them.
    /// </summary>
    static (Text Amount, Text Gain) Balance(SceneObject root, string name, string icon, float x)
    {
        var panel = UIObject.Create(name, root, TopLeft, TopLeft, new Vector2(x, -95), new Vector2(340, 110));
        panel.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.PanelInner), Type = ImageType.Sliced });
        var left = new Vector2(0f, 0.5f);
        var image = UIObject.Create("Icon", panel, left, left, new Vector2(20, 4), new Vector2(120, 120));
        image.AddComponent(new Image { Sprite = GameArt.Sprite(icon), PreserveAspect = true });
        var amount = UIKit.Label("Amount", panel, "", 56, UIKit.TextDark, left, new Vector2(205, 0), new Vector2(230, 90));
        amount.Bold = true;
        // Anchored to the panel's bottom edge and moved 45 below it, so a gain does not hide the
        // balance.
        var gain = UIKit.Label("Gain", panel, "", 48, UIKit.TextLight, new Vector2(0.5f, 0f), new Vector2(30, -45), new Vector2(300, 70));
        gain.Bold = true;
        gain.SceneObject.AddComponent(new Outline { EffectColor = UIKit.TextDark.WithAlpha(0.9f), EffectDistance = new Vector2(2, -2) });
        // Stays off until ShowGain has an amount to show, and goes off again after the fade.
        gain.SceneObject.SetActive(false);
        return (amount, gain);
    }

    /// The shop's button beside the shells, as the island's HUD will have it.
    static void ShopButton(SceneObject root, float x)
    {
        var plus = UIObject.Create("Shop", root, TopLeft, TopLeft, new Vector2(x + 135, -95), new Vector2(80, 80));
        plus.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.Plus), PreserveAspect = true });
        plus.AddComponent<Button>().OnClick.AddListener(Shop.OpenShop);
    }

    /// The settings button, as the island's HUD will have it.
    static void SettingsButton(SceneObject root)
    {
        var b = UIKit.Button("Settings", root, ArtNames.Ui.ButtonBlue, LocalizationManager.GetStringValue("settings_header"),
            TopLeft, new Vector2(300, -210), new Vector2(420, 90), SettingsWindow.OpenSettings);
        // Relies on UIKit.Button putting a Text under the button; without one the next line would
        // fail.
        var label = b.SceneObject.GetComponentInChildren<Text>(true)!;
        // A positive minimum and a negative maximum both move the edges inwards: 16 at the sides,
        // 6 at the top and bottom.
        label.Rect().OffsetMin = new Vector2(16, 6);
        label.Rect().OffsetMax = new Vector2(-16, -6);
        SettingsTemplates.Fit(label);
    }

    /// <summary>
    /// Builds the notice on two nested objects: the outer one carries IslandNotice, and its child
    /// carries the Window with the panel that is animated. The text and window fields must be set
    /// before the notice is first shown, which BuildHud ensures by calling this before the HUD is
    /// attached.
    /// </summary>
    static IslandNotice Notice(SceneObject root)
    {
        var o = UIObject.Create("Notice", root);
        o.Rect().StretchToParent();
        var notice = o.AddComponent<IslandNotice>();
        var holder = UIObject.Create("Window", o);
        holder.Rect().StretchToParent();
        var panel = UIKit.PopupPanel(holder, new Vector2(1000, 500), fadeTime: 0.2f, popTime: 0.3f);
        notice.text = UIKit.Label("Text", panel, "", 50, UIKit.TextDark, Top, new Vector2(0, -165), new Vector2(880, 240));
        notice.text.LineSpacing = 1.15f;
        UIKit.Button("Ok", panel, ArtNames.Ui.ButtonGreen, LocalizationManager.GetStringValue("ok"),
            new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(360, 130), notice.Close);
        notice.window = holder.AddComponent(new Window { animatedObjects = { panel } });
        return notice;
    }
}

/// The stand-in HUD: shells and pearls, the day and the level, the play rule and the rewards
/// planned in the last level.
public sealed class IslandStandInHud : HUD
{
    /// <summary>
    /// Seconds a gain stays fully visible before it fades. With the 0.6 s fade in ShowGain, it is
    /// gone after about 3.1 s.
    /// </summary>
    public const float GainShowTime = 2.5f;

    public Text? pearlsView;
    public Text? dayText;
    public Text? levelText;
    public Text? shellsGain;
    public Text? pearlsGain;
    public IslandNotice? notice;
    /// The screen canvas the HUD is built on; the island's windows go on it too.
    public SceneObject? canvasRoot;

    protected override void Awake()
    {
        base.Awake();
        // Day and level are written once, on waking, and this class does not refresh them
        // afterwards.
        if (Alive(dayText)) dayText!.Value = LocalizationManager.GetFormattedString("island_day", MetaGameManager.QuestDay);
        if (Alive(levelText)) levelText!.Value = LocalizationManager.GetFormattedString("level", PlayerStats.CurrentLevel);
    }

    /// <summary>
    /// Credits what a level left behind without the check for an open shop that Update makes.
    /// </summary>
    protected override void Start() => CreditPlannedRewards();

    // The stand-in has no reward window: what the shop or a video grants is credited when the
    // shop is closed.
    protected override void Update()
    {
        if (Shop.Instance is { IsOpen: true }) return;
        // Runs at every update but does nothing while both planned amounts are zero, so the
        // balances are not saved again and again.
        if (PlayerStats.PlannedShells > 0 || PlayerStats.PlannedPearls > 0) CreditPlannedRewards();
    }

    public override void UpdateMoneyView()
    {
        base.UpdateMoneyView();
        if (Alive(pearlsView)) pearlsView!.Value = PlayerStats.Pearls.ToString(CultureInfo.InvariantCulture);
    }

    /// The play button.
    public void Play()
    {
        switch (IslandStandIn.Choose(PlayerStats.CurrentLevel, PlayerStats.PlayerLife, PlayerStats.HasInfiniteLifes))
        {
            case IslandStandIn.PlayChoice.AllLevelsDone:
                Notify(LocalizationManager.GetStringValue("island_all_levels_done"));
                break;
            case IslandStandIn.PlayChoice.StartLevel:
                StartLevel();
                break;
            // Reached when no lives are left. The text is passed as a function, not a finished
            // string, so the remaining time is worked out anew at each tick.
            default:
                if (Alive(notice)) notice!.ShowLive(() => LocalizationManager.GetFormattedString("island_no_lives",
                    PlayerLifeUI.TimeToString(PlayerLifeManager.GetCurrentLifeTime())));
                break;
        }
    }

    /// Opens the level-start window of the current level (made on first use); its play button
    /// goes into the level.
    public static void StartLevel()
    {
        // An existing window is used again, so Fill has to run before every opening to bring it up
        // to the current level.
        var window = NewGameWindow.Instance ?? NewGameWindowTemplate.Island();
        window.Fill();
        window.OpenWindow();
    }

    public static void BackToMenu() => MainGameManager.StartMainMenu();

    void Notify(string message)
    {
        // Without a living notice the message goes to the log, so a press on the play button still
        // leaves a trace.
        if (Alive(notice)) notice!.Show(message);
        else Log.Info(message);
    }

    // What the last level won moves from planned to real, and the amounts show for a moment.
    void CreditPlannedRewards()
    {
        // Read before the planned amounts are cleared, because the gain texts below still need
        // them. With 30 shells and 0 pearls planned, the shells' balance is changed by 30, the
        // pearls are left alone and just "+30" appears.
        int shells = PlayerStats.PlannedShells, pearls = PlayerStats.PlannedPearls;
        if (shells <= 0 && pearls <= 0) return;
        // The plan is cleared once the balance change reports success. If it does not, the amount
        // stays planned and a later Update tries again.
        if (shells > 0 && PlayerStats.ChangeShellsAmount(shells)) PlayerStats.PlannedShells = 0;
        if (pearls > 0 && PlayerStats.ChangePearlsAmount(pearls)) PlayerStats.PlannedPearls = 0;
        ShowGain(shellsGain, shells);
        ShowGain(pearlsGain, pearls);
        // Saved after both steps, so the new balances and the cleared plans are stored together
        // and a reward is not credited twice.
        PlayerStats.SaveData();
    }

    void ShowGain(Text? gain, int amount)
    {
        if (!Alive(gain) || amount <= 0) return;
        var g = gain!;
        g.Value = "+" + amount.ToString(CultureInfo.InvariantCulture);
        g.SceneObject.SetActive(true);
        // An earlier showing faded the text to zero, so the alpha has to be restored or the next
        // gain would be invisible.
        g.Color = g.Color.WithAlpha(1f);
        // The text may be destroyed with its scene during the delay or the fade, hence the check
        // before it is switched off.
        g.FadeTo(0f, 0.6f).Delay(GainShowTime).OnComplete(() => { if (g.IsAlive) g.SceneObject.SetActive(false); });
    }
}

/// The stand-in's one-line notices (every level done, no lives left), closed by OK or the dimmer.
public sealed class IslandNotice : UIAdditiveWindow
{
    public Text? text;
    string message = "";
    /// Rewrites the text at every tick of the lives clock while open, so a countdown in it runs.
    Func<string>? live;

    public void Show(string value)
    {
        // Drops the function of an earlier countdown; otherwise the next tick would overwrite this
        // message.
        live = null;
        Write(value);
        OpenWindowInstance(false);
    }

    /// A notice whose text follows the lives clock, as the HUD's countdown does.
    public void ShowLive(Func<string> value)
    {
        // The function is called once right away, so the notice opens with a text and does not
        // wait for the first tick. It is stored after Show, because Show clears the field.
        Show(value());
        live = value;
    }

    void Write(string value)
    {
        // Kept even while the notice is closed: OpenProcesses copies it to the label on opening. A
        // notice that is already open gets the new text at once.
        message = value;
        if (isOpen && Alive(text)) text!.Value = message;
    }

    void Tick(int _)
    {
        // The clock also ticks while the notice is closed, and then the function is not called.
        if (isOpen && live != null) Write(live());
    }

    protected override void Awake() => PlayerLifeManager.OnCurrentTimeChanged += Tick;

    /// <summary>
    /// Pairs with the subscription in Awake. The event belongs to the class, not to an object of
    /// this scene, so it would go on calling a destroyed notice.
    /// </summary>
    protected override void OnDestroy() => PlayerLifeManager.OnCurrentTimeChanged -= Tick;

    public string Message => message;

    protected override void OpenProcesses()
    {
        if (!Alive(text)) return;
        text!.Value = message;
        // Applied at each opening, so the label takes the font that is current then; with no font
        // to be had it keeps its own.
        var font = MainGameManager.GetFont();
        if (font != null) text.Font = font;
    }
}

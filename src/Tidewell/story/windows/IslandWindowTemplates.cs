/*
 * Builds the quest windows in code, each as a tree of scene objects whose parts are assigned to
 * the fields of its window component. Build makes the quest list, the speed-up pop-up and the
 * dialog, then registers them with the quest manager. The quest list receives Row, Divider and
 * BookLine as factories, which it can call with a parent whenever it needs another item. Creation
 * order matters in two ways: later siblings lie over earlier ones, and a component must exist
 * before its methods can be given to buttons.
 */
using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;

namespace Tidewell.MetaGame.UI;

/// The island's quest windows built on a screen canvas: the quest list with its row, divider and
/// book line, the speed-up pop-up, the dialog window and the tutorial's overlay.
public static class IslandWindowTemplates
{
    /// <summary>
    /// Anchor points as fractions of the parent, from 0 at the left or bottom to 1 at the right or
    /// top; offsets count from them.
    /// </summary>
    static readonly Vector2 Center = new(0.5f, 0.5f);
    static readonly Vector2 Left = new(0f, 0.5f);
    static readonly Vector2 Right = new(1f, 0.5f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    /// <summary>
    /// Shared by the rows, the progress bar and the divider, so a change of width has to be checked
    /// against the offsets in QuestList and Row.
    /// </summary>
    const float RowWidth = 1000f, RowHeight = 150f;

    /// Every window, registered with the quest manager.
    public static void Build(SceneObject canvasRoot)
    {
        QuestList(canvasRoot);
        SpeedUp(canvasRoot);
        Dialog(canvasRoot);
        IslandQuestWindows.Register();
    }

    public static QuestsWindow QuestList(SceneObject canvasRoot)
    {
        // The layout l counts the height used so far in l.Used; what is placed by hand below the
        // header starts from that number.
        var (w, l) = WindowLayout.Full(canvasRoot, new QuestsWindow(), new Vector2(1640, 940));
        l.Header(LocalizationManager.GetStringValue("quests_header"));
        Match3WindowKit.CloseButton(l.Area, QuestsWindow.CloseQuestsWindow);
        // The book on the left, the list on the right.
        var book = Match3WindowKit.Card(l.Area, "Book", Left, new Vector2(300, -40), new Vector2(500, 740));
        var b = new WindowLayout(book, 500, 30);
        w.questDayText = b.Text("Day", "", 48, 70);
        w.questDayText.Bold = true;
        var picture = b.Place("Picture", new Vector2(300, 220));
        w.questBookImage = picture.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Board.Day1), PreserveAspect = true });
        (w.questBookParent, _) = b.List("Lines", 440, 8);
        // The method itself is stored, not a built line, so each call makes a fresh one under the
        // given parent.
        w.questBookComponentPrefab = BookLine;

        // A second layout over the same area, starting at the height the header has used, so the
        // list can go down the right side independently of the book.
        var list = new WindowLayout(l.Area, 2 * RowWidth, l.Used);
        // The offset 270 centres the right column. In an area 1640 wide the column's middle is at
        // 820 + 270 = 1090, so a 1000 wide bar runs from 590 to 1590, while the book, 500 wide
        // around 300, ends at 550.
        var bar = UIObject.Create("Percent", l.Area, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(270, -l.Used - 40), new Vector2(RowWidth, 70));
        bar.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.SliderTrack), Type = ImageType.Sliced });
        var fill = UIObject.Create("Fill", bar, Left, Left, Vector2.Zero, new Vector2(RowWidth, 70));
        // With the pivot on the left edge, a change of the fill's width moves only its right end.
        fill.Rect().Pivot = new Vector2(0f, 0.5f);
        fill.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.SliderFill), Type = ImageType.Sliced });
        w.progressBar = fill.Rect();
        w.compliteCount = UIKit.Label("Count", bar, "0%", 44, UIKit.TextLight, Center, Vector2.Zero, new Vector2(300, 70));
        w.compliteCount.Bold = true;
        // Leaves room for the bar, which is 70 high and sits 40 below the header, before the rows
        // begin.
        list.Space(110);
        var (rows, fitter) = list.List("Quests", RowWidth);
        // Moves the rows into the same column as the bar, directly under the space just reserved.
        rows.Rect().AnchoredPosition = new Vector2(270, -list.Used);
        w.questsParent = rows;
        w.csf = fitter;
        w.questComponentPrefab = Row;
        w.questDividePrefab = Divider;

        var chest = UIObject.Create("EndDayGift", l.Area, Center, Center, Vector2.Zero, new Vector2(260, 260));
        // The group and the image sit on one object, so the group's alpha fades the chest as a
        // whole.
        w.endDayGift = chest.AddComponent(new CanvasGroup());
        w.endDayGiftChest = chest.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Gift.Shell), PreserveAspect = true });
        w.endDayGiftButton = UIKit.Button("EndDayButton", l.Area, ArtNames.Ui.ButtonOrange, LocalizationManager.GetStringValue("ok"),
            Bottom, new Vector2(270, 80), new Vector2(360, 110), w.OpenEndDayGift);
        // Parented to the window rather than its area and made last, so it covers the other
        // controls. Its image is fully transparent yet still takes the pointer, which blocks
        // presses while it is active; it starts inactive.
        var lockObject = UIObject.Create("Lock", w.SceneObject);
        lockObject.Rect().StretchToParent();
        lockObject.AddComponent(new Image { Color = Color.Black.WithAlpha(0f) });
        lockObject.SetActive(false);
        w.lockWindow = lockObject;
        return w;
    }

    /// <summary>
    /// The text is given to QuestBookUI here because its Init does nothing without a living one.
    /// </summary>
    static QuestBookUI BookLine(SceneObject parent)
    {
        var o = UIObject.Create("Line", parent, Center, Center, Vector2.Zero, new Vector2(440, 60));
        var t = o.AddComponent(new Text { FontSize = 34, Color = UIKit.TextDark, Alignment = TextAnchor.MiddleLeft, Font = MainGameManager.GetFont() });
        return o.AddComponent(new QuestBookUI { questBookText = t });
    }

    /// One quest row: the step's text, then the pay button or the countdown button, and the check mark.
    public static QuestUI Row(SceneObject parent)
    {
        var o = UIObject.Create("Quest", parent, Center, Center, Vector2.Zero, new Vector2(RowWidth, RowHeight));
        // Made first so that the row's text and buttons lie over it; it starts completely filled.
        var mask = UIObject.Create("Mask", o);
        mask.Rect().StretchToParent();
        var maskFill = mask.AddComponent(new Image
        {
            Sprite = GameArt.Sprite(ArtNames.Ui.PanelInner), Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 1f,
        });
        // Created before the buttons because both take its ProcessQuest as their handler.
        var row = o.AddComponent(new QuestUI { maskFill = maskFill });
        // Spans 30 to 660 of the row's 1000, being 630 wide around 345. The buttons are 280 wide
        // around 830 and begin at 690, which leaves a gap of 30.
        row.questDescriprtion = UIKit.Label("Description", o, "", 40, UIKit.TextDark, Left, new Vector2(345, 0), new Vector2(630, 130), TextAnchor.MiddleLeft);
        var (pay, price) = Match3WindowKit.PriceButton(o, Right, new Vector2(-170, 0), new Vector2(280, 110), row.ProcessQuest);
        // Relies on the icon being the last Image under the pay button. An Image added after it
        // would get the pearl instead and become pearlIcon below.
        pay.SceneObject.GetComponentsInChildren<Image>().Last().Sprite = GameArt.Sprite(ArtNames.Icon.Pearl);
        row.compliteButton = pay.Rect();
        row.pearlIcon = pay.SceneObject.GetComponentsInChildren<Image>().Last().Rect();
        row.questPriceList.Add(price);
        // Has the same place, size and handler as the pay button, so the two are alternatives and
        // must not show together.
        var process = UIKit.Button("Process", o, ArtNames.Ui.ButtonBlue, "", Right, new Vector2(-170, 0), new Vector2(280, 110), row.ProcessQuest);
        row.processButton = process.Rect();
        var start = UIObject.Create("Start", process.SceneObject, Left, Left, new Vector2(55, 0), new Vector2(80, 80));
        start.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Icon.Clock), PreserveAspect = true, RaycastTarget = false });
        row.startProcessObject = start;
        var running = UIObject.Create("Running", process.SceneObject, Left, Left, new Vector2(55, 0), new Vector2(80, 80));
        // A radial fill on the same spot as the start clock, so the clock can be drawn partly as
        // the wait goes on.
        row.fillImage = running.AddComponent(new Image
        {
            Sprite = GameArt.Sprite(ArtNames.Icon.Clock), Type = ImageType.Filled, FillMethod = FillMethod.Radial360, PreserveAspect = true, RaycastTarget = false,
        });
        row.processProcessObject = running;
        var time = UIObject.Create("Time", process.SceneObject);
        time.Rect().StretchToParent();
        // Keeps the countdown clear of the clock, which is 80 wide around 55 and so ends at 95.
        time.Rect().OffsetMin = new Vector2(100, 0);
        row.processTimeObject = time;
        row.processText = UIKit.Label("Countdown", time, "", 42, UIKit.TextLight, Center, Vector2.Zero, new Vector2(170, 90));
        row.processText.Bold = true;
        var done = UIObject.Create("Ready", process.SceneObject, Center, Center, new Vector2(40, 0), new Vector2(90, 90));
        done.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.Check), PreserveAspect = true, RaycastTarget = false });
        row.processCompliteMark = done;
        // Takes the buttons' place at the right end of the row and stays hidden until the step is
        // done.
        var mark = UIObject.Create("Done", o, Right, Right, new Vector2(-170, 0), new Vector2(120, 120));
        mark.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.Check), PreserveAspect = true, RaycastTarget = false });
        mark.SetActive(false);
        row.compliteMark = mark.Rect();
        return row;
    }

    public static QuestDivideUI Divider(SceneObject parent)
    {
        // 120 narrower than a row, so it is inset by 60 at each end when centred.
        var o = UIObject.Create("Divider", parent, Center, Center, Vector2.Zero, new Vector2(RowWidth - 120, 10));
        o.AddComponent(new Image { Color = UIKit.TextDark.WithAlpha(0.35f) });
        o.AddComponent(new CanvasGroup());
        return o.AddComponent(new QuestDivideUI());
    }

    public static AccelerateQuestProgressWindow SpeedUp(SceneObject canvasRoot)
    {
        var (w, l) = WindowLayout.Popup(canvasRoot, new AccelerateQuestProgressWindow(), new Vector2(1000, 640));
        l.Header(LocalizationManager.GetStringValue("accelerate_header"), 600);
        l.Text("Text", LocalizationManager.GetStringValue("accelerate_text"), 44, 130);
        // Left empty here because the window's OpenProcesses writes the current price.
        w.priceText = l.IconCount("Price", ArtNames.Icon.Shell, "", 110);
        // The two buttons work differently: Yes closes the pop-up before paying, while Video
        // leaves it open until the video has finished.
        l.Buttons(new Vector2(380, 130),
            ("Yes", ArtNames.Ui.ButtonGreen, LocalizationManager.GetStringValue("ok"), w.YesClick),
            ("Video", ArtNames.Ui.ButtonOrange, LocalizationManager.GetStringValue("accelerate_video"), w.AccelerateByAdv));
        w.closeButton = Match3WindowKit.CloseButton(l.Area, w.Close);
        return w;
    }

    public static QuestDialogWindow Dialog(SceneObject canvasRoot)
    {
        var root = UIObject.Create("QuestDialogWindow", canvasRoot);
        root.Rect().StretchToParent();
        var holder = UIObject.Create("Window", root);
        holder.Rect().StretchToParent();
        // The full-screen tap area comes first among the holder's children. The skip button, made
        // later, lies over it, so pressing Skip does not also count as a tap for the next phrase.
        var tap = UIObject.Create("Tap", holder);
        tap.Rect().StretchToParent();
        tap.AddComponent(new Image { Color = Color.Black.WithAlpha(0.25f) });
        var tapButton = tap.AddComponent<Button>();

        var cats = UIObject.Create("Characters", holder, Bottom, Bottom, new Vector2(-560, 500), new Vector2(520, 520));
        cats.AddComponent(new CanvasGroup { Alpha = 0f });
        var fade = cats.AddComponent(new CanvasGroupFadeIn { animTime = 0.25f });
        // Lies under the current portrait and starts transparent; SetPortrait moves the outgoing
        // sprite here for the cross-fade.
        var old = UIObject.Create("Old", cats);
        old.Rect().StretchToParent();
        var oldImage = old.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false, Color = Color.White.WithAlpha(0f) });
        var now = UIObject.Create("Portrait", cats);
        now.Rect().StretchToParent();
        var image = now.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });

        var panel = UIObject.Create("Phrase", holder, Bottom, Bottom, new Vector2(120, 190), new Vector2(1400, 340));
        panel.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.Panel), Type = ImageType.Sliced });
        var slide = panel.AddComponent(new WindowMoveOffset { animTime = 0.4f, offset = new Vector2(0f, 1.2f), inEase = Ease.OutBack });
        var p = new WindowLayout(panel, 1400, 30);
        var name = p.Text("Name", "", 50, 70, UIKit.TextDark, TextAnchor.MiddleLeft);
        name.Bold = true;
        var text = p.Text("Text", "", 44, 190, UIKit.TextDark, TextAnchor.UpperLeft);
        text.LineSpacing = 1.1f;

        // The window does not exist yet, so the button gets an empty handler and the real one is
        // added once it does.
        var skip = UIKit.Button("Skip", holder, ArtNames.Ui.ButtonOrange, LocalizationManager.GetStringValue("skip"),
            new Vector2(1f, 1f), new Vector2(-200, -90), new Vector2(300, 110), () => { });
        // The parts are set before the component is added because its Awake hides the portraits
        // and the phrase panel through these fields; left null, they would stay visible.
        var w = root.AddComponent(new QuestDialogWindow
        {
            waitTime = Match3WindowKit.WaitTime, characterText = name, phraseText = text, characterImage = image, oldCharacterImage = oldImage,
            charactersParent = fade, phraseParent = slide, skipButton = skip, tapButton = tapButton,
        });
        skip.OnClick.AddListener(w.Skip);
        tapButton.OnClick.AddListener(w.Tap);
        // The dimmer and the skip button fade with the window, so neither shows while it is closed.
        foreach (var o in new[] { tap, skip.SceneObject })
        {
            o.AddComponent(new CanvasGroup { Alpha = 0f });
            o.AddComponent(new CanvasGroupFadeIn { animTime = 0.25f });
        }
        // Only the dimmer and the skip button are listed, since the portraits and the phrase panel
        // are shown and hidden by the phrase state.
        w.window = holder.AddComponent(new Window { animatedObjects = { tap, skip.SceneObject } });
        // GetCatSprite needs a living IconDatabase; without this one every portrait would be null.
        root.AddComponent<IconDatabase>();
        return w;
    }
}

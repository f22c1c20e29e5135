using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.MetaGame;

namespace Tidewell.Match3;

/// The in-level tutorial's template: its own canvas above the HUD and below the level's windows,
/// holding the dimmer, the lit layer (cell holes, the timer, shovel and totem markers), the
/// full-screen tap catcher and the message box with its continue button.
public static class TutorialTemplate
{
    public const int SortOrder = HudTemplate.SortOrder + 5;
    public const float FadeTime = 0.3f;
    public const float DimAlpha = 0.72f;
    public static readonly Vector2 BoxSize = new(1100f, Tutorial.BoxHeight);
    static readonly Color FrameColor = new(1f, 0.97f, 0.8f, 1f);
    /// Thins the inner panel's nine-slice border down to a frame.
    const float FrameThinning = 4f;
    static readonly Vector2 Center = new(0.5f, 0.5f);

    public static Tutorial Build(Grid grid, FinishCounterManager? counter)
    {
        var root = UIKit.ScreenCanvas("Tutorial", SortOrder).SceneObject;

        // The shade's own image is switched off: it only carries the colour and the fade, which the
        // dark around the holes takes.
        var panelObj = Stretched("MaskPanel", root);
        var shade = panelObj.AddComponent(new Image { Color = Color.Black.WithAlpha(0f), RaycastTarget = false });
        shade.Enabled = false;
        var maskPanel = panelObj.AddComponent(new TutorialMaskPanel { animTime = FadeTime, endAlphaValue = DimAlpha });
        var dimmer = panelObj.AddComponent(new HoledDimmer { shade = shade });
        panelObj.SetActive(false);

        var lit = Stretched("BackgroundMask", root);
        var rectChecker = Stretched("RectChecker", lit);
        var timerMask = Marker("TimerMask", lit, () => counter?.TimeLevelCounter);
        var shovelMask = Marker("ShovelMask", lit, () => ShovelBonus.Instance?.SceneObject, () => ShovelBonus.Instance?.counterUI);
        var totemMask = Marker("TotemMask", lit, () => TotemBonus.Instance?.SceneObject);
        lit.SetActive(false);
        dimmer.lights = lit;

        var touch = Stretched("TouchDetector", root);
        touch.AddComponent(new Image { Color = Color.Black.WithAlpha(0f) });
        var touchButton = touch.AddComponent(new Button { Transition = SelectableTransition.None });
        touch.SetActive(false);

        var box = UIObject.Create("MessagePanel", root, Center, Center, Vector2.Zero, BoxSize);
        box.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.Panel), Type = ImageType.Sliced });
        // A tap on the box counts as a tap anywhere.
        var boxTap = box.AddComponent(new Button { Transition = SelectableTransition.None });
        var text = UIKit.Label("Message", box, "", 46f, UIKit.TextDark, new Vector2(0.5f, 1f), new Vector2(0f, -Tutorial.TextInset),
            new Vector2(BoxSize.X - 80f, Tutorial.BoxHeight - 2f * Tutorial.TextInset));
        text.Rect().Pivot = new Vector2(0.5f, 1f);
        text.BestFit = true;
        text.BestFitMinSize = 28f;
        text.BestFitMaxSize = 46f;
        text.RaycastTarget = false;
        Tutorial? tutorial = null;
        var button = UIKit.Button("MessageButton", box, ArtNames.Ui.ButtonGreen, LocalizationManager.GetStringValue("ok"),
            new Vector2(0.5f, 0f), new Vector2(0f, 52f), new Vector2(260f, 76f), () =>
            {
                MainAudioManager.PlayTap();
                tutorial?.Next();
            });
        box.SetActive(false);

        tutorial = root.AddComponent(new Tutorial
        {
            gridRef = grid,
            maskPrefab = Hole,
            backgroundMask = lit,
            maskPanel = maskPanel,
            messagePanel = box,
            messageButton = button,
            message = text,
            touchDetector = touch,
            totemMask = totemMask.SceneObject,
            timerMask = timerMask.SceneObject,
            shovelMask = shovelMask,
            rectChecker = rectChecker,
        });
        touchButton.OnClick.AddListener(tutorial.Next);
        boxTap.OnClick.AddListener(tutorial.TapOnBox);
        return tutorial;
    }

    static SceneObject Stretched(string name, SceneObject parent)
    {
        var o = UIObject.Create(name, parent);
        o.Rect().StretchToParent();
        return o;
    }

    /// One hole of light: a warm frame over a cell that lets the pointer through to the board.
    static SceneObject Hole()
    {
        var o = UIObject.Create("Hole");
        o.AddComponent(new Image
        {
            Sprite = GameArt.Sprite(ArtNames.Ui.PanelInner), Type = ImageType.Sliced, FillCenter = false,
            PixelsPerUnitMultiplier = FrameThinning, Color = FrameColor, RaycastTarget = false,
        });
        o.AddComponent<CellHole>();
        return o;
    }

    /// A lit frame over a HUD control; it catches the pointer, so the control is shown, not played.
    static Image Marker(string name, SceneObject parent, Func<SceneObject?> target, Func<SceneObject?>? also = null)
    {
        var o = UIObject.Create(name, parent);
        var frame = o.AddComponent(new Image
        {
            Sprite = GameArt.Sprite(ArtNames.Ui.PanelInner), Type = ImageType.Sliced, FillCenter = false,
            PixelsPerUnitMultiplier = FrameThinning, Color = FrameColor,
        });
        o.AddComponent(new ScreenMarker { target = target, also = also });
        o.SetActive(false);
        return frame;
    }
}

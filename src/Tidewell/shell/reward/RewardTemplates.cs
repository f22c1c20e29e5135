/*
 * Assembles the reward window and returns its UIFXWindow component with the references, timings
 * and curves set. What belongs to the dimmed panel hangs under the "Window" holder, while start
 * points, rising text, flying icons and locker hang under the canvas root, so closing the panel
 * leaves them alone. Icon, RisingText and Burst are not called during the build: they are passed
 * on as factories that make one object under whatever parent they are given.
 */
using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;
using Tidewell.MetaGame.FX;

namespace Tidewell.MetaGame.UI;

/// The reward window's template: a canvas above the island HUD with a dimmed panel of shell,
/// pearl and lives counters where the HUD has its own, a layer for the flying icons and the
/// rising text that stays on while the panel is closed, and the input locker on top.
public static class RewardTemplates
{
    /// Above the HUD and its pop-ups, beneath the loading screen.
    public const int SortOrder = 100;
    public const float WaitTime = 0.3f;
    public const float TimeToOnePoint = 0.8f;
    public const float StepTime = 0.05f;
    public const float PanelFadeTime = 0.3f;
    public const float Shade = 0.45f;
    public const float RiseTime = 1.2f;
    public const float BurstTime = 0.4f;

    static readonly Vector2 TopLeft = new(0f, 1f);
    static readonly Vector2 Center = new(0.5f, 0.5f);
    static readonly Vector2 Left = new(0f, 0.5f);
    /// <summary>
    /// Also the size of the start points, so an icon and the point it starts from match.
    /// </summary>
    static readonly Vector2 IconSize = new(100f, 100f);

    // The island HUD's counters: shells at x 690, pearls at 1090, lives at 255, all 95 below the top.
    const float ShellX = 690f, PearlX = 1090f, LivesX = 255f, CounterY = -95f;

    /// <summary>
    /// Each call makes a new canvas. Inside the body, "new UIFXWindow" names the component type and
    /// not this method, because a type is expected there.
    /// </summary>
    public static UIFXWindow UIFXWindow(int sortOrder = SortOrder)
    {
        var canvas = UIKit.ScreenCanvas("UIFXWindow", sortOrder);
        var root = canvas.SceneObject;

        var holder = UIObject.Create("Window", root);
        holder.Rect().StretchToParent();
        var panel = UIObject.Create("Panel", holder);
        panel.Rect().StretchToParent();
        // Starts invisible, so the fade-in has something to raise and the panel does not flash at
        // full strength first.
        panel.AddComponent(new CanvasGroup { Alpha = 0f });
        panel.AddComponent(new CanvasGroupFadeIn { animTime = PanelFadeTime });
        UIKit.FullScreen("Shade", panel, ArtNames.Ui.Dimmer, Color.Black.WithAlpha(Shade));
        var (shellIcon, shellText) = Counter(panel, "Shells", ArtNames.Icon.Shell, ShellX);
        var (pearlIcon, pearlText) = Counter(panel, "Pearls", ArtNames.Icon.Pearl, PearlX);
        // Lives has a heart but no amount text, and its rectangle serves as bonusFXParent.
        var lives = UIObject.Create("Lives", panel, TopLeft, TopLeft, new Vector2(LivesX, CounterY), new Vector2(150, 150));
        lives.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Icon.Heart), PreserveAspect = true });
        var window = holder.AddComponent(new Window { animatedObjects = { panel } });

        // Icons start at the middle of the screen: shells to the left, pearls to the right.
        var shellStart = Point(root, "ShellStart", new Vector2(-260, 0));
        var pearlStart = Point(root, "PearlStart", new Vector2(260, 0));
        var bonusStart = Point(root, "BonusStart", Vector2.Zero);
        // Worked out from the shell counter: x is 690 + 30 = 720 and y is -95 - 100 = -195, so the
        // text appears 100 below the counter's own position. Moving ShellX or CounterY moves it
        // along.
        var risingText = UIObject.Create("ShellTextParent", root, TopLeft, TopLeft, new Vector2(ShellX + 30, CounterY - 100), new Vector2(300, 80)).Rect();
        // Made after the holder, so flying icons pass over the panel and its counters.
        var flights = UIObject.Create("Stats", root);
        flights.Rect().StretchToParent();

        // Made last to lie over everything else in this canvas. Its clear image catches the
        // pointer while active, and it starts switched off.
        var locker = UIObject.Create("Locker", root);
        locker.Rect().StretchToParent();
        locker.AddComponent(new Image { Color = Color.Black.WithAlpha(0f) });
        locker.SetActive(false);

        // The bonus list gets one entry for each GiftType value, and each lambda keeps its own t.
        // A new value therefore needs a picture from ArtNames.Gift.ForType. The size curve goes
        // from 0 to 1 at half time and back to 0, so the added size is gone on arrival; the alpha
        // curve is full after a tenth of the way.
        return root.AddComponent(new UIFXWindow
        {
            window = window,
            waitTime = WaitTime,
            locker = locker,
            shellTextFadePrefab = RisingText,
            shellTextParent = risingText,
            shellFXParent = shellStart,
            pearlFXParent = pearlStart,
            bonusImageParent = bonusStart,
            bonusFXParent = lives.Rect(),
            shellImageParent = shellIcon,
            pearlImageParent = pearlIcon,
            statParent = flights.Rect(),
            shellImagePrefab = p => Icon(p, ArtNames.Icon.Shell),
            pearlImagePrefab = p => Icon(p, ArtNames.Icon.Pearl),
            bonusImagePrefabs = Enum.GetValues<GiftType>()
                .Select(t => new BonusImagePicker(t, p => Icon(p, ArtNames.Gift.ForType((int)t)))).ToList(),
            pearlFXPrefab = Burst,
            shellText = shellText,
            pearlText = pearlText,
            timeToOnePoint = TimeToOnePoint,
            stepTime = StepTime,
            positionCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
            // Icons swell on the way and settle to the counter's size.
            addSizeCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f)),
            addSize = new Vector2(40f, 40f),
            alphaCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.1f, 1f), new Keyframe(1f, 1f)),
        });
    }

    /// <summary>
    /// Returns the parts the window works with, not the counter's frame: the icon's rectangle, and
    /// the amount text, which is left empty here. The icon is 120 high in a frame of 110, so it
    /// sticks out a little.
    /// </summary>
    static (RectTransform Icon, Text Amount) Counter(SceneObject parent, string name, string icon, float x)
    {
        var panel = UIObject.Create(name, parent, TopLeft, TopLeft, new Vector2(x, CounterY), new Vector2(340, 110));
        panel.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.PanelInner), Type = ImageType.Sliced });
        var image = UIObject.Create("Icon", panel, Left, Left, new Vector2(20, 4), new Vector2(120, 120));
        image.AddComponent(new Image { Sprite = GameArt.Sprite(icon), PreserveAspect = true });
        var amount = UIKit.Label("Amount", panel, "", 56, UIKit.TextDark, Left, new Vector2(205, 0), new Vector2(230, 90));
        amount.Bold = true;
        return (image.Rect(), amount);
    }

    /// <summary>
    /// An empty object without a picture that marks a place, measured from the middle of the
    /// parent.
    /// </summary>
    static RectTransform Point(SceneObject parent, string name, Vector2 position) =>
        UIObject.Create(name, parent, Center, Center, position, IconSize).Rect();

    static Image Icon(SceneObject parent, string sprite)
    {
        var o = UIObject.Create("Icon", parent, Center, Center, Vector2.Zero, IconSize);
        // Not a raycast target, so an icon in flight does not catch clicks meant for what lies
        // under it.
        return o.AddComponent(new Image { Sprite = GameArt.Sprite(sprite), PreserveAspect = true, RaycastTarget = false });
    }

    static TextFadeFX RisingText(SceneObject parent)
    {
        var o = UIObject.Create("RisingText", parent, Center, Center, Vector2.Zero, new Vector2(400, 90));
        var text = o.AddComponent(new Text
        {
            FontSize = 64, Color = UIKit.TextLight, Alignment = TextAnchor.MiddleCenter,
            Font = MainGameManager.GetFont(), Bold = true, RaycastTarget = false,
        });
        o.AddComponent(new Outline { EffectColor = UIKit.TextDark.WithAlpha(0.9f), EffectDistance = new Vector2(3, -3) });
        return o.AddComponent(new TextFadeFX
        {
            text = text, time = RiseTime, startOffset = new Vector3(0, 10, 0), offset = new Vector3(0, 70, 0),
        });
    }

    /// A flash that grows and fades, then removes itself.
    static Image Burst(SceneObject parent)
    {
        // With a base of 160, the scale from 0.6 to 1.4 takes the flash from 96 to 224 units while
        // it fades.
        var o = UIObject.Create("PearlBurst", parent, Center, Center, Vector2.Zero, new Vector2(160, 160));
        var image = o.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Icon.Burst), PreserveAspect = true, RaycastTarget = false });
        o.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        o.Transform.ScaleTo(1.4f, BurstTime).Ease(Ease.OutQuad);
        image.FadeTo(0f, BurstTime).Ease(Ease.InQuad);
        // Removal comes at 0.45 seconds, 0.05 after both animations end, so they finish on a live
        // object. A caller must not count on the returned image after that.
        EngineObject.Destroy(o, BurstTime + 0.05f);
        return image;
    }
}

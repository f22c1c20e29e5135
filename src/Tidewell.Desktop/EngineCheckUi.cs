/*
 * Builds the canvas that lies over the test world in a single pass from Build: title ribbon, info
 * panel, sliding panel, captions, then the frame timer. Box places a rect by its top-left corner,
 * and TextBox and Picture build on it, while Caption places its text by world position instead.
 * Once Build returns, looping tweens supply the motion, an EngineCheckStats component refreshes
 * the timer and a click listener counts the taps. The captions take their positions mainly from
 * EngineCheckWorld's constants, so moving a part there carries its caption along.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Desktop;

/// The UI half of the engine check on a 1920 x 1080 canvas matched to the screen height (so 100
/// canvas units are one world unit at any width): a title ribbon, a nine-slice panel with Latin,
/// Cyrillic and Chinese texts, rich text, radial fills and a button that plays the tap cue, a
/// panel that slides and scales to and fro, captions under the world's parts, and a frame timer.
public static class EngineCheckUi
{
    public const string LatinLine = "Café crème, naïve façade — Zażółć gęślą jaźń";
    public const string VietnameseLine = "Tiếng Việt: Xin chào thế giới";
    public const string CyrillicLine = "Кириллица: Съешь же ещё этих булок";
    public const string ChineseLine = "中文：潮汐之井，你好，世界！";
    /// <summary>
    /// The last span nests bold inside a colour, so two styles have to hold at once.
    /// </summary>
    public const string RichLine = "<b>Bold</b>, <color=#E0603F>coral</color>, <size=40>big</size> and <color=#168C80><b>teal bold</b></color>";

    static readonly Color Ink = new(0.1f, 0.25f, 0.42f);
    /// <summary>
    /// Shared by the captions and the frame timer, white texts that lie straight over the world
    /// with no panel behind them.
    /// </summary>
    static readonly Color CaptionShade = new(0.04f, 0.2f, 0.33f, 0.75f);

    /// <summary>
    /// Latin also draws the Vietnamese and Cyrillic lines, so it needs glyphs for those too; Cjk
    /// draws the Chinese line.
    /// </summary>
    public sealed record Fonts(Font Latin, Font Cjk)
    {
        /// <summary>
        /// Looks both fonts up anew on each call; EngineCheckScene keeps the first result and hands
        /// it to later builds.
        /// </summary>
        public static Fonts FromSystem() => new(new Font("Latin", SystemFonts.FindLatin()), new Font("CJK", SystemFonts.FindCjk()));
    }

    public static Canvas Build(EngineCheckArt art, Fonts fonts)
    {
        var canvas = Canvas.Create("Engine Check UI");
        // With 1 the height alone sets the scale. A lower value would let the width in, and the
        // captions would drift off their parts in a window that is not 16:9.
        canvas.MatchWidthOrHeight = 1f;
        var root = canvas.SceneObject;

        Title(root, art, fonts);
        InfoPanel(root, art, fonts);
        SlidingPanel(root, art, fonts);
        Captions(root, fonts);

        // The offset leads to the box's left edge, so -456 plus the width of 420 leaves a margin
        // of 36 on the right. The empty value matters: EngineCheckStats skips its half-second wait
        // while the label is empty, so a reading appears on its first update.
        var stats = TextBox(root, "frame timer", fonts.Latin, "", 26, Color.White, new Vector2(1f, 1f), new Vector2(-456f, -30f), new Vector2(420f, 40f));
        stats.Alignment = TextAnchor.UpperRight;
        stats.SceneObject.AddComponent(new Shadow { EffectColor = CaptionShade, EffectDistance = new Vector2(2f, -2f) });
        stats.SceneObject.AddComponent(new EngineCheckStats { Label = stats });
        return canvas;
    }

    /// A rect whose top-left corner sits at offset from the anchor point (x right, y up).
    static RectTransform Box(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rt = UIObject.Create(name, parent).Rect();
        // Equal anchors pin the rect to one point, so SizeDelta is its true size and does not
        // stretch with the parent. With the pivot set below, AnchoredPosition means the top-left
        // corner: anchor (0, 1) and offset (30, -22) put it 30 right of and 22 below the parent's
        // top-left corner.
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
        return rt;
    }

    static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>
    /// Raycasts are off so that a text lying over a button, such as the sound button's label, lets
    /// the click reach the image beneath.
    /// </summary>
    static Text TextBox(SceneObject parent, string name, Font font, string value, float size, Color color,
        Vector2 anchor, Vector2 offset, Vector2 box)
    {
        var text = Box(parent, name, anchor, offset, box).SceneObject.AddComponent(new Text
        {
            Font = font,
            FontSize = size,
            Color = color,
            RaycastTarget = false,
        });
        text.Value = value;
        return text;
    }

    /// <summary>
    /// RaycastTarget keeps its default here, because the sound button's image has to receive
    /// clicks; the ribbon and the sliding panel switch it off afterwards.
    /// </summary>
    static Image Picture(SceneObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 offset, Vector2 size, ImageType type = ImageType.Simple)
    {
        var image = Box(parent, name, anchor, offset, size).SceneObject.AddComponent(new Image { Sprite = sprite });
        image.Type = type;
        return image;
    }

    static void Title(SceneObject root, EngineCheckArt art, Fonts fonts)
    {
        var ribbon = Picture(root, "title ribbon", art.Ribbon, TopLeft, new Vector2(30f, -22f), new Vector2(700f, 104f), ImageType.Sliced);
        ribbon.RaycastTarget = false;
        // Anchored to the ribbon's bottom-left corner, the box spans 12 to 96 units up, so the
        // text centres at 54, two above the middle of the 104-unit ribbon.
        var title = TextBox(ribbon.SceneObject, "title", fonts.Latin, "Tidewell · engine check", 42, Color.White,
            Vector2.Zero, new Vector2(0f, 96f), new Vector2(700f, 84f));
        title.Alignment = TextAnchor.MiddleCenter;
        title.Bold = true;
        title.SceneObject.AddComponent(new Shadow { EffectColor = new Color(0.35f, 0.05f, 0.08f, 0.6f), EffectDistance = new Vector2(2f, -3f) });
    }

    static void InfoPanel(SceneObject root, EngineCheckArt art, Fonts fonts)
    {
        var panel = Picture(root, "info panel", art.Panel, TopLeft, new Vector2(30f, -146f), new Vector2(700f, 626f), ImageType.Sliced);
        var p = panel.SceneObject;
        // 58 + 584 + 58 = 700, the panel's width, so the margins are equal; a change to the
        // panel's width has to be carried over here.
        const float left = 58f, width = 584f;

        var header = TextBox(p, "header", fonts.Latin, "Texts, fonts and fills", 34, Ink, TopLeft, new Vector2(left, -50f), new Vector2(width, 44f));
        header.Bold = true;
        TextBox(p, "latin", fonts.Latin, LatinLine, 28, Ink, TopLeft, new Vector2(left, -104f), new Vector2(width, 38f));
        TextBox(p, "vietnamese", fonts.Latin, VietnameseLine, 28, Ink, TopLeft, new Vector2(left, -144f), new Vector2(width, 38f));
        TextBox(p, "cyrillic", fonts.Latin, CyrillicLine, 28, Ink, TopLeft, new Vector2(left, -184f), new Vector2(width, 38f));
        TextBox(p, "chinese", fonts.Cjk, ChineseLine, 32, Ink, TopLeft, new Vector2(left, -226f), new Vector2(width, 44f));
        // The box is taller than those of the other Latin lines because the line holds a word at
        // size 40.
        TextBox(p, "rich", fonts.Latin, RichLine, 28, Ink, TopLeft, new Vector2(left, -276f), new Vector2(width, 52f));

        // Radial fills: a checker shows that the texture stays put under the folded corners, a
        // piece shows it on real art, and the star keeps sweeping.
        const float fills = -352f;
        // The three fills are 104 wide and start 130 apart, which leaves gaps of 26.
        var square = Picture(p, "radial checker", Checker(), TopLeft, new Vector2(left, fills), new Vector2(104f, 104f), ImageType.Filled);
        Fill(square, 0.6f);
        var piece = Picture(p, "radial piece", art.Starfish, TopLeft, new Vector2(left + 130f, fills), new Vector2(104f, 104f), ImageType.Filled);
        Fill(piece, 0.6f);
        var star = Picture(p, "radial star", art.Star, TopLeft, new Vector2(left + 260f, fills), new Vector2(104f, 104f), ImageType.Filled);
        Fill(star, 0f);
        // The tween reads and writes FillAmount through the two lambdas. It runs from the 0 set
        // above to 1 in 2.5 seconds and then back, so a full cycle takes 5 seconds and repeats
        // without end.
        Tweens.To(star, "fill", () => star.FillAmount, v => star.FillAmount = v, 1f, 2.5f).Ease(Ease.InOutSine).Loops(-1, Loop.Yoyo);
        TextBox(p, "fill caption", fonts.Latin, "radial fills:\n60 %, 60 %, sweeping", 22, Ink, TopLeft, new Vector2(left + 384f, fills - 16f), new Vector2(210f, 80f));

        SoundButton(p, art, fonts, left);
    }

    /// Four by four cells of coral and sand, sampled without smoothing.
    static Sprite Checker()
    {
        // Sixteen pixels are stretched over 104 units, so smoothing would blur the cell borders
        // that make a shifted texture visible.
        var t = new Texture2D(16, 16, "engine check checker") { Smooth = false };
        var coral = new Color(0.98f, 0.5f, 0.38f);
        var sand = new Color(1f, 0.86f, 0.58f);
        // Integer division groups the pixels in fours: (5, 2) gives 1 + 0, odd, so sand; (5, 6)
        // gives 1 + 1, even, so coral.
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                t.SetPixel(x, y, (x / 4 + y / 4) % 2 == 0 ? coral : sand);
        return Sprite.Whole(t.Name, t);
    }

    /// <summary>
    /// Expects an image made with ImageType.Filled, as the callers do. Method and origin are the
    /// same for the three images, so they differ just in sprite and amount.
    /// </summary>
    static void Fill(Image image, float amount)
    {
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2;
        image.FillAmount = amount;
        image.PreserveAspect = true;
    }

    static void SoundButton(SceneObject panel, EngineCheckArt art, Fonts fonts, float left)
    {
        var image = Picture(panel, "sound button", art.Button, TopLeft, new Vector2(left, -494f), new Vector2(330f, 92f), ImageType.Sliced);
        var button = image.SceneObject.AddComponent(new Button { TargetGraphic = image });
        // PlayOnAwake is off so that the source stays silent until the click listener below calls
        // PlayOneShot.
        var source = image.SceneObject.AddComponent(new AudioSource { PlayOnAwake = false, Group = AudioMixer.EffectsGroup });
        var label = TextBox(image.SceneObject, "label", fonts.Latin, "Play the tap sound", 28, Color.White, TopLeft, new Vector2(0f, -4f), new Vector2(330f, 80f));
        label.Alignment = TextAnchor.MiddleCenter;
        label.Bold = true;
        label.SceneObject.AddComponent(new Shadow { EffectColor = new Color(0.1f, 0.3f, 0.1f, 0.6f), EffectDistance = new Vector2(1.5f, -2f) });

        // Centred on the button: -518 - 22 and -494 - 46 both give -540.
        var status = TextBox(panel, "sound status", fonts.Latin, "not played yet", 24, Ink, TopLeft, new Vector2(left + 354f, -518f), new Vector2(240f, 44f));
        // The listener captures this local, so the count belongs to this one button and starts at
        // zero again when the scene is rebuilt.
        int plays = 0;
        button.OnClick.AddListener(() =>
        {
            source.PlayOneShot(art.Tap);
            plays++;
            status.Value = plays == 1 ? "played once" : $"played {plays} times";
        });
    }

    static void SlidingPanel(SceneObject root, EngineCheckArt art, Fonts fonts)
    {
        var panel = Picture(root, "sliding panel", art.PanelInner, Vector2.Zero, new Vector2(30f, 188f), new Vector2(700f, 150f), ImageType.Sliced);
        panel.RaycastTarget = false;
        var p = panel.SceneObject;
        // The group sits on the panel itself, so its alpha fades the star and the texts together
        // with the background.
        var group = p.AddComponent(new CanvasGroup());
        Picture(p, "star", art.Star, TopLeft, new Vector2(28f, -26f), new Vector2(98f, 98f)).PreserveAspect = true;
        var title = TextBox(p, "title", fonts.Latin, "Tweens: slide and scale, yoyo", 30, Ink, TopLeft, new Vector2(146f, -30f), new Vector2(530f, 44f));
        title.Bold = true;
        TextBox(p, "detail", fonts.Latin, "<color=#8A5A2B>InOutSine · canvas group alpha 1 → 0.7</color>", 24, Ink, TopLeft, new Vector2(146f, -84f), new Vector2(530f, 40f));

        var rt = panel.RectTransform!;
        // Moving the pivot to the middle of the left edge makes the panel shrink towards that
        // edge. Positions are measured to the pivot, so y must drop by half the height: 188 - 75 =
        // 113 keeps the panel where Picture put it.
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.AnchoredPosition = new Vector2(30f, 113f);
        // Slide, scale and fade share one duration, ease and loop, which keeps them in step;
        // change them together. At the far end the panel starts at x 90 and is 700 * 0.94 = 658
        // wide, so its right edge moves from 730 to 748.
        Tweens.To(rt, "anchoredPosition", () => rt.AnchoredPosition, v => rt.AnchoredPosition = v, new Vector2(90f, 113f), 1.6f)
            .Ease(Ease.InOutSine).Loops(-1, Loop.Yoyo);
        rt.ScaleTo(new Vector3(0.94f, 0.94f, 1f), 1.6f).Ease(Ease.InOutSine).Loops(-1, Loop.Yoyo);
        Tweens.To(group, "alpha", () => group.Alpha, v => group.Alpha = v, 0.7f, 1.6f).Ease(Ease.InOutSine).Loops(-1, Loop.Yoyo);
    }

    /// Names under the world's parts, placed by world position (100 canvas units a world unit).
    static void Captions(SceneObject root, Fonts fonts)
    {
        // The indexes must match the ones EngineCheckWorld.Pieces uses, or a caption ends up under
        // the wrong piece.
        var w = EngineCheckWorld.PieceX;
        float under = EngineCheckWorld.PieceRow - 0.72f;
        Caption(root, fonts, "tween spin", new Vector2(w[0], under));
        Caption(root, fonts, "sprite", new Vector2(w[1], under));
        Caption(root, fonts, "flip X", new Vector2(w[2], under));
        // The enlarged turtle reaches lower, so its caption drops a further 0.25, to 3.1 - 0.72 -
        // 0.25 = 2.13.
        Caption(root, fonts, "scale 1.5", new Vector2(w[3], under - 0.25f));
        Caption(root, fonts, "yoyo bob", new Vector2(w[4], under));
        var m = EngineCheckWorld.MeshAt;
        Caption(root, fonts, "mesh: 3 UV sets + shader", new Vector2(m.X, m.Y - EngineCheckWorld.MeshRadius - 0.3f));
        var b = EngineCheckWorld.BubblesAt;
        Caption(root, fonts, "particles", new Vector2(b.X, b.Y - 0.3f));
        var l = EngineCheckWorld.LensAt;
        Caption(root, fonts, "render target + post effect", new Vector2(l.X, l.Y - EngineCheckWorld.LensRadius - 0.3f));
        // Placed above its part, unlike the others. The wave's crest plus half the line's width
        // reaches 0.22 + 0.17 = 0.39 over LineY, and the caption's lower edge is at 0.62 - 0.17 =
        // 0.45.
        Caption(root, fonts, "line: width curve + gradient", new Vector2(7.3f, EngineCheckWorld.LineY + 0.62f));
    }

    static void Caption(SceneObject root, Fonts fonts, string value, Vector2 world)
    {
        var rt = UIObject.Create("caption " + value, root).Rect();
        rt.SizeDelta = new Vector2(420f, 34f);
        // The offset counts from the canvas centre, where the main camera puts the world origin,
        // so this relies on the default anchors and pivot being centred. The mesh caption at (0.6,
        // -2.75) lands at (60, -275).
        rt.AnchoredPosition = world * 100f;
        var text = rt.SceneObject.AddComponent(new Text
        {
            Font = fonts.Latin,
            FontSize = 24,
            Color = Color.White,
            Alignment = TextAnchor.MiddleCenter,
            RaycastTarget = false,
        });
        text.Value = value;
        rt.SceneObject.AddComponent(new Shadow { EffectColor = CaptionShade, EffectDistance = new Vector2(1.5f, -2f) });
    }
}

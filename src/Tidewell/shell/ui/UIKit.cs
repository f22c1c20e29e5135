using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;

namespace Tidewell;

/// Small builders for the shell's screens: full-screen pictures, texts and buttons in one look.
public static class UIKit
{
    public static readonly Color TextDark = Color.FromBytes(0x1E, 0x3A, 0x5F);
    public static readonly Color TextLight = Color.FromBytes(0xFF, 0xFB, 0xF0);
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// A screen canvas that keeps the whole 1920 x 1080 layout on every window shape: a wider
    /// screen adds room at the sides, a taller one above and below.
    public static Canvas ScreenCanvas(string name, int sortOrder = 0)
    {
        var canvas = Canvas.Create(name, sortOrder);
        canvas.MatchMode = CanvasMatchMode.Expand;
        return canvas;
    }

    /// An image stretched over its parent.
    public static Image FullScreen(string name, SceneObject parent, string? sprite, Color? color = null)
    {
        var o = UIObject.Create(name, parent);
        o.Rect().StretchToParent();
        return o.AddComponent(new Image { Sprite = sprite != null ? GameArt.Sprite(sprite) : null, Color = color ?? Color.White });
    }

    public static Text Label(string name, SceneObject parent, string text, float size, Color color,
        Vector2 anchor, Vector2 position, Vector2 box, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var o = UIObject.Create(name, parent, anchor, anchor, position, box);
        return o.AddComponent(new Text
        {
            Value = text, FontSize = size, Color = color, Alignment = align, Font = MainGameManager.GetFont(),
        });
    }

    /// A centred window panel that fades in over fadeTime and pops from 80 % over popTime; add
    /// it to a Window's objects.
    public static SceneObject PopupPanel(SceneObject parent, Vector2 size, float fadeTime, float popTime, Vector2 position = default)
    {
        var panel = UIObject.Create("Panel", parent, Middle, Middle, position, size);
        panel.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.Panel), Type = ImageType.Sliced });
        panel.AddComponent(new CanvasGroup { Alpha = 0f });
        panel.AddComponent(new CanvasGroupFadeIn { animTime = fadeTime });
        panel.AddComponent(new WindowPopup { animTime = popTime, inEase = Ease.OutBack, initScale = new Vector3(0.8f, 0.8f, 1f) });
        return panel;
    }

    public static Button Button(string name, SceneObject parent, string sprite, string label,
        Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var o = UIObject.Create(name, parent, anchor, anchor, position, size);
        o.AddComponent(new Image { Sprite = GameArt.Sprite(sprite), Type = ImageType.Sliced });
        var b = o.AddComponent<Button>();
        b.OnClick.AddListener(onClick);
        var t = UIObject.Create("Label", o).AddComponent(new Text
        {
            Value = label, FontSize = size.Y * 0.42f, Color = TextLight, Alignment = TextAnchor.MiddleCenter,
            Font = MainGameManager.GetFont(), Bold = true,
        });
        t.SceneObject.Rect().StretchToParent();
        return b;
    }
}

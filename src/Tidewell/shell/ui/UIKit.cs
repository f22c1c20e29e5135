using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell;

/// Small builders for the shell's screens: full-screen pictures, texts and buttons in one look.
public static class UIKit
{
    public static readonly Color TextDark = Color.FromBytes(0x1E, 0x3A, 0x5F);
    public static readonly Color TextLight = Color.FromBytes(0xFF, 0xFB, 0xF0);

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

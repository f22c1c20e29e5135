using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Desktop;

/// The window check's look in one place: the art kit's panels, ribbons and buttons, and texts in
/// one font. Everything is placed by its centre from an anchor point, in canvas units (y up).
public sealed class WindowCheckKit
{
    public static readonly Color Ink = UIKit.TextDark;
    public static readonly Color Light = UIKit.TextLight;
    static readonly Color LabelShade = new(0.05f, 0.15f, 0.3f, 0.55f);

    public Font Font { get; }

    public WindowCheckKit(Font font) => Font = font;

    /// The game's Latin font when the shell has set one up, else the system's.
    public static WindowCheckKit FromSystem() =>
        new(ShellTemplates.LatinFont ?? Font.Default ?? new Font("Latin", SystemFonts.FindLatin()));

    public static readonly Vector2 Centre = new(0.5f);

    public static SceneObject Box(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        UIObject.Create(name, parent, anchor, anchor, position, size);

    public Text Text(SceneObject parent, string name, string value, float size, Color color,
        Vector2 anchor, Vector2 position, Vector2 box, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var text = Box(name, parent, anchor, position, box).AddComponent(new Text
        {
            Font = Font, FontSize = size, Color = color, Alignment = align, Bold = bold, RaycastTarget = false,
        });
        text.Value = value;
        return text;
    }

    /// A white bold caption with a soft shade beneath, for ribbons and buttons.
    public Text Caption(SceneObject parent, string value, float size, Vector2 position, Vector2 box)
    {
        var text = Text(parent, "caption", value, size, Light, Centre, position, box, bold: true);
        text.SceneObject.AddComponent(new Shadow { EffectColor = LabelShade, EffectDistance = new Vector2(1.5f, -2.5f) });
        return text;
    }

    public static Image Picture(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position,
        Vector2 size, ImageType type = ImageType.Sliced) =>
        Box(name, parent, anchor, position, size).AddComponent(new Image { Sprite = GameArt.Sprite(sprite), Type = type });

    /// A picture that keeps its shape and lets taps through.
    public static Image Icon(SceneObject parent, string sprite, Vector2 position, float size)
    {
        var image = Picture(parent, "icon", sprite, Centre, position, new Vector2(size), ImageType.Simple);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// A ribbon centred at position with a caption on its band.
    public Image Ribbon(SceneObject parent, string caption, Vector2 position, Vector2 size, float textSize = 40f)
    {
        var ribbon = Picture(parent, "ribbon", ArtNames.Ui.Ribbon, Centre, position, size);
        ribbon.RaycastTarget = false;
        // The band sits a little above the ribbon's middle; the tails hang below it.
        Caption(ribbon.SceneObject, caption, textSize, new Vector2(0f, size.Y * 0.06f), new Vector2(size.X - 80f, size.Y * 0.7f));
        return ribbon;
    }

    /// A button of the art kit that plays the tap cue when pressed down.
    public Button Button(SceneObject parent, string label, string sprite, Vector2 anchor, Vector2 position,
        Vector2 size, Action onClick, float textSize = 26f)
    {
        var image = Picture(parent, "button " + label, sprite, anchor, position, size);
        var button = image.SceneObject.AddComponent(new Button { TargetGraphic = image });
        image.SceneObject.AddComponent<TapSound>();
        button.OnClick.AddListener(onClick);
        Caption(image.SceneObject, label, textSize, new Vector2(0f, 3f), size - new Vector2(16f, 10f));
        return button;
    }
}

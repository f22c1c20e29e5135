/*
 * Makes the editor's panels, labels, buttons and input fields out of the engine's UI components.
 * Each control starts as a Box, which converts screen coordinates into an anchored position; the
 * other methods add components to it and return the one the caller works with. Looks are fixed
 * here, while behaviour comes in as callbacks. Button and LabelOf belong together, since one
 * relies on the order of children the other creates.
 */
using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Match3.Editor;

/// The editor's small controls, placed by their top-left corner in the 1920 x 1080 screen.
static class EditorWidgets
{
    public static readonly Color Ink = Color.FromBytes(0x10, 0x20, 0x30);
    public static readonly Color Red = Color.FromBytes(0xC8, 0x1E, 0x1E);
    public static readonly Color Light = UIKit.TextLight;
    public static readonly Color Field = Color.FromBytes(0xF4, 0xF1, 0xE8);
    public static readonly Color Pane = new(1f, 1f, 1f, 0.12f);
    public static readonly Color Selected = Color.FromBytes(0xFF, 0xC8, 0x3C);
    public static readonly Color Normal = Color.FromBytes(0x6C, 0x8C, 0xAC);

    /// <summary>
    /// Anchor at the parent's left and top edges; y grows upwards in anchor space.
    /// </summary>
    static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>
    /// Callers count y downwards from the parent's top, but the engine places a box by its centre
    /// with y upwards, hence the half sizes and the minus sign. A box at 630, 25 of size 170 by 50
    /// gets its centre at 715, -50.
    /// </summary>
    public static SceneObject Box(string name, SceneObject parent, float x, float y, float w, float h) =>
        UIObject.Create(name, parent, TopLeft, TopLeft, new Vector2(x + w / 2f, -(y + h / 2f)), new Vector2(w, h));

    public static Image Panel(string name, SceneObject parent, float x, float y, float w, float h, Color color)
    {
        var o = Box(name, parent, x, y, w, h);
        return o.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.PanelInner), Type = ImageType.Sliced, Color = color });
    }

    /// <summary>
    /// A null colour means Light, which cannot be a default value itself because it is no
    /// compile-time constant. Text wider than the box runs on past its edge and does not wrap.
    /// </summary>
    public static Text Label(string name, SceneObject parent, float x, float y, float w, float h, string text,
        Color? color = null, TextAnchor align = TextAnchor.MiddleLeft, float size = 26f)
    {
        var o = Box(name, parent, x, y, w, h);
        return o.AddComponent(new Text
        {
            Value = text, FontSize = size, Color = color ?? Light, Alignment = align, Font = MainGameManager.GetFont(),
            HorizontalOverflow = HorizontalWrapMode.Overflow,
        });
    }

    public static Button Button(string name, SceneObject parent, float x, float y, float w, float h, string label, Action onClick,
        string sprite = ArtNames.Ui.ButtonBlue)
    {
        var o = Box(name, parent, x, y, w, h);
        o.AddComponent(new Image { Sprite = GameArt.Sprite(sprite), Type = ImageType.Sliced, Color = Color.White });
        var b = o.AddComponent<Button>();
        b.OnClick.AddListener(onClick);
        // Has to stay the first child, where LabelOf looks for it. It ignores the pointer, so
        // presses land on the button's own image. The font follows the height up to 26: a height
        // of 50 gives 22.5.
        var t = UIObject.Create("Label", o).AddComponent(new Text
        {
            Value = label, FontSize = MathF.Min(26f, h * 0.45f), Color = Light, Alignment = TextAnchor.MiddleCenter,
            Font = MainGameManager.GetFont(), Bold = true, RaycastTarget = false,
        });
        t.SceneObject.Rect().StretchToParent();
        return b;
    }

    /// <summary>
    /// Works only for buttons made by Button above; one without a text as its first child would
    /// fail here.
    /// </summary>
    public static Text LabelOf(Button b) => b.SceneObject.Children[0].GetComponent<Text>()!;

    /// A one-line number or name field; edits go to changed, and a number field that is left
    /// holding no number reads "0".
    public static InputField Input(string name, SceneObject parent, float x, float y, float w, float h, Action<string> changed,
        bool number = true)
    {
        var o = Box(name, parent, x, y, w, h);
        o.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.PanelInner), Type = ImageType.Sliced, Color = Field });
        var text = UIObject.Create("Text", o).AddComponent(new Text
        {
            FontSize = MathF.Min(26f, h * 0.5f), Color = Ink, Alignment = TextAnchor.MiddleCenter, Font = MainGameManager.GetFont(),
            RaycastTarget = false,
        });
        text.SceneObject.Rect().StretchToParent();
        var field = o.AddComponent(new InputField
        {
            TextComponent = text, CharacterLimit = number ? 6 : 40,
            ContentType = number ? InputContentType.IntegerNumber : InputContentType.Standard,
        });
        // Passes on the raw text at each change, so the receiver must cope with unfinished input
        // such as an empty field.
        field.OnValueChanged.AddListener(changed);
        if (number)
            field.OnEndEdit.AddListener(v =>
            {
                // Checked only when editing ends, so a field may be empty while a new number is
                // typed. An empty field then becomes "0", while a text that parses, such as "007",
                // stays as typed.
                var fixedText = EditorManager.CheckForZero(v);
                if (fixedText != v) field.Text = fixedText;
            });
        return field;
    }
}

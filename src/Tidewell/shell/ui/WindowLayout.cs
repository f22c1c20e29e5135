using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;
using Tidewell.MetaGame.UI;

namespace Tidewell;

/// A window's layout read top to bottom: each call places one part under the one before, centred
/// in the area's width, so a template lists its parts in the order they stand. Builds on the
/// match-3 windows' look.
public sealed class WindowLayout
{
    public const float Gap = 20f;
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Center = new(0.5f, 0.5f);

    public readonly SceneObject Area;
    public readonly float Width;
    float y;

    /// Lays out in area from `top` below its upper edge; width is the area's layout width.
    public WindowLayout(SceneObject area, float width, float top = 0f)
    {
        Area = area;
        Width = width;
        y = top;
    }

    /// How far down the parts so far reach.
    public float Used => y;

    /// A full-screen window over a shade with a panel that pops in; the window's switch is set.
    public static (T Window, WindowLayout Layout) Full<T>(SceneObject canvasRoot, T window, Vector2 size) where T : UIWindow
    {
        var root = Root(canvasRoot, typeof(T).Name);
        var w = root.AddComponent(window);
        w.waitTime = Match3WindowKit.WaitTime;
        var (sw, panel, _) = Match3WindowKit.Frame(root, size);
        w.window = sw;
        return (w, new WindowLayout(panel, size.X));
    }

    /// A pop-up panel on the shared dimmer; the pop-up's switch is set.
    public static (T Window, WindowLayout Layout) Popup<T>(SceneObject canvasRoot, T popup, Vector2 size) where T : UIAdditiveWindow
    {
        var root = Root(canvasRoot, typeof(T).Name);
        var w = root.AddComponent(popup);
        var holder = UIObject.Create("Window", root);
        holder.Rect().StretchToParent();
        var panel = Match3WindowKit.Panel(holder, size);
        w.window = holder.AddComponent(new Window { animatedObjects = { panel } });
        return (w, new WindowLayout(panel, size.X));
    }

    static SceneObject Root(SceneObject canvasRoot, string name)
    {
        var root = UIObject.Create(name, canvasRoot);
        root.Rect().StretchToParent();
        return root;
    }

    /// The blue header over the panel's top edge.
    public Text Header(string text, float width = 780f)
    {
        var h = Match3WindowKit.Header(Area, text, hard: false, width);
        y += 150f;
        return h.headerText!;
    }

    /// An object of the given size placed next, centred.
    public SceneObject Place(string name, Vector2 size, float x = 0f)
    {
        var o = UIObject.Create(name, Area, Top, Top, new Vector2(x, -y - size.Y / 2f), size);
        y += size.Y + Gap;
        return o;
    }

    public void Space(float height) => y += height;

    public Text Text(string name, string text, float size, float height, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, float inset = 60f)
    {
        var o = Place(name, new Vector2(Width - 2 * inset, height));
        var t = o.AddComponent(new Text
        {
            Value = text, FontSize = size, Color = color ?? UIKit.TextDark, Alignment = align, Font = MainGameManager.GetFont(),
        });
        return t;
    }

    /// One row of buttons of equal size spread over the width.
    public Button[] Buttons(Vector2 size, params (string Name, string Sprite, string Label, Action OnClick)[] buttons)
    {
        var row = Place("Buttons", new Vector2(Width, size.Y));
        var result = new Button[buttons.Length];
        float step = size.X + 2 * Gap;
        float x0 = -step * (buttons.Length - 1) / 2f;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, sprite, label, onClick) = buttons[i];
            result[i] = UIKit.Button(name, row, sprite, label, Center, new Vector2(x0 + i * step, 0), size, onClick);
        }
        return result;
    }

    /// A list whose children stack from its top with the given spacing; its height follows them.
    public (SceneObject List, ContentSizeFitter Fitter) List(string name, float width, float spacing = 0f)
    {
        var o = UIObject.Create(name, Area, Top, Top, new Vector2(0, -y), new Vector2(width, 0));
        o.Rect().Pivot = new Vector2(0.5f, 1f);
        o.AddComponent(new VerticalLayoutGroup
        {
            Spacing = spacing, ChildAlignment = TextAnchor.UpperCenter, ChildControlHeight = false, ChildControlWidth = false,
            ChildForceExpandWidth = false, ChildForceExpandHeight = false,
        });
        var fitter = o.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        return (o, fitter);
    }

    /// An icon with a count beside it, centred as a pair.
    public Text IconCount(string name, string icon, string count, float height, float textWidth = 220f)
    {
        var o = Place(name, new Vector2(height + textWidth, height));
        var left = new Vector2(0f, 0.5f);
        var image = UIObject.Create("Icon", o, left, left, new Vector2(height / 2f, 0), new Vector2(height, height));
        image.AddComponent(new Image { Sprite = GameArt.Sprite(icon), PreserveAspect = true, RaycastTarget = false });
        var t = UIKit.Label("Count", o, count, height * 0.6f, UIKit.TextDark, left, new Vector2(height + textWidth / 2f, 0),
            new Vector2(textWidth, height), TextAnchor.MiddleLeft);
        t.Bold = true;
        return t;
    }
}

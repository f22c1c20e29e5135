using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;

namespace Tidewell;

/// The look shared by the match-3 windows: a shade with a panel that pops in, a blue header and a
/// red hard-level one, close and price buttons, goal rows and the cats' portraits. A window's
/// switch hides its panel at once, so what is built into the panel afterwards wakes when shown.
public static class Match3WindowKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Color HardRed = Color.FromBytes(0xD9, 0x48, 0x2B);
    public const float ShadeAlpha = 0.6f;
    public const float WaitTime = 0.3f;

    /// The window's switch over a full-screen shade and a panel of the size that pops in.
    public static (Window Switch, SceneObject Panel, SceneObject Shade) Frame(SceneObject root, Vector2 panelSize, Vector2 position = default)
    {
        var (holder, panel, shade) = ShadeAndPanel(root, panelSize, position);
        var window = holder.AddComponent(new Window { animatedObjects = { shade, panel } });
        return (window, panel, shade);
    }

    /// A full-screen holder with a shade that fades in and a panel that pops in, without a switch:
    /// the caller adds the Window that shows them.
    public static (SceneObject Holder, SceneObject Panel, SceneObject Shade) ShadeAndPanel(SceneObject root, Vector2 panelSize, Vector2 position = default)
    {
        var holder = UIObject.Create("Window", root);
        holder.Rect().StretchToParent();
        var shade = UIObject.Create("Shade", holder);
        shade.Rect().StretchToParent();
        shade.AddComponent(new Image { Color = Color.Black.WithAlpha(ShadeAlpha) });
        shade.AddComponent(new CanvasGroup { Alpha = 0f });
        shade.AddComponent(new CanvasGroupFadeIn { animTime = 0.25f });
        var panel = Panel(holder, panelSize, position);
        return (holder, panel, shade);
    }

    /// A window panel that fades and pops; add it to a Window's objects.
    public static SceneObject Panel(SceneObject parent, Vector2 size, Vector2 position = default)
    {
        var panel = UIObject.Create("Panel", parent, Center, Center, position, size);
        panel.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.Panel), Type = ImageType.Sliced });
        panel.AddComponent(new CanvasGroup { Alpha = 0f });
        panel.AddComponent(new CanvasGroupFadeIn { animTime = 0.2f });
        panel.AddComponent(new WindowPopup { animTime = 0.35f, inEase = Ease.OutBack, initScale = new Vector3(0.8f, 0.8f, 1f) });
        return panel;
    }

    /// The normal header (blue) or the hard-level one (red ribbon with a "Hard level" badge),
    /// over the panel's top edge.
    public static Header Header(SceneObject panel, string text, bool hard, float width = 780f, bool badge = true)
    {
        var o = UIObject.Create(hard ? "HardHeader" : "Header", panel, Top, Top, new Vector2(0, hard ? 6 : 10),
            new Vector2(hard ? width + 140 : width, hard ? 160 : 132));
        o.AddComponent(new Image { Sprite = GameArt.Sprite(hard ? ArtNames.Ui.Ribbon : ArtNames.Ui.ButtonBlue), Type = ImageType.Sliced });
        var label = UIKit.Label("Text", o, text, 62, UIKit.TextLight, Center, new Vector2(0, hard ? 12 : 4), new Vector2(width - 60, 110));
        label.Bold = true;
        label.SceneObject.AddComponent(new Shadow { EffectColor = UIKit.TextDark.WithAlpha(0.6f), EffectDistance = new Vector2(3, -3) });
        if (hard && badge)
        {
            // The badge hangs from the ribbon's lower edge.
            var tag = UIObject.Create("Badge", o, Bottom, Bottom, new Vector2(0, -4), new Vector2(300, 60));
            tag.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.ButtonOrange), Type = ImageType.Sliced });
            var b = UIKit.Label("Text", tag, LocalizationManager.GetStringValue("hard_level"), 32, UIKit.TextLight, Center, new Vector2(0, 3), new Vector2(280, 54));
            b.Bold = true;
        }
        return o.AddComponent(new Header { headerText = label });
    }

    /// Both headers of a match-3 window, the hard one hidden.
    public static void Headers(Match3Window window, SceneObject panel, string text, float width = 780f)
    {
        window.simpleHeader = Header(panel, text, hard: false, width);
        window.hardLevelHeader = Header(panel, text, hard: true, width);
        window.hardLevelHeader.SceneObject.SetActive(false);
    }

    public static Button CloseButton(SceneObject panel, Action onClick)
    {
        var o = UIObject.Create("Close", panel, TopRight, TopRight, new Vector2(-18, -18), new Vector2(110, 110));
        o.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.Close), PreserveAspect = true });
        var b = o.AddComponent<Button>();
        b.OnClick.AddListener(onClick);
        o.AddComponent<Tidewell.MetaGame.UI.TopCloseButton>();
        return b;
    }

    /// A green button with a shell and the price.
    public static (Button Button, Text Price) PriceButton(SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var b = UIKit.Button("Buy", parent, ArtNames.Ui.ButtonGreen, "", anchor, position, size, onClick);
        var label = b.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
        var rt = label.Rect();
        rt.OffsetMin = new Vector2(size.Y * 0.9f, 0);
        label.Alignment = TextAnchor.MiddleLeft;
        label.FontSize = size.Y * 0.46f;
        label.SceneObject.AddComponent(new Shadow { EffectColor = UIKit.TextDark.WithAlpha(0.5f), EffectDistance = new Vector2(2, -2) });
        var icon = UIObject.Create("Shell", b.SceneObject, Left, Left, new Vector2(size.Y * 0.5f, 4), new Vector2(size.Y * 0.8f, size.Y * 0.8f));
        icon.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Icon.Shell), PreserveAspect = true, RaycastTarget = false });
        return (b, label);
    }

    /// The shell balance: a small panel with the shell icon.
    public static Text Balance(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var o = UIObject.Create("Balance", parent, anchor, anchor, position, new Vector2(280, 86));
        o.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.PanelInner), Type = ImageType.Sliced });
        var icon = UIObject.Create("Icon", o, Left, Left, new Vector2(48, 2), new Vector2(84, 84));
        icon.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Icon.Shell), PreserveAspect = true });
        var amount = UIKit.Label("Amount", o, "", 46, UIKit.TextDark, Left, new Vector2(175, 0), new Vector2(180, 76));
        amount.Bold = true;
        return amount;
    }

    /// A rounded inner card.
    public static SceneObject Card(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = UIObject.Create(name, parent, anchor, anchor, position, size);
        o.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.PanelInner), Type = ImageType.Sliced });
        return o;
    }

    /// The goal list of the end windows, rows stacked from the top and centred.
    public static TargetsWindowsPanel WindowGoals(SceneObject parent, Vector2 position, Vector2 size)
    {
        var o = UIObject.Create("Goals", parent, Top, Top, position, size);
        o.Rect().Pivot = new Vector2(0.5f, 1f);
        o.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 6f, ChildAlignment = TextAnchor.UpperCenter,
            ChildForceExpandWidth = false, ChildForceExpandHeight = false,
        });
        return o.AddComponent(new TargetsWindowsPanel { targetPrefab = WindowGoalRow });
    }

    /// One "[icon] Collected 3/12 red fish" row, laid out by its texts' widths.
    public static TargetWindowsUI WindowGoalRow(SceneObject panel)
    {
        var row = UIObject.Create("Goal", panel, Top, Top, Vector2.Zero, new Vector2(960, 84));
        row.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = 12f, ChildAlignment = TextAnchor.MiddleCenter, ChildControlWidth = true,
            ChildForceExpandWidth = false, ChildForceExpandHeight = false,
        });
        var iconObj = UIObject.Create("Icon", row, Center, Center, Vector2.Zero, new Vector2(80, 80));
        iconObj.AddComponent(new LayoutElement { MinWidth = 80, PreferredWidth = 80 });
        var icon = iconObj.AddComponent(new Image { PreserveAspect = true });
        Text Part(SceneObject parent, string name, bool bold)
        {
            var t = UIKit.Label(name, parent, "", 46, UIKit.TextDark, Center, Vector2.Zero, new Vector2(100, 70));
            t.Bold = bold;
            t.HorizontalOverflow = HorizontalWrapMode.Overflow;
            return t;
        }
        var action = Part(row, "Action", false);
        // The amount and the total read as one "3/12".
        var amount = UIObject.Create("Amount", row, Center, Center, Vector2.Zero, new Vector2(100, 70));
        amount.AddComponent(new HorizontalLayoutGroup
        {
            ChildAlignment = TextAnchor.MiddleCenter, ChildControlWidth = true,
            ChildForceExpandWidth = false, ChildForceExpandHeight = false,
        });
        var current = Part(amount, "Current", true);
        var total = Part(amount, "Total", true);
        var name = Part(row, "Name", false);
        return row.AddComponent(new TargetWindowsUI
        {
            icon = icon, actionName = action, currentAmount = current, totalAmount = total, targetName = name,
        });
    }

    /// A cat's portrait.
    public static Image Portrait(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position, float size)
    {
        var o = UIObject.Create(name, parent, anchor, anchor, position, new Vector2(size, size));
        return o.AddComponent(new Image { Sprite = GameArt.Sprite(sprite), PreserveAspect = true, RaycastTarget = false });
    }
}

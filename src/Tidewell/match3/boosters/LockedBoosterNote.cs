using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;

namespace Tidewell.Match3;

/// What a locked booster button says when tapped: the level that unlocks it, in a bubble over the
/// button that fades after a moment. One bubble a button; a new tap shows it afresh.
public sealed class LockedBoosterNote : Component
{
    public const float ShowTime = 1.8f, FadeTime = 0.35f;
    static readonly Vector2 Top = new(0.5f, 1f);

    public Text? text;
    public CanvasGroup? group;

    /// Shows the note over the button, made on first use.
    public static LockedBoosterNote Show(SceneObject button, int level)
    {
        var note = button.GetComponentInChildren<LockedBoosterNote>(includeInactive: true) ?? Make(button);
        note.SceneObject.SetActive(true);
        note.SceneObject.SetAsLastSibling();
        if (Alive(note.text))
        {
            note.text!.Value = LocalizationManager.GetFormattedString("booster_locked", level);
            if (MainGameManager.GetFont() is { } font) note.text.Font = font;
        }
        if (Alive(note.group))
        {
            var g = note.group!;
            Tweens.Kill(g);
            g.Alpha = 1f;
            g.FadeTo(0f, FadeTime).Delay(ShowTime).OnComplete(() => { if (note.IsAlive) note.SceneObject.SetActive(false); });
        }
        return note;
    }

    static LockedBoosterNote Make(SceneObject button)
    {
        var o = UIObject.Create("LockedNote", button, Top, Top, new Vector2(0, 60), new Vector2(380, 86));
        o.Rect().Pivot = new Vector2(0.5f, 0f);
        o.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.PanelInner), Type = ImageType.Sliced, RaycastTarget = false });
        var group = o.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        var label = UIKit.Label("Text", o, "", 36, UIKit.TextDark, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(350, 70));
        label.Bold = true;
        label.BestFit = true;
        label.BestFitMinSize = 22;
        label.BestFitMaxSize = 36;
        label.RaycastTarget = false;
        return o.AddComponent(new LockedBoosterNote { text = label, group = group });
    }
}

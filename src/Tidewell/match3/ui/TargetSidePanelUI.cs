using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Match3;

/// One goal's row on the level's side panel: its picture and "collected/total", green once reached.
public sealed class TargetSidePanelUI : Component
{
    public Image? icon;
    public Text? counter;
    public Target? model;

    public static readonly Color ReachedColor = new(0f, 1f, 0f);
    public Color normalColor = UIKit.TextDark;

    public void UpdateText()
    {
        if (model == null || !Alive(counter)) return;
        counter!.Value = model.currentAmount + "/" + model.totalAmount;
        counter.Color = model.IsReached() ? ReachedColor : normalColor;
    }
}

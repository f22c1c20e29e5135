/*
 * Writes one goal's progress into four separate texts through a shared helper, while the picture
 * goes through the inherited SetImage; TargetsWindowsPanel calls both for each row it spawns.
 */
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell;

/// A goal row of the end windows: "Collected", the amount (green once the goal is reached),
/// "/total" and the goal's name.
public sealed class TargetWindowsUI : TargetUI
{
    public static readonly Color ReachedColor = Color.FromBytes(96, 130, 50);

    public Text? actionName;
    public Text? currentAmount;
    public Text? totalAmount;
    public Text? targetName;
    public Color normalColor = UIKit.TextDark;

    /// <summary>
    /// actionName is a localization key, such as "was_collected", looked up here; targetName is not
    /// looked up here.
    /// </summary>
    public void SetText(string actionName, int amount, int totalAmount, string targetName)
    {
        var font = MainGameManager.GetFont();
        Set(this.actionName, LocalizationManager.GetStringValue(actionName), font);
        Set(currentAmount, amount.ToString(System.Globalization.CultureInfo.InvariantCulture), font);
        // Both outcomes assign a colour, so refilling a row can undo the green: 11 of 12 gives
        // normalColor, 12 of 12 ReachedColor.
        if (Alive(currentAmount)) currentAmount!.Color = amount >= totalAmount ? ReachedColor : normalColor;
        Set(this.totalAmount, "/" + totalAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), font);
        Set(this.targetName, GoalLook.NameWithoutAmount(targetName), font);
    }

    /// <summary>
    /// A null text is skipped, so a row may lack some; a null font keeps the text's present one.
    /// </summary>
    static void Set(Text? text, string value, Font? font)
    {
        if (!Alive(text)) return;
        text!.Value = value;
        if (font != null) text.Font = font;
    }
}

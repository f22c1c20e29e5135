/*
 * Holds a control's tint for each selection state and works out the final colour to apply.
 */
namespace Tidewell.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

public enum SelectableTransition { None, ColorTint }

/// The tints a control puts on its target graphic in each state, times ColorMultiplier.
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float ColorMultiplier = 1f)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(SelectionState s)
    {
        // Normal and any undefined state value share the last arm.
        var c = s switch
        {
            SelectionState.Highlighted => Highlighted,
            SelectionState.Pressed => Pressed,
            SelectionState.Selected => Selected,
            SelectionState.Disabled => Disabled,
            _ => Normal,
        };
        // A multiplier of 1 returns the colour untouched. Otherwise each channel, alpha included,
        // is scaled and capped at 1: at 1.5, the default disabled tint of 0.78 with alpha 0.5
        // becomes 1 with alpha 0.75.
        return ColorMultiplier == 1f ? c : new Color(
            Math.Min(1f, c.R * ColorMultiplier), Math.Min(1f, c.G * ColorMultiplier),
            Math.Min(1f, c.B * ColorMultiplier), Math.Min(1f, c.A * ColorMultiplier));
    }
}

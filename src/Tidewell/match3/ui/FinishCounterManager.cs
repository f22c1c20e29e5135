/*
 * Shows what is left of the level in one of two counter objects. SetLevelType comes first: it
 * switches the matching object on, the other off, and picks the label and format. The label's text
 * changes only when UpdateView next reads the level manager's count.
 */
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Match3;

/// The counter of the HUD: the moves left, or the time left as minutes:seconds, in the counter
/// object of the level's type.
public sealed class FinishCounterManager : Component
{
    public Text? remainingText;
    public SceneObject? TimeLevelCounter;
    public SceneObject? MovesLevelCounter;
    public LevelManager.LevelType currentLevelType;

    public void SetLevelType(LevelManager.LevelType type)
    {
        currentLevelType = type;
        bool timer = type == LevelManager.LevelType.TIMER;
        TimeLevelCounter?.SetActive(timer);
        MovesLevelCounter?.SetActive(!timer);
        var shown = timer ? TimeLevelCounter : MovesLevelCounter;
        // Searches inactive children too; with no counter object or no label in it, the label
        // already set stays in use.
        remainingText = shown?.GetComponentInChildren<Text>(includeInactive: true) ?? remainingText;
    }

    public void UpdateView()
    {
        // Without a level manager the count shown is zero.
        if (Alive(remainingText)) remainingText!.Value = toStr(LevelManager.Instance?.FinishCounterCurrent ?? 0);
    }

    public string toStr(int remaining) => Format(currentLevelType, remaining);

    /// Moves in decimal; seconds as m:ss.
    public static string Format(LevelManager.LevelType type, int remaining)
    {
        switch (type)
        {
            case LevelManager.LevelType.MOVES:
                return remaining.ToString(System.Globalization.CultureInfo.InvariantCulture);
            case LevelManager.LevelType.TIMER:
                // 125 gives 2 minutes and 5 seconds, padded to "2:05"; minutes never roll into
                // hours, so 3600 reads "60:00".
                int minutes = (int)Math.Floor(remaining / 60.0);
                int seconds = remaining - 60 * minutes;
                return minutes + ":" + (seconds <= 9 ? "0" : "") + seconds;
            default:
                return "?";
        }
    }
}

using System.Globalization;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Match3;

/// The shells line of the win window, with the switch that shows its body of the window, the
/// level won and its goals met. Shown, the shells count up to their amount.
public sealed class ResultsPanel : Component
{
    public const float CountUpTime = 0.9f;

    public Text? shellsCountText;
    public Text? levelText;
    public TargetsWindowsPanel? goals;
    public Features.Window? window;
    int shown;

    public void ShowResults(int countOfShells)
    {
        shown = countOfShells;
        Write(countOfShells.ToString(CultureInfo.InvariantCulture));
    }

    public void ClearPanel()
    {
        shown = 0;
        Write("");
    }

    /// The level won and the goals it met.
    public void ShowLevel(int level, IReadOnlyList<Target> targets)
    {
        if (Alive(levelText))
        {
            levelText!.Value = LocalizationManager.GetFormattedString("level", level);
            if (MainGameManager.GetFont() is { } font) levelText.Font = font;
        }
        goals?.Fill(targets);
    }

    /// The shells shown count up from 0 to their amount, fast at first and slowing to it.
    public System.Collections.IEnumerator CountUp()
    {
        int to = shown;
        for (float t = 0f; t < CountUpTime; t += Time.DeltaTime)
        {
            float k = 1f - (1f - t / CountUpTime) * (1f - t / CountUpTime);
            Write(((int)MathF.Round(to * k)).ToString(CultureInfo.InvariantCulture));
            yield return null;
        }
        Write(to.ToString(CultureInfo.InvariantCulture));
    }

    void Write(string value)
    {
        if (!Alive(shellsCountText)) return;
        shellsCountText!.Value = value;
        var font = MainGameManager.GetFont();
        if (font != null) shellsCountText.Font = font;
    }
}

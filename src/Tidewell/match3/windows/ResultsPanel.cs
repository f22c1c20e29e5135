using System.Globalization;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Match3;

/// The shells line of the win window, with the switch that shows its body of the window.
public sealed class ResultsPanel : Component
{
    public Text? shellsCountText;
    public Features.Window? window;

    public void ShowResults(int countOfShells) => Write(countOfShells.ToString(CultureInfo.InvariantCulture));

    public void ClearPanel() => Write("");

    void Write(string value)
    {
        if (!Alive(shellsCountText)) return;
        shellsCountText!.Value = value;
        var font = MainGameManager.GetFont();
        if (font != null) shellsCountText.Font = font;
    }
}

using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Preload;

/// Fills a text with the next loading tip and counts the tips shown.
public sealed class PreloadTipsShower : Component
{
    public Text? tipText;

    protected override void Start()
    {
        if (!Alive(tipText)) return;
        tipText!.Value = LocalizationManager.GetTip(PlayerStats.tipCounter);
        tipText.Font = MainGameManager.GetFont();
        PlayerStats.tipCounter++;
    }
}

using Tidewell.Match3;
using Tidewell.MetaGame.UI;
using Tidewell.Statistics;

namespace Tidewell;

/// "Leave the level?": the goals so far, and leaving for a life and an attempt.
public sealed class QuitGameWindow : UIWindow
{
    public TargetsWindowsPanel? targetsPanel;
    public GameOverManager? gom;

    public override void OpenWindow()
    {
        Fill();
        base.OpenWindow();
    }

    public void Fill() => targetsPanel?.Fill(LevelManager.Instance?.Targets ?? Array.Empty<Target>());

    /// The confirm button.
    public void CloseLevel()
    {
        if (!opened) return;
        MainStatisticsManager.Level(PlayerStats.CurrentLevel, "drop");
        if (Alive(gom)) gom!.SpendLifeAndLoadMeta();
    }
}

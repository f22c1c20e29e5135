using Tidewell.Engine;

namespace Tidewell.MetaGame.Common;

/// Clears the current day's quest and dialog lists and restarts.
public sealed class DeleteDayProgressButton : Component, IDevelopmentComponent
{
    public void DeleteProgress()
    {
        MetaGameManager.ClearDayProgress();
        DevRestart.StartGame();
    }
}

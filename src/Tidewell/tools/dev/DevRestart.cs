using Tidewell.Engine;

namespace Tidewell.MetaGame.Common;

/// The restart after a development change of the progress; without a game manager (a check
/// scene started on its own) there is nothing to restart into.
static class DevRestart
{
    public static void StartGame()
    {
        if (MainGameManager.Exists) MainGameManager.StartGame();
        else Log.Info("No game manager in this start; the change takes effect at the next start");
    }
}

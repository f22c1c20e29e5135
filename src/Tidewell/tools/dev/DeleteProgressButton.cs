using Tidewell.Engine;

namespace Tidewell.MetaGame.Common;

/// Clears the story progress and every stored setting, reloads the player state and restarts;
/// a failing step skips the rest, and the game restarts once either way.
public sealed class DeleteProgressButton : Component, IDevelopmentComponent
{
    public void DeleteProgress()
    {
        try
        {
            MetaGameManager.ClearProgress();
            SettingsStore.Current.DeleteAll();
            SettingsStore.Current.Save();
            Log.Info("Deleted every stored setting");
            PlayerStats.LoadData();
        }
        catch (Exception e)
        {
            Log.Error("Clearing the progress stopped: " + e.Message);
        }
        DevRestart.StartGame();
    }
}

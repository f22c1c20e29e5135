using Tidewell.Engine;

namespace Tidewell.MetaGame.Common;

/// Deletes every key of the settings store, nothing else.
public sealed class FullClearPlayerPrefs : Component, IDevelopmentComponent
{
    public void ClearPlPr()
    {
        SettingsStore.Current.DeleteAll();
        SettingsStore.Current.Save();
        Log.Info("Deleted every stored setting");
    }
}

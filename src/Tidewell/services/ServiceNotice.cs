using Tidewell.Engine;
using Tidewell.MetaGame.UI;

namespace Tidewell;

/// A short message from a service (no video ready, no social network here): the scene's caption
/// pop-up shows it when the scene has one, and the log always has it.
public static class ServiceNotice
{
    public static event Action<string>? Shown;

    static ServiceNotice() => Statics.OnReset(() => Shown = null);

    public static void Show(string key)
    {
        Log.Info("Notice: " + LocalizationManager.GetStringValue(key));
        FadeSimpleWindow.FadeInOut(key);
        Shown?.Invoke(key);
    }
}

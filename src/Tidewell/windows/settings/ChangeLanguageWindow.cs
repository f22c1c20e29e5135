using Tidewell.Engine.UI;
using Tidewell.Statistics;

namespace Tidewell.MetaGame.UI;

/// The twelve languages, one button each in the languages' order; the current one cannot be
/// chosen again. Choosing one stores it and restarts play in it.
public sealed class ChangeLanguageWindow : SettingsPopup<ChangeLanguageWindow>
{
    public Button[] buttons = Array.Empty<Button>();

    public static void OpenWindow(bool force) => Show(force);

    protected override void OpenProcesses()
    {
        int current = SettingsWindow.LanguageIndex(LocalizationManager.Language);
        for (int i = 0; i < buttons.Length; i++)
            if (Alive(buttons[i])) buttons[i].Interactable = i != current;
    }

    /// False, with nothing changed, for a code that names no language.
    public static bool ChangeLanguage(string lang)
    {
        if (!LocalizationManager.IsLanguageCode(lang))
        {
            Engine.Log.Warning("Not a language code: " + lang);
            return false;
        }
        StatisticsManager.SetLanguage(lang);
        LocalizationManager.Language = lang;
        return true;
    }
}

using System.Globalization;

namespace Tidewell;

/// The translation code of the device's language. Eleven languages have their own table; every
/// other one reads English, the cultures of Simplified and Traditional Chinese included (only the
/// plain Chinese culture reads "ch").
public static class SystemLanguage
{
    public static string Code => CodeOf(CultureInfo.CurrentUICulture);

    public static string CodeOf(CultureInfo culture) => CodeOf(culture.Name);

    /// The code of a culture name such as "de-DE" or "pt_BR".
    public static string CodeOf(string? cultureName)
    {
        if (string.IsNullOrEmpty(cultureName)) return LocalizationManager.EN_LANGUAGE;
        int cut = cultureName.IndexOfAny(new[] { '-', '_' });
        string language = (cut < 0 ? cultureName : cultureName[..cut]).ToLowerInvariant();
        return language switch
        {
            "zh" => cut < 0 ? LocalizationManager.CH_LANGUAGE : LocalizationManager.EN_LANGUAGE,
            "nl" => LocalizationManager.ND_LANGUAGE,
            "fr" => LocalizationManager.FR_LANGUAGE,
            "de" => LocalizationManager.GR_LANGUAGE,
            "id" or "in" => "ind",
            "it" => LocalizationManager.IT_LANGUAGE,
            "pt" => LocalizationManager.PR_LANGUAGE,
            "ru" => LocalizationManager.RU_LANGUAGE,
            "es" => LocalizationManager.SP_LANGUAGE,
            "tr" => LocalizationManager.TR_LANGUAGE,
            "vi" => LocalizationManager.VT_LANGUAGE,
            _ => LocalizationManager.EN_LANGUAGE,
        };
    }
}

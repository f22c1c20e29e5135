using Tidewell.Engine;

namespace Tidewell;

/// Translations of the interface texts.
public sealed partial class LocalizationManager
{
    public const string MissingText = "Error_loc";

    public static string GetStringValue(string key)
    {
        Log.Warning("No localization key : " + key);
        return MissingText;
    }

    public static string Language => "en";
}

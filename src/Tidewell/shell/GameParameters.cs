using Tidewell.Engine;

namespace Tidewell;

/// Typed access to single stored values; the setters flush the store.
public static class GameParameters
{
    public const string LANGUAGE_KEY = "language";

    public static string GetStringParameter(string key, string def) => SettingsStore.Current.GetString(key, def);

    public static void SetStringParameter(string key, string value)
    {
        SettingsStore.Current.SetString(key, value);
        SettingsStore.Current.Save();
    }

    public static int GetIntParameter(string key, int def) => SettingsStore.Current.GetInt(key, def);

    public static void SetIntParameter(string key, int value)
    {
        SettingsStore.Current.SetInt(key, value);
        SettingsStore.Current.Save();
    }

    /// The terrain takes its tiles from an atlas.
    public static bool UseTextureArray() => false;
}

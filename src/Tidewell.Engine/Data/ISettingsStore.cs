namespace Tidewell.Engine;

/// Persistent player settings: one int or text value per key. Setting either kind replaces
/// whatever the key held; reading the other kind gives the default. Changes persist on Save.
public interface ISettingsStore
{
    int GetInt(string key, int def = 0);
    void SetInt(string key, int value);
    string GetString(string key, string def = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    void Save();
}

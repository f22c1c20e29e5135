namespace Tidewell.Engine;

/// A settings store held in memory only (tests, and the base of the file store).
/// Save does nothing here. A null key reads as absent and is ignored by the setters.
public class MemorySettingsStore : ISettingsStore
{
    readonly Dictionary<string, SettingValue> values = new(StringComparer.Ordinal);

    internal IReadOnlyDictionary<string, SettingValue> Values => values;

    /// How many keys the store holds.
    public int Count => values.Count;

    public int GetInt(string key, int def = 0) =>
        key != null && values.TryGetValue(key, out var v) && !v.IsText ? v.Int : def;

    public string GetString(string key, string def = "") =>
        key != null && values.TryGetValue(key, out var v) && v.IsText ? v.Text! : def;

    public virtual void SetInt(string key, int value)
    {
        if (CheckKey(key)) values[key] = SettingValue.Of(value);
    }

    public virtual void SetString(string key, string value)
    {
        if (CheckKey(key)) values[key] = SettingValue.Of(value ?? "");
    }

    public bool HasKey(string key) => key != null && values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (key != null) values.Remove(key);
    }

    public void DeleteAll() => values.Clear();

    public virtual void Save() { }

    internal void ReplaceAll(IReadOnlyDictionary<string, SettingValue> source)
    {
        values.Clear();
        foreach (var (k, v) in source) values[k] = v;
    }

    static bool CheckKey(string key)
    {
        if (key != null) return true;
        Log.Warning("Settings: a value was set with a null key and is ignored");
        return false;
    }
}

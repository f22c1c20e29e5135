/*
 * Reads and writes the balances, level, boosters and switches straight through the current
 * settings store, holding no copy of them. PlayerStats loads the same keys into its own fields,
 * and its SaveData writes those fields back over whatever was set here. Boosters travel as one
 * JSON text keyed by enum name, the rest as ints. The setters don't flush; only RestartGame calls
 * Save itself.
 */
using System.Text.Json.Nodes;
using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell;

/// Keys and defaults of the first stored entries, and the reset of the whole store.
public static class PlayerPrefsManager
{
    public const string shellsKey = "Shells";
    public const string pearlsKey = "Pearls";
    public const string levelKey = "CurrentLevel";
    public const string boostersKey = "Boosters";
    public const string musicToggleKey = "IsOnMusic";
    public const string soundToggleKey = "IsOnFX";
    public const string notifyToggleKey = "IsOnNotify";
    /// <summary>
    /// These defaults serve twice: as the fallback for an absent key and as the values RestartGame
    /// stores.
    /// </summary>
    public const int defaultShells = 1000;
    public const int defaultPearls = 0;
    public const int defaultLevel = 1;

    static ISettingsStore Store => SettingsStore.Current;

    public static int GetShells() => Store.GetInt(shellsKey, defaultShells);
    public static void SaveShells(int v) => Store.SetInt(shellsKey, v);
    public static int GetPearls() => Store.GetInt(pearlsKey, defaultPearls);
    public static void SavePearls(int v) => Store.SetInt(pearlsKey, v);
    public static int GetCurrentLevelID() => Store.GetInt(levelKey, defaultLevel);
    public static void SaveCurrentLevelID(int v) => Store.SetInt(levelKey, v);

    /// The booster counts; "null" is first rewritten as the empty text, which gives an empty table.
    public static Dictionary<Boosters, int> GetBoosters()
    {
        var text = Store.GetString(boostersKey, "");
        if (text == "null")
        {
            Store.SetString(boostersKey, "");
            text = "";
        }
        var table = new Dictionary<Boosters, int>();
        if (text.Length == 0) return table;
        // Text that parses but isn't an object, such as "[]", also ends in an empty table; the
        // stored text is left as it is.
        if (!JsonText.TryParse(text, out var node, out var error) || node is not JsonObject o)
        {
            Log.Warning("Stored boosters are unreadable (" + (error.Length > 0 ? error : "not an object") + "); starting with none");
            return table;
        }
        // Enum.TryParse also accepts digits, so a number matching no member would pass without the
        // IsDefined check. Unknown names are skipped without a log line.
        foreach (var (name, value) in o)
            if (Enum.TryParse<Boosters>(name, out var id) && Enum.IsDefined(id)) table[id] = value.AsInt();
        return table;
    }

    public static void SaveBoosters(Dictionary<Boosters, int>? table) => Store.SetString(boostersKey, BoostersToJson(table));

    public static string BoostersToJson(Dictionary<Boosters, int>? table)
    {
        // A null table is written as "{}", which GetBoosters reads back as an empty table.
        var o = new JsonObject();
        if (table != null)
            foreach (var (id, count) in table) o[id.ToString()] = count;
        return o.ToJsonString();
    }

    public static void ClearBoosters() => Store.SetString(boostersKey, "{}");

    /// <summary>
    /// Three bools in a row: swapped arguments still compile, so keep the order effects, music,
    /// notifications.
    /// </summary>
    public static void SaveToggles(bool fx, bool music, bool notify)
    {
        Store.SetInt(soundToggleKey, fx ? 1 : 0);
        Store.SetInt(musicToggleKey, music ? 1 : 0);
        Store.SetInt(notifyToggleKey, notify ? 1 : 0);
    }

    /// <summary>
    /// Any nonzero value counts as on. With no stored entry, sound and music are on and
    /// notifications off.
    /// </summary>
    public static bool GetSoundToggle() => Store.GetInt(soundToggleKey, 1) != 0;
    public static bool GetMusicToggle() => Store.GetInt(musicToggleKey, 1) != 0;
    public static bool GetNotifyToggle() => Store.GetInt(notifyToggleKey, 0) != 0;

    /// Deletes every key (progress and language included), then stores a new player's first values.
    public static void RestartGame()
    {
        // Must come first, or it would wipe the starting values stored below.
        Store.DeleteAll();
        Store.SetInt(shellsKey, defaultShells);
        Store.SetInt(pearlsKey, defaultPearls);
        Store.SetInt(levelKey, defaultLevel);
        Store.SetString(boostersKey, "{}");
        Store.Save();
    }
}

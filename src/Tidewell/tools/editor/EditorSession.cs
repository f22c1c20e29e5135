using Tidewell.Engine;

namespace Tidewell.Match3.Editor;

/// Where the level editor keeps its files, and the player state it plays on. The editor and its
/// play-test run on a player state in memory, so buying, winning and losing there never reach the
/// player's saved settings; the editor's own preference (the file being edited) is kept in a
/// store of its own in the data folder.
public static class EditorSession
{
    public const string PrefsFileName = "editor-settings.dat";
    public const string DefaultLevelsDir = Tools.LevelsTool.DefaultLevelsDir;

    static string levelsDir = DefaultLevelsDir;
    static string? dataDir;
    static ISettingsStore? prefs;

    static EditorSession() => Statics.OnReset(() => { levelsDir = DefaultLevelsDir; dataDir = null; prefs = null; });

    /// The folder saving writes to and "next level" reads from.
    public static string LevelsDir => levelsDir;

    /// The data folder the play-test file and the editor's store lie in; none keeps them in memory
    /// and the temporary folder (tests).
    public static void Configure(string? data, string? levels)
    {
        dataDir = data;
        levelsDir = string.IsNullOrEmpty(levels) ? DefaultLevelsDir : levels;
        prefs = null;
    }

    public static string TempFile =>
        Path.Combine(dataDir ?? Path.Combine(Path.GetTempPath(), "tidewell-editor"), "editor", EditorManager.TempFileName);

    public static ISettingsStore Prefs =>
        prefs ??= dataDir != null ? new FileSettingsStore(Path.Combine(dataDir, PrefsFileName)) : new MemorySettingsStore();

    /// Makes the host's player state one in memory, once: the player state is read afresh from
    /// it. Later calls (back from the play-test) keep what the editor's state holds.
    public static void UseOwnPlayerState(GameHost host)
    {
        if (host.Services.Get<ISettingsStore>() is EditorPlayerStore) return;
        SettingsStore.Use(host, new EditorPlayerStore());
        PlayerStats.LoadData();
    }

    /// The player state of the editor's runs.
    sealed class EditorPlayerStore : MemorySettingsStore { }
}

using Tidewell.Art;
using Tidewell.Engine;

namespace Tidewell;

/// Turns a bare host into the game: the settings file, the art, the fonts, the scenes, and the
/// first scene (the splash unless another is asked for).
public static class GameBoot
{
    public const string SettingsFileName = "settings.dat";

    /// Gives the host the settings file of the data folder. A player's existing settings are saved
    /// once at once, before any cache is written: on a nearly full disk the settings get the room.
    public static FileSettingsStore OpenSettings(GameHost host, string dataDir)
    {
        var store = new FileSettingsStore(Path.Combine(dataDir, SettingsFileName));
        SettingsStore.Use(host, store);
        if (store.Count > 0) store.Save();
        return store;
    }

    /// A scene that replaced the others has left their pictures' and sounds' memory unused; the
    /// loading screen is up, so a full collection now costs no visible frame and hands it back.
    static void GiveBackMemory() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    public static void Configure(GameHost host, string dataDir, string? startScene = null, bool attachEngine = true)
    {
        if (host.Services.Get<ISettingsStore>() is not FileSettingsStore) OpenSettings(host, dataDir);
        GameArt.Library ??= ArtLibrary.Load(dataDir);
        // Sounds missing from the cache are made in the background so the first menu does not wait.
        _ = GameArt.Library.WarmSoundsAsync();
        var latin = SystemFonts.FindLatin();
        var cjk = SystemFonts.FindCjk();
        ShellTemplates.LatinFont = latin != null ? new Font("Latin", latin) : null;
        ShellTemplates.CjkFont = cjk != null ? new Font("CJK", cjk) : null;
        Font.Default ??= ShellTemplates.LatinFont;
        if (attachEngine) EngineSystems.Attach(host);
        host.Scenes.SceneLoaded += (_, mode) => { if (mode == LoadSceneMode.Single) GiveBackMemory(); };
        StartupScenes.Register(host.Scenes.Catalog);
        var first = startScene ?? StartupScenes.Splash;
        if (!host.Scenes.Catalog.Contains(first))
        {
            Log.Error("Unknown scene '" + first + "'; starting at the splash");
            first = StartupScenes.Splash;
        }
        host.Start(first);
    }
}

using Tidewell.Art;
using Tidewell.Engine;

namespace Tidewell;

/// Turns a bare host into the game: the settings file, the art, the fonts, the scenes, and the
/// first scene (the splash unless another is asked for).
public static class GameBoot
{
    public const string SettingsFileName = "settings.dat";

    public static void Configure(GameHost host, string dataDir, string? startScene = null, bool attachEngine = true)
    {
        SettingsStore.Use(host, new FileSettingsStore(Path.Combine(dataDir, SettingsFileName)));
        GameArt.Library ??= ArtLibrary.Load(dataDir);
        // Music loops are made in the background so the first menu does not wait for them.
        _ = GameArt.Library.WarmSoundsAsync();
        var latin = SystemFonts.FindLatin();
        var cjk = SystemFonts.FindCjk();
        ShellTemplates.LatinFont = latin != null ? new Font("Latin", latin) : null;
        ShellTemplates.CjkFont = cjk != null ? new Font("CJK", cjk) : null;
        Font.Default ??= ShellTemplates.LatinFont;
        if (attachEngine) EngineSystems.Attach(host);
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

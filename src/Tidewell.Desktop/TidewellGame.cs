using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Match3;
using Tidewell.Match3.Editor;
using Tidewell.MetaGame;
using Tidewell.Tools;

namespace Tidewell.Desktop;

/// Hooks the game into the executable: its scenes (with the engine check kept reachable by
/// `--scene EngineCheck`), `--level` for the level scene and the level editor, and the game's tool verbs.
public static class TidewellGame
{
    public static void Install()
    {
        GameSetup.Configure = Configure;
        ToolVerbs.Register("art", ArtTool);
        ToolVerbs.Register("levels", (args, options) => LevelsTool.Run(args));
        ToolVerbs.Register("island", (args, options) => IslandTool.Run(args));
        ToolVerbs.Register("story", (args, options) => MetaGame.Tools.StoryTool.Run(args));
        ToolVerbs.Register("loc", (args, options) => Localization.LocTool.Run(args));
    }

    static void Configure(GameHost host, DesktopOptions options)
    {
        EditorSession.Configure(options.DataDir, options.LevelsDir);
        MetaGame.Legacy.GridSaveLoad.DataDir = options.DataDir;
        if (options.Level is int level)
        {
            if (options.Scene == EditorScene.Name) EditorScene.StartAt(level);
            else Match3Scene.StartAt(level);
        }
        if (options.Dev)
        {
            MenuPlayStage.Requested = options.Stage == MenuPlayStage.StageName;
            Match3Stage.Requested = MenuPlayStage.Requested ? null : options.Stage;
        }
        IslandCheckScene.Stage = options.Dev && options.Scene == IslandCheckScene.Name ? options.Stage : null;
        MetaGame.UI.SettingsWindow.OpenOnStart = options.Dev && options.Stage == "island_settings";
        QuestManager.devMode = options.Dev;
        if (options.Dev) MetaGame.Common.DevTools.Install(host, options.DataDir!);
        PlayerProgress.progressPass = options.DataDir;
        ServiceBackends.UseDesktop(options.DataDir!, options.Dev);
        // The settings come before the art, whose first load writes its cache.
        GameBoot.OpenSettings(host, options.DataDir!);
        GameArt.Library ??= LoadArt(options.DataDir!);
        EngineSystems.Attach(host);
        EngineCheckScene.Register(host, GameArt.Library);
        WindowCheckScene.Register(host);
        IslandCheckScene.MapFile = options.Map;
        IslandCheckScene.Register(host);
        MetaGame.Legacy.TileGridScene.Register(host.Scenes.Catalog);
        GameBoot.Configure(host, options.DataDir!, options.Scene, attachEngine: false);
    }

    static ArtLibrary LoadArt(string dataDir) => ArtLibrary.Load(dataDir);

    /// art export DIR: every picture, a contact sheet and every sound, for review.
    static int ArtTool(IReadOnlyList<string> args, DesktopOptions options)
    {
        if (args.Count != 2 || args[0] != "export")
        {
            Console.Error.WriteLine("usage: art export DIR");
            return 2;
        }
        return ArtExport.Run(args[1]);
    }
}

using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.Backend;
using Tidewell.Engine.Raylib;

namespace Tidewell.Desktop;

/// The executable: parses the command line, prepares the data folder and its log, runs a tool
/// verb or opens the window (or the recording backend) and runs the frame loop.
/// Exit codes: 0 done, 1 failure, 2 bad arguments, no display, or the data folder in use by
/// another running game.
public static class Program
{
    public static int Main(string[] args)
    {
        TidewellGame.Install();
        if (!DesktopOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("error: " + error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        string dataDir = DataFolder.Resolve(options.DataDir);
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: cannot create the data folder {dataDir}: {e.Message}");
            return 1;
        }
        options = options with { DataDir = dataDir };
        bool tool = options.Tool.Count > 0;
        // Taken before the log is opened, so a refused second start leaves the first one's log be.
        using var folderLock = DataFolderLock.TryTake(dataDir, out var lockProblem);
        if (folderLock == null && !tool)
        {
            Console.Error.WriteLine("error: " + lockProblem);
            return 2;
        }
        // A tool beside a running game works without the game's log file.
        if (folderLock != null) Log.OpenFile(Path.Combine(dataDir, LogFileName));
        try
        {
            if (tool) return ToolVerbs.Run(options);
            return RunGame(options);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    public const string LogFileName = "tidewell.log";

    /// The raw backend test card, drawn without the engine's systems.
    const string BackendCheckScene = "BackendCheck";

    static ArtLibrary? LoadArt(string dataDir)
    {
        try { return ArtLibrary.Load(dataDir); }
        catch (Exception e)
        {
            Log.Warning("The art kit did not load, so the engine check uses stand-in pictures: " + e.Message);
            return null;
        }
    }

    static int RunGame(DesktopOptions options)
    {
        IBackend backend;
        try
        {
            backend = options.Headless ? new HeadlessBackend() : new RaylibBackend(1280, 720, "Tidewell");
        }
        catch (InvalidOperationException e)
        {
            // The backend checks the display once, just before it opens the window.
            Console.Error.WriteLine($"error: {e.Message}. Run Tidewell in a desktop session, under xvfb-run, or with --headless --frames N.");
            return 2;
        }
        using (backend)
        {
            using var host = new GameHost(backend);
            try
            {
                if (options.Scene == BackendCheckScene) BackendCheck.Attach(host, backend);
                else if (GameSetup.Configure != null) GameSetup.Configure(host, options);
                else
                {
                    EngineSystems.Attach(host);
                    EngineCheckScene.Register(host, LoadArt(options.DataDir!));
                    host.Start(options.Scene ?? EngineCheckScene.Name);
                }
                return FrameLoop.Run(host, backend, options);
            }
            catch (Exception e)
            {
                Log.Error("The game stopped: " + e);
                return 1;
            }
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using Tidewell.Art;
using Tidewell.Desktop;
using Tidewell.Engine;
using Tidewell.Engine.Raylib;

namespace Tidewell.Bench;

/// The frame-time run (not a BenchmarkDotNet benchmark: it needs a window): the engine check
/// scene against a bare loop that sends the very draw calls of one engine check frame straight
/// to the Raylib backend, with no scene, layout, tweens or input between. Both run in the same
/// window with VSync and the frame cap off, in alternating rounds, and the ratio is printed.
/// With `--scene IslandCheck --map FILE` the island check scene on that map is measured instead.
/// With `--passes` (island check only) the same frame with its post passes (the night overlay, the
/// fog, the outline) is measured against it with them off, in alternating rounds.
/// Usage: --frame-bench [--frames N] [--warmup N] [--rounds N] [--scene IslandCheck --map FILE [--passes]]
public static class FrameBench
{
    public const string Switch = "--frame-bench";

    public static int Run(string[] args)
    {
        int frames = 1200, warmup = 180, rounds = 6;
        string scene = EngineCheckScene.Name;
        string? map = null;
        bool passes = args.Contains("--passes");
        args = args.Where(a => a != "--passes").ToArray();
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--scene") { scene = args[i + 1]; continue; }
            if (args[i] == "--map") { map = args[i + 1]; continue; }
            if (!int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 1)
            {
                Console.Error.WriteLine($"frame bench: {args[i]} needs a whole number >= 1, not '{args[i + 1]}'");
                return 2;
            }
            switch (args[i])
            {
                case "--frames": frames = n; break;
                case "--warmup": warmup = n; break;
                case "--rounds": rounds = n; break;
                default:
                    Console.Error.WriteLine($"frame bench: unknown option '{args[i]}' (--frames, --warmup, --rounds, --scene, --map)");
                    return 2;
            }
        }
        using var log = Log.Capture();
        // The backend checks the display once, just before it opens the window.
        RaylibBackend window;
        try { window = new RaylibBackend(1280, 720, "Tidewell frame bench"); }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"frame bench: {e.Message}; run it under xvfb-run (scripts/bench-frame.sh)");
            return 2;
        }

        string dataDir = Path.Combine(Path.GetTempPath(), "tidewell-framebench-" + Environment.ProcessId);
        try
        {
            // Measure the work, not the display: no swap interval and no frame cap.
            Raylib_cs.Raylib.ClearWindowState(Raylib_cs.ConfigFlags.VSyncHint);
            Raylib_cs.Raylib.SetTargetFPS(0);

            var recorder = new FrameRecorder(window);
            using var host = new GameHost(recorder);
            EngineSystems.Attach(host);
            var art = ArtLibrary.Load(dataDir);
            if (scene == IslandCheckScene.Name)
            {
                GameArt.Library = art;
                IslandCheckScene.MapFile = map;
                IslandCheckScene.Register(host);
            }
            else EngineCheckScene.Register(host, art);
            host.Start(scene);

            const float dt = 1f / 60f;
            for (int i = 0; i < warmup; i++) host.RunFrame(dt);
            if (passes) return PassesRatio(host, frames, rounds, log);
            recorder.Recording = true;
            host.RunFrame(dt);
            recorder.Recording = false;
            for (int i = 0; i < warmup; i++) recorder.Replay(window);

            int perRound = Math.Max(1, frames / rounds);
            double engineMs = 0, bareMs = 0;
            var clock = new Stopwatch();
            for (int r = 0; r < rounds; r++)
            {
                clock.Restart();
                for (int i = 0; i < perRound; i++) host.RunFrame(dt);
                engineMs += clock.Elapsed.TotalMilliseconds;
                clock.Restart();
                for (int i = 0; i < perRound; i++) recorder.Replay(window);
                bareMs += clock.Elapsed.TotalMilliseconds;
            }
            int measured = perRound * rounds;
            double engine = engineMs / measured, bare = bareMs / measured;

            var c = CultureInfo.InvariantCulture;
            Console.WriteLine($"frame bench: {window.ScreenWidth}x{window.ScreenHeight}, VSync and frame cap off, {measured} frames of each in {rounds} alternating rounds after {warmup} warm-up frames");
            Console.WriteLine($"draw calls a frame: {recorder.Count("Quad")} quads, {recorder.Count("Text")} texts, {recorder.Count("Mesh")} meshes, {recorder.Count("TargetDraw")} render target");
            Console.WriteLine(string.Format(c, "{0} ms/frame: {1:0.000} ({2:0} frames a second)", scene.ToLowerInvariant(), engine, 1000.0 / engine));
            Console.WriteLine(string.Format(c, "bare ms/frame: {0:0.000}", bare));
            Console.WriteLine(string.Format(c, "ratio: {0:0.000} (goal <= 1.2)", engine / bare));
            int errors = log.Lines.Count(l => l.Level == LogLevel.Error);
            if (errors > 0)
            {
                foreach (var l in log.Lines.Where(l => l.Level == LogLevel.Error).Take(5)) Console.Error.WriteLine(l);
                Console.Error.WriteLine($"frame bench: {errors} error line(s) in the log");
                return 1;
            }
            return 0;
        }
        finally
        {
            window.Dispose();
            try { Directory.Delete(dataDir, true); }
            catch (IOException) { }
        }
    }

    /// Frames with the main camera's post passes on (the overlay at night strength) against the
    /// same frames with them off.
    static int PassesRatio(GameHost host, int frames, int rounds, LogCapture log)
    {
        var camera = Camera.Main;
        var effects = camera?.SceneObject.Components.OfType<IPostEffect>().OfType<Component>().ToList() ?? new();
        if (effects.Count == 0)
        {
            Console.Error.WriteLine("frame bench: the scene's camera has no post passes");
            return 1;
        }
        Tidewell.MetaGame.OverlayManager.SetStrength(Tidewell.MetaGame.OverlayType.Night);
        const float dt = 1f / 60f;
        int perRound = Math.Max(1, frames / rounds);
        double onMs = 0, offMs = 0;
        var clock = new Stopwatch();
        for (int r = 0; r < rounds; r++)
        {
            foreach (var e in effects) e.Enabled = true;
            clock.Restart();
            for (int i = 0; i < perRound; i++) host.RunFrame(dt);
            onMs += clock.Elapsed.TotalMilliseconds;
            foreach (var e in effects) e.Enabled = false;
            clock.Restart();
            for (int i = 0; i < perRound; i++) host.RunFrame(dt);
            offMs += clock.Elapsed.TotalMilliseconds;
        }
        int measured = perRound * rounds;
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine($"frame bench: island check with and without its {effects.Count} post passes, {measured} frames of each in {rounds} alternating rounds");
        Console.WriteLine(string.Format(c, "passes on ms/frame: {0:0.000}", onMs / measured));
        Console.WriteLine(string.Format(c, "passes off ms/frame: {0:0.000}", offMs / measured));
        Console.WriteLine(string.Format(c, "ratio: {0:0.000} (goal <= 1.3)", onMs / offMs));
        return log.Lines.Any(l => l.Level == LogLevel.Error) ? 1 : 0;
    }
}

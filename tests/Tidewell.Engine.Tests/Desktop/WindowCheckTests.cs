/*
 * Plays the window check scene headless and judges it by the history its script records. Run swaps
 * in the shared art library, starts the scene, steps it frame by frame and returns the script, the
 * log and the counts of two sound cues. The tests then compare the history with the expected order
 * of windows and pop-ups.
 */
using Tidewell.Art;
using Tidewell.Desktop;
using Tidewell.Engine.Backend;

namespace Tidewell.Engine.Tests.Desktop;

public class WindowCheckTests
{
    static readonly string[] Startup = { "Start-up 10", "Start-up 20", "Start-up 30" };
    /// <summary>
    /// The art is built on first use and then shared by the tests in this class.
    /// </summary>
    static readonly Lazy<ArtLibrary> Art = new(ArtLibrary.Build);

    sealed record Outcome(WindowCheckScript Script, List<LogLine> Log, int Taps, int Opens);

    /// Runs the scene with the game's art until done says so or the frames run out.
    static Outcome Run(int frames, Func<WindowCheckScript, bool>? done = null)
    {
        // GameArt.Library is static, so the previous value is put back in the finally block even
        // when the run throws.
        var previous = GameArt.Library;
        GameArt.Library = Art.Value;
        try
        {
            var backend = new HeadlessBackend { ScreenWidth = 1280, ScreenHeight = 720 };
            using var cap = Log.Capture();
            using var host = new GameHost(backend, new ManualWallClock(new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc)));
            EngineSystems.Attach(host);
            WindowCheckScene.Register(host);
            host.Start(WindowCheckScene.Name);
            var script = host.Scenes.ActiveScene.FindFirst<WindowCheckScript>()!;
            // The stop condition is tested before each step; without one, all the frames run.
            for (int i = 0; i < frames && !(done?.Invoke(script) ?? false); i++) host.Step(1);
            var audio = MainAudioManager.Instance!;
            // Counts the entries the audio manager holds for the cue's clip, read while the host
            // is still alive.
            int Plays(string cue) => audio.QueueOf(GameArt.Clip(cue)!.Name).Count;
            return new Outcome(script, cap.Lines.ToList(), Plays(ArtNames.Sound.Tap), Plays(ArtNames.Sound.WindowOpen));
        }
        finally { GameArt.Library = previous; }
    }

    [Fact]
    public void Ten_seconds_run_cleanly_the_start_up_queue_opens_10_20_30_then_both_pop_ups_with_their_sounds()
    {
        var run = Run(600);

        Assert.DoesNotContain(run.Log, l => l.Level == LogLevel.Error || l.Message.StartsWith("art:"));
        // Only the first three entries are compared here, since other windows follow them in the
        // history.
        Assert.Equal(Startup, run.Script.History.Take(3));
        Assert.Equal(new[] { "Pop-up open", "Pop-up close", "Forced pop-up open", "Forced pop-up close", "Forced pop-up ok" },
            run.Script.History.Where(e => e.Contains("pop-up", StringComparison.OrdinalIgnoreCase)));
        Assert.True(run.Taps > 0 && run.Opens > 0, $"taps {run.Taps}, opens {run.Opens}");
    }

    [Fact]
    public void The_script_opens_every_animated_kind_once_in_turn_and_then_starts_over()
    {
        // Six start-up entries mean the opening trio has come round a second time, which ends the
        // run early. The 3600 frames are just an upper limit.
        var run = Run(60 * 60, s => s.History.Count(e => e.StartsWith("Start-up")) == 6);

        // Pop-up entries are removed, leaving the start-up trio, one entry per window kind in
        // order, and the trio again.
        var windows = run.Script.History.Where(e => !e.Contains("pop-up", StringComparison.OrdinalIgnoreCase));
        Assert.Equal(Startup.Concat(WindowCheckWindows.Kinds.Select(k => k.Part)).Concat(Startup), windows);
    }
}

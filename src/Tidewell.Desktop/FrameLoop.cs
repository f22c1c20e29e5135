using System.Diagnostics;
using Tidewell.Engine;
using Tidewell.Engine.Backend;
using Tidewell.Engine.Raylib;

namespace Tidewell.Desktop;

/// Runs frames until the window closes, the game quits, or --frames are done: measures real frame
/// time, toggles fullscreen on F11, and tells the game when the window loses or regains focus.
public static class FrameLoop
{
    const float MaxDelta = 0.25f;

    public static int Run(GameHost host, IBackend backend, DesktopOptions options)
    {
        var window = backend as RaylibBackend;
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        bool paused = false;
        for (int frame = 0; ; frame++)
        {
            if (backend.ShouldClose)
            {
                host.Quit();
                return 0;
            }
            if (host.QuitRequested) return 0;

            double now = clock.Elapsed.TotalSeconds;
            // The recording backend has no real time: it steps at a steady 60 Hz.
            float dt = window == null || frame == 0 ? 1f / 60f : (float)Math.Clamp(now - last, 0, MaxDelta);
            last = now;

            if (window != null)
            {
                if (window.IsKeyPressed(Key.F11)) window.ToggleFullscreen();
                bool away = !window.IsFocused || window.IsMinimized;
                if (away != paused)
                {
                    paused = away;
                    Log.Info(paused ? "The window lost focus: pausing" : "The window is back: resuming");
                    host.Pause(paused);
                }
                if (options.Frames is int n && frame == n - 1 && options.Screenshot != null) window.RetainNextFrame();
            }

            int ended = window?.FramesEnded ?? 0;
            host.RunFrame(dt);
            // A frame that drew nothing still has to reach EndDrawing, which pumps window events.
            if (window != null && window.FramesEnded == ended)
            {
                window.BeginFrame(Color.Black);
                window.EndFrame();
            }

            if (options.Frames is int total && frame + 1 >= total)
            {
                if (options.Screenshot != null && !backend.SaveScreenshot(options.Screenshot))
                {
                    Console.Error.WriteLine($"could not write the screenshot {options.Screenshot}");
                    host.Quit();
                    return 1;
                }
                host.Quit();
                return 0;
            }
        }
    }
}

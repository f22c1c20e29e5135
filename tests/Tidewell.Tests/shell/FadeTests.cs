/*
 * Checks the covers that hide the screen between days and during scripted scenes. WindowKit builds
 * a window manager and windows, WindowManager opens and queues them, and FadeWindow closes the
 * current window, covers the screen and later lets the queue go on. The manager is made before
 * windows are opened, and steps are measured in WindowKit.WaitTime, the time a window takes to
 * open or close. FadeSimpleWindow is tested alone, with a localization file written to a temporary
 * folder.
 */
using System.Collections;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.MetaGame.UI;

namespace Tidewell.Tests.Shell;

public class FadeTests
{
    /// <summary>
    /// An empty component that gives the test an object to run a routine on.
    /// </summary>
    sealed class Runner : Component { }

    static FadeWindow Fade() => WindowKit.Make("Fade", new FadeWindow { waitTime = WindowKit.WaitTime });

    static IEnumerator Seconds(float s)
    {
        yield return Wait.Seconds(s);
    }

    [Fact]
    public void The_day_change_closes_the_current_window_then_rebuilds_the_island_behind_the_cover()
    {
        using var host = GameTestHost.Start();
        WindowKit.Manager();
        var dialog = WindowKit.Full("Dialog");
        var gift = WindowKit.Full("Gift");
        var fade = Fade();
        var island = new SceneObject("Island").AddComponent<Runner>();
        var steps = new List<(string step, int frame)>();
        // Frame numbers are kept with the steps because their spacing is checked as well as their
        // order.
        fade.clearMap = () => steps.Add(("clear", Time.FrameCount));
        fade.initIsland = () =>
        {
            steps.Add(("init", Time.FrameCount));
            // Queued while the screen is covered, so the gift must wait until the cover lifts.
            WindowManager.AddInitWindow(gift);
            // The cover stays up until the returned routine ends, here for one second.
            return island.StartRoutine(Seconds(1f));
        };
        WindowManager.OpenWindow(dialog);
        host.StepSeconds(1f);

        FadeWindow.NextDay();
        // The cover is already current while the dialog is closing, but counts as opened only
        // after that.
        Assert.Same(fade, WindowManager.GetCurrentWindow());
        Assert.False(fade.Opened);
        host.StepSeconds(WindowKit.WaitTime + 0.05f);
        Assert.False(dialog.Opened);
        Assert.True(fade.Opened);
        Assert.Empty(steps);

        host.StepSeconds(WindowKit.WaitTime);
        Assert.Equal(new[] { "clear", "init" }, steps.Select(s => s.step));
        // The island is rebuilt exactly one frame after the map is cleared.
        Assert.Equal(steps[0].frame + 1, steps[1].frame);
        Assert.True(fade.window!.open);

        host.StepSeconds(1.1f);
        Assert.False(fade.Opened);
        Assert.False(fade.window.open);
        Assert.Same(gift, WindowManager.GetCurrentWindow());
        Assert.True(gift.Opened);
    }

    [Fact]
    public void A_scripted_cover_stays_until_uncovered_and_then_the_queue_goes_on()
    {
        using var host = GameTestHost.Start();
        var audio = WindowKit.Audio();
        WindowKit.Manager();
        var quests = WindowKit.Full("Quests");
        var gift = WindowKit.Full("Gift");
        var fade = Fade();
        WindowManager.AddInitWindow(gift);
        WindowManager.OpenWindow(quests);
        host.StepSeconds(1f);
        // Capture starts after the setup, so only messages from the covering itself can fail the
        // check.
        using var logs = Log.Capture();

        FadeWindow.Fade(true);
        host.StepSeconds(5f);
        Assert.False(quests.Opened);
        Assert.True(fade.Opened);
        Assert.True(WindowKit.Shown(fade.window));
        Assert.DoesNotContain(logs.Lines, l => l.Level != LogLevel.Info);

        // A baseline, since opening windows may already have made taps; uncovering must add
        // exactly one.
        int taps = audio.Taps();
        FadeWindow.Fade(false);
        Assert.Equal(taps + 1, audio.Taps());
        Assert.False(fade.window!.open);
        Assert.Same(gift, WindowManager.GetCurrentWindow());
        Assert.True(gift.Opened);
    }

    [Fact]
    public void The_caption_pop_up_shows_its_key_for_three_seconds_and_an_empty_key_keeps_the_text()
    {
        var root = Directory.CreateTempSubdirectory("tidewell-fade-");
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "Localizations"));
            File.WriteAllText(Path.Combine(root.FullName, "Localizations", "en.json"),
                """[{"key":"day_2_morning","value":"Next morning"}]""");
            var store = new MemorySettingsStore();
            store.SetString(GameParameters.LANGUAGE_KEY, "en");
            using var host = GameTestHost.Start(store, root.FullName);
            var popup = WindowKit.Make("Caption", new FadeSimpleWindow());
            popup.text = UIObject.Create("Text", popup.SceneObject).AddComponent(new Text { Value = "old" });

            FadeSimpleWindow.FadeInOut("day_2_morning");
            Assert.Equal("Next morning", popup.text.Value);
            // Brackets the three seconds: open at 2.9 s, closed at 3.1 s.
            host.StepSeconds(2.9f);
            Assert.True(popup.IsOpen);
            host.StepSeconds(0.2f);
            Assert.False(popup.IsOpen);

            FadeSimpleWindow.FadeInOut("");
            Assert.True(popup.IsOpen);
            Assert.Equal("Next morning", popup.text.Value);
        }
        finally
        {
            // Resources.Root is static and outlives the host, so it is reset before its folder is
            // deleted. The host is disposed on leaving the try block, ahead of this.
            Resources.Root = null!;
            root.Delete(recursive: true);
        }
    }
}

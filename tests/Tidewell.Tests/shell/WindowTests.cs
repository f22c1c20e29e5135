/*
 * Exercises full windows, which WindowManager opens one at a time, and pop-ups, which
 * AdditiveWindowManager stacks over a shared dimmer. WindowKit builds both kinds with the same
 * switch and fading panel, and LogWindow and LogPopup write their callbacks to a list so that
 * tests can compare the order. A manager has to be in the scene before windows are opened through
 * its static methods. Opening and closing take time, so tests step the host between calls, and
 * some act on purpose before a wait is over.
 */
using System.Collections;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;
using Tidewell.MetaGame.UI;

namespace Tidewell.Tests.Shell;

/// Windows built in code: a root that runs the sequences, a switch with the Window and a panel
/// that fades; an audio manager whose only cues are "open" and "tap".
static class WindowKit
{
    /// <summary>
    /// Longer than AnimTime, so there is a moment, from 0.3 to 0.5 s after a close, when the old
    /// window is hidden and the next is not yet open.
    /// </summary>
    public const float WaitTime = 0.5f;
    public const float AnimTime = 0.3f;

    public static MainAudioManager Audio()
    {
        var m = new MainAudioManager();
        // Every cue is cleared first, so a sound other than the two set below cannot slip into the
        // counts of Opens and Taps.
        foreach (var cue in Enum.GetValues<AudioCue>()) m[cue] = null;
        m[AudioCue.WindowOpen] = new AudioClip("open", new float[4410]);
        m[AudioCue.TapOrClick] = new AudioClip("tap", new float[4410]);
        return new SceneObject("Audio").AddComponent(m);
    }

    public static int Opens(this MainAudioManager m) => m.QueueOf("open").Count;
    public static int Taps(this MainAudioManager m) => m.QueueOf("tap").Count;

    /// <summary>
    /// The Window sits on its own child object and animates a panel beneath that, so switching and
    /// fading leave the root, where the routines run, active.
    /// </summary>
    public static Window Switch(SceneObject parent)
    {
        var o = UIObject.Create("Switch", parent);
        var panel = UIObject.Create("Panel", o);
        panel.AddComponent(new CanvasGroupFadeIn { animTime = AnimTime });
        return o.AddComponent(new Window { animatedObjects = { panel } });
    }

    /// <summary>
    /// Adds the window before its switch exists and links the switch afterwards through the field
    /// of whichever base type it has. A type with neither base would come back without a switch.
    /// </summary>
    public static T Make<T>(string name, T window, SceneObject? parent = null) where T : Component
    {
        var root = UIObject.Create(name, parent);
        var w = root.AddComponent(window);
        var sw = Switch(root);
        if (w is UIWindow full) full.window = sw;
        if (w is UIAdditiveWindow pop) pop.window = sw;
        return w;
    }

    /// <summary>
    /// Without a log the window gets a list of its own; passing one list to several windows and
    /// pop-ups records their answers in a common order.
    /// </summary>
    public static LogWindow Full(string name, List<string>? log = null, int sort = 20) =>
        Make(name, new LogWindow { waitTime = WaitTime, initSortIndex = sort, log = log ?? new() });

    public static WindowManager Manager() => new SceneObject("Windows").AddComponent<WindowManager>();

    /// Shown: switched on and its panel out.
    public static bool Shown(Window? w) => w != null && w.open && w.animatedObjects[0].ActiveSelf;
    /// <summary>
    /// Not the opposite of Shown: a window that is switched off while its panel still fades is
    /// neither, and null is neither.
    /// </summary>
    public static bool Hidden(Window? w) => w != null && !w.open && !w.animatedObjects[0].ActiveSelf;
}

/// <summary>
/// Entries carry the window's name, so "Level yes" can be told from the plain "yes" of a pop-up in
/// the same list.
/// </summary>
sealed class LogWindow : UIWindow
{
    public List<string> log = new();
    public override void YesCallbackProcess() => log.Add(Name + " yes");
    public override void NoCallbackProcess() => log.Add(Name + " no");
}

sealed class LogPopup : UIAdditiveWindow
{
    public List<string> log = new();
    protected override void OpenProcesses() => log.Add("open");
    protected override void CloseProcesses() => log.Add("close");
    protected override void YesClickProcess() => log.Add("yes");
    protected override void NoClickProcess() => log.Add("no");
}

public class WindowTests
{
    /// <summary>
    /// Only the first pop-up receives the given log and a close button; the second keeps a private
    /// log, so tests that read the log or press the button must use the first.
    /// </summary>
    static (AdditiveWindowManager manager, LogPopup first, LogPopup second) Popups(List<string>? log = null)
    {
        var ui = UIObject.Create("Popups");
        var dimmer = PopupDimmer.Create(ui);
        var manager = new SceneObject("Popup Manager").AddComponent(new AdditiveWindowManager { backgroundWindow = dimmer });
        var first = WindowKit.Make("First", new LogPopup { log = log ?? new() }, ui);
        var second = WindowKit.Make("Second", new LogPopup(), ui);
        first.closeButton = UIObject.Create("Close", first.SceneObject).AddComponent<Button>();
        return (manager, first, second);
    }

    [Fact]
    public void Opening_the_current_open_window_again_changes_nothing()
    {
        using var host = GameTestHost.Start();
        var audio = WindowKit.Audio();
        WindowKit.Manager();
        var a = WindowKit.Full("A");
        // The second call comes when the window is already fully open. One opening sound and no
        // tap show that it was neither closed nor opened afresh.
        WindowManager.OpenWindow(a);
        host.StepSeconds(1f);
        WindowManager.OpenWindow(a);
        host.StepSeconds(1f);

        Assert.Same(a, WindowManager.GetCurrentWindow());
        Assert.True(a.Opened);
        Assert.True(WindowKit.Shown(a.window));
        Assert.Equal((1, 0), (audio.Opens(), audio.Taps()));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_window_opened_over_another_waits_for_its_close_but_is_current_at_once(bool closeSound, int taps)
    {
        using var host = GameTestHost.Start();
        var audio = WindowKit.Audio();
        WindowKit.Manager();
        var a = WindowKit.Full("A");
        var b = WindowKit.Full("B");
        a.useCloseSound = closeSound;
        WindowManager.OpenWindow(a);
        host.StepSeconds(1f);

        WindowManager.OpenWindow(b);
        // The manager names the new window current at once, although it opens only after the old
        // one's wait. The tap counted here is the closing sound of A, which its useCloseSound flag
        // decides.
        Assert.Same(b, WindowManager.GetCurrentWindow());
        Assert.False(a.Opened);
        Assert.Equal(taps, audio.Taps());
        // At 0.4 s the fade of 0.3 s is over but the wait of 0.5 s is not, so A is hidden and B
        // still closed. The next step passes 0.5 s and B opens.
        host.StepSeconds(WindowKit.WaitTime - 0.1f);
        Assert.False(b.Opened);
        Assert.False(b.window!.open);
        Assert.True(WindowKit.Hidden(a.window));

        host.StepSeconds(0.2f);
        Assert.True(b.Opened);
        Assert.Equal(2, audio.Opens());
        host.StepSeconds(1f);
        Assert.True(WindowKit.Shown(b.window));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_closed_window_reopens_its_previous_window_or_else_advances_the_queue(bool withPrevious)
    {
        using var host = GameTestHost.Start();
        var manager = WindowKit.Manager();
        var list = WindowKit.Full("Quests");
        var dialog = WindowKit.Full("Dialog");
        var gift = WindowKit.Full("Gift");
        if (withPrevious) dialog.previousWindow = list;
        // The gift is queued but nothing asks for it yet; it opens only if the dialog's close
        // moves the queue on.
        WindowManager.AddInitWindow(gift);
        WindowManager.OpenWindow(dialog);
        host.StepSeconds(1f);

        dialog.CloseWindow();
        // No window is current right after the close. The successor takes over only once the
        // closing wait is over, which the next step allows for.
        Assert.Null(WindowManager.GetCurrentWindow());
        host.StepSeconds(1f);

        Assert.False(dialog.Opened);
        Assert.Equal(withPrevious, list.Opened);
        Assert.Equal(!withPrevious, gift.Opened);
        Assert.Equal(withPrevious ? null : gift, WindowManager.GetCurrentWindow());
        // A previous window wins over the queue, so in that case the gift stays queued; otherwise
        // it has been taken out.
        Assert.Equal(withPrevious ? 1 : 0, manager.initWindows.Count);
    }

    [Fact]
    public void The_start_up_queue_opens_its_windows_one_at_a_time_by_sort_index_and_each_once()
    {
        using var host = GameTestHost.Start();
        var audio = WindowKit.Audio();
        var manager = WindowKit.Manager();
        var w30 = WindowKit.Full("30", sort: 30);
        var w10 = WindowKit.Full("10", sort: 10);
        var w20 = WindowKit.Full("20", sort: 20);
        // Five calls leave three entries: the repeated window and the null are ignored. The
        // windows are added out of order, so the order seen later must come from the sort index.
        foreach (var w in new[] { w30, w10, w20, w10, null }) WindowManager.AddInitWindow(w);
        Assert.Equal(3, manager.initWindows.Count);

        var order = new List<string>();
        // Asked for once only. In the loop, each close brings up the next window by itself, and
        // the close of the third leaves nothing current.
        WindowManager.ShowNextInitWindow();
        for (int i = 0; i < 3; i++)
        {
            host.StepSeconds(1f);
            var current = WindowManager.GetCurrentWindow()!;
            Assert.True(current.Opened);
            order.Add(current.Name);
            WindowManager.CloseCurrentWindow();
        }
        host.StepSeconds(1f);

        Assert.Equal(new[] { "10", "20", "30" }, order);
        Assert.Null(WindowManager.GetCurrentWindow());
        Assert.Empty(manager.initWindows);
        Assert.Equal(3, audio.Opens());
    }

    [Fact]
    public void A_window_opened_while_another_waits_to_open_takes_its_turn()
    {
        using var host = GameTestHost.Start();
        WindowKit.Manager();
        var a = WindowKit.Full("A");
        var b = WindowKit.Full("B");
        var c = WindowKit.Full("C");
        WindowManager.OpenWindow(a);
        host.StepSeconds(1f);
        WindowManager.OpenWindow(b);
        // Two frames are far less than A's closing wait, so B is still pending when C is asked
        // for. C replaces it, and B must never open.
        host.Step(2);
        WindowManager.OpenWindow(c);
        host.StepSeconds(2f);

        Assert.Same(c, WindowManager.GetCurrentWindow());
        Assert.True(c.Opened);
        Assert.False(b.Opened);
        Assert.False(b.window!.open);
    }

    [Theory]
    [InlineData(true, "close,yes,Level yes")]
    [InlineData(false, "close,no,Level no")]
    public void A_pop_up_answer_closes_it_first_then_reaches_the_current_window(bool yes, string expected)
    {
        using var host = GameTestHost.Start();
        var log = new List<string>();
        WindowKit.Manager();
        WindowManager.OpenWindow(WindowKit.Full("Level", log));
        var (_, popup, _) = Popups(log);
        popup.OpenWindowInstance(false);
        host.StepSeconds(1f);
        // Drops the "open" entry, so the expected text holds just what the answer causes: the
        // pop-up's close, its own handler, then the current window's callback.
        log.Clear();

        if (yes) popup.YesClick();
        else popup.NoClick();

        Assert.Equal(expected, string.Join(",", log));
        Assert.False(popup.IsOpen);
    }

    [Fact]
    public void A_confirm_pressed_again_during_the_close_animation_acts_once()
    {
        using var host = GameTestHost.Start();
        var log = new List<string>();
        WindowKit.Manager();
        var level = WindowKit.Full("Level", log);
        WindowManager.OpenWindow(level);
        var (_, popup, _) = Popups(log);
        popup.OpenWindowInstance(false);
        host.StepSeconds(1f);

        // The first answer logs "close,yes,Level yes" after the earlier "open". The next two
        // clicks fall within the 0.3 s fade and must add nothing.
        popup.YesClick();
        host.Step(3);
        popup.YesClick();
        popup.NoClick();
        // Called directly on the open window this adds the second "Level yes". After CloseWindow
        // the two further callbacks come during its close and must be ignored.
        level.YesWindowCallback();
        level.CloseWindow();
        host.Step(3);
        level.YesWindowCallback();
        level.NoWindowCallback();

        Assert.Equal("open,close,yes,Level yes,Level yes", string.Join(",", log));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_forced_pop_up_hides_its_close_button_and_ignores_the_dimmer(bool force)
    {
        using var host = GameTestHost.Start();
        var (manager, popup, _) = Popups();
        popup.OpenWindowInstance(force);
        host.StepSeconds(1f);

        Assert.Equal(!force, popup.closeButton!.SceneObject.ActiveSelf);
        var dimmer = manager.DimmerButton!;
        Assert.Equal(!force, dimmer.Enabled);
        Assert.True(manager.backgroundWindow!.open);
        // The press is made in both cases. A forced pop-up keeps itself and the dimmer open, an
        // ordinary one closes with it.
        dimmer.Press();
        Assert.Equal(force, popup.IsOpen);
        Assert.Equal(force, manager.backgroundWindow.open);
    }

    [Fact]
    public void Opening_an_open_pop_up_or_closing_a_closed_one_changes_nothing()
    {
        using var host = GameTestHost.Start();
        var audio = WindowKit.Audio();
        var log = new List<string>();
        var (_, popup, _) = Popups(log);
        popup.OpenWindowInstance(false);
        // The second call asks for a forced opening, yet the close button stays visible, so the
        // force of a pop-up already open is left as it was.
        popup.OpenWindowInstance(true);
        Assert.True(popup.closeButton!.SceneObject.ActiveSelf);
        popup.Close();
        popup.Close();

        Assert.Equal("open,close", string.Join(",", log));
        // Closing through Close plays no tap, and the repeated calls add no second opening sound.
        Assert.Equal((1, 0), (audio.Opens(), audio.Taps()));
    }

    /// Two pop-ups opened one over the other, then the steps: F closes the first, S the second,
    /// D taps the dimmer. What is left open stays dimmed beneath the dimmer, and the dimmer sits
    /// just under the pop-up on top.
    [Theory]
    [InlineData("", true, true, "Second")]
    [InlineData("S", true, false, "First")]
    [InlineData("F", false, true, "Second")]
    [InlineData("D", true, false, "First")]
    [InlineData("FD", false, false, null)]
    [InlineData("DD", false, false, null)]
    [InlineData("SF", false, false, null)]
    [InlineData("FS", false, false, null)]
    public void Pop_ups_stack_and_closing_one_leaves_the_others_as_they_are(string steps, bool firstOpen, bool secondOpen, string? top)
    {
        using var host = GameTestHost.Start();
        var (manager, first, second) = Popups();
        first.OpenWindowInstance(false);
        second.OpenWindowInstance(false);
        // "FD" as an example: F closes the first from beneath, the second stays on top, then D
        // closes the second and nothing is left. Each step waits 0.5 s, past the 0.3 s fade, so
        // every panel is settled before the checks.
        foreach (var step in steps)
        {
            if (step == 'F') first.Close();
            else if (step == 'S') second.Close();
            else manager.DimmerButton!.Press();
            host.StepSeconds(0.5f);
        }

        Assert.Equal((firstOpen, secondOpen), (first.IsOpen, second.IsOpen));
        Assert.Equal(top, manager.currentWindow?.Name);
        var dimmer = manager.backgroundWindow!;
        Assert.Equal(top != null, dimmer.open);
        if (top == null) return;
        // The dimmer must sit directly below the top pop-up, and any other open pop-up lower
        // still, or it would be neither dimmed nor shielded from presses.
        int under = manager.currentWindow!.SceneObject.SiblingIndex - 1;
        Assert.Equal(under, dimmer.SceneObject.SiblingIndex);
        foreach (var open in new[] { first, second }.Where(p => p.IsOpen && p != manager.currentWindow))
            Assert.True(open.SceneObject.SiblingIndex < under, open.Name + " is not beneath the dimmer");
        Assert.True(WindowKit.Shown(first.window) == firstOpen && WindowKit.Shown(second.window) == secondOpen);
    }

    [Fact]
    public void The_dimmer_follows_the_force_of_the_pop_up_on_top()
    {
        using var host = GameTestHost.Start();
        var (manager, first, second) = Popups();
        first.OpenWindowInstance(false);
        second.OpenWindowInstance(true);
        // The second, forced pop-up is on top, so the dimmer is disabled although the first was
        // opened without force. Closing the second gives the dimmer back the first one's setting,
        // and a press then closes the first.
        Assert.False(manager.DimmerButton!.Enabled);
        manager.DimmerButton.Press();
        Assert.True(second.IsOpen);

        second.Close();
        Assert.True(manager.DimmerButton.Enabled);
        manager.DimmerButton.Press();
        Assert.False(first.IsOpen);
        Assert.False(manager.backgroundWindow!.open);
    }

    /// A is current; another window closes: one opened outside the manager (the shop), one never
    /// opened, or one asked through the manager while it is not current.
    [Theory]
    [InlineData("outside")]
    [InlineData("never opened")]
    [InlineData("through the manager")]
    public void Closing_a_window_other_than_the_current_one_leaves_the_current_one_current(string how)
    {
        using var host = GameTestHost.Start();
        var log = new List<string>();
        WindowKit.Manager();
        var a = WindowKit.Full("A", log);
        var other = WindowKit.Full("Other");
        WindowManager.OpenWindow(a);
        // Open on the window itself bypasses the manager, so Other is shown while A remains the
        // current window.
        if (how != "never opened") other.Open();
        host.StepSeconds(1f);

        if (how == "through the manager") WindowManager.CloseWindow(other);
        else other.Close(null);
        host.StepSeconds(1f);

        Assert.Same(a, WindowManager.GetCurrentWindow());
        Assert.True(a.Opened);
        // The answer sent through the manager proves where it goes: a single "A yes" means that A
        // still receives it.
        WindowManager.YesWindowCallback();
        Assert.Equal(new[] { "A yes" }, log);
    }
}

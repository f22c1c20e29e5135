using System.Collections;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.MetaGame.UI;

namespace Tidewell.Desktop;

/// Drives the window check: a looping routine that runs the start-up queue, the two pop-ups over
/// a start-up window and then every animated kind, and the actions the sidebar buttons call. It
/// keeps a log of what opened, in order, and shows the managers' state.
public sealed class WindowCheckScript : Component
{
    /// How long a window stays settled before the next step. Each step waits for the close
    /// before it to hand over and its own open to play, so most frames show something moving.
    public const float Hold = 0.4f;
    /// The start-up windows' fade.
    public const float StartupFade = 0.7f;
    /// The first pop-up comes this long after sort index 30 has faded in.
    public const float PopupLead = 0.35f;

    public readonly List<WindowCheckWindow> kinds = new();
    /// Queued in this order: sort indices 30, 10, 20.
    public readonly List<WindowCheckWindow> startup = new();
    public WindowCheckPopup? popup, forcedPopup;
    public WindowManager? manager;
    public Text? stepText, stateText;
    public Text? scriptButtonLabel;

    readonly List<string> log = new();
    Routine? loop;
    // What the state text shows, kept so that the text is rebuilt only when it changes.
    string? shownWindow, shownPopup;
    int shownQueued = -1;

    /// Every open, in order: a window's name when its open starts, "<pop-up> open" and so on.
    public IReadOnlyList<string> History => log;
    public bool Running => loop != null;

    public void Record(string entry) => log.Add(entry);

    protected override void Start() => SetRunning(true);

    protected override void Update()
    {
        if (!Alive(stateText)) return;
        var current = WindowManager.GetCurrentWindow();
        int queued = Alive(manager) ? manager!.initWindows.Count : 0;
        var open = AdditiveWindowManager.Instance?.currentWindow;
        string popupState = Alive(open) && open!.IsOpen ? open.Name : "none";
        string window = current?.Name ?? "none";
        if (window == shownWindow && queued == shownQueued && popupState == shownPopup) return;
        (shownWindow, shownQueued, shownPopup) = (window, queued, popupState);
        stateText!.Value = $"current window: {window}\nstart-up queue: {queued} · pop-up: {popupState}";
    }

    // Sidebar actions

    public void OpenKind(int index)
    {
        if (index < 0 || index >= kinds.Count) return;
        Step(kinds[index].Name);
        WindowManager.OpenWindow(kinds[index]);
    }

    /// Queues the start-up windows and shows the first: at once, or when the current one has
    /// closed (its close shows the next queued window).
    public void QueueStartup()
    {
        Step("start-up queue: 30, 10, 20 queued");
        foreach (var w in startup) WindowManager.AddInitWindow(w);
        if (WindowManager.GetCurrentWindow() != null) WindowManager.CloseCurrentWindow();
        else WindowManager.ShowNextInitWindow();
    }

    public void CloseCurrent() => WindowManager.CloseCurrentWindow();

    public void OpenPopup(bool force)
    {
        var p = force ? forcedPopup : popup;
        if (!Alive(p)) return;
        Step(force ? "forced pop-up: dimmer ignores taps" : "pop-up over the shared dimmer");
        p!.OpenWindowInstance(force);
    }

    public void PlayTap()
    {
        Step("sound: tap");
        MainAudioManager.PlayTap();
    }

    public void PlayWindowOpen()
    {
        Step("sound: window open");
        MainAudioManager.PlayWindowOpen();
    }

    public void ToggleScript() => SetRunning(!Running);

    void SetRunning(bool on)
    {
        if (on == Running) return;
        if (on) loop = StartRoutine(Loop());
        else
        {
            StopRoutine(loop);
            loop = null;
            Step("script paused: use the buttons");
        }
        if (Alive(scriptButtonLabel)) scriptButtonLabel!.Value = on ? "Pause script" : "Run script";
    }

    void Step(string what)
    {
        if (Alive(stepText)) stepText!.Value = what;
    }

    IEnumerator Loop()
    {
        while (true)
        {
            // Sort index 10 first; with a window up it waits for that one's close.
            float closing = ClosingTime();
            QueueStartup();
            yield return Wait.Seconds(closing + StartupFade + Hold);
            closing = ClosingTime();
            WindowManager.CloseCurrentWindow();
            yield return Wait.Seconds(closing + StartupFade + Hold);
            closing = ClosingTime();
            WindowManager.CloseCurrentWindow();
            // Sort index 30 has settled when the pop-up comes over it.
            yield return Wait.Seconds(closing + StartupFade + PopupLead);

            const float popupStep = WindowCheckPopup.AnimTime + Hold;
            OpenPopup(force: false);
            yield return Wait.Seconds(popupStep);
            Step("pop-up: a dimmer tap closes it");
            MainAudioManager.PlayTap();
            AdditiveWindowManager.Instance?.DimmerButton?.Press();
            yield return Wait.Seconds(WindowCheckPopup.AnimTime);
            OpenPopup(force: true);
            yield return Wait.Seconds(popupStep);
            Step("forced pop-up: OK closes it");
            if (Alive(forcedPopup)) forcedPopup!.YesClick();
            yield return Wait.Seconds(WindowCheckPopup.AnimTime);

            for (int i = 0; i < kinds.Count; i++)
            {
                closing = ClosingTime();
                OpenKind(i);
                yield return Wait.Seconds(closing + kinds[i].animTime + Hold);
            }
        }
    }

    static float ClosingTime() => WindowManager.GetCurrentWindow()?.waitTime ?? 0f;
}

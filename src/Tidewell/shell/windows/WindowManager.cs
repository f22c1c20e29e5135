using Tidewell.Engine;
using Tidewell.Features;

namespace Tidewell.MetaGame.UI;

/// The scene's full-screen windows: at most one is current, the current one closes before the
/// next opens, and the start-up queue opens its windows one at a time, lowest sort index first.
/// The latest manager made is the instance; static entry points do nothing without one.
public sealed class WindowManager : Component
{
    static WindowManager? instance;
    public static WindowManager? Instance => Alive(instance) ? instance : null;

    /// A backdrop; only <see cref="CloseWindows"/> uses it.
    public Window? background;
    /// The scene's windows; only <see cref="CloseWindows"/> uses them.
    public List<UIWindow> windows = new();
    public UIWindow? currentWindow;
    /// The start-up queue.
    public readonly List<UIWindow> initWindows = new();
    /// Opens the first queued window when the loading screen has finished.
    public bool showInitWindowsOnLoadComplete = true;

    // The window that waits for the current one's close; a later open replaces it.
    UIWindow? pendingOpen;

    static WindowManager() => Statics.OnReset(() => instance = null);

    protected override void Awake()
    {
        instance = this;
        LoaderCanvas.OnLoadComplite += OnLoadComplete;
    }

    protected override void OnDestroy()
    {
        LoaderCanvas.OnLoadComplite -= OnLoadComplete;
        if (instance == this) instance = null;
    }

    void OnLoadComplete()
    {
        if (showInitWindowsOnLoadComplete && Instance == this) ShowNextInitWindowInstance();
    }

    UIWindow? Current => Alive(currentWindow) ? currentWindow : null;

    // Static entry points

    public static void OpenWindow(UIWindow? window) => Instance?.OpenWindowInstance(window);
    public static void CloseWindow(UIWindow? window) => Instance?.CloseWindowInstance(window);
    public static void CloseCurrentWindow() => Instance?.Current?.CloseWindow();
    public static UIWindow? GetCurrentWindow() => Instance?.Current;

    public static void SetCurrentWindowNull()
    {
        var m = Instance;
        if (m != null) m.currentWindow = null;
    }

    public static void YesWindowCallback() => Instance?.Current?.YesCallbackProcess();
    public static void NoWindowCallback() => Instance?.Current?.NoCallbackProcess();
    public static void AddInitWindow(UIWindow? window) => Instance?.AddInitWindowInstance(window);
    public static void ShowNextInitWindow() => Instance?.ShowNextInitWindowInstance();

    // Instance operations

    /// Closes the current window first (the new one opens when that close has ended) and makes
    /// window current at once. The current window asked again while open is left alone.
    public void OpenWindowInstance(UIWindow? window)
    {
        if (!Alive(window)) window = null;
        var current = Current;
        if (current != null && current == window && current.Opened) return;
        pendingOpen = null;
        if (current != null)
        {
            pendingOpen = window;
            var next = window;
            current.Close(next == null ? null : () => OpenPending(next));
        }
        else window?.Open();
        currentWindow = window;
    }

    void OpenPending(UIWindow next)
    {
        // A later open took the turn of this window.
        if (pendingOpen != next) return;
        pendingOpen = null;
        if (Alive(next)) next.Open();
    }

    /// Closes the current, open window. A window opened outside the manager (nothing current)
    /// closes too; any other window is left as it is.
    public void CloseWindowInstance(UIWindow? window)
    {
        if (!Alive(window) || !window!.Opened) return;
        var current = Current;
        if (current == window || current == null) window.Close(null);
    }

    public void AddInitWindowInstance(UIWindow? window)
    {
        if (!Alive(window) || initWindows.Contains(window!)) return;
        initWindows.Add(window!);
    }

    /// Opens the queued window of the lowest sort index and takes it out of the queue.
    public void ShowNextInitWindowInstance()
    {
        initWindows.RemoveAll(w => !Alive(w));
        if (initWindows.Count == 0) return;
        var sorted = initWindows.OrderBy(w => w.InitSortIndex).ToList();
        initWindows.Clear();
        initWindows.AddRange(sorted);
        var first = initWindows[0];
        initWindows.RemoveAt(0);
        OpenWindowInstance(first);
    }

    /// Closes every listed window, open or not; for a control, in development.
    public void CloseWindows()
    {
        Log.Error("CloseWindows!");
        if (Alive(background)) background!.OnClickDeactivate();
        foreach (var w in windows.ToList())
            if (Alive(w)) w.Close(null);
    }
}

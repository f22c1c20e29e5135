using System.Collections;
using Tidewell.Engine;

namespace Tidewell.MetaGame.UI;

/// The island's full-screen cover: the in-scene day change rebuilds the island behind it, and
/// scripted fades cover and uncover the screen. The latest one made is the instance; static
/// entry points do nothing without one.
public sealed class FadeWindow : UIWindow
{
    static FadeWindow? instance;
    public static FadeWindow? Instance => Alive(instance) ? instance : null;

    /// How long <see cref="FadeInOut"/> keeps the screen covered.
    public float timeToShowText = 3f;
    /// The story's day-change steps; replaceable where the island is not built.
    public Action clearMap = MetaGameManager.ClearAllMap;
    public Func<IWaitable?> initIsland = MetaGameManager.Init;

    IEnumerator? currentCor;     // work while the screen is covered
    Action? currentMethod;       // what follows that work
    UIWindow? openedWindow;      // where FadeInOut returns to

    static FadeWindow() => Statics.OnReset(() => instance = null);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// Covers the island, rebuilds it for the new day, uncovers; a current window closes first.
    public static void NextDay() => Instance?.NextDayInstance();

    /// Covers (and stays covered) or uncovers the screen.
    public static void Fade(bool open)
    {
        var f = Instance;
        if (f == null) return;
        if (open) WindowManager.OpenWindow(f);
        else f.Close(null);
    }

    /// Covers the screen for <see cref="timeToShowText"/> seconds, then reopens the window that
    /// was current. The cover shows no text.
    public static void FadeInOut(string text) => Instance?.FadeInOutInstance();

    /// For a development control.
    public void NextDayInstance()
    {
        currentCor = DayChange();
        currentMethod = () => Close(null);
        WindowManager.OpenWindow(this);
    }

    void FadeInOutInstance()
    {
        openedWindow = WindowManager.GetCurrentWindow();
        currentCor = Cover(timeToShowText);
        var back = openedWindow;
        currentMethod = () => WindowManager.OpenWindow(back);
        WindowManager.OpenWindow(this);
    }

    IEnumerator DayChange()
    {
        clearMap();
        yield return null;
        var chain = initIsland();
        if (chain != null) yield return chain;
    }

    static IEnumerator Cover(float seconds)
    {
        yield return Wait.Seconds(seconds);
    }

    protected override IEnumerator AfterOpenCor()
    {
        var work = currentCor;
        if (work != null) yield return work;
        currentCor = null;
        var then = currentMethod;
        currentMethod = null;
        then?.Invoke();
    }

    /// Uncovers at once: no wait after the hide starts.
    protected override IEnumerator CloseCor()
    {
        if (Alive(window)) window!.OnClickDeactivate();
        yield break;
    }
}

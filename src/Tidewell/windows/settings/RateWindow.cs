/*
 * Asks for a store rating, either on request or from a start-up check. RateCheckWindow queues
 * itself when IsDue holds, and on opening shows RateWindow with CloseAfter as the callback, so a
 * yes or no there closes the check too. Both rest on PlayerStats: lastRateApp spaces the requests
 * and applicationRated ends them.
 */
using System.Collections;
using Tidewell.Engine;

namespace Tidewell.MetaGame.UI;

/// The rate pop-up: yes opens the store page when the network answers and marks the game rated,
/// else the no-connection notice; the callback runs either way.
public sealed class RateWindow : SettingsPopup<RateWindow>
{
    public Action? callback;

    public static void OpenWindow(bool force, Action? callback)
    {
        var w = Instance;
        if (w == null) return;
        // Stamped on opening, not on the answer, so a no also waits out the six days.
        PlayerStats.lastRateApp = Engine.Time.Now;
        w.callback = callback;
        w.OpenWindowInstance(force);
    }

    public static void OpenWindow(bool force)
    {
        var w = Instance;
        if (w == null) return;
        // Clears a callback left from an earlier opening, which yes or no would otherwise run
        // again.
        w.callback = null;
        w.OpenWindowInstance(force);
    }

    public static string StorePage => "market://details?id=" + MainGameManager.ApplicationIdentifier;

    protected override void YesClickProcess()
    {
        if (Network.Reachable())
        {
            PlayerStats.applicationRated = true;
            ExternalLinks.Open(StorePage);
        }
        else NoConnectionWindow.OpenWindow();
        callback?.Invoke();
    }

    protected override void NoClickProcess() => callback?.Invoke();
}

/// The start-up check that asks for a rating: from level 14, while not rated, every six days.
public sealed class RateCheckWindow : UIWindow
{
    public const int GOLD_FISH_LEVEL = 13;
    public const int RATE_TIME = 6;

    static RateCheckWindow? instance;
    static RateCheckWindow() => Statics.OnReset(() => instance = null);
    public static RateCheckWindow? Instance => Alive(instance) ? instance : null;

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Fractions of a day count and the comparison is strict: exactly 6 days is not due, 6 days and
    /// an hour is. Level 13 is not enough, 14 is.
    /// </summary>
    public static bool IsDue(DateTime now) =>
        PlayerStats.CurrentLevel > GOLD_FISH_LEVEL && !PlayerStats.applicationRated
        && (now - PlayerStats.lastRateApp).TotalDays > RATE_TIME;

    public static void InitWindow()
    {
        if (Instance is { } w && IsDue(Engine.Time.Now)) WindowManager.AddInitWindow(w);
    }

    protected override IEnumerator OpenCor()
    {
        RateWindow.OpenWindow(true, CloseAfter);
        return base.OpenCor();
    }

    void CloseAfter() => Close(null);
}

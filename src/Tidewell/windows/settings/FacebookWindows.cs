using Common.Scripts;
using System.Collections;
using Tidewell.Engine;

namespace Tidewell.MetaGame.UI;

/// The start-up invitation to connect the social network, shown at most once, five days after
/// the last showing (two days after the first start).
public sealed class FacebookCheckWindow : UIWindow
{
    public const int FACEBOOK_DAYS = 5;

    static FacebookCheckWindow? instance;
    static FacebookCheckWindow() => Statics.OnReset(() => instance = null);
    public static FacebookCheckWindow? Instance => Alive(instance) ? instance : null;

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static bool IsDue(DateTime now) =>
        PlayerStats.lastFacebookWindow != DateTime.MaxValue && (now - PlayerStats.lastFacebookWindow).TotalDays >= FACEBOOK_DAYS;

    public static void InitWindow()
    {
        if (Instance is { } w && IsDue(Engine.Time.Now)) WindowManager.AddInitWindow(w);
    }

    protected override IEnumerator OpenCor()
    {
        yield return base.OpenCor();
        if (FacebookManager.IsInitialized && FacebookManager.IsLoggedIn) CloseFacebookConnectWindow();
        else FacebookConnectWindow.OpenWindow(CloseFacebookConnectWindow, CloseFacebookConnectWindow);
    }

    // The invitation's close and its log-in both ask; only the first close counts.
    void CloseFacebookConnectWindow()
    {
        if (!opened) return;
        Close(null);
    }

    protected override IEnumerator CloseCor()
    {
        PlayerStats.lastFacebookWindow = DateTime.MaxValue;
        return base.CloseCor();
    }
}

/// Connect the social network: yes logs in (the callback runs when the attempt ends), no hides
/// the HUD's social button for good; any close runs the close action first.
public sealed class FacebookConnectWindow : SettingsPopup<FacebookConnectWindow>
{
    public Action? callback, closeCallback;

    public static void OpenWindow(Action? callback, Action? closeCallback)
    {
        var w = Instance;
        if (w == null) return;
        w.callback = callback;
        w.closeCallback = closeCallback;
        w.OpenWindowInstance(false);
    }

    protected override void CloseProcesses() => closeCallback?.Invoke();

    protected override void YesClickProcess()
    {
        var after = callback;
        FacebookManager.LogIn(() => after?.Invoke());
    }

    protected override void NoClickProcess() => PlayerStats.fbIconHidden = true;
}

/// Disconnect the social network: yes logs out.
public sealed class FacebookDisconnectWindow : SettingsPopup<FacebookDisconnectWindow>
{
    public Action? callback;

    public static void OpenWindow(Action? callback)
    {
        var w = Instance;
        if (w == null) return;
        w.callback = callback;
        w.OpenWindowInstance(false);
    }

    protected override void YesClickProcess() => FacebookManager.LogOut(callback);
}

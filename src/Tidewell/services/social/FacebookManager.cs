/*
 * Connects the game to the social-network service and turns its answers into rewards, button text
 * and statistics. The static operations store a callback on the live instance and start the same
 * flow as the button; the service then answers through AuthCallback or ShareCallback. Both
 * callbacks are wrapped by Once, so a repeated answer is ignored. Rewards go to
 * PlayerStats.PlannedShells before the reward window is set up and shown.
 */
using Tidewell;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.MetaGame.UI;
using Tidewell.Statistics;

namespace Common.Scripts;

/// The social network: log-in with the public profile (the first connection pays 1000 shells
/// once per player), log-out, sharing the game's link (500 shells a share) and the app-event
/// log. Each answer of the service pays at most once, however often it is delivered. The first
/// manager made is the instance; the static operations do nothing without one.
public sealed class FacebookManager : Component
{
    public const int FACEBOOK_CONNECT_REWARD = 1000;
    public const int FACEBOOK_SHARE_REWARD = 500;
    public static readonly string fbWindowsLogedID = "fbWindowsLoged";
    static readonly string[] ReadPermissions = { "public_profile" };

    static FacebookManager? instance;
    /// <summary>
    /// A destroyed manager reads as null here, even if the field still refers to it.
    /// </summary>
    public static FacebookManager? Instance => Alive(instance) ? instance : null;

    static FacebookManager() => Statics.OnReset(() => instance = null);

    /// The connect button; its child text shows the log-in state.
    public Button? btn;
    /// <summary>
    /// One slot per operation: a newer request replaces the callback stored before it.
    /// </summary>
    Action? shareCallback, loginCallback, logoutCallback;

    static ISocialNetwork Service => ServiceBackends.Social;

    public static bool IsInitialized => Service.IsInitialized;
    public static bool IsLoggedIn => Service.IsLoggedIn;

    /// <summary>
    /// The service may answer Init at once, as UnavailableSocialNetwork does; InitCallback then
    /// runs before instance is set.
    /// </summary>
    protected override void Awake()
    {
        if (Service.IsInitialized) Service.ActivateApp();
        else Service.Init(Once(InitCallback));
        UpdateText();
        if (Instance == null) instance = this;
    }

    /// <summary>
    /// Destroying a surplus manager must not unregister the one in use.
    /// </summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Being called does not mean success, so the service's state is checked.
    /// </summary>
    void InitCallback()
    {
        if (Service.IsInitialized) Service.ActivateApp();
        else Log.Info("Failed to initialize the social network");
        UpdateText();
    }

    // Static operations

    public static void LogIn(Action? callback)
    {
        // On this early return the callback is neither stored nor called.
        var m = Instance;
        if (m == null || Service.IsLoggedIn) return;
        // Stored before the request, because the service may answer inside the Login call.
        m.loginCallback = callback;
        m.Login();
    }

    public static void LogOut(Action? callback)
    {
        var m = Instance;
        if (m == null || !Service.IsLoggedIn) return;
        m.logoutCallback = callback;
        m.Logout();
    }

    public static void ShareStatic(Action? callback)
    {
        var m = Instance;
        if (m == null) return;
        m.shareCallback = callback;
        m.Share();
    }

    /// <summary>
    /// Goes straight to the service, so it needs no live manager.
    /// </summary>
    public static void LogAppEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        try { Service.LogAppEvent(eventName, parameters); }
        catch (Exception)
        {
            // The event log is fire-and-forget.
        }
    }

    // Buttons and flows

    public void Click()
    {
        if (Service.IsLoggedIn) Logout();
        else Login();
    }

    public void Login()
    {
        // Each attempt gets its own Once wrapper, so a new log-in can be answered again. The
        // attribution event below is reported per attempt, whatever the outcome.
        Service.LogIn(ReadPermissions, Once<SocialResult>(AuthCallback));
        AdjustStatisticsManager.FbLogin();
    }

    /// <summary>
    /// Success is judged by the service's state, not by the result. The login callback runs after a
    /// failure or cancellation too, so it must check IsLoggedIn itself.
    /// </summary>
    void AuthCallback(SocialResult result)
    {
        if (Service.IsLoggedIn)
        {
            Log.Info("Social network user " + result.UserId + " logged in with " + string.Join(", ", result.Permissions ?? Array.Empty<string>()));
            // Once guards a single answer; this flag guards across log-ins. With 200 planned
            // shells the first connection makes 1200, and connecting again adds nothing.
            if (!PlayerStats.facebookRewardConfirmed)
            {
                PlayerStats.PlannedShells += FACEBOOK_CONNECT_REWARD;
                UIFXWindow.InitWindow();
                WindowManager.ShowNextInitWindow();
                PlayerStats.facebookRewardConfirmed = true;
                // Tries again if the call above left no window open.
                if (WindowManager.GetCurrentWindow() == null) WindowManager.ShowNextInitWindow();
            }
        }
        else
        {
            Log.Info("Social network log-in " + (result.Cancelled ? "cancelled" : "failed: " + result.Error));
            // Only the "unavailable" error is shown to the player; other failures are just logged.
            if (result.Error == UnavailableSocialNetwork.Error) ServiceNotice.Show("social_unavailable");
        }
        UpdateText();
        loginCallback?.Invoke();
        StatisticsManager.ConnectFB();
    }

    /// <summary>
    /// The callback runs before the button text is refreshed.
    /// </summary>
    public void Logout()
    {
        Service.LogOut();
        logoutCallback?.Invoke();
        UpdateText();
    }

    public void Share() => Service.ShareLink(LocalizationManager.GetStringValue("facebook_url"), Once<SocialResult>(ShareCallback));

    /// <summary>
    /// A cancelled or failed share returns early, with no reward and no callback. No flag limits
    /// successful shares: two of them add 1000 shells.
    /// </summary>
    void ShareCallback(SocialResult result)
    {
        if (result.Cancelled || !string.IsNullOrEmpty(result.Error))
        {
            Log.Info("ShareLink Error: " + (result.Cancelled ? "cancelled" : result.Error));
            if (result.Error == UnavailableSocialNetwork.Error) ServiceNotice.Show("social_unavailable");
            return;
        }
        StatisticsManager.ShareFB(LocalizationManager.Language + StatisticsManager.SHARE_FB_REASON);
        PlayerStats.PlannedShells += FACEBOOK_SHARE_REWARD;
        UIFXWindow.InitWindow();
        WindowManager.ShowNextInitWindow();
        shareCallback?.Invoke();
        Log.Info("ShareLink success!");
    }

    /// <summary>
    /// Does nothing without a live button, and also reaches a label that is inactive. The text
    /// names the action a click would take, so a logged-in player sees the disconnect text.
    /// </summary>
    public void UpdateText()
    {
        if (!Alive(btn)) return;
        var text = btn!.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        if (text == null) return;
        text.Value = LocalizationManager.GetStringValue(Service.IsLoggedIn ? "meta_disconnect_fb" : "meta_connect_fb");
        var font = MainGameManager.GetFont();
        if (font != null) text.Font = font;
    }

    // A service that delivers one answer twice must not pay twice.
    static Action Once(Action a)
    {
        bool done = false;
        // The flag is set before the call, so an answer delivered again from inside the action is
        // ignored too.
        return () => { if (done) return; done = true; a(); };
    }

    static Action<T> Once<T>(Action<T> a)
    {
        bool done = false;
        return x => { if (done) return; done = true; a(x); };
    }
}

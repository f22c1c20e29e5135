namespace Common.Scripts;

/// What a log-in or a share came back with: cancelled, an error text (empty on success), and
/// for a log-in the user id and the permissions granted.
public sealed record SocialResult(bool Cancelled, string Error, string UserId = "", IReadOnlyList<string>? Permissions = null)
{
    public static SocialResult Success(string userId = "", params string[] permissions) => new(false, "", userId, permissions);
}

/// The social-network service: initialised or not, a user logged in or not, log-in with read
/// permissions, log-out, sharing a link and the service's app-event log.
public interface ISocialNetwork
{
    bool IsInitialized { get; }
    bool IsLoggedIn { get; }
    void Init(Action onInitComplete);
    void ActivateApp();
    void LogIn(IReadOnlyList<string> permissions, Action<SocialResult> callback);
    void LogOut();
    void ShareLink(string url, Action<SocialResult> callback);
    void LogAppEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters);
}

/// The desktop has no social network: it never initialises, a log-in or a share comes back with
/// the error "unavailable", and app events go nowhere.
public sealed class UnavailableSocialNetwork : ISocialNetwork
{
    public const string Error = "unavailable";

    public bool IsInitialized => false;
    public bool IsLoggedIn => false;
    public void Init(Action onInitComplete) => onInitComplete();
    public void ActivateApp() { }
    public void LogIn(IReadOnlyList<string> permissions, Action<SocialResult> callback) => callback(new SocialResult(false, Error));
    public void LogOut() { }
    public void ShareLink(string url, Action<SocialResult> callback) => callback(new SocialResult(false, Error));
    public void LogAppEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters) { }
}

/*
 * Replaces the outside services with objects that keep what they receive in public lists, which
 * the tests read directly. ServiceHost.Start puts the given fakes into ServiceBackends, then
 * starts the service components and steps the host once, so a test begins with running services.
 * Social answers are not given automatically: the fake holds the callback until the test calls it.
 */
using Common.Scripts;
using Tidewell.Engine;
using Tidewell.Statistics;

namespace Tidewell.Tests.Services;

/// Fakes of the outside services that record what they are told.
sealed class RecordingAnalytics : IAnalyticsService, IAttributionService
{
    /// <summary>
    /// Send copies the parameters into a new dictionary. ToDictionary throws on a repeated key, so
    /// a report naming a parameter twice fails its test.
    /// </summary>
    public readonly List<(string Name, Dictionary<string, object?> Parameters)> Events = new();
    public readonly List<string> Tracked = new();
    public (string App, string Secret)? Started;

    public void Start(string appKey, string secretKey) => Started = (appKey, secretKey);
    public void Send(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters) =>
        Events.Add((name, parameters.ToDictionary(p => p.Key, p => p.Value)));
    /// <summary>
    /// Attribution's start leaves no record, so Started holds only the keys given to analytics.
    /// </summary>
    public void Start(string appToken, bool debugLog) { }
    public void Track(string name, string token) => Tracked.Add(name + ":" + token);

    /// <summary>
    /// The query is lazy and runs again on each enumeration, so it also sees events sent after the
    /// call.
    /// </summary>
    public IEnumerable<Dictionary<string, object?>> Named(string name) => Events.Where(e => e.Name == name).Select(e => e.Parameters);
}

sealed class FakeSocial : ISocialNetwork
{
    public bool IsInitialized { get; set; } = true;
    public bool IsLoggedIn { get; set; }
    /// <summary>
    /// Holding the callback lets a test answer late, twice or not at all. A new request replaces
    /// the one held.
    /// </summary>
    public Action<SocialResult>? PendingLogIn, PendingShare;
    public readonly List<string> AppEvents = new();
    public int LogIns;

    public void Init(Action onInitComplete) => onInitComplete();
    public void ActivateApp() { }
    /// <summary>
    /// Does not set IsLoggedIn; a test sets it before it answers with success.
    /// </summary>
    public void LogIn(IReadOnlyList<string> permissions, Action<SocialResult> callback) { LogIns++; PendingLogIn = callback; }
    public void LogOut() => IsLoggedIn = false;
    public void ShareLink(string url, Action<SocialResult> callback) => PendingShare = callback;
    public void LogAppEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters) => AppEvents.Add(eventName);
}

sealed class FakeBus : IDesktopNotifications
{
    public readonly List<(string Channel, string Title, string Text)> Shown = new();
    public int Closes;
    public void Show(string channel, string title, string text) => Shown.Add((channel, title, text));
    /// <summary>
    /// Clears Shown as well, so that list is what is on screen now and not a history.
    /// </summary>
    public void CloseAll() { Closes++; Shown.Clear(); }
}

static class ServiceHost
{
    /// A host whose service components have started on the given fakes.
    public static GameHost Start(RecordingAnalytics? analytics = null, ISocialNetwork? social = null, IDesktopNotifications? bus = null,
        IStore? store = null, MemorySettingsStore? settings = null)
    {
        var host = GameTestHost.Start(settings);
        // One recorder takes both roles, so its Events and Tracked lists cover analytics and
        // attribution. A null argument leaves the backend that the host already has.
        if (analytics != null) { ServiceBackends.Analytics = analytics; ServiceBackends.Attribution = analytics; }
        if (social != null) ServiceBackends.Social = social;
        if (bus != null) ServiceBackends.Notifications = bus;
        if (store != null) ServiceBackends.Store = store;
        // The backends must be set before this point, since the components use them as they start.
        ServiceComponents.Ensure();
        host.Step();
        return host;
    }
}

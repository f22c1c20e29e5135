namespace Tidewell.Statistics;

/// The analytics service as the game's reports reach it: started once with a key pair, then
/// named events with their typed parameters (integers, longs, doubles, texts and tables).
public interface IAnalyticsService
{
    void Start(string appKey, string secretKey);
    void Send(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters);
}

/// The attribution service: started with the application token, then events known by token.
/// The name only labels the event for a reader; the service is told the token.
public interface IAttributionService
{
    void Start(string appToken, bool debugLog);
    void Track(string name, string token);
}

/// The ad-monitoring service: it is only started.
public interface IAdMonitoringService
{
    void Start(string appKey);
}

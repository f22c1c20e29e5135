using System.Globalization;
using Tidewell.Engine;

namespace Tidewell.Statistics;

/// The desktop's analytics, attribution and ad monitoring: there is no outside service, so each
/// report becomes a line of the event log and of the report log. Keys and tokens are taken and
/// never written anywhere.
public sealed class DesktopReporting : IAnalyticsService, IAttributionService, IAdMonitoringService
{
    void IAnalyticsService.Start(string appKey, string secretKey) =>
        Record("analytics", "start", ("configured", appKey.Length > 0 && secretKey.Length > 0));

    void IAnalyticsService.Send(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters) =>
        Record("analytics", name, parameters);

    void IAttributionService.Start(string appToken, bool debugLog) =>
        Record("attribution", "start", ("configured", appToken.Length > 0), ("debug", debugLog));

    void IAttributionService.Track(string name, string token) => Record("attribution", name, Array.Empty<KeyValuePair<string, object?>>());

    void IAdMonitoringService.Start(string appKey) => Record("ad_monitoring", "start", ("configured", appKey.Length > 0));

    static void Record(string service, string name, params (string Key, object? Value)[] parameters) =>
        Record(service, name, parameters.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)).ToList());

    /// Also the social network's and the store's record: everything a service is told, one line.
    public static void Record(string service, string name, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        try
        {
            ServiceBackends.EventLog?.Append(Time.Now, service, name, parameters);
            ReportLog.Report(service, parameters.Count == 0 ? name : name + " " + string.Join(" ", parameters.Select(p => p.Key + "=" + Text(p.Value))));
        }
        catch (Exception)
        {
            // A report must never break the game.
        }
    }

    static string Text(object? value) => value switch
    {
        null => "",
        IEnumerable<KeyValuePair<string, int>> t => "{" + string.Join(",", t.Select(kv => kv.Key + ":" + kv.Value.ToString(CultureInfo.InvariantCulture))) + "}",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}

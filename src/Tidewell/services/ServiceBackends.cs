using Common.Scripts;
using Tidewell.Engine;
using Tidewell.Statistics;

namespace Tidewell;

/// The outside services behind their seams. Every host starts on the desktop's honest stand-ins
/// without files (reports reach the report log only, no store, no social network, notices to the
/// log); the executable points them at the data folder, and tests put in fakes.
public static class ServiceBackends
{
    /// The development aids of the services (sandbox store, the services' own debug output).
    public static bool Dev;
    public static ServiceConfig Config = ServiceConfig.Empty;
    public static EventLog? EventLog;
    public static IAnalyticsService Analytics = null!;
    public static IAttributionService Attribution = null!;
    public static IAdMonitoringService AdMonitoring = null!;
    public static ISocialNetwork Social = null!;
    public static IStore Store = null!;
    public static IAchievementService Achievements = null!;
    public static IDesktopNotifications Notifications = null!;

    static ServiceBackends()
    {
        Defaults();
        Statics.OnReset(Defaults);
    }

    static void Defaults()
    {
        Dev = false;
        Config = ServiceConfig.Empty;
        EventLog = null;
        var reports = new DesktopReporting();
        Analytics = reports;
        Attribution = reports;
        AdMonitoring = reports;
        Social = new UnavailableSocialNetwork();
        Store = new NoStore();
        Achievements = new LocalAchievementStore();
        Notifications = new LogNotifications();
    }

    /// The desktop game: keys from the data folder's configuration, the event log beside the
    /// settings, the sandbox store only with the development aids, and notices over the session
    /// bus when there is one.
    public static void UseDesktop(string dataDir, bool dev)
    {
        Dev = dev;
        Config = ServiceConfig.Load(dataDir);
        EventLog = new EventLog(Path.Combine(dataDir, EventLog.FileName));
        Store = dev ? new SandboxStore() : new NoStore();
        Notifications = DBusNotifications.TryCreate() ?? (IDesktopNotifications)new LogNotifications();
    }
}

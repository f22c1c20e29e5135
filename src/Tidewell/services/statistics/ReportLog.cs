using Tidewell.Engine;

namespace Tidewell.Statistics;

/// Where the desktop build's analytics, attribution and app events go: plain log lines and an
/// in-memory list tests can read. Reporting never throws towards the caller.
public static class ReportLog
{
    static readonly List<string> recent = new();
    const int Keep = 200;

    static ReportLog() => Statics.OnReset(() => { lock (recent) recent.Clear(); });

    public static IReadOnlyList<string> Recent { get { lock (recent) return recent.ToArray(); } }

    public static void Report(string channel, string what)
    {
        try
        {
            var line = channel + ": " + what;
            lock (recent)
            {
                recent.Add(line);
                if (recent.Count > Keep) recent.RemoveAt(0);
            }
            Log.Info(line);
        }
        catch (Exception)
        {
            // A report must never break the game.
        }
    }
}

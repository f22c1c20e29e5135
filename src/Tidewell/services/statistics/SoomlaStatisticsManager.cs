/*
 * Registers the first live manager in a static slot and has it start ad monitoring with the
 * configured key.
 */
using Tidewell.Engine;

namespace Tidewell.Statistics;

/// Starts the ad-monitoring service once; a later manager starts nothing.
public sealed class SoomlaStatisticsManager : Component
{
    static SoomlaStatisticsManager? instance;
    public static SoomlaStatisticsManager? Instance => Alive(instance) ? instance : null;

    static SoomlaStatisticsManager() => Statics.OnReset(() => instance = null);

    protected override void Awake()
    {
        if (Instance != null) return;
        // The slot is taken before the start, so after a failure no later manager retries while
        // this one lives.
        instance = this;
        try { ServiceBackends.AdMonitoring.Start(ServiceBackends.Config["ad_monitoring_app_key"]); }
        catch (Exception)
        {
            // The service stays off.
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}

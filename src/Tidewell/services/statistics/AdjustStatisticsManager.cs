using Tidewell.Engine;

namespace Tidewell.Statistics;

/// Starts the attribution service and tracks its fixed events. The service knows an event only
/// by its token, which comes from the configuration; the name labels it. Nothing is tracked
/// before the first manager has started the service.
public sealed class AdjustStatisticsManager : Component
{
    public const string FB_LOGIN_ID = "fb_login";
    public const string REWARDED_ID = "Rew_start";
    public const string REWARDED_END_ID = "Rew_finish";
    public const string LEVEL_1_FINISH_ID = "1lev_finish";
    public const string LEVEL_2_FINISH_ID = "2lev_finish";
    public const string LEVEL_3_FINISH_ID = "3lev_finish";
    public const string LEVEL_10_FINISH_ID = "10lev_finish";
    public const string LEVEL_30_FINISH_ID = "30lev_finish";

    static AdjustStatisticsManager? instance;
    public static AdjustStatisticsManager? Instance => Alive(instance) ? instance : null;

    static AdjustStatisticsManager() => Statics.OnReset(() => instance = null);

    public bool initialized;

    protected override void Awake()
    {
        if (Instance != null) return;
        instance = this;
        try
        {
            // Its own logging stays quiet unless the game runs with its development aids.
            ServiceBackends.Attribution.Start(ServiceBackends.Config["attribution_app_token"], debugLog: ServiceBackends.Dev);
            initialized = true;
        }
        catch (Exception)
        {
            // The service stays off; reports are dropped.
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void FbLogin() => Track(FB_LOGIN_ID);
    public static void RewStart() => Track(REWARDED_ID);
    public static void RewFinish() => Track(REWARDED_END_ID);
    public static void Level1Complite() => Track(LEVEL_1_FINISH_ID);
    public static void Level2Complite() => Track(LEVEL_2_FINISH_ID);
    public static void Level3Complite() => Track(LEVEL_3_FINISH_ID);
    public static void Level10Complite() => Track(LEVEL_10_FINISH_ID);
    public static void Level30Complite() => Track(LEVEL_30_FINISH_ID);

    static void Track(string name)
    {
        if (Instance is not { initialized: true }) return;
        try { ServiceBackends.Attribution.Track(name, ServiceBackends.Config["attribution_" + name.ToLowerInvariant()]); }
        catch (Exception)
        {
            // Fire-and-forget.
        }
    }
}

using Common.Scripts;
using Tidewell.Engine;
using Tidewell.Statistics;

namespace Tidewell;

/// The service components of the running game on one object that stays across scenes: made by
/// the first scene that wants them (the main menu, the level, the island), once per process.
public static class ServiceComponents
{
    static SceneObject? root;

    static ServiceComponents() => Statics.OnReset(() => root = null);

    public static void Ensure()
    {
        if (root != null && root.IsAlive) return;
        root = new SceneObject("Services");
        Component.KeepAcrossScenes(root);
        root.AddComponent<StatisticsManager>();
        root.AddComponent<AdjustStatisticsManager>();
        root.AddComponent<SoomlaStatisticsManager>();
        root.AddComponent<FacebookManager>();
        root.AddComponent<AchievementManager>();
        root.AddComponent<NotificationManager>();
    }
}

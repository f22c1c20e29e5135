using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Statistics;

namespace Tidewell.MetaGame.UI;

/// The pop-up that finishes a timed step's wait at once, for shells or for a rewarded video.
/// The first one made is the instance.
public sealed class AccelerateQuestProgressWindow : UIAdditiveWindow
{
    public const string VideoPlacement = "Rew_accelerate_quest";

    public Action? method;
    public Text? priceText;
    public QuestSimple? currentQuest;
    bool videoInFlight;

    static AccelerateQuestProgressWindow? instance;
    static AccelerateQuestProgressWindow() => Statics.OnReset(() => instance = null);
    public static AccelerateQuestProgressWindow? Instance => Alive(instance) ? instance : null;

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void OpenWindow(QuestSimple? quest, Action? method)
    {
        var w = Instance;
        if (quest == null || w == null) return;
        w.currentQuest = quest;
        w.method = method;
        w.OpenWindowInstance(false);
    }

    /// Shells for what is left of the current step's wait, as the row counts it down; never
    /// below zero.
    public static int Price(QuestSimple quest, DateTime now)
    {
        if (quest.StartProcessTime == DateTime.MaxValue) return Prices.GetAccelerationPrice(TimeSpan.FromSeconds(quest.TimeInSeconds));
        return Prices.GetAccelerationPrice(quest.StartProcessTime.AddSeconds(quest.TimeInSeconds) - now);
    }

    protected override void OpenProcesses()
    {
        if (currentQuest != null && Alive(priceText)) priceText!.Value = Price(currentQuest, Engine.Time.Now).ToString();
    }

    /// Runs after the pop-up has closed. A wait already over advances without a charge.
    protected override void YesClickProcess()
    {
        if (currentQuest == null) return;
        int price = Price(currentQuest, Engine.Time.Now);
        if (price <= 0)
        {
            method?.Invoke();
            return;
        }
        if (PlayerStats.Shells < price)
        {
            Shop.OpenShop();
            return;
        }
        StatisticsManager.SetInAppPurchase("quests", "quests_group", 1, price, "shells");
        MainStatisticsManager.Hard("", "quest_accelerate", price);
        PlayerStats.ChangeShellsAmount(-price);
        method?.Invoke();
    }

    /// The video button: one video at a time, and only while the pop-up is open.
    public void AccelerateByAdv()
    {
        if (!isOpen || videoInFlight) return;
        videoInFlight = true;
        AdvertisementManager.ShowVideo(VideoFinished, VideoFailed, VideoFailed);
        AdjustStatisticsManager.RewStart();
        MainStatisticsManager.Advertisement("Rew", false, VideoPlacement);
    }

    void VideoFinished()
    {
        videoInFlight = false;
        method?.Invoke();
        Close();
        AdjustStatisticsManager.RewFinish();
        StatisticsManager.SetInAppPurchase("quests", "quests_group", 1, 1, "adv_quest");
        MainStatisticsManager.Advertisement("Rew", true, VideoPlacement);
    }

    void VideoFailed()
    {
        videoInFlight = false;
        AdjustStatisticsManager.RewFinish();
    }
}

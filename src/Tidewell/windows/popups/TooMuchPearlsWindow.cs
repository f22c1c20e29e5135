/*
 * Queues a hint at start-up, if the window exists and the player holds exactly ten pearls, whose
 * button closes it and passes on to the quest book.
 */
using Tidewell.Engine;

namespace Tidewell.MetaGame.UI;

/// The start-up hint at exactly ten pearls: go and spend them on quests.
public sealed class TooMuchPearlsWindow : UIWindow
{
    public const int PEARLS_TRIGGER_COUNT = 10;

    static TooMuchPearlsWindow? instance;
    static TooMuchPearlsWindow() => Statics.OnReset(() => instance = null);
    public static TooMuchPearlsWindow? Instance => Alive(instance) ? instance : null;

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// An exact match, not a threshold: 10 is due, 9 and 11 are not.
    /// </summary>
    public static bool IsDue(int pearls) => pearls > 0 && pearls == PEARLS_TRIGGER_COUNT;

    public static void InitWindow()
    {
        if (Instance is { } w && IsDue(PlayerStats.Pearls)) WindowManager.AddInitWindow(w);
    }

    public void ContinueBtnClick() => Close(QuestsWindow.OpenQuestWindow);
}

using System.Globalization;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.UI;

/// The lives widget: the count (or the infinity picture), the time to the next life or "full",
/// and the time left of infinite lives. Also the time formatting other windows use. The first
/// one made is Instance; any of its texts and images may be unset.
public sealed class PlayerLifeUI : Component
{
    public const int MAX_POSSIBLE_LIFES = 100;
    public const int MAX_POSSIBLE_INFINITE_DAYS = 100;
    public const string InfinitySign = "\u221E";

    static PlayerLifeUI? instance;
    public static PlayerLifeUI? Instance => Alive(instance) ? instance : null;

    public Text? lifesCountText;
    public Image? infiniteLifesCountImage;
    public Text? currentLifeTimeText;
    public Text? fullLifeTimeText;
    public Text? infiniteLifeTimeText;

    static PlayerLifeUI() => Statics.OnReset(() => instance = null);

    protected override void Awake()
    {
        if (Instance == null) instance = this;
    }

    protected override void Start()
    {
        PlayerStats.OnLifesChanged += ShowLifes;
        ShowLifes(PlayerStats.playerLife);
        ShowTime(PlayerLifeManager.GetCurrentLifeTime());
        PlayerLifeManager.OnCurrentTimeChanged += ShowTime;
        PlayerLifeManager.OnInfiniteLifeTimeChanged += ShowInfiniteTime;
    }

    protected override void OnDestroy()
    {
        PlayerStats.OnLifesChanged -= ShowLifes;
        PlayerLifeManager.OnCurrentTimeChanged -= ShowTime;
        PlayerLifeManager.OnInfiniteLifeTimeChanged -= ShowInfiniteTime;
        if (instance == this) instance = null;
    }

    void ShowLifes(int count)
    {
        bool counted = count <= MAX_POSSIBLE_LIFES;
        if (counted && Alive(lifesCountText)) lifesCountText!.Value = count.ToString(CultureInfo.InvariantCulture);
        SetVisible(lifesCountText, counted);
        SetVisible(infiniteLifesCountImage, !counted);
    }

    void ShowTime(int seconds)
    {
        if (!Alive(currentLifeTimeText)) return;
        bool full = seconds < 0;
        SetVisible(currentLifeTimeText, !full);
        SetVisible(fullLifeTimeText, full);
        SetVisible(infiniteLifeTimeText, false);
        currentLifeTimeText!.Value = TimeToString(seconds);
        LocalizedFont.Apply(currentLifeTimeText);
    }

    void ShowInfiniteTime(TimeSpan left)
    {
        if (!Alive(currentLifeTimeText)) return;
        bool beyond = left.TotalDays > MAX_POSSIBLE_INFINITE_DAYS;
        SetVisible(currentLifeTimeText, !beyond);
        SetVisible(fullLifeTimeText, beyond);
        SetVisible(infiniteLifeTimeText, false);
        currentLifeTimeText!.Value = TimeToDayString(left);
    }

    static void SetVisible(Component? part, bool visible)
    {
        if (Alive(part)) part!.SceneObject.SetActive(visible);
    }

    /// "mm:ss", or "h:mm:ss" from one hour up; a negative time is the "full" text.
    public static string TimeToString(int seconds)
    {
        if (seconds < 0) return LocalizationManager.GetStringValue("full_lifes");
        int hours = seconds / 3600;
        string rest = TwoDigits(seconds / 60 % 60) + ":" + TwoDigits(seconds % 60);
        return hours > 0 ? hours.ToString(CultureInfo.InvariantCulture) + ":" + rest : rest;
    }

    /// The whole days and hours left from a day up (6 d 23 h reads "6d 23h"), the infinity sign
    /// beyond 100 days, TimeToString below a day; a negative span is the "full" text.
    public static string TimeToDayString(TimeSpan span)
    {
        if (span < TimeSpan.Zero) return LocalizationManager.GetStringValue("full_lifes");
        if (span.TotalDays > MAX_POSSIBLE_INFINITE_DAYS) return InfinitySign;
        if (span.TotalDays >= 1) return LocalizationManager.GetFormattedString("days_format", span.Days, span.Hours);
        return TimeToString((int)span.TotalSeconds);
    }

    /// 0-9 with a leading zero, 10-99 as they are, larger "99", negative "00".
    static string TwoDigits(int n) => n switch
    {
        < 0 => "00",
        < 10 => "0" + n.ToString(CultureInfo.InvariantCulture),
        < 100 => n.ToString(CultureInfo.InvariantCulture),
        _ => "99",
    };
}

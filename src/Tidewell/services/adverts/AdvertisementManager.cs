using System.Collections;
using System.Net.NetworkInformation;
using Tidewell.Advertisement;
using Tidewell.Engine;

namespace Tidewell;

/// The single entry of rewarded videos: input is blocked, 0.3 s later the request goes to the
/// shower, and the caller's finish callback grants its reward. A request while another is under
/// way fails at once. When no video can be shown the caller hears nothing and a notice says so.
/// The first manager made is the instance; without one a request does nothing.
public sealed class AdvertisementManager : Component
{
    /// Input is blocked this long before the video shows.
    public const float RequestDelay = 0.3f;
    /// Above the windows and the reward window, beneath the loading screen.
    public const int SortOrder = 500;

    static AdvertisementManager? instance;
    public static AdvertisementManager? Instance => Alive(instance) ? instance : null;

    /// Whether the network can be reached; a test may replace it.
    public static Func<bool> IsNetworkReachable = NetworkInterface.GetIsNetworkAvailable;

    static AdvertisementManager() => Statics.OnReset(() =>
    {
        instance = null;
        IsNetworkReachable = NetworkInterface.GetIsNetworkAvailable;
    });

    public BaseAdvertisementShower? advertisementShower;
    public Action? finishResult, skippedResult, failedResult;
    bool waiting;

    /// A request is waiting for its video or the video is showing.
    public bool IsBusy => waiting || (Alive(advertisementShower) && advertisementShower!.IsShowing);

    protected override void Awake()
    {
        if (Instance != null) { Destroy(SceneObject); return; }
        instance = this;
    }

    protected override void Start()
    {
        if (instance == this) Initialize();
    }

    protected override void OnDisable()
    {
        if (!waiting) return;
        waiting = false;
        UIBlocker.Unlock();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Initialize()
    {
        if (Alive(advertisementShower)) advertisementShower!.Initialize();
    }

    public static void BaseCallback() => UIBlocker.Unlock();

    public static void ShowVideo(Action? finishVideoCallback, Action? skipVideoCallback, Action? failVideoCallback) =>
        Instance?.ShowVideoInstance(finishVideoCallback, skipVideoCallback, failVideoCallback);

    void ShowVideoInstance(Action? finish, Action? skip, Action? fail)
    {
        if (IsBusy || !IsActiveAndEnabled)
        {
            Log.Info("Rewarded video refused: one is under way");
            fail?.Invoke();
            return;
        }
        Log.Info("Rewarded video requested");
        waiting = true;
        UIBlocker.Lock();
        StartRoutine(Request(finish, skip, fail));
    }

    IEnumerator Request(Action? finish, Action? skip, Action? fail)
    {
        yield return Wait.RealSeconds(RequestDelay);
        waiting = false;
        finishResult = finish;
        skippedResult = skip;
        failedResult = fail;
        var shower = Alive(advertisementShower) ? advertisementShower : null;
        bool reachable = shower != null && (!shower.NeedsNetwork || Reachable());
        Log.Info(reachable ? "Rewarded video: asking the shower" : "Rewarded video: no network");
        if (reachable && shower!.Show(finish, skip, fail, BaseCallback)) yield break;
        Log.Info("Rewarded video: none to show");
        ServiceNotice.Show("adv_no_video");
        UIBlocker.Unlock();
    }

    static bool Reachable()
    {
        try { return IsNetworkReachable(); }
        catch (Exception) { return false; }
    }

    /// The countdown shower of the desktop, when the manager has it.
    public CountdownAdvertisementShower? Countdown => advertisementShower as CountdownAdvertisementShower;

    /// The manager of the running game, made on first use; it stays across scenes.
    public static AdvertisementManager Ensure() => Instance ?? Build();

    static AdvertisementManager Build()
    {
        var canvas = UIKit.ScreenCanvas("AdvertisementManager", SortOrder);
        var root = canvas.SceneObject;
        KeepAcrossScenes(root);
        var shower = CountdownAdvertisementShower.Build(root);
        return root.AddComponent(new AdvertisementManager { advertisementShower = shower });
    }
}

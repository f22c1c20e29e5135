using Tidewell.Engine;

namespace Tidewell.Advertisement;

/// Shows rewarded videos for the advert manager and turns the video's events into the caller's
/// callbacks: the finish callback when the video closes after its reward, the skip callback when
/// it closes before it, the fail callback when it cannot show. The callbacks of a request are
/// dropped once one of them has run, so a video grants at most once whatever events follow.
public abstract class BaseAdvertisementShower : Component
{
    Action? finishResult, skippedResult, failedResult, baseCallback;
    bool success;

    /// A request is between its show and its closing event.
    public bool IsShowing { get; private set; }

    /// The shower needs the network to show a video.
    public virtual bool NeedsNetwork => true;

    /// Prepares the advert service; once, when the manager starts.
    public virtual void Initialize() { }

    protected abstract bool IsVideoAvailable { get; }
    protected abstract void PlayVideo();

    /// True when a video is being shown; false (after baseCallback) when none could be.
    public bool Show(Action? finishVideoCallback, Action? skipVideoCallback, Action? failVideoCallback, Action? baseCallback)
    {
        finishResult = finishVideoCallback;
        skippedResult = skipVideoCallback;
        failedResult = failVideoCallback;
        this.baseCallback = baseCallback;
        if (!IsVideoAvailable)
        {
            var b = baseCallback;
            Clear();
            b?.Invoke();
            return false;
        }
        IsShowing = true;
        PlayVideo();
        return true;
    }

    // The video's events

    protected void OnOpened()
    {
        Log.Info("Rewarded video opened");
        success = false;
        baseCallback?.Invoke();
    }

    protected void OnRewarded()
    {
        Log.Info("Rewarded video rewarded");
        baseCallback?.Invoke();
        success = true;
    }

    protected void OnClosed()
    {
        Log.Info("Rewarded video closed");
        baseCallback?.Invoke();
        var result = success ? finishResult : skippedResult;
        Clear();
        result?.Invoke();
    }

    protected void OnShowFailed(string error)
    {
        Log.Info("Rewarded video failed to show: " + error);
        baseCallback?.Invoke();
        var result = failedResult;
        Clear();
        result?.Invoke();
    }

    /// The video went away without an end (its object stopped): nothing is granted.
    protected void OnAbandoned()
    {
        baseCallback?.Invoke();
        Clear();
    }

    void Clear()
    {
        finishResult = skippedResult = failedResult = baseCallback = null;
        success = false;
        IsShowing = false;
    }
}

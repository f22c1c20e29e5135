using System.Collections;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;

namespace Tidewell;

/// The loading screen. One at a time: it shows half the load progress, waits for the new scene's
/// start-up routine (or 1 s), then fades out and removes itself. Its four events tell the game
/// where a switch stands.
public sealed class LoaderCanvas : Component
{
    static LoaderCanvas? instance;
    public static LoaderCanvas? Instance => Alive(instance) ? instance : null;

    public Window? window;
    public Image? fillImage;
    public Image? loaderImage;
    public float fadeTime = 0.5f;
    public float timeToWaitInit = 1f;

    Routine? mainCor;
    List<SceneLoad> loadOperations = new();
    IWaitable? initOperation;
    bool fadingOut;

    public static event Action? OnLoadStart;
    public static event Action? OnLoadComplite;
    public static event Action? OnFadeComplite;

    static LoaderCanvas() => Statics.OnReset(() =>
    {
        instance = null;
        OnLoadStart = OnLoadComplite = OnFadeComplite = null;
    });

    public bool IsFadingOut => fadingOut;

    protected override void Awake()
    {
        if (Instance != null)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        KeepAcrossScenes(SceneObject);
        SetFill(0f);
        mainCor = StartRoutine(Main());
    }

    protected override void OnEnable()
    {
        if (mainCor == null && instance == this) mainCor = StartRoutine(Main());
    }

    protected override void OnDisable()
    {
        if (mainCor != null) StopRoutine(mainCor);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // Static entry points: no-ops while no screen is up.

    public static void FadeIn(Action action) => Instance?.FadeInInstance(action);

    public static void Initialize(List<SceneLoad> operations)
    {
        var l = Instance;
        if (l == null) return;
        OnLoadStart?.Invoke();
        l.loadOperations = operations;
    }

    public static void SetInit(IWaitable initOperation)
    {
        var l = Instance;
        if (l != null) l.initOperation = initOperation;
    }

    /// Starts the fade-out at once.
    public static void DestroyLoader()
    {
        var l = Instance;
        if (l != null && !l.fadingOut) l.StartRoutine(l.FadeOut());
    }

    /// A screen that is already fading out stops being the current one, so a new request makes its own.
    internal void ReleaseIfFadingOut()
    {
        if (fadingOut && instance == this) instance = null;
    }

    void FadeInInstance(Action action)
    {
        window?.OnClickActivate();
        StartRoutine(FadeInRoutine(action));
    }

    IEnumerator FadeInRoutine(Action action)
    {
        yield return Wait.RealSeconds(fadeTime);
        FadeImage(1f);
        action();
    }

    IEnumerator Main()
    {
        yield return Wait.Seconds(fadeTime);
        yield return null;
        while (true)
        {
            // Half of the progress while the scenes load.
            while (loadOperations.Count > 0)
            {
                SceneLoad? pending = null;
                foreach (var op in loadOperations)
                    if (!op.IsDone) { pending = op; break; }
                if (pending == null) { loadOperations.Clear(); break; }
                SetFill(pending.Progress * 0.5f);
                yield return null;
            }
            if (initOperation != null)
            {
                yield return initOperation;
            }
            else
            {
                yield return Wait.RealSeconds(timeToWaitInit);
                if (loadOperations.Count != 0 || initOperation != null)
                {
                    yield return null;
                    continue;
                }
            }
            // One fade-out per screen: this routine ends here, and none starts after an early one.
            if (fadingOut) yield break;
            SetFill(1f);
            StartRoutine(FadeOut());
            yield break;
        }
    }

    IEnumerator FadeOut()
    {
        fadingOut = true;
        initOperation = null;
        loadOperations = new List<SceneLoad>();
        FadeImage(0f);
        window?.OnClickDeactivate();
        OnLoadComplite?.Invoke();
        yield return Wait.Seconds(fadeTime);
        // Once a newer screen is up, the fade-out that counts is that one's.
        if (Instance == null || Instance == this) OnFadeComplite?.Invoke();
        Destroy(SceneObject, 0.1f);
    }

    void SetFill(float v)
    {
        if (Alive(fillImage)) fillImage!.FillAmount = v;
    }

    void FadeImage(float alpha)
    {
        if (Alive(loaderImage)) loaderImage!.FadeTo(alpha, fadeTime);
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell;

/// Rewarded videos. The desktop build has no advert network: a video is a short countdown over
/// the game with a skip button. Watching it to the end calls finish, skipping calls skip, and a
/// request while one plays calls fail. Without a manager a request does nothing.
public sealed class AdvertisementManager : Component
{
    /// Input is blocked this long before the video shows.
    public const float RequestDelay = 0.3f;
    /// Above the windows and the reward window, beneath the loading screen.
    public const int SortOrder = 500;

    static AdvertisementManager? instance;
    public static AdvertisementManager? Instance => Alive(instance) ? instance : null;

    static AdvertisementManager() => Statics.OnReset(() => instance = null);

    public float videoSeconds = 5f;
    public SceneObject? overlay;
    public Text? countdownText;
    public Image? progress;

    bool playing;
    bool skipped;
    // The countdown's text is rebuilt only when its whole second changes, not every frame.
    int shownSeconds = -1;

    public bool IsPlaying => playing;

    protected override void Awake()
    {
        if (Instance != null) { Destroy(SceneObject); return; }
        instance = this;
        overlay?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // Routines stop with the object: a video cut short grants nothing.
    protected override void OnDisable()
    {
        if (!playing) return;
        playing = false;
        overlay?.SetActive(false);
        UIBlocker.Unlock();
    }

    public static void ShowVideo(Action? finish, Action? skip, Action? fail) => Instance?.Request(finish, skip, fail);

    void Request(Action? finish, Action? skip, Action? fail)
    {
        if (playing || !IsActiveAndEnabled)
        {
            Log.Info("Rewarded video refused: one is playing");
            fail?.Invoke();
            return;
        }
        playing = true;
        skipped = false;
        UIBlocker.Lock();
        StartRoutine(Play(finish, skip));
    }

    /// The skip button.
    public void Skip()
    {
        if (playing) skipped = true;
    }

    IEnumerator Play(Action? finish, Action? skip)
    {
        yield return Wait.RealSeconds(RequestDelay);
        UIBlocker.Unlock();
        overlay?.SetActive(true);
        shownSeconds = -1;
        float left = videoSeconds;
        while (left > 0f && !skipped)
        {
            Draw(left);
            yield return null;
            left -= Time.UnscaledDeltaTime;
        }
        overlay?.SetActive(false);
        playing = false;
        if (skipped) skip?.Invoke();
        else finish?.Invoke();
    }

    void Draw(float left)
    {
        int seconds = (int)MathF.Ceiling(left);
        if (seconds != shownSeconds && Alive(countdownText))
        {
            shownSeconds = seconds;
            countdownText!.Value = LocalizationManager.GetFormattedString("adv_video_text", seconds.ToString(CultureInfo.InvariantCulture));
        }
        if (Alive(progress)) progress!.FillAmount = videoSeconds > 0f ? 1f - left / videoSeconds : 1f;
    }

    /// The manager of the running game, made on first use; it stays across scenes.
    public static AdvertisementManager Ensure() => Instance ?? Build();

    static AdvertisementManager Build()
    {
        var canvas = UIKit.ScreenCanvas("AdvertisementManager", SortOrder);
        var root = canvas.SceneObject;
        KeepAcrossScenes(root);
        var center = new Vector2(0.5f, 0.5f);
        var overlay = UIObject.Create("Video", root);
        overlay.Rect().StretchToParent();
        overlay.AddComponent(new Image { Color = Color.Black.WithAlpha(0.85f) });
        var frame = UIObject.Create("Screen", overlay, center, center, new Vector2(0, 40), new Vector2(1240, 720));
        frame.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Ui.Panel), Type = ImageType.Sliced });
        var picture = UIObject.Create("Picture", frame);
        picture.Rect().StretchToParent(34f);
        picture.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Loader.MetaMatch3Background) });
        var text = UIKit.Label("Countdown", frame, "", 56, UIKit.TextLight, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(1100, 90));
        text.Bold = true;
        text.SceneObject.AddComponent(new Outline { EffectColor = UIKit.TextDark.WithAlpha(0.9f), EffectDistance = new Vector2(3, -3) });
        var track = UIObject.Create("Bar", frame, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(900, 40));
        track.AddComponent(new Image { Sprite = GameArt.Sprite(ArtNames.Loader.BarFrame), Type = ImageType.Sliced });
        var fill = UIObject.Create("Fill", track);
        fill.Rect().StretchToParent(6f);
        var bar = fill.AddComponent(new Image
        {
            Sprite = GameArt.Sprite(ArtNames.Loader.BarFill), Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0f,
        });
        var manager = root.AddComponent(new AdvertisementManager { overlay = overlay, countdownText = text, progress = bar });
        UIKit.Button("Skip", overlay, ArtNames.Ui.ButtonGrey, LocalizationManager.GetStringValue("skip"),
            new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(340, 110), manager.Skip);
        return manager;
    }
}

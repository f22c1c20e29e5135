using System.Collections;
using System.Globalization;
using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using Tidewell.Engine.UI;

namespace Tidewell.Advertisement;

/// The desktop's rewarded video: there is no advert network, so a video is a short countdown over
/// the game with a skip button. It needs no network and is always ready. Counting down to the
/// end rewards and closes it; skipping closes it unrewarded.
public sealed class CountdownAdvertisementShower : BaseAdvertisementShower
{
    public float videoSeconds = 5f;
    public SceneObject? overlay;
    public Text? countdownText;
    public Image? progress;

    bool skipped;
    // The countdown's text is rebuilt only when its whole second changes, not every frame.
    int shownSeconds = -1;

    public override bool NeedsNetwork => false;
    protected override bool IsVideoAvailable => IsActiveAndEnabled;

    public override void Initialize()
    {
        overlay?.SetActive(false);
        // The real mediation service's adapter checks are a development aid.
        if (ServiceBackends.Dev) Log.Info("Rewarded videos: the desktop countdown (" + videoSeconds.ToString(CultureInfo.InvariantCulture) + " s)");
    }

    protected override void PlayVideo()
    {
        skipped = false;
        StartRoutine(Play());
    }

    // Routines stop with the object: a video cut short grants nothing.
    protected override void OnDisable()
    {
        if (!IsShowing) return;
        overlay?.SetActive(false);
        OnAbandoned();
    }

    /// The skip button.
    public void Skip()
    {
        if (IsShowing) skipped = true;
    }

    IEnumerator Play()
    {
        overlay?.SetActive(true);
        OnOpened();
        shownSeconds = -1;
        float left = videoSeconds;
        while (left > 0f && !skipped)
        {
            Draw(left);
            yield return null;
            left -= Time.UnscaledDeltaTime;
        }
        overlay?.SetActive(false);
        if (!skipped) OnRewarded();
        OnClosed();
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

    /// The countdown's overlay on the manager's canvas.
    public static CountdownAdvertisementShower Build(SceneObject root)
    {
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
        var shower = root.AddComponent(new CountdownAdvertisementShower { overlay = overlay, countdownText = text, progress = bar });
        UIKit.Button("Skip", overlay, ArtNames.Ui.ButtonGrey, LocalizationManager.GetStringValue("skip"),
            new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(340, 110), shower.Skip);
        overlay.SetActive(false);
        return shower;
    }
}

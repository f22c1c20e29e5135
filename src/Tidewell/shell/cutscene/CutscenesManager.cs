using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Features;
using Tidewell.MetaGame;

namespace Tidewell.Cutscene;

/// The cut-scene player of the "Cutscene" scene: a slide show whose pictures fade in, grow and
/// fade out, with the cut-scene's music and effect sound. The end advances the quest day, once
/// per cut-scene. The pending cut-scene lives in the static fields until one ends. The first
/// player made is the instance; a later copy stays idle.
public sealed class CutscenesManager : Component
{
    public const string SceneName = "Cutscene";

    public static int initCutsceneIndex = -1;
    public static bool initCutscene;

    static CutscenesManager? instance;
    public static CutscenesManager? Instance => Alive(instance) ? instance : null;

    static CutscenesManager() => Statics.OnReset(() =>
    {
        instance = null;
        initCutsceneIndex = -1;
        initCutscene = false;
    });

    /// The cut-scenes by index.
    public CutsceneData?[] datas = Array.Empty<CutsceneData?>();
    public Image? image;
    public AudioSource? musicAudioSource;
    public AudioSource? fxAudioSource;
    /// Switched on when a cut-scene starts; the view and the sound sources live under it.
    public Camera? cutsceneCamera;
    public float timeToFade = 0.5f;
    /// The scale each picture grows to over its time.
    public float endSize = 2f;
    public int currentImageIndex = -1;
    public CutsceneData? currentData;
    /// The day change at the end.
    public Action endCutscene = MetaGameManager.SetNextDay;

    Routine? show;
    Routine? skip;
    bool running;

    /// A cut-scene is playing and has not ended.
    public bool IsPlaying => running;

    protected override void Awake()
    {
        if (Instance != null) return;
        instance = this;
        if (initCutscene) StartCutscene(initCutsceneIndex);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// Starts cut-scene index in the loaded cut-scene scene; nothing without a player.
    public static void InitCutscene(int index) => Instance?.StartCutscene(index);

    public void StartCutscene(int index)
    {
        if (Alive(cutsceneCamera)) cutsceneCamera!.SceneObject.SetActive(true);
        StopShow();
        if (skip != null) StopRoutine(skip);
        skip = null;
        var data = index >= 0 && index < datas.Length ? datas[index] : null;
        if (data == null || data.sprites.Length == 0)
        {
            Log.Warning("Cut-scene " + index + " has no pictures; the day goes on at once");
            running = true;
            End();
            return;
        }
        currentData = data;
        currentImageIndex = 0;
        running = true;
        show = StartRoutine(SlideShow(data));
    }

    /// For the skip button: the picture fades out and the cut-scene ends.
    public void Skip()
    {
        if (!running || skip != null) return;
        StopShow();
        FadeOldValue();
        skip = StartRoutine(EndAfter(timeToFade));
    }

    /// Fades the current picture out, then shows the one at currentImageIndex; at once when no
    /// picture is showing.
    public void SetSprite()
    {
        if (!Alive(image) || currentData == null) return;
        var next = currentImageIndex >= 0 && currentImageIndex < currentData.sprites.Length
            ? currentData.sprites[currentImageIndex].sprite : null;
        if (image!.Sprite == null) ShowPicture(next);
        else FadeOldValue().OnComplete(() => ShowPicture(next));
    }

    public Tween FadeOldValue() =>
        Alive(image) ? image!.FadeTo(0f, timeToFade) : Tweens.DelayedCall(timeToFade, () => { });

    IEnumerator SlideShow(CutsceneData data)
    {
        // Beside the menu, the show waits until the menu scene has gone.
        while (GameHost.RequireCurrent().Scenes.ActiveSceneName != SceneName) yield return null;
        PlayMusic(data.audioClip);
        if (data.fxAudioClip != null && Alive(fxAudioSource))
        {
            fxAudioSource!.KillVolume();
            fxAudioSource!.Volume = 1f;
            fxAudioSource.Clip = data.fxAudioClip;
            fxAudioSource.Play();
        }
        foreach (var slide in data.sprites)
        {
            ShowPicture(slide.sprite);
            if (Alive(image)) image!.Transform.ScaleTo(new Vector3(endSize, endSize, 1f), slide.time).Ease(Ease.Linear);
            yield return Wait.Seconds(Math.Max(0f, slide.time - timeToFade));
            currentImageIndex++;
            FadeOldValue();
            yield return Wait.Seconds(timeToFade);
        }
        show = null;
        End();
    }

    void ShowPicture(Sprite? sprite)
    {
        if (!Alive(image)) return;
        var img = image!;
        Tweens.Kill(img.Transform, "scale");
        img.Transform.LocalScale = Vector3.One;
        img.Sprite = sprite;
        Tweens.Kill(img, "alpha");
        img.Color = img.Color.WithAlpha(0f);
        if (sprite != null) img.FadeTo(1f, timeToFade);
    }

    // The cut-scene's tune takes over from a persistent player that plays another one; a player
    // that already plays this tune goes on, so it never sounds twice.
    void PlayMusic(AudioClip? clip)
    {
        if (!Alive(musicAudioSource)) return;
        var persistent = DDOLAudioSource.Instance;
        if (clip != null && persistent != null && persistent.audioSource?.Clip == clip && persistent.audioSource.IsPlaying) return;
        var own = musicAudioSource!.GetComponent<DDOLAudioSource>();
        if (own != null && own != persistent)
        {
            persistent?.FadeAndDestroy();
            own.SetMainInstance();
        }
        musicAudioSource.Clip = clip;
        if (clip != null) musicAudioSource.Play();
    }

    IEnumerator EndAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        skip = null;
        End();
    }

    void End()
    {
        if (!running) return;
        running = false;
        StopShow();
        // Cleared before the day changes: the next day may start its own cut-scene right here.
        initCutscene = false;
        if (Alive(fxAudioSource)) fxAudioSource!.VolumeTo(0f, timeToFade);
        endCutscene();
    }

    void StopShow()
    {
        if (show != null) StopRoutine(show);
        show = null;
    }
}

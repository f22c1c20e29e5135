using Tidewell.Engine;

namespace Tidewell;

/// The music player. The first one made survives scene changes, so music goes on from the menu
/// into the island and back; it fades out and removes itself when a level or a cut-scene starts
/// loading. Every copy plays through the music group, so the music switch silences it anywhere.
public sealed class DDOLAudioSource : Component
{
    public const float FadeTime = 1f;
    public const float DestroyDelay = 0.5f;

    static DDOLAudioSource? instance;
    public static DDOLAudioSource? Instance => Alive(instance) ? instance : null;

    static DDOLAudioSource() => Statics.OnReset(() => instance = null);

    /// The persistent player's source; unset on a copy that did not take over.
    public AudioSource? audioSource;
    public string mixerGroup = AudioMixer.MusicGroup;

    protected override void Awake()
    {
        MainAudioManager.OnMusicToggle += OnMusicToggle;
        MainGameManager.OnStartLoadScene += OnStartLoadScene;
        // From the first frame on, not only after the first switch.
        AssignGroup(GetComponent<AudioSource>());
        if (Instance != null) return;
        SetMainInstance();
    }

    protected override void OnDestroy()
    {
        MainAudioManager.OnMusicToggle -= OnMusicToggle;
        MainGameManager.OnStartLoadScene -= OnStartLoadScene;
        if (instance == this) instance = null;
    }

    /// Makes this the persistent player: a root object that survives scene loads.
    public void SetMainInstance()
    {
        instance = this;
        audioSource = GetComponent<AudioSource>();
        SceneObject.SetParent(null);
        KeepAcrossScenes(SceneObject);
    }

    void OnMusicToggle(bool on)
    {
        if (audioSource != null) AssignGroup(audioSource);
    }

    /// Gives the player's source the music group when it has no group of its own yet.
    public void OnToggleChanged(bool isOn) => AssignGroup(audioSource);

    void OnStartLoadScene(SceneType type)
    {
        if (type is SceneType.Match3 or SceneType.Cutscene) FadeAndDestroy();
    }

    // A source that already has a group of its own keeps it.
    void AssignGroup(AudioSource? source)
    {
        if (!Alive(source) || !(string.IsNullOrEmpty(source!.Group) || source.Group == AudioMixer.MasterGroup)) return;
        source.Group = mixerGroup;
        source.Volume = source.Volume; // playing voices take the new group's level now
    }

    public void Fade() => FadeTo(0f);
    public void UnFade() => FadeTo(1f);

    Tween? FadeTo(float volume)
    {
        var s = audioSource;
        return Alive(s) ? s!.VolumeTo(volume, FadeTime) : null;
    }

    /// Fades out over 1 s and removes the player 0.5 s later; a new player may take over at once.
    public void FadeAndDestroy()
    {
        if (audioSource == null) return;
        if (instance == this) instance = null;
        var fade = FadeTo(0f);
        if (fade == null) Destroy(SceneObject, DestroyDelay);
        else fade.OnComplete(() => { if (IsAlive) Destroy(SceneObject, DestroyDelay); });
    }

    /// For scene bindings on any copy: fades out the persistent player.
    public void SetFadeAndDestroy() => Instance?.FadeAndDestroy();
}

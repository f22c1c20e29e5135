using Tidewell.Art;
using Tidewell.Engine;

namespace Tidewell;

/// The persistent sound manager: switches music and effects on the mixer and plays the short
/// cues as one-shot sources, at most five at a time per clip. Every static entry point does
/// nothing while no manager exists.
public sealed partial class MainAudioManager : Component
{
    public const float OnDb = 0f;
    public const float OffDb = AudioMixer.SilentDb;
    const int MaxQueuedPerClip = 5;

    static MainAudioManager? instance;
    public static MainAudioManager? Instance => Alive(instance) ? instance : null;
    public static bool Exists => Instance != null;

    public static event Action<bool>? OnMusicToggle;

    static MainAudioManager() => Statics.OnReset(() =>
    {
        instance = null;
        OnMusicToggle = null;
    });

    /// The mixer with "Music" and "AmbientAndFX"; the host's mixer when the template sets none.
    public AudioMixer? mainAudioMixer;
    /// Makes a one-shot source under the given parent.
    public Func<SceneObject, AudioSource>? audioSource2DPrefab = AudioTemplates.OneShotSource;
    /// The looping totem charge; made under the manager when the template sets none.
    public AudioSource? totemAccum;
    /// How long a one-shot source outlives its clip.
    public float additiveTime = 1f;
    public int maxSoundCount;

    readonly AudioClip?[] clips = new AudioClip?[AudioCues.Count];
    readonly bool[] clipSet = new bool[AudioCues.Count];
    readonly Dictionary<string, Queue<AudioSource>> audioDict = new(StringComparer.Ordinal);

    /// The clip of a cue slot.
    public AudioClip? this[AudioCue cue]
    {
        get => clips[(int)cue];
        set { clips[(int)cue] = value; clipSet[(int)cue] = true; }
    }

    /// The sources started for a clip and not yet taken out, oldest first.
    public IReadOnlyCollection<AudioSource> QueueOf(string clipName) =>
        audioDict.TryGetValue(clipName, out var q) ? q : Array.Empty<AudioSource>();

    protected override void Awake()
    {
        if (Exists)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        KeepAcrossScenes(SceneObject);
        mainAudioMixer ??= AudioMixer.Main;
        // Slots the template left empty take the art kit's sound of their cue.
        for (int i = 0; i < clips.Length; i++)
            if (!clipSet[i]) clips[i] = GameArt.Clip(AudioCues.ArtName((AudioCue)i));
        if (!Alive(totemAccum)) totemAccum = AudioTemplates.TotemAccum(SceneObject);
        PlayerStats.OnDataLoaded += LoadParams;
        LoadParams();
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        PlayerStats.OnDataLoaded -= LoadParams;
    }

    void LoadParams()
    {
        SetLevel(AudioParamType.AmbientAndFX, PlayerStats.isOnFX);
        SetLevel(AudioParamType.Music, PlayerStats.isOnMusic);
    }

    void SetLevel(AudioParamType type, bool on) =>
        (mainAudioMixer ?? AudioMixer.Main).SetFloat(type.ToString(), MusicParam(on));

    public static float MusicParam(bool on) => on ? OnDb : OffDb;

    /// Switches music or effects on (0 dB) or off (-80 dB); the music switch is announced.
    public static void SetParam(AudioParamType type, bool on)
    {
        var m = Instance;
        if (m == null) return;
        m.SetLevel(type, on);
        if (type == AudioParamType.Music) OnMusicToggle?.Invoke(on);
    }

    // Cues

    public static void PlayTap() => Play(AudioCue.TapOrClick);
    public static void PlayCombination() => Play(AudioCue.Combination);
    public static void PlayLightning() => Play(AudioCue.Lightning);
    public static void PlayRay() => Play(AudioCue.Ray);
    public static void PlayDoubleFireballs()
    {
        Play(AudioCue.BigBoom);
        Play(AudioCue.DoubleFireballs);
    }
    public static void PlayMegaBomb() => Play(AudioCue.MegaBomb);
    public static void PlayShovel() => Play(AudioCue.Shovel);
    public static void PlayExplosion() => Play(AudioCue.Explosion);
    public static void PlayBigBoom() => Play(AudioCue.BigBoom);
    public static void PlayBreak() => Play(AudioCue.Break);
    public static void PlayShellDestroy() => Play(AudioCue.SeashellsDestroy);
    public static void PlaySeaWeedDestroy() => Play(AudioCue.SeaweedDestroy);
    public static void PlayBottle() => Play(AudioCue.BottleDestroy);
    public static void PlayStatue() => Play(AudioCue.Statue);
    public static void PlayGoldFish() => Play(AudioCue.GoldFish);
    public static void PlayMove() => Play(AudioCue.Move);
    public static void PlayWrongMove() => Play(AudioCue.WrongMove);
    public static void PlayEndBonus() => Play(AudioCue.EndBonus);
    public static void PlaySpawnBonus() => Play(AudioCue.SpawnBonus);
    public static void PlayGiftBonus() => Play(AudioCue.GiftBonus);
    public static void PlayWinGame() => Play(AudioCue.WinGame);
    public static void PlayLoseGame() => Play(AudioCue.LoseGame);
    public static void PlayerShellFX() => Play(AudioCue.ShellFX);
    public static void PlayerPearlFX() => Play(AudioCue.PearlFX);
    public static void PlayerBonusFX() => Play(AudioCue.SpawnBonus);
    public static void PlayWindowOpen() => Play(AudioCue.WindowOpen);
    public static void PlayTickTock() => Play(AudioCue.TickTock);
    public static void PlayTotemFilling() => Play(AudioCue.BonusAccum);

    /// The blast of a cleared special or obstacle piece; other kinds are silent.
    public static void PlayPieceDestroy(PiecesTypes.PieceType type)
    {
        switch (type)
        {
            case PiecesTypes.PieceType.DYNAMITE:
            case PiecesTypes.PieceType.BOMB: PlayExplosion(); break;
            case PiecesTypes.PieceType.MEGABOMB: PlayMegaBomb(); PlayBigBoom(); break;
            case PiecesTypes.PieceType.RAY: PlayRay(); break;
            case PiecesTypes.PieceType.GOLDFISH: PlayGoldFish(); break;
            case PiecesTypes.PieceType.BOTTLE: PlayBottle(); break;
            case PiecesTypes.PieceType.ROPE: PlayBreak(); break;
            case PiecesTypes.PieceType.STATUE: PlayStatue(); break;
        }
    }

    public static void PlayTotemAccum()
    {
        var s = Instance?.totemAccum;
        if (!Alive(s) || !s!.IsActiveAndEnabled) return;
        s.KillVolume();
        s.Volume = 1f;
        s.Play();
    }

    /// Fades the totem loop out; it keeps playing silently.
    public static void StopTotemAccum()
    {
        var s = Instance?.totemAccum;
        if (!Alive(s)) return;
        s!.VolumeTo(0f, 0.5f);
    }

    public static void Play(AudioCue cue) => Instance?.PlayOneShot(Instance.clips[(int)cue]);

    /// Starts a fresh source for the clip; the sixth of one clip cuts the oldest short.
    public void PlayOneShot(AudioClip? clip)
    {
        var make = audioSource2DPrefab;
        if (clip == null || make == null) return;
        if (!audioDict.TryGetValue(clip.Name, out var queue))
            audioDict[clip.Name] = queue = new Queue<AudioSource>();
        var source = make(SceneObject);
        source.Clip = clip;
        source.Play();
        Destroy(source.SceneObject, clip.Length + additiveTime);
        if (queue.Count >= MaxQueuedPerClip)
        {
            var oldest = queue.Dequeue();
            if (Alive(oldest))
            {
                oldest.Stop();
                Destroy(oldest.SceneObject);
            }
        }
        queue.Enqueue(source);
    }
}

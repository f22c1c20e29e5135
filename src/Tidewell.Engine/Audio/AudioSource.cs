namespace Tidewell.Engine;

/// Plays clips through a mixer group. Play restarts the source's own clip; PlayOneShot layers
/// extra instances (several of one clip may sound together); Stop ends them all, as does
/// disabling the source. Volume and mixer changes reach playing voices at once.
public sealed class AudioSource : Component
{
    float volume = 1f;
    bool mute;

    public AudioClip? Clip { get; set; }
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    /// Mixer group name ("Music", "AmbientAndFX", ...); unknown or empty is Master.
    public string Group { get; set; } = AudioMixer.MasterGroup;
    /// Plays Clip whenever the source becomes enabled.
    public bool PlayOnAwake { get; set; } = true;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            SystemOrNull?.RefreshVolumes(this);
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            SystemOrNull?.RefreshVolumes(this);
        }
    }

    static AudioSystem? SystemOrNull => GameHost.Current is { } h ? AudioSystem.For(h) : null;

    /// Any instance of this source is sounding (silent mode: within its clip's length).
    public bool IsPlaying => IsAlive && SystemOrNull?.IsPlaying(this, mainOnly: false) == true;

    /// Instances of this source sounding now.
    public int PlayingCount => SystemOrNull?.CountVoices(this) ?? 0;

    /// Seconds into the clip started by Play (0 when it is not playing).
    public float Time
    {
        get
        {
            var s = SystemOrNull;
            var v = s?.MainVoice(this);
            if (s == null || v == null) return 0f;
            float t = (float)s.Elapsed(v) * MathF.Abs(v.Pitch);
            float len = v.Clip.Length;
            if (len <= 0f) return 0f;
            return v.Loop ? t % len : MathF.Min(t, len);
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    /// Starts Clip from its beginning, ending the instance Play started before.
    public void Play()
    {
        var s = SystemOrNull;
        if (s == null || !CanPlay()) return;
        s.Stop(this, mainOnly: true);
        if (Clip == null)
        {
            Log.Warning($"AudioSource on '{Name}' has no clip to play");
            return;
        }
        s.Start(this, Clip, 1f, Loop, main: true);
    }

    /// Plays clip once more on top of whatever this source plays.
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        var s = SystemOrNull;
        if (s == null || clip == null || !CanPlay()) return;
        s.Start(this, clip, Math.Max(0f, volumeScale), loop: false, main: false);
    }

    bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"AudioSource on '{Name}' cannot play while disabled or inactive");
        return false;
    }

    public void Stop() => SystemOrNull?.Stop(this, mainOnly: false);
}

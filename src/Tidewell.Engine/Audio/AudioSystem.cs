using Tidewell.Engine.Backend;

namespace Tidewell.Engine;

/// The voices of one host's audio sources. Once a frame it feeds the backend (UpdateAudio),
/// drops voices that ended and sends each voice its volume: source volume x one-shot scale x
/// the mixer gain of the source's group. With no sound device voices are silent but still last
/// their clip's length on unscaled time.
public sealed class AudioSystem
{
    readonly GameHost host;
    readonly List<AudioVoice> voices = new();
    bool hooked;

    AudioSystem(GameHost host)
    {
        this.host = host;
        Mixer = AudioMixer.For(host);
        Mixer.Changed += () => RefreshVolumes();
    }

    /// The host's audio system (kept in host.Services), ticked by a FramePhase.Draw hook.
    public static AudioSystem Attach(GameHost host)
    {
        var s = For(host);
        if (!s.hooked)
        {
            s.hooked = true;
            host.On(FramePhase.Draw, s.Tick);
        }
        return s;
    }

    internal static AudioSystem For(GameHost host) => host.Services.GetOrAdd(host, static h => new AudioSystem(h));

    public AudioMixer Mixer { get; }
    public int VoiceCount => voices.Count;

    IBackend? Device => host.Backend is { AudioAvailable: true } b ? b : null;

    /// Feeds the backend and refreshes the voices; the Attach hook calls it once a frame.
    public void Tick()
    {
        try { host.Backend?.UpdateAudio(); }
        catch (Exception e) { Log.Error($"Audio update failed: {e.Message}"); }
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!Playing(v)) { v.Ended = true; voices.RemoveAt(i); }
        }
        RefreshVolumes();
    }

    internal AudioVoice Start(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool main)
    {
        var v = new AudioVoice
        {
            Source = source, Clip = clip, VolumeScale = volumeScale, Pitch = source.Pitch, Loop = loop, Main = main,
            StartTime = host.Clock.UnscaledTime,
        };
        float volume = VolumeOf(v);
        var device = Device;
        if (device != null)
        {
            try
            {
                if (clip.BackendHandle == 0) device.LoadClip(clip);
                v.BackendId = device.Play(clip, volume, v.Pitch, loop);
            }
            catch (Exception e) { Log.Error($"Playing '{clip.Name}' failed: {e.Message}"); }
        }
        v.SentVolume = volume;
        voices.Add(v);
        return v;
    }

    internal void Stop(AudioSource source, bool mainOnly)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Source != source || (mainOnly && !v.Main)) continue;
            StopVoice(v);
            voices.RemoveAt(i);
        }
    }

    /// Stops every voice of the host.
    public void StopAll()
    {
        foreach (var v in voices) StopVoice(v);
        voices.Clear();
    }

    void StopVoice(AudioVoice v)
    {
        v.Ended = true;
        if (v.BackendId == 0) return;
        try { host.Backend?.Stop(v.BackendId); }
        catch (Exception e) { Log.Error($"Stopping '{v.Clip.Name}' failed: {e.Message}"); }
    }

    internal bool IsPlaying(AudioSource source, bool mainOnly)
    {
        foreach (var v in voices)
            if (v.Source == source && (!mainOnly || v.Main) && Playing(v)) return true;
        return false;
    }

    internal AudioVoice? MainVoice(AudioSource source)
    {
        foreach (var v in voices) if (v.Source == source && v.Main && !v.Ended) return v;
        return null;
    }

    internal int CountVoices(AudioSource source)
    {
        int n = 0;
        foreach (var v in voices) if (v.Source == source && Playing(v)) n++;
        return n;
    }

    internal double Elapsed(AudioVoice v) => host.Clock.UnscaledTime - v.StartTime;

    bool Playing(AudioVoice v)
    {
        if (v.Ended) return false;
        if (v.BackendId != 0 && host.Backend != null)
        {
            try { return host.Backend.IsPlaying(v.BackendId); }
            catch (Exception) { return false; }
        }
        return v.Loop || Elapsed(v) < v.Duration - 1e-6;
    }

    /// Sends changed volumes to the backend (source volume, mute or mixer levels), for one
    /// source or all.
    internal void RefreshVolumes(AudioSource? only = null)
    {
        foreach (var v in voices)
        {
            if (only != null && v.Source != only) continue;
            float volume = VolumeOf(v);
            if (volume == v.SentVolume) continue;
            v.SentVolume = volume;
            if (v.BackendId == 0 || host.Backend == null) continue;
            try { host.Backend.SetVolume(v.BackendId, volume); }
            catch (Exception e) { Log.Error($"Setting a voice volume failed: {e.Message}"); }
        }
    }

    float VolumeOf(AudioVoice v)
    {
        var s = v.Source;
        return s.Mute ? 0f : Math.Clamp(s.Volume * v.VolumeScale, 0f, 1f) * Mixer.GainOf(s.Group);
    }

    /// Volume last sent for the source's voices (for tests and meters); -1 when none plays.
    internal float SentVolume(AudioSource source)
    {
        foreach (var v in voices) if (v.Source == source) return v.SentVolume;
        return -1f;
    }
}

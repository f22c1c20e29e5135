using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tidewell.Engine.Raylib;

/// Sample playback through Raylib. One-shot voices are aliases of the clip's loaded sound, so a
/// clip can overlap itself; looping voices are streams fed from the clip's samples, wrapping
/// around without a gap. Without a sound device every call is a silent no-op.
internal sealed class RaylibAudio : IDisposable
{
    const int StreamChunk = 8192;   // frames per stream half-buffer (~0.19 s at 44.1 kHz)

    sealed class Clip(WeakReference<AudioClip> owner, Sound sound, short[] pcm)
    {
        public readonly WeakReference<AudioClip> Owner = owner;
        public readonly Sound Sound = sound;
        public readonly short[] Pcm = pcm;
    }

    sealed class Voice
    {
        public Sound Alias;
        public AudioStream Stream;
        public bool Looping;
        public short[] Pcm = Array.Empty<short>();
        public int Channels;
        public int Cursor;   // next frame to feed
    }

    readonly Dictionary<int, Clip> clips = new();
    readonly Dictionary<int, Voice> voices = new();
    int nextClip = 1, nextVoice = 1;
    short[] chunk = Array.Empty<short>();

    public bool Available { get; }

    public RaylibAudio()
    {
        try
        {
            InitAudioDevice();
            Available = IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Available = false;
        }
        if (!Available) Log.Warning("No sound device: audio plays silently");
    }

    public void LoadClip(AudioClip clip) => Find(clip);

    unsafe Clip? Find(AudioClip clip)
    {
        if (!Available || clip.FrameCount == 0) return null;
        if (clips.TryGetValue(clip.BackendHandle, out var c) && c.Owner.TryGetTarget(out var owner) && owner == clip) return c;
        var pcm = new short[clip.FrameCount * clip.Channels];
        for (int i = 0; i < pcm.Length; i++)
            pcm[i] = (short)Math.Clamp((int)MathF.Round(clip.Samples[i] * 32767f), -32768, 32767);
        Sound sound;
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate,
                SampleSize = 16, Channels = (uint)clip.Channels, Data = p,
            };
            sound = LoadSoundFromWave(wave);
        }
        if (!IsSoundValid(sound))
        {
            Log.Warning($"Sound '{clip.Name}' could not be loaded");
            return null;
        }
        c = new Clip(new WeakReference<AudioClip>(clip), sound, pcm);
        int id = nextClip++;
        clips[id] = c;
        clip.BackendHandle = id;
        return c;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var c = Find(clip);
        if (c == null) return 0;
        var v = new Voice { Looping = loop, Pcm = c.Pcm, Channels = clip.Channels };
        if (loop)
        {
            SetAudioStreamBufferSizeDefault(StreamChunk);
            v.Stream = LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
            SetAudioStreamVolume(v.Stream, volume);
            SetAudioStreamPitch(v.Stream, pitch);
            Feed(v);
            PlayAudioStream(v.Stream);
        }
        else
        {
            v.Alias = LoadSoundAlias(c.Sound);
            SetSoundVolume(v.Alias, volume);
            SetSoundPitch(v.Alias, pitch);
            PlaySound(v.Alias);
        }
        int id = nextVoice++;
        voices[id] = v;
        return id;
    }

    /// Fills every half-buffer the device has finished with the next frames of the loop.
    unsafe void Feed(Voice v)
    {
        int frames = v.Pcm.Length / v.Channels;
        if (chunk.Length < StreamChunk * v.Channels) chunk = new short[StreamChunk * v.Channels];
        for (int guard = 0; guard < 2 && IsAudioStreamProcessed(v.Stream); guard++)
        {
            for (int f = 0; f < StreamChunk; f++)
            {
                for (int ch = 0; ch < v.Channels; ch++) chunk[f * v.Channels + ch] = v.Pcm[v.Cursor * v.Channels + ch];
                if (++v.Cursor >= frames) v.Cursor = 0;
            }
            fixed (short* p = chunk) UpdateAudioStream(v.Stream, p, StreamChunk);
        }
    }

    public bool IsPlaying(int voice) =>
        Available && voices.TryGetValue(voice, out var v) && (v.Looping ? IsAudioStreamPlaying(v.Stream) : IsSoundPlaying(v.Alias));

    public void Stop(int voice)
    {
        if (!Available || !voices.Remove(voice, out var v)) return;
        Free(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!Available || !voices.TryGetValue(voice, out var v)) return;
        if (v.Looping) SetAudioStreamVolume(v.Stream, volume);
        else SetSoundVolume(v.Alias, volume);
    }

    /// Feeds looping streams and frees one-shot voices that have finished.
    public void Update()
    {
        if (!Available) return;
        List<int>? done = null;
        foreach (var (id, v) in voices)
        {
            if (v.Looping) Feed(v);
            else if (!IsSoundPlaying(v.Alias)) (done ??= new()).Add(id);
        }
        if (done == null) return;
        foreach (var id in done)
            if (voices.Remove(id, out var v)) Free(v);
    }

    static void Free(Voice v)
    {
        if (v.Looping)
        {
            StopAudioStream(v.Stream);
            UnloadAudioStream(v.Stream);
        }
        else
        {
            StopSound(v.Alias);
            UnloadSoundAlias(v.Alias);
        }
    }

    public void Dispose()
    {
        if (!Available) return;
        foreach (var v in voices.Values) Free(v);
        voices.Clear();
        foreach (var c in clips.Values) UnloadSound(c.Sound);
        clips.Clear();
        CloseAudioDevice();
    }
}

using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tidewell.Engine.Raylib;

/// Sample playback through Raylib. One-shot voices are aliases of the clip's loaded sound, so a
/// clip can overlap itself; looping voices are streams fed from the clip's samples, wrapping
/// around without a gap. A clip gets only the copy its use needs (a sound for one-shots, 16-bit
/// samples for loops), made when first played, and both go once the game has let go of the clip.
/// Without a sound device every call is a silent no-op.
internal sealed class RaylibAudio : IDisposable
{
    const int StreamChunk = 8192;   // frames per stream half-buffer (~0.19 s at 44.1 kHz)
    const int SweepEvery = 120;     // updates between looks for clips the game let go

    sealed class Clip(WeakReference<AudioClip> owner)
    {
        public readonly WeakReference<AudioClip> Owner = owner;
        public Sound Sound;
        public bool HasSound;
        public short[]? Pcm;
        public int Aliases;
    }

    sealed class Voice
    {
        public Clip? Of;
        public Sound Alias;
        public AudioStream Stream;
        public bool Looping;
        public short[] Pcm = Array.Empty<short>();
        public int Channels;
        public int Cursor;   // next frame to feed
    }

    readonly Dictionary<int, Clip> clips = new();
    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> gone = new();
    int nextClip = 1, nextVoice = 1, updates;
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

    Clip? Find(AudioClip clip)
    {
        if (!Available || clip.FrameCount == 0) return null;
        if (clips.TryGetValue(clip.BackendHandle, out var c) && c.Owner.TryGetTarget(out var owner) && owner == clip) return c;
        c = new Clip(new WeakReference<AudioClip>(clip));
        int id = nextClip++;
        clips[id] = c;
        clip.BackendHandle = id;
        return c;
    }

    static short[] ToPcm(AudioClip clip, short[]? into = null)
    {
        var pcm = into ?? new short[clip.FrameCount * clip.Channels];
        for (int i = 0; i < clip.FrameCount * clip.Channels; i++)
            pcm[i] = (short)Math.Clamp((int)MathF.Round(clip.Samples[i] * 32767f), -32768, 32767);
        return pcm;
    }

    unsafe bool EnsureSound(Clip c, AudioClip clip)
    {
        if (c.HasSound) return true;
        int n = clip.FrameCount * clip.Channels;
        // Raylib keeps its own converted copy, so the 16-bit samples are only lent.
        var pcm = System.Buffers.ArrayPool<short>.Shared.Rent(n);
        try
        {
            ToPcm(clip, pcm);
            fixed (short* p = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16, Channels = (uint)clip.Channels, Data = p,
                };
                c.Sound = LoadSoundFromWave(wave);
            }
        }
        finally { System.Buffers.ArrayPool<short>.Shared.Return(pcm); }
        c.HasSound = IsSoundValid(c.Sound);
        if (!c.HasSound) Log.Warning($"Sound '{clip.Name}' could not be loaded");
        return c.HasSound;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var c = Find(clip);
        if (c == null) return 0;
        var v = new Voice { Of = c, Looping = loop, Channels = clip.Channels };
        if (loop)
        {
            v.Pcm = c.Pcm ??= ToPcm(clip);
            SetAudioStreamBufferSizeDefault(StreamChunk);
            v.Stream = LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
            SetAudioStreamVolume(v.Stream, volume);
            SetAudioStreamPitch(v.Stream, pitch);
            Feed(v);
            PlayAudioStream(v.Stream);
        }
        else
        {
            if (!EnsureSound(c, clip)) return 0;
            v.Alias = LoadSoundAlias(c.Sound);
            c.Aliases++;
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
        if (done != null)
            foreach (var id in done)
                if (voices.Remove(id, out var v)) Free(v);
        if (++updates % SweepEvery == 0) Sweep();
    }

    /// Frees the copies of clips the game no longer holds (none of their voices is left).
    void Sweep()
    {
        gone.Clear();
        foreach (var (id, c) in clips)
            if (!c.Owner.TryGetTarget(out _) && c.Aliases == 0) gone.Add(id);
        foreach (var id in gone)
        {
            if (clips.Remove(id, out var c) && c.HasSound) UnloadSound(c.Sound);
        }
    }

    static void Free(Voice v)
    {
        if (v.Of != null && !v.Looping) v.Of.Aliases--;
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
        foreach (var c in clips.Values)
            if (c.HasSound) UnloadSound(c.Sound);
        clips.Clear();
        CloseAudioDevice();
    }
}

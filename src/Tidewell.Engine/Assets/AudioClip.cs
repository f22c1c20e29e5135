/*
 * Holds a clip's samples with their format, checked on construction, and derives its duration from
 * them; the sample array is kept as passed, not copied.
 */
namespace Tidewell.Engine;

/// Sound as interleaved float PCM samples (-1..1).
public sealed class AudioClip
{
    public string Name { get; }
    public float[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    /// Backend slot; 0 until the backend has loaded the clip.
    public int BackendHandle { get; set; }

    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = 44100)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// Integer division drops an incomplete last frame: 5 stereo samples give 2 frames.
    /// </summary>
    public int FrameCount => Samples.Length / Channels;
    /// <summary>
    /// In seconds: 22050 frames at 44100 Hz give 0.5.
    /// </summary>
    public float Length => (float)FrameCount / SampleRate;
}

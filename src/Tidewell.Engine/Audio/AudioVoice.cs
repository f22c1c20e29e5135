namespace Tidewell.Engine;

/// One playing instance of a clip started by a source: its backend voice (0 when silent), when
/// it started on unscaled time, and the volume last sent to the backend.
internal sealed class AudioVoice
{
    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    public float VolumeScale = 1f;
    public float Pitch = 1f;
    public bool Loop;
    /// Started by Play (the source's own clip) rather than PlayOneShot.
    public bool Main;
    public int BackendId;
    public double StartTime;
    public float SentVolume = -1f;
    public bool Ended;

    public float Duration => Clip.Length / MathF.Max(0.01f, MathF.Abs(Pitch));
}

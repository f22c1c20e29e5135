/*
 * Forwards the backend's audio calls to RaylibAudio, where Play returns 0 if no voice was started,
 * and UpdateAudio must run regularly to refill loops and free finished one-shot voices.
 */
namespace Tidewell.Engine.Raylib;

// Sample playback; silent when no sound device was found.
public sealed partial class RaylibBackend
{
    public bool AudioAvailable => audio.Available;
    public void LoadClip(AudioClip clip) => audio.LoadClip(clip);
    public int Play(AudioClip clip, float volume, float pitch, bool loop) => audio.Play(clip, volume, pitch, loop);
    public void Stop(int voice) => audio.Stop(voice);
    public bool IsPlaying(int voice) => audio.IsPlaying(voice);
    public void SetVolume(int voice, float volume) => audio.SetVolume(voice, volume);
    public void UpdateAudio() => audio.Update();
}

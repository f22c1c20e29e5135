using Tidewell.Art;
using Tidewell.Engine;

namespace Tidewell;

/// Templates of the sound objects: a one-shot effect source, the totem loop and a music player.
public static class AudioTemplates
{
    /// A two-dimensional effect source under parent, started by its owner.
    public static AudioSource OneShotSource(SceneObject parent) =>
        new SceneObject("AudioSource2D", parent).AddComponent(new AudioSource
        {
            Group = AudioMixer.EffectsGroup, PlayOnAwake = false,
        });

    /// The looping totem charge under parent; silent until played.
    public static AudioSource TotemAccum(SceneObject parent) =>
        new SceneObject("TotemAccum", parent).AddComponent(new AudioSource
        {
            Clip = GameArt.Clip(AudioCues.TotemLoop), Group = AudioMixer.EffectsGroup, Loop = true, PlayOnAwake = false,
        });

    /// A music player for one of ArtNames.Music; the first one made keeps playing across scenes.
    public static DDOLAudioSource MusicPlayer(string music)
    {
        var o = new SceneObject("MusicPlayer");
        o.AddComponent(new AudioSource { Clip = GameArt.Clip(music), Loop = true, PlayOnAwake = true });
        return o.AddComponent<DDOLAudioSource>();
    }
}

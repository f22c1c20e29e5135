using Tidewell.Engine;

namespace Tidewell.Cutscene;

/// One cut-scene: its pictures in order, each with how long it shows (fades included), the
/// music it plays and an optional effect sound.
public sealed class CutsceneData
{
    public SpriteData[] sprites = Array.Empty<SpriteData>();
    public AudioClip? audioClip;
    public AudioClip? fxAudioClip;

    /// A picture of the slide show; an unset picture leaves the screen dark for its time.
    public sealed class SpriteData
    {
        public Sprite? sprite;
        public float time;

        public SpriteData() { }
        public SpriteData(Sprite? sprite, float time) { this.sprite = sprite; this.time = time; }
    }
}

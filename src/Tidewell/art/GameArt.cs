using Tidewell.Engine;

namespace Tidewell.Art;

/// The art library of the running game, set once at start-up. Without one (most tests) pictures
/// and sounds read as none, and the scenes still build.
public static class GameArt
{
    public static ArtLibrary? Library { get; set; }

    public static Sprite? Sprite(string name) => Library?.GetSprite(name);
    public static AudioClip? Clip(string name) => Library?.GetClip(name);
}

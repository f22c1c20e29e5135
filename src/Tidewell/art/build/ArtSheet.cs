using Tidewell.Engine;

namespace Tidewell.Art;

/// The built pictures: the textures (atlases and own-texture pictures) and the sprite table.
internal sealed class ArtSheet
{
    public List<Texture2D> Textures { get; } = new();
    public List<SpriteEntry> Entries { get; } = new();
}

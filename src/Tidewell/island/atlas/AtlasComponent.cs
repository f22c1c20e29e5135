using Tidewell.Engine;
using Tidewell.MetaGame.Delaunay;

namespace Tidewell.MetaGame;

/// One terrain tile: the picture and the terrain type it stands for (the first of its four side
/// types; the other three belong to the old square-tile grid of the authoring tools).
public sealed class AtlasComponent
{
    public AtlasTileType[] tileTypes = new AtlasTileType[4];
    public Sprite? sprite;

    public AtlasComponent() { }

    public AtlasComponent(AtlasTileType type, Sprite? sprite)
    {
        tileTypes[0] = type;
        this.sprite = sprite;
    }

    public bool CompareToDelaunayNode(AtlasTileType type) => tileTypes.Length > 0 && tileTypes[0] == type;

    /// Whether a square tile's side types equal this component's, in order.
    public bool CompareToTile(AtlasTileType[]? tile) => tile != null && tile.AsSpan().SequenceEqual(tileTypes);
}

/*
 * Names the directions that index neighbour and side arrays, with helpers that turn a direction by
 * adding steps modulo the size of its ring.
 */
namespace Tidewell.MetaGame.Legacy;

/// <summary>
/// Tile.SetType halves these values to reach an AtlasTileSide, so E = 2 gives side 1; the numbering
/// of the two enums must stay in step.
/// </summary>
public enum TileDirection { N = 0, NE = 1, E = 2, SE = 3, S = 4, SW = 5, W = 6, NW = 7 }

public enum NodeDirection { N = 0, NE = 1, E = 2, SE = 3, S = 4, SW = 5, W = 6, NW = 7 }

public enum AtlasTileSide { N = 0, E = 1, S = 2, W = 3 }

public static class TileDirectionExtensions
{
    public static TileDirection Opposite(this TileDirection d) => (TileDirection)(((int)d + 4) % 8);
    public static TileDirection Next(this TileDirection d) => (TileDirection)(((int)d + 1) % 8);
    /// <summary>
    /// Adding 7 rather than subtracting 1 keeps the remainder from going negative: N gives (0 + 7)
    /// % 8 = 7, NW.
    /// </summary>
    public static TileDirection Previous(this TileDirection d) => (TileDirection)(((int)d + 7) % 8);
    public static TileDirection Next2(this TileDirection d) => (TileDirection)(((int)d + 2) % 8);
    public static TileDirection Previous2(this TileDirection d) => (TileDirection)(((int)d + 6) % 8);
}

public static class NodeDirectionExtensions
{
    public static NodeDirection Opposite(this NodeDirection d) => (NodeDirection)(((int)d + 4) % 8);
    public static NodeDirection Next(this NodeDirection d) => (NodeDirection)(((int)d + 1) % 8);
    public static NodeDirection Previous(this NodeDirection d) => (NodeDirection)(((int)d + 7) % 8);
    public static NodeDirection Next2(this NodeDirection d) => (NodeDirection)(((int)d + 2) % 8);
    public static NodeDirection Previous2(this NodeDirection d) => (NodeDirection)(((int)d + 6) % 8);
}

public static class AtlasTileSideExtensions
{
    public static AtlasTileSide Opposite(this AtlasTileSide s) => (AtlasTileSide)(((int)s + 2) % 4);
    public static AtlasTileSide Next(this AtlasTileSide s) => (AtlasTileSide)(((int)s + 1) % 4);
    /// <summary>
    /// Three steps forward on a ring of four are one step back: N gives 3, W.
    /// </summary>
    public static AtlasTileSide Previous(this AtlasTileSide s) => (AtlasTileSide)(((int)s + 3) % 4);
}

using System.Numerics;

using Tidewell.MetaGame.Delaunay;

namespace Tidewell.MetaGame.Legacy;

/// A square terrain tile: four side types by AtlasTileSide and the atlas position of its picture.
public sealed class Tile
{
    readonly int _x, _y;
    readonly Tile?[] _neighbours = new Tile?[8];
    readonly Node _node;
    public Chunk? chunk;
    Vector2 startUV;
    public readonly AtlasTileType[] types = new AtlasTileType[4];

    public Tile(int x, int y, Node node)
    {
        _x = x;
        _y = y;
        _node = node;
    }

    public int X => _x;
    public int Y => _y;
    public Node Node => _node;
    public Vector2 StartUV => startUV;
    public Tile? GetNeighbour(TileDirection d) => _neighbours[(int)d];

    public void SetNeighbour(TileDirection direction, Tile? tile)
    {
        if (tile == null) return;
        _neighbours[(int)direction] = tile;
        tile._neighbours[(int)direction.Opposite()] = this;
    }

    /// Paints the tile: its four sides, and the sides of its neighbours that touch it (one for an
    /// edge neighbour, two for a corner one), each then taking its new picture.
    public void SetType(AtlasTileType type)
    {
        Array.Fill(types, type);
        for (int d = 0; d < 8; d++)
        {
            if (_neighbours[d] is not { } n) continue;
            int e = (int)((TileDirection)d).Opposite();
            var side = (AtlasTileSide)(e / 2);
            n.types[(int)side] = type;
            if (e % 2 == 1) n.types[(int)side.Next()] = type;
            n.SetStartUV(AtlasCreator.GetUV(n));
        }
        SetStartUV(AtlasCreator.GetUV(this));
    }

    public void SetStartUV(Vector2 uv)
    {
        startUV = uv;
        chunk?.Refresh();
    }
}

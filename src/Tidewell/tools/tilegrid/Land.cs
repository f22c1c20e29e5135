/*
 * Turns a chunk's tiles into quads: a dirty Chunk calls Refresh, which clears the GridMesh, adds a
 * quad for each tile present and applies the result.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.MetaGame.Legacy;

/// Fills its GridMesh with the chunk's tiles, back rows first.
public sealed class Land : Component
{
    public GridMesh? _gridMesh;

    public void Refresh(Tile?[,] tiles)
    {
        if (_gridMesh == null) return;
        _gridMesh.Clear();
        for (int y = tiles.GetLength(1) - 1; y >= 0; y--)
            for (int x = 0; x < tiles.GetLength(0); x++)
                if (tiles[x, y] is { } t) BuildTile(t);
        _gridMesh.Apply();
    }

    public void BuildTile(Tile tile)
    {
        var p = tile.Node.WorldPosition;
        var c = Statics.Corners;
        _gridMesh!.AddQuad(p + c[0], p + c[1], p + c[2], p + c[3]);
        var uv = tile.StartUV;
        // One atlas block as a fraction of the atlas side: 256 pieces make 16 blocks a side, so
        // 0.0625.
        float s = AtlasCreator.GetSize();
        _gridMesh.AddQuadUV(uv, new Vector2(uv.X + s, uv.Y), new Vector2(uv.X, uv.Y + s), new Vector2(uv.X + s, uv.Y + s));
    }
}

/*
 * Builds the square map and answers lookups on it: a node and a tile for each cell, and the chunks
 * that draw the tiles. CreateGrid replaces all of it, making nodes and chunks before tiles, since
 * each tile holds its node and is put into a chunk. Lookups by world point round to cell
 * coordinates and give null outside the grid. Awake makes the first grid, and GridSaveLoad calls
 * CreateGrid again when a file loads.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.MetaGame.Legacy;

/// The square tile grid of the development scenes: nodes, tiles and their chunks, 30 x 30 when
/// created. Sizes are whole multiples of 30.
public sealed class Grid : Component
{
    int _tileSizeX, _tileSizeY, _nodeSizeX, _nodeSizeY, _chunkSizeX, _chunkSizeY;
    Node[,] _nodeGrid = new Node[0, 0];
    Chunk[] _chunks = Array.Empty<Chunk>();
    Tile[,] _tileGrid = new Tile[0, 0];
    /// <summary>
    /// Called once per chunk with the grid's own object as parent; Awake already uses it, so a
    /// different factory has to be set before then.
    /// </summary>
    public Func<SceneObject, Chunk> _chunkPrefab = Chunk.Template;

    public int MaxSize => _nodeSizeX * _nodeSizeY;
    public IReadOnlyList<Chunk> Chunks => _chunks;

    protected override void Awake() => CreateGrid(Statics.chunkSizeX, Statics.chunkSizeY);

    public static bool ValidSize(int x, int y) => x > 0 && y > 0 && x % Statics.chunkSizeX == 0 && y % Statics.chunkSizeY == 0;

    /// <summary>
    /// The sizes must meet ValidSize: 45 columns would give one chunk column, and x = 30 would then
    /// ask for a second.
    /// </summary>
    public void CreateGrid(int xSize, int ySize)
    {
        foreach (var c in _chunks) Destroy(c.SceneObject);
        _chunks = Array.Empty<Chunk>();
        _nodeSizeX = _tileSizeX = xSize;
        _nodeSizeY = _tileSizeY = ySize;
        _chunkSizeX = xSize / Statics.chunkSizeX;
        _chunkSizeY = ySize / Statics.chunkSizeY;

        _nodeGrid = new Node[xSize, ySize];
        for (int y = 0; y < ySize; y++)
            for (int x = 0; x < xSize; x++)
            {
                var n = _nodeGrid[x, y] = new Node(x, y, Statics.GetWorldPosition(x, y, 0));
                // Cells are made row by row, so the links set here reach only nodes that exist
                // already; SetNeighbour fills in the opposite link.
                if (x >= 1) n.SetNeighbour(NodeDirection.W, _nodeGrid[x - 1, y]);
                if (y >= 1 && y % 2 == 0)
                {
                    n.SetNeighbour(NodeDirection.SE, _nodeGrid[x, y - 1]);
                    if (x >= 1) n.SetNeighbour(NodeDirection.SW, _nodeGrid[x - 1, y - 1]);
                }
                if (y % 2 == 1)
                {
                    n.SetNeighbour(NodeDirection.SW, _nodeGrid[x, y - 1]);
                    if (x < xSize - 1) n.SetNeighbour(NodeDirection.SE, _nodeGrid[x + 1, y - 1]);
                }
                if (y >= 2) n.SetNeighbour(NodeDirection.S, _nodeGrid[x, y - 2]);
            }

        _chunks = new Chunk[_chunkSizeX * _chunkSizeY];
        for (int cy = _chunkSizeY - 1; cy >= 0; cy--)
            for (int cx = 0; cx < _chunkSizeX; cx++)
                _chunks[cx + _chunkSizeX * cy] = _chunkPrefab(SceneObject);

        _tileGrid = new Tile[xSize, ySize];
        for (int y = 0; y < ySize; y++)
            for (int x = 0; x < xSize; x++)
            {
                var t = _tileGrid[x, y] = new Tile(x, y, _nodeGrid[x, y]);
                // In the diamond layout x - 1 lies up and to the left, NW, and (x + 1, y - 1) lies
                // straight below, S.
                if (x >= 1) t.SetNeighbour(TileDirection.NW, _tileGrid[x - 1, y]);
                if (y >= 1)
                {
                    t.SetNeighbour(TileDirection.SW, _tileGrid[x, y - 1]);
                    if (x >= 1) t.SetNeighbour(TileDirection.W, _tileGrid[x - 1, y - 1]);
                    if (x < xSize - 1) t.SetNeighbour(TileDirection.S, _tileGrid[x + 1, y - 1]);
                }
                // In a grid 60 wide, tile (35, 62) goes to chunk 1 + 2 * 2 = 5, at (5, 2) inside
                // it.
                var chunk = _chunks[x / Statics.chunkSizeX + _chunkSizeX * (y / Statics.chunkSizeY)];
                chunk.AddTile(x % Statics.chunkSizeX, y % Statics.chunkSizeY, t);
            }
        foreach (var c in _chunks) c.Refresh();
    }

    bool Inside(int x, int y) => x >= 0 && y >= 0 && x < _nodeSizeX && y < _nodeSizeY;

    public Node? GetNodeByCoords(int x, int y) => Inside(x, y) ? _nodeGrid[x, y] : null;
    public Node? GetNodeByTileCoords(int x, int y) => GetNodeByCoords(x, y);
    /// <summary>
    /// Indices count along x first: at width 30, index 65 is (5, 2). The zero test avoids a
    /// division by zero before a grid exists.
    /// </summary>
    public Node? GetNodeByIndex(int i) => _nodeSizeX == 0 ? null : GetNodeByCoords(i % _nodeSizeX, i / _nodeSizeX);
    public Tile? GetTileByCoords(int x, int y) => Inside(x, y) ? _tileGrid[x, y] : null;
    public Tile[,] GetTiles() => _tileGrid;

    static (int, int) Round(Vector3 point)
    {
        var c = Statics.GetNodeCoordsFromWorldPosition(point);
        return ((int)MathF.Round(c.X, MidpointRounding.ToEven), (int)MathF.Round(c.Y, MidpointRounding.ToEven));
    }

    public Tile? GetTileFromWorldPoint(Vector3 point)
    {
        var (x, y) = Round(point);
        return GetTileByCoords(x, y);
    }

    /// <summary>
    /// A blocked node is replaced by a walkable one up to two cells away, or by null when there is
    /// none.
    /// </summary>
    public Node? GetNodeFromWorldPoint(Vector3 point)
    {
        var (x, y) = Round(point);
        var n = GetNodeByCoords(x, y);
        return n == null || n.walkable ? n : GetNearestAvailable(n);
    }

    /// The first walkable node of the ring at distance 1, then 2, rows first.
    public Node? GetNearestAvailable(Node node)
    {
        for (int r = 1; r <= 2; r++)
            for (int k = -r; k <= r; k++)
            {
                // The first and last k take the full span of m, the others just its two ends: at r
                // = 2 and k = 0 only m = -2 and 2 are tried. Cells off the grid come back null and
                // fail the pattern.
                bool edgeRow = k == -r || k == r;
                for (int m = -r; m <= r; m += edgeRow ? 1 : 2 * r)
                    if (GetNodeByCoords(node.X + k, node.Y + m) is { walkable: true } n) return n;
            }
        return null;
    }

    public List<Node> GetNeighbours(Node? node)
    {
        var list = new List<Node>();
        if (node != null)
            foreach (var n in node.neighbours)
                if (n != null) list.Add(n);
        return list;
    }

    public static Grid? GetGrid()
    {
        var host = GameHost.Current;
        if (host == null) return null;
        foreach (var scene in host.Scenes.LoadedScenes)
            if (scene.FindFirst<Grid>() is { } g) return g;
        return null;
    }
}

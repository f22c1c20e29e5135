using Tidewell.Engine;

namespace Tidewell.MetaGame.Legacy;

/// Draws 30 x 30 tiles; any number of refreshes in a frame give one rebuild after the updates.
public sealed class Chunk : Component
{
    public Land? land;
    public readonly Tile?[,] tiles = new Tile?[Statics.chunkSizeX, Statics.chunkSizeY];
    bool dirty;

    public int Rebuilds { get; private set; }

    public void Refresh() => dirty = true;

    public void AddTile(int x, int y, Tile tile)
    {
        tiles[x, y] = tile;
        tile.chunk = this;
    }

    protected override void LateUpdate()
    {
        if (!dirty) return;
        dirty = false;
        Rebuilds++;
        land?.Refresh(tiles);
    }

    /// The chunk template: the chunk with its land and mesh.
    public static Chunk Template(SceneObject parent)
    {
        var o = new SceneObject("Chunk", parent);
        var mesh = o.AddComponent<GridMesh>();
        var land = o.AddComponent(new Land { _gridMesh = mesh });
        return o.AddComponent(new Chunk { land = land });
    }
}

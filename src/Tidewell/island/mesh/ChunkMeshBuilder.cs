using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.MetaGame.Delaunay;

/// Builds the eleven mesh layers of one chunk from its cells and decorations, all at once: each
/// cell's terrain fan with the blend strips and corner triangles around it, the water and shore
/// pieces, then the decoration sprites and their shadows, far to near. The layers are never
/// edited in place; every build starts them empty.
public sealed partial class ChunkMeshBuilder
{
    public readonly DelaunayChunk chunk;
    readonly DelaunayMesh[] layers = new DelaunayMesh[ChunkLayers.Count];

    /// Counts finished builds (the rebuild benchmark and tests read it).
    public int Builds { get; private set; }

    public ChunkMeshBuilder(DelaunayChunk chunk)
    {
        this.chunk = chunk;
        for (int i = 0; i < layers.Length; i++) layers[i] = new DelaunayMesh(ChunkLayers.Blends((ChunkLayer)i));
    }

    public DelaunayMesh this[ChunkLayer layer] => layers[(int)layer];

    public DelaunayMesh land => layers[(int)ChunkLayer.Land];
    public DelaunayMesh water => layers[(int)ChunkLayer.Water];
    public DelaunayMesh waterShore => layers[(int)ChunkLayer.WaterShore];
    public DelaunayMesh shadows => layers[(int)ChunkLayer.Shadows];

    static readonly Color Red = DelaunayStatics.colors[0], Green = DelaunayStatics.colors[1], Blue = DelaunayStatics.colors[2];

    static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + t * (b - a);

    /// The z of the cross product of two map-plane differences.
    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// Clears every layer, builds the cells' pieces, then each decoration class sorted far to near,
    /// and applies the layers.
    public void BuildChunk()
    {
        foreach (var l in layers) l.Clear();
        foreach (var cell in chunk.centers)
        {
            BuildCenter(cell);
            if (cell.entityIndex >= 0) BuildEntityCenter(cell);
            if (cell.Water) BuildWaterCenter(cell);
        }
        foreach (var c in DecorationClasses.All) BuildDecorations(c);
        foreach (var l in layers) l.Apply();
        Builds++;
    }
}

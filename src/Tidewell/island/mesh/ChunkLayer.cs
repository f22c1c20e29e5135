namespace Tidewell.MetaGame.Delaunay;

/// The eleven mesh layers of a chunk, in the order they are cleared and applied.
public enum ChunkLayer
{
    Land, Water, WaterShore, Entity, BigEntity, SmallEntity, WaterEntity, LargeEntity, LargeEntity2, BigWaterEntity, Shadows,
}

public static class ChunkLayers
{
    public const int Count = 11;

    /// The layer that draws a decoration class.
    public static ChunkLayer Of(DecorationClass c) => c switch
    {
        DecorationClass.Normal => ChunkLayer.Entity,
        DecorationClass.Big => ChunkLayer.BigEntity,
        DecorationClass.Small => ChunkLayer.SmallEntity,
        DecorationClass.Water => ChunkLayer.WaterEntity,
        DecorationClass.Large => ChunkLayer.LargeEntity,
        DecorationClass.Large2 => ChunkLayer.LargeEntity2,
        _ => ChunkLayer.BigWaterEntity,
    };

    /// Terrain, water and shore blend three texture sets by vertex colour; the sprite layers do not.
    public static bool Blends(ChunkLayer l) => l is ChunkLayer.Land or ChunkLayer.Water or ChunkLayer.WaterShore;

    /// Water decorations lie behind the water; the others stand with the map objects.
    public static bool IsWaterClass(DecorationClass c) => c is DecorationClass.Water or DecorationClass.BigWater;
}

namespace Tidewell.MetaGame.Delaunay;

/// The seven decoration classes; each has its own catalogue, registry, chunk mesh and file key.
public enum DecorationClass { Normal = 0, Big = 1, Small = 2, Water = 3, Large = 4, Large2 = 5, BigWater = 6 }

public static class DecorationClasses
{
    public const int Count = 7;

    public static readonly DecorationClass[] All =
    {
        DecorationClass.Normal, DecorationClass.Big, DecorationClass.Small, DecorationClass.Water,
        DecorationClass.Large, DecorationClass.Large2, DecorationClass.BigWater,
    };

    /// The map file's array of each class.
    public static string FileKey(this DecorationClass c) => c switch
    {
        DecorationClass.Normal => "entities",
        DecorationClass.Big => "bigEntities",
        DecorationClass.Small => "smallEntities",
        DecorationClass.Water => "waterEntities",
        DecorationClass.Large => "largeEntities",
        DecorationClass.Large2 => "largeEntities2",
        DecorationClass.BigWater => "bigWaterEntities",
        _ => throw new ArgumentOutOfRangeException(nameof(c)),
    };
}

using static Tidewell.PiecesTypes;

namespace Tidewell.Tools;

/// A mechanic of the saga that some level introduces first: a kind of piece, a goal or a way to
/// play. Levels before its introduction never use it.
public enum Feature
{
    /// Coloured goals and the specials matches make: dynamite, ray, bomb.
    Matches,
    /// Holes in the board (cells outside the playing field).
    Holes,
    /// Six or more in one match: the mega-bomb.
    MegaBomb,
    /// Specials standing on the board at the start, lightning among them.
    PlacedSpecials,
    Shells,
    Bottles,
    GoldFish,
    /// 1 x 1 statues under one-hit pebbles.
    Statues,
    Stones,
    Clay,
    Seaweed,
    Water,
    Timer,
    Coral,
    /// Statues of 1 x 2 cells, upright or lying.
    LongStatues,
    /// Seaweed that takes two hits.
    ThickSeaweed,
    Glass,
    /// Statues of 2 x 2 cells.
    BigStatues,
    Rope,
    /// Pebbles that take two hits.
    ThickPebbles,
}

/// What each feature puts into a level file: the piece kinds it brings (on any layer or as a goal).
public static class FeatureKinds
{
    public static IReadOnlyList<PieceType> Of(Feature f) => f switch
    {
        Feature.Holes => new[] { PieceType.NAGP },
        Feature.PlacedSpecials => new[] { PieceType.DYNAMITE, PieceType.BOMB, PieceType.MEGABOMB, PieceType.RAY, PieceType.LIGHTNING },
        Feature.Shells => new[] { PieceType.SHELL },
        Feature.Bottles => new[] { PieceType.BOTTLE },
        Feature.GoldFish => new[] { PieceType.GOLDFISH, PieceType.GFCOLLECTOR },
        Feature.Statues => new[] { PieceType.STATUE, PieceType.PEBBLE1 },
        Feature.Stones => new[] { PieceType.STONE },
        Feature.Clay => new[] { PieceType.CLAY },
        Feature.Seaweed => new[] { PieceType.SEAWEED1 },
        Feature.Water => new[] { PieceType.WATER },
        Feature.Coral => new[] { PieceType.CORAL },
        Feature.ThickSeaweed => new[] { PieceType.SEAWEED2 },
        Feature.Glass => new[] { PieceType.CLAYWITHGLASS },
        Feature.Rope => new[] { PieceType.ROPE },
        Feature.ThickPebbles => new[] { PieceType.PEBBLE2 },
        _ => Array.Empty<PieceType>(),
    };
}

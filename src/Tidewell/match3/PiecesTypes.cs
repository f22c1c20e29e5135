using Tidewell.Engine;

namespace Tidewell;

/// The board's vocabulary: piece kinds, colours and boosters, stored as integers in level files.
public sealed partial class PiecesTypes : Component
{
    public enum PieceType
    {
        EMPTY = 0, NORMAL = 1, SHELL = 2, DYNAMITE = 3, BOMB = 4, MEGABOMB = 5, RAY = 6, LIGHTNING = 7,
        STONE = 8, NAGP = 9, CORAL = 10, CLAY = 11, CLAYWITHGLASS = 12, PEBBLE1 = 13, PEBBLE2 = 14,
        GOLDFISH = 15, BOTTLE = 16, ROPE = 17, WATER = 18, SEAWEED1 = 19, SEAWEED2 = 20, STATUE = 21,
        GFCOLLECTOR = 22, NORMALPIECEIN = 23, COUNT = 24,
    }

    public enum ColorType { NONE = 0, YELLOW = 1, PURPLE = 2, RED = 3, BLUE = 4, GREEN = 5, PINK = 6, SHELL = 7 }

    /// The player state keys booster counts by these names.
    public enum Boosters
    {
        OnStartBooster_DoubleBomb = 0,
        OnStartBooster_Lightning = 1,
        OnStartBooster_LightningMegabomb = 2,
        InGameBooster_Shovel = 3,
    }
}

using Tidewell.Art;
using static Tidewell.PiecesTypes;
using L = Tidewell.Match3.Grid.LayerType;

namespace Tidewell.Match3;

/// The one table of what every piece kind can do. Templates are built from it and the board
/// model asks it, so a kind's behaviour is written here and nowhere else.
///
/// Choices: ordinary pieces, shells, gold fish and specials move and swap; only ordinary pieces
/// match. Stones are walls nothing clears. Clay, glass, coral, bottles and ropes break at the first
/// hit (a blast, a ray, a lightning, the shovel); pebbles and seaweed take two hits, the second
/// kind turning into the first. Gold fish are never broken, only collected at a collector cell.
public static class PieceKinds
{
    static readonly PieceAbilities[] table = Build();

    public static PieceAbilities Of(PieceType kind) =>
        (uint)kind < (uint)table.Length ? table[(int)kind] : Unknown(kind);

    // Kept apart so that the look-up above stays small enough to inline into the board's scans.
    static PieceAbilities Unknown(PieceType kind) => new(kind, L.MAIN);

    /// Every kind a level file may name, in value order (COUNT excluded).
    public static IReadOnlyList<PieceAbilities> All => table;

    /// True for the values a level file may store as a kind: EMPTY (0) up to NORMALPIECEIN (23).
    public static bool IsKind(int value) => value >= 0 && value < (int)PieceType.COUNT;

    /// Hits a kind takes before it is gone: 1 for a single-stage piece, 2 for a kind whose next
    /// stage is a single-stage piece, 0 for what no clear removes.
    public static int Stages(PieceType kind)
    {
        int n = 0;
        for (PieceType? k = kind; k != null && n <= table.Length; k = Of(k.Value).NextKind)
        {
            if (!Of(k.Value).Clearable) break;
            n++;
        }
        return n;
    }

    static PieceAbilities[] Build()
    {
        PieceAbilities Piece(PieceType k, string picture, bool colored = false) =>
            new(k, L.MAIN, Movable: true, Swipable: true, Colored: colored, Clearable: true, Picture: picture);
        PieceAbilities Blast(PieceType k, SpecialKind s, int radius, int totem, string picture) =>
            new(k, L.MAIN, Movable: true, Swipable: true, Clearable: true, Special: s, Radius: radius, TotemScore: totem, Picture: picture);
        PieceAbilities Block(PieceType k, L layer, string picture, PieceType? next = null) =>
            new(k, layer, Clearable: true, NextKind: next, NextLayer: layer, Picture: picture);

        var all = new[]
        {
            new PieceAbilities(PieceType.EMPTY, L.MAIN),
            Piece(PieceType.NORMAL, "", colored: true),
            Piece(PieceType.SHELL, ArtNames.Piece.Shell),
            Blast(PieceType.DYNAMITE, SpecialKind.Explosive, 1, 10, ArtNames.Special.Dynamite),
            Blast(PieceType.BOMB, SpecialKind.Explosive, 2, 20, ArtNames.Special.Bomb),
            Blast(PieceType.MEGABOMB, SpecialKind.Explosive, 3, 30, ArtNames.Special.MegaBomb),
            Blast(PieceType.RAY, SpecialKind.Ray, 0, 15, ArtNames.Special.Ray),
            Blast(PieceType.LIGHTNING, SpecialKind.Color, 0, 25, ArtNames.Special.Lightning),
            new PieceAbilities(PieceType.STONE, L.MAIN, Picture: ArtNames.Obstacle.Stone),
            new PieceAbilities(PieceType.NAGP, L.MAIN),
            Block(PieceType.CORAL, L.MAIN, ArtNames.Obstacle.Coral1),
            Block(PieceType.CLAY, L.MAIN, ArtNames.Obstacle.Clay),
            Block(PieceType.CLAYWITHGLASS, L.MAIN, ArtNames.Obstacle.ClayWithGlass),
            Block(PieceType.PEBBLE1, L.MAIN, ArtNames.Obstacle.Pebble1),
            Block(PieceType.PEBBLE2, L.MAIN, ArtNames.Obstacle.Pebble2, next: PieceType.PEBBLE1),
            new PieceAbilities(PieceType.GOLDFISH, L.MAIN, Movable: true, Swipable: true, Collectable: true, Picture: ArtNames.Obstacle.GoldFish),
            Block(PieceType.BOTTLE, L.ABOVE, ArtNames.Obstacle.Bottle),
            Block(PieceType.ROPE, L.ABOVE, ArtNames.Obstacle.Rope),
            new PieceAbilities(PieceType.WATER, L.UNDER, Passable: true, Picture: ArtNames.Water.Alone),
            Block(PieceType.SEAWEED1, L.UNDER, ArtNames.Obstacle.Seaweed1),
            Block(PieceType.SEAWEED2, L.UNDER, ArtNames.Obstacle.Seaweed2, next: PieceType.SEAWEED1),
            new PieceAbilities(PieceType.STATUE, L.HIDDEN, Picture: ArtNames.Obstacle.Statue1x1),
            new PieceAbilities(PieceType.GFCOLLECTOR, L.SPECIAL, Picture: ArtNames.Obstacle.GoldFishCollector),
            new PieceAbilities(PieceType.NORMALPIECEIN, L.SPECIAL, Picture: ArtNames.Obstacle.Spawn),
        };
        for (int i = 0; i < all.Length; i++)
            if ((int)all[i].Kind != i) throw new InvalidOperationException("piece table out of order at " + i);
        return all;
    }
}

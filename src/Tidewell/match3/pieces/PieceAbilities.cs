using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// What a special piece does when it goes off: clears an area, its row and column, or a colour.
public enum SpecialKind { None, Explosive, Ray, Color }

/// The abilities of one piece kind: which parts its template carries and the values of those parts.
/// NextKind is the kind a clear turns the piece into (null: the clear removes it).
public sealed record PieceAbilities(
    PieceType Kind,
    Grid.LayerType Layer,
    bool Movable = false,
    bool Swipable = false,
    bool Colored = false,
    bool Clearable = false,
    PieceType? NextKind = null,
    Grid.LayerType NextLayer = Grid.LayerType.MAIN,
    bool Collectable = false,
    bool Passable = false,
    SpecialKind Special = SpecialKind.None,
    int Radius = 0,
    int TotemScore = 0,
    string Picture = "")
{
    public bool IsSpecial => Special != SpecialKind.None;
    public bool HasNext => NextKind != null;
}

using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// One piece of the board model: its kind, colour, cell and layer, and the above-layer piece that
/// covers it. What it can do comes from the kind's abilities; a cover takes those away.
public sealed class BoardPiece
{
    public PieceType Kind { get; set; }
    public ColorType Color { get; set; }
    public int X { get; set; }
    public int Y { get; set; }
    public Grid.LayerType Layer { get; set; }
    /// The above-layer piece over this one (a bottle or a rope), or null.
    public BoardPiece? Above { get; set; }
    /// In its last phase (clearing or flying to a goal): no longer cleared again.
    public bool IsBeingCleared { get; set; }

    public BoardPiece(PieceType kind, int x, int y, Grid.LayerType layer, ColorType color = ColorType.NONE)
    {
        Kind = kind; X = x; Y = y; Layer = layer; Color = color;
    }

    public PieceAbilities Abilities => PieceKinds.Of(Kind);

    // Each looks through the chain of covers; the usual piece has none, and that case stays inlined.
    public bool IsMovable => Abilities.Movable && Kind != PieceType.EMPTY && (Above == null || Above.IsMovableChain());
    public bool IsSwipable => Abilities.Swipable && (Above == null || Above.IsSwipableChain());
    public bool IsColored => Abilities.Colored && (Above == null || Above.IsColoredChain());
    public bool IsEmpty => Kind == PieceType.EMPTY && (Above == null || Above.IsEmptyChain());

    bool IsMovableChain() => IsMovable;
    bool IsSwipableChain() => IsSwipable;
    bool IsColoredChain() => IsColored;
    bool IsEmptyChain() => IsEmpty;
    public bool IsClearable => Abilities.Clearable;
    public bool IsBonus => Abilities.IsSpecial;
    public bool IsPassable => Abilities.Passable;
    public bool HasNext => Abilities.HasNext;

    /// The top of the chain of pieces above (itself when none).
    public BoardPiece Upper
    {
        get
        {
            var p = this;
            while (p.Above != null) p = p.Above;
            return p;
        }
    }

    public override string ToString() => $"{Kind}{(Color != ColorType.NONE ? "/" + Color : "")} ({X},{Y})";
}

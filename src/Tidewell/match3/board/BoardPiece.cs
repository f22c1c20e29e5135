using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// One piece of the board model: its kind, colour, cell and layer, and the above-layer piece that
/// covers it. What it can do comes from the kind's abilities; a cover takes those away.
public sealed class BoardPiece
{
    PieceType kind;
    PieceAbilities abilities = null!;
    // The kind's abilities the board's scans ask most, kept beside the piece.
    bool movable, swipable, colored;

    ColorType color;
    BoardPiece? above;

    /// The board whose cells hold this piece; it is told when the piece itself changes.
    internal BoardModel? Owner { get; set; }

    public PieceType Kind
    {
        get => kind;
        set
        {
            if (value == kind && abilities != null) return;
            SetKind(value);
            Owner?.PieceChanged();
        }
    }

    void SetKind(PieceType value)
    {
        kind = value;
        abilities = PieceKinds.Of(value);
        movable = abilities.Movable && value != PieceType.EMPTY;
        swipable = abilities.Swipable;
        colored = abilities.Colored;
    }

    public ColorType Color
    {
        get => color;
        set
        {
            if (value == color) return;
            color = value;
            Owner?.PieceChanged();
        }
    }

    public int X { get; set; }
    public int Y { get; set; }
    public Grid.LayerType Layer { get; set; }

    /// The above-layer piece over this one (a bottle or a rope), or null.
    public BoardPiece? Above
    {
        get => above;
        set
        {
            if (value == above) return;
            above = value;
            Owner?.PieceChanged();
        }
    }

    /// The cover set by the board itself, which updates its cells on its own.
    internal void SetAbove(BoardPiece? value) => above = value;
    /// In its last phase (clearing or flying to a goal): no longer cleared again.
    public bool IsBeingCleared { get; set; }
    /// Tells this piece from the other pieces its board made before it, a reused piece made anew
    /// included (0 for a piece no board placed).
    public int Serial { get; internal set; }

    public BoardPiece(PieceType kind, int x, int y, Grid.LayerType layer, ColorType color = ColorType.NONE) =>
        Set(kind, x, y, layer, color);

    /// The piece made anew (a board that reuses the pieces that left it).
    internal void Set(PieceType kind, int x, int y, Grid.LayerType layer, ColorType color)
    {
        SetKind(kind); X = x; Y = y; Layer = layer; this.color = color;
        above = null;
        IsBeingCleared = false;
    }

    public PieceAbilities Abilities => abilities;

    // Each looks through the chain of covers; the usual piece has none, and that case stays inlined.
    public bool IsMovable => movable && (above == null || above.IsMovableChain());
    public bool IsSwipable => swipable && (above == null || above.IsSwipableChain());
    public bool IsColored => colored && (above == null || above.IsColoredChain());
    public bool IsEmpty => kind == PieceType.EMPTY && (above == null || above.IsEmptyChain());

    bool IsMovableChain() => IsMovable;
    bool IsSwipableChain() => IsSwipable;
    bool IsColoredChain() => IsColored;
    bool IsEmptyChain() => IsEmpty;
    public bool IsClearable => abilities.Clearable;
    public bool IsBonus => abilities.IsSpecial;
    public bool IsPassable => abilities.Passable;
    public bool HasNext => abilities.HasNext;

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

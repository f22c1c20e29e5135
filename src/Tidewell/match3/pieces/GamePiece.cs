using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// A piece on the board: the scene object of one board-model piece. Its parts (found on the same
/// object) carry what the kind's template gives it; what it may do is the model's rule.
public class GamePiece : Component
{
    BoardPiece model = new(PieceType.EMPTY, 0, 0, Grid.LayerType.MAIN);
    Grid? grid;
    public GamePiece? pieceAbove;
    public bool isCollecting;
    public string currentDirection = "";

    public MovablePiece? movableComponent;
    public SwipablePiece? swipableComponent;
    public ColorPiece? colorComponent;
    public ClearablePiece? clearableComponent;
    public CollectablePiece? collectableComponent;
    public BonusPiece? bonusComponent;
    public PassablePiece? passableComponent;
    public HasNextPiece? hasNextComponent;

    protected override void Awake() => FindParts();

    void FindParts()
    {
        movableComponent = GetComponent<MovablePiece>();
        swipableComponent = GetComponent<SwipablePiece>();
        colorComponent = GetComponent<ColorPiece>();
        clearableComponent = GetComponent<ClearablePiece>();
        collectableComponent = GetComponent<CollectablePiece>();
        bonusComponent = GetComponent<BonusPiece>();
        passableComponent = GetComponent<PassablePiece>();
        hasNextComponent = GetComponent<HasNextPiece>();
    }

    /// Ties the piece to its model piece and board (the board does this when it makes the piece).
    public void Bind(BoardPiece piece, Grid board)
    {
        model = piece;
        grid = board;
        FindParts();
        colorComponent?.SetColor(piece.Color == ColorType.NONE ? colorComponent.color : piece.Color);
    }

    public BoardPiece Model => model;
    public Grid? GridRef => grid;
    public int X => model.X;
    public int Y => model.Y;
    public Grid.LayerType Layer => model.Layer;
    public PieceType Type { get => model.Kind; set => model.Kind = value; }

    public ColorPiece? ColorComponent => colorComponent;
    public ClearablePiece? ClearableComponent { get => clearableComponent; set => clearableComponent = value; }
    public CollectablePiece? CollectableComponent => collectableComponent;
    public BonusPiece? BonusComponent => bonusComponent;
    public PassablePiece? PassableComponent => passableComponent;

    public bool IsMovable => model.IsMovable;
    public bool IsSwipable => model.IsSwipable;
    public bool IsColored => model.IsColored;
    public bool IsEmpty => model.IsEmpty;
    public bool IsClearable => model.IsClearable;
    public bool IsBonus => model.IsBonus;
    public bool IsPassable => model.IsPassable;
    public bool HasNext => model.HasNext;

    /// The above-layer piece over this one; a destroyed one counts as none.
    public void SetPieceAbove(GamePiece? piece)
    {
        pieceAbove = piece;
        model.Above = Alive(piece) ? piece!.model : null;
    }

    /// The top of the chain of pieces above (itself when none).
    public GamePiece GetUpperPiece()
    {
        var p = this;
        while (Alive(p.pieceAbove)) p = p.pieceAbove!;
        return p;
    }

    protected override void OnDestroy()
    {
        // A destroyed cover, seaweed or marker leaves its cell on the model too (a main cell always
        // holds a piece: whoever removes one puts the next one in first).
        var board = grid?.Board;
        if (board != null && model.Layer != Grid.LayerType.MAIN && board.At(model.X, model.Y, model.Layer) == model)
            board.Remove(model.X, model.Y, model.Layer);
    }
}

/// The piece component the templates carry.
public sealed class MainGamePiece : GamePiece { }

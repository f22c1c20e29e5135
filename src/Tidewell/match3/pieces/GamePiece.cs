using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// A piece on the board: the scene object of one board-model piece, with the parts (found on the
/// same object) its kind's template gives it. What it can do looks through the chain of pieces
/// above it (a bottle keeps the piece under it from moving, swapping and matching); a destroyed
/// piece above counts as none. It forwards the pointer to the board.
public class GamePiece : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerClickHandler
{
    BoardPiece model = new(PieceType.EMPTY, 0, 0, Grid.LayerType.MAIN);
    Grid? grid;
    public GamePiece? pieceAbove;
    /// Flying to a goal.
    public bool isCollecting;
    /// The hint direction on show.
    public string currentDirection = "";
    /// The piece's picture.
    public SpriteRenderer? image;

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
        // The template adds the piece after its parts, so the parts learn their piece here.
        if (movableComponent != null) movableComponent.piece = this;
        if (clearableComponent != null) clearableComponent.piece = this;
        if (collectableComponent != null) collectableComponent.piece = this;
    }

    /// Ties the piece to its model piece and board (the board does this when it makes the piece).
    public void Bind(BoardPiece piece, Grid board)
    {
        model = piece;
        grid = board;
        FindParts();
        colorComponent?.SetColor(piece.Color == ColorType.NONE ? colorComponent.color : piece.Color);
    }

    /// Sets the piece's kind, cell and layer without a board (a piece made on its own).
    public void Init(int _x, int _y, Grid? _grid, PieceType _type, Grid.LayerType _layer)
    {
        model = new BoardPiece(_type, _x, _y, _layer, model.Color);
        grid = _grid;
        FindParts();
    }

    public BoardPiece Model => model;
    public Grid? GridRef => grid;

    /// The cell; it only changes for a piece that can move or be swapped.
    public int X
    {
        get => model.X;
        set { if (IsMovable || IsSwipable) model.X = value; }
    }

    public int Y
    {
        get => model.Y;
        set { if (IsMovable || IsSwipable) model.Y = value; }
    }

    public Grid.LayerType Layer => model.Layer;
    public PieceType Type { get => model.Kind; set => model.Kind = value; }

    public ColorPiece? ColorComponent => colorComponent;
    public ClearablePiece? ClearableComponent { get => clearableComponent; set => clearableComponent = value; }
    public CollectablePiece? CollectableComponent => collectableComponent;
    public BonusPiece? BonusComponent => bonusComponent;
    public PassablePiece? PassableComponent => passableComponent;

    /// The piece above, unless it has been destroyed.
    GamePiece? Above => Alive(pieceAbove) ? pieceAbove : null;

    public bool IsMovable => movableComponent != null && Type != PieceType.EMPTY && (Above?.IsMovable ?? true);
    public bool IsSwipable => swipableComponent != null && (Above?.IsSwipable ?? true);
    public bool IsColored => colorComponent != null && (Above?.IsColored ?? true);
    public bool IsEmpty => Type == PieceType.EMPTY && (Above?.IsEmpty ?? true);
    public bool IsClearable => clearableComponent != null;
    public bool IsBonus => bonusComponent != null;
    public bool IsPassable => passableComponent != null;
    public bool HasNext => hasNextComponent != null;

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
        while (p.Above is { } a) p = a;
        return p;
    }

    /// Moves the piece, then each piece above it in turn, as long as each can move.
    public void Move(int newX, int newY, float time)
    {
        for (var p = this; p != null && p.IsMovable; p = p.Above)
            p.movableComponent!.Move(newX, newY, time);
    }

    /// A swap's slide: the piece, with the piece above it following.
    public void Swipe(int newX, int newY, float time)
    {
        if (!IsSwipable) return;
        swipableComponent!.Swipe(newX, newY, time);
        Above?.Move(newX, newY, time);
    }

    /// Shows which way the piece would go for the hint: the picture nudges that way and back.
    public void ShowHint(string direction)
    {
        StopShowingHint();
        currentDirection = direction;
        if (!Alive(image)) return;
        var t = image!.Transform;
        var d = direction switch { "left" => -Vector3.UnitX, "right" => Vector3.UnitX, "up" => Vector3.UnitY, "down" => -Vector3.UnitY, _ => Vector3.Zero };
        if (d == Vector3.Zero) t.ScaleTo(t.LocalScale * 1.12f, 0.4f).Ease(Ease.InOutSine).Loops(-1, Loop.Yoyo);
        else t.LocalMoveTo(t.LocalPosition + d * 0.12f, 0.4f).Ease(Ease.InOutSine).Loops(-1, Loop.Yoyo);
    }

    public void StopShowingHint()
    {
        if (currentDirection.Length == 0) return;
        currentDirection = "";
        if (Alive(image)) Tweens.Kill(image!.Transform);
        if (Alive(image))
        {
            var t = image!.Transform;
            t.LocalPosition = new Vector3(0f, 0f, t.LocalPosition.Z);
            MatchTemplates.Rescale(image);
        }
    }

    public void OnPointerDown(PointerEventData e) => grid?.PressPiece(this);
    public void OnPointerUp(PointerEventData e) => grid?.UnpressPiece();
    public void OnPointerEnter(PointerEventData e) => grid?.EnterPiece(this);
    public void OnPointerClick(PointerEventData e)
    {
        if (grid != null && grid.TryShovel(this)) return;
        bonusComponent?.OnClick();
    }

    protected override void OnDestroy()
    {
        StopShowingHint();
        // A destroyed cover, seaweed or marker leaves its cell on the model too (a main cell always
        // holds a piece: whoever removes one puts the next one in first).
        var board = grid?.Board;
        if (board != null && model.Layer != Grid.LayerType.MAIN && board.At(model.X, model.Y, model.Layer) == model)
            board.Remove(model.X, model.Y, model.Layer);
        grid?.Forget(this);
    }
}

/// The piece component the templates carry.
public sealed class MainGamePiece : GamePiece { }

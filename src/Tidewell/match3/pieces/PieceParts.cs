using System.Collections;
using System.Numerics;
using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// The part that moves a piece to another cell over a time (a newer move replaces a running one).
public class MovablePiece : Component
{
    public GamePiece? piece;
    Routine? moveCoroutine;
    /// Moved in the current fall.
    public bool movementLabel;

    protected override void Awake() => piece = GetComponent<GamePiece>();

    public void Move(int newX, int newY, float time)
    {
        piece ??= GetComponent<GamePiece>();
        if (piece == null) return;
        StopRoutine(moveCoroutine);
        piece.Model.X = newX;
        piece.Model.Y = newY;
        moveCoroutine = StartRoutine(MoveCoroutine(newX, newY, time));
    }

    IEnumerator MoveCoroutine(int newX, int newY, float time)
    {
        var grid = piece!.GridRef;
        if (grid == null) yield break;
        var start = Transform.LocalPosition;
        var p = grid.GetWorldPosition(newX, newY);
        var end = new Vector3(p.X, p.Y, start.Z);
        for (float t = 0f; t <= time; t += Time.DeltaTime)
        {
            Transform.LocalPosition = Vector3.Lerp(start, end, time > 0f ? t / time : 1f);
            yield return null;
        }
        Transform.LocalPosition = end;
    }
}

/// A piece the player can swap.
public class SwipablePiece : MovablePiece
{
    public void Swipe(int newX, int newY, float time) => Move(newX, newY, time);
}

/// A coloured piece: its colour and the picture that shows it.
public class ColorPiece : Component
{
    public ColorType color;
    public SpriteRenderer? pieceImage;

    public ColorType Colour { get => color; set => SetColor(value); }

    /// Stores the colour (on the model too) and shows the registry's picture for it, if any.
    public void SetColor(ColorType newColor)
    {
        color = newColor;
        var piece = GetComponent<GamePiece>();
        if (piece != null) piece.Model.Color = newColor;
        if (!Alive(pieceImage)) return;
        var registry = PiecesTypes.Instance;
        if (registry != null)
        {
            if (registry.ColorSpriteDict.TryGetValue(newColor, out var sprite)) MatchTemplates.Show(pieceImage!, sprite);
        }
        // Without a registry (a board built on its own) the art library's picture of the colour.
        else MatchTemplates.Show(pieceImage!, Art.GameArt.Sprite(Art.ArtNames.Piece.ForColor((int)newColor, PlayerStats.needAnimeSprites)));
    }
}

/// A piece that can be cleared. The clear effects and the flight to a goal come with the rules of play.
public class ClearablePiece : Component
{
    public bool isBeingClear;
    public GamePiece? piece;

    public bool IsBeingClear => isBeingClear;

    protected override void Awake() => piece = GetComponent<GamePiece>();

    public virtual void Clear()
    {
        isBeingClear = true;
        if (piece != null) piece.Model.IsBeingCleared = true;
        Destroy(SceneObject);
    }

    public virtual float GetAnimationLength() => 0f;
}

/// An ordinary piece's clear.
public class ClearableNormalPiece : ClearablePiece { }

/// A piece that turns into its next stage when cleared.
public class HasNextPiece : ClearablePiece
{
    public PieceType nextPieceType;
    public Grid.LayerType layer;
}

/// A piece collected at a collector cell (the gold fish).
public class CollectablePiece : Component
{
    public GamePiece? piece;
    protected override void Awake() => piece = GetComponent<GamePiece>();
}

/// A special piece: its points for the totem meter and its double-tap timing.
public class BonusPiece : ClearablePiece
{
    public int totemScore;
    public bool singleTouch;
    public float doubleClickSpeed = 1.5f;
    public float timeElapsed;
}

/// A special that clears the area of its radius.
public class ExplosivePiece : BonusPiece
{
    public int radius;
    public float preAnimationDuration = 0.15f;
}

/// A special that clears its row and its column.
public class ExplosiveRayPiece : BonusPiece
{
    public float time = 0.5f;
}

/// A special that clears every piece of one colour; its colour is drawn when it starts.
public class ExplosiveColorPiece : BonusPiece
{
    public ColorType color;
    public ColorType Color { get => color; set => color = value; }

    protected override void Start()
    {
        if (color == ColorType.NONE)
            color = LevelManager.Instance?.ChooseColorForNewPiece(false) ?? new ColorDraw(null).Choose(false);
        if (piece != null) piece.Model.Color = color;
    }
}

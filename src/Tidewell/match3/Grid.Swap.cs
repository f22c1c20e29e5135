using System.Collections;
using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

public sealed partial class Grid
{
    /// The pointer state: the piece pressed and the piece the pointer last entered.
    public GamePiece? pressedPiece, enteredPiece;
    /// True while a swap slides; a new swap waits for the next gesture.
    bool swapping;

    /// The two pieces of the last swap attempt (the clearing rules keep them).
    public GamePiece? tempPressedPiece => ViewOf(Clearing?.TempPressed);
    public GamePiece? tempEnteredPiece => ViewOf(Clearing?.TempEntered);

    /// While the shovel is armed, pressing and dragging over pieces starts no swap.
    public void PressPiece(GamePiece piece)
    {
        if (!ShovelBonus.Armed) pressedPiece = piece;
    }

    public void UnpressPiece()
    {
        if (!ShovelBonus.Armed) pressedPiece = null;
    }

    /// The swap starts as soon as a pressed pointer moves onto a neighbour, before it is lifted.
    public void EnterPiece(GamePiece piece)
    {
        if (ShovelBonus.Armed) return;
        enteredPiece = piece;
        ReleasePiece();
    }

    /// A click released on a piece while the shovel is armed: a clearable piece is dug out (the
    /// shovel plays over it, then it clears and the board refills). True when the shovel took the
    /// click, so a special's double tap does not count it.
    public bool TryShovel(GamePiece piece)
    {
        if (!ShovelBonus.Armed) return false;
        if (Board == null || isBlockedForActions || gameStopped || !Board.Inside(piece.X, piece.Y)) return true;
        var main = pieces[piece.X, piece.Y];
        if (!Alive(main) || main!.Model.IsBeingCleared || !main.GetUpperPiece().IsClearable) return true;
        isBlockedForActions = true;
        StartRoutine(ShovelRoutine(main));
        ShovelBonus.Instance?.UseShovel();
        return true;
    }

    IEnumerator ShovelRoutine(GamePiece piece)
    {
        if (Alive(shovelAnimation)) yield return shovelAnimation!.Animate(piece);
        isBlockedForActions = false;
        if (Alive(piece)) ClearPieceAndRefill(piece);
    }

    public void ReleasePiece()
    {
        if (!Alive(pressedPiece) || !Alive(enteredPiece) || !isAdjacent(pressedPiece!, enteredPiece!)) return;
        StartRoutine(SwapPieces(pressedPiece!, enteredPiece!));
    }

    public bool isAdjacent(GamePiece piece1, GamePiece piece2) => SwapRules.IsAdjacent(piece1.Model, piece2.Model);

    /// Takes the pointer's pieces as the swap attempt (each gesture swaps at most once) and says
    /// whether the board and the two pieces allow a swap now.
    public bool SwapIsPossible(GamePiece piece1, GamePiece piece2)
    {
        if (Clearing != null)
        {
            Clearing.TempPressed = Alive(pressedPiece) ? pressedPiece!.Model : null;
            Clearing.TempEntered = Alive(enteredPiece) ? enteredPiece!.Model : null;
        }
        pressedPiece = null;
        enteredPiece = null;
        return Board != null && !isBlockedForActions && !gameStopped && !swapping
            && SwapRules.IsPossible(Board, piece1.Model, piece2.Model);
    }

    /// The player's move: the two pieces change places when the swap makes a match or a special
    /// takes part, then the matches clear, the specials go off and the board refills; otherwise
    /// the pieces slide there and back.
    public IEnumerator SwapPieces(GamePiece piece1, GamePiece piece2)
    {
        // The tutorial is asked only about a swap the board would make, so an allowed step is
        // never used up by a swap that then does not happen.
        var pressed = pressedPiece;
        if (!SwapIsPossible(piece1, piece2)) yield break;
        if (!Tutorial.Allows(piece1, piece2))
        {
            // The finger is still down: dragging on to the step's own neighbour swaps at once.
            pressedPiece = pressed;
            yield break;
        }
        swapping = true;
        MainAudioManager.PlayMove();
        Exchange(piece1, piece2);
        if (!SwapRules.IsAccepted(Board!, piece1.Model, piece2.Model))
        {
            yield return FalseSwap(piece1, piece2);
            swapping = false;
            yield break;
        }

        int x1 = piece1.X, y1 = piece1.Y, x2 = piece2.X, y2 = piece2.Y;
        piece1.Swipe(x2, y2, fillTime);
        piece2.Swipe(x1, y1, fillTime);
        yield return Wait.Seconds(fillTime);
        swapping = false;

        float t = ClearAllValidMatches();
        float a = 0f;
        if (piece1.IsBonus && piece2.IsBonus)
        {
            // A combination plays on by itself and counts the move when it ends.
            if (StartCombination(piece1, piece2)) yield break;
            a = SwapSpecials(piece1, piece2);
        }
        else if (piece1.IsBonus) a = OneBonusSwap(piece1, piece2);
        else if (piece2.IsBonus) a = OneBonusSwap(piece2, piece1);
        float wait = Math.Max(Math.Max(t, a), 0f);
        if (wait > 0f) yield return Wait.Seconds(wait);

        if (!isFilling) StartFill();
        LevelManager.Instance?.OnMove();
    }

    /// The refused swap: the wrong-move cue, the pieces back in their own cells, and a slide to
    /// each other's cell and back.
    public Routine FalseSwap(GamePiece piece1, GamePiece piece2) => StartRoutine(FalseSwapRoutine(piece1, piece2));

    IEnumerator FalseSwapRoutine(GamePiece piece1, GamePiece piece2)
    {
        MainAudioManager.PlayWrongMove();
        Restore(piece1, piece2);
        int x1 = piece1.X, y1 = piece1.Y, x2 = piece2.X, y2 = piece2.Y;
        piece1.Swipe(x2, y2, fillTime);
        piece2.Swipe(x1, y1, fillTime);
        yield return Wait.Seconds(fillTime);
        piece1.Swipe(x1, y1, fillTime);
        piece2.Swipe(x2, y2, fillTime);
        yield return Wait.Seconds(fillTime);
    }

    /// The two pieces in each other's main cell, in the model and on screen; their own cells stay.
    void Exchange(GamePiece piece1, GamePiece piece2)
    {
        Board!.Exchange(piece1.Model, piece2.Model);
        pieces[piece1.X, piece1.Y] = piece2;
        pieces[piece2.X, piece2.Y] = piece1;
    }

    void Restore(GamePiece piece1, GamePiece piece2)
    {
        Board!.Restore(piece1.Model, piece2.Model);
        pieces[piece1.X, piece1.Y] = piece1;
        pieces[piece2.X, piece2.Y] = piece2;
    }

    public float ClearAllValidMatches() => Clearing?.ClearAllValidMatches() ?? 0f;

    /// Clears the top piece of the piece's cell; false when it cannot be cleared or already is.
    public bool ClearPiece(GamePiece piece, bool clearObstacles) => Clearing?.ClearPiece(piece.Model, clearObstacles) ?? false;

    public void ClearObstacles(int x, int y) => Clearing?.ClearObstacles(x, y);

    public void ClearSeaweed(int x, int y) => Clearing?.ClearSeaweed(x, y);

    public void DestroyOrCollect(GamePiece p) => Clearing?.DestroyOrCollect(p.Model);
}

using System.Collections;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// How the board sets its special pieces off: by a double tap, by a swap with one special, or when
/// a blast catches them. Every blast gathered while a clear is pending joins the one blast list
/// (<see cref="blowList"/>); the first clear 0.15 s later takes all of it and starts a new list.
public sealed partial class Grid
{
    /// Seconds between gathering a blast and clearing it.
    public const float BlastDelay = 0.15f;

    /// A special's double tap: refused while the board is blocked or stopped and when the piece is
    /// not its cell's top piece, while the shovel is armed and when the tutorial points elsewhere; otherwise it costs a move and the special goes off.
    public void DoubleTapSpecial(GamePiece piece)
    {
        if (Board == null || isBlockedForActions || gameStopped || ShovelBonus.Armed) return;
        if (piece.Model.IsBeingCleared || Board.Top(piece.X, piece.Y) != piece.Model) return;
        if (!Tutorial.Allows(piece, piece)) return;
        LevelManager.Instance?.OnMove();
        piece.BonusComponent?.Activate();
    }

    /// One special swapped with an ordinary piece or a shell: a lightning takes the other piece's
    /// colour (shells for a shell), then the special goes off.
    public float OneBonusSwap(GamePiece bonusPiece, GamePiece piece)
    {
        if (bonusPiece.BonusComponent is ExplosiveColorPiece lightning)
        {
            if (piece.IsColored) lightning.Color = piece.Model.Color;
            else if (piece.Type == PieceType.SHELL) lightning.Color = ColorType.SHELL;
        }
        return bonusPiece.BonusComponent?.Activate() ?? 0f;
    }

    /// Two specials swapped that make no combination: the first goes off, and its blast catches
    /// the second, which adds its own reach.
    public float SwapSpecials(GamePiece piece1, GamePiece piece2) => piece1.BonusComponent?.Activate() ?? 0f;

    /// The explosive area of radius r around the piece.
    public float Blow(GamePiece piece, int r, bool needTotemBonus)
    {
        if (Board == null) return 0f;
        blowList.AddArea(Board, piece.X, piece.Y, r);
        return ClearBlowList(needTotemBonus);
    }

    /// The row and the column of the cell (x, y).
    public float ClearRowAndColumn(int x, int y, bool needTotemBonus)
    {
        if (Board == null) return 0f;
        blowList.AddRowAndColumn(Board, x, y);
        return ClearBlowList(needTotemBonus);
    }

    /// Flashes the cells of the blast list and clears it after <see cref="BlastDelay"/>; the fall
    /// follows the longest clear. The result is how long that takes.
    public float ClearBlowList(bool addTotemScore)
    {
        if (Board == null || Clearing == null) return 0f;
        if (addTotemScore) AddTotemScore();
        foreach (var p in blowList)
            if (Board.Inside(p.X, p.Y)) bgPieces[p.X, p.Y]?.Hightlight();
        float d = blowList.LongestClear(ClearLength);
        StartRoutine(ClearBlowListLater());
        float t = d + BlastDelay;
        WaitAndRefill(t);
        return t;
    }

    IEnumerator ClearBlowListLater()
    {
        yield return Engine.Wait.Seconds(BlastDelay);
        // Whatever was gathered by now goes; a later clear of the same round finds the new list.
        var list = blowList;
        blowList = new BlastList();
        if (Clearing != null) list.ClearWith(Clearing);
    }

    /// The totem meter gets the points of the specials in the blast list.
    public void AddTotemScore() => TotemBonus.AddProgress(blowList.TotemPoints());

    /// Seconds the clear of the piece's view lasts; 0 without a view.
    internal float ClearLength(BoardPiece piece) => ViewOf(piece)?.ClearableComponent?.GetAnimationLength() ?? 0f;

    /// Unless the fall runs already, the board is marked filling and blocked at once and the fall
    /// starts after the time.
    public void WaitAndRefill(float time)
    {
        if (isFilling) return;
        isFilling = true;
        isBlockedForActions = true;
        StartRoutine(WaitThenFill(time));
    }

    IEnumerator WaitThenFill(float time)
    {
        if (time > 0f) yield return Engine.Wait.Seconds(time);
        yield return FillCoroutine();
    }
}

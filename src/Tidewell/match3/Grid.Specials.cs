using System.Collections;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// How the board sets its special pieces off: by a double tap, by a swap with one special, or by
/// a swap of two. Until the blasts come in, a special that goes off clears only itself
/// (<see cref="ClearSpecialAlone"/>); its area, row, column or colour is where the blasts plug in.
public sealed partial class Grid
{
    /// Seconds between gathering a blast and clearing it.
    public const float BlastDelay = 0.15f;

    /// A special's double tap: refused while the board is blocked or stopped and when the piece is
    /// not its cell's top piece; otherwise it costs a move and the special goes off.
    public void DoubleTapSpecial(GamePiece piece)
    {
        if (Board == null || isBlockedForActions || gameStopped) return;
        if (piece.Model.IsBeingCleared || Board.Top(piece.X, piece.Y) != piece.Model) return;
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

    /// Two specials swapped. The combinations come with the blasts; for now both go off.
    public float SwapSpecials(GamePiece piece1, GamePiece piece2)
    {
        float a = piece1.BonusComponent?.Activate() ?? 0f;
        float b = piece2.BonusComponent?.Activate() ?? 0f;
        return Math.Max(a, b);
    }

    /// The explosive area of radius r around the piece.
    public float Blow(GamePiece piece, int r, bool needTotemBonus) => ClearSpecialAlone(piece);

    /// The row and the column of the cell (x, y).
    public float ClearRowAndColumn(int x, int y, bool needTotemBonus) => ClearSpecialAlone(PieceAt(x, y));

    /// Every piece of the colour.
    public float ClearColor(ExplosiveColorPiece totem, ColorType color) => ClearSpecialAlone(totem.piece);

    /// The stand-in blast: the special alone is cleared (no shells beside it) and the board
    /// refills once its clear has played.
    float ClearSpecialAlone(GamePiece? piece)
    {
        if (piece == null || Clearing == null) return 0f;
        float d = piece.GetUpperPiece().ClearableComponent?.GetAnimationLength() ?? 0f;
        Clearing.ClearPiece(piece.Model, false);
        float t = Math.Max(d, 0f) + BlastDelay;
        WaitAndRefill(t);
        return t;
    }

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

using System.Collections;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// How the board sets its special pieces off: by a double tap, by a swap with one special, or when
/// a blast catches them. The rules are the board model's (<see cref="BoardSpecials"/>); the board
/// shows them and keeps their time.
public sealed partial class Grid
{
    /// Seconds between gathering a blast and clearing it.
    public const float BlastDelay = BoardSpecials.BlastDelay;

    static readonly BlastList NoBlast = new();

    /// The specials' rules over the model, shown on this board; null until the level is set up.
    public BoardSpecials? Specials { get; private set; }

    /// The blast being gathered: every blast set off before the next clear joins it.
    public BlastList blowList => Specials?.Blast ?? NoBlast;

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
    public float OneBonusSwap(GamePiece bonusPiece, GamePiece piece) => Specials?.OneBonusSwap(bonusPiece.Model, piece.Model) ?? 0f;

    /// Two specials swapped that make no combination: the first goes off, and its blast catches
    /// the second, which adds its own reach.
    public float SwapSpecials(GamePiece piece1, GamePiece piece2) => piece1.BonusComponent?.Activate() ?? 0f;

    /// The explosive area of radius r around the piece.
    public float Blow(GamePiece piece, int r, bool needTotemBonus) => Specials?.Blow(piece.Model, r, needTotemBonus) ?? 0f;

    /// The row and the column of the cell (x, y).
    public float ClearRowAndColumn(int x, int y, bool needTotemBonus) => Specials?.RowAndColumn(x, y, needTotemBonus) ?? 0f;

    /// Flashes the cells of the blast list and clears it after <see cref="BlastDelay"/>; the fall
    /// follows the longest clear. The result is how long that takes.
    public float ClearBlowList(bool addTotemScore) => Specials?.ClearBlowList(addTotemScore) ?? 0f;

    /// The totem meter gets the points of the specials in the blast list.
    public void AddTotemScore() => Specials?.AddTotemScore();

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

    /// A routine of the board model: each value it yields is a wait in seconds.
    internal IEnumerator Run(IEnumerator<float> routine)
    {
        while (routine.MoveNext()) yield return Engine.Wait.Seconds(routine.Current);
    }

    internal IEnumerator RunLater(float seconds, Action action)
    {
        yield return Engine.Wait.Seconds(seconds);
        action();
    }
}

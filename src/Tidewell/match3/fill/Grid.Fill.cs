using System.Collections;
using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// The fall on screen: the board runs the model's fall (<see cref="FallSequence"/>) and waits
/// out each of its waits while <see cref="GridFillEffects"/> slides the pieces. At rest it
/// clears what is left of cleared pieces, takes input again, lets the level decide, and looks
/// for a hint or shuffles.
public sealed partial class Grid
{
    BoardFill? fill;

    /// The fall rules over the model, shown on this board; null until the level is set up.
    public BoardFill? Fill
    {
        get
        {
            if (Board == null || Clearing == null) return null;
            if (fill == null || fill.Board != Board)
                fill = new BoardFill(Board, Clearing, new GridFillEffects(this), DrawColor, gfSpawner) { Inverse = inverse };
            return fill;
        }
    }

    /// Starts the fall unless one runs.
    public void StartFill()
    {
        if (isFilling) return;
        StartRoutine(FillCoroutine());
    }

    /// The fall until rest; blocks input while it runs.
    public IEnumerator FillCoroutine()
    {
        isFilling = true;
        isBlockedForActions = true;
        var f = Fill;
        if (f != null)
        {
            f.FillTime = fillTime;
            f.Inverse = inverse;
            var fall = FallSequence.Run(f, () => isFillingPaused);
            while (fall.MoveNext())
            {
                inverse = f.Inverse;
                if (fall.Current == FallSequence.NoRest)
                {
                    NeverAtRest();
                    yield break;
                }
                yield return fall.Current == FallSequence.EndOfFrame ? Wait.EndOfFrame : Wait.Seconds(fall.Current);
            }
            inverse = f.Inverse;
        }
        DestroyPhantoms();
        isFilling = false;
        isBlockedForActions = false;
        OnBoardAtRest();
        if (Tutorial.Instance is { waitingForFill: true } tutorial) tutorial.Next();
    }

    /// A fall that does not come to rest would hold the board busy for ever: the level ends
    /// without a life, and input stays blocked.
    void NeverAtRest()
    {
        Log.Error($"Level {PlayerStats.CurrentLevel}: the board did not come to rest within {FallSequence.MaxWaits} waits of its fall");
        isFilling = false;
        if (LevelManager.Instance is { } level) level.EndUnplayable("the board does not come to rest");
        else StopTheGame();
    }

    /// Pieces under the main layer that are in no cell and fly to no goal are left-overs: they go.
    void DestroyPhantoms()
    {
        var parent = LayerParent(LayerType.MAIN);
        if (parent == null) return;
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var p = children[i].GetComponent<GamePiece>();
            if (p == null || p.isCollecting) continue;
            bool inCell = CheckPiecePosition(p.X, p.Y) && pieces[p.X, p.Y] == p;
            if (!inCell) Destroy(children[i]);
        }
    }

    /// The shovel's clear: a special goes off (its blast starts the fall); any other piece clears
    /// with the shells beside it and the fall starts once its clear has played. No move is counted.
    public void ClearPieceAndRefill(GamePiece piece) => StartRoutine(ClearPieceAndRefillRoutine(piece));

    IEnumerator ClearPieceAndRefillRoutine(GamePiece piece)
    {
        var top = piece.GetUpperPiece();
        if (top.IsBonus)
        {
            top.BonusComponent?.Activate();
            yield break;
        }
        float d = top.ClearableComponent?.GetAnimationLength() ?? 0f;
        if (!ClearPiece(top, true)) yield break;
        isBlockedForActions = true;
        if (d > 0f) yield return Wait.Seconds(d);
        StartFill();
    }

    /// The cell lies inside the board.
    public bool CheckPiecePosition(int x, int y) => x >= 0 && y >= 0 && x < xDim && y < yDim;
}

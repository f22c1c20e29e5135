using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// Shows the clearing rules on the board's scene objects: each model change finds its piece's view,
/// which plays its clear, turns into its next stage or flies to its goal; the level counts the
/// cleared pieces and a found match plays the combination cue and blocks the board until rest.
sealed class GridEffects : IBoardEffects
{
    readonly Grid grid;

    public GridEffects(Grid grid) => this.grid = grid;

    public float ClearLength(BoardPiece piece) => grid.ClearLength(piece);

    public Target? Count(BoardPiece piece) => LevelManager.Instance?.OnPieceCleared(piece);

    public void MatchFound(IReadOnlyList<BoardPiece> match)
    {
        MainAudioManager.PlayCombination();
        grid.IsBlockedForActions = true;
    }

    public void Clear(BoardPiece piece)
    {
        var view = grid.ViewOf(piece);
        if (view == null) return;
        if (view.ClearableComponent is { } c) c.Clear();
        else EngineObject.Destroy(view.SceneObject);
    }

    public void NextStage(BoardPiece cleared, BoardPiece next)
    {
        var old = grid.ViewOf(cleared);
        var view = grid.CreateView(next);
        DrawLayers.SendBehind(view.SceneObject);
        if (old?.ClearableComponent is { } c) c.PlayClear();
        else if (old != null) EngineObject.Destroy(old.SceneObject);
    }

    public void Collect(BoardPiece piece, Target goal)
    {
        var view = grid.ViewOf(piece);
        if (view == null) return;
        if (piece.Kind == PieceType.GOLDFISH && view.CollectableComponent is { } fish) fish.Collect(goal);
        else if (view.ClearableComponent is { } c) c.Collect(goal);
        else EngineObject.Destroy(view.SceneObject);
    }

    public void Remove(BoardPiece piece)
    {
        if (grid.ViewOf(piece) is { } view) EngineObject.Destroy(view.SceneObject);
    }

    public void Placed(BoardPiece piece) => grid.CreateView(piece);

    public void PlaceSpecial(int x, int y, PieceType kind) => grid.StartRoutine(grid.ReplacePiece(x, y, kind));

    public void StopHint() => grid.StopShowingHint();
}

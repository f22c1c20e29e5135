using System.Numerics;
using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// Shows the fall on the board's scene objects: a moved piece slides to its new cell over the
/// fill time and the empty piece it took the place of jumps to the cell it left; a new piece slides in from the cell above
/// its spawn cell; a falling piece that stays lands; an opened statue flies to its goal.
sealed class GridFillEffects : IFillEffects
{
    readonly Grid grid;

    public GridFillEffects(Grid grid) => this.grid = grid;

    public void Moved(BoardPiece piece, BoardPiece empty)
    {
        var view = grid.ViewOf(piece);
        var emptyView = grid.ViewOf(empty);
        if (emptyView != null)
        {
            grid.pieces[empty.X, empty.Y] = emptyView;
            var at = grid.GetWorldPosition(empty.X, empty.Y);
            emptyView.Transform.LocalPosition = new Vector3(at.X, at.Y, emptyView.Transform.LocalPosition.Z);
        }
        else grid.CreateView(empty);
        if (view == null) return;
        grid.pieces[piece.X, piece.Y] = view;
        view.Move(piece.X, piece.Y, grid.fillTime);
        if (view.movableComponent != null) view.movableComponent.movementLabel = true;
    }

    public void Spawned(BoardPiece piece, BoardPiece replaced)
    {
        DestroyView(replaced);
        var view = grid.CreateView(piece);
        var from = grid.GetWorldPosition(piece.X, piece.Y - 1);
        view.Transform.LocalPosition = new Vector3(from.X, from.Y, view.Transform.LocalPosition.Z);
        if (view.movableComponent != null) view.movableComponent.movementLabel = true;
        view.Move(piece.X, piece.Y, grid.fillTime);
    }

    public void Landed(BoardPiece piece)
    {
        var movable = grid.ViewOf(piece)?.movableComponent;
        if (movable == null || !movable.movementLabel) return;
        movable.FinishFillingAnimation();
        movable.movementLabel = false;
    }

    public void StatueOpened(Statue.JSON s)
    {
        var statue = grid.statues.Find(t => t.x1 == s.x1 && t.x2 == s.x2 && t.y1 == s.y1 && t.y2 == s.y2);
        var goal = LevelManager.Instance?.OnPieceCleared(PieceType.STATUE);
        if (!EngineObject.Alive(statue)) return;
        grid.statues.Remove(statue!);
        statue!.StartRoutine(statue.CollectCoroutine(goal));
    }

    void DestroyView(BoardPiece piece)
    {
        if (grid.ViewOf(piece) is { } v) EngineObject.Destroy(v.SceneObject);
    }
}

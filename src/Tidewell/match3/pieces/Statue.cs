using System.Collections;
using System.Numerics;
using Tidewell.Art;
using Tidewell.Engine;
using static Tidewell.PiecesTypes;

namespace Tidewell.Match3;

/// A statue hidden under a rectangle of cells; it opens when no pebble and no seaweed covers it.
/// Wide statues are the upright picture turned a quarter, towards the nearer side of the board.
/// Its size counts the cells between the corners either way round (|x2 - x1| + 1 columns).
public sealed partial class Statue : Component
{
    public Grid? grid;
    public int x1, x2, y1, y2;
    public SpriteRenderer? image;

    public Grid? GridRef => grid;

    public void Init(int x1, int x2, int y1, int y2, Grid _grid)
    {
        this.x1 = x1; this.x2 = x2; this.y1 = y1; this.y2 = y2;
        grid = _grid;
        int w = Math.Abs(x2 - x1) + 1, h = Math.Abs(y2 - y1) + 1;
        var a = grid.GetWorldPosition(x1, y1);
        var b = grid.GetWorldPosition(x2, y2);
        Transform.LocalPosition = new Vector3((a + b) / 2f, 0f);
        Transform.LocalScale = new Vector3(grid.cellSide, grid.cellSide, 1f);
        if (!Alive(image)) return;

        float turn = 0f;
        string picture;
        Vector2 cells;
        if (w == h)
        {
            picture = w == 1 ? ArtNames.Obstacle.Statue1x1 : ArtNames.Obstacle.Statue2x2;
            cells = new Vector2(w, h);
        }
        else if (h > w)
        {
            picture = ArtNames.Obstacle.Statue1x2;
            cells = new Vector2(w, h);
        }
        else
        {
            picture = ArtNames.Obstacle.Statue1x2;
            turn = x1 >= grid.xDim / 2 ? 90f : -90f;
            cells = new Vector2(h, w);
        }
        MatchTemplates.Show(image!, GameArt.Sprite(picture), cells);
        image!.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathUtil.Deg2Rad);
    }

    /// The opened statue flies to its goal's row (off to the left when the level has none).
    public IEnumerator CollectCoroutine(Target? trgt)
    {
        MainAudioManager.PlayPieceDestroy(PieceType.STATUE);
        DrawLayers.Put(image, DrawLayers.CollectOffset, DrawLayers.CollectOrder);
        yield return GoalFlight.Fly(this, trgt, GoalFlight.StatueFlight, Alive(image) ? image!.Transform : null);
    }

    /// True unless a pebble still stands on one of its cells or seaweed still lies under one
    /// (pieces already being cleared do not count).
    public bool wasOpened() => grid?.Board is not { } board || StatueCover.IsUncovered(board, new JSON(x1, x2, y1, y2));
}

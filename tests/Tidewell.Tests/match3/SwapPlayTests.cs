/*
 * Plays swaps from pointer input to the settled board. Each test writes a level to a folder, opens
 * the scene on it, then presses one piece and moves the held pointer onto its neighbour. One swap
 * makes a line of four and must cost a move; the other makes no match and must leave everything as
 * it was. Both end by checking that the views agree with the board model.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.UI;
using Tidewell.Match3;
using static Tidewell.PiecesTypes;

namespace Tidewell.Tests.Match3;

/// Swaps played through the pointer on the real level scene.
public class SwapPlayTests
{
    const int Level = 7;

    /// Yellow pieces (1) one swap away from a line of four on the top row; no match at the start.
    static LevelManager.Level Board() => TestLevels.Make("nnnn/nnnn/nnnn", colors: "1121/3413/5656", special: "iiii/..../....", counter: 20,
        targets: TestLevels.Goal(50, PieceType.NORMAL, ColorType.YELLOW));

    static GameHost Open()
    {
        // The pointer handlers are attached and the level number is set before the load; the two
        // steps after it let the scene come up, so that callers can use Grid.Instance.
        var host = GameTestHost.Start();
        EventSystem.Attach(host);
        WorldRaycaster.Attach(host);
        Match3Scene.Register(host.Scenes.Catalog);
        Match3Scene.StartAt(Level);
        host.Scenes.Load(Match3Scene.Name);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Reads the piece's position at the time of the call, so a sliding piece is aimed at where it
    /// is now.
    /// </summary>
    static Vector2 Screen(GamePiece p) => Camera.Main!.WorldToScreenPoint(p.Transform.Position);

    /// Presses a piece and moves the held pointer onto another.
    static void PressAndEnter(GameHost host, GamePiece from, GamePiece to)
    {
        var events = EventSystem.Current!;
        // Both events hold the pointer down, with a frame between them, so the second is a drag
        // onto the other piece and not a new press.
        events.ProcessPointer(0, Screen(from), down: true);
        host.Step();
        events.ProcessPointer(0, Screen(to), down: true);
        host.Step();
    }

    static void Lift(GamePiece at) => EventSystem.Current!.ProcessPointer(0, Screen(at), down: false);

    static void AssertViewsMatchTheModel(Grid grid)
    {
        // Expects a view in every cell and compares positions exactly, so call it only when the
        // pieces are at rest.
        foreach (var (x, y) in grid.Board!.Cells())
        {
            var view = grid.pieces[x, y]!;
            Assert.Same(grid.Board.At(x, y), view.Model);
            Assert.Equal((x, y), (view.X, view.Y));
            var at = grid.GetWorldPosition(x, y);
            Assert.Equal(at, new Vector2(view.Transform.LocalPosition.X, view.Transform.LocalPosition.Y));
        }
    }

    [Fact]
    public void Dragging_onto_a_neighbour_swaps_clears_leaves_a_dynamite_and_costs_a_move()
    {
        using var levels = new LevelFolder().With(Level, Board());
        using var host = Open();
        var grid = Grid.Instance!;
        var lm = LevelManager.Instance!;
        // The 1 at (2, 1) goes up in place of the 2 at (2, 0), turning the top row 1121 into 1111.
        var pressed = grid.pieces[2, 1]!;

        var entered = grid.pieces[2, 0]!;
        PressAndEnter(host, pressed, entered);
        Assert.Same(pressed, grid.pieces[2, 0]);               // the swap started before the pointer was lifted
        Lift(entered);
        // Waits for both the refill and the block on actions to end, as the counters and cells are
        // read afterwards.
        Assert.True(host.StepUntil(() => !grid.isFilling && !grid.IsBlockedForActions, maxSeconds: 5));
        host.StepSeconds(1f);                                   // the collected pieces reach their goal row

        Assert.Equal(19, lm.FinishCounterCurrent);
        Assert.Equal(1, lm.Moves);
        Assert.Equal(PieceType.DYNAMITE, grid.Board!.At(2, 0)!.Kind);
        Assert.DoesNotContain(grid.Board.Cells(), c => grid.Board.At(c.X, c.Y)!.Kind == PieceType.EMPTY);
        AssertViewsMatchTheModel(grid);
        // All four yellow pieces count towards the goal, although a dynamite now stands in one of
        // their cells.
        Assert.Equal("4/50", lm.hud!.rows[0].counter!.Value);
    }

    [Fact]
    public void A_swap_that_makes_nothing_slides_there_and_back_and_costs_nothing()
    {
        using var levels = new LevelFolder().With(Level, Board());
        using var host = Open();
        var grid = Grid.Instance!;
        GamePiece a = grid.pieces[0, 1]!, b = grid.pieces[1, 1]!;
        var home = a.Transform.LocalPosition;

        PressAndEnter(host, a, b);
        Lift(b);
        float farthest = 0f;
        // The piece ends where it began, so only sampling every frame shows that it moved at all.
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            farthest = Math.Max(farthest, Vector3.Distance(home, a.Transform.LocalPosition));
        }
        Assert.InRange(farthest, 0.85f * grid.cellSide, grid.cellSide + 1e-4f);   // all but the last frame of the way
        Assert.Equal(20, LevelManager.Instance!.FinishCounterCurrent);
        Assert.False(grid.IsBlockedForActions);
        Assert.Equal("1121/3413/5656", TestLevels.Show(grid.Board!));
        AssertViewsMatchTheModel(grid);
    }
}
